/*
 * Cuts triangles where a region's value crosses zero, and rounds coarse curves, both by adding
 * vertices along edges. Split and Rounded copy the surface into lists and give Divide a callback
 * that appends a vertex and returns its index, or -1 to leave the edge whole; Divide then rebuilds
 * the triangles round the new vertices. Split may first halve edges near the boundary, then cuts
 * at the points that Crossing finds, and only then sorts whole triangles by side.
 */
namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>Cuts a surface in two along the edge of a region.</summary>
static class Slicer
{
    const int MaxRefinements = 6;

    // A vertex this near to the edge lies on it, which saves slivers where a band follows a row of vertices.
    const float OnEdge = 1e-5f;

    public static (Surface Inside, Surface Outside) Split(Surface surface, Region region, float detail = 0)
    {
        List<Vertex> vertices = [.. surface.Vertices];
        List<int> indices = [.. surface.Indices];
        float Measure(Vertex v) => region(v.Position) is var value && MathF.Abs(value) > OnEdge ? value : 0;
        // Runs parallel to vertices: whatever appends to one must append to the other, or later
        // lookups by index go wrong.
        var values = vertices.ConvertAll(Measure);

        for (int pass = 0; detail > 0 && pass < MaxRefinements; pass++)
        {
            indices = Divide(indices, (a, b) =>
            {
                float length = Vector3.Distance(vertices[a].Position, vertices[b].Position);
                // With a true distance, an edge can reach the boundary only if its ends' distances
                // add up to no more than its length; the 1.2 leaves room for rough ones. Ends at 3
                // and 4 on an edge of length 5 are left alone, as 7 > 6.
                if (length <= detail || MathF.Abs(values[a]) + MathF.Abs(values[b]) > length * 1.2f)
                    return -1;

                vertices.Add(Vertex.Lerp(vertices[a], vertices[b], 0.5f));
                values.Add(Measure(vertices[^1]));
                return vertices.Count - 1;
            });
        }

        indices = Divide(indices, (a, b) =>
        {
            if (values[a] * values[b] >= 0)
                return -1;

            // Searching from the inside end, whichever way the edge is walked, gives doubled
            // vertices along a seam the same cut.
            var (inner, outer) = values[a] < 0 ? (vertices[a], vertices[b]) : (vertices[b], vertices[a]);
            vertices.Add(Vertex.Lerp(inner, outer, Crossing(region, inner.Position, outer.Position)));
            values.Add(0);
            return vertices.Count - 1;
        });

        List<int> inside = [];
        List<int> outside = [];
        for (int i = 0; i < indices.Count; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            float side = values[a] + values[b] + values[c];
            // After the cut no triangle has corners of both signs, so a zero sum means that all
            // three lie on the edge, and the middle decides.
            if (side == 0)
                side = region((vertices[a].Position + vertices[b].Position + vertices[c].Position) / 3);
            (side < 0 ? inside : outside).AddRange(a, b, c);
        }
        return (Surface.Compact(vertices, inside), Surface.Compact(vertices, outside));
    }

    /// <summary>
    /// Divides the edges that cut more than <paramref name="tolerance"/> off a curve, and lifts their middles onto it.
    /// </summary>
    public static Surface Rounded(this Surface surface, float tolerance)
    {
        List<Vertex> vertices = [.. surface.Vertices];
        var indices = Divide([.. surface.Indices], (from, to) =>
        {
            var (a, b) = (vertices[from], vertices[to]);
            var edge = b.Position - a.Position;
            var (fromA, fromB) = (Vector3.Dot(edge, a.Normal), -Vector3.Dot(edge, b.Normal));
            // Both are negative on a bulge and positive in a hollow. Differing signs mean an
            // S-bend, whose middle stays put.
            float bend = fromA * fromB > 0 ? MathF.MinMagnitude(fromA, fromB) : 0;

            // A long edge that bends only a little is a straight run between two rounded ends.
            if (MathF.Abs(bend) < MathF.Max(4 * tolerance, 0.11f * edge.Length()) || edge.Length() > 80 * tolerance)
                return -1;

            var middle = Vertex.Lerp(a, b, 0.5f);
            // The normals add up to nearly 2, so this moves the middle by about bend / 4, the
            // height of a shallow arc over its chord.
            vertices.Add(middle with { Position = middle.Position - (a.Normal + b.Normal) * (bend / 8) });
            return vertices.Count - 1;
        });
        return new([.. vertices], [.. indices]);
    }

    static float Crossing(Region region, Vector3 inner, Vector3 outer)
    {
        var (low, high) = (0f, 1f);
        for (int i = 0; i < 14; i++)
        {
            // The low end stays inside and the high end does not; 14 halvings narrow the gap to
            // 1/16384 of the edge.
            float middle = (low + high) / 2;
            (low, high) = region(Vector3.Lerp(inner, outer, middle)) < 0 ? (middle, high) : (low, middle);
        }
        return (low + high) / 2;
    }

    /// <summary>Divides edges at the vertex that <paramref name="divide"/> adds (or -1), once for both sides of each.</summary>
    static List<int> Divide(List<int> indices, Func<int, int, int> divide)
    {
        Dictionary<(int, int), int> known = [];
        int On(int a, int b)
        {
            var edge = a < b ? (a, b) : (b, a);
            return known.TryGetValue(edge, out int middle) ? middle : known[edge] = divide(a, b);
        }

        List<int> result = new(indices.Count);
        for (int i = 0; i < indices.Count; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var (ab, bc, ca) = (On(a, b), On(b, c), On(c, a));
            if (ab < 0 && bc < 0 && ca < 0)
            {
                result.AddRange(a, b, c);
            }
            else if (ab >= 0 && bc >= 0 && ca >= 0)
            {
                result.AddRange(a, ab, ca, ab, b, bc, ca, bc, c, ab, bc, ca);
            }
            else
            {
                // Turns the corners, keeping their winding, until ab is divided and ca is not,
                // which leaves two cases.
                while (ab < 0 || ca >= 0)
                    (a, b, c, ab, bc, ca) = (b, c, a, bc, ca, ab);
                if (bc < 0)
                    result.AddRange(a, ab, c, ab, b, c);
                else
                    result.AddRange(ab, b, bc, a, ab, bc, a, bc, c);
            }
        }
        return result;
    }
}
