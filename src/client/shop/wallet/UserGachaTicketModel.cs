using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <inheritdoc/>
public sealed class UserGachaTicketModel : IUserGachaTicketModel
{
    readonly ReactiveProperty<int> totalGachaTicket = new();
    readonly ReactiveProperty<long> gachaTicketExpireAt = new();
    readonly SerialDisposable updateDisposable = new();
    List<UserGachaTicket>? ticketList;

    /// <summary>Whether the list should be fetched again. One without a valid ticket never counts as fetched.</summary>
    public bool Dirty { get; private set; } = true;

    public ReadOnlyReactiveProperty<int> Total => totalGachaTicket;

    public ReadOnlyReactiveProperty<long> ExpireAt => gachaTicketExpireAt;

    public IEnumerable<UserGachaTicket>? AllList =>
        ticketList?.Where(ticket => ticket.ExpireAt > TimeUtility.GetCurrentUnixTimestampMillis());

    public bool IsExist(ItemRarity rarity) => AllList?.Any(ticket => ticket.Type == rarity) ?? false;

    public void Update(IEnumerable<UserGachaTicket> ticketList)
    {
        this.ticketList = [.. ticketList];
        Evaluate();
        Dirty &= totalGachaTicket.Value == 0;
    }

    /// <summary>Shows more tickets ahead of the next fetch.</summary>
    public void Add(int ticket)
    {
        totalGachaTicket.Value += ticket;
        Dirty |= ticket != 0;
    }

    public void Reset()
    {
        Dirty = true;
        ticketList = null;
        updateDisposable.Disposable = null;
    }

    void Evaluate()
    {
        long[] expiries = [.. AllList?.Select(ticket => ticket.ExpireAt) ?? []];
        long earliest = expiries.DefaultIfEmpty().Min();
        gachaTicketExpireAt.Value = earliest;
        totalGachaTicket.Value = expiries.Length;

        // The server's clock is watched rather than a timer set, because it runs on while the game is paused.
        updateDisposable.Disposable = expiries.Length == 0
            ? null
            : Observable.EveryUpdate().Where(_ => TimeUtility.IsStart(earliest)).Subscribe(_ => Evaluate());
    }
}
