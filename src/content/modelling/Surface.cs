using System.Runtime.CompilerServices;

namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>
/// Coloured triangles: what every shape is made of. A surface never changes, so it can be shared, cached and built on any
/// thread; each operation gives a new one, and <c>+</c> joins two. Cross(b - a, c - a) points out of a triangle's front.
/// </summary>
public sealed class Surface(Vertex[] vertices, int[] indices)
{
    public static readonly Surface Empty = new([], []);

    public ReadOnlySpan<Vertex> Vertices => vertices;
    public ReadOnlySpan<int> Indices => indices;
    public int TriangleCount => indices.Length / 3;

    /// <summary>What it takes up in memory.</summary>
    public long Bytes => (long)vertices.Length * Unsafe.SizeOf<Vertex>() + (long)indices.Length * sizeof(int);
    public Bounds Bounds => Bounds.Around(Array.ConvertAll(vertices, v => v.Position));

    public static Surface operator +(Surface a, Surface b) => Join(a, b);

    public static Surface Join(params IEnumerable<Surface> pieces)
    {
        List<Vertex> allVertices = [];
        List<int> allIndices = [];
        foreach (var piece in pieces)
        {
            foreach (int index in piece.Indices)
                allIndices.Add(index + allVertices.Count);
            allVertices.AddRange(piece.Vertices);
        }
        return new([.. allVertices], [.. allIndices]);
    }

    /// <summary>Joins <paramref name="count"/> pieces made from their index.</summary>
    public static Surface Repeat(int count, Func<int, Surface> piece) => Join(Enumerable.Range(0, count).Select(piece));

    public Surface Map(Converter<Vertex, Vertex> change) => new(Array.ConvertAll(vertices, change), indices);

    public Surface At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Surface At(Vector3 offset) => Map(v => v with { Position = v.Position + offset });

    /// <summary>Turns about the origin, in degrees: positive pitch tips the top towards +Z, positive roll towards -X.</summary>
    public Surface Turn(float pitch = 0, float yaw = 0, float roll = 0) => Turn(Quaternion.Euler(pitch, yaw, roll));

    public Surface Turn(Quaternion rotation) => Transform(Matrix4x4.CreateFromQuaternion(rotation));

    /// <summary>Turns +Z towards <paramref name="direction"/>, keeping the top up.</summary>
    public Surface Facing(Vector3 direction) => Turn(Quaternion.LookRotation(direction));

    public Surface Scale(float factor) => Scale(factor, factor, factor);

    public Surface Scale(float x, float y, float z) => Transform(Matrix4x4.CreateScale(x, y, z));

    public Surface Transform(Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var forNormals = Matrix4x4.Transpose(inverse);
        var moved = Map(v => v with
        {
            Position = Vector3.Transform(v.Position, matrix),
            Normal = Vector3.TransformNormal(v.Normal, forNormals).Normalized,
        });
        return matrix.GetDeterminant() < 0 ? moved.Rewound() : moved;
    }

    /// <summary>This and its mirror image across X = 0.</summary>
    public Surface Mirrored() => this + Scale(-1, 1, 1);

    /// <summary>Copies spread evenly round the Y axis.</summary>
    public Surface Ring(int count) => Repeat(count, i => Turn(yaw: 360f * i / count));

    /// <summary>Bends the surface by moving each point; normals follow.</summary>
    public Surface Warp(Func<Vector3, Vector3> move) => Map(v =>
    {
        const float Step = 1e-3f;
        var across = Vector3.Cross(v.Normal, MathF.Abs(v.Normal.Y) < 0.9f ? Vector3.Up : Vector3.Right).Normalized;
        var along = Vector3.Cross(v.Normal, across);
        var moved = move(v.Position);
        var normal = Vector3.Cross(
            (move(v.Position + across * Step) - moved) / Step,
            (move(v.Position + along * Step) - moved) / Step).Normalized;
        return v with { Position = moved, Normal = normal == Vector3.Zero ? v.Normal : normal };
    });

    /// <summary>Pushes each point out along its normal.</summary>
    public Surface Inflate(float distance) => Map(v => v with { Position = v.Position + v.Normal * distance });

    public Surface InsideOut() => Map(v => v with { Normal = -v.Normal }).Rewound();

    /// <summary>For open sheets that are seen from both sides.</summary>
    public Surface TwoSided() => this + InsideOut();

    public Surface Skin(Func<Vector3, Weights> weights) => Map(v => v with { Weights = weights(v.Position) });

    public Surface WithUv(Func<Vector3, Vector2> uv) => Map(v => v with { Uv = uv(v.Position) });

    /// <summary>Takes the normals from the triangles round each vertex. Large triangles count most, so flats stay flat.</summary>
    public Surface Smoothed()
    {
        var sums = new Vector3[vertices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            var corner = vertices[indices[i]].Position;
            var normal = Vector3.Cross(vertices[indices[i + 1]].Position - corner, vertices[indices[i + 2]].Position - corner);
            for (int k = 0; k < 3; k++)
                sums[indices[i + k]] += normal * 1e6f;
        }
        return new([.. vertices.Select((v, i) => v with { Normal = sums[i].Normalized })], indices);
    }

    /// <summary>Drops the triangles whose corners are all <paramref name="hidden"/>, to spend the budget on what shows.</summary>
    public Surface Without(Func<Vector3, bool> hidden)
    {
        bool[] gone = Array.ConvertAll(vertices, v => hidden(v.Position));
        return Compact(vertices, indices.Chunk(3).Where(t => !(gone[t[0]] && gone[t[1]] && gone[t[2]])).SelectMany(t => t));
    }

    /// <summary>A surface of only those vertices that the indices use.</summary>
    internal static Surface Compact(IReadOnlyList<Vertex> source, IEnumerable<int> used)
    {
        var slots = new int[source.Count];
        List<Vertex> kept = [];
        List<int> renumbered = [];
        foreach (int index in used)
        {
            if (slots[index] == 0)
            {
                kept.Add(source[index]);
                slots[index] = kept.Count;
            }
            renumbered.Add(slots[index] - 1);
        }
        return new([.. kept], [.. renumbered]);
    }

    Surface Rewound()
    {
        int[] reversed = [.. indices];
        Array.Reverse(reversed);
        return new(vertices, reversed);
    }
}
