using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>What the shops' journeys do with an item's detail sheet.</summary>
static class ItemSheets
{
    /// <summary>From the planet to the inventory, and the detail of an item opened, scrolled to where it is listed.</summary>
    public static ItemDetailLayer FromWholeInventory(Game game, string itemId)
    {
        game.Choose(OtherMenuType.Inventory);
        var inventory = game.Until<InventoryLayer>();
        game.Until<InventoryListItem>();
        InventoryListItem? Cell() => game.All<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == itemId)
            .FirstOrDefault(game.CanTap);
        game.ScrollUntil(inventory.ListLayout, () => Cell() is not null);
        game.Tap(Cell()!);
        return game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
    }

    /// <summary>From the planet to the inventory's super rares, and the detail of one of them opened.</summary>
    public static ItemDetailLayer FromInventory(Game game, string itemId)
    {
        game.Choose(OtherMenuType.Inventory);
        game.Until<InventoryLayer>();
        game.TapNamed("Filter");
        game.Until<ItemSortingLayer>();
        game.TapText("スーパーレア");
        game.TapText("けってい");
        game.UntilGone<ItemSortingLayer>();
        game.Tap(game.Until<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == itemId));
        return game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
    }

    /// <summary>Pulls the sheet up by its title bar, so that the buttons at its foot show.</summary>
    public static void PullUp(Game game)
    {
        game.UntilScreensOpen();
        var bar = game.Until<Transform>(node => node.Name == "TitleBar" && node.GetComponentInParent<ItemDetailLayer>() is not null);
        game.Drag(bar, new Vector2(0, 0.5f * Screen.Height));
        game.StepSeconds(0.5);
    }
}
