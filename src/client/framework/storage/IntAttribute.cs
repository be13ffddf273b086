namespace Wendle;

/// <summary>Gives an enumeration member a number, such as a sort order.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class IntAttribute(int value) : Attribute, IValue<int>
{
    public int Value { get; } = value;
}
