using System.Runtime.CompilerServices;
using Generated.GameDesign;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Production;
using Solvarra.Engine.Inputs;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.Quests;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>What the harbour's playthrough does with a player's hands, beyond cutting and mending as in the woods.</summary>
internal static class HarbourHands
{
    /// <summary>The most that one obstacle of the harbour costs.</summary>
    private const int DearestObstacle = 9;

    /// <summary>Game time that the player spent waiting for energy, over every run that goes through these hands.</summary>
    private static readonly ConditionalWeakTable<Playthrough, Waited> Waits = new();

    public sealed class Waited
    {
        public TimeSpan ForEnergy { get; set; }
    }

    public static Waited WaitedIn(Playthrough game) => Waits.GetValue(game, static _ => new Waited());

    /// <summary>The analytics names of the quests that are open on this map.</summary>
    public static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;
        return [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }

    public static bool IsOpen(string quest) => ActiveQuests().Contains(quest);

    /// <summary>Waits, as a player puts the game down, until the energy comes back to what the next step costs.</summary>
    public static void WaitForEnergy(Playthrough game, int need)
    {
        var model = WoodsHands.Model();
        var now = model.Inventory.EnergyNow();
        if (now >= need)
            return;
        var wait = TimeSpan.FromMinutes(need - now) + TimeSpan.FromSeconds(5);
        WaitedIn(game).ForEnergy += wait;
        Sleep(game, wait);
    }

    /// <summary>
    /// Lets the time pass as a player does: a short wait with the game open, a long one with the game closed and started
    /// again afterwards.
    /// </summary>
    public static void Sleep(Playthrough game, TimeSpan span)
    {
        if (span > TimeSpan.FromSeconds(90))
        {
            var map = SceneManager.ActiveScene.Name;
            ChapterPace.Of(game).PutDown(span);
            Resume(game, map);
            return;
        }
        ChapterPace.Of(game).Waiting(span);
        game.Jump(span);
        game.WaitUntil(() => game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Step(30);
        QuestCards.PutAwayOpen(game);
    }

    /// <summary>
    /// Cuts the nearest reachable obstacle of the types to the point, first waiting for the energy it may take: taps it, and
    /// then taps the price that it shows. The obstacles nearest to the point are tried in turn, since one may stand where
    /// another's price hides it.
    /// </summary>
    public static void Clear(Playthrough game, Vector3 near, params string[] types)
    {
        WaitForEnergy(game, DearestObstacle);
        var candidates = SceneManager.FindAll<RemovableViewController>()
            .Where(view => view.IsActive && view.IsReachable() && (types.Length == 0 || types.Contains(view.RemovableType)))
            .OrderBy(view => Vector3.Distance(view.InitPosition, near)).Take(8).ToList();
        if (candidates.Count == 0)
            throw new PlaythroughException($"No reachable obstacle of {string.Join(", ", types)} stands.");
        foreach (var obstacle in candidates)
        {
            if (TryClear(game, obstacle))
            {
                return;
            }
        }
        Picture(game, "uncut");
        throw new PlaythroughException($"None of the reachable obstacles of {string.Join(", ", types)} near {near} takes a tap.");
    }

    private static bool TryClear(Playthrough game, RemovableViewController obstacle)
    {
        QuestCards.PutAwayOpen(game);
        Pan(game, obstacle.InitPosition);
        if (Aim(obstacle) is not { } spot)
        {
            return false;
        }
        game.Click(spot);
        game.Step(3);
        if (obstacle.ActiveBubble is not EnergyRequestUiBubble bubble || !bubble.GetDirectHit())
        {
            // Another one took the tap: a tap on the open ground lets its price go.
            Picture(game, $"nobubble-{obstacle.PathPlacedId}");
            return false;
        }
        try
        {
            game.Click(bubble.SceneObject);
        }
        catch (PlaythroughException)
        {
            return false;
        }
        game.WaitUntil(() => WoodsHands.Model().Removables.IsCleared(obstacle.PathPlacedId), TimeSpan.FromSeconds(30),
            $"the {obstacle.RemovableType} at site {obstacle.PathPlacedId} to be cut");
        game.Step(90);
        return true;
    }

    private static readonly List<RaycastHit> Hits = [];

    /// <summary>
    /// A point of the screen, away from its edges and the HUD, where a tap goes to the view: from its foot upwards, the first
    /// where its own collider is the nearest on the ray and no object that takes every tap on its ray lies behind.
    /// </summary>
    private static Vector2? Aim(Component view)
    {
        var bounds = view.GetComponentInChildren<Collider>()!.Bounds;
        var foot = new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z);
        foreach (var lift in (ReadOnlySpan<float>)[0.15f, 0.5f, 0.85f])
        {
            var seen = WorldCamera().WorldToScreenPoint(foot + new Vector3(0, bounds.Size.Y * lift, 0));
            var spot = new Vector2(seen.X, seen.Y);
            if (spot.X < 40 || spot.Y < 40 || spot.X > Screen.Width - 40 || spot.Y > Screen.Height - 120 || !OnTheWorld(spot))
                continue;
            Hits.Clear();
            Physics.RaycastAll(WorldCamera().Cam.ScreenPointToRay(spot), Hits, float.PositiveInfinity, ~(1 << MapLayers.CameraMovementCollider));
            Hits.Sort(static (one, other) => one.Distance.CompareTo(other.Distance));
            if (Hits.Any(hit => !hit.Transform.IsChildOf(view.Transform)
                    && hit.Collider.GetComponent<ClickableSprite>() is { IsRayCastSoloResponder: true, Enabled: true }))
                continue;
            var first = Hits.FirstOrDefault(static hit => hit.Collider.GetComponentInParent<CameraInputSystem>() is null);
            if (first.Collider is not null && first.Transform.IsChildOf(view.Transform))
                return spot;
        }
        return null;
    }

