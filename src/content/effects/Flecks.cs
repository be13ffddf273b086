/*
 * Paints the small textures of the stage's effects once, as static properties, and puts them on
 * the stage. Outlines go through Filled and drawings through Paint, which sets up a canvas from -1
 * to 1, so shapes and stroke widths are in those units whatever the texture's size. Emit turns a
 * picture into particles and replaces the SizeOverLife of the settings it is given, while Show
 * places a single still picture.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Content.Modelling;
using SkiaSharp;
using Ink = Ostrel.Engine.UI.Brush;

namespace Ostrel.Orvanta.Content.Effects;

/// <summary>The pictures and colours that the stage's effects are made of. All but the rainbow are white, to be tinted.</summary>
static class Flecks
{
    public static readonly Color[] Water = [Color.Hex(0x59B8F0), Color.Hex(0x8FD8F5), Color.Hex(0xE2F7FF)];
    public static readonly Color[] Gold = [Color.Hex(0xFFD65C), Color.Hex(0xFFF0A8), Color.White];
    public static readonly Color[] Greens = [Color.Hex(0x5FBF8A), Color.Hex(0x8FDB9A), Color.Hex(0xC4EE9E)];
    public static readonly Color[] Pinks = [Color.Hex(0xFF8FA3), Color.Hex(0xFFB8C6)];

    /// <summary>
    /// From the outermost band to the innermost. Keep it above Rainbow, whose initialiser reads it:
    /// static initialisers run in the order they are written, so further down it could still be
    /// null.
    /// </summary>
    static readonly uint[] Spectrum = [0xFF9FB0, 0xFFC98A, 0xFFF0A0, 0xA8E8B0, 0x9ED8FA, 0xC0B4F8];

    /// <summary>
    /// A star with four points and hollow sides. The radius is 0.95 along the axes, where one of
    /// the two terms is 0, and about 0.42 on the diagonals, where both are equal.
    /// </summary>
    public static Texture2D Twinkle { get; } = Filled(Curves.Polar(64, a => 0.95f / MathF.Pow(
        MathF.Pow(MathF.Abs(MathF.Sin(a)), 0.6f) + MathF.Pow(MathF.Abs(MathF.Cos(a)), 0.6f), 1 / 0.6f)));

    public static Texture2D Heart { get; } = Filled(Curves.Heart(0.8f, 48));

    public static Texture2D Leaf { get; } = Filled([.. Curves.Leaf(1.8f, 0.95f, 28).Select(p => p - new Vector2(0, 0.9f))]);

    /// <summary>
    /// Narrows a circle towards its top: the half width falls to 0 at y = 1 and is about 0.55 at y
    /// = 0. Max keeps a y that rounding puts just above 1 from giving the root of a negative
    /// number.
    /// </summary>
    public static Texture2D Drop { get; } = Filled(
        [.. Curves.Oval(1, 1, 40).Select(p => new Vector2(0.78f * p.X * MathF.Sqrt(MathF.Max(0, 1 - p.Y) / 2), 0.92f * p.Y))]);

    /// <summary>
    /// The stroke is centred on the radius, so its outer edge is at 0.9375, inside the picture.
    /// </summary>
    public static Texture2D Ring { get; } = Paint(256, canvas => canvas.DrawCircle(0, 0, 0.9f, Ink.Stroke(Color.White, 0.075f)));

    public static Texture2D Target { get; } = Paint(128, canvas =>
    {
        canvas.DrawCircle(0, 0, 0.86f, Ink.Fill(Color.White.WithAlpha(0.45f)));
        canvas.DrawCircle(0, 0, 0.86f, Ink.Stroke(Color.White, 0.2f));
        canvas.DrawCircle(0, 0, 0.3f, Ink.Fill(Color.White));
    });

    /// <summary>An arch over the picture's middle, which thins away towards its feet.</summary>
    public static Texture2D Rainbow { get; } = Paint(512, canvas =>
    {
        // Each band is 0.046 wide but only 0.042 further in than the last, so neighbours overlap a
        // little and leave no gaps.
        foreach (var (band, rgb) in Spectrum.Index())
            canvas.DrawCircle(0, 0, 0.95f - 0.042f * band, Ink.Stroke(Color.Hex(rgb), 0.046f));

        // The mask is clear up to y = 0.02 and solid from 0.5. DstIn multiplies what is already
        // drawn by it, so it has to be painted last, and it wipes out the lower half of the
        // circles.
        using var fade = SKShader.CreateLinearGradient(
            new(0, 0.02f), new(0, 0.5f), [SKColors.Transparent, SKColors.White], SKShaderTileMode.Clamp);
        using var mask = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn };
        canvas.DrawPaint(mask);
    });

    /// <summary>Particles that swell from nothing and shrink away.</summary>
    public static ParticleSystem Emit(this Transform parent, string name, Texture picture, ParticleSettings settings, float height = 0) =>
        Motes.Emitter(parent, name, picture, settings with { SizeOverLife = Motes.Swell })
            .With(system => system.Transform.LocalPosition = Vector3.Up * height);

    /// <summary>A picture that lies on the ground, or else is turned to the camera.</summary>
    public static SpriteRenderer Show(this Transform parent, string name, Texture picture, float size, bool lies = false) =>
        new GameObject(name, parent).AddComponent<SpriteRenderer>(sprite =>
        {
            (sprite.Texture, sprite.Size, sprite.FacesCamera) = (picture, new Vector2(size), !lies);
            // A quarter turn about X lays the picture flat. FacesCamera is off for it, as turning
            // to the camera would undo that.
            sprite.Transform.LocalEulerAngles = new Vector3(lies ? 90 : 0, 0, 0);
        });

    static Texture2D Filled(Vector2[] outline) => Paint(96, canvas =>
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(Array.ConvertAll(outline, p => new SKPoint(p.X, p.Y)), close: true);
        using var path = builder.Detach();
        canvas.DrawPath(path, Ink.Fill(Color.White));
    });

    /// <summary>Paints from -1 to 1 in both directions, with y up.</summary>
    static Texture2D Paint(int size, Action<SKCanvas> paint) => Texture2D.Paint(size, size, canvas =>
    {
        // Puts the origin in the middle and then scales, with y negated because the canvas counts
        // downwards. At size 128, (0, 0) lands on pixel (64, 64) and (1, 1) on the top right
        // corner, and a stroke of 0.2 is 12.8 pixels wide.
        canvas.Translate(size / 2f, size / 2f);
        canvas.Scale(size / 2f, -size / 2f);
        paint(canvas);
    });
}
