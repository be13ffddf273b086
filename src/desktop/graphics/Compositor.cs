using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>Lays canvases over a camera's finished picture.</summary>
sealed class Compositor : IDisposable
{
    const string CoverVertex = CoverPass.CoverVertex;

    const string CoverFragment = """
        #version 330 core
        uniform sampler2D layer;
        out vec4 result;
        void main() { result = texelFetch(layer, ivec2(gl_FragCoord.xy), 0); }
        """;

    // The canvases' colours are premultiplied, so the world shows through as far as they leave it.
    const string ComposeFragment = """
        #version 330 core
        uniform sampler2D world;
        uniform sampler2D layer;
        out vec4 result;
        void main() {
            ivec2 here = ivec2(gl_FragCoord.xy);
            vec4 over = texelFetch(layer, here, 0);
            result = over + (1.0 - over.a) * texelFetch(world, here, 0);
        }
        """;

    /// <summary>How large a sprite is drawn to prepare it: small enough that a picture is shrunk, and so drawn from its smaller copies.</summary>
    const int PreparedSize = 16;

    readonly GL gl;
    readonly GRGlInterface functions;
    readonly GRContext skia;
    readonly GlProgram cover;
    readonly GlProgram compose;
    readonly uint noVertices;
    readonly List<Canvas> shown = [];
    readonly List<Rect> changes = [];
    CanvasLayer? screenLayer;
    SkiaSurface? window;
    bool hidesAll;

    /// <summary>Where sprites are drawn to prepare them, made on the first.</summary>
    SKSurface? preparing;

    /// <summary>The window's last picture, and what the canvases were laid over in it.</summary>
    GlTarget? composed;
    bool isComposed;
    GlTarget? composedOver;
    Color composedPlain;

    /// <param name="drawsOnProcessor">
    /// Software GL, where Skia's usual way with a curved shape or clip, a multisampled mask drawn afresh in a pass of its own,
    /// costs more than the shapes themselves and makes the screen wait for it. Without stencils Skia draws those masks on the
    /// processor instead, and keeps them between frames.
    /// </param>
    public Compositor(GL gl, Func<string, nint> getProcAddress, bool drawsOnProcessor)
    {
        this.gl = gl;

        // GLX answers every name, and Skia would call what it is given for EGL's.
        functions = GRGlInterface.Create(name => name.StartsWith("egl") ? 0 : getProcAddress(name));
        skia = GRContext.CreateGl(functions, new GRContextOptions { AvoidStencilBuffers = drawsOnProcessor })
            ?? throw new StartupException("The game cannot draw its screens with this OpenGL driver.");
        cover = new GlProgram(gl, CoverVertex, CoverFragment);
        compose = new GlProgram(gl, CoverVertex, ComposeFragment);
        noVertices = gl.GenVertexArray();
    }

    /// <summary>
    /// Lays the canvases that are on the screen over the world's finished picture, or over a plain colour where there is none.
    /// They are kept in a layer, painted again only where one of them changes; and the window's whole picture is kept too, laid
    /// again only where the layer or what is under it changed, and copied to the window.
    /// </summary>
    /// <param name="worldChanged">Where the world's picture changed since the last frame.</param>
    /// <param name="plain">What shows where there is no world, premultiplied as the window's colours are.</param>
    public void DrawScreen(int width, int height, GlTarget? world, IReadOnlyList<Rect> worldChanged, Color plain)
    {
        if (window is null || (window.Width, window.Height) != (width, height))
        {
            window?.Dispose();
            window = new SkiaSurface(gl, skia, framebuffer: 0, width, height);
            screenLayer?.Dispose();
            screenLayer = new CanvasLayer(gl, skia, width, height);
            composed?.Dispose();
            composed = null;
            Forget();
        }

        if (!Collect(null))
        {
            Forget();
            Under(world, plain, width, height);
            return;
        }

        // What blurs the picture behind it must find everything under it already there.
        if (shown.Exists(static canvas => canvas.ReadsBackdrop))
        {
            Forget();
            Under(world, plain, width, height);
            window.Paint(shown);
            return;
        }

        screenLayer!.Paint(shown, backdrop: null);
        if (world is null && hidesAll)
        {
            // Under a canvas that hides everything there is nothing to lay it over.
            Forget();
            Cover(screenLayer.Target, 0, width, height, blends: false);
            return;
        }

        composed ??= new GlTarget(gl, width, height);
        changes.Clear();
        if (!isComposed || composedOver != world || composedPlain != plain)
        {
            changes.Add(new Rect(0, 0, width, height));
        }
        else
        {
            changes.AddRange(worldChanged);
            changes.AddRange(screenLayer.Changed);
        }

        (isComposed, composedOver, composedPlain) = (true, world, plain);
        if (changes.Count > 0)
            Lay(world, plain, width, height);

        // Drawn rather than blitted: software GL copies a blit on the calling thread once all before it is drawn, where a draw
        // waits its turn on GL's own threads.
        Cover(composed, 0, width, height, blends: false);
    }

    /// <summary>Lays the canvases that have been pointed at a camera over its texture.</summary>
    public void DrawFor(Camera camera, GlTarget picture)
    {
        if (!Collect(camera))
            return;

        using var layer = new CanvasLayer(gl, skia, picture.Width, picture.Height);
        bool readsBackdrop = shown.Exists(static canvas => canvas.ReadsBackdrop);
        layer.Paint(shown, readsBackdrop ? picture : null);
        Cover(layer.Target, picture.Framebuffer, picture.Width, picture.Height, blends: !readsBackdrop);
    }

