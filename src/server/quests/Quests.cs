using System.Text.Json;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// How far each player has come on each quest, and the rewards for it. Only people count: what residents do counts for no one.
/// A daily quest counts for the Japan day alone. The quests that the caller's own acts have moved are named in the reply's
/// "ov-quest" header, and each report tells how far a quest has come since the one before.
/// </summary>
sealed class Quests(Db db, Clock clock, Caller caller, QuestBook book, Players players, Rewards rewards, Notices notices)
{
    public const string HeaderKey = "ov-quest";

    readonly List<string> moved = [];

    /// <summary>One act of a counted task, for every live quest of that task.</summary>
    /// <param name="itemId">For fruit quests, the fruit that was gained.</param>
    public void Count(Player actor, string task, int by = 1, string? itemId = null)
    {
        if (actor.Kind != PlayerKind.Person || by <= 0)
            return;

        foreach (var quest in book.All.Where(quest => quest.Task == task && IsLive(quest)))
        {
            if (task == QuestBook.Tasks.Fruit && quest.FruitItemId != itemId)
                continue;

            var state = StateOf(actor.Id, quest);
            if (state.RewardedAt is not null || state.Progress >= quest.TaskCount)
                continue;

            var progress = (int)Math.Min(quest.TaskCount, state.Progress + by);
            Save(actor.Id, quest, state with { Progress = progress });
            Moved(actor, quest, (int)state.Progress, progress);
        }
    }

    /// <summary>A measured task may have moved: the level or the number of friends.</summary>
    public void Measure(Player actor, string task)
    {
        if (actor.Kind != PlayerKind.Person)
            return;

        foreach (var quest in book.All.Where(quest => quest.Task == task && IsLive(quest)))
        {
            var state = StateOf(actor.Id, quest);
            var progress = ProgressOf(actor, quest, state);
            if (state.RewardedAt is not null || progress <= state.Progress)
                continue;

            Save(actor.Id, quest, state with { Progress = progress });
            Moved(actor, quest, (int)state.Progress, progress);
        }
    }

    /// <summary>The quests of these categories that have not ended, in the catalogue's order.</summary>
    public QuestProgressListReply List(Player player, IEnumerable<QuestCategory> categories)
    {
        var asked = categories.ToHashSet();
        return new QuestProgressListReply
        {
            Progress = { book.All.Where(quest => asked.Contains(quest.Category) && IsLive(quest)).Select(quest => Describe(player, quest)) },
            DailyBonusEndTime = Clock.StartOfDay(clock.Today + 1),
        };
    }

    /// <summary>Tells how far each quest has come since it was last reported, and records that it now has been.</summary>
    public QuestProgressListReply Report(Player player, IEnumerable<string> questIds)
    {
        var reply = new QuestProgressListReply { DailyBonusEndTime = Clock.StartOfDay(clock.Today + 1) };
        foreach (var quest in questIds.Distinct().Select(id => book.ById.GetValueOrDefault(id)).OfType<ClientQuestMst>())
        {
            var state = StateOf(player.Id, quest);
            var entry = Describe(player, quest, state);
            entry.Diff = entry.Progress - (int)state.Reported;
            Save(player.Id, quest, state with { Reported = entry.Progress });
            reply.Progress.Add(entry);
        }

        return reply;
    }

    /// <summary>Gives the rewards of quests that are cleared and not yet rewarded; any other id turns the whole call down.</summary>
    public List<Reward> Receive(Player player, IEnumerable<string> questIds)
    {
        var quests = questIds.Distinct().Select(id => book.ById.GetValueOrDefault(id)).ToList();
        if (quests.Count == 0)
            throw Refusal.BadRequest();

        List<Reward> granted = [];
        foreach (var quest in quests)
        {
            if (quest is null || !IsLive(quest) || Describe(player, quest).Status != QuestStatus.Clear)
                throw new Refusal(ErrCode.ErrParam, "まだ受け取れないクエストがあります。");

            Save(player.Id, quest, StateOf(player.Id, quest) with { RewardedAt = clock.Now });
            rewards.Grant(player.Id, quest.Rewards);
            granted.AddRange(quest.Rewards.Select(reward => reward.Clone()));
        }

        return granted;
    }

    /// <summary>The rewarded quests of a category, the latest first, whether or not they have ended.</summary>
    public IEnumerable<QuestProgress> History(Player player, IEnumerable<QuestCategory> categories)
    {
        var asked = categories.ToHashSet();
        return db.All<(string, long)>(
                "SELECT quest_id, rewarded_at FROM quest_progress WHERE player_id = @Id AND rewarded_at IS NOT NULL ORDER BY rewarded_at DESC, quest_id",
                new { player.Id })
            .Select(row => book.ById.GetValueOrDefault(row.Item1))
            .OfType<ClientQuestMst>()
            .Where(quest => asked.Contains(quest.Category) && quest.Category != QuestCategory.Daily)
            .Select(quest => Describe(player, quest));
    }

