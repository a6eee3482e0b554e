/*
 * Checks the rules of a converter that turns materials into points and pays a reward once its bar
 * is full. Each test builds a player's stock and a converter state, then runs the rule through the
 * private wrappers, which supply the shared design, the path id and a record store over a plain
 * map. A null result means the rule went through, and a string is the refusal. The tests then read
 * the stock, the state and the map, so a refusal must show up as nothing taken and nothing stored.
 * Times are plain seconds handed in as now, with no real clock.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;

namespace Solvarra.Rules.Tests.Production;

public sealed class InstantConverterTests
{
    /// <summary>
    /// The wrappers pass this id to the rules and the states built by hand carry it too, so a
    /// record stored by its path id is found again under the same key.
    /// </summary>
    private const int PathId = 4;

    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new(),
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new() { Materials = { new MaterialInfo { Id = "grain" }, new MaterialInfo { Id = "milk" } } },
    };

    /// <summary>A bar of 10 points pays 7 experience; grain is worth 1 a unit, milk 3; a cool-down of 100 s is skipped for 5 gems.</summary>
    private static readonly InstantConverter Design = new()
    {
        TargetPoints = 10, Reward = new Reward { Xp = 7 }, Cooldown = new Duration { Seconds = 100 },
        SkipCooldownRequest = new MaterialRequest { Material = MaterialIds.Hard, Count = 5 },
        Resources =
        {
            new InstantConverterResource { Id = 1, Material = "grain", PointsForMaterialUnit = 1 },
            new InstantConverterResource { Id = 2, Material = "milk", PointsForMaterialUnit = 3 },
        },
    };

    /// <summary>
    /// Fills the stock through AddReward, the same way a reward reaches a player, and hands back
    /// the user as well because experience is read from there and not from the stock.
    /// </summary>
    private static (User User, InventoryRouter Stock) Stock(int grain, int milk, int gems = 0)
    {
        var user = new User { Inventory = new(), LastEnergyTimestamp = new() { Seconds = 0 } };
        var stock = new InventoryRouter(user, new Inventory(), [], Configs, now: 0);
        stock.AddReward(new Reward { Materials = { Of("grain", grain), Of("milk", milk), Of(MaterialIds.Hard, gems) } });
        return (user, stock);
    }

    /// <summary>
    /// The points are the sum of count times worth: 2 grain at 1 and 2 milk at 3 make 8. The last
    /// two rows hold plenty of both materials, so their refusals can come only from the request
    /// itself: an id that the design lacks, or a count of zero.
    /// </summary>
    [Theory]
    [InlineData(2, 2, null, 8f)]
    [InlineData(2, 1, "Instant converter. Not enough material [milk].", 0f)] // all or nothing: the grain stays too
    [InlineData(9, 9, "Instant converter. Unknown resource [3].", 0f)]
    [InlineData(9, 9, "Instant converter. Nothing of [grain].", 0f)]
    public void Materials_go_in_all_or_none_for_their_points(int grain, int milk, string? refusal, float points)
    {
        var map = new MapState();
        var (_, stock) = Stock(grain, milk);
        // The request is picked by a word in the expected refusal. A reworded message that loses
        // "Unknown" or "Nothing" would fall through to the default request and test something
        // else.
        List<ResourceRequest> requests = refusal switch
        {
            { } unknown when unknown.Contains("Unknown") => [Unit(1, 2), Unit(3, 1)],
            { } nothing when nothing.Contains("Nothing") => [Unit(1, 0), Unit(2, 1)],
            _ => [Unit(1, 2), Unit(2, 2)],
        };

        Assert.Equal(refusal, Expend(map, InstantConverters.StateOf(map, PathId), stock, requests));
        // The state is looked up afresh, so the 8 points are seen only if the rule reported its
        // change and the map kept it.
        Assert.Equal(points, InstantConverters.StateOf(map, PathId).CurrentPoints);
        Assert.Equal(refusal is null ? (grain - 2, milk - 2) : (grain, milk), (stock.Count("grain"), stock.Count("milk")));
    }

    /// <summary>
    /// The steps share one state and depend on their order: fill to 9, fail to collect, fill to 11,
    /// collect, then skip the rest that the collection began.
    /// </summary>
    [Fact]
    public void A_full_bar_pays_keeps_what_is_over_and_cools_down_until_skipped()
    {
        var map = new MapState();
        var (user, stock) = Stock(grain: 2, milk: 3, gems: 5);
        var state = InstantConverters.StateOf(map, PathId);
        Assert.False(InstantConverters.IsCoolingDown(Design, state, now: 1000)); // a new converter has never converted
        // Three milk make 9 points, one short of the target of 10, so the collection that follows
        // has to be refused.
        Assert.Null(Expend(map, state, stock, [Unit(2, 3)]));
        Assert.Equal(Refusals.InstantConverterShortOfPoints, Collect(map, state, stock, now: 1000));
        // The bar stands at 9, still below the target, so two more grain are accepted although
        // they carry it past 10.
        Assert.Null(Expend(map, state, stock, [Unit(1, 2)]));

        // Nothing has been converted yet, so there is no rest to skip. The 5 gems must survive
        // this refusal, since the later skip needs all of them.
        Assert.Equal("Instant converter. The cool-down is over.", SkipCooldown(map, state, stock, now: 1000));
        Assert.Null(Collect(map, state, stock, now: 1000));

        Assert.Equal((7L, 1f), (user.Xp, state.CurrentPoints)); // 11 points: the one over the bar stays
        // Collected at 1000 with a rest of 100 s, the converter is free at 1100: one second is
        // left at 1099 and none at 1100.
        Assert.Equal(1L, InstantConverters.CooldownLeft(Design, state, now: 1099));
        Assert.False(InstantConverters.IsCoolingDown(Design, state, now: 1100));
        // Skipping halfway costs the full 5 gems, as the price is fixed and does not shrink with
        // the time left. Asking again at the same second shows that the rest ended at once.
        Assert.Null(SkipCooldown(map, state, stock, now: 1050));
        Assert.False(InstantConverters.IsCoolingDown(Design, state, now: 1050));
        Assert.Equal(0, stock.Count(MaterialIds.Hard));
        Assert.Same(state, Assert.Single(map.InstantConverters));
    }

    /// <summary>
    /// The rest runs from 500 to 600, and 600 itself is already free. Points and pending points are
    /// added before they are compared with the target, so 4 + 5.5 passes and 4 + 6 is full. With 12
    /// points at 550 both refusals apply, and the cool-down is the one named.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1000L, null)]
    [InlineData(4f, 5.5f, 1000L, null)]
    [InlineData(4f, 6f, 1000L, RefusalWords.InstantConverterFull)] // the points still to be expended count towards the bar
    [InlineData(10f, 0f, 1000L, RefusalWords.InstantConverterFull)]
    [InlineData(0f, 0f, 599L, RefusalWords.InstantConverterCoolingDown)] // converted at 500: a second of the rest is left
    [InlineData(12f, 0f, 550L, RefusalWords.InstantConverterCoolingDown)]
    [InlineData(0f, 0f, 600L, null)]
    public void The_converter_takes_materials_only_off_its_rest_and_below_its_target(
        float points, float pending, long now, string? refusal)
    {
        var state = new InstantConverterState { PathId = PathId, CurrentPoints = points, LastConverted = new Timestamp { Seconds = 500 } };

        Assert.Equal(refusal, InstantConverters.WhyNotTaking(Design, state, pending, now));
    }

    /// <summary>
    /// The call is made at 1000, so a conversion at 950 rests until 1050 while one at 0 has long
    /// finished its rest. That leaves one reason for refusal in each row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0L, "nothing was put in")] // a request that names nothing
    [InlineData(0f, 950L, RefusalWords.InstantConverterCoolingDown)]
    [InlineData(10f, 0L, RefusalWords.InstantConverterFull)]
    public void Expending_checks_the_request_the_rest_and_the_bar_before_it_takes_anything(
        float points, long converted, string refusal)
    {
        var map = new MapState();
        var (_, stock) = Stock(grain: 5, milk: 0);
        var state = new InstantConverterState { PathId = PathId, CurrentPoints = points, LastConverted = new Timestamp { Seconds = converted } };

        Assert.Equal(refusal, Expend(map, state, stock, refusal.StartsWith("nothing") ? [] : [Unit(1, 1)]));
        Assert.Equal((5, points), (stock.Count("grain"), state.CurrentPoints));
        // The state was made by hand and never put in the map, so an empty map proves that the
        // rule did not report a change.
        Assert.Empty(map.InstantConverters);
    }

    /// <summary>
    /// At 1040 the 4 points held and 3 pending read as 7 of 10, a fill of 0.7, with 60 s left until
    /// 1100. The second reading has 13 points, and its fill stops at 1.
    /// </summary>
    [Fact]
    public void The_reading_holds_the_designs_reward_target_rest_and_price()
    {
        var state = new InstantConverterState { PathId = PathId, CurrentPoints = 4, LastConverted = new Timestamp { Seconds = 1000 } };

        var reading = InstantConverters.ReadingOf(Design, state, pendingPoints: 3, now: 1040);

        Assert.Equal((7L, 10f, 7f, 0.7f), (reading.Reward.Xp, reading.TargetPoints, reading.Points, reading.Fill));
        Assert.Equal((1100L, 60L, true, false), (reading.CooldownEnd, reading.CooldownLeft, reading.IsCoolingDown, reading.IsFull));
        Assert.Equal(5, reading.SkipPrice!.Count);
        Assert.True(InstantConverters.ReadingOf(Design, state, pendingPoints: 9, now: 1100) is { Fill: 1, IsFull: true, IsCoolingDown: false });
    }

    /// <summary>
    /// Grain is named twice in the request, and both entries count: 2 + 1 units.
    /// </summary>
    [Fact]
    public void Units_bring_their_points_each()
    {
        Assert.True(InstantConverters.Units(Design, [Unit(1, 2), Unit(2, 3), Unit(1, 1)], out var units) is null);

        Assert.Equal(12f, InstantConverters.PointsOf(units)); // 3 grain at 1, 3 milk at 3
        Assert.Equal(0f, InstantConverters.PointsOf([]));
    }

    /// <summary>
    /// Four gems against a price of 5: the refusal must leave both the gems and the rest, which
    /// runs until 1100, as they were.
    /// </summary>
    [Fact]
    public void A_skip_without_its_gems_is_refused_and_the_cool_down_runs_on()
    {
        var map = new MapState();
        var (_, stock) = Stock(grain: 0, milk: 0, gems: 4);
        var state = new InstantConverterState { PathId = PathId, LastConverted = new Timestamp { Seconds = 1000 } };

        Assert.Equal(Refusals.InstantConverterShortOfHard, SkipCooldown(map, state, stock, now: 1050));
        Assert.True(InstantConverters.IsCoolingDown(Design, state, now: 1050));
        Assert.Equal(4, stock.Count(MaterialIds.Hard));
    }

    /// <summary>
    /// Wraps the state in a new record store for each call. The default time of 1000 lies well past
    /// the rest of a converter that last converted at 0.
    /// </summary>
    private static string? Expend(
        MapState map, InstantConverterState state, InventoryRouter stock, List<ResourceRequest> requests, long now = 1000) =>
        InstantConverters.ExpendMaterial(Design, PathId, new Records(map, state), stock, requests, now);

    private static string? Collect(MapState map, InstantConverterState state, InventoryRouter stock, long now) =>
        InstantConverters.Collect(Design, PathId, new Records(map, state), stock, now);

    private static string? SkipCooldown(MapState map, InstantConverterState state, InventoryRouter stock, long now) =>
        InstantConverters.SkipCooldown(Design, PathId, new Records(map, state), stock, now);

    /// <summary>A plain map's converter record, stored in the map as the rule changes it.</summary>
    private sealed class Records(MapState map, InstantConverterState state) : IInstantConverterRecords
    {
        /// <summary>
        /// Returns the one state it was given whatever the id, so the test and the rule work on the
        /// same object.
        /// </summary>
        public InstantConverterState Of(int pathId) => state;

        public void Changed(
            InstantConverterState changed) => map.InstantConverters.Store(changed, static stored => stored.PathId);
    }

    private static ResourceRequest Unit(int resource, int count) => new() { ResourceId = resource, Count = count };

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };
}
