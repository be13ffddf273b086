/*
 * Drives F12, the debug panel, its system page and the log viewer through simulated input, and
 * checks both what is on screen and the panel's own state. The tests that need the panel launch
 * with developer options, wait for the title and open it through OpenPanel, which rests on
 * HoldF12. Panels and viewers open with a transition, so a test waits for OpenEnd before it
 * touches one.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The developer switch: off, the game is as it ships; on, F12 held opens the debug panel.</summary>
public sealed class DeveloperSwitchJourneys
{
    [Fact]
    public void Without_the_switch_F12_opens_nothing_and_no_developer_tool_exists()
    {
        using var game = Game.AtTitle();
        // Twice as long as the panel needs when the switch is on, so a key that still worked would
        // show.
        HoldF12(game, 1);
        game.StepSeconds(0.5);

        Assert.False(game.App.LayerHandler.HasLayer(LayerType.Debug));
        Assert.False(game.Has<Transform>(node => node.Name == DebugHandler.ObjectName));
        Assert.False(game.Has<DebugDialog>());
    }

    [Fact]
    public void A_tap_of_F12_opens_nothing_and_a_hold_of_half_a_second_opens_the_panel_at_the_pointer()
    {
        using var game = Game.LaunchForDeveloper();
        game.UntilTitle();
        var at = new Vector2(300, 900);
        game.Send(InputEvent.Move(at));

        // The two holds add up to half a second, so the panel would open here if the time were
        // carried over from one press to the next.
        HoldF12(game, 0.1);
        HoldF12(game, 0.4);
        game.StepSeconds(0.5);
        Assert.False(game.Has<DebugDialog>());

        HoldF12(game, 0.5);
        var panel = game.Until<DebugDialog>(dialog => dialog.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Shot("devtools/panel-at-title");
        Assert.Equal("debug", panel.Title);
        var top = panel.panel.ScreenRect();
        // The pointer marks the middle of the panel's top edge, not its corner: at 300, half of
        // the width lies on either side.
        Assert.Equal(at.X, top.X + top.Width / 2, 2);
        Assert.Equal(at.Y, top.Top, 2);

        Assert.Equal(["system", "ClearAsset", "CacheClear", "DownLoadAllAsset"], panel.Main.Keys);
        game.TapText("ClearAsset");
        game.UntilText("ダウンロードしたデータを消しました");

        // A second hold leaves the panel where it was, and the scene's rows are not doubled.
        game.Send(InputEvent.Move(new Vector2(500, 400)));
        HoldF12(game, 1);
        Assert.Single(game.All<DebugDialog>());
        Assert.Equal((top.Center.X, top.Top), (panel.panel.ScreenRect().Center.X, panel.panel.ScreenRect().Top));
        // The four rows listed above and one that has come since; adding the scene's rows again
        // would raise the count.
        Assert.Equal(5, panel.Main.Keys.Count());
    }

    [Fact]
    public void The_system_page_shows_the_environment_the_marker_and_the_log_which_copies_without_secrets()
    {
        using var game = Game.LaunchForDeveloper();
        game.UntilTitle();
        var panel = OpenPanel(game);
        game.TapText("System >");
        game.TapText("Environment");
        var debug = game.All<DebugHandler>().Single();
        game.Until(() => debug.environmentText.PlainText.Split(Environment.NewLine).Length == 7, what: "seven lines");
        game.TapText("SlackPost");
        game.Until(() => debug.slackLabel.ActiveSelf);
        game.Shot("devtools/environment");

        // The tags belong to the message and must reach the viewer as written, not turn into bold
        // type.
        Log.Info("見えるメッセージ <b>そのまま</b>");
        game.TapText("DebugLog");
        var viewer = game.Until<DebugLogLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.StepSeconds(1.1);
        game.UntilText("見えるメッセージ <b>そのまま</b>");
        game.TapNamed("CopyButton");
        Assert.Contains("見えるメッセージ", Clipboard.Text);
        game.Shot("devtools/log-viewer");

        // The environment's lines and the marker, drawn over everything, stand under the viewer's strip and leave its
        // buttons in sight.
        var lines = debug.overlayColumn.GetComponentsInChildren<Graphic>().Where(line => line.GameObject.ActiveInHierarchy)
            .Select(line => line.RectTransform.ScreenRect()).ToList();
        // Shows that the list really holds the environment box; with an empty list the overlap
        // check below would pass whatever the layout.
        Assert.Contains(debug.environmentBox.GetComponent<RectTransform>()!.ScreenRect(), lines);
        var buttons = viewer.GetComponentsInChildren<OvButton>().Where(button => button.GameObject.ActiveInHierarchy).ToList();
        // Assert.All accepts an empty list, so the count is checked first.
        Assert.Equal(4, buttons.Count);
        Assert.All(buttons, button => Assert.DoesNotContain(lines, line => line.Overlaps(button.RectTransform.ScreenRect())));

        // Made see-through, the viewer lets a tap through to the title's start.
        game.TapNamed("SizeButton");
        Assert.False(viewer.IsInteractive);
        game.TapText(Game.StartText);
        game.UntilText("同意する");
        game.TapText("同意する");
        // The uid stays empty until the sign-up has come back, and the log line below needs the
        // real one.
        game.Until(() => game.App.UserModel.Account.Uid.Length > 0);
        string uid = game.App.UserModel.Account.Uid;
        // The line is logged with the uid in full; the masking to *** is looked for in the copied
        // text.
        Log.Info($"uid is {uid}");
        game.StepSeconds(0.1);
        game.TapNamed("CopyButton");
        Assert.DoesNotContain(uid, Clipboard.Text);
        Assert.Contains("uid is ***", Clipboard.Text);

        // The row that opened the viewer also closes it, and the panel has to outlive it.
        game.TapText("DebugLog");
        game.Until(() => !viewer.IsAlive());
        Assert.True(panel.IsAlive());

        // Together with the earlier lines these overfill the cache. It is then cut to one below
        // LogCacheCount, newest first: were the constant 100, 99 lines would remain and index 0
        // would hold number 99.
        for (int message = 0; message < DebugHandler.LogCacheCount; message++)
            Log.Info($"もう一つ {message}");
        game.Step();
        Assert.Equal(DebugHandler.LogCacheCount - 1, debug.LogCache.Count);
        Assert.Equal($"もう一つ {DebugHandler.LogCacheCount - 1}", debug.LogCache[0].body);
    }

    [Fact]
    public void The_title_bar_collapses_and_restores_the_panel_with_its_sub_page_and_a_drag_moves_it()
    {
        using var game = Game.LaunchForDeveloper();
        game.UntilTitle();
        var panel = OpenPanel(game);
        game.TapText("System >");
        var sub = panel.SubContent!;

        game.Tap(panel.titleButton);
        Assert.True(panel.IsCollapsed);
        // The condition is false only if all three are off, so a collapsed panel shows neither
        // page nor the back button.
        Assert.False(sub.ContentEnable || panel.Main.ContentEnable || panel.backButton.GameObject.ActiveSelf);
        game.Tap(panel.titleButton);
        // Restoring brings back the page that was open, and the main page stays off beneath it.
        Assert.True(sub.ContentEnable && panel.backButton.GameObject.ActiveSelf);
        Assert.False(panel.Main.ContentEnable);

        var before = panel.panel.ScreenRect();
        game.Drag(panel.titleText, new Vector2(-80, -200));
        var after = panel.panel.ScreenRect();
        // The panel follows the pointer one to one, so its shift equals the drag, compared to one
        // decimal.
        Assert.Equal(-80, after.X - before.X, 1);
        Assert.Equal(-200, after.Y - before.Y, 1);

        game.Tap(panel.backButton);
        // Going back drops the sub page altogether rather than hiding it, so the variable sub is
        // of no use from here.
        Assert.Null(panel.SubContent);
        Assert.True(panel.Main.ContentEnable);
    }

    static DebugDialog OpenPanel(Game game)
    {
        // The panel opens at the pointer, so the pointer is placed first to give the panel a known
        // position.
        game.Send(InputEvent.Move(new Vector2(375, 760)));
        HoldF12(game, 1);
        return game.Until<DebugDialog>(dialog => dialog.layerState == AbstractSubLayer.LayerState.OpenEnd);
    }

    /// <summary>
    /// Holds the key by stepping the game for the given time, not by sleeping. The last step lets
    /// the game see the release before a caller presses again.
    /// </summary>
    static void HoldF12(TestHost game, double seconds)
    {
        game.Send(InputEvent.KeyDown(Key.F12));
        game.StepSeconds(seconds);
        game.Send(InputEvent.KeyUp(Key.F12));
        game.Step();
    }
}
