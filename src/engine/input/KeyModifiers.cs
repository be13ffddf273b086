namespace Ostrel.Engine;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>The shortcut key: Control, or Command on a Mac.</summary>
    Control = 2,
}
