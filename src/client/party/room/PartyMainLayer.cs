using System.Globalization;
using System.Text.RegularExpressions;
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The room's overlay over the owner's planet: the title, the time left, who is in, the chat log with its typing line, and the
/// controls for writing, reacting, posing and switching between guest and listener. It keeps nothing of the room but the
/// <see cref="PartyInfo"/> it was given; the party handler passes it every change and hears every action.
/// </summary>
public sealed partial class PartyMainLayer : HudLayer, IWorldOverlay
{
    public const int MAX_MESSAGE_LENGTH = 255;

    /// <summary>The player's own gifts in the room count from this many points on.</summary>
    public const int GIFTPOINT_LABEL_ON = 10;

    /// <summary>How long a heart's or a gift's effect and a gift's card stay on the screen.</summary>
    public const double EffectSeconds = 10;

    /// <summary>How wide a Qel gift's sparkle ends, with the gift's picture in its middle.</summary>
    const float GiftGlowSize = 420;

    const string ShowFlag = "show";
    const string FullSize = "fullsize";
    const float ChatSeconds = 0.2f;
    const int RowsPerPage = 40;

    /// <summary>A page's rows are drawn within it but for their softened edges, which its clip leaves room for.</summary>
    static readonly Padding PageBleed = new(-2);

    static readonly string[] roleTextArr = ["ゲストで参加中", "リスナーで参加中"];
    static readonly Regex Blank = new("[\n　\t ]", RegexOptions.CultureInvariant);

    [Authored] Animator animator = null!;
    [Authored] RectTransform titlePanel = null!;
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

    /// <summary>
    /// The Qel gift's sparkle as a picture of it at the size that it ends at, made as the room opens. A sparkle grows into
    /// place with every gift, and as a shape it would be made afresh for every size that it passed through, several at once
    /// while the gifts pour in.
    /// </summary>
    TextureSprite? giftGlow;

    PartyInfo partyInfo = new();
    DateTime endTime;
    bool isMyParty;
    bool isFullSizeChat;
    /// <summary>The input bar's field while the player types in it.</summary>
    OvInputField? keyboard;
    string validatedText = "";
    ChatCell? chatInputMsgCell;
    Action<bool>? changeRole;
    Action<string>? sendChat;
    Action<bool>? onChatInputStatusChg;
    Func<bool, Task>? taplockAll;
    IDisposable? timer;
    bool showNewest;
    Rect shownCaret;

    public string Mycode { get; private set; } = "";

    /// <summary>The rows of the log, oldest first; the typing line is not among them.</summary>
    public IEnumerable<ChatCell> ChatRows =>
        chatContent.Children.SelectMany(page => page.Children).Select(child => child.GetComponent<ChatCell>()).OfType<ChatCell>();

    public bool IsTyping => keyboard is not null;

    /// <summary>The bar at the foot of the screen that the player writes in, and its field.</summary>
    public RectTransform InputBarRect => inputBar;

    public OvInputField ChatField => chatField;

    public OvButton SendButton => sendButton;

    public OvButton WriteButton => writeButton;

    public OvButton ReactionButton => reactionButton;

    public OvButton ChatLogButton => chatLogButton;

    public OvButton RoleSwitch => roleSwitch.switchButton;

    public OvButton MemberButton => memberButton;

    public OvButton PartyProfileButton => partyProfileButton;

    /// <summary>The room's title, clock, fever and guests at the top of the screen.</summary>
    public RectTransform Panel => titlePanel;

    /// <summary>How far down from the top of the screen the room's title reaches while it shows.</summary>
    public float PanelBottom => titlePanel.GameObject.ActiveInHierarchy ? titlePanel.Rect.Height - titlePanel.AnchoredPosition.Y : 0;

    /// <summary>The log, and the role and the buttons under it, at the foot of the screen.</summary>
    public RectTransform Foot => lowerGroup;

    /// <summary>The log's area, as it grows to full size and back.</summary>
    public RectTransform ChatArea => chatArea;

    public AvatarIconItem OwnerIcon => ownerIcon;

    public OvButton GiftButton => giftButton;

    public OvButton HeartButton => heartButton;

