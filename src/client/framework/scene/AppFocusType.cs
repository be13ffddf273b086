namespace Wendle.Scene;

public enum AppFocusType
{
    /// <summary>Focus came back after a longer absence.</summary>
    Focus,

    /// <summary>Focus came back within 15 seconds.</summary>
    FocusImmediately,

    Unfocus,
}
