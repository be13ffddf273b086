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
        new("Light") { SmoothEdges = false, BoneInfluences = 2, WorldScale = 0.5f, PoseTolerance = 1 },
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

    /// <summary>
    /// How large the 3-D world on the window is drawn, as a share of the window's width and height, between a quarter and
    /// the whole. A smaller picture is filtered up to the window's size as it is finished, which softens it in place of
    /// smoothing its edges, and the screens are laid over it at the window's own size. Whatever is drawn into a texture, such
    /// as a photo or a thumbnail, is drawn at that texture's size; and picking, and whatever follows the world on the
    /// screen, go by the window's pixels as ever.
    /// </summary>
    public float WorldScale
    {
        get;
        init => field = Math.Clamp(value, 0.25f, 1);
    } = 1;

    /// <summary>
    /// How far, in pixels of the world's picture on the window, the vertices of a figure that its bones move may have gone
    /// from where they were last drawn before they are drawn again: under a pixel, a change shows as little as the steps of
    /// an unsoftened edge. At 0 every change is drawn; a picture drawn into a texture, such as a photo, always draws each.
    /// </summary>
    public float PoseTolerance
    {
        get;
        init => field = Math.Max(value, 0);
    }

    /// <summary>The size that the world on a window of this size is drawn at: never less than a pixel each way.</summary>
    public (int Width, int Height) WorldSize(int width, int height) => WorldScale >= 1 ? (width, height)
        : (Math.Max(1, (int)MathF.Round(width * WorldScale)), Math.Max(1, (int)MathF.Round(height * WorldScale)));
}
