using Grpc.Core;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Exchange;

namespace Ostrel.Orvanta;

/// <summary>
/// The trade calls. A refused call has been shown to the player when it returns: its success action does not run and it
/// gives none. A reply that says the trade was cancelled, or already exists, is a reply like any other.
/// </summary>
public sealed class ExchangeModel(INetworkHandler network)
{
    public Task<ExchangeActionResponse?> Propose(ExchangeProposeRequest request, Action<ExchangeActionResponse>? success) =>
        Call(invoker => new ExchangeClient(invoker).ProposeAsync(request), success);

    public Task<ExchangeActionResponse?> Accept(ExchangeAcceptRequest request, Action<ExchangeActionResponse>? success) =>
        Call(invoker => new ExchangeClient(invoker).AcceptAsync(request), success);

    public Task<ExchangeActionResponse?> Reject(ExchangeActionRequest request, Action<ExchangeActionResponse>? success) =>
        Call(invoker => new ExchangeClient(invoker).RejectAsync(request), success);

    public Task<ExchangeActionResponse?> Cancel(ExchangeActionRequest request, Action<ExchangeActionResponse>? success) =>
        Call(invoker => new ExchangeClient(invoker).CancelAsync(request), success);

    public Task<ExchangeActionResponse?> Execute(ExchangeActionRequest request, Action<ExchangeActionResponse>? success) =>
        Call(invoker => new ExchangeClient(invoker).ExecuteAsync(request), success);

    /// <summary>The success action gets the sent badge first, then the received one.</summary>
    public Task<ExchangeConfirmResponse?> Confirm(ExchangeActionRequest request, Action<bool, bool>? success) =>
        Call(invoker => new ExchangeClient(invoker).ConfirmAsync(request), reply => success?.Invoke(reply.IsShowSentBadge, reply.IsShowGotBadge));

    public Task<ExchangeListResponse?> List(ExchangeListType type)
    {
        var request = new ExchangeListRequest { ListType = type };
        return Call<ExchangeListResponse>(invoker => new ExchangeClient(invoker).ListAsync(request), null, repeatable: true);
    }

    public Task<ExchangeDetail?> Detail(ExchangeActionRequest request, Action<ExchangeDetail>? success) =>
        Call(invoker => new ExchangeClient(invoker).DetailAsync(request), success, repeatable: true);

    async Task<T?> Call<T>(Func<CallInvoker, AsyncUnaryCall<T>> rpc, Action<T>? success, bool repeatable = false) where T : class
    {
        var result = await network.AsyncUnaryCallTask(rpc, repeatable: repeatable);
        if (result.Failed)
            return null;

        success?.Invoke(result.Result);
        return result.Result;
    }
}
