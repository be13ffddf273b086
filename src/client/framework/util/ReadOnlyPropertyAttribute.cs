namespace Ostrel.Orvanta;

/// <summary>Marks a field of an asset that authoring tools should show but not edit. The game itself ignores it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyPropertyAttribute : Attribute;
