using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Production;

namespace Solvarra.Rules.Tests.Production;

public sealed class InstantConverterTests
{
    private const int Altar = 5;
    private const long Now = 10_000;

    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new(),
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new()
        {
            Materials = { new MaterialInfo { Id = "wood" }, new MaterialInfo { Id = "stone" }, new MaterialInfo { Id = "hard" }, new MaterialInfo { Id = "milk" } },
        },
    };

    private static readonly InstantConverter Design = new()
    {
        TargetPoints = 10,
        Cooldown = new Duration { Seconds = 600 },
        SkipCooldownRequest = new MaterialRequest { Material = "hard", Count = 3 },
        Reward = new Reward { Materials = { new MaterialRequest { Material = "milk", Count = 2 } } },
        Resources =
        {
            new InstantConverterResource { Id = 1, Material = "wood", PointsForMaterialUnit = 2 },
            new InstantConverterResource { Id = 2, Material = "stone", PointsForMaterialUnit = 5 },
        },
    };

    private readonly User _user = new() { Inventory = new(), LastEnergyTimestamp = new() { Seconds = Now } };
    private readonly MapState _map = new();

    private (InventoryRouter Stock, Records Records) Open(int wood = 3, int stone = 1, int hard = 3)
    {
        var stock = new InventoryRouter(_user, new Inventory(), [], Configs, Now);
        stock.AddReward(new Reward { Materials = { Of("wood", wood), Of("stone", stone), Of("hard", hard) } });
        return (stock, new Records(_map));
    }

    [Theory]
    [InlineData(new[] { 1, 3, 2, 1 }, null, 11f, "wood 0, stone 0")] // 3 wood for 6 points, 1 stone for 5
    [InlineData(new[] { 1, 4 }, "Instant converter. Not enough material [wood].", 0f, "wood 3, stone 1")]
    [InlineData(new[] { 1, 2, 2, 2 }, "Instant converter. Not enough material [stone].", 0f, "wood 3, stone 1")] // all or none
    [InlineData(new[] { 1, 0 }, "Instant converter. Nothing of [wood].", 0f, "wood 3, stone 1")]
    [InlineData(new[] { 9, 1 }, "Instant converter. Unknown resource [9].", 0f, "wood 3, stone 1")]
    public void Materials_go_in_all_or_none_for_their_points(int[] idsAndCounts, string? refusal, float points, string stockAfter)
    {
        var (stock, records) = Open();
        var requests = idsAndCounts.Chunk(2).Select(pair => new ResourceRequest { ResourceId = pair[0], Count = pair[1] }).ToList();

        var result = InstantConverters.Units(Design, requests, out var units)
            ?? InstantConverters.Expend(Altar, records, stock, units);

        Assert.Equal(refusal, result);
        Assert.Equal(stockAfter, $"wood {stock.Count("wood")}, stone {stock.Count("stone")}");
        Assert.Equal((points, refusal is null ? 1 : 0), (records.Of(Altar).CurrentPoints, _map.InstantConverters.Count));
    }

    [Theory]
    [InlineData(12f, null, 2f, 2, Now)]
    [InlineData(10f, null, 0f, 2, Now)] // exactly the target
    [InlineData(9.5f, Refusals.InstantConverterShortOfPoints, 9.5f, 0, 0)]
    public void A_full_bar_pays_the_reward_and_starts_the_cool_down(float before, string? refusal, float after, int milk, long converted)
    {
        var (stock, records) = Open();
        _map.InstantConverters.Add(new InstantConverterState { PathId = Altar, CurrentPoints = before, LastConverted = new Timestamp() });

        Assert.Equal(refusal, InstantConverters.Collect(Design.Reward, Design.TargetPoints, Altar, records, stock, Now));

        var state = records.Of(Altar);
        Assert.Equal((after, milk, converted), (state.CurrentPoints, stock.Count("milk"), state.LastConverted.Seconds));
        Assert.Equal(refusal is null, InstantConverters.IsCoolingDown(Design, state, Now + 599));
    }

    [Theory]
    [InlineData(300, 3, null, 0, 9_100)] // 300 s into the cool-down: it is moved back by all of it
    [InlineData(300, 2, Refusals.InstantConverterShortOfHard, 2, 9_700)]
    [InlineData(600, 3, "Instant converter. The cool-down is over.", 3, 9_400)]
    public void A_running_cool_down_ends_for_the_skips_price(long since, int hard, string? refusal, int hardAfter, long converted)
    {
        var (stock, records) = Open(hard: hard);
        _map.InstantConverters.Add(new InstantConverterState { PathId = Altar, LastConverted = new Timestamp { Seconds = Now - since } });

        Assert.Equal(refusal, InstantConverters.SkipCooldown(
            Design.Cooldown.Seconds, Design.SkipCooldownRequest, Altar, records, stock, Now));

        Assert.Equal((hardAfter, converted), (stock.Count("hard"), records.Of(Altar).LastConverted.Seconds));
        Assert.Equal(refusal == Refusals.InstantConverterShortOfHard, InstantConverters.IsCoolingDown(Design, records.Of(Altar), Now));
    }

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };

    /// <summary>The converters of a plain map, stored as the rule changes them.</summary>
    private sealed class Records(MapState map) : IInstantConverterRecords
    {
        public InstantConverterState Of(int pathId) => InstantConverters.StateOf(map, pathId);

        public void Changed(InstantConverterState state) =>
            Solvarra.Rules.Maps.MapRecords.Store(map.InstantConverters, state, static stored => stored.PathId);
    }
}
