/*
 * Tests the shipped design as one body of data: references resolve, sites are unique, levels and
 * sources fit, and values the game relies on are present. The design is loaded once into static
 * fields, and Walk flattens its configs, starting stock, maps and quest graphs into a list of
 * messages with their paths. Tests about a kind of message go through All or NoneOf, which filter
 * that list by type; tests about a map's layout read the maps directly. The tests only read the
 * shared data, so their order doesn't matter.
 */
using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Solvarra.Content.Ads;
using Solvarra.Content.World.Obstacles;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.World.Maps;
using Solvarra.Rules;
using Solvarra.Rules.Store;

namespace Solvarra.Content.Tests.Design;

/// <summary>The shipped design hangs together, and holds what the game takes for granted.</summary>
public sealed class DesignDataTests
{
    /// <summary>
    /// Static fields are initialised from top to bottom and each of these builds on those above, so
    /// their order must stay. A duplicate material id makes ToDictionary throw, which fails the
    /// whole class and not one test.
    /// </summary>
    private static readonly GameDesign Design = ShippedDesign.Load();
    private static readonly GameplayConfigs Configs = Design.Configs;
    private static readonly Dictionary<string, MaterialInfo> Materials = Configs.Materials.ToDictionary(material => material.Id);

    /// <summary>
    /// All and NoneOf see only what hangs below these roots. A new part of the design must be added
    /// here before their checks reach it.
    /// </summary>
    private static readonly List<(string Path, IMessage Message)> Everything =
    [
        .. Walk("configs", Configs),
        .. Walk("starting stock", Design.StartingStock),
        .. Design.Maps.SelectMany(map => Walk(map.Key, map.Value)),
        .. Design.QuestGraphs.SelectMany(graph => Walk($"graph {graph.Key}", graph.Value)),
    ];

    /// <summary>The service works an object on a fogged map only where its site graph reaches it, so each stands in the graph.</summary>
    [Fact]
    public void On_a_fogged_map_every_object_that_the_player_works_stands_on_a_site_of_its_graph()
    {
        var outside = Design.Maps.Values.Where(static map => map.HasSiteGraph).SelectMany(static map =>
        {
            // A site belongs to the graph if it is at either end of a link, so one without links
            // counts as outside.
            var sites = map.SiteLinks.SelectMany(static link => new[] { link.One, link.Two }).ToHashSet();
            var works = map.PlacedMapObjects.Select(static placed => placed.PathId)
                .Concat(map.MapDescription.HogObjects.Select(static hog => hog.Id))
                .Concat(map.MapDescription.GoldenChestSpawners.Select(static spawner => spawner.Id))
                .Concat(map.OrdersBoardInfo.Select(static board => board.Id));
            return works.Where(site => !sites.Contains(site)).Select(site => $"{map.Brief.Name} {site}");
        });

        Assert.Empty(outside);
    }

    [Fact]
    public void Every_id_that_is_referred_to_exists()
    {
        var customers = Configs.FarmOrderBoardSettings.Customers.Select(customer => customer.Name).ToHashSet();

        // Each message is judged by the arm for its type, and types without an arm pass. A farm
        // object id of 0, a graph id of 0 and an empty next expedition map mean that nothing is
        // referred to.
        NoneOf<IMessage>(message => message switch
        {
            IMaterialRequest request => !Materials.ContainsKey(request.Material),
            FarmMaterialSettings lot => !Materials.ContainsKey(lot.Material),
            InstantConverterResource resource => !Materials.ContainsKey(resource.Material),
            LeaderboardScoreSpendConverter converter => !Materials.ContainsKey(converter.MaterialId),
            BuildMenuEntry artifact => !Materials.ContainsKey(artifact.MaterialSourceName),
            FarmOrder order => !customers.Contains(order.FarmCustomerName),
            FarmObjectPreState preState => Configs.GetFarmObject(preState.BalanceId) is null,
            Repairable { CreateFarmObjectId: not 0 and var id } => Configs.GetFarmObject(id) is null,
            BattlePassSingle season => Configs.GetOfferByOfferId(season.PremiumOfferId) is null,
            Offer offer => offer.RelatedOffers.Any(id => Configs.GetOfferByOfferId(id) is null),
            MapStackItem item => !Design.Maps.ContainsKey(item.MapName),
            GamePlaySettings settings => !Design.Maps.ContainsKey(settings.StartLocation)
                || !Design.Maps.ContainsKey(settings.StartExpeditionMap),
            MapInfo map => map.NextExpeditionMap.Length > 0 && !Design.Maps.ContainsKey(map.NextExpeditionMap)
                || map.QuestComputeGraphId != 0 && !Design.QuestGraphs.ContainsKey(map.QuestComputeGraphId),
            _ => false,
        });
    }

