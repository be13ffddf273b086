using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The avatar's bare body, and the measurements that clothes are cut to.</summary>
static class Anatomy
{
    /// <summary>The trunk's depth as a share of its width.</summary>
    public const float Depth = 0.88f;

    public const float Crotch = 0.268f;
    public const float Collar = 0.625f;

    /// <summary>The height at which a picture laid over the legs ends.</summary>
    public const float OverlayHeight = 0.4f;

    /// <summary>The trunk's half width (X) at each height (Y).</summary>
    static readonly Vector2[] Trunk =
    [
        new(0, Crotch), new(0.075f, 0.283f), new(0.108f, 0.315f), new(0.113f, 0.36f), new(0.1f, 0.43f),
        new(0.099f, 0.5f), new(0.098f, 0.555f), new(0.084f, 0.588f), new(0.06f, 0.61f), new(0.036f, Collar),
    ];

    public static IReadOnlyDictionary<string, Surface> Parts { get; } = new Dictionary<string, Surface>
    {
        [BodyParts.Head] = Skull.Back,
        [BodyParts.Ears] = Ellipsoid(0.036f, 0.048f, 0.024f, 8).Turn(yaw: 25).At(0.278f, 0.83f, 0.01f).Mirrored().Pin(Bone.Head),
        [BodyParts.Neck] = Lathe([new(0.052f, 0.605f), new(0.04f, 0.625f), new(0.042f, 0.68f)], 8).Pin(Bone.Spine),
        [BodyParts.Chest] = Lathe(Profile(0.36f, Collar, 0), 14).Scale(1, 1, Depth).Skin(Skinning.Trunk),
        [BodyParts.Hips] = Lathe(Profile(Crotch, 0.36f, 0), 14).Scale(1, 1, Depth).Skin(Skinning.Trunk),
        [BodyParts.Arms] = OnArms(Lathe(
            [new(0, -0.034f), new(0.03f, -0.018f), new(0.037f, 0.02f), new(0.035f, 0.07f), new(0.034f, 0.1f),
                new(0.034f, 0.13f), new(0.03f, 0.2f)], 9)).Skin(Skinning.Arm),
        [BodyParts.Hands] = Hands(0).Skin(Skinning.Arm),
        [BodyParts.Legs] = WithOverlay(OnLegs(Lathe(
            [new(0.034f, 0.04f), new(0.038f, 0.085f), new(0.043f, 0.14f), new(0.045f, 0.18f), new(0.048f, 0.22f),
                new(0.051f, 0.27f), new(0.046f, 0.33f)], 10))),
        [BodyParts.Feet] = WithOverlay(OnLegs(Ellipsoid(0.041f, 0.033f, 0.064f, 10).At(0, 0.033f, 0.022f))),
    };

    /// <summary>The half width at a height of something that stands <paramref name="ease"/> off the trunk.</summary>
    public static float Girth(float y, float ease = 0)
    {
        // On the slope of the shoulders, standing off means going up as much as out.
        y -= 0.6f * ease * Scalar.SmoothStep(0.54f, 0.61f, y);
        int above = Math.Max(1, Array.FindIndex(Trunk, row => row.Y >= MathF.Min(y, Collar)));
        var (low, high) = (Trunk[above - 1], Trunk[above]);
        float girth = float.Lerp(low.X, high.X, Scalar.InverseLerp(low.Y, high.Y, y));
        return girth + ease * Scalar.SmoothStep(Crotch, Crotch + 0.01f, y);
    }

    /// <summary>A lathe profile of the trunk between two heights.</summary>
    public static Vector2[] Profile(float from, float to, float ease) =>
    [
        .. Trunk.Select(row => row.Y).Where(y => y > from + 0.012f && y < to - 0.012f).Prepend(from).Append(to)
            .Select(y => new Vector2(Girth(y, ease), y)),
    ];

    /// <summary>Puts on both arms something modelled up the Y axis from the shoulder.</summary>
    public static Surface OnArms(Surface piece) => piece.Turn(roll: -135).At(Rig.Shoulder).Mirrored();

    /// <summary>Puts on both legs, skinned, something modelled round the Y axis.</summary>
    public static Surface OnLegs(Surface piece)
    {
        // Skinned before it is mirrored, since a wide trouser leg reaches past the middle.
        var right = piece.At(Rig.Hip.X, 0, 0);
        return right.Skin(p => Skinning.Leg(p with { X = 1 })) + right.Scale(-1, 1, 1).Skin(p => Skinning.Leg(p with { X = -1 }));
    }

    public static Surface Hands(float ease) => OnArms(
        Ellipsoid(0.037f + ease, 0.046f + ease, 0.042f + ease, 10).At(0, Rig.UpperArm + Rig.Forearm - 0.004f, 0)
        + Ellipsoid(0.015f + ease, 0.024f + ease, 0.015f + ease, 6).Turn(pitch: 50).At(0.004f, 0.217f, 0.037f));

    static Surface WithOverlay(Surface part) => part.WithUv(p => new Vector2(0.5f, p.Y / OverlayHeight));
}
