namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>Joins rows of vertices with triangles, welding those that coincide so that poles and seams shade smoothly.</summary>
static class Lofter
{
    const float WeldsPerUnit = 20_000;

    public static Surface Stitch(IReadOnlyList<Vertex[]> rings, bool closed)
    {
        List<Vertex> vertices = [];
        Dictionary<Vector3, int> welded = [];
        int Weld(Vertex vertex)
        {
            // Adding zero turns -0 into 0; the offset keeps round numbers away from the rounding edge.
            var key = Vector3.Round(vertex.Position * WeldsPerUnit + new Vector3(0.137f)) + Vector3.Zero;
            if (welded.TryAdd(key, vertices.Count))
                vertices.Add(vertex);
            return welded[key];
        }

        List<int> indices = [];
        void Add(int a, int b, int c)
        {
            if (a != b && b != c && c != a)
                indices.AddRange(a, b, c);
        }

        int[][] rows = [.. rings.Select(ring => Array.ConvertAll(ring, Weld))];
        int columns = rows.Max(row => row.Length);
        for (int row = 1; row < rows.Length; row++)
        {
            var (lower, upper) = (rows[row - 1], rows[row]);
            for (int i = 0; i < (closed ? columns : columns - 1); i++)
            {
                var (a, b) = (lower[i % lower.Length], lower[(i + 1) % lower.Length]);
                var (c, d) = (upper[i % upper.Length], upper[(i + 1) % upper.Length]);

                // The diagonals of the two halves mirror each other, so that a symmetric shape shades symmetrically.
                if (i * 2 < columns - (closed ? 0 : 1))
                {
                    Add(a, b, c);
                    Add(b, d, c);
                }
                else
                {
                    Add(a, b, d);
                    Add(a, d, c);
                }
            }
        }
        return new([.. vertices], [.. indices]);
    }
}