    /// <summary>Whether a press at the point goes to the map, with no window, bubble or button over it.</summary>
    private static bool OnTheWorld(Vector2 spot) =>
        EventSystem.Raycast(spot).Target is not { } hit || hit.GetComponentInParent<CameraInputSystem>() is not null;

    /// <summary>
    /// Drags the map, a screen's part at a time, until the point comes near the middle of the screen or the map goes no
    /// further, and lets it settle after each drag.
    /// </summary>
    public static void Pan(Playthrough game, Vector3 world)
    {
        var camera = WorldCamera();
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        for (var drags = 0; drags < 8; drags++)
        {
            var seen = camera.WorldToScreenPoint(world);
            var delta = middle - new Vector2(seen.X, seen.Y);
            if (delta.Length() < Screen.Height / 5f)
                return;
            if (delta.Length() > Screen.Height * 0.6f)
                delta *= Screen.Height * 0.6f / delta.Length();
            var before = camera.CameraLooksAt();
            game.Drag(middle - delta / 2, middle + delta / 2, steps: 12);
            var last = camera.CameraLooksAt();
            for (var frame = 0; frame < 600; frame++)
            {
                game.Step();
                var now = camera.CameraLooksAt();
                if (frame > 10 && Vector3.Distance(now, last) < 1e-4f)
                    break;
                last = now;
            }
            if (Vector3.Distance(camera.CameraLooksAt(), before) < 0.05f)
                return;
        }
    }

    /// <summary>Cuts the reachable obstacles that give the material, nearest to the point first, until the condition holds.</summary>
    public static void GatherFor(Playthrough game, string material, Vector3 near, Func<bool> done)
    {
        for (var cuts = 0; !done(); cuts++)
        {
            if (cuts > 40)
                throw new PlaythroughException($"Forty cuts did not gather enough {material}.");
            var types = Givers(material);
            if (types.Length == 0)
                throw new PlaythroughException($"No reachable obstacle gives {material}.");
            Clear(game, near, types);
        }
    }

    /// <summary>The types of the reachable standing obstacles whose reward holds the material.</summary>
    public static string[] Givers(string material) =>
    [
        .. SceneManager.FindAll<RemovableViewController>()
            .Where(view => view.IsActive && view.IsReachable() && view.Removable?.Reward?.Materials.Any(m => m.Material == material) == true)
            .Select(static view => view.RemovableType).Distinct(),
    ];

    /// <summary>Cuts the way to the object until the hero can walk up to it.</summary>
    public static void OpenWay(Playthrough game, MapObjectView target)
    {
        for (var cuts = 0; !target.IsVisible; cuts++)
        {
            if (cuts > 40)
            {
                Picture(game, $"no-way-to-{target.PathPlacedId}");
                throw new PlaythroughException($"Forty cuts did not open the way to site {target.PathPlacedId}.");
            }
            Clear(game, target.Transform.Position);
        }
    }