    [Fact]
    public void The_story_runs_from_home_through_the_woods_and_the_cliffs_to_the_stone_circle()
    {
        string? NextScene(string map) => Design.Maps[map].NextSceneToDownload(Configs);

        // Each map is asked for the one after it: HOME gives TutorialFirstLocation, and so on
        // until StoneCircleLoc, which must give null.
        Assert.Equal(["TutorialFirstLocation", "HarborCliffsLoc", "StoneCircleLoc", null],
            new[] { "HOME", "TutorialFirstLocation", "HarborCliffsLoc", "StoneCircleLoc" }.Select(NextScene));
        Assert.Equal(["TutorialFirstLocation", "HarborCliffsLoc"], Configs.MapStack.Maps.Where(item => item.FixedNext).Select(item => item.MapName));
        Assert.Equal("StoneCircleLoc", Configs.MapStack.Last);
    }

    /// <summary>The way on from an endless map opens at its way-on object's last stage, so every endless map needs one.</summary>
    [Fact]
    public void Every_endless_map_names_a_way_on_site_whose_object_has_a_last_stage()
    {
        var endless = Configs.EndlessMapConfig;
        var items = endless.StartMapStack.Maps.Concat(endless.RestMapStack.Maps).ToList();
        // An item is at fault if its site holds no placed object, if that object's design is
        // unknown, or if none of its stages is marked last. Comparing with true makes the unknown
        // design, which yields null, count as a fault.
        var faults = items.Where(item =>
        {
            var map = Design.Maps[item.MapName];
            return map.GetPlacedMapObject(item.WayOnSite) is not { } placed
                || map.GetMapObject(placed.GameDesignId)?.Stages.Any(static stage => stage.LastStage) != true;
        });

        // Without this, empty map stacks would pass the check below with nothing tested.
        Assert.NotEmpty(items);
        Assert.Empty(faults.Select(item => $"{item.MapName} at {item.WayOnSite}"));
    }

    [Fact]
    public void Every_obstacle_look_and_staged_look_that_the_design_names_by_name_exists()
    {
        // An empty sprite name is allowed. Any other must be known to the obstacle templates or to
        // the default pieces.
        NoneOf<Removable>(removable => removable.SpriteName.Length > 0
            && ObstacleTemplates.Find(removable.SpriteName) is null && !DefaultPieces.HasObstacle(removable.SpriteName));

        // Staged looks are keyed by the name of a design's first stage. A lookup is used because
        // several designs may share that name, where a dictionary would throw.
        var firstStages = All<MapObject>().Where(design => design.Stages.Count > 0).ToLookup(design => design.Stages[0].Name);
        Assert.Empty(StageLooks.ByFirstStage.Keys.Where(name => !firstStages.Contains(name)).Select(name => $"StageLooks: {name} is no first stage"));
        // Looks and stages must match in number: three looks for a design of four stages fail.
        NoneOf<MapObject>(design => design.Stages.Count > 0
            && StageLooks.ByFirstStage.TryGetValue(design.Stages[0].Name, out var looks) && looks.Length != design.Stages.Count);
    }

    [Fact]
    public void Each_site_holds_one_known_thing()
    {
        foreach (var map in Design.Maps.Values)
        {
            // The null test catches both a placed obstacle whose info is unknown and one whose
            // info has no reward.
            Assert.DoesNotContain(map.PlacedRemovables, placed => map.GetRemovableInfo(placed.GameDesignId)?.Reward is null);
            Assert.DoesNotContain(map.PlacedMapObjects, placed => map.GetMapObject(placed.GameDesignId) is null);
            // A lock must name the site of a placed map object on the same map; an obstacle's site
            // won't do.
            Assert.DoesNotContain(map.PlacedMapObjects, placed => placed.Locks.Any(site => map.GetPlacedMapObject(site) is null));
            // All four kinds share one range of ids within a map, so an obstacle and a board both
            // at 12 fail. The leading 0 makes any site with id 0 a duplicate, which rules out ids
            // left unset.
            Assert.Distinct<int>(
            [
                0,
                .. map.PlacedRemovables.Select(placed => placed.PathId),
                .. map.PlacedMapObjects.Select(placed => placed.PathId),
                .. map.OrdersBoardInfo.Select(board => board.Id),
                .. map.FarmOrdersBoards.Select(board => board.Id),
            ]);
        }
    }

    [Fact]
    public void Nothing_is_asked_for_before_the_level_at_which_it_can_be_made()
    {
        // The comparison is strict: a material unlocked at level 5 may be asked for at level 5,
        // but at level 4 it is early.
        static bool Early(string material, int level) => Materials[material].UnlockLevel > level;

        NoneOf<FarmMaterialSettings>(lot => Early(lot.Material, lot.MinLevel));
        NoneOf<OrderBoardRecipe>(recipe => Early(recipe.Material.Material, recipe.MinLevel));
        NoneOf<Converter>(converter => converter.SlotsToPurchase > 0 && converter.AvailableRecipes.Any(
            recipe => recipe.Requests.Any(request => Early(request.Material, recipe.MinLevel))));
        // A repair with no minimum level is left out, since level 0 would make nearly any unlock
        // level look early.
        NoneOf<Repairable>(repair => repair.MinLevel > 0 && repair.Requests.Any(request => Early(request.Material, repair.MinLevel)));
    }

