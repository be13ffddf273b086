namespace Ostrel.Orvanta;

/// <summary>Sets the guide on the title's planet walking.</summary>
public sealed class TitlePlanetController : Component
{
    /// <summary>Built in, since the title shows before anything has been downloaded.</summary>
    public const string TemplatePath = "Title/Planet";

    [Authored] public NpcController npc = null!;

    protected override void OnStart() => npc.ActionController.Move();
}
