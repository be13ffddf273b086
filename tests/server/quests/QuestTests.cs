/*
 * Checks quest counting, rewards and history through the quest service, while other services'
 * calls supply the acts that count. An act names the quests it moved in a response header, which
 * MovedBy reads; Find then reads a quest's state from the list, and Receive claims rewards. Quests
 * go from Progress to Clear to Rewarded, and a claim is accepted only in the middle state. Reading
 * has effects too: a report uses up the step it tells, and the list marks clear notices as read,
 * so the order of calls in a test matters.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class QuestTests : ServerTest
{
    static Quest.QuestClient Quests(Client client) => new(client.Invoker);

    /// <summary>
    /// Single makes this throw when the quest is absent from the asked categories, so use it only
    /// for a quest that must be listed; absence is checked on the list itself.
    /// </summary>
    static QuestProgress Find(Client client, string questId, params QuestCategory[] categories) =>
        Quests(client).ProgressList(new QuestListRequest { Categories = { categories } }).Progress.Single(p => p.QuestId == questId);

    /// <summary>
    /// Reads only the response headers, not the reply. The result is null when the call moved no
    /// quest, which tests use to show that an act did not count.
    /// </summary>
    static async Task<string?> MovedBy<T>(AsyncUnaryCall<T> call) => (await call.ResponseHeadersAsync).GetValue("ov-quest");

    static QuestAchievementReply Receive(Client client, params string[] ids) =>
        Quests(client).Achievement(new QuestAchievementRequest { QuestIds = { ids } });

    [Fact]
    public async Task Watering_moves_the_daily_quest_whose_reports_tell_each_step_once_and_the_bonuses_as_it_clears()
    {
        var me = SignUp();
        Assert.Equal("""{"qst_id":["daily-water"]}""", await MovedBy(me.Tree.WaterAsync(me.Self)));
        // The unknown id is left out of the report rather than refused, since Single below accepts
        // one entry only.
        var report = Quests(me).Progress(new QuestProgressRequest { QuestIds = { "daily-water", "no-such-quest" } });
        Assert.Equal(("daily-water", 1, 1, QuestStatus.Progress), Single(report));
        // Asking for progress moves no quest itself, so it carries no header.
        Assert.Null(await MovedBy(Quests(me).ProgressAsync(new QuestProgressRequest { QuestIds = { "daily-water" } })));
        // Diff is the progress since the last report: 1 at first, 0 now that it has been told, and
        // 2 after the next two waterings bring the total from 1 to 3.
        Assert.Equal(0, Quests(me).Progress(new QuestProgressRequest { QuestIds = { "daily-water" } }).Progress[0].Diff);

        await MovedBy(me.Tree.WaterAsync(SignUp().Self));
        // The third watering clears the daily quest, and that clear in turn counts one step for
        // each bonus quest, so one call names four ids.
        Assert.Equal(
            """{"qst_id":["daily-water","daily-bonus-1","daily-bonus-3","daily-bonus-6"]}""",
            await MovedBy(me.Tree.WaterAsync(SignUp().Self)));
        Assert.Equal(("daily-water", 3, 2, QuestStatus.Clear), Single(Quests(me).Progress(new QuestProgressRequest { QuestIds = { "daily-water" } })));
        var notices = new Notification.NotificationClient(me.Invoker);
        Assert.Equal("jump/World/QuestClear/Daily", notices.Get(new Empty()).Infos.Single(info => info.Type == NotificationType.QuestClear).Parameter);

        var coins = me.State.Coin;
        // One quest that is not yet clear refuses the whole claim, so the cleared one beside it
        // pays nothing either and can still be claimed below.
        Refused(ErrCode.ErrParam, () => Receive(me, "daily-water", "daily-bonus-3"));
        Assert.Equal(coins, me.State.Coin);
        Assert.Equal([SystemItems.Coin, SystemItems.Coin], Receive(me, "daily-water", "daily-bonus-1").Rewards.Select(r => r.ItemId));
        Assert.Equal(coins + Rules.Quests.DailyCoin + 300, me.State.Coin);
        Refused(ErrCode.ErrParam, () => Receive(me, "daily-water"));
        Assert.Equal(QuestStatus.Rewarded, Find(me, "daily-bonus-1", QuestCategory.Daily).Status);
        // One cleared daily quest is a single step towards this bonus, while it was enough to
        // clear daily-bonus-1. The var pattern matches whatever Find returns and only lets one
        // call supply both values.
        Assert.Equal((1, QuestStatus.Progress), (Find(me, "daily-bonus-3", QuestCategory.Daily) is var bonus ? (bonus.Progress, bonus.Status) : default));

        // The quest screen's list has read the notices of the clears, which leave the notice list.
        Assert.DoesNotContain(notices.Get(new Empty()).Infos, info => info.Type == NotificationType.QuestClear);

        static (string, int, int, QuestStatus) Single(QuestProgressListReply reply) =>
            reply.Progress.Single() is var p ? (p.QuestId, p.Progress, p.Diff, p.Status) : default;
    }

    [Fact]
    public async Task A_day_counts_alone_and_the_list_keeps_the_categories_asked_with_the_end_of_the_day()
    {
        var me = SignUp();
        me.Tree.Water(me.Self);
        var list = Quests(me).ProgressList(new QuestListRequest { Categories = { QuestCategory.Daily } });
        Assert.All(list.Progress, p => Assert.Equal(QuestCategory.Daily, Server.QuestBook.ById[p.QuestId].Category));
        // The day ends at midnight in UTC+9, which is 15:00 UTC on 1 May, not at midnight UTC.
        Assert.Equal(new DateTimeOffset(2026, 5, 2, 0, 0, 0, TimeSpan.FromHours(9)).ToUnixTimeMilliseconds(), list.DailyBonusEndTime);
        Assert.Equal(1, list.Progress.Single(p => p.QuestId == "daily-water").Progress);

        Wait(TimeSpan.FromDays(1));
        Assert.Equal((0, QuestStatus.Progress), Find(me, "daily-water", QuestCategory.Daily) is var p ? (p.Progress, p.Status) : default);
        Assert.Equal("""{"qst_id":["daily-water"]}""", await MovedBy(me.Tree.WaterAsync(me.Self)));
        // Diff starts again with the new day: the first watering reports 1, although yesterday's
        // count had also reached 1.
        Assert.Equal(1, Quests(me).Progress(new QuestProgressRequest { QuestIds = { "daily-water" } }).Progress[0].Diff);
    }

    [Fact]
    public async Task An_act_counts_for_the_one_who_acts_and_residents_count_nothing()
    {
        var me = SignUp();
        var other = SignUp();
        me.Visit(VisitType.Random);
        // Looking at one's own world is no visit; the random visit before it is the one step found
        // in daily-visit below.
        Assert.Null(await MovedBy(me.World.GetWorldAsync(me.Self)));
        Assert.Equal("""{"qst_id":["daily-water"]}""", await MovedBy(other.Tree.WaterAsync(me.Self)));
        Assert.Equal(0, Find(me, "daily-water", QuestCategory.Daily).Progress);
        Assert.Equal((1, 1), (Find(me, "daily-visit", QuestCategory.Daily).Progress, Find(other, "daily-water", QuestCategory.Daily).Progress));

        // Residents call on the player between calls, watering as they go.
        Wait(TimeSpan.FromDays(2));
        me.Home();
        Assert.All(Server.Residents, resident => Assert.Equal(0, resident.QuestProgress("daily-water")));
    }

    [Fact]
    public void Fruit_quests_count_the_fruit_until_they_end_and_stay_in_the_history_once_rewarded()
    {
        var me = SignUp();
        me.State.RipenTree();
        var harvest = me.Tree.Harvest(me.Self).RewardInfo.Fruits;
        Assert.Equal(harvest.Qty, Find(me, "fruit-event", QuestCategory.Fruit).Progress);
        Assert.Equal(Server.QuestBook.FruitEventEnd, Find(me, "fruit-event", QuestCategory.Fruit).EndTime);

        // Progress is set directly to reach the clear without harvesting again and again; the
        // status follows from the number.
        Server.Player(me.Login.Mycode).SetQuestProgress("fruit-event", 10);
        Assert.Equal(QuestStatus.Clear, Find(me, "fruit-event", QuestCategory.Fruit).Status);
        Receive(me, "fruit-event");
        var history = Quests(me).HistoryList(new QuestListRequest { Categories = { QuestCategory.Fruit } });
        Assert.Equal(("fruit-event", QuestStatus.Rewarded), (history.Progress.Single().QuestId, history.Progress.Single().Status));

        Wait(TimeSpan.FromDays(31));
        // After the event's end its quest leaves the progress list even though its category is
        // asked for, while the challenge stays. The history still keeps the rewarded quest.
        var fruit = Quests(me).ProgressList(new QuestListRequest { Categories = { QuestCategory.Fruit, QuestCategory.Challenge } });
        Assert.DoesNotContain(fruit.Progress, p => p.QuestId == "fruit-event");
        Assert.Contains(fruit.Progress, p => p.QuestId == "challenge-level");
        Assert.Single(Quests(me).HistoryList(new QuestListRequest { Categories = { QuestCategory.Fruit } }).Progress);
    }

    [Fact]
    public async Task Challenges_measure_the_level_and_the_friends_and_name_them_when_they_move()
    {
        var me = SignUp();
        var friend = SignUp();
        // One point short of leaving level 4, so the experience from a single watering lifts the
        // player to level 5.
        me.State.SetLevel(4, Rules.Levels.ExpToLeave(4) - 1);
        Assert.Contains("challenge-level", await MovedBy(me.Tree.WaterAsync(me.Self)));
        Assert.Equal((5, QuestStatus.Clear), Find(me, "challenge-level", QuestCategory.Challenge) is var p ? (p.Progress, p.Status) : default);

        friend.Friends.Request(me.Self);
        // The header names the quest for the accepting player, but the new friendship counts for
        // both sides, as the two reads below show.
        Assert.Contains("challenge-friend", await MovedBy(me.Friends.AcceptAsync(friend.Self)));
        Assert.Equal(1, Find(me, "challenge-friend", QuestCategory.Challenge).Progress);
        Assert.Equal(1, Find(friend, "challenge-friend", QuestCategory.Challenge).Progress);
    }
}
