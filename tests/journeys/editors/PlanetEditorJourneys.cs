/*
 * Plays the planet editor through a running game: furniture is placed, turned, carried and saved,
 * floors are stepped through, and a roof and a tree are exchanged. Picking a piece selects it,
 * dragging moves it on screen, and the Done button ends the selection, after which the next piece
 * can be taken. Checks read the pieces on the stage, the camera and the saved layout. Drags work
 * in screen points computed from world positions, so the camera must be at rest before they are
 * worked out.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PlanetEditorJourneys
{
    const string Table = "PN0010TB01";
    const string Vase = "PN0010SI01";
    const string Roof = "PN0010UF01";
    const string Tree = "PN0010TR01";

    [Fact]
    public void A_table_carries_a_vase_turns_with_it_and_comes_back_from_beyond_the_edge()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        game.Shot("planet-editor");

        Pick(game, CoordinateCategory.Interior, ItemType.Table, Table);
        var table = Selected(game);
        // This offset from the floor's centre is a place where the table fits; the offset of 9
        // along Z used later lies beyond the edge. Both depend on the size of the floor.
        DragTo(game, table, Floor(game).Transform.Position + new Vector3(-2, 0, -2.5f));
        Assert.True(table.Attachee!.IsValid);
        game.TapNamed("Done");
        // The selection must be empty before the next pick, because Selected returns whatever is
        // selected and would otherwise hand back the table instead of the vase.
        game.Until(() => game.World.Stage.SelectedInterior.Value is null);

        Pick(game, CoordinateCategory.Interior, ItemType.SmallInterior, Vase);
        var vase = Selected(game);
        // Aims at the table's first attachment point, so the vase becomes a child of the table and
        // not of the floor.
        DragTo(game, vase, table.Attachers[0].ChildGroup.Transform.Position);
        Assert.Equal(table, vase.ParentItem);
        Assert.True(vase.Attachee!.IsValid);
        game.TapNamed("Done");

        game.TapWorld(table.Transform.Position + new Vector3(0, 0.2f, 0));
        Assert.Equal(table, Selected(game));
        // Other sliders may be on screen, so the one sought is the one that belongs to the editing
        // gizmo.
        var slider = game.Until<OvSlider>(found => found.GameObject.ActiveInHierarchy && found.GetComponentInParent<PlanetEditGizmo>() is not null);
        game.Drag(slider.Handle!, new Vector2(80, 0), seconds: 0.4);
        game.Step(2);
        // The exact angle is left open here and compared with the saved entry at the end. The vase
        // must still hang on the table after the turn.
        Assert.NotEqual(0, table.Transform.LocalEulerAngles.Y);
        Assert.Equal(table, vase.ParentItem);
        game.Shot("planet-turned");

        // The last place where the table fitted. Pressing Done on a misfit must return it here,
        // within 0.01, and back onto the floor.
        var safe = table.Transform.Position;
        DragTo(game, table, Floor(game).Transform.Position + new Vector3(0, 0, 9));
        Assert.False(table.Attachee.IsValid);
        game.UntilText("ここには おけません");
        game.Shot("planet-misfit");
        game.TapNamed("Done");
        game.Until(() => game.World.Stage.SelectedInterior.Value is null);
        Assert.True(Vector3.Distance(safe, table.Transform.Position) < 0.01f);
        Assert.Equal(Floor(game), table.ParentItem);

        game.TapText("保存する");
        game.UntilText("もようがえが完了しました");
        game.UntilGone<PlanetCoordinateLayer>();
        var saved = game.Player.Layout;
        var tableEntry = saved.Items.Single(entry => entry.Id == Table);
        // The saved layout links a child to its parent by sequence number, not by item id. Single
        // also fails the test if either piece was saved twice or not at all.
        Assert.Equal(tableEntry.Seq, saved.Items.Single(entry => entry.Id == Vase).ParentItemSeq);
        Assert.Equal(table.Transform.LocalEulerAngles.Y, tableEntry.Angle);
        Assert.Equal(saved, game.App.UserModel.World.WorldInfo!.Planet);
    }

    [Fact]
    public void A_new_piece_saved_while_it_is_red_is_saved_where_it_last_fitted()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        Pick(game, CoordinateCategory.Interior, ItemType.Table, Table);
        var table = Selected(game);
        DragTo(game, table, Floor(game).Transform.Position + new Vector3(-2, 0, -2.5f));
        // Local, because the saved entry's X and Z are compared with the piece's place relative to
        // its parent.
        var fitted = table.Transform.LocalPosition;
        DragTo(game, table, Floor(game).Transform.Position + new Vector3(0, 0, 9));
        Assert.False(table.Attachee!.IsValid);

        // Saved without pressing Done, so the piece is still selected and misplaced at this
        // moment, and saving itself has to fall back to the place that fitted.
        game.TapText("保存する");
        game.UntilText("もようがえが完了しました");
        var entry = game.Player.Layout.Items.Single(placed => placed.Id == Table);
        Assert.Equal((fitted.X, fitted.Z), (entry.X, entry.Z));
    }

    [Fact]
    public void The_planet_holds_still_as_the_panel_folds_and_a_carried_piece_keeps_to_the_finger()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Interior);
        game.StepSeconds(1);
        // Measured after a second's rest with the panel open. Both later checks of the planet's
        // height on screen compare with this value.
        float unfolded = OnScreen(Floor(game)).Y;
        float tabs = game.PointOn(game.Until<CoordinateCategoryTab>()).Y;

        // Taken up at once, while the panel is still folding away.
        Pick(game, CoordinateCategory.Interior, ItemType.Table, Table);
        var table = Selected(game);
        var grip = OnScreen(table);
        game.Send(InputEvent.Press(grip));
        // Read after the press, so a shift caused by taking hold does not count as drift. The
        // table should then move as far as the finger does: 30 across and -90 up or down, which
        // from (200, 300) means close to (230, 210).
        var taken = OnScreen(table);
        var to = grip + new Vector2(30, -90);
        // Thirty even moves, from a thirtieth of the way to exactly the end point. The finger
        // stays down until the table has been measured, so the check sees a carried piece and not
        // a dropped one.
        for (var step = 1; step <= 30; step++)
            game.Send(InputEvent.Move(Vector2.Lerp(grip, to, step / 30f)));
        game.StepSeconds(0.3);
        // It keeps to the finger, give or take the floor's grid that it snaps to.
        Assert.True(Vector2.Distance(taken + to - grip, OnScreen(table)) < 16, $"The table left the finger for {OnScreen(table)}, taken at {taken} from {grip} to {to}.");
        game.Send(InputEvent.Release(to));

        // The panel has folded, and the camera frames the planet as before.
        game.StepSeconds(1);
        // Proves that the panel did fold, with its tabs more than 100 lower. Without this, a
        // planet that stays still would say nothing.
        Assert.True(tabs - game.PointOn(game.Until<CoordinateCategoryTab>()).Y > 100);
        Assert.True(MathF.Abs(unfolded - OnScreen(Floor(game)).Y) < 0.5f, $"The planet moved from {unfolded} to {OnScreen(Floor(game)).Y}.");
        game.Shot("planet-folded");

        game.TapNamed("Done");
        game.Until(() => game.World.Stage.SelectedInterior.Value is null);
        game.StepSeconds(1);
        Assert.True(MathF.Abs(unfolded - OnScreen(Floor(game)).Y) < 0.5f);
    }

    [Fact]
    public void The_floor_header_steps_between_floor_and_roof_and_goes_with_the_whole_planets_camera()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        // The header belongs to the interior view, so it is absent at first and must go again when
        // the category for everything is chosen.
        Assert.False(game.Has<PlanetCoordinateHeader>());
        Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Interior);
        game.UntilText("フロア");
        Assert.Equal(CameraTag.EditInterior1F, game.World.Stage.VCamController.CurrentTag);
        // The lower floor is the first, so there is no step back from it; on the roof the step
        // forward is disabled in the same way.
        Assert.False(game.Until<OvButton>(button => button.GameObject.Name == "PrevFloor").Interactable);

        game.TapNamed("NextFloor");
        game.UntilText("ルーフ");
        // The header's text and the camera need not change in the same frame, so the camera is
        // waited for separately.
        game.Until(() => game.World.Stage.VCamController.CurrentTag == CameraTag.EditInterior2F);
        Assert.Equal(ItemType.UpFloor, Planet(game).SelectedFloor!.Type);
        Assert.False(game.Until<OvButton>(button => button.GameObject.Name == "NextFloor").Interactable);
        game.StepSeconds(1);
        game.Shot("planet-roof");

        Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.All);
        game.UntilGone<PlanetCoordinateHeader>();
        Assert.Equal(CameraTag.EditPlanet, game.World.Stage.VCamController.CurrentTag);
    }

    [Fact]
    public void A_new_roof_keeps_its_furniture_a_new_tree_is_warned_of_and_cancelling_discards_both()
    {
        using var game = Game.AtHome();
        var before = game.Player.Layout;
        OpenEditor(game);
        var onRoof = OnRoof(game);
        // Guards the comparison after the new roof: two empty lists would be equal and prove
        // nothing.
        Assert.NotEmpty(onRoof);

        Pick(game, CoordinateCategory.Exterior, ItemType.UpFloor, Roof);
        Assert.Equal(Roof, Planet(game).GetItemByType<GroundItem>(ItemType.UpFloor)!.Id);
        // Numbers and ids are both compared, so furniture made anew under other numbers would fail
        // even if it looked the same.
        Assert.Equal(onRoof, OnRoof(game));
        Pick(game, CoordinateCategory.Exterior, ItemType.Tree, Tree);
        game.Shot("planet-swapped");

        game.TapText("保存する");
        game.UntilText("木に変更があります");
        // Refusing the warning must cancel the save and leave the editor open with its changes,
        // which the next steps then discard on leaving.
        game.TapText("いいえ");
        game.UntilNoText("木に変更があります");
        Assert.True(game.Has<PlanetCoordinateLayer>());

        game.TapNamed("Back");
        game.UntilText("変更したものがあります");
        game.TapText("保存しない");
        game.UntilGone<PlanetCoordinateLayer>();
        game.UntilFree();
        // Discarding is checked twice: the stored layout was never altered, and the planet on the
        // stage is back to it as well.
        Assert.Equal(before, game.Player.Layout);
        Assert.Equal(before, Planet(game).Coordinate);
    }

    [Fact]
    public void A_new_tree_that_is_saved_after_the_warning_starts_its_watering_afresh()
    {
        // Starts with some water given, so that the 0 found after saving can only come from a
        // reset; the next check confirms the start.
        using var game = Game.AtHome(player => player.SetWater(3));
        Assert.Equal(3, game.Player.Tree.CurrentWater);
        OpenEditor(game);
        Pick(game, CoordinateCategory.Exterior, ItemType.Tree, Tree);
        game.TapText("保存する");
        game.UntilText("木に変更があります");
        game.TapText("はい");
        game.UntilText("もようがえが完了しました");
        game.UntilGone<PlanetCoordinateLayer>();
        game.UntilFree();

        var tree = game.Player.Tree;
        // The new tree and its empty count are checked together, then the app's model and the tree
        // on the stage are held to the same result.
        Assert.Equal((Tree, 0), (tree.ItemId, tree.CurrentWater));
        Assert.Equal(tree, game.App.UserModel.World.WorldInfo!.TreeInfo);
        Assert.Equal(Tree, Planet(game).GetItemByType<TreeItem>(ItemType.Tree)!.Id);
    }

    static PlanetController Planet(Game game) => game.World.Stage.MyPlanet!;

    /// <summary>What stands on the roof, by number and id.</summary>
    static List<(long, string)> OnRoof(Game game) =>
    [
        .. Planet(game).GetComponentsInChildren<InteriorItem>()
            .Where(item => item.GetGroundItem()?.Type == ItemType.UpFloor && item is not TreeItem)
            .Select(item => (item.Seq, item.Id)).Order(),
    ];

    /// <summary>
    /// Drops the depth, leaving a point that can be compared with the finger's.
    /// </summary>
    static Vector2 OnScreen(Component item)
    {
        var point = Camera.Main!.WorldToScreenPoint(item.Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    static GroundItem Floor(Game game) => Planet(game).GetItemByType<GroundItem>(ItemType.DownFloor)!;

    /// <summary>
    /// Waits for any selection, not for a new one, so a caller that expects another piece must
    /// first end the old selection.
    /// </summary>
    static InteriorItem Selected(Game game)
    {
        game.Until(() => game.World.Stage.SelectedInterior.Value is not null);
        return game.World.Stage.SelectedInterior.Value!;
    }

    static void OpenEditor(Game game)
    {
        Editors.Open(game, SubMenuType.CoordinatePlanet);
        Assert.True(game.Has<PlanetCoordinateLayer>());
        // Gives the opening view a second to settle before a test measures or drags.
        game.StepSeconds(1);
    }

    /// <summary>Drags the selected piece by its handle until it stands over a point of the world.</summary>
    static void DragTo(Game game, InteriorItem item, Vector3 point)
    {
        var camera = Camera.Main!;
        // Both ends of the drag are projected through the camera, so it has to stand still first,
        // or the points would belong to an older view.
        Settle(game, camera);
        var from = camera.WorldToScreenPoint(item.Transform.Position);
        var to = camera.WorldToScreenPoint(point);
        game.Drag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), seconds: 0.5);
        game.Step(2);
    }

    /// <summary>A person aims once the picture has stopped moving, as it does while the panel folds.</summary>
    static void Settle(Game game, Camera camera)
    {
        // Compares the camera before and after each step and returns at the first frame that
        // changes neither position nor rotation. After 120 frames of movement it throws, so a
        // restless camera fails the test instead of holding it up forever.
        for (var frames = 0; frames < 120; frames++)
        {
            var was = (camera.Transform.Position, camera.Transform.Rotation);
            game.Step();
            if (was == (camera.Transform.Position, camera.Transform.Rotation))
                return;
        }

        throw new InvalidOperationException("The camera never came to rest.");
    }

    static void Pick(Game game, CoordinateCategory category, ItemType type, string itemId) =>
        Editors.Pick(game, category, type, itemId);
}
