namespace Ostrel.Orvanta;

/// <summary>The tabs of the outfit and planet editors. Those from Cloth to Fruit group item types; the rest are views.</summary>
public enum CoordinateCategory
{
    None,
    Cloth,
    Hair,
    Accessory,
    Face,
    Exterior,
    Interior,
    BackGround,
    Fruit,
    All,
    WearingFashion,
    WearingPlanet,
    Book,
    MotionType,
}
