using Generated.GameDesign;
using Solvarra.Game.WorldMap;
using Solvarra.Game.Farm;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Playthroughs.Quests;

using static Solvarra.Playthroughs.Chapter.UplandHands;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>
/// The stone circle's upland as a player plays it: from the first arrival, as the harbour leaves the player, through the
/// upland's quests to the map's completion, the end of the chapter. What the upland's repairs want from the farm is made
/// there, in the workshop, from what the upland gives.
/// </summary>
public static class UplandPart
{
    public const string Map = "StoneCircleLoc";

    private const int Waystone = 401, Hut = 402, Bridge = 404, Circle = 405, Tower = 406, Fold = 408;
    private const int Workshop = 12;

    /// <summary>The farm goods that the upland's repairs want, in the order of its quests, and what the workshop makes them of.</summary>
    private static readonly Dictionary<string, (string Material, int Count)> Recipes = new()
    {
        ["plank"] = ("wood", 2), ["rope"] = ("grass", 3), ["stone_block"] = ("stone", 3),
    };

    /// <summary>Where the part's notes go while it is tuned; none when unset.</summary>
    private static readonly string? Notes = Environment.GetEnvironmentVariable("SOLVARRA_UPLAND_NOTES");

    public static void Play(Playthrough game)
    {
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        Picture(game, "upland-arrival");
        QuestCards.PutAwayOpen(game);
        Write("arrival");

        // Up the drove road, through the bracken, to the fallen waystone at the rocky edge.
        while (IsOpen("TheDroveRoad"))
            Clear(game, Vector3.Zero, "bracken");
        Write("drove road");
        Expect(game, "TheWaystone");
        Mend(game, "TheWaystone", Waystone, then: [Hut, Fold]);
        Write("waystone");

        Expect(game, "ShepherdsHut");
        Mend(game, "ShepherdsHut", Hut, then: [Fold]);
        Write("hut");
        ChapterPace.Of(game).Restart(after: TimeSpan.FromMinutes(20));
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Map && game.IsPlaying, TimeSpan.FromMinutes(1));

        Expect(game, "RuneStones");
        var fold = WoodsHands.MapObject(Fold).Transform.Position;
        while (IsOpen("RuneStones"))
            Gather(game, "rune_stone", Held("rune_stone") + 1, fold);
        Write("rune stones");

