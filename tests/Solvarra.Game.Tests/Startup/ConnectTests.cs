/*
 * Checks that startup reports a configuration it can't read and fetches it again once the player
 * confirms. A small HTTP server on the loopback stands in for the configuration's address and
 * counts its requests, while the startup fixture ticks the flow and exposes its message box.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Solvarra.Game.Startup;

namespace Solvarra.Game.Tests.Startup;

public sealed class ConnectTests
{
    [Fact]
    public void A_configuration_that_cannot_be_read_is_told_to_the_player_and_fetched_again_once_confirmed()
    {
        // This is valid JSON but an array, so the download succeeds and it is the reading that
        // fails.
        using var documents = new DocumentServer("[\"not\", \"an object\"]");
        using var startup = new StartupFixture();
        VersionEndpoints.Use(documents.Address);

        startup.Flow.Connect().Forget();
        startup.Tick(5, until: () => startup.BoxShown);
        Assert.True(startup.BoxShown, "the failure is shown");
        Assert.Equal(LocalizationManager.Translate("SomethingWrong_Title"), startup.Box._title.Value);
        // One attempt may make several requests, so the test compares with this count instead of
        // expecting an exact number.
        var asked = documents.Requests;

        startup.Confirm();
        startup.Tick(5, until: () => startup.BoxShown);

        Assert.True(documents.Requests > asked, "the configuration is fetched again");
        Assert.True(startup.BoxShown);
        startup.ExpectedErrors = true;
    }

    /// <summary>Serves one text under every path, over plain http on the loopback.</summary>
    private sealed class DocumentServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly byte[] _body;
        /// <summary>
        /// Raised by the serving task and read by the test's thread, hence the interlocked and
        /// volatile access.
        /// </summary>
        private int _requests;

        public DocumentServer(string body)
        {
            _body = Encoding.UTF8.GetBytes(body);
            // HttpListener needs a definite port. Binding to port 0 makes the system pick a free
            // one, and the probe lets go of it before the listener takes it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Address = new Uri($"http://127.0.0.1:{port}/");
            _listener.Prefixes.Add(Address.AbsoluteUri);
            _listener.Start();
            Task.Run(Serve);
        }

        public Uri Address { get; }

        public int Requests => Volatile.Read(ref _requests);

        /// <summary>
        /// Closing makes the pending wait for a request throw, which ends Serve through its catch.
        /// </summary>
        public void Dispose() => _listener.Close();

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                try
                {
                    var context = await _listener.GetContextAsync();
                    // Counted before the reply is written, so a client that has its answer has
                    // already been counted.
                    Interlocked.Increment(ref _requests);
                    await context.Response.OutputStream.WriteAsync(_body);
                    context.Response.Close();
                }
                catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
            }
        }
    }
}
