using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The head: a back that all avatars share, and a front that comes with the face.</summary>
static class Skull
{
    const float Seam = -0.07f;

    public static readonly Vector3 Centre = V(0, 0.9f, 0);

    static readonly Field Form = Field.Blend(
        0.05f,
        Field.Ellipsoid(0.272f, 0.258f, 0.252f).At(Centre),
        Field.Ellipsoid(0.254f, 0.158f, 0.222f).At(Centre + V(0, -0.088f, 0.02f)));

    /// <summary>The columns crowd towards the front, where the outline of the cheek is.</summary>
    static readonly Surface Whole = Sheet(26, 16, (u, v) =>
    {
        float turn = 2 * u - 1;
        float pitch = MathF.PI * (0.8f * v + 0.2f * v * v - 0.5f);
        return Hit(Round(turn * (130 + 50 * turn * turn), MathF.Cos(pitch), MathF.Sin(pitch)));
    }).Map(Lit).Pin(Bone.Head);

    public static Surface Back => Whole.Keep(Regions.Behind(Seam));

    public static Surface Front(bool slim) => Whole.Keep(Regions.InFront(Seam)).Map(v =>
    {
        var p = v.Position;
        float jaw = slim ? Scalar.SmoothStep(0.86f, 0.66f, p.Y) * Scalar.SmoothStep(Seam, 0.06f, p.Z) : 0;
        return v with { Position = V(p.X * (1 - 0.17f * jaw), p.Y - 0.008f * jaw, p.Z) };
    });

    /// <summary>The point of the face that is seen at (x, y) from the front.</summary>
    public static Vector3 At(float x, float y) => March(V(x, y, 0.4f), -Vector3.Forward);

    static Vector3 Hit(Vector3 direction) => March(Centre + direction * 0.4f, -direction);

    static Vector3 March(Vector3 point, Vector3 direction)
    {
        for (int i = 0; i < 10; i++)
            point += direction * Form.Distance(point);
        return point;
    }

    /// <summary>Turns the face's normals forwards, so that it stays evenly bright, and warms it under the fringe.</summary>
    static Vertex Lit(Vertex v)
    {
        var normal = Form.Normal(v.Position);
        float front = Scalar.SmoothStep(-0.2f, 0.6f, normal.Z);
        return v with
        {
            Normal = Vector3.Lerp(normal, V(0, 0.35f, 1), 0.5f * front).Normalized,
            Color = Color.Lerp(Color.White, new Color(0.97f, 0.86f, 0.84f), Scalar.SmoothStep(0.91f, 1.02f, v.Position.Y)),
        };
    }
}
