/*
 * Draws one row of the coin store, where Cell lays out the icon, amount and button, and Set fills
 * them from the caller's values without keeping any in fields.
 */
namespace Ostrel.Orvanta;

/// <summary>One Coin product: the coins it brings, and its price in Qel on the button.</summary>
public sealed class ChargeCoinCell : Component
{
    [Authored] OvImage iconImg = null!;
    [Authored] OvButton chargeButton = null!;
    [Authored] TranslateText getCoinNum = null!;

    /// <summary>
    /// The two numbers are both int, so swapping them compiles: coin 100 and qel 50 must read
    /// "100コイン" with "50" on the button.
    /// </summary>
    public void Set(Sprite? icon, int coin, int qel, Action charge)
    {
        iconImg.Sprite = icon;
        chargeButton.SetText($"{qel}");
        chargeButton.SetListener(charge);
        getCoinNum.Text = $"{coin}コイン";
    }

    public static ChargeCoinCell Cell() => Kit.Part<ChargeCoinCell>(cell => Kit.Row(Gap.Medium,
            Kit.Icon(size: 88).Wire(out cell.iconImg),
            Kit.Heading().GrowWidth().Wire(out cell.getCoinNum),
            Kit.SmallButton("", icon: MaterialIconKind.DiamondStone).Width(176).Wire(out cell.chargeButton))
        .Pad(Gap.Medium).Height(120).Backed(Plates.Cell));
}
