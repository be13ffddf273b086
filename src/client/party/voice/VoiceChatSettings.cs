namespace Ostrel.Orvanta;

/// <summary>Where the voice channels are and who they take the game for. Whoever composes the game supplies it.</summary>
public sealed class VoiceChatSettings
{
    public override string ToString() => $"{nameof(VoiceChatSettings)} {{ {nameof(ServerUrl)} = {ServerUrl} }}";

    /// <summary>The voice channels' address, with its scheme.</summary>
    public string ServerUrl { get; set; } = "";

    /// <summary>In the name of every account and channel.</summary>
    public string Domain { get; set; } = "";

    public string TokenIssuer { get; set; } = "";

    /// <summary>Signs the client's own tokens. A secret: never logged, and empty unless a setting gives one.</summary>
    public string TokenKey { get; set; } = "";

    /// <summary>How long a login and a channel's connect may take.</summary>
    public float TimeoutInterval { get; init; } = 30;
}
