/*
 * Opens the Qel store from the header and buys the first offer, five times, timing the opening and
 * the purchase separately. Both go through Timed, which taps the middle of a component and waits
 * for a condition. Each round closes the thanks with OK, and the next waits until the game is free
 * before opening the store again.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The Qel store at home: a tap on the header's pill to a store that takes input, and a purchase on the sheet.</summary>
sealed class Store(Game game, Figures figures)
{
    const int Rounds = 5;
    const string Sheet = "練習用のストアです。お金は動きません。";
    const string Thanks = "ケルのご購入ありがとうございました！";

    public void Measure()
    {
        var opened = new List<double>();
        var bought = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            game.UntilFree();
            opened.Add(Timed(game.App.Service.Header.Header!.ChargeQelButton, () => game.Has<CurrencyBuyQelPopup>(popup => popup.Interactable), "the store to take input"));

            // The price and the age answer are tapped untimed; the purchase clock starts only at
            // the sheet's own button.
            game.TapText($"¥{CurrencyOffers.Qel[0].Yen}");
            game.Until<AgeVerifyPopup>(popup => popup.Interactable);
            game.TapText("20歳以上");
            game.UntilText(Sheet);
            // The last matching label is taken, and its enclosing Selectable is tapped, or the
            // label itself if it has none.
            var button = Sight.Labels().Last(label => Sight.Says(label, "購入する"));
            bought.Add(Timed((Component?)button.GetComponentInParent<Selectable>() ?? button, () => game.HasText(Thanks), "the thanks"));
            game.TapText("OK");
        }

        figures.Set("store_open_ms", opened.Median(), $"median of {Rounds}, each a first opening since its last purchase");
        figures.Set("purchase_ms", bought.Median(), $"median of {Rounds}: the back office's sale, the receipt's check and the notice");
    }

    double Timed(Component target, Func<bool> done, string what) => LiveFrames.TimeTap(game, game.PointOn(target), done, what);
}
