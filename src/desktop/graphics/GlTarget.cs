using System.Runtime.InteropServices;
using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>A finished picture on the device: a texture and the framebuffer that fills it.</summary>
sealed class GlTarget : IRenderSurface
{
    readonly GL gl;
    Texture2D? readBack;

    public unsafe GlTarget(GL gl, int width, int height)
    {
        this.gl = gl;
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

    public SKImage? Image => (readBack ??= Read()).Image;

    public Texture2D Read()
    {
        var pixels = new uint[Width * Height];
        if (!IsDisposed)
        {
            // The interface asks for the pixels while Skia is painting, and Skia expects its own binding to stand.
            uint bound = (uint)gl.GetInteger(GetPName.ReadFramebufferBinding);
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Framebuffer);
            gl.ReadPixels(0, 0, (uint)Width, (uint)Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, bound);
        }

        // Reversing it all and then each row puts the top row first.
        pixels.AsSpan().Reverse();
        for (int y = 0; y < Height; y++)
            pixels.AsSpan(y * Width, Width).Reverse();
        return Texture2D.FromPremultiplied(Width, Height, MemoryMarshal.AsBytes(pixels.AsSpan()));
    }

    public void Clear(Color color)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.Fill(color);
    }

    public void CopyTo(uint framebuffer) => gl.Blit(Framebuffer, framebuffer, Width, Height);

    public void MarkRendered()
    {
        readBack?.Dispose();
        readBack = null;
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
