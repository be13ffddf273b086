using static Wendle.NrbfFormat;

namespace Wendle;

/// <summary>Writes one value as an MS-NRBF record stream.</summary>
sealed class NrbfWriter(Stream stream) : BinaryWriter(stream)
{
    const int RootId = 1;

    int lastId = RootId;

    public void WriteDocument(object? value)
    {
        WriteRecord(NrbfRecord.Header, RootId);
        Write(-1);
        Write(1);
        Write(0);
        WriteRoot(value);
        Write((byte)NrbfRecord.End);
    }

    void WriteRoot(object? value)
    {
        switch (value)
        {
            case null:
                Write((byte)NrbfRecord.Null);
                break;
            case string text:
                WriteRecord(NrbfRecord.String, RootId);
                Write(text);
                break;
            case bool truth:
                WriteBox<bool>(BooleanCode);
                Write(truth);
                break;
            case int number:
                WriteBox<int>(Int32Code);
                Write(number);
                break;
            case long number:
                WriteBox<long>(Int64Code);
                Write(number);
                break;
            case ulong number:
                WriteBox<ulong>(UInt64Code);
                Write(number);
                break;
            case float number:
                WriteBox<float>(SingleCode);
                Write(number);
                break;
            case Dictionary<string, string> map:
                WriteMap(map);
                break;
            default:
                var serialized = SerializedObject.From(value);
                WriteClass(RootId, ObjectClass, "type", "json");
                Write([StringMember, StringMember]);
                WriteString(serialized.TypeName);
                WriteString(serialized.Json);
                break;
        }
    }

    void WriteBox<T>(byte code)
    {
        WriteClass(RootId, typeof(T).FullName!, "m_value");
        Write([PrimitiveMember, code]);
    }

    void WriteMap(Dictionary<string, string> map)
    {
        // A map that never held anything has no buckets, and then no member for its pairs.
        bool hasPairs = map.Capacity > 0;
        int members = hasPairs ? 4 : 3;
        string[] names = ["Version", "Comparer", "HashSize", "KeyValuePairs"];
        byte[] kinds = [PrimitiveMember, SystemClassMember, PrimitiveMember, SystemClassMember];
        WriteClass(RootId, MapClass, names.AsSpan(0, members));
        Write(kinds, 0, members);
        Write(Int32Code);
        Write(ComparerClass);
        Write(Int32Code);
        if (hasPairs)
            Write(PairClass + "[]");

        int comparerId = ++lastId;
        int pairsId = ++lastId;
        Write(map.Count);
        WriteRecord(NrbfRecord.Reference, comparerId);
        Write(map.Capacity);
        if (hasPairs)
            WriteRecord(NrbfRecord.Reference, pairsId);

        WriteClass(comparerId, ComparerClass);
        if (hasPairs)
            WritePairs(pairsId, map);
    }

    void WritePairs(int id, Dictionary<string, string> map)
    {
        const byte singleDimension = 0;
        const int rank = 1;
        WriteRecord(NrbfRecord.Array, id);
        Write(singleDimension);
        Write(rank);
        Write(map.Count);
        Write(SystemClassMember);
        Write(PairClass);

        // Values written in place have negative ids, and the later ones borrow the first one's description.
        int? firstId = null;
        foreach (var (key, value) in map)
        {
            int pairId = -++lastId;
            if (firstId is { } described)
            {
                WriteRecord(NrbfRecord.ClassWithId, pairId);
                Write(described);
            }
            else
            {
                firstId = pairId;
                WriteClass(pairId, PairClass, "key", "value");
                Write([StringMember, StringMember]);
            }

            WriteString(key);
            WriteString(value);
        }
    }

    void WriteClass(int id, string name, params ReadOnlySpan<string> members)
    {
        WriteRecord(NrbfRecord.SystemClass, id);
        Write(name);
        Write(members.Length);
        foreach (string member in members)
            Write(member);
    }

    void WriteString(string? text)
    {
        if (text is null)
        {
            Write((byte)NrbfRecord.Null);
            return;
        }

        WriteRecord(NrbfRecord.String, ++lastId);
        Write(text);
    }

    void WriteRecord(NrbfRecord record, int id)
    {
        Write((byte)record);
        Write(id);
    }
}
