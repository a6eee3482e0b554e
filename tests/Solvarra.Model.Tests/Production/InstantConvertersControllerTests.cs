/*
 * Checks converters that take materials for points and pay a reward once the bar is full, then
 * rest until the cooldown ends or is skipped for hard. Points and the time of the last reward live
 * in the converter's state on the fixture's map, and each accepted step queues one action on its
 * server. The path is ExpendMaterial, CollectReward, then SkipCoolDown, and refused steps must
 * leave materials, points and the queue as they were. Open must run before the Converters helper
 * is used.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Tests.Maps;
using static Solvarra.Model.Fixtures.MapFixture;
using Solvarra.Model.Production;
using Solvarra.Rules;

namespace Solvarra.Model.Tests.Production;

public sealed class InstantConvertersControllerTests
{
    private const int Altar = 9;

    private MapFixture _map = null!;

    /// <summary>
    /// The design and the requests share these two objects, so ids and points agree on both sides.
    /// They are static and must stay unchanged by the tests.
    /// </summary>
    private static readonly InstantConverterResource Wood = new() { Id = 1, Material = "wood", PointsForMaterialUnit = 2 };
    private static readonly InstantConverterResource Stone = new() { Id = 2, Material = "stone", PointsForMaterialUnit = 5 };

    /// <summary>A bar of 10 points pays 5 coins; a rest of 100 s is cut short for 3 gems.</summary>
    private static InstantConverter Design() => new()
    {
        TargetPoints = 10, Reward = Yield("soft", 5), Cooldown = new Duration { Seconds = 100 },
        SkipCooldownRequest = Of("hard", 3), Resources = { Wood, Stone },
    };

    private MapFixture Open()
    {
        _map = new MapFixture();
        _map.Place(Altar, new MapObjectStage { InstantConverter = Design() });
        return _map;
    }

    private Solvarra.Model.Production.InstantConvertersController Converters => _map.MapState.InstantConverters;

    [Fact]
    public void Materials_go_in_all_together_or_not_at_all()
    {
        using var fixture = Open();
        _map.Give("wood", 3);
        _map.Give("stone", 1);
        // Wood appears twice on purpose: the 3 wood cover both requests together, and the only
        // shortage is stone, which stands between them. A request-by-request payment would have
        // taken 2 wood before failing.
        InstantConverterResourceRequest[] requests = [new(Wood, 2), new(Stone, 2), new(Wood, 1)];

        var errors = Errors(() => Converters.ExpendMaterial(Altar, MapName, requests));
        Assert.Contains(errors, line => line.Contains("Instant converter. Not enough material [stone]."));
        Assert.Equal((3, 1, 0f), (_map.Count("wood"), _map.Count("stone"), Converters.GetState(Altar).CurrentPoints));
        Assert.Empty(_map.Server.Actions);

        _map.Give("stone", 1);
        // 2 × 2 + 2 × 5 + 1 × 2 = 16 points. Going past the target of 10 in one step is allowed,
        // since the bar was not full beforehand. The action keeps the three requests separate and
        // in order.
        Assert.Equal(16f, Converters.ExpendMaterial(Altar, MapName, requests).CurrentPoints);
        Assert.Equal((0, 0), (_map.Count("wood"), _map.Count("stone")));
        Assert.Equal([2, 2, 1], Assert.Single(_map.Server.Actions).ExpendInstantConverterMaterial.Requests.Select(request => request.Count));
    }

    /// <summary>The game refuses what the service refuses, and queues nothing for it.</summary>
    [Theory]
    [InlineData("nothing", RefusalCode.NothingPutIn)]
    [InlineData("resting", RefusalCode.InstantConverterCoolingDown)]
    [InlineData("full", RefusalCode.InstantConverterFull)]
    [InlineData("unknown", RefusalCode.InstantConverterUnknownResource)]
    public void Materials_are_refused_as_the_service_refuses_them(string situation, RefusalCode code)
    {
        using var fixture = Open();
        var points = situation == "full" ? 10 : 0;
        // Each case breaks one rule. The resting converter paid 50 seconds ago with a cooldown of
        // 100, the full one already has its 10 points, and the others have neither.
        _map.State.InstantConverters.Add(new InstantConverterState
        {
            PathId = Altar, CurrentPoints = points, LastConverted = new Timestamp { Seconds = situation == "resting" ? Start - 50 : 0 },
        });
        _map.Give("wood", 9);
        // The unknown resource names wood, which the player has, but its id 7 is not in the
        // design. The refusal therefore rests on the design and not on the stock or the points the
        // request claims.
        InstantConverterResourceRequest[] requests = situation switch
        {
            "nothing" => [],
            "unknown" => [new(new InstantConverterResource { Id = 7, Material = "wood", PointsForMaterialUnit = 50 }, 1)],
            _ => [new(Wood, 1)],
        };

        var errors = Errors(() => Converters.ExpendMaterial(Altar, MapName, requests));

        Assert.Contains(errors, line => line.Contains(Words(code)));
        Assert.Equal((9, points), (_map.Count("wood"), Converters.GetState(Altar).CurrentPoints));
        Assert.Empty(_map.Server.Actions);
    }

    [Fact]
    public void The_design_gives_the_reward_target_and_rest_and_its_skip_costs_its_price()
    {
        using var fixture = Open();
        _map.Give("stone", 1);
        Converters.ExpendMaterial(Altar, MapName, [new(Stone, 1)]);

        // Below the target the call pays nothing, leaves the points in place and queues no action.
        Converters.CollectReward(Altar, MapName); // 5 points of 10
        Assert.Equal(0, _map.Count("soft"));

        _map.Give("wood", 3);
        Converters.ExpendMaterial(Altar, MapName, [new(Wood, 3)]);
        var state = Converters.CollectReward(Altar, MapName);
        // 5 points from the stone and 6 from the wood make 11. The reward takes the target of 10,
        // and the 1 left over stays for the next bar.
        Assert.Equal((1f, Start), (state.CurrentPoints, state.LastConverted.Seconds));
        Assert.Equal(5, _map.Count("soft"));
        var reading = Converters.ReadingOf(Altar)!;
        Assert.Equal((Start + 100, 100L, true), (reading.CooldownEnd, reading.CooldownLeft, reading.IsCoolingDown));

        _map.Give("hard", 2);
        // The skip costs 3 hard and the player has 2, so the shortfall is 1. It falls to 0 once
        // the price can be met.
        Assert.Equal(1, Converters.SkipShortfall(Altar));
        Assert.Equal(RefusalCode.InstantConverterShortOfHard, Converters.SkipCoolDown(Altar, MapName)?.Code);
        _map.Give("hard", 1);
        Assert.Equal(0, Converters.SkipShortfall(Altar));
        Assert.Null(Converters.SkipCoolDown(Altar, MapName));
        Assert.Equal((0, 0L), (_map.Count("hard"), Converters.CooldownLeft(Altar)));
        Assert.Equal(4, _map.Server.Actions.Count); // two expends, a reward and a skip: the refused steps queue nothing
    }

    /// <summary>
    /// Gives the words a refusal is logged with, so that a test can look for them in the error
    /// lines. Any code without an arm of its own gets the unknown-resource text with id 7, so a new
    /// case in the theory needs its own arm.
    /// </summary>
    private static string Words(RefusalCode code) => code switch
    {
        RefusalCode.NothingPutIn => Refusals.NothingPutIn.Words,
        RefusalCode.InstantConverterCoolingDown => RefusalWords.InstantConverterCoolingDown,
        RefusalCode.InstantConverterFull => RefusalWords.InstantConverterFull,
        _ => "Unknown resource [7]",
    };
}
