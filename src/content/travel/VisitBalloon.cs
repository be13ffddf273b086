/*
 * Shows the balloons of a travelling avatar and animates them from their own movement. Build makes
 * the template, with the bunch at scale zero and the clouds not yet playing. Each LateUpdate then
 * works out a smoothed velocity from the change in position, and from it leans the bunch and
 * decides whether clouds are emitted. The avatar's shadow is hidden from OnStart until OnDestroy.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Content.Modelling;
using SkiaSharp;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Travel;

/// <summary>
/// The bunch of balloons that carries an avatar between planets. It puffs up in the hand, and floats upright from it.
/// </summary>
sealed class VisitBalloon : Component
{
    const float PuffTime = 0.45f;

    /// <summary>How far the bunch trails, in degrees, at the speed of a flight.</summary>
    const float Trail = 14;

    const float CruisingSpeed = 12;

    static readonly Color Cream = Color.Hex(0xFFF8EE);

    /// <summary>
    /// Built on first use and then shared, so a further balloon costs no modelling. The parts are
    /// joined before Occlude, which therefore works on the whole bunch.
    /// </summary>
    static readonly Lazy<Mesh> Bunch = new(() => (
            Balloon(V(0.1f, 0.72f, -0.04f), 0.3f, Color.Hex(0xFF8FA3), Curves.Heart(0.11f))
            + Balloon(V(0.36f, 0.42f, 0.08f), 0.23f, Color.Hex(0xFFD166), Curves.Star(0.1f))
            + Balloon(V(-0.2f, 0.7f, -0.02f), 0.22f, Color.Hex(0x7FD3CF), Curves.Flower(0.09f))
            + Balloon(V(0.3f, 0.58f, -0.32f), 0.24f, Color.Hex(0xB3A4EE), Curves.Star(0.1f))
            + Bow().At(0, 0.1f, 0))
        .Occlude(strength: 0.6f)
        .ToMesh());

    [Authored] Transform bunch = null!;
    [Authored] ParticleSystem clouds = null!;
    Renderer? shadow;
    /// <summary>
    /// Null until the first update, which therefore measures no movement instead of a leap from the
    /// origin.
    /// </summary>
    Vector3? lastPosition;
    Vector3 velocity;
    float age;

    // A contact shadow would hang in the air under the feet.
    protected override void OnStart()
    {
        shadow = GetComponentInParent<PropertyController>()?.Transform.FindDeep("Shadow")?.GetComponent<Renderer>();
        shadow?.RenderingLayerMask = 0;
    }

    /// <summary>
    /// Shows the shadow again. Nothing happens if OnStart found none, or never ran.
    /// </summary>
    protected override void OnDestroy() => shadow?.RenderingLayerMask = 1;

    protected override void LateUpdate()
    {
        // The velocity below is divided by this time, so a paused frame must not get through.
        if (Time.Delta <= 0)
            return;

        age += Time.Delta;
        var moved = Transform.Position - (lastPosition ?? Transform.Position);
        // The exponential makes the smoothing independent of frame rate: after a quarter of a
        // second, about 63% of a change in speed has come through.
        velocity = Vector3.Lerp(velocity, moved / Time.Delta, 1 - MathF.Exp(-4 * Time.Delta));
        lastPosition = Transform.Position;

        var sway = new Vector3(2.5f * MathF.Sin(age * 1.7f), 9 * MathF.Sin(age * 1.1f), 3 * MathF.Sin(age * 2.3f));
        // Tanh keeps the lean below Trail however fast the flight: at a speed of 12 it is about
        // 12.7 degrees of the 14. The rotation is set in world space, so the bunch stays upright
        // when the avatar turns or tips.
        bunch.Rotation = Quaternion.Euler(sway + new Vector3(-MathF.Tanh(velocity.Z / 8), 0, MathF.Tanh(velocity.X / 8)) * Trail);
        bunch.LocalScale = new Vector3(Ease.OutBack.Apply(Scalar.Clamp01(age / PuffTime)));
        PassClouds();
    }

    /// <summary>The sky itself never moves, so small clouds are strewn ahead to show the speed.</summary>
    void PassClouds()
    {
        // A puff lives 0.9 seconds and does not move, so placing the source 0.45 seconds ahead
        // lets the avatar pass it about halfway through its life.
        clouds.Transform.Position = Transform.Position + velocity * 0.45f - Vector3.Forward * 4;
        clouds.Transform.Rotation = Quaternion.Identity;
        bool isCruising = velocity.Length() > CruisingSpeed;
        // Play and Stop are called only on a change. Since the velocity is smoothed, a sudden
        // flight at 20 takes about 0.23 seconds to count as cruising.
        if (isCruising && !clouds.IsEmitting)
            clouds.Play();
        else if (!isCruising && clouds.IsEmitting)
            clouds.Stop();
    }

    [Template("Avatar/Props/VisitBalloon")]
    static VisitBalloon Build()
    {
        var balloon = new GameObject("VisitBalloon").AddComponent<VisitBalloon>();
        balloon.bunch = new GameObject("Bunch", balloon.Transform)
            .AddComponent<MeshRenderer>(body => body.Mesh = Bunch.Value).Transform;
        balloon.bunch.LocalScale = Vector3.Zero;
        balloon.clouds = new GameObject("Clouds", balloon.Transform).AddComponent<ParticleSystem>();
        balloon.clouds.SharedMaterial = new Material(Shader.Sprite, "Mat_Cloud") { MainTexture = Cloud() };
        // Puffs stay in the world where they appear while the balloon flies on. At 9 a second for
        // 0.9 seconds, about 8 exist at once.
        balloon.clouds.Settings = new ParticleSettings
        {
            PlaysOnEnable = false,
            Loops = true,
            InWorldSpace = true,
            Rate = 9,
            Lifetime = 0.9f,
            Speed = 0,
            Size = (1.2f, 2.6f),
            Area = V(3, 10, 3),
            Colors = [Color.White.WithAlpha(0.85f)],
        };
        return balloon;
    }

    /// <summary>A puff, round all over and soft at its edge, so that one passing in front of the planet cuts no line across it.</summary>
    internal static Texture2D Cloud() => Texture2D.Paint(256, 256, canvas =>
    {
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White, MaskFilter = soft };
        using var builder = new SKPathBuilder();
        // The circles keep at least 24 pixels from the picture's edges, which leaves the blur room
        // to fade out.
        foreach (var (x, y, radius) in new[]
        {
            (128f, 112f, 50f), (82f, 132f, 40f), (176f, 130f, 38f), (54f, 156f, 28f), (204f, 154f, 28f),
            (104f, 160f, 34f), (152f, 162f, 32f),
        })
        {
            builder.AddCircle(x, y, radius);
        }

        // All circles form one path, so the blur softens only the common outline and not the seams
        // between them.
        using var puffs = builder.Detach();
        canvas.DrawPath(puffs, white);
    });

    /// <summary>One balloon with its knot at a point, leaning away from the hand, and the string down to it.</summary>
    static Surface Balloon(Vector3 knot, float radius, Color color, Vector2[] emblem)
    {
        // The outline is drawn for a radius of 1 and reaches a height of 2.3, hence the fade's
        // upper end at 2.3 radii.
        Vector2[] profile = [new(0, 0), new(0.16f, 0.07f), new(0.42f, 0.3f), .. Arc(new Vector2(0, 1.3f), 1, -40, 90, 13)];
        var skin = Lathe(profile, 24).Scale(radius).Paint(color).Fade(color.Lighter(0.3f), radius, radius * 2.3f);
        // Bends the flat emblem back from its middle, by roughly the curve of a ball of this
        // radius, so that its rim follows the skin.
        var badge = Pillow(emblem, 0.035f).Paint(Cream).Warp(p => p with { Z = p.Z - p.XY.LengthSquared() / (2 * radius) });
        var shine = Ellipsoid(0.1f, 0.2f, 0.03f, 10)
            .Turn(roll: 30).Facing(V(0.55f, 0.55f, 0.63f)).At(0.52f, 1.82f, 0.6f).Scale(radius);
        var body = skin
            + badge.At(0, radius * 1.27f, radius).Ring(2)
            + shine.Paint(color.Lighter(0.85f))
            + Cylinder(0.036f, 0.05f, 0.012f, 10, topRadius: 0.016f).At(0, -0.04f, 0).Paint(color.Deeper(0.2f));
        var cord = Tube(Curves.Spline(4, V(0, -0.06f, 0), V(0, 0.12f, 0), knot * V(0.4f, 0.55f, 0.4f), knot), 0.007f, 5);
        // The body is turned about its knot before it is moved there. The added half unit softens
        // the lean: the yellow balloon tips about 22 degrees instead of 41. The cord is already in
        // the bunch's coordinates and must not be turned.
        return body.Turn(Quaternion.FromTo(Vector3.Up, knot + Vector3.Up * 0.5f)).At(knot) + cord.Paint(Cream);
    }

    static Surface Bow() =>
        (Ellipsoid(0.05f, 0.03f, 0.016f, 10).Turn(roll: 18).At(0.05f, 0.01f, 0).Mirrored() + Ball(0.022f, 8)).Paint(0xFF8FA3);
}
