using Ostrel.Engine.Animation;
using static Ostrel.Orvanta.PartyReactionData;

namespace Ostrel.Orvanta;

/// <summary>One tab of the reaction picker: the words, or a set of icons shown by one of them.</summary>
public sealed class PartyReactionCategoryCell : AbstractTabCell<string>
{
    [Authored] OvButton button = null!;
    [Authored] OvImage? icon;

    public OvButton Button => button;

    public void Setup(PartyReactionCategory category, string categoryId, Action<string> onChecked, bool check)
    {
        button.SetListener(() => Check = true);
        Setup(categoryId, onChecked, check);
        if (category == PartyReactionCategory.Icon && icon is not null
            && PartyReactionHandler.ReactionCategoryMaster.TryGetValue(categoryId, out var reactionId) && reactionId.Length > 0)
            icon.Sprite = PartyReactionHandler.LoadReactionIcon(reactionId);
    }

    /// <summary>The checked tab takes no tap.</summary>
    protected override void SetCheck(bool check)
    {
        button.Interactable = !check;
        button.GetComponent<Animator>()?.SetBool(CommonTab.OnParameter, check);
    }

    public static PartyReactionCategoryCell TextCell() =>
        Kit.Part<PartyReactionCategoryCell>(cell => Steady(Kit.Tab("ことば")).Wire(out cell.button));

    public static PartyReactionCategoryCell IconCell() => Kit.Part<PartyReactionCategoryCell>(cell =>
    {
        var tab = Steady(Kit.Tab());
        tab.Add(Kit.Icon(size: 52).Wire(out cell.icon));
        return tab.Wire(out cell.button);
    });

    /// <summary>A tab keeps its colours while it is the checked one and takes no tap.</summary>
    static OvButton Steady(OvButton tab)
    {
        tab.GetComponent<PressFeel>()!.fadesWhenDisabled = false;
        return tab;
    }
}
