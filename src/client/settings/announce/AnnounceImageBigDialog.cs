namespace Ostrel.Orvanta;

/// <summary>An announcement that is one tall picture.</summary>
public sealed class AnnounceImageBigDialog : AbstractAnnounceDialog
{
    [Template("UI/Announce/AnnounceImageBigDialog")]
    static AnnounceImageBigDialog Build() => Kit.Dialog<AnnounceImageBigDialog>(d => d.Around(
        d.FittedPicture(900)), WideDialog);
}
