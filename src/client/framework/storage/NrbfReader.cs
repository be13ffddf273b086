using static Wendle.NrbfFormat;

namespace Wendle;

/// <summary>Reads the kinds of value that <see cref="NrbfWriter"/> writes, and refuses every other class.</summary>
sealed class NrbfReader(Stream stream) : BinaryReader(stream)
{
    readonly Dictionary<int, string> strings = [];

    public object? ReadDocument()
    {
        Expect(NrbfRecord.Header);
        Skip(4 * sizeof(int));
        var record = ReadRecord();
        object? value = record == NrbfRecord.SystemClass ? ReadObject() : ReadText(record);
        Expect(NrbfRecord.End);
        return value;
    }

    object ReadObject()
    {
        var (name, members) = ReadClass();
        return name switch
        {
            "System.Boolean" => ReadBoolean(),
            "System.Int32" => ReadInt32(),
            "System.Int64" => ReadInt64(),
            "System.UInt64" => ReadUInt64(),
            "System.Single" => ReadSingle(),
            ObjectClass => new SerializedObject(ReadRequiredText(), ReadRequiredText()),
            _ when name.StartsWith(MapPrefix) => (object)ReadMap(hasPairs: members > 3),
            _ => throw new InvalidDataException($"Values of the class {name} are not read."),
        };
    }

    Dictionary<string, string> ReadMap(bool hasPairs)
    {
        const int numberAndReference = sizeof(int) + 1 + sizeof(int);
        Skip(numberAndReference + (hasPairs ? numberAndReference : sizeof(int)));
        Expect(NrbfRecord.SystemClass);
        ReadClass();

        Dictionary<string, string> map = [];
        if (!hasPairs)
            return map;

        Expect(NrbfRecord.Array);
        Skip(sizeof(int) + 1 + sizeof(int));
        int count = ReadInt32();
        SkipMemberType(ReadByte());
        for (int i = 0; i < count; i++)
        {
            Expect(i == 0 ? NrbfRecord.SystemClass : NrbfRecord.ClassWithId);
            if (i == 0)
                ReadClass();
            else
                Skip(2 * sizeof(int));
            map[ReadRequiredText()] = ReadText(ReadRecord())!;
        }

        return map;
    }

    /// <summary>Reads a class's description, up to its first member's value.</summary>
    (string Name, int Members) ReadClass()
    {
        Skip(sizeof(int));
        string name = ReadString();
        int members = ReadInt32();
        if (members is < 0 or > 4)
            throw new InvalidDataException($"No stored class has {members} members.");

        for (int i = 0; i < members; i++)
            ReadString();
        foreach (byte kind in ReadBytes(members))
            SkipMemberType(kind);
        return (name, members);
    }

    void SkipMemberType(byte kind)
    {
        if (kind == PrimitiveMember)
            Skip(1);
        else if (kind == SystemClassMember)
            ReadString();
        else if (kind != StringMember)
            throw new InvalidDataException($"Members of kind {kind} are not read.");
    }

    string ReadRequiredText() => ReadText(ReadRecord()) ?? throw new InvalidDataException("A text is missing.");

    string? ReadText(NrbfRecord record) => record switch
    {
        NrbfRecord.Null => null,
        NrbfRecord.String => strings[ReadInt32()] = ReadString(),
        NrbfRecord.Reference when strings.TryGetValue(ReadInt32(), out string? earlier) => earlier,
        _ => throw new InvalidDataException($"Found the record {record} in place of a text."),
    };

    NrbfRecord ReadRecord() => (NrbfRecord)ReadByte();

    void Expect(NrbfRecord expected)
    {
        var found = ReadRecord();
        if (found != expected)
            throw new InvalidDataException($"Found the record {found} in place of {expected}.");
    }

    void Skip(int bytes) => BaseStream.Position += bytes;
}
