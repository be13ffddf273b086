namespace Ostrel.Orvanta;

/// <summary>What the scene is doing, as far as the overlays on the world canvas care.</summary>
public enum CanvasMode
{
    None,
    World,
    EditPlanet,
    Hide,
    TutorialTree,
}
