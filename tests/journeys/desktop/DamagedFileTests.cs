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
        game.RestartAtHome();

        var files = ClientFiles(game).ToList();
        string settings = Assert.Single(files, file => Path.GetFileName(file) == "settings.json");
        string key = Assert.Single(files, file => Path.GetFileName(file) == "SecureParameter.json");
        var caches = files.Except([settings, key]).ToList();
        Assert.NotEmpty(caches);

        // The caches hold nothing that the server cannot send again: the same player comes home.
        game.RestartAtHome(() => caches.ForEach(file => Damage(file, damage)));
        Assert.Equal(mycode, game.App.UserModel.Account.Mycode);

        // The settings hold the account, and the key is what reads it: without either, this is a new machine.
        foreach (string holder in new[] { settings, key })
        {
            game.Restart(() => Damage(holder, damage));
            game.UntilTitle();
        }
    }

    static IEnumerable<string> ClientFiles(Game game)
    {
        string server = Path.Combine(game.Folders.Data, "server") + Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(game.Folders.Data, "*", SearchOption.AllDirectories)
            .Where(file => !file.StartsWith(server, StringComparison.Ordinal) && new FileInfo(file).Length > 0)
            .Order(StringComparer.Ordinal);
    }

    static void Damage(string file, string damage)
    {
        byte[] bytes = File.ReadAllBytes(file);
        if (damage == "cut")
        {
            File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
            return;
        }

        new Random(bytes.Length).NextBytes(bytes.AsSpan(bytes.Length / 3));
        File.WriteAllBytes(file, bytes);
    }
}