    [Fact]
    public void Every_ingredient_has_a_source()
    {
        // Rewards count wherever they are nested in the walked design, and field crops are added
        // because they name their material outside a reward.
        var made = All<Reward>().SelectMany(reward => reward.Materials)
            .Concat(All<FieldCrop>().Select(crop => crop.MaterialToGive))
            .Select(entry => entry.Material);
        var needed = All<Recipe>().SelectMany(recipe => recipe.Requests).Select(request => request.Material)
            .Concat(All<MaterialRequestMax>().Select(request => request.Material))
            .Concat(All<FarmMaterialSettings>().Select(lot => lot.Material));

        // Except works on sets, so a material that many recipes ask for is reported once.
        Assert.Empty(needed.Except(made));
    }

    [Fact]
    public void Rewards_that_go_straight_to_the_player_hold_nothing_that_a_map_stores()
    {
        // A missing reward is fine. Otherwise each of its materials must have User storage, and a
        // single one stored elsewhere is enough to fail.
        static bool Misplaced(Reward? reward) =>
            reward is not null && reward.Materials.Any(entry => Materials[entry.Material].Storage != MaterialInfo.Types.Storage.User);

        NoneOf<LevelInfo>(level => Misplaced(level.Reward));
        NoneOf<DailyQuest>(quest => Misplaced(quest.Reward));
        NoneOf<MaterialInfo>(material => Misplaced(material.ExchangeMaterials));
    }

    [Fact]
    public void The_order_boards_have_what_their_windows_need()
    {
        var farm = Configs.FarmOrderBoardSettings;

        Assert.Equal(3, farm.Milestones.Count);
        // Zip pairs each milestone with the next, so required orders must strictly rise: 5, 10, 20
        // passes and 5, 10, 10 fails.
        Assert.True(farm.Milestones.Zip(farm.Milestones.Skip(1)).All(pair => pair.First.RequiredOrders < pair.Second.RequiredOrders));
        Assert.Equal((9, 0), (farm.DailyDoubleRewardsStartLocalTime.Hours, farm.DailyDoubleRewardsStartLocalTime.Minutes));
        NoneOf<FarmOrder>(order => order.Requests.Any(request => Materials[request.Material].HardPrice <= 0));
        NoneOf<OrderBoardRecipe>(recipe => recipe.Material is { } asked && Materials[asked.Material].HardPrice <= 0);
        // The last level's order count must equal the number of delete times, so 9 orders need 9
        // times.
        Assert.Equal(farm.OrderLevels[^1].OrderCount, farm.DeletePendingTimes.Count);
        NoneOf<FarmMaterialSettings>(lot => Materials[lot.Material].HardPrice <= 0);
        NoneOf<OrderBoardOrdersAndMilestones>(set => set.Milestones.Count == 0);
        NoneOf<Recipe>(recipe => recipe.Id == 0);
    }

    [Fact]
    public void The_offers_know_when_energy_is_low_and_how_often_the_timed_ones_are_tried()
    {
        var offers = Configs.OfferCollection;

        Assert.Equal(70, offers.LowEnergyBelow);
        Assert.Equal(TimeSpan.FromMinutes(1), offers.TimedActivationEvery.ToTimeSpan());
    }

    [Fact]
    public void Every_offer_that_a_map_object_starts_names_that_map_for_the_service()
    {
        var triggers = LocationChests.Triggers.Select(entry => (entry.Value.Offer, Map: entry.Key)).ToList();

        // Assert.All passes on an empty list, so the triggers must first be shown to exist.
        Assert.NotEmpty(triggers);
        // An offer id that isn't found gives null here, which differs from the map's name and so
        // fails too.
        Assert.All(triggers, trigger =>
            Assert.Equal(trigger.Map, Configs.GetOfferByOfferId(trigger.Offer)?.GetAdditionalData(OfferTriggers.TriggerMapKey)));
    }

    private static IEnumerable<T> All<T>() => Everything.Select(entry => entry.Message).OfType<T>();

    /// <summary>
    /// Failures carry the path and content of each offending message, so one run shows where all of
    /// them stand in the design.
    /// </summary>
    private static void NoneOf<T>(Func<T, bool> isWrong) => Assert.Empty(Everything
        .Where(entry => entry.Message is T message && isWrong(message))
        .Select(entry => $"{entry.Path}: {entry.Message}"));

    /// <summary>
    /// Goes down through the message fields by reflection and yields each message before its
    /// children, with paths such as configs.name[3]. An unset field or a protobuf map field is
    /// neither a message nor a list, so it adds nothing.
    /// </summary>
    private static IEnumerable<(string Path, IMessage Message)> Walk(string path, IMessage message) => message.Descriptor.Fields
        .InDeclarationOrder()
        .Where(field => field.FieldType == FieldType.Message)
        .SelectMany(field => field.Accessor.GetValue(message) switch
        {
            IMessage child => Walk($"{path}.{field.Name}", child),
            IList list => list.Cast<IMessage>().SelectMany((child, index) => Walk($"{path}.{field.Name}[{index}]", child)),
            _ => [],
        })
        .Prepend((path, message));
}
