namespace Ostrel.Engine;

/// <summary>Hands typing to one receiver at a time, and keeps its keys from the rest of the game.</summary>
public static class TextInput
{
    static Rect caretArea;
    static bool compositionEndedThisFrame;

    static TextInput() => FrameLoop.OnReset += () =>
    {
        Receiver = null;
        IsComposing = false;
    };

    public static ITextReceiver? Receiver { get; private set; }

    public static bool IsEditing => Receiver != null;

    public static bool IsComposing { get; private set; }

    static IInputMethod? InputMethod => FrameLoop.Services.TryGet<IInputMethod>();

    /// <param name="receiver">Gets the typing from now on.</param>
    /// <param name="isSecret">Asks the input method neither to convert nor to remember the text.</param>
    public static void Begin(ITextReceiver receiver, bool isSecret = false)
    {
        if (Receiver == receiver)
            return;
        if (Receiver is { } previous)
        {
            End(previous);
            previous.OnInterrupted();
        }

        Receiver = receiver;
        caretArea = default;
        InputMethod?.Start(isSecret);
    }

    /// <summary>Ends the editing of this receiver; does nothing when it is not the one being edited.</summary>
    public static void End(ITextReceiver receiver)
    {
        if (Receiver != receiver)
            return;
        Receiver = null;
        IsComposing = false;
        InputMethod?.Stop();
    }

    /// <inheritdoc cref="IInputMethod.SetCaretArea"/>
    public static void SetCaretArea(Rect area)
    {
        if (area == caretArea)
            return;
        caretArea = area;
        InputMethod?.SetCaretArea(area);
    }

    internal static void BeginFrame() => compositionEndedThisFrame = false;

    internal static bool TakeKey(Key key, KeyModifiers modifiers)
    {
        if (Receiver == null)
            return false;

        // Some input methods pass on the Enter or Escape that ended a composition, just before or just after its result.
        var usedByInputMethod = IsComposing || (compositionEndedThisFrame && key is Key.Enter or Key.Escape);
        if (!usedByInputMethod)
            Receiver.OnKey(key, modifiers);
        return true;
    }

    internal static void Commit(string text)
    {
        Compose("", 0);
        Receiver?.OnText(text);
    }

    internal static void Compose(string text, int caret)
    {
        if (Receiver == null || (text.Length == 0 && !IsComposing))
            return;
        IsComposing = text.Length > 0;
        compositionEndedThisFrame = !IsComposing;
        Receiver.OnComposition(text, Math.Clamp(caret, 0, text.Length));
    }
}
