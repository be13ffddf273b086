using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The outfit editor with only the chosen theme's clothes, one of each, and without the motion and book tabs.</summary>
public sealed class TutorialCoordinateHandler(IAppHandlers handlers) : FashionCoordinateHandler(handlers)
{
    List<UserItem> tutorialSource = [];

    protected override List<UserItem> InventoryItemList => tutorialSource;

    protected override List<CoordinateCategory> MainCategoryList =>
    [
        CoordinateCategory.All, CoordinateCategory.WearingFashion, CoordinateCategory.Cloth, CoordinateCategory.Hair,
        CoordinateCategory.Face, CoordinateCategory.Accessory,
    ];

    /// <summary>The default top is worn when nothing else is, and is not offered.</summary>
    public void SetTutorialItems(IEnumerable<ClientItemMst?> items) => tutorialSource =
    [
        .. items.OfType<ClientItemMst>().Where(item => item.Id != OutfitRules.kDefaultTopsId)
            .Select(item => new UserItem { Id = item.Id, Stock = 1 }),
    ];

    /// <summary>The open screen hides what leads out of the tutorial, such as the item's detail.</summary>
    public void SetTutorial()
    {
        if (coordinateLayer is { } layer)
            layer.IsTutorial = true;
    }
}
