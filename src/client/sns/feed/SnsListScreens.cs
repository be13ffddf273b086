/*
 * Builds and wires the feed's list screens and the full-size picture view. In each class the Build
 * template fills the control fields through Wire, and a Setup then attaches the caller's callbacks
 * and data, so Setup needs a built screen. The screens keep no posts or users themselves: whoever
 * opens one feeds its list through ListLayout. Where Setup takes onRefresh, each value from it
 * redraws the list, and the subscription is tied to the screen by AddTo(this).
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The feed's front page: four tabs of posts, the trend tags, the tag search, and the way to post.</summary>
public sealed class SnsTopLayer : AbstractSubLayer
{
    /// <summary>
    /// The order must match the four tab captions in Build, since the two are paired by position:
    /// the first caption goes with Trend and the last with Clip. It is also the set of types that
    /// SwitchTab accepts.
    /// </summary>
    static readonly SnsListType[] TabTypes = [SnsListType.Trend, SnsListType.Follow, SnsListType.Lastest, SnsListType.Clip];

    [Authored] OvButton searchButton = null!;
    [Authored] OvButton searchArea = null!;
    [Authored] RectTransform tagRoot = null!;
    [Authored] Hashtag tagButtonPrefab = null!;
    [Authored] CommonTab commonTab = null!;
    [Authored] OvButton createPostButton = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] CommonReloadListLayout listLayout = null!;
    /// <summary>
    /// Null until Setup has run, so a back press before then does nothing.
    /// </summary>
    Action? closeMenu;

    public CommonReloadListLayout ListLayout => listLayout;

    /// <summary>
    /// Both the search button and the wide search area lead to openSearchTop, while a trend tag
    /// goes straight to its results. Each call adds another subscription to onRefresh, so call it
    /// once for each built layer.
    /// </summary>
    public void Setup(
        IReadOnlyList<string> trendTags, Action<SnsListType> openSnsByType, Action openSearchTop, Action openCreatePost,
        Action<List<string>> onSearchResult, ReadOnlyReactiveProperty<bool> onRefresh, Action close)
    {
        closeMenu = close;
        searchButton.SetListener(openSearchTop);
        searchArea.SetListener(openSearchTop);
        createPostButton.SetListener(openCreatePost);
        closeButton.SetListener(close);
        commonTab.Setup(0, openSnsByType, TabTypes);
        // The old tags go first, so that the row holds just the tags given here. A tap on one
        // hands over a new list with that single tag.
        tagRoot.RemoveChildren();
        foreach (var tag in trendTags)
            tagButtonPrefab.CopyTo(tagRoot, tag, () => onSearchResult([tag]));
        // The bool itself is ignored; its arrival is the signal. A reactive property also gives
        // its current value to a new subscriber, so the first refresh comes during Setup.
        onRefresh.Subscribe(_ => listLayout.RefreshAll()).AddTo(this);
    }

    /// <summary>Chooses a tab as a tap would, which reloads it.</summary>
    public void SwitchTab(SnsListType type)
    {
        // A type without a tab, such as Search or Mycode, is ignored and the current tab stays.
        if (TabTypes.Contains(type))
            commonTab.SwitchTab(type);
    }

    /// <summary>
    /// Back takes the same path as the close button: the caller's action decides what closing
    /// means, and this layer does not call Close itself.
    /// </summary>
    protected override void OnBack(BackReason reason) => closeMenu?.Invoke();

    protected override Task OnOpen()
    {
        SafeAreaExpansion(RectTransform, Wendle.Layer.ExpansionDirection.Bottom);
        return base.OnOpen();
    }

    /// <summary>
    /// The tag button sits in Aside because it is only the pattern that Setup copies into tagRoot
    /// for each trend tag.
    /// </summary>
    [Template("UI/Sns/SnsTopLayer")]
    static SnsTopLayer Build() => Kit.Page<SnsTopLayer>(top =>
    [
        Kit.TitleBar("みんなの写真", Kit.BackButton().Wire(out top.closeButton),
            Kit.IconButton(MaterialIconKind.Magnify).Named("Search").Wire(out top.searchButton)),
        Kit.Tappable(Kit.Row(Gap.Medium, Kit.Icon(MaterialIconKind.Pound, Palette.SoftInk), Kit.Caption("タグでさがす"))
            .Pad(Gap.Large, 0).Height(Metrics.SmallButtonHeight).GrowWidth().Backed(Plates.Pill, Palette.Paper)).Named("SearchArea")
            .Wire(out top.searchArea),
        Kit.Scroll(Gap.None, Kit.Flow().GrowWidth().WireRect(out top.tagRoot)).Height(Metrics.SmallButtonHeight + 8).GrowWidth(),
        Kit.Tabs("人気", "フォロー", "新着", "保存").Wire(out top.commonTab),
        Kit.ReloadList(SnsPostCell.Row(), "まだ投稿がありません", ListShape.Rows).Grow().Wire(out top.listLayout),
        Kit.RoundButton(MaterialIconKind.Plus, Palette.Pink, 112).Named("CreatePost")
            .At(Alignment.LowerRight, Metrics.Margin, Metrics.Margin).Wire(out top.createPostButton),
        Kit.Aside(Hashtag.Cell().Wire(out top.tagButtonPrefab)),
    ]);
}

/// <summary>The posts found for some tags.</summary>
public sealed class SnsSearchResultLayer : AbstractSubLayer
{
    [Authored] TranslateTMPText tagText = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton createPostButton = null!;
    [Authored] CommonReloadListLayout listLayout = null!;

    public CommonReloadListLayout ListLayout => listLayout;

    /// <summary>
    /// The heading as shown, with its # signs, not the list of tags that Setup was given.
    /// </summary>
    public string TagText => tagText.Text;

    public void Setup(IReadOnlyList<string> tags, Action openCreatePost, ReadOnlyReactiveProperty<bool> onRefresh)
    {
        closeButton.SetListener(() => Close());
        createPostButton.SetListener(openCreatePost);
        // The tags "sea" and "sky" give "#sea #sky"; an empty list gives a lone "#".
        tagText.Text = "#" + string.Join(" #", tags);
        onRefresh.Subscribe(_ => listLayout.RefreshAll()).AddTo(this);
    }

    [Template("UI/Sns/SnsSearchResultLayer")]
    static SnsSearchResultLayer Build() => Kit.Page<SnsSearchResultLayer>(layer =>
    [
        Kit.TitleBar(Kit.Title().Literally().Wire(out layer.tagText), Kit.BackButton().Wire(out layer.closeButton)),
        Kit.ReloadList(SnsPostCell.Row(), "このタグの投稿はまだありません").Grow().Wire(out layer.listLayout),
        Kit.RoundButton(MaterialIconKind.Plus, Palette.Pink, 112).Named("CreatePost")
            .At(Alignment.LowerRight, Metrics.Margin, Metrics.Margin).Wire(out layer.createPostButton),
    ]);
}

/// <summary>One player's posts, the pinned one first.</summary>
public sealed class SnsPostListModal : AbstractModal
{
    [Authored] OvRawImage userIcon = null!;
    [Authored] TranslateTMPText userName = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] CommonReloadListLayout listLayout = null!;

    public CommonReloadListLayout ListLayout => listLayout;

    /// <summary>
    /// The name is set at once, while the portrait is requested by address and appears when it has
    /// loaded. The posts are not derived from userInfo here: the caller must load that player's
    /// list itself.
    /// </summary>
    public void Setup(UserInfo userInfo, ReadOnlyReactiveProperty<bool> onRefresh)
    {
        userIcon.SetTextureAsync(userInfo.ThumbUrl, setNativeSize: false);
        userName.Text = userInfo.Nickname + "さんの投稿一覧";
        closeButton.SetListener(() => Close());
        onRefresh.Subscribe(_ => listLayout.RefreshAll()).AddTo(this);
    }

    [Template("UI/Sns/SnsPostListModal")]
    static SnsPostListModal Build() => Kit.Page<SnsPostListModal>(modal =>
    [
        Kit.TitleBar(Kit.Row(Gap.Medium, Kit.Portrait(out modal.userIcon, 64), Kit.Heading().Literally().Wire(out modal.userName))
                .Align(Alignment.MiddleCenter),
            Kit.BackButton().Wire(out modal.closeButton)),
        Kit.ReloadList(SnsPostCell.Row(), "まだ投稿がありません").Grow().Wire(out modal.listLayout),
    ]);
}

/// <summary>Who liked a post.</summary>
public sealed class SnsLikeListModal : AbstractModal
{
    [Authored] OvButton closeButton = null!;
    [Authored] CommonReloadListLayout listLayout = null!;

    public CommonReloadListLayout ListLayout => listLayout;

    /// <summary>
    /// There is no refresh signal here, unlike the other lists, so the caller redraws through
    /// ListLayout when the likers change.
    /// </summary>
    public void Setup() => closeButton.SetListener(() => Close());

    [Template("UI/Sns/SnsLikeListModal")]
    static SnsLikeListModal Build() => Kit.Sheet<SnsLikeListModal>(modal =>
    [
        Kit.TitleBar("いいねしたユーザー", right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.ReloadList(UserListCell.Row(), "まだいいねがありません").Height(820).GrowWidth().Wire(out modal.listLayout),
    ]);
}

/// <summary>A post's picture alone, as large as it goes.</summary>
public sealed class ImageViewLayer : AbstractSubLayer
{
    [Authored] OvRawImage image = null!;
    [Authored] OvButton closeButton = null!;

    /// <summary>
    /// Only the picture is set here. The close button gets its listener in OnOpen, so the view can
    /// be closed even while the picture is still loading.
    /// </summary>
    public void Setup(string imageUrl) => image.SetTextureAsync(imageUrl, setNativeSize: false);

    protected override Task OnOpen()
    {
        SafeAreaExpansion(RectTransform);
        closeButton.SetListener(() => Close());
        return base.OnOpen();
    }

    /// <summary>
    /// Contain keeps the whole picture visible whatever its proportions, and with RaycastTarget off
    /// the picture takes no taps.
    /// </summary>
    [Template("UI/Sns/ImageViewLayer")]
    static ImageViewLayer Build() => Kit.Overlay<ImageViewLayer>(Entrance.Fade, layer =>
    [
        Kit.Plate(ShapeSprite.Box, Palette.Ink.WithAlpha(0.9f)).Named("Backdrop").Fill().Bleed(),
        Kit.Node<OvRawImage>("Image").Fill(new Padding(0, 0, 120, 120)).With(raw => (raw.Fit, raw.RaycastTarget) = (PictureFit.Contain, false))
            .Wire(out layer.image),
        Kit.CloseButton().At(Alignment.UpperRight, Metrics.Margin, Metrics.Margin).Wire(out layer.closeButton),
    ]);
}
