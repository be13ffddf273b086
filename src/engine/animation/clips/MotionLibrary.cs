namespace Ostrel.Engine.Animation;

/// <summary>The clips that ship with the game, by path. Each is built on first use and then shared.</summary>
public static class MotionLibrary
{
    static readonly Dictionary<string, Lazy<AnimationClip>> clips = [];

    public static IReadOnlyCollection<string> Paths => clips.Keys;

    /// <summary>A later clip at the same path replaces the earlier one.</summary>
    public static void Add(string path, Func<AnimationClip> build) => clips[path] = new Lazy<AnimationClip>(build);

    public static AnimationClip? Find(string path) => clips.GetValueOrDefault(path)?.Value;
}
