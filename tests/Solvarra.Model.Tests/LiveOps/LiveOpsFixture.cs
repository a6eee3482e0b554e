using Solvarra.Model.Fixtures;
using System.Text.Json.Nodes;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Model.Analytics;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.Tests.LiveOps;

/// <summary>
/// A connection's LiveOps controller over the local LiveOps service, with tables of one A/B test (an offer for each side) and
/// one segment, on a profile folder of its own. <see cref="Connect"/> makes the controller of a new connection, as a login does.
/// </summary>
internal sealed class LiveOpsFixture : IDisposable
{
    public const string GameId = "6f1c2a9e-4d3b-4e8a-9b7c-2a5d8e1f0c34", Key = "slv-liveops-local-public-key01";
    public const long Start = 1_767_000_000; // 2025-12-29 09:20 UTC

    public static readonly LiveOpsTables Tables = new(
        GameId, Key, DeployVersion: 1,
        Values: new Dictionary<string, JsonNode?>(),
        Offers:
        [
            new("pack_a", "offer_a", Test: "Pack", Variant: "A"),
            new("pack_b", "offer_b", Test: "Pack", Variant: "B"),
            new("welcome", "offer_welcome", Segment: "Newcomers"),
        ],
        Events: [],
        AbTests: [new("Pack", [new("A", 50, new Dictionary<string, JsonNode?>()), new("B", 50, new Dictionary<string, JsonNode?>())])],
        Segments: [new("Newcomers", "Info.UserLevel", AtMost: 5)]);

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-balancy-").FullName;
    private readonly List<IDisposable> _owned = [];

    public LiveOpsFixture()
    {
        Loop = new GameLoop(_profile, new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(Start)));
        try
        {
            Catalogue.Manifest.Add(LiveOpsTables.Key, static () => Tables);
            Catalogue.Manifest.Add(LiveOpsSettings.Key, static () => new LiveOpsSettings(GameId, Key));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameLoop Loop { get; }

    public GlobalStoreState StoreState { get; } = new();

    public UserController User { get; private set; } = null!;

    public TimeController Clock { get; private set; } = null!;

    public IAnalyticsAggregator Analytics { get; } = RecordingAnalytics.Create();

    /// <summary>Logs in the account of that user id and starts its LiveOps controller as the root controller does.</summary>
    /// <param name="watch">Sees the controller before it starts.</param>
    public BalancyController Connect(long userId, int level = 0, int energy = 50, long serverTime = Start, Action<BalancyController>? watch = null)
    {
        var configs = UserFixture.Configs();
        var server = new RecordingServer();
        Clock = new TimeController(new Timestamp { Seconds = serverTime });
        User = new UserController(
            new Generated.Model.User { UserId = userId, ClaimedLevel = level, LastEnergyValue = energy, Inventory = new(), ActiveMap = "HOME" },
            configs, server, Clock, Analytics);
        var liveOps = new BalancyController(User, Clock, "Production", "main", null, Analytics,
            TestModels.IdleStore(configs, server, User, Clock, Analytics, StoreState), StoreState);
        _owned.AddRange([liveOps, User, Clock]);
        watch?.Invoke(liveOps);
        liveOps.SubscribeToGameEvents();
        liveOps.StartProcessing();
        Frames(12);
        return liveOps;
    }

    public void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
            Loop.Tick(1 / 60f);
    }

    /// <summary>The signed-in player's profile as the LiveOps service keeps it.</summary>
    public LiveOpsProfile Stored()
    {
        LiveOpsProfile? profile = null;
        LiveOpsSdk.LoadProfile(answer => profile = answer.Data);
        Frames(2);
        return profile ?? throw new InvalidOperationException("Nobody is signed in.");
    }

    public static PurchaseHistory Paid(float value) => new() { Id = "pack", OfferValue = value };

    public void Dispose()
    {
        foreach (var owned in _owned)
            owned.Dispose();
        Loop.Dispose();
        Directory.Delete(_profile, recursive: true);
    }
}
