/*
 * Holds one mesh corner and blends two of them field by field, leaving the bone weights to
 * Weights.Lerp.
 */
namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>One corner of a <see cref="Surface"/>.</summary>
public readonly record struct Vertex(
    Vector3 Position, Vector3 Normal, Color Color, Vector2 Uv = default, Weights Weights = default)
{
    public Vertex(Vector3 position, Vector3 normal) : this(position, normal, Color.White)
    {
    }

    /// <summary>
    /// The mixed normal is normalised again, because a straight mix of two differing unit vectors
    /// is shorter than one unit.
    /// </summary>
    public static Vertex Lerp(in Vertex a, in Vertex b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Vector3.Lerp(a.Normal, b.Normal, t).Normalized,
        Color.Lerp(a.Color, b.Color, t),
        Vector2.Lerp(a.Uv, b.Uv, t),
        Weights.Lerp(a.Weights, b.Weights, t));
}
