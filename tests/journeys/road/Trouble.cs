using Ostrel.Engine;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>What the tests that break the game share: their settings, and what it takes to say the player is not stuck.</summary>
static class Trouble
{
    /// <summary>Each step closes a screen, answers a dialog or turns a page, and no way back takes as many.</summary>
    const int MostSteps = 40;

    const string QuitQuestion = "アプリを終了します";

    /// <summary>How long the player is left alone before the proof that a control answers.</summary>
    const double LookSeconds = 0.5;

    /// <summary><c>ORVANTA_SEED=N</c> repeats a run that found something; each test prints the seed it used.</summary>
    public static int Seed => int.TryParse(Environment.GetEnvironmentVariable("ORVANTA_SEED"), out var seed) ? seed : 20261228;

    /// <summary>A whole number from the environment, or the quick default.</summary>
    public static int Setting(string name, int quick) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value > 0 ? value : quick;

    /// <summary>A dialog that asks or tells something; the tutorial's name is not answered but given, as it plays on.</summary>
    static bool IsQuestion(AbstractDialog dialog) => dialog.Interactable && dialog is not TutorialNameInputDialog;

    static bool HasQuestion(Game game) => game.Has<AbstractDialog>(IsQuestion);

    /// <summary>
    /// Answers what the game told the player until nothing is left to answer. Toasts go by themselves, one after another, and
    /// quests' toasts held back while the camera was close wait their turn, so a queue of them takes as long as it is long:
    /// what may not last is any one message, and no end to new ones.
    /// </summary>
    static void PutAway(Game game)
    {
        object? standing = null;
        var messages = 0;
        for (var step = 0; HasQuestion(game) || game.Has<ToastLayer>(); step++)
        {
            object? front = game.All<AbstractDialog>(IsQuestion).LastOrDefault() ?? (object?)game.All<ToastLayer>().LastOrDefault();
            if (front != standing)
                (standing, step, messages) = (front, 0, messages + 1);
            if (step == MostSteps || messages > MostSteps)
                throw game.Failure($"The messages never came to an end. {Describe(game)}");
            // A present's or a trade's confirmation is declined by やめる; the friend removal's やめる comes after its キャンセル.
            if (HasQuestion(game))
                Answer(game, ["とじる", "OK", "キャンセル", "いいえ", "保存しない", "やめる"]);
            game.StepSeconds(0.5);
        }
    }

    /// <summary>Whether the player is left alone: nothing loads, fades, locks, comes in or goes.</summary>
    public static bool IsSettled(Game game) =>
        game.App.LayerHandler is var layers && !layers.ExistsCurtain() && !layers.AlreadyLoading() && !game.Has<TapLockLayer>()
        && !game.Has<AbstractSubLayer>(IsComingOrGoing);

    static bool IsComingOrGoing(AbstractSubLayer screen) =>
        screen.layerState is AbstractSubLayer.LayerState.OpenStart or AbstractSubLayer.LayerState.CloseStart;

    /// <summary>The back button of an event's page when nothing but its foot lies over it; the back key leaves the page be.</summary>
    static OvButton? EventsBack(Game game) => Top(game) is EventParentLayer or EventGachaFooter
        ? game.All<OvButton>(button => button.GameObject.Name == "Back" && button.Interactable && button.GameObject.ActiveInHierarchy
            && (button.GetComponentInParent<EventParentLayer>() is not null || button.GetComponentInParent<EventGachaFooter>() is not null)
            && game.CanTap(button)).LastOrDefault()
        : null;

    /// <summary>Whether the player is on the way to another planet, when the back key waits for the landing.</summary>
    static bool IsFlying(Game game) => ReadyWorld(game)?.Visits.IsVisiting == true;

    /// <summary>The world on show; a world scene that is still loading or already unloading has none to look into.</summary>
    public static WorldContext? ReadyWorld(Game game) => game.All<WorldScene>().SingleOrDefault(scene => scene.IsReady)?.World;

    /// <summary>Whether the title takes taps and nothing, such as a page that it opened, lies over it.</summary>
    public static bool IsAtTitle(Game game) =>
        game.Has<TitleLayer>(title => title.Interactable) && !game.Has<AbstractDialog>() && !game.Has<MovieLayer>()
        && !game.Has<AbstractSubLayer>(screen => screen is not TitleLayer && screen.Interactable);

