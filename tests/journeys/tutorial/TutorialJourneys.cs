/*
 * Plays the tutorial from its start or from a chosen step, and checks what is drawn, what the
 * server was asked and which step the player's account has reached. Game.InTutorial starts with
 * the given step already done, and PlayTutorial then taps on until a condition holds, a step comes
 * up or, with no argument, the tutorial is over. Tests stop it at a moment of interest, look or
 * step in, and let it go on from there. Failures are made by injecting a refusal for a named call
 * before the step that sends it. The steps stored for the player decide where a broken run
 * resumes.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>A new player's first run, from an empty account to the world, by taps on what the cover leaves open.</summary>
public sealed class TutorialJourneys
{
    /// <summary>
    /// The whole way in one run, with stops for pictures and for checks of the layout; the tests
    /// further down start nearer to what they examine.
    /// </summary>
    [Fact]
    public void A_new_account_plays_the_tutorial_from_the_title_to_the_world()
    {
        using var game = Game.Launch(server: Game.WithTutorial());
        game.UntilTitle();
        game.TapText(Game.StartText);
        game.TapText("同意する");

        game.UntilText("セルヴァンへようこそ！");
        game.StepSeconds(1);
        game.Shot("tutorial/welcome");
        game.PlayTutorial(() => game.Has<TutorialSelectModal>(modal => modal.Interactable));

        // A tapped theme rebuilds the planet behind the modal, and its outfits dress the avatar.
        game.UntilText("すきな星をえらんでね");
        // Kept to recognise the rebuilt planet: the tap has worked when the stage holds another
        // object, and the loading has to be over as well.
        var planet = game.Tutorial.Stage.CurrentPlanet!;
        game.Tap(game.All<TutorialSelectItem>()[1]);
        game.Until(() => !ReferenceEquals(planet, game.Tutorial.Stage.CurrentPlanet) && !game.App.LayerHandler.AlreadyLoading());
        game.StepSeconds(0.5);
        game.Shot("tutorial/themes");
        game.TapText("これにする");
        // Themes and outfits are chosen in the same kind of modal, so the words tell which of the
        // two choices is open.
        game.PlayTutorial(() => game.HasText("コーデをえらんでね") && game.Has<TutorialSelectModal>(modal => modal.Interactable));
        game.Tap(game.All<TutorialSelectItem>()[1]);
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        game.StepSeconds(0.5);
        game.Shot("tutorial/outfits");
        game.TapText("これにする");

        game.PlayTutorial(() => game.Has<TutorialNameInputDialog>(dialog => dialog.Interactable));
        game.Shot("tutorial/name");
        game.PlayTutorial(until: TutorialStep.TutorialOtherWaterDone);
        // The test types nothing itself: PlayTutorial has filled in the name on its way.
        Assert.Equal(Game.TutorialName, game.Player.Nickname);

        // The list pattern asks for exactly one cover, and for that one to be pointing at
        // something.
        game.PlayTutorial(() => game.All<TutorialCoverLayer>() is [{ IsPointing: true }] && game.IsTutorialAsking);
        game.UntilText(game.Server.Residents[0].Nickname);
        game.Shot("tutorial/neighbour");
        // The balloon that the guide points at stands under the neighbour's nameplate, not over it.
        var plate = game.Until<MainNameplateLayer>().GetComponentsInChildren<UserInfoItem>().Single().RectTransform.Parent!.GetComponent<RectTransform>()!.ScreenRect();
        Assert.False(game.Tutorial.TreeCare.TreeCareButton.RectTransform.ScreenRect().Overlaps(plate), "the tree's balloon covers the nameplate");
        game.PlayTutorial(() => game.HasText("を収穫した"));
        game.StepSeconds(1);
        game.Shot("tutorial/harvest");
        game.PlayTutorial(until: TutorialStep.TutorialGachaDone);
        game.PlayTutorial(() => game.Has<GachaShopFooter>(footer => footer.Interactable) && game.IsTutorialAsking);
        game.Shot("tutorial/gacha");
        // The free draw's one caption stands in the middle of its button, where a price would otherwise be.
        var chain = game.All<GachaShopFooter>()[0].BtnChainGacha;
        // Single throws when a second text is active in the button, so a price shown beside the
        // caption would fail here.
        var caption = chain.GetComponentsInChildren<TranslateText>().Single(text => text.GameObject.ActiveInHierarchy).RectTransform.ScreenRect();
        var face = chain.Button.RectTransform.ScreenRect();
        // The caption may stand off the middle by a tenth of the button's height either way: 8 for
        // a button 80 high.
        Assert.InRange(caption.Center.Y - face.Center.Y, -face.Height / 10, face.Height / 10);

        game.PlayTutorial(() => game.Has<GachaResultLayerBase>(result => result.Interactable));
        game.StepSeconds(2);
        game.Shot("tutorial/draw");
        // The wallet over the result has no add buttons, and its amounts keep clear of their pills' rounded ends.
        game.PlayTutorial(() => game.Has<GachaResultLayerBase>(result => result.Header.GameObject.ActiveInHierarchy));
        game.StepSeconds(0.5);
        game.Shot("tutorial/draw-wallet");
        var header = game.All<GachaResultLayerBase>()[0].Header;
        // Turns layout units into screen units, since the gap below is given in the former and
        // measured in the latter. A header 100 units high and drawn 200 high gives 2, so a gap of
        // 10 units has to measure 20.
        var scale = header.RectTransform.ScreenRect().Height / header.RectTransform.Rect.Height;
        // An amount is taken to be an active text made of the digits 0 to 9 alone; one with a
        // comma or a unit would not be looked at.
        var amounts = header.GetComponentsInChildren<TranslateText>()
            .Where(text => text.GameObject.ActiveInHierarchy && text.Text is { Length: > 0 } shown && shown.All(char.IsAsciiDigit)).ToList();
        // With no amounts the loop below would pass without having checked anything.
        Assert.NotEmpty(amounts);
        foreach (var amount in amounts)
        {
            // The distance from the amount's right edge to that of its parent, the pill.
            var end = amount.Transform.Parent!.RectTransform.ScreenRect().Max.X - amount.RectTransform.ScreenRect().Max.X;
            Assert.True(end >= Gap.Medium * scale, $"{amount.Text} ends {end / scale:0} from its pill's end.");
        }

        game.PlayTutorial();

        var player = game.Player;
        Assert.Equal(TutorialStep.TutorialComplete, player.TutorialStep);
        // The first number is the part of the balance that is not free. It has to be 0, so the 500
        // left are all free ones.
        Assert.Equal((0, 500), (player.Qel - player.FreeQel, (int)player.Qel));
        Assert.True(game.World.Shown.IsMyWorld);
        game.UntilFree();
        game.Shot("tutorial/world");
    }

    [Fact]
    public void On_the_neighbours_planet_the_guides_close_up_finds_the_player_turned_to_it_from_the_tree_she_watered()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialNpcDone);
        game.PlayTutorial(() => game.HasText("みずやりは１つの星に対して"));
        // Gives the camera time to come to rest, because the direction measured below depends on
        // where it stands.
        game.StepSeconds(1.5);
        game.Shot("tutorial/neighbour-close-up");
        var face = game.Tutorial.Stage.MyAvatar!.CameraFaceTarget;
        var camera = Camera.Main!.Transform.Position;
        // The product is positive when the camera lies on the side the face looks to. Straight
        // ahead gives a positive number, from behind a negative one, and exactly from the side 0,
        // which fails too.
        Assert.True(Vector3.Dot(face.Parent!.Forward, camera - face.Position) > 0, "the close-up shows the player from behind");
    }

    /// <summary>
    /// Three names go through the same dialog: blanks, which cannot be sent, a name that the server
    /// turns down, and one that is too long.
    /// </summary>
    [Fact]
    public void A_name_that_the_server_refuses_is_told_under_the_field_and_a_long_one_is_cut()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialNpcDone);
        game.PlayTutorial(() => game.Has<TutorialNameInputDialog>(shown => shown.Interactable));
        var dialog = game.Until<TutorialNameInputDialog>(shown => shown.Interactable);
        var field = dialog.GetComponentsInChildren<OvInputField>()[0];
        var ok = dialog.GetComponentsInChildren<OvButton>().Single(button => button.text?.Text == "OK");

        // Blanks alone do not count as a name, so OK stays out of use.
        game.Type(field, "   ");
        Assert.False(ok.Interactable);
        game.Type(field, "ヌボ");
        game.Tap(ok);
        // The refusal leaves the dialog open, so the same field and button serve for the next try.
        game.UntilText("「ヌボ」はボクの名前だよ。");
        game.Shot("tutorial/name-refused");

        // 15 characters are typed and the first 12 are kept, which drops the last three.
        game.Type(field, "ながいなまえのみならいさんです");
        game.Tap(ok);
        // The step moves on only when the name has been accepted, so the nickname is read after
        // it.
        game.Until(() => game.Player.TutorialStep == TutorialStep.TutorialNameDone);
        Assert.Equal("ながいなまえのみならいさ", game.Player.Nickname);
        game.UntilText("ながいなまえのみならいさ");
    }

    [Fact]
    public void A_draw_that_the_stage_has_no_presentation_for_ends_as_shown_and_the_lesson_draw_still_plays()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialOtherExplainDone);
        game.PlayTutorial(() => game.Has<GachaShopFooter>(footer => footer.Interactable) && game.IsTutorialAsking);

        // Nothing drawn has nothing to present: no result screen opens, and the draw ends as if it had been watched.
        var ended = 0;
        // Counts how often a draw reports its end; the number has to be 1 both after the empty
        // draw and at the close of the test.
        game.Tutorial.OnGachaEndResult = () => ended++;
        // Called directly, with a reply that holds no draw, so no purchase reaches the server and
        // BuyGacha is still counted once at the end.
        game.Await(game.Tutorial.GachaDraw.OpenGachaSceneAsync("", new ShopInfo(), new GachaBuyReply()));
        game.Until(() => ended == 1);
        Assert.False(game.Has<GachaResultLayerBase>());
        Assert.True(game.Has<GachaShopFooter>(footer => footer.GameObject.ActiveInHierarchy));
        // The white curtain must not be left over the shop, which the lesson still needs.
        Assert.False(game.App.LayerHandler.Exists(LayerType.Curtain, SubLayerType.WhiteoutLayer));
        // Taken off again so that the draw of the lesson is not counted.
        game.Tutorial.OnGachaEndResult = null;

        game.PlayTutorial(until: TutorialStep.TutorialExplain2Done);
        Assert.Equal(1, game.Server.Rpcs.Count("BuyGacha"));
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_refused_watering_or_draw_leaves_the_tap_ready_and_the_second_works()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialOtherExplainDone);
        // Only the first watering is refused; the next one goes through without another setting.
        game.Server.Rpcs.Inject("Water", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.PlayTutorial(() => game.Server.Rpcs.Count("Water") == 1 && game.Has<CmnDialog>());
        CloseDialog(game);
        // Before playing on, the guide has to point again and the tree's tap lock has to be open,
        // or the second tap would have nothing to act on.
        game.Until(() => game.All<TutorialCoverLayer>() is [{ IsPointing: true }] && !game.Tutorial.TreeCare.TapLock);
        game.PlayTutorial(until: TutorialStep.TutorialGachaExplainDone);
        // The refused call counts as well: one turned down and one done.
        Assert.Equal(2, game.Server.Rpcs.Count("Water"));

        game.Server.Rpcs.Inject("BuyGacha", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.PlayTutorial(() => game.Server.Rpcs.Count("BuyGacha") == 1 && game.Has<CmnDialog>());
        CloseDialog(game);
        game.PlayTutorial(until: TutorialStep.TutorialExplain2Done);
        // As with the watering, one refused draw and one made.
        Assert.Equal(2, game.Server.Rpcs.Count("BuyGacha"));
        game.PlayTutorial();
        // No part of the balance is other than free after the refusal and the second try.
        Assert.Equal(0, game.Player.Qel - game.Player.FreeQel);
    }

    /// <summary>
    /// Turns the shop to the next theme before the free draw and checks that the draw came from
    /// there, without a refusal or a second purchase.
    /// </summary>
    [Fact]
    public void The_free_draw_is_made_from_whichever_open_theme_the_shop_was_turned_to()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialGachaExplainDone);
        game.PlayTutorial(() => game.Has<GachaShopFooter>(footer => footer.Interactable) && game.IsTutorialAsking);
        // The theme offered before the turn. Panels without a theme id are left out.
        var first = game.All<GachaShopNewsItem>(panel => panel.GachaThemeId.Length > 0)[0].GachaThemeId;
        game.Tap(game.All<GachaShopLayer>().Single().Transform.FindDeep("Next")!.GameObject);
        game.StepSeconds(1);

        game.PlayTutorial(() => game.Has<GachaResultLayerBase>(result => result.Header.GameObject.ActiveInHierarchy));
        game.StepSeconds(0.5);
        game.Shot("tutorial/draw-turned");
        game.PlayTutorial(until: TutorialStep.TutorialExplain2Done);
        Assert.False(game.Has<CmnDialog>());
        Assert.Equal(1, game.Server.Rpcs.Count("BuyGacha"));
        var drawn = game.Player.TutorialDraw!;
        // A search within the text: the drawn gacha's id must not contain the id of the theme that
        // was turned away from.
        Assert.DoesNotContain(first, drawn.Gacha.Id);
        // What was drawn has to be among the items which that same gacha offers.
        Assert.All(drawn.ItemList, item => Assert.Contains(drawn.Gacha.ItemList, offered => offered.ItemId == item.ItemId));
        Assert.Equal(0, game.Player.Qel - game.Player.FreeQel);
    }

    /// <summary>
    /// Refuses the address that the picture would be sent to. The player sees one general message
    /// about the connection, and the lesson carries on in spite of it.
    /// </summary>
    [Fact]
    public void A_profile_picture_that_cannot_be_stored_is_told_once_and_the_tutorial_goes_on()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialExplainDone);
        game.Server.Rpcs.Inject("GetPresignedURL", Fault.Refusal(ErrCode.ErrParam, "いまは送れません"));
        game.PlayTutorial(() => game.Has<CmnDialog>());
        game.UntilText("通信エラーが発生しました。");
        // Leaves time for a second popup to come up, so that the check for a single one means
        // something.
        game.StepSeconds(1);
        Assert.Single(game.All<CmnDialog>());
        // The server's own wording must not reach the player here.
        Assert.False(game.HasText("いまは送れません"));
        CloseDialog(game);
        game.PlayTutorial(until: TutorialStep.TutorialNameDone);
        // PlayTutorial stops before the step it is given: asked for TutorialNameDone, it leaves
        // the player with TutorialNpcDone as the last step stored.
        Assert.Equal(TutorialStep.TutorialNpcDone, game.Player.TutorialStep);
    }

    /// <summary>
    /// Each case pairs a call with the step that is already done when the tutorial makes it. A
    /// refusal there breaks the run off, unlike that of the profile picture.
    /// </summary>
    [Theory]
    [InlineData("ReceiveTheme", TutorialStep.TutorialExplainDone)]
    [InlineData("UpdateTutorialInfo", TutorialStep.TutorialThemeDone)]
    [InlineData("GetTutorialVisitorMycode", TutorialStep.TutorialNameDone)]
    public void A_refused_call_of_a_step_shows_one_popup_then_the_title_and_the_start_resumes_there(string call, TutorialStep done)
    {
        using var game = Game.InTutorial(done);
        game.Server.Rpcs.Inject(call, Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.PlayTutorial(() => game.Server.Rpcs.Count(call) > 0 && game.Has<CmnDialog>());
        Assert.Single(game.All<CmnDialog>());
        CloseDialog(game);
        game.Until<TitleLayer>(title => title.Interactable);
        // The stored step has not moved, which is why the start below can take up the tutorial at
        // the call that failed.
        Assert.Equal(done, game.Player.TutorialStep);

        game.TapText(Game.StartText);
        game.Until<TutorialWorldScene>();
        game.PlayTutorial();
        Assert.Equal(TutorialStep.TutorialComplete, game.Player.TutorialStep);
    }

    /// <summary>
    /// Starts anew after each of these steps and checks the scene against the step that comes next,
    /// then plays to the end.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.TutorialNpcDone)]
    [InlineData(TutorialStep.TutorialToWaterDone)]
    [InlineData(TutorialStep.TutorialOtherWaterDone)]
    [InlineData(TutorialStep.TutorialOtherExplainDone)]
    [InlineData(TutorialStep.TutorialMyWaterDone)]
    [InlineData(TutorialStep.TutorialGachaExplainDone)]
    public void A_tutorial_left_after_a_step_resumes_at_the_next_in_the_world_that_it_needs(TutorialStep done)
    {
        using var game = Game.InTutorial(done);
        game.Until<TutorialCoverLayer>();

        // The neighbour's planet for the watering there and the talk after it; the guide from her greeting on, in close-up for
        // the name; at home, the menu put away while the own tree is cared for.
        var (tutorial, stage, next) = (game.Tutorial, game.Tutorial.Stage, game.App.UserModel.Tutorial.NextStep);
        // Only the watering at the neighbour's and the explanation after it take place on her
        // planet; for any other next step the player has to be at home.
        bool isAtNeighbours = next is TutorialStep.TutorialOtherWaterDone or TutorialStep.TutorialOtherExplainDone;
        // Compared as a pair, so the flag for a visit and the world actually loaded cannot
        // disagree.
        Assert.Equal((isAtNeighbours, isAtNeighbours), (tutorial.IsVisit, !tutorial.IsMyWorld));
        Assert.NotNull(stage.CurrentNpc);
        if (next == TutorialStep.TutorialNameDone)
            Assert.Equal(CameraTag.Npc, stage.VCamController.CurrentTag);
        if (next is TutorialStep.TutorialMyWaterDone or TutorialStep.TutorialMyHarvestDone)
            Assert.False(game.All<MainMenuLayer>().Single().IsMenuVisibility);

        game.PlayTutorial();
        Assert.Equal(TutorialStep.TutorialComplete, game.Player.TutorialStep);
        // One purchase in the whole run, also when the tutorial was resumed shortly before the
        // draw.
        Assert.Equal(1, game.Server.Rpcs.Count("BuyGacha"));
    }

    /// <summary>
    /// The checks sit inside the condition that PlayTutorial keeps asking, so they run at many
    /// moments of the play. The condition itself turns true only when the player is at home.
    /// </summary>
    [Fact]
    public void What_the_guide_points_at_stays_in_sight_beside_her_words_her_pointer_stays_on_the_screen_and_no_balloon_peeks_from_under_her_words()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialNameDone);
        // The names of the targets examined. They are compared at the end, because a run in which
        // nothing was pointed at would otherwise pass.
        HashSet<string> seen = [];
        // Collected and not asserted on the spot, so that one run reports each place where a label
        // peeks out.
        List<string> peeks = [];
        game.PlayTutorial(() =>
        {
            // The tree's balloon, such as its 「また明日」 after a watering, does not peek out from under the guide's words.
            foreach (var words in game.All<TutorialSpeechBalloon>(balloon => balloon.GameObject.ActiveInHierarchy && game.Has<TutorialWorldScene>()))
            {
                // The balloon's area widened by 4, so a label that ends just beside the words
                // counts as peeking out too.
                var edge = words.Transform.FindDeep("Balloon")!.RectTransform.ScreenRect().Inflate(4);
                foreach (var label in game.Tutorial.TreeCare.GetComponentsInChildren<Label>().Where(label => label.IsShown()))
                {
                    if (label.RectTransform.ScreenRect().Overlaps(edge))
                        peeks.Add($"{label.PlainText} at the guide's words after {game.App.UserModel.Tutorial.Step}");
                }
            }

            // Looks only while one cover points through one hole at a visible target; the node
            // named DummyTarget is no real one and is skipped.
            if (game.All<TutorialCoverLayer>() is [{ IsPointing: true }] && game.All<Hole>() is [{ Target: { } target }]
                && target.GameObject.ActiveInHierarchy && target.Name != "DummyTarget")
            {
                var pointed = target.ScreenRect();
                var screen = new Rect(Vector2.Zero, Screen.Size);
                // A pointer lies wholly on the screen when cutting it to the screen changes
                // nothing. One reaching from -10 to 50 would be cut to 0 to 50 and differ.
                foreach (var pointer in game.All<Transform>(node => node.Name is TutorialCoverLayer.PointerAbove or TutorialCoverLayer.PointerBelow && node.GameObject.ActiveInHierarchy))
                    Assert.Equal(pointer.RectTransform.ScreenRect(), pointer.RectTransform.ScreenRect().Intersect(screen));
                foreach (var words in game.All<TutorialSpeechBalloon>(balloon => balloon.GameObject.ActiveInHierarchy))
                    Assert.False(words.Transform.FindDeep("Balloon")!.RectTransform.ScreenRect().Overlaps(pointed), $"The guide's words hide {target.Name}.");
                seen.Add(target.Name);
                if (target.Name == "Visit" && game.HasText("自分の星に帰るけど"))
                    game.Shot("tutorial/goodbye");
            }

            return game.IsAtHome;
        });
        // These six have to be among the targets seen; further ones are allowed.
        Assert.Superset(new HashSet<string> { "CoordinateAvatar", "CoordinatePlanet", "ShopGacha", "Back", "Coordinate", "Visit" }, seen);
        // The same overlap is noted each time the condition is asked, so repeats are removed from
        // the message.
        Assert.True(peeks.Count == 0, string.Join("\n", peeks.Distinct()));
    }

    /// <summary>
    /// Examines each menu entry once, while the guide points at it, and gathers what collides, so
    /// that a failure names all the places found.
    /// </summary>
    [Fact]
    public void The_frame_and_pointer_over_a_menu_entry_leave_the_other_entries_labels_and_icons_clear_and_its_panel_still_points_at_the_bar()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialNameDone);
        HashSet<string> seen = [];
        List<string> met = [];
        game.PlayTutorial(() =>
        {
            // Add stands last, so a name is noted only when the other conditions hold, and it
            // gives false for a name already noted, which keeps an entry from being examined
            // twice.
            if (game.All<TutorialCoverLayer>() is [{ IsPointing: true } cover] && game.All<Hole>() is [{ Target: { } target }]
                && target.GameObject.ActiveInHierarchy && target.Name != "DummyTarget"
                && game.All<MainMenuLayer>() is [var menu] && target.IsWithin(menu.Transform) && seen.Add(target.Name))
            {
                // Once a panel has opened, through the whole of the pulse.
                game.StepSeconds(0.5);
                List<(string Name, Rect Area)> marks = [];
                // Ten looks, 0.1 seconds apart, follow the frame and the pointer for one second;
                // the areas they cover at each look are all kept.
                for (int frame = 0; frame < 10; frame++)
                {
                    game.StepSeconds(0.1f);
                    marks.AddRange(game.All<Transform>(node => node.IsWithin(cover.Transform) && node.GameObject.ActiveInHierarchy
                            && node.Name is "Frame" or TutorialCoverLayer.PointerAbove or TutorialCoverLayer.PointerBelow)
                        .Select(node => (node.Name, node.RectTransform.ScreenRect())));
                }

                game.Shot($"tutorial/menu-{target.Name}");

                // The panel stands higher to make room for the pointer, and its tail still reaches down as far as in the world.
                if (game.All<Transform>(node => node.Name == "Panel" && target.IsWithin(node)).FirstOrDefault() is { } panel)
                {
                    var foot = panel.GetChild(0).RectTransform.ScreenRect();
                    // Exactly one of the two tails may be on show for a panel.
                    var tail = game.All<Transform>(node => node.Name is "Tail" or "LongTail" && node.IsWithin(panel) && node.GameObject.ActiveInHierarchy).Single();
                    var tip = tail.RectTransform.ScreenRect().Bottom;
                    var bar = game.All<Transform>(node => node.Name == "Bar" && node.IsWithin(menu.Transform)).Single().RectTransform.ScreenRect().Top;
                    // The tail has to come down at least half of the way to the bar. With the
                    // panel's foot 60 above the bar, a tip at 20 is accepted and one at 40 is
                    // reported.
                    if (tip - bar > (foot.Bottom - bar) / 2)
                        met.Add($"the tail under {target.Name}'s panel ends {tip - bar:0} above the bar, the panel {foot.Bottom - bar:0}");
                }

                // Leaves out buttons inside the target and those that contain it, since the frame
                // is meant to lie over these.
                foreach (var other in game.All<OvButton>(button => button.text is { } label && label.IsShown() && button.Transform.IsWithin(menu.Transform)
                             && !button.Transform.IsWithin(target) && !target.IsWithin(button.Transform)))
                {
                    // The words as drawn, in the middle of their line; the icon above them.
                    var line = other.text!.RectTransform.ScreenRect();
                    // The width the words need, turned into screen units. Words of 60 units in a
                    // line of 120 units drawn 240 wide come to 120, and are placed round the
                    // line's centre.
                    var width = other.text.PreferredWidth * line.Width / other.text.RectTransform.Size.X;
                    var words = new Rect(line.Center.X - width / 2, line.Y, width, line.Height);
                    // The icon is the first child beside the label, so a menu button built in
                    // another order would have the wrong area measured here.
                    var icon = other.text.Transform.Parent!.GetChild(0).RectTransform.ScreenRect();
                    foreach (var (part, area) in new[] { ("label", words), ("icon", icon) })
                    {
                        // A mark that meets the same label at several of the ten looks is reported
                        // once.
                        foreach (var (name, mark) in marks.Where(mark => mark.Area.Overlaps(area)).DistinctBy(mark => mark.Name))
                            met.Add($"{name} {mark} round {target.Name} meets {other.text.Text}'s {part} {area}");
                    }
                }
            }

            return game.IsAtHome;
        });
        Assert.Superset(new HashSet<string> { "Visit", "VisitRandom", "ShopGacha", "CoordinateAvatar", "CoordinatePlanet" }, seen);
        Assert.True(met.Count == 0, string.Join("\n", met));
    }

    /// <summary>
    /// Measures the balloon at the greeting, where the guide and the menu bar are on the screen
    /// together.
    /// </summary>
    [Fact]
    public void The_guides_balloon_points_its_tail_at_her_and_stands_clear_of_the_menu_bar()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialThemeDone);
        game.PlayTutorial(() => game.HasText("ヌボの声がきこえているかな") && game.IsTutorialAsking);
        game.StepSeconds(1);
        game.Shot("tutorial/greeting");

        var balloon = game.All<TutorialSpeechBalloon>().Single();
        var tail = balloon.Transform.FindDeep("Tail")!.RectTransform.ScreenRect();
        // Gives the guide's place as a share of the screen, from 0 to 1, so the tail's centre is
        // divided by the screen's width to match.
        var guide = Camera.Main!.WorldToViewportPoint(game.Tutorial.Stage.CurrentNpc!.Transform.Position);
        var at = tail.Center.X / Screen.Size.X;
        // The tail must stand closer to the guide than half of her distance from the middle. With
        // her at 0.30 the limit is 0.10: a tail at 0.38 passes and one left in the middle, at
        // 0.50, fails. Were she exactly in the middle, the limit would be 0 and the check could
        // not pass.
        Assert.True(MathF.Abs(at - guide.X) < MathF.Abs(0.5f - guide.X) / 2, $"The tail stands at {at:0.00} of the screen's width, the guide at {guide.X:0.00}.");

        var words = balloon.Transform.FindDeep("Balloon")!.RectTransform.ScreenRect();
        var menu = game.All<MainMenuLayer>().Single();
        foreach (var type in new[] { MainMenuType.Coordinate, MainMenuType.Shop, MainMenuType.Visit, MainMenuType.Relation, MainMenuType.Craft })
        {
            var button = menu.GetMenuButton(type)!;
            // A hidden button could not be covered, so each has to be on show before its area is
            // compared.
            Assert.True(button.GameObject.ActiveInHierarchy);
            Assert.False(words.Overlaps(button.ScreenRect()), $"The guide's words lie over the menu's {type}.");
        }
    }

    [Fact]
    public void The_own_tree_offers_its_harvest_as_soon_as_the_guide_says_that_its_fruit_is_ripe()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialOtherExplainDone);
        game.PlayTutorial(() => game.HasText("いまのみずやりで木の実がみのったみたい") && game.IsTutorialAsking);
        var care = game.Tutorial.TreeCare;
        Assert.True(care.TreeCareButton.GameObject.ActiveInHierarchy);
        // The sign for the harvest is the node named after the status, and it has to be up while
        // the guide is still speaking.
        Assert.True(care.Transform.FindDeep(nameof(TreeCareStatus.Harvest))!.GameObject.ActiveInHierarchy);
        // The balloon must not already put the player off until tomorrow.
        Assert.False(game.HasText("また明日"));
        game.PlayTutorial(() => game.HasText("を収穫した"));
    }

    /// <summary>Puts the message away by its one button.</summary>
    static void CloseDialog(Game game) =>
        game.Tap(game.Until<CmnDialog>(dialog => dialog.Interactable).GetComponentsInChildren<OvButton>().Last(button => button.Interactable));

    /// <summary>
    /// Goes back and forth between the themes, the outfits and the editor, and checks after each
    /// return what is chosen and what the avatar wears.
    /// </summary>
    [Fact]
    public void Back_from_the_outfits_keeps_the_theme_and_the_editor_offers_its_clothes_and_saves_what_was_dressed()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialExplainDone);
        game.PlayTutorial(() => game.Has<TutorialSelectModal>(modal => modal.Interactable));
        game.Tap(game.All<TutorialSelectItem>()[2]);
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        game.TapText("これにする");
        game.PlayTutorial(() => game.HasText("コーデをえらんでね") && game.Has<TutorialSelectModal>(modal => modal.Interactable));
        game.TapText("もどる");
        game.Until(() => game.HasText("すきな星をえらんでね") && game.Has<TutorialSelectModal>(modal => modal.Interactable));
        // The third theme, tapped before, is still the chosen one after coming back from the
        // outfits.
        Assert.Equal("seaside", game.All<TutorialSelectModal>()[0].SelectedThemeId);
        game.TapText("これにする");

        game.Until(() => game.HasText("コーデをえらんでね") && game.Has<TutorialSelectModal>(modal => modal.Interactable));
        // Cancelled, the editor leads back to the outfits with the first chosen and worn, without their words again.
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        // Noted once the loading is over and before another outfit is tapped, so that it holds the
        // look the avatar has to return to.
        string[] firstLook = [.. game.Tutorial.Stage.MyAvatar!.Coordinate.Coordinate.ItemIds];
        // Another outfit is worn on the way into the editor; otherwise the return to the first
        // would not be seen.
        game.Tap(game.All<TutorialSelectItem>()[1]);
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        var first = game.All<TutorialSelectItem>()[0].ThemeId;
        game.TapText("きせかえ");
        game.Tap(game.Until<FashionCoordinateLayer>(layer => layer.Interactable).Transform.FindDeep("Back")!.GameObject);
        game.Until(() => game.HasText("コーデをえらんでね") && game.Has<TutorialSelectModal>(modal => modal.Interactable)
            && !game.App.LayerHandler.AlreadyLoading());
        // The guide's introduction to the outfits is not given a second time.
        Assert.False(game.Has<TutorialTextModal>());
        Assert.Equal(first, game.All<TutorialSelectModal>()[0].SelectedThemeId);
        Assert.Equal(firstLook, game.Tutorial.Stage.MyAvatar!.Coordinate.Coordinate.ItemIds);

        game.TapText("きせかえ");
        var editor = game.Until<FashionCoordinateLayer>(layer => layer.Interactable);
        game.UntilScreensOpen();
        game.Shot("tutorial/editor");
        Assert.True(editor.IsTutorial);
        game.TapText("保存する");
        game.Until(() => game.Player.TutorialStep == TutorialStep.TutorialThemeDone);
        // The saved ids are joined and searched as one text, so an id that merely contains this
        // one is enough.
        Assert.Contains("FN0020", string.Join(" ", game.Player.Outfit.ItemIds));
        game.PlayTutorial();
    }

    [Fact]
    public void A_link_given_at_the_launch_of_a_new_account_waits_for_the_world_and_is_spent_there()
    {
        using var game = Game.Launch(link: "jump/World/Recipe", server: Game.WithTutorial());
        game.UntilTitle();
        game.TapText(Game.StartText);
        game.TapText("同意する");
        // Stops at whichever comes first, the recipes opened by the link or the plain home, as the
        // link may be followed on arrival.
        game.PlayTutorial(() => game.Has<RecipeListLayer>() || game.IsAtHome);
        Assert.False(game.Has<TutorialWorldScene>());
        game.Until<RecipeListLayer>();
        // Nothing is left in the receiver, so the link cannot be followed a second time.
        Assert.Null(game.App.Service.DeepLinkReceiver.GetLocalAbsoluteURL());
    }

    [Fact]
    public void A_link_that_comes_during_the_tutorial_is_dropped_and_one_that_comes_in_the_world_is_followed()
    {
        using var game = Game.InTutorial(TutorialStep.TutorialGachaDone);
        game.Until(() => game.IsTutorialAsking);
        Application.ReportLink("orvanta://jump/World/Recipe");
        game.StepSeconds(1);
        // The receiver is empty again although the tutorial's scene is still running, so the link
        // was not kept for later.
        Assert.Null(game.App.Service.DeepLinkReceiver.GetLocalAbsoluteURL());
        Assert.True(game.Has<TutorialWorldScene>());

        game.PlayTutorial();
        game.UntilFree();
        // Looked at again in the world, where a link that had been held back would now open the
        // recipes.
        Assert.False(game.Has<RecipeListLayer>());
        // The same link as before, which shows that the place and not the link made the
        // difference.
        Application.ReportLink("orvanta://jump/World/Recipe");
        game.Until<RecipeListLayer>();
    }

    [Fact]
    public void A_world_that_cannot_be_reloaded_for_the_tutorial_gives_one_popup_and_the_title()
    {
        // The title fetches no world before it knows the tutorial's step; the tutorial's scene fetches it as it loads.
        using var game = Game.AtTitle(account: true, server: Game.WithTutorial());
        // Set while the title is already up, so the start below finds an account in the middle of
        // the tutorial.
        game.Player.PlayTutorial(TutorialStep.TutorialNpcDone);
        game.Server.Rpcs.Inject("GetWorld", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.TapText(Game.StartText);
        // The question about the download may or may not come before the scene, so all three
        // outcomes end the wait and the question is answered only if it was asked.
        game.Until(() => game.Has<TutorialWorldScene>() || game.Has<CmnDialog>() || game.HasText("データダウンロード"));
        if (game.HasText("データダウンロード"))
            game.TapText("はい");
        game.Until(() => game.Server.Rpcs.Count("GetWorld") == 1 && game.Has<CmnDialog>());
        // The popup comes up over the tutorial's scene, before the way back to the title.
        Assert.True(game.Has<TutorialWorldScene>());
        game.StepSeconds(1);
        Assert.Single(game.All<CmnDialog>());
        CloseDialog(game);
        game.Until<TitleLayer>(title => title.Interactable);
        // A late second popup would show within this time, after the title has become usable.
        game.StepSeconds(1);
        Assert.False(game.Has<CmnDialog>());
    }
}