    /// <summary>Mends the object, once the energy that the repair may take is there, and waits for the quest that asked for it.</summary>
    public static void Mend(Playthrough game, MapObjectView target)
    {
        OpenWay(game, target);
        WaitForEnergy(game, 5);
        var stage = target.ActiveStage;
        try
        {
            Repair(game, target);
        }
        catch (PlaythroughException) when (MapObject(target.PathPlacedId).ActiveStage > stage)
        {
        }
        catch
        {
            Picture(game, $"unmended-{target.PathPlacedId}");
            throw;
        }
    }

    /// <summary>A picture of the screen, in a run that takes pictures.</summary>
    public static void Picture(Playthrough game, string name)
    {
        if (game.HasPictures)
            game.Screenshot(name);
    }

    /// <summary>What the farm makes, where, and from what: the design's recipes that the harbour's requests lead to.</summary>
    private static readonly Dictionary<string, (int Building, TimeSpan Takes, (string Material, int Count)[] From)> Recipes = new()
    {
        ["plank"] = (Workshop, TimeSpan.FromSeconds(25), [("wood", 2)]),
        ["rope"] = (Workshop, TimeSpan.FromSeconds(30), [("grass", 3)]),
        ["stone_block"] = (Workshop, TimeSpan.FromMinutes(3), [("stone", 3)]),
        ["brick"] = (Workshop, TimeSpan.FromMinutes(2), [("clay", 2), ("wood", 1)]),
        ["flour"] = (Windmill, TimeSpan.FromSeconds(15), [("wheat", 3)]),
        ["bread"] = (Bakery, TimeSpan.FromSeconds(30), [("flour", 1), ("wheat", 1)]),
        ["berry_jam"] = (Kitchen, TimeSpan.FromMinutes(1), [("berry", 3)]),
    };

    public const int Windmill = 10, Bakery = 11, Workshop = 12, Kitchen = 13;

