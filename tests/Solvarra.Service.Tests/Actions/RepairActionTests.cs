/*
 * Checks how map objects move from stage to stage by repair, advance delivery, collection and
 * reset. The constructor places two objects in the forest: a bridge that is repaired, then
 * collected, and a gate whose repair opens the endless period. Each test stocks the player through
 * Give, sends the actions built by Repair, Deliver and Collect, and compares the stored map state
 * with the design. An action only fits the stage that the object is at, so their order within a
 * test matters.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class RepairActionTests : IDisposable
{
    private const int Bridge = 21, Gate = 31;

    private readonly TestService _service;
    private readonly Player _player;

    public RepairActionTests()
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "stone" });
        // The endless period lasts 1000 seconds from its activation time; the gate's test works
        // out its wait from this number.
        design.Configs.EndlessMapConfig = new() { Duration = new Duration { Seconds = 1000 } };
        // Stage 0 costs 10 energy, 3 wood and 2 stone, where the stone may be drawn up to 6. Stage
        // 1 is collected for 7 soft, and stage 2 is the end.
        var bridge = new MapObject
        {
            GameDesignId = 100,
            Stages =
            {
                new MapObjectStage
                {
                    StageNum = 0, NextStageNum = 1,
                    Repairable = new()
                    {
                        Energy = 10,
                        Requests =
                        {
                            new MaterialRequestMax { Material = "wood", Count = 3 },
                            new MaterialRequestMax { Material = "stone", Count = 2, MaxCount = 6 },
                        },
                        Reward = new() { Xp = 5 },
                    },
                },
                new MapObjectStage { StageNum = 1, NextStageNum = 2, Collectable = new() { Reward = Reward(("soft", 7)) } },
                new MapObjectStage { StageNum = 2, LastStage = true },
            },
        };
        // Stage 1 names itself as the next stage, so the gate does not move on from there; only a
        // reset takes it back to 0.
        var gate = new MapObject
        {
            GameDesignId = 200,
            Stages =
            {
                new MapObjectStage
                {
                    StageNum = 0, NextStageNum = 1,
                    EndlessLocationRepairable = new()
                    {
                        Repairable = new() { Requests = { new MaterialRequestMax { Material = "wood", Count = 1 } } },
                    },
                },
                new MapObjectStage { StageNum = 1, NextStageNum = 1, EnterEndlessLocation = new() },
            },
        };
        design.Forest.MapDescription.MapObjects.Add([bridge, gate]);
        design.Forest.PlacedMapObjects.Add(
        [
            new PlacedMapObject { PathId = Bridge, GameDesignId = 100 },
            new PlacedMapObject { PathId = Gate, GameDesignId = 200 },
        ]);
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_request_delivered_ahead_is_not_paid_again_by_the_repair_and_the_next_stage_is_collected()
    {
        Give(("wood", 5), ("stone", 2));
        // Delivery takes the full 3 wood at once, leaving 2 of 5. The stage does not change until
        // the repair itself.
        _player.Do(Deliver(Bridge, 0, "wood"));
        Assert.Equal(2, _player.Stock("wood"));
        _player.AssertRefused(StatusCode.FailedPrecondition, Deliver(Bridge, 0, "wood"));

        _service.Wait(20);
        // Both actions go in one batch, and the collection relies on the repair before it having
        // brought the bridge to stage 1.
        _player.Do(Repair(Bridge, stage: 0, at: 20, visual: 3), Collect(Bridge, at: 20));

        var stored = _player.Stored;
        // Wood stays at 2, since the delivered request is not charged again, while the 2 stone are
        // taken now. The 5 xp come from the repair, the 7 soft from the collection.
        Assert.Equal((2, 0, 107, 5L), (_player.Stock("wood"), _player.Stock("stone"), _player.Stock("soft"), stored.User.Xp));
        Assert.Equal((40, At(20)), (stored.User.LastEnergyValue, stored.User.LastEnergyTimestamp));
        var forest = Forest(stored);
        // Messages are compared whole, so a further field left set in either state would fail the
        // test, not just a wrong stage.
        Assert.Equal(new MapObjectState { PathId = Bridge, Stage = 2 }, forest.ObjectStates.Single());
        Assert.Equal(new RepairableState { PathId = Bridge, Stage = 0 }, forest.RepairableStates.Single());
    }

    [Fact]
    public void A_repair_that_cannot_be_paid_in_full_spends_nothing()
    {
        // The wood is enough but the stone is one short, so a single unmet request is enough to
        // refuse the repair.
        Give(("wood", 3), ("stone", 1));

        _player.AssertRefused(StatusCode.FailedPrecondition, Repair(Bridge, stage: 0, at: 0));
        _player.AssertRefused(StatusCode.FailedPrecondition, Repair(Bridge, stage: 1, at: 0)); // not the stage it is at
        // The bridge is still at stage 0, which has a repair and nothing to collect.
        _player.AssertRefused(StatusCode.FailedPrecondition, Collect(Bridge, at: 0));
        _player.AssertRefused(StatusCode.NotFound, Repair(99, stage: 0, at: 0));
    }

    /// <summary>Away from home too, a stage whose repair asks a level that the player has not claimed stays as it is.</summary>
    [Fact]
    public void A_repair_on_a_story_map_waits_for_its_level()
    {
        Give(("wood", 3), ("stone", 2));
        _player.Arrange(account =>
        {
            // This changes the design that the running service reads, and lasts for the rest of
            // the test. The lookup takes the GameDesignId 100, not the path id 21.
            account.Map("Forest").Info.GetMapObject(100)!.Stages[0].Repairable.MinLevel = 2;
            account.User.ClaimedLevel = 1;
        });

        var refused = _player.AssertRefused(StatusCode.FailedPrecondition, Repair(Bridge, stage: 0, at: 0));
        // Several causes share the status FailedPrecondition, so the refusal code in the trailers
        // is what shows that the level was the reason.
        Assert.Equal(RefusalCode.RepairAsksLevel, RefusalTrailer.Read(refused.Trailers.Get(RefusalTrailer.Key)?.Value));

        // Claiming the level is the only change between the refusal and the success, as the
        // materials were in stock from the start.
        _player.Arrange(account => account.User.ClaimedLevel = 2);
        _player.Do(Repair(Bridge, stage: 0, at: 0));
        Assert.Equal(1, Forest(_player.Stored).ObjectStates.Single().Stage);
    }

    [Theory]
    [InlineData(0, 2, true)]  // none held: the design's 2
    [InlineData(3, 5, true)]  // 3 held and 2 asked for
    [InlineData(5, 6, true)]  // up to 6
    [InlineData(3, 2, false)] // the count of another stock, which the player does not hold
    [InlineData(0, 7, false)]
    public void The_drawn_up_counts_of_a_stage_are_kept_once_as_the_stock_held_draws_them(int held, int stone, bool kept)
    {
        // The accepted count is the stock held plus the design's 2, but at most 6: 3 held gives 5,
        // and 5 held gives 6 instead of 7. The stock must therefore be set before the counts are
        // sent.
        Give(("stone", held));
        var drawn = new RepairableState
        {
            PathId = Bridge, Stage = 0, RequestsWasGenerated = true, Requests = { Request("stone", stone) },
        };
        var action = new BatchAction { RepairableChangeRequest = new() { MapName = "Forest", RepairableState = drawn } };
        if (!kept)
        {
            _player.AssertRefused(StatusCode.InvalidArgument, action);
            return;
        }

        _player.Do(action);
        Assert.Equal(drawn, Forest(_player.Stored).RepairableStates.Single());
        // Counts once kept cannot be sent again, even when they are the same.
        _player.AssertRefused(StatusCode.FailedPrecondition, action);

        // Tops the stone up to exactly the drawn count. With 3 held and 5 drawn, 2 more are given,
        // and the repair has to take all 5 to end at zero; the design's own 2 would leave 3.
        Give(("wood", 3), ("stone", stone - held));
        _player.Do(Repair(Bridge, stage: 0, at: 0));
        Assert.Equal(0, _player.Stock("stone"));
    }

    [Fact]
    public void The_endless_gate_opens_the_endless_period_and_falls_back_once_it_is_over()
    {
        Give(("wood", 1));
        var reset = new BatchAction { ResetMapObject = new() { MapName = "Forest", PathId = Gate } };
        // The gate is still at stage 0, so there is nothing to reset yet.
        _player.AssertRefused(StatusCode.FailedPrecondition, reset);

        _service.Wait(10);
        _player.Do(new BatchAction
        {
            RepairEndlessMapObject = new() { Params = Repair(Gate, stage: 0, at: 10).RepairMapObject, ActivationTime = At(9) },
        });
        // The period counts from the activation time in the request, 9, not from the repair time,
        // 10.
        Assert.Equal(new EndlessLocations { UserId = _player.Id, LastActivated = At(9) }, _player.Stored.EndlessLocations);
        Assert.Equal(1, Forest(_player.Stored).ObjectStates.Single().Stage);
        // The gate now stands at stage 1 but the period has only begun, so the reset is refused
        // for a different reason than before.
        _player.AssertRefused(StatusCode.FailedPrecondition, reset);
        // The bridge's stage has an ordinary repair, so it must not open the endless period
        // through the gate's action.
        var bridgeAsGate = new RepairEndlessMapObjectParams
        {
            Params = Repair(Bridge, stage: 0, at: 10).RepairMapObject, ActivationTime = At(10),
        };
        _player.AssertRefused(StatusCode.FailedPrecondition, new BatchAction { RepairEndlessMapObject = bridgeAsGate });

        // The clock then stands at 10 + 700 = 710. With the 300 seconds of allowance that makes
        // 1010, just past the end of the period at 9 + 1000 = 1009.
        _service.Wait(1000 - 300); // the client's clock may run up to five minutes ahead
        _player.Do(reset);
        Assert.Equal(0, Forest(_player.Stored).ObjectStates.Single().Stage);
    }

    /// <summary>
    /// Adds to the present stock; a count of 0, as in some rows of the theory, leaves it as it was.
    /// </summary>
    private void Give(params (string Material, int Count)[] materials) =>
        _player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(materials)));

    private static MapState Forest(Generated.Dump.DumpData stored) => stored.MapStates.Single(map => map.MapName == "Forest");

    private static BatchAction Repair(int pathId, int stage, long at, int visual = 0) => new()
    {
        RepairMapObject = new()
        {
            MapObjectId = pathId, MapObjectStage = stage, MapName = "Forest", RepairTime = At(at), VisualId = visual,
        },
    };

    private static BatchAction Deliver(int pathId, int stage, string material) => new()
    {
        DeliverRepairableRequest = new()
        {
            MapObjectId = pathId, MapObjectStage = stage, MapName = "Forest", RequestId = material,
        },
    };

    private static BatchAction Collect(int pathId, long at) =>
        new() { CollectMapObject = new() { MapObjectId = pathId, MapName = "Forest", CollectTime = At(at) } };
}
