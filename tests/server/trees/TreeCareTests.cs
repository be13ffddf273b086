/*
 * Checks watering and picking trees: who may do it, how often, what it pays, and how a player's
 * level grows by it. The tests act through the gRPC clients and prepare or read the server's state
 * through State, for instance with RipenTree or SetLevel. Time passes only when a test moves the
 * fake clock: Wait also signs the players in again, while Time.Advance and Time.SetUtcNow leave
 * the sessions as they are. Refusals are told apart by their error codes, because one call can be
 * turned down for several reasons.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class TreeCareTests : ServerTest
{
    [Fact]
    public void An_owner_picks_each_crop_once_and_the_tree_starts_again_when_it_has_gone()
    {
        var me = SignUp();
        Refused(ErrCode.ErrHarvestable, () => me.Tree.Harvest(me.Self));
        var tree = me.State.RipenTree().Tree;
        Assert.Equal((TreeCareStatus.Harvest, tree.MaxWater), (tree.TreeStatus, tree.CurrentWater));
        // A ripe tree is full, with CurrentWater equal to MaxWater, and takes no more water until
        // its crop has gone.
        Refused(ErrCode.ErrAlreadyFruits, () => me.Tree.Water(me.Self));

        Wait(TimeSpan.FromDays(1));
        var harvest = me.Tree.Harvest(me.Self);
        Assert.Equal(TreeCareStatus.HarvestDone, harvest.TreeInfo.TreeStatus);
        Assert.Equal(harvest.RewardInfo.Fruits.Qty, me.State.Stock(tree.FruitsInfo.ItemId));
        Refused(ErrCode.AlreadyHarvest, () => me.Tree.Harvest(me.Self));

        // Jumps to the very millisecond at which the crop expires. The same call that was refused
        // as AlreadyHarvest a moment ago is now refused as having nothing to pick.
        Time.SetUtcNow(DateTimeOffset.FromUnixTimeMilliseconds(harvest.TreeInfo.FruitsInfo.ExpireTime));
        Refused(ErrCode.ErrHarvestable, () => me.Tree.Harvest(me.Self));
        // Gone, the tree fills again from the residents' calls meanwhile, and the owner's watering adds to them.
        var left = me.Tree.GetTreeInfo(me.Self);
        Assert.Null(left.FruitsInfo);
        Assert.Equal(left.CurrentWater + 1, me.Tree.Water(me.Self).TreeInfo.CurrentWater);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Everybody_waters_a_tree_once_a_day_the_owner_too_and_the_day_turns_at_midnight_in_Japan(bool own)
    {
        var me = SignUp();
        var host = own ? me : SignUp();
        var watered = me.Tree.Water(host.Self).TreeInfo;
        Assert.Equal(TreeCareStatus.WateringDone, watered.TreeStatus);
        // The status depends on who looks: a host who has not watered yet still sees Watering
        // after a guest has.
        Assert.Equal(own ? TreeCareStatus.WateringDone : TreeCareStatus.Watering, host.Tree.GetTreeInfo(host.Self).TreeStatus);

        // The residents' own calls on the tree meanwhile are not what this is about.
        Wait(TimeSpan.FromHours(14) - TimeSpan.FromSeconds(1));
        host.State.ResidentsCameBy();
        Refused(ErrCode.ErrAlreadyWater, () => me.Tree.Water(host.Self));
        Assert.Equal(watered.CurrentWater, host.State.Tree.CurrentWater);
        // The clock starts at ten in the morning in Japan, so the first wait ended at 23:59:59 and
        // this second brings midnight.
        Wait(TimeSpan.FromSeconds(1));
        host.State.ResidentsCameBy();
        Assert.Equal(watered.CurrentWater + 1, me.Tree.Water(host.Self).TreeInfo.CurrentWater);
    }

    [Fact]
    public void The_tutorials_own_watering_is_the_days_and_the_residents_then_bring_the_next_crop_within_the_hour()
    {
        var me = Newcomer();
        me.State.PlayTutorial(TutorialStep.TutorialComplete);
        Assert.Equal(TreeCareStatus.HarvestDone, me.Home().TreeInfo.TreeStatus);

        // The player comes back to the world every minute or so while playing.
        var minutes = 0;
        // Each round looks first and then moves the clock, so minutes is the number of minutes
        // that had passed when the ripe tree was seen.
        for (var tree = me.Home().TreeInfo; tree.TreeStatus != TreeCareStatus.Harvest; tree = me.Home().TreeInfo, minutes++)
        {
            // While the picked crop still hangs, FruitsInfo is set and there is nothing to check.
            // Once it has gone, the watering done in the tutorial still counts as today's.
            if (tree.FruitsInfo is null)
            {
                Assert.Equal(TreeCareStatus.WateringDone, tree.TreeStatus);
                Refused(ErrCode.ErrAlreadyWater, () => me.Tree.Water(me.Self));
            }

            Time.Advance(TimeSpan.FromMinutes(1));
        }

        Assert.InRange(minutes, Rules.Trees.RipeAfterHarvest.TotalMinutes, 60);
        var helpers = me.World.ReturnList(new ListParam { Limit = 20 }).Visitors
            .Where(visitor => visitor.TreeActionInfos.Any(care => care.TreeActionType == TreeActionType.Water))
            .Select(visitor => visitor.User.UserInfo.Mycode);
        // Intersect yields distinct codes, so the count asks for as many different residents as
        // the crop needs waterings; one resident watering twice would not do.
        Assert.Equal(Rules.Trees.WateringsToRipen, helpers.Intersect(Server.Residents.Select(resident => resident.Mycode)).Count());
    }

    [Fact]
    public void The_residents_who_dropped_by_meanwhile_have_watered_a_tree_whoever_looks_at_it_first()
    {
        var (me, guest) = (Newcomer(), SignUp());
        me.State.PlayTutorial(TutorialStep.TutorialComplete);
        me.Home();
        // Time for the old crop to give way and for one drop-by more than the waterings that ripen
        // the next.
        var due = Rules.Trees.RipeAfterHarvest + Rules.Residents.DropByEvery * (Rules.Trees.WateringsToRipen + 1);

        // Each look of its own, from a room, a guest or a profile, sees the crop that the owner's look at home would.
        foreach (var look in new Func<TreeInfo>[]
                 {
                     () => me.Tree.GetTreeInfo(me.Self), () => guest.Tree.GetTreeInfo(me.Self),
                     () => guest.World.GetWorld(me.Self).TreeInfo, () => guest.Profile.GetOthersProfile(me.Self).TreeInfo,
                 })
        {
            Time.Advance(due);
            // This is the first request since the clock moved, so the look itself has to bring the
            // tree up to date. Asking for the owner's home before it would hide a look that does
            // not.
            var seen = look();
            Assert.NotNull(seen.FruitsInfo);
            Assert.Equal((Rules.Trees.WateringsToRipen, TreeCareStatus.Harvest), (me.Home().TreeInfo.CurrentWater, me.State.Tree.TreeStatus));
            // Picking the crop gives the next look the same start: a harvested tree that has to
            // ripen again.
            me.Tree.Harvest(me.Self);
        }
    }

    [Fact]
    public void Only_friends_pick_from_a_tree_once_a_day_and_never_one_crop_twice()
    {
        var (me, host) = (SignUp(), SignUp());
        host.State.RipenTree();
        me.Friends.Request(host.Self);
        // A request that has not been accepted does not make a friend yet.
        Assert.Equal(TreeCareStatus.NotFriend, me.Tree.GetTreeInfo(host.Self).TreeStatus);
        Refused(ErrCode.ErrHarvestFollow, () => me.Tree.Harvest(host.Self));

        host.Friends.Accept(me.Self);
        me.Tree.Harvest(host.Self);
        // The friend's pick leaves the crop on the tree for its owner.
        Assert.Equal(TreeCareStatus.Harvest, host.State.Tree.TreeStatus);

        Wait(TimeSpan.FromDays(1));
        // The day has turned but the crop is the same one, so the refusal is for the crop. The
        // refusal further down is for the day: that crop is new, but today's pick is spent.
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
        // The sequence is lazy, so the eight calls start only when Task.WhenAll runs through it,
        // without waiting for one another. ExceptionAsync gives null for a call that succeeded,
        // and just one may.
        var calls = Enumerable.Range(0, 8).Select(_ => Record.ExceptionAsync(() => me.Tree.HarvestAsync(me.Self).ResponseAsync));
        Assert.Single(await Task.WhenAll(calls), failure => failure is null);
        Assert.Equal(Rules.Trees.OwnFruit, me.State.Stock(me.State.Fruit));
    }

    [Fact]
    public void Without_the_hp_nothing_happens()
    {
        var me = SignUp();
        // One point short of the cost, the nearest case that must still be refused.
        var before = me.State.SetHp(Rules.Trees.Watering.Hp - 1).Tree;
        Refused(ErrCode.NotEnoughHp, () => me.Tree.Water(me.Self));
        Assert.Equal((before, Rules.Newcomer.Coin), (me.State.Tree, me.State.Coin));
    }

    [Fact]
    public async Task A_new_level_fills_hp_and_pays_what_it_shows()
    {
        var me = SignUp();
        // One point short of leaving level 4, so the watering spends 1 of its experience on the
        // new level and carries over Exp - 1. The empty balance makes what is held afterwards
        // equal to what was paid.
        me.State.SetLevel(4, Rules.Levels.ExpToLeave(4) - 1).SetHp(5).SetBalance(0, 0);
        // The call is kept besides its reply, because the new coin balance comes in the response
        // header coin2.
        var call = me.Tree.WaterAsync(me.Self);
        var reply = await call;

        var change = reply.GrowthInfo.ChangedLevelInfo;
        Assert.Equal(
            (4, 5, Rules.Trees.Watering.Exp - 1),
            (change.BeforeInfo.Level, change.CurrentInfo.Level, change.CurrentInfo.Exp));
        Assert.Equal(change.CurrentInfo.MaxHp, reply.GrowthInfo.ChangedEnergyInfo.Energy);

        var shown = change.Rewards.ToDictionary(reward => reward.ItemId, reward => reward.Qty);
        var coins = (await call.ResponseHeadersAsync).Single(header => header.Key == "coin2").Value;
        // Both sources of coins, the level's reward and the watering's own, must be in the one
        // balance.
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
        // The watering brings exactly what the level lacks, so nothing would carry over; at the
        // top the experience shown must still be at least 1.
        me.State.SetLevel(Rules.Levels.Top - 1, Rules.Levels.ExpToLeave(Rules.Levels.Top - 1) - Rules.Trees.Watering.Exp);
        var reached = me.Tree.Water(me.Self).GrowthInfo.ChangedLevelInfo.CurrentInfo;
        Assert.True(reached is { Level: Rules.Levels.Top, NeedExp: 0, Exp: >= 1 });

        me.State.SetLevel(Rules.Levels.Top, 1_000_000);
        // The own tree has had its watering today, so another player's is used. However much
        // experience is stored, the level shown stays the same as on reaching the top.
        var after = me.Tree.Water(SignUp().Self).GrowthInfo.ChangedLevelInfo;
        Assert.Equal(reached, after.CurrentInfo);
        Assert.Empty(after.Rewards);
    }
}
