/*
 * Keeps a column of notice buttons in step with the latest reply from the server. Setup wires the
 * clicks, RefreshInfo stores the notices and decides which buttons show and in what order, and
 * UIVisibility slides the column in or out. The stored notices are the shared state: a click looks
 * its notice up there and hands its parameter to the deep link action.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A button under the header for each kind of notice that waits for the player, newest first.</summary>
public sealed class NotificationAreaLayer : HudLayer
{
    const string Visible = "visible";
    const float Left = Metrics.Margin + Gap.Small;

    /// <summary>How far from the screen's left edge the buttons reach.</summary>
    public const float Right = Left + Metrics.IconButton;

    /// <summary>In a party the buttons start below the room's compact title.</summary>
    const float PartySpacer = PartyMainLayer.CompactBottom + Gap.Small - MainHeaderLayer.Height - Gap.Medium;

    /// <summary>
    /// Only membership counts here. Which of the three wins is decided by the order of
    /// notificationItems.
    /// </summary>
    static readonly NotificationType[] exchangeTypes =
        [NotificationType.ExchangeAccept, NotificationType.ExchangeDetail, NotificationType.ExchangeRequest];

    [Authored] NotificationItem[] notificationItems = [];
    [Authored] GameObject spacer = null!;
    [Authored] Animator animator = null!;

    /// <summary>
    /// Replaced as a whole by each refresh, and empty until the first one.
    /// </summary>
    NotificationInfo[] notificationInfos = [];

    public void Setup(Action<string> deepLinkAct)
    {
        foreach (var item in notificationItems)
            item.button.SetListener(() => OnClick(item.type, deepLinkAct));
    }

    public void OnClick(NotificationType type, Action<string> deepLinkAct)
    {
        // The notice is looked up at the moment of the click, so a refresh after Setup is
        // respected, and a notice that has gone does nothing.
        if (Pending(type) is { } notice)
            deepLinkAct(notice.Parameter);
    }

    public void RefreshInfo(NotificationReply? infos)
    {
        // A null reply counts as an empty list, which hides all the buttons.
        notificationInfos = [.. infos?.Infos ?? []];

        // The steps of an exchange share one place.
        var exchange = Array.FindLast(notificationItems, item => exchangeTypes.Contains(item.type) && Pending(item.type) is not null);
        foreach (var item in notificationItems)
        {
            // An exchange button shows only if it is the last pending one in the array. With
            // ExchangeAccept and ExchangeRequest both waiting, only ExchangeRequest shows. Other
            // types show whenever a notice of theirs waits.
            item.button.SetActive(exchangeTypes.Contains(item.type) ? item == exchange : Pending(item.type) is not null);
        }

        // The spacer keeps the first place.
        foreach (var (rank, notice) in notificationInfos.OrderByDescending(info => info.LastUpdate).Index())
            Array.Find(notificationItems, item => item.type == notice.Type)?.button.Transform.SiblingIndex = rank + 1;
    }

    public void UIVisibility(bool visible, bool isParty)
    {
        animator.SetBool(Visible, visible);
        spacer.SetActive(isParty);
    }

    /// <summary>
    /// When several notices share a type, the first in the reply's order is taken, whatever their
    /// LastUpdate.
    /// </summary>
    NotificationInfo? Pending(NotificationType type) => Array.Find(notificationInfos, info => info.Type == type);

    [Template("UI/Main/NotificationAreaLayer")]
    static NotificationAreaLayer Build() => Kit.Overlay<NotificationAreaLayer>(Entrance.None, area =>
    {
        // The order of the three exchange entries is their priority, the last being the strongest.
        // A type without an entry here gets no button, and its notices are passed over.
        area.notificationItems =
        [
            Item(NotificationType.Info, MaterialIconKind.Bell, Palette.Sun),
            Item(NotificationType.FriendRequest, MaterialIconKind.AccountPlus, Palette.Violet),
            Item(NotificationType.FriendAccept, MaterialIconKind.AccountHeart, Palette.Pink),
            Item(NotificationType.QuestClear, MaterialIconKind.FlagCheckered, Palette.Leaf),
            Item(NotificationType.QuestAdd, MaterialIconKind.FlagPlus, Palette.Leaf),
            Item(NotificationType.FruitQuest, MaterialIconKind.FruitCherries, Palette.Alert),
            Item(NotificationType.Post, MaterialIconKind.Mailbox, Palette.Teal),
            Item(NotificationType.QelPresent, MaterialIconKind.Diamond, Palette.Violet),
            Item(NotificationType.ExchangeAccept, MaterialIconKind.SwapHorizontal, Palette.Sun),
            Item(NotificationType.ExchangeDetail, MaterialIconKind.SwapHorizontal, Palette.Sun),
            Item(NotificationType.ExchangeRequest, MaterialIconKind.SwapHorizontal, Palette.Sun),
        ];
        // "Notices" is also the name of the layer returned below, and Visible is the flag that
        // UIVisibility sets, so a change to either must be made in both places.
        area.animator = area.Revealing(new Reveal("Notices", new(-Metrics.IconButton, 0), Visible));
        // The spacer must be the first child, because RefreshInfo numbers the buttons from 1: the
        // newest notice gets place 1, the next place 2.
        var strip = Kit.Column(Gap.Medium, Kit.Node("Spacer").Size(Metrics.IconButton, PartySpacer).Hidden().Wire(out area.spacer))
            .Add([.. area.notificationItems.Select(item => item.button)]);
        return [Kit.Layer("Notices", strip.At(Alignment.UpperLeft, Left, MainHeaderLayer.Height))];

        static NotificationItem Item(NotificationType type, MaterialIconKind icon, Color color) =>
            new(type, Kit.IconButton(icon, color).Named($"{type}Notice").Hidden());
    });

    /// <summary>
    /// Ties a button to the type it stands for. Item creates the button hidden, so it stays out of
    /// sight until a refresh finds a notice.
    /// </summary>
    sealed record NotificationItem(NotificationType type, OvButton button);
}
