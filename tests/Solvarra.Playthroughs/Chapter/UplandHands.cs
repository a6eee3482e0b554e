using System.Runtime.CompilerServices;
using Generated.GameDesign;
using Solvarra.Design.Maps;
using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Content.Quests;
using Solvarra.Engine.Collisions;
using Solvarra.Content.World.Maps;
using Solvarra.Game.Quests;
using Solvarra.Game.Startup;
using Solvarra.Game.Quests.QuestListItem;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>What the upland's playthrough does with a player's hands, beyond cutting and mending as in the woods.</summary>
internal static class UplandHands
{
    /// <summary>The most that one obstacle of the upland costs.</summary>
    private const int DearestObstacle = 10;

    private static readonly ConditionalWeakTable<Playthrough, Pace> Paces = new();

    /// <summary>How the part went for the player: what they cleared and how long they sat waiting.</summary>
    public sealed class Pace
    {
        public TimeSpan ForEnergy { get; set; }
        public TimeSpan ForGoods { get; set; }
        public int Cuts { get; set; }
        public int Trips { get; set; }

        public override string ToString() =>
            $"{Cuts} obstacles cleared, {Trips} trips to the farm, waited {ForEnergy.TotalMinutes:0} min for energy and {ForGoods.TotalMinutes:0} min for goods";
    }

    public static Pace PaceOf(Playthrough game) => Paces.GetValue(game, static _ => new Pace());

    /// <summary>The analytics names of the quests that are open on this map.</summary>
    public static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()?.ResumableGraph.Value;
        return graph is null ? [] : [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }

    public static bool IsOpen(string quest) => ActiveQuests().Contains(quest);

    /// <summary>Waits until the map's quest is the one named, and puts its card away.</summary>
    public static void Expect(Playthrough game, string quest)
    {
        game.WaitUntil(() => IsOpen(quest), TimeSpan.FromSeconds(20), $"the quest {quest}");
        QuestCards.PutAwayOpen(game);
    }

    public static int Held(string material) => FarmHands.Model().Inventory.GetMaterialCount(material);

    /// <summary>The level whose reward the player has claimed, the one that gates repairs.</summary>
    public static int Level() => WoodsHands.Model().User.Model.ClaimedLevel;

    /// <summary>
    /// The player waits for the span: with the game open when it is short, or by closing it and coming back when it is long,
    /// since a device that sleeps under an open game makes it connect again.
    /// </summary>
    public static void Idle(Playthrough game, TimeSpan span)
    {
        var pace = ChapterPace.Of(game);
        if (span <= TimeSpan.FromSeconds(20))
        {
            pace.Wait(span);
            return;
        }
        pace.PutDown(span);
        game.WaitUntil(() => game.IsPlaying && GameFlowController.Instance?.PlayingRoot?.ActiveController.Value.ModelController is not null,
            TimeSpan.FromMinutes(1), "the game back after the time away");
        game.Wait(TimeSpan.FromSeconds(2));
    }

    /// <summary>Puts the game down, as a player does, until the energy comes back to what the next step costs.</summary>
    public static void WaitForEnergy(Playthrough game, int need)
    {
        var now = WoodsHands.Model().Inventory.EnergyNow();
        if (now >= need)
            return;
        var wait = TimeSpan.FromMinutes(need - now) + TimeSpan.FromSeconds(5);
        PaceOf(game).ForEnergy += wait;
        Idle(game, wait);
        QuestCards.PutAwayOpen(game);
    }

    /// <summary>Cuts the nearest reachable obstacle of the types to the point, first waiting for the energy it may take.</summary>
    public static void Clear(Playthrough game, Vector3 near, params string[] types)
    {
        WaitForEnergy(game, DearestObstacle);
        var candidates = SceneManager.FindAll<RemovableViewController>()
            .Where(view => view.IsActive && view.IsReachable() && (types.Length == 0 || types.Contains(view.RemovableType)))
            .OrderBy(view => Vector3.Distance(view.InitPosition, near)).Take(6).ToList();

        // A player taps what can be seen: an obstacle that a standing stone or a taller one hides is passed over for the next.
        foreach (var obstacle in candidates)
        {
            if (TryCut(game, obstacle))
                return;
        }
        throw new PlaythroughException($"No reachable obstacle of {string.Join(", ", types)} can be tapped.");
    }

    /// <summary>See <see cref="TryCut"/>; the obstacle must show its price when tapped.</summary>
    public static void Cut(Playthrough game, RemovableViewController obstacle)
    {
        if (!TryCut(game, obstacle))
            throw new PlaythroughException($"A tap on the {obstacle.RemovableType} at site {obstacle.PathPlacedId} shows no price.");
    }

