/*
 * Serves one fixed text over loopback from construction until disposal. The constructor picks a
 * port, starts listening and leaves Serve looping in the background; Dispose closes the listener,
 * which ends that loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Solvarra.Harness.Fixtures;

/// <summary>A plain http server on loopback that answers every request with one text.</summary>
internal sealed class TextServer : IDisposable
{
    private readonly HttpListener _listener = new();

    public TextServer(string body)
    {
        Address = new Uri($"http://127.0.0.1:{FreePort()}/");
        // A listener prefix must end in a slash, as Address does.
        _listener.Prefixes.Add(Address.ToString());
        _listener.Start();
        // Runs after Start, since Serve's loop ends at once if the listener is not listening.
        _ = Task.Run(() => Serve(Encoding.UTF8.GetBytes(body)));
    }

    public Uri Address { get; }

    /// <summary>An address where nothing listens.</summary>
    public static Uri Nowhere => new($"https://127.0.0.1:{FreePort()}/");

    public void Dispose() => _listener.Close();

    private static int FreePort()
    {
        // Port 0 lets the system choose; disposal on return frees the port for the listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task Serve(byte[] body)
    {
        try
        {
            while (_listener.IsListening)
            {
                // Throws once the listener is closed, and the catch below turns that into a normal
                // end.
                var context = await _listener.GetContextAsync();
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        }
        catch (Exception failure) when (failure is HttpListenerException or ObjectDisposedException)
        {
            // Closed.
        }
    }
}
