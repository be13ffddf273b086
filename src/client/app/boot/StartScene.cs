namespace Ostrel.Orvanta;

/// <summary>The scene that a configuration without a first scene stays in.</summary>
public sealed class StartScene : AbstractScene
{
    [Template("Scenes/Start")]
    static StartScene Build() => new GameObject(nameof(StartScene)).AddComponent<StartScene>();
}
