/*
 * Stands between the gRPC client and an HTTP/2 message handler, rebuilding the request on the way
 * out and the response on the way back. SendAsync first gathers the whole request body, then sends
 * it and waits for the response headers, and finally starts CopyBody without awaiting it. From
 * then on CopyBody alone owns the received response, and the caller holds a second one that reads
 * from the pipe. Failures before the headers are thrown from SendAsync, while later ones can reach
 * the caller only through the pipe.
 */
using System.Buffers;
using System.Net;
using System.Net.Http.Headers;

namespace Solvarra.Model.Server;

/// <summary>
/// Carries a gRPC channel's unary and server-streaming calls over HTTP/2. The response is handed over as soon as its headers arrive;
/// its body follows through a pipe, and the trailers are in place before that pipe ends.
/// </summary>
public sealed class GrpcHttp2Handler : HttpMessageHandler
{
    public const string ContentType = "Content-Type";

    private const string TimedOut = "Request timed out or aborted";
    private const int ErrorState = 4;
    /// <summary>
    /// The least size asked of the pool; the rented array may be longer, and a read may then fill
    /// more than 32768 bytes.
    /// </summary>
    private const int SegmentSize = 32 * 1024;

    private readonly HttpMessageInvoker _client;

    /// <param name="wire">The connection, made when the channel is, so that it trusts what the game trusted then.</param>
    internal GrpcHttp2Handler(HttpMessageHandler wire) => _client = new HttpMessageInvoker(wire);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.Method != HttpMethod.Post)
            throw new NotSupportedException("gRPC only supports POST method.");

        cancellationToken.Register(static () => EngineLog.Info("[GRPC][ServerContext] SendAsync Cancellation requested"));
        var http2Request = await CreateHttp2Request(request, cancellationToken).ConfigureAwait(false);
        var http2Response = await ReceiveHeaders(http2Request, cancellationToken).ConfigureAwait(false);

        var incoming = new PushPullStream("incoming");
        var response = CreateResponse(request, http2Response, incoming);
        // Awaiting this would hold the response back until the body had ended, which for a server
        // stream may be the whole life of the call.
        _ = CopyBody(http2Response, response, incoming, cancellationToken);
        return response;
    }

    protected override void Dispose(bool disposing)
    {
        // The invoker owns the wire handler, so this closes its connections too.
        if (disposing)
            _client.Dispose();

        base.Dispose(disposing);
    }

    private static async Task<HttpRequestMessage> CreateHttp2Request(HttpRequestMessage request, CancellationToken cancellation)
    {
        var outgoing = new PushPullStream("outgoing") { NonBlockingRead = true };
        if (request.Content is { } content)
            await content.CopyToAsync(outgoing, cancellation).ConfigureAwait(false);

        // Stops a call that was cancelled during the copy before anything is sent.
        cancellation.ThrowIfCancellationRequested();
        outgoing.Close();

        // With the exact version policy, a server that cannot speak HTTP/2 fails the call instead
        // of lowering it to HTTP/1.1.
        var http2Request = new HttpRequestMessage(HttpMethod.Post, request.RequestUri)
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
            Content = new StreamContent(outgoing),
        };
        CopyHeaders(request.Headers, http2Request.Headers);
        // The content type belongs to the content's headers; the request's own collection refuses
        // that name.
        http2Request.Content.Headers.Add(ContentType, "application/grpc");
        return http2Request;
    }

    private async Task<HttpResponseMessage> ReceiveHeaders(HttpRequestMessage request, CancellationToken cancellation)
    {
        try
        {
            return await _client.SendAsync(request, cancellation).ConfigureAwait(false);
        }
        catch (Exception) when (cancellation.IsCancellationRequested)
        {
            // Only a cancellation lets the gRPC client report its own reason, such as the deadline.
            throw new OperationCanceledException(TimedOut, new TimeoutException(TimedOut), cancellation);
        }
        catch (OperationCanceledException abort)
        {
            // The caller's token is not cancelled here, so the abort came from below, such as a
            // connect timeout, and must not pass for a cancellation.
            throw Logged(Unexplained(abort));
        }
        catch (Exception exception)
        {
            Logged(exception);
            throw;
        }
    }

    private static HttpResponseMessage CreateResponse(HttpRequestMessage request, HttpResponseMessage received, Stream body)
    {
        var response = new HttpResponseMessage(received.StatusCode)
        {
            RequestMessage = request,
            ReasonPhrase = received.ReasonPhrase,
            Version = received.Version,
            Content = new ServerStreamHttpContent(body),
        };
        // Each collection silently refuses names that belong to the other kind, while a custom
        // name such as x-id lands in both.
        CopyHeaders(received.Headers, response.Headers);
        CopyHeaders(received.Headers, response.Content.Headers);
        CopyHeaders(received.Content.Headers, response.Content.Headers);
        return response;
    }

    private static async Task CopyBody(
        HttpResponseMessage received, HttpResponseMessage response, PushPullStream incoming, CancellationToken cancellation)
    {
        var segment = ArrayPool<byte>.Shared.Rent(SegmentSize);
        try
        {
            var download = await received.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            while (await download.ReadAsync(segment, cancellation).ConfigureAwait(false) is > 0 and var count)
            {
                await incoming.WriteAsync(segment.AsMemory(0, count), cancellation).ConfigureAwait(false);
                incoming.Flush();
            }

            // Trailers are complete only once a read has returned zero, so they cannot be copied
            // before the loop ends.
            CopyHeaders(received.TrailingHeaders, response.TrailingHeaders);
            incoming.Close();
        }
        catch (Exception) when (cancellation.IsCancellationRequested)
        {
            // A cancelled call ends the pipe without an error, a log entry or trailers.
            incoming.Close();
        }
        catch (Exception exception)
        {
            incoming.CloseWithException(Logged(exception is OperationCanceledException ? Unexplained(exception) : exception));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(segment);
            received.Dispose();
        }
    }

    private static void CopyHeaders(HttpHeaders source, HttpHeaders target)
    {
        // Reading the headers unvalidated passes their values on without parsing them.
        foreach (var (name, values) in source.NonValidated)
            target.TryAddWithoutValidation(name, values);
    }

    private static ConnectionException Unexplained(Exception abort) => new("Unknown error occurred", ErrorState, abort);

    private static Exception Logged(Exception exception)
    {
        EngineLog.Exception(exception);
        return exception;
    }
}
