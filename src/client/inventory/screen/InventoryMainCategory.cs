namespace Ostrel.Orvanta;

/// <summary>The switch between what is owned, what is spare and what is wished for.</summary>
public sealed class InventoryMainCategory : Component
{
    [Authored] CommonTab bar = null!;
    [Authored] Dictionary<MainCategory, OvButton> toggles = [];

    /// <summary>Call it once. The default is marked and reported; one that is not offered gives way to the first.</summary>
    public void Setup(MainCategory defaultCategory, MainCategory[] categories, Action<MainCategory> onChange)
    {
        foreach (var (category, toggle) in toggles)
            toggle.SetActive(categories.Contains(category));
        bar.Setup(Math.Max(0, Array.IndexOf(categories, defaultCategory)), onChange, categories);
    }

    internal static InventoryMainCategory Build() => Kit.Part<InventoryMainCategory>(switcher =>
    {
        switcher.toggles = new()
        {
            [MainCategory.INVENTORY] = Kit.Tab("もちもの"),
            [MainCategory.DOUBLE] = Kit.Tab("ダブり"),
            [MainCategory.WISH] = Kit.Tab("ほしいもの"),
        };
        return Kit.Tabs([.. switcher.toggles.Values]).Wire(out switcher.bar);
    });
}
