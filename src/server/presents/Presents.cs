namespace Ostrel.Orvanta.Server;

/// <summary>Presents of items between friends. What is given waits in the friend's post box, one entry for each item.</summary>
sealed class Presents(
    Friendships friendships, Blocks blocks, Belongings belongings, ItemLists lists, Wardrobes wardrobes, Planets planets,
    Wallets wallets, PostBox postBox)
{
    /// <summary>One copy of each item leaves the sender, who pays for each, whatever the client worked out.</summary>
    public void Send(Player sender, Player recipient, IReadOnlyList<ItemIdAndQuantity> items, string message)
    {
        if (recipient.Id == sender.Id || friendships.Status(sender.Id, recipient.Id) != FriendStatus.Friend)
            throw new Refusal(ErrCode.DataNotFound, "フレンドにだけプレゼントできます。");

        blocks.RequireTogether(sender, recipient);
        PlayerTexts.Require(message, Rules.Presents.Message, lines: true, required: false);
        var ids = RequireGiftable(sender, items);
        wallets.Spend(sender.Id, CurrencyType.Qel, ids.Count * Rules.Presents.Price);
        foreach (var id in ids)
            belongings.Take(sender.Id, id, 1);
        postBox.Deliver(
            recipient.Id, PresentFromType.User, sender.Id, ids.ConvertAll(id => new Reward { ItemId = id, Qty = 1 }),
            $"{sender.Nickname}さんからのプレゼント", message, deadline: null);
        friendships.AddPoint(sender.Id, recipient.Id, FriendPointType.Present);
    }

    /// <summary>
    /// Distinct items, one copy of each, that may be given, are not locked, are owned twice or more, and have a copy that is
    /// neither worn nor placed.
    /// </summary>
    public List<string> RequireGiftable(Player owner, IReadOnlyList<ItemIdAndQuantity> items)
    {
        var ids = items.Select(item => item.ItemId).ToList();
        if (ids.Count is 0 or > Rules.Presents.MostItems || ids.Distinct().Count() != ids.Count || items.Any(item => item.Quantity != 1))
            throw new Refusal(ErrCode.ErrParam, $"アイテムは1〜{Rules.Presents.MostItems}種類、1つずつ選んでください。");

        foreach (var id in ids)
        {
            if (Problem(owner, id) is { } refusal)
                throw refusal;
        }

        return ids;
    }

    public bool CanGive(Player owner, string itemId) => Problem(owner, itemId) is null;

    Refusal? Problem(Player owner, string id)
    {
        if (Masters.Find(id) is not { IsPresent: true } item || !Belongings.CanHold(item))
            return new Refusal(ErrCode.ErrParam, "プレゼントできないアイテムです。");
        if (lists.Of(owner.Id, ItemMark.Lock).Any(entry => entry.ItemId == id))
            return new Refusal(ErrCode.ErrParam, $"「{item.Name}」はロック中です。");

        int stock = belongings.Stock(owner.Id, id);
        if (stock < 2)
            return new Refusal(ErrCode.NotEnoughItem, $"「{item.Name}」は2つ以上もっているときにプレゼントできます。");

        int inUse = wardrobes.Of(owner.Id).ItemIds.Count(worn => worn == id) + planets.Of(owner.Id).Items.Count(placed => placed.Id == id);
        return stock <= inUse ? new Refusal(ErrCode.NotEnoughItem, $"「{item.Name}」はすべて使用中です。") : null;
    }
}
