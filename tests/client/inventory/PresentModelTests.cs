using System.Security;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class PresentModelTests : IDisposable
{
    const int Page = 100;

    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The box has shown 150 presents, p1 the newest, in two pages; a quiet reload brings a first page afresh, given as its
    /// first and last ids and whether a new present n1 tops it.
    /// </summary>
    [Theory]
    // A present came: the fresh page ends one earlier, and the rest follow it.
    [InlineData(true, 1, 99, 151, "p150")]
    // Nothing changed: all 150 stay.
    [InlineData(false, 1, 100, 150, "p150")]
    // Two were received elsewhere: they are gone from the fresh page, and those past it stay.
    [InlineData(false, 3, 102, 148, "p150")]
    // The fresh page ends where nothing was shown: no seam, so only the page, and the rest is paged in again.
    [InlineData(false, 200, 299, 100, "p299")]
    public async Task A_quiet_reload_keeps_what_was_paged_in_past_its_fresh_first_page(bool newOne, int first, int last, int count, string end)
    {
        var network = new CannedNetwork(Reply(1, Page), Reply(Page + 1, 150));
        var model = new PresentModel(network, new MasterHandler(network, new SecureString()));
        await model.LoadPresentAsync(new ListParam { Limit = Page }, PresentStatus.NotReceive, forceLoad: true);
        await model.LoadPresentAsync(new ListParam { LastId = "p100", Limit = Page }, PresentStatus.NotReceive, forceLoad: true);

        var fresh = Reply(first, last);
        if (newOne)
            fresh.InfoList.Insert(0, Present("n1"));
        network.Answer(fresh);
        var listed = await model.ReloadQuietlyAsync(PresentStatus.NotReceive, Page);
        Assert.NotNull(listed);
        Assert.Equal(count, listed.Count);
        Assert.Equal(listed.Count, listed.DistinctBy(data => data.PresentInfo.PresentId).Count());
        Assert.Equal(end, model.LastPresentId(PresentStatus.NotReceive));
    }

    [Fact]
    public async Task A_short_fresh_page_is_the_whole_list_and_a_failed_reload_keeps_the_cache()
    {
        var network = new CannedNetwork(Reply(1, Page), Reply(Page + 1, 150), null, Reply(1, 30));
        var model = new PresentModel(network, new MasterHandler(network, new SecureString()));
        await model.LoadPresentAsync(new ListParam { Limit = Page }, PresentStatus.NotReceive, forceLoad: true);
        await model.LoadPresentAsync(new ListParam { LastId = "p100", Limit = Page }, PresentStatus.NotReceive, forceLoad: true);

        Assert.Null(await model.ReloadQuietlyAsync(PresentStatus.NotReceive, Page));
        Assert.Equal(150, (await model.LoadPresentAsync(new ListParam(), PresentStatus.NotReceive, forceLoad: false)).Count);

        Assert.Equal(30, (await model.ReloadQuietlyAsync(PresentStatus.NotReceive, Page))!.Count);
        Assert.Equal("p30", model.LastPresentId(PresentStatus.NotReceive));
        Assert.Equal(4, network.Calls);
    }

    static PresentListReply Reply(int first, int last) =>
        new() { InfoList = { Enumerable.Range(first, last - first + 1).Select(at => Present($"p{at}")) } };

    static PresentInfo Present(string id) => new() { PresentId = id, PresentStatus = PresentStatus.NotReceive };
}
