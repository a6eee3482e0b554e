using System.Diagnostics.CodeAnalysis;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Solvarra.Rules;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Core.Transport;
using Solvarra.Service;
using Solvarra.Model;
using Solvarra.Model.Server;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Tests.Core.Analytics;

/// <summary>A game loop with the pause lock and the real analytics service beside it, which the test can stop.</summary>
internal sealed class AnalyticsServiceFixture : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-analytics-").FullName;
    private readonly TimeProvider? _clock;
    private ServiceHost? _host;

    public AnalyticsServiceFixture(TimeProvider? clock = null)
    {
        _clock = clock;
        Boot();
        try
        {
            Preferences.SetInt(OxanAnalytic.SystemInfoSentKey, 1);
            _host = ServiceHost.StartAsync(new ServiceOptions(_profile, new GameDesign(new GameplayConfigs(), new Dictionary<string, MapInfo>(), new Dictionary<ulong, ComputeGraphInfo>()))).GetAwaiter().GetResult();
            Connections.TrustedCertificate = _host.Certificate;
            Url = $"127.0.0.1:{_host.Address.Port}";
            Loop.Tick(0.02f);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameLoop Loop { get; private set; }

    public ApplicationPauseController Pause { get; private set; }

    public string Url { get; }

    /// <summary>The batches that the service has taken, by the number of events in each.</summary>
    public IReadOnlyList<int> Batches => Reports("AnalyticsEventRequest").Select(line => line.Split("\"eventName\"").Length - 1).ToList();

    public OxanAnalytic NewClient() => new(null, null, null, Pause, Url);

    public void Log(OxanAnalytic client, int count)
    {
        for (var i = 0; i < count; i++)
            client.LogEvent("Tapped", [new Param("index", i)]);
        Settle();
    }

    /// <summary>Runs frames until every call in flight has been answered.</summary>
    public void Settle()
    {
        for (var frame = 0; frame < 5; frame++)
        {
            Loop.WaitForBackgroundWork(TimeSpan.FromSeconds(10));
            Loop.Tick(0.02f);
        }
    }

    /// <summary>Closes the game, which stores its preferences, and starts it again on the same profile.</summary>
    public void RestartGame()
    {
        Loop.Dispose();
        Boot();
        Loop.Tick(0.02f);
    }

    public void StopService()
    {
        _host?.Dispose();
        _host = null;
    }

    public void Dispose()
    {
        StopService();
        Loop.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    [MemberNotNull(nameof(Loop), nameof(Pause))]
    private void Boot()
    {
        Loop = new GameLoop(Directory.CreateDirectory(Path.Combine(_profile, "game")).FullName, _clock);
        try
        {
            if (_host is not null)
                Connections.TrustedCertificate = _host.Certificate;
            Pause = SceneObject.Create("Pause").Add(new ApplicationPauseController { _lockScreen = SceneObject.Create("Lock screen") });
            Pause.Initialize(null);
        }
        catch
        {
            Loop.Dispose();
            throw;
        }
    }

    /// <summary>The reports of one kind that the service has taken, as the service files them.</summary>
    public string[] Reports(string kind)
    {
        var file = Path.Combine(_profile, "service", "analytics.jsonl");
        return File.Exists(file) ? File.ReadAllLines(file).Where(line => line.StartsWith($"{{ \"{kind}\"", StringComparison.Ordinal)).ToArray() : [];
    }
}
