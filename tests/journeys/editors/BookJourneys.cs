/*
 * Saves the current outfit or planet layout in the editor's book, changes the original, applies
 * the saved entry and deletes it. Open enters an editor at an empty book, and SaveToBook and
 * Delete then follow the dialogs and the counter from 0 to 1 and back. The two helpers therefore
 * expect a book that holds no other entry.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class BookJourneys
{
    [Fact]
    public void An_outfit_goes_into_the_book_with_its_picture_and_is_tried_on_and_deleted()
    {
        using var game = Game.AtHome();
        Open(game, SubMenuType.CoordinateAvatar);
        var saved = Worn(game);
        SaveToBook(game, "コーデを保存します");
        // A cell whose IsPlus is false holds a saved entry. Its picture may come later than the
        // cell, so both are waited for.
        game.Until<CoordBookmarkListItem>(cell => cell.item is { IsPlus: false } && HasPicture(cell));
        game.StepSeconds(1);
        game.Shot("outfit-book");

        Editors.Pick(game, CoordinateCategory.Cloth, ItemType.Tops, "FN0020TP01");
        Assert.NotEqual(saved, Worn(game));
        Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Book);
        game.Tap(game.Until<CoordBookmarkListItem>(cell => cell.item is { IsPlus: false }));
        // Compared as sets, since the order in which items are worn does not matter here.
        game.Until(() => Worn(game).SetEquals(saved));

        // Trying it on is one step of the history.
        Editors.Side(game, "もどす");
        // One undo brings back the top picked before the entry was tried on.
        Assert.Contains("FN0020TP01", Worn(game));

        Delete(game);
        Assert.False(game.Has<CoordBookmarkListItem>(cell => cell.item is { IsPlus: false } && cell.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_layout_goes_into_the_book_with_its_picture_and_is_laid_out_and_deleted()
    {
        using var game = Game.AtHome();
        Open(game, SubMenuType.CoordinatePlanet);
        var planet = game.World.Stage.MyPlanet!;
        // A copy is kept, because the planet's own coordinate changes with the pick below and
        // would otherwise be compared with itself.
        var before = planet.Coordinate.Clone();
        SaveToBook(game, "コーデを保存します");
        game.Until<PlanetBookmarkListItem>(cell => cell.item is { IsPlus: false } && HasPicture(cell));
        game.StepSeconds(1);
        game.Shot("planet-book");

        Editors.Pick(game, CoordinateCategory.Exterior, ItemType.UpFloor, "PN0010UF01");
        Assert.NotEqual(before, planet.Coordinate);
        Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Book);
        game.Tap(game.Until<PlanetBookmarkListItem>(cell => cell.item is { IsPlus: false }));
        // PN0000UF01 is the floor that the saved layout holds, so its return shows that the pick
        // was replaced.
        game.Until(() => planet.GetItemByType<Planet.GroundItem>(ItemType.UpFloor)?.Id == "PN0000UF01");

        Delete(game);
        Assert.Equal(planet.Coordinate, before);
    }

    static void Open(Game game, SubMenuType editor)
    {
        Editors.Open(game, editor);
        Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Book);
        // The counter must start at 0, or the "1/" and "0/" awaited later would not match.
        game.UntilText("コーデ保存数 0/");
    }

    /// <summary>
    /// The caller gives the question, so the same steps can serve another dialog that asks in other
    /// words.
    /// </summary>
    internal static void SaveToBook(Game game, string question)
    {
        game.TapText("ついかする");
        game.UntilText(question);
        game.TapText("はい");
        game.UntilText("コーデが保存されました");
        game.UntilText("コーデ保存数 1/");
    }

    internal static void Delete(Game game)
    {
        game.TapNamed("Delete");
        game.UntilText("コーデを削除します");
        game.TapText("はい");
        game.UntilText("コーデが削除されました");
        game.UntilText("コーデ保存数 0/");
    }

    /// <summary>
    /// An inactive cell does not count, nor does one whose image has no texture yet.
    /// </summary>
    static bool HasPicture(Component cell) =>
        cell.GameObject.ActiveInHierarchy && cell.GetComponentInChildren<OvRawImage>() is { Texture: not null };

    /// <summary>
    /// Builds a new set at each call, so a result kept earlier is not altered by later changes of
    /// clothes.
    /// </summary>
    static HashSet<string> Worn(Game game) => [.. game.World.Stage.MyAvatar!.Coordinate.Coordinate.ItemIds];
}
