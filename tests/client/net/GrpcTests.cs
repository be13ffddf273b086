using Grpc.Core;
using Ostrel.Network;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class GrpcTests
{
    /// <summary>Each call of a login waits for the one before it, so every turn that a reply waits is a frame of the login.</summary>
    [Fact]
    public void A_reply_that_has_come_in_reaches_its_caller_in_the_next_turn_of_the_loop_headers_and_all()
    {
        using var host = new TestHost();
        var grpc = new Grpc("localhost:1", isSecure: false, accessToken: null);
        var headers = new Metadata { { "balance", "1" } };
        var answered = grpc.UnaryAsync(_ => new AsyncUnaryCall<Empty>(
            Task.FromResult(new Empty()), Task.FromResult(headers), () => Status.DefaultSuccess, () => [], () => { }));

        Assert.False(answered.IsCompleted);
        FrameLoop.RunPosted();
        Assert.True(answered.IsCompletedSuccessfully);
        Assert.Same(headers, host.Await(answered).Headers);
        grpc.Shutdown();
    }

    [Fact]
    public void A_device_log_puts_a_request_as_its_type_and_its_text_and_the_game_writes_no_file_of_calls()
    {
        var log = new HeardLog();
        var request = new PartyRequest { PartyId = "p1" };
        log.Output(request);
        log.Output("[Request]", request);
        log.Output("[gRPC] ", "party.Party.Join");
        Assert.Equal(["PartyRequest { \"partyId\": \"p1\" }", "[Request] PartyRequest { \"partyId\": \"p1\" }"], log.Heard);

        LogHelper.SetOutputLog(true);
        Assert.False(LogHelper.IsOutput());
    }

    sealed class HeardLog : DeviceLog
    {
        public List<string> Heard { get; } = [];

        public override void Output(string log) => Heard.Add(log);
    }
}
