using Generated.GameDesign.Questing;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;

namespace Solvarra.Service.Tests.Fixture;

/// <summary>A design small enough to work results out by hand. A test adds what it is about to a fresh one.</summary>
internal sealed class TestDesign
{
    public const ulong HomeGraph = 1;
    public const ulong ForestGraph = 2;

    public TestDesign()
    {
        Home = AddMap("HOME", HomeGraph);
        Home.IsHome = true;
        Forest = AddMap("Forest", ForestGraph);
    }

    public GameplayConfigs Configs { get; } = new()
    {
        GamePlaySettings = new()
        {
            EnergyPerSecond = 0.25,
            MinHardCost = 1,
            SoftToHard = 0.01,
            SecondsToHardTable = { new SecondsToHardRange { MaxSeconds = 3600, HardValue = 60 } },
            SecondsToDeleteAccount = new Duration { Seconds = 1000 },
        },
        MaterialCollection = new()
        {
            Materials =
            {
                new MaterialInfo { Id = "soft" },
                new MaterialInfo { Id = "hard" },
                new MaterialInfo { Id = "wood", HardPrice = 2 },
                new MaterialInfo { Id = "key", Storage = MaterialInfo.Types.Storage.Map },
                new MaterialInfo { Id = "ticket", Storage = MaterialInfo.Types.Storage.Event, EventName = "Fair" },
            },
        },
        LevelCollection = new()
        {
            Levels =
            {
                new LevelInfo { MinXp = 0, MaxEnergy = 50, Reward = new() },
                new LevelInfo { MinXp = 10, MaxEnergy = 60, Reward = Reward(("hard", 1)) },
                new LevelInfo { MinXp = 30, MaxEnergy = 70, Reward = Reward(("hard", 2)) },
            },
        },
        FarmCollection = new(),
        MapStack = new(),
        OfferCollection = new(),
    };

    public Dictionary<string, MapInfo> Maps { get; } = [];

    public Dictionary<ulong, ComputeGraphInfo> Graphs { get; } = [];

    public MapInfo Home { get; }

    public MapInfo Forest { get; }

    public Reward StartingStock { get; set; } = new() { Energy = 50, Materials = { Request("soft", 100), Request("hard", 10) } };

    public static MaterialRequest Request(string material, int count) => new() { Material = material, Count = count };

    /// <summary>
    /// Gives a player a subscription paid for a year from the start, the store's record of the design's one plan: a daily task
    /// in the last slot, the premium one, counts progress only then.
    /// </summary>
    public static void Subscribe(Player player) =>
        player.Arrange(account =>
        {
            var plans = account.Configs.SubscriptionsSettings ??= new();
            if (!plans.Records.Any(record => record.SubscriptionId == "plan"))
                plans.Records.Add(new SubscriptionRecord { SubscriptionId = "plan", Tier = 1 });
            account.Subscriptions.Add(new Subscription { SubscriptionId = "plan", Ttl = TestService.At(365 * 24 * 3600) });
        });

    public static Reward Reward(params (string Material, int Count)[] materials) =>
        new() { Materials = { materials.Select(entry => Request(entry.Material, entry.Count)) } };

    /// <summary>A hidden-object room's finds, each of a kind of its own, a step apart in a row, so that any of them may be dealt.</summary>
    public static IEnumerable<HogFindSpot> FindSpots(int count) =>
        Enumerable.Range(0, count).Select(static find => new HogFindSpot { Kind = "find" + find, X = find });

    /// <summary>Adds an empty map and, unless the id is 0, an empty quest graph for it.</summary>
    public MapInfo AddMap(string name, ulong graphId = 0)
    {
        if (graphId != 0)
            Graphs[graphId] = new ComputeGraphInfo { Id = graphId, MapName = name };
        return Maps[name] = new MapInfo
        {
            Brief = new() { Name = name, CompleteUnlock = -1 },
            MapDescription = new(),
            QuestComputeGraphId = graphId,
        };
    }

    /// <summary>The tournaments that the service runs; none unless a test adds some.</summary>
    public Generated.Model.TournamentCalendar Tournaments { get; } = new();

    /// <summary>The offers on the LiveOps schedule; none unless a test adds some.</summary>
    public List<Solvarra.Rules.Store.ScheduledOffer> ScheduledOffers { get; } = [];

    /// <summary>The sales that the LiveOps schedule announces; none unless a test adds some.</summary>
    public List<Generated.Model.SaleModel> ScheduledSales { get; } = [];

    /// <summary>The limited-time runs of the schedule; none unless a test adds them.</summary>
    public List<Rules.Locations.ScheduledLocation> LimitedTimeLocations { get; } = [];

    /// <summary>The nodes of each map's compendium quests; none unless a test adds some.</summary>
    public Dictionary<string, IReadOnlyList<ulong>> CompendiumQuests { get; } = [];

    public GameDesign Build() => new(Configs, Maps, Graphs)
    {
        CompendiumQuests = CompendiumQuests,
        StartingStock = StartingStock,
        Tournaments = Tournaments,
        ScheduledOffers = ScheduledOffers,
        ScheduledSales = ScheduledSales,
        LimitedTimeLocations = LimitedTimeLocations,
    };
}
