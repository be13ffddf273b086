namespace Ostrel.Engine.Platform;

/// <summary>Where the game keeps its files.</summary>
/// <param name="Data">What must last.</param>
/// <param name="Cache">What can be fetched or made again.</param>
public sealed record AppFolders(string Data, string Cache)
{
    /// <summary>The player's own pictures, where saved photos go; by default inside <see cref="Data"/>.</summary>
    public string Pictures { get; init; } = Path.Combine(Data, "pictures");

    /// <summary>Everything inside one folder.</summary>
    public static AppFolders Under(string root) => new(root, Path.Combine(root, "cache"));
}
