namespace Ostrel.Orvanta;

/// <summary>The tabs of the inventory screen.</summary>
public enum InventoryCategory
{
    None,
    All,
    Fashion,
    Face,
    Planet,
    Fruit,
}
