namespace Ostrel.Orvanta.Server;

/// <summary>
/// The one way anything is given, whatever gives it: items (a set as its parts) to belongings, Qel and Coin to the free
/// part of the wallet, gacha tickets with their lifetime.
/// </summary>
sealed class Rewards(Belongings belongings, Wallets wallets, GachaTickets tickets)
{
    public void Grant(long playerId, IEnumerable<Reward> rewards)
    {
        foreach (var reward in rewards)
            Grant(playerId, reward);
    }

    public void Grant(long playerId, Reward reward)
    {
        if (reward.Qty <= 0)
            throw new ArgumentOutOfRangeException(nameof(reward), $"{reward.ItemId} is granted {reward.Qty} times.");

        switch (reward.ItemId)
        {
            case SystemItems.Qel:
                wallets.Earn(playerId, CurrencyType.Qel, reward.Qty);
                break;
            case SystemItems.Coin:
                wallets.Earn(playerId, CurrencyType.Coin, reward.Qty);
                break;
            case var id when ItemIds.TicketRarity(id) is { } rarity:
                for (var i = 0; i < reward.Qty; i++)
                    tickets.Grant(playerId, rarity, Rules.Tickets.Lifetime);
                break;
            case var id when Grantable(Masters.Item(id)):
                belongings.Grant(playerId, id, reward.Qty);
                break;
            default:
                throw new InvalidOperationException($"{reward.ItemId} cannot be given.");
        }
    }

    /// <summary>
    /// Gives back Qel that was held, the part of it that had been paid for to the paid part and the rest as
    /// <see cref="Grant(long, Reward)"/> would.
    /// </summary>
    public void GiveBack(long playerId, Reward reward, int paid)
    {
        if (reward.ItemId != SystemItems.Qel || paid <= 0)
        {
            Grant(playerId, reward);
            return;
        }

        paid = Math.Min(paid, reward.Qty);
        wallets.Buy(playerId, CurrencyType.Qel, paid);
        if (reward.Qty > paid)
            Grant(playerId, new Reward { ItemId = reward.ItemId, Qty = reward.Qty - paid });
    }

    public static bool CanGrant(string itemId) =>
        itemId is SystemItems.Qel or SystemItems.Coin
        || ItemIds.TicketRarity(itemId) is not null
        || (Masters.Find(itemId) is { } item && Grantable(item));

    static bool Grantable(ClientItemMst item) =>
        Belongings.CanHold(item) || item.SetItemIds.Count > 0 && item.SetItemIds.All(part => Belongings.CanHold(Masters.Item(part)));
}
