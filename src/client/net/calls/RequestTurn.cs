using Grpc.Core;

namespace Ostrel.Orvanta;

/// <summary>
/// One request's time at the head of the queue. Whatever it needs first, a fresh token or a whole new sign-in, is sent
/// within the same turn, so the requests behind it keep their order and find the token renewed.
/// </summary>
sealed class RequestTurn(
    Grpc grpc, NetworkSession session, IConnectingOverlay loadingLayer, Func<Metadata, Task> recvHeader,
    CancellationToken abandoned)
{
    const int MaxTokenRetries = 3;
    const int RetryStepSeconds = 2;

    /// <summary>Counts for the whole turn, because a renewal that succeeds resets the session's own count.</summary>
    int tokenRetries;

    /// <summary>Sends a call once the session has valid tokens.</summary>
    public async Task<TRes> CallAsync<TRes>(Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc, bool useConnecting = true)
    {
        await session.EnsureTokenAsync(this);
        return await SendAsync(serverRpc, useConnecting);
    }

    /// <summary>Sends a call with the token as it is, and again with a renewed one if the server rejects that.</summary>
    public async Task<TRes> SendAsync<TRes>(Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc, bool useConnecting = true)
    {
        try
        {
            return await ExchangeAsync(serverRpc, useConnecting);
        }
        catch (RpcException failure) when (failure.StatusCode == StatusCode.Unauthenticated && MayRetry)
        {
            tokenRetries++;
            session.RissueTokenIncrement<TRes>(failure);
        }

        await loadingLayer.OpenLoadingAsync();
        using (new Scope(loadingLayer.CloseLoading))
            await Wait.Seconds(RetryStepSeconds * session.ReissueCount, abandoned);
        return await CallAsync(serverRpc, useConnecting);
    }

    bool MayRetry =>
        tokenRetries < MaxTokenRetries && session.ReissueCount < MaxTokenRetries && !abandoned.IsCancellationRequested;

    async Task<TRes> ExchangeAsync<TRes>(Func<CallInvoker, AsyncUnaryCall<TRes>> serverRpc, bool useConnecting)
    {
        abandoned.ThrowIfCancellationRequested();
        if (useConnecting)
            await loadingLayer.OpenLoadingAsync();

        // A level is closed even when this call opened none, which ends an overlay that its caller put up beforehand.
        using var overlay = new Scope(loadingLayer.CloseLoading);
        var (response, headers) = await grpc.UnaryAsync(serverRpc);
        try
        {
            if (headers.Count > 0)
                await recvHeader(headers);
        }
        catch (Exception failure)
        {
            // The server has done what was asked, so the caller must still hear of it.
            Log.Exception(failure);
        }

        return response;
    }
}
