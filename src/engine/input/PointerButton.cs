namespace Ostrel.Engine;

public enum PointerButton
{
    /// <summary>The finger: the left mouse button.</summary>
    Primary,

    /// <summary>Two fingers moving together: the right or the middle mouse button.</summary>
    Pan,
}
