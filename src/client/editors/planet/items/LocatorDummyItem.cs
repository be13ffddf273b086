namespace Ostrel.Orvanta.Planet;

/// <summary>A spot on the roof that is kept free for an avatar. It shows only while furniture is being moved.</summary>
public sealed class LocatorDummyItem : CollidableItem
{
    public void EnableDummy(bool enable) => SetActive(enable);
}
