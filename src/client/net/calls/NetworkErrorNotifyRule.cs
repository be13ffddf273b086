namespace Ostrel.Orvanta;

/// <summary>How the server's refusal of a call is shown.</summary>
public enum NetworkErrorNotifyRule
{
    /// <summary>A popup, and the caller hears at once.</summary>
    OpenTiming,

    /// <summary>A popup, and the caller hears from its close action.</summary>
    CloseTiming,

    /// <summary>No popup; the caller words it.</summary>
    Ignore,
}
