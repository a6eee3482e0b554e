using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Solvarra.Service.Hosting;

/// <summary>The service's self-signed certificate. It is kept between starts, so a client that trusts it can return.</summary>
internal sealed record ServiceCertificate(X509Certificate2 WithKey, X509Certificate2 Public, string PublicPath)
{
    private const int ValidYears = 10;

    public static ServiceCertificate LoadOrCreate(string folder)
    {
        var keyPath = Path.Combine(folder, "certificate-key.pfx");
        var withKey = TryLoad(keyPath) ?? Create(keyPath);
        var publicPath = Path.Combine(folder, "certificate.pem");
        File.WriteAllText(publicPath, withKey.ExportCertificatePem());
        return new ServiceCertificate(withKey, X509CertificateLoader.LoadCertificate(withKey.RawData), publicPath);
    }

    private static X509Certificate2? TryLoad(string keyPath)
    {
        if (!File.Exists(keyPath))
            return null;

        try
        {
            var stored = X509CertificateLoader.LoadPkcs12FromFile(keyPath, password: null);
            return stored.HasPrivateKey && stored.NotAfter > DateTime.Now ? stored : null;
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private static X509Certificate2 Create(string keyPath)
    {
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Solvarra local service", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(names.Build());
        var now = DateTimeOffset.UtcNow;
        using var created = request.CreateSelfSigned(now.AddDays(-1), now.AddYears(ValidYears));

        // Windows serves TLS only from a key that was imported, so the new one takes the same way as a stored one.
        var bytes = created.Export(X509ContentType.Pkcs12);
        WriteForOwnerOnly(keyPath, bytes);
        return X509CertificateLoader.LoadPkcs12(bytes, password: null);
    }

    private static void WriteForOwnerOnly(string path, byte[] bytes)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        File.Delete(path);
        using var file = new FileStream(path, options);
        file.Write(bytes);
    }
}
