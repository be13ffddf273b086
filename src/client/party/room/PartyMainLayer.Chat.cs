using System.Text.RegularExpressions;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The log: its rows in pages, the typing line, the full-size view, and the input bar that the player writes in.
partial class PartyMainLayer
{
    public const int MAX_MESSAGE_LENGTH = 255;

    const float ChatSeconds = 0.2f;
    const int RowsPerPage = 40;

    /// <summary>A page's rows are drawn within it but for their softened edges, which its clip leaves room for.</summary>
    static readonly Padding PageBleed = new(-2);

    static readonly Regex Blank = new("[\n　\t ]", RegexOptions.CultureInvariant);

    bool isFullSizeChat;

    /// <summary>The input bar's field while the player types in it.</summary>
    OvInputField? keyboard;
    string validatedText = "";
    ChatCell? chatInputMsgCell;
    Action<string>? sendChat;
    Action<bool>? onChatInputStatusChg;
    Func<bool, Task>? taplockAll;
    bool showNewest;
    Rect shownCaret;

    /// <summary>The rows of the log, oldest first; the typing line is not among them.</summary>
    public IEnumerable<ChatCell> ChatRows =>
        chatContent.Children.SelectMany(page => page.Children).Select(child => child.GetComponent<ChatCell>()).OfType<ChatCell>();

    public bool IsTyping => keyboard is not null;

    /// <summary>The bar at the foot of the screen that the player writes in, and its field.</summary>
    public RectTransform InputBarRect => inputBar;

    public OvInputField ChatField => chatField;

    public OvButton SendButton => sendButton;

    public OvButton WriteButton => writeButton;

    public OvButton ChatLogButton => chatLogButton;

    /// <summary>The log's area, as it grows to full size and back.</summary>
    public RectTransform ChatArea => chatArea;

    public bool IsFullSizeChat => isFullSizeChat;

    /// <summary>How high the log stands now, in the screen's units.</summary>
    public float ChatAreaHeight => chatArea.Size.Y;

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
        FollowIfAtNewest();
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

    /// <summary>Keeps the typing line last.</summary>
    public void AdjustChatInputMessage()
    {
        if (chatInputMsgCell.IsAlive())
            chatInputMsgCell!.Transform.SiblingIndex = chatContent.ChildCount - 1;
    }

    /// <summary>
    /// A log that stands at its newest row is brought to the newest again once this frame's changes are laid out, however many
    /// there are; one that the player has scrolled back in stays where it is. Asked before each change, while the log is still
    /// laid out as the player sees it.
    /// </summary>
    void FollowIfAtNewest() => showNewest |= chatScroll.VerticalPosition * chatScroll.Range.Y < 1;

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
        // The compact log is drawn smaller than it is laid out.
        return MathF.Max(ChatHeight, (RectTransform.Rect.Max.Y - ceiling - foot) / lowerGroup.Transform.LocalScale.Y);
    }

    /// <summary>
    /// The column that holds the chat keeps it at the height that it asks for, so the height is asked for; a log at its newest
    /// row keeps it in view as it grows or shrinks.
    /// </summary>
    void Resize(float height)
    {
        FollowIfAtNewest();
        chatArea.RequestHeight(height);
    }

    void SetFullSizeChat(bool full)
    {
        isFullSizeChat = full;
        UpdateChatWindow();
    }

    ChatCell NewRow(ChatCellType kind, SystemIconType icon)
    {
        FollowIfAtNewest();
        return chatCellTemplate.Instantiate(kind == ChatCellType.CHAT_INPUT_MESSAGE ? chatContent : CurrentPage()).Create(kind, icon);
    }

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

    /// <summary>However many rows came in the frame, a log that follows them is laid out and brought to its newest row once.</summary>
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
