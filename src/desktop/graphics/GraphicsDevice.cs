using System.Diagnostics;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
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
    readonly ResidentSet<(int Width, int Height, bool Multisampled), SceneBuffer> buffers;
    readonly EdgeSmoother? smoother;
    readonly PictureScaler scaler;
    KeptScene? world;

    /// <summary>The pictures that render textures keep, with what they showed.</summary>
    readonly Dictionary<GlTarget, KeptScene> kept = [];
    (int Width, int Height) window;

    public GraphicsDevice(Func<string, nint> getProcAddress)
    {
        gl = GL.GetApi(getProcAddress);
        painter = new ScenePainter(gl);
        bool drawsOnProcessor = gl.DrawsOnProcessor();
        compositor = new Compositor(gl, getProcAddress, drawsOnProcessor);
        targets = new TargetStore(gl, compositor.Show);
        smoother = drawsOnProcessor ? new EdgeSmoother(gl) : null;
        scaler = new PictureScaler(gl);
        buffers = new(kind => new SceneBuffer(gl, kind.Width, kind.Height, smoother, kind.Multisampled), idleFrames: 30);
    }

    public RenderStats Stats { get; private set; }

    /// <summary>How long the last frame's parts took to draw, for a benchmark to tell where a slow frame's time went.</summary>
    internal DrawTimes Times { get; private set; }

    /// <param name="OffScreenMs">The cameras that draw into textures.</param>
    /// <param name="WorldMs">The window's camera, where its picture changed.</param>
    /// <param name="ScreensMs">The screens over it, and the window's picture where it changed.</param>
    internal readonly record struct DrawTimes(double OffScreenMs, double WorldMs, double ScreensMs);

    static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public string Name => field ??= gl.GetStringS(StringName.Renderer) ?? "";

    /// <summary>
    /// Draws the cameras that have a texture, then the window's camera, then the canvases over it. The window's camera keeps its
    /// picture, and draws it again only where something in it changed: mostly a small part of it, or none.
    /// </summary>
    public void DrawFrame(int width, int height)
    {
        long start = Stopwatch.GetTimestamp();
        var onScreen = RenderOffScreenCameras();
        long offScreen = Stopwatch.GetTimestamp();
        gl.ResetState();
        window = (width, height);

        // A screen that hides the whole window, such as an opened page, leaves the world behind it unseen; a camera that sees
        // nothing shows only its background.
        GlTarget? picture = null;
        IReadOnlyList<Rect> changed = [];
        var plain = Blank;
        if (onScreen is not null && !compositor.HidesWorld())
        {
            if (SeesNothing(onScreen))
            {
                plain = onScreen.BackgroundColor;
            }
            else
            {
                // The quality decides the size that the world is drawn at; the picture is the window's.
                var drawn = RenderQuality.Current.WorldSize(width, height);
                if (world is null || (world.Picture.Width, world.Picture.Height) != (width, height) || world.Drawn != drawn)
                {
                    world?.Dispose();
                    world = new KeptScene(gl, width, height, smoother, drawn: drawn, scaler: scaler);
                }

                world.Paint(painter, onScreen);
                picture = world.Picture;
                changed = world.Changed;
            }
        }

        long worldDrawn = Stopwatch.GetTimestamp();
        compositor.DrawScreen(width, height, picture, changed, plain);
        Times = new DrawTimes(Milliseconds(start, offScreen), Milliseconds(offScreen, worldDrawn),
            Stopwatch.GetElapsedTime(worldDrawn).TotalMilliseconds);

        buffers.EndFrame();
        targets.EndFrame();
        foreach (var (surface, scene) in kept)
        {
            if (surface.IsDisposed)
            {
                scene.Dispose();
                kept.Remove(surface);
            }
        }

        Stats = painter.EndFrame() with { LiveTargets = targets.Count };
    }

    /// <summary>
    /// Draws a camera into its texture. The texture keeps its picture, which is drawn again only where something in it changed,
    /// and is not touched at all when nothing did; but one that canvases are laid over is drawn afresh every time.
    /// </summary>
    public void Render(Camera camera, RenderTexture target)
    {
        gl.ResetState();
        var surface = targets.For(target);
        bool covered = compositor.DrawsFor(camera);
        IReadOnlyList<Rect>? drawn = null;
        if (SeesNothing(camera) || covered)
        {
            kept.Remove(surface, out var stale);
            stale?.Dispose();
            Paint(camera, surface.Framebuffer, surface.Width, surface.Height);
        }
        else
        {
            if (!kept.TryGetValue(surface, out var scene))
                kept[surface] = scene = new KeptScene(gl, surface.Width, surface.Height, smoother, surface);
            if (scene.Paint(painter, camera) is null)
                return;
            drawn = scene.Changed;
        }

        compositor.DrawFor(camera, surface);
        surface.MarkRendered();
        if (drawn is null)
            target.MarkRendered();
        else
            target.MarkRendered(drawn);
    }

    public void Prepare(Sprite sprite, Color tint) => compositor.Prepare(sprite, tint);

    /// <summary>The frame that was drawn last, before it is shown.</summary>
    public Texture2D Capture() => GlTarget.Read(gl, 0, window.Width, window.Height);

    public void Dispose()
    {
        buffers.Dispose();
        world?.Dispose();
        foreach (var scene in kept.Values)
            scene.Dispose();
        smoother?.Dispose();
        scaler.Dispose();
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

    void Paint(Camera camera, uint framebuffer, int width, int height)
    {
        // A camera that sees nothing shows only its background, which needs no scene drawn, finished or softened.
        if (SeesNothing(camera))
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            gl.Viewport(0, 0, (uint)width, (uint)height);
            gl.Fill(camera.BackgroundColor);
            return;
        }

        var buffer = buffers.Use((width, height, RenderQuality.Current.SmoothEdges));
        buffer.Bind();
        painter.Paint(camera, width, height);
        buffer.ResolveInto(framebuffer, width, height, Softens(camera));
    }

    /// <summary>Whether the camera's edges are smoothed as its picture is finished, where the device smooths them.</summary>
    static bool Softens(Camera camera) => camera.PostProcessing && RenderQuality.Current.SmoothEdges;

    static bool SeesNothing(Camera camera) => camera.CullingMask == LayerMask.None
        && camera.Stack.TrueForAll(static overlay => !overlay.IsActiveAndEnabled || overlay.CullingMask == LayerMask.None);

    /// <summary>A camera's picture, kept from frame to frame, and what it showed when it was last drawn.</summary>
    /// <param name="into">Where the picture is kept, when it is not kept here: it is then not disposed with this.</param>
    /// <param name="drawn">The size that the camera draws at, when it is smaller than the picture; the scaler fills the picture.</param>
    sealed class KeptScene(GL gl, int width, int height, EdgeSmoother? smoother, GlTarget? into = null,
        (int Width, int Height)? drawn = null, PictureScaler? scaler = null) : IDisposable
    {
        readonly SceneDamage damage = new();
        SceneBuffer? buffer;
        bool? softened;

        public GlTarget Picture { get; } = into ?? new(gl, width, height);

        public (int Width, int Height) Drawn { get; } = scaler is null ? (width, height) : drawn ?? (width, height);

        bool IsScaled => Drawn != (width, height);

        /// <summary>Where the last <see cref="Paint"/> changed the picture.</summary>
        public List<Rect> Changed { get; } = [];

        /// <returns>The box around where the picture changed; none when nothing was drawn.</returns>
        public Rect? Paint(ScenePainter painter, Camera camera)
        {
            Changed.Clear();

            // A picture scaled up is softened by its filter alone.
            bool soften = Softens(camera) && !IsScaled;
            if (softened != soften)
                damage.Forget();
            softened = soften;

            // Multisampling is the buffer's own: one that no longer suits the quality is made again, and drawn whole. A buffer
            // that is scaled up is read as a texture, and so has one sample.
            bool multisampled = smoother is null && RenderQuality.Current.SmoothEdges && !IsScaled;
            if (buffer?.Multisampled != multisampled)
            {
                buffer?.Dispose();
                buffer = new SceneBuffer(gl, Drawn.Width, Drawn.Height, smoother, multisampled);
                damage.Forget();
            }

            // A picture for the window lets pass what its quality would hardly show; one drawn into a texture, none.
            damage.PoseTolerance = into is null ? RenderQuality.Current.PoseTolerance : 0;
            buffer.Bind();
            if (painter.Paint(camera, Drawn.Width, Drawn.Height, damage, aspect: (float)width / height) is null)
                return null;

            Rect? changed = null;
            for (int i = 0; i < damage.Areas.Count; i++)
            {
                var finished = buffer.FinishInto(Picture, damage.Areas[i], soften, scaler);
                Changed.Add(finished);
                changed = changed?.Union(finished) ?? finished;
            }

            return changed;
        }

        public void Dispose()
        {
            buffer?.Dispose();
            if (into is null)
                Picture.Dispose();
        }
    }
}
