/*
 * Runs the same list of calls twice against one model, first with the bush standing and then with
 * it cleared, so that the bush alone accounts for the difference. The first round must leave the
 * recording server empty and the state unchanged; the second must send one run of actions in the
 * order of the list. One test covers works that report their own success, the other covers changes
 * that return nothing and are judged by the state and the actions. Both start from the map built
 * at the end, where the bush is the only link between the start and the rest.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Orders;

namespace Solvarra.Model.Tests;

/// <summary>
/// A fogged map whose works stand behind a bush: a spring, a camp's fire, a hidden-object spot, a golden chest, two order
/// boards, a shed to mend and the open gate of the endless locations. The model works none of them, and tells the service of
/// none, until the bush is cleared.
/// </summary>
public sealed class ModelControllerReachTests
{
    /// <summary>
    /// These numbers are sites in the link graph and also tie the design to the map: the spring,
    /// camp, shed and gate through the PathId of a placed object, the launcher, chest and boards
    /// through the Id of their own entry.
    /// </summary>
    private const int Start = 1, Bush = 2, Spring = 3, Camp = 4, Launcher = 5, Chest = 6, Board = 7, ClosedBoard = 8, Shed = 9, Gate = 10;

    [Fact]
    public void What_works_beyond_the_fog_is_worked_only_once_the_way_to_it_is_cleared()
    {
        var server = new RecordingServer();
        var model = Map(server);
        var chest = new Removable { Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 9 } } } };
        // Spawned straight into the map's state, which sends nothing; the empty action list
        // asserted below depends on that. The chest has to stand there already, or its first
        // refusal would say nothing about reach.
        GoldenChests.Spawn(model.MapState.Model, Chest, 0);
        // Each entry turns its call into a bool, so one list serves both rounds. Its order is also
        // the order of the actions expected at the end, so a new entry needs its action at the
        // same place there.
        var works = new (string Name, Func<bool> Act)[]
        {
            ("spring", () => model.MapState.Producers.CollectProducer(Spring) is not null),
            ("fire", () => model.MapState.Converters.LoadConverter(Camp, 0, 1, "Meadow")),
            ("search", () => model.MapState.HogController.StartHogMiniGame(Launcher, "Spot", "Meadow")),
            ("chest", () => model.OpenGoldenChest(Chest, chest, 0)),
            ("board", () =>
            {
                // Success takes both a null refusal and a delivered count of 1, so an order that
                // is turned down, or one that is accepted but not counted, makes this false.
                var refusal = model.MapState.OrderBoardController.DeliverOrderBoardRecipe(1, Board, "Meadow", "Meadow", "Board");
                return model.MapState.Model.OrdersBoards.Single(board => board.PathId == Board).DeliveredCount == 1 && refusal is null;
            }),
        };

        // Where is lazy: the works are attempted while the assertion reads the sequence, so the
        // checks on actions and wood have to come after it.
        Assert.Equal([], works.Where(work => work.Act()).Select(work => work.Name));
        Assert.Empty(server.Actions);
        // The fire and the board's order ask for 1 wood each. All 3 still being there shows that a
        // refused work takes no payment.
        Assert.Equal(3, model.Inventory.GetMaterialCount("wood"));

        // The bush has no cost and an empty reward, so clearing it opens the way without altering
        // the stock the works draw on.
        Assert.NotNull(model.RemoveAt(Bush, "bush"));
        Assert.Equal(works.Select(work => work.Name), works.Where(work => work.Act()).Select(work => work.Name));
        Assert.Equal(
            [BatchAction.ActionOneofCase.RemoveRemovable, BatchAction.ActionOneofCase.CollectProducer, BatchAction.ActionOneofCase.LoadConverter,
             BatchAction.ActionOneofCase.StartHogMiniGame, BatchAction.ActionOneofCase.OpenGoldenChest, BatchAction.ActionOneofCase.DeliverOrderBoardRecipe,
             BatchAction.ActionOneofCase.OrderBoardStartCooldown], // the board's last order closes its set
            server.Actions.Select(action => action.ActionCase));
    }

    [Fact]
    public void A_boards_rest_a_repairs_requests_and_the_endless_gate_are_changed_only_once_the_way_to_them_is_cleared()
    {
        var server = new RecordingServer();
        var model = Map(server);
        // The stage is read while the bush still stands: looking a stage up is open beyond the
        // fog, only changing it is not. With no stored state for the shed, this is its first
        // stage, which asks for 2 wood.
        var shed = model.MapState.GetObjectStage(Shed, StageLookup.Current)!;
        // These calls are made as plain actions without a result, so whether they took effect is
        // read from the server's list and from the board and gate states.
        var changes = new (string Name, Action Act)[]
        {
            ("rest", () => model.MapState.OrderBoardController.StartOrderBoardCoolDown(ClosedBoard, 0)),
            ("requests", () => model.DrawUpRepairRequests(Shed, shed)),
            ("gate", () => model.ResetMapObject(Gate)),
        };

        foreach (var change in changes)
            change.Act();
        Assert.Empty(server.Actions);
        Assert.False(model.MapState.Model.OrdersBoards.Single(board => board.PathId == ClosedBoard).IsCoolDown);
        // The gate was placed at stage 1, so staying at 1 means the reset was refused; after the
        // bush is gone the same call brings it to 0.
        Assert.Equal(1, model.MapState.Model.ObjectStates.Single(state => state.PathId == Gate).Stage);

        Assert.NotNull(model.RemoveAt(Bush, "bush"));
        foreach (var change in changes)
            change.Act();
        Assert.Equal(
            [BatchAction.ActionOneofCase.RemoveRemovable, BatchAction.ActionOneofCase.OrderBoardStartCooldown,
             BatchAction.ActionOneofCase.RepairableChangeRequest, BatchAction.ActionOneofCase.ResetMapObject],
            server.Actions.Select(action => action.ActionCase));
        Assert.Equal(0, model.MapState.Model.ObjectStates.Single(state => state.PathId == Gate).Stage);
    }

    private static ModelController Map(RecordingServer server)
    {
        // One request object is shared by the camp's recipe and both boards' orders. Changing its
        // count would change all three prices.
        var wood = new MaterialRequest { Material = "wood", Count = 1 };
        var info = new MapInfo
        {
            Brief = new MapInfoBrief { Name = "Meadow" },
            StartSiteId = Start,
            MapDescription = new MapDesc
            {
                Removables = { new Removable { GameDesignId = 7, Reward = new Reward() } },
                MapObjects =
                {
                    new MapObject { GameDesignId = 52, Stages = { new MapObjectStage { Producer = new() { Duration = new() { Seconds = 100 }, Reward = new Reward { Energy = 5 } } } } },
                    new MapObject
                    {
                        GameDesignId = 53,
                        Stages = { new MapObjectStage { Converter = new() { MaxQueue = 1, AvailableRecipes = { new Recipe { Id = 1, Requests = { wood }, Result = new Reward { Energy = 7 }, Duration = new() { Seconds = 60 } } } } } },
                    },
                    new MapObject
                    {
                        GameDesignId = 54,
                        Stages =
                        {
                            new MapObjectStage { StageNum = 0, NextStageNum = 1, Repairable = new() { Requests = { new MaterialRequestMax { Material = "wood", Count = 2, MaxCount = 30 } } } },
                            new MapObjectStage { StageNum = 1 },
                        },
                    },
                    new MapObject
                    {
                        GameDesignId = 55,
                        Stages =
                        {
                            new MapObjectStage { StageNum = 0, NextStageNum = 1, EndlessLocationRepairable = new() { Repairable = new() } },
                            new MapObjectStage { StageNum = 1, EnterEndlessLocation = new() },
                        },
                    },
                },
                HogObjects = { new HogObject { Id = Launcher, Reward = new Reward { Energy = 3 } } },
                GoldenChestSpawners = { new GoldenChestSpawnerConfig { Id = Chest, GoldenChests = { new GoldenChest { Chance = 1 } } } },
            },
            PlacedRemovables = { new PlacedRemovable { GameDesignId = 7, PathId = Bush } },
            PlacedMapObjects =
            {
                new PlacedMapObject { PathId = Spring, GameDesignId = 52 }, new PlacedMapObject { PathId = Camp, GameDesignId = 53 },
                new PlacedMapObject { PathId = Shed, GameDesignId = 54 }, new PlacedMapObject { PathId = Gate, GameDesignId = 55 },
            },
            OrdersBoardInfo =
            {
                new OrderBoard { Id = Board, Recipes = { new OrderBoardRecipe { Id = 1, Material = wood } } },
                new OrderBoard { Id = ClosedBoard, Recipes = { new OrderBoardRecipe { Id = 1, Material = wood } } },
            },
        };
        info.SiteLinks.Add(new SiteLink { One = Start, Two = Bush });
        // Every work site hangs on the bush alone. A second link from the start to one of them
        // would open it in the first round and break both tests.
        foreach (var site in new[] { Spring, Camp, Launcher, Chest, Board, ClosedBoard, Shed, Gate })
            info.SiteLinks.Add(new SiteLink { One = Bush, Two = site });
        var model = TestModels.Map("Meadow", server: server, configs: TestModels.Configs(), info: info);
        // Added once the model exists, because these states belong to it and not to the design.
        // The open board holds a single order, so delivering it completes the set and brings on
        // the cooldown action.
        model.MapState.Model.OrdersBoards.Add(new OrdersBoardState { PathId = Board, CurrentOrders = { new SingleOrder { OrderId = 1 } } });
        // The only order here is already delivered, which leaves this board ready to rest without
        // a delivery being made first.
        model.MapState.Model.OrdersBoards.Add(new OrdersBoardState { PathId = ClosedBoard, CurrentOrders = { new SingleOrder { OrderId = 1, IsDelivered = true } } });
        // Stage 1 is the gate's open stage, the one with EnterEndlessLocation; without this entry
        // the gate would stand at stage 0 and the reset would have nothing to show.
        model.MapState.Model.ObjectStates.Add(new MapObjectState { PathId = Gate, Stage = 1 });
        model.User.Model.LastEnergyValue = 10;
        // Enough for the 1 wood of the fire and the 1 wood of the order, with 1 to spare.
        model.Give("wood", 3);
        return model;
    }
}
