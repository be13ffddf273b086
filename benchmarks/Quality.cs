using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The frame at home at the low graphics quality, over the standard's, each chosen in the settings as a player does.</summary>
/// <remarks>
/// The qualities are taken by turns, the standard first and last, each turn the home at rest as the frame at home is taken for
/// its own figure. Each low turn is set over the standard turns on either side of it, and the figure is the middle of those:
/// on a busy machine the whole frame of one turn can stand a third above the next one's at the same quality, as the load on
/// the drawing threads comes and goes.
/// </remarks>
sealed class Quality(Game game, Figures figures, Options options)
{
    const int Turns = 5;

    public void Measure()
    {
        var standard = new List<List<LiveFrames.Sample>> { Home.Resting(game, options) };
        var low = new List<List<LiveFrames.Sample>>();
        for (int turn = 0; turn < Turns; turn++)
        {
            game.ChooseQuality("軽量");
            low.Add(Home.Resting(game, options));
            game.ChooseQuality("標準");
            standard.Add(Home.Resting(game, options));
        }

        var ratios = low.Select((frames, turn) => Whole(frames) / ((Whole(standard[turn]) + Whole(standard[turn + 1])) / 2))
            .ToList();
        var (cpu, standardCpu) = (low.SelectMany(frames => frames).Select(Cpu).Median(),
            standard.SelectMany(frames => frames).Select(Cpu).Median());
        figures.Set("low_frame_ratio", ratios.Median(),
            $"the middle of {string.Join(", ", ratios.Select(ratio => $"{ratio:0.00}"))}: {Turns} turns at low, " +
            $"{string.Join(", ", low.Select(frames => $"{Whole(frames):0.0}"))} ms, each over the standard's on either side, " +
            $"{string.Join(", ", standard.Select(frames => $"{Whole(frames):0.0}"))} ms; the main thread " +
            $"{cpu:0.00} ms over {standardCpu:0.00} ms");

        static double Whole(List<LiveFrames.Sample> frames) => frames.Select(frame => frame.WholeMs).Median();

        static double Cpu(LiveFrames.Sample frame) => frame.StepCpuMs + frame.DrawCpuMs;
    }
}
