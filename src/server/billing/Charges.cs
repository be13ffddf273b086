/*
 * Keeps one row for each purchase attempt and moves it from Taken to Credited and then to Noticed.
 * Take issues the number before anything is paid, Credit records the order, yen and month once the
 * goods are given, and Notice records that the client has finished. The monthly sums skip Taken
 * rows, so a number that was never paid for uses up no limit.
 */
namespace Ostrel.Orvanta.Server;

enum ChargeState
{
    Taken,
    Credited,
    Noticed,
}

/// <summary>A charge number with what it was taken for.</summary>
sealed class Charge
{
    public string ChargeNo { get; init; } = "";

    public long PlayerId { get; init; }

    public CurrencyType Currency { get; init; }

    public int ProductNo { get; init; }

    /// <summary>
    /// Fixed when the number is taken, so that the limit is checked against the same tier at
    /// crediting. Coin charges carry 0.
    /// </summary>
    public int AgeTier { get; init; }

    public ChargeState State { get; init; }

    /// <summary>
    /// Null until the charge is credited, and still null afterwards for Coin, which has no store
    /// order.
    /// </summary>
    public string? OrderId { get; init; }
}

/// <summary>Charge numbers, each bound to one player and one product, and spent by one purchase.</summary>
sealed class Charges(Db db, Clock clock)
{
    public string Take(long playerId, CurrencyType currency, int productNo, int ageTier)
    {
        var chargeNo = Secrets.NewId();
        db.Execute(
            """
            INSERT INTO charges (charge_no, player_id, currency, product_no, age_tier, state, created_at)
            VALUES (@chargeNo, @playerId, @currency, @productNo, @ageTier, @state, @Now)
            """,
            new { chargeNo, playerId, currency, productNo, ageTier, state = ChargeState.Taken, clock.Now });
        return chargeNo;
    }

    /// <summary>The player's own charge of that number, or null.</summary>
    public Charge? Find(long playerId, string chargeNo) => db.One<Charge>(
        """
        SELECT charge_no AS ChargeNo, player_id AS PlayerId, currency AS Currency, product_no AS ProductNo,
               age_tier AS AgeTier, state AS State, order_id AS OrderId
        FROM charges WHERE charge_no = @chargeNo AND player_id = @playerId
        """,
        new { chargeNo, playerId });

    /// <summary>
    /// Searches the charges of all players, since an order credited to one must not be credited to
    /// another.
    /// </summary>
    public bool IsOrderUsed(string orderId) =>
        db.One<long>("SELECT COUNT(*) FROM charges WHERE order_id = @orderId", new { orderId }) > 0;

    /// <summary>
    /// The update does not look at the current state, so callers must have found the charge Taken.
    /// The month is that of crediting: a number taken in one month and credited in the next counts
    /// in the next.
    /// </summary>
    public void Credit(string chargeNo, string? orderId, int yen) => db.Execute(
        "UPDATE charges SET state = @state, order_id = @orderId, yen = @yen, month = @month, credited_at = @Now WHERE charge_no = @chargeNo",
        new { chargeNo, orderId, yen, state = ChargeState.Credited, month = Catalogue.MonthOf(clock.Now), clock.Now });

    /// <summary>
    /// Requiring Credited keeps an unpaid charge from skipping ahead, and a repeat matches no row.
    /// </summary>
    public void Notice(long playerId, string chargeNo) => db.Execute(
        "UPDATE charges SET state = @noticed WHERE charge_no = @chargeNo AND player_id = @playerId AND state = @credited",
        new { chargeNo, playerId, noticed = ChargeState.Noticed, credited = ChargeState.Credited });

    /// <summary>The yen that the player's purchases credited in a month.</summary>
    public int SpentIn(long playerId, int month) => db.One<int>(
        "SELECT COALESCE(SUM(yen), 0) FROM charges WHERE player_id = @playerId AND month = @month AND state <> @taken",
        new { playerId, month, taken = ChargeState.Taken });

    /// <summary>
    /// Coin charges share the table under product numbers of their own, so the currency test keeps
    /// them out of this count.
    /// </summary>
    public int BoughtThisMonth(long playerId, int productNo, int month) => db.One<int>(
        """
        SELECT COUNT(*) FROM charges
        WHERE player_id = @playerId AND product_no = @productNo AND month = @month AND state <> @taken AND currency = @qel
        """,
        new { playerId, productNo, month, taken = ChargeState.Taken, qel = CurrencyType.Qel });
}