        Expect(game, "TheFold");
        Mend(game, "TheFold", Fold, then: [Bridge]);
        Write("fold");
        Expect(game, "OverTheBeck");
        Mend(game, "OverTheBeck", Bridge, then: [Circle]);
        Write("bridge");
        ChapterPace.Of(game).Restart(after: TimeSpan.FromHours(2));
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Map && game.IsPlaying, TimeSpan.FromMinutes(1));

        Expect(game, "RaiseTheCircle");
        Mend(game, "RaiseTheCircle", Circle, then: [Tower], cutScene: true);
        Write("circle");
        Expect(game, "TheWatchTower");
        Mend(game, "TheWatchTower", Tower, then: [], asksToRate: true);
        Write("tower");
        Finish(game);
    }

    /// <summary>
    /// Opens the way to the object, fetches from the farm what its repair wants from there (with what the next repairs want,
    /// so that one trip serves several), gathers the rest on the upland, and mends it.
    /// </summary>
    /// <param name="cutScene">The quest ends in a cut-scene, which is watched to its end.</param>
    /// <param name="asksToRate">The quest's end asks the player to rate the game, which the hands put off.</param>
    private static void Mend(Playthrough game, string quest, int site, int[] then, bool cutScene = false, bool asksToRate = false)
    {
        OpenWay(game, quest, site);
        var repair = Repair(WoodsHands.MapObject(site)) ?? throw new PlaythroughException($"Site {site} has nothing to repair.");
        if (repair.Requests.Any(request => FromFarm(request.Material) && Held(request.Material) < request.Count))
            FetchFromFarm(game, [site, .. then]);

        var target = WoodsHands.MapObject(site);
        var near = target.Transform.Position;
        ClearUntilLevel(game, repair.MinLevel, near);
        foreach (var request in repair.Requests.Where(request => !FromFarm(request.Material)))
            Gather(game, request.Material, request.Count, near);
        WaitForEnergy(game, repair.Energy + 1);
        WoodsHands.Repair(game, WoodsHands.MapObject(site));
        if (cutScene)
            CutSceneHands.WatchThrough(game);
        if (asksToRate)
            RateLater(game);
        QuestCards.PutAwayOpen(game);
    }

    /// <summary>Taps Later in the prompt to rate the game once it has come, claiming the levels whose windows come before it.</summary>
    private static void RateLater(Playthrough game)
    {
        for (var frame = 0; frame < 1800; frame++)
        {
            QuestCards.ClaimLevels(game);
            if (SceneManager.FindFirst<Game.Settings.RateUsPopUp>() is { Visible.Value: true } prompt)
            {
                var later = prompt.SceneObject.GetComponentsInChildren<Content.Kit.Ui.LocalizedText>().First(static text => text.Key == "RateUsLater");
                game.Click(later.SceneObject.GetComponentInParent<Engine.Ui.Button>()!.SceneObject);
                game.WaitUntil(() => !prompt.Visible.Value, TimeSpan.FromSeconds(5));
                return;
            }

            game.Step();
        }
    }

    /// <summary>
    /// Gathers on the upland what the workshop needs for the farm goods of the repairs, goes home by the world map, makes them
    /// and comes back.
    /// </summary>
    private static void FetchFromFarm(Playthrough game, int[] sites)
    {
        var goods = new Dictionary<string, int>();
        var raw = new Dictionary<string, int>();
        var first = true;
        foreach (var site in sites)
        {
            var stages = WoodsHands.MapObject(site);
            if (Repair(stages) is not { } repair)
                continue;
            foreach (var request in repair.Requests)
            {
                var into = FromFarm(request.Material) ? goods : raw;
                // The upland's own materials are gathered for the first repair only; the next ones gather their own later.
                if (into == raw && !first)
                    continue;
                // A later repair's goods come along only when the land open now gives what they are made of; otherwise the
                // player makes them on a later trip, once the way has opened to it.
                if (into == goods && !first && !CanGather(Recipes[request.Material], request.Count))
                    continue;
                into[request.Material] = into.GetValueOrDefault(request.Material) + request.Count;
            }
            first = false;
        }

        var make = goods.Select(pair => (Material: pair.Key, Count: Math.Max(0, pair.Value - Held(pair.Key))))
            .Where(static good => good.Count > 0).ToList();
        foreach (var (material, count) in make)
        {
            var (from, each) = Recipes[material];
            raw[from] = raw.GetValueOrDefault(from) + count * each;
        }
        var near = WoodsHands.MapObject(sites[0]).Transform.Position;
        foreach (var (material, count) in raw)
            Gather(game, material, count, near);
        Write("to the farm for " + string.Join(", ", make.Select(static good => $"{good.Count} {good.Material}")));

        QuestCards.PutAwayOpen(game);
        game.TravelTo(Constants.HomeLocation);
        PaceOf(game).Trips++;
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);
        var workshop = FarmHands.Built(Workshop).Single();
        FarmHands.Collect(game, workshop);
        var wanted = make.ToDictionary(static good => good.Material, static good => Held(good.Material) + good.Count);
        const int slots = 2;
        while (wanted.Any(static pair => Held(pair.Key) < pair.Value))
        {
            var round = new List<string>();
            foreach (var (material, count) in wanted)
            {
                for (var more = count - Held(material); more > 0 && round.Count < slots; more--)
                    round.Add(material);
            }
            var takes = TimeSpan.Zero;
            foreach (var same in round.GroupBy(static material => material))
            {
                try
                {
                    FarmHands.Produce(game, workshop, same.Key, same.Count());
                }
                catch (PlaythroughException)
                {
                    Picture(game, "unqueued-" + same.Key);
                    throw;
                }
                takes += Duration(same.Key) * same.Count();
            }
            PaceOf(game).ForGoods += takes;
            Idle(game, takes + TimeSpan.FromSeconds(1));
            workshop = FarmHands.Built(Workshop).Single();
            var ready = workshop;
            game.WaitUntil(() => FarmHands.Ready(ready) >= round.Count, TimeSpan.FromSeconds(30), "the workshop's goods ready in its bubble");
            FarmHands.Collect(game, workshop);
        }
        Picture(game, "upland-farm-trip");
        QuestCards.PutAwayOpen(game);
        game.TravelTo(Map);
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);
    }

    /// <summary>Whether the player holds enough of what the goods are made of, or can cut an obstacle that gives it.</summary>
    private static bool CanGather((string Material, int Count) recipe, int goods) =>
        Held(recipe.Material) >= recipe.Count * goods || Givers(recipe.Material).Length > 0;

    /// <summary>How long the workshop takes over one of the good.</summary>
    private static TimeSpan Duration(string material)
    {
        var recipes = FarmHands.Model().GamePlayConfigs.FarmCollection.FarmObjects.Single(static farm => farm.Id == Workshop)
            .Stages[0].MapObjectStage.Converter.AvailableRecipes;
        var recipe = recipes.First(recipe => recipe.Result.Materials.Any(result => result.Material == material));
        return recipe.Duration.ToTimeSpan();
    }

    /// <summary>The boat on the ridge pool: its bubble, the completion window with what comes next, and the last screen.</summary>
    private static void Finish(Playthrough game)
    {
        var boat = SceneManager.FindFirst<MapCompletionObject>() ?? throw new PlaythroughException("The upland has no way on.");
        game.WaitUntil(() => boat.BubbleShowed, TimeSpan.FromSeconds(20));
        QuestCards.PutAwayOpen(game);
        var popUp = WoodsFinale.OpenCompletion(game, boat);
        game.Wait(TimeSpan.FromSeconds(1));
        Picture(game, "upland-chapter-end");
        Assert.False(popUp._goButtonRoot.ActiveInHierarchy);
        Assert.Equal(LocalizationManager.Translate(MapCompletionPopUp.InDevelopmentTag), popUp._ribbonText.Value);
        game.Click(popUp._closeButton);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        Write("the end");
    }

    private static void Picture(Playthrough game, string name)
    {
        if (game.HasPictures)
            game.Screenshot(name);
    }

    private static void Write(string step)
    {
        if (Notes is not null)
            File.AppendAllText(Notes, Note(step) + "\n");
    }
}
