/*
 * Runs a unary rpc inside one database transaction and turns its failures into gRPC statuses. The
 * override passes the call to a private method that identifies the caller, awaits the handler and
 * commits. Reply headers collect on the shared caller meanwhile and go out only after the commit.
 */
using Grpc.Core.Interceptors;

namespace Ostrel.Orvanta.Server;

/// <summary>Runs each rpc as one transaction on behalf of the token's owner, and commits it before replying.</summary>
sealed class TransactionInterceptor(
    Db db, Caller caller, Sessions sessions, Notices notices, Quests quests, RoomNews news, ServerOptions options) : Interceptor
{
    const string BearerPrefix = "Bearer ";

    public override async Task<TResponse> UnaryServerHandler<TRequest, TResponse>(
        TRequest request, ServerCallContext context, UnaryServerMethod<TRequest, TResponse> continuation)
    {
        var reply = await Transact(request, context, continuation);
        // A failed call throws before this, so headers set for it are not written here.
        await context.WriteResponseHeadersAsync(caller.ReplyHeaders);
        return reply;
    }

    async Task<TResponse> Transact<TRequest, TResponse>(
        TRequest request, ServerCallContext context, UnaryServerMethod<TRequest, TResponse> continuation)
        where TRequest : class
        where TResponse : class
    {
        try
        {
            // Leaving before Commit disposes the transaction uncommitted, which rolls the call
            // back.
            using var transaction = db.Begin();
            caller.ReachedUsAt(context.GetHttpContext().Request.Host);
            if (!IsOpenToAll(context.Method))
                caller.Identify(sessions.Authenticate(TokenOf(context)));

            var reply = await continuation(request, context);
            if (caller.IsKnown && notices.TakeNews(caller.Id))
                caller.SetHeader("ov-notice", "1");
            if (quests.TakeHeader() is { } moved)
                caller.SetHeader(Quests.HeaderKey, moved);

            transaction.Commit();
            // Follows the commit, so a call that was rolled back never flushes.
            news.Flush();
            return reply;
        }
        catch (Refusal refusal)
        {
            throw new RpcException(refusal.Status);
        }
        catch (Exception unexpected) when (unexpected is not RpcException)
        {
            // Left alone this would become Unknown, which clients answer by sending the call again.
            options.OnError(unexpected);
            throw new RpcException(Refusal.SystemError().Status);
        }
    }

    /// <summary>
    /// Matches the full method path, case-sensitively: "/noauth." opens a whole package, the other
    /// prefix only those Account methods whose names begin with NoAuth.
    /// </summary>
    static bool IsOpenToAll(string method) =>
        method.StartsWith("/account.Account/NoAuth", StringComparison.Ordinal)
        || method.StartsWith("/noauth.", StringComparison.Ordinal);

    /// <summary>
    /// "Bearer abc" yields "abc"; a missing header or "bearer abc" yields an empty string, left for
    /// Authenticate to judge.
    /// </summary>
    static string TokenOf(ServerCallContext context) =>
        context.RequestHeaders.GetValue("authorization") is { } value && value.StartsWith(BearerPrefix, StringComparison.Ordinal)
            ? value[BearerPrefix.Length..]
            : "";
}