    /// <summary>
    /// Brings the obstacle into the middle of the screen, taps it for its price unless that shows already, taps the price
    /// and waits until the hero has cleared it; false, with nothing paid, when the tap brings up no price.
    /// </summary>
    private static bool TryCut(Playthrough game, RemovableViewController obstacle)
    {
        QuestCards.PutAwayOpen(game);
        Centre(game, obstacle.InitPosition);
        if (Price(obstacle) is null)
        {
            var seen = WorldCamera().WorldToScreenPoint(obstacle.GetComponentInChildren<Collider>()!.Bounds.Center);
            game.Click(new Vector2(seen.X, seen.Y));
            for (var frame = 0; frame < 30 && Price(obstacle) is null; frame++)
                game.Step();
        }
        if (Price(obstacle) is not { } bubble)
            return false;
        game.Wait(TimeSpan.FromSeconds(0.3));

        // By the fog's edge the map goes no further; the player steps back with the wheel to see the price above it.
        for (var notches = 0; notches < 4 && !InView(bubble); notches++)
        {
            game.Wheel(new Vector2(Screen.Width / 2f, Screen.Height / 2f), -1);
            game.Wait(TimeSpan.FromSeconds(0.5));
        }
        if (!Tappable(game, bubble))
            return false;
        game.Click(bubble);

        // A faded price, shown for a neighbour's tap, comes to the front on the first tap and pays on the second.
        game.Step(10);
        if (Price(obstacle) is { } front && Tappable(game, front))
            game.Click(front);
        try
        {
            game.WaitUntil(() => WoodsHands.Model().Removables.IsCleared(obstacle.PathPlacedId), TimeSpan.FromSeconds(30));
        }
        catch (PlaythroughException)
        {
            if (game.HasPictures)
                game.Screenshot($"uncut-{obstacle.RemovableType}-{obstacle.PathPlacedId}");
            throw new PlaythroughException($"The {obstacle.RemovableType} at site {obstacle.PathPlacedId} was not cleared after its price was paid.");
        }
        game.Step(90);
        PaceOf(game).Cuts++;
        return true;
    }

    /// <summary>Whether a tap would land on the element, which another price may cover.</summary>
    private static bool Tappable(Playthrough game, SceneObject ui)
    {
        try
        {
            game.PointOn(ui);
            return true;
        }
        catch (PlaythroughException)
        {
            return false;
        }
    }

    private static bool InView(SceneObject ui)
    {
        var rect = (RectTransform)ui.Transform;
        var at = rect.TransformPoint(new Vector3(rect.Rect.Center, 0));
        return at.X > 60 && at.X < Screen.Width - 60 && at.Y > 60 && at.Y < Screen.Height - 100;
    }

    /// <summary>The obstacle's price bubble, while it shows.</summary>
    private static SceneObject? Price(RemovableViewController obstacle) =>
        obstacle.ActiveBubble is Component { SceneObject.ActiveInHierarchy: true } bubble ? bubble.SceneObject : null;

    /// <summary>Pans the map with a drag so that the point comes near the middle of the screen, closer than the woods ask.</summary>
    private static void Centre(Playthrough game, Vector3 world) => WoodsHands.Centre(game, world, within: 1 / 5f);

