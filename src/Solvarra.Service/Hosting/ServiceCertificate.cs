using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Solvarra.Engine;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Hosting;

/// <summary>The service's self-signed certificate. It is kept between starts, so a client that trusts it can return.</summary>
/// <remarks>
/// Each address that the service is reached at has its own, which names it, so serving at another never replaces the one
/// that clients of the first already trust. Loopback's names localhost as well.
/// </remarks>
internal sealed record ServiceCertificate(X509Certificate2 WithKey, X509Certificate2 Public, string PublicPath)
{
    private const int ValidYears = 10;

    /// <exception cref="ServiceStartException">The stored key is damaged, or a file cannot be written.</exception>
    public static ServiceCertificate LoadOrCreate(string folder, IPAddress address)
    {
        var (keyPath, publicPath) = PathsOf(folder, address);
        var withKey = TryLoad(keyPath, publicPath) ?? Create(keyPath, address);
        Publish(publicPath, withKey);
        return new ServiceCertificate(withKey, X509CertificateLoader.LoadCertificate(withKey.RawData), publicPath);
    }

    private static (string KeyPath, string PublicPath) PathsOf(string folder, IPAddress address)
    {
        // The files of loopback keep the names that they have always had. Colons cannot be in a file's name everywhere.
        var suffix = address.Equals(IPAddress.Loopback) ? "" : "-" + address.ToString().Replace(':', '-').Replace('%', '-');
        return (Path.Combine(folder, $"certificate-key{suffix}.pfx"), Path.Combine(folder, $"certificate{suffix}.pem"));
    }

    private static X509Certificate2? TryLoad(string keyPath, string publicPath)
    {
        if (!File.Exists(keyPath))
            return null;

        X509Certificate2 stored;
        try
        {
            stored = X509CertificateLoader.LoadPkcs12FromFile(keyPath, password: null);
        }
        catch (Exception failure) when (failure is CryptographicException or IOException or UnauthorizedAccessException)
        {
            throw Damaged(keyPath, publicPath, failure);
        }

        if (!stored.HasPrivateKey)
            throw Damaged(keyPath, publicPath);
        return stored.NotAfter > DateTime.Now ? stored : null;
    }

    /// <remarks>A new certificate would lock out every client that trusts the old one, so that is left to the owner.</remarks>
    private static ServiceStartException Damaged(string keyPath, string publicPath, Exception? cause = null) => new(
        $"The service's key {keyPath} is damaged or unreadable. Delete it to make a new certificate; clients must then trust the new {publicPath}.",
        cause);

    private static X509Certificate2 Create(string keyPath, IPAddress address)
    {
        var names = new SubjectAlternativeNameBuilder();
        if (address.Equals(IPAddress.Loopback))
            names.AddDnsName("localhost");
        names.AddIpAddress(address);

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Solvarra local service", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(names.Build());
        var now = DateTimeOffset.UtcNow;
        using var created = request.CreateSelfSigned(now.AddDays(-1), now.AddYears(ValidYears));

        // Windows serves TLS only from a key that was imported, so the new one takes the same way as a stored one.
        var bytes = created.Export(X509ContentType.Pkcs12);
        Write(keyPath, bytes, ownerOnly: true);
        return X509CertificateLoader.LoadPkcs12(bytes, password: null);
    }

    /// <summary>The certificate without its key, for clients in other processes. A file that already holds it is left alone.</summary>
    private static void Publish(string publicPath, X509Certificate2 withKey)
    {
        var pem = Encoding.ASCII.GetBytes(withKey.ExportCertificatePem());
        if (File.Exists(publicPath) && File.ReadAllBytes(publicPath).AsSpan().SequenceEqual(pem))
            return;
        Write(publicPath, pem, ownerOnly: false);
    }

    private static void Write(string path, byte[] bytes, bool ownerOnly)
    {
        try
        {
            AtomicFile.Write(path, bytes, ownerOnly);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            var reason = DiskFull.Is(failure) ? DiskFull.Reason : failure.Message.TrimEnd('.');
            throw new ServiceStartException($"The service's certificate {path} cannot be written: {reason}.", failure);
        }
    }
}
