/*
 * Runs a service in a temporary folder and lets a game-side link connect to it over HTTPS on
 * localhost, to check that the certificate it is given decides whether the first document arrives.
 * xUnit builds a new instance for each test, so the constructor and Dispose give each test its own
 * service and folder. Both tests go through VersionDocument, which yields the fetched text, or
 * null when the service is not believed.
 */
using Solvarra.Game.Startup;
using Solvarra.Service;

namespace Solvarra.Desktop.Tests;

/// <summary>A service run apart, as <c>--serve</c> starts it, and the game that connects to it.</summary>
public sealed class ServiceLinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("solvarra-link-").FullName;
    private readonly ServiceHost _apart;

    public ServiceLinkTests() =>
        _apart = ServiceHost.StartAsync(ServiceLink.Embedded(Path.Combine(_folder, "service"), developer: false)).GetAwaiter().GetResult();

    public void Dispose()
    {
        // The service was started on a path inside the folder, so it stops before the folder is
        // deleted.
        _apart.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_game_trusts_the_service_that_runs_apart_by_the_certificate_it_left() =>
        Assert.Contains($"\"url\":\"127.0.0.1:{_apart.Address.Port}\"", VersionDocument(_apart.CertificatePath), StringComparison.Ordinal);

    [Fact]
    public void Without_a_certificate_to_trust_the_service_that_runs_apart_is_not_believed() =>
        Assert.Null(VersionDocument(trust: null));

    /// <summary>What the game fetches first, once connected as the options say.</summary>
    private string? VersionDocument(string? trust)
    {
        var connect = new Uri($"https://localhost:{_apart.Address.Port}");
        var options = new LaunchOptions(_folder, new Vector2Int(800, 600), null, connect, trust, Developer: false);
        using var loop = new GameLoop();
        using var profile = Profile.Open(Path.Combine(_folder, "game"));
        using var link = ServiceLink.Start(profile, options).GetAwaiter().GetResult();

        link.Apply();
        var document = OxanRemoteConfigResolver.ResolveVersionUrlAsync("sv-1.0.0-android");
        // Nobody else turns the loop here, so frames are pumped by hand: each round waits up to
        // ten seconds for background work, then ticks, and the rounds end as soon as the document
        // is there.
        for (var frame = 0; frame < 100 && !document.IsCompleted; frame++)
        {
            loop.WaitForBackgroundWork(TimeSpan.FromSeconds(10));
            loop.Tick(1 / 60f);
        }

        return document.GetAwaiter().GetResult();
    }
}
