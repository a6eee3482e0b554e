using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Scenes;
using Solvarra.Model;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Quests;

/// <summary>What the quest playthroughs do on an expedition with a player's hands: cut a way, gather and mend.</summary>
internal static class WoodsHands
{
    private static readonly List<RaycastHit> Hits = [];

    /// <summary>Cuts the reachable standing obstacle of one of the kinds that lies nearest to the point, and waits until it is gone.</summary>
    public static void CutNearest(Playthrough game, Vector3 near, params string[] types)
    {
        if (!TryCutNearest(game, near, types))
        {
            if (game.HasPictures)
                game.Screenshot($"untappable-{string.Join("-", types)}");
            throw new InvalidOperationException($"No reachable obstacle of {string.Join(", ", types)} stands where it can be tapped.");
        }
    }

    /// <summary>As <see cref="CutNearest"/>, but false when none stands in reach or none of those can be tapped.</summary>
    private static bool TryCutNearest(Playthrough game, Vector3 near, params string[] types)
    {
        var candidates = SceneManager.FindAll<RemovableViewController>()
            .Where(view => view.IsActive && view.IsReachable()
                && (types.Contains(view.VisualName) || (types.Length == 0 && view.Removable?.Request is not { Count: > 0 })))
            .OrderBy(view => Vector3.Distance(view.InitPosition, near)).ToList();
        // A player taps what can be seen: an obstacle hidden behind a taller one is passed over for the next.
        foreach (var obstacle in candidates.Take(12))
        {
            if (TryCut(game, obstacle))
                return true;
        }
        return false;
    }

    /// <summary>Cuts the obstacle, which must be in the open; see <see cref="TryCut"/>.</summary>
    public static void Cut(Playthrough game, RemovableViewController obstacle)
    {
        if (!TryCut(game, obstacle))
            throw new PlaythroughException($"The {obstacle.RemovableType} at site {obstacle.PathPlacedId} cannot be tapped.");
    }

    /// <summary>
    /// Brings the obstacle to the middle of the screen, taps it twice where it shows, and waits until the hero has cut it;
    /// false, with nothing sent, when something else would take the taps.
    /// </summary>
    private static bool TryCut(Playthrough game, RemovableViewController obstacle)
    {
        QuestCards.PutAwayOpen(game);
        Centre(game, obstacle.InitPosition);
        if (Tappable(obstacle) is not { } spot)
            return false;
        game.Click(spot);
        game.Step(2);

        // The tap shows the obstacle's price; a tap on that bubble, or on the obstacle again, sets the hero to work.
        if ((OnBubble(game, obstacle) ?? Tappable(obstacle)) is not { } again)
            return false;
        game.Click(again);
        try
        {
            game.WaitUntil(() => Model().Removables.IsCleared(obstacle.PathPlacedId), TimeSpan.FromSeconds(30));
        }
        catch (PlaythroughException)
        {
            if (game.HasPictures)
                game.Screenshot($"uncut-{obstacle.RemovableType}-{obstacle.PathPlacedId}");
            throw new PlaythroughException($"The {obstacle.RemovableType} at site {obstacle.PathPlacedId}, tapped at {again}, was not cut.");
        }
        game.Step(150);
        return true;
    }

    /// <summary>Cuts obstacles of the types, nearest to the hero's start first, until the stock holds the count of the material.</summary>
    public static void GatherUntil(Playthrough game, string material, int count, params string[] types)
    {
        for (var cuts = 0; Model().Inventory.GetMaterialCount(material) < count; cuts++)
        {
            if (cuts > 40)
                throw new InvalidOperationException($"Forty cuts brought no more than {Model().Inventory.GetMaterialCount(material)} {material}.");
            if (!TryCutNearest(game, Vector3.Zero, types))
            {
                // What gives the material stands behind something else, which the player clears first.
                CutNearest(game, Vector3.Zero);
            }
        }
    }

    /// <summary>Cuts the reachable obstacles nearest to the object until the object can be seen.</summary>
    public static void OpenWayTo(Playthrough game, MapObjectView target)
    {
        for (var cuts = 0; !target.IsVisible; cuts++)
        {
            if (cuts > 20)
                throw new InvalidOperationException($"Twenty cuts did not open the way to site {target.PathPlacedId}.");
            CutNearest(game, target.Transform.Position);
        }
    }

