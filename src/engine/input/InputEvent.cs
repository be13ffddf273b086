namespace Ostrel.Engine;

/// <summary>One thing that the player did. Positions are screen pixels from the lower left corner.</summary>
public readonly record struct InputEvent
{
    internal enum Kinds
    {
        Move,
        Press,
        Release,
        Scroll,
        KeyDown,
        KeyUp,
        Text,
        Composition,
    }

    internal Kinds Kind { get; private init; }
    internal Vector2 Position { get; private init; }
    internal PointerButton Button { get; private init; }
    internal float Notches { get; private init; }
    internal Key Key { get; private init; }
    internal KeyModifiers Modifiers { get; private init; }
    internal bool IsRepeat { get; private init; }
    internal string Text { get; private init; }
    internal int Caret { get; private init; }

    public static InputEvent Move(Vector2 position) => new() { Kind = Kinds.Move, Position = position };

    public static InputEvent Press(
        Vector2 position, PointerButton button = PointerButton.Primary, KeyModifiers modifiers = KeyModifiers.None) =>
        new() { Kind = Kinds.Press, Position = position, Button = button, Modifiers = modifiers };

    public static InputEvent Release(Vector2 position, PointerButton button = PointerButton.Primary) =>
        new() { Kind = Kinds.Release, Position = position, Button = button };

    /// <summary>A turn of the wheel; positive is away from the player.</summary>
    public static InputEvent Scroll(Vector2 position, float notches) =>
        new() { Kind = Kinds.Scroll, Position = position, Notches = notches };

    public static InputEvent KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None, bool isRepeat = false) =>
        new() { Kind = Kinds.KeyDown, Key = key, Modifiers = modifiers, IsRepeat = isRepeat };

    public static InputEvent KeyUp(Key key) => new() { Kind = Kinds.KeyUp, Key = key };

    /// <summary>Text that was typed, or that the input method committed.</summary>
    public static InputEvent Type(string text) => new() { Kind = Kinds.Text, Text = text };

    /// <summary>The input method's uncommitted text, empty when it was abandoned. The caret counts UTF-16 units.</summary>
    public static InputEvent Compose(string text, int caret) => new() { Kind = Kinds.Composition, Text = text, Caret = caret };
}
