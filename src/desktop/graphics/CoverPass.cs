using Ostrel.Engine;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>
/// One fragment program drawn over the whole of a framebuffer by a single triangle that covers it, reading a picture. The
/// program is given the picture as "picture" and one pixel of the framebuffer as "texel", so that gl_FragCoord.xy * texel
/// is where a pixel lies on it.
/// </summary>
sealed class CoverPass : IDisposable
{
    /// <summary>The covering triangle, made from the vertex number alone: it needs no vertices.</summary>
    public const string CoverVertex = """
        #version 330 core
        void main() { gl_Position = vec4((gl_VertexID & 1) * 4 - 1, (gl_VertexID & 2) * 2 - 1, 0, 1); }
        """;

    readonly GL gl;
    readonly GlProgram program;
    readonly uint noVertices;

    public CoverPass(GL gl, string fragment)
    {
        this.gl = gl;
        program = new GlProgram(gl, CoverVertex, fragment);
        noVertices = gl.GenVertexArray();
    }

    /// <summary>Draws the texture through the program over a framebuffer of this size, within an area of it in pixels.</summary>
    public void Draw(uint texture, uint framebuffer, int width, int height, Rect area)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Switch(EnableCap.ScissorTest, area != new Rect(0, 0, width, height));
        gl.Scissor((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.DepthTest);
        gl.UseProgram(program.Handle);
        gl.Uniform2(program["texel"], 1f / width, 1f / height);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.Uniform1(program["picture"], 0);
        gl.BindVertexArray(noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.Disable(EnableCap.ScissorTest);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(noVertices);
        program.Dispose();
    }
}
