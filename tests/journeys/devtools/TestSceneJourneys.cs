/*
 * Launches the game straight into a developer scene and works it by taps, keys and drags: the
 * login form, the layer test, the asset check and the avatar viewer. Each test waits for the scene
 * object and then reads its fields beside the text on screen. A restart replaces the scene objects
 * but keeps the stored data, so the tests fetch the scene again after it and use what was stored
 * to see what the next run picks up.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The scenes that only <c>--first-scene</c> starts in.</summary>
public sealed class TestSceneJourneys
{
    [Fact]
    public void The_test_login_keeps_an_account_for_each_server_and_deletes_the_chosen_one()
    {
        var folder = Directory.CreateTempSubdirectory("orvanta-second-");
        // Disposal runs in reverse order: the game, then the second server, then this folder,
        // which is by then no longer in use.
        using var cleanUp = new Scope(() => folder.Delete(recursive: true));
        using var second = LocalServer.Start(new ServerOptions { DataFolder = folder.FullName, Port = 0, DebugRpcs = true, SkipTutorial = true });
        using var game = Game.LaunchForDeveloper(
            new DeveloperOptions(SceneType.TestLogin, ""), otherServers: [second.Addresses]);
        var login = game.Until<TestLoginScene>(scene => scene.serverSelect.Options.Count == 2);
        Assert.Equal(game.Server.Addresses.Api, login.inputAddress.Text);
        // With no account stored, the mid shows as 0 and the other two as empty.
        Assert.Equal(("", "0", ""), (login.uidInput.Text, login.midInput.Text, login.mycodeInput.Text));
        Assert.Equal(Enum.GetNames<TutorialStep>(), login.skipStepTutorial.Options);
        Assert.Equal(("TutorialNone", "TutorialComplete"), (login.skipStepTutorial.Options[0], login.skipStepTutorial.Options[^1]));
        // Both must be off, since either one being true makes the condition true.
        Assert.False(login.testText.GameObject.ActiveSelf || login.buttonAppTracking.Interactable);
        game.Shot("devtools/test-login");
        game.Tap(login.skipStepTutorial);
        game.StepSeconds(0.5);
        game.Shot("devtools/test-login-steps");
        // A tap outside the open list closes it without choosing, so the step stays as it was.
        game.Tap(login.skipStepTutorial.blocker);

        game.Tap(login.serverSelect);
        game.TapText(second.Addresses.Api);
        Assert.Equal(second.Addresses.Api, login.inputAddress.Text);
        // Downloads, pages and the store follow the chosen server, so the first may as well be gone.
        using (game.ServerDown())
        {
            game.Tap(login.buttonOpTitleSkip);
            game.UntilTitle();
            game.TapText(Game.StartText);
            game.TapText("同意する");
            game.UntilHome();
            Assert.StartsWith(second.Addresses.Web, ExternalUrl.GetURL(ExternalUrlPage.Terms));
        }

        // The new player exists on the chosen server alone, so the sign-up went there and not to
        // the default one.
        var player = Assert.Single(second.Players);
        Assert.Empty(game.Server.Players);
        string uid = game.App.UserModel.Account.Uid;

        game.Restart();
        // The earlier login object belongs to the run that ended. The new one comes up with the
        // second server still chosen and its account filled in.
        login = game.Until<TestLoginScene>(scene => scene.serverSelect.Options.Count == 2);
        Assert.Equal(second.Addresses.Api, login.serverSelect.Text);
        Assert.Equal((uid, player.Mycode), (login.uidInput.Text, login.mycodeInput.Text));

        // The letter makes the mid unreadable as a number, so start reports it and the scene
        // stays.
        game.Type(login.midInput, "12a");
        game.Tap(login.buttonStart);
        game.UntilText("mid は数字で入れてください。");
        game.TapText("OK");
        Assert.True(login.IsAlive());

        game.Tap(login.buttonDelete);
        Assert.Equal(("", "0", ""), (login.uidInput.Text, login.midInput.Text, login.mycodeInput.Text));
        Assert.False(login.buttonOpTitleSkip.GameObject.ActiveSelf);
        game.Tap(login.buttonStart);
        game.UntilTitle();
        game.TapText(Game.StartText);
        game.TapText("同意する");
        game.UntilHome();
        // Deleting cleared only what this machine had stored: the first player is still on the
        // server, and the next login signed up a second.
        Assert.Equal(2, second.Players.Count);
    }

    [Fact]
    public void The_test_login_keeps_the_ids_as_edited_under_the_chosen_server_before_the_title_comes()
    {
        using var game = Game.LaunchForDeveloper(new DeveloperOptions(SceneType.TestLogin, ""));
        var login = game.Until<TestLoginScene>(scene => scene.serverSelect.Options.Count == 1);
        // The server's text is kept because the same string must turn up below as the key that the
        // ids are stored under.
        string server = login.serverSelect.Text;
        game.Type(login.uidInput, "edited-uid");
        game.Type(login.midInput, "12");
        game.Type(login.mycodeInput, "EDITED");
        game.Tap(login.buttonStart);
        game.UntilTitle();

        var stored = game.App.LocalData;
        Assert.Equal(server, stored.UserKey);
        Assert.Equal(
            ("edited-uid", 12ul, "EDITED"),
            (stored.GetString(LocalSaveKey.Uid), stored.GetUlong(LocalSaveKey.Mid), stored.GetString(LocalSaveKey.MyCode)));
    }

    [Fact]
    public void The_layer_test_opens_with_its_transition_replaces_at_once_and_closes_by_playing_out()
    {
        using var game = Game.LaunchForDeveloper(new DeveloperOptions(SceneType.TestLayer, ""));
        var scene = game.Until<TestLayerScene>();
        game.Tap(scene.btnOpen);
        var first = scene.layer!;
        // The layer exists as soon as the button is tapped, but is not shown until its transition
        // has ended.
        Assert.False(first.IsShown());
        game.Until(first.IsShown);
        game.Shot("devtools/test-layer");

        game.Tap(scene.btnOpen);
        game.Step();
        // One step is enough to remove the old layer, so a replacement does not wait for a closing
        // transition.
        Assert.False(first.IsAlive());
        var second = scene.layer!;
        game.Until(second.IsShown);

        game.Tap(scene.btnClose);
        // Closing does play out: the layer is still alive right after the tap, and scene.layer is
        // empty once it has gone.
        Assert.True(second.IsAlive());
        game.Until(() => !second.IsAlive());
        Assert.Null(scene.layer);
        // With no layer open, a tap on close must pass without an error.
        game.Tap(scene.btnClose);
    }

    [Fact]
    public void The_item_check_fetches_the_preload_assets_and_A_empties_the_download_caches()
    {
        using var game = Game.LaunchForDeveloper(new DeveloperOptions(SceneType.TestItemCheck, ""));
        var test = game.Until<AddressableAssetTest>();
        game.UntilText("「preload」をダウンロードしました。");
        var store = FrameLoop.Services.Get<Engine.Assets.AssetStore>();
        // Nothing left to download means that everything under the label is in the cache; once A
        // has emptied it, the size is above zero again.
        Assert.Equal(0, game.Await(store.GetDownloadSizeAsync([AddressableAssetTest.Label])));
        game.Until(() => !game.App.LayerHandler.ExistsCurtain());
        game.StepSeconds(0.5);
        game.Shot("devtools/item-check");

        game.Press(Key.A);
        game.UntilText("ダウンロードしたデータを消しました。");
        Assert.True(game.Await(store.GetDownloadSizeAsync([AddressableAssetTest.Label])) > 0);
        Assert.True(test.IsAlive());
    }

    [Fact]
    public void The_viewer_shows_the_avatar_alone_to_turn_zoom_pan_pause_and_save_and_says_so_when_there_is_none()
    {
        using var game = Game.LaunchForDeveloper(new DeveloperOptions(SceneType.Viewer, ""));
        // Loading completes even without an account: the scene puts up one dialog and leaves its
        // avatar null.
        game.Until<TestViewerScene>(scene => scene.IsLoaded);
        game.UntilText("まだアカウントがありません");
        Assert.Single(game.All<CmnDialog>());
        Assert.Null(game.All<TestViewerScene>().Single().avatar);

        // The sign-up reports through callbacks, so the completion source turns them into a task
        // to await, and a failure into an exception here.
        var signedUp = new TaskCompletionSource();
        game.App.Network.Session.SignUpAsync(signedUp.SetResult, signedUp.SetException);
        game.Await(signedUp.Task);
        // The viewer has already loaded without an account, and only a new start lets it find the
        // one just made.
        game.Restart();
        var viewer = game.Until<TestViewerScene>(scene => scene.IsLoaded);
        game.Step(2);
        var avatar = viewer.avatar ?? throw game.Failure("The viewer has no avatar.");
        // Both lists are sorted, as only the set of items matters and not its order.
        Assert.Equal(game.Player.Outfit.ItemIds.Order(), avatar.Coordinate.Coordinate.ItemIds.Order());
        Assert.False(game.Has<CmnDialog>());
        game.Until(() => !game.App.LayerHandler.ExistsCurtain());
        game.Shot("devtools/viewer");

        var turned = avatar.Transform.LocalRotation;
        game.Drag(new Vector2(300, 600), new Vector2(420, 600), seconds: 0.2);
        Assert.NotEqual(turned, avatar.Transform.LocalRotation);
        game.Wheel(new Vector2(375, 600), 2);
        // Each notch brings the camera one ZoomStep nearer, so two take off twice that.
        Assert.Equal(TestViewerScene.StartDistance - 2 * TestViewerScene.ZoomStep, viewer.vDistance, 3);
        // Far more notches than needed, to show that the zoom stops exactly at the nearest
        // distance.
        for (int notch = 0; notch < 30; notch++)
            game.Wheel(new Vector2(375, 600), 1);
        Assert.Equal(TestViewerScene.NearestDistance, viewer.vDistance, 3);
        var before = avatar.Transform.LocalPosition;
        game.Drag(new Vector2(375, 600), new Vector2(475, 600), seconds: 0.2, button: PointerButton.Pan);
        // Panning to the right lowers the avatar's local X, so that axis runs against the
        // screen's.
        Assert.True(avatar.Transform.LocalPosition.X < before.X);

        game.Send(InputEvent.Move(new Vector2(375, 1100)));
        game.Send(InputEvent.KeyDown(Key.F12));
        game.StepSeconds(0.6);
        game.Send(InputEvent.KeyUp(Key.F12));
        var panel = game.Until<DebugDialog>(dialog => dialog.layerState == AbstractSubLayer.LayerState.OpenEnd);
        Assert.Equal(["system", "title", "world", "posteff", "lookat", "reset", "motion", "pause", "save"], panel.Main.Keys);
        // Taken before the panel is dragged, as the same movement must not turn the avatar behind
        // it.
        var unmoved = (avatar.Transform.LocalRotation, viewer.RotateX);
        game.Drag(panel.titleButton, new Vector2(-120, -80));
        Assert.Equal(unmoved, (avatar.Transform.LocalRotation, viewer.RotateX));
        game.TapText("Pause");
        Assert.Equal(0, Time.SceneScale);
        // Paused, the animation must stand at the same point after half a second of frames.
        var pose = avatar.ActionController.Animator.GetState(1).NormalizedTime;
        game.StepSeconds(0.5);
        Assert.Equal(pose, avatar.ActionController.Animator.GetState(1).NormalizedTime);
        // The game is still paused, so the camera has to answer regardless; it returns from the
        // nearest distance, where the zoom left it.
        game.TapText("Reset camera");
        Assert.Equal(TestViewerScene.StartDistance, viewer.vDistance);
        game.TapText("Pause");
        Assert.Equal(1, Time.SceneScale);

        // Two pictures taken straight after each other must get different names, or the second
        // would overwrite the first.
        string first = viewer.SaveScreenShot();
        string second = viewer.SaveScreenShot();
        Assert.NotEqual(first, second);
        Assert.StartsWith(Path.Combine(game.Folders.Data, TestViewerScene.ScreenShotFolder), first);
        using var picture = Texture2D.Decode(File.ReadAllBytes(second))!;
        // A pixel near the corner, clear of the avatar, is fully transparent, so the background is
        // not in the picture.
        Assert.Equal(0, picture.GetPixel(2, 2).A);
        // Opaque pixels, which the avatar itself must supply, are looked for only when the tests
        // run in a window.
        if (TestSettings.UseWindow)
            Assert.Contains(picture.GetPixels(), pixel => pixel.A == 1);
    }
}
