using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>Lays canvases over a camera's finished picture.</summary>
sealed class Compositor : IDisposable
{
    const string CoverVertex = """
        #version 330 core
        void main() { gl_Position = vec4((gl_VertexID & 1) * 4 - 1, (gl_VertexID & 2) * 2 - 1, 0, 1); }
        """;

    const string CoverFragment = """
        #version 330 core
        uniform sampler2D layer;
        out vec4 result;
        void main() { result = texelFetch(layer, ivec2(gl_FragCoord.xy), 0); }
        """;

    readonly GL gl;
    readonly GRGlInterface functions;
    readonly GRContext skia;
    readonly GlProgram cover;
    readonly uint noVertices;
    readonly List<Canvas> shown = [];
    CanvasLayer? screenLayer;

    public Compositor(GL gl, Func<string, nint> getProcAddress)
    {
        this.gl = gl;

        // GLX answers every name, and Skia would call what it is given for EGL's.
        functions = GRGlInterface.Create(name => name.StartsWith("egl") ? 0 : getProcAddress(name));
        skia = GRContext.CreateGl(functions)
            ?? throw new StartupException("The game cannot draw its screens with this OpenGL driver.");
        cover = new GlProgram(gl, CoverVertex, CoverFragment);
        noVertices = gl.GenVertexArray();
    }

    /// <summary>Lays the canvases that are on the screen over the frame.</summary>
    public void DrawScreen(GlTarget frame)
    {
        if (screenLayer is null || (screenLayer.Target.Width, screenLayer.Target.Height) != (frame.Width, frame.Height))
        {
            screenLayer?.Dispose();
            screenLayer = new CanvasLayer(gl, skia, frame.Width, frame.Height);
        }

        if (Collect(null))
            Draw(screenLayer, frame);
    }

    /// <summary>Lays the canvases that have been pointed at a camera over its texture.</summary>
    public void DrawFor(Camera camera, GlTarget picture)
    {
        if (!Collect(camera))
            return;

        using var layer = new CanvasLayer(gl, skia, picture.Width, picture.Height);
        Draw(layer, picture);
    }

    public void Dispose()
    {
        screenLayer?.Dispose();
        gl.DeleteVertexArray(noVertices);
        cover.Dispose();
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        functions.Dispose();
    }

    bool Collect(Camera? camera)
    {
        shown.Clear();
        for (int i = 0; i < Canvas.All.Count; i++)
        {
            if (camera is null ? Canvas.All[i].IsOnScreen : Canvas.All[i].Camera == camera)
                shown.Add(Canvas.All[i]);
        }

        return shown.Count > 0;
    }

    void Draw(CanvasLayer layer, GlTarget picture)
    {
        bool readsBackdrop = shown.Exists(static canvas => canvas.ReadsBackdrop);
        layer.Paint(shown, readsBackdrop ? picture : null);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, picture.Framebuffer);
        gl.Viewport(0, 0, (uint)picture.Width, (uint)picture.Height);
        gl.Switch(EnableCap.Blend, !readsBackdrop);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.UseProgram(cover.Handle);
        gl.BindTexture(TextureTarget.Texture2D, layer.Target.Texture);
        gl.BindVertexArray(noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }
}
