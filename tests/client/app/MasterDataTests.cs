/*
 * Checks how master tables are fetched, kept in cache files and looked up. The loading tests go
 * through the game's Master and tell a download from a cache hit by the number of calls for the
 * item table. The others work directly on the cache loader and on the item entity, where a failing
 * write or a hand-made set of rows is easier to arrange.
 */
using System.Security;
using Ostrel.Orvanta.Proto;
using Wendle;

namespace Ostrel.Orvanta.Tests;

public sealed class MasterDataTests : IDisposable
{
    const string Items = "ClientItemMasterData";

    readonly OnlineHost game = new OnlineHost().SignedUp();

    string Folder => Path.Combine(game.Folders.Cache, "lmc");

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_master_comes_from_its_file_until_the_version_changes_or_the_file_expires_or_is_damaged()
    {
        // The helper returns a running total, so a second 1 means that the file served the load.
        Assert.Equal(1, DownloadsAfterLoading(version: 12));
        int rows = game.Master.Item.Settings.Count;
        Assert.Equal(1, DownloadsAfterLoading(version: 12));
        Assert.Equal(rows, game.Master.Item.Settings.Count);

        Assert.Equal(2, DownloadsAfterLoading(version: 13));
        // Single also proves that the file of version 12 is gone.
        Assert.StartsWith("it13.", Path.GetFileName(Assert.Single(Directory.GetFiles(Folder))));

        // The refresh time is 60,000 ms, so 61 seconds expire the file although the version stays
        // 13.
        game.Skip(TimeSpan.FromSeconds(61));
        Assert.Equal(3, DownloadsAfterLoading(version: 13));

        string file = Directory.GetFiles(Folder).Single();
        // Without its last three bytes the file must be noticed as damaged and fetched again, not
        // read as a shorter table.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..^3]);
        Assert.Equal(4, DownloadsAfterLoading(version: 13));
        Assert.Equal(rows, game.Master.Item.Settings.Count);
    }

    [Fact]
    public void After_a_failure_the_next_load_fetches_only_what_is_still_missing()
    {
        game.Refuse("ClientQuestMasterData");
        Assert.Throws<GrpcClientException>(() => game.Await(game.Master.LoadAllAsync()));
        Assert.Empty(game.Master.Setting.GetPartyTimeLimit());

        game.StepSeconds(1);
        game.Await(game.Master.LoadAllAsync());
        // One call over both loads: the item table had arrived before the failure and is kept.
        Assert.Equal(1, game.Rpcs.Count(Items));
        var recipe = game.Master.CollectionItem.Settings.First();
        Assert.Same(recipe, game.Master.CollectionItem.GetOrDefault(recipe.ItemId));
        Assert.False(Directory.Exists(Folder));
    }

    [Fact]
    public void A_write_that_breaks_off_leaves_no_shorter_master()
    {
        var cache = new LocalMasterCacheLoader(Folder, new SecureString().Set("password"));
        cache.SaveData("it", -1, 5000, stream => stream.Write("whole"u8));
        // The second write fails after two bytes, so the first entry must survive with its text
        // and its expiry of 5000.
        Assert.Throws<IOException>(() => cache.SaveData("it", -1, 6000, stream =>
        {
            stream.Write("wh"u8);
            throw new IOException();
        }));

        Assert.True(cache.TryGetCacheData(
            "it", -1, 5000, stream => new StreamReader(stream).ReadToEnd(), out string? text, out long expiry));
        Assert.Equal(("whole", 5000), (text, expiry));
    }

    [Fact]
    public void A_set_takes_the_category_of_its_first_part()
    {
        var items = game.Master.ItemEntity;
        // The set stands before its parts, so its category can't be settled while the rows are
        // read in order. "unmarked" lists a part but lacks the Set attribute: it keeps its own
        // category and isn't found through "bed".
        ClientItemMst[] rows =
        [
            new() { Id = "set", SetItemIds = { "hat", "shoes" }, Attributes = { ItemAttribute.Set } },
            new() { Id = "unmarked", Category = ItemCategory.System, SetItemIds = { "bed" } },
            new() { Id = "hat", Category = ItemCategory.Fashion },
        ];
        items.UpdateMaster(new ClientItemMstReply { ItemList = { rows } }, 0, 0, 0);

        Assert.Equal((ItemCategory.Fashion, ItemCategory.System), (items.GetCategory("set"), items.GetCategory("unmarked")));
        Assert.Equal(("set", null), (items.SetItemGetOrDefault("shoes")?.Id, items.SetItemGetOrDefault("bed")));
    }

    /// <summary>
    /// Clear empties the tables in memory, which forces the load to go to the file or the server.
    /// </summary>
    int DownloadsAfterLoading(long version)
    {
        game.Master.Clear();
        game.Master.UpdateVersion(
            [new MasterVersion { MasterType = MasterType.MItem, CurrentVersion = version, RefreshTime = 60_000 }]);
        game.Await(game.Master.LoadAllAsync());
        return game.Rpcs.Count(Items);
    }
}
