/*
 * Times a tap on the avatar until the profile layer has at least begun to open, ten times over,
 * and reports the slowest with the median beside it. Each round waits for a free screen first and
 * takes the sheet away again last, so the rounds don't run into each other.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>A tap on the player's own avatar at home to the first frame of the profile sheet rising over it.</summary>
sealed class ProfileSheet(Game game, Figures figures)
{
    const int Rounds = 10;

    public void Measure()
    {
        var times = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            game.UntilFree();
            game.StepSeconds(0.5);
            var avatar = game.World.Stage.MyAvatar!;
            // The tap is aimed half a unit above the avatar's position, projected to the screen
            // anew each round.
            var shown = Camera.Main!.WorldToScreenPoint(avatar.Transform.Position + new Vector3(0, 0.5f, 0));
            times.Add(LiveFrames.TimeTap(
                game, new Vector2(shown.X, shown.Y),
                () => game.Has<ProfileLayer>(sheet => sheet.layerState >= AbstractSubLayer.LayerState.OpenStart),
                "the profile sheet"));
            // Timing stops as soon as opening starts, so the sheet must finish before it is sent
            // back.
            game.UntilScreensOpen();
            game.Back();
            game.UntilGone<ProfileLayer>();
        }

        figures.Set("profile_ms", times.Max(), $"median {times.Median():0} ms of {Rounds}; the sheet waits for the profile's call");
    }
}
