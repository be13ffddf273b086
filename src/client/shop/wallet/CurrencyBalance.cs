using Ostrel.Orvanta.Proto.Billing;
using R3;

namespace Ostrel.Orvanta;

/// <summary>What the player has of one currency: bought, given, and the two together.</summary>
sealed class CurrencyBalance
{
    public ReactiveProperty<long> Paid { get; } = new();

    public ReactiveProperty<long> Free { get; } = new();

    public ReactiveProperty<long> Total { get; } = new();

    public void Update(CoinAmount? amount)
    {
        if (amount is not null)
            Set(amount.Paid, amount.Free);
    }

    public void Update(IReadOnlyDictionary<string, object> amounts) =>
        Set(Read(amounts, "paid") ?? Paid.Value, Read(amounts, "free") ?? Free.Value);

    /// <summary>Pays from the free part first. Nothing happens when the total is short.</summary>
    public void Use(long amount)
    {
        if (Total.Value < amount)
            return;

        long fromFree = Math.Min(amount, Free.Value);
        Set(Paid.Value - (amount - fromFree), Free.Value - fromFree);
    }

    static long? Read(IReadOnlyDictionary<string, object> amounts, string key) =>
        long.TryParse(amounts.GetValueOrDefault(key)?.ToString(), out long amount) ? amount : null;

    /// <summary>The total changes once, so that no header shows a sum of the old and the new.</summary>
    void Set(long paid, long free)
    {
        Paid.Value = paid;
        Free.Value = free;
        Total.Value = paid + free;
    }
}
