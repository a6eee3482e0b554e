/*
 * Plays moves on a client model and on a service built from the same design, then checks that both
 * hold equal records. AgreeingService logs a player in and returns a context, which the model uses
 * as its server; Client supplies the clock and user the model runs on. The moves change the model
 * at once, and Flush has to come before Stored is read, or the service's side would lack them.
 * Each test first expects no refusals, then compares the stored parts with the model's, and last
 * checks totals worked out by hand, so that two sides making the same mistake are caught too.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;
using Solvarra.Rules;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Model.Tests;

public sealed class ModelControllerServiceAgreementTests
{
    /// <summary>
    /// Serves as the key in the design's map table, as the Brief name and as the MapName by which
    /// the stored states are found, so the three must stay the same.
    /// </summary>
    private const string Meadow = "Meadow";
    private const int Bush = 17;
    private const int Bridge = 12;

    [Fact]
    public void Cutting_an_obstacle_and_repairing_a_bridge_stage_by_stage_leave_the_services_records_equal_to_ours()
    {
        var configs = new GameplayConfigs
        {
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            GamePlaySettings = new GamePlaySettings(),
            MaterialCollection = new MaterialCollection
            {
                Materials = { new MaterialInfo { Id = "wood" }, new MaterialInfo { Id = MaterialIds.Soft } },
            },
        };
        // The same instance goes to the service's design and to the client's model, so a
        // difference at the end comes from the rules and not from the data.
        var mapInfo = Meadows();
        var maps = new Dictionary<string, MapInfo>
        {
            ["HOME"] = new() { Brief = new MapInfoBrief { Name = "HOME" }, IsHome = true },
            [Meadow] = mapInfo,
        };
        // The player starts with this stock on the service's side and the client's user is made
        // from it, so no energy or wood is set by hand here.
        var design = new GameDesign(configs, maps, new Dictionary<ulong, ComputeGraphInfo>())
        {
            StartingStock = new Reward { Energy = 20, Materials = { new MaterialRequest { Material = "wood", Count = 9 } } },
        };
        using var service = new AgreeingService(design);
        var context = service.LogIn();
        var (clock, _, user) = service.Client(configs, context);
        // The model gets the service's context, user and clock instead of the fixture's own; times
        // and stock would otherwise differ before the first move.
        var model = TestModels.Map(Meadow, server: context, configs: configs, info: mapInfo, user: user, clock: clock);

        Assert.NotNull(model.RemoveAt(Bush, "bush"));
        Assert.Null(model.RepairMapObject(Bridge, "bridge", visualId: 0)); // its first stage pays nothing
        // A second call on the same site works on the next stage, because the first moved the
        // bridge from 0 to 1. This stage pays 5 soft, so the result is not null.
        Assert.NotNull(model.RepairMapObject(Bridge, "bridge", visualId: 1));
        service.Flush(context);

        // Checked first because a refused action would also make the records differ, and this
        // names the cause.
        Assert.Empty(service.Refusals);
        var stored = service.Stored;
        var storedMap = stored.MapStates.Single(state => state.MapName == Meadow);
        // Generated messages and repeated fields compare by content and order, so this covers each
        // field of each state, not just the stage.
        Assert.Equal(model.MapState.Model.ObjectStates, storedMap.ObjectStates);
        Assert.Equal(model.MapState.Model.RepairableStates, storedMap.RepairableStates);
        Assert.Equal(model.Removables.Model.RemovedPathIds, stored.RemovableStates.Single(state => state.MapName == Meadow).RemovedPathIds);
        Assert.Equal(model.User.Model.Inventory, stored.User.Inventory);
        Assert.Equal(model.User.Model.LastEnergyValue, stored.User.LastEnergyValue);
        // Energy goes 20 - 5 + 2 - 4 - 3 = 10 and soft 3 + 5 = 8. The map's addition is paid for
        // the bush only: if the two repairs earned it as well, 14 energy would be left.
        Assert.Equal((2, 8, 10), (model.MapState.MapObjects.GetMapObjectState(Bridge).Stage, model.Soft, model.User.EnergyNow()));
    }

    [Fact]
    public void A_carried_dynamite_and_one_that_stands_on_the_map_clear_the_same_sites_and_pay_the_same_on_both_sides()
    {
        var configs = new GameplayConfigs
        {
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            GamePlaySettings = new GamePlaySettings(),
            MaterialCollection = new MaterialCollection
            {
                Materials =
                {
                    new MaterialInfo { Id = "wood" }, new MaterialInfo { Id = MaterialIds.Soft }, new MaterialInfo { Id = MaterialIds.Dynamite },
                },
            },
        };
        // Two more bushes, two tufts that ask for no wood, which carried dynamite takes, and a dynamite on the map that is set
        // off for 2 wood (the design gives the count negative).
        var mapInfo = Meadows();
        // A dynamite on the map is itself a removable with a price. Having no reward, it brings
        // nothing when it goes off, though its own site is recorded as removed.
        mapInfo.MapDescription.Removables.Add(new Removable
        {
            GameDesignId = 8, PlacedDynamite = true, Request = new MaterialRequest { Material = "wood", Count = -2 },
        });
        mapInfo.MapDescription.Removables.Add(new Removable
        {
            GameDesignId = 9, EnergyCost = 5, Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 3 } } },
        });
        // This bush, like the one from Meadows, is not named in either blast and must still be
        // standing at the end, so neither site may appear among the removed ids.
        mapInfo.PlacedRemovables.Add(new PlacedRemovable { GameDesignId = 7, PathId = 21 });
        mapInfo.PlacedRemovables.Add(new PlacedRemovable { GameDesignId = 7, PathId = 22 });
        mapInfo.PlacedRemovables.Add(new PlacedRemovable { GameDesignId = 8, PathId = 30 });
        mapInfo.PlacedRemovables.Add(new PlacedRemovable { GameDesignId = 9, PathId = 23 });
        mapInfo.PlacedRemovables.Add(new PlacedRemovable { GameDesignId = 9, PathId = 24 });
        var maps = new Dictionary<string, MapInfo>
        {
            ["HOME"] = new() { Brief = new MapInfoBrief { Name = "HOME" }, IsHome = true },
            [Meadow] = mapInfo,
        };
        var stock = new Reward
        {
            Energy = 20,
            Materials = { new MaterialRequest { Material = "wood", Count = 9 }, new MaterialRequest { Material = MaterialIds.Dynamite, Count = 1 } },
        };
        using var service = new AgreeingService(new GameDesign(configs, maps, new Dictionary<ulong, ComputeGraphInfo>()) { StartingStock = stock });
        var context = service.LogIn();
        var (clock, _, user) = service.Client(configs, context);
        var model = TestModels.Map(Meadow, server: context, configs: configs, info: mapInfo, user: user, clock: clock);

        // Position 0 stands for no dynamite on the map, so the carried stick is used up. One stick
        // clears both tufts.
        model.RemoveByDynamiteAt([(23, "tuft"), (24, "tuft")], positionStaticDynamite: 0);
        // Here the position names the dynamite placed at 30, which is paid for in wood; by now the
        // carried stick is gone.
        model.RemoveByDynamiteAt([(22, "bush")], positionStaticDynamite: 30);
        service.Flush(context);

        Assert.Empty(service.Refusals);
        var stored = service.Stored;
        // The order is part of the check: sites come in the order of the blasts, and within the
        // second one the target comes before the dynamite's own site.
        Assert.Equal([23, 24, 22, 30], model.Removables.Model.RemovedPathIds);
        Assert.Equal(model.Removables.Model.RemovedPathIds, stored.RemovableStates.Single(state => state.MapName == Meadow).RemovedPathIds);
        Assert.Equal(model.User.Model.Inventory, stored.User.Inventory);
        Assert.Equal(model.User.Model.LastEnergyValue, stored.User.LastEnergyValue);
        // Three obstacles of 3 soft, 2 energy and 1 wood each; one stick and 2 wood paid.
        var dynamites = model.Inventory.GetMaterialCount(MaterialIds.Dynamite);
        // Wood goes 9 + 3 - 2 = 10 and energy 20 + 3 x 2 = 26. A blast therefore charges neither
        // the obstacles' 5 energy nor the bush's 2 wood, and the dynamite's own site, the fourth
        // removed, earns no addition.
        Assert.Equal((9, 10, 0, 26), (model.Soft, model.Inventory.GetMaterialCount("wood"), dynamites, model.User.EnergyNow()));
    }

    [Fact]
    public void Building_buying_opening_a_chest_an_endless_repair_lines_points_and_the_daily_rewards_agree_with_the_service()
    {
        var configs = new GameplayConfigs
        {
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            GamePlaySettings = new GamePlaySettings(),
            MaterialCollection = new MaterialCollection
            {
                Materials =
                {
                    new MaterialInfo { Id = "kit" }, new MaterialInfo { Id = "plank", HardPrice = 2 },
                    new MaterialInfo { Id = MaterialIds.Hard }, new MaterialInfo { Id = MaterialIds.Soft },
                },
            },
            LinesMiniGameProgression = new LinesMiniGameProgression
            {
                LinesMiniGameCoolDown = new Duration { Seconds = 600 }, Points = { new LinesMiniGamaPoint { Points = 10, Energy = 4 } },
            },
        };
        // Used both as the design's chest and as the argument to OpenGoldenChest, so the price and
        // reward are the same on the two sides.
        var chest = new Removable
        {
            Request = new MaterialRequest { Material = MaterialIds.Soft, Count = 2 },
            Reward = new Reward { Materials = { new MaterialRequest { Material = "plank", Count = 1 } } },
        };
        var gate = new MapObject
        {
            GameDesignId = 4,
            Stages =
            {
                new MapObjectStage
                {
                    // Costs 2 energy and has no reward, so the repair appears in the totals only
                    // as energy spent and in the object's stage.
                    StageNum = 0, NextStageNum = 1,
                    EndlessLocationRepairable = new EndlessLocationRepairable { Repairable = new Repairable { Energy = 2 } },
                },
                new MapObjectStage { StageNum = 1, LastStage = true },
            },
        };
        var mapInfo = new MapInfo
        {
            Brief = new MapInfoBrief { Name = Meadow },
            MapDescription = new MapDesc
            {
                MapObjects = { gate },
                BuildMenu =
                {
                    new BuildMenuEntry
                    {
                        GameDesignId = 40, MaterialSourceName = "kit", MaxCountGive = 3, MaterialToGive = new Reward { Energy = 5 },
                    },
                },
                GoldenChestSpawners = { new GoldenChestSpawnerConfig { Id = 6, GoldenChests = { new GoldenChest { Chance = 1, Removable = chest }, new GoldenChest { Chance = 1, Removable = chest } } } },
            },
            PlacedMapObjects = { new PlacedMapObject { GameDesignId = 4, PathId = 30 } },
        };
        var maps = new Dictionary<string, MapInfo>
        {
            ["HOME"] = new() { Brief = new MapInfoBrief { Name = "HOME" }, IsHome = true },
            [Meadow] = mapInfo,
        };
        var design = new GameDesign(configs, maps, new Dictionary<ulong, ComputeGraphInfo>())
        {
            StartingStock = new Reward
            {
                Energy = 10,
                Materials =
                {
                    new MaterialRequest { Material = "kit", Count = 1 }, new MaterialRequest { Material = MaterialIds.Hard, Count = 7 },
                    new MaterialRequest { Material = MaterialIds.Soft, Count = 2 },
                },
            },
        };
        using var service = new AgreeingService(design);
        var context = service.LogIn();
        var (clock, _, user) = service.Client(configs, context);
        // Starts from what the service has stored, or from an empty record when there is none, and
        // shares the model's clock and context. The activation time compared at the end has to
        // come from that one clock.
        var endless = new EndlessLocationsController(service.Stored.EndlessLocations ?? new(), configs, clock, context);
        var model = TestModels.Map(Meadow, server: context, configs: configs, info: mapInfo, user: user, clock: clock, endless: endless);

        // The kit is the material this entry is built from. Building and then collecting bring 5
        // energy in all, taking the player from 10 to 15.
        model.BuildObject(40, pedestalId: 3, rotation: 90);
        model.CollectBuiltObjectProducer(3);
        // Three planks at 2 hard each cost 6 of the 7 hard, leaving 1.
        Assert.True(model.BuyMaterials([new MaterialRequest { Material = "plank", Count = 3 }]));
        // The draw's index is kept and passed on to the opening, because it may be either chest
        // and the service has to be told the one that was drawn.
        var drawn = model.SpawnGoldenChest(mapInfo.GetGoldenChestSpawnerConfig(6)!);
        model.OpenGoldenChest(6, chest, drawn);
        model.RepairEndlessMapObject(30, "gate", visualId: 0);
        // The deal is tied to the player's own id, so the finished game belongs to the user whose
        // points are exchanged.
        var lines = LinesPlayer.Finished(LinesRules.Standard, user.Model.UserId, deal: 0);
        // The finished game is stored through the same context before the exchange, so its save
        // reaches the service ahead of the points claimed for it.
        new Solvarra.Model.Account.NamedDataController(context).StoreNamedData(LinesSaves.Name, LinesSaves.Write(lines));
        // The only step in the progression is at 10 points. A lower score would earn nothing, and
        // this message says so before the exchange fails less clearly.
        Assert.True(lines.Score >= 10, $"the game scored {lines.Score}");
        Assert.Equal(4, model.LinesMiniGameExchangePoints(lines.Score, lines, LinesRules.Standard));
        // Begun last, and it leaves the energy at 17; the daily reward record it writes is
        // compared with the service's below.
        model.InitiateDailyRewardSequence();
        service.Flush(context);

        Assert.Empty(service.Refusals);
        var stored = service.Stored;
        var storedMap = stored.MapStates.Single(state => state.MapName == Meadow);
        Assert.Equal(model.MapState.Model.BuiltObjects, storedMap.BuiltObjects);
        Assert.Equal(model.MapState.Model.GoldenChestSpawners, storedMap.GoldenChestSpawners);
        Assert.Equal(model.MapState.Model.ObjectStates, storedMap.ObjectStates);
        Assert.Equal(user.Model.Inventory, stored.User.Inventory);
        // The lines timestamp and daily reward are set during play, so equality here shows that
        // both sides recorded the same moments as well as the same energy.
        Assert.Equal(
            (user.Model.LastEnergyValue, user.Model.LinesMiniGameTimestamp, user.Model.DailyReward),
            (stored.User.LastEnergyValue, stored.User.LinesMiniGameTimestamp, stored.User.DailyReward));
        Assert.Equal(endless.Model.LastActivated, stored.EndlessLocations?.LastActivated);
        Assert.Equal(1, model.MapState.MapObjects.GetMapObjectState(30).Stage);
        // Planks are 3 bought + 1 from the chest = 4, and the chest's price takes the 2 soft to 0.
        // Energy is 10 + 5 - 2 + 4 = 17: the building, the endless repair, then the lines points.
        Assert.Equal((1, 4, 0, 17), (model.Hard, model.Inventory.GetMaterialCount("plank"), model.Soft, model.User.EnergyNow()));
    }

    // The bush costs 5 energy and 2 wood and pays 3 soft; the map adds 2 energy and 1 wood. The bridge takes 4 energy and
    // 3 wood, then 3 energy for 5 soft.
    private static MapInfo Meadows()
    {
        // Built anew on each call, so the dynamite test can add its own removables and sites
        // without changing the map of another test.
        var bridge = new MapObject
        {
            GameDesignId = 3,
            Stages =
            {
                new MapObjectStage
                {
                    // This stage has no Reward, so repairing it returns null even when it
                    // succeeds.
                    StageNum = 0, NextStageNum = 1,
                    Repairable = new Repairable { Energy = 4, Requests = { new MaterialRequestMax { Material = "wood", Count = 3 } } },
                },
                new MapObjectStage
                {
                    StageNum = 1, NextStageNum = 2,
                    Repairable = new Repairable
                    {
                        Energy = 3, Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 5 } } },
                    },
                },
                new MapObjectStage { StageNum = 2, LastStage = true },
            },
        };
        var bush = new Removable
        {
            GameDesignId = 7, EnergyCost = 5, Request = new MaterialRequest { Material = "wood", Count = 2 },
            Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 3 } } },
        };
        // No start site or links are set, so the bush and the bridge can be worked from the start,
        // in any order.
        return new MapInfo
        {
            Brief = new MapInfoBrief { Name = Meadow },
            MapDescription = new MapDesc { MapObjects = { bridge }, Removables = { bush } },
            PlacedMapObjects = { new PlacedMapObject { GameDesignId = 3, PathId = Bridge } },
            PlacedRemovables = { new PlacedRemovable { GameDesignId = 7, PathId = Bush } },
            AdditionalReward = new Reward { Energy = 2, Materials = { new MaterialRequest { Material = "wood", Count = 1 } } },
        };
    }
}
