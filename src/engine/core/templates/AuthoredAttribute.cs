namespace Ostrel.Engine;

/// <summary>
/// Marks a field, or a property with its own backing field, that a template sets and <c>Instantiate</c> copies.
/// One of a non-nullable reference type is required: the template check fails while it is null.
/// </summary>
/// <remarks>
/// References into the copied subtree are remapped, also inside arrays, lists, dictionaries, structs, records, delegates and
/// classes that have authored members of their own. Any other object is shared between the copies.
/// </remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute;
