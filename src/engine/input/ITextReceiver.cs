namespace Ostrel.Engine;

/// <summary>Whatever is being edited. It gets every key until it calls <see cref="TextInput.End"/>.</summary>
public interface ITextReceiver
{
    /// <summary>Text to insert at the caret.</summary>
    void OnText(string text);

    /// <summary>
    /// Uncommitted text to show at the caret, with the input method's own caret in it; empty when there is none.
    /// </summary>
    void OnComposition(string text, int caret);

    /// <summary>An editing key or shortcut, repeats included. Keys that the input method used never arrive.</summary>
    void OnKey(Key key, KeyModifiers modifiers);

    /// <summary>Another receiver has begun editing in this one's place.</summary>
    void OnInterrupted();
}
