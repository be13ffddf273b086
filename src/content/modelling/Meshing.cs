/*
 * Turns a surface's vertex list into the parallel arrays that a renderer mesh takes, in unchanged
 * order, so that the surface's own indices still fit them.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>Hands finished surfaces to the renderer.</summary>
public static class Meshing
{
    /// <summary>Give <paramref name="bindPoses"/> for a surface that has been skinned.</summary>
    public static Mesh ToMesh(this Surface surface, Matrix4x4[]? bindPoses = null)
    {
        var vertices = surface.Vertices.ToArray();
        // One vertex with a Uv is enough to send the whole array. Weights go along only with bind
        // poses, so without them a skinned surface becomes a rigid mesh.
        return new Mesh(Array.ConvertAll(vertices, v => v.Position), surface.Indices.ToArray())
        {
            Normals = Array.ConvertAll(vertices, v => v.Normal),
            Colors = Array.ConvertAll(vertices, v => v.Color),
            Uvs = vertices.Any(v => v.Uv != default) ? Array.ConvertAll(vertices, v => v.Uv) : null,
            BoneWeights = bindPoses is null ? null : Array.ConvertAll(vertices, v => ToBoneWeight(v.Weights)),
            BindPoses = bindPoses,
        };
    }

    static BoneWeight ToBoneWeight(Weights w) => new(w.Bone0, w.Bone1, w.Bone2, w.Bone3, w.Shares);
}
