using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Picture pages over a screen. A tap or the back key turns the page, and it closes after the last.</summary>
public partial class TutorialGuideLayer : AbstractSubLayer
{
    const string EndTrigger = "End";

    [Authored] protected List<GameObject> pages = [];
    [Authored] OvButton button = null!;
    [Authored] Transform[] safeAreaExpansions = [];

    int index;
    int maxIndex;
    Action? closeAction;

    /// <summary>Stays true for a guide that closed early because of its page cap.</summary>
    public bool IsShowGuide => index < PageCount;

    public int PageCount => pages.Count;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <param name="maxIndex">The last page to show; 0 shows them all.</param>
    public void Setup(Action? closeAction, int maxIndex = 0)
    {
        foreach (var element in safeAreaExpansions)
            SafeAreaExpansion(element);
        this.closeAction = closeAction;
        this.maxIndex = maxIndex == 0 ? PageCount - 1 : Math.Min(PageCount - 1, maxIndex);

        pages.ForEach(page => page.SetActive(false));
        ShowPage();
        button.SetListener(OnTutorialNext);
    }

    public void OnTutorialNext()
    {
        index++;
        if (index <= maxIndex)
        {
            ShowPage();
            return;
        }

        closeAction?.Invoke();
        Close();
    }

    protected override void OnBack(BackReason reason)
    {
        if (reason == BackReason.BackKey)
            OnTutorialNext();
    }

    void ShowPage()
    {
        pages.ElementAtOrDefault(index)?.SetActive(true);
        pages.ElementAtOrDefault(index - 1)?.GetComponent<Animator>()?.SetTrigger(EndTrigger);
    }
}
