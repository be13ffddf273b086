/*
 * Fills the gift, exchange and present screens with one small set of made-up items and friends.
 * Screens that pick items are set up first, then given the selected items and the friend's icon.
 * SpareCell turns a user's item into cell data and is handed to the screens as a function, so they
 * build cells themselves. Trade and Present make the records for the exchange and present dialogs,
 * with times taken from the clock.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    /// <summary>
    /// Shared by the gift and exchange screens. The stock of 3 and 2 is what the cells are given.
    /// </summary>
    static readonly UserItem[] Spares = [new() { Id = "FN0020TP01", Stock = 3 }, new() { Id = "PN0010CH01", Stock = 2 }];

    /// <summary>
    /// The same name and rarity are used for every item, so only the id and stock tell the cells
    /// apart.
    /// </summary>
    static CellItemData SpareCell(UserItem item) =>
        new(new ClientItemMst { Id = item.Id, Name = "サンプル", Rarity = ItemRarity.R }, item, null, null, ItemShowFlag.None, item.Id);

    void Show(GiftLayer layer)
    {
        layer.Setup(
            () => { }, _ => { }, () => { }, _ => { }, SpareCell, _ => { }, () => { }, 350, () => { }, () => true, _ => Task.CompletedTask);
        // Comes after Setup, which hands over the function that makes a cell from an item.
        layer.SetSelectedItem(Spares);
        layer.RefreshUserIcon(Neighbour("こはる", FriendStatus.Friend));
    }

    void Show(GiftDialog dialog)
    {
        dialog.Setup(SpareCell, _ => { }, () => Task.CompletedTask);
        dialog.PassParamsForGift(Spares, GiftLayer.DefaultMessage, "こはる", 100, 350);
    }

    void Show(GiftOpponentsLayer layer)
    {
        FriendItemData[] rows =
        [
            new(new FriendUser { UserInfo = Neighbour("こはる", FriendStatus.Friend) }, null),
            new(new FriendUser { UserInfo = Neighbour("みなと", FriendStatus.Friend) }, null),
        ];
        // Passes the number of rows along with a lookup by index, which gives null beyond the two
        // rows. The call is not awaited, and the filter is set right after it.
        layer.Setup(rows.Length, "", FriendListType.Friend, (_, _) => Task.CompletedTask,
            index => (index < rows.Length ? rows[index] : null, null), () => { }, _ => { }).Forget();
        layer.UpdateFilter(new FriendListParam { OrderParam = new FriendOrderParam { Type = FriendOrderType.Login } });
    }

    void Show(GiftExchangeSelectLayer modal) => modal.Setup(() => { }, () => { });

    void Show(ExchangeRequestLayer layer)
    {
        layer.Setup(() => { }, _ => { }, () => { }, _ => { }, SpareCell, _ => { }, () => { }, 350, () => { }, () => { }, () => true);
        layer.SetSelectedItem(Spares);
        layer.RefreshUserIcon(Neighbour("こはる", FriendStatus.Friend));
    }

    /// <summary>An answer that has come back, for the one who asked.</summary>
    void Show(ExchangeCheckLayer layer)
    {
        // An accepted trade of two different items against two of one item, so the two sides of
        // the screen differ.
        var detail = new ExchangeDetail
        {
            Summary = Trade(ExchangeStatus.Accepted),
            MyItemList = { new ItemIdAndQuantity { ItemId = "FN0020TP01", Quantity = 1 }, new ItemIdAndQuantity { ItemId = "PN0010CH01", Quantity = 1 } },
            PeerItemList = { new ItemIdAndQuantity { ItemId = "PN0000TB01", Quantity = 2 } },
        };
        // Gives the layer its actions before Setup fills in the trade.
        layer.SetupExecution(_ => { }, (_, _) => { }, _ => { }, _ => { });
        // The code passed here is the same as the initiator's Mycode in Trade, which makes this
        // the view of the one who asked. The last argument builds a master record for whatever id
        // it is given, so no lookup can fail.
        layer.Setup(detail, 1, "me", 350, PresentModal.ExchangePageType.sent, _ => { }, _ => { }, () => { }, () => true, () => { }, () => { },
            id => new ClientItemMst { Id = id, Name = "サンプル", Rarity = ItemRarity.R });
    }

    /// <summary>
    /// The limit is 26 hours from now, or 93,600,000 milliseconds, so the remaining time is more
    /// than one day.
    /// </summary>
    static ExchangeSummary Trade(ExchangeStatus status) => new()
    {
        ExchangeId = $"trade-{status}",
        Status = status,
        InitiatorUserInfo = new UserInfo { Mycode = "me", Nickname = "わたし" },
        TargetUserInfo = Neighbour("こはる", FriendStatus.Friend),
        LimitTime = TimeUtility.GetCurrentUnixTimestampMillis() + (long)TimeSpan.FromHours(26).TotalMilliseconds,
        UpdatedTime = TimeUtility.GetCurrentUnixTimestampMillis(),
    };
}

partial class Samples
{
    /// <summary>
    /// The id joins item and status, as in FN0020TP01Receive, so presents of the same item and
    /// status would share one. The title depends on the sender: a fixed welcome from the
    /// administrator, otherwise one naming the user. The end time is 0 unless given.
    /// </summary>
    static PresentData Present(string itemId, int qty, PresentStatus status, PresentFromType from, string nickname, string message, long endTime = 0) =>
        new(new PresentInfo
        {
            PresentId = itemId + status,
            Title = from == PresentFromType.Administrator ? "ようこそセルヴァンへ" : $"{nickname}さんからのプレゼント",
            Reward = new Reward { ItemId = itemId, Qty = qty },
            CreateTime = TimeUtility.GetCurrentUnixTimestampMillis(),
            EndTime = endTime,
            Message = message,
            UserInfo = Neighbour(nickname, FriendStatus.Friend),
            PresentStatus = status,
            PresentFromType = from,
        }, new ClientItemMst { Id = itemId, Name = "セーラーブラウス", Rarity = ItemRarity.R });

    void Show(PresentReceiveDialog dialog) => dialog.Setup(
        Present("FN0020TP01", 1, PresentStatus.Receive, PresentFromType.User, "こはる", "いつもありがとう！\nプレゼントをどうぞ。"),
        () => { }, _ => { }, _ => { });
}
