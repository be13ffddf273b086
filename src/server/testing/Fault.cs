namespace Ostrel.Orvanta.Server;

/// <summary>Something that goes wrong with a call, for <see cref="RpcProbe.Inject"/>.</summary>
public sealed class Fault
{
    Fault(Func<ServerCallContext, Caller, Task> strike) => Strike = strike;

    /// <summary>The call is cut off with no status, and has no effect.</summary>
    public static Fault DroppedConnection { get; } = new((context, _) =>
    {
        context.GetHttpContext().Abort();
        throw new RpcException(Grpc.Core.Status.DefaultCancelled);
    });

    /// <summary>Runs before the handler, which runs only if this does not throw.</summary>
    internal Func<ServerCallContext, Caller, Task> Strike { get; }

    /// <summary>The call fails with exactly this status, and has no effect.</summary>
    public static Fault Status(StatusCode code, string detail = "") => Failing(new Status(code, detail));

    /// <summary>The call is turned down as a rule would turn it down. The key defaults to the code's name.</summary>
    public static Fault Refusal(ErrCode code, string message, string? key = null) =>
        Failing((key is null ? new Refusal(code, message) : new Refusal(code, message) { Key = key }).Status);

    /// <summary>The call waits, without blocking others, and then goes ahead.</summary>
    public static Fault Hold(Task until) => new((context, _) => until.WaitAsync(context.CancellationToken));

    /// <summary>The call goes ahead, and its reply carries these headers too.</summary>
    public static Fault Headers(Metadata headers) => new((_, caller) =>
    {
        foreach (var header in headers)
            caller.ReplyHeaders.Add(header);

        return Task.CompletedTask;
    });

    static Fault Failing(Status status) => new((_, _) => throw new RpcException(status));
}
