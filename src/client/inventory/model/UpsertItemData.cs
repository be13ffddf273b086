namespace Ostrel.Orvanta;

/// <summary>A change to the inventory: a positive amount adds, a negative one removes.</summary>
public readonly record struct UpsertItemData(string Id, int Amount);
