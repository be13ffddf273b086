/*
 * Reads SDL's event queue and passes each event on to the window, the application or the engine's
 * input. Pump empties the queue without waiting, while WaitForAnswer blocks for a single event and
 * answers a prompt with it. Both use Dispatch, which drops whatever it has no case for. Pointer
 * positions go through the window's ToScreen, so the engine gets pixels with y up.
 */
using System.Text;
using Ostrel.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Ostrel.Orvanta.Desktop.Window;

/// <summary>Turns the window's events into the engine's input and application events.</summary>
sealed unsafe class WindowEvents(GameWindow window)
{
    /// <summary>
    /// Takes all that is queued, so input does not lag behind by a frame for each event.
    /// </summary>
    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Dispatch(next);
    }

    /// <summary>
    /// Waits for the next event on behalf of a prompt that is over the game, and keeps the player's input from the game.
    /// </summary>
    public (Vector2? Click, bool IsCancelled) WaitForAnswer()
    {
        // Handles one event per call, so the caller repeats it until there is a click or a cancel.
        // A primary press returns its position; a key press is swallowed, and only Escape cancels.
        SDL_Event e;
        SDL_WaitEvent(&e);
        if (e.Type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN && ButtonOf(e.button.Button) == PointerButton.Primary)
            return (window.ToScreen(e.button.x, e.button.y), false);
        if (e.Type == SDL_EventType.SDL_EVENT_KEY_DOWN)
            return (null, KeyOf(e.key.key) == Key.Escape);

        // Other events still go through: the window keeps its size and focus up to date, and a
        // button or key held since before the prompt is seen to be released.
        if (e.Type is not (SDL_EventType.SDL_EVENT_MOUSE_WHEEL or SDL_EventType.SDL_EVENT_TEXT_INPUT))
            Dispatch(e);
        // Drops the moves that have piled up, so that the prompt need not wake for each.
        SDL_FlushEvent(SDL_EventType.SDL_EVENT_MOUSE_MOTION);
        // Once the application has an exit code the prompt counts as cancelled, so that it does
        // not hold up the exit.
        return (null, Application.ExitCode != null);
    }

    void Dispatch(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Application.Quit();
                break;
            case SDL_EventType.SDL_EVENT_LOW_MEMORY:
                Application.ReportLowMemory();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                // These are window units. A correction here raises another resize event, which
                // ends the exchange because its shape is then within tolerance.
                window.KeepPortrait(e.window.data1, e.window.data2);
                break;
            // Kept apart from the resize, since the pixel size can also change alone, when the
            // window moves to a display of another density.
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                window.ReportSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Application.ReportFocus(e.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Application.ReportPause(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Application.ReportPause(false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Input.Post(InputEvent.Move(window.ToScreen(e.motion.x, e.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when ButtonOf(e.button.Button) is { } button:
                // SDL's mouse events carry no modifiers, unlike its key events, so the current
                // state is asked for.
                Input.Post(InputEvent.Press(window.ToScreen(e.button.x, e.button.y), button, ModifiersOf(SDL_GetModState())));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(e.button.Button) is { } button:
                Input.Post(InputEvent.Release(window.ToScreen(e.button.x, e.button.y), button));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.Post(InputEvent.Scroll(window.ToScreen(e.wheel.mouse_x, e.wheel.mouse_y), e.wheel.y));
                break;
            // Keys that KeyOf does not list are dropped here; the characters they type arrive as
            // text input.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(e.key.key) is var key and not Key.None:
                Input.Post(InputEvent.KeyDown(key, ModifiersOf(e.key.mod), e.key.repeat));
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP when KeyOf(e.key.key) is var key and not Key.None:
                Input.Post(InputEvent.KeyUp(key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Input.Post(InputEvent.Type(e.text.GetText() ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                var text = e.edit.GetText() ?? "";
                // The caret is turned into an index into the string. In "a", an emoji and "b", a
                // start of 2 gives 1 + 2 = 3, and -1 gives the end, 4.
                Input.Post(InputEvent.Compose(text, Utf16Index(text, e.edit.start)));
                break;
        }
    }

    /// <summary>The input method counts characters, and says -1 when it has no caret.</summary>
    static int Utf16Index(string text, int characters) =>
        characters < 0 ? text.Length : text.EnumerateRunes().Take(characters).Sum((Rune rune) => rune.Utf16SequenceLength);

    /// <summary>
    /// Null for other buttons, so the cases above do not match and nothing is posted.
    /// </summary>
    static PointerButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => PointerButton.Primary,
        SDLButton.SDL_BUTTON_RIGHT or SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Pan,
        _ => null,
    };

    /// <summary>
    /// On macOS the Command key is reported as Control, so the engine can test one modifier for
    /// shortcuts on every system.
    /// </summary>
    static KeyModifiers ModifiersOf(SDL_Keymod held)
    {
        var shortcut = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        return ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
            | ((held & shortcut) != 0 ? KeyModifiers.Control : KeyModifiers.None);
    }

    /// <summary>
    /// These are key codes, not positions, so the letters follow the player's keyboard layout. The
    /// system's back key counts as Escape.
    /// </summary>
    static Key KeyOf(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        SDL_Keycode.SDLK_F12 => Key.F12,
        _ => Key.None,
    };
}
