using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>The multisampled colour and depth that a camera draws on before its picture is resolved.</summary>
sealed class SceneBuffer : IDisposable
{
    /// <summary>Every OpenGL 3.3 offers four. On software GL they add about a quarter to the frame.</summary>
    const uint Samples = 4;

    readonly GL gl;
    readonly uint framebuffer;
    readonly uint color;
    readonly uint depth;

    public SceneBuffer(GL gl, int width, int height)
    {
        this.gl = gl;
        framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        color = Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        depth = Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);

        uint Attach(FramebufferAttachment attachment, InternalFormat format)
        {
            uint buffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, format, (uint)width, (uint)height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
            return buffer;
        }
    }

    public void Bind() => gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);

    /// <summary>Into a framebuffer of the same size; 0 is the window.</summary>
    public void ResolveInto(uint target, int width, int height) => gl.Blit(framebuffer, target, width, height);

    public void Dispose()
    {
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteRenderbuffer(color);
        gl.DeleteRenderbuffer(depth);
    }
}
