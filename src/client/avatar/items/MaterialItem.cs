namespace Ostrel.Orvanta;

/// <summary>The view of an item that is a material alone, with nothing of its own to add to any item's.</summary>
public sealed class MaterialItem : BaseItem;
