/*
 * Checks the photo cache on disk and the record of removed photos against fixed times, so no
 * result depends on the day of the run. Constructing LocalPhotoImageLoader already sweeps old day
 * folders, which is why a test can build one and discard it. xUnit makes a new instance for each
 * test, so each has its own temporary folder, deleted in Dispose.
 */
namespace Ostrel.Orvanta.Tests;

public sealed class LocalPhotoTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("photos-").FullName;

    [Fact]
    public void Days_a_week_old_go_a_later_day_stays_and_a_folder_that_is_no_day_stops_the_sweep()
    {
        var now = new DateTime(2024, 3, 10, 15, 0, 0);
        foreach (var day in new[] { "20240302", "20240303", "20240304" })
            Directory.CreateDirectory(Path.Combine(folder, day));
        // With 7 days kept, the folder dated exactly seven days back goes, and the one six days
        // back stays.
        _ = new LocalPhotoImageLoader(folder, 7, now);
        Assert.Equal(["20240304"], Directory.GetDirectories(folder).Select(Path.GetFileName));

        Directory.CreateDirectory(Path.Combine(folder, "notaday"));
        _ = new LocalPhotoImageLoader(folder, 1, now);
        Assert.Contains("notaday", Directory.GetDirectories(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_photo_saved_twice_keeps_the_second_and_an_id_with_a_path_is_refused()
    {
        var loader = new LocalPhotoImageLoader(folder, 7, new DateTime(2024, 3, 10));
        var day = new DateTime(2024, 3, 10);
        loader.SaveTexture("a.png", day, [1]);
        loader.SaveTexture("a.png", day, [2]);
        Assert.Equal([2], File.ReadAllBytes(loader.ToPath("a.png", day)));
        Assert.True(loader.Exist("a.png", day));
        foreach (var id in new[] { "../a.png", "x/a.png", "..", "" })
            Assert.Throws<ArgumentException>(() => loader.ToPath(id, day));

        loader.DeleteCahce();
        Assert.Empty(Directory.GetDirectories(folder));
    }

    [Fact]
    public void A_removed_photo_is_remembered_once_until_its_span_has_passed()
    {
        var removed = new RemovedMemoriesPhoto();
        var at = new DateTime(2024, 3, 10);
        removed.AddItem(at, "p");
        removed.AddItem(at.AddDays(1), "p");
        Assert.Single(removed.removed);
        removed.RemoveOldItem(at.AddDays(2), TimeSpan.FromDays(2));
        Assert.True(removed.Exists("p"));
        // One tick past the two days is enough. This also shows that the second AddItem did not
        // renew the time: counted from a day later, the entry would still be here.
        removed.RemoveOldItem(at.AddDays(2).AddTicks(1), TimeSpan.FromDays(2));
        Assert.False(removed.Exists("p"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
