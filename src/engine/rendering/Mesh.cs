namespace Ostrel.Engine.Rendering;

/// <summary>
/// Triangles that never change, so a mesh can be built on any thread and shared by any number of renderers. The graphics
/// device uploads it when it is first drawn and lets go once it no longer is: there is nothing to dispose.
/// </summary>
/// <param name="positions">The vertices.</param>
/// <param name="indices">Three to a triangle (a, b, c), whose front is the side that Cross(b - a, c - a) points to.</param>
public sealed class Mesh(Vector3[] positions, int[] indices)
{
    public const int MaxBones = 128;

    /// <summary>A unit square in the XY plane that faces -Z, so a camera looking along +Z sees its texture upright.</summary>
    public static Mesh Quad { get; } = new(
        [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
        [0, 1, 2, 0, 2, 3])
    {
        Name = "Quad",
        Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
    };

    public string Name { get; init; } = "";
    public Vector3[] Positions { get; } = positions;
    public int[] Indices { get; } = indices;

    /// <summary>Unless given, the smooth normals of the triangles around each vertex.</summary>
    public Vector3[] Normals
    {
        get => field ??= SmoothNormals();
        init;
    }

    /// <summary>White unless given.</summary>
    public Color[]? Colors { get; init; }

    public Vector2[]? Uvs { get; init; }
    public BoneWeight[]? BoneWeights { get; init; }

    /// <summary>For each bone, the matrix from the mesh's space into that bone's, in the pose that was modelled.</summary>
    public Matrix4x4[]? BindPoses { get; init; }

    public Bounds Bounds { get; } = Bounds.Around(positions);

    public int TriangleCount => Indices.Length / 3;

    /// <summary>For each bone, the box in its own space around the vertices that it moves; none where it moves none.</summary>
    internal Bounds?[] BoneBounds => field ??= MeasureBones();

    Vector3[] SmoothNormals()
    {
        var normals = new Vector3[Positions.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            var (a, b, c) = (Indices[i], Indices[i + 1], Indices[i + 2]);
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].Length() is > 0 and var length ? normals[i] / length : Vector3.Up;
        return normals;
    }

    Bounds?[] MeasureBones()
    {
        if (BoneWeights is null || BindPoses is null)
            return [];

        var boxes = new Bounds?[BindPoses.Length];
        for (int i = 0; i < Positions.Length; i++)
        {
            var skin = BoneWeights[i];
            ReadOnlySpan<byte> bones = [skin.Bone0, skin.Bone1, skin.Bone2, skin.Bone3];
            for (int k = 0; k < bones.Length; k++)
            {
                if (skin.Weights[k] <= 0)
                    continue;

                var point = Vector3.Transform(Positions[i], BindPoses[bones[k]]);
                boxes[bones[k]] = boxes[bones[k]]?.Including(point) ?? new Bounds(point, Vector3.Zero);
            }
        }

        return boxes;
    }
}
