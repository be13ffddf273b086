/*
 * Opens a hidden, resizable OpenGL 3.3 window and translates between its units and the engine's
 * screen pixels. The constructor sets hints, starts SDL's video, then sets the GL attributes and
 * creates window and context, in that order. ReportSize gives the engine the pixel size; ToScreen
 * and FromScreen flip y against that height, so it has to run before them and again whenever the
 * pixel size changes. KeepPortrait answers a resize that broke the shape.
 */
using Ostrel.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Ostrel.Orvanta.Desktop.Window;

/// <summary>The portrait window and its OpenGL context.</summary>
sealed unsafe class GameWindow : IDisposable
{
    const float Aspect = 750f / 1334;
    const int SmallestHeight = 480;
    const int TallestAtFirst = 1334;
    const float ShareOfDisplay = 0.9f;

    readonly SDL_GLContextState* context;

    /// <param name="size">In window units; without one, as tall as suits the display.</param>
    public GameWindow((int Width, int Height)? size = null)
    {
        // The game draws the composition itself, in its own type and at its own caret.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // The click that brings the window to the front also reaches the game as a click.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // SDL's video otherwise holds the screen saver off from the start, and KeepsScreenAwake,
        // which begins as false, would not match.
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        // Without this SDL catches interrupt and terminate signals itself and turns them into quit
        // events.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,wayland");
        SDL_SetAppMetadata(Application.ProductName, Application.Version, "ostrel.orvanta");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException("There is no display to open the window on. Start the game from a desktop.");

        // SDL reads these attributes when it creates the window and the context, so they must be
        // set before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);

        var (width, height) = size ?? SizeForDisplay();
        const SDL_WindowFlags flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        Handle = SDL_CreateWindow(Application.ProductName, width, height, flags);
        context = Handle == null ? null : SDL_GL_CreateContext(Handle);
        if (context == null)
        {
            // Read before Dispose, whose SDL calls may replace the message. Dispose copes with a
            // null context or window.
            var reason = SDL_GetError();
            Dispose();
            throw new StartupException($"The game needs OpenGL 3.3, which this display does not offer ({reason}).");
        }

        // 480 * 750 / 1334 is 269.9, which the cast cuts to 269.
        SDL_SetWindowMinimumSize(Handle, (int)(SmallestHeight * Aspect), SmallestHeight);
        // A size asked for by the caller may have another shape, so only the default one is
        // locked.
        if (size == null)
            SDL_SetWindowAspectRatio(Handle, Aspect, Aspect);
        SDL_GL_SetSwapInterval(1);
    }

    public SDL_Window* Handle { get; }

    /// <summary>It opens hidden.</summary>
    public void Show() => SDL_ShowWindow(Handle);

    public bool KeepsScreenAwake
    {
        get;
        set
        {
            // SDL is called only when the value changes, so setting this every frame costs
            // nothing.
            if (field != value)
                _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
            field = value;
        }
    }

    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Tells the engine the window's size in pixels.</summary>
    public void ReportSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        // Clamped to 1, so that a window with no area cannot lead to a division by zero.
        Screen.Resize(Math.Max(width, 1), Math.Max(height, 1));
    }

    /// <summary>From window units with y down to screen pixels with y up.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        // Half a pixel moves the point to the pixel's centre. At density 2 and a screen height of
        // 1000, (10, 20) becomes (20.5, 959.5).
        var density = SDL_GetWindowPixelDensity(Handle);
        return new Vector2(x * density + 0.5f, Screen.Height - y * density - 0.5f);
    }

    /// <summary>
    /// The way back from pixels with y up to window units with y down. The rectangle's top edge
    /// becomes its y: at density 2 and a screen height of 1000, a top of 960 gives 20. Fractions
    /// are cut off.
    /// </summary>
    public SDL_Rect FromScreen(Rect area)
    {
        var density = SDL_GetWindowPixelDensity(Handle);
        return new SDL_Rect
        {
            x = (int)(area.Left / density),
            y = (int)((Screen.Height - area.Top) / density),
            w = (int)(area.Width / density),
            h = (int)(area.Height / density),
        };
    }

    /// <summary>Not every window manager honours the aspect ratio. One that refuses this too gets a canvas that adapts.</summary>
    public void KeepPortrait(int width, int height)
    {
        const float tolerance = 0.02f;
        if (MathF.Abs((float)width / height - Aspect) < tolerance)
            return;
        // The dimension that is too long gives way, but the height stays at 480 or more. 800 by
        // 600 becomes 337 by 600, and 300 by 900 becomes 300 by 534.
        var fitting = Math.Max(SmallestHeight, Math.Min(height, width / Aspect));
        SDL_SetWindowSize(Handle, (int)MathF.Round(fitting * Aspect), (int)MathF.Round(fitting));
    }

    /// <summary>Takes any shape, for a test that plays another phone.</summary>
    public void Resize(int width, int height)
    {
        SDL_SetWindowAspectRatio(Handle, 0, 0);
        SDL_SetWindowSize(Handle, width, height);
        // Waits for the window system to apply the size, so that ReportSize reads the new one and
        // not the old.
        SDL_SyncWindow(Handle);
        SDL_PumpEvents();
        ReportSize();
    }

    public void Swap() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        // The context goes before the window it draws to.
        if (context != null)
            SDL_GL_DestroyContext(context);
        if (Handle != null)
            SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    static (int Width, int Height) SizeForDisplay()
    {
        SDL_Rect usable;
        var display = SDL_GetPrimaryDisplay();
        var room = SDL_GetDisplayUsableBounds(display, &usable) ? usable.h * ShareOfDisplay : TallestAtFirst;
        // The cap grows with the display's scale, and a failed query, which gives 0, counts as 1.
        // With 1040 usable units at scale 1 the room is 936, so the window is 526 by 936; with no
        // usable bounds it is 750 by 1334.
        var height = Math.Max(SmallestHeight, Math.Min(room, TallestAtFirst * Math.Max(1, SDL_GetDisplayContentScale(display))));
        return ((int)MathF.Round(height * Aspect), (int)MathF.Round(height));
    }
}
