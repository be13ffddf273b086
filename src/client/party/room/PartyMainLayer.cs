using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The room's overlay over the owner's planet: the title, the time left, who is in, the chat log with its typing line, and the
/// controls for writing, reacting, posing and switching between guest and listener. It keeps nothing of the room but the
/// <see cref="PartyInfo"/> it was given; the party handler passes it every change and hears every action.
/// </summary>
public sealed partial class PartyMainLayer : HudLayer, IWorldOverlay
{
    const string ShowFlag = "show";
    const string FullSize = "fullsize";

    [Authored] Animator animator = null!;
    [Authored] RectTransform titlePanel = null!;

    IDisposable? toastKeepouts;
    [Authored] TranslateText titleText = null!;
    [Authored] TranslateText remainTimeText = null!;
    [Authored] TranslateText listenerCountText = null!;
    [Authored] AvatarIconItem ownerIcon = null!;
    [Authored] List<AvatarIconItem> guestIcons = [];
    [Authored] OvButton memberButton = null!;
    [Authored] OvButton partyProfileButton = null!;
    [Authored] RectTransform chatArea = null!;
    [Authored] OvImage chatBackground = null!;
    [Authored] ScrollView chatScroll = null!;
    [Authored] RectTransform chatContent = null!;
    [Authored] ChatCell chatCellTemplate = null!;
    [Authored] OvButton chatLogButton = null!;
    [Authored] OvButton chatCloseButton = null!;
    [Authored] OvButton writeButton = null!;
    [Authored] OvButton reactionButton = null!;
    [Authored] OvButton poseButton = null!;
    [Authored] OvButton hintButton = null!;
    [Authored] RectTransform bottomControls = null!;
    [Authored] RectTransform roleArea = null!;
    [Authored] RectTransform roleRow = null!;
    [Authored] RectTransform logButtons = null!;
    [Authored] OvImage roleIcon = null!;
    [Authored] TranslateText roleText = null!;
    [Authored] CommonSwitch roleSwitch = null!;
    [Authored] RectTransform inputBar = null!;
    [Authored] OvInputField chatField = null!;
    [Authored] TextFitSize chatFieldFit = null!;
    [Authored] OvButton sendButton = null!;
    [Authored] OvButton giftButton = null!;
    [Authored] OvButton heartButton = null!;

    /// <summary>The heart with its price under it, which go together.</summary>
    [Authored] GameObject heartHolder = null!;
    [Authored] TranslateText heartPriceText = null!;
    [Authored] OvButton feverButton = null!;
    [Authored] TranslateText feverLevelText = null!;
    [Authored] TranslateText giftPointText = null!;
    [Authored] List<GameObject> levelGauge = [];
    [Authored] GameObject giftPointMark = null!;
    [Authored] OvImage giftPointGrey = null!;
    [Authored] OvImage giftPointLit = null!;
    [Authored] OvButton rankingButton = null!;
    [Authored] RectTransform giftLogArea = null!;
    [Authored] RectTransform giftEffectRoot = null!;
    [Authored] RectTransform heartEffectRoot = null!;
    [Authored] GiftLog giftLogTemplate = null!;

    PartyInfo partyInfo = new();
    DateTime endTime;
    bool isMyParty;
    IDisposable? timer;

    public string Mycode { get; private set; } = "";

    /// <summary>The room's title, clock, fever and guests at the top of the screen.</summary>
    public RectTransform Panel => titlePanel;

    /// <summary>The guests' seats where the room shows no title, on a plate of their own; hidden elsewhere.</summary>
    public RectTransform SeatPlate => seatPlate;

    /// <summary>The guests' seats in sight, in their order.</summary>
    public IEnumerable<AvatarIconItem> Seats => guestIcons.Where(icon => icon.GameObject.ActiveInHierarchy);

    /// <summary>How far down from the top of the screen the room's title reaches while it shows.</summary>
    public float PanelBottom => titlePanel.GameObject.ActiveInHierarchy ? titlePanel.Rect.Height - titlePanel.AnchoredPosition.Y : 0;

    /// <summary>The log, and the role and the buttons under it, at the foot of the screen.</summary>
    public RectTransform Foot => lowerGroup;

    /// <summary>When the room ends, as its clock counts down to it.</summary>
    public DateTime EndsAt => endTime;

