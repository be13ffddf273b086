using System.Security.Cryptography;

namespace Ostrel.Engine.Platform;

/// <summary>
/// The push client. A desktop has no push service, so the token is a local one that lasts with the data folder.
/// </summary>
public sealed class PushMessaging(StoredSettings device)
{
    const string TokenName = "PushToken";

    /// <summary>Raised when a token is first issued.</summary>
    public event Action<string>? TokenReceived;

    public event Action<IReadOnlyDictionary<string, string>>? MessageReceived;

    public bool IsAvailable { get; set; } = true;

    public string GetToken()
    {
        var token = device.GetString(TokenName);
        if (token.Length > 0)
            return token;

        token = "local-" + RandomNumberGenerator.GetHexString(48, lowercase: true);
        device.SetString(TokenName, token);
        device.Save();
        TokenReceived?.Invoke(token);
        return token;
    }

    public void Deliver(IReadOnlyDictionary<string, string> payload) => MessageReceived?.Invoke(payload);
}
