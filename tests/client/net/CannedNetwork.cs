using Grpc.Core;
using R3;

namespace Ostrel.Orvanta.Tests;

/// <summary>
/// A connection with no server behind it: each call is answered, in turn, by the next reply given, and a null reply stands
/// for a refused call. It counts the calls made, and a call with no reply left is a fault of the test.
/// </summary>
sealed class CannedNetwork(params object?[] replies) : INetworkHandler
{
    readonly Queue<object?> replies = new(replies);

    public int Calls { get; private set; }

    public NetworkSession Session => throw new NotSupportedException();

    public string StompUrl => "ws://broker";

    public void Answer(params object?[] more)
    {
        foreach (var reply in more)
            replies.Enqueue(reply);
    }

    public void Refuse() => replies.Enqueue(null);

    /// <summary>A reply, a refusal for none, or a task of either, which answers once the test completes it.</summary>
    static NetworkTaskResult<TRes> Result<TRes>(object? reply) where TRes : class =>
        reply is null ? new NetworkTaskResult<TRes>(new GrpcClientException("")) : new NetworkTaskResult<TRes>((TRes)reply);

    public Task<(MaintenanceStatus Status, MaintenanceData? Data)> CheckMaintenanceAsync() => throw new NotSupportedException();

    public void UpdateTimeAsync(Action? callback, Action<GrpcClientException>? errorCallback = null) => throw new NotSupportedException();

    public Task<NetworkTaskResult<TRes>> AsyncUnaryCallTask<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc, bool useConnecting = true,
        NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming, bool repeatable = false) where TRes : class
    {
        Calls++;
        if (!replies.TryDequeue(out var reply))
            throw new InvalidOperationException($"A call for {typeof(TRes).Name} that the test did not expect.");
        return reply is Task<object?> later ? Later(later) : Task.FromResult(Result<TRes>(reply));

        static async Task<NetworkTaskResult<TRes>> Later(Task<object?> later) => Result<TRes>(await later);
    }

    public Observable<TRes> AsyncUnaryCallObservable<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc, bool useConnecting = true,
        NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming, bool repeatable = false) where TRes : class =>
        throw new NotSupportedException();

    public void AsyncUnaryCall<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc, Action<TRes>? callback, Action<GrpcClientException>? errorCallback = null,
        bool useConnecting = true, NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming) where TRes : class =>
        throw new NotSupportedException();
}
