using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The gacha's draws: OK on the confirmation to the presentation playing, and the frames while a chain plays.</summary>
sealed class Draws(Game game, Figures figures)
{
    const int Rounds = 3;
    const int HomeFrames = 60;

    double homeFrameMs;

    public void Measure()
    {
        // From a fresh start at home, whatever the measure before left open, and with Qel enough for every round.
        game.Player.SetBalance(qel: 100_000, coin: 0);
        game.RestartAtHome();
        game.UntilFree();
        game.StepSeconds(3);

        // Home's frame in the state that the draws start from, as the yardstick of the presentation's.
        var homeLive = new LiveFrames(game);
        homeFrameMs = Enumerable.Range(0, HomeFrames).Select(_ => homeLive.Run().WholeMs).Median();
        game.Choose(SubMenuType.ShopGacha);
        game.UntilText("1回まわす");
        var shops = game.World.Flows.OfType<ShopFlow>().Single();
        var shop = shops.GachaShop;
        game.Until(() => !game.App.LayerHandler.ExistsCurtain());
        try
        {
            Time(shops, shop);
        }
        finally
        {
            // Whatever failed, the next measure starts at home.
            game.Until(() => !game.App.LayerHandler.AlreadyLoading());
            while (game.Has<GachaShopLayer>())
            {
                game.Back();
                game.StepSeconds(0.5);
            }

            game.UntilFree();
        }
    }

    void Time(ShopFlow shops, GachaShopHandler shop)
    {

        var starts = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            game.TapText("1回まわす");
            var ok = game.Until<GachaConfirmModal>(modal => modal.IsFinishOpen).BtnExecute;
            starts.Add(LiveFrames.TimeTap(game, game.PointOn(ok), () => Presenting(shops), "the presentation to play under no white"));
            Leave(shop);
        }

        figures.Set("draw_start_ms", starts.Median(), $"median of {Rounds} single draws; the worst took {starts.Max():0} ms");

        game.TapText("7回まわす");
        var chain = game.Until<GachaConfirmModal>(modal => modal.IsFinishOpen).BtnExecute;
        LiveFrames.TimeTap(game, game.PointOn(chain), () => Presenting(shops), "the chain's presentation");
        var live = new LiveFrames(game);
        var frames = new List<double>();
        while (shops.GachaDraw.Scene is { IsPlaying: true })
            frames.Add(live.Run().WholeMs);
        figures.Set("draw_frame_ratio", frames.Median() / homeFrameMs,
            $"{frames.Median():0.0} ms over {homeFrameMs:0.0} ms at home, {frames.Count} frames of a chain of seven");
        Leave(shop);
    }

    bool Presenting(ShopFlow shops) =>
        shops.GachaDraw.Scene is { IsPlaying: true } && !game.App.LayerHandler.Exists(LayerType.Curtain, SubLayerType.WhiteoutLayer);

    /// <summary>Skips to the end of the reveal and goes back to the theme page.</summary>
    void Leave(GachaShopHandler shop)
    {
        var result = game.Until<GachaResultLayerBase>();
        while (result.IsSkipAllShown || result.IsSkipItemShown)
        {
            game.Back();
            game.Step(3);
        }

        game.Back();
        game.Until(() => shop.Mode == GachaShopHandler.DisplayMode.List && !game.Has<GachaResultLayerBase>());
    }
}
