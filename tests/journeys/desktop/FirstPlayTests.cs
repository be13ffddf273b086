using Microsoft.Data.Sqlite;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The real executable from its first launch, played as a newcomer would, with nothing but the pointer.</summary>
public sealed class FirstPlayTests
{
    [WindowFact]
    public void A_new_player_gets_from_launch_to_a_watered_tree_by_pointer_alone()
    {
        // Points on the faces of the start button and of the terms' and the download question's positive buttons, away from
        // their captions and far enough inside that a dialog still popping up has its button there too.
        (float X, float Y) start = (0.3f, 0.874f), yes = (0.82f, 0.638f), balloon = (0.5f, 0.176f), panel = (0.1f, 0.5f);
        using var game = new RealGame();
        bool DialogShows() => game.Shows(panel.X, panel.Y, Palette.Paper) && game.Shows(yes.X, yes.Y, Palette.Teal);

        game.Until(() => game.Logged("loaded TitleScene"));
        game.ClickUntil(start.X, start.Y, DialogShows, only: Palette.Teal, "the terms");
        // The download question opens where the terms were, with its button in the same place, so the clicks stop as soon as
        // the server has the account: a later one would answer the question before it could be seen.
        game.ClickUntil(yes.X, yes.Y, () => AccountsOf(game.DataDir) > 0, Palette.Teal, "the terms agreed to");
        game.Until(DialogShows, "the download question");
        game.ClickUntil(yes.X, yes.Y, () => game.Logged("loaded WorldScene"), Palette.Teal, "home");
        game.ClickUntil(balloon.X, balloon.Y, () => WaterOf(game.DataDir) > 0, what: "the tree to be watered");
        game.Shot("desktop/watered");

        Assert.Equal(0, game.Process.Terminate());
        Assert.Empty(game.Process.Errors);
    }

    /// <summary>How often the one account's tree has been watered, as the server keeps it.</summary>
    static long WaterOf(string dataDir) => Query(dataDir, "SELECT water FROM trees JOIN accounts ON player_id = owner_id");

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
