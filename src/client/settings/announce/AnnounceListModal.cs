namespace Ostrel.Orvanta;

/// <summary>The news in two tabs, updates and bug notices, each with a mark while something in it is unread.</summary>
public sealed class AnnounceListModal : AbstractModal
{
    [Authored] OvButton closeButton = null!;
    [Authored] CommonListLayout listLayout = null!;
    [Authored] CommonTab tabLayout = null!;
    [Authored] GameObject tabBadgeLeft = null!;
    [Authored] GameObject tabBadgeRight = null!;
    [Authored] GameObject headLine = null!;

    Action? onClose;

    public CommonTab TabLayout => tabLayout;

    public CommonListLayout ListLayout => listLayout;

    public GameObject TabBadgeLeft => tabBadgeLeft;

    public GameObject TabBadgeRight => tabBadgeRight;

    public void Setup(Action onClose) => this.onClose = onClose;

    protected override Task OnOpen()
    {
        headLine.SetActive(false);
        closeButton.SetListener(() =>
        {
            onClose?.Invoke();
            Close();
        });
        return base.OnOpen();
    }

    /// <summary>A tap on the curtain leaves the list be; the back key closes it as its button does.</summary>
    protected override void OnBack(BackReason reason)
    {
        if (reason != BackReason.Curtain)
            closeButton.Clicked.Invoke();
    }

    [Template("UI/Announce/AnnounceListModal")]
    static AnnounceListModal Build() => Kit.Sheet<AnnounceListModal>(m =>
    [
        Kit.TitleBar("お知らせ", right: Kit.CloseButton().Wire(out m.closeButton)),
        Kit.Caption("おしらせ").Hidden().Wire(out m.headLine),
        Kit.Tabs(Tab("アップデート", out m.tabBadgeLeft), Tab("不具合", out m.tabBadgeRight)).GrowWidth().Wire(out m.tabLayout),
        Kit.List(AnnounceListItem.Row(), "お知らせはありません").Wire(out m.listLayout),
    ], height: 1180);

    static OvButton Tab(string caption, out GameObject badge)
    {
        var dot = Kit.Dot().Hidden();
        badge = dot.GameObject;
        return Kit.Tab(caption).Add(dot);
    }
}
