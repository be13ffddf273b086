namespace Ostrel.Orvanta;

/// <summary>Warns that something ends within the day: a gacha's theme, or the earliest of the tickets.</summary>
public sealed class GachaShopRemind : Component
{
    [Authored] TranslateText textRemind = null!;

    /// <param name="end">In UTC on the server's clock. One already past, such as the expiry of no ticket, hides it.</param>
    public void Setup(DateTime end)
    {
        var left = end - TimeUtility.CurrentUtc;
        var soon = left > TimeSpan.Zero && left < TimeSpan.FromDays(1);
        if (soon)
            textRemind.Text = "今日まで";
        GameObject.SetActive(soon);
    }

    public static GachaShopRemind Tag() => Kit.Part<GachaShopRemind>(remind =>
        Kit.Tag(Kit.Text("", TextSize.Tiny).Tint(Palette.White).Wire(out remind.textRemind), Palette.Alert)
            .At(Alignment.UpperRight, 0, -18).Hidden());
}