    /// <summary>Taps the object twice: once for its price, once to mend it; waits until it stands at the next stage.</summary>
    public static void Repair(Playthrough game, MapObjectView target)
    {
        var stage = target.ActiveStage;
        QuestCards.PutAwayOpen(game);
        Centre(game, target.Transform.Position);
        var spot = Middle(target);
        game.Click(spot);
        game.Step(3);
        // The price comes up over the object; its hammer, which only says that it can be mended, gives way to it.
        Assert.NotEmpty(SceneManager.FindAll<RepairableBubble>());
        game.Click(spot);
        game.WaitUntil(() => target.ActiveStage == stage + 1, TimeSpan.FromSeconds(10));
        game.Step(120);
    }

    public static MapObjectView MapObject(int site) => SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == site);

    public static ModelController Model() => SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<ModelController>()!;

    /// <summary>
    /// Pans the map with a drag so that the point comes near the middle of the screen: within that share of the screen's
    /// height, it is near enough already.
    /// </summary>
    public static void Centre(Playthrough game, Vector3 world, float within = 1 / 4f)
    {
        var seen = WorldCamera().WorldToScreenPoint(world);
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (Vector2.Distance(new Vector2(seen.X, seen.Y), middle) < Screen.Height * within)
            return;
        game.Drag(new Vector2(seen.X, seen.Y), middle);
        var camera = WorldCamera();
        var last = camera.CameraLooksAt();
        for (var frame = 0; frame < 600; frame++)
        {
            game.Step();
            var now = camera.CameraLooksAt();
            if (frame > 10 && Vector3.Distance(now, last) < 1e-4f)
                break;
            last = now;
        }
    }

    /// <summary>A point of the screen where a tap lands on the object first, from its middle upwards; none when others hide it.</summary>
    public static Vector2? Tappable(Component view)
    {
        var collider = view.GetComponentInChildren<Collider>()!;
        var bounds = collider.Bounds;
        foreach (var lift in (ReadOnlySpan<float>)[0f, 0.5f, 0.9f])
        {
            var seen = WorldCamera().WorldToScreenPoint(bounds.Center + new Vector3(0, bounds.Extents.Y * lift, 0));
            var spot = new Vector2(seen.X, seen.Y);

            // Another obstacle's bubble, or any other part of the screen's UI, takes a press before the world does.
            if (EventSystem.Raycast(spot) is { IsUi: true, Target: { } ui }
                && !(view is RemovableViewController { ActiveBubble: Component own } && ui.Transform.IsChildOf(own.Transform)))
                continue;
            Hits.Clear();
            var ray = WorldCamera().Cam.ScreenPointToRay(spot);
            Physics.RaycastAll(ray, Hits, float.PositiveInfinity, ~(1 << MapLayers.CameraMovementCollider));
            DrawnOrder.Apply(ray, Hits, CameraInputSystem.ContendsForTaps);
            // A repairable anywhere on the ray takes the tap before what stands in front of it.
            var stolen = Hits.Any(hit => !hit.Transform.IsChildOf(view.Transform)
                && hit.Collider.GetComponent<ClickableSprite>() is { IsRayCastSoloResponder: true, Enabled: true });
            if (!stolen && Hits.FirstOrDefault(static hit => hit.Collider.GetComponentInParent<CameraInputSystem>() is null) is { Collider: not null } hit
                && hit.Transform.IsChildOf(view.Transform))
                return spot;
        }
        return null;
    }

    /// <summary>Where a press lands on the obstacle's own bubble; none while it shows none, or something covers it.</summary>
    private static Vector2? OnBubble(Playthrough game, RemovableViewController obstacle)
    {
        if (obstacle.ActiveBubble is not Component { } bubble)
            return null;
        try
        {
            return game.PointOn(bubble.SceneObject);
        }
        catch (PlaythroughException)
        {
            return null;
        }
    }

    /// <summary>Where the object's middle shows through the map's own camera.</summary>
    private static Vector2 Middle(Component view)
    {
        var point = WorldCamera().WorldToScreenPoint(view.GetComponentInChildren<Collider>()!.Bounds.Center);
        return new Vector2(point.X, point.Y);
    }

    public static IWorldCamera WorldCamera() => SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<IWorldCamera>()!;
}
