namespace Ostrel.Engine.Platform;

/// <summary>Where the game keeps its files.</summary>
/// <param name="Data">What must last.</param>
/// <param name="Cache">What can be fetched or made again.</param>
public sealed record AppFolders(string Data, string Cache)
{
    /// <summary>Everything inside one folder.</summary>
    public static AppFolders Under(string root) => new(root, Path.Combine(root, "cache"));
}
