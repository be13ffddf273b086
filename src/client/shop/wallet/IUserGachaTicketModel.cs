using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <summary>The player's unexpired gacha tickets. The figures step down by themselves as tickets expire.</summary>
public interface IUserGachaTicketModel
{
    ReadOnlyReactiveProperty<int> Total { get; }

    /// <summary>The earliest expiry; 0 when there is no ticket.</summary>
    ReadOnlyReactiveProperty<long> ExpireAt { get; }

    /// <summary>Those that are valid when it is enumerated, in the server's order; none until loaded.</summary>
    IEnumerable<UserGachaTicket>? AllList { get; }

    bool IsExist(ItemRarity rarity);
}
