/*
 * Both entry points make the same request, one without a login and one with it, and share Fetch
 * and Apply. Unless forced, they ask only while TimeUtility is dirty.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.AppStartUp;

namespace Ostrel.Orvanta;

/// <summary>Refreshes the server's time and the master versions. A refusal shows no popup; the caller words it.</summary>
sealed class StartUpInfo(NetworkHandler network, MasterHandler master)
{
    const NetworkErrorNotifyRule Silent = NetworkErrorNotifyRule.Ignore;

    public void RegularUpdate(bool force, Action? callback, Action<Exception>? errorCallback)
    {
        // When no request is needed, the callback runs at once, before this method returns, and
        // errorCallback is not used.
        if (force || TimeUtility.Dirty)
            network.AsyncNoAuthUnaryCall(Fetch, reply => Apply(reply, callback), errorCallback, notifyRule: Silent);
        else
            callback?.Invoke();
    }

    public void RegularUpdateAuth(bool force, Action? callback, Action<Exception>? errorCallback)
    {
        if (force || TimeUtility.Dirty)
            network.AsyncUnaryCall(Fetch, reply => Apply(reply, callback), errorCallback, notifyRule: Silent);
        else
            callback?.Invoke();
    }

    static AsyncUnaryCall<AppStartUpReply> Fetch(CallInvoker invoker) =>
        new AppStartUpClient(invoker).GetAppStartUpInfoAsync(new Empty());

    void Apply(AppStartUpReply reply, Action? callback)
    {
        // The clock and versions are set before the callback, so that it already sees the new
        // values.
        TimeUtility.UpdateServerTime(reply.CurrentTime);
        master.UpdateVersion(reply.MasterVersions);
        callback?.Invoke();
    }
}
