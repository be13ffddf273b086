/*
 * Plays the outfit editor through a running game, one fresh game for each test, opened by the
 * shared helpers at the bottom of the class. A test chooses a category and a type tab, taps a cell
 * or a side button, then checks the avatar on the stage, the asset store or the saved outfit. The
 * helpers must run in that order: the editor first, then the category, then the type within it.
 * Changes take frames to show, so most checks come after a wait for a condition, a number of
 * frames or a stretch of time.
 */
using Ostrel.Engine.Assets;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class OutfitEditorJourneys
{
    /// <summary>
    /// Each id is picked under the item type its name suggests, so an id and the type passed with
    /// it must change together. The one-piece must also be part of the outfit a new game starts in,
    /// since tests look for it before anything is picked.
    /// </summary>
    const string OnePiece = "FN0001OP01";
    const string Top = "FN0020TP01";
    const string Trousers = "FN0020BT01";
    const string Hood = "FN0070OT01";
    const string Heels = "FN0030SH01";
    const string Hat = "FN0010HA01";

    [Fact]
    public void A_dressed_up_outfit_steps_back_and_forth_and_is_worn_after_a_restart()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        // Makes sure the one-piece is on at the start, as its absence after the next two picks
        // would otherwise prove nothing.
        Assert.Contains(OnePiece, Worn(game));

        Pick(game, CoordinateCategory.Cloth, ItemType.Tops, Top);
        Pick(game, CoordinateCategory.Cloth, ItemType.Bottoms, Trousers);
        Assert.DoesNotContain(OnePiece, Worn(game));
        Pick(game, CoordinateCategory.Cloth, ItemType.OnePiece, OnePiece);
        Assert.Contains(OnePiece, Worn(game));
        Assert.DoesNotContain(Top, Worn(game));
        Assert.DoesNotContain(Trousers, Worn(game));

        // The order of these three picks fixes what the undo steps below give back: hat first,
        // then heels, with the hood put on before both.
        Pick(game, CoordinateCategory.Cloth, ItemType.Outer, Hood);
        Assert.Contains(Hood, Worn(game));
        Pick(game, CoordinateCategory.Cloth, ItemType.Shoes, Heels);
        Pick(game, CoordinateCategory.Accessory, ItemType.HairAcc, Hat);

        // The hood and the hat both cover the head, so the hat takes the hood's place.
        Assert.All(new[] { OnePiece, Heels, Hat }, id => Assert.Contains(id, Worn(game)));
        Assert.DoesNotContain(Hood, Worn(game));
        game.Shot("outfit-dressed");

        // Undoing the hat also brings back the hood it pushed out, so one step restores the whole
        // exchange and not just the picked item. The second undo then takes off the heels.
        Side(game, "もどす");
        Assert.Contains(Hood, Worn(game));
        Assert.DoesNotContain(Hat, Worn(game));
        Side(game, "もどす");
        Assert.DoesNotContain(Heels, Worn(game));
        // Two redos replay the steps in their first order, heels and then hat, and must end in the
        // same outfit as before the undos.
        Side(game, "すすむ");
        Side(game, "すすむ");
        Assert.All(new[] { Heels, Hat }, id => Assert.Contains(id, Worn(game)));

        game.TapText("保存する");
        game.UntilText("きせかえが完了しました");
        game.UntilGone<FashionCoordinateLayer>();
        game.UntilFree();
        var saved = game.Player.Outfit;
        // Worn gives an unordered set, so both sides are sorted before they are compared. The next
        // check holds the app's own model to the same saved outfit.
        Assert.Equal(Worn(game).Order(), saved.ItemIds.Order());
        Assert.Equal(saved, game.App.UserModel.World.WorldInfo!.Coordinate);

        // The saved outfit was read before the restart, so this compares the newly dressed avatar
        // with what was stored then.
        game.RestartAtHome();
        Assert.Equal(saved.ItemIds.Order(), Worn(game).Order());
    }

    [Fact]
    public void A_picked_top_is_on_within_a_few_frames_and_the_body_is_never_bare_meanwhile()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Cloth);
        Choose<CoordinateItemTypeCell, ItemType>(game, ItemType.Tops);
        var dresser = game.World.Stage.MyAvatar!.Coordinate;

        // The item is tapped directly and frames are counted from here, with no wait in between
        // that would hide a slow change of clothes.
        game.Tap<CoordinateListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.mstItem?.Id == Top);
        int frames = 0;
        // Each turn checks the body before stepping on, so a single frame with neither top nor
        // one-piece fails the test. If the top shows after 4 steps, frames is 4 and passes; after
        // 7 it fails the range check below. The limit of 30 ends the loop when the top never
        // comes.
        while (!Shows(ItemType.Tops) && frames < 30)
        {
            Assert.True(Shows(ItemType.OnePiece), $"Nothing covered the body {frames} frames after the tap.");
            game.Step();
            frames++;
        }

        Assert.InRange(frames, 0, 6);
        // The exchange must be complete as well as quick: once the top shows, the one-piece may
        // not still show with it.
        Assert.False(Shows(ItemType.OnePiece));

        // Looks at the objects on the avatar and whether they are active, because an id in the
        // outfit does not show that its model is visible yet.
        bool Shows(ItemType type) => dresser.FashionItems.Any(item => item.Type == type && item.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_items_in_view_are_loaded_ahead_so_a_first_tap_dresses_at_once_and_a_tab_change_lets_them_go()
    {
        using var game = Game.AtHome();
        var store = FrameLoop.Services.Get<AssetStore>();
        OpenEditor(game);
        Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Cloth);
        Choose<CoordinateItemTypeCell, ItemType>(game, ItemType.Tops);
        // The store is read only once background loading has ended, or the check could run before
        // the top has arrived.
        game.Until(() => !Background.IsBusy);
        Assert.Contains("asset/" + Top, store.Loaded);

        // Another tab's page lets the tops go, since none of them was tried on.
        Choose<CoordinateItemTypeCell, ItemType>(game, ItemType.Shoes);
        game.Until(() => !Background.IsBusy);
        // Letting go is given half a second beyond the end of loading. The shoes are checked too,
        // so that an empty store cannot pass.
        game.StepSeconds(0.5);
        Assert.DoesNotContain("asset/" + Top, store.Loaded);
        Assert.Contains("asset/" + Heels, store.Loaded);

        Choose<CoordinateItemTypeCell, ItemType>(game, ItemType.Tops);
        game.Until(() => !Background.IsBusy);
        var dresser = game.World.Stage.MyAvatar!.Coordinate;
        // Nothing is waited for between this tap and the check, unlike the test above that allows
        // up to 6 frames: with the top loaded ahead it must be on at once.
        game.Tap<CoordinateListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.mstItem?.Id == Top);
        Assert.Contains(dresser.FashionItems, item => item.Type == ItemType.Tops && item.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void What_was_tried_on_is_let_go_when_the_editor_closes()
    {
        using var game = Game.AtHome();
        var store = FrameLoop.Services.Get<AssetStore>();
        // The baseline is taken before the editor opens, so it holds just what the game at home
        // keeps loaded, and the same set must remain after closing.
        var items = Items(store);
        OpenEditor(game);
        Pick(game, CoordinateCategory.Cloth, ItemType.Tops, Top);
        Pick(game, CoordinateCategory.Cloth, ItemType.Bottoms, Trousers);

        // Back in what it wore at first, so that leaving asks nothing and nothing tried on need stay.
        Pick(game, CoordinateCategory.Cloth, ItemType.OnePiece, OnePiece);
        Assert.DoesNotContain(Top, Worn(game));
        game.TapNamed("Back");
        game.UntilGone<FashionCoordinateLayer>();
        game.UntilFree();
        game.StepSeconds(1);
        Assert.Equal(items, Items(store));

        // Sorted, so that the order of loading does not matter, and limited to addresses under the
        // asset prefix, so that other loads do not disturb the comparison.
        static string[] Items(AssetStore store) => [.. store.Loaded.Where(address => address.StartsWith("asset/", StringComparison.Ordinal)).Order()];
    }

    [Fact]
    public void A_face_slider_drag_and_a_colour_are_one_step_each()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Face);
        Choose<CoordinateItemTypeCell, ItemType>(game, ItemType.Eye);
        var dresser = game.World.Stage.MyAvatar!.Coordinate;
        var before = dresser.GetFacePosition(ItemType.Eye);

        // A horizontal slider is needed because the check after the drag is on X.
        var slider = game.Until<OvSlider>(found => found.GameObject.ActiveInHierarchy && found.Axis == Axis.Horizontal);
        // The drag is spread over half a second, yet a single undo further down must return the
        // eye to where it was before.
        game.Drag(slider, new Vector2(60, 0), seconds: 0.5);
        game.Step(2);
        var moved = dresser.GetFacePosition(ItemType.Eye);
        Assert.NotEqual(before.X, moved.X);

        var colourBefore = dresser.GetFaceColor(ItemType.Eye);
        // Takes a colour that is not yet checked, since the wait that follows ends only when the
        // colour really changes.
        game.Tap<ColorPaletteCell>(cell => !cell.Check);
        game.Until(() => dresser.GetFaceColor(ItemType.Eye) != colourBefore);
        game.Shot("outfit-face");

        // Steps come back in reverse: the first undo returns the colour and leaves the moved
        // position alone, the second returns the position. The undo button is then disabled, which
        // proves there were exactly two steps.
        Side(game, "もどす");
        Assert.Equal(colourBefore, dresser.GetFaceColor(ItemType.Eye));
        Assert.Equal(moved, dresser.GetFacePosition(ItemType.Eye));
        Side(game, "もどす");
        Assert.Equal(before, dresser.GetFacePosition(ItemType.Eye));
        Assert.False(UndoButton(game).Interactable);
    }

    [Fact]
    public void The_motion_already_chosen_is_named_but_no_step_and_another_is_one_and_clear_keeps_the_body()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        var dresser = game.World.Stage.MyAvatar!.Coordinate;
        Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.MotionType);
        // Read from the avatar and not written as a constant, so the test holds whichever motion
        // the player starts with.
        var own = dresser.Coordinate.MotionType;
        game.Tap(game.Until<MotionTypeListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.motionType == own));
        game.UntilText(own.GetName());
        Assert.False(UndoButton(game).Interactable);

        // Always differs from the current motion: MotionCool gives MotionCute, and any other value
        // gives MotionCool.
        var other = own == MotionType.MotionCool ? MotionType.MotionCute : MotionType.MotionCool;
        game.Tap(game.Until<MotionTypeListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.motionType == other));
        game.UntilText(other.GetName());
        Assert.Equal(other, dresser.Coordinate.MotionType);
        Assert.True(UndoButton(game).Interactable);
        game.Shot("outfit-motion");

        // Clearing takes off the one-piece but leaves this top on and a face item in the outfit.
        // It counts as one step, as a single undo brings the one-piece back.
        Side(game, "クリア");
        Assert.Contains("FN0000TP01", Worn(game));
        Assert.Contains(dresser.Coordinate.ItemIds, id => ItemTypeExtention.ItemTypeFromId(id) == ItemType.Face);
        game.Shot("outfit-cleared");
        Side(game, "もどす");
        Assert.Contains(OnePiece, Worn(game));
    }

    [Fact]
    public void A_plain_background_stays_out_of_the_history_and_is_offered_again_next_time()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        // Held from before the change, so the same object can be seen to hide behind a plain
        // colour and to return after the editor closes.
        var tree = game.World.Stage.GetTreeItem()!.GameObject;
        game.TapText("はいけい");
        game.Until<FashionBgChangeModal>();
        Assert.True(game.Until<FashionBgCell>(cell => cell.bgColor == Color.Clear).IsSelected);
        var pink = game.Until<FashionBgCell>(cell => cell.bgColor != Color.Clear);
        game.Tap(pink);
        game.Until(() => !tree.ActiveInHierarchy);
        game.StepSeconds(0.5);
        game.Shot("outfit-background");
        game.TapNamed("Close");
        game.UntilGone<FashionBgChangeModal>();
        // Checked after the sheet has closed: the colour is on, yet there is nothing to undo.
        // Leaving next answers no question either.
        Assert.False(game.Until<OvButton>(button => button.GameObject.Name == "UndoButton").Interactable);

        game.TapNamed("Back");
        game.UntilGone<FashionCoordinateLayer>();
        game.Until(() => tree.ActiveInHierarchy);
        OpenEditor(game);
        game.TapText("はいけい");
        game.Until<FashionBgChangeModal>();
        // The sheet has been opened anew, so the cell is found by its colour; the earlier cell
        // serves only to tell which colour that was.
        Assert.True(game.Until<FashionBgCell>(cell => cell.bgColor == pink.bgColor).IsSelected);
    }

    [Fact]
    public void The_background_sheet_leaves_the_side_buttons_and_the_items_name_whole_above_it()
    {
        using var game = Game.AtHome();
        OpenEditor(game);
        Pick(game, CoordinateCategory.Cloth, ItemType.Tops, Top);
        game.TapText("はいけい");
        // Waits for the sheet to finish opening, because its top edge is measured below and would
        // be wrong while it still moves.
        var sheet = game.Until<FashionBgChangeModal>(modal => modal.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.StepSeconds(0.3);
        game.Shot("outfit-background-sheet");

        float sheetTop = sheet.Transform.FindDeep("Panel")!.RectTransform.ScreenRect().Top;
        // A label is cut when the sheet's top edge runs through it. With the edge at 400, a label
        // from 390 to 410 is reported, while one from 410 to 430 or from 300 to 320 is not. The
        // sheet's own labels are left out.
        var cut = game.All<Label>(label => label.GameObject.ActiveInHierarchy && label.GetComponentInParent<FashionBgChangeModal>() is null)
            .Where(label => label.RectTransform.ScreenRect() is var rect && rect.Bottom < sheetTop && rect.Top > sheetTop);
        Assert.Empty(cut.Select(label => label.PlainText));
    }

    static void OpenEditor(Game game)
    {
        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Assert.True(game.Has<FashionCoordinateLayer>());
    }

    static OvButton UndoButton(Game game) => game.Until<OvButton>(button => button.GameObject.Name == "UndoButton");

    /// <summary>
    /// Builds a new set at each call, so a result is a snapshot that later picks do not change.
    /// </summary>
    static HashSet<string> Worn(Game game) => [.. game.World.Stage.MyAvatar!.Coordinate.Coordinate.ItemIds];

    static void Pick(Game game, CoordinateCategory category, ItemType type, string itemId) =>
        Editors.Pick(game, category, type, itemId);

    /// <summary>
    /// Opens a tab by its value without putting anything on, for tests that tap the cell themselves
    /// or only need the page.
    /// </summary>
    static void Choose<TCell, TTab>(Game game, TTab tab) where TCell : AbstractTabCell<TTab> => Editors.Choose<TCell, TTab>(game, tab);

    static void Side(Game game, string caption) => Editors.Side(game, caption);
}
