using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Solvarra.Model.Server;

/// <summary>How every connection of the game is made, and whom it trusts.</summary>
public static class Connections
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(20);

    /// <summary>One server certificate that is accepted besides those that the system vouches for: our own service's.</summary>
    public static X509Certificate2? TrustedCertificate { get; set; }

    internal static SocketsHttpHandler CreateHandler(Uri server)
    {
        var trusted = TrustedCertificate?.RawData;
        return new SocketsHttpHandler
        {
            UseProxy = !server.IsLoopback,
            UseCookies = false,
            ConnectTimeout = ConnectTimeout,
            SslOptions =
            {
                RemoteCertificateValidationCallback = (_, certificate, _, errors) =>
                    errors == SslPolicyErrors.None || (trusted is not null && certificate?.GetRawCertData().SequenceEqual(trusted) == true),
            },
        };
    }

    [CleanSlate]
    private static void Reset() => TrustedCertificate = null;
}