    /// <summary>Cuts the reachable obstacles that give the material, nearest to the point first, until the stock holds the count.</summary>
    public static void Gather(Playthrough game, string material, int count, Vector3 near)
    {
        for (var cuts = 0; Held(material) < count; cuts++)
        {
            if (cuts > 60)
                throw new PlaythroughException($"Sixty cuts did not gather {count} {material}.");
            var types = Givers(material);
            if (types.Length == 0)
                throw new PlaythroughException($"No reachable obstacle gives {material}; {count - Held(material)} more are needed.");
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

    /// <summary>
    /// Follows the quest's find button until the object can be reached: each tap of it shows the price of the obstacle to
    /// clear next on the way, which is then cut.
    /// </summary>
    public static void OpenWay(Playthrough game, string quest, int site)
    {
        for (var cuts = 0; !MapObject(site).IsVisible; cuts++)
        {
            if (cuts > 60)
                throw new PlaythroughException($"Sixty cuts did not open the way to site {site}.");
            WaitForEnergy(game, DearestObstacle);
            // Where the find button brings up no price, the player clears on towards the object through the land before it.
            if (Find(game, quest) is { } next && TryCut(game, next))
                continue;
            if (!Towards(site).Any(obstacle => TryCut(game, obstacle)))
                throw new PlaythroughException($"No obstacle on the way to site {site} can be tapped.");
        }
    }

    /// <summary>
    /// Opens the quest's card and taps its find button; the obstacle whose price it brings up, when it shows the way through
    /// one, or none when it led to something else.
    /// </summary>
    public static RemovableViewController? Find(Playthrough game, string quest)
    {
        // A level reached with the last cut puts its window over the list first.
        QuestCards.ClaimLevels(game);
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        game.WaitUntil(() => !list.Animating, TimeSpan.FromSeconds(15));
        var id = QuestIds.Node(UplandPart.Map, quest);
        var cell = list.Items.OfType<QuestNodeListItem>().SingleOrDefault(cell => cell.QuestId == id)
            ?? throw new PlaythroughException($"The quest list shows no card for {quest}.");
        if (!cell.DescriptionVisible)
        {
            game.Click(cell._questImage.Transform.Parent!.SceneObject);
            game.WaitUntil(() => cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(3));
        }
        game.Click(cell._findButtonMainCondition);

        // A way into the fog is drawn as a trail first; the price comes up once the camera has followed it to its end.
        for (var waited = 0; waited < 12 * 60 && Priced().Count == 0; waited++)
            game.Step();
        game.Wait(TimeSpan.FromSeconds(0.5));
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        return Priced().MinBy(view =>
        {
            var seen = WorldCamera().WorldToScreenPoint(view.InitPosition);
            return Vector2.Distance(new Vector2(seen.X, seen.Y), middle);
        });
    }

    /// <summary>
    /// The reachable obstacles nearest to the site among those of its own zone and of the zones that lead to it, which is
    /// the way a player takes who walks there.
    /// </summary>
    public static IEnumerable<RemovableViewController> Towards(int site)
    {
        var target = MapObject(site);
        var zones = UplandZones.Value;
        var on = new HashSet<int>();
        for (int? zone = zones.Of(site); zone is { } at && on.Add(at); zone = zones.File.Zones[at].After)
        {
        }
        return SceneManager.FindAll<RemovableViewController>()
            .Where(view => view.IsActive && view.IsReachable() && on.Contains(zones.Of(view.PathPlacedId)))
            .OrderBy(view => Vector3.Distance(view.InitPosition, target.Transform.Position)).Take(6).ToList();
    }

    private static readonly Lazy<Zones> UplandZones = new(static () =>
    {
        var layout = MapLayout.Load(UplandPart.Map);
        return new Zones(MapZones.Load(layout), layout.Sites.ToDictionary(static site => site.Id));
    });

    private sealed record Zones(ZonesFile File, Dictionary<int, MapSite> Sites)
    {
        public int Of(int site) => Sites.TryGetValue(site, out var at) && File.Grid[at.Row][at.Column] is var digit and >= '0' and <= '9' ? digit - '0' : -1;
    }

    private static List<RemovableViewController> Priced() =>
        [.. SceneManager.FindAll<RemovableViewController>().Where(static view => view.IsActive && view.IsReachable() && view.ActiveBubble is not null)];

    /// <summary>Clears whatever stands nearest to the point until the claimed level is reached, claiming each on the way.</summary>
    public static void ClearUntilLevel(Playthrough game, int level, Vector3 near)
    {
        for (var cuts = 0; Level() < level; cuts++)
        {
            if (cuts > 200)
                throw new PlaythroughException($"Two hundred cuts did not bring the level to {level}.");
            Clear(game, near);
            QuestCards.ClaimLevels(game);
        }
    }

    /// <summary>What repairing the object's present stage asks for.</summary>
    public static Repairable? Repair(MapObjectView target) => target.GetObjectStage()?.Repairable;

    /// <summary>Whether the material is made on the farm, not found on an expedition.</summary>
    public static bool FromFarm(string material) =>
        WoodsHands.Model().Readings.GetMaterialInfo(material)?.Location == MaterialInfo.Types.Location.HomeFarm;

    /// <summary>Writes what the map holds now: energy, level, open quests and what stands.</summary>
    public static string Note(string step)
    {
        var model = WoodsHands.Model();
        var lines = new List<string>
        {
            $"== {step}: energy {model.Inventory.EnergyNow()} xp {model.User.Model.Xp} level {Level()} soft {model.Soft} quests {string.Join(",", ActiveQuests())}",
            "  held " + string.Join(" ", new[] { "wood", "grass", "stone", "clay", "berry", "rune_stone", "plank", "rope", "stone_block" }.Select(m => $"{m}={Held(m)}")),
        };
        foreach (var group in SceneManager.FindAll<RemovableViewController>().Where(v => v.IsActive).GroupBy(v => v.RemovableType))
            lines.Add($"  {group.Key}: {group.Count()} reachable {group.Count(v => v.IsReachable())}");
        lines.Add("  objects " + string.Join(" ", SceneManager.FindAll<MapObjectView>().Select(v => $"{v.PathPlacedId}:{v.ActiveStage}{(v.IsVisible ? "v" : "")}")));
        return string.Join("\n", lines);
    }
}
