namespace Ostrel.Orvanta.Planet;

/// <summary>The way between the floor and the roof.</summary>
public sealed class StairItem : PlanetItem;
