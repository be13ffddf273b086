using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ostrel.Orvanta;

/// <summary>
/// Which announcements the player has been shown. A mark lasts until thirty days after its announcement's end, or for good
/// when it has no end. The stored form is kept to the character, since it outlives any one build.
/// </summary>
public sealed class AnnounceAlready
{
    public const long KeptAfterEnd = 2_592_000_000;

    readonly AnnounceAlreadyDatas alreadys;

    /// <param name="json">The stored form; anything that is not gives an empty store.</param>
    public AnnounceAlready(string? json) => alreadys = Read(json);

    public int Count => alreadys.announceAlreadys.Count;

    public void AddAlready(string announceId, long timestamp) =>
        alreadys.announceAlreadys.Add(new AnnounceAlreadyData { announceId = announceId, timestamp = timestamp });

    public bool ContainsAlready(int announceId) => ContainsAlready(announceId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Compares the ids as text, so "05" is not 5.</summary>
    public bool ContainsAlready(string announceId) =>
        alreadys.announceAlreadys.Any(mark => string.Equals(mark.announceId, announceId, StringComparison.Ordinal));

    /// <summary>Forgets every mark.</summary>
    public void Clear() => alreadys.announceAlreadys.Clear();

    /// <summary>Drops the marks that have run out, then writes the rest.</summary>
    public string ToJson()
    {
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        alreadys.announceAlreadys.RemoveAll(mark => mark.timestamp != 0 && mark.timestamp + KeptAfterEnd < now);
        return JsonSerializer.Serialize(alreadys, AnnounceJson.Default.AnnounceAlreadyDatas);
    }

    static AnnounceAlreadyDatas Read(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return new AnnounceAlreadyDatas();

        try
        {
            var read = JsonSerializer.Deserialize(json, AnnounceJson.Default.AnnounceAlreadyDatas);
            return read is { announceAlreadys: not null } && read.announceAlreadys.All(mark => mark?.announceId is not null)
                ? read
                : new AnnounceAlreadyDatas();
        }
        catch (Exception failure) when (failure is JsonException or NotSupportedException or InvalidOperationException)
        {
            return new AnnounceAlreadyDatas();
        }
    }
}

/// <summary>The stored marks, in the order they were made.</summary>
public sealed class AnnounceAlreadyDatas
{
    [JsonInclude] public List<AnnounceAlreadyData> announceAlreadys = [];
}

/// <summary>One mark: the announcement's id in decimal, and its end (0 for none).</summary>
public sealed class AnnounceAlreadyData
{
    [JsonInclude] public string announceId = "";
    [JsonInclude] public long timestamp;
}

[JsonSerializable(typeof(AnnounceAlreadyDatas))]
sealed partial class AnnounceJson : JsonSerializerContext;
