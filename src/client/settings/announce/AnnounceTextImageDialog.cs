namespace Ostrel.Orvanta;

/// <summary>An announcement in words, with a picture under them.</summary>
public sealed class AnnounceTextImageDialog : AbstractAnnounceDialog
{
    [Template("UI/Announce/AnnounceTextImageDialog")]
    static AnnounceTextImageDialog Build() => Kit.Dialog<AnnounceTextImageDialog>(d => d.Around(
        Kit.Scroll(Gap.None, Kit.Paragraph().Align(Alignment.UpperLeft).With(label => d.text = label), d.Picture()).Height(520)));
}
