namespace Ostrel.Orvanta;

/// <summary>An announcement in words, with a picture under them, in a box as high as both up to its most.</summary>
public sealed class AnnounceTextImageDialog : AbstractAnnounceDialog
{
    [Template("UI/Announce/AnnounceTextImageDialog")]
    static AnnounceTextImageDialog Build() => Kit.Dialog<AnnounceTextImageDialog>(d => d.Around(
        d.Fitted(520, Kit.Paragraph().Align(Alignment.UpperLeft).With(label => d.text = label), d.Picture())));
}
