namespace Ostrel.Orvanta;

/// <summary>What the boot object starts the game with. Whoever composes the game supplies it.</summary>
public sealed record Configuration
{
    public override string ToString() => $"{nameof(Configuration)} {{ {nameof(BuildNo)} = {BuildNo} }}";

    public int Fps { get; init; } = 60;

    /// <summary>The first scene after start-up.</summary>
    public SceneType DefaultSceneType { get; init; } = SceneType.Title;

    public string BuildNo { get; init; } = "1";

    public required ExternalServerDefine ServerDefine { get; init; }

    public required ExternalWebUrlDefine ExternalUrl { get; init; }

    /// <summary>
    /// With several server entries to choose from: points the downloads and the platform store at the entry of that name,
    /// and hands back its web pages. The game calls it when it turns to an entry.
    /// </summary>
    public Func<string, ExternalWebUrlDefine>? ConnectServer { get; init; }

    /// <summary>
    /// Whether the developer tools are on: the debug layer, the debug panel and the log viewer, and the test scenes.
    /// Nothing else in the client knows how they were asked for.
    /// </summary>
    public bool IsDeveloper { get; init; }

    /// <summary>Where errors are posted while posting is armed, with the developer tools on; empty for none. A secret.</summary>
    public string ErrorWebhook { get; init; } = "";

    /// <summary>The address that an announcement's page is given for the player, who has told the game none.</summary>
    public string FormEmail { get; init; } = WebForm.PlaceholderEmail;

    /// <summary>The party voice chat's service; its address follows the server that the game turns to.</summary>
    public VoiceChatSettings VoiceChat { get; init; } = new();

    public IncludeSpriteAssets IncludeSpriteAssets { get; init; } = new(LoadIcon: null);
}