    public void Setup(
        PartyInfo info, Gift? likeGift, UserInfo userInfo, bool isRefreshWorld, string mycode, Action<bool> changeRole,
        Action<string> sendChat, Action openPoseModal, Action<string>? openProfileAct, Action openMemberList,
        Action<bool> chatInputStatus, Func<bool, Task> taplockAll, Action openReactionModal, Action openPartyProfile)
    {
        (Mycode, this.changeRole, this.sendChat, onChatInputStatusChg, this.taplockAll) =
            (mycode, changeRole, sendChat, chatInputStatus, taplockAll);
        toastKeepouts ??= ToastKeepouts.Add(KeptFromToasts);
        isMyParty = info.OwnerUserInfo?.Mycode == mycode;
        if (isRefreshWorld)
        {
            titlePanel.SetActive(false);
            seatRow.Transform.SetParent(seatPlate.Transform);
            seatPlate.SetActive(true);
            isMyParty = true;
        }

        UpdatePartyInfo(info, likeGift, Mycode);
        PrepareGiftLog();
        giftPointMark.SetActive(!isMyParty);
        ownerIcon.Init(openProfileAct);
        ownerIcon.Set(userInfo);
        endTime = TimeUtility.ServerTimeToUtcDateTime(info.Setting?.EndTime ?? 0);
        timer = Observable.Interval(TimeSpan.FromSeconds(1)).Prepend(Unit.Default)
            .Subscribe(_ => remainTimeText.Text = TimeUtility.GetRemainTimeStr(endTime));
        memberButton.SetListener(openMemberList);
        partyProfileButton.SetListener(openPartyProfile);
        UpdateButtons(mycode);
        foreach (var icon in guestIcons)
            icon.Init(openProfileAct);
        UpdateGuestIcons();
        chatLogButton.SetListener(() => SetFullSizeChat(true));
        chatCloseButton.SetListener(() => SetFullSizeChat(false));
        writeButton.SetListener(() => OpenKeyboard().Forget());
        sendButton.SetListener(() => keyboard?.EndEditing(EditEnd.Submitted));
        chatField.Validating.AddListener(CheckChatText);
        chatField.ValueChanged.AddListener(_ => chatFieldFit.SetSize());
        chatField.EditEnded.AddListener(_ => CloseKeyboard(chatField.EndedBy, report: true));
        reactionButton.SetListener(openReactionModal);
        poseButton.SetListener(openPoseModal);
        SetHintButton(false, null);
        UpdateChatWindow(animate: false);
        showNewest = true;
    }

    public void UpdatePartyInfo(PartyInfo info, Gift? likeGift, string senderMycode)
    {
        partyInfo = info;
        titleText.Text = info.Setting?.Title ?? "";
        listenerCountText.Text = info.MemberList.Count(member => member.MemberRole == MemberRole.RoleObserver).ToString();
        int level = info.Status?.PartyLevel ?? 0;
        feverLevelText.Text = "Lv." + level;
        for (int index = 0; index < levelGauge.Count; index++)
            levelGauge[index].SetActive(index < level);
        giftPointText.Text = Abbreviated(info.Status?.GiftPoint ?? 0);
        if (senderMycode == Mycode)
        {
            UpdateGiftPointLabel(info.MemberList.FirstOrDefault(member => member.UserInfo?.Mycode == Mycode));
            if (likeGift is not null)
                heartPriceText.Text = likeGift.Price == 0 ? "無料" : likeGift.Price.ToString();
        }
        UpdateRoleChangeButton();
    }

    public void UdpateSetting(PartySetting setting)
    {
        var hadVoice = partyInfo.Setting?.VoiceChatEnable ?? false;
        partyInfo.Setting = setting;
        if (setting.VoiceChatEnable != hadVoice)
        {
            UpdateButtons(Mycode);
            SetVoiceMuteButton(true, setting.VoiceChatEnable);
        }

        titleText.Text = setting.Title;
        var end = TimeUtility.ServerTimeToUtcDateTime(setting.EndTime);
        if (end != endTime)
            endTime = end;
        if (guestIcons.Count(icon => icon.GameObject.ActiveSelf) != Math.Min(setting.MaxGuestCount, guestIcons.Count))
        {
            UpdateGuestIcons();
            UpdateRoleChangeButton();
        }
    }

    public void StartTutorialGuide()
    {
        chatArea.SetActive(false);
        bottomControls.SetActive(false);
    }

    public void EndTutorialGuide()
    {
        chatArea.SetActive(true);
        bottomControls.SetActive(true);
    }

    public void UIVisibility(bool visibility) => animator.SetBool(ShowFlag, visibility);

    /// <summary>Shows the room full size, or compact beside the header and the menus (<see cref="Fold"/>).</summary>
    public void UIVisibility(bool show, bool fullsize)
    {
        animator.SetBool(FullSize, fullsize);
        if (show)
            Fold(!fullsize);
        animator.SetBool(ShowFlag, show);
    }

    /// <summary>
    /// The title, or the seats' plate, which float where a face comes in a close-up, such as a member's profile, step aside
    /// meanwhile.
    /// </summary>
    void IWorldOverlay.CloseUpVisibility(bool closeUp)
    {
        foreach (var panel in (RectTransform[])[titlePanel, seatPlate])
        {
            var group = panel.GameObject.GetOrAddComponent<CanvasGroup>();
            group.BlocksRaycasts = !closeUp;
            Tween.KillAll(group);
            group.TweenAlpha(closeUp ? 0 : 1, CloseUpFadeSeconds).SetTarget(group);
        }
    }

    const float CloseUpFadeSeconds = 0.3f;

    /// <summary>Whether the title is in sight: not while the camera is close on the characters.</summary>
    public bool TitleShown => titlePanel.GetComponent<CanvasGroup>() is not { Alpha: < 0.5f };

    void IWorldOverlay.PhaseVisibility(HudParts phase) => UIVisibility(phase.HasFlag(HudParts.PartyPanel), phase.HasFlag(HudParts.PartyFull));

    /// <summary>A screen that closes while the player types gives the taps back and takes the bar away.</summary>
    protected override Task OnClose(bool force)
    {
        toastKeepouts?.Dispose();
        timer?.Dispose();
        CloseKeyboard(EditEnd.Left, report: true);
        return base.OnClose(force);
    }
}
