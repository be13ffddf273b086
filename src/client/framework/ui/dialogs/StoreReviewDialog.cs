/*
 * Build lays out fixed texts and two buttons, which do nothing until Setup gives them their
 * listeners.
 */
namespace Ostrel.Orvanta;

/// <summary>Invites a review in the store. Submitting does not close it.</summary>
public sealed class StoreReviewDialog : AbstractDialog
{
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton submitButton = null!;

    public void Setup(Action onSubmit)
    {
        // SetListener replaces what was there, so a second Setup does not make one tap submit
        // twice.
        submitButton.SetListener(onSubmit);
        closeButton.SetListener(() => Close());
    }

    /// <summary>
    /// The five stars are plain icons: no rating is read from them or passed to onSubmit.
    /// </summary>
    [Template("UI/System/StoreReviewDialog")]
    static StoreReviewDialog Build() => Kit.Dialog<StoreReviewDialog>(d =>
    [
        Kit.Row(Gap.None, [.. Enumerable.Range(0, 5).Select(_ => Kit.Icon(MaterialIconKind.Star, Palette.Sun, 72))]),
        Kit.Title("楽しんでいますか？"),
        Kit.Paragraph("よかったら、ストアで\n感想を聞かせてください"),
        Kit.EvenRow(Gap.Medium,
            Kit.Button("あとで", ButtonStyle.Secondary).Wire(out d.closeButton),
            Kit.Button("レビューする").Wire(out d.submitButton)),
    ]);
}
