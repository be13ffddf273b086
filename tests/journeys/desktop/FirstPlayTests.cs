using Microsoft.Data.Sqlite;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The real executable from its first launch, played as a newcomer would, with nothing but the pointer.</summary>
public sealed class FirstPlayTests
{
    [WindowFact]
    public void A_new_player_gets_from_launch_to_a_planet_of_their_own_by_pointer_alone()
    {
        // A point on the right of the sheets' lowest row, where the tutorial's つぎへ and これにする stand, whether the row
        // holds one wide button or three.
        (float X, float Y) sheet = (0.82f, 0.94f);
        using var game = new RealGame();
        AgreeToTheTerms(game);
        // Owning nothing yet, the new player downloads nothing: the login leads straight into the tutorial.
        game.Until(() => game.Logged("loaded TutorialWorldScene"), "the tutorial");
        game.ClickUntil(sheet.X, sheet.Y, () => StepOf(game.DataDir) >= (long)TutorialStep.TutorialThemeDone, Palette.Teal, "a theme received");
        game.Shot("desktop/first-planet");

        Assert.Equal(0, game.Process.Terminate());
        Assert.Empty(game.Process.Errors);
        Assert.Equal(1, AccountsOf(game.DataDir));
    }

    /// <summary>Presses start on the title and agrees to the terms, until the server has signed the new player up.</summary>
    internal static void AgreeToTheTerms(RealGame game)
    {
        // Points on the faces of the start button and of the terms' positive button, away from their captions and far enough
        // inside that a dialog still popping up has its button there too.
        (float X, float Y) start = (0.3f, 0.874f), yes = (0.82f, 0.638f), panel = (0.1f, 0.5f);
        bool DialogShows() => game.Shows(panel.X, panel.Y, Palette.Paper) && game.Shows(yes.X, yes.Y, Palette.Teal);

        game.Until(() => game.Logged("loaded TitleScene"));
        // A second click on the start button once the terms are open lands on their veil and closes them, so each click
        // waits a good while for the terms before the next.
        game.Until(() => game.Shows(start.X, start.Y, Palette.Teal), "the start button");
        for (var tries = 0; !DialogShows(); tries++)
        {
            if (tries == 3)
                throw new JourneyException("The terms never showed.");
            if (game.Shows(start.X, start.Y, Palette.Teal))
                game.Click(start.X, start.Y);
            var clicked = DateTime.UtcNow;
            while (!DialogShows() && DateTime.UtcNow - clicked < TimeSpan.FromSeconds(20))
                Thread.Sleep(100);
        }

        // The clicks stop as soon as the server has the account.
        game.ClickUntil(yes.X, yes.Y, () => AccountsOf(game.DataDir) > 0, Palette.Teal, "the terms agreed to");
    }

    /// <summary>The last step of the tutorial that the server has recorded for the one account.</summary>
    static long StepOf(string dataDir) => Query(dataDir, "SELECT tutorial_step FROM players JOIN accounts ON player_id = id");

    /// <summary>How many accounts the server has signed up.</summary>
    static long AccountsOf(string dataDir) => Query(dataDir, "SELECT COUNT(*) FROM accounts");

    static long Query(string dataDir, string sql)
    {
        var path = Path.Combine(dataDir, "server", "orvanta.db");
        if (!File.Exists(path))
            return 0;

        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        return command.ExecuteScalar() as long? ?? 0;
    }
}
