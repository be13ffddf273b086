using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>What the tests that break the game share: their settings, and what it takes to say the player is not stuck.</summary>
static class Trouble
{
    /// <summary><c>ORVANTA_SEED=N</c> repeats a run that found something; each test prints the seed it used.</summary>
    public static int Seed => int.TryParse(Environment.GetEnvironmentVariable("ORVANTA_SEED"), out var seed) ? seed : 20261228;

    /// <summary>A whole number from the environment, or the quick default.</summary>
    public static int Setting(string name, int quick) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value > 0 ? value : quick;

    /// <summary>Whether the player is left alone: nothing loads, fades, locks or comes in.</summary>
    public static bool IsSettled(Game game) =>
        game.App.LayerHandler is var layers && !layers.ExistsCurtain() && !layers.AlreadyLoading() && !game.Has<TapLockLayer>()
        && !game.Has<AbstractSubLayer>(screen => screen.layerState == AbstractSubLayer.LayerState.OpenStart);

    /// <summary>Whether the player is on the way to another planet, when the back key waits for the landing.</summary>
    static bool IsFlying(Game game) => game.All<WorldScene>().SingleOrDefault()?.World.Visits.IsVisiting == true;

    /// <summary>Whether the title takes taps and nothing, such as a page that it opened, lies over it.</summary>
    public static bool IsAtTitle(Game game) =>
        game.Has<TitleLayer>(title => title.Interactable) && !game.Has<AbstractDialog>() && !game.Has<MovieLayer>()
        && !game.Has<AbstractSubLayer>(screen => screen is not TitleLayer && screen.Interactable);

    /// <summary>
    /// Proves that the player can go on: the back key, and an answer to whatever it asks, reach the title, and the start
    /// button leads from there to the planet.
    /// </summary>
    public static void GoOn(Game game, Random chance)
    {
        for (var step = 0; !IsAtTitle(game); step++)
        {
            if (step == 12)
                throw game.Failure($"The back key and the dialogs' answers never led to the title. {Describe(game)}");
            game.Until(
                () => game.Has<AbstractDialog>(dialog => dialog.Interactable) || IsSettled(game) && !IsFlying(game),
                what: "a dialog to answer, or no curtain, loading, tap lock, opening screen or flight");
            if (game.HasText("タイトルに戻ります。"))
                game.TapText("OK");
            else if (game.Has<AbstractDialog>(dialog => dialog.Interactable))
                Answer(game, chance, ["保存しない", "とじる", "OK", "いいえ", "キャンセル", "タイトルに戻る"]);
            else if (game.Has<MovieLayer>())
                game.All<MovieLayer>().ForEach(movie => movie.OnClose());
            else if (!IsAtTitle(game))
                game.Back();
            game.StepSeconds(0.5);
        }

        ToPlanet(game, chance);
    }

    /// <summary>From the title to a planet that takes input, through the terms and the download when they come.</summary>
    public static void ToPlanet(Game game, Random chance)
    {
        game.UntilTitle();
        for (var step = 0; !game.IsFree; step++)
        {
            if (step == 8)
                throw game.Failure("The start button never led to the planet.");
            game.Until(() => game.IsFree || game.Has<AbstractDialog>(dialog => dialog.Interactable)
                || game.Has<TitleLayer>(title => title.Interactable) && IsSettled(game));
            if (game.IsFree)
                break;
            if (game.Has<AbstractDialog>(dialog => dialog.Interactable))
                Answer(game, chance, ["同意する", "はい", "リトライ", "OK", "とじる"]);
            else if (!IsAtTitle(game))
                game.Back();
            else
                game.TapText(Game.StartText);
            game.StepSeconds(0.5);
        }
    }

    /// <summary>What decides whether the back key and taps are taken, for a failure to show.</summary>
    static string Describe(Game game)
    {
        var scene = game.All<WorldScene>().SingleOrDefault();
        var world = scene?.World;
        return $"Back ignored: {game.App.BackKeyIgnore}. " + (world is null ? "" :
            $"World ready: {scene!.IsReady}, busy: {world.IsBusy}, menu tap lock: {world.Hud.Menu.IsTapLock()}, " +
            $"blank: {world.Hud.IsBlank}, menu closed: {world.Hud.Menu.IsMenuClosed()}, visiting: {world.Visits.IsVisiting}, " +
            $"acting: {world.Acts.IsPlaying}, overlays: " +
            string.Join(", ", game.All<HudLayer>().Select(hud => $"{hud.GetType().Name} {hud.layerState} taps {hud.Interactable} alpha {hud.Alpha:0.00}")));
    }

    /// <summary>Taps the first of these answers that the frontmost dialog offers, or else any of its buttons.</summary>
    static void Answer(Game game, Random chance, string[] preferred)
    {
        // A page that a dialog's link opened lies over it, and the back key closes it.
        var dialog = game.All<AbstractDialog>(found => found.Interactable)[^1];
        var buttons = dialog.GetComponentsInChildren<OvButton>().Where(button => button.Interactable && game.CanTap(button)).ToList();
        var pick = preferred.Select(words => buttons.Find(button => button.text?.Text == words)).FirstOrDefault(found => found != null)
            ?? (buttons.Count > 0 ? buttons[chance.Next(buttons.Count)] : null);
        if (pick == null)
            game.Back();
        else
            game.Tap(pick);
    }
}
