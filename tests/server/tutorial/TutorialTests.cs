/*
 * Walks new players through the tutorial over gRPC and checks its order of steps, what they give,
 * what a repeated request does, and what others see of a learner. Lesson, StepOf, Choose and
 * Report wrap the requests. PlayUntil plays the steps after the player's current one in the order
 * of TutorialSteps.Order, so that a test can begin right before the step it is about. Progress is
 * kept on the server, and the tests read it back through StepOf, State or the other services.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class TutorialTests : ServerTest
{
    static Tutorial.TutorialClient Lesson(Client client) => new(client.Invoker);

    static TutorialStep StepOf(Client client) => Lesson(client).GetTutorialInfo(new Empty()).Step;

    /// <summary>
    /// The request holds the theme's own messages, not copies. Putting another message in their
    /// place is harmless to the theme, but a change made inside them shows in the theme too.
    /// </summary>
    static ReceiveThemeRequest Choose(ReceivableTheme theme, int preset = 0) => new()
    {
        ThemeId = theme.ThemeId,
        Planet = new PlanetParameter { EquipItem = theme.Planet },
        Coordinate = new CoordinateParameter { Coodinate = theme.Coordinates[preset].Coordinate },
    };

    /// <summary>
    /// Moves the player on by a step that has no request of its own. A step out of turn is refused,
    /// and so is one that its own request must reach, such as TutorialThemeDone.
    /// </summary>
    static Empty Report(Client client, TutorialStep step) => Lesson(client).UpdateTutorialInfo(new TutorialInfoRequest { Step = step });

    /// <summary>Plays the tutorial's requests in order up to, not including, a step.</summary>
    static void PlayUntil(Client me, TutorialStep before, int theme = 1)
    {
        var lesson = Lesson(me);
        var themes = lesson.GetReceivableThemeList(new Empty()).ThemaList;
        var done = TutorialSteps.IndexOf(StepOf(me));
        // TakeWhile stops ahead of the wanted step and Skip drops what is already done: with the
        // current step at index 4, five are skipped. If the wanted step has been reached already,
        // nothing is left to play.
        foreach (var step in TutorialSteps.Order.TakeWhile(step => step != before).Skip(done + 1))
        {
            switch (step)
            {
                case TutorialStep.TutorialThemeDone:
                    // Takes the second preset where there is one: with three presets the index is
                    // 1, with a single one it is 0.
                    lesson.ReceiveTheme(Choose(themes[theme], Math.Min(1, themes[theme].Coordinates.Count - 1)));
                    break;
                case TutorialStep.TutorialNameDone:
                    lesson.EditNickname(new ProfileEditRequest { Value = "みならい" });
                    break;
                case TutorialStep.TutorialOtherWaterDone:
                    lesson.Water(new MycodeRequest { Mycode = lesson.GetTutorialVisitorMycode(new Empty()).Mycode });
                    break;
                case TutorialStep.TutorialMyWaterDone:
                    lesson.Water(me.Self);
                    break;
                case TutorialStep.TutorialMyHarvestDone:
                    lesson.Harvest(me.Self);
                    break;
                case TutorialStep.TutorialGachaDone:
                    lesson.BuyGacha(new TutorialGachaBuyRequest { GachaId = lesson.GetGachaShop(new Empty()).GachaList[0].Id });
                    break;
                // The remaining steps only need to be reported.
                default:
                    Report(me, step);
                    break;
            }
        }
    }

    [Fact]
    public void A_newcomer_starts_before_the_first_step_with_only_money_and_every_login_request_answers()
    {
        var me = Newcomer();
        Assert.Equal(TutorialStep.TutorialNone, StepOf(me));
        Assert.Equal(TutorialStep.TutorialNone, me.State.TutorialStep);

        var world = me.Home();
        Assert.Empty(world.Planet.Items);
        Assert.Empty(world.Coordinate.ItemIds);
        // The profile of a player without a planet carries an empty tree, not a missing one.
        Assert.Equal(new TreeInfo(), me.Profile.GetMyProfile(new Empty()).TreeInfo);
        Assert.Empty(new Inventory.InventoryClient(me.Invoker).GetItemList(new Empty()).UserItems);
        Assert.Equal((500, 1000), (me.State.Qel, me.State.Coin));
        Assert.Empty(new Present.PresentClient(me.Invoker).GetPresentList(new PresentListRequest()).InfoList);
    }

    [Fact]
    public void Skipping_the_tutorial_leaves_a_player_with_the_starter_kit_planet_and_look_and_the_presents()
    {
        var me = SignUp();
        // Rows with a stock of zero are left out, since the kit lists only what the player holds.
        // Both sides are sorted by id because their order does not matter.
        var owned = new Inventory.InventoryClient(me.Invoker).GetItemList(new Empty()).UserItems
            .Where(item => item.Stock > 0).ToDictionary(item => item.Id, item => item.Stock);

        Assert.Equal(StarterKit.Items.OrderBy(pair => pair.Key), owned.OrderBy(pair => pair.Key));
        Assert.Equal((Layouts.Starter.ToLayout(), Outfits.Starter.ToCoordinate()), (me.Home().Planet, me.Home().Coordinate));
        Assert.Equal(TutorialStep.TutorialComplete, StepOf(me));
        Assert.Equal(3, new Present.PresentClient(me.Invoker).GetPresentList(new PresentListRequest()).InfoList.Count);
    }

    [Fact]
    public void The_themes_begin_with_the_starter_planet_and_look_and_each_offers_presets_and_clothes_with_pictures_of_their_own()
    {
        var themes = Lesson(Newcomer()).GetReceivableThemeList(new Empty()).ThemaList;

        Assert.Equal(3, themes.Count);
        Assert.Equal(Layouts.Starter.ToLayout(), themes[0].Planet);
        Assert.Equal(Outfits.Starter.ToCoordinate(), themes[0].Coordinates[0].Coordinate);
        Assert.All(themes, theme =>
        {
            Assert.InRange(theme.Coordinates.Count, 2, 3);
            Assert.Single(theme.Planet.Items, item => Masters.Item(item.Id).Type == ItemType.Tree);
            // The first argument is the smaller set: what the presets wear, as the items that are
            // owned for it and without those free to wear, must be among the clothes the theme
            // gives.
            Assert.Superset(
                theme.Coordinates.SelectMany(preset => preset.Coordinate.ItemIds).Select(ItemIds.OwnedAs).Except(ItemIds.FreeToWear).ToHashSet(),
                theme.CoordinateItems.Select(item => item.Id).ToHashSet());
            // The theme gives more than its first preset wears, so there is something to change
            // into.
            Assert.True(theme.CoordinateItems.Count > theme.Coordinates[0].Coordinate.ItemIds.Count);
        });

        // Each theme has a picture of its own besides one per preset, so three themes with two or
        // three presets make 9 to 12 addresses, and no two may be equal.
        string[] pictures = [.. themes.SelectMany(theme => theme.Coordinates.Select(preset => preset.ThumbUrl).Prepend(theme.ThumbUrl))];
        Assert.Equal(pictures.Length, pictures.Distinct().Count());
        Assert.All(pictures, address =>
        {
            // The check passed to Assert.All is synchronous, so the answer is waited for here.
            using var response = Http.GetAsync(address).GetAwaiter().GetResult();
            Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        });
    }

    [Fact]
    public void Receiving_a_theme_gives_its_items_and_the_spares_dresses_and_furnishes_only_from_them_and_plants_a_dry_tree()
    {
        var me = Newcomer();
        var themes = Lesson(me).GetReceivableThemeList(new Empty()).ThemaList;
        var garden = themes[1];
        // The same choice is accepted later; here it comes before TutorialExplainDone and is
        // refused for its turn alone.
        Refused(ErrCode.ErrParam, () => Lesson(me).ReceiveTheme(Choose(garden)));
        Report(me, TutorialStep.TutorialExplainDone);

        var foreign = Choose(garden);
        foreign.Coordinate.Coodinate = themes[2].Coordinates[0].Coordinate;
        var foreignPlanet = Choose(garden);
        foreignPlanet.Planet.EquipItem = themes[0].Planet;
        var unknown = Choose(garden);
        unknown.ThemeId = "sakura";
        // Each request is wrong in one way: another theme's outfit, another theme's planet, or an
        // id that is not offered. The valid choice below still succeeds, so these refusals do not
        // use up the step.
        Assert.All([foreign, foreignPlanet, unknown], request => Refused(ErrCode.ErrParam, () => Lesson(me).ReceiveTheme(request)));

        var chosen = Choose(garden, 1);
        // A preset may wear a one-piece in place of a top, so either is taken as the garment to
        // swap.
        var top = chosen.Coordinate.Coodinate.ItemIds.First(id => Masters.Item(id).Type is ItemType.Tops or ItemType.OnePiece);
        // This alters the preset inside garden as well, since Choose passed on the same object.
        // The checks below read garden's Planet and CoordinateItems, which stay as they were sent.
        chosen.Coordinate.Coodinate.ItemIds.Remove(top);
        chosen.Coordinate.Coodinate.ItemIds.Add("FN0000TP01");
        chosen.Coordinate.ThumbUrl = "file:///etc/passwd";
        Lesson(me).ReceiveTheme(chosen);

        Assert.Equal(TutorialStep.TutorialThemeDone, StepOf(me));
        Assert.Equal(chosen.Coordinate.Coodinate, me.Home().Coordinate);
        Assert.Equal(garden.Planet, me.Home().Planet);
        // The tree is planted without water, so that the lesson's own watering has something to
        // fill.
        Assert.Equal((0, TreeCareStatus.Watering), (me.Home().TreeInfo.CurrentWater, me.Home().TreeInfo.TreeStatus));
        Assert.All(garden.CoordinateItems, item => Assert.Equal(1, me.State.Stock(item.Id)));
        Assert.All(StarterSpares.Furniture.Distinct(), id => Assert.True(me.State.Stock(id) > 0));
        // Looks for a garment that only the third theme has, because one shared with the garden
        // would rightly be in stock.
        Assert.Equal(0, me.State.Stock(themes[2].CoordinateItems.First(item => !garden.CoordinateItems.Contains(item)).Id));

        var stock = me.State.Stock(garden.CoordinateItems[0].Id);
        // Choosing again is answered without an error, yet neither adds to the stock nor changes
        // the planet, even with another theme.
        Lesson(me).ReceiveTheme(Choose(themes[2]));
        Assert.Equal((stock, garden.Planet), (me.State.Stock(garden.CoordinateItems[0].Id), me.Home().Planet));
        // TutorialThemeDone is the current step by now, and reporting it is still refused.
        Refused(ErrCode.ErrParam, () => Report(me, TutorialStep.TutorialThemeDone));
    }

    /// <summary>
    /// A name of spaces alone fails on its length like the empty one, and so does one of 14
    /// characters. The guide's name and a control character inside a name fail as wrong parameters
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("", ErrCode.ErrLength)]
    [InlineData("   ", ErrCode.ErrLength)]
    [InlineData("ながいながいながいなまえです", ErrCode.ErrLength)]
    [InlineData("ヌボ", ErrCode.ErrParam)]
    [InlineData("な\u0007まえ", ErrCode.ErrParam)]
    public void A_name_is_checked_as_on_the_profile_and_the_guides_name_is_refused_in_friendly_words(string name, ErrCode code)
    {
        var me = Newcomer();
        PlayUntil(me, TutorialStep.TutorialNameDone);
        var refusal = Refused(code, () => Lesson(me).EditNickname(new ProfileEditRequest { Value = name }));
        if (name == "ヌボ")
            Assert.Contains("ほかの名前", System.Text.Json.JsonDocument.Parse(refusal.Status.Detail).RootElement.GetProperty("message").GetString());
        // A refused name leaves the player on the step before, free to try another.
        Assert.Equal(TutorialStep.TutorialNpcDone, StepOf(me));
    }

    [Fact]
    public void A_name_is_kept_literally_and_a_repeat_changes_nothing()
    {
        var me = Newcomer();
        PlayUntil(me, TutorialStep.TutorialNameDone);
        // The braces must come back as plain text, not be filled in as a placeholder. The last
        // character lies outside the basic plane, so the name has 11 characters but 12 UTF-16
        // units.
        Lesson(me).EditNickname(new ProfileEditRequest { Value = "{nickname}𠮷" });
        // Answered without an error, but the first name stays.
        Lesson(me).EditNickname(new ProfileEditRequest { Value = "べつのなまえ" });

        Assert.Equal(("{nickname}𠮷", TutorialStep.TutorialNameDone), (me.State.Nickname, StepOf(me)));
    }

    [Fact]
    public void The_lesson_waters_the_neighbours_tree_then_ripens_the_own_and_harvests_one_new_fruit_without_hp_or_experience()
    {
        var me = Newcomer();
        PlayUntil(me, TutorialStep.TutorialOtherWaterDone);
        var lesson = Lesson(me);
        var neighbour = lesson.GetTutorialVisitorMycode(new Empty()).Mycode;
        Assert.Equal(Server.Residents[0].Mycode, neighbour);
        var visited = me.World.GetWorld(new MycodeRequest { Mycode = neighbour });
        Assert.Equal((null, TreeCareStatus.Watering), (visited.PartyInfo, visited.TreeInfo.TreeStatus));

        // A game restarted during the visit fetches the neighbour again: still one outing.
        me.World.GetWorld(new MycodeRequest { Mycode = neighbour });
        Assert.Equal(1, Server.Player(me.Login.Mycode).QuestProgress("daily-visit"));
        // The neighbour's tree comes first, so watering the own one is still out of turn.
        Refused(ErrCode.ErrParam, () => lesson.Water(me.Self));
        // Noted after the visits and before the watering, so that the comparison below sees only
        // what the lesson changes.
        var (hp, level, coin) = (me.State.Hp, me.State.Level, me.State.Coin);

        var visit = lesson.Water(new MycodeRequest { Mycode = neighbour });
        Assert.Equal(TreeCareStatus.WateringDone, visit.TreeInfo.TreeStatus);
        Assert.Equal(Rules.Trees.Watering.Coin, visit.RewardInfo.Coin);
        // The repeat brings the same reply, and the next check allows for the coins of one
        // watering only. A request sent again after a lost answer therefore pays nothing more.
        Assert.Equal(visit, lesson.Water(new MycodeRequest { Mycode = neighbour }));
        Assert.Equal((hp, level, coin + Rules.Trees.Watering.Coin), (me.State.Hp, me.State.Level, me.State.Coin));
        Refused(ErrCode.ErrParam, () => lesson.Harvest(me.Self));

        // This step lies between the two waterings and has no request of its own; without the
        // report the own tree could not be watered yet.
        Report(me, TutorialStep.TutorialOtherExplainDone);
        // One watering takes the own tree from dry to ripe, unlike outside the tutorial, where it
        // takes several.
        var own = lesson.Water(me.Self);
        Assert.Equal(TreeCareStatus.Harvest, own.TreeInfo.TreeStatus);
        Assert.NotNull(me.Home().TreeInfo.FruitsInfo);
        Assert.Equal(own.TreeInfo, lesson.Water(me.Self).TreeInfo);

        var fruit = me.State.Fruit;
        Assert.Equal(0, me.State.Stock(fruit));
        var harvest = lesson.Harvest(me.Self);
        Assert.Equal((fruit, 1), (harvest.RewardInfo.Fruits.ItemId, harvest.RewardInfo.Fruits.Qty));
        // Accepted again, but the stock below stays at one fruit.
        lesson.Harvest(me.Self);
        Assert.Equal((1, hp, level), (me.State.Stock(fruit), me.State.Hp, me.State.Level));
        Refused(ErrCode.ErrParam, () => lesson.Water(me.Self));
    }

    [Fact]
    public void The_free_draw_is_of_the_open_theme_that_the_shop_shows_once_and_a_closed_one_is_refused()
    {
        var me = Newcomer();
        PlayUntil(me, TutorialStep.TutorialGachaDone);
        var themes = new Shop.ShopClient(me.Invoker).GetGachaShopList(new Empty()).ShopInfoList;
        var closed = themes.First(theme => theme.BaseInfo.Status == ShopStatus.Close).GachaList[0];
        // A closed theme is refused as not found, and the step stays open for the draw below.
        Refused(ErrCode.DataNotFound, () => Lesson(me).BuyGacha(new TutorialGachaBuyRequest { GachaId = closed.Id }));

        // The player turned the shop to a theme after the first.
        var other = themes.Skip(1).First(theme => theme.BaseInfo.Status == ShopStatus.Open).GachaList[0];
        var drawn = Lesson(me).BuyGacha(new TutorialGachaBuyRequest { GachaId = other.Id });
        Assert.Equal(Gachas.Chain, drawn.ItemList.Count);
        Assert.All(drawn.ItemList, item => Assert.Contains(other.ItemList, offered => offered.ItemId == item.ItemId));
        // A second draw, though it names another theme's gacha, returns the first result instead
        // of drawing anew.
        Assert.Equal(drawn, Lesson(me).BuyGacha(new TutorialGachaBuyRequest { GachaId = themes[0].GachaList[0].Id }));
        // The 500 qel that a newcomer starts with are untouched, so the draw was free.
        Assert.Equal((TutorialStep.TutorialGachaDone, 500), (StepOf(me), me.State.Qel));
    }

    [Fact]
    public void Steps_are_taken_only_in_turn_the_report_stands_in_for_no_request_and_the_last_one_opens_the_post_box()
    {
        var me = Newcomer();
        Refused(ErrCode.ErrParam, () => Report(me, TutorialStep.TutorialNpcDone));
        Report(me, TutorialStep.TutorialExplainDone);
        Report(me, TutorialStep.TutorialExplainDone);
        // It is this step's turn, but only choosing a theme completes it.
        Refused(ErrCode.ErrParam, () => Report(me, TutorialStep.TutorialThemeDone));
        Refused(ErrCode.ErrParam, () => Lesson(me).GetTutorialVisitorMycode(new Empty()));

        PlayUntil(me, TutorialStep.TutorialGachaDone);
        Refused(ErrCode.ErrParam, () => Report(me, TutorialStep.TutorialGachaDone));
        // Reporting the last step may not jump over the draw, and the step below shows that
        // neither refusal moved the player.
        Refused(ErrCode.ErrParam, () => Report(me, TutorialStep.TutorialComplete));
        Assert.Equal(TutorialStep.TutorialGachaExplainDone, StepOf(me));
        Assert.Empty(new Present.PresentClient(me.Invoker).GetPresentList(new PresentListRequest()).InfoList);

        // Goes on from where the earlier call stopped, now with the draw itself.
        PlayUntil(me, TutorialStep.TutorialComplete);
        Report(me, TutorialStep.TutorialComplete);
        // The last step is reported twice, and the post box must still hold three presents, not
        // six.
        Report(me, TutorialStep.TutorialComplete);
        Assert.Equal(TutorialStep.TutorialComplete, StepOf(me));
        Assert.Equal(3, new Present.PresentClient(me.Invoker).GetPresentList(new PresentListRequest()).InfoList.Count);
        // During the tutorial a repeated draw returns the old result; once it is complete, the
        // draw is refused.
        Refused(ErrCode.AlreadyGet, () => Lesson(me).BuyGacha(new TutorialGachaBuyRequest { GachaId = Lesson(me).GetGachaShop(new Empty()).GachaList[0].Id }));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Whatever_planet_a_newcomer_starts_on_the_events_prizes_are_all_still_to_draw(int theme)
    {
        var me = Newcomer();
        PlayUntil(me, TutorialStep.TutorialComplete, theme);
        Report(me, TutorialStep.TutorialComplete);
        var box = new Present.PresentClient(me.Invoker);
        // The presents are taken before the stock is checked, since they could hand out one of the
        // prizes just as the planet or the draw could.
        box.ReceivePresent(new ReceiveRequest { PresentId = { box.GetPresentList(new PresentListRequest()).InfoList.Select(present => present.PresentId) } });

        var prizes = new Event.EventClient(me.Invoker).GetEventInfo(new EventInfoRequest { EventId = EventPages.Seaside.EventId })
            .ItemGachaEvent.GachaThemeInfo.GachaList.Single().ItemList.Select(prize => prize.ItemId).ToList();
        // The range also keeps the check below from passing on an empty list.
        Assert.InRange(prizes.Count, 20, 40);
        Assert.All(prizes, prize => Assert.Equal(0, me.State.Stock(prize)));
    }

    [Fact]
    public void Nobody_visits_or_finds_a_player_in_the_tutorial_and_the_days_login_bonus_waits_for_the_world_after_it()
    {
        var learner = Newcomer();
        PlayUntil(learner, TutorialStep.TutorialNpcDone);
        var me = SignUp();
        // Three visits more than there are residents: even if each resident came up once, some
        // visits would be left in which the learner could wrongly appear.
        for (var visit = 0; visit < Server.Residents.Count + 3; visit++)
            Assert.NotEqual(learner.Login.Mycode, me.Visit(VisitType.Random).UserInfo.Mycode);
        Refused(ErrCode.CantVisit, () => me.World.GetWorld(learner.Self));
        Assert.DoesNotContain(
            learner.Login.Mycode,
            me.Follows.GetFeaturedList(new GetFeaturedListRequest()).Users.UserList_.Select(user => user.UserInfo.Mycode));
        // Neither among the players suggested as friends, nor by a search for the code.
        foreach (var (type, text) in new[] { (FriendSearchType.None, ""), (FriendSearchType.Mycode, learner.Login.Mycode) })
        {
            var found = me.Friends.GetUserList(new FriendListParam
            {
                ListParam = new ListParam { Limit = 100 },
                SearchType = type,
                SearchText = text,
            });
            Assert.DoesNotContain(learner.Login.Mycode, found.UserList.Select(user => user.UserInfo.Mycode));
        }

        Assert.Empty(learner.Home().LoginBonusInfo);
        Assert.Empty(learner.Home().LoginBonusInfo);
        // Jumps to the step before the last, since the steps between do not matter here.
        learner.State.SetTutorialStep(TutorialStep.TutorialExplain2Done);
        Report(learner, TutorialStep.TutorialComplete);
        Assert.Empty(learner.Home().LoginBonusInfo);
        // Straight after the last step, home still brings no bonus. Once the item list has been
        // fetched, the next look at home brings it, and the one after that does not repeat it.
        new Inventory.InventoryClient(learner.Invoker).GetItemList(new Empty());
        Assert.NotEmpty(learner.Home().LoginBonusInfo);
        Assert.Empty(learner.Home().LoginBonusInfo);
    }

    [Fact]
    public void The_stores_review_is_asked_for_from_the_level_past_the_parties_and_once_done_stays_done()
    {
        var me = SignUp();
        // Null means that the map has no entry for the flag, which is different from an entry that
        // has not started. The map is keyed by the flag's name.
        TutorialFlagStatus? Review() =>
            Lesson(me).GetTutorialFlag(new Empty()).FlagMap.GetValueOrDefault(nameof(TutorialFlag.OpenStoreReview));

        // The level that opens the rooms is not enough for the review to be asked for.
        me.State.SetLevel(Rules.Rooms.FromLevel);
        Assert.Null(Review());
        me.State.SetLevel(Rules.Review.FromLevel);
        Assert.Equal((true, false), (Review()!.IsStart, Review()!.IsComplete));

        Lesson(me).UpdateTutorialFlag(new TutorialFlagRequest { Flag = TutorialFlag.OpenStoreReview });
        // Gaining a level afterwards must not ask again.
        me.State.SetLevel(Rules.Review.FromLevel + 1);
        Assert.Equal((true, true), (Review()!.IsStart, Review()!.IsComplete));
    }
}
