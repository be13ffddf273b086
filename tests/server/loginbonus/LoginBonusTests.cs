/*
 * Follows the daily login bonus through a simulated clock: when a day is granted, which cards show
 * it and what the history keeps. A grant needs two calls in order, the item fetch and then a world
 * fetch, and LogIn replays that sequence. Cards reduces a world reply to type and count pairs, so
 * a day can be compared in one line. One test examines the first two days closely, the other runs
 * 28 days to get past the end of both cards.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class LoginBonusTests : ServerTest
{
    static Inventory.InventoryClient Items(Client client) => new(client.Invoker);

    static IReadOnlyList<(LoginBonusType Type, int Count)> Cards(WorldInfo world) =>
        [.. world.LoginBonusInfo.Select(entry => (entry.LoginBonusInfo.LoginBonusType, entry.CurrentLoginCount))];

    /// <summary>As the game does after a sign-in: the title fetches the world, then the items, and the world scene the world again.</summary>
    static WorldInfo LogIn(Client client)
    {
        client.SignIn(new SignInRequest { Uid = client.Login.Uid });
        // The fetch right after a sign-in must carry no bonus; only the one after the item fetch
        // may.
        Assert.Empty(client.Home().LoginBonusInfo);
        Items(client).GetItemList(new Empty());
        return client.Home();
    }

    [Fact]
    public void A_day_is_given_once_in_the_world_scenes_first_fetch_after_the_tutorial_and_not_again_that_day()
    {
        var me = SignUp();
        me.State.SetTutorialStep(TutorialStep.TutorialExplainDone);
        Assert.Empty(Cards(LogIn(me)));
        // Emptying the balance here makes the coins counted after the next fetch come from the
        // bonus alone.
        me.State.SetTutorialStep(TutorialStep.TutorialComplete).SetBalance(0, 0);

        var first = me.Home();
        Assert.Equal([(LoginBonusType.Begin, 1), (LoginBonusType.Normal, 1)], Cards(first));
        var begin = first.LoginBonusInfo[0].LoginBonusInfo;
        Assert.Equal(7, begin.LoginBonusReward.Count);
        Assert.EndsWith("/pictures/loginbonus-begin.png", begin.BgImageUrl);
        Assert.Equal(500 + 200, me.State.Coin);
        Assert.Empty(me.Home().LoginBonusInfo);
        Assert.Empty(Cards(LogIn(me)));
        Assert.Empty(me.Visit(VisitType.None).LoginBonusInfo);

        Wait(TimeSpan.FromDays(1));
        // A new day alone gives nothing: the world fetch stays empty until the items have been
        // fetched again.
        Assert.Empty(me.Home().LoginBonusInfo);
        Items(me).GetItemList(new Empty());
        Assert.Equal([(LoginBonusType.Begin, 2), (LoginBonusType.Normal, 2)], Cards(me.Home()));
        Assert.Equal(1, new Shop.ShopClient(me.Invoker).GetUserGachaTicketInfo(new Empty()).ExpireInfo.Single().TicketCount);

        var history = new LoginBonus.LoginBonusClient(me.Invoker).GetLoginBonusHistory(new Empty()).LoginBonusHistory;
        // Newest first: day two's two rows lead, then day one's three. Month[1] is the second day,
        // as the tables count from zero.
        Assert.Equal(
            [LoginBonusTables.Month[1][0].ItemId, ItemIds.NormalTicket, SystemItems.Coin, SystemItems.Coin, LoginBonusTables.Begin[0][0].ItemId],
            history.Select(row => row.ItemId));
        Assert.Equal(["5月のログインボーナス", "はじめてログインボーナス"], history.Take(2).Select(row => row.Title));
    }

    [Fact]
    public void The_seven_days_end_and_the_month_gives_its_last_day_again_past_the_card()
    {
        var me = SignUp();
        // Day 1 needs no wait, so day n is reached after n - 1 waits.
        for (var day = 1; day <= 28; day++)
        {
            if (day > 1)
                Wait(TimeSpan.FromDays(1));
            var world = LogIn(me);
            // On day 8 the seven-day card is gone and the monthly one stands alone, its count
            // carrying on.
            if (day == 8)
                Assert.Equal([(LoginBonusType.Normal, 8)], Cards(world));
            if (day == 27)
            {
                var month = world.LoginBonusInfo.Single().LoginBonusInfo;
                // The count runs on to 27 although the card holds only 25 rewards.
                Assert.Equal(27, world.LoginBonusInfo.Single().CurrentLoginCount);
                Assert.Equal("5月のログインボーナス", month.Title);
                Assert.Equal(25, month.LoginBonusReward.Count);
            }
        }

        // Row 0 is the newest, so this is what day 28 gave.
        var last = new LoginBonus.LoginBonusClient(me.Invoker).GetLoginBonusHistory(new Empty()).LoginBonusHistory[0];
        Assert.Equal((ItemIds.RareTicket, 1), (last.ItemId, last.Qty));
    }
}
