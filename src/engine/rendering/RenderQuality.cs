namespace Ostrel.Engine.Rendering;

/// <summary>
/// How finely the device draws, as one of a few levels, from the lightest at 0 to the finest. A device reads the level's
/// preset as it draws, so a change shows from the next frame; the game chooses the level as a scene loads.
/// </summary>
public static class RenderQuality
{
    /// <summary>The presets of the levels, lightest first.</summary>
    public static IReadOnlyList<RenderPreset> Levels { get; } =
    [
        new("Light") { SmoothEdges = false, BoneInfluences = 2 },
        new("Balanced") { BoneInfluences = 2 },
        new("Fine"),
    ];

    static RenderQuality() => FrameLoop.OnReset += () => Level = Finest;

    static int Finest => Levels.Count - 1;

    /// <summary>The level in use, kept within the levels there are; the finest until a game chooses.</summary>
    public static int Level
    {
        get;
        set => field = Math.Clamp(value, 0, Finest);
    } = Finest;

    public static RenderPreset Current => Levels[Level];
}

/// <summary>What one level of <see cref="RenderQuality"/> draws.</summary>
public sealed record RenderPreset(string Name)
{
    /// <summary>
    /// Whether the 3-D picture's edges are softened: multisampled where the device draws on a graphics card, smoothed as the
    /// picture is finished where it draws on the processor. A camera without post-processing is never softened.
    /// </summary>
    public bool SmoothEdges { get; init; } = true;

    /// <summary>
    /// How many of a skinned vertex's bones move it, strongest first, between 1 and 4. Those left out give their share to the
    /// others in proportion, so a vertex that one bone moves alone is where it would be with all four.
    /// </summary>
    public int BoneInfluences
    {
        get;
        init => field = Math.Clamp(value, 1, 4);
    } = 4;
}
