/*
 * Checks what a map object's stage does when it is repaired, collected, given a new look or paid
 * for ahead, and how a golden chest is opened. Stage makes the first stage under test and Map
 * places it on one site with a closing stage behind it, so success shows as a move from stage 0 to
 * 1. The tests then compare the stock and state with the actions on RecordingServer. For a refusal
 * they expect the stock and state to stay as they were and no action for the refused call.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;

namespace Solvarra.Model.Tests;

public sealed class ModelControllerRepairTests
{
    private const int Site = 12;

    // The bridge's first stage asks for 4 energy and 2 wood; the second is its last.
    [Theory]
    [InlineData(4, 2, 5, true, 0, 0)]
    [InlineData(4, 2, 0, true, 0, 0)] // a stage without a reward is still repaired and sent
    [InlineData(3, 2, 5, false, 3, 2)]
    [InlineData(4, 1, 5, false, 4, 1)]
    public void A_repair_pays_and_moves_the_object_on_and_is_sent_with_the_stage_it_repaired(
        int energy, int wood, int soft, bool repaired, int energyAfter, int woodAfter)
    {
        var server = new RecordingServer();
        var model = Map(server, energy, wood, Stage(repairable: true, soft));

        var reward = model.RepairMapObject(Site, "bridge", visualId: 2);

        // A null reward has two meanings: the repair was refused, or the stage has no reward. The
        // second case is repaired and still returns null, so the stage and the sent action below
        // decide whether it went through.
        Assert.Equal(soft > 0 && repaired, reward is not null);
        Assert.Equal((energyAfter, woodAfter), (model.User.EnergyNow(), model.Inventory.GetMaterialCount("wood")));
        Assert.Equal(repaired ? 1 : 0, model.MapState.MapObjects.GetMapObjectState(Site).Stage);
        // The action names stage 0 although the object already stands at 1: what is sent is the
        // stage that was repaired, not the one reached.
        Assert.Equal(
            repaired ? [(Site, 0, 2, "Meadow")] : [],
            server.Actions.Select(action => action.RepairMapObject).Select(sent => (sent.MapObjectId, sent.MapObjectStage, sent.VisualId, sent.MapName)));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)] // refused: the endless period does not start either
    public void An_endless_repair_starts_the_period_only_when_it_goes_through(int energy, bool repaired)
    {
        var server = new RecordingServer();
        // IsMessageShown starts as true because starting a period clears it, which makes the flag
        // a sign of whether the period began. The controller shares the recording server with the
        // model, so an action of its own would show up in the list too.
        var endless = new EndlessLocationsController(new EndlessLocations { IsMessageShown = true }, new GameplayConfigs(), new(), server);
        var model = Map(server, energy, wood: 2, Stage(repairable: false, soft: 5), endless);

        var reward = model.RepairEndlessMapObject(Site, "gate", visualId: 0);

        Assert.Equal(repaired, reward is not null);
        Assert.Equal(!repaired, endless.Model.IsMessageShown);
        // Select does not filter by kind, so the count covers all actions: one repair sends a
        // single action that also carries the activation time, with none apart for the period.
        var sent = server.Actions.Select(action => action.RepairEndlessMapObject).ToList();
        Assert.Equal(repaired ? 1 : 0, sent.Count);
        // The time sent must be the one the controller stored, or the two sides would count the
        // period from different moments.
        if (repaired)
            Assert.Equal((Site, 0, endless.Model.LastActivated), (sent[0].Params.MapObjectId, sent[0].Params.MapObjectStage, sent[0].ActivationTime));
    }

    [Fact]
    public void A_request_delivered_ahead_is_sent_and_counted_towards_the_repair()
    {
        var server = new RecordingServer();
        var model = Map(server, energy: 4, wood: 2, Stage(repairable: true, soft: 0));

        Assert.False(model.IsAllRepairableRequestsDelivered(Site));
        // The wood is taken at delivery, 2 down to 0, while the stage stays unrepaired. The
        // request is named by its material, which is what goes out as RequestId.
        model.DeliverRepairableRequests(Site, "wood");

        Assert.True(model.IsAllRepairableRequestsDelivered(Site));
        Assert.Equal(0, model.Inventory.GetMaterialCount("wood"));
        var sent = server.Actions.Single().DeliverRepairableRequest;
        Assert.Equal((Site, 0, "wood", "Meadow"), (sent.MapObjectId, sent.MapObjectStage, sent.RequestId, sent.MapName));
    }

    [Fact]
    public void A_collectable_without_a_reward_is_collected_and_sent_and_gives_nothing()
    {
        var server = new RecordingServer();
        var collectable = new MapObjectStage { StageNum = 0, NextStageNum = 1, Collectable = new Collectable() };
        var model = Map(server, energy: 0, wood: 0, collectable);

        // Null here does not mean refused, as the move to stage 1 and the action show; callers
        // cannot tell the two apart by the result.
        Assert.Null(model.CollectMapObject(Site));

        Assert.Equal(1, model.MapState.MapObjects.GetMapObjectState(Site).Stage);
        Assert.Equal(Site, server.Actions.Single().CollectMapObject.MapObjectId);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // a collectable has no looks to choose from
    public void Only_the_look_of_a_repairable_stage_can_be_changed(bool repairable, int sent)
    {
        var server = new RecordingServer();
        var stage = repairable ? Stage(repairable: true, soft: 0) : new MapObjectStage { StageNum = 0, NextStageNum = 1, Collectable = new Collectable() };
        var model = Map(server, energy: 0, wood: 0, stage);

        model.ChangeMapObjectVisual(Site, visualId: 3);

        // With sent as 1 or 0 this expects look 3 or the untouched 0, so a refused change must
        // leave the state alone as well as send nothing.
        Assert.Equal(sent * 3, model.MapState.MapObjects.GetMapObjectState(Site).VisualId);
        Assert.Equal(
            repairable ? [(Site, 0, 3, "Meadow")] : [],
            server.Actions.Select(action => action.HomeChangeObjectVisual).Select(look => (look.PathId, look.MapObjectStage, look.VisualId, look.MapName)));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_golden_chest_opens_for_its_price_and_starts_its_spawners_cool_down(int soft, bool opened)
    {
        var server = new RecordingServer();
        var model = Map(server, energy: 0, wood: 0, Stage(repairable: true, soft: 0));
        model.Give(MaterialIds.Soft, soft);
        var chest = new Removable
        {
            Request = new MaterialRequest { Material = MaterialIds.Soft, Count = 2 },
            Reward = new Reward { Materials = { new MaterialRequest { Material = "gold", Count = 1 } } },
        };
        // Only the second chest has a chance, so the draw gives index 1, the index opened below.
        // The Id has to match the spawner in the map's design.
        model.SpawnGoldenChest(new GoldenChestSpawnerConfig { Id = 4, GoldenChests = { new GoldenChest(), new GoldenChest { Chance = 1 } } });

        model.OpenGoldenChest(4, chest, removableIndex: 1);

        Assert.Equal((!opened, opened ? 1 : 0), (model.IsGoldenChestActive(4), model.Inventory.GetMaterialCount("gold")));
        // The first action is the one sent by the spawn, so it is skipped; what remains belongs to
        // the opening.
        var sent = server.Actions.Skip(1).Select(action => action.OpenGoldenChest).ToList();
        Assert.Equal(opened ? 1 : 0, sent.Count);
        // The opening is sent with the same time that the spawner keeps as its last activation,
        // from which its cooldown runs.
        if (opened)
            Assert.Equal(model.MapState.GetGoldenChestSpawnerState(4)!.LastActivationTime, sent[0].Time);
    }

    /// <summary>
    /// Puts one and the same repair, 4 energy and 2 wood, into either kind of stage, so that
    /// ordinary and endless repairs are tested at the same price.
    /// </summary>
    private static MapObjectStage Stage(bool repairable, int soft)
    {
        var repair = new Repairable { Energy = 4, Requests = { new MaterialRequestMax { Material = "wood", Count = 2 } } };
        // For 0 soft the reward stays null instead of becoming an empty Reward; the cases that
        // expect a null result rest on this.
        if (soft > 0)
            repair.Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = soft } } };
        return repairable
            ? new MapObjectStage { StageNum = 0, NextStageNum = 1, Repairable = repair }
            : new MapObjectStage { StageNum = 0, NextStageNum = 1, EndlessLocationRepairable = new EndlessLocationRepairable { Repairable = repair } };
    }

    /// <summary>
    /// The given stage must be number 0 and lead to 1, since the stage placed behind it is numbered
    /// 1 and is the last.
    /// </summary>
    private static ModelController Map(RecordingServer server, int energy, int wood, MapObjectStage first, EndlessLocationsController? endless = null)
    {
        var info = new MapInfo
        {
            MapDescription = new MapDesc
            {
                MapObjects =
                {
                    new MapObject { GameDesignId = 3, Stages = { first, new MapObjectStage { StageNum = 1, LastStage = true } } },
                },
                GoldenChestSpawners = { new GoldenChestSpawnerConfig { Id = 4 } },
            },
            PlacedMapObjects = { new PlacedMapObject { GameDesignId = 3, PathId = Site } },
        };
        var model = TestModels.Map("Meadow", server: server, configs: TestModels.Configs(), info: info, endless: endless);
        // Energy is written directly into the user's model, while wood goes through Give, which
        // also accepts the 0 that some tests pass.
        model.User.Model.LastEnergyValue = energy;
        model.Give("wood", wood);
        return model;
    }
}
