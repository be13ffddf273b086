using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta.Desktop;

/// <summary>The folder of one running game or server, held against all others until disposed.</summary>
sealed class DataFolder : IDisposable
{
    const string StandardName = "orvanta";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    readonly FileStream hold;

    DataFolder(AppFolders folders, FileStream hold)
    {
        Folders = folders;
        this.hold = hold;
    }

    public AppFolders Folders { get; }

    /// <summary>Where the local server keeps its world, whether it runs inside the game or alone.</summary>
    public string ServerPath => Path.Combine(Folders.Data, "server");

    /// <param name="path">A folder for everything, or null for the user's standard folders.</param>
    public static DataFolder Open(string? path)
    {
        var folders = FoldersOf(path);
        var lockPath = Path.Combine(folders.Data, "lock");
        try
        {
            CreatePrivately(folders.Data);
            CreatePrivately(folders.Cache);
            SafeFile.Write(Path.Combine(folders.Data, "version"), System.Text.Encoding.UTF8.GetBytes(Application.Version));
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            throw new StartupException(
                $"Cannot write to the data folder {folders.Data}. Choose another with --data-dir.", failure);
        }

        FileStream hold;
        try
        {
            // The system drops the lock when the process ends, however it ends, so a left-over file holds nothing.
            hold = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            throw new StartupException(
                $"The data folder {folders.Data} is in use by another running game. Close it, or choose another with --data-dir.",
                failure);
        }

        // A game or server killed while it wrote a file left that file whole, and the new contents aside.
        SafeFile.SweepAsides(folders.Data);
        if (!folders.Cache.StartsWith(folders.Data + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            SafeFile.SweepAsides(folders.Cache);
        return new DataFolder(folders, hold);
    }

    /// <param name="path">A folder for everything, or null for the user's standard folders.</param>
    public static AppFolders FoldersOf(string? path) => path == null ? StandardFolders() : AppFolders.Under(Path.GetFullPath(path));

    public void Dispose() => hold.Dispose();

    static void CreatePrivately(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, OwnerOnly);
    }

    static AppFolders StandardFolders()
    {
        var home = Special(Environment.SpecialFolder.UserProfile);
        var data = Path.Combine(Special(Environment.SpecialFolder.LocalApplicationData), StandardName);
        var cache = OperatingSystem.IsWindows() ? Path.Combine(data, "cache") : Path.Combine(CacheHome(home), StandardName);
        return new AppFolders(data, cache) { Pictures = PicturesHome(home) };
    }

    /// <summary>The desktop's pictures folder, as the user's folder settings name it.</summary>
    static string PicturesHome(string home) =>
        Environment.GetEnvironmentVariable("XDG_PICTURES_DIR") is { Length: > 0 } chosen && Path.IsPathFullyQualified(chosen)
            ? chosen
            : Special(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures ? pictures : Path.Combine(home, "Pictures");

    static string CacheHome(string home)
    {
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Caches");
        return Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } chosen
            ? chosen
            : Path.Combine(home, ".cache");
    }

    static string Special(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
