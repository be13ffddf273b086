/*
 * Passes all five kinds of gRPC call through one method, so that each is logged and carries the
 * same headers. The overrides only adapt their continuation to a common delegate; the shared
 * method logs the call, swaps in the headers and starts it. The token is read as a call starts, so
 * setting AccessToken changes later calls and leaves those under way alone.
 */
using Grpc.Core;
using Grpc.Core.Interceptors;

namespace Ostrel.Network;

/// <summary>Replaces every call's headers with the bearer token and the request for gzip, and logs the call.</summary>
public sealed class GrpcInterceptor : Interceptor
{
    const string HeaderAuthorization = "Authorization";
    const string HeaderBearer = "Bearer ";

    /// <summary>Read by the gRPC client, which compresses the request; it is not sent.</summary>
    const string HeaderCompression = "grpc-internal-encoding-request";

    readonly ILog log;

    public GrpcInterceptor(ILog log)
    {
        this.log = log;
        log.Output("start");
    }

    public string? AccessToken { get; set; }

    /// <summary>
    /// Built anew on each read, so a call gets its own Metadata with the token of that moment. A
    /// null token still sends the header, with nothing after the scheme word.
    /// </summary>
    Metadata RequestHeader => new() { { HeaderAuthorization, HeaderBearer + AccessToken }, { HeaderCompression, "gzip" } };

    public override TResponse BlockingUnaryCall<TRequest, TResponse>(
        TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        BlockingUnaryCallContinuation<TRequest, TResponse> continuation) =>
        ServerGrpcCall(request, context, authorized => continuation(request, authorized));

    public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(
        TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncUnaryCallContinuation<TRequest, TResponse> continuation) =>
        ServerGrpcCall(request, context, authorized => continuation(request, authorized));

    public override AsyncServerStreamingCall<TResponse> AsyncServerStreamingCall<TRequest, TResponse>(
        TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncServerStreamingCallContinuation<TRequest, TResponse> continuation) =>
        ServerGrpcCall(request, context, authorized => continuation(request, authorized));

    /// <summary>
    /// A client stream has no message yet when it starts, so null is passed and the log shows the
    /// request's type name alone.
    /// </summary>
    public override AsyncClientStreamingCall<TRequest, TResponse> AsyncClientStreamingCall<TRequest, TResponse>(
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncClientStreamingCallContinuation<TRequest, TResponse> continuation) =>
        ServerGrpcCall(null, context, continuation.Invoke);

    public override AsyncDuplexStreamingCall<TRequest, TResponse> AsyncDuplexStreamingCall<TRequest, TResponse>(
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncDuplexStreamingCallContinuation<TRequest, TResponse> continuation) =>
        ServerGrpcCall(null, context, continuation.Invoke);

    /// <summary>Sees each call as it has been started, before its caller does. Nothing needs to yet.</summary>
    public void AfterProcess<TR>(TR response)
    {
    }

    T ServerGrpcCall<T, TRequest, TResponse>(
        TRequest? request,
        ClientInterceptorContext<TRequest, TResponse> context,
        Func<ClientInterceptorContext<TRequest, TResponse>, T> callGrpc)
        where TRequest : class
        where TResponse : class
    {
        try
        {
            log.Output($"[gRPC] {context.Method.ServiceName}.{context.Method.Name}");
            log.OutputRedacted("[Request]", request);
            // WithHeaders replaces the headers and keeps the other options, such as the deadline
            // and the cancellation token. Metadata that a caller set itself therefore does not
            // reach the server.
            var result = callGrpc(new(context.Method, context.Host, context.Options.WithHeaders(RequestHeader)));
            AfterProcess(result);
            return result;
        }
        catch (Exception failure)
        {
            // A blocking call runs to its end inside callGrpc, so a failed reply is logged here.
            // The asynchronous kinds only start there; their failed replies surface later, through
            // the returned call.
            log.Output($"Fail :{failure}");
            throw;
        }
    }
}
