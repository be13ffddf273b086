namespace Ostrel.Orvanta;

/// <summary>A token, and when it expires in Unix milliseconds on the server's clock.</summary>
public readonly record struct UserToken(string? Token, long ExpireAt)
{
    /// <summary>Leaves the token out, so that it cannot slip into a log.</summary>
    public override string ToString() => $"A token until {ExpireAt}";
}
