using System.Security.Cryptography;
using System.Text;

namespace Ostrel.Orvanta.Voice;

/// <summary>Who logs in: a name within an issuer's domain, shown as the display name.</summary>
public sealed record AccountId(string Issuer, string Name, string Domain, string DisplayName);

public enum ChannelType
{
    /// <summary>Everybody in the channel hears everybody at the same volume.</summary>
    NonPositional,
}

/// <summary>Which channel: a name within an issuer's domain.</summary>
public sealed record ChannelId(string Issuer, string Name, string Domain, ChannelType Type);

public enum LoginState
{
    LoggedOut = 0,
    LoggedIn = 1,
    LoggingIn = 2,
    LoggingOut = 3,
}

public enum ConnectionState
{
    Disconnected = 0,
    Connecting = 1,
    Connected = 2,
    Disconnecting = 3,
}

/// <summary>What a login does with requests to follow its presence.</summary>
public enum SubscriptionMode
{
    Accept,
    Block,
    Defer,
}

/// <summary>
/// Tokens that a client signs for itself: what they are for, until when, and a signature with the key. The channel trusts the
/// access token of the connection alone, so a token only says what the client meant.
/// </summary>
public static class VoiceTokens
{
    public static string Sign(string key, string subject, TimeSpan lifetime)
    {
        var until = (Time.UtcNow + lifetime).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var claim = $"{subject}:{until}";
        var signature = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(claim));
        return $"{Convert.ToBase64String(Encoding.UTF8.GetBytes(claim))}.{Convert.ToBase64String(signature)}";
    }
}