    public string HeartPrice => heartPriceText.Text;

    public OvButton FeverButton => feverButton;

    public OvButton RankingButton => rankingButton;

    public string GiftPoints => giftPointText.Text;

    /// <summary>The player's own mark among the givers: hidden for the owner, grey below the points that count.</summary>
    public (bool Shown, bool Grey) OwnGiftPointMark => (giftPointMark.ActiveInHierarchy, giftPointGrey.GameObject.ActiveSelf);

    /// <summary>How many flames of the fever's gauge are lit.</summary>
    public int LevelGaugeLit => levelGauge.Count(flame => flame.ActiveSelf);

    /// <summary>The cards of the gifts of the last few seconds.</summary>
    public IEnumerable<GiftLog> GiftLogs => giftLogArea.Children.Select(child => child.GetComponent<GiftLog>()).OfType<GiftLog>();

    /// <summary>Where the hearts still rising are, on the screen.</summary>
    public IReadOnlyList<Rect> HeartEffects => [.. heartEffectRoot.Children.Select(child => child.GetComponent<RectTransform>()!.ScreenRect())];

    /// <summary>Where the Qel gifts' sparkles still playing are, on the screen.</summary>
    public IReadOnlyList<Rect> GiftEffects => [.. giftEffectRoot.Children.Select(child => child.GetComponent<RectTransform>()!.ScreenRect())];

    public bool IsFullSizeChat => isFullSizeChat;

    /// <summary>How high the log stands now, in the screen's units.</summary>
    public float ChatAreaHeight => chatArea.Size.Y;

    /// <summary>When the room ends, as its clock counts down to it.</summary>
    public DateTime EndsAt => endTime;

