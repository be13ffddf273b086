/*
 * Turns pulls and wheel turns at the ends of a scroll view into one request at a time, kept in
 * scrollState. OnScrolled records it during a drag, and Update calls the matching hook,
 * OnAllReload or OnMoreLoad, once the finger has let go. A wheel that reaches the end sets the
 * same state outside a drag, so the next Update delivers it.
 */
namespace Wendle.UI;

/// <summary>A list that loads page by page: a pull past its top asks for a reload, and one past its end for more.</summary>
public class LayoutGroupPagingScrollRect : LayoutGroupScrollRect
{
    [Authored] public RectTransform? reloadIcon;
    [Authored] public float moreRange = 4;
    [Authored] public float reloadRange = 160;

    protected SCROLL_STATE scrollState;
    protected OvScrollRect scroll = null!;

    protected enum SCROLL_STATE
    {
        NONE,
        RELOAD,
        MORELOAD,
    }

    Axis ScrollAxis => scroll.Vertical ? Axis.Vertical : Axis.Horizontal;

    protected virtual void OnAllReload()
    {
    }

    protected virtual void OnMoreLoad()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        scroll = GetComponent<OvScrollRect>()!;
        scroll.ValueChanged.AddListener(_ => OnScrolled());
        scroll.WheelReachedEnd.AddListener(OnWheelReachedEnd);
    }

    protected override void Update()
    {
        if (scroll.inDragging)
        {
            // Once a reload is pending, OnScrolled returns early, so the icon is turned from here,
            // half a turn a second.
            if (scrollState == SCROLL_STATE.RELOAD)
                TurnIcon((float)(-180 * Time.Now % 360));
            return;
        }

        // The state is cleared before the hook runs, so a request fires once and one that the hook
        // itself sets survives.
        var pending = scrollState;
        scrollState = SCROLL_STATE.NONE;
        if (pending == SCROLL_STATE.MORELOAD)
            OnMoreLoad();
        else if (pending == SCROLL_STATE.RELOAD)
            OnAllReload();
        else
            reloadIcon?.SetActive(false);
    }

    void OnScrolled()
    {
        // The first request of a drag stands until release, even if the list is pulled back.
        if (!scroll.inDragging || scrollState != SCROLL_STATE.NONE)
            return;

        var position = scroll.Content.AnchoredPosition;
        // Both axes are brought to one sign: negative before the start, growing towards the end.
        // With content 1000, view 600 and moreRange 4, more is asked for beyond 404.
        float scrolled = scroll.Vertical ? position.Y : -position.X;
        float content = scroll.Content.Size.Along(ScrollAxis);
        float view = Rect.Size.Along(ScrollAxis);
        if (content > view && content + moreRange < scrolled + view)
            scrollState = SCROLL_STATE.MORELOAD;

        // The icon follows the pull: 80 of a reloadRange of 160 gives half a turn.
        if (scrolled < 0)
            TurnIcon(scrolled / reloadRange * 360);
        if (scrolled < -reloadRange)
            scrollState = SCROLL_STATE.RELOAD;
    }

    void OnWheelReachedEnd()
    {
        if (scrollState == SCROLL_STATE.NONE && LayoutGroup.EffectiveScroll)
            scrollState = SCROLL_STATE.MORELOAD;
    }

    void TurnIcon(float degrees)
    {
        reloadIcon?.SetActive(true);
        reloadIcon?.LocalEulerAngles = new Vector3(0, 0, degrees);
    }
}
