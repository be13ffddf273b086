using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace Ostrel.Orvanta.Catalog;

/// <summary>One downloadable asset: a row of the catalogue as JSON, which a decoder of its kind turns into an object.</summary>
public sealed record PublishedAsset(string Address, IReadOnlyList<string> Labels, string Kind, byte[] Payload)
{
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static PublishedAsset Of<T>(string address, string kind, T row, params string[] labels) =>
        new(address, labels, kind, JsonSerializer.SerializeToUtf8Bytes(row, Json));

    /// <summary>Reads a payload back as the row that the caller expects; the payload never chooses a type.</summary>
    /// <exception cref="JsonException">The payload is not such a row.</exception>
    public static T Read<T>(ReadOnlySpan<byte> payload) =>
        JsonSerializer.Deserialize<T>(payload, Json) ?? throw new JsonException($"The payload holds no {typeof(T).Name}.");
}
