namespace Ostrel.Orvanta;

/// <summary>What comes after a craft with the guide.</summary>
public enum CraftEndNext { None = 0, End = 1, Recipe = 2 }

/// <summary>Asks, after a craft with the guide, whether to craft something else. The world scene closes it once chosen.</summary>
public sealed class CraftEndSelect : AbstractSubLayer
{
    [Authored] OvButton toRecipe = null!;
    [Authored] OvButton toEnd = null!;

    public CraftEndNext selectedNext { get; private set; }

    protected override Task OnOpen()
    {
        SafeAreaExpansionBottom(RectTransform);
        selectedNext = CraftEndNext.None;
        toRecipe.SetListener(() => selectedNext = CraftEndNext.Recipe);
        toEnd.SetListener(() => selectedNext = CraftEndNext.End);
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
        if (selectedNext == CraftEndNext.None)
            selectedNext = CraftEndNext.Recipe;
    }

    [Template("UI/Recipe/CraftEndSelect")]
    static CraftEndSelect Build() => Kit.Overlay<CraftEndSelect>(Entrance.Fade, select =>
    [
        Kit.Row(Gap.Medium,
                Kit.Button("ほかのレシピ", ButtonStyle.Secondary, MaterialIconKind.BookOpenPageVariant).Wire(out select.toRecipe).GrowWidth(),
                Kit.Button("おわる", icon: MaterialIconKind.Check).Wire(out select.toEnd).GrowWidth())
            .Bottom(Gap.Huge, Metrics.Margin),
    ]);
}
