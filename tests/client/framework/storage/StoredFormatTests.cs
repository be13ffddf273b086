/*
 * Pins down the formats in which data is stored, so that a change which would make existing data
 * unreadable fails here. Serialized values are compared with fixed bytes and read back by both
 * DataSerializer and .NET's NrbfDecoder. Further tests cover damaged input, the copying done by
 * TemporaryData, and the exact output of the password encryptor and the seekable cipher stream.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Security.Cryptography;
using Wendle;

namespace Ostrel.Orvanta.Tests;

public sealed class StoredFormatTests
{
    /// <summary>
    /// Opens both expected byte strings and the handmade foreign payload below.
    /// </summary>
    const string Header = "0001000000FFFFFFFF0100000000000000";

    readonly DataSerializer serializer = new();

    [Fact]
    public void Values_keep_their_byte_form()
    {
        Assert.Equal(Header + "0601000000" + "026869" + "0B", Convert.ToHexString(serializer.Serialize("hi")));
        Assert.Equal(
            Header + "0401000000" + "0C53797374656D2E496E743332" + "01000000" + "076D5F76616C7565" + "0008" + "2A000000" + "0B",
            Convert.ToHexString(serializer.Serialize(42)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(-7)]
    [InlineData(long.MinValue)]
    [InlineData(ulong.MaxValue)]
    [InlineData(0.25f)]
    [InlineData("星の庭🌠")]
    public void Plain_values_read_back_here_and_in_an_independent_decoder(object value)
    {
        byte[] bytes = serializer.Serialize(value);
        Assert.Equal(value, serializer.Deserialize<object>(bytes));
        // Reading back with the same class could hide a mistake shared by its writer and reader;
        // the second decoder would expose it. Comparing as objects also checks that the type
        // survives, for instance that a long does not return as an int.
        Assert.Equal(value, ((PrimitiveTypeRecord)NrbfDecoder.Decode(new MemoryStream(bytes))).Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Maps_read_back_here_and_in_an_independent_decoder(int count)
    {
        Dictionary<string, string> map = [];
        for (int i = 0; i < count; i++)
            map[$"key{i}"] = $"value{i}";

        byte[] bytes = serializer.Serialize(map);
        Assert.Equal(map, serializer.Deserialize<Dictionary<string, string>>(bytes));

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.True(root.TypeNameMatches(typeof(Dictionary<string, string>)));
        // An empty map is not asked for its "KeyValuePairs" array; its pairs are taken as empty.
        var pairs = count == 0 ? [] : ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!).GetArray();
        var records = pairs.Cast<ClassRecord>();
        Assert.Equal(map, records.ToDictionary(pair => pair.GetString("key")!, pair => pair.GetString("value")!));
    }

    [Fact]
    public void Cut_bytes_and_foreign_classes_are_refused()
    {
        byte[] bytes = serializer.Serialize(new Dictionary<string, string> { ["a"] = "b", ["c"] = "d" });
        // Tries every shorter length, from no bytes to all but the last. Assert.Throws demands
        // exactly SerializationException, so an end-of-stream or index error escaping from the
        // reader fails the test.
        for (int length = 0; length < bytes.Length; length++)
            Assert.Throws<SerializationException>(() => serializer.Deserialize<object>(bytes[..length]));

        byte[] foreign = Convert.FromHexString(Header + "0401000000" + "0A53797374656D2E557269" + "00000000" + "0B");
        var failure = Assert.Throws<SerializationException>(() => serializer.Deserialize<object>(foreign));
        Assert.StartsWith("Failed to deserialize. Reason: ", failure.Message);
    }

    [Fact]
    public void Temporary_data_holds_copies_and_keeps_a_value_that_was_asked_for_as_the_wrong_type()
    {
        using var data = new TemporaryData();
        List<int> list = [1];
        data.Add(TemporaryKey.SeeFruit, list);
        // Changes the list after it was stored. Pop still returns [1], so the store holds a copy.
        list.Add(2);

        // The failed cast must leave the entry in place for the next Pop. That one removes it,
        // which is why the third call returns its fallback "gone".
        Assert.Throws<InvalidCastException>(() => data.Pop<string>(TemporaryKey.SeeFruit));
        Assert.Equal([1], data.Pop<List<int>>(TemporaryKey.SeeFruit));
        Assert.Equal("gone", data.Pop(TemporaryKey.SeeFruit, "gone"));
        // An int is accepted by the compiler as the type argument, so the refusal happens when the
        // object is created.
        Assert.Throws<ArgumentException>(() => new TemporaryData<int>());
    }

    /// <summary>The expected text was made with another implementation of PBKDF2 and AES.</summary>
    [Fact]
    public void The_encryptor_keeps_its_cipher_text()
    {
        using var encryptor = new Encryptor("secret", "LocalSaveKey");
        // The same password, salt and text must give the same cipher text each time; the stored
        // preferences are compared in this way too.
        Assert.Equal("LRie/AVdz2I7lz6BiHqnvQ==", encryptor.Encrypt("hello"));
        Assert.Throws<ArgumentException>(() => new Encryptor("secret", "short"));
    }

    /// <summary>The expected key stream was made with another implementation of SHA-1 and AES.</summary>
    [Fact]
    public void The_cipher_stream_keeps_its_key_stream_and_reads_from_anywhere()
    {
        var file = new MemoryStream();
        using var stream = new SeekableAesStream(file, "secret", "it"u8.ToArray());
        // Encrypting zeros yields the key stream itself. Thirty-two bytes span two AES blocks, so
        // the step from one block to the next is covered as well.
        stream.Write(new byte[32]);
        Assert.Equal("E4F152C9C12222CCB58C22AE862EC7A00B99555A97FAA5A942EA92962B1661C7", Convert.ToHexString(file.ToArray()));

        byte[] plain = RandomNumberGenerator.GetBytes(50);
        stream.Position = 0;
        stream.Write(plain.AsSpan());
        // Position 5 lies inside a block and the 37 bytes read cross into later ones, so a seek
        // must resume partway through a block's key stream. The buffer offset of 3 leaves three
        // leading zeros.
        stream.Position = 5;
        byte[] buffer = new byte[40];
        stream.ReadExactly(buffer, 3, 37);
        Assert.Equal([0, 0, 0, .. plain[5..42]], buffer);
    }
}
