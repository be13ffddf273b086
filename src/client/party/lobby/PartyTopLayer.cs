/*
 * Draws the lobby's main page and passes taps on to the actions given by the caller. Setup fills
 * it once from the server's reply: banners and their timer, the quest corner, then the group tabs,
 * whose choice both shows or hides the banners and asks the caller for that group's parties.
 * SetHostingButtons and SetHintButton are separate calls that set the remaining buttons. The rows'
 * data is not held here; the caller sets up ListLayout and updates it, and the page reaches the
 * rows just to switch their view or their favourite mark.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The party lobby: a tab for each group of running parties; over the featured group, banners that turn by themselves and the
/// corner of the gift quest; and the rows of the group's parties.
/// </summary>
public sealed class PartyTopLayer : AbstractSubLayer
{
    /// <summary>
    /// The group whose tab shows the banners and the quest corner; under other tabs they are
    /// hidden.
    /// </summary>
    public const int PickupGroupId = 10001;

    [Authored] OvButton closeButton = null!;
    [Authored] OvButton switchStatusButton = null!;
    [Authored] CommonTab groupTabs = null!;
    [Authored] Pager bannerTop = null!;
    [Authored] OvButton bannerTemplate = null!;
    [Authored] OvButton nextBannerButton = null!;
    [Authored] GameObject bannerAndQuest = null!;
    [Authored] TranslateText totalGiftPoint = null!;
    [Authored] QuestRewardButton questRewardButton = null!;
    [Authored] OvButton openQuestGiftModalButton = null!;
    [Authored] OvButton guideButton = null!;
    [Authored] OvButton createButton = null!;
    [Authored] GameObject createDisabledOverlay = null!;
    [Authored] OvButton searchButton = null!;
    [Authored] CommonReloadListLayout listLayout = null!;
    [Authored] double bannerSlideInterval = 5;

    /// <summary>
    /// Kept from Setup so that the back action can close the lobby the same way as the close
    /// button.
    /// </summary>
    Action? closeMenu;
    IDisposable? slide;

    public CommonReloadListLayout ListLayout => listLayout;

    public bool IsPartyStatus { get; private set; } = true;

    public IReadOnlyList<OvButton> GroupTabs => groupTabs.Tabs;

    public bool ShowsBannersAndQuest => bannerAndQuest.ActiveSelf;

    public int CurrentBanner => bannerTop.CurrentPage;

    public QuestRewardButton QuestButton => questRewardButton;

    public OvButton CreateButton => createButton;

    public OvButton QuestModalButton => openQuestGiftModalButton;

    /// <summary>
    /// Looks the rows up anew at each use and leaves out those that are not active at that moment.
    /// </summary>
    public IEnumerable<PartyItemCell> Rows => listLayout.GetComponentsInChildren<PartyItemCell>().Where(row => row.GameObject.ActiveInHierarchy);

    public void Setup(
        PartyTopReply reply, Action<int> updatePartyList, Action openPartyQuest, Func<string, Task> getRewardFunc, Action<string> deepLinkAct,
        Action closeMenu)
    {
        this.closeMenu = closeMenu;
        closeButton.SetListener(closeMenu);
        switchStatusButton.SetListener(SwitchStatus);

        foreach (var banner in reply.BannerInfo)
        {
            // Pages are added and not replaced, so a second Setup on the same layer would show the
            // banners twice.
            var page = bannerTop.AddPage(bannerTemplate);
            page.GetComponentInChildren<OvRawImage>()!.SetTextureAsync(banner.ThumbUrl, setNativeSize: false);
            page.SetListener(() => deepLinkAct(banner.Parameter));
        }

        // One banner neither swipes nor loops, two swipe without looping, and three or more do
        // both.
        bannerTop.Loops = reply.BannerInfo.Count > 2;
        bannerTop.CanSwipe = reply.BannerInfo.Count > 1;
        nextBannerButton.SetListener(bannerTop.Next);
        // The timer presses the next button and does not turn the pager itself, so a timed turn
        // and a tap take the same path. The subscription is kept for OnClose to end.
        slide = Observable.Interval(TimeSpan.FromSeconds(bannerSlideInterval)).Subscribe(_ => nextBannerButton.Clicked.Invoke());

        openQuestGiftModalButton.SetListener(openPartyQuest);
        totalGiftPoint.Text = (reply.GiftQuest?.GiftPoint ?? 0).ToString();
        RefreshQuestButtons(reply.GiftQuest ?? new GiftQuest(), getRewardFunc);

        foreach (var group in reply.PartyGroups)
            Kit.Tab(group.GroupName).Named("Group" + group.GroupId).Transform.SetParent(groupTabs.tabRoot.Transform);
        // The tabs have to be under tabRoot before this call, in the order of the groups passed
        // with it, so that a tab and its group match by position.
        groupTabs.Setup(0, (PartyTopGroup group) =>
        {
            bannerAndQuest.SetActive(group.GroupId == PickupGroupId);
            updatePartyList(group.GroupId);
        }, [.. reply.PartyGroups]);
    }

    /// <summary>
    /// The create button shows while the player's own planet has no party, dimmed away from it; the search button opens the
    /// tag search.
    /// </summary>
    public void SetHostingButtons(bool isMyWorld, bool isParty, Action? openCreatePartyLayerAct, Action? searchAct)
    {
        // On the player's own planet without a party the button shows plain; away from it the
        // overlay shows too; with a party both are hidden. Without an action the button is hidden
        // in every case.
        createButton.SetActive(!isParty && openCreatePartyLayerAct is not null);
        createDisabledOverlay.SetActive(!isParty && !isMyWorld);
        createButton.SetListener(openCreatePartyLayerAct);
        searchButton.SetActive(searchAct is not null);
        searchButton.SetListener(searchAct);
    }

    /// <summary>The step to show: the first that can be claimed, else the first under way, else the last.</summary>
    public void RefreshQuestButtons(GiftQuest giftQuest, Func<string, Task> getRewardFunc)
    {
        var steps = giftQuest.QuestInfos;
        questRewardButton.SetActive(steps.Count > 0);
        // With the statuses Progress, Clear, Progress the second step is taken, as a claimable
        // reward goes before an earlier unfinished step. A step without a Quest matches neither
        // search and can just come up as the last one.
        var step = steps.FirstOrDefault(each => each.Quest?.Status == QuestStatus.Clear)
                   ?? steps.FirstOrDefault(each => each.Quest?.Status == QuestStatus.Progress)
                   ?? steps.LastOrDefault();
        // With no steps the button has been hidden above and keeps its former content. A step
        // without a Quest is shown as under way.
        if (step is not null)
            questRewardButton.Setup(step, step.Quest?.Status ?? QuestStatus.Progress, () => getRewardFunc(step.Quest?.QuestId ?? "").Forget());
    }

    public void SetHintButton(bool show, Action? showHintAction)
    {
        guideButton.SetActive(show);
        guideButton.SetListener(() => showHintAction?.Invoke());
    }

    public void UpdateFavorite(string mycode, bool isFavorite)
    {
        // Changes the rows on show and nothing in the data behind them.
        foreach (var row in Rows)
            row.UpdateFavorite(mycode, isFavorite);
    }

    public void SwitchStatus()
    {
        // The flag is flipped first because ShowStatus reads it. It is also what cells get when
        // they call ShowStatus themselves, so rows that appear later follow the same view.
        IsPartyStatus = !IsPartyStatus;
        foreach (var row in Rows)
            ShowStatus(row);
    }

    public void ShowStatus(PartyItemCell cell) => cell.SwitchStatus(IsPartyStatus);

    /// <summary>
    /// Back closes the whole lobby through the caller and not this layer alone; before Setup it
    /// does nothing.
    /// </summary>
    protected override void OnBack(BackReason reason) => closeMenu?.Invoke();

    protected override Task OnClose(bool force)
    {
        // Without this the timer would go on pressing the banner button of a closed layer. It is
        // null if Setup never ran.
        slide?.Dispose();
        return base.OnClose(force);
    }

    [Template("UI/Party/Top/PartyTopLayer")]
    static PartyTopLayer Build() => Kit.Page<PartyTopLayer>(layer =>
    {
        // Banners and quest are built apart but put in one column, so that a single SetActive on
        // bannerAndQuest shows or hides both.
        var banners = Kit.Pager().Height(200).Wire(out layer.bannerTop);
        var quest = Kit.Row(Gap.Medium,
            Kit.Column(Gap.Small,
                Kit.Caption("贈ったギフトポイント"),
                Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.Gift, Palette.Pink, 36), Kit.Title().Wire(out layer.totalGiftPoint)),
                Kit.SmallButton("ギフトクエスト", ButtonStyle.Friendly).Wire(out layer.openQuestGiftModalButton)).GrowWidth(),
            QuestRewardButton.Build().Wire(out layer.questRewardButton));
        // The group tabs start empty because their names come with the reply. The banner template
        // and the next button sit in the aside: Setup makes the pages from the one, and the timer
        // works the other.
        return
        [
            Kit.TitleBar("パーティ",
                left: Kit.IconButton(MaterialIconKind.Lightbulb, Palette.Sun).Wire(out layer.guideButton).Hidden(),
                right: Kit.CloseButton().Wire(out layer.closeButton)),
            Kit.Row(Gap.Small,
                Kit.Tabs(Array.Empty<string>()).Wire(out layer.groupTabs).GrowWidth(),
                Kit.IconButton(MaterialIconKind.Magnify, Palette.Teal).Named("Search").Wire(out layer.searchButton).Hidden(),
                Kit.IconButton(MaterialIconKind.SwapHorizontal, Palette.Teal).Named("SwitchStatus").Wire(out layer.switchStatusButton)),
            Kit.Column(Gap.Medium, banners, Kit.Card(quest)).Wire(out layer.bannerAndQuest),
            Kit.ReloadList(PartyItemCell.Row(), "いま開かれているパーティはありません").GrowHeight().Wire(out layer.listLayout),
            Kit.Node("Create",
                    Kit.Button("パーティをひらく", icon: MaterialIconKind.PartyPopper).Named("CreateParty").Fill().Wire(out layer.createButton),
                    Kit.Plate(Plates.Pill, Palette.Paper.WithAlpha(0.55f)).Named("Disabled").Fill().Wire(out layer.createDisabledOverlay).Hidden())
                .Height(Metrics.ButtonHeight).GrowWidth(),
            Kit.Aside(Kit.Tappable(Kit.Picture(out _, 640, 200, Metrics.CellRadius)).Wire(out layer.bannerTemplate),
                Kit.TapArea().Wire(out layer.nextBannerButton)),
        ];
    });
}
