/*
 * Checks that a request's timeout follows the clock given to the frame loop, using a fake clock
 * and a local listener that never answers.
 */
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using Ostrel.Engine.Assets;

namespace Ostrel.Engine.Tests;

public sealed class WebRequestTests
{
    [Fact]
    public async Task A_request_times_out_by_the_hosts_clock_and_not_by_the_time_that_a_busy_machine_takes()
    {
        var clock = new FakeTimeProvider();
        using var loop = FrameLoop.Start(clock);
        using var silent = new TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        var request = WebRequest.Get($"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/") with
        {
            Timeout = TimeSpan.FromMilliseconds(100),
        };

        var answer = request.ExchangeAsync();
        // Ten times the timeout passes in real time while the fake clock stands still.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        Assert.False(answer.IsCompleted);

        clock.Advance(request.Timeout);
        // Completion may arrive from another thread, so the wait uses real time.
        Assert.True(SpinWait.SpinUntil(() => answer.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.Equal("Request timeout", (await answer).Error);
    }
}
