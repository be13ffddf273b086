/*
 * Measures the bare cost of a window in two ways: a single Skia frame, or a timed run of OpenGL
 * frames around a Sphere. Both static entry points go through the private constructor, which
 * leaves its OpenGL context current on the calling thread, so the drawing that follows belongs on
 * that thread. Helpers are declared with using after the window, so they are disposed before it,
 * while the context still exists. Swap ends a frame by showing the back buffer.
 */
using System.Diagnostics;
using Silk.NET.OpenGL;
using SkiaSharp;
using SDL;
using static SDL.SDL3;

namespace Ostrel.Orvanta.Benchmarks.Bare;

/// <summary>An SDL window with an OpenGL 3.3 core context, set up as the game sets up its own, and nothing else.</summary>
sealed unsafe class BareWindow : IDisposable
{
    readonly SDL_Window* handle;
    readonly SDL_GLContextState* context;

    BareWindow(int width, int height)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new InvalidOperationException($"No display: {SDL_GetError()}");
        // SDL reads these attributes when it creates the window and context, so they must be set
        // before both. FirstFrame repeats the 8 stencil bits in its render target.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        handle = SDL_CreateWindow("bare", width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        // A failed window becomes a null context, so the one check below reports either failure.
        context = handle == null ? null : SDL_GL_CreateContext(handle);
        if (context == null)
            throw new InvalidOperationException($"No OpenGL 3.3 context: {SDL_GetError()}");
        // Zero stops Swap from waiting for the display's refresh, which would otherwise hide the
        // drawing time in Loop. It acts on the current context, so it must follow the context's
        // creation.
        SDL_GL_SetSwapInterval(0);
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        (Width, Height) = (width, height);
    }

    public GL Gl { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Opens the window, draws one frame with Skia on it, and says so on the standard output.</summary>
    public static int FirstFrame(int width, int height)
    {
        using var window = new BareWindow(width, height);
        using var functions = GRGlInterface.Create(name => name.StartsWith("egl") ? 0 : SDL_GL_GetProcAddress(name));
        using var skia = GRContext.CreateGl(functions);
        var format = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        // Framebuffer 0 is the window itself, and OpenGL counts its rows from the bottom, hence
        // the BottomLeft origin below.
        using var target = new GRBackendRenderTarget(width, height, 0, 8, format);
        using var surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 32);
        surface.Canvas.Clear(new SKColor(0xFF, 0xED, 0xD3));
        surface.Canvas.DrawRoundRect(40, 40, width - 80, 120, 24, 24, paint);
        paint.Color = SKColors.Black;
        surface.Canvas.DrawText("first frame", 60, 110, SKTextAlign.Left, font, paint);
        // Skia queues its drawing; without the flush the swap could show a frame that lacks it.
        skia.Flush();
        window.Swap();
        Console.WriteLine("first frame");
        return 0;
    }

    /// <summary>Draws a lit sphere of so many triangles in so many calls, as fast as it can, and prints the median frame.</summary>
    public static int Loop(int width, int height, int triangles, int drawCalls, int frames)
    {
        using var window = new BareWindow(width, height);
        using var sphere = new Sphere(window.Gl, triangles, (float)height / width);
        var times = new double[frames];
        // Negative frames warm up and are drawn but not recorded: 100 frames run from -10 to 99,
        // while fewer than 10 get no warm-up.
        for (int frame = -frames / 10; frame < frames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            window.Gl.Viewport(0, 0, (uint)width, (uint)height);
            window.Gl.ClearColor(1, 0.93f, 0.83f, 1);
            window.Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
            sphere.Draw(drawCalls, frame * 0.01f);
            window.Swap();
            if (frame >= 0)
                times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        // With an even count this is the upper of the two middle times: index 50 of 100. The
        // invariant culture keeps the decimal separator a point.
        Console.WriteLine($"frame_ms {times[frames / 2].ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return 0;
    }

    public void Swap() => SDL_GL_SwapWindow(handle);

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