    public void Setup(
        PartyInfo info, Gift? likeGift, UserInfo userInfo, bool isRefreshWorld, string mycode, Action<bool> changeRole,
        Action<string> sendChat, Action openPoseModal, Action<string>? openProfileAct, Action openMemberList,
        Action<bool> chatInputStatus, Func<bool, Task> taplockAll, Action openReactionModal, Action openPartyProfile)
    {
        (Mycode, this.changeRole, this.sendChat, onChatInputStatusChg, this.taplockAll) =
            (mycode, changeRole, sendChat, chatInputStatus, taplockAll);
        isMyParty = info.OwnerUserInfo?.Mycode == mycode;
        if (isRefreshWorld)
        {
            titlePanel.SetActive(false);
            isMyParty = true;
        }

        UpdatePartyInfo(info, likeGift, Mycode);
        PrepareGiftGlow();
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

    /// <summary>The player's own mark is grey while their gifts here come to fewer points than count; an unknown member changes nothing.</summary>
    public void UpdateGiftPointLabel(PartyMemberInfo? member)
    {
        if (member is null)
            return;

        giftPointGrey.SetActive(member.GiftPoint < GIFTPOINT_LABEL_ON);
        giftPointLit.SetActive(member.GiftPoint >= GIFTPOINT_LABEL_ON);
    }

    /// <summary>Points in thousands past a thousand, to two places: 1,500 reads "1.5 K".</summary>
    public static string Abbreviated(int points)
    {
        string[] suffixes = ["", " K", " M"];
        double value = points;
        int step = 0;
        while (value >= 1000 && step < suffixes.Length - 1)
            (value, step) = (value / 1000, step + 1);
        return value.ToString("0.##", CultureInfo.InvariantCulture) + suffixes[step];
    }

    /// <summary>Everyone but the owner may give; the owner sees neither button.</summary>
    public void SetGiftAction(Action? openGiftShop, Action? sendHeart)
    {
        giftButton.SetActive(!isMyParty && openGiftShop is not null);
        heartHolder.SetActive(!isMyParty && sendHeart is not null);
        giftButton.SetListener(() => openGiftShop?.Invoke());
        heartButton.SetListener(() => sendHeart?.Invoke());
    }

    public void SetFeverAction(Action openFever, Action openRanking)
    {
        feverButton.SetListener(openFever);
        rankingButton.SetListener(openRanking);
    }

    /// <summary>A heart rises from the heart button and fades; the copy goes after ten seconds.</summary>
    public void PlayHeartEffect()
    {
        var heart = Kit.Icon(MaterialIconKind.Heart, Palette.Pink, 72);
        heart.Transform.SetParent(heartEffectRoot, keepWorldPose: false);
        var rect = heart.RectTransform;
        rect.AnchoredPosition = new Vector2(Chance.Range(-40, 40), 0);
        rect.TweenAnchoredY(360, 2.4f).SetEase(Ease.OutCubic);
        Tween.To(() => heart.Color, value => heart.Color = value, Palette.Pink.WithAlpha(0), 2.4f).SetEase(Ease.InQuad);
        DestroyLater(heart.GameObject);
    }

    /// <summary>
    /// A Qel gift shows its picture large in the middle of the room, a coin gift chimes; either way its card comes up for a
    /// while.
    /// </summary>
    public void PlayGiftEffect(UserInfo info, MessageGift gift, float volume, bool doEffect)
    {
        if (doEffect && gift.GiftType == GiftType.Coin)
            PlaySe(SeType.PartyGiftCoin.ToName());
        else if (doEffect && gift.GiftType == GiftType.Qel)
        {
            var picture = Kit.Thumbnail(320);
            picture.SetItemThumbnailAsync(gift.ItemId, ThumbSize.Large);
            var glow = Kit.Node("GiftEffect", Kit.Icon(PrepareGiftGlow(), GiftGlowSize).Tint(Palette.Sun).Fill(),
                picture.Fill(new Padding(50))).Size(GiftGlowSize);
            glow.Transform.SetParent(giftEffectRoot, keepWorldPose: false);
            glow.Transform.LocalScale = new Vector3(0.2f);
            glow.Transform.TweenScale(1, 0.6f).SetEase(Ease.OutBack);
            DestroyLater(glow.GameObject);
        }

        var log = giftLogTemplate.Instantiate(giftLogArea);
        log.SetActive(true);
        log.Setup(info, gift);
        DestroyLater(log.GameObject);
    }

    /// <summary>The sparkle's picture, made at the window's scale, so that the sparkle grown to its size is drawn as it is.</summary>
    TextureSprite PrepareGiftGlow()
    {
        if (giftGlow is { Texture.IsDisposed: false } made)
            return made;

        float scale = GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFactor ?? 1;
        int pixels = Math.Max(1, (int)MathF.Ceiling(GiftGlowSize * scale));
        var sparkle = Glyphs.Of(MaterialIconKind.Creation);
        return giftGlow = new TextureSprite(Texture2D.Paint(pixels, pixels, canvas =>
            sparkle.Draw(canvas, new SkiaSharp.SKRect(0, 0, pixels, pixels), Color.White)));
    }

    protected override void OnDestroy()
    {
        giftGlow?.Dispose();
        base.OnDestroy();
    }

    /// <summary>A gift line: who gave how many of what, with their words.</summary>
    public void AddGiftChat(UserInfo info, MessageGift gift, ClientItemMst? itemMst)
    {
        if (gift.GiftType == GiftType.Heart)
        {
            AddSystemMessage(ChatCellType.SYSTEM_MSG, SystemIconType.HEART, info.Nickname + "さんが\nハートを贈りました");
            return;
        }

        var kind = gift.GiftType == GiftType.Qel ? ChatCellType.QEL_GIFT : ChatCellType.COIN_GIFT;
        NewRow(kind, SystemIconType.GIFT).SetGiftMessage(info, gift, itemMst?.Name ?? "");
        AdjustChatInputMessage();
    }

    void DestroyLater(GameObject copy)
    {
        Forget(copy).Forget();

        static async Task Forget(GameObject copy)
        {
            try
            {
                await Wait.Seconds(EffectSeconds, copy.DestroyToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            copy.Destroy();
        }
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

    /// <summary>The pose button is for those with an avatar: the owner and the guests.</summary>
    public void UpdateButtons(string playerMycode) => poseButton.SetActive(
        partyInfo.MemberList.FirstOrDefault(member => member.UserInfo?.Mycode == playerMycode)
            is { MemberRole: MemberRole.RoleOwner or MemberRole.RoleGuest });

    /// <summary>Seated guests keep their seats; free seats take the waiting guests in the roster's order.</summary>
    public void UpdateGuestIcons()
    {
        var guests = partyInfo.MemberList.Where(member => member.MemberRole == MemberRole.RoleGuest).ToList();
        var waiting = guests.Select(member => member.UserInfo.Mycode).ToList();
        var order = guestIcons.OrderBy(icon => waiting.Contains(icon.mycode) ? 0 : 1).ToList();
        foreach (var icon in order.Where(icon => !waiting.Contains(icon.mycode)))
            icon.Remove();
        waiting.RemoveAll(code => order.Any(icon => icon.mycode == code));
        int seats = partyInfo.Setting?.MaxGuestCount ?? 0;
        for (int index = 0; index < order.Count; index++)
        {
            var icon = order[index];
            icon.SetActive(index < seats);
            icon.Transform.SiblingIndex = index;
            if (icon.mycode.Length == 0 && waiting.Count > 0)
            {
                icon.Set(guests.First(member => member.UserInfo.Mycode == waiting[0]).UserInfo);
                waiting.RemoveAt(0);
            }
        }

        guestIcons = order;
    }

    /// <summary>
    /// Listeners may become guests while a seat is free; guests may always become listeners; the owner has no switch.
    /// </summary>
    public void UpdateRoleChangeButton()
    {
        int guests = partyInfo.MemberList.Count(member => member.MemberRole == MemberRole.RoleGuest);
        int seats = partyInfo.Setting?.MaxGuestCount ?? 0;
        var me = partyInfo.MemberList.FirstOrDefault(member => member.UserInfo?.Mycode == Mycode);
        roleArea.SetActive(!isMyParty);
        PlaceLogButtons();
        if (me is not null && !isMyParty)
        {
            int index = me.MemberRole == MemberRole.RoleGuest ? 0 : 1;
            roleIcon.Sprite = Glyphs.Of(index == 0 ? MaterialIconKind.Account : MaterialIconKind.Headphones);
            roleIcon.Color = index == 0 ? Palette.Teal : Palette.Violet;
            roleText.Text = roleTextArr[index];
        }

        bool hidden = isMyParty || seats == 0 || (guests >= seats && me is null or { MemberRole: MemberRole.RoleObserver });
        roleSwitch.SetActive(!hidden);
        if (hidden)
            return;

        roleSwitch.SwitchTo(me?.MemberRole == MemberRole.RoleGuest);
        roleSwitch.OnClickEvent(() => changeRole?.Invoke(roleSwitch.Current != true));
    }

    /// <summary>
    /// The log's button stands beside the role under the log, or, in a room that shows no role, at the end of the controls:
    /// the owner's and the guide's rooms have no heart or gift button, so the row has room for it there.
    /// </summary>
    void PlaceLogButtons()
    {
        var row = isMyParty ? bottomControls : roleRow;
        roleRow.SetActive(!isMyParty);
        if (logButtons.Transform.Parent != row.Transform)
            logButtons.Transform.SetParent(row.Transform);
    }

    public bool RoleButtonInteractable
    {
        set => roleSwitch.switchButton.Interactable = value;
    }

    /// <summary>Sets the switch and reports the change, as a tap would.</summary>
    public bool RoleButtonState
    {
        set
        {
            if (roleSwitch.Current != value)
                changeRole?.Invoke(value);
            roleSwitch.SwitchTo(value);
        }
    }

    public void SetPoseButtonIntaractable(bool enable) => poseButton.Interactable = enable;

    public void SetHintButton(bool show, Action? action)
    {
        hintButton.SetActive(show);
        hintButton.SetListener(() => action?.Invoke());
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

    public void UIVisibility(bool show, bool fullsize)
    {
        animator.SetBool(FullSize, fullsize);
        animator.SetBool(ShowFlag, show);
    }

    void IWorldOverlay.PhaseVisibility(HudParts phase) => UIVisibility(phase.HasFlag(HudParts.PartyPanel), phase.HasFlag(HudParts.PartyFull));

    public void AddUserMessageChat(UserInfo info, MessageChat chat) => AddMessageChat(info, chat, ChatCellType.USER_CHAT);

    public void AddOwnerMessageChat(UserInfo info, MessageChat chat) => AddMessageChat(info, chat, ChatCellType.OWNER_MESSAGE);

    public void AddMessageChat(UserInfo info, MessageChat? chat, ChatCellType kind)
    {
        if (chat is null)
            return;

        var type = info.UserType == UserType.Operation ? ChatCellType.OPERATOR_MESSAGE : kind;
        NewRow(type, SystemIconType.NONE).SetMessage(info, chat);
        AdjustChatInputMessage();
    }

    public void AddSystemMessage(ChatCellType kind, SystemIconType icon, string text)
    {
        NewRow(kind, icon).SetSystemMessage(text);
        AdjustChatInputMessage();
    }

    public void AddReactionMessage(UserInfo info, string reactionId)
    {
        NewRow(ChatCellType.REACTION_ICON_MESSAGE, SystemIconType.NONE).SetReactionMessage(info, reactionId);
        AdjustChatInputMessage();
    }

    /// <summary>Names who is typing on the last line of the log, or takes that line away when nobody is.</summary>
    public void ChatInputMessage(IReadOnlyDictionary<string, PartyMemberInfo> members)
    {
        if (members.Count == 0)
        {
            chatInputMsgCell?.GameObject.Destroy();
            chatInputMsgCell = null;
            return;
        }

        chatInputMsgCell ??= NewRow(ChatCellType.CHAT_INPUT_MESSAGE, SystemIconType.INFO);
        var text = "入力中：" + string.Concat(members.Values.Select(member => " " + member.UserInfo.Nickname + "さん"));
        if (text.Length > MAX_MESSAGE_LENGTH)
            text = text[..MAX_MESSAGE_LENGTH] + "…";
        chatInputMsgCell.SetSystemMessage(text);
        AdjustChatInputMessage();
    }

    /// <summary>Keeps the typing line last, and the log at its newest row once this frame's rows are laid out.</summary>
    public void AdjustChatInputMessage()
    {
        if (chatInputMsgCell.IsAlive())
            chatInputMsgCell!.Transform.SiblingIndex = chatContent.ChildCount - 1;
        showNewest = true;
    }

    /// <summary>Leaves the full-size log. Only then does the back key count as used.</summary>
    public bool CloseFullSizeChat()
    {
        if (!isFullSizeChat)
            return false;

        SetFullSizeChat(false);
        return true;
    }

    /// <summary>Photo mode has ended, and the log takes taps again.</summary>
    public void SetupChatArea() => chatScroll.GetComponent<CanvasGroup>()?.BlocksRaycasts = true;

    /// <summary>The controls make way for the input bar or the picker while the player writes or chooses.</summary>
    public void PlayChatAnimation(bool isOpen) => bottomControls.SetActive(!isOpen);

    /// <summary>Lights the picture of whoever speaks: the owner's, or the guest's that shows them.</summary>
    public void PlaySpeechEffect(string code, bool isSpeech, bool isOwner)
    {
        if (isOwner)
            ownerIcon.ShowChatEffect(isSpeech);
        else
            guestIcons.FirstOrDefault(icon => icon.mycode == code)?.ShowChatEffect(isSpeech);
    }

    public void UpdateChatWindow(bool animate = true)
    {
        chatLogButton.Interactable = !isFullSizeChat;
        chatCloseButton.SetActive(isFullSizeChat);
        chatBackground.RaycastTarget = isFullSizeChat;
        var (height, alpha) = isFullSizeChat ? (FullChatHeight(), 0.7f) : (ChatHeight, 0f);
        var colour = Color.Black.WithAlpha(alpha);
        if (!animate)
        {
            Resize(height);
            chatBackground.Color = colour;
            return;
        }

        Tween.To(() => chatArea.Size.Y, Resize, height, ChatSeconds);
        Tween.To(() => chatBackground.Color, value => chatBackground.Color = value, colour, ChatSeconds);
    }

    /// <summary>
    /// From the log's foot up to the room's title, which stays in sight, or where a room shows none, to the header's row, which
    /// stands there whether shown or not.
    /// </summary>
    float FullChatHeight()
    {
        var foot = RectTransform.ScreenToLocal(chatArea.ScreenRect().Min).Y;
        float ceiling = titlePanel.GameObject.ActiveInHierarchy ? PanelBottom + Gap.Small : MainHeaderLayer.Height;
        return MathF.Max(ChatHeight, RectTransform.Rect.Max.Y - ceiling - foot);
    }

    /// <summary>
    /// The column that holds the chat keeps it at the height that it asks for, so the height is asked for; the log keeps its
    /// newest row in view as it grows or shrinks.
    /// </summary>
    void Resize(float height)
    {
        chatArea.RequestHeight(height);
        showNewest = true;
    }

    /// <summary>A screen that closes while the player types gives the taps back and takes the bar away.</summary>
    protected override Task OnClose(bool force)
    {
        timer?.Dispose();
        CloseKeyboard(EditEnd.Left, report: true);
        return base.OnClose(force);
    }

    void SetFullSizeChat(bool full)
    {
        isFullSizeChat = full;
        UpdateChatWindow();
    }

    ChatCell NewRow(ChatCellType kind, SystemIconType icon) =>
        chatCellTemplate.Instantiate(kind == ChatCellType.CHAT_INPUT_MESSAGE ? chatContent : CurrentPage()).Create(kind, icon);

    /// <summary>
    /// The log keeps every row, in pages of a few dozen, so that a new row lays out its own page and not the whole log, and a
    /// page out of the log's view is passed over whole when the screen is drawn. The typing line stands alone after the pages.
    /// </summary>
    RectTransform CurrentPage()
    {
        var last = chatContent.Children.LastOrDefault(child => child.GetComponent<ChatCell>() is null);
        if (last is not null && last.ChildCount < RowsPerPage)
            return (RectTransform)last;

        var page = Kit.Column(Gap.Small).Named("Page").GrowWidth().With(node => node.Attach<Clip>(clip => clip.Inset = PageBleed));
        page.Transform.SetParent(chatContent);
        page.Transform.SiblingIndex = chatContent.Children.Count(child => child.GetComponent<ChatCell>() is null) - 1;
        return page;
    }

    /// <summary>However many rows came in the frame, the log is laid out and brought to its newest row once.</summary>
    protected override void LateUpdate()
    {
        RevealCaret();
        if (!showNewest)
            return;

        showNewest = false;
        chatScroll.VerticalPosition = 0;
    }

    /// <summary>
    /// The input bar over the chat: Enter sends, Shift and Enter starts a line, Escape or a click elsewhere sends nothing. The
    /// world takes no taps meanwhile, and the room sees the player typing.
    /// </summary>
    async Task OpenKeyboard()
    {
        if (keyboard is not null)
            return;

        if (taplockAll is { } lockAll)
            await lockAll(true);
        PlayChatAnimation(true);
        onChatInputStatusChg?.Invoke(true);
        inputBar.SetActive(true);
        validatedText = "";
        chatField.Text = "";
        chatField.BeginEditing();
        keyboard = chatField;
        UpdateChatWindow();
    }

    /// <summary>
    /// The bar's lines are scrolled to the newest as they change; a caret moved to an earlier line brings that line into view.
    /// </summary>
    void RevealCaret()
    {
        if (keyboard?.CaretRect is not { } caret || caret == shownCaret)
            return;

        shownCaret = caret;
        chatFieldFit.scrollRect.Reveal(caret);
    }

    /// <summary>A text with an emoji gives way to the last one without.</summary>
    void CheckChatText(string typed)
    {
        if (TextValidator.ContainsEmoji(typed))
            chatField.Text = validatedText;
        else
            validatedText = typed;
    }

    void CloseKeyboard(EditEnd reason, bool report)
    {
        if (keyboard is not { } open)
            return;

        keyboard = null;
        open.EndEditing();
        if (reason == EditEnd.Submitted && Blank.Replace(validatedText, "").Length > 0)
        {
            sendChat?.Invoke(validatedText);
            UpdateChatWindow();
        }

        inputBar.SetActive(false);
        PlayChatAnimation(false);
        if (report)
            onChatInputStatusChg?.Invoke(false);
        taplockAll?.Invoke(false).Forget();
        validatedText = "";
    }
}
