/*
 * Reports each unary call to the probe and, if it returns a fault, lets that strike first; a
 * strike that throws keeps the handler from running, and one that completes lets it go ahead.
 */
using Grpc.Core.Interceptors;
using Microsoft.AspNetCore.Http;

namespace Ostrel.Orvanta.Server;

/// <summary>Shows each call to the <see cref="RpcProbe"/> before its transaction begins.</summary>
sealed class FaultInterceptor(RpcProbe probe, Caller caller) : Interceptor
{
    public override async Task<TResponse> UnaryServerHandler<TRequest, TResponse>(
        TRequest request, ServerCallContext context, UnaryServerMethod<TRequest, TResponse> continuation)
    {
        bool isCompressed = context.GetHttpContext().Request.Headers["grpc-encoding"] == "gzip";
        if (probe.Arrive(context.Method, isCompressed) is { } fault)
            await fault.Strike(context, caller);

        return await continuation(request, context);
    }
}
