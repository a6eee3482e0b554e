/*
 * Checks building, collecting, recharging, moving and placing objects on a map called Meadow. Map
 * supplies the designs, the kits and one oil. A test calls the ModelController and then compares
 * what the model holds with the actions the RecordingServer kept, so a refused call must show in
 * neither. Stand writes an object straight into the map state, for tests that need a pedestal
 * taken without a build.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Tests;

public sealed class ModelControllerBuildingTests
{
    /// <summary>
    /// Ids are counted from here: Map puts Bench and Bench + 1 in the build menu, Bench + 2 reaches
    /// the map only through Stand, and Bench + 7 has no entry.
    /// </summary>
    private const int Bench = 40;

    [Fact]
    public void A_build_menu_entry_is_built_for_one_unit_of_its_material_and_announced_to_those_who_listen()
    {
        var server = new RecordingServer();
        var model = Map(server, kits: 1);
        var built = new List<(int, int)>();
        model.ObjectBuilt.Subscribe(built.Add);
        var entry = model.MapInfo.GetBuildMenuEntry(Bench)!;
        // Read before the build, because the build spends the only kit; the same reading is
        // compared again afterwards and must then be false.
        var couldPay = model.Readings.CanPayToBuild(entry);

        model.BuildObject(Bench, pedestalId: 3, rotation: 90);
        model.BuildObject(Bench + 7, pedestalId: 4, rotation: 0); // no such entry
        model.BuildObject(Bench, pedestalId: 5, rotation: 0); // no kit left

        Assert.Equal((true, false), (couldPay, model.Readings.CanPayToBuild(entry)));
        Assert.Equal([(Bench, 3)], built);
        Assert.Equal(0, model.Inventory.GetMaterialCount("bench_kit"));
        // Single fails on a second action, so it also proves that the two refused builds sent
        // nothing.
        var sent = server.Actions.Single().BuildObject;
        Assert.Equal((Bench, 3, 90, "Meadow"), (sent.GameDesignId, sent.PedestalId, sent.Rotation, sent.MapName));
    }

    [Fact]
    public void A_second_of_an_entry_or_an_entry_on_a_taken_pedestal_is_refused_with_nothing_spent_or_sent()
    {
        var server = new RecordingServer();
        var model = Map(server, kits: 3);
        // Stand spends no kit and sends nothing, so below 3 kits less one build leave 2, while two
        // objects stand on the map.
        Stand(model, Bench + 2, pedestalId: 4); // another entry stands on pedestal 4
        model.BuildObject(Bench, pedestalId: 3, rotation: 0);

        model.BuildObject(Bench, pedestalId: 5, rotation: 0);
        model.BuildObject(Bench + 1, pedestalId: 4, rotation: 0);

        Assert.Equal(2, model.Inventory.GetMaterialCount("bench_kit"));
        Assert.Equal(2, model.MapState.BuiltObjects.Objects.Count);
        Assert.Equal(["BuildObject"], server.Actions.Select(action => action.Print()));
        // The refusals keep their codes, which callers compare.
        var again = model.MapState.BuiltObjects.Build(model.Inventory, model.MapInfo.GetBuildMenuEntry(Bench)!, 5, 0, out _);
        // Calling Build directly shows the reason for a refusal. Bench fails although pedestal 5
        // is free, as it is built already; Bench + 1 was never built and fails only for its
        // pedestal.
        var taken = model.MapState.BuiltObjects.Build(model.Inventory, model.MapInfo.GetBuildMenuEntry(Bench + 1)!, 4, 0, out _);
        Assert.Equal((RefusalCode.BuiltAlready, RefusalCode.PedestalHolds), (again?.Code, taken?.Code));
    }

    [Fact]
    public void A_built_object_gives_its_energy_alone_and_is_recharged_only_once_it_is_spent()
    {
        var server = new RecordingServer();
        var model = Map(server, kits: 1);
        model.BuildObject(Bench, pedestalId: 3, rotation: 0);

        model.CollectBuiltObjectProducer(3);
        // The bench gives twice per charge and has given once. Were the only oil taken here, the
        // recharge after the second collection could not be paid.
        model.RechargeBuildObject(Bench); // one collection is left: nothing is paid
        model.CollectBuiltObjectProducer(3);
        model.RechargeBuildObject(Bench);

        // Two collections of 5 energy make 10. The design also lists one honey, which must not
        // arrive, and the single oil went to the one recharge that was accepted.
        Assert.Equal((10, 0, 0), (model.User.EnergyNow(), model.Inventory.GetMaterialCount("honey"), model.Inventory.GetMaterialCount("oil")));
        // GiveCount counts the collections since the last charge, so a recharge puts it back to 0.
        Assert.Equal(0, model.MapState.BuiltObjects.GetObjectByGameDesignId(Bench)!.GiveCount);
        Assert.Equal(
            ["BuildObject", "CollectBuiltObjectProducer", "CollectBuiltObjectProducer", "RechargeBuildObject"],
            server.Actions.Select(action => action.Print()));
    }

    [Fact]
    public void The_reading_of_a_built_object_follows_its_charges_from_the_build_to_the_recharge()
    {
        var model = Map(new RecordingServer(), kits: 1);
        var entry = model.MapInfo.GetBuildMenuEntry(Bench)!;
        // Looks the object up anew at each call and prints energy x number of materials, amount,
        // charges left and whether it is spent. The pattern with var matches every value and only
        // names it, so the empty string is never returned.
        string Read() => model.Readings.BuiltObjectReadingOf(entry, model.MapState.BuiltObjects.GetObjectByGameDesignId(Bench)) is var reading
            ? $"{reading.Gift?.Energy}x{reading.Gift?.Materials.Count} {reading.GiftAmount} {reading.ChargesLeft} {reading.IsSpent}"
            : "";

        // The first reading is taken before the build, when the lookup gives null: an entry not
        // yet built shows its full 2 charges.
        var seen = new List<string> { Read() };
        model.BuildObject(Bench, pedestalId: 3, rotation: 0);
        for (var i = 0; i < 3; i++) // the third collection finds no charge left
        {
            model.CollectBuiltObjectProducer(3);
            seen.Add(Read());
        }
        model.RechargeBuildObject(Bench);
        seen.Add(Read());

        // The energy alone is given, as the service gives it.
        Assert.Equal(["5x0 5 2 False", "5x0 5 1 False", "5x0 5 0 True", "5x0 5 0 True", "5x0 5 2 False"], seen);
        // Bench + 1 has no MaterialToGive. It reads as no gift and no charges, yet not as spent,
        // so having 0 charges left is not enough to count as spent.
        var nothing = model.Readings.BuiltObjectReadingOf(model.MapInfo.GetBuildMenuEntry(Bench + 1)!, built: null);
        Assert.Equal((null, 0, 0, false), (nothing.Gift, nothing.GiftAmount, nothing.ChargesLeft, nothing.IsSpent));
    }

    [Fact]
    public void Moving_a_built_object_is_announced_and_sent_with_its_new_place()
    {
        var server = new RecordingServer();
        var model = Map(server, kits: 1);
        model.BuildObject(Bench, pedestalId: 3, rotation: 0);
        var moved = new List<(int, int)>();
        model.BuildObjectMoved.Subscribe(moved.Add);

        // Pedestal 0 is accepted as the target of a move, though a build on it is refused.
        model.MoveBuiltObject(Bench, newPedestalId: 0, rotation: 180);
        model.MoveBuiltObject(Bench + 1, newPedestalId: 2, rotation: 0); // never built

        Assert.Equal([(Bench, 0)], moved);
        // Skips the action of the build; Single then shows that moving the entry that was never
        // built sent nothing.
        var sent = server.Actions.Skip(1).Single().MoveBuiltObject;
        Assert.Equal((Bench, 0, 180), (sent.GameDesignId, sent.PedestalId, sent.Rotation));
    }

    [Fact]
    public void A_move_onto_a_pedestal_that_holds_another_or_a_build_on_no_pedestal_is_refused_with_nothing_spent_or_sent()
    {
        var server = new RecordingServer();
        var model = Map(server, kits: 2);
        // Refused before any kit is spent: of 2 kits, the one accepted build below leaves 1.
        model.BuildObject(Bench + 1, pedestalId: 0, rotation: 0); // no pedestal named
        model.BuildObject(Bench, pedestalId: 3, rotation: 0);
        Stand(model, Bench + 2, pedestalId: 4); // another entry stands on pedestal 4

        model.MoveBuiltObject(Bench, newPedestalId: 4, rotation: 90);
        // The pedestal is taken, but by the bench itself, so this counts as a turn and is sent as
        // a move.
        model.MoveBuiltObject(Bench, newPedestalId: 3, rotation: 90); // its own pedestal, turned

        var bench = model.MapState.BuiltObjects.GetObjectByGameDesignId(Bench)!;
        Assert.Equal((3, 90), (bench.PedestalId, bench.Rotation));
        Assert.Null(model.MapState.BuiltObjects.GetObjectByGameDesignId(Bench + 1));
        Assert.Equal(1, model.Inventory.GetMaterialCount("bench_kit"));
        Assert.Equal(["BuildObject", "MoveBuiltObject"], server.Actions.Select(action => action.Print()));
    }

    /// <summary>
    /// Object 100000001 of design 5 lies in the stash. Each case names an id that does not fit its
    /// request: design 6 may not take over that object, a repair may not reuse it, and a new object
    /// may not skip 100000002.
    /// </summary>
    [Theory]
    [InlineData(100000001, 6, false)] // the stored one is of another design
    [InlineData(100000001, 5, true)] // a repair makes a new one, never a stored one
    [InlineData(100000003, 6, false)] // a new one takes the next free id
    public void A_placement_that_names_another_object_than_the_service_would_is_refused_with_nothing_changed_or_sent(
        int id, int balanceId, bool fromRepairable)
    {
        var server = new RecordingServer();
        var model = Map(server, kits: 0);
        // The first object of an empty map is accepted under id 100000001, which fixes the ids the
        // cases are measured against.
        Assert.True(model.PlaceFarmObject(100000001, balanceId: 5, fromRepairable: false));
        model.MapState.FarmObjects.ChangeStashStatus(100000001, placed: false);
        // Drops the action of the placement above, so that the check for no actions sees the
        // refused call alone.
        server.Actions.Clear();

        Assert.False(model.PlaceFarmObject(id, balanceId, fromRepairable));

        // Single rules out an added object, and the next check shows that the stored one kept its
        // design and stayed in the stash.
        var stored = Assert.Single(model.MapState.FarmObjects.Objects);
        Assert.Equal((100000001, 5, false), (stored.PathId, stored.BalanceId, stored.Placed));
        Assert.Empty(server.Actions);
    }

    [Fact]
    public void A_decoration_placed_for_the_first_time_gives_its_experience_once()
    {
        var server = new RecordingServer();
        var model = Map(server, kits: 0);

        Assert.True(model.PlaceFarmObject(100000001, balanceId: 5, fromRepairable: false));
        model.MapState.FarmObjects.ChangeStashStatus(100000001, placed: false); // as stashing leaves it
        Assert.True(model.PlaceFarmObject(100000001, balanceId: 5, fromRepairable: false));

        // XpForBuy is 10 and the object was placed twice; 20 here would mean that taking it out of
        // the stash paid again.
        Assert.Equal(10, model.User.Model.Xp);
        Assert.True(model.MapState.FarmObjects.GetMapObjectState(100000001)!.Placed);
        // Both placements are sent, the one from the stash too. The stash step changed the state
        // directly and so adds no action between them.
        Assert.Equal([true, true], server.Actions.Select(action => action.FarmObjectChange.Placed));
    }

    /// <summary>An object that the stored map already holds.</summary>
    private static void Stand(ModelController model, int gameDesignId, int pedestalId) =>
        model.MapState.BuiltObjects.WasChanged(
            BuiltObjects.Build(model.MapState.Model, gameDesignId, pedestalId, rotation: 0, model.TimeController.ServerTime));

    private static ModelController Map(RecordingServer server, int kits)
    {
        var configs = TestModels.Configs();
        // The 10 experience of a decoration stays far below this level's 1000.
        configs.LevelCollection.Levels.Add(new LevelInfo { MinXp = 1000 });
        // Design 5 carries the experience and design 6 serves as the other design. Each allows one
        // object, so a second placement of design 5 can only bring back the stored one.
        configs.FarmCollection = new FarmCollection { FarmObjects = { new FarmObject
        {
            Id = 5, Type = FarmObjectType.Decorations, XpForBuy = 10,
            FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 1 } }, // free, one at a time
        }, new FarmObject { Id = 6, FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 1 } } } } };
        // Two collections per charge, then one oil to recharge. The honey is there so that tests
        // can tell energy given alone from the whole reward.
        var bench = new BuildMenuEntry
        {
            GameDesignId = Bench, VisualName = "bench", MaterialSourceName = "bench_kit", MaxCountGive = 2,
            MaterialToGive = new Reward { Energy = 5, Materials = { new MaterialRequest { Material = "honey", Count = 1 } } },
            RechargeMaterial = new MaterialRequest { Material = "oil", Count = 1 },
        };
        // The second entry uses the same kit as the bench but has neither gift nor recharge, so it
        // serves both the pedestal tests and the reading of an entry that gives nothing.
        var info = new MapInfo { MapDescription = new MapDesc { BuildMenu = { bench, new BuildMenuEntry
        {
            GameDesignId = Bench + 1, VisualName = "swing", MaterialSourceName = "bench_kit",
        } } } };
        var model = TestModels.Map("Meadow", server: server, configs: configs, info: info);
        model.Give("bench_kit", kits);
        // One oil pays for exactly one recharge.
        model.Give("oil", 1);
        return model;
    }
}
