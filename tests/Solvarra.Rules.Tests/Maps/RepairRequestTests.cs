/*
 * Checks repairs: how requests are drawn up, paid ahead and settled, and how the repaired object
 * moves on. Generate stores the counts for one stage of one object, and Requests lays them over
 * the design. Deliver pays a single request early and notes it in the same kind of record, which
 * Repair then reads to take only what is still owed. A refusal comes back as text and null means
 * success.
 */
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class RepairRequestTests
{
    /// <summary>
    /// Wood has no MaxCount and so keeps its designed 5; stone and clay have one, so their counts
    /// are drawn up from the stock.
    /// </summary>
    private static readonly Repairable Bridge = new()
    {
        Requests =
        {
            new MaterialRequestMax { Material = "wood", Count = 5 },
            new MaterialRequestMax { Material = "stone", Count = 3, MaxCount = 6 },
            new MaterialRequestMax { Material = "clay", Count = 2, MaxCount = 10 },
        },
    };

    [Fact]
    public void Capped_requests_are_drawn_up_once_from_the_stock_and_merged_over_the_design()
    {
        var map = new MapState();
        var stock = new Dictionary<string, int> { ["stone"] = 5, ["clay"] = 1 };

        Assert.True(Repairs.Generate(map, Bridge, pathId: 4, stageNum: 2, material => stock.GetValueOrDefault(material)));
        // With the stock changed, drawing up again would give another count for stone, so the 6
        // below shows that the first result was kept.
        stock["stone"] = 0;
        Assert.False(Repairs.Generate(map, Bridge, pathId: 4, stageNum: 2, material => stock.GetValueOrDefault(material)));

        var state = map.RepairableStates.Single();
        // The counts match the designed count plus the stock, held to the maximum: stone 3 + 5 is
        // capped at 6, clay 2 + 1 stays 3. Wood is not stored.
        Assert.Equal([("stone", 6), ("clay", 3)], state.Requests.Select(request => (request.Material, request.Count)));
        Assert.Equal(
            [("wood", 5), ("stone", 6), ("clay", 3)],
            Repairs.Requests(Bridge, state).Select(request => (request.Material, request.Count)));
        Assert.Same(state, Repairs.StateOf(map, 4, 2));
        // A stage without a record still gives a state to read from, with no requests in it.
        Assert.Empty(Repairs.StateOf(map, 4, 1).Requests); // another stage of the same object
    }

    private const int BridgeSite = 3;

    /// <summary>A bridge whose first stage asks for 2 energy, 5 wood and 3 stone and gives 4 soft.</summary>
    private static PlainMapRecords BridgeMap()
    {
        var design = new MapObject
        {
            GameDesignId = 30,
            Stages =
            {
                new MapObjectStage
                {
                    StageNum = 0, NextStageNum = 1,
                    Repairable = new Repairable
                    {
                        Energy = 2,
                        Requests =
                        {
                            new MaterialRequestMax { Material = "wood", Count = 5 },
                            new MaterialRequestMax { Material = "stone", Count = 3 },
                        },
                        Reward = new Reward { Materials = { new MaterialRequest { Material = "soft", Count = 4 } } },
                    },
                },
                new MapObjectStage { StageNum = 1, LastStage = true },
            },
        };
        var info = new MapInfo
        {
            MapDescription = new MapDesc { MapObjects = { design } },
            PlacedMapObjects = { new PlacedMapObject { PathId = BridgeSite, GameDesignId = 30 } },
        };
        return new PlainMapRecords(info, "wood", "stone", "soft");
    }

    /// <summary>
    /// The first row holds exactly what the repair costs. The next three are each short by one of
    /// energy, wood or stone, and the last claims stage 1 while the bridge is at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, 0, null)]
    [InlineData(1, 5, 3, 0, RefusalWords.NotEnoughEnergyToRepair)]
    [InlineData(2, 4, 3, 0, RefusalWords.NotEnoughMaterials)]
    [InlineData(2, 5, 2, 0, RefusalWords.NotEnoughMaterials)]
    [InlineData(2, 5, 3, 1, RefusalWords.WrongStage)] // the player saw another stage than the current one
    public void A_repair_pays_everything_moves_the_object_on_and_gives_the_reward_once_or_changes_nothing(
        int energy, int wood, int stone, int seenStage, string? refusal)
    {
        var map = BridgeMap();
        map.Give(energy, ("wood", wood), ("stone", stone));

        Assert.Equal(refusal, Repairs.Repair(map, BridgeSite, seenStage, visualId: 2, out var reward));

        // The bridge starts without a record, so one is found only if the repair moved it.
        var moved = map.State.ObjectStates.Find(BridgeSite);
        if (refusal is null)
        {
            Assert.Equal([0, wood - 5, stone - 3, 4], map.Stock("wood", "stone", "soft"));
            // The look passed to Repair is stored with the new stage, where a collect would reset
            // it to 0.
            Assert.Equal((1, 2), (moved!.Stage, moved.VisualId));
            Assert.Equal(4, reward!.Materials.Single().Count);
        }
        else
        {
            Assert.Equal([energy, wood, stone, 0], map.Stock("wood", "stone", "soft"));
            Assert.Null(moved);
            Assert.Null(reward);
        }
    }

    [Fact]
    public void What_was_delivered_ahead_is_paid_once_and_the_repair_takes_only_the_rest()
    {
        var map = BridgeMap();
        map.Give(2, ("wood", 5), ("stone", 5));

        Assert.Equal("Repairable doesn't have request - clay", Repairs.Deliver(map, BridgeSite, 0, "clay"));
        Assert.Null(Repairs.Deliver(map, BridgeSite, 0, "stone"));
        Assert.NotNull(Repairs.Deliver(map, BridgeSite, 0, "stone")); // delivered already
        // Only the first delivery took its 3 stone from the 5; the two refused ones cost nothing.
        Assert.Equal([2, 5, 2], map.Stock("wood", "stone"));

        Assert.Null(Repairs.Repair(map, BridgeSite, 0, visualId: 0, out _));

        // The 2 stone left would not cover the 3 asked for, so the repair goes through only
        // because the delivery counts.
        Assert.Equal([0, 0, 2], map.Stock("wood", "stone"));
        // The record of the stage stays, but its deliveries are emptied by the repair.
        Assert.Empty(map.State.RepairableStates.Single().DeliveredRequestIds);
    }

    [Fact]
    public void A_repaired_farm_object_moves_on_and_is_put_on_the_map_where_a_map_object_keeps_its_look()
    {
        var map = BridgeMap();
        map.Held.Configs.FarmCollection.FarmObjects.Add(new FarmObject
        {
            Id = 7,
            Stages =
            {
                new FarmStage
                {
                    // The repair asks for no energy and no materials, so the test needs no stock.
                    MapObjectStage = new MapObjectStage { StageNum = 0, NextStageNum = 1, Repairable = new Repairable() },
                },
                new FarmStage { MapObjectStage = new MapObjectStage { StageNum = 1, LastStage = true } },
            },
        });
        // Site 100 has no placed map object, so the repair has to find its stage through the farm
        // object's BalanceId.
        var shed = new FarmObjectState { PathId = 100, BalanceId = 7, Placed = false };
        map.State.FarmObjects.Add(shed);

        Assert.Null(Repairs.Repair(map, 100, 0, visualId: 3, out _));

        Assert.Equal((1, true), (shed.Stage, shed.Placed));
        // The look of 3 is stored nowhere among the object states, as the farm object carries its
        // stage itself.
        Assert.Null(map.State.ObjectStates.Find(100));
    }
}
