using System.Collections.Concurrent;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// A storm of clicks, drags, wheel turns, typing and the back key, from a seed. None of it may throw where nobody catches it,
/// and at every pause the back key and the start button still lead to the title and the planet.
/// </summary>
/// <remarks><c>ORVANTA_RANDOM_INPUTS=N</c> sends N inputs instead of the quick run's few.</remarks>
public sealed class RandomInputTests(ITestOutputHelper output)
{
    const int QuickInputs = 1500;
    const int InputsBetweenChecks = 500;

    static readonly string[] Words = ["a", "あ", "ほし", "Zz9", "😀", "\u200d", "<b>", "{0}", "../", "%s", "ｱｲ", "\t", " "];

    [Fact]
    public void A_storm_of_input_throws_nothing_and_leads_nowhere_without_a_way_back()
    {
        var seed = Trouble.Seed;
        var inputs = Trouble.Setting("ORVANTA_RANDOM_INPUTS", QuickInputs);
        output.WriteLine($"Seed {seed}: {inputs} inputs.");
        var chance = new Random(seed);
        ConcurrentQueue<Exception> unobserved = [];
        EventHandler<UnobservedTaskExceptionEventArgs> watch = (_, failure) => unobserved.Enqueue(failure.Exception);
        TaskScheduler.UnobservedTaskException += watch;
        try
        {
            using var game = Game.AtHome();
            SortedSet<string> seen = [];
            for (var sent = 0; sent < inputs; sent++)
            {
                Storm(game, chance);
                if (sent % 10 == 0)
                    seen.UnionWith(game.All<AbstractSubLayer>().Select(screen => screen.GetType().Name));
                if (Application.ExitCode is not null)
                {
                    // The storm found the way out of the game, which is a way like any other: come back in.
                    output.WriteLine($"Quit after {sent + 1} inputs.");
                    game.Restart();
                    Trouble.ToPlanet(game);
                }

                if ((sent + 1) % InputsBetweenChecks == 0 || sent + 1 == inputs)
                {
                    Trouble.GoOn(game);
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    Assert.True(unobserved.IsEmpty, $"After {sent + 1} inputs: {string.Join("\n", unobserved)}");
                }
            }

            output.WriteLine($"Screens seen: {string.Join(", ", seen)}");
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= watch;
        }
    }

    /// <summary>One input, aimed at a control on the screen about half the time, and a few frames for it to take effect.</summary>
    static void Storm(Game game, Random chance)
    {
        var point = Somewhere(game, chance);
        switch (chance.Next(20))
        {
            case < 11:
                game.Send(InputEvent.Press(point));
                game.Step(chance.Next(3) == 0 ? chance.Next(1, 60) : 1);
                game.Send(InputEvent.Release(point));
                break;
            case < 14:
                var to = Somewhere(game, chance);
                game.Send(InputEvent.Press(point));
                for (var frame = 1; frame <= 6; frame++)
                {
                    game.Send(InputEvent.Move(Vector2.Lerp(point, to, frame / 6f)));
                    game.Step();
                }

                game.Send(InputEvent.Release(to));
                break;
            case < 16:
                game.Send(InputEvent.Scroll(point, chance.Next(-5, 6)));
                break;
            case < 18:
                game.Send(InputEvent.Type(Words[chance.Next(Words.Length)]));
                if (chance.Next(4) == 0)
                    game.Send(InputEvent.KeyDown(chance.Next(2) == 0 ? Key.Enter : Key.Backspace));
                break;
            default:
                game.Send(InputEvent.KeyDown(Key.Escape));
                break;
        }

        game.Step(chance.Next(1, 40));
    }

    static Vector2 Somewhere(Game game, Random chance)
    {
        var controls = game.All<Selectable>(control => control.Responds);
        if (controls.Count > 0 && chance.Next(2) == 0)
        {
            var area = controls[chance.Next(controls.Count)].RectTransform.ScreenRect().Intersect(Screen.Bounds);
            if (!area.IsEmpty)
                return area.Min + area.Size * new Vector2(chance.NextSingle(), chance.NextSingle());
        }

        return Screen.Size * new Vector2(chance.NextSingle(), chance.NextSingle());
    }
}
