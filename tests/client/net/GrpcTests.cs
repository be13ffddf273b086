/*
 * Checks the lowest layer of the client's calls with hand-made gRPC calls, so no server is needed.
 * One test follows a finished reply through Grpc and the frame loop, one the text that DeviceLog
 * writes, and one the headers and log lines of GrpcInterceptor. HeardLog stands in for the
 * device's log and keeps the lines for the assertions.
 */
using Google.Protobuf;
using Grpc.Core;
using Grpc.Core.Interceptors;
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
        // Nothing needs to listen at this address: the delegate below ignores its invoker and
        // returns a call whose reply and headers are already complete.
        var grpc = new Grpc("localhost:1", isSecure: false, accessToken: null);
        var headers = new Metadata { { "balance", "1" } };
        var answered = grpc.UnaryAsync(_ => new AsyncUnaryCall<Empty>(
            Task.FromResult(new Empty()), Task.FromResult(headers), () => Status.DefaultSuccess, () => [], () => { }));

        // Even a finished reply is handed over through the loop, so the caller sees nothing until
        // posted work runs. A single RunPosted must then be enough for reply and headers together;
        // a second hop would cost a frame on each call.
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
        // This line is missing from the expected list below: output under this tag does not reach
        // the log.
        log.Output("[gRPC] ", "party.Party.Join");
        Assert.Equal(["PartyRequest { \"partyId\": \"p1\" }", "[Request] PartyRequest { \"partyId\": \"p1\" }"], log.Heard);

        // Asking for output does not switch it on; IsOutput still answers false.
        LogHelper.SetOutputLog(true);
        Assert.False(LogHelper.IsOutput());
    }

    [Theory]
    [InlineData("abc", "Bearer abc")]
    [InlineData("", "Bearer ")]
    [InlineData(null, "Bearer ")]
    public void Every_call_carries_the_bearer_header_in_place_of_its_callers_and_a_call_that_fails_to_start_is_logged(
        string? token, string authorization)
    {
        var log = new HeardLog();
        var interceptor = new GrpcInterceptor(log) { AccessToken = token };
        // A Method cannot be built without marshallers, though the continuations below never
        // serialize anything.
        var marshaller = Marshallers.Create(message => message.ToByteArray(), Empty.Parser.ParseFrom);
        var method = new Method<Empty, Empty>(MethodType.Unary, "account.Account", "NoAuthSignIn", marshaller, marshaller);
        var context = new ClientInterceptorContext<Empty, Empty>(method, null, new CallOptions(new Metadata { { "x-caller", "1" } }));
        // Filled by the continuation, which sees the options as the interceptor passes them on.
        Metadata? sent = null;
        interceptor.AsyncUnaryCall(new Empty(), context, (_, started) =>
        {
            sent = started.Options.Headers;
            return new AsyncUnaryCall<Empty>(Task.FromResult(new Empty()), Task.FromResult(new Metadata()),
                () => Status.DefaultSuccess, () => [], () => { });
        });
        // Exactly one authorization entry is sent. A null token gives the same value as an empty
        // one, the scheme and its trailing space.
        Assert.Equal([authorization], sent!.Where(entry => entry.Key == "authorization").Select(entry => entry.Value));
        Assert.Null(sent!.Get("x-caller"));

        var refused = new RpcException(new Status(StatusCode.Unavailable, "down"));
        var thrown = Assert.Throws<RpcException>(() =>
            interceptor.AsyncUnaryCall(new Empty(), context, (_, _) => throw refused));
        // The very same exception object must come out, so callers can still read its status.
        Assert.Same(refused, thrown);
        // The log holds both calls: the first two lines come from the one that started, the last
        // from the one that threw.
        Assert.Equal(["start", "[gRPC] account.Account.NoAuthSignIn"], log.Heard.Take(2));
        Assert.StartsWith("Fail :", log.Heard[^1], StringComparison.Ordinal);
    }

    sealed class HeardLog : DeviceLog
    {
        public List<string> Heard { get; } = [];

        public override void Output(string log) => Heard.Add(log);
    }
}
