/*
 * Builds the quest catalogue once, in the constructor, and answers lookups from it. Small factory
 * methods make the entries, one for each kind of quest, and Master, ById, All and the filtered
 * lists share the same quest objects. Task and TaskCount say what counts and how much of it is
 * needed; no player's progress is held here. Category alone does not tell the kinds apart, as
 * daily quests and their bonuses share one.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>
/// Every quest and what moves it. A task names the act that counts: the acts in <see cref="Tasks"/> are counted as they
/// happen, the level and the friends are measured when read, and a daily bonus counts the day's cleared daily quests.
/// </summary>
sealed class QuestBook
{
    public QuestBook(ServerOptions options)
    {
        var now = options.Time.GetUtcNow().ToOffset(Rules.DayOffset);
        // Moves forward by the least length first and then to the end of that month, so the event
        // lasts longer than that least length. If the moved time is 3 February, it ends on 1 March
        // at 00:00. This must be set before Master is built, because the fruit-event entry copies
        // it.
        FruitEventEnd = EndOfMonth(now.AddDays(Rules.Quests.FruitEventAtLeast.TotalDays));
        // Both fruit quests ask for the fruit of the first starter placement with type code TR.
        // First throws when the layout has none, so the book cannot be built without one.
        var fruit = Items.FruitOf(Layouts.Starter.Select(placement => placement.Id).First(id => Items.Get(id).TypeCode == "TR"));
        Master = new ClientQuestMstReply
        {
            QuestList =
            {
                Daily("daily-water", Tasks.Water, 3, "水やりを3回しよう", "木の上のふきだしから水やりができます。", "GoHome"),
                Daily("daily-harvest", Tasks.Harvest, 1, "木の実を収穫しよう", "木の実がなったら、ふきだしから収穫できます。", "GoHome"),
                Daily("daily-visit", Tasks.Visit, 2, "ほかの星に2回おでかけしよう", "おでかけボタンから、ほかの星をたずねてみましょう。", "VisitRandom"),
                Daily("daily-craft", Tasks.Craft, 1, "アイテムをクラフトしよう", "木の実を集めて、レシピのアイテムを作ってみましょう。", "Recipe"),
                Daily("daily-coordinate", Tasks.Coordinate, 1, "コーデを保存しよう", "コーデボタンから着がえて、保存してみましょう。", "CoordinateAvatar"),
                Daily("daily-refresh", Tasks.Refresh, 1, "ヌボの星で休もう", "ヌボの星のベッドやいすで、体力を回復できます。", "Refresh"),
                Bonus("daily-bonus-1", 1, new Reward { ItemId = SystemItems.Coin, Qty = 300 }),
                Bonus("daily-bonus-3", 3, new Reward { ItemId = ItemIds.NormalTicket, Qty = 1 }, new Reward { ItemId = Events.TicketId, Qty = 3 }),
                Bonus("daily-bonus-6", 6, new Reward { ItemId = SystemItems.Qel, Qty = 30 }),
                Challenge("challenge-level", Tasks.Level, 5, "レベル5になろう", "水やりや収穫で、けいけんちがたまります。", "GoHome",
                    new Reward { ItemId = SystemItems.Qel, Qty = 50 }),
                Challenge("challenge-friend", Tasks.Friend, 3, "フレンドを3人つくろう", "おでかけ先の星から、フレンド申請を送れます。", "VisitRandom",
                    new Reward { ItemId = ItemIds.NormalTicket, Qty = 2 }),
                Challenge("challenge-craft", Tasks.Craft, 5, "アイテムを5回クラフトしよう", "木の実を集めて、レシピのアイテムを作ってみましょう。", "Recipe",
                    new Reward { ItemId = SystemItems.Coin, Qty = 1000 }),
                Challenge("challenge-trade", Tasks.Trade, 1, "アイテムを交換しよう", "ポストの交換から、フレンドとアイテムを交換してみましょう。",
                    "Post/Exchange", new Reward { ItemId = ItemIds.RareTicket, Qty = 1 }),
                Fruit("fruit-event", fruit, 10, "木の実を10個集めよう", FruitEventEnd, isEvent: true,
                    new Reward { ItemId = ItemIds.RareTicket, Qty = 1 }, new Reward { ItemId = Events.TicketId, Qty = 6 }),
                Fruit("fruit-lasting", fruit, 30, "木の実を30個集めよう", endAt: 0, isEvent: false,
                    new Reward { ItemId = SystemItems.Coin, Qty = 2000 }),
                PartyGift("party-gift-1", 100, new Reward { ItemId = SystemItems.Coin, Qty = 500 }),
                PartyGift("party-gift-2", 500, new Reward { ItemId = ItemIds.NormalTicket, Qty = 1 }),
                PartyGift("party-gift-3", 2000, new Reward { ItemId = SystemItems.Qel, Qty = 50 }),
            },
        };
        // Throws on a repeated id, so each quest added above needs an id of its own.
        ById = Master.QuestList.ToDictionary(quest => quest.Id);
    }

    /// <summary>What counts, by the name of the act.</summary>
    public static class Tasks
    {
        /// <summary>
        /// A quest is tied to its act by this text alone. Several quests may share one: CRAFT
        /// serves both the daily quest of 1 and the challenge of 5.
        /// </summary>
        public const string Water = "WATER";
        public const string Harvest = "HARVEST";
        public const string Visit = "VISIT";
        public const string Craft = "CRAFT";
        public const string Coordinate = "COORDINATE";
        public const string Refresh = "REFRESH";
        public const string Trade = "TRADE";
        public const string Fruit = "FRUIT";

        /// <summary>Gift points given in parties, which the lobby's gift quest counts.</summary>
        public const string PartyGift = "PARTY_GIFT";

        /// <summary>Measured, not counted.</summary>
        public const string Level = "LEVEL", Friend = "FRIEND";

        /// <summary>The day's cleared daily quests.</summary>
        public const string DailyBonus = "DAILY_BONUS";
    }

    /// <summary>The catalogue as it goes on the wire. Never change it.</summary>
    public ClientQuestMstReply Master { get; }

    /// <summary>
    /// In Unix milliseconds, fixed when the book is built; the event quest's EndAt holds the same
    /// value.
    /// </summary>
    public long FruitEventEnd { get; }

    /// <summary>
    /// Holds the very objects of Master, so they must not be changed through here either.
    /// </summary>
    public IReadOnlyDictionary<string, ClientQuestMst> ById { get; }

    public IEnumerable<ClientQuestMst> All => Master.QuestList;

    /// <summary>
    /// Goes by the task, since the category is Daily for bonuses too.
    /// </summary>
    public static bool IsBonus(ClientQuestMst quest) => quest.Task == Tasks.DailyBonus;

    /// <summary>The daily quests that a bonus counts.</summary>
    public IEnumerable<ClientQuestMst> DailyTasks => All.Where(quest => quest.Category == QuestCategory.Daily && !IsBonus(quest));

    /// <summary>
    /// In catalogue order, which is by rising count only because the entries are written as 1, 3
    /// and 6. The last needs all six daily tasks, so dropping one would put it out of reach.
    /// </summary>
    public IEnumerable<ClientQuestMst> Bonuses => All.Where(IsBonus);

    /// <summary>The lobby's three steps of given gift points, fewest first.</summary>
    public IEnumerable<ClientQuestMst> GiftQuests => All.Where(quest => quest.Task == Tasks.PartyGift).OrderBy(quest => quest.TaskCount);

    /// <summary>The first moment of the Japan month after the one that holds this time.</summary>
    static long EndOfMonth(DateTimeOffset time) =>
        new DateTimeOffset(time.Year, time.Month, 1, 0, 0, 0, Rules.DayOffset).AddMonths(1).ToUnixTimeMilliseconds();

    /// <summary>
    /// Daily quests differ in act and count but share one Coin reward, set in the rules.
    /// </summary>
    static ClientQuestMst Daily(string id, string task, int count, string title, string hint, string action) => new()
    {
        Id = id,
        Category = QuestCategory.Daily,
        Task = task,
        TaskCount = count,
        Title = title,
        Description = hint,
        Rewards = { new Reward { ItemId = SystemItems.Coin, Qty = Rules.Quests.DailyCoin } },
        HintSchemeParam = Link(action),
        HintBtnText = "やってみる",
    };

    /// <summary>
    /// Carries no hint or button, as no single screen clears it; the title is made from the count.
    /// </summary>
    static ClientQuestMst Bonus(string id, int count, params Reward[] rewards) => new()
    {
        Id = id,
        Category = QuestCategory.Daily,
        Task = Tasks.DailyBonus,
        TaskCount = count,
        Title = $"デイリークエストを{count}個クリア",
        Rewards = { rewards },
    };

    /// <summary>
    /// The link and the button text are both empty when the action is empty, so a button never
    /// appears without somewhere to go.
    /// </summary>
    static ClientQuestMst Challenge(string id, string task, int count, string title, string hint, string action, Reward reward) => new()
    {
        Id = id,
        Category = QuestCategory.Challenge,
        Task = task,
        TaskCount = count,
        Title = title,
        Description = hint,
        Rewards = { reward },
        HintSchemeParam = Link(action),
        HintBtnText = action.Length > 0 ? "やってみる" : "",
    };

    /// <summary>
    /// The fruit is named in FruitItemId, while the task is the same for every fruit. An endAt of 0
    /// is what the lasting quest passes; the event passes Unix milliseconds.
    /// </summary>
    static ClientQuestMst Fruit(string id, string fruit, int count, string title, long endAt, bool isEvent, params Reward[] rewards) => new()
    {
        Id = id,
        Category = QuestCategory.Fruit,
        Task = Tasks.Fruit,
        TaskCount = count,
        Title = title,
        Description = "自分の星やフレンドの星で、木の実を収穫しましょう。",
        Rewards = { rewards },
        EndAt = endAt,
        IsEvent = isEvent,
        FruitItemId = fruit,
        HintSchemeParam = Link("GoHome"),
        HintBtnText = "収穫しにいく",
    };

    /// <summary>Shown in the party lobby alone, so it is of no category that the quest screen lists.</summary>
    static ClientQuestMst PartyGift(string id, int points, Reward reward) => new()
    {
        Id = id,
        Category = QuestCategory.Unknown,
        Task = Tasks.PartyGift,
        TaskCount = points,
        Title = $"パーティでギフトポイントを{points}贈ろう",
        Rewards = { reward },
        HintSchemeParam = Link("PartyTop"),
        HintBtnText = "パーティへ",
    };

    /// <summary>
    /// Turns "GoHome" into "jump/World/GoHome"; an empty action stays empty instead of becoming a
    /// bare prefix.
    /// </summary>
    static string Link(string action) => action.Length > 0 ? $"jump/World/{action}" : "";
}
