/*
 * Checks which addresses SlackBot accepts, which errors it holds back as repeats, and the JSON it
 * sends. A stub web server on this machine receives the posts, and the Post helper waits for each
 * one so that the request counts are settled.
 */
using System.Text.Json;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class SlackBotTests : IDisposable
{
    readonly TestHost host = new();
    readonly StubWebServer hook = new();

    public void Dispose()
    {
        hook.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Plain http passes for the loopback address alone, and an address without a scheme is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("https://hooks.example.com/services/a", true)]
    [InlineData("http://127.0.0.1:9/services/a", true)]
    [InlineData("http://example.com/services/a", false)]
    [InlineData("ftp://example.com/a", false)]
    [InlineData("hooks.example.com/a", false)]
    public void Only_https_or_http_to_this_machine_is_posted_to(string url, bool acceptable) =>
        Assert.Equal(acceptable, SlackBot.IsAcceptable(url));

    [Fact]
    public void A_repeat_is_one_whose_stack_begins_with_the_kept_start_of_the_last_and_the_whole_stack_is_sent()
    {
        var bot = new SlackBot(hook.Url + "/hook", "7", username: null, ":x:");
        // A hundred lines of 14 characters make 1400, long enough to tell the kept start from the
        // whole stack.
        string stack = string.Concat(Enumerable.Range(0, 100).Select(line => $"  at Frame{line:000}\n"));
        Assert.True(stack.Length >= 1000);

        Post(bot, "壊れた", stack);
        // This stack differs after the first KeptStackTrace characters, so it counts as a repeat
        // and is not sent.
        Post(bot, "壊れた", stack[..SlackBot.KeptStackTrace] + "  at SomewhereElse\n");
        Assert.Single(hook.Requests);

        // A new stack, and then a new error with the same stack, each count as different, giving
        // three requests.
        Post(bot, "壊れた", "  at Other\n");
        Post(bot, "別の壊れ方", "  at Other\n");
        Assert.Equal(3, hook.Requests.Count);

        using var body = JsonDocument.Parse(bot.Body("壊れた", stack, "ABC"));
        // The null username is written as an empty string.
        Assert.Equal("", body.RootElement.GetProperty("username").GetString());
        Assert.Equal("*BuildNo: 7 / user: ABC*\n壊れた", body.RootElement.GetProperty("text").GetString());
        Assert.Equal(stack, body.RootElement.GetProperty("attachments")[0].GetProperty("text").GetString());
    }

    void Post(SlackBot bot, string error, string stack)
    {
        bot.Post(error, stack, "ABC");
        host.Await(bot.Pending);
    }
}
