using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    static readonly UserItem[] Spares = [new() { Id = "FN0020TP01", Stock = 3 }, new() { Id = "PN0010CH01", Stock = 2 }];

    static CellItemData SpareCell(UserItem item) =>
        new(new ClientItemMst { Id = item.Id, Name = "サンプル", Rarity = ItemRarity.R }, item, null, null, ItemShowFlag.None, item.Id);

    void Show(GiftLayer layer)
    {
        layer.Setup(
            () => { }, _ => { }, () => { }, _ => { }, SpareCell, _ => { }, () => { }, 350, () => { }, () => true, _ => Task.CompletedTask);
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
        layer.Setup(rows.Length, "", FriendListType.Friend, (_, _) => Task.CompletedTask,
            index => (index < rows.Length ? rows[index] : null, null), () => { }, _ => { }).Forget();
        layer.UpdateFilter(new FriendListParam { OrderParam = new FriendOrderParam { Type = FriendOrderType.Login } });
    }

    void Show(GiftExchangeSelectLayer modal) => modal.Setup(() => { }, exchangeAction: null);
}

partial class Samples
{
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
