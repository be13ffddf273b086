namespace Wendle;

/// <summary>The names and codes that <see cref="NrbfWriter"/> and <see cref="NrbfReader"/> agree on.</summary>
static class NrbfFormat
{
    public const byte PrimitiveMember = 0;
    public const byte StringMember = 1;
    public const byte SystemClassMember = 3;

    public const byte BooleanCode = 1;
    public const byte Int32Code = 8;
    public const byte Int64Code = 9;
    public const byte SingleCode = 11;
    public const byte UInt64Code = 16;

    public const string MapPrefix = "System.Collections.Generic.Dictionary`2";
    public const string MapClass = $"{MapPrefix}[{StringArgument},{StringArgument}]";
    public const string ComparerClass = $"System.Collections.Generic.GenericEqualityComparer`1[{StringArgument}]";
    public const string PairClass = $"System.Collections.Generic.KeyValuePair`2[{StringArgument},{StringArgument}]";
    public const string ObjectClass = "Wendle.SerializedObject";

    const string StringArgument = "[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]";
}
