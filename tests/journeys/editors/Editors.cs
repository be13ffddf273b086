using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>What a player does in both editors.</summary>
static class Editors
{
    public static void Open(Game game, SubMenuType editor)
    {
        game.Choose(editor);
        game.Until(() => game.Has<CoordinateSidebar>());
        UntilDone(game);
    }

    /// <summary>Picks an item from its type's list, scrolling to it, and waits until the world has taken it up.</summary>
    public static void Pick(Game game, CoordinateCategory category, ItemType type, string itemId)
    {
        Choose<CoordinateCategoryCell, CoordinateCategory>(game, category);
        Choose<CoordinateItemTypeCell, ItemType>(game, type);
        var list = game.Until<CoordinateListLayout>(found => found.GameObject.ActiveInHierarchy);
        game.ScrollUntil(list, () => game.Has<CoordinateListItem>(cell => IsShown(cell, itemId) && game.CanTap(cell)));
        game.Tap<CoordinateListItem>(cell => IsShown(cell, itemId));
        UntilDone(game);
    }

    /// <summary>Taps a tab unless it is the one open, which cannot be tapped.</summary>
    public static void Choose<TCell, TTab>(Game game, TTab tab) where TCell : AbstractTabCell<TTab>
    {
        var cell = game.Until<TCell>(found => found.GameObject.ActiveInHierarchy && Equals(found.Tab, tab));
        if (!cell.Check)
            game.Tap(cell);
    }

    /// <summary>Taps a button of the sidebar and waits for the world to follow.</summary>
    public static void Side(Game game, string caption)
    {
        game.TapText(caption);
        UntilDone(game);
    }

    public static void UntilDone(Game game)
    {
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        game.Step(2);
    }

    static bool IsShown(CoordinateListItem cell, string itemId) => cell.GameObject.ActiveInHierarchy && cell.mstItem?.Id == itemId;
}
