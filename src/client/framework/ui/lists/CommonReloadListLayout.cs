/*
 * Scrolling past an end, or a wheel that reaches the bottom, only notes that end in scrollState;
 * Update starts its action once no drag is going on. RunAction holds waitForOnAction until the
 * task ends, so actions never overlap, and then clears the state to let the next request in.
 */
using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>A vertical list with an action at each end: pull past the top to reload, past the bottom to load more.</summary>
public class CommonReloadListLayout : CommonListLayout
{
    [Authored] public ReloadIcon? reloadIcon;
    [Authored] public float pullTopLength = 100;

    /// <summary>When negative, coming this close to the end is enough, with no need for a drag.</summary>
    [Authored] public float pullBottomLength = 60;

    readonly Dictionary<ScrollState, ScrollAct> OnAction = [];
    OvScrollRect scroll = null!;
    ScrollState scrollState;
    bool waitForOnAction;

    public enum ScrollState
    {
        None,
        Top,
        Bottom,
        Left,
        Right,
    }

    /// <summary>The end whose action is pending or running.</summary>
    public ScrollState State => scrollState;

    /// <summary>
    /// The pull length is copied into the action here, so a later change to pullTopLength counts
    /// only after registering again.
    /// </summary>
    public Task SetTopAct(Func<Task> act) => Register(ScrollState.Top, new ScrollAct(act, pullTopLength, isLock: false));

    public Task SetBottomAct(Func<Task> act, bool isLock = false) =>
        Register(ScrollState.Bottom, new ScrollAct(act, pullBottomLength, isLock));

    public void SetTopLock(bool isLock) => SetLock(ScrollState.Top, isLock);

    public void SetBottomLock(bool isLock) => SetLock(ScrollState.Bottom, isLock);

    public void ResetAllLock()
    {
        SetTopLock(false);
        SetBottomLock(false);
    }

    /// <summary>Whether pulling that end would do anything.</summary>
    public bool CanPull(ScrollState end) => OnAction.GetValueOrDefault(end) is { isLock: false };

    public override void OnChangeEffectiveScroll(bool effective) => reloadIcon?.SetActive(effective);

    protected override void OnCreate()
    {
        base.OnCreate();
        scroll = GetComponent<OvScrollRect>()!;
        if (!scroll.Vertical)
            return;

        scroll.ValueChanged.AddListener(_ => OnScrolled());
        scroll.WheelReachedEnd.AddListener(() => Request(ScrollState.Bottom));
    }

    protected override void Update()
    {
        if (!scroll.inDragging && scrollState != ScrollState.None && !waitForOnAction)
            RunAction().Forget();
    }

    Task Register(ScrollState end, ScrollAct action)
    {
        OnAction[end] = action;
        return Task.CompletedTask;
    }

    /// <summary>
    /// An end without an action has nowhere to keep a lock, so locking it before its action is set
    /// has no effect.
    /// </summary>
    void SetLock(ScrollState end, bool isLock)
    {
        if (OnAction.TryGetValue(end, out var action))
            OnAction[end] = action with { isLock = isLock };
    }

    void OnScrolled()
    {
        float scrolled = scroll.Content.AnchoredPosition.Y;
        // With content 1000 high in a view of 600, the bottom is reached at 400, so a scroll of
        // 470 is 70 past it. Content shorter than the view counts from 0.
        float pastBottom = scrolled - MathF.Max(0, scroll.Content.Size.Y - Rect.Size.Y);
        if (IsPulled(ScrollState.Bottom, pastBottom))
            Request(ScrollState.Bottom);
        if (IsPulled(ScrollState.Top, -scrolled))
            Request(ScrollState.Top);
    }

    /// <summary>
    /// A negative length turns the test into nearness: at -200, a distance of -150 already passes,
    /// dragging or not.
    /// </summary>
    bool IsPulled(ScrollState end, float distance) =>
        OnAction.TryGetValue(end, out var action) && distance > action.pullLength && (scroll.inDragging || action.pullLength < 0);

    void Request(ScrollState end)
    {
        // The first request holds until its action ends, which also keeps scrollState unchanged
        // while RunAction awaits.
        if (scrollState != ScrollState.None || !CanPull(end))
            return;

        scrollState = end;
        reloadIcon?.On();
    }

    async Task RunAction()
    {
        waitForOnAction = true;
        try
        {
            await OnAction[scrollState].onAct();
        }
        finally
        {
            // Runs even when the action throws; otherwise the state would stay set and block all
            // later pulls.
            reloadIcon?.Off();
            scrollState = ScrollState.None;
            waitForOnAction = false;
        }
    }

    sealed record ScrollAct(Func<Task> onAct, float pullLength, bool isLock);
}
