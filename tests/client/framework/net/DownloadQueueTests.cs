/*
 * Tests the download queue's order, limits and retries with scripted downloads that finish at
 * once, then fetches one real file from a stub web server. Requests are added to the queue, and
 * stepping the host moves it on. Scripted downloads record their sending in the shared sent list,
 * while live lists collect what the queue reports as downloaded or failed.
 */
using Ostrel.Orvanta.Testing;
using R3;
using Wendle.Net;

namespace Ostrel.Orvanta.Tests;

public sealed class DownloadQueueTests : IDisposable
{
    readonly TestHost host = new();
    readonly ParalleFileDownloader queue = new("", parallel: 5, timeout: 1);
    readonly List<string> sent = [];

    public void Dispose()
    {
        queue.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Downloads_start_in_order_up_to_the_limit_and_finish_three_to_a_frame()
    {
        using var done = queue.DownloadedObservable.ToLiveList();
        // Seven requests go in but six downloads come out, since the second "a" is not fetched
        // again. "first" is added last yet sent first because of insertTop, and "e" has to wait
        // for one of the five places.
        foreach (string path in new[] { "a", "b", "c", "a", "d", "e" })
            queue.AddRequest(new Scripted(path, 200, sent));
        queue.AddRequest(new Scripted("first", 200, sent), insertTop: true);

        host.Step();
        Assert.Equal(["first", "a", "b", "c", "d"], sent);
        // These are running totals per frame: three finish, then none, then two, then the last
        // one.
        foreach (int expected in new[] { 3, 3, 5, 6 })
        {
            host.Step();
            Assert.Equal(expected, done.Count);
        }

        Assert.Equal(6, queue.DownloadedCount.CurrentValue);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(304, 1)]
    [InlineData(404, 1)]
    public void Only_a_network_failure_gets_a_second_attempt(int code, int attempts)
    {
        using var errors = queue.ErroredObservable.ToLiveList();
        queue.AddRequest(new Scripted("a", code, sent));
        host.Step(10);
        // A status of 0 is sent twice but still reported as one error; 304 and 404 are reported
        // after a single attempt.
        Assert.Equal(attempts, sent.Count);
        Assert.Equal(code, Assert.Single(errors).Code);
    }

    [Theory]
    [InlineData("a/b.txt", "http://host/files/a/b.txt")]
    [InlineData("/b.txt", "http://host/files/b.txt")]
    [InlineData("//other/b.txt", "http://host/files/other/b.txt")]
    [InlineData("../b.txt", null)]
    [InlineData("a/%2E%2e%2f../b.txt", null)]
    [InlineData("..\\b.txt", null)]
    public void A_file_is_only_ever_fetched_from_under_the_base(string path, string? address) =>
        Assert.Equal(address, FileDownloader.Resolve("http://host/files/", path));

    [Fact]
    public void A_text_file_is_downloaded()
    {
        using var web = new StubWebServer();
        web.Files["notes/a.txt"] = ("こんにちは"u8.ToArray(), null);
        using var done = queue.DownloadedObservable.ToLiveList();
        // Replaces the one-second timeout the queue was built with, as this download goes through
        // a real server.
        queue.ChangeParameter(parallel: 1, timeout: 30);
        queue.ChangeBaseUrl(web.Url + "/notes");
        queue.AddRequest(new FileDownloader("a.txt"));
        host.Until(() => done.Count > 0);
        Assert.Equal(("a.txt", "こんにちは"), done[0]);
    }

    /// <summary>Ends with the given status as soon as it is sent.</summary>
    sealed record Scripted(string FilePath, long ResponseCode, List<string> Sent) : IDownloader<string>
    {
        public bool IsDone => true;

        public bool IsError => ResponseCode != 200;

        public string Error => "";

        public float Progress => 1;

        public void Send(string baseUrl, int timeout) => Sent.Add(FilePath);

        public string GetContent() => FilePath;

        /// <summary>
        /// The copy shares the same Sent list, so an attempt made through a clone is counted too.
        /// </summary>
        IDownloader<string> IDownloader<string>.Clone() => this with { };

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }
}
