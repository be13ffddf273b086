/*
 * Drives the developer's debug panel with simulated keys, taps and drags, then checks the screen,
 * the client's model and the server's player. Each test starts a game of its own with the
 * Developer options and gets its panel from OpenPanel, which returns it open and unfolded. Input
 * and results are separated by waits, because motions, dialogs and server answers arrive some
 * frames after the tap. IsIn tells whether a motion is playing, whichever animator layer carries
 * it.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The world's rows of the debug panel, by real input.</summary>
public sealed class WorldDebugJourneys
{
    /// <summary>
    /// Passed to the start of each game here, since the tests need the panel that F12 opens.
    /// </summary>
    static readonly DeveloperOptions Developer = new(SceneType.Unknown, "");

    [Fact]
    public void A_motion_row_plays_its_motion_pages_go_on_and_the_guide_comes_to_jump_and_talk()
    {
        using var game = Game.AtHome(developer: Developer);
        var panel = OpenPanel(game);
        // The comparison is ordered: the system row comes first, then the world's rows in the
        // order of WorldDebugTools.Keys.
        Assert.Equal(["system", .. WorldDebugTools.Keys], panel.Main.Keys);

        game.TapText("Motion >");
        var actions = game.World.Stage.MyAvatar!.ActionController;
        var motions = actions.MotionList;
        // With no more motions than fit one page there would be nothing to page to, and the index
        // MotionsPerPage used below would be out of range.
        Assert.True(motions.Count > WorldDebugTools.MotionsPerPage);
        var page = panel.SubContent!;
        // The first page ends in "nextAction" and has no "prevAction", as nothing comes before it.
        Assert.Equal([.. motions.Take(WorldDebugTools.MotionsPerPage), "nextAction"], page.Keys);
        // The button bears the part of the path after its last slash: "a/b/Wave" has it at 3, so
        // the slice from 4 gives "Wave". Without a slash LastIndexOf gives -1, and the slice from
        // 0 keeps the whole name.
        game.TapText(motions[1][(motions[1].LastIndexOf('/') + 1)..]);
        game.Until(() => IsIn(actions.Animator, "Debug"), what: "the motion");
        game.Shot("devtools/world-motions");
        game.TapText("next >");
        // The same page object is read again after the turn, so its keys are now those of the
        // second page.
        Assert.Equal("prevAction", page.Keys.First());
        Assert.Contains(motions[WorldDebugTools.MotionsPerPage], page.Keys);

        // The guide's row is on the main page, so the motion page has to be left first.
        game.Tap(panel.backButton);
        game.TapText("Guide motion >");
        game.Until(() => game.World.Stage.CurrentNpc is not null, what: "the guide at the avatar's side");
        var guide = game.World.Stage.CurrentNpc!;
        game.TapText("Jump");
        var animator = guide.ActionController.Animator;
        // The state's name alone would accept another motion played once, so the clip laid over
        // that state has to end in "Jump" too.
        game.Until(() => IsIn(animator, "PlayOnce") && animator.GetOverride("PlayOnce")!.Name.EndsWith("Jump"), what: "her jump");
        game.TapText("Talk");
        game.Until(() => guide.ActionController.IsLooping, what: "the guide's talk");
        game.Shot("devtools/world-guide");
    }

    [Fact]
    public void All_items_returns_to_the_title_and_a_preset_then_dresses_the_avatar_for_good()
    {
        using var game = Game.AtHome(developer: Developer);
        var panel = OpenPanel(game);
        game.TapText("All items");
        game.UntilText("成功");
        // The last item of the second preset stands for the grant. It is read from the server's
        // player, so it proves more than the dialog's text.
        Assert.True(game.Player.Stock(DebugSelectFashionLayer.Presets[1][^1]) > 0);
        game.TapText("OK");
        game.UntilTitle();
        // The panel opened in the world is still the same object at the title, where its main page
        // has changed to other rows.
        Assert.Equal(["system", "ClearAsset", "CacheClear", "DownLoadAllAsset"], panel.Main.Keys);

        game.LogIn();
        OpenPanel(game);
        game.TapText("Fashion");
        game.TapText("fashion2");
        // Presets count from 0 and the buttons from 1, so "fashion2" is Presets[1].
        var worn = DebugSelectFashionLayer.Presets[1];
        game.Until(() => worn.All(game.World.Stage.MyAvatar!.Coordinate.Coordinate.ItemIds.Contains), what: "the preset on");
        // The avatar, the server's outfit and the client's world model are checked apart, as each
        // could be left behind on its own.
        Assert.Equal(worn, game.Player.Outfit.ItemIds);
        Assert.Equal(worn, game.App.UserModel.World.WorldInfo!.Coordinate.ItemIds);
        game.Shot("devtools/world-fashion");

        game.RestartAtHome();
        // Intersect drops whatever else the avatar wears and keeps the avatar's order, so this
        // holds when the whole preset is worn in the preset's order.
        Assert.Equal(worn, game.World.Stage.MyAvatar!.Coordinate.Coordinate.ItemIds.Intersect(worn));
    }

    [Fact]
    public void The_effects_play_and_follow_a_drag_and_the_keypad_grants_qel()
    {
        using var game = Game.AtHome(player => player.RipenTree(), developer: Developer);
        var panel = OpenPanel(game);
        long qel = game.App.UserModel.Wallet.TotalQel.CurrentValue;
        var keypad = game.All<Wendle.Develop.DebugIntegerKeypad>().Single();
        // The keypad can lie below the visible part of the page. Scrolling stops once its "<" key
        // can be tapped, and the digits are tapped after that.
        game.ScrollUntil(panel.Main.scrollRect, () => game.CanTap(keypad.keyParent.Find("Button<")!.GetComponent<OvButton>()!));
        // One tap for each character: Button1, Button0, Button0.
        foreach (var key in "100")
            game.TapNamed($"Button{key}");
        game.Tap(keypad.runButton);
        game.UntilText("100ケルもらいました。");
        Assert.Equal(qel + 100, game.Player.Qel);
        // The server's balance is asserted at once, but the client's wallet is waited for, as it
        // may follow later.
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == qel + 100);
        game.TapText("OK");

        game.TapText("Effects");
        var effects = game.Until<DebugEffectFuncLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // The effects layer has to outlive the panel that opened it: the taps below are made after
        // the panel is gone.
        game.Tap(panel.closeButton);
        game.Until(() => !panel.IsAlive());
        game.TapText("watering");
        game.TapText("header");
        game.StepSeconds(0.2);
        game.Shot("devtools/world-effects");
        game.TapText("level up");
        game.Until(() => game.Has<LevelUpEffectLayer>());
        game.TapScreen(0.5f, 0.3f);
        game.Until(() => !game.Has<LevelUpEffectLayer>());

        // Measured before the drag, so that the layer's shift can be compared with the 40 units
        // the pointer moves sideways.
        var before = effects.rectTransform.ScreenRect();
        game.Drag(effects.rectTransform, new(40, 120));
        Assert.Equal(before.X + 40, effects.rectTransform.ScreenRect().X, 1);

        game.TapText("fruits");
        game.Until(() => game.Has<AppealFruitsEffectLayer>());
    }

    [Fact]
    public void The_keypad_shows_whole_on_a_panel_opened_low_and_its_answer_over_the_panel()
    {
        using var game = Game.AtHome(developer: Developer);
        // Opened at a height of 160 instead of OpenPanel's usual 1000, so that the panel has
        // little room beneath it.
        var panel = OpenPanel(game, new Vector2(375, 160));
        game.StepSeconds(0.3);
        var keypad = game.All<Wendle.Develop.DebugIntegerKeypad>().Single();
        // Both bounds are widened by 1, so that a key lying exactly on an edge is not refused for
        // rounding.
        var (page, screen) = (panel.Main.scrollRect.RectTransform.ScreenRect().Inflate(1), Screen.Bounds.Inflate(1));
        foreach (var key in keypad.keyParent.GetComponentsInChildren<OvButton>())
        {
            // A key's two opposite corners are enough: if both lie within a rectangle, so does the
            // whole key.
            var area = key.RectTransform.ScreenRect();
            Assert.True(page.Contains(area.Min) && page.Contains(area.Max) && screen.Contains(area.Min) && screen.Contains(area.Max),
                $"{key.Name} {area} out of the page {page} or the screen");
        }

        // Typed on the lower row without a scroll, and answered over the panel, where its OK is pressed.
        long qel = game.Player.Qel;
        game.Shot("devtools/keypad-low");
        game.TapNamed("Button7");
        game.TapNamed("Button0");
        game.Tap(keypad.runButton);
        game.UntilText("70ケルもらいました。");
        game.StepSeconds(0.5);
        game.Shot("devtools/keypad-answer");
        game.TapText("OK");
        game.UntilNoText("70ケルもらいました。");
        Assert.Equal(qel + 70, game.Player.Qel);
    }

    [Fact]
    public void A_refused_row_tells_so_over_the_panel()
    {
        using var game = Game.AtHome(developer: Developer);
        var panel = OpenPanel(game);
        // The refusal has to be in place before the tap that sends the request.
        game.Server.Rpcs.Inject("DistributeItemForDebug", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.TapText("All items");
        game.UntilText("いまはできません");
        game.TapText("とじる");
        game.UntilNoText("いまはできません");
        // The refusal closes its own dialog and leaves the panel usable.
        Assert.True(panel.IsAlive());
    }

    /// <summary>
    /// Looks through animator layers 0 to 3 and is true as soon as one of them is in the named
    /// state.
    /// </summary>
    static bool IsIn(Ostrel.Engine.Animation.Animator animator, string state) =>
        Enumerable.Range(0, 4).Any(layer => animator.GetState(layer).IsName(state));

    /// <summary>The debug panel, opened by F12 held with the pointer where it is asked to open, and unfolded.</summary>
    internal static DebugDialog OpenPanel(Game game, Vector2? at = null)
    {
        // Input sent while the game is still busy could be lost, so the key waits until the game
        // is free.
        game.UntilFree();
        game.Send(InputEvent.Move(at ?? new Vector2(375, 1000)));
        game.Send(InputEvent.KeyDown(Key.F12));
        // The key is held for 0.6 seconds before it is released, because the panel answers a hold.
        // The pointer is moved first, as its place decides where the panel opens.
        game.StepSeconds(0.6);
        game.Send(InputEvent.KeyUp(Key.F12));
        var panel = game.Until<DebugDialog>(dialog => dialog.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // The panel may come up folded, with its rows out of reach. Tapping the title unfolds it,
        // and would fold an open one, hence the check.
        if (panel.IsCollapsed)
            game.Tap(panel.titleButton);
        return panel;
    }
}
