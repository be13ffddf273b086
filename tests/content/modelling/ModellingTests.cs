/*
 * Tests the modelling shapes by measuring the triangles they produce instead of comparing stored
 * meshes. Faces turns a surface into one vector per triangle, whose length is the area and whose
 * direction is the way it faces. Volume, closedness and painted area all follow from sums of
 * these. Fields and occlusion are checked at their vertices.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Tests;

public class ModellingTests
{
    static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// Volumes are worked out by hand: the ball is 4π/3, or 4.19, and the torus 2π² times 0.0625,
    /// or 1.23. Mirrored holds two balls, as it keeps the first one. Warping doubles the height,
    /// and with it the volume, while the slant adds nothing.
    /// </summary>
    static readonly Dictionary<string, (Func<Surface> Make, float Volume)> Solids = new()
    {
        ["ball"] = (() => Ball(1, 32), 4.19f),
        ["capsule"] = (() => Capsule(V(1, 2, 3), V(1, 2, 5), 0.5f, sides: 32), 2.09f),
        ["cylinder"] = (() => Cylinder(1, 2, 0.05f, 32), 6.28f),
        ["box"] = (() => Box(1, 2, 3, 0.05f), 6),
        ["torus"] = (() => Torus(1, 0.25f, 32, 24), 1.23f),
        ["tube"] = (() => Tube(Curves.Spline(4, V(0, 0, 0), V(2, 0, 0), V(4, 0, 0)), 0.2f, 24), 0.53f),
        ["slab"] = (() => Slab(Curves.Polygon(0.02f, (0, 0), (2, 0), (2, 1), (0, 1)), 0.5f, 0.01f), 1),
        ["pillow"] = (() => Pillow(Curves.Oval(1, 1, 32), 2, 8), 4.19f),
        ["mirrored"] = (() => Ball(1, 32).At(3, 0, 0).Mirrored(), 8.38f),
        ["warped"] = (() => Ball(1, 32).Warp(p => p with { Y = 2 * p.Y + p.X }), 8.38f),
        ["painted"] = (() => Ball(1, 32).Stripes(Red, p => p.Y, 0.13f), 4.19f),
        ["field"] = (() => Field.Blend(0.01f, Field.Ball(1), Field.Box(1, 2, 3, 0.1f).At(3, 0, 0)).ToSurface(1500), 10.1f),
    };

    public static TheoryData<string> Names => [.. Solids.Keys];

    [Theory, MemberData(nameof(Names))]
    public void Solids_are_closed_and_face_outwards(string name)
    {
        var faces = Faces(Solids[name].Make());

        // A corner dotted with the area vector, over three, is the signed volume of a pyramid from
        // the origin, and these add up to the solid's volume. Inward faces would make it negative;
        // flat facets cut a little off curves, hence the wider margin below 1.
        Assert.InRange(faces.Sum(f => Vector3.Dot(f.Corner.Position, f.Area)) / 3 / Solids[name].Volume, 0.95f, 1.02f);
        // The area vectors of a closed surface cancel out, so a hole leaves a remainder.
        Assert.True(faces.Aggregate(Vector3.Zero, (sum, f) => sum + f.Area).Length() < 1e-3f);
        Assert.All(faces, f => Assert.True(Vector3.Dot(f.Area, f.Corner.Normal) > -1e-6f));
    }

    [Fact]
    public void A_field_keeps_to_its_budget_and_its_surface()
    {
        var field = Field.Blend(0.3f, Field.Ball(1), Field.Capsule(default, V(0, 2, 0), 0.2f));
        var surface = field.ToSurface(600);

        Assert.InRange(surface.TriangleCount, 550, 600);
        Assert.All(surface.Vertices.ToArray(), v => Assert.InRange(field.Distance(v.Position), -0.02f, 0.02f));
    }

    [Fact]
    public void Paint_finds_a_spot_smaller_than_the_triangles()
    {
        var board = Sheet(1, 1, (u, v) => V(u, v, 0)).Paint(Red, Regions.Near(V(0.3f, 0.4f, 0), 0.1f), detail: 0.04f);

        // A full circle of radius 0.1 has an area of 0.0314. The painted triangles may fall
        // somewhat short of it but hardly exceed it.
        Assert.InRange(Faces(board).Where(f => f.Corner.Color == Red).Sum(f => f.Area.Length()), 0.0295f, 0.0315f);
    }

    [Fact]
    public void Occlusion_shades_where_things_meet_and_nowhere_else()
    {
        // The centres are 1.8 apart, so the balls cross at a height of 0.9. Vertices there must be
        // darkened, and those on the lower half of the bottom ball must stay nearly white.
        var vertices = (Ball(1, 20) + Ball(1, 20).At(0, 1.8f, 0)).Occlude().Vertices.ToArray();

        Assert.All(vertices.Where(v => v.Position.Y < 0), v => Assert.True(v.Color.G > 0.99f));
        Assert.All(vertices.Where(v => MathF.Abs(v.Position.Y - 0.9f) < 0.05f), v => Assert.True(v.Color.G < 0.88f));
    }

    static List<(Vertex Corner, Vector3 Area)> Faces(Surface surface)
    {
        var vertices = surface.Vertices.ToArray();
        return [.. surface.Indices.ToArray().Chunk(3).Select(t => (vertices[t[0]], Vector3.Cross(
            vertices[t[1]].Position - vertices[t[0]].Position,
            vertices[t[2]].Position - vertices[t[0]].Position) / 2))];
    }
}
