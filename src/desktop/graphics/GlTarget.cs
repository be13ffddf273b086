using System.Runtime.InteropServices;
using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>A finished picture on the device: a texture and the framebuffer that fills it.</summary>
sealed class GlTarget : IRenderSurface
{
    readonly GL gl;
    readonly Func<GlTarget, SKImage>? show;
    SKImage? shown;

    /// <param name="show">Makes what the interface draws of the texture: the texture itself, as it stands on the device.</param>
    public unsafe GlTarget(GL gl, int width, int height, Func<GlTarget, SKImage>? show = null)
    {
        (this.gl, this.show) = (gl, show);
        (Width, Height, Texture, Framebuffer) = (width, height, gl.GenTexture(), gl.GenFramebuffer());
        gl.BindTexture(TextureTarget.Texture2D, Texture);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0,
            PixelFormat.Rgba, PixelType.UnsignedByte, null);
        gl.SetSampling(GLEnum.Linear, GLEnum.Linear);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D,
            Texture, 0);
    }

    public int Width { get; }
    public int Height { get; }
    public uint Texture { get; }
    public uint Framebuffer { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// What the interface draws: nothing is read back or sent again, and its pixels are those of the last drawing. A new one
    /// stands for each drawing, since the interface takes an image's pixels to stay as they are.
    /// </summary>
    public SKImage? Image => IsDisposed ? null : shown ??= show?.Invoke(this);

    public Texture2D Read() => Read(gl, IsDisposed ? null : Framebuffer, Width, Height);

    /// <summary>The pixels of a framebuffer, 0 being the window's, top row first; none of a framebuffer that is gone.</summary>
    public static Texture2D Read(GL gl, uint? framebuffer, int width, int height)
    {
        var pixels = new uint[width * height];
        if (framebuffer is { } read)
        {
            // The interface asks for the pixels while Skia is painting, and Skia expects its own binding to stand.
            uint bound = (uint)gl.GetInteger(GetPName.ReadFramebufferBinding);
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, read);
            gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, bound);
        }

        // Reversing it all and then each row puts the top row first.
        pixels.AsSpan().Reverse();
        for (int y = 0; y < height; y++)
            pixels.AsSpan(y * width, width).Reverse();
        return Texture2D.FromPremultiplied(width, height, MemoryMarshal.AsBytes(pixels.AsSpan()));
    }

    public void CopyTo(uint framebuffer) => gl.Blit(Framebuffer, framebuffer, Width, Height);

    public void MarkRendered()
    {
        shown?.Dispose();
        shown = null;
    }

    public void Dispose()
    {
        MarkRendered();
        if (IsDisposed)
            return;

        IsDisposed = true;
        gl.DeleteFramebuffer(Framebuffer);
        gl.DeleteTexture(Texture);
    }
}
