using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>
/// A new player's first choices: taps on the starter themes, each timed to the frame with its planet whole behind the
/// choice, and on the chosen theme's outfits, each timed to the frame with the avatar dressed in it.
/// </summary>
static class Tutorial
{
    const int PresetTaps = 6;

    public static void Measure(Figures figures, Options options)
    {
        using var game = Game.InTutorial(
            TutorialStep.TutorialNone, options: new TestHostOptions { InWindow = true, Size = (options.Width, options.Height) });
        game.PlayTutorial(() => Choosing(game, SubLayerType.TutorialThemeSelectModal));
        Themes(game, figures);

        game.TapText("これにする");
        game.PlayTutorial(() => Choosing(game, SubLayerType.TutorialCodeSelectModal));
        Presets(game, figures);
    }

    /// <summary>The first theme is on the planet when the choice opens; each other one is tapped for the first time.</summary>
    static void Themes(Game game, Figures figures)
    {
        var modal = game.All<TutorialSelectModal>().Single();
        var others = game.All<TutorialSelectItem>(item => item.GameObject.ActiveInHierarchy && item.ThemeId != modal.SelectedThemeId)
            .Select(item => item.ThemeId).ToList();
        var times = new List<double>();
        foreach (var id in others)
        {
            game.StepSeconds(1);
            times.Add(LiveFrames.TimeTap(game, game.PointOn(Item(game, id)),
                () => modal.SelectedThemeId == id && !game.App.LayerHandler.AlreadyLoading(), $"the planet of theme {id}"));
        }

        figures.Set("theme_ms", times.Max(), $"{times.Count} themes not shown before, median {times.Median():0} ms");
    }

    /// <summary>Each outfit is worn once untimed, then the timed taps go round them, each a change from the one worn.</summary>
    static void Presets(Game game, Figures figures)
    {
        var ids = game.All<TutorialSelectItem>(item => item.GameObject.ActiveInHierarchy).Select(item => item.ThemeId).ToList();
        if (ids.Count < 2)
            throw game.Failure($"The theme has {ids.Count} outfit; a change needs two.");

        foreach (var id in ids.Skip(1).Append(ids[0]))
            Dress(game, id);

        var times = Enumerable.Range(1, PresetTaps).Select(tap => Dress(game, ids[tap % ids.Count])).ToList();
        figures.Set("preset_ms", times.Max(), $"median {times.Median():0} ms of {PresetTaps} taps on {ids.Count} outfits");
    }

    static double Dress(Game game, string id)
    {
        game.StepSeconds(1);
        var before = game.Tutorial.Stage.MyAvatar;
        return LiveFrames.TimeTap(game, game.PointOn(Item(game, id)),
            () => game.Tutorial.Stage.MyAvatar is { } avatar && avatar != before && avatar.GameObject.ActiveInHierarchy
                && !game.App.LayerHandler.AlreadyLoading(),
            $"the avatar in outfit {id}");
    }

    static TutorialSelectItem Item(Game game, string id) =>
        game.All<TutorialSelectItem>(item => item.ThemeId == id && item.GameObject.ActiveInHierarchy).Single();

    /// <summary>Whether that choice is open and takes taps, with nothing else coming in or going.</summary>
    static bool Choosing(Game game, SubLayerType kind) => game.IsTutorialAsking
        && game.App.LayerHandler.GetFirst<TutorialSelectModal>(LayerType.Front, kind) is { Interactable: true };
}
