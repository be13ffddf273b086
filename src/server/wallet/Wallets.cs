using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server;

/// <summary>Qel and Coin. Each change to the caller's balance is announced in the reply's headers.</summary>
sealed class Wallets(Db db, Caller caller)
{
    public CoinAmount Balance(long playerId, CurrencyType currency)
    {
        var (paid, free) = db.One<(long, long)>(
            "SELECT paid, free FROM balances WHERE player_id = @playerId AND currency = @currency", new { playerId, currency });
        return new CoinAmount { Paid = paid, Free = free };
    }

    public long Total(long playerId, CurrencyType currency)
    {
        var balance = Balance(playerId, currency);
        return balance.Paid + balance.Free;
    }

    public void Earn(long playerId, CurrencyType currency, int amount)
    {
        if (amount == 0)
            return;

        // Clients read each part as a 32-bit number.
        var balance = Balance(playerId, currency);
        Set(playerId, currency, balance.Paid, Math.Min(balance.Free + amount, int.MaxValue));
    }

    /// <summary>What was paid for goes to the paid part; what comes with it is given, as a reward.</summary>
    public void Buy(long playerId, CurrencyType currency, int amount)
    {
        var balance = Balance(playerId, currency);
        Set(playerId, currency, Math.Min(balance.Paid + amount, int.MaxValue), balance.Free);
    }

    /// <summary>Takes from the free part first.</summary>
    /// <returns>How much of it came from the paid part.</returns>
    public long Spend(long playerId, CurrencyType currency, int amount)
    {
        var balance = Balance(playerId, currency);
        if (balance.Paid + balance.Free < amount)
            throw new Refusal(ErrCode.ErrBillingBalance, currency == CurrencyType.Qel ? "ケルが足りません。" : "コインが足りません。");

        var fromFree = Math.Min(balance.Free, amount);
        Set(playerId, currency, balance.Paid - (amount - fromFree), balance.Free - fromFree);
        return amount - fromFree;
    }

    public void Set(long playerId, CurrencyType currency, long paid, long free)
    {
        db.Execute(
            "REPLACE INTO balances (player_id, currency, paid, free) VALUES (@playerId, @currency, @paid, @free)",
            new { playerId, currency, paid, free });
        if (caller.Is(playerId))
            Announce(currency, paid, free);
    }

    public void Announce(CurrencyType currency, long paid, long free) =>
        caller.SetHeader($"coin{(int)currency}", FormattableString.Invariant($$"""{"paid":{{paid}},"free":{{free}}}"""));
}