    /// <summary>
    /// Goes home by the world map and makes the goods there as a player does: reaps and sows wheat, and has the mill, the
    /// bakery, the workshop and the kitchen make what is asked, each from what the ones before made; then sails back.
    /// </summary>
    public static void MakeAtHome(Playthrough game, string back, params (string Material, int Count)[] goods)
    {
        game.TravelTo(Constants.HomeLocation);
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);
        foreach (var (material, count) in goods)
        {
            try
            {
                Make(game, material, count);
            }
            catch
            {
                Picture(game, $"unmade-{material}");
                throw;
            }
        }
        Picture(game, $"home-made-{string.Join("-", goods.Select(static good => good.Material))}");
        game.TravelTo(back);
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);
    }

    /// <summary>Makes the material on the farm until the stock holds the count.</summary>
    public static void Make(Playthrough game, string material, int count)
    {
        if (material == "wheat")
        {
            Reap(game, count);
            return;
        }
        if (!Recipes.TryGetValue(material, out var recipe))
        {
            if (Held(material) < count)
                throw new PlaythroughException($"The farm does not make {material}: {count} were needed, {Held(material)} brought.");
            return;
        }
        var (building, takes, from) = recipe;
        var missing = count - Held(material);
        if (missing <= 0)
            return;
        foreach (var (input, each) in from)
            Make(game, input, each * missing);
        if (FarmHands.Built(building) is not [var maker, ..])
            maker = FarmHands.Buy(game, building, FarmObjectType.Buildings, building == Kitchen ? 3 : 4);
        for (var rounds = 0; Held(material) < count; rounds++)
        {
            if (rounds > 20)
                throw new PlaythroughException($"Twenty rounds at the {maker.FarmObject?.Name} made no more than {Held(material)} {material}.");
            Pan(game, maker.GetWorldPosition());
            FarmHands.Collect(game, maker);
            var wanted = count - Held(material);
            if (wanted <= 0)
                break;
            var batch = Math.Min(wanted, 2);
            FarmHands.Produce(game, maker, material, batch);
            Sleep(game, takes * batch);
            Pan(game, maker.GetWorldPosition());
            FarmHands.Collect(game, maker);
        }
    }

    /// <summary>Reaps ripe wheat and sows again, waiting for it to ripen, until the stock holds the count.</summary>
    private static void Reap(Playthrough game, int count)
    {
        for (var rounds = 0; Held("wheat") < count; rounds++)
        {
            if (rounds > 10)
                throw new PlaythroughException($"Ten harvests brought no more than {Held("wheat")} wheat.");
            FarmHands.Reap(game);
            if (Held("wheat") >= count)
                break;
            FarmHands.Sow(game, "wheat");
            Sleep(game, FarmHands.UntilRipe());
        }
    }

    /// <summary>Takes what the producer on the site holds ready, when it holds anything; whether it did.</summary>
    public static bool TakeFrom(Playthrough game, int site)
    {
        if (MapObject(site).ExtendedStage is not ProducerView { IsAvailable: true } producer)
            return false;
        QuestCards.PutAwayOpen(game);
        Pan(game, producer.UiWorldPosition);
        game.Step(10);
        var ready = SceneManager.FindAll<MapProducerReadyIcon>().Where(static icon => icon.SceneObject.ActiveInHierarchy)
            .OrderBy(icon => Vector3.Distance(icon.WorldPos, producer.UiWorldPosition)).FirstOrDefault();
        if (ready is null || Vector3.Distance(ready.WorldPos, producer.UiWorldPosition) > 1)
            return false;
        game.Click(ready.SceneObject);
        game.Step(60);
        return true;
    }

    /// <summary>
    /// Has the converter of the map make the material until the stock holds the count, one at a time as its one slot allows:
    /// its bubble opens its window, the recipe's picture is dragged onto the slot, and what is ready is taken from the bubble.
    /// </summary>
    public static void Convert(Playthrough game, MapObjectView converter, string material, int count)
    {
        var view = converter.SceneObject.GetComponentInChildren<ConverterView>()!;
        for (var rounds = 0; Held(material) < count; rounds++)
        {
            if (rounds > 2 * count)
                throw new PlaythroughException($"The converter at site {converter.PathPlacedId} made no more than {Held(material)} {material}.");
            QuestCards.PutAwayOpen(game);
            Pan(game, view.WorldPosition);
            game.Step(10);
            if (view.ActiveBubble is { SceneObject.ActiveInHierarchy: true, _readyElementsList.Count: > 0 } bubble)
            {
                var held = Held(material);
                game.Click(bubble._readyElementsList.Items[0].SceneObject);
                game.WaitUntil(() => Held(material) > held, TimeSpan.FromSeconds(5), $"{material} is taken from the converter");
                game.Wait(TimeSpan.FromSeconds(1));
                continue;
            }
            Start(game, converter, material);
        }
    }

    /// <summary>Opens the converter's window with a tap on it, puts the recipe of the material into its slot and waits it out.</summary>
    private static void Start(Playthrough game, MapObjectView converter, string material)
    {
        var popUp = SceneManager.FindFirst<ConverterPopUp>(includeInactive: true)!;
        var spot = Tappable(converter);
        if (spot is null)
            Picture(game, $"untappable-{converter.PathPlacedId}");
        game.Click(spot ?? throw new PlaythroughException($"The converter at site {converter.PathPlacedId} cannot be tapped where it stands."));
        game.WaitUntil(() => popUp.Visible.Value && popUp.ResultList.Count > 0, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        Picture(game, $"converter-window-{material}");
        var recipe = popUp.RecipeList.Items.First(cell => cell.Data.Result.Materials.Any(result => result.Material == material));
        var takes = recipe.Data.Duration.ToTimeSpan();
        var from = game.PointOn(recipe.RecipeDragItem.SceneObject);
        // The slot is where the picture is let go, not a button: only where it lies counts.
        var slot = (RectTransform)popUp.ResultList.Items[0].Transform;
        var to = slot.TransformPoint(new Vector3(slot.Rect.Center, 0)).XY;
        FarmHands.Drag(game, from, Vector2.Lerp(from, to, 0.5f), to);
        game.WaitUntil(() => popUp.ResultList.Items[0].State != ConverterResultListItem.ResultItemState.Empty, TimeSpan.FromSeconds(5),
            $"{material} is put into the converter");
        game.Press(Key.Escape);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
        Sleep(game, takes + TimeSpan.FromSeconds(2));
    }

    /// <summary>Quits the game as a player does, comes back after a while, and puts away the cards that open.</summary>
    public static void Restart(Playthrough game, TimeSpan after)
    {
        var map = SceneManager.ActiveScene.Name;
        ChapterPace.Of(game).Restart(after);
        Resume(game, map);
    }

    private static void Resume(Playthrough game, string map)
    {
        game.WaitUntil(() => SceneManager.ActiveScene.Name == map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        QuestCards.PutAwayOpen(game);
    }

    public static int Held(string material) => WoodsHands.Model().Inventory.GetMaterialCount(material);
}
