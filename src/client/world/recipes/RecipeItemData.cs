using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One recipe as the book shows it. The screens use only its first fruit.</summary>
public sealed class RecipeItemData(string id, bool isCrafed, CollectionItemMst info, ClientItemMst itemMst, IReadOnlyList<ClientItemMst> fruits)
{
    /// <summary>The id of the item that the recipe makes.</summary>
    public string Id => id;

    /// <summary>Whether it has been crafted at least once.</summary>
    public bool IsCrafed { get; set; } = isCrafed;

    public CollectionItemMst Info => info;

    public ClientItemMst ItemMst => itemMst;

    /// <summary>The fruits that it takes, in the order of the recipe.</summary>
    public IReadOnlyList<ClientItemMst> Fruits => fruits;

    public ItemIdAndQuantity FirstFruit => info.RequireFruits[0];
}

/// <summary>The orders and filters of the recipe book, stored together by their numbers.</summary>
public enum OrderFilterOption
{
    NewNumber = 0,
    OldNumber = 1,
    ManyFruitsHold = 2,
    LessFruitsHold = 3,
    CanCraft = 4,
    CannotCraft = 5,
    AllCraft = 6,
}

/// <summary>What the main button of a recipe's detail asks for.</summary>
public enum RecipeAction { NotEnoughFruits = 0, Craft = 1, FirstCraft = 2 }

public enum OptionType { Order = 0, Filter = 1 }
