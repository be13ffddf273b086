using System.Globalization;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Photos kept on the device, one folder a day, dropping the days older than a given number.</summary>
public sealed class LocalPhotoImageLoader
{
    const string DayFormat = "yyyyMMdd";

    readonly string savePath;

    public LocalPhotoImageLoader(string savePath, int cacheDay) : this(savePath, cacheDay, TimeUtility.UtcToLocal(TimeUtility.CurrentUtc))
    {
    }

    /// <param name="localNow">The device's local time, from the server's clock.</param>
    public LocalPhotoImageLoader(string savePath, int cacheDay, DateTime localNow)
    {
        this.savePath = savePath;
        Directory.CreateDirectory(savePath);
        Sweep(cacheDay, localNow);
    }

    /// <summary>The file of a photo. An id is a file name of the game's own, never a path.</summary>
    /// <exception cref="ArgumentException">The id names a folder or leaves this one.</exception>
    public string ToPath(string id, DateTime date)
    {
        if (id.Length == 0 || id.Contains("..", StringComparison.Ordinal) || id.IndexOfAny(['/', '\\', Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0
            || Path.GetFileName(id) != id)
        {
            throw new ArgumentException($"Not a photo id: {id}", nameof(id));
        }

        var day = Path.Combine(savePath, date.ToString(DayFormat, CultureInfo.InvariantCulture));
        Directory.CreateDirectory(day);
        return Path.Combine(day, id);
    }

    public bool Exist(string id, DateTime date) => File.Exists(ToPath(id, date));

    public void SaveTexture(string id, DateTime date, byte[] data)
    {
        var path = ToPath(id, date);
        File.Delete(path);
        SafeFile.Write(path, data);
    }

    public Texture2D? LoadTexture(string id, DateTime date) => Texture2D.Decode(File.ReadAllBytes(ToPath(id, date)));

    public void DeleteCahce()
    {
        foreach (var day in Directory.GetDirectories(savePath))
            Directory.Delete(day, recursive: true);
    }

    /// <summary>A folder whose name is not a day, or one in use, ends the sweep where it is.</summary>
    void Sweep(int cacheDay, DateTime localNow)
    {
        try
        {
            foreach (var day in Directory.GetDirectories(savePath))
            {
                var date = DateTime.ParseExact(Path.GetFileName(day), DayFormat, CultureInfo.InvariantCulture);
                if (localNow - date >= TimeSpan.FromDays(cacheDay))
                    Directory.Delete(day, recursive: true);
            }
        }
        catch (Exception failure) when (failure is FormatException || SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"The photo cache was swept only in part: {failure.Message}");
        }
    }
}

/// <summary>The photos that were taken away, each remembered for a while by its id.</summary>
public sealed class RemovedMemoriesPhoto
{
    public sealed class Item
    {
        public long createdTime { get; set; }

        public string photoId { get; set; } = "";
    }

    public List<Item> removed { get; set; } = [];

    public void AddItem(DateTime createTime, string id)
    {
        if (!Exists(id))
            removed.Add(new Item { createdTime = createTime.Ticks, photoId = id });
    }

    public bool Exists(string id) => removed.Exists(item => string.Equals(item.photoId, id, StringComparison.Ordinal));

    public void RemoveOldItem(DateTime now, TimeSpan validSpan) =>
        removed.RemoveAll(item => item.createdTime + validSpan.Ticks < now.Ticks);
}
