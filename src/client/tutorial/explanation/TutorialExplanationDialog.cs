/*
 * Shows a set of pages with arrows, a title and a close button that stays disabled until the end
 * is reached. Two Setup overloads turn built-in or server-sent pages into the same page records,
 * and SetupBase builds the pager from them. From then on ShowPage runs at each page change and
 * keeps the title and buttons in step.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>How-to pages that are swiped through. It can be closed only once the last page has been seen.</summary>
public sealed class TutorialExplanationDialog : AbstractDialog
{
    [Authored] TutorialExplanationHolder holder = TutorialExplanationHolder.Default;
    [Authored] Pager scrollSnap = null!;
    [Authored] OvButton btnLeft = null!;
    [Authored] OvButton btnRight = null!;
    [Authored] TutorialExplanationItem explanationItem = null!;
    [Authored] TranslateText title = null!;
    [Authored] OvButton btnClose = null!;

    /// <summary>
    /// A type without pages becomes an empty list, which SetupBase can handle.
    /// </summary>
    public void Setup(TutorialExplanationType type, Action? onClose) =>
        SetupBase([.. (holder.GetData(type) ?? []).Select(page => new ExplanationCellParam(page.title, page.message, page.texture))], onClose);

    /// <summary>
    /// Server pages have no title of their own here, so each one repeats the dialog's.
    /// </summary>
    public void Setup(TutorialDialogInfo tutorialInfo, Action? onClose) => SetupBase(
        [.. tutorialInfo.TutorialDatas.Select(page => new ExplanationCellParam(tutorialInfo.Title, page.Message, imgUrl: page.ImgUrl))],
        onClose);

    /// <summary>
    /// Does nothing, so that the back key is no way round the disabled close button.
    /// </summary>
    protected override void OnBack(BackReason reason)
    {
    }

    [Template("UI/Tutorial/TutorialExplanationDialog")]
    static TutorialExplanationDialog Build() => Kit.Dialog<TutorialExplanationDialog>(d =>
    [
        Kit.Title().Wire(out d.title),
        Kit.Pager().Height(Sketch.Height + 160).Wire(out d.scrollSnap).Add(
            Arrow(MaterialIconKind.ChevronLeft, Alignment.UpperLeft).Wire(out d.btnLeft),
            Arrow(MaterialIconKind.ChevronRight, Alignment.UpperRight).Wire(out d.btnRight)),
        Kit.Button("とじる").Wire(out d.btnClose),
        Kit.Aside(TutorialExplanationItem.Build().Wire(out d.explanationItem)),
    ]);

    /// <summary>
    /// The pager is 160 taller than the picture, so the arrows are centred on the picture alone:
    /// with a picture 400 high and a button of 80, the offset would be 160.
    /// </summary>
    static OvButton Arrow(MaterialIconKind icon, Alignment side) =>
        Kit.RoundButton(icon, Palette.Teal, Metrics.IconButton).At(side, -Metrics.IconButton, (Sketch.Height - Metrics.IconButton) / 2);

    void SetupBase(List<ExplanationCellParam> parameters, Action? onClose)
    {
        OnCloseAction(onClose);
        btnClose.Interactable = false;
        btnClose.SetListener(() => Close());
        btnLeft.SetListener(scrollSnap.Previous);
        btnRight.SetListener(scrollSnap.Next);

        scrollSnap.CanSwipe = parameters.Count > 1;
        scrollSnap.ClearPages();
        foreach (var param in parameters)
            scrollSnap.AddPage(explanationItem).Setup(param);
        // Without this, a second Setup would leave the earlier ShowPage listening with its old
        // pages.
        scrollSnap.PageChanged.RemoveAllListeners();
        scrollSnap.PageChanged.AddListener(ShowPage);
        // Called by hand to set the title and arrows for the first page.
        ShowPage(0);

        void ShowPage(int page)
        {
            // With three pages, page 2 is the last. With none, page 0 passes as last, so the
            // dialog can still be closed.
            bool isLast = page >= parameters.Count - 1;
            // Only ever turns the button on, so going back from the last page does not lock it
            // again.
            btnClose.Interactable |= isLast;
            btnLeft.SetActive(page != 0);
            btnRight.SetActive(!isLast);
            title.Text = parameters.ElementAtOrDefault(page)?.title ?? "";
        }
    }

    /// <summary>A page as it is shown: with a drawn picture, a remote one, or none.</summary>
    public sealed record ExplanationCellParam(string title, string message, Sprite? texture = null, string? imgUrl = null);
}
