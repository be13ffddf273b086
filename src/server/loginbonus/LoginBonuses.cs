/*
 * Decides when a login bonus is due, pays it and records it. One row per player in
 * login_bonus_days holds whether the items were fetched and which day was last granted. SignedIn
 * creates or resets that row, ItemsLoaded sets its flag, and only then can Grant find a day due.
 * Grant claims the day and calls Give for each campaign, which pays the reward, adds to
 * login_bonus_grants and writes the history. The day numbers come from counting earlier grants, so
 * a missed day delays a reward but never skips it.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>
/// The seven-day bonus from sign-up and the monthly one. No call acknowledges a bonus, and a game shows what its own world
/// carries each time it comes home, so a day's grant rides in one reply only: the first fetch of the own world in a Japan day,
/// once the tutorial is over and the items have been fetched since the sign-in. The title fetches the world before the items,
/// so it is the world scene's fetch that brings the cards.
/// </summary>
sealed class LoginBonuses(Db db, Clock clock, Caller caller, Rewards rewards, ServerOptions options)
{
    /// <summary>
    /// Written with each grant and matched again by Count and Describe, so a changed value would no
    /// longer find the rows already stored.
    /// </summary>
    enum Campaign
    {
        Begin = 1,
        Month = 2,
    }

    /// <summary>
    /// A new row starts at -1, which differs from today's day number, so the first grant can fall
    /// due. On a repeat sign-in only items_loaded is reset; granted_day stays, so signing in twice
    /// in a day does not pay twice.
    /// </summary>
    public void SignedIn(long playerId) => db.Execute(
        """
        INSERT INTO login_bonus_days (player_id, items_loaded, granted_day) VALUES (@playerId, 0, -1)
        ON CONFLICT (player_id) DO UPDATE SET items_loaded = 0
        """,
        new { playerId });

    /// <summary>
    /// Without a row from SignedIn this updates nothing, and Grant then finds nothing due.
    /// </summary>
    public void ItemsLoaded(long playerId) =>
        db.Execute("UPDATE login_bonus_days SET items_loaded = 1 WHERE player_id = @playerId", new { playerId });

    /// <summary>Today's grants, the first time that they are due; none on any other call.</summary>
    public IEnumerable<UserLoginBonusInfo> Grant(Player player)
    {
        // Returns before the day is claimed, so a player who finishes the tutorial later today can
        // still get today's grant.
        if (!options.LoginBonuses || player.Kind != PlayerKind.Person || player.TutorialStep != TutorialStep.TutorialComplete)
            return [];

        // Null means no row, items not fetched yet, or today already granted. The value itself is
        // not used, only whether a row matched.
        var due = db.One<long?>(
            "SELECT granted_day FROM login_bonus_days WHERE player_id = @Id AND items_loaded AND granted_day <> @Today",
            new { player.Id, clock.Today });
        if (due is null)
            return [];

        // Claimed before anything is counted or paid, so a later fetch on the same day finds
        // nothing due.
        db.Execute("UPDATE login_bonus_days SET granted_day = @Today WHERE player_id = @Id", new { player.Id, clock.Today });
        List<UserLoginBonusInfo> granted = [];
        // Counted over all months: 0 earlier grants gives day 1, 6 gives day 7, and from 7 on the
        // campaign is over for this player.
        var begun = Count(player.Id, Campaign.Begin, month: null);
        if (begun < LoginBonusTables.Begin.Length)
            granted.Add(Give(player, Campaign.Begin, begun + 1));
        // Counted within the current month only, so the first grant of a new month is day 1 again.
        granted.Add(Give(player, Campaign.Month, Count(player.Id, Campaign.Month, MonthOf(clock.Now)) + 1));
        return granted;
    }

    /// <summary>The latest first.</summary>
    public IEnumerable<LoginBonusHistory> History(long playerId) => db.All<(string, string, long, long)>(
            """
            SELECT title, item_id, qty, granted_at FROM login_bonus_history
            WHERE player_id = @playerId ORDER BY granted_at DESC, id DESC
            """,
            new { playerId })
        .Select(row => new LoginBonusHistory { Title = row.Item1, ItemId = row.Item2, Qty = (int)row.Item3, GetDate = row.Item4 });

    UserLoginBonusInfo Give(Player player, Campaign campaign, int loginCount)
    {
        var info = Describe(player.Id, campaign);
        // A month can have more grants than the table has days. With 25 entries, the 26th grant
        // finds no match and gives the last entry's reward.
        var day = info.LoginBonusReward.FirstOrDefault(entry => entry.LoginCount == loginCount) ?? info.LoginBonusReward[^1];
        rewards.Grant(player.Id, day.Rewards);
        // The month is stored for both campaigns, though only the monthly count filters on it.
        db.Execute(
            """
            INSERT INTO login_bonus_grants (player_id, campaign, month, login_count, granted_at)
            VALUES (@Id, @campaign, @month, @loginCount, @Now)
            """,
            new { player.Id, campaign, month = MonthOf(clock.Now), loginCount, clock.Now });
        // One history row per reward, so a day that gives two items shows up as two entries.
        foreach (var reward in day.Rewards)
        {
            db.Execute(
                "INSERT INTO login_bonus_history (player_id, title, item_id, qty, granted_at) VALUES (@Id, @Title, @ItemId, @Qty, @Now)",
                new { player.Id, info.Title, reward.ItemId, reward.Qty, clock.Now });
        }

        return new UserLoginBonusInfo { GetTodayBonus = true, CurrentLoginCount = loginCount, LoginBonusInfo = info };
    }

    LoginBonusInfo Describe(long playerId, Campaign campaign)
    {
        var today = DateTimeOffset.FromUnixTimeMilliseconds(clock.Now).ToOffset(Rules.DayOffset);
        if (campaign == Campaign.Begin)
        {
            // The period is anchored to the earliest grant, so it stays put on later days. On the
            // very first card no grant is stored yet, and the current time stands in.
            var start = db.One<long?>(
                "SELECT MIN(granted_at) FROM login_bonus_grants WHERE player_id = @playerId AND campaign = @campaign",
                new { playerId, campaign }) ?? clock.Now;
            var first = Clock.StartOfDay(Clock.DayOf(start));
            return Info("はじめてログインボーナス", "7日間ログインして、プレゼントをもらおう！", LoginBonusTables.BeginPicture, LoginBonusType.Begin,
                first, first + Clock.Milliseconds(Rules.LoginBonus.BeginLasts) - 1, LoginBonusTables.Begin);
        }

        // Year and month are taken after shifting to the day offset, so the month turns at local
        // midnight, as it does in MonthOf.
        var month = new DateTimeOffset(today.Year, today.Month, 1, 0, 0, 0, Rules.DayOffset);
        // The end lies 60,000 ms before the next month begins, which is 23:59:00 on the last day.
        return Info($"{today.Month}月のログインボーナス", "25日ログインで特別なチケット！", LoginBonusTables.MonthCardPicture, LoginBonusType.Normal,
            month.ToUnixTimeMilliseconds(), month.AddMonths(1).ToUnixTimeMilliseconds() - 60_000, LoginBonusTables.Month);
    }

    /// <summary>
    /// Rewards are cloned because the tables are static and protobuf messages can be changed; a
    /// reply must not share them. Index 0 becomes LoginCount 1, the numbering that Give looks up.
    /// </summary>
    LoginBonusInfo Info(string title, string attention, string picture, LoginBonusType type, long start, long end, Reward[][] days) => new()
    {
        Title = title,
        AttentionWord = attention,
        BgImageUrl = caller.Addresses.Picture(picture),
        StartDate = start,
        EndDate = end,
        FontColor = new ProtoColor { Red = 242, Green = 84, Blue = 91, Alpha = 255 },
        LoginBonusType = type,
        LoginBonusReward =
        {
            days.Select((rewards, index) => new LoginBonusReward { LoginCount = index + 1, Rewards = { rewards.Select(r => r.Clone()) } }),
        },
    };

    /// <summary>
    /// A null month switches the month filter off and counts the whole campaign.
    /// </summary>
    int Count(long playerId, Campaign campaign, long? month) => db.One<int>(
        """
        SELECT COUNT(*) FROM login_bonus_grants
        WHERE player_id = @playerId AND campaign = @campaign AND (@month IS NULL OR month = @month)
        """,
        new { playerId, campaign, month });

    /// <summary>
    /// Packs year and month into one number: year 2025, month 4 gives 202504. The var pattern
    /// always matches and only names the shifted time, so the 0 is never returned.
    /// </summary>
    static long MonthOf(long time) =>
        DateTimeOffset.FromUnixTimeMilliseconds(time).ToOffset(Rules.DayOffset) is var local ? local.Year * 100 + local.Month : 0;
}
