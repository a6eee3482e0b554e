using Generated.GameDesign;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests;
using Solvarra.Engine.Collisions;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.WorldMap;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Playthroughs.Quests;
using Solvarra.Playthroughs.Quests.Tutorial;

using static Solvarra.Playthroughs.Quests.FarmHands;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>
/// The chapter's first part, from a new game: the farm's first quests, the woods to their end, the farm's games, and the road on to the coast,
/// played by pointer alone, the farm tutorial with them. It leaves the player on the first arrival at Harbor Cliffs.
/// </summary>
public static class HomeAndWoodsPart
{
    private const string Home = "HOME", Woods = "TutorialFirstLocation", Harbour = "HarborCliffsLoc";
    private const int Field = 1, Windmill = 10, Bakery = 11, Workshop = 12, Kitchen = 13, House = 101, Coop = 104;
    private const int Footbridge = 201, Camp = 202;

    public static void Play(Playthrough game)
    {
        var pace = ChapterPace.Of(game);
        game.Wait(TimeSpan.FromSeconds(2));
        Expect(game, "FirstHarvest");

        // The starting crops stand ripe: the first quest pays as soon as they are reaped. The farm tutorial leads the way to
        // the flour, beside the quests that ask for the same; the player quits once on the way, with the Build button lit.
        FarmTutorialPart.Reap(game);
        Expect(game, "SowAgain");
        FarmTutorialPart.Sow(game);
        Expect(game, "TheMill");
        QuestCards.PutAwayOpen(game);
        TutorialHands.WaitForLit(game);
        pace.Restart(after: TimeSpan.FromMinutes(2));

        var windmill = FarmTutorialPart.BuildTheWindmill(game);
        Expect(game, "FirstFlour");
        FarmTutorialPart.GrindFlour(game, windmill);
        GrowWheat(game, pace);
        pace.WaitUntil(() => Ready(windmill) > 0, TimeSpan.FromMinutes(1), "the flour");
        FarmTutorialPart.CollectFlour(game, windmill);
        Expect(game, "NewField");
        Buy(game, Field, FarmObjectType.Buildings, tiles: 2);
        Expect(game, "RoofOverHead");
        Sow(game, "wheat");

        // The order board has asked for wheat and flour since the start: what is in stock goes out before the journey.
        DeliverOrders(game);

        // The roof wants timber and thatch, which the woods give.
        game.TravelTo(Woods);
        PlayTheWoods(game, pace);

        Expect(game, "RoofOverHead");
        MendTheRoof(game);
        pace.Restart(after: TimeSpan.FromMinutes(3));
        PlayTheFarmsWorkshops(game, pace);

        // The farm's games, which its next quests lead to: a move at the puzzle table, then the cellar's search.
        Expect(game, "PuzzleTable");
        MiniGameHands.PlayAtThePuzzleTable(game);
        Expect(game, "TheCellar");
        MiniGameHands.SearchTheCellar(game);

        GoToTheCoast(game);
    }

    /// <summary>The woods' four quests, what the farm's next quests want from them, and the boat home.</summary>
    private static void PlayTheWoods(Playthrough game, ChapterPace pace)
    {
        Expect(game, "IntoTheWoods");
        while (ActiveQuests().Contains("IntoTheWoods"))
            WoodsHands.CutNearest(game, Vector3.Zero, "bush");
        Expect(game, "Timber");
        ShopHands.OpenTheTreasureChest(game);
        var wood = Count("wood");
        WoodsHands.GatherUntil(game, "wood", wood + 5, "bush", "stump", "tree");
        Expect(game, "TheFootbridge");
        pace.Restart(after: TimeSpan.FromMinutes(1));

        var bridge = WoodsHands.MapObject(Footbridge);
        QuestCards.Find(game);
        WoodsHands.GatherUntil(game, "wood", 5, "bush", "stump", "tree");
        WoodsHands.OpenWayTo(game, bridge);
        WoodsHands.Repair(game, bridge);
        CutSceneHands.WatchThrough(game);
        Expect(game, "WarmCamp");

        var camp = WoodsHands.MapObject(Camp);
        QuestCards.Find(game);
        WoodsHands.OpenWayTo(game, camp);
        WoodsHands.GatherUntil(game, "wood", 3, "bush", "stump", "tree");
        WoodsHands.GatherUntil(game, "stone", 4, "rock");
        WoodsHands.Repair(game, camp);

        // What the farm asks for next: the roof's timber and thatch, planks and rope for the workshop, berries for jam.
        WoodsHands.GatherUntil(game, "grass", 3 + 6, "tall_grass", "bush");
        WoodsHands.GatherUntil(game, "wood", 4 + 6 + 3, "tree", "stump", "bush");
        WoodsHands.GatherUntil(game, "berry", 3, "berry_bush");

        var boat = SceneManager.FindFirst<MapCompletionObject>() ?? throw new PlaythroughException("The woods have no way on.");
        game.WaitUntil(() => boat.BubbleShowed, TimeSpan.FromSeconds(20));
        QuestCards.PutAwayOpen(game);
        WoodsHands.Centre(game, boat.Transform.Position);
        game.WaitUntil(() => SceneManager.FindAll<SimpleBubble>().Any(shown => shown.SceneObject.ActiveInHierarchy
            && Vector3.Distance(shown.WorldPos, boat.UiPosition) < 0.01f), TimeSpan.FromSeconds(5), "the boat's bubble");
        var popUp = WoodsFinale.OpenCompletion(game, boat);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(popUp._goButtonRoot);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Home && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
    }

