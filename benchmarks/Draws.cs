using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The gacha's draws: OK on the confirmation to the presentation playing, and the frames while a chain plays.</summary>
/// <remarks>
/// The chain's frames are set against the home's at rest, taken as the frame at home is taken for its own figure, both just
/// before the draws and just after them. A single second of frames, taken as soon as the planet took input, read 7.9 ms in
/// one run and 14.4 ms in another, while the home took the same processor time: it measured whatever else the machine did in
/// that second.
/// </remarks>
sealed class Draws(Game game, Figures figures, Options options)
{
    const int Rounds = 3;

    readonly List<LiveFrames.Sample> home = [];
    List<LiveFrames.Sample> chain = [];

    public void Measure()
    {
        // From a fresh start at home, whatever the measure before left open, and with Qel enough for every round.
        game.Player.SetBalance(qel: 100_000, coin: 0);
        game.RestartAtHome();
        home.AddRange(Home.Resting(game, options));
        Draw();
        home.AddRange(Home.Resting(game, options));

        var (whole, homeWhole) = (chain.Select(frame => frame.WholeMs).Median(), home.Select(frame => frame.WholeMs).Median());
        var (cpu, homeCpu) = (chain.Select(Cpu).Median(), home.Select(Cpu).Median());
        figures.Set("draw_frame_ratio", whole / homeWhole,
            $"{whole:0.0} ms over {homeWhole:0.0} ms at home, {chain.Count} frames of a chain of seven; the main thread " +
            $"{cpu:0.0} ms over {homeCpu:0.0} ms");

        static double Cpu(LiveFrames.Sample frame) => frame.StepCpuMs + frame.DrawCpuMs;
    }

    /// <summary>From home to the shop, the draws, and home again.</summary>
    void Draw()
    {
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
        var seven = game.Until<GachaConfirmModal>(modal => modal.IsFinishOpen).BtnExecute;
        LiveFrames.TimeTap(game, game.PointOn(seven), () => Presenting(shops), "the chain's presentation");
        var live = new LiveFrames(game);
        chain = [];
        while (shops.GachaDraw.Scene is { IsPlaying: true })
            chain.Add(live.Run());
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
