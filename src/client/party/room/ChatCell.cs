using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The kinds of line in a room's chat log.</summary>
public enum ChatCellType
{
    USER_CHAT = 0,
    COIN_GIFT = 1,
    QEL_GIFT = 2,
    SYSTEM_MSG = 3,
    FRUITS_WATER = 4,
    OWNER_MESSAGE = 5,
    OPERATOR_MESSAGE = 6,
    CHAT_INPUT_MESSAGE = 7,
    REACTION_ICON_MESSAGE = 8,
}

public enum SystemIconType
{
    NONE = 0,
    GIFT = 1,
    GUEST = 2,
    LISTNER = 3,
    INFO = 4,
    FOLLOW = 5,
    HEART = 6,
    FEVER = 7,
    WATER = 8,
    FRUITS = 9,
    BLOCK = 10,
}

/// <summary>
/// One line of the chat log: a member's words under their picture and name, or a system line after its icon. What players
/// wrote shows literally.
/// </summary>
public sealed partial class ChatCell : Component
{
    [Authored] OvImage bg = null!;
    [Authored] RectTransform userBlock = null!;
    [Authored] OvRawImage userIcon = null!;
    [Authored] TranslateText nameText = null!;
    [Authored] TranslateText commentText = null!;
    [Authored] RectTransform systemIconGO = null!;
    [Authored] OvImage systemIcon = null!;
    [Authored] GameObject operatorLabel = null!;
    [Authored] GameObject beginnerLabel = null!;
    [Authored] RectTransform labels = null!;
    [Authored] TranslateText giftText = null!;
    [Authored] OvImage thumbnailImage = null!;

    public ChatCellType CellType { get; private set; }

    public string Comment => commentText.Text;

    public string Nickname => nameText.Text;

    /// <summary>A gift's line: who gave, and how many of what, as one sentence.</summary>
    public string GiftSentence => giftText.GameObject.ActiveSelf ? $"{nameText.Text}\n{giftText.Text}" : "";

    /// <summary>Switches the line to a kind, and shows the icon of a system line.</summary>
    public ChatCell Create(ChatCellType cellType, SystemIconType iconType)
    {
        CellType = cellType;
        SetActive(true);
        bg.Color = cellType switch
        {
            ChatCellType.OWNER_MESSAGE => Palette.Cream,
            ChatCellType.OPERATOR_MESSAGE => Palette.Mint,
            ChatCellType.SYSTEM_MSG or ChatCellType.CHAT_INPUT_MESSAGE => Palette.Paper.WithAlpha(0.72f),
            _ => Palette.Paper.WithAlpha(0.92f),
        };
        if (iconType != SystemIconType.NONE)
            (systemIcon.Sprite, systemIcon.Color) = (Glyphs.Of(IconOf(iconType)), ColorOf(iconType));
        systemIconGO.SetActive(false);
        userBlock.SetActive(false);
        thumbnailImage.SetActive(false);
        operatorLabel.SetActive(false);
        beginnerLabel.SetActive(false);
        giftText.SetActive(false);
        return this;
    }

    public void SetMessage(UserInfo info, MessageChat chat)
    {
        ShowUser(info, info.UserType == UserType.Operation);
        commentText.Text = chat.Message;
        commentText.SetActive(chat.Message.Length > 0);
    }

    public void SetSystemMessage(string message)
    {
        systemIconGO.SetActive(true);
        commentText.Text = message;
        commentText.SetActive(message.Length > 0);
    }

    /// <summary>A gift's line: who gave how many of what beside their picture, and their words under it.</summary>
    public void SetGiftMessage(UserInfo info, MessageGift gift, string itemName)
    {
        ShowUser(info, info.UserType == UserType.System);
        // "{0}が\n{1}を{2}個贈りました": the giver's line carries her marks, as a chat line's name does.
        nameText.Text = $"{info.Nickname}が";
        giftText.Text = $"{itemName}を{gift.Count}個贈りました";
        giftText.SetActive(true);
        // Paper warmed by the gift's colour, as solid as a chat line's, so that its words stay readable over the room.
        bg.Color = Color.Lerp(Palette.Paper, gift.GiftType == GiftType.Qel ? Palette.Violet : Palette.Sun, 0.28f).WithAlpha(0.92f);
        commentText.Text = gift.Message;
        commentText.SetActive(gift.Message.Length > 0);
    }

    public void SetReactionMessage(UserInfo info, string reactionIconId)
    {
        ShowUser(info, info.UserType == UserType.Operation);
        commentText.SetActive(false);
        thumbnailImage.Sprite = PartyReactionHandler.LoadReactionIcon(reactionIconId);
        thumbnailImage.SetActive(true);
    }

    void ShowUser(UserInfo info, bool isOperator)
    {
        userBlock.SetActive(true);
        nameText.Text = info.Nickname;
        userIcon.SetTextureAsync(info.ThumbUrl, setNativeSize: false);
        operatorLabel.SetActive(isOperator);
        beginnerLabel.SetActive(info.IsBeginner);
        labels.SetActive(isOperator || info.IsBeginner);
    }

    static MaterialIconKind IconOf(SystemIconType icon) => icon switch
    {
        SystemIconType.GIFT => MaterialIconKind.Gift,
        SystemIconType.GUEST => MaterialIconKind.Account,
        SystemIconType.LISTNER => MaterialIconKind.Headphones,
        SystemIconType.FOLLOW => MaterialIconKind.AccountPlus,
        SystemIconType.HEART => MaterialIconKind.Heart,
        SystemIconType.FEVER => MaterialIconKind.Fire,
        SystemIconType.WATER => MaterialIconKind.WateringCan,
        SystemIconType.FRUITS => MaterialIconKind.Basket,
        SystemIconType.BLOCK => MaterialIconKind.Cancel,
        _ => MaterialIconKind.Information,
    };

    static Color ColorOf(SystemIconType icon) => icon switch
    {
        SystemIconType.HEART => Palette.Pink,
        SystemIconType.WATER => Palette.Sky,
        SystemIconType.FRUITS or SystemIconType.FEVER => Palette.Sun,
        SystemIconType.BLOCK => Palette.Alert,
        SystemIconType.LISTNER => Palette.Violet,
        _ => Palette.Teal,
    };
}
