/*
 * Checks that damage to stored files costs no more than those files held. One test lets a game
 * write its files, damages them across restarts and looks at where the player ends up: at home
 * with the same account, or back at the title. The other needs no game: it fills a folder with
 * leftover and ordinary names, opens it and sees which remain. ClientFiles picks what may be
 * damaged, and Damage does it in one of two ways.
 */
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>A file that a crash cut short or the disk garbled costs what it held, and never the start-up.</summary>
public sealed class DamagedFileTests
{
    [Theory]
    [InlineData("cut")]
    [InlineData("garbled")]
    public void Every_stored_file_costs_only_its_own_contents(string damage)
    {
        using var game = Game.AtHome();
        string mycode = game.App.UserModel.Account.Mycode;
        // The files are listed after a second start, so that those written while closing and
        // coming home again are among them.
        game.RestartAtHome();

        var files = ClientFiles(game).ToList();
        string settings = Assert.Single(files, file => Path.GetFileName(file) == "settings.json");
        string key = Assert.Single(files, file => Path.GetFileName(file) == "SecureParameter.json");
        var caches = files.Except([settings, key]).ToList();
        // Without this, a run that found no caches would damage nothing and still pass.
        Assert.NotEmpty(caches);

        // The caches hold nothing that the server cannot send again: the same player comes home.
        game.RestartAtHome(() => caches.ForEach(file => Damage(file, damage)));
        Assert.Equal(mycode, game.App.UserModel.Account.Mycode);

        // The settings hold the account, and the key is what reads it: without either, this is a new machine.
        foreach (string holder in new[] { settings, key })
        {
            // The damage is handed to the restart and not done before it, since a closing game
            // could write the file again.
            game.Restart(() => Damage(holder, damage));
            game.UntilTitle();
        }
    }

    [Fact]
    public void What_a_killed_write_left_aside_is_gone_at_the_next_start_and_nothing_else()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        try
        {
            const string Aside = "0123456789abcdef0123456789abcdef";
            // The pattern is a file name, a dot, 32 lowercase hex digits and .tmp, at the root and
            // in folders below it.
            string[] left = ["store.json." + Aside + ".tmp", Path.Combine("Config", "SecureParameter.json." + Aside + ".tmp"),
                Path.Combine("cache", "content", "a1b2." + Aside + ".tmp")];
            // Near misses that must stay: no mark at all, .tmp alone, capital digits, no name
            // before the mark, and four digits in place of 32.
            string[] kept = ["store.json", "notes.tmp", "store.json." + Aside.ToUpperInvariant() + ".tmp", "." + Aside + ".tmp",
                "store.json.0123.tmp", Path.Combine("server", "orvanta.db")];
            foreach (var file in left.Concat(kept).Select(name => Path.Combine(root, name)))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, "{}");
            }

            // Checked while the folder is still open, so it is the opening that clears and not the
            // closing.
            using (DataFolder.Open(root))
            {
                Assert.All(left, name => Assert.False(File.Exists(Path.Combine(root, name)), name));
                Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(root, name)), name));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    static IEnumerable<string> ClientFiles(Game game)
    {
        // The separator at the end keeps a sibling such as server-old from matching the prefix.
        string server = Path.Combine(game.Folders.Data, "server") + Path.DirectorySeparatorChar;
        // Empty files are left out, as they have nothing to damage. The ordinal order is the same
        // on each machine.
        return Directory.EnumerateFiles(game.Folders.Data, "*", SearchOption.AllDirectories)
            .Where(file => !file.StartsWith(server, StringComparison.Ordinal) && new FileInfo(file).Length > 0)
            .Order(StringComparer.Ordinal);
    }

    static void Damage(string file, string damage)
    {
        byte[] bytes = File.ReadAllBytes(file);
        if (damage == "cut")
        {
            // Keeps the first half, rounded down: 101 bytes become 50.
            File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
            return;
        }

        // Keeps the first third and the length: of 90 bytes, 30 stay and 60 are overwritten. The
        // length is also the seed, so the same file is garbled the same way each time.
        new Random(bytes.Length).NextBytes(bytes.AsSpan(bytes.Length / 3));
        File.WriteAllBytes(file, bytes);
    }
}
