/*
 * Checks how AnnounceAlready reads, writes and forgets its stored marks for announcements: bad
 * input gives an empty store, good input survives a round trip unchanged, and old marks expire by
 * server time.
 */
namespace Ostrel.Orvanta.Tests;

public sealed class AnnounceAlreadyTests
{
    /// <summary>
    /// The last case is valid JSON whose entry has no announceId; it too leaves an empty store.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("""{"announceAlreadys":[{"timestamp":3}]}""")]
    public void Anything_but_the_stored_form_is_an_empty_store(string? stored) =>
        Assert.Equal("""{"announceAlreadys":[]}""", new AnnounceAlready(stored).ToJson());

    [Fact]
    public void Marks_are_kept_to_the_character_and_compared_as_text()
    {
        const string stored = """{"announceAlreadys":[{"announceId":"17","timestamp":0},{"announceId":"05","timestamp":0}]}""";
        var store = new AnnounceAlready(stored);
        Assert.Equal(stored, store.ToJson());
        Assert.True(store.ContainsAlready(17));
        // The number 5 is looked up as the text "5", which is not the stored "05".
        Assert.False(store.ContainsAlready(5));
    }

    [Fact]
    public void A_mark_lasts_thirty_days_past_its_end_and_one_without_an_end_for_good()
    {
        // Puts the clock well above zero, so the ends computed below stay positive and differ from
        // 0, which means no end.
        TimeUtility.UpdateServerTime(10 * AnnounceAlready.KeptAfterEnd);
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        var store = new AnnounceAlready(null);
        store.AddAlready("1", now - AnnounceAlready.KeptAfterEnd - 1_000);
        store.AddAlready("2", now - AnnounceAlready.KeptAfterEnd + 60_000);
        store.AddAlready("3", 0);
        // Mark 1 had run out by a second. Marking it again with a later end must bring it back as
        // one entry, so the count is 3.
        store.AddAlready("1", now);

        store.ToJson();
        Assert.Equal(3, store.Count);
        Assert.True(store.ContainsAlready(1));
        Assert.True(store.ContainsAlready("2") && store.ContainsAlready("3"));
    }
}
