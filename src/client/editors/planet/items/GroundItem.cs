namespace Ostrel.Orvanta.Planet;

/// <summary>The floor or the roof.</summary>
public sealed class GroundItem : PlanetItem
{
    /// <summary>The spots on this floor that furniture may not cover.</summary>
    public List<LocatorDummyItem> LocatorDummyItems { get; private set; } = [];

    public Transform EditCameraTarget => Transform;

    public void SetLocatorDummyItems(List<LocatorDummyItem> dummies) => LocatorDummyItems = dummies;
}
