/*
 * Forwards a call named by its descriptor to the client's CallInvoker, with one generic path for
 * unary calls and one for server streams.
 */
using Grpc.Core;

namespace Generated.Web;

public static partial class Solvarra
{
    /// <summary>Starts any call of the service from its descriptor.</summary>
    public partial class SolvarraClient
    {
        /// <summary>
        /// The message types are inferred from the descriptor, so a mismatched request does not
        /// compile. A null deadline sets no time limit.
        /// </summary>
        public AsyncUnaryCall<TResponse> CallAsync<TRequest, TResponse>(
            Method<TRequest, TResponse> method, TRequest request,
            Metadata? headers = null, DateTime? deadline = null, CancellationToken cancellationToken = default)
            where TRequest : class
            where TResponse : class =>
            CallInvoker.AsyncUnaryCall(method, host: null, new CallOptions(headers, deadline, cancellationToken), request);

        /// <summary>
        /// The deadline spans the whole stream, reading included. The descriptor's Type must be
        /// ServerStreaming, which its type arguments do not show.
        /// </summary>
        public AsyncServerStreamingCall<TResponse> CallServerStream<TRequest, TResponse>(
            Method<TRequest, TResponse> method, TRequest request,
            Metadata? headers = null, DateTime? deadline = null, CancellationToken cancellationToken = default)
            where TRequest : class
            where TResponse : class =>
            CallInvoker.AsyncServerStreamingCall(
                method, host: null, new CallOptions(headers, deadline, cancellationToken), request);
    }
}
