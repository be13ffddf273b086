/*
 * Carries a call's outcome as either a reply or a refusal, with one constructor for each.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Orvanta;

/// <summary>A call's reply, or the server's refusal.</summary>
public sealed class NetworkTaskResult<T> where T : class
{
    public NetworkTaskResult(T result) => Result = result;

    public NetworkTaskResult(GrpcClientException error) => Error = error;

    public T? Result { get; }

    public GrpcClientException? Error { get; }

    /// <summary>
    /// Lets the compiler accept Error or Result without a null check once Failed is tested.
    /// </summary>
    [MemberNotNullWhen(true, nameof(Error))]
    [MemberNotNullWhen(false, nameof(Result))]
    public bool Failed => Error is not null;
}
