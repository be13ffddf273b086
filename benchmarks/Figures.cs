/*
 * Holds the fixed list of targets and the values that the measures hand in under the targets'
 * keys, then reports them as JSON or as a text table. Both reports walk the target list rather
 * than the stored values, so they share its order and show a figure that was never set as missing.
 * Set therefore refuses a key that the list lacks, which would otherwise be left out without a
 * word. Values are kept as measured and rounded only when written.
 */
using System.Globalization;
using System.Text.Json;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>What one run measured, each against its target.</summary>
sealed class Figures
{
    /// <summary>
    /// A new figure needs its entry here before any measure can set it. The order is that of the
    /// JSON and of the table's rows, and each key must be unique, since values and notes are looked
    /// up by it.
    /// </summary>
    public static readonly IReadOnlyList<Target> Targets =
    [
        new("launch_ratio", 3, AtMost: true, "process start to first frame, over a bare SDL, GL and Skia window"),
        new("login_ms", 3000, AtMost: true, "start pressed to a planet that takes input"),
        new("frame_cpu_ms", 1, AtMost: true, "median main-thread time of a frame at home, without drawing"),
        new("frame_ratio", 1.5, AtMost: true, "median whole frame at home, over a bare GL loop of as many triangles"),
        new("low_frame_ratio", 0.8, AtMost: true, "median whole frame at home at the low graphics quality, over the standard's"),
        new("layout_ms", 40, AtMost: true, "a layout change at home taken up, walking routes and reflections made again, to the end of the frame that shows it"),
        new("fps", 30, AtMost: false, "the same scene, uncapped"),
        new("idle_bytes_per_frame", 256, AtMost: true, "managed allocation on the main thread at home"),
        new("triangles", 60000, AtMost: true, "the same scene"),
        new("draw_calls", 150, AtMost: true, "the same scene"),
        new("dress_ms", 100, AtMost: true, "tap on a downloaded item to the frame that shows it, worst of 20"),
        new("try_on_ms", 150, AtMost: true, "tap on a shop's item to the frame where the clerk wears it, worst of 20"),
        new("store_open_ms", 1000, AtMost: true, "tap on the header's Qel pill to a store that takes input"),
        new("purchase_ms", 1500, AtMost: true, "購入する on the store's sheet to the thank-you dialog"),
        new("draw_start_ms", 1500, AtMost: true, "OK on the draw's confirmation to its presentation playing under no white"),
        new("draw_frame_ratio", 1.25, AtMost: true, "median frame while a chain of seven plays, over the median frame at home"),
        new("theme_ms", 600, AtMost: true, "tap on a starter theme not yet shown to the frame with its whole planet, worst of the themes"),
        new("preset_ms", 250, AtMost: true, "tap on a preset shown once before to the frame with the avatar fully dressed, worst of 6"),
        new("profile_ms", 250, AtMost: true, "tap on the own avatar at home to the first frame of the rising sheet, worst of 10"),
        new("list_ratio", 1.2, AtMost: true, "frame scrolling 5,000 items, over that for 50"),
        new("feed_ratio", 1.5, AtMost: true, "frame scrolling the newest 500 posts, pictures cached, over the grid of 50"),
        new("shutter_ms", 150, AtMost: true, "shutter tapped to the frame that shows the photo, worst of 10"),
        new("post_scroll_ratio", 1.15, AtMost: true, "frame scrolling the post box holding 500 presents, over that holding 100"),
        new("receive_all_ms", 1000, AtMost: true, "tap on まとめて受け取る with 100 waiting to the summary dialog fully shown"),
        new("party_frame_cpu_ms", 2, AtMost: true, "median main-thread time of a frame in a busy party, without drawing"),
        new("chat_ratio", 1.2, AtMost: true, "frame as lines arrive into a 2,000-row chat log, over a 20-row one"),
        new("gift_ratio", 2, AtMost: true, "worst frame as 10 hearts and 5 Qel gifts arrive in a second in a full room, over its median, frames that the machine held up left out"),
        new("lobby_ms", 600, AtMost: true, "the party lobby's menu item pressed to the featured rows with their pictures"),
        new("toast_frame_ratio", 1.15, AtMost: true, "median whole frame at home while three quest toasts play, over the idle one"),
        new("quest_open_ms", 700, AtMost: true, "tap on クエスト to the daily rows and the bonus drawn"),
        new("rss_mb", 500, AtMost: true, "resident memory at home"),
        new("bundle_frames", 1, AtMost: true, "frames to fetch every bundle into an empty file cache, over the bundles"),
        new("growth_ratio", 1.1, AtMost: true, "heap but the shape caches, textures, meshes after 40 to 50 visits and 10 titles, over 5 to 15, all residents seen"),
    ];

