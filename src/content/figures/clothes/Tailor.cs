using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>
/// The pieces that clothes are sewn from. Ease is how far a piece stands off the skin; each layer has its own, so that any top,
/// bottom and coat can be worn together.
/// </summary>
static class Tailor
{
    public const float Snug = 0.008f;
    public const float Loose = 0.018f;
    public const float Over = 0.038f;

    const int Sides = 16;

    /// <summary>The scale of a node that is tucked out of sight.</summary>
    public static readonly Vector3 Away = new(0.01f);

    /// <summary>Follows the trunk from a turned-in hem up to the neck or to <paramref name="top"/>.</summary>
    public static Surface Bodice(Color color, float ease = Loose, float hem = 0.375f, float top = Anatomy.Collar + 0.004f)
    {
        Vector2[] under = hem > Anatomy.Crotch ? [new(Anatomy.Girth(hem) - 0.01f, hem - 0.002f)] : [];
        return Lathe([.. under, .. Anatomy.Profile(hem, top, ease)], Sides).Scale(1, 1, Anatomy.Depth).Paint(color);
    }

    /// <summary>The part of a bodice that lies in all the regions: a bib, a strap, a lapel.</summary>
    public static Surface Panel(Color color, float ease, params Region[] regions) =>
        regions.Aggregate(Bodice(color, ease), (panel, region) => panel.Keep(region));

    /// <summary>A padded ring round the trunk: a belt, a hem, a neckband.</summary>
    public static Surface Belt(Color color, float y, float height, float ease)
    {
        float radius = Anatomy.Girth(y, ease);
        Vector2[] profile =
        [
            new(radius - 0.016f, y - height / 2), new(radius, y - height / 3), new(radius, y + height / 3),
            new(radius - 0.016f, y + height / 2),
        ];
        return Lathe(profile, Sides).Scale(1, 1, Anatomy.Depth).Paint(color);
    }

    /// <summary>Wraps onto the trunk something modelled in front of the XY plane.</summary>
    public static Surface OnTrunk(this Surface flat, float ease, float yaw = 0) => flat.Warp(p =>
        Round(yaw + p.X / 0.11f * Scalar.RadToDeg, Anatomy.Girth(p.Y, ease + p.Z), p.Y) * V(1, 1, Anatomy.Depth));

    /// <summary>The z of the front of a bodice, for sticking things on it.</summary>
    public static float Front(float y, float ease = Loose) => Anatomy.Girth(y, ease) * Anatomy.Depth;

    public static Surface Buttons(Color color, float ease, params float[] heights) =>
        Surface.Join(heights.Select(y => Trims.Button(0.0105f, color).At(0, y, Front(y, ease) - 0.001f)));

    public static Surface RoundCollar(Color color, float ease = Loose) =>
        Pillow(Curves.Oval(0.05f, 0.036f, 12), 0.02f).Turn(-42, 30, 10).At(0.048f, 0.594f, 0.062f + ease).Mirrored().Paint(color)
        + Belt(color, 0.614f, 0.026f, ease + 0.014f).Without(p => p.Z > 0.03f);

    /// <summary>Both sleeves, from (radius, distance from the shoulder) points. Not yet skinned.</summary>
    public static Surface Sleeves(Color color, Color cuff, float cuffLength, params (float Radius, float Along)[] points)
    {
        var (radius, length) = points[^1];
        float shoulder = points[0].Radius;
        Vector2[] profile =
        [
            new(0, -0.044f), new(shoulder * 0.72f, -0.028f), .. points.Select(p => new Vector2(p.Radius, p.Along)),
            new(MathF.Min(0.026f, radius), length + 0.003f),
        ];
        return Anatomy.OnArms(Lathe(profile, 12).Paint(color).Paint(cuff, Regions.Above(length - cuffLength)));
    }

    public static Surface ShortSleeves(Color color, Color cuff) =>
        Sleeves(color, cuff, 0.016f, (0.047f, 0.005f), (0.05f, 0.064f), (0.05f, 0.08f)).Skin(Skinning.Sleeve);

    public static Surface PuffSleeves(Color color, Color cuff) =>
        Sleeves(color, cuff, 0.014f, (0.055f, -0.004f), (0.061f, 0.022f), (0.056f, 0.046f), (0.043f, 0.062f), (0.044f, 0.076f))
            .Skin(Skinning.Sleeve);

    public static Surface LongSleeves(Color color, Color cuff, float ease = 0) => Sleeves(
        color, cuff, 0.024f,
        (0.046f + ease, 0.005f), (0.046f + ease, 0.065f), (0.047f + ease, 0.1f), (0.049f + ease, 0.14f),
        (0.04f + ease / 2, 0.166f),
        (0.039f + ease / 2, 0.19f)).Skin(Skinning.Sleeve);

    /// <summary>Two legs that end at <paramref name="hem"/> and grow together into a seat. Already skinned.</summary>
    public static Surface Pants(Color color, Color cuff, float hem, float radius = 0.06f, float puff = 0, float waist = 0.425f)
    {
        const int Around = 12;
        Vector3[] Leg(float size, float y) => [.. Enumerable.Range(0, Around).Select(i => Round(360f * i / Around, size, y))];

        // The outer side turns from a circle into half of the trunk, while the inner side flattens against the other leg.
        Vector3[] Seat(float y, float joined) => [.. Leg(0.062f + puff, y).Select((p, i) =>
        {
            float girth = Anatomy.Girth(MathF.Max(y, 0.33f), Snug) + puff * Scalar.SmoothStep(0.42f, 0.3f, y);
            var half = Round(Math.Clamp((i == Around - 1 ? -1 : i) * 22.5f + 22.5f, 0, 180), girth, y) * V(1, 1, Anatomy.Depth);
            var onSeat = i is > 7 and < Around - 1 ? V(0, y, p.Z) : half;
            return Vector3.Lerp(p, onSeat - V(Rig.Hip.X, 0, 0), joined);
        })];

        float Size(float y) => float.Lerp(radius - 0.003f, 0.061f, Scalar.InverseLerp(hem, 0.27f, y)) + puff;
        List<Vector3[]> rings =
        [
            Leg(0.03f, hem), Leg(radius, hem), Leg(radius, hem + 0.02f),
            .. new[] { 0.14f, 0.18f, 0.235f }.Where(y => y > hem + 0.024f).Select(y => Leg(Size(y), y)),
            Seat(MathF.Max(0.285f, hem + 0.04f), 0.55f), Seat(0.335f, 1), Seat((0.335f + waist) / 2, 1), Seat(waist, 1),
        ];
        static Vertex Seamless(Vertex v) => v.Position is { Y: > 0.3f } p
            ? v with { Normal = V(p.X + Rig.Hip.X, 0, p.Z).Normalized }
            : v;
        var side = Loft(rings).Map(Seamless).Without(p => p is { Y: > 0.3f, X: < -0.061f });
        var lid = Lathe([new(Anatomy.Girth(waist, Snug), waist), new(0, waist - 0.02f)], Sides).Scale(1, 1, Anatomy.Depth);
        var legs = Anatomy.OnLegs(side.Paint(color).Paint(cuff, Regions.Below(hem + 0.02f))) + lid.Paint(color.Deeper());
        return legs.Map(v => v.Position.Y > 0.33f ? v with { Weights = Skinning.Trunk(v.Position) } : v);
    }

    public static Surface OnTorso(this Surface surface) => surface.Skin(Skinning.Top);
}
