/*
 * Sends calls to the game server one at a time over a single connection, and checks for
 * maintenance outside that queue. CreateSession must come before any call; it builds the channel,
 * the session and the token subscription together. The call methods wrap their rpc as work on a
 * RequestTurn and pass it to Enqueue. When the queue reaches the work, its outcome becomes an
 * action that the queue runs afterwards: the callers' callbacks on success, the error reporter on
 * failure. Dispose drops the waiting calls and the connection, after which CreateSession may
 * connect again.
 */
using System.Reflection;
using Grpc.Core;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Network;
using R3;

namespace Ostrel.Orvanta;

/// <inheritdoc cref="INetworkHandler"/>
public sealed class NetworkHandler : INetworkHandler, IDisposable
{
    static readonly TimeSpan MaintenanceTimeout = TimeSpan.FromSeconds(10);

    readonly IConnectingOverlay loadingLayer;
    readonly Func<Metadata, Task> recvHeader;
    readonly Subject<long> updateServerTime = new();
    readonly RequestQueue requestQueue = new();
    readonly NetworkErrorReporter errors;
    /// <summary>
    /// Null before CreateSession and after Dispose.
    /// </summary>
    Connection? connection;

    /// <param name="loadingLayer">Shows the connecting overlay.</param>
    /// <param name="recvHeader">Sees each reply's headers before its caller does. The queue waits: it may await no call.</param>
    public NetworkHandler(IConnectingOverlay loadingLayer, Func<Metadata, Task> recvHeader)
    {
        this.loadingLayer = loadingLayer;
        this.recvHeader = recvHeader;
        // The reporter shares this queue, so that a failure leading to the title can abandon the
        // calls waiting in it.
        errors = new NetworkErrorReporter(requestQueue);
    }

    public bool HasSession => connection is not null;

    public NetworkSession Session => Current.Session;

    /// <summary>None before the first <see cref="CreateSession"/>.</summary>
    public string? CurrentServerName => connection?.Server.Name;

    public string StompUrl => (Current.Server.UseSecure ? "wss://" : "ws://") + Current.Server.StompServer;

    /// <summary>The server's time, in Unix milliseconds, at each wake-up.</summary>
    public Observable<long> UpdateServerTimeObservable => updateServerTime;

    public Observable<ErrorPopupParam> ErrorPopupObservable => errors.Popups;

    /// <summary>
    /// Session, StompUrl and Enqueue go through here and throw without a connection; HasSession and
    /// CurrentServerName read the field and do not.
    /// </summary>
    Connection Current => connection ?? throw new InvalidOperationException("No server has been chosen yet.");

    public static bool UseLog() => false;

    /// <summary>Connects to a server in place of the last one, whose waiting calls end unanswered.</summary>
    public void CreateSession(
        ExternalServerDefine.Server server, UserAccountModel userAccount, TemporaryData? temporaryData = null)
    {
        // Ends the old token subscription and channel before the field is overwritten, since
        // nothing else would hold them.
        Dispose();
        var grpc = new Grpc(server.ApiServer, server.UseSecure, userAccount.AccessToken.Token, new EmptyLog());
        var session = new NetworkSession(this, userAccount, updateServerTime, temporaryData);
        // The channel starts with the account's token; this subscription hands it each later one
        // until TokenDisposable is disposed.
        connection = new Connection(server, grpc, session, session.AccessToken.Subscribe(grpc.UpdateAccessToken));
    }

    public async Task<(MaintenanceStatus Status, MaintenanceData? Data)> CheckMaintenanceAsync()
    {
        // No connection or no address means None, without a request or an overlay.
        if (connection?.Server.MaintenanceUrl is not { Length: > 0 } maintenanceUrl)
            return (MaintenanceStatus.None, null);

        // Opened before the scope exists, so that a failed opening is not followed by a close that
        // would upset the overlay's count.
        await OpenConnectingLayer();
        using var overlay = new Scope(CloseConnectingLayer);
        var response = await (WebRequest.Get(maintenanceUrl) with { Timeout = MaintenanceTimeout }).SendAsync();
        // A successful answer is itself the sign of maintenance, even if its notice cannot be
        // read. A network error gives Error, and any other failure gives None.
        if (response.IsSuccess)
            return (MaintenanceStatus.Valid, new MaintenanceData(response.Text));
        return (response.IsNetworkError ? MaintenanceStatus.Error : MaintenanceStatus.None, null);
    }

    public void UpdateTimeAsync(Action? callback, Action<GrpcClientException>? errorCallback = null)
    {
        // With a dirty clock, neither callback runs.
        if (!TimeUtility.Dirty)
            callback?.Invoke();
    }

