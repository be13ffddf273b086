/*
 * Turns a signed distance, negative inside the solid, into a triangle surface. Mesh sizes a grid,
 * Sample fills it with distances, and Connect, which needs those values, adds a quad for each
 * crossed grid edge, with VertexIn making the cell vertices on demand. Decimator then thins the
 * result, and the vertices that remain are settled on the surface again and given fresh normals.
 */
namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>Meshes a distance field: one vertex in each grid cell that the surface crosses, then thinned to the budget.</summary>
sealed class FieldMesher
{
    const int Block = 4;

    readonly Field field;
    readonly float cell;
    readonly Vector3 origin;
    readonly int[] counts;
    readonly int[] strides;
    readonly float[] values;
    /// <summary>
    /// Keyed by the grid index of a cell's lowest corner, so that neighbouring quads share one
    /// vertex.
    /// </summary>
    readonly Dictionary<int, int> vertexOfCell = [];
    readonly List<Vector3> points = [];
    readonly List<int> indices = [];

    FieldMesher(Field field, float cell)
    {
        this.field = field;
        this.cell = cell;
        // The 4 extra samples keep the bounds at least one and a half cells inside the grid, and
        // rounding up makes whole blocks: size 1 with cell 0.1 gives 14, hence 16.
        counts =
        [
            .. Enumerable.Range(0, 3).Select(axis => (int)MathF.Ceiling((field.Bounds.Size[axis] / cell + 4) / Block) * Block),
        ];
        strides = [1, counts[0], counts[0] * counts[1]];
        origin = field.Bounds.Center - new Vector3(counts[0] - 1, counts[1] - 1, counts[2] - 1) * cell / 2;
        values = new float[strides[2] * counts[2]];
    }

    public static Surface Mesh(Field field, int triangles, float? cell)
    {
        var size = field.Bounds.Size;
        // This is half the area of the bounding box. Budgets under 300 get the grid of 300, so
        // that small ones do not coarsen it further.
        float area = size.X * size.Y + size.Y * size.Z + size.Z * size.X;

        // About four times the budget leaves the decimator room to put triangles where the surface bends.
        var mesher = new FieldMesher(field, cell ?? MathF.Sqrt(0.7f * area / Math.Max(triangles, 300)));
        mesher.Sample();
        mesher.Connect();

        var points = mesher.points.ToArray();
        var normals = Array.ConvertAll(points, p => field.Normal(p, mesher.cell / 4));
        var kept = Decimator.Reduce(points, normals, [.. mesher.indices], triangles);
        return Surface.Compact(Array.ConvertAll(points, p => new Vertex(p, default)), kept).Map(v =>
        {
            var p = mesher.Settle(v.Position);
            return new Vertex(p, field.Normal(p, mesher.cell / 3));
        });
    }

    Vector3 Position(int index) =>
        origin + cell * new Vector3(index % counts[0], index / strides[1] % counts[1], index / strides[2]);

    /// <summary>
    /// Takes one step along the normal by the distance, limited to half a cell so that no vertex
    /// jumps far from its place.
    /// </summary>
    Vector3 Settle(Vector3 p) => p - field.Normal(p, cell / 4) * Math.Clamp(field.Distance(p), -cell / 2, cell / 2);

    /// <summary>Fills the grid. A block far from the surface takes the distance of its centre throughout.</summary>
    void Sample()
    {
        for (int z = 0; z < counts[2]; z += Block)
        {
            for (int y = 0; y < counts[1]; y += Block)
            {
                for (int x = 0; x < counts[0]; x += Block)
                {
                    var corner = origin + cell * new Vector3(x, y, z);
                    float centre = field.Distance(corner + new Vector3(cell * (Block - 1) / 2));
                    // A block's samples lie at most 2.6 cells from its centre, so beyond 5 cells a
                    // true distance keeps its sign throughout, and only the sign matters there.
                    bool far = MathF.Abs(centre) > cell * (Block + 1);
                    for (int i = 0; i < Block * Block * Block; i++)
                    {
                        var (dx, dy, dz) = (i % Block, i / Block % Block, i / (Block * Block));
                        values[x + dx + (y + dy) * strides[1] + (z + dz) * strides[2]] =
                            far ? centre : field.Distance(corner + cell * new Vector3(dx, dy, dz));
                    }
                }
            }
        }
    }

    /// <summary>Each grid edge that crosses the surface gives a quad between the four cells round it.</summary>
    void Connect()
    {
        // Starts at 1 because AddQuad reaches one cell back, and stops one short because the test
        // reads one sample ahead.
        for (int z = 1; z < counts[2] - 1; z++)
        {
            for (int y = 1; y < counts[1] - 1; y++)
            {
                for (int x = 1; x < counts[0] - 1; x++)
                {
                    int at = x + y * strides[1] + z * strides[2];
                    for (int axis = 0; axis < 3; axis++)
                    {
                        if (values[at] < 0 != values[at + strides[axis]] < 0)
                            AddQuad(at, strides[(axis + 1) % 3], strides[(axis + 2) % 3]);
                    }
                }
            }
        }
    }

    void AddQuad(int at, int u, int v)
    {
        var (a, b, c, d) = (VertexIn(at - u - v), VertexIn(at - v), VertexIn(at), VertexIn(at - u));
        // Reverses the winding where the edge runs from outside to inside, so that faces point out
        // of the solid, as the fold test in Decimator expects.
        if (values[at] >= 0)
            (b, d) = (d, b);
        // Turns the quad so that it is split along its shorter diagonal.
        if (Vector3.DistanceSquared(points[a], points[c]) > Vector3.DistanceSquared(points[b], points[d]))
            (a, b, c, d) = (b, c, d, a);
        indices.AddRange(a, b, c, a, c, d);
    }

    int VertexIn(int at)
    {
        if (vertexOfCell.TryGetValue(at, out int known))
            return known;

        var sum = Vector3.Zero;
        int crossings = 0;
        for (int edge = 0; edge < 12; edge++)
        {
            // Four edges run along each axis, and the low two bits choose among them: edge 6 is
            // the Y edge one step along X.
            int axis = edge / 4;
            int from = at + (edge & 1) * strides[(axis + 1) % 3] + (edge >> 1 & 1) * strides[(axis + 2) % 3];
            int to = from + strides[axis];
            if (values[from] < 0 == values[to] < 0)
                continue;

            sum += Vector3.Lerp(Position(from), Position(to), values[from] / (values[from] - values[to]));
            crossings++;
        }
        // There is at least one crossing, because AddQuad asks only for cells that touch a crossed
        // edge.
        points.Add(Settle(sum / crossings));
        return vertexOfCell[at] = points.Count - 1;
    }
}
