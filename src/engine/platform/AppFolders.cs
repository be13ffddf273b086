namespace Ostrel.Engine.Platform;

/// <summary>Where the game keeps its files.</summary>
/// <param name="Data">What must last.</param>
/// <param name="Cache">What can be fetched or made again.</param>
/// <param name="Pictures">The player's gallery, which may not exist yet.</param>
public sealed record AppFolders(string Data, string Cache, string Pictures)
{
    /// <summary>Everything inside one folder.</summary>
    public static AppFolders Under(string root) => new(root, Path.Combine(root, "cache"), Path.Combine(root, "pictures"));
}
