namespace Ostrel.Engine;

/// <summary>The system's text entry, provided by a window.</summary>
public interface IInputMethod
{
    void Start(bool isSecret);

    /// <summary>Stops typing and abandons any composition.</summary>
    void Stop();

    /// <summary>Where the caret is, in screen pixels, so that the list of candidates appears beside it.</summary>
    void SetCaretArea(Rect area);
}
