/*
 * Checks how an object on the map moves through its stages: by a collect, by a plain stage change
 * and by the endless entrance falling back, and from which level an object stands at all. Tests
 * that need a map build a new one through WellMap or GateMap, so no state passes from one row to
 * the next. They bring the object to a stage with SetStage, call a rule of MapObjects and compare
 * its refusal with the record left in the map's state. A null refusal means the rule went through;
 * otherwise stage and look must be what they were.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Locations;

namespace Solvarra.Rules.Tests.Maps;

public sealed class MapObjectTests
{
    private const int Well = 7;
    /// <summary>
    /// Makes the test skip SetStage, so the well starts without a record; no stage of the design
    /// has this number.
    /// </summary>
    private const int NoRecord = -1;

    /// <summary>
    /// A well that gives 3 soft at stage 0 and nothing at stage 1, stands finished at stage 2, and whose stage 3 leads to a
    /// stage that the design lacks.
    /// </summary>
    private static PlainMapRecords WellMap()
    {
        var design = new MapObject
        {
            GameDesignId = 50,
            Stages =
            {
                new MapObjectStage
                {
                    StageNum = 0, NextStageNum = 1,
                    Collectable = new Collectable { Reward = new Reward { Materials = { new MaterialRequest { Material = "soft", Count = 3 } } } },
                },
                new MapObjectStage { StageNum = 1, NextStageNum = 2, Collectable = new Collectable() },
                new MapObjectStage { StageNum = 2, LastStage = true },
                new MapObjectStage { StageNum = 3, NextStageNum = 9, Collectable = new Collectable() },
            },
        };
        var info = new MapInfo
        {
            MapDescription = new MapDesc { MapObjects = { design } },
            PlacedMapObjects = { new PlacedMapObject { PathId = Well, GameDesignId = 50 } },
        };
        return new PlainMapRecords(info, "soft");
    }

    /// <summary>
    /// The rows give the stage before, the refusal, then the stage and the soft held afterwards.
    /// Stage 3 names 9 as its next stage, which the design lacks, so the collect is refused and the
    /// well stays at 3.
    /// </summary>
    [Theory]
    [InlineData(NoRecord, null, 1, 3)] // an object without a record stands at stage 0
    [InlineData(1, null, 2, 0)] // a stage without a reward gives nothing
    [InlineData(2, RefusalWords.WrongStage, 2, 0)] // nothing to collect
    [InlineData(3, RefusalWords.NoNextStage, 3, 0)]
    public void A_collectable_moves_on_with_the_plain_look_and_gives_its_reward_or_changes_nothing(
        int stage, string? refusal, int stageAfter, int softAfter)
    {
        var map = WellMap();
        if (stage != NoRecord)
            MapObjects.SetStage(map.State, Well, stage, visualId: 4);

        Assert.Equal(refusal, MapObjects.Collect(map, Well, out var reward));

        // The first row starts with no record, so its single record must come from the collect
        // itself.
        var state = Assert.Single(map.State.ObjectStates);
        // A collect that goes through resets the look to 0, while a refused one leaves the 4 set
        // above.
        Assert.Equal((stageAfter, refusal is null ? 0 : 4), (state.Stage, state.VisualId));
        Assert.Equal(softAfter, map.Held.Count("soft"));
        // Single throws on an empty list, so a stage without a reward has to hand back null and
        // not an empty reward.
        Assert.Equal(softAfter, reward?.Materials.Single().Count ?? 0);
    }

    [Fact]
    public void Only_a_placed_object_is_collected()
    {
        var map = WellMap();

        Assert.Equal(Refusals.WrongStage, MapObjects.Collect(map, Well + 1, out var reward));

        Assert.Empty(map.State.ObjectStates);
        Assert.Null(reward);
    }

    [Fact]
    public void A_new_stage_takes_the_place_of_the_objects_record()
    {
        var map = new MapState();
        MapObjects.SetStage(map, 1, stageNum: 2, visualId: 1);
        MapObjects.SetStage(map, 3, stageNum: 1, visualId: 0);

        var moved = MapObjects.SetStage(map, 1, stageNum: 3, visualId: 0);

        // The record of object 1 is still first, so the new stage was written into its old place
        // and not appended after object 3.
        Assert.Equal([(1, 3, 0), (3, 1, 0)], map.ObjectStates.Select(state => (state.PathId, state.Stage, state.VisualId)));
        Assert.Same(moved, map.ObjectStates.Find(1));
    }

    private const int Gate = 9;

    /// <summary>The well beside a gate whose repair opens the endless locations for 100 seconds, at its stage 1.</summary>
    private static PlainMapRecords GateMap()
    {
        var map = WellMap();
        // The records hold this MapInfo by reference, so the gate can be added after WellMap has
        // built them.
        map.Info.MapDescription.MapObjects.Add(new MapObject
        {
            GameDesignId = 60,
            Stages =
            {
                new MapObjectStage { StageNum = 0, NextStageNum = 1, EndlessLocationRepairable = new EndlessLocationRepairable() },
                new MapObjectStage { StageNum = 1, EnterEndlessLocation = new EnterEndlessLocation() },
            },
        });
        map.Info.PlacedMapObjects.Add(new PlacedMapObject { PathId = Gate, GameDesignId = 60 });
        map.Held.Configs.EndlessMapConfig = new EndlessMapsConfig { Duration = new Duration { Seconds = 100 } };
        return map;
    }

    /// <summary>
    /// With a period of 100 seconds opened at 1000, the entrance is held at 1099 and released at
    /// 1100. An activation of null stands for locations that were never opened.
    /// </summary>
    [Theory]
    [InlineData(Gate, 1, 1000L, 1100, null)] // the period is over at its end
    [InlineData(Gate, 1, null, 0, null)] // never opened
    [InlineData(Gate, 1, 1000L, 1099, "the endless period is still running")]
    [InlineData(Gate, 0, null, 0, "the object is at its first stage")]
    [InlineData(Well, 1, null, 0, "the object is not the entrance of the endless locations")]
    public void The_endless_entrance_falls_back_to_its_first_stage_with_its_look_once_the_period_is_over(
        int site, int stage, long? activated, long now, string? refusal)
    {
        var map = GateMap();
        map.SetStage(site, stage, visualId: 4);
        var locations = new EndlessLocations { LastActivated = activated is { } seconds ? new Timestamp { Seconds = seconds } : null };

        Assert.Equal(refusal, MapObjects.ResetEntrance(map, site, locations, now));

        var state = map.State.ObjectStates.Find(site)!;
        // Unlike a collect, the fall back keeps the look: 4 is expected whether the stage returned
        // to 0 or not.
        Assert.Equal((refusal is null ? 0 : stage, 4), (state.Stage, state.VisualId));
        // The period also counts as over when it never began, even in the rows where the reset is
        // refused for the stage or the site.
        Assert.Equal(refusal is null || activated is null, EndlessRuns.IsOver(locations, map.Held.Configs.EndlessMapConfig, now));
    }

    [Theory]
    [InlineData("spring", 0, 10, 11, false)] // the subscribers' least level holds for their producers
    [InlineData("spring", 0, 11, 11, true)]
    [InlineData("turtle", 12, 11, 12, false)] // the site's own, where it is higher
    [InlineData("hive", 0, 0, 0, true)] // other producers stand from the start
    [InlineData("hive", 3, 2, 3, false)]
    public void An_object_stands_from_its_sites_level_and_the_subscribers_producers_from_theirs(
        string kind, int siteLevel, int claimedLevel, int expectedLevel, bool stands)
    {
        var stage = kind switch
        {
            "spring" => new MapObjectStage { HardProducer = new HardProducer() },
            "turtle" => new MapObjectStage { TurtleProducer = new TurtleProducer() },
            _ => new MapObjectStage { Producer = new Producer() },
        };
        // The producer is in the second stage, so reading only the first one would give the spring
        // level 0 instead of 11.
        var design = new MapObject { Stages = { new MapObjectStage { Repairable = new Repairable() }, stage } };
        var configs = new GameplayConfigs { SubscriptionsSettings = new SubscriptionsSettings { ProducersMinLevel = 11 } };

        // For spring and turtle the higher of the two levels counts: 0 against 11 gives 11, 12
        // against 11 gives 12. The hive has only its site's level.
        Assert.Equal(expectedLevel, MapObjects.MinClaimedLevel(design, siteLevel, configs));
        Assert.Equal(stands, MapObjects.StandsAtLevel(design, siteLevel, new User { ClaimedLevel = claimedLevel }, configs));
    }
}
