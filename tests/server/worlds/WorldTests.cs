/*
 * Plays through the server's visits, trees, friendships and rests as a client would, and checks
 * where a visit leads and what time changes. The tests sign up players, send requests through
 * their clients, and reach into the server's own state where playing up to a situation would be
 * long. Wait moves time on, and what residents did meanwhile shows in the next reply. The order of
 * calls matters throughout: a visit also moves the player, and the next destination depends on
 * where she stands and where she has been.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class WorldTests : ServerTest
{
    [Fact]
    public void A_newcomer_harvests_crafts_makes_a_friend_and_reaches_level_3_in_a_quarter_of_an_hour()
    {
        var me = SignUp();
        me.Tree.Water(me.Self);
        // Two intervals of residents dropping by, on top of the player's own watering, are enough
        // for fruit to hang when she next looks.
        Wait(Rules.Residents.DropByEvery * 2);
        Assert.NotNull(me.Home().TreeInfo.FruitsInfo);
        Assert.Equal(1, me.State.Level);

        // The harvest has to come first, since its reply names the item that can be crafted.
        var recipe = me.Tree.Harvest(me.Self).CreatableItemId;
        me.Recipes.Craft(new ItemParam { ItemId = recipe });

        var world = me.Visit(VisitType.Random);
        // Waters its way from planet to planet and stops at the first tree that no longer wants
        // water. That last world is kept, because its owner becomes the friend and its fruit is
        // harvested below.
        for (; world.TreeInfo.TreeStatus == TreeCareStatus.Watering; world = me.Visit(VisitType.Random))
            me.Tree.Water(HostOf(world));

        // A visit to friends from the new friend's own planet would go nowhere; from home it goes there.
        me.Friends.Request(HostOf(world));
        me.Visit(VisitType.None);
        var again = me.Visit(VisitType.Friend);
        // The request alone makes the friendship: no acceptance is sent, yet the next friend visit
        // finds the same player with the status Friend.
        Assert.Equal(
            (world.UserInfo.Mycode, FriendStatus.Friend),
            (again.UserInfo.Mycode, again.UserInfo.FriendInfo.FriendStatus));
        me.Tree.Harvest(HostOf(again));

        // Tops up experience with up to six more waterings; a visit that meets a tree in another
        // state counts as a turn but does nothing.
        for (var visits = 0; visits < 6; visits++)
        {
            if (me.Visit(VisitType.Random) is { TreeInfo.TreeStatus: TreeCareStatus.Watering } next)
                me.Tree.Water(HostOf(next));
        }

        Assert.True(me.State.Level >= 3);
    }

    [Fact]
    public void Every_kind_of_world_fills_all_that_clients_read()
    {
        var me = SignUp();
        foreach (var type in new[] { VisitType.None, VisitType.Random, VisitType.Return, VisitType.Refresh })
        {
            var world = me.Visit(type);
            Assert.True(world is { TreeInfo: { }, PartyInfo: { }, UserInfo: { Relation: { }, FriendInfo: { } } });
            Assert.Equal(4, world.Coordinate.FaceAdjustItems.Count);
            // The tree is described apart from the planet's items, so its id must also be found
            // among them.
            Assert.Contains(world.Planet.Items, item => item.Id == world.TreeInfo.ItemId);
            Assert.Equal(type == VisitType.Refresh, world.UserInfo.UserType == UserType.Refresh);
            // Rests are listed at home and on the refresh planet, three in each; another player's
            // planet lists none.
            Assert.Equal(type is VisitType.None or VisitType.Refresh ? 3 : 0, world.RefreshInfos.Count);
        }

        // Nobody was befriended above, so there is no friend to go to.
        Refused(ErrCode.CantVisit, () => me.Visit(VisitType.Friend));
        Refused(ErrCode.NotExistUser, () => me.World.GetWorld(new MycodeRequest { Mycode = "' OR 1 = 1 --" }));
    }

    [Fact]
    public void Random_visits_go_round_everybody_else_before_repeating_and_below_level_three_pass_by_the_parties()
    {
        var (me, other) = (SignUp(), SignUp());
        var everybody = Server.Residents.Append(other.State).Select(player => player.Mycode).ToList();
        // The list is made at once because it is read twice below; left lazy, each reading would
        // send the player on new visits.
        var strolls = everybody.Select(_ => me.Visit(VisitType.Random).UserInfo.Mycode).ToList();

        // The residents' parties run all the time; below level three a visit there would only be turned back.
        var partying = everybody.Where(mycode => Server.Player(mycode).HostedParty is not null).ToList();
        Assert.NotEmpty(partying);
        Assert.Empty(strolls.Intersect(partying));
        // Only the first round is compared, as the strolls outnumber the planets open to her. With
        // 10 others of whom 3 are partying, the first 7 strolls must be 7 different players and
        // the last 3 are repeats.
        Assert.Equal(everybody.Except(partying).Order(), strolls.Take(everybody.Count - partying.Count).Order());

        me.State.SetLevel(3);
        new PartyVisitSetting.PartyVisitSettingClient(me.Invoker).UpdatePartyVisitSetting(new PartyVisitSettingRequest { On = false });
        // As many visits as there are others, compared in sorted order, so nobody is missed or met
        // twice, the party hosts included.
        Assert.Equal(everybody.Order(), everybody.Select(_ => me.Visit(VisitType.Random).UserInfo.Mycode).Order());
    }

    [Fact]
    public void A_visit_to_friends_prefers_a_tree_with_something_to_do_and_obeys_the_filter()
    {
        var me = SignUp();
        var (ripe, dry) = (Server.Residents[0].RipenTree(), Server.Residents[1].SetWater(0));
        me.State.Befriend(ripe).Befriend(dry);
        var filter = new FriendFilterParam { Help = FriendFilterHelp.AvailableForHarvest };
        var onlyRipe = new VisitTypeRequest { VisitType = VisitType.Friend, FilterParam = filter };

        Assert.Equal(ripe.Mycode, me.World.GetVisitWorld(onlyRipe).UserInfo.Mycode);
        me.Tree.Harvest(About(ripe));
        // The harvest took the only ripe fruit. The other friend's dry tree does not pass the
        // filter, so the visit is refused instead of falling back on it.
        Refused(ErrCode.CantVisit, () => me.World.GetVisitWorld(onlyRipe));
        Assert.Equal(dry.Mycode, me.Visit(VisitType.Friend).UserInfo.Mycode);

        // A tree left as it was today is not gone back to for it: the next is where the player was longest ago.
        Assert.Equal(ripe.Mycode, me.Visit(VisitType.Friend).UserInfo.Mycode);
        Wait(TimeSpan.FromDays(1));
        // A day later the dry tree counts as something to do again, and so comes before the
        // harvested one.
        Assert.Equal(dry.Mycode, me.Visit(VisitType.Friend).UserInfo.Mycode);
    }

    [Fact]
    public void A_return_visit_or_a_friend_visit_passes_over_the_planet_the_player_stands_on_and_says_so_when_nobody_else_is_left()
    {
        // Past the tutorial without the residents who call when it ends, so that the helpers are only those below.
        Client Unhelped()
        {
            var player = Newcomer();
            player.State.PlayTutorial(TutorialStep.TutorialThemeDone).SetTutorialStep(TutorialStep.TutorialComplete).ResidentsCameBy();
            return player;
        }

        var (me, helper, other) = (Unhelped(), SignUp(), SignUp());
        // Watering makes her somebody to return a visit to, and the next line makes her a friend
        // too, so one player is the only candidate for both kinds of visit.
        helper.Tree.Water(About(me.State));
        me.State.Befriend(helper.State);

        // From home the one helper is reached; standing on her planet, nowhere else is left.
        me.Visit(VisitType.None);
        Assert.Equal(helper.State.Mycode, me.Visit(VisitType.Return).UserInfo.Mycode);
        Assert.Equal("ほかにおかえしに行ける星はありません。", MessageOf(Refused(ErrCode.ErrReturnUser, () => me.Visit(VisitType.Return))));
        Assert.Equal("ほかに遊びに行けるフレンドの星はありません。", MessageOf(Refused(ErrCode.CantVisit, () => me.Visit(VisitType.Friend))));

        // A second helper is where the next one goes, and from there the first again.
        other.Tree.Water(About(me.State));
        Assert.Equal(other.State.Mycode, me.Visit(VisitType.Return).UserInfo.Mycode);
        Assert.Equal(helper.State.Mycode, me.Visit(VisitType.Return).UserInfo.Mycode);
        // Looking up a world by its code also moves the player there. Without this step she would
        // still stand on her only friend's planet, and the next visit would be refused as above.
        me.World.GetWorld(About(other.State));
        Assert.Equal(helper.State.Mycode, me.Visit(VisitType.Friend).UserInfo.Mycode);

        // A player nobody has helped is told that there is nobody yet, wherever she stands.
        var alone = Unhelped();
        alone.World.GetWorld(About(helper.State));
        Assert.Equal("おかえしに行ける星はまだありません。", MessageOf(Refused(ErrCode.ErrReturnUser, () => alone.Visit(VisitType.Return))));
    }

    /// <summary>
    /// The refusal's detail is a JSON object whose message is the text compared here; a detail that
    /// is not JSON or lacks it throws and fails the test.
    /// </summary>
    static string MessageOf(RpcException refused) =>
        System.Text.Json.JsonSerializer.Deserialize<System.Text.Json.JsonElement>(refused.Status.Detail).GetProperty("message").GetString()!;

    [Fact]
    public void Every_resident_is_dressed_as_nobody_else_and_in_no_look_that_a_newcomer_starts_with()
    {
        var me = SignUp();
        var worn = Server.Residents.Select(resident => Resident.GarmentsOf(new Outfit([.. me.World.GetWorld(About(resident)).Coordinate.ItemIds])).ToHashSet()).ToList();
        // Compared in roster order, which also proves that the same index means the same resident
        // in both lists; the names in the messages below rely on that.
        Assert.Equal(Roster.All.Select(resident => Resident.GarmentsOf(resident.Outfit).Order()), worn.Select(garments => garments.Order()));

        // A preset's dress, top or bottom is what makes it hers; any two looks differ in a few pieces at least.
        var presets = StarterThemes.All.SelectMany(theme => theme.Presets).Select(preset => Resident.GarmentsOf(preset).ToHashSet()).ToList();
        static bool Shapes(string id) => Masters.Item(id).Type is ItemType.Tops or ItemType.Bottoms or ItemType.OnePiece;
        var main = presets.SelectMany(preset => preset.Where(Shapes)).ToHashSet();
        foreach (var (number, garments) in worn.Index())
        {
            var who = Roster.All[number].Nickname;
            Assert.True(garments.Any(Shapes), $"{who} wears neither a dress nor a top.");
            Assert.False(garments.Overlaps(main), $"{who} wears a newcomer's preset: {string.Join(' ', garments.Intersect(main))}.");
            // Counts the pieces found in only one of the two looks. Swapping a single piece gives
            // 1 + 1 = 2 and fails; swapping one and adding another gives 3 and passes. Taking only
            // the earlier residents compares each pair once.
            foreach (var other in presets.Concat(worn.Take(number)))
                Assert.True(garments.Except(other).Count() + other.Except(garments).Count() >= 3, $"{who} is dressed almost as another: {string.Join(' ', garments)}.");
        }
    }

    [Fact]
    public void Friend_visits_that_water_nothing_reach_a_friend_with_nothing_to_do_after_the_thirsty_residents()
    {
        var (me, other) = (SignUp(), SignUp());
        var residents = Server.Residents.Take(4).Select(resident => resident.SetWater(0)).ToList();
        foreach (var resident in residents)
            me.State.Befriend(resident);
        me.State.Befriend(other.State);
        // Uses up what there is to do on this friend's tree today, so she should come after the
        // four dry ones.
        me.Tree.Water(About(other.State));

        var reached = Enumerable.Range(0, residents.Count + 1).Select(_ => me.Visit(VisitType.Friend).UserInfo.Mycode).ToList();
        Assert.Equal(residents.Select(resident => resident.Mycode).Append(other.State.Mycode).Order(), reached.Order());
        Assert.Equal(other.State.Mycode, reached[^1]);
    }

    [Fact]
    public void Residents_drop_by_as_time_passes_and_leave_the_last_watering_to_an_owner_who_has_not_watered_today()
    {
        var me = SignUp();
        me.State.SetWater(0);
        Wait(Rules.Residents.DropByEvery * 1.5);
        // Read twice at the same moment: one full interval has passed, and looking again must not
        // add water.
        Assert.All([1, 2], _ => Assert.Equal(1, me.Home().TreeInfo.CurrentWater));

        // The half interval left over from before still counts: 1.5 + 0.5 makes the second visit
        // due, although the tree was read in between.
        Wait(Rules.Residents.DropByEvery * 0.5);
        Assert.Equal(2, me.Home().TreeInfo.CurrentWater);
        Wait(TimeSpan.FromDays(400));
        // Naming the reply takes both values from a single look at the tree.
        Assert.Equal((TreeCareStatus.Watering, 1), me.Home().TreeInfo is var waiting ? (waiting.TreeStatus, waiting.RemainWater) : default);
        Assert.Equal(TreeCareStatus.Harvest, me.Tree.Water(me.Self).TreeInfo.TreeStatus);

        var early = SignUp();
        early.State.SetWater(0);
        early.Tree.Water(early.Self);
        Wait(Rules.Residents.DropByEvery * Rules.Trees.WateringsToRipen);
        // Having watered today herself, this owner gets the last watering from the residents too.
        Assert.Equal(TreeCareStatus.Harvest, early.Home().TreeInfo.TreeStatus);
    }

    [Fact]
    public void Residents_keep_their_own_trees_at_all_stages_however_long_nobody_looks()
    {
        Wait(TimeSpan.FromDays(3650));
        var trees = Server.Residents.Select(resident => resident.Tree).ToList();
        // The bounds are whole numbers and included: 12 trees would allow 2 to 9 with fruit.
        Assert.InRange(trees.Count(tree => tree.FruitsInfo is not null), trees.Count / 5, trees.Count * 4 / 5);
        // A tree without fruit gives null here, which compares as false and so passes.
        Assert.DoesNotContain(trees, tree => tree.FruitsInfo?.ExpireTime <= Time.GetUtcNow().ToUnixTimeMilliseconds());
    }

    [Fact]
    public void Resting_restores_hp_until_the_days_uses_are_gone()
    {
        var me = SignUp();
        var rests = new Refresh.RefreshClient(me.Invoker);
        var guides = me.Visit(VisitType.Refresh);
        Assert.Empty(guides.RefreshInfos.Select(rest => rest.ItemId).Except(guides.Planet.Items.Select(item => item.Id)));
        var chair = guides.RefreshInfos.Single(rest => rest.ItemId == Placeables.RestChair);
        var sit = new RefreshRequest { ItemId = chair.ItemId };
        // Refused for want of need, as the same rest works once hp is 0. It must not cost a use,
        // since the loop below expects the full count.
        Refused(ErrCode.ErrLimit, () => rests.Refresh(sit));

        me.State.SetHp(0);
        for (var uses = 1; uses <= chair.RemainCount; uses++)
        {
            var reply = rests.Refresh(sit);
            // Were the chair to restore 10 with 3 uses, the replies would run (10, 2), (20, 1),
            // (30, 0).
            Assert.Equal((uses * chair.RecoverHp, chair.RemainCount - uses), (reply.HpInfo.Hp, reply.RefreshInfo.RemainCount));
        }

        Refused(ErrCode.ErrLimit, () => rests.Refresh(sit));
        Refused(ErrCode.DataNotFound, () => rests.Refresh(new RefreshRequest { ItemId = "PN0000CH01" }));
        // Uses are counted for each rest apart: the bed still works after the chair is used up.
        Assert.Equal(Rules.Health.MaxAt(1), rests.Refresh(new RefreshRequest { ItemId = Placeables.RestBed }).HpInfo.Hp);

        Wait(TimeSpan.FromDays(1));
        Assert.Equal(guides.RefreshInfos, me.Home().RefreshInfos);
    }

    static MycodeRequest HostOf(WorldInfo world) => new() { Mycode = world.UserInfo.Mycode };
}
