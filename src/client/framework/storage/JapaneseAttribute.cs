namespace Wendle;

/// <summary>Gives an enumeration member a text of any kind: a template path, a clip name, a scene name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class JapaneseAttribute(string value) : Attribute, IValue<string>
{
    public string Value { get; } = value;
}