    /// <summary>
    /// Proves that the player can go on: the back key, and an answer to whatever it asks, reach the title, and the start
    /// button leads from there to the planet.
    /// </summary>
    public static void GoOn(Game game)
    {
        // The tutorial has no way back but forwards: it is played on into the world.
        if (game.Has<TutorialWorldScene>())
        {
            PutAway(game);
            game.PlayTutorial();
            game.UntilFree();
            return;
        }

        for (var step = 0; !IsAtTitle(game); step++)
        {
            if (step == MostSteps)
                throw game.Failure($"The back key and the dialogs' answers never led to the title. {Describe(game)}");
            // A field being typed into locks the screen until the typing ends, and the keys go to it first.
            Until(game, () => TextInput.IsEditing || HasQuestion(game) || IsSettled(game) && !IsFlying(game),
                "a field being typed into, a dialog to answer, or no curtain, loading, tap lock, opening or closing screen or flight");
            if (TextInput.IsEditing)
                game.Back(); // the field's Escape puts back what was there before the typing
            else if (game.All<DebugDialog>(panel => panel.Interactable).FirstOrDefault() is { } panel)
                game.Tap(panel.closeButton); // the developer's panel lies over the game's dialogs, so a developer closes it first
            else if (HasQuestion(game))
                Answer(game, ["保存しない", "内容を破棄", "とじる", "OK", "いいえ", "キャンセル", "やめる", "タイトルに戻る"]);
            else if (game.Has<MovieLayer>())
                game.All<MovieLayer>().ForEach(movie => movie.OnClose());
            else if (game.Has<TutorialSpeechBalloon>(balloon => balloon.Interactable))
                game.TapScreen(); // the guide's words go on by a tap, and the back key leaves them be
            else if (EventsBack(game) is { } back)
                game.Tap(back); // an event's page waits for its own back button
            else if (!IsAtTitle(game))
                game.Back();
            game.StepSeconds(0.5);
        }

        ToPlanet(game);
    }

    /// <summary>
    /// Puts away what the game told the player, then proves that where they are left, at home, on a visit or in a screen,
    /// nothing is still up that no screen accounts for, and that a real control there answers. Says where that was.
    /// </summary>
    /// <param name="leftAlone">Looks at the game where the player is left in the world, with nothing asked, before anything is touched.</param>
    public static string CanAct(Game game, Action? leftAlone = null)
    {
        PutAway(game);
        if (game.Has<TutorialWorldScene>())
            return "in the tutorial"; // its way on is proved by playing it on

        UntilAloneOrAsked(game);
        if (IsAtTitle(game))
            return "at the title"; // its own control, the start button, is proved by the way on
        if (HasQuestion(game))
            return "at a later question"; // answered on the way on
        if (ReadyWorld(game) is not null)
            leftAlone?.Invoke(); // the title, under the developer's panel, holds no player
        if (Top(game) is { } screen)
        {
            // A screen of several views, such as a shop's, answers by going back to the one before.
            string shown = string.Join("\n", game.Texts);
            game.Back();
            Until(game, () => !screen.Interactable || HasQuestion(game)
                    || string.Join("\n", game.Texts) != shown,
                $"the back key to answer in {screen.GetType().Name}");
            return $"in {screen.GetType().Name}";
        }

        var where = game.World.Shown.IsMyWorld ? "at home" : "on a visit";
        game.Choose(SubMenuType.Recipe);
        game.Until<RecipeListLayer>(book => book.Interactable); // its filter can leave it without a recipe to list
        game.Back();
        Until(game, () => game.IsFree, "the planet's controls back after the recipe book");
        return where;
    }

    /// <summary>Answers what the game tells the player until they are left alone with nothing more to answer.</summary>
    public static void UntilLeftAlone(Game game)
    {
        for (var step = 0; ; step++)
        {
            if (step == MostSteps)
                throw game.Failure($"The messages never came to an end. {Describe(game)}");
            PutAway(game);
            UntilAloneOrAsked(game);
            if (!HasQuestion(game))
                return;
        }
    }

    /// <summary>The login's popups come one after another with a few frames between them, so a player looks a moment before acting.</summary>
    static void UntilAloneOrAsked(Game game)
    {
        double? alone = null;
        Until(game, () =>
        {
            if (HasQuestion(game))
                return true;
            if (!IsLeftAlone(game))
            {
                alone = null;
                return false;
            }

            alone ??= Time.Now;
            return Time.Now - alone.Value >= LookSeconds;
        }, "nothing loading, locked, fading, coming or going that no screen accounts for");
    }

    /// <summary>
    /// Whether the player is left where they can act: nothing loads, locks, comes in or goes, no screen is half shown, and
    /// unless a screen takes their taps, the world's own controls are theirs: no HUD fade, blank menu, stage or screen lock.
    /// </summary>
    static bool IsLeftAlone(Game game) =>
        IsSettled(game) && !IsFlying(game) && !game.Has<ToastLayer>()
        && !game.Has<AbstractSubLayer>(IsHalfShown) && (IsAtTitle(game) || Top(game) is { Alpha: >= 0.99f } || game.IsFree);

    static bool IsHalfShown(AbstractSubLayer screen) =>
        screen.layerState == AbstractSubLayer.LayerState.OpenEnd && screen.Alpha is > 0.01f and < 0.99f;

