/*
 * Gathers the looping music, effects and voices into one list, each row paired with its folder and
 * key.
 */
namespace Ostrel.Orvanta.Catalog;

/// <summary>Every downloadable sound, with its address.</summary>
public static class Sounds
{
    public static IReadOnlyList<(string Address, SoundRow Row)> All { get; } =
    [
        .. In("bgm", Music.All),
        .. In("se", [.. Effects.All, .. Voices.Download("se_download_"), .. Voices.Download("voice_download_")]),
        .. In("voice", [.. Voices.All, .. Voices.Download("se_download_"), .. Voices.Download("voice_download_")]),
    ];

    /// <summary>
    /// A row keeps its key whatever the folder, so one download cheer gets both "se/se_download_0"
    /// and "voice/se_download_0".
    /// </summary>
    static IEnumerable<(string, SoundRow)> In(string folder, IEnumerable<SoundRow> rows) =>
        rows.Select(row => ($"{folder}/{row.Key}", row));
}
