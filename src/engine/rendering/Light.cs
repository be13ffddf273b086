namespace Ostrel.Engine.Rendering;

/// <summary>
/// The world's key light. It has no direction of its own: it shines from over each camera's left shoulder, so that whatever
/// turns to the player is lit. With none enabled the light is white.
/// </summary>
public sealed class Light : Component
{
    static readonly List<Light> active = [];

    static Light() => FrameLoop.OnReset += () => Ambient = Lighting.Daylight.Shade;

    /// <summary>The colour of the shade.</summary>
    public static Color Ambient { get; set; } = Lighting.Daylight.Shade;

    /// <summary>The lighting of the world now.</summary>
    public static Lighting Current => new(active.Count > 0 ? active[0].Radiance : Color.White, Ambient);

    [Authored] public Color Color { get; set; } = Color.White;
    [Authored] public float Intensity { get; set; } = 1;

    Color Radiance => Color * new Color(Intensity, Intensity, Intensity);

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);
}
