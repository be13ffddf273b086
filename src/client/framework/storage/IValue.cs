namespace Wendle;

/// <summary>An attribute that gives an enumeration member one constant value.</summary>
public interface IValue<out T>
{
    T Value { get; }
}
