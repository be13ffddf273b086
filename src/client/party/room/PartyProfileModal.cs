using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta;

/// <summary>
/// One party described: its title, picture, owner and welcome, tags, rewards, who is in and the time left; inside the party,
/// the member list, and for its owner the close.
/// </summary>
public sealed class PartyProfileModal : AbstractModal
{
    [Authored] TranslateText titleText = null!;
    [Authored] OvRawImage picture = null!;
    [Authored] UserInfoItem owner = null!;
    [Authored] RectTransform ownerMessageArea = null!;
    [Authored] TranslateText ownerMessageText = null!;
    [Authored] RectTransform tagArea = null!;
    [Authored] RectTransform rewardArea = null!;
    [Authored] RewardItemCell rewardTemplate = null!;
    [Authored] TranslateText guestsText = null!;
    [Authored] TranslateText listenersText = null!;
    [Authored] GameObject ownerInMark = null!;
    [Authored] GameObject voiceMark = null!;
    [Authored] GameObject fruitArea = null!;
    [Authored] CmnItemCell fruitCell = null!;
    [Authored] TranslateText timeText = null!;
    [Authored] OvButton memberListButton = null!;
    [Authored] OvButton feverButton = null!;
    [Authored] OvButton joinButton = null!;
    [Authored] OvButton watchButton = null!;
    [Authored] OvButton rankingButton = null!;
    [Authored] TranslateText feverText = null!;
    [Authored] TranslateText giftPointText = null!;
    [Authored] OvButton closePartyButton = null!;
    [Authored] OvButton editButton = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] GameObject shareArea = null!;
    [Authored] OvButton inAppShareButton = null!;
    [Authored] OvButton externalShareButton = null!;

    /// <summary>The reward whose cell waits for the room's first fever level.</summary>
    public const string FeverRewardItemId = "PN0040SI01";

    readonly List<RewardItemCell> rewardCells = [];
    PartyInfo partyInfo = new();
    DateTime endTime;
    IDisposable? timer;

    public OvButton ClosePartyButton => closePartyButton;

    public OvButton EditButton => editButton;

    public OvButton JoinButton => joinButton;

    public OvButton WatchButton => watchButton;

    public IReadOnlyList<RewardItemCell> RewardCells => rewardCells;

    /// <summary>The party's tags, as tall as their lines.</summary>
    public RectTransform Tags => tagArea;

    /// <summary>The party's owner, whose row opens their profile.</summary>
    public UserInfoItem Owner => owner;

    /// <summary>The fruit the party was opened with, shown while it has one.</summary>
    public CmnItemCell? FruitCell => fruitArea.ActiveInHierarchy ? fruitCell : null;

    public bool ShowsVoice => voiceMark.ActiveInHierarchy;

    public GameObject ShareArea => shareArea;

    public OvButton ExternalShareButton => externalShareButton;

    /// <summary>
    /// From the lobby: to join someone else's party as a guest while a seat is free, or to watch it as a listener. The room's
    /// own buttons (the close, the fever, the ranking and the members) are not for a party seen from outside.
    /// </summary>
    public void SetupFromTop(
        PartyInfo info, bool isMyParty, Action<string, bool> joinAct, Action<string>? openItemDetail, Action<string>? openProfileAct,
        Func<string, ClientItemMst?> getItemMst) =>
        Setup(
            info, canCloseParty: false, isMyParty, fromInParty: false, joinAct, () => { }, () => { }, () => { }, _ => { },
            openItemDetail, openProfileAct, getItemMst, null);

    /// <summary>Inside the party: the member list, the fever and the ranking, and the close for its owner while it runs.</summary>
    public void SetupFromParty(
        PartyInfo info, bool canCloseParty, bool isMyParty, Action closePartyAct, Action openPartyMemberList, Action openFeverModal,
        Action<string> openRanking, Action<string>? openItemDetail, Action<string>? openProfileAct,
        Func<string, ClientItemMst?> getItemMst, Action? onCloseAct) =>
        Setup(
            info, canCloseParty, isMyParty, fromInParty: true, (_, _) => { }, closePartyAct, openPartyMemberList, openFeverModal,
            openRanking, openItemDetail, openProfileAct, getItemMst, onCloseAct);

    void Setup(
        PartyInfo info, bool canCloseParty, bool isMyParty, bool fromInParty, Action<string, bool> joinAct, Action closePartyAct,
        Action openPartyMemberList, Action openFeverModal, Action<string> openRanking, Action<string>? openItemDetail,
        Action<string>? openProfileAct, Func<string, ClientItemMst?> getItemMst, Action? onCloseAct)
    {
        partyInfo = info;
        foreach (var button in new[] { closeButton, feverButton, rankingButton, memberListButton })
            button.SetActive(fromInParty);
        bool outside = !isMyParty && !fromInParty;
        joinButton.SetActive(outside && (info.Status?.UserCount ?? 0) < (info.Setting?.MaxGuestCount ?? 0));
        watchButton.SetActive(outside);
        joinButton.SetListener(() => joinAct(info.PartyId, true));
        watchButton.SetListener(() => joinAct(info.PartyId, false));
        closeButton.SetListener(() => Close());
        UpdateInfo(info.Setting ?? new PartySetting());
        owner.Set(info.OwnerUserInfo ?? new UserInfo(), openProfileAct, RelationListType.Visitor);
        endTime = TimeUtility.ServerTimeToUtcDateTime(info.Setting?.EndTime ?? 0);
        timer = Observable.Interval(TimeSpan.FromSeconds(1)).Prepend(Unit.Default)
            .Subscribe(_ => timeText.Text = TimeUtility.GetRemainTimeStr(endTime));
        OnCloseAction(() =>
        {
            timer?.Dispose();
            onCloseAct?.Invoke();
        });
        closePartyButton.SetActive(canCloseParty);
        closePartyButton.SetListener(closePartyAct);
        feverButton.SetListener(openFeverModal);
        rankingButton.SetListener(() => openRanking(info.PartyId));
        memberListButton.SetListener(openPartyMemberList);

        // The fruit the party was opened with; the residents' and the guide's rooms have none.
        string fruitId = info.Setting?.FruitId ?? "";
        fruitArea.SetActive(fruitId.Length > 0);
        if (fruitId.Length > 0)
        {
            fruitCell.Setup(fruitId, "");
            fruitCell.AddClickEvent(id => openItemDetail?.Invoke(id));
        }

        rewardArea.RemoveChildren();
        rewardCells.Clear();
        var rewards = isMyParty ? info.Reward?.ForOwnerV2 : info.Reward?.ForGuestV2;
        foreach (var entry in rewards ?? [])
        {
            var cell = rewardTemplate.Instantiate(rewardArea);
            cell.SetActive(true);
            cell.SetRewardInfo(entry);
            cell.OpenDetailOnTap(getItemMst, openItemDetail);
            rewardCells.Add(cell);
        }

        tagArea.RemoveChildren();
        foreach (var tag in info.Setting?.Tags ?? [])
            tagArea.Add(Kit.Tag(Kit.Text("#" + tag, TextSize.Caption).Literally(), Palette.Sky)
                .With(chip => chip.Attach<SizeFitter>().FitsWidth = true));
        FlowFit.Fit(tagArea, DestroyToken).Forget();
        UpdateStatus(info.Status ?? new PartyStatistic());
    }

    /// <summary>The owner's way to tell of the party, in the feed or outside the game; hidden for everyone else.</summary>
    public void SetShareAction(Action<SnsShare>? shareSns)
    {
        inAppShareButton.SetListener(shareSns is null ? (Action?)null : () => shareSns(SnsShare.InappSns));
        externalShareButton.SetListener(shareSns is null ? (Action?)null : () => shareSns(SnsShare.Twitter));
        shareArea.SetActive(shareSns is not null);
    }

    /// <summary>The owner's change of the running party; hidden for everyone else.</summary>
    public void SetEditAction(Action? openEdit)
    {
        editButton.SetActive(openEdit is not null);
        editButton.SetListener(() =>
        {
            Close();
            openEdit?.Invoke();
        });
    }

    public void UpdateInfo(PartySetting setting)
    {
        titleText.Text = setting.Title;
        picture.SetTextureAsync(setting.ThumbUrl, setNativeSize: false);
        ownerMessageArea.SetActive(setting.OwnerMessage.Length > 0);
        ownerMessageText.Text = setting.OwnerMessage;
        voiceMark.SetActive(setting.VoiceChatEnable);
        var end = TimeUtility.ServerTimeToUtcDateTime(setting.EndTime);
        if (end == endTime)
            return;

        // A longer party pays its owner more sure coins, which the room has already written into the reward.
        endTime = end;
        rewardCells.FirstOrDefault(cell => cell.partyRewardInfo.Type == RewardType.Always)?.Refresh();
    }

    public void UpdateStatus(PartyStatistic status)
    {
        feverText.Text = "Lv." + status.PartyLevel;
        giftPointText.Text = status.GiftPoint + "P";
        ownerInMark.SetActive(status.IsOwnerIn);
        guestsText.Text = status.UserCount + "/" + (partyInfo.Setting?.MaxGuestCount ?? 0);
        listenersText.Text = status.ObserverCount.ToString();
        foreach (var cell in rewardCells)
            cell.SetActive(cell.partyRewardInfo.Reward?.ItemId != FeverRewardItemId || status.PartyLevel >= 1);
    }

    /// <summary>The owner's row anew, such as after a change of favourite; it opens nothing.</summary>
    public void UpdateOwnerInfo(UserInfo info) => owner.Set(info, null, RelationListType.Visitor);

    [Template("UI/Party/PartyProfileModal")]
    static PartyProfileModal Build() => Kit.Sheet<PartyProfileModal>(modal =>
    [
        Kit.TitleBar(Kit.Title().Literally().Wire(out modal.titleText), right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Row(Gap.Medium,
            Kit.Picture(out modal.picture, 200, 200, Metrics.CellRadius),
            Kit.Column(Gap.Small,
                UserInfoItem.Row(72).Wire(out modal.owner),
                Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.ClockOutline, Palette.SoftInk, 30), Kit.Text().Wire(out modal.timeText)),
                Kit.Row(Gap.Small,
                    Kit.Icon(MaterialIconKind.Account, Palette.Teal, 30), Kit.Text().Wire(out modal.guestsText),
                    Kit.Icon(MaterialIconKind.Headphones, Palette.Violet, 30), Kit.Text().Wire(out modal.listenersText),
                    Kit.Icon(MaterialIconKind.Microphone, Palette.Teal, 30).Named("Voice").Wire(out modal.voiceMark),
                    Kit.Tag("オーナー在室", Palette.Sun).Wire(out modal.ownerInMark)),
                Kit.Row(Gap.Small,
                    Kit.Icon(MaterialIconKind.Fire, Palette.Sun, 30), Kit.Text().Wire(out modal.feverText),
                    Kit.Icon(MaterialIconKind.Gift, Palette.Pink, 30), Kit.Text().Wire(out modal.giftPointText))).GrowWidth()),
        Kit.Card(Kit.Paragraph().Literally().Wire(out modal.ownerMessageText)).WireRect(out modal.ownerMessageArea),
        Kit.Flow().GrowWidth().WireRect(out modal.tagArea),
        // The rewards' tags rise over their cells' tops, so the cells stand a little further under their heading.
        Kit.Row(Gap.Large,
            Kit.Column(Gap.Large, Kit.Section("木の実"), Kit.ItemCell(120).Named("Fruit").Wire(out modal.fruitCell)).Hug().Wire(out modal.fruitArea),
            Kit.Column(Gap.Large, Kit.Section("ごほうび"), Kit.Row(Gap.Small).Align(Alignment.MiddleLeft).WireRect(out modal.rewardArea)).GrowWidth()),
        Kit.Row(Gap.Medium,
            Kit.Button("メンバー", icon: MaterialIconKind.AccountGroup).Wire(out modal.memberListButton),
            Kit.IconButton(MaterialIconKind.Fire, Palette.Sun).Named("Fever").Wire(out modal.feverButton),
            Kit.IconButton(MaterialIconKind.Crown, Palette.Sun).Named("Ranking").Wire(out modal.rankingButton),
            Kit.IconButton(MaterialIconKind.Pencil, Palette.Teal).Named("Edit").Wire(out modal.editButton).Hidden(),
            Kit.Button("パーティを終了", ButtonStyle.Friendly).Wire(out modal.closePartyButton).Hidden(),
            Kit.Button("リスナーで見る", ButtonStyle.Secondary, MaterialIconKind.Headphones).Wire(out modal.watchButton).Hidden(),
            Kit.Button("ゲストで参加", ButtonStyle.Friendly, MaterialIconKind.Account).Wire(out modal.joinButton).Hidden()),
        Kit.Row(Gap.Medium,
            Kit.Caption("シェア"),
            Kit.SmallButton("みんなの写真", icon: MaterialIconKind.ImageMultiple).Named("ShareInApp").Wire(out modal.inAppShareButton),
            Kit.SmallButton("外部にシェア", icon: MaterialIconKind.ShareVariant).Named("ShareOutside").Wire(out modal.externalShareButton))
            .Hidden().Wire(out modal.shareArea),
        Kit.Aside(RewardItemCell.Build(120).Wire(out modal.rewardTemplate)),
    ]);
}