    /// <summary>The "ov-quest" value for the quests that this call has moved, or nothing.</summary>
    public string? TakeHeader()
    {
        if (moved.Count == 0)
            return null;

        var value = JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["qst_id"] = [.. moved] });
        moved.Clear();
        return value;
    }

    /// <summary>How far the player has come on one quest.</summary>
    public QuestProgress Progress(Player player, ClientQuestMst quest) => Describe(player, quest);

    QuestProgress Describe(Player player, ClientQuestMst quest) => Describe(player, quest, StateOf(player.Id, quest));

    QuestProgress Describe(Player player, ClientQuestMst quest, State state)
    {
        var progress = ProgressOf(player, quest, state);
        return new QuestProgress
        {
            QuestId = quest.Id,
            Progress = progress,
            EndTime = quest.EndAt,
            Status = state.RewardedAt is not null ? QuestStatus.Rewarded
                : progress >= quest.TaskCount ? QuestStatus.Clear
                : QuestStatus.Progress,
            StartTime = quest.Category == QuestCategory.Daily ? Clock.StartOfDay(clock.Today) : state.StartedAt,
        };
    }

    int ProgressOf(Player player, ClientQuestMst quest, State state) => Math.Min(quest.TaskCount, quest.Task switch
    {
        QuestBook.Tasks.Level => players.Get(player.Id).Level,
        QuestBook.Tasks.Friend => db.One<int>(
            "SELECT COUNT(*) FROM friendships WHERE player_id = @Id AND status = @status",
            new { player.Id, status = FriendStatus.Friend }),
        QuestBook.Tasks.DailyBonus => ClearedToday(player.Id),
        _ => (int)state.Progress,
    });

    int ClearedToday(long playerId) => book.DailyTasks.Count(quest => StateOf(playerId, quest).Progress >= quest.TaskCount);

    void Moved(Player actor, ClientQuestMst quest, int before, int after)
    {
        // The party lobby's gift quest is shown in the lobby alone, not in toasts or notices.
        if (quest.Category == QuestCategory.Unknown)
            return;

        Announce(actor, quest);
        if (before < quest.TaskCount && after >= quest.TaskCount)
            Cleared(actor, quest);
    }

    void Cleared(Player actor, ClientQuestMst quest)
    {
        var tab = quest.Category switch
        {
            QuestCategory.Challenge => "Challenge",
            QuestCategory.Fruit => "Fruit",
            _ => "Daily",
        };
        notices.Post(actor.Id, NotificationType.QuestClear, $"クエスト「{quest.Title}」をクリアしました！", $"jump/World/QuestClear/{tab}");
        if (quest.Category != QuestCategory.Daily || QuestBook.IsBonus(quest))
            return;

        // A cleared daily quest moves every bonus that still counts.
        var cleared = ClearedToday(actor.Id);
        foreach (var bonus in book.Bonuses.Where(bonus => cleared <= bonus.TaskCount))
        {
            Announce(actor, bonus);
            if (cleared == bonus.TaskCount)
                notices.Post(actor.Id, NotificationType.QuestClear, $"「{bonus.Title}」を達成しました！", "jump/World/QuestClear/Daily");
        }
    }

    void Announce(Player actor, ClientQuestMst quest)
    {
        if (caller.Is(actor.Id) && !moved.Contains(quest.Id))
            moved.Add(quest.Id);
    }

    bool IsLive(ClientQuestMst quest) => quest.EndAt == 0 || quest.EndAt > clock.Now;

    /// <summary>A daily quest's row from an earlier day counts as none.</summary>
    State StateOf(long playerId, ClientQuestMst quest)
    {
        var day = DayOf(quest);
        var state = db.One<State>(
            """
            SELECT day, progress, reported, started_at, rewarded_at FROM quest_progress
            WHERE player_id = @playerId AND quest_id = @Id
            """,
            new { playerId, quest.Id });
        return state is not null && state.Day == day ? state : new State(day, 0, 0, clock.Now, null);
    }

    void Save(long playerId, ClientQuestMst quest, State state) => db.Execute(
        """
        REPLACE INTO quest_progress (player_id, quest_id, day, progress, reported, started_at, rewarded_at)
        VALUES (@playerId, @questId, @Day, @Progress, @Reported, @StartedAt, @RewardedAt)
        """,
        new { playerId, questId = quest.Id, state.Day, state.Progress, state.Reported, state.StartedAt, state.RewardedAt });

    long DayOf(ClientQuestMst quest) => quest.Category == QuestCategory.Daily ? clock.Today : 0;

    sealed record State(long Day, long Progress, long Reported, long StartedAt, long? RewardedAt);
}
