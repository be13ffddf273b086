using Ostrel.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>Skia's way of painting onto a framebuffer that has a stencil, such as the window's.</summary>
sealed class SkiaSurface : IDisposable
{
    readonly GL gl;
    readonly GRContext skia;
    readonly SKSurface surface;

    public SkiaSurface(GL gl, GRContext skia, uint framebuffer, int width, int height)
    {
        (this.gl, this.skia, Framebuffer, Width, Height) = (gl, skia, framebuffer, width, height);
        var info = new GRGlFramebufferInfo(framebuffer, (uint)GLEnum.Rgba8);
        using var backing = new GRBackendRenderTarget(width, height, sampleCount: 0, stencilBits: 8, info);
        surface = SKSurface.Create(skia, backing, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
            ?? throw new StartupException("The game cannot draw its screens with this OpenGL driver.");
    }

    public uint Framebuffer { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints the canvases in order over what the framebuffer holds.</summary>
    public void Paint(List<Canvas> canvases)
    {
        skia.ResetContext();
        foreach (var canvas in canvases)
            canvas.Paint(surface.Canvas);
        skia.Flush();
        gl.ResetState();
    }

    /// <summary>Clears the areas that the damage last found and paints the canvases again within them.</summary>
    public void Repaint(CanvasDamage damage, IReadOnlyList<SKRectI> areas)
    {
        if (areas.Count == 0)
            return;

        skia.ResetContext();
        damage.Repaint(surface.Canvas);
        skia.Flush();
        gl.ResetState();
    }

    public void Dispose() => surface.Dispose();
}
