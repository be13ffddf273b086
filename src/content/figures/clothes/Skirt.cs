using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The cut of a skirt, from the waist (0) to the hem (1).</summary>
/// <param name="Hem">The height of the hem.</param>
/// <param name="Radius">The radius of the hem.</param>
/// <param name="Fullness">0 for a cone, 1 for a bell.</param>
/// <param name="Folds">How many folds run down it.</param>
/// <param name="FoldDepth">How deep they are at the hem.</param>
sealed record Skirt(float Hem, float Radius, float Fullness = 0.4f, int Folds = 9, float FoldDepth = 0.008f)
{
    public float Waist { get; init; } = 0.44f;
    public float WaistRadius { get; init; } = 0.128f;

    /// <summary>How far the hem dips at each fold.</summary>
    public float Scallop { get; init; }

    /// <summary>Vertices to a fold.</summary>
    public int Detail { get; init; } = 4;

    public Swing Swing =>
        new("Bone_Hips_Skirt", IsLong ? Bone.Attach_LongSkirt : Bone.Attach_Skirt, V(0, 0.43f, 0), V(0, 0.06f, 0))
        {
            MaxAngle = IsLong ? 3 : 7,
        };

    public bool IsLong => Hem < 0.16f;

    public Vector3 Point(float yaw, float t, float lift = 0)
    {
        float fold = MathF.Cos(yaw * Folds * Scalar.DegToRad);
        float flare = float.Lerp(t, MathF.Sin(t * MathF.PI / 2 * 1.08f), Fullness);
        float radius = float.Lerp(WaistRadius, Radius, flare) + FoldDepth * t * fold + lift;
        float y = float.Lerp(Waist, Hem, t) - Scallop * t * t * fold;
        return Round(yaw, radius, y) * V(1, 1, float.Lerp(Anatomy.Depth, 0.96f, t));
    }

    /// <summary>The cloth, with a band of <paramref name="border"/> at the hem and a lining that closes it from below.</summary>
    public Surface Cloth(Color color, Color? border = null, float borderFrom = 0.86f)
    {
        int columns = Folds * Detail;
        Vector3[] Ring(float t, float lift = 0) =>
            [.. Enumerable.Range(0, columns).Select(i => Point(360f * i / columns, t, lift))];
        float[] rows = IsLong ? [1, borderFrom, 0.6f, 0.38f, 0.18f, 0] : [1, borderFrom, 0.55f, 0.26f, 0];

        var rings = rows.Select(t => Ring(t)).Append([V(0, Waist + 0.012f, 0)]).ToArray();
        var cloth = Loft(rings).Paint(color).Tinge(color.Deeper(0.55f), Valley);
        var lining = Loft([[V(0, Hem + 0.012f, 0)], rings[0]]).Paint((IsLong ? color : border ?? color).Deeper(0.25f));
        if (border is not { } trim)
            return cloth + lining;

        // A loft's triangles come row by row, so the first row is the border.
        Surface Rows(Range range) => Surface.Compact(cloth.Vertices.ToArray(), cloth.Indices[range].ToArray());
        return Rows(..(columns * 6)).Paint(trim) + Rows((columns * 6)..) + lining;
    }

    /// <summary>
    /// A piece lying over the cloth between two yaws: an apron, a petal. Its lower edge is rounded by <paramref name="round"/>.
    /// </summary>
    public Surface Overlay(
        Color color, float yaw, float halfWidth, float length, float lift, float round = 0.25f, int columns = 8) =>
        Sheet(columns, 4, (u, v) =>
        {
            float across = -float.CosPi(u);
            return (this with { FoldDepth = 0, Scallop = 0 })
                .Point(
                    yaw + across * halfWidth, (1 - v) * length * (1 - round * (1 - float.SinPi(u))), lift + FoldDepth * (1 - v));
        }).Paint(color);

    /// <summary>Sticks on something that faces +Z.</summary>
    public Surface Stick(Surface trim, float yaw, float t, float lift = 0.003f)
    {
        var plain = this with { FoldDepth = 0, Scallop = 0 };
        var normal = Vector3.Cross(
            plain.Point(yaw + 1, t) - plain.Point(yaw, t), plain.Point(yaw, t - 0.02f) - plain.Point(yaw, t));
        return trim.Facing(normal * 1e4f).At(Point(yaw, t, lift));
    }

    /// <summary>How deep in a fold a point lies. The light alone is too soft to show them.</summary>
    float Valley(Vector3 p) =>
        MathF.Max(0, -MathF.Cos(p.Yaw * Folds * Scalar.DegToRad)) * Scalar.InverseLerp(Waist, Hem, p.Y) * FoldDepth * 50;

    public Weights Weigh(Vector3 p)
    {
        // When a long skirt is laid along the legs, its back must stay round the seat.
        var upper = IsLong ? Skinning.Of(Bone.Attach_Skirt) : Swing.First;
        float handover = float.Lerp(0.42f, 0.27f, Scalar.SmoothStep(0.06f, -0.06f, p.Z));
        var hanging = Weights.Lerp(upper, Swing.First, Scalar.SmoothStep(handover, handover - 0.13f, p.Y));
        return Weights.Lerp(Skinning.Trunk(p), hanging, Scalar.SmoothStep(0.44f, 0.36f, p.Y));
    }

    /// <summary>A garment of this skirt's pieces and whatever is already skinned above them.</summary>
    public Wear Wear(Surface pieces, Surface? rest = null) => new(pieces.Skin(Weigh) + (rest ?? Surface.Empty))
    {
        IsSkirt = true,
        Swings = [Swing],
        Hides = rest is null ? [] : [BodyParts.Chest],

        // Under a long skirt the thighs are left out, so that none comes through it.
        BodyMeshes = IsLong ? [(BodyParts.Legs, Anatomy.Parts[BodyParts.Legs].Keep(Regions.Below(0.22f)))] : [],
    };
}
