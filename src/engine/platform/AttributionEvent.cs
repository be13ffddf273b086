namespace Ostrel.Engine.Platform;

/// <summary>A milestone, by the token that the attribution service issued for it.</summary>
public sealed record AttributionEvent(string Token)
{
    public Dictionary<string, string> CallbackParameters { get; } = [];

    public (double Amount, string Currency)? Revenue { get; set; }
}