    /// <summary>
    /// Filled by Set alone; a key that is absent means not measured, which is different from a
    /// measured zero.
    /// </summary>
    readonly Dictionary<string, double> values = [];
    readonly Dictionary<string, string> notes = [];

    /// <summary>
    /// Setting a key again replaces its value, but leaving out the note keeps the one given
    /// earlier.
    /// </summary>
    public void Set(string key, double value, string? note = null)
    {
        if (!Targets.Any(target => target.Key == key))
            throw new ArgumentException($"No figure is called {key}.", nameof(key));
        values[key] = value;
        if (note != null)
            notes[key] = note;
    }

    /// <summary>
    /// Tells whether the figure was measured, not whether it met its target.
    /// </summary>
    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>Every figure, and null for one that could not be measured.</summary>
    public void WriteJson(string path)
    {
        // Replaces whatever file already stands at the path.
        using var file = File.Create(path);
        // Declared after the file, so it is disposed first and flushes its buffered text while the
        // file is still open.
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var target in Targets)
        {
            // Three decimals are kept, so 0.81249 is written as 0.812. The value must be finite,
            // as the writer throws on NaN and infinity.
            if (values.TryGetValue(target.Key, out var value))
                json.WriteNumber(target.Key, Math.Round(value, 3));
            else
                json.WriteNull(target.Key);
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Returns one header line and one row for each target, joined by line feeds with none at the
    /// end.
    /// </summary>
    public string Table()
    {
        // The widths here must match those of the rows below: the key is padded to 22 on the
        // right, the two numbers to 12 on the left.
        var lines = new List<string> { $"{"key",-22}{"measured",12}{"target",12}  holds  how" };
        foreach (var target in Targets)
        {
            var measured = values.TryGetValue(target.Key, out var value) ? Format(value) : "-";
            // The missing case has to come first: a failed lookup leaves the value at 0, which
            // would pass every target of the at-most kind.
            var verdict = !values.ContainsKey(target.Key) ? "?" : target.IsMet(value) ? "yes" : "NO";
            var comparison = (target.AtMost ? "<= " : ">= ") + Format(target.Limit);
            // The measure's own note, where there is one, follows the target's description after a
            // semicolon.
            var how = notes.TryGetValue(target.Key, out var note) ? $"{target.What}; {note}" : target.What;
            lines.Add($"{target.Key,-22}{measured,12}{comparison,12}  {verdict,-5}  {how}");
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// From 100 up a number is shown whole with thousands separators, as 60000 becomes 60,000;
    /// below that it has at most two decimals, as in 1.25 or 3. The verdict uses the unrounded
    /// value, so 1.004 against a limit of 1 prints as 1 and still reads NO. The invariant culture
    /// keeps the separators the same on every machine.
    /// </summary>
    static string Format(double value) => value.ToString(value >= 100 ? "N0" : "0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// AtMost gives the direction: true makes the limit a ceiling, false a floor, as for fps.
    /// </summary>
    public sealed record Target(string Key, double Limit, bool AtMost, string What)
    {
        /// <summary>
        /// The limit itself counts as met either way: exactly 30 fps holds, and so does a ratio of
        /// exactly 1.5 against 1.5.
        /// </summary>
        public bool IsMet(double value) => AtMost ? value <= Limit : value >= Limit;
    }
}
