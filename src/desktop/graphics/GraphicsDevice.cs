using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>Draws cameras and canvases with the OpenGL 3.3 context that is current when it is made.</summary>
sealed class GraphicsDevice : IGraphicsDevice, IDisposable
{
    /// <summary>What shows between scenes, while no camera draws to the window.</summary>
    static readonly Color Blank = Color.Hex(0xFFEDD3);

    readonly GL gl;
    readonly ScenePainter painter;
    readonly Compositor compositor;
    readonly TargetStore targets;
    readonly ResidentSet<(int Width, int Height), SceneBuffer> buffers;
    GlTarget frame;

    public GraphicsDevice(Func<string, nint> getProcAddress)
    {
        gl = GL.GetApi(getProcAddress);
        painter = new ScenePainter(gl);
        compositor = new Compositor(gl, getProcAddress);
        targets = new TargetStore(gl);
        buffers = new(size => new SceneBuffer(gl, size.Width, size.Height), idleFrames: 30);
        frame = new GlTarget(gl, 1, 1);
    }

    public RenderStats Stats { get; private set; }

    /// <summary>Draws the cameras that have a texture, then the window's camera, then the canvases over it.</summary>
    public void DrawFrame(int width, int height)
    {
        var onScreen = RenderOffScreenCameras();
        gl.ResetState();
        if ((frame.Width, frame.Height) != (width, height))
        {
            frame.Dispose();
            frame = new GlTarget(gl, width, height);
        }

        if (onScreen is null)
            frame.Clear(Blank);
        else
            Paint(onScreen, frame);
        compositor.DrawScreen(frame);
        frame.CopyTo(0);

        buffers.EndFrame();
        targets.EndFrame();
        Stats = painter.EndFrame() with { LiveTargets = targets.Count };
    }

    public void Render(Camera camera, RenderTexture target)
    {
        gl.ResetState();
        var surface = targets.For(target);
        Paint(camera, surface);
        compositor.DrawFor(camera, surface);
        surface.MarkRendered();
        target.MarkRendered();
    }

    /// <summary>The frame that was drawn last.</summary>
    public Texture2D Capture() => frame.Read();

    public void Dispose()
    {
        frame.Dispose();
        buffers.Dispose();
        targets.Dispose();
        compositor.Dispose();
        painter.Dispose();
        gl.Dispose();
    }

    /// <returns>The camera that draws to the window. Each would cover the one before, so only the last counts.</returns>
    Camera? RenderOffScreenCameras()
    {
        Camera? onScreen = null;
        for (int i = 0; i < Camera.All.Count; i++)
        {
            var camera = Camera.All[i];
            if (camera is { IsOverlay: false, TargetTexture: null })
                onScreen = camera;
            else if (camera is { IsOverlay: false, TargetTexture: { IsDisposed: false } target })
                Render(camera, target);
        }

        return onScreen;
    }

    void Paint(Camera camera, GlTarget target)
    {
        var buffer = buffers.Use((target.Width, target.Height));
        buffer.Bind();
        painter.Paint(camera, target.Width, target.Height);
        buffer.ResolveInto(target);
    }
}
