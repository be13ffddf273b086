using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>Draws cameras and canvases with the OpenGL 3.3 context that is current when it is made.</summary>
sealed class GraphicsDevice : IGraphicsDevice, IDisposable
{
    const uint Samples = 4;

    readonly GL gl;
    readonly ScenePainter painter;
    readonly TargetStore targets;
    readonly Dictionary<(int, int), SceneBuffer> buffers = [];
    RenderTexture? window;
    (int Width, int Height) size = (1, 1);

    public GraphicsDevice(Func<string, nint> getProcAddress)
    {
        gl = GL.GetApi(getProcAddress);
        painter = new ScenePainter(gl);
        targets = new TargetStore(gl);
    }

    public RenderStats Stats { get; private set; }

    /// <summary>Draws the cameras that have a texture, then the window's camera and the canvases over it.</summary>
    public void DrawFrame(int width, int height)
    {
        size = (width, height);
        Camera? main = null;
        for (int i = 0; i < Camera.All.Count; i++)
        {
            if (Camera.All[i] is { IsOverlay: false, TargetTexture: { IsDisposed: false } target } camera)
                Render(camera, target);
            else if (Camera.All[i] is { IsOverlay: false, TargetTexture: null })
                main = Camera.All[i];
        }

        if (window is null || (window.Width, window.Height) != size)
            window = new RenderTexture(width, height);
        if (main is not null)
            Render(main, window);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, targets.For(window).Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);

        targets.EndFrame();
        Stats = painter.EndFrame() with { LiveTargets = targets.Count };
    }

    public void Render(Camera camera, RenderTexture target)
    {
        gl.ResetState();
        var surface = targets.For(target);
        if (!buffers.TryGetValue((target.Width, target.Height), out var buffer))
            buffers[(target.Width, target.Height)] = buffer = new SceneBuffer(gl, target.Width, target.Height, Samples);
        buffer.Bind();
        painter.Paint(camera, target.Width, target.Height);
        buffer.ResolveInto(surface);
        surface.MarkRendered();
        target.MarkRendered();
    }

    /// <summary>The frame just drawn, before it is swapped away.</summary>
    public Texture2D Capture() => gl.ReadBack(0, size.Width, size.Height, isOpaque: true);

    public void Dispose()
    {
        foreach (var buffer in buffers.Values)
            buffer.Dispose();
        targets.Dispose();
        painter.Dispose();
        gl.Dispose();
    }
}
