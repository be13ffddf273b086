/*
 * Checks how a log message becomes a LogItem and how that item is written out, as a rich text row
 * for the list and as plain text for copying. LogItem.From cleans the message or returns null, and
 * TypeOf maps a log entry to the kind shown.
 */
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Tests;

public sealed class LogItemTests
{
    static readonly DateTime Arrived = new(2026, 4, 15, 12, 34, 56, 789);

    /// <summary>
    /// The second case mixes ordinary spaces, the full-width space U+3000 and both kinds of line
    /// break.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \u3000 \n\r\n \u3000")]
    public void A_message_of_nothing_but_spaces_and_breaks_is_not_kept(string message) =>
        Assert.Null(LogItem.From(Arrived, LogType.Log, message));

    [Fact]
    public void A_message_of_three_lines_is_one_item_whose_row_runs_them_together_and_whose_copy_keeps_them()
    {
        // Each line is trimmed and empty ones are dropped, leaving three. The time is cut, not
        // rounded, to hundredths: 789 ms shows as .78.
        var item = LogItem.From(Arrived, LogType.Warning, "  一行目 \r\n\n\u3000二行目\n三行目 <b>")!.Value;

        Assert.Equal("一行目\n二行目\n三行目 <b>", item.body);
        Assert.Equal("[12:34:56.78] [Warning] 一行目\n二行目\n三行目 <b>", item.ToCopyString());
        Assert.Equal("[12:34:56.78] [Warning] 一行目二行目三行目 <b>", RichText.Strip(item.ToLogString()));
    }

    [Fact]
    public void A_long_row_is_cut_at_five_hundred_characters_never_inside_an_escape()
    {
        var plain = LogItem.From(Arrived, LogType.Log, new string('あ', 600))!.Value;
        Assert.Equal(LogItem.LongestRow, plain.ToLogString().Length);

        // Each "<" is escaped as the four characters "<lt>", so the cut may fall short of
        // LongestRow to keep the last escape whole.
        var tagged = LogItem.From(Arrived, LogType.Error, new string('<', 600))!.Value;
        var row = tagged.ToLogString();
        Assert.True(row.Length <= LogItem.LongestRow);
        Assert.EndsWith("<lt>", row);
    }

    /// <summary>
    /// Error covers two kinds: an entry that carries an exception shows as Exception, one without
    /// as Error.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, false, LogType.Log)]
    [InlineData(LogLevel.Warning, false, LogType.Warning)]
    [InlineData(LogLevel.Error, false, LogType.Error)]
    [InlineData(LogLevel.Error, true, LogType.Exception)]
    public void Each_level_of_the_log_is_shown_as_its_kind(LogLevel level, bool withException, LogType shown) =>
        Assert.Equal(shown, LogItem.TypeOf(new LogEntry(level, "m", withException ? new InvalidOperationException() : null)));
}
