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
        game.UntilFree();
        game.Choose(SubMenuType.ShopFlat);
        var layer = game.Until<FlatShopLayer>(screen => screen.Interactable);
        game.Until<FlatShopListItem>();
        bool Reachable() => game.All<FlatShopListItem>(row => row.ShopId == Garden).Any(row => game.CanTap(row.BannerButton));
        game.ScrollUntil(layer.ShopListLayout!, Reachable);
        game.Tap(game.All<FlatShopListItem>(row => row.ShopId == Garden).First(row => game.CanTap(row.BannerButton)).BannerButton);
        game.Until(() => game.World.Stage.shopMyself is not null && game.IsAtHome);

        var clothes = game.All<ShopCoordinateListItem>(cell => cell.Entry is { } entry
                && entry.item.Category == ItemCategory.Fashion && !entry.item.IsSetItem())
            .Select(cell => cell.Entry!.product.Id).ToList();
        var times = new List<double>();
        for (int tap = 0; tap < Taps; tap++)
        {
            string product = clothes[tap % clothes.Count];
            var cell = game.All<ShopCoordinateListItem>(found => found.Entry?.product.Id == product).Single();
            string itemId = cell.Entry!.item.Id;

            // A second tap takes it off again, so that each timed tap puts it on.
            if (Wears(itemId))
            {
                game.Tap(cell.Picture.button);
                game.Until(() => !Wears(itemId) && !game.App.LayerHandler.AlreadyLoading());
            }

            game.StepSeconds(0.3);
            times.Add(LiveFrames.TimeTap(game, game.PointOn(cell.Picture.button), () => Wears(itemId), $"{itemId} on the clerk"));
        }

        figures.Set("try_on_ms", times.Max(), $"median {times.Median():0} ms of {Taps} taps on {clothes.Count} clothes of the garden");
        game.Back();
        game.Back();
        game.UntilGone<FlatShopLayer>();
        game.UntilFree();
    }

    bool Wears(string itemId) => game.World.Stage.shopMyself?.Coordinate is { } outfit
        && ItemTypeExtention.ChildItemsFromId(itemId).All(id => outfit.GetFashionItem(id)?.GameObject.ActiveInHierarchy == true)
        && !game.App.LayerHandler.AlreadyLoading();
}
