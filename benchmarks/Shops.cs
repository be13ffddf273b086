/*
 * Walks from home into the garden of the flat shop and times taps that put its clothes on the
 * clerk. TryOn restarts the game, scrolls to the garden's banner, gathers the ids of single
 * fashion items, and goes round them for twenty taps. InCart and Wears read the game's own state,
 * both to undress the clerk before a timed tap and to tell when that tap has taken effect.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The flat shop's garden: taps on its clothes, each timed to the frame where the clerk wears it.</summary>
sealed class Shops(Game game, Figures figures)
{
    const int Taps = 20;
    const string Garden = "flat-garden";

    public void TryOn()
    {
        // From a fresh start at home, whatever the measure before left open.
        game.RestartAtHome();
        game.UntilFree();
        game.StepSeconds(3);
        game.Choose(SubMenuType.ShopFlat);
        var layer = game.Until<FlatShopLayer>(screen => screen.Interactable);
        game.Until<FlatShopListItem>();
        // Only a row whose banner can be tapped now counts, so the scroll goes on until one is
        // within reach and the tap below picks that same kind of row.
        bool Reachable() => game.All<FlatShopListItem>(row => row.ShopId == Garden).Any(row => game.CanTap(row.BannerButton));
        game.ScrollUntil(layer.ShopListLayout!, Reachable);
        game.Tap(game.All<FlatShopListItem>(row => row.ShopId == Garden).First(row => game.CanTap(row.BannerButton)).BannerButton);
        game.Until(() => game.World.Stage.shopMyself is not null && game.IsAtHome);
        game.StepSeconds(2);

        // Set items are left out. Product ids are kept rather than cells, and each tap looks its
        // cell up again.
        var clothes = game.All<ShopCoordinateListItem>(cell => cell.Entry is { } entry
                && entry.item.Category == ItemCategory.Fashion && !entry.item.IsSetItem())
            .Select(cell => cell.Entry!.product.Id).ToList();
        var times = new List<double>();
        for (int tap = 0; tap < Taps; tap++)
        {
            // Wraps round the list: with 8 clothes, tap 8 is back at the first. The list must hold
            // at least one.
            string product = clothes[tap % clothes.Count];
            var cell = game.All<ShopCoordinateListItem>(found => found.Entry?.product.Id == product).Single();
            string itemId = cell.Entry!.item.Id;

            // Out of the cart and off the clerk first, so that the timed tap is one that puts it on.
            for (int settle = 0; settle < 4 && (InCart(product) || Wears(itemId)); settle++)
            {
                game.Tap(cell.Picture.button);
                // Loading has to end before the loop's condition is read again, because Wears is
                // false while anything loads.
                game.Until(() => !game.App.LayerHandler.AlreadyLoading());
                game.Step(2);
            }

            game.StepSeconds(1);
            var live = new LiveFrames(game);
            // The watch starts before the tap, so the time includes the tap itself and the paced
            // frames up to the change.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            game.Tap(cell.Picture.button);
            live.PacedUntil(() => Wears(itemId), $"{itemId} on the clerk");
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        figures.Set("try_on_ms", times.Max(), $"median {times.Median():0} ms of {Taps} taps on {clothes.Count} clothes of the garden");
        game.Back();
        game.Back();
        game.UntilGone<FlatShopLayer>();
        game.UntilFree();
    }

    bool InCart(string productId) =>
        game.World.Flows.OfType<ShopFlow>().Single().ShopHandler.FlatShopHandler.Cart.Any(entry => entry.product.Id == productId);

    /// <summary>
    /// An item id may stand for several child items, and each must be active on the clerk with no
    /// loading left. With no clerk or no outfit yet, the answer is false.
    /// </summary>
    bool Wears(string itemId) => game.World.Stage.shopMyself?.Coordinate is { } outfit
        && ItemTypeExtention.ChildItemsFromId(itemId).All(id => outfit.GetFashionItem(id)?.GameObject.ActiveInHierarchy == true)
        && !game.App.LayerHandler.AlreadyLoading();
}
