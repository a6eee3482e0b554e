/*
 * Runs GrpcHttp2Handler over Wire, an inner handler that answers from a delegate instead of a
 * network. The tests cover a body with trailers, a body that breaks off midway and a send that
 * fails before any headers. Client puts the two handlers together, Request builds the call, and
 * BreakingStream plays the dropped connection.
 */
using Solvarra.Model.Server;
using System.Net;
using Solvarra.Game.Core.Transport;

namespace Solvarra.Game.Tests.Core.Transport;

public sealed class GrpcHttp2HandlerTests
{
    private static readonly Uri Address = new("https://farm.example:5001/Game/Call");

    [Fact]
    public async Task The_body_arrives_whole_with_its_trailers_in_place_when_it_ends()
    {
        using var client = Client(static _ =>
        {
            var answer = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([1, 2, 3]) };
            answer.TrailingHeaders.Add("grpc-status", "0");
            return Task.FromResult(answer);
        });

        using var response = await client.SendAsync(Request(), CancellationToken.None);
        var body = new MemoryStream();
        await (await response.Content.ReadAsStreamAsync(CancellationToken.None)).CopyToAsync(body, CancellationToken.None);

        Assert.Equal([1, 2, 3], body.ToArray());
        // Read only after the body was copied to its end, because trailers follow the body and
        // need not be there earlier.
        Assert.Equal(["0"], response.TrailingHeaders.GetValues("grpc-status"));
    }

    [Fact]
    public async Task A_body_that_breaks_off_fails_its_reader_instead_of_ending_cleanly()
    {
        using var client = Client(static _ =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new BreakingStream()) }));
        // Logged is a static event, so the listener is taken off again once the failure has been
        // seen.
        EngineLog.Logged += Ignore;

        // The send itself succeeds, since the headers are in. The break may surface only when the
        // body is read.
        using var response = await client.SendAsync(Request(), CancellationToken.None);
        var reading = await response.Content.ReadAsStreamAsync(CancellationToken.None);

        // The first read yields one byte and the second throws. The copy must pass that exception
        // on, as a quiet end would make a cut-off answer look complete.
        await Assert.ThrowsAsync<IOException>(() => reading.CopyToAsync(Stream.Null, CancellationToken.None));
        EngineLog.Logged -= Ignore;
    }

    [Fact]
    public async Task An_abort_before_the_headers_fails_a_call_that_has_no_deadline()
    {
        // The caller passes CancellationToken.None, so this cancellation cannot be its own. It has
        // to come out as a ConnectionException that keeps the original as its inner exception.
        using var client = Client(static _ => Task.FromException<HttpResponseMessage>(new TaskCanceledException("aborted")));
        EngineLog.Logged += Ignore;

        var failure = await Assert.ThrowsAsync<ConnectionException>(() => client.SendAsync(Request(), CancellationToken.None));

        Assert.IsType<TaskCanceledException>(failure.InnerException);
        EngineLog.Logged -= Ignore;
    }

    /// <summary>
    /// A named method rather than a lambda, so that the removal matches the delegate that was
    /// added.
    /// </summary>
    private static void Ignore(LogEntry entry)
    {
    }

    /// <summary>
    /// HttpMessageInvoker calls the handler directly, without the timeout and response buffering
    /// that HttpClient adds, so the tests see the handler's own stream and exceptions.
    /// </summary>
    private static HttpMessageInvoker Client(Func<HttpRequestMessage, Task<HttpResponseMessage>> wire) =>
        new(new GrpcHttp2Handler(new Wire(wire)));

    private static HttpRequestMessage Request() => new(HttpMethod.Post, Address) { Content = new ByteArrayContent([0, 0, 0, 0, 0]) };

    private sealed class Wire(Func<HttpRequestMessage, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request);
    }

    /// <summary>Gives one byte, then the connection drops.</summary>
    private sealed class BreakingStream : Stream
    {
        private bool _gave;

        public override bool CanRead => true;

        /// <summary>
        /// Being unseekable keeps StreamContent from asking for Length, which throws.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => 0; set => throw new NotSupportedException(); }

        /// <summary>
        /// Only the synchronous read is overridden, as the asynchronous reads of Stream fall back
        /// to it. It must throw on the second call and not return 0, because 0 means a normal end
        /// of stream.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            if (_gave)
                throw new IOException("The connection was reset.");
            _gave = true;
            buffer[offset] = 7;
            return 1;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
