using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Testing;

// The way from the launch to the player's planet.
partial class Game
{
    public const string StartText = "はじめる";

    /// <summary>The client's services and models, for looking into. A restart replaces them.</summary>
    public ApplicationOperator App => this.All<ApplicationManager>().Single().Operator;

    /// <summary>The server's record of the account that the client holds.</summary>
    public PlayerHandle Player => Server.Player(App.UserModel.Account.Mycode);

    /// <summary>Whether the world is loaded and nothing is laid over it to make the player wait.</summary>
    public bool IsAtHome => this.Has<WorldScene>(scene => scene.IsReady) && App.LayerHandler is var layers
        && !layers.ExistsCurtain() && !layers.AlreadyLoading() && !this.Has<TapLockLayer>();

    /// <summary>A new player, logged in and on their own planet.</summary>
    /// <param name="given">Arranges the player on the server before the login; see <see cref="Given"/>.</param>
    /// <param name="guides">Leaves the feature guides to come, which are otherwise marked as seen.</param>
    public static Game AtHome(
        Action<PlayerHandle>? given = null,
        bool guides = false,
        string? link = null,
        Func<ServerOptions, ServerOptions>? server = null,
        TestHostOptions? options = null,
        DeveloperOptions? developer = null) => Launch(link, server, options, developer).Arranged(game =>
        {
            game.SignUp();
            if (!guides)
                game.Player.FinishGuides();
            given?.Invoke(game.Player);
            game.LogIn();
        });

    /// <summary>The server of a game whose new accounts begin with the tutorial.</summary>
    public static Func<ServerOptions, ServerOptions> WithTutorial(Func<ServerOptions, ServerOptions>? server = null) =>
        options => (server?.Invoke(options) ?? options) with { SkipTutorial = false };

    /// <summary>A new player in the tutorial, at the step after this one, which the server has recorded.</summary>
    /// <param name="options">Changes the host's.</param>
    public static Game InTutorial(
        TutorialStep done, Func<ServerOptions, ServerOptions>? server = null, TestHostOptions? options = null) =>
        Launch(server: WithTutorial(server), options: options).Arranged(game =>
        {
            game.SignUp();
            if (done != TutorialStep.TutorialNone)
                game.Player.PlayTutorial(done);
            game.UntilTitle();
            game.TapText(StartText);
            game.Until(() => game.Has<TutorialWorldScene>() || game.HasText("データダウンロード"));
            if (!game.Has<TutorialWorldScene>())
                game.TapText("はい");
            game.Until<TutorialWorldScene>();
            game.Step(2);
        });

    /// <summary>On the title screen, past the opening.</summary>
    /// <param name="account">Whether an account is stored already.</param>
    public static Game AtTitle(bool account = false, Func<ServerOptions, ServerOptions>? server = null) =>
        Launch(server: server).Arranged(game =>
        {
            if (account)
                game.SignUp();
            game.UntilTitle();
        });

    /// <summary>Skips the opening if it plays, and waits for the title screen to take taps.</summary>
    public TitleLayer UntilTitle()
    {
        Until(() => this.Has<TitleLayer>() || this.Has<MovieLayer>(movie => movie.MoviePlaying));
        this.All<MovieLayer>().ForEach(movie => movie.OnClose());
        return this.Until<TitleLayer>(title => title.Interactable && !this.Has<MovieLayer>());
    }

    /// <summary>From the launch or the title to the planet, with the stored account.</summary>
    public void LogIn()
    {
        UntilTitle();
        this.TapText(StartText);
        UntilHome();
    }

    /// <summary>
    /// Follows a login that has been started to the planet, agreeing to any download, and lets the home settle: the notices
    /// that the login's last reply marked reload a moment later under the connecting overlay, which takes a tap made just then.
    /// </summary>
    public void UntilHome()
    {
        Until(() => IsAtHome || this.HasText("データダウンロード"));
        if (!IsAtHome)
            this.TapText("はい");
        Until(() => IsAtHome && !IsNoticeReloadDue, what: "the home, with its notices read");
        Step(2);
    }

    /// <summary>Whether the notices that a reply marked are still to reload: a second later, under the connecting overlay.</summary>
    public bool IsNoticeReloadDue => App.UserModel.Notice is UserNoticeModel { IsReloadDue: true };

    /// <summary>Waits until the notices that a reply marked have reloaded, and their connecting overlay has gone.</summary>
    public void UntilNoticesRead() =>
        Until(() => !IsNoticeReloadDue && !App.LayerHandler.AlreadyLoading(), what: "the marked notices read");

    /// <summary>Quits, starts again and logs in: for seeing what has lasted.</summary>
    public void RestartAtHome(Action? whileClosed = null)
    {
        Restart(whileClosed);
        LogIn();
    }

    /// <summary>How many of an item the client believes that the player has.</summary>
    public int Owned(string itemId) => Math.Max(App.UserModel.Inventory.HavingCount(itemId), 0);

    /// <summary>Stores a new account without going through the terms.</summary>
    void SignUp()
    {
        Until(() => this.Has<MovieLayer>());
        var signedUp = new TaskCompletionSource();
        App.Network.Session.SignUpAsync(signedUp.SetResult, signedUp.SetException);
        Await(signedUp.Task);
    }

    /// <summary>A game that fails on the way is not handed to the test, so it must be closed here or it spoils the next.</summary>
    Game Arranged(Action<Game> steps)
    {
        try
        {
            steps(this);
            return this;
        }
        catch
        {
            Log.Guard(Dispose);
            throw;
        }
    }
}
