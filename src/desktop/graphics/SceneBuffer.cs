using Ostrel.Engine;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>
/// The colour and depth that a camera draws on before its picture is finished: multisampled and then resolved or, given a
/// smoother, single-sampled and then smoothed. Without either its edges keep their steps. One smaller than its picture is
/// filtered up to it.
/// </summary>
sealed class SceneBuffer : IDisposable
{
    /// <summary>Every OpenGL 3.3 offers four.</summary>
    const uint Samples = 4;

    readonly GL gl;
    readonly EdgeSmoother? smoother;
    readonly uint framebuffer;
    readonly uint color;
    readonly uint depth;

    /// <param name="multisampled">Whether a buffer that has no smoother is multisampled.</param>
    public unsafe SceneBuffer(GL gl, int width, int height, EdgeSmoother? smoother, bool multisampled = true)
    {
        (this.gl, this.smoother) = (gl, smoother);
        (Width, Height) = (width, height);
        Multisampled = smoother is null && multisampled;
        framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        if (Multisampled)
        {
            color = Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        }
        else
        {
            color = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, color);
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, PixelFormat.Rgba,
                PixelType.UnsignedByte, null);
            gl.SetSampling(GLEnum.Linear, GLEnum.Linear);
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0,
                TextureTarget.Texture2D, color, 0);
        }

        depth = Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);

        uint Attach(FramebufferAttachment attachment, InternalFormat format)
        {
            uint buffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Multisampled ? Samples : 0, format,
                (uint)width, (uint)height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
            return buffer;
        }
    }

    public bool Multisampled { get; }

    public int Width { get; }

    public int Height { get; }

    public void Bind() => gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);

    /// <summary>Finishes the picture into a framebuffer of the same size; 0 is the window.</summary>
    /// <param name="soften">Whether the edges are softened on the way, where this renderer does that.</param>
    public void ResolveInto(uint target, int width, int height, bool soften = true)
    {
        if (smoother is null || !soften)
            gl.Blit(framebuffer, target, width, height);
        else
            smoother.Draw(color, target, width, height);
    }

    /// <summary>
    /// Finishes the picture within an area, in pixels from the lower left corner, into a target that keeps the rest from
    /// before: of the same size, or larger given a scaler, which fills it from this one and leaves the edges unsmoothed.
    /// </summary>
    /// <returns>Where the target changed, in its pixels.</returns>
    public Rect FinishInto(GlTarget picture, Rect area, bool soften, PictureScaler? scaler = null)
    {
        if ((picture.Width, picture.Height) != (Width, Height))
        {
            if (scaler is null || Multisampled)
                throw new InvalidOperationException("Only a single-sampled picture is scaled up as it is finished.");
            var reached = PictureScaler.Reached(area, (Width, Height), (picture.Width, picture.Height));
            scaler.Draw(color, picture, reached);
            return reached;
        }

        if (smoother is null || !soften)
        {
            gl.Blit(framebuffer, picture.Framebuffer, area);
            return area;
        }

        // A smoothed pixel reads those around it, so those near what changed change too.
        float x = MathF.Max(area.X - EdgeSmoother.Reach, 0);
        float y = MathF.Max(area.Y - EdgeSmoother.Reach, 0);
        var smoothed = new Rect(x, y, MathF.Min(area.X + area.Width + EdgeSmoother.Reach, picture.Width) - x,
            MathF.Min(area.Y + area.Height + EdgeSmoother.Reach, picture.Height) - y);
        smoother.Draw(color, picture.Framebuffer, picture.Width, picture.Height, smoothed);
        return smoothed;
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(framebuffer);
        if (Multisampled)
            gl.DeleteRenderbuffer(color);
        else
            gl.DeleteTexture(color);
        gl.DeleteRenderbuffer(depth);
    }
}
