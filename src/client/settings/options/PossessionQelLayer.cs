/*
 * Displays three Qel amounts that the caller supplies. Build creates the texts and the button,
 * OnOpen makes the button close the dialog, and Setup fills in the numbers. Nothing is subscribed
 * to, so a change in the wallet shows only after Setup is called again.
 */
namespace Ostrel.Orvanta;

/// <summary>The player's Qel as it stood when the screen opened: the total, and its given and bought parts.</summary>
public sealed class PossessionQelLayer : AbstractSubLayer
{
    [Authored] OvButton backButton = null!;
    [Authored] TranslateText qelVolume = null!;
    [Authored] TranslateText freeVolume = null!;
    [Authored] TranslateText paidVolume = null!;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <summary>
    /// The total is shown as given and is not checked against the two parts. Numbers are written
    /// without separators, so 1234567 appears as 1234567.
    /// </summary>
    public void Setup(long totalQel, long freeQel, long paidQel) =>
        (qelVolume.Text, freeVolume.Text, paidVolume.Text) = ($"{totalQel}", $"{freeQel}", $"{paidQel}");

    protected override Task OnOpen()
    {
        backButton.SetListener(() => Close());
        return base.OnOpen();
    }

    [Template("UI/Setting/PossessionQelLayer")]
    static PossessionQelLayer Build() => Kit.Dialog<PossessionQelLayer>(l =>
    [
        Kit.Title("持っているケル"),
        Kit.Row(Gap.Medium,
            Kit.Icon(Glyphs.Disc(MaterialIconKind.DiamondStone, Palette.Violet), Metrics.IconButton),
            Kit.Text(size: TextSize.Display).Wire(out l.qelVolume)),
        Kit.Column(Gap.Small,
            Kit.SettingRow("無償ケル", Kit.Heading().Wire(out l.freeVolume)),
            Kit.SettingRow("有償ケル", Kit.Heading().Wire(out l.paidVolume))),
        Kit.Button("とじる", ButtonStyle.Secondary).Wire(out l.backButton),
    ]);
}
