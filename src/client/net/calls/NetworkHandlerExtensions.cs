using Grpc.Core;

namespace Ostrel.Orvanta;

public static class NetworkHandlerExtensions
{
    /// <summary>The reply to an ordinary call, for a caller that cannot go on without it.</summary>
    /// <exception cref="GrpcClientException">The server refused, and the player has been shown why.</exception>
    public static async Task<TRes> RequireAsync<TRes>(
        this INetworkHandler network, Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc, bool repeatable = false)
        where TRes : class
    {
        var call = await network.AsyncUnaryCallTask(serverRpc, repeatable: repeatable);
        return call.Failed ? throw call.Error : call.Result;
    }
}
