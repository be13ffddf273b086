using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Convex outlines on the ground, in X and Z, and the unseen or half-seen meshes that are made from them.</summary>
static class Outlines
{
    const int Directions = 16;
    const float SmallestRadius = 0.22f;

    /// <summary>The outline of whatever lies below a height; a small circle when nothing does.</summary>
    public static Vector2[] Around(Surface surface, float height)
    {
        Vector2[] points = [.. surface.Vertices.ToArray().Where(v => v.Position.Y < height).Select(v => v.Position.XZ)];
        if (points.Length == 0)
            return Circle(SmallestRadius, Directions);

        // Turned a little, so that no direction is square to a straight side and torn between its two ends.
        var directions = Curves.Oval(1, 1, Directions)
            .Select(direction => Vector2.Transform(direction, Matrix3x2.CreateRotation(0.1f)));
        return [.. directions.Select(direction => points.MaxBy(point => Vector2.Dot(point, direction))).Distinct()];
    }

    public static Vector2[] Circle(float radius, int corners = 48) => Curves.Oval(radius, radius, corners);

    /// <summary>The outline filled in, facing up. Its texture coordinates are its X and Z.</summary>
    public static Mesh Plate(Vector2[] outline, float height = 0) =>
        Shapes.Loft([Ring(outline, 1, height), [Middle(outline, height)]]).WithUv(p => p.XZ).ToMesh();

    /// <summary>The outline raised into a solid.</summary>
    public static Mesh Prism(Vector2[] outline, float height) =>
        Shapes.Loft([Ring(outline, 1, 0), Ring(outline, 1, height), [Middle(outline, height)]]).ToMesh();

    /// <summary>A blot of shade that fades out a little beyond the outline.</summary>
    public static Mesh Shadow(Vector2[] outline, Color shade)
    {
        var rim = Shapes.Loft(
            [Ring(outline, 1.4f, 0), Ring(outline, 1.05f, 0.001f), Ring(outline, 0.6f, 0.002f), [Middle(outline, 0.002f)]]);
        return rim.Paint(p => shade.WithAlpha(shade.A * Scalar.InverseLerp(0, 0.0017f, p.Y))).ToMesh();
    }

    static Vector3 Middle(Vector2[] outline, float height)
    {
        var middle = (outline.Aggregate(Vector2.Min) + outline.Aggregate(Vector2.Max)) / 2;
        return new Vector3(middle.X, height, middle.Y);
    }

    // An outline runs anticlockwise in X and Z, which is the other way round to a lathe's rings.
    static Vector3[] Ring(Vector2[] outline, float scale, float height)
    {
        var middle = Middle(outline, height);
        return [.. Enumerable.Reverse(outline)
            .Select(point => Vector3.Lerp(middle, new Vector3(point.X, height, point.Y), scale))];
    }
}