    /// <summary>
    /// Draws a sprite shrunk into a small surface that nothing shows: Skia keeps a picture that it sent to the device, with the
    /// smaller copies that it made for it, for as long as the picture lives, and a way of drawing once worked out.
    /// </summary>
    public void Prepare(Sprite sprite, Color tint)
    {
        preparing ??= SKSurface.Create(skia, budgeted: true,
            new SKImageInfo(PreparedSize, PreparedSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (preparing is null)
            return;

        // Once filling the surface and once off the pixels' edges, as a picture that moves or grows is drawn, with its edges
        // softened: Skia draws each in its own way.
        skia.ResetContext();
        preparing.Canvas.Clear();
        sprite.Draw(preparing.Canvas, SKRect.Create(PreparedSize, PreparedSize), tint);
        sprite.Draw(preparing.Canvas, SKRect.Create(0.3f, 0.3f, PreparedSize / 2f, PreparedSize / 2f), tint);
        skia.Flush();
        gl.ResetState();
    }

    public void Dispose()
    {
        preparing?.Dispose();
        window?.Dispose();
        screenLayer?.Dispose();
        composed?.Dispose();
        gl.DeleteVertexArray(noVertices);
        cover.Dispose();
        compose.Dispose();
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        functions.Dispose();
    }

    /// <summary>A camera's texture as the canvases draw it: the texture on the device, lent and not copied.</summary>
    public SKImage Show(GlTarget picture)
    {
        const uint texture2D = (uint)GLEnum.Texture2D;
        const uint rgba8 = (uint)GLEnum.Rgba8;
        using var texture = new GRBackendTexture(picture.Width, picture.Height, mipmapped: false,
            new GRGlTextureInfo(texture2D, picture.Texture, rgba8));
        return SKImage.FromTexture(skia, texture, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888, SKAlphaType.Premul)
            ?? throw new InvalidOperationException("Skia refused a camera's texture.");
    }

    /// <summary>Whether some canvas is laid over what a camera draws into its texture.</summary>
    public bool DrawsFor(Camera camera)
    {
        for (int i = 0; i < Canvas.All.Count; i++)
        {
            if (Canvas.All[i].Camera == camera)
                return true;
        }

        return false;
    }

    /// <summary>Whether a canvas on the screen hides all of it, and with it the world's picture.</summary>
    public bool HidesWorld()
    {
        for (int i = 0; i < Canvas.All.Count; i++)
        {
            if (Canvas.All[i].HidesScreen)
                return true;
        }

        return false;
    }

    bool Collect(Camera? camera)
    {
        shown.Clear();
        for (int i = 0; i < Canvas.All.Count; i++)
        {
            if (camera is null ? Canvas.All[i].IsOnScreen : Canvas.All[i].Camera == camera)
                shown.Add(Canvas.All[i]);
        }

        // What a canvas hides wholly is not painted under it.
        if (camera is null)
        {
            int hidden = shown.FindLastIndex(static canvas => canvas.HidesScreen);
            hidesAll = hidden >= 0;
            if (hidden > 0)
                shown.RemoveRange(0, hidden);
        }

        return shown.Count > 0;
    }

    /// <summary>The kept picture is no longer the window's: the next one is laid whole.</summary>
    void Forget() => (isComposed, composedOver) = (false, null);

    /// <summary>Puts what lies under the canvases straight on the window.</summary>
    void Under(GlTarget? world, Color plain, int width, int height)
    {
        if (world is not null)
        {
            world.CopyTo(0);
            return;
        }

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Fill(plain);
    }

    /// <summary>Lays the screen's layer over the world or the plain colour into the kept picture, where either changed.</summary>
    void Lay(GlTarget? world, Color plain, int width, int height)
    {
        var layer = screenLayer!;
        gl.Enable(EnableCap.ScissorTest);
        foreach (var area in changes)
        {
            int x0 = Math.Clamp((int)MathF.Floor(area.Left), 0, width);
            int y0 = Math.Clamp((int)MathF.Floor(area.Bottom), 0, height);
            int x1 = Math.Clamp((int)MathF.Ceiling(area.Right), 0, width);
            int y1 = Math.Clamp((int)MathF.Ceiling(area.Top), 0, height);
            if (x1 <= x0 || y1 <= y0)
                continue;

            gl.Scissor(x0, y0, (uint)(x1 - x0), (uint)(y1 - y0));
            if (world is null)
            {
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, composed!.Framebuffer);
                gl.Disable(EnableCap.Blend);
                gl.Fill(plain);
                Cover(layer.Target, composed.Framebuffer, width, height, blends: true);
            }
            else
            {
                Compose(world, layer, composed!.Framebuffer, width, height);
            }
        }

        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.Blend);
    }

    void Compose(GlTarget world, CanvasLayer layer, uint framebuffer, int width, int height)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.Blend);
        gl.UseProgram(compose.Handle);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, world.Texture);
        gl.Uniform1(compose["world"], 0);
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2D, layer.Target.Texture);
        gl.Uniform1(compose["layer"], 1);
        gl.BindVertexArray(noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    void Cover(GlTarget layer, uint framebuffer, int width, int height, bool blends)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Switch(EnableCap.Blend, blends);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.UseProgram(cover.Handle);
        gl.BindTexture(TextureTarget.Texture2D, layer.Texture);
        gl.BindVertexArray(noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }
}
