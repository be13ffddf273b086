using Grpc.Core;
using R3;

namespace Ostrel.Orvanta;

/// <summary>
/// The one road to the game server. A call is a function that starts one rpc on the invoker it is given, and that
/// function's place in the code identifies the call: give every call its own lambda.
/// </summary>
/// <remarks>
/// Some calls never answer: one that repeats a call still in the queue, and one whose failure sends the player back to
/// the title.
/// </remarks>
public interface INetworkHandler
{
    NetworkSession Session { get; }

    string StompUrl { get; }

    /// <summary>The notice is present only with <see cref="MaintenanceStatus.Valid"/>.</summary>
    Task<(MaintenanceStatus Status, MaintenanceData? Data)> CheckMaintenanceAsync();

    /// <summary>Runs <paramref name="callback"/> if the server clock is fresh. It sends nothing and never fails.</summary>
    void UpdateTimeAsync(Action? callback, Action<GrpcClientException>? errorCallback = null);

    /// <summary>Sends a call. The server's refusal comes back in the result.</summary>
    /// <param name="serverRpc">Starts the rpc, and is invoked again for each retry.</param>
    /// <param name="useConnecting">Whether the connecting overlay shows while the call is on the wire.</param>
    /// <param name="notifyRule">Whether a refusal is shown to the player.</param>
    /// <param name="repeatable">True where overlapping calls from one place are meant, so that none is dropped.</param>
    Task<NetworkTaskResult<TRes>> AsyncUnaryCallTask<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc,
        bool useConnecting = true,
        NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming,
        bool repeatable = false) where TRes : class;

    /// <summary>Each subscription sends the call; a refusal completes the stream with that failure.</summary>
    /// <param name="repeatable">As for <see cref="AsyncUnaryCallTask{TRes}"/>.</param>
    Observable<TRes> AsyncUnaryCallObservable<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc,
        bool useConnecting = true,
        NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming,
        bool repeatable = false) where TRes : class;

    void AsyncUnaryCall<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc,
        Action<TRes>? callback,
        Action<GrpcClientException>? errorCallback = null,
        bool useConnecting = true,
        NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming) where TRes : class;
}
