namespace Ostrel.Orvanta;

partial class ChatCell
{
    const float Picture = 44;

    /// <summary>The line, for a template: as wide as the log, and as high as its words.</summary>
    public static ChatCell Row() => Kit.Part<ChatCell>(cell =>
    {
        var labels = Kit.Row(Gap.Small,
            Kit.Tag("運営", Palette.Teal).Wire(out cell.operatorLabel).Hidden(),
            Kit.Tag("はじめて", Palette.Leaf).Wire(out cell.beginnerLabel).Hidden()).Align(Alignment.MiddleLeft).Hug().WireRect(out cell.labels);
        // The marks stand after the name, a gift's giver's too, whose line goes on below with how many of what were given,
        // and wraps rather than cut that short; the words given with it follow under the whole.
        var name = Kit.Column(4,
            Kit.Row(Gap.Small,
                Kit.Paragraph(size: TextSize.Caption).Literally().Tint(Palette.SoftInk).Align(Alignment.MiddleLeft).Wire(out cell.nameText),
                labels).Align(Alignment.MiddleLeft).GrowWidth(),
            Kit.Paragraph(size: TextSize.Caption).Literally().Tint(Palette.SoftInk).Align(Alignment.MiddleLeft).GrowWidth()
                .Wire(out cell.giftText).Hidden())
            .Align(Alignment.MiddleLeft).GrowWidth();
        var user = Kit.Row(Gap.Small, Kit.Portrait(out cell.userIcon, Picture), name).Align(Alignment.MiddleLeft).GrowWidth().WireRect(out cell.userBlock);
        var icon = Kit.Icon(MaterialIconKind.Information, Palette.Teal, 34).Wire(out cell.systemIcon);
        var words = Kit.Column(Gap.Small,
            user,
            Kit.Paragraph(size: TextSize.Caption).Literally().Align(Alignment.UpperLeft).GrowWidth().Wire(out cell.commentText),
            Kit.Icon(size: 56).Wire(out cell.thumbnailImage).Hidden()).Align(Alignment.UpperLeft).GrowWidth();
        var row = Kit.Row(Gap.Small, Kit.Node("SystemIcon", icon).Size(34).WireRect(out cell.systemIconGO), words)
            .Pad(new Padding(Gap.Medium, Gap.Small))
            .Backed(Plates.Rounded, Palette.Paper)
            .GrowWidth();
        cell.bg = row.GetComponent<OvImage>()!;
        return row;
    });
}
