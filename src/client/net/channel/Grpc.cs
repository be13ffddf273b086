using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Ostrel.Engine.Platform;
using Ostrel.Network;

namespace Ostrel.Orvanta;

/// <summary>The channel to one server. It opens on first use, and retries calls whose fate the server could not tell.</summary>
public sealed class Grpc
{
    const int MaxRetryCount = 3;
    const int RetryIntervalMilli = 1500;
    const int MaxReplyBytes = 64 * 1024 * 1024;

    readonly GrpcInterceptor interceptor;
    readonly ILog log;
    GrpcChannel? channel;
    bool isShutDown;

    public Grpc(string apiAddress, bool isSecure, string? accessToken, ILog? log = null)
    {
        ApiAddress = apiAddress;
        IsSecure = isSecure;
        this.log = log ?? new EmptyLog();
        this.log.Output("\n\n\n");
        interceptor = new GrpcInterceptor(this.log) { AccessToken = accessToken };
    }

    /// <summary>Host and port.</summary>
    public string ApiAddress { get; }

    public bool IsSecure { get; }

    public void UpdateAccessToken(string? token) => interceptor.AccessToken = token;

    public CallInvoker AttachInterceptor(ChannelBase channel) => channel.Intercept(interceptor);

    /// <summary>The invoker for one attempt.</summary>
    /// <exception cref="GrpcClientException">The connection is known to be down. The next attempt connects afresh.</exception>
    public CallInvoker OpenChannel()
    {
        ObjectDisposedException.ThrowIf(isShutDown, this);
        if (channel?.State == ConnectivityState.TransientFailure)
        {
            log.Output($"channel state: {ConnectivityState.TransientFailure}");
            DropChannel();
            throw new GrpcClientException(
                new GrpcClientException.Param(0, "grpc_channel_err", "Channel has reached Shutdown state."));
        }

        return AttachInterceptor(channel ??= CreateChannel());
    }

    public void Shutdown()
    {
        isShutDown = true;
        DropChannel();
    }

    /// <summary>The reply and its headers.</summary>
    public Task<(TRes Response, Metadata Headers)> UnaryAsync<TRes>(Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc) =>
        RetryAsync(async invoker =>
        {
            using var call = serverRpc(invoker);
            var response = await Background.Track(call.ResponseAsync, what: typeof(TRes).Name);

            // The headers come before the message, so they are almost always in by now. Waiting for them again would cost
            // every call another turn of the loop.
            var headers = call.ResponseHeadersAsync.IsCompletedSuccessfully
                ? call.ResponseHeadersAsync.Result
                : await Background.Track(call.ResponseHeadersAsync, what: $"{typeof(TRes).Name} headers");
            log.OutputRedacted("[Response]", response);
            log.OutputRedacted(headers);
            return (response, headers);
        });

    public void AsyncUnaryCall<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc, Action<TRes, Metadata> callback, Action<Exception>? errorCallback) =>
        ReportAsync(errorCallback, async () =>
        {
            var (response, headers) = await UnaryAsync(serverRpc);
            callback(response, headers);
        }).Forget();

    /// <summary>Stops the frame loop until the server answers.</summary>
    public void BlockingUnaryCall<TRes>(Func<CallInvoker, TRes> serverRpc, Action<TRes> callback) => Start(invoker =>
    {
        callback(serverRpc(invoker));
        return Task.CompletedTask;
    });

    public void AsyncServerStreamingCall<TRes>(
        Func<CallInvoker, AsyncServerStreamingCall<TRes>> serverRpc, Action<TRes> callback) =>
        Start(async invoker =>
        {
            using var call = serverRpc(invoker);
            await DuplexResponse(call.ResponseStream, callback);
        });

    public void AsyncClientStreamingCall<TReq, TRes>(
        Func<CallInvoker, AsyncClientStreamingCall<TReq, TRes>> serverRpc,
        Func<IClientStreamWriter<TReq>, Task> write,
        Action<TRes> callback) =>
        Start(async invoker =>
        {
            using var call = serverRpc(invoker);
            await DuplexRequest(call.RequestStream, write);
            callback(await Background.Track(call.ResponseAsync, what: typeof(TRes).Name));
        });

    public void AsyncDuplexStreamingCall<TReq, TRes>(
        Func<CallInvoker, AsyncDuplexStreamingCall<TReq, TRes>> serverRpc,
        Func<IClientStreamWriter<TReq>, Task> write,
        Action<TRes> callback) =>
        Start(async invoker =>
        {
            using var call = serverRpc(invoker);
            await Task.WhenAll(DuplexRequest(call.RequestStream, write), DuplexResponse(call.ResponseStream, callback));
        });

    static async Task DuplexRequest<TReq>(IClientStreamWriter<TReq> requests, Func<IClientStreamWriter<TReq>, Task> write)
    {
        await write(requests);
        await requests.CompleteAsync();
    }

    /// <summary>A stream may stay open for good, so unlike a reply it does not hold a stepped clock.</summary>
    static async Task DuplexResponse<TRes>(IAsyncStreamReader<TRes> responses, Action<TRes> callback)
    {
        while (await responses.MoveNext(CancellationToken.None))
            callback(responses.Current);
    }

    static async Task ReportAsync(Action<Exception>? errorCallback, Func<Task> call)
    {
        try
        {
            await call();
        }
        catch (Exception failure)
        {
            errorCallback?.Invoke(failure);
        }
    }

    void Start(Func<CallInvoker, Task> attempt) => ReportAsync(
        failure => log.Output($"Fail :{failure}"),
        () => RetryAsync(async invoker =>
        {
            await attempt(invoker);
            return true;
        })).Forget();

    async Task<T> RetryAsync<T>(Func<CallInvoker, Task<T>> attempt)
    {
        for (int retryCount = 0; retryCount <= MaxRetryCount; retryCount++)
        {
            var request = Reachability.Begin();
            try
            {
                var answer = await attempt(OpenChannel());
                Reachability.Answered(request);
                return answer;
            }
            catch (RpcException failure) when (failure.StatusCode is StatusCode.DeadlineExceeded or StatusCode.Unknown)
            {
                await Wait.Milliseconds(RetryIntervalMilli);
            }
            catch (RpcException failure) when (failure.StatusCode == StatusCode.Unavailable)
            {
                if (failure.Status.DebugException is { } cause)
                    Reachability.Failed(request, cause);
                // A call sent on a connection that the server had already closed is cut, not refused: whether the
                // server is gone is for a fresh connection to tell, before the player is told why.
                if (Application.IsNetworkReachable && new Uri((IsSecure ? "https://" : "http://") + ApiAddress) is var place)
                    await Reachability.Probe(request, place.Host, place.Port);
                // The channel would back off for minutes, and refuse the player long after the server is back.
                DropChannel();
                throw;
            }
        }

        throw new RpcException(new Status(StatusCode.Aborted, $"MaxRetryCount Over : {MaxRetryCount}"));
    }

    GrpcChannel CreateChannel()
    {
        log.Output("ApiServer: " + ApiAddress);
        return GrpcChannel.ForAddress((IsSecure ? "https://" : "http://") + ApiAddress, new GrpcChannelOptions
        {
            // Through a proxy a channel has no state to read, and HTTP/2 in the clear does not pass at all.
            HttpHandler = new SocketsHttpHandler { UseProxy = false },
            DisposeHttpClient = true,
            MaxReceiveMessageSize = MaxReplyBytes,
        });
    }

    void DropChannel()
    {
        channel?.Dispose();
        channel = null;
    }
}
