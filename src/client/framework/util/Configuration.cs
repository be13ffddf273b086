namespace Ostrel.Orvanta;

/// <summary>What the boot object starts the game with. Whoever composes the game supplies it.</summary>
public sealed record Configuration
{
    public int Fps { get; init; } = 60;

    /// <summary>The first scene after start-up.</summary>
    public SceneType DefaultSceneType { get; init; } = SceneType.Title;

    public string BuildNo { get; init; } = "1";

    public required ExternalServerDefine ServerDefine { get; init; }

    public required ExternalWebUrlDefine ExternalUrl { get; init; }

    public IncludeSpriteAssets IncludeSpriteAssets { get; init; } = new(LoadIcon: null);
}