    /// <summary>Taps the run-down house, pays its repair, and picks the second of the roof's colours.</summary>
    private static void MendTheRoof(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        var house = SceneManager.FindAll<HomeMapObject>().Single(static view => view.PathPlacedId == House);
        game.WaitUntil(() => house.Bubble is not null, TimeSpan.FromSeconds(5));
        var middle = WoodsHands.WorldCamera().WorldToScreenPoint(house.GetComponent<Collider>()!.Bounds.Center);
        game.Click(new Vector2(middle.X, middle.Y));
        var repair = SceneManager.FindFirst<RepairablePopUp>(includeInactive: true)!;
        game.WaitUntil(() => repair.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(repair._repairButtonEnabled!.SceneObject);
        var chooser = SceneManager.FindFirst<HomeRepairableVariantPopUp>(includeInactive: true)!;
        game.WaitUntil(() => chooser.Visible.Value && chooser._variants.Count == 3, TimeSpan.FromSeconds(5));
        game.Click(chooser._variants.Items[1].SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(chooser._buttonDone.GetComponentInChildren<Button>()!.SceneObject);
        game.WaitUntil(() => !chooser.Visible.Value && house.ActiveStage == 1, TimeSpan.FromSeconds(10));
        game.Wait(TimeSpan.FromSeconds(1));
    }

    /// <summary>The farm's workshops: planks and rope, bread, and berry jam.</summary>
    private static void PlayTheFarmsWorkshops(Playthrough game, ChapterPace pace)
    {
        Expect(game, "TheWorkshop");
        var workshop = Buy(game, Workshop, FarmObjectType.Buildings, tiles: 4);
        Expect(game, "PlanksAndRope");
        Make(game, pace, workshop, ("plank", 3), ("rope", 2));

        // The bakery wants room, which the yard gives once its coop is mended and the weeds around it cleared.
        while (Count("wheat") < 4)
            GrowWheat(game, pace);
        WoodsHands.Repair(game, WoodsHands.MapObject(Coop));

        Expect(game, "TheBakery");
        var bakery = Buy(game, Bakery, FarmObjectType.Buildings, tiles: 4);
        Expect(game, "FreshBread");
        var windmill = Built(Windmill).Single();
        while (Count("wheat") < 3 * 2 + 2)
            GrowWheat(game, pace);
        Make(game, pace, windmill, ("flour", 2));
        Make(game, pace, bakery, ("bread", 2));

        Expect(game, "TheKitchen");
        var kitchen = Buy(game, Kitchen, FarmObjectType.Buildings, tiles: 3);
        Expect(game, "BerryJam");
        Make(game, pace, kitchen, ("berry_jam", 1));
    }

    /// <summary>
    /// Makes the goods in the workshop, as many at a time as its free slots take, waiting for each round and collecting it.
    /// </summary>
    private static void Make(Playthrough game, ChapterPace pace, FarmObjectView workshop, params (string Material, int Count)[] goods)
    {
        var wanted = goods.ToDictionary(static good => good.Material, good => Count(good.Material) + good.Count);
        const int slots = 2;
        while (wanted.Any(static pair => Count(pair.Key) < pair.Value))
        {
            var round = new List<string>();
            foreach (var (material, count) in wanted)
            {
                for (var more = count - Count(material); more > 0 && round.Count < slots; more--)
                    round.Add(material);
            }
            var takes = round.GroupBy(static material => material).Aggregate(TimeSpan.Zero,
                (sum, same) => sum + Produce(game, workshop, same.Key, same.Count()));
            pace.Wait(takes + TimeSpan.FromSeconds(1));
            Collect(game, workshop);
        }
    }

    /// <summary>From the farm, by the world map, to the coast that the woods' end opened.</summary>
    private static void GoToTheCoast(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        game.TravelTo(Harbour);
    }

    private static int Count(string material) => FarmHands.Model().Inventory.GetMaterialCount(material);

    /// <summary>Sows every empty field with wheat, waits for it and reaps it; reaps first whatever is ripe already.</summary>
    private static void GrowWheat(Playthrough game, ChapterPace pace)
    {
        Reap(game);
        Sow(game, "wheat");
        pace.Wait(UntilRipe() + TimeSpan.FromSeconds(1));
        Reap(game);
    }

    /// <summary>Waits until the farm's or the map's quest is the one named, and puts its card away.</summary>
    private static void Expect(Playthrough game, string quest)
    {
        game.WaitUntil(() => ActiveQuests().Contains(quest), TimeSpan.FromSeconds(20), $"the quest {quest}");
        QuestCards.PutAwayOpen(game);
    }

    private static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()?.ResumableGraph.Value;
        return graph is null ? [] : [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }
}
