/*
 * Copies a mesh's vertices and indices into device buffers once, when it is constructed, and draws
 * them from there as triangles. Changes made to the mesh afterwards do not reach the device.
 */
using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

sealed class GlMesh : IDisposable
{
    readonly GL gl;
    readonly uint array;
    readonly uint vertices;
    readonly uint indices;
    readonly uint indexCount;

    public GlMesh(GL gl, Mesh mesh)
    {
        this.gl = gl;
        (array, vertices, indices, indexCount) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer(), (uint)mesh.Indices.Length);
        var data = new Vertex[mesh.Positions.Length];
        for (int i = 0; i < data.Length; i++)
            data[i] = Vertex.Of(mesh, i);

        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, data, BufferUsageARB.StaticDraw);
        // The vertex array records this binding, so it must be bound by now; Draw then finds the
        // indices by binding the array alone.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);
        gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, mesh.Indices, BufferUsageARB.StaticDraw);
        Vertex.Describe(gl);
    }

    public unsafe void Draw()
    {
        gl.BindVertexArray(array);
        // Null is an offset of zero into the bound index buffer.
        gl.DrawElements(PrimitiveType.Triangles, indexCount, DrawElementsType.UnsignedInt, null);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(array);
        gl.DeleteBuffer(vertices);
        gl.DeleteBuffer(indices);
    }
}