    public Task<NetworkTaskResult<TRes>> AsyncUnaryCallTask<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc,
        bool useConnecting = true,
        NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming,
        bool repeatable = false) where TRes : class
    {
        // Completed by whichever callback runs first, and TrySetResult ignores a second one. If
        // neither runs, as when offline, the task stays pending.
        var outcome = new TaskCompletionSource<NetworkTaskResult<TRes>>();
        // The key is the lambda's method and ignores captured values: if one lambda asks for page
        // 1 and then page 2 while the first is pending, both get page 1. A null key prevents that
        // matching.
        Enqueue(
            repeatable ? null : serverRpc.Method,
            turn => turn.CallAsync(serverRpc, useConnecting),
            reply => outcome.TrySetResult(new NetworkTaskResult<TRes>(reply)),
            error => outcome.TrySetResult(new NetworkTaskResult<TRes>(error)),
            notifyRule);
        return outcome.Task;
    }

    public Observable<TRes> AsyncUnaryCallObservable<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc,
        bool useConnecting = true,
        NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming,
        bool repeatable = false) where TRes : class =>
        Observable.Create<TRes>(observer =>
        {
            Enqueue(
                repeatable ? null : serverRpc.Method,
                turn => turn.CallAsync(serverRpc, useConnecting),
                Deliver,
                observer.OnCompleted,
                notifyRule);
            // Disposing the subscription does not withdraw the call from the queue.
            return Disposable.Empty;

            void Deliver(TRes reply)
            {
                // The reply must go first, because a completed observer accepts no more values.
                observer.OnNext(reply);
                observer.OnCompleted();
            }
        });

    /// <summary>
    /// Has no repeatable switch, so overlapping calls from one lambda share the first one's answer.
    /// </summary>
    public void AsyncUnaryCall<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc,
        Action<TRes>? callback,
        Action<GrpcClientException>? errorCallback = null,
        bool useConnecting = true,
        NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming) where TRes : class =>
        Enqueue(serverRpc.Method, turn => turn.CallAsync(serverRpc, useConnecting), callback, errorCallback, notifyRule);

    /// <summary>Sends a call that the server answers without a token.</summary>
    public void AsyncNoAuthUnaryCall<TRes>(
        Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc,
        Action<TRes>? callback,
        Action<GrpcClientException>? errorCallback = null,
        bool useConnecting = true,
        NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming) where TRes : class =>
        Enqueue(serverRpc.Method, turn => turn.SendAsync(serverRpc, useConnecting), callback, errorCallback, notifyRule);

    public Task OpenConnectingLayer() => loadingLayer.OpenLoadingAsync();

    public void CloseConnectingLayer() => loadingLayer.CloseLoading();

    public void Dispose()
    {
        // Resetting first cancels the token of the call on the wire, so that a failure caused by
        // the shutdown below is reported to nobody.
        requestQueue.Reset();
        connection?.TokenDisposable.Dispose();
        connection?.Grpc.Shutdown();
        connection = null;
    }

    /// <summary>Queues work that has the wire to itself for as many calls as it makes.</summary>
    internal void Enqueue<T>(
        MethodInfo? key,
        Func<RequestTurn, Task<T>> work,
        Action<T>? callback,
        Action<GrpcClientException>? errorCallback,
        NetworkErrorNotifyRule notifyRule)
    {
        // Offline, nothing is queued and neither callback runs; only the popup tells of it.
        if (!Application.IsNetworkReachable)
        {
            errors.ReportOffline();
            return;
        }

        // Taken now, so that the queued work keeps the connection it was made for even if the
        // field changes.
        var (_, grpc, session, _) = Current;
        var callers = new Callers<T>(callback, errorCallback);
        // An idle queue starts the work inside Add, so a quick answer may arrive before Add
        // returns.
        var first = requestQueue.Add(key, async abandoned =>
        {
            try
            {
                var result = await work(new RequestTurn(grpc, session, loadingLayer, recvHeader, abandoned));
                // Returned instead of run, because the queue first clears its running request,
                // which lets a callback send the same call again. Callback is read only then, so
                // it includes those who joined meanwhile.
                return () => callers.Callback?.Invoke(result);
            }
            catch (Exception failure)
            {
                // Null tells the queue that there is nobody to inform.
                return abandoned.IsCancellationRequested
                    ? null
                    : () => errors.ErrorHandling(failure, callers.ErrorCallback, notifyRule);
            }
        }, callers);

        // A repeat from the same place in the code builds the same call, so it is answered as the first one is.
        if (first is Callers<T> joined)
            joined.Join(callback, errorCallback);
    }

    /// <summary>Everyone who waits for one request's answer: its own caller, and those of the repeats that joined it.</summary>
    sealed class Callers<T>(Action<T>? callback, Action<GrpcClientException>? errorCallback)
    {
        public Action<T>? Callback { get; private set; } = callback;

        public Action<GrpcClientException>? ErrorCallback { get; private set; } = errorCallback;

        public void Join(Action<T>? callback, Action<GrpcClientException>? errorCallback)
        {
            // Delegates combine in order, so the first caller hears before those who joined; a
            // null callback adds nothing.
            Callback += callback;
            ErrorCallback += errorCallback;
        }
    }

    /// <summary>
    /// Held as one record so that the four are replaced and dropped together.
    /// </summary>
    sealed record Connection(ExternalServerDefine.Server Server, Grpc Grpc, NetworkSession Session, IDisposable TokenDisposable);
}
