namespace Ostrel.Orvanta;

/// <summary>An announcement that is one picture.</summary>
public sealed class AnnounceImageDialog : AbstractAnnounceDialog
{
    [Template("UI/Announce/AnnounceImageDialog")]
    static AnnounceImageDialog Build() => Kit.Dialog<AnnounceImageDialog>(d => d.Around(
        d.FittedPicture(560)));
}
