namespace Ostrel.Orvanta;

/// <summary>An item that is nothing but a material.</summary>
public sealed class MaterialItem : BaseItem;
