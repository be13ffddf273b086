/*
 * Paints small white pictures once, when the class is first set up, and wraps them in particle
 * systems through Emitter. The pictures share the area in Tile and are drawn round its origin, and
 * their colour comes later from the particle settings. Swell serves as a size curve for those
 * settings: it gives 0 at life 0, 1 at 0.5 and 0 again at 1.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The little pictures that figures' particles are made of. They are white, to be tinted.</summary>
static class Motes
{
    /// <summary>
    /// Must stay above the pictures: their initialisers run in written order and call Paint, which
    /// reads this field.
    /// </summary>
    static readonly FaceArea Tile = new(default, new(0.07f, 0.07f));

    public static Texture2D Star { get; } = Paint(brush => brush.Fill(Color.White, Curves.Star(0.031f)));

    public static Texture2D Puff { get; } = Paint(brush => brush.Oval(Color.White, 0, 0, 0.032f));

    public static Texture2D Petal { get; } = Paint(brush =>
        brush.Fill(Color.White, [.. Curves.Heart(0.03f, 40).Select(p => p * new Vector2(0.72f, 1))]));

    public static Texture2D Bubble { get; } = Paint(brush =>
    {
        brush.Oval(Color.White.WithAlpha(0.35f), 0, 0, 0.031f);
        brush.Stroke(Color.White, 0.004f, Brush.Trace(t => 0.031f * new Vector2(float.CosPi(2 * t), float.SinPi(2 * t))));
        brush.Oval(Color.White, -0.012f, 0.013f, 0.007f);
    });

    /// <summary>Swells from nothing and shrinks away again.</summary>
    public static float Swell(float life) => MathF.Sqrt(MathF.Abs(float.SinPi(life)));

    public static ParticleSystem Emitter(Transform? parent, string name, Texture picture, ParticleSettings settings) =>
        new GameObject(name, parent).AddComponent<ParticleSystem>(system =>
        {
            system.Settings = settings;
            system.SharedMaterial = new Material(Shader.Sprite) { MainTexture = picture };
        });

    static Texture2D Paint(Action<Brush> paint) => Tile.Sheet((brush, _) => paint(brush));
}
