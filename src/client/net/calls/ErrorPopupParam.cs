namespace Ostrel.Orvanta;

/// <summary>A network failure for the application to show.</summary>
public readonly record struct ErrorPopupParam(string Title, string Message)
{
    public bool Select { get; init; }

    public Action? OnClose { get; init; }

    /// <summary>The popup offers only the way back to the title.</summary>
    public bool ReturnTitle { get; init; }

    public bool WaitForRecovery { get; init; }

    /// <summary>The popup also offers the HP refill.</summary>
    public bool OpenHpMenu { get; init; }
}