    /// <summary>The screen over the title or the world that takes the player's taps, other than the world's overlays.</summary>
    static AbstractSubLayer? Top(Game game) => game.All<AbstractSubLayer>(screen =>
        screen.Interactable && screen is not (TitleLayer or AbstractDialog or HudLayer or IWorldOverlay)).LastOrDefault();

    /// <summary>From the title to a planet that takes input, through the terms and the download when they come.</summary>
    public static void ToPlanet(Game game)
    {
        game.UntilTitle();
        for (var step = 0; !game.IsFree; step++)
        {
            if (step == 8)
                throw game.Failure($"The start button never led to the planet. {Describe(game)}");
            Until(game, () => game.IsFree || HasQuestion(game)
                || (game.Has<TitleLayer>(title => title.Interactable) || game.Has<TutorialWorldScene>()) && IsSettled(game),
                "the planet, a dialog, the tutorial or the title");
            if (game.IsFree)
                break;
            if (game.Has<TutorialWorldScene>() && !HasQuestion(game))
                game.PlayTutorial(() => game.IsFree || HasQuestion(game) || IsAtTitle(game));
            else if (HasQuestion(game))
                Answer(game, ["同意する", "はい", "リトライ", "OK", "とじる"]);
            else if (!IsAtTitle(game))
                game.Back();
            else
                game.TapText(Game.StartText);
            game.StepSeconds(0.5);
        }
    }

    /// <summary>Steps until the condition holds, and otherwise fails with what keeps the player waiting.</summary>
    static void Until(Game game, Func<bool> condition, string what)
    {
        try
        {
            game.Until(condition, what: what);
        }
        catch (JourneyException stuck)
        {
            throw new JourneyException($"{stuck.Message}\n{Describe(game)}", stuck);
        }
    }

    /// <summary>What decides whether the back key and taps are taken, for a failure to show.</summary>
    static string Describe(Game game)
    {
        var app = game.App;
        var layers = app.LayerHandler;
        var screens = game.All<AbstractSubLayer>().Select(screen =>
            $"{screen.GetType().Name} {screen.layerState} taps {screen.Interactable} alpha {screen.Alpha:0.00}");
        var world = ReadyWorld(game);
        return $"Scene: {app.SceneHandler.CurrentScene}, back ignored: {app.BackKeyIgnore}, curtain: {layers.ExistsCurtain()}, "
            + $"loading: {layers.AlreadyLoading()}, tap lock layer: {game.Has<TapLockLayer>()}, typing: {Typing(game)}. "
            + $"Screens: {string.Join(", ", screens)}."
            + (world is null ? game.Has<WorldScene>() ? " The world is not ready." : "" :
                $" World screen lock: {world.Locks.IsScreenLocked}, "
                + $"stage lock: {world.Locks.IsTapLock}, stage taps off: {world.Stage.IsTapLock}, "
                + $"overlays faded or cleared: {world.Hud.IsSetAside}, blank: {world.Hud.IsBlank}, "
                + $"menu tap lock: {world.Hud.Menu.IsTapLock()}, menu closed: {world.Hud.Menu.IsMenuClosed()}, "
                + $"visiting: {world.Visits.IsVisiting}, acting: {world.Acts.IsPlaying}.");
    }

    /// <summary>Which text field, if any, the keys go to.</summary>
    static string Typing(Game game) => !TextInput.IsEditing ? "nothing"
        : game.All<CmnInputMultiLine>(field => field.IsEditing)
            .Select(field => $"{field.GetComponentInParent<AbstractSubLayer>()?.GetType().Name}'s {field.GameObject.Name}")
            .FirstOrDefault() ?? "a field";

    /// <summary>
    /// Taps the first of these answers that the frontmost dialog offers, or else goes on as a person would, by its rightmost
    /// button: that is the next page, or the answer that agrees. Asked whether to quit the game, it stays.
    /// </summary>
    static void Answer(Game game, string[] preferred)
    {
        // A page that a dialog's link opened lies over it, and the back key closes it.
        var dialog = game.All<AbstractDialog>(IsQuestion)[^1];
        var buttons = dialog.GetComponentsInChildren<OvButton>()
            .Where(button => button.Interactable && game.CanTap(button)).ToList();
        if (dialog.GetComponentsInChildren<Label>().Any(label => label.PlainText.Contains(QuitQuestion)))
            preferred = ["キャンセル"];
        var pick = preferred.Select(words => buttons.Find(button => button.text?.Text == words))
                .FirstOrDefault(found => found != null)
            ?? buttons.MaxBy(button => button.RectTransform.ScreenRect().Center.X);
        if (pick == null)
            game.Back();
        else
            game.Tap(pick);
    }
}
