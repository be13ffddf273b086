namespace Ostrel.Orvanta.Server.Tests;

public sealed class TreeCareTests : ServerTest
{
    [Fact]
    public void An_owner_waters_until_fruit_picks_it_once_and_starts_again_when_it_has_gone()
    {
        var me = SignUp();
        Refused(ErrCode.ErrHarvestable, () => me.Tree.Harvest(me.Self));
        var tree = me.Home().TreeInfo;
        for (var left = tree.RemainWater; left > 0; left--)
        {
            Assert.Equal((TreeCareStatus.Watering, null), (tree.TreeStatus, tree.FruitsInfo));
            tree = me.Tree.Water(me.Self).TreeInfo;
        }

        Assert.Equal((TreeCareStatus.Harvest, tree.MaxWater), (tree.TreeStatus, tree.CurrentWater));
        Refused(ErrCode.ErrAlreadyFruits, () => me.Tree.Water(me.Self));

        Wait(TimeSpan.FromDays(1));
        var harvest = me.Tree.Harvest(me.Self);
        Assert.Equal(TreeCareStatus.HarvestDone, harvest.TreeInfo.TreeStatus);
        Assert.Equal(harvest.RewardInfo.Fruits.Qty, me.State.Stock(tree.FruitsInfo.ItemId));
        Refused(ErrCode.AlreadyHarvest, () => me.Tree.Harvest(me.Self));

        Time.SetUtcNow(DateTimeOffset.FromUnixTimeMilliseconds(harvest.TreeInfo.FruitsInfo.ExpireTime));
        Refused(ErrCode.ErrHarvestable, () => me.Tree.Harvest(me.Self));
        Assert.Equal(1, me.Tree.Water(me.Self).TreeInfo.CurrentWater);
    }

    [Fact]
    public void A_visitor_waters_once_a_day_and_the_day_turns_at_midnight_in_Japan()
    {
        var (me, host) = (SignUp(), SignUp());
        Assert.Equal(TreeCareStatus.WateringDone, me.Tree.Water(host.Self).TreeInfo.TreeStatus);
        Assert.Equal(TreeCareStatus.Watering, host.Tree.GetTreeInfo(host.Self).TreeStatus);

        Wait(TimeSpan.FromHours(14) - TimeSpan.FromSeconds(1));
        Refused(ErrCode.ErrAlreadyWater, () => me.Tree.Water(host.Self));
        Wait(TimeSpan.FromSeconds(1));
        me.Tree.Water(host.Self);
    }

    [Fact]
    public void Only_friends_pick_from_a_tree_once_a_day_and_never_one_crop_twice()
    {
        var (me, host) = (SignUp(), SignUp());
        host.State.RipenTree();
        me.Friends.Request(host.Self);
        Assert.Equal(TreeCareStatus.NotFriend, me.Tree.GetTreeInfo(host.Self).TreeStatus);
        Refused(ErrCode.ErrHarvestFollow, () => me.Tree.Harvest(host.Self));

        host.Friends.Accept(me.Self);
        me.Tree.Harvest(host.Self);
        Assert.Equal(TreeCareStatus.Harvest, host.State.Tree.TreeStatus);

        Wait(TimeSpan.FromDays(1));
        Refused(ErrCode.AlreadyHarvest, () => me.Tree.Harvest(host.Self));
        host.State.RipenTree();
        me.Tree.Harvest(host.Self);
        host.State.RipenTree();
        Refused(ErrCode.AlreadyHarvest, () => me.Tree.Harvest(host.Self));
        Assert.Equal(2 * Rules.Trees.FriendsFruit, me.State.Stock(host.State.Fruit));
    }

    [Fact]
    public async Task Harvests_that_race_yield_one_crop()
    {
        var me = SignUp();
        me.State.RipenTree();
        var calls = Enumerable.Range(0, 8).Select(_ => Record.ExceptionAsync(() => me.Tree.HarvestAsync(me.Self).ResponseAsync));
        Assert.Single(await Task.WhenAll(calls), failure => failure is null);
        Assert.Equal(Rules.Trees.OwnFruit, me.State.Stock(me.State.Fruit));
    }

    [Fact]
    public void Without_the_hp_nothing_happens()
    {
        var me = SignUp();
        var before = me.State.SetHp(Rules.Trees.Watering.Hp - 1).Tree;
        Refused(ErrCode.NotEnoughHp, () => me.Tree.Water(me.Self));
        Assert.Equal((before, Rules.Newcomer.Coin), (me.State.Tree, me.State.Coin));
    }

    [Fact]
    public async Task A_new_level_fills_hp_and_pays_what_it_shows()
    {
        var me = SignUp();
        me.State.SetLevel(4, Rules.Levels.ExpToLeave(4) - 1).SetHp(5).SetBalance(0, 0);
        var call = me.Tree.WaterAsync(me.Self);
        var reply = await call;

        var change = reply.GrowthInfo.ChangedLevelInfo;
        Assert.Equal(
            (4, 5, Rules.Trees.Watering.Exp - 1),
            (change.BeforeInfo.Level, change.CurrentInfo.Level, change.CurrentInfo.Exp));
        Assert.Equal(change.CurrentInfo.MaxHp, reply.GrowthInfo.ChangedEnergyInfo.Energy);

        var shown = change.Rewards.ToDictionary(reward => reward.ItemId, reward => reward.Qty);
        var coins = (await call.ResponseHeadersAsync).Single(header => header.Key == "coin2").Value;
        Assert.Equal($$"""{"paid":0,"free":{{shown[SystemItems.Coin] + reply.RewardInfo.Coin}}}""", coins);
        Assert.Equal(shown[SystemItems.Qel], me.State.Qel);

        var shop = new Shop.ShopClient(me.Invoker);
        Assert.Equal(shown[ItemIds.NormalTicket], shop.GetUserGachaTicketInfo(new Empty()).ExpireInfo.Single().TicketCount);
        Wait(Rules.Tickets.Lifetime);
        Assert.Empty(shop.GetUserGachaTicketInfo(new Empty()).ExpireInfo);
    }

    [Fact]
    public void The_top_level_is_marked_and_never_passed()
    {
        var me = SignUp();
        me.State.SetLevel(Rules.Levels.Top - 1, Rules.Levels.ExpToLeave(Rules.Levels.Top - 1) - Rules.Trees.Watering.Exp);
        var reached = me.Tree.Water(me.Self).GrowthInfo.ChangedLevelInfo.CurrentInfo;
        Assert.True(reached is { Level: Rules.Levels.Top, NeedExp: 0, Exp: >= 1 });

        me.State.SetLevel(Rules.Levels.Top, 1_000_000);
        var after = me.Tree.Water(me.Self).GrowthInfo.ChangedLevelInfo;
        Assert.Equal(reached, after.CurrentInfo);
        Assert.Empty(after.Rewards);
    }
}
