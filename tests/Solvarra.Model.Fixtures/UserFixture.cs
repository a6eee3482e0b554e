/*
 * Builds a UserController over an in-memory record, with a recording server and recording
 * analytics in place of the real ones. The constructor starts the loop on a frozen clock, then
 * makes the record and the controller that works on it. A test acts on User, calls NextTurn so
 * that pending work can go on, and then looks at Record, Server or Analytics.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Model.Analytics;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Model.Fixtures;

/// <summary>
/// A small design (one unit of energy per 4 seconds, three levels) and a user controller over a record of it, on a device clock
/// that stands still.
/// </summary>
internal sealed class UserFixture : IDisposable
{
    /// <summary>
    /// Each call builds a new object, so a test may change its copy. The materials cover different
    /// storages (wood leaves it unset, key is kept by map, ticket and badge share event E1), and
    /// the second level's reward mixes two of them.
    /// </summary>
    public static GameplayConfigs Configs() => new()
    {
        GamePlaySettings = new()
        {
            EnergyPerSecond = 0.25,
            StartDailyQuestsUnlock = 6,
            LeaderboardScorePerEnergy = 3,
            LeaderboardScoreSpendConverters = { new LeaderboardScoreSpendConverter { MaterialId = "wood", ScorePerUnit = 2 } },
        },
        LevelCollection = new()
        {
            Levels =
            {
                new LevelInfo { MinXp = 0, MaxEnergy = 50 },
                new LevelInfo { MinXp = 100, MaxEnergy = 60, Reward = new Reward { Energy = 5, Materials = { Entry("wood", 2), Entry("key", 1) } } },
                new LevelInfo { MinXp = 300, MaxEnergy = 70 },
            },
        },
        MaterialCollection = new()
        {
            Materials =
            {
                new MaterialInfo { Id = "wood" },
                new MaterialInfo { Id = "key", Storage = Storage.Map },
                new MaterialInfo { Id = "ticket", Storage = Storage.Event, EventName = "E1" },
                new MaterialInfo { Id = "badge", Storage = Storage.Event, EventName = "E1" },
            },
        },
        RewardForUpdateConfig = new Reward { Materials = { Entry("hard", 10) } },
        ShippedGameVersions = { "1.0", "1.1" },
    };

    public UserFixture(User? user = null, GameplayConfigs? configs = null)
    {
        // The same second that Clock is given as server time, so the two agree at the start;
        // change both together.
        Loop = new GameLoop(clock: new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000)));
        try
        {
            // A record passed in is used itself, not copied. The default one starts with 50
            // energy, the first level's maximum.
            Record = user ?? new User { Inventory = new(), LastEnergyValue = 50, ActiveMap = "HOME" };
            User = new UserController(Record, configs ?? Configs(), Server, Clock, Analytics);
        }
        catch
        {
            // A constructor that throws leaves its caller nothing to dispose, so the loop has to
            // be ended here.
            Loop.Dispose();
            throw;
        }
    }

    public GameLoop Loop { get; }

    public RecordingServer Server { get; } = new();

    public TimeController Clock { get; } = new(new Timestamp { Seconds = 1_700_000_000 });

    public IAnalyticsAggregator Analytics { get; } = RecordingAnalytics.Create();

    public User Record { get; }

    public UserController User { get; }

    /// <summary>The server time in whole seconds.</summary>
    public long Now => Clock.ServerTime;

    public static MaterialRequest Entry(string material, int count) => new() { Material = material, Count = count };

    /// <summary>
    /// Entries keep their order and are not merged: wood 1 and wood 2 give two entries, not one of
    /// 3.
    /// </summary>
    public static Reward Materials(params (string Material, int Count)[] entries) =>
        new() { Materials = { entries.Select(entry => Entry(entry.Material, entry.Count)) } };

    /// <summary>Lets the forwarded changes and the answered calls go on.</summary>
    public void NextTurn()
    {
        // A recorded call waits for a frame before it answers, and what follows may need more,
        // hence several ticks.
        for (var frame = 0; frame < 3; frame++)
            Loop.Tick(0.02f);
    }

    public void Dispose()
    {
        // The controller goes first, while its loop still exists.
        User.Dispose();
        Loop.Dispose();
    }
}
