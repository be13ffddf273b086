/*
 * Connects the engine's text fields to SDL: Start and Stop bracket typing in the window,
 * SetCaretArea says where the caret is, and Text reads and writes the clipboard.
 */
using static SDL.SDL3;

namespace Ostrel.Orvanta.Desktop.Window;

/// <summary>The system's input method and clipboard.</summary>
sealed unsafe class WindowText(GameWindow window) : IInputMethod, IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void Start(bool isSecret)
    {
        var type = isSecret
            ? SDL.SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT_PASSWORD_HIDDEN
            : SDL.SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT;
        var properties = SDL_CreateProperties();
        SDL_SetNumberProperty(properties, SDL_PROP_TEXTINPUT_TYPE_NUMBER, (long)type);
        SDL_StartTextInputWithProperties(window.Handle, properties);
        // SDL reads the properties during the call above, so they can go at once.
        SDL_DestroyProperties(properties);
    }

    public void Stop()
    {
        // Drops a half-finished composition before input stops.
        SDL_ClearComposition(window.Handle);
        SDL_StopTextInput(window.Handle);
    }

    public void SetCaretArea(Rect area)
    {
        // SDL wants window units with y down, and places the input method's candidate list by this
        // area.
        var inWindow = window.FromScreen(area);
        SDL_SetTextInputArea(window.Handle, &inWindow, 0);
    }
}
