/*
 * Packs a mesh's separate arrays into one 68-byte vertex with Of, while Describe gives OpenGL each
 * field's offset, at the locations that ShaderVariant's vertex shader declares.
 */
using System.Runtime.InteropServices;
using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

[StructLayout(LayoutKind.Sequential)]
readonly record struct Vertex(
    Vector3 Position, Vector3 Normal, Vector4 Color, Vector2 Uv, uint Joints = 0, Vector4 Weights = default)
{
    public static Vertex Of(Mesh mesh, int index)
    {
        var skin = mesh.BoneWeights?[index] ?? default;
        // Bone0 takes the lowest byte, which little-endian memory puts first, so it arrives as
        // joints.x; bones 1, 2, 0, 0 pack to 1 + 2 * 256 = 513.
        return new Vertex(
            mesh.Positions[index],
            mesh.Normals[index],
            mesh.Colors?[index].ToVector() ?? Vector4.One,
            mesh.Uvs?[index] ?? default,
            (uint)(skin.Bone0 | skin.Bone1 << 8 | skin.Bone2 << 16 | skin.Bone3 << 24),
            skin.Weights);
    }

    /// <summary>Describes the bound buffer of vertices to the bound vertex array.</summary>
    public static unsafe void Describe(GL gl)
    {
        // Each offset is the sum of the field sizes before it, so the record's field order must
        // stay in step.
        uint stride = (uint)sizeof(Vertex);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, 0);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, 12);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.Float, false, stride, 24);
        gl.VertexAttribPointer(3, 2, VertexAttribPointerType.Float, false, stride, 40);
        // The integer variant leaves the four bytes unconverted, as the shader's ivec4 needs.
        gl.VertexAttribIPointer(4, 4, VertexAttribIType.UnsignedByte, stride, 48);
        gl.VertexAttribPointer(5, 4, VertexAttribPointerType.Float, false, stride, 52);
        for (uint attribute = 0; attribute <= 5; attribute++)
            gl.EnableVertexAttribArray(attribute);
    }
}
