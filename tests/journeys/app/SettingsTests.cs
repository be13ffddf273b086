/*
 * Changes music volume, frame rate, drawing quality and notification settings through the settings
 * screen, then checks the game's own state as well as the controls. Each test starts its own game
 * at home, while the steps inside a test build on one another. Two of the notification tests have
 * the server refuse a change, to show that a switch follows the reply rather than the tap. Sliders
 * and Reminders look up the live objects at each call, so they can be used again after a restart.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The settings screen, as the player changes it and finds it again.</summary>
public sealed class SettingsTests
{
    [Fact]
    public void The_music_changes_as_its_slider_moves_the_frame_rate_from_the_next_scene_and_both_outlast_a_restart()
    {
        using var game = Game.AtHome();
        Assert.Equal(30, Application.TargetFrameRate);

        game.Choose(OtherMenuType.Setting);
        var bgm = Sliders(game)[0];
        // The slider's width is scaled by the screen's height over 1334, and the drag goes a fifth
        // of that to the left. A width of 300 on a screen 2668 high gives 300 * 2 * 0.2 = 120.
        game.Drag(bgm, new Vector2(-bgm.RectTransform.Rect.Width * Screen.Height / 1334f * 0.2f, 0), seconds: 0.5);
        game.Step(2);
        float chosen = game.App.Sound.Volume.Bgm;
        // Keeping clear of both ends means the later comparisons are made with a value that the
        // drag chose, not with a limit of the slider.
        Assert.InRange(chosen, 0.05f, 0.95f);
        Assert.Equal(chosen, bgm.Value, 3);

        game.TapText("60fps");
        // The screen's own back button asks before leaving with a changed frame rate, and
        // declining keeps the screen open.
        game.TapNamed("Back");
        game.TapText("変更しない");
        Assert.True(game.Has<SettingLayer>());

        // The back key closes without asking, and the change that the player kept still leads to the title.
        game.Back();
        game.UntilTitle();
        Assert.False(game.Has<CmnDialog>());

        // From the title the screen neither asks nor leads anywhere, whatever the world scene had it do.
        game.UntilTitle();
        game.TapText("設定");
        game.TapText("軽量");
        game.TapNamed("Back");
        game.UntilGone<SettingLayer>();
        Assert.Equal(SceneType.Title, game.App.SceneHandler.CurrentScene);
        game.LogIn();
        // The rate is read only after the login, since the new value takes hold with the next
        // scene.
        Assert.Equal(60, Application.TargetFrameRate);

        game.Restart();
        Assert.Equal(chosen, game.App.Sound.Volume.Bgm, 3);
        game.TapText("設定");
        Assert.Equal(chosen, Sliders(game)[0].Value, 3);
        Assert.True(game.Until<OvToggle>(toggle => toggle.IsOn && toggle.GetComponentInChildren<Engine.UI.Label>()?.Text == "60fps").IsOn);
        game.Shot("app/settings-from-title");
        game.Back();
        game.LogIn();
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void The_light_quality_chosen_in_the_settings_draws_home_lighter_from_the_title_on_and_standard_brings_it_all_back()
    {
        using var game = Game.AtHome();
        AssertLight(game, false);

        // The expected state was checked before this as standard, so the second check proves a
        // change and not just a starting value.
        game.ChooseQuality("軽量");
        Assert.Equal("low", game.App.LocalData.GetString(LocalSaveKey.Quality));
        AssertLight(game, true);
        game.Shot("app/home-light");

        // Getting up from the sofa lights the shadow that sitting put out, but not one that the quality leaves out.
        var planet = game.World.Stage.MyPlanet!;
        var actions = game.World.Stage.MyAvatar!.ActionController;
        game.Tap(planet.GetItemByType<ActionItem>(ItemType.Chair)!);
        game.Until(() => actions.IsInInterior, seconds: 30);
        // A tap on the ground beside the table sends the avatar off its seat. The wait for the
        // status to be Off lets the getting up finish before the shadow is looked at again.
        game.TapWorld(planet.GetItemByType(ItemType.Table)!.Transform.Position + new Vector3(1.2f, 0, 0.6f));
        game.Until(() => actions.InteriorStatus == InteriorStatus.Off, seconds: 10);
        AssertLight(game, true);

        game.ChooseQuality("標準");
        AssertLight(game, false);

        // No edge smoothing, two bones to a vertex, no contact shadows, plain hair and a sky that changes at once.
        static void AssertLight(Game game, bool light)
        {
            var stage = game.World.Stage;
            var avatar = stage.MyAvatar!;
            var hair = avatar.GetComponentsInChildren<HairMesh>();
            // Without any hair mesh, reading the first one below would fail with a less telling
            // error.
            Assert.NotEmpty(hair);
            // Comparing one tuple reports all six values together when any differs. Light expects
            // (0, Low, false, false, false, "Toon") and standard expects (2, Normal, true, true,
            // true, "Hair").
            Assert.Equal(
                (light ? 0 : 2, light ? ShaderQuality.Low : ShaderQuality.Normal, !light, !light, !light, light ? "Toon" : "Hair"),
                (RenderQuality.Level, ShaderConvertableMesh.ShaderQuality, HasShadow(avatar),
                    stage.GetTreeItem()!.FindDeep("Shadow")!.GameObject.ActiveInHierarchy, stage.MySky.CrossFade.ActiveSelf,
                    hair[0].CurrentMaterial!.Shader.Name));
            // Light needs both no edge smoothing and two bones. For standard it is enough that one
            // of the two differs.
            Assert.Equal(light, !RenderQuality.Current.SmoothEdges && RenderQuality.Current.BoneInfluences == 2);
        }

        static bool HasShadow(Component avatar) => avatar.Transform.FindDeep("Shadow")!.GameObject.ActiveInHierarchy;
    }

    [Fact]
    public void The_push_switch_moves_only_with_the_servers_answer_and_takes_the_reminders_with_it()
    {
        using var game = Game.AtHome();
        // There must be reminders at the start for their absence after the switch to mean
        // anything.
        Assert.NotEmpty(Reminders(game));

        game.Choose(OtherMenuType.Setting);
        game.TapText("通知の設定");
        var detail = game.Until<NotificationDetailLayer>(layer => layer.Interactable);
        // Accepts either the text for an empty list or a list that is not shown.
        Assert.True(game.HasText("お気に入りのユーザーは まだいません") || !detail.ListLayout.GameObject.ActiveInHierarchy);

        // The switches are told apart by their order under the layer: the push switch comes first,
        // the one for favourites second.
        var push = detail.GetComponentsInChildren<CommonSwitch>()[0];
        Assert.True(push.Current);
        game.Tap(push);
        game.Until(() => push.Current == false);
        Assert.False(game.App.UserModel.NotificationSetting.PushSettingReplyValue!.On);
        Assert.Empty(Reminders(game));
        game.StepSeconds(1);
        game.Shot("app/notification-detail");

        // The refusal brings up a dialog to close, and the switch must still be off afterwards.
        game.Server.Rpcs.Inject("UpdatePushSetting", Fault.Refusal((ErrCode)104, "いまはできません"));
        game.Tap(push);
        game.TapText("とじる");
        Assert.False(push.Current);

        // The restart shows that the server kept the setting and that logging in does not schedule
        // the reminders again.
        game.RestartAtHome();
        Assert.False(game.App.UserModel.NotificationSetting.PushSettingReplyValue!.On);
        Assert.Empty(Reminders(game));
    }

    [Fact]
    public void The_favourites_switch_hides_their_list_only_when_the_server_agrees()
    {
        using var game = Game.AtHome();
        game.Choose(OtherMenuType.Setting);
        game.TapText("通知の設定");
        var detail = game.Until<NotificationDetailLayer>(layer => layer.Interactable);
        var party = detail.GetComponentsInChildren<CommonSwitch>()[1];
        Assert.True(party.Current);
        Assert.True(detail.ListLayout.GameObject.ActiveInHierarchy);

        game.Tap(party);
        game.Until(() => party.Current == false);
        // The list is checked without another wait, so it has to be hidden by the time the switch
        // shows off.
        Assert.False(detail.ListLayout.GameObject.ActiveInHierarchy);
        Assert.False(game.App.UserModel.NotificationSetting.PushPartySettingReplyValue!.On);

        // The refusal is used up by one call: the tap after it leaves everything off, and the tap
        // after that goes through.
        game.Server.Rpcs.Inject("UpdatePushPartySetting", Fault.Refusal((ErrCode)104, "いまはできません"));
        game.Tap(party);
        game.TapText("とじる");
        Assert.False(party.Current);
        Assert.False(detail.ListLayout.GameObject.ActiveInHierarchy);
        Assert.False(game.App.UserModel.NotificationSetting.PushPartySettingReplyValue!.On);

        game.Tap(party);
        game.Until(() => party.Current == true);
        Assert.True(detail.ListLayout.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_favourite_in_the_notices_details_opens_its_profile_where_unmade_it_leaves_the_list_and_made_again_joins_it()
    {
        using var game = Game.AtHome();
        var resident = game.Server.Residents[0];
        // The favourite is made before the details open, so the first list already has its row.
        game.Player.Favor(resident);
        game.Choose(OtherMenuType.Setting);
        game.TapText("通知の設定");
        game.Until<NotificationDetailLayer>(layer => layer.Interactable);
        // Comparing the whole sequence also fails on a second row for the same resident.
        game.Until(() => Rows(game).SequenceEqual([resident.Mycode]));

        game.TapText(resident.Nickname);
        game.Until<ProfileLayer>();
        game.UntilFree();
        game.TapNamed("Favorite");
        game.UntilText("お気に入りから解除しますか？");
        game.TapText("はい");
        // The profile is still open here, so the list beneath it has to follow the change without
        // being reopened.
        game.Until(() => !Rows(game).Any());

        // The same button now makes the favourite again, and this time the question is about
        // notices of parties.
        game.TapNamed("Favorite");
        game.UntilText("パーティを開いた際の");
        game.TapText("はい");
        game.Until(() => Rows(game).SequenceEqual([resident.Mycode]));
        game.Back();
        game.UntilGone<ProfileLayer>();
        game.StepSeconds(0.5);
        game.Shot("app/notification-detail-favourite");

        // Cells that are inactive are left out, so a row that is only hidden counts as gone.
        static IEnumerable<string> Rows(Game game) =>
            game.All<NotificationUserCell>().Where(cell => cell.GameObject.ActiveInHierarchy).Select(cell => cell.Mycode);
    }

    /// <summary>
    /// Waits until the screen takes input, so a drag right after this call reaches the slider. The
    /// music slider is the first in the list.
    /// </summary>
    static List<OvSlider> Sliders(Game game) =>
        game.Until<SettingLayer>(layer => layer.Interactable).GetComponentsInChildren<OvSlider>();

    /// <summary>
    /// Counts only pending notifications in the Generic channel's group. Single also requires that
    /// exactly one manager exists, which would catch a second one left after a restart.
    /// </summary>
    static List<PendingNotification> Reminders(Game game) =>
        game.All<GameNotificationsManager>().Single().PendingNotifications.FindAll(pending =>
            pending.Notification.Group == NotificationHandler.GetGroupName(NotificationHandler.ChannelType.Generic));
}
