using Ostrel.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>
/// Canvases painted onto a texture, which is kept and painted again only where one of them changes.
/// </summary>
sealed class CanvasLayer : IDisposable
{
    readonly GL gl;
    readonly uint stencil;
    readonly SkiaSurface surface;
    readonly CanvasDamage damage;
    readonly List<(Canvas Canvas, int Version)> painted = [];

    public CanvasLayer(GL gl, GRContext skia, int width, int height)
    {
        this.gl = gl;
        Target = new GlTarget(gl, width, height);
        stencil = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, stencil);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer, stencil);
        surface = new SkiaSurface(gl, skia, Target.Framebuffer, width, height);
        damage = new CanvasDamage(width, height);
    }

    public GlTarget Target { get; }

    /// <summary>Where the last <see cref="Paint"/> changed the texture, in pixels from the lower left corner.</summary>
    public List<Rect> Changed { get; } = [];

    /// <summary>Brings the texture up to date. Over a backdrop, which a blur needs, it is painted afresh every time.</summary>
    public void Paint(List<Canvas> canvases, GlTarget? backdrop)
    {
        Changed.Clear();
        if (!Refresh(canvases) && !damage.WantsRepaint && backdrop is null)
            return;

        if (backdrop is null)
        {
            var areas = damage.Survey(canvases);
            for (int i = 0; i < areas.Count; i++)
                Changed.Add(new Rect(areas[i].Left, Target.Height - areas[i].Bottom, areas[i].Width, areas[i].Height));
            surface.Repaint(damage, areas);
            return;
        }

        damage.Forget();
        Changed.Add(new Rect(0, 0, Target.Width, Target.Height));
        backdrop.CopyTo(Target.Framebuffer);
        surface.Paint(canvases);
    }

    public void Dispose()
    {
        surface.Dispose();
        damage.Dispose();
        gl.DeleteRenderbuffer(stencil);
        Target.Dispose();
    }

    /// <summary>Notes the canvases' versions, and says whether they differ from those last painted.</summary>
    bool Refresh(List<Canvas> canvases)
    {
        bool isSame = canvases.Count == painted.Count;
        for (int i = 0; isSame && i < canvases.Count; i++)
            isSame = painted[i] == (canvases[i], canvases[i].Version);
        if (isSame)
            return false;

        painted.Clear();
        foreach (var canvas in canvases)
            painted.Add((canvas, canvas.Version));
        return true;
    }
}
