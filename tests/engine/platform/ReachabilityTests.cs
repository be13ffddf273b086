using System.Net;
using System.Net.Sockets;
using Ostrel.Engine.Platform;

namespace Ostrel.Engine.Tests;

public sealed class ReachabilityTests : EngineTest
{
    [Fact]
    public void A_probe_after_a_cut_call_finds_the_network_down_only_where_nobody_listens()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int listening = ((IPEndPoint)listener.LocalEndpoint).Port;

        // A port held without listening refuses, as a server that has gone does.
        using var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        int refusing = ((IPEndPoint)held.LocalEndPoint!).Port;

        Reachability.Answered(Reachability.Begin());
        Run(Reachability.Probe(Reachability.Begin(), "127.0.0.1", listening));
        Assert.True(Application.IsNetworkReachable);

        // However fast the frames run meanwhile, the refusal is what the probe waits for.
        long cut = Reachability.Begin();
        var refused = Reachability.Probe(cut, "127.0.0.1", refusing);
        StepSeconds(10);
        Run(refused);
        Assert.False(Application.IsNetworkReachable);

        // A request that started before the probe's own and was answered late says nothing; a later answer does.
        Reachability.Answered(cut - 1);
        Assert.False(Application.IsNetworkReachable);
        Reachability.Answered(Reachability.Begin());
        Assert.True(Application.IsNetworkReachable);
    }

    static void Run(Task probe)
    {
        for (int frame = 0; !probe.IsCompleted && frame < 600; frame++)
        {
            Step();
            Thread.Sleep(1);
        }

        Assert.True(probe.IsCompletedSuccessfully);
    }
}
