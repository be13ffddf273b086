/*
 * Turns a sprite or a particle system into triangles on the CPU and draws them from one vertex
 * buffer. Each Fill empties the shared list and rebuilds it through Add, and Draw uploads what the
 * last Fill left, so an item may be drawn twice after one Fill. The vertices are already in camera
 * space, so they need an identity matrix to it.
 */
using System.Runtime.InteropServices;
using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>Sprites and particles, as quads built afresh in the camera's space for each picture.</summary>
sealed class QuadStream : IDisposable
{
    readonly GL gl;
    readonly uint array;
    readonly uint buffer;
    readonly List<Vertex> vertices = [];

    public QuadStream(GL gl)
    {
        this.gl = gl;
        (array, buffer) = (gl.GenVertexArray(), gl.GenBuffer());
        // Attribute pointers record the buffer bound when they are set, so both binds come before
        // Describe.
        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        Vertex.Describe(gl);
    }

    public int TriangleCount => vertices.Count / 3;

    public void Fill(SpriteRenderer sprite, in Matrix4x4 view)
    {
        vertices.Clear();
        var toView = sprite.Transform.LocalToWorld * view;
        var across = Vector3.TransformNormal(Vector3.Right, toView);
        var up = Vector3.TransformNormal(Vector3.Up, toView);
        // Keeps only the lengths of the axes, so scale survives and rotation is dropped: an up of
        // (3, 0, 0) becomes 3 along the camera's up.
        if (sprite.FacesCamera)
            (across, up) = (Vector3.Right * across.Length(), Vector3.Up * up.Length());
        Add(toView.Translation, across * sprite.Size.X, up * sprite.Size.Y, sprite.Color);
    }

    public void Fill(ParticleSystem system, in Matrix4x4 view)
    {
        vertices.Clear();
        var toView = system.ParticlesToWorld * view;
        // Taken from the up axis alone, so an uneven scale counts only by its height.
        float scale = Vector3.TransformNormal(Vector3.Up, system.Transform.LocalToWorld).Length();
        foreach (ref readonly var particle in system.Particles)
        {
            var (sin, cos) = MathF.SinCos(particle.Rotation * Scalar.DegToRad);
            float size = particle.Size * scale;
            Add(Vector3.Transform(particle.Position, toView), new Vector3(cos, sin, 0) * size, new Vector3(-sin, cos, 0) * size,
                particle.Color);
        }
    }

    public void Draw()
    {
        gl.BindVertexArray(array);
        // The vertex array doesn't hold this binding, and BufferData writes to whichever buffer is
        // bound.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, CollectionsMarshal.AsSpan(vertices), BufferUsageARB.StreamDraw);
        gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)vertices.Count);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(array);
        gl.DeleteBuffer(buffer);
    }

    void Add(Vector3 center, Vector3 across, Vector3 up, Color color)
    {
        // Corners are repeated as the indices name them, because Draw uses no index buffer.
        foreach (int index in Mesh.Quad.Indices)
        {
            var corner = Mesh.Quad.Positions[index];
            var position = center + across * corner.X + up * corner.Y;
            vertices.Add(new Vertex(position, -Vector3.Forward, color.ToVector(), Mesh.Quad.Uvs![index]));
        }
    }
}
