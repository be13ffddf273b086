/*
 * Covers the world scene as a whole: entering it and being refused, its main menu and back key,
 * its locks, and the links that lead into it. Links go straight to Service.DeepLinkAction, except
 * for the launch link, which is handed over with a restart; what covers or locks the world at that
 * moment decides whether one is followed. Locks, clears and fades are scopes held by using, so the
 * end of the block gives them back. Where a link should do nothing, the tests let some time pass
 * before they look, since there is no event to wait for.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class WorldSceneJourneys
{
    [Theory]
    [InlineData("GetWorld")]
    [InlineData("GetTutorialFlag")]
    public void A_load_that_the_server_refuses_gives_one_popup_and_then_the_title(string rpc)
    {
        using var game = Game.AtTitle(account: true);
        // The login is finished before the refusal is set, so the refusal meets the forced load
        // below and not the login's own.
        game.LogIn();
        game.Server.Rpcs.Inject(rpc, Fault.Refusal(ErrCode.DataNotFound, "読みこめません"));
        game.App.SceneHandler.ForceLoadScene(SceneType.World);

        game.UntilText("読みこめません");
        // Gives a second popup time to appear before the first is closed; the check for a dialog
        // at the title then covers the rest.
        game.StepSeconds(1);
        game.TapText("とじる");
        game.UntilTitle();
        Assert.False(game.Has<CmnDialog>());
        // A login that works again shows that the failed load left nothing behind to block the
        // next.
        game.LogIn();
    }

    [Fact]
    public void A_stage_without_a_wind_of_its_own_keeps_the_air_still_at_home_and_through_a_visit()
    {
        var windless = Templates.Build(WorldController.TemplatePath);
        windless.GetComponentInChildren<DirectionalWind>(includeInactive: true)!.GameObject.DestroyNow();
        using var still = Templates.StandIn(WorldController.TemplatePath, () => windless);
        using var game = Game.AtHome();
        game.UntilFree();
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        game.StepSeconds(1);
        game.Shot("world/windless-guide");
        game.Visit(SubMenuType.VisitHome);
        game.UntilFree();
        Assert.False(game.Has<DirectionalWind>());
    }

    /// <summary>
    /// Of the saved values here only "low" is kept; "high" and the empty string both become
    /// "standard", in the saved setting as well as in the quality the meshes and the renderer use.
    /// </summary>
    [Theory]
    [InlineData("high", "standard", ShaderQuality.Normal, 2)]
    [InlineData("", "standard", ShaderQuality.Normal, 2)]
    [InlineData("low", "low", ShaderQuality.Low, 0)]
    public void Entering_the_world_keeps_a_known_quality_and_turns_any_other_into_standard(
        string saved, string kept, ShaderQuality quality, int level)
    {
        using var game = Game.AtHome();
        // The old scene is ready as well, so the wait below needs the old world to tell the new
        // scene from it; otherwise it could pass before anything had loaded.
        var before = game.World;
        game.App.LocalData.SetString(LocalSaveKey.Quality, saved);
        game.App.SceneHandler.LoadScene(SceneType.World);
        game.Until(() => game.Has<WorldScene>(scene => scene.IsReady && scene.World != before));
        Assert.Equal(kept, game.App.LocalData.GetString(LocalSaveKey.Quality));
        Assert.Equal((quality, level), (ShaderConvertableMesh.ShaderQuality, Engine.Rendering.RenderQuality.Level));
    }

    [Fact]
    public void The_scene_can_start_in_the_guides_world_and_fly_home_from_there()
    {
        using var game = Game.AtHome();
        // The argument makes the scene open in the guide's world with no flight before it, so the
        // back key has to find its way home without a planet that was left.
        game.App.SceneHandler.LoadScene(SceneType.World, KeyValuePair.Create<string, object>(OvDefine.VisitTypeArgsKey, VisitType.Refresh));
        game.Until(() => game.IsFree && game.World.Shown.IsRefresh);
        game.Back();
        game.UntilLanded();
        Assert.True(game.World.Shown.IsMyWorld);
    }

    [Fact]
    public void A_tap_on_the_sofa_walks_the_avatar_there_and_seats_it()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        var sofa = game.World.Stage.MyPlanet!.GetItemByType<ActionItem>(ItemType.Chair)!;
        var actions = game.World.Stage.MyAvatar!.ActionController;

        game.Tap(sofa);
        // The avatar walks to the sofa before it sits down, hence the longer limit.
        game.Until(() => actions.IsInInterior, seconds: 30);
        Assert.Same(sofa, actions.GetAttachedInterior());
        game.StepSeconds(1.5);
        game.Shot("sofa");
    }

    [Fact]
    public void A_visit_folds_the_main_menu_away_and_the_back_key_closes_its_panel_before_it_flies_home()
    {
        using var game = Game.AtHome();
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        // The landing leaves the row folded, so its entry cannot be tapped until Expand has raised
        // it.
        Assert.False(game.CanTapText("おでかけ"));

        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Expand");
        game.TapText("おでかけ");
        game.StepSeconds(0.5);
        game.Shot("visit-menu");
        game.Back();
        // Both are read straight after the key: one press closes the panel and must not start the
        // flight home as well.
        Assert.True(game.World.Hud.Menu.IsMenuClosed());
        Assert.False(game.World.Visits.IsVisiting);
    }

    [Fact]
    public void Folding_the_main_row_away_leaves_its_panel_open_until_the_back_key_closes_it()
    {
        using var game = Game.AtHome();
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Expand");
        game.TapText("おでかけ");
        game.Until(() => game.World.Hud.Menu.SubMenuShown.CurrentValue);

        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Collapse");
        game.Until(() => !game.World.Hud.Menu.IsMenuVisibility());
        game.StepSeconds(0.5);
        // The two states part here: the panel still counts as open, so the next back key belongs
        // to it, but as it is out of sight SubMenuShown must be false.
        Assert.False(game.World.Hud.Menu.IsMenuClosed());
        Assert.False(game.World.Hud.Menu.SubMenuShown.CurrentValue, "the parts below still make way for a panel out of sight");
        Assert.False(game.CanTapText("おでかけ"));

        game.Back();
        Assert.True(game.World.Hud.Menu.IsMenuClosed());
        Assert.False(game.World.Visits.IsVisiting);
    }

    [Fact]
    public void The_last_request_for_the_tap_lock_wins_and_no_switch_undoes_a_scope()
    {
        using var game = Game.AtHome();
        var locks = game.World.Locks;
        // Each call starts from what the last one left: the lock that stays on after true, false,
        // true is the one which the next true, false has to release.
        Assert.False(LockedAfter(true, false));
        Assert.True(LockedAfter(true, false, true));
        Assert.False(LockedAfter(true, false));
        // Within the scope the last request is false and the screen still stays locked. Once the
        // scope ends, that same false leaves it open, with no new request.
        using (locks.LockScreen())
            Assert.True(LockedAfter(true, false));
        Assert.False(LockedAfter());

        // Sends all the requests without waiting between them, so that they overlap, then gives
        // them half a second to settle. Locked is judged as a player would, by whether a menu
        // entry takes a tap.
        bool LockedAfter(params bool[] requests)
        {
            Array.ForEach(requests, request => locks.TapLockAll(request).Forget());
            game.StepSeconds(0.5);
            return !game.CanTapText("おでかけ");
        }
    }

    [Fact]
    public void Links_from_outside_wait_for_the_covers_and_tap_locks_and_not_for_overlays_only_cleared_away()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        var world = game.World;
        Assert.False(world.IsLockedOutSideDeeplink);

        // Cleared as photo mode clears them: nothing shows, so keys wait, but nothing holds the taps.
        using (world.Hud.Clear())
        {
            game.StepSeconds(0.6);
            Assert.False(world.IsLockedOutSideDeeplink);
            // Here the two answers differ: the back key and its like are held off, while links
            // from outside are let through.
            Assert.True(game.All<WorldScene>().Single().IsUILocked());
        }

        using (world.Hud.Fade())
        {
            game.StepSeconds(0.6);
            Assert.True(world.IsLockedOutSideDeeplink, "a menu faded out takes no taps");
        }

        using (world.Locks.LockStage())
            Assert.True(world.IsLockedOutSideDeeplink);
        using (world.Locks.LockScreen())
            Assert.True(world.IsLockedOutSideDeeplink);
        // The fade back in takes a moment, and the world counts as open for links only after it.
        game.StepSeconds(0.6);
        Assert.False(world.IsLockedOutSideDeeplink);
    }

    [Fact]
    public void A_launch_link_is_followed_once_after_the_login_and_links_in_mid_flight_start_no_second_visit()
    {
        using var game = Game.AtHome();
        game.Restart("jump/World/VisitRandom");
        game.UntilTitle();
        game.TapText(Game.StartText);
        game.Until(() => game.Has<WorldScene>(scene => scene.IsReady && !scene.IsMyWorld));

        // Repeats a link to another world every 0.2 seconds for the whole flight; each one must be
        // dropped and not kept for after the landing.
        while (game.World.Visits.IsVisiting)
        {
            game.App.Service.DeepLinkAction("jump/World/Refresh");
            game.StepSeconds(0.2);
        }

        game.UntilFree();
        // One request for a random world means that the launch link was followed once. The
        // receiver must hold no link afterwards, or a later look at it could follow the link
        // again.
        Assert.Equal(1, game.Server.Rpcs.Count("GetVisitWorld"));
        Assert.Null(game.App.Service.DeepLinkReceiver.GetLocalAbsoluteURL());
    }

    /// <summary>
    /// An editor or a shop opened under a flight would be left open over the world landed on, under its menus and its room,
    /// with the planet's camera or the flight's: so their links are dropped until the world is free, and then followed.
    /// </summary>
    [Theory]
    [InlineData("CoordinateAvatar")]
    [InlineData("FlatShop")]
    public void A_link_to_an_editor_or_a_shop_in_mid_flight_opens_nothing_over_the_world_landed_on(string link)
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Choose(SubMenuType.VisitRandom);
        game.Until(() => game.World.Visits.IsFlying);
        game.App.Service.DeepLinkAction($"jump/World/{link}");
        game.Until(() => !game.World.Visits.IsVisiting);
        game.UntilFree();
        game.StepSeconds(1);
        Assert.False(game.Has<FashionCoordinateLayer>() || game.Has<FlatShopLayer>(), "the link opened its screen under the flight");
        Assert.Equal(CameraTag.Planet, game.World.Stage.VCamController.CurrentTag);

        // The same link again, now that the world is free, shows that it was the flight that
        // stopped it and not the link itself.
        game.App.Service.DeepLinkAction($"jump/World/{link}");
        // Leaving a party for the shop is asked about first, so the question needs its answer
        // before the shop can open.
        if (link == "FlatShop" && game.World.Shown.IsParty)
            game.TapText("はい");
        game.Until(() => game.Has<FashionCoordinateLayer>() || game.Has<FlatShopLayer>());
    }

    /// <summary>Photo mode holds the stage and clears the menus, and links to anything but the editors and shops go ahead.</summary>
    [Theory]
    [InlineData("Setting")]
    [InlineData("PartyTop")]
    [InlineData("FruitsHolder/IN0000FR01")]
    [InlineData("VisitRandom")]
    public void Links_are_followed_at_once_while_photo_mode_locks_the_world(string link)
    {
        using var game = Game.AtHome(Given.Level(3));
        game.TapNamed("Camera");
        game.Until<PhotoFooterLayer>();
        Assert.True(game.All<WorldScene>().Single().IsUILocked());

        game.App.Service.DeepLinkAction($"jump/World/{link}");
        // Each link is known by the screen that it opens; the last arm stands for the fruit link,
        // the only one left over.
        game.Until(() => link switch
        {
            "Setting" => game.Has<SettingLayer>(),
            "PartyTop" => game.Has<PartyTopLayer>(),
            "VisitRandom" => game.World.Visits.IsVisiting,
            _ => game.Has<FruitsHolderListModal>(),
        });
        if (link == "VisitRandom")
        {
            // The visit has to land away from home and take photo mode's footer with it, or the
            // footer would lie over the new world.
            game.Until(() => !game.World.Visits.IsVisiting);
            game.UntilFree();
            Assert.False(game.World.Shown.IsMyWorld);
            Assert.False(game.Has<PhotoFooterLayer>());
        }
    }

    [Fact]
    public void The_ended_parties_link_keeps_the_ids_between_its_commas_and_none_for_blanks_alone()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        var room = game.World.PartyRoom!;
        // Blanks around the ids are dropped, so " a,b " gives a and b. Blanks alone must give
        // null, which is not the same here as an empty list.
        foreach (var (segment, ids) in new (string, string[]?)[] { (" a,b ", ["a", "b"]), ("   ", null) })
        {
            game.App.Service.DeepLinkAction("jump/World/ResultPartyMember/" + segment);
            Assert.Equal(ids, room.resultMemberPartyIds);
        }
    }

    [Fact]
    public void Only_a_whole_link_to_a_web_address_opens_a_page()
    {
        using var game = Game.AtHome();
        string page = Uri.EscapeDataString(game.Server.Addresses.Page("faq").ToString());
        // None of these may open a page: no target, no address, an empty address, an address that
        // is a file and not on the web, and a good address under a name in the wrong case.
        foreach (string link in (string[])["", "WebView", "WebView/", "WebView/file%3A%2F%2F%2Fetc%2Fpasswd", $"webview/{page}"])
        {
            game.App.Service.DeepLinkAction($"jump/World/{link}");
            game.StepSeconds(0.5);
            Assert.False(game.Has<WebViewStretchLayer>(), link);
        }

        // The options come after the address and are joined by &. The colour that cannot be read
        // must not keep the page from opening with its title and its red background.
        game.App.Service.DeepLinkAction($"jump/World/WebView/{page}/title=News&bgcolor=ff0000&imgcolor=nonsense");
        game.UntilText("News");
        Assert.Contains(game.All<OvImage>(), image => image.Color == Color.Hex(0xFF0000));
        game.Back();
        game.UntilGone<WebViewStretchLayer>();
    }

    [Fact]
    public void The_other_menu_leads_to_the_help_and_to_the_settings_which_hold_the_zoom_while_open()
    {
        using var game = Game.AtHome();
        game.Choose(OtherMenuType.Tutorials);
        game.UntilText("遊び方");
        game.Back();

        var cameras = game.World.Stage.VCamController;
        game.TapNamed(nameof(OtherMenuType.Setting));
        // The zoom is on again only once the settings have closed, so both changes are waited for
        // in turn.
        game.Until(() => !cameras.ZoomModeOn);
        game.Back();
        game.Until(() => cameras.ZoomModeOn);
    }
}
