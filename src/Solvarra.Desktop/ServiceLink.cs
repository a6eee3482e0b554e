using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Solvarra.Game.Core.Transport;
using Solvarra.Game.Startup;
using Solvarra.Model.Server;
using Solvarra.Platform.Ads;
using Solvarra.Platform.SignIn;
using Solvarra.Platform.Store;
using Solvarra.Rules;
using Solvarra.Service;

namespace Solvarra.Desktop;

/// <summary>
/// The service that the game plays against, and the one certificate that it trusts besides the system's: its own service in this
/// process, on a free loopback port, or one that runs apart.
/// </summary>
internal sealed class ServiceLink : IDisposable
{
    private readonly ServiceHost? _embedded;
    private readonly Uri _address;
    private readonly X509Certificate2? _trusted;

    private ServiceLink(ServiceHost? embedded, Uri address, X509Certificate2? trusted)
    {
        (_embedded, _address, _trusted) = (embedded, address, trusted);
        StoreAuthority = embedded is null ? null : new StoreAuthorityLink(embedded.Store);
        AdAuthority = embedded is null ? null : new AdAuthorityLink(embedded.Ads);
    }

    /// <summary>The https address that serves the version document.</summary>
    public Uri Address => _address;

    /// <summary>The store's authority beside an embedded service; null against one that runs apart.</summary>
    public IStoreAuthority? StoreAuthority { get; }

    /// <summary>The ad network's side that confirms views, beside an embedded service; null against one that runs apart.</summary>
    public IAdAuthority? AdAuthority { get; }

    /// <summary>
    /// Starts the embedded service on a worker, so that the window can open meanwhile, unless the player connects to another.
    /// </summary>
    /// <exception cref="LaunchException">The certificate to trust cannot be read; thrown at once.</exception>
    /// <returns>The link, or a <see cref="ServiceStartException"/> when the embedded service cannot start.</returns>
    /// <param name="clock">The service's wall time; null for the system's.</param>
    public static Task<ServiceLink> Start(Profile profile, LaunchOptions options, TimeProvider? clock = null)
    {
        if (options.Connect is { } other)
            return Task.FromResult(new ServiceLink(null, other, options.Trust is { } file ? ReadCertificate(file) : null));

        return Task.Run(async () =>
        {
            var settings = Embedded(profile.Folder, options.Developer) with { Time = clock ?? TimeProvider.System };
            var service = await ServiceHost.StartAsync(settings).ConfigureAwait(false);
            return new ServiceLink(service, service.Address, service.Certificate);
        });
    }

    /// <summary>The settings of a service in this process, or run alone: sign-ins are those of this process.</summary>
    public static ServiceOptions Embedded(string profile, bool developer, int port = 0) => new(profile, ShippedDesign.Load())
    {
        Port = port,
        Version = new VersionSettings
        {
            SupportToken = HelpDesk.Token(AppContext.BaseDirectory), SupportUrl = HelpDesk.Address(AppContext.BaseDirectory),
        },
        Developer = developer,
        VerifySignIn = static platform => GameServicesSignIn.Redeem(platform.PlatformToken),
        Log = static (level, line) =>
        {
            if (level >= ServiceLogLevel.Warning)
                Console.Error.WriteLine(line);
        },
    };

    /// <summary>
    /// Points the game at the service. The engine forgets it with each new loop, so this follows the loop's start. The store
    /// reaches its authority through the game's start (<see cref="StoreAuthority"/>).
    /// </summary>
    public void Apply()
    {
        Connections.TrustedCertificate = _trusted;
        VersionEndpoints.Use(_address);
        AdMediation.Authority = AdAuthority;
    }

    /// <summary>Stops the embedded service, after the game has sent what it had queued.</summary>
    public void Dispose() => _embedded?.Dispose();

    private static X509Certificate2 ReadCertificate(string file)
    {
        try
        {
            return X509CertificateLoader.LoadCertificateFromFile(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or CryptographicException)
        {
            throw new LaunchException($"The certificate {file} cannot be read.");
        }
    }
}
