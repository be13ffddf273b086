using System.Runtime.Serialization;
using System.Text.Json;

namespace Wendle;

/// <summary>Turns a value into an MS-NRBF record stream and back: the byte form of preferences and temporary data.</summary>
public sealed class DataSerializer
{
    public byte[] Serialize<T>(T value)
    {
        using var stream = new MemoryStream();
        using var writer = new NrbfWriter(stream);
        try
        {
            writer.WriteDocument(value);
        }
        catch (Exception failure) when (failure is JsonException or NotSupportedException or ArgumentException)
        {
            throw new SerializationException("Failed to serialize. Reason: " + failure.Message, failure);
        }

        return stream.ToArray();
    }

    /// <exception cref="InvalidCastException">The bytes hold a value of another type.</exception>
    public T Deserialize<T>(byte[] bytes)
    {
        using var reader = new NrbfReader(new MemoryStream(bytes, writable: false));
        try
        {
            return reader.ReadDocument() switch
            {
                SerializedObject serialized => serialized.To<T>()!,
                null when default(T) is not null => throw new InvalidCastException($"Nothing is not a {typeof(T)}."),
                var value => (T)value!,
            };
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or FormatException or JsonException)
        {
            throw new SerializationException("Failed to deserialize. Reason: " + failure.Message, failure);
        }
    }

    public string SerializeToString<T>(T value) => Convert.ToBase64String(Serialize(value));

    public T DeserializeForString<T>(string text) => Deserialize<T>(Convert.FromBase64String(text));
}
