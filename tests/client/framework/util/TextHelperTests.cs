/*
 * Checks text helpers that need no running host: emoji refusal, short counts, link parameters, INI
 * parsing and lookup by enum attribute. Each test passes fixed input to a helper and compares the
 * result, with edge cases packed into the same input.
 */
using Wendle;

namespace Ostrel.Orvanta.Tests;

public sealed class TextHelperTests
{
    /// <summary>
    /// Values fall while the declaration goes down, and two members share "b", so a lookup ordered
    /// by value would find Middle instead of Top.
    /// </summary>
    enum Shelf
    {
        [Japanese("b")] Top = 10,
        [Japanese("b")] Middle = 5,
        Bottom = 1,
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("こんにちは♪☆♡ abc 123!?", false)]
    [InlineData("🌠", true)]
    [InlineData("★", true)]
    [InlineData("ก", true)]
    [InlineData("e\u0301", true)]
    public void Emoji_and_unsupported_scripts_are_refused(string text, bool refused) =>
        Assert.Equal(refused, TextValidator.ContainsEmoji(text));

    /// <summary>
    /// M is the largest unit, so 2,000,000,000 stays "2000 M"; 1536 / 1024 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, "0")]
    [InlineData(999, 1000, "999")]
    [InlineData(1536, 1024, "1.5 K")]
    [InlineData(1234567, 1000, "1.23 M")]
    [InlineData(2000000000, 1000, "2000 M")]
    public void Large_counts_are_shortened(int size, int @base, string text) => Assert.Equal(text, size.FormatSize(@base));

    [Fact]
    public void Link_parameters_are_split_and_a_player_code_cannot_add_one()
    {
        // The later "a" wins, and parts without exactly one "=" are dropped.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "4" }, "a=1&b&c=2=3&a=4".GetWebParameter());
        Assert.Equal("?mycode=x%26admin%3D1", ExternalUrl.GetURLWithMycode(ExternalUrlPage.Unknown, "x&admin=1"));
    }

    [Fact]
    public void Ini_sections_continue_and_comments_need_a_blank()
    {
        // Keys before a header belong to section "". The second [Main] continues the first, so x
        // ends as 2, and "b;c" stays whole because no blank precedes the semicolon.
        var ini = new IniFile(["key = value ; note", "[Main]", "x=1", "; x=9", "[Other]", "[Main]", "x = 2", "a=b;c", "f=12.5"]);
        Assert.Equal(["", "Main", "Other"], ini.GetSections());
        Assert.Equal(("value", 2, "b;c"), (ini.GetValue("", "key"), ini.GetInt("Main", "x"), ini.GetValue("Main", "a")));
        // "12.5" is not cut to 12: a value that does not parse as an integer gives 0.
        Assert.Equal((0, 12.5, false), (ini.GetInt("Main", "f"), ini.GetDouble("Main", "f"), ini.GetBoolean("None", "x")));
    }

    [Fact]
    public void A_registry_finds_the_first_declared_member_and_fails_for_one_without_a_value()
    {
        var cache = new AttributeCache<Shelf, string>();
        Assert.True(cache.TryGetKey("b", out var first));
        Assert.Equal(Shelf.Top, first);
        Assert.False(cache.TryGetKey("B", out _));
        Assert.Throws<KeyNotFoundException>(() => cache[Shelf.Bottom]);
    }
}
