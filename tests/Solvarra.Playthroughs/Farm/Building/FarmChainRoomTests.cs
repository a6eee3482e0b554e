using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Farm;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Startup;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
using Xunit.Abstractions;

namespace Solvarra.Playthroughs.Farm.Building;

/// <summary>
/// The farm's chain walked as players walk it: each building the home quests ask for is offered from the build menu and set
/// where the preview first stands. Wherever the preview cannot be put down, words at it must say why and what to clear, and every
/// locked obstacle of the yard must say what opens it when tapped.
/// </summary>
public sealed class FarmChainRoomTests(ITestOutputHelper output)
{
    private const int Field = 1, Windmill = 10, Bakery = 11, Workshop = 12, Kitchen = 13;
    /// <summary>The yard's repairs on the road, written among the buildings by their sites' ids.</summary>
    private const int Roof = 101, Coop = 104;
    /// <summary>Ground points of the yard, from the map's grid: the house's, and the crate's by the pond.</summary>
    private static readonly Vector3 House = new(-1.2f, 0, 2.8f), Pond = new(5.2f, 0, -2.8f);
    private const string CoinCrate = "Coin crate";
    private const string NoRoom = "No room left in the yard.", ClearToMakeRoom = "No room left in the yard. Clear this to make some: ";
    private const string OpensWith = "Opens once this is finished: ";

    /// <summary>Where the player looks from when opening the build menu.</summary>
    public enum Look
    {
        /// <summary>Wherever the last placement left the camera.</summary>
        AsLeft,
        /// <summary>At the windmill, as after the tutorial's tap on it.</summary>
        AtTheWindmill,
        /// <summary>At the pond's corner of the yard.</summary>
        AtThePond,
        /// <summary>At the house, over the top of the yard.</summary>
        AtTheHouse,
    }

    [Theory]
    [InlineData("the quests' order", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, false, Look.AsLeft)]
    [InlineData("the quests' order, the crate cleared first", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, true, Look.AsLeft)]
    [InlineData("the bakery as soon as it is sold", new[] { Windmill, Bakery, Field, Workshop, Kitchen }, false, Look.AsLeft)]
    [InlineData("the bakery before the field", new[] { Windmill, Bakery, Workshop, Field, Kitchen }, false, Look.AsLeft)]
    [InlineData("the kitchen before the bakery", new[] { Windmill, Field, Workshop, Kitchen, Bakery }, false, Look.AsLeft)]
    [InlineData("looking at the windmill", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, false, Look.AtTheWindmill)]
    [InlineData("looking at the windmill, the bakery early", new[] { Windmill, Bakery, Field, Workshop, Kitchen }, false, Look.AtTheWindmill)]
    [InlineData("looking at the pond", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, false, Look.AtThePond)]
    [InlineData("looking at the house", new[] { Windmill, Field, Workshop, Bakery, Kitchen }, false, Look.AtTheHouse)]
    [InlineData("the road's order, the roof and the coop mended on the way", new[] { Windmill, Field, Roof, Workshop, Coop, Bakery, Kitchen }, false, Look.AsLeft)]
    public void Each_step_of_the_chain_finds_room_or_says_what_to_clear_and_locked_obstacles_say_what_opens_them(
        string walk, int[] order, bool crateFirst, Look look)
    {
        using var game = BootAtTheFourthLevel();
        var faults = new List<string>();
        if (crateFirst)
            ClearAway(game, Obstacles().Single(static view => view.DisplayName == CoinCrate));

        foreach (var id in order)
        {
            if (id >= Roof)
            {
                Mend(game, id);
                continue;
            }
            TapLockedObstacles(game, $"{walk}, before {id}", faults);
            if (!BuildWhereOffered(game, id, look, $"{walk}, {id}", faults))
                break;
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The yard as the road leaves it, each building set where it was offered: a tap anywhere on what a building or a mended or
    /// locked yard object draws in front (its roof as its walls) goes to that object, never to a neighbour whose tap area
    /// reaches over it. Points under the HUD or a bubble are left out.
    /// </summary>
    [Fact]
    public void After_the_chain_a_tap_on_any_home_objects_drawn_body_goes_to_that_object()
    {
        using var game = BootAtTheFourthLevel();
        var faults = new List<string>();
        foreach (var id in (int[])[Windmill, Field, Roof, Workshop, Coop, Bakery, Kitchen])
        {
            if (id >= Roof)
                Mend(game, id);
            else if (!BuildWhereOffered(game, id, Look.AsLeft, $"the chain, {id}", faults))
                break;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        Component? tapped = null;
        using var taps = new CompositeDisposable(SceneManager.FindAll<ClickableSprite>()
            .Select(sprite => sprite.OnTap.Subscribe(_ => tapped ??= OwnerOf(sprite))));
        // Fields and animals take their taps as crops and feeding do; the buildings and the yard's objects open.
        var owners = SceneManager.FindAll<FarmObjectView>().Where(static view => view.IsAlive() && !view.IsPreview
                && view.FarmObject is { Type: FarmObjectType.Buildings } && view.GetComponentInChildren<FarmFieldViewController>() is null)
            .Cast<Component>()
            .Concat(SceneManager.FindAll<BaseMapObjectView>().Where(static view => view.IsAlive() && view.SceneObject.ActiveInHierarchy))
            .Where(static owner => owner.GetComponentsInChildren<ClickableSprite>().Any(static sprite => sprite.Enabled && sprite.SceneObject.ActiveInHierarchy))
            .ToList();
        foreach (var owner in owners)
        {
            WoodsHands.Centre(game, owner.Transform.Position, within: 1 / 10f);
            game.Wait(TimeSpan.FromSeconds(0.5));
            var points = DrawnFront(owner);
            output.WriteLine($"{Name(owner)}: {points.Count} points drawn in front");
            if (points.Count == 0)
                continue;
            // Its top (a roof), its foot, its middle, and where a neighbour's tap area lies on the ray: a solo responder's first.
            var picks = new List<Vector2> { points.MaxBy(static p => p.Y), points.MinBy(static p => p.Y), points[points.Count / 2] };
            var contested = points.Select(point => (Point: point, By: ContestedBy(owner, point))).Where(static at => at.By is not null)
                .OrderByDescending(static at => at.By!.IsRayCastSoloResponder).ToList();
            output.WriteLine($"  contested at {contested.Count} points, by a solo responder at {contested.Count(static at => at.By!.IsRayCastSoloResponder)}");
            picks.AddRange(contested.Take(3).Select(static at => at.Point));
            if (contested.Count > 3)
                picks.Add(contested[^1].Point);
            foreach (var point in picks.Distinct())
            {
                // A window that opened turns the camera: the point is found again and taken only while it still shows the owner.
                if (!DrawnFront(owner).Contains(point))
                    continue;
                tapped = null;
                game.Click(point);
                game.Step(3);
                if (tapped != owner)
                {
                    var picture = game.Screenshot($"tap-on-{Slug(Name(owner))}");
                    faults.Add($"a tap at {point} on {Name(owner)} went to {(tapped is null ? "nothing" : Name(tapped))} ({picture})");
                }
                PutAwayWhatOpened(game);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Closes by Escape what a tap opened, if anything, and lets the camera settle.</summary>
    private static void PutAwayWhatOpened(Playthrough game)
    {
        game.Wait(TimeSpan.FromSeconds(1));
        if (SceneManager.FindAll<UiViewController>().Any(static popUps => popUps.Busy.Value))
            game.Press(Solvarra.Engine.Inputs.Key.Escape);
        game.Wait(TimeSpan.FromSeconds(1.5));
    }

    private static Component? OwnerOf(Component part) =>
        (Component?)part.GetComponentInParent<FarmObjectView>() ?? part.GetComponentInParent<BaseMapObjectView>();

    private static string Name(Component owner) => owner switch
    {
        FarmObjectView view => $"{view.FarmObject?.Id} {view.SceneObject.Name}",
        BaseMapObjectView view => $"site {view.PathPlacedId} {view.SceneObject.Name}",
        _ => owner.SceneObject.Name,
    };

    /// <summary>Screen points, every 8 px, clear of the HUD and bubbles, where the owner is the first thing drawn along the ray.</summary>
    private static List<Vector2> DrawnFront(Component owner)
    {
        var camera = Solvarra.Engine.Rendering.Camera.Main!;
        var own = owner.GetComponentsInChildren<MeshRenderer>().Where(static renderer => renderer.IsActiveAndEnabled && renderer.Mesh is not null).ToList();
        if (own.Count == 0)
            return [];
        var all = SceneManager.FindAll<MeshRenderer>().Where(static renderer => renderer.IsActiveAndEnabled && renderer.Mesh is not null).ToList();
        var box = own.Select(static renderer => renderer.Bounds).Aggregate(static (a, b) => a.Including(b));
        var corners = Enumerable.Range(0, 8).Select(corner => camera.WorldToScreenPoint(new Vector3(
            (corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z)).XY).ToList();
        var found = new List<Vector2>();
        for (var y = MathF.Round(corners.Min(static c => c.Y)); y <= corners.Max(static c => c.Y); y += 8)
        {
            for (var x = MathF.Round(corners.Min(static c => c.X)); x <= corners.Max(static c => c.X); x += 8)
            {
                var point = new Vector2(x, y);
                if (x < 0 || y < 0 || x >= Engine.Screen.Width || y >= Engine.Screen.Height
                    || Solvarra.Engine.Inputs.EventSystem.Raycast(point).IsUi)
                    continue;
                var ray = camera.ScreenPointToRay(point);
                var front = all.Select(renderer => (renderer, distance: renderer.Raycast(ray)))
                    .Where(static drawn => drawn.distance is not null).MinBy(static drawn => drawn.distance!.Value).renderer;
                if (front is not null && own.Contains(front))
                    found.Add(point);
            }
        }

        return found;
    }

    /// <summary>The tap area of another home object that lies on the ray through the point, if any.</summary>
    private static ClickableSprite? ContestedBy(Component owner, Vector2 point)
    {
        var camera = Solvarra.Engine.Rendering.Camera.Main!;
        var hits = new List<RaycastHit>();
        Physics.RaycastAll(camera.ScreenPointToRay(point), hits, camera.FarClip,
            Solvarra.Engine.Inputs.EventSystem.WorldMask & camera.CullingMask);
        return hits.Select(static hit => hit.Collider.GetComponent<ClickableSprite>())
            .FirstOrDefault(sprite => sprite is { Enabled: true } && OwnerOf(sprite) is { } other && other != owner);
    }

    /// <summary>
    /// The second tap of a double tap on a card's price lands on the ground behind the closing menu: the new preview stays where
    /// it was offered, where it may stand, rather than jumping onto the tapped tiles with its tick greyed and nothing said. A
    /// tap on the ground a moment later still carries it there.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(20)]
    public void A_double_tap_on_the_price_leaves_the_preview_where_it_was_offered(int framesBetween)
    {
        using var game = BootAtTheFourthLevel();
        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        game.Click(SceneManager.FindFirst<HUDBuildMenuButtonView>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(menu.Tabs.Items.First(static item => !item.Data.Artifacts && item.Data.FarmObj == FarmObjectType.Buildings).SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        var price = game.PointOn(menu.GetFarmListItemByBalanceId(Windmill)!.GoldButton.SceneObject);
        game.Click(price);
        game.Step(framesBetween);
        game.Click(price);
        game.Wait(TimeSpan.FromSeconds(1));

        var preview = SceneManager.FindFirst<FarmController>()!.Preview!;
        var offered = preview.GetComponent<FootPrint>()!.Tiles!.ToArray();
        game.Screenshot($"double-tap-on-the-price-{framesBetween}");
        Assert.True(FarmHands.Bubble()!._buttonDone.Interactable, $"The preview stands on taken tiles: {Describe()}");

        var aside = WoodsHands.WorldCamera().WorldToScreenPoint(preview.GetWorldPosition() + new Vector3(-3, 0, 0));
        game.Click(new Vector2(aside.X, aside.Y));
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.NotEqual(offered, preview.GetComponent<FootPrint>()!.Tiles);
    }

    /// <summary>
    /// Offers the design and puts it down where the preview stands, clearing what the word names while it names an obstacle
    /// to clear; false when the walk cannot go on (a fault, or a word that asks for more than clearing).
    /// </summary>
    private bool BuildWhereOffered(Playthrough game, int id, Look look, string step, List<string> faults)
    {
        var before = FarmHands.Built(id).Count;
        for (var attempt = 0; attempt < 5; attempt++)
        {
            LookFrom(game, look);
            FarmHands.Offer(game, id, FarmObjectType.Buildings);
            output.WriteLine($"{step}: offered at {Describe()}, {(FarmHands.Bubble()!._buttonDone.Interactable ? "free" : "taken")}");
            if (FarmHands.Bubble()!._buttonDone.Interactable)
            {
                game.Click(FarmHands.Bubble()!._buttonDone.SceneObject);
                game.WaitUntil(() => FarmHands.Built(id).Count == before + 1, TimeSpan.FromSeconds(5));
                game.Wait(TimeSpan.FromSeconds(0.5));
                if (FarmHands.Bubble() is { } next)
                    game.Click(next._buttonCancel.SceneObject);
                game.Wait(TimeSpan.FromSeconds(1));
                return true;
            }

            // A toast is gone in two seconds, often before the player has looked: the words stand at the preview for as long
            // as it stands on taken tiles, and the greyed tick, tapped, says them again.
            game.Wait(TimeSpan.FromSeconds(3));
            game.Screenshot($"no-room-{Slug(step)}-{attempt}");
            var said = FarmHands.Bubble()!.Why;
            if (!said.StartsWith(NoRoom, StringComparison.Ordinal))
            {
                var picture = game.Screenshot($"silent-{Slug(step)}-{attempt}");
                faults.Add($"{step}: the preview stands where it cannot be put down and nothing at it says why ({Describe()}; {picture})");
                return false;
            }
            game.Click(FarmHands.Bubble()!._buttonDone.SceneObject);
            game.Step(3);
            if (!Toasts().Contains(said))
                faults.Add($"{step}: a tap on the greyed tick says nothing ({Describe()})");

            game.Click(FarmHands.Bubble()!._buttonCancel.SceneObject);
            game.Wait(TimeSpan.FromSeconds(1));
            if (!said.StartsWith(ClearToMakeRoom, StringComparison.Ordinal))
                return false;
            var name = said[ClearToMakeRoom.Length..];
            var obstacle = Obstacles().Where(view => view.IsReachable() && view.DisplayName == name)
                .MinBy(static view => view.Transform.Position.LengthSquared());
            if (obstacle is null)
            {
                faults.Add($"{step}: the word names {name}, which cannot be cleared now");
                return false;
            }
            output.WriteLine($"{step}: cleared {name} as the word asked");
            ClearAway(game, obstacle);
        }

        faults.Add($"{step}: five clearings made no room");
        return false;
    }

    /// <summary>Taps every obstacle of the yard that is still locked; each must say what opens it.</summary>
    private void TapLockedObstacles(Playthrough game, string step, List<string> faults)
    {
        foreach (var obstacle in Obstacles().Where(view => !view.IsReachable()).ToList())
        {
            WoodsHands.Centre(game, obstacle.Transform.Position);
            // Hidden behind what stands in front of it, it takes no tap to answer.
            if (WoodsHands.Tappable(obstacle) is not { } at)
            {
                output.WriteLine($"{step}: the locked {obstacle.DisplayName} ({obstacle.PathPlacedId}) is hidden from here");
                continue;
            }
            game.Wait(TimeSpan.FromSeconds(0.6));
            game.Click(at);
            game.Step(3);
            output.WriteLine($"{step}: tapped the locked {obstacle.DisplayName}: {string.Join(" | ", Toasts())}");
            var said = Toasts().FirstOrDefault(static text => text.StartsWith(OpensWith, StringComparison.Ordinal));
            if (said is null)
                faults.Add($"{step}: a tap on the locked {obstacle.DisplayName} ({obstacle.PathPlacedId}) says nothing");
            else if (said.Contains('>', StringComparison.Ordinal))
                faults.Add($"{step}: a tap on the locked {obstacle.DisplayName} ({obstacle.PathPlacedId}) names a missing text: {said}");
            game.Wait(TimeSpan.FromSeconds(2.5));
        }
    }

    /// <summary>Mends the yard's object on its site by its price bubble, picking the first look where it offers a choice.</summary>
    private void Mend(Playthrough game, int site)
    {
        BaseMapObjectView target = site == Roof
            ? SceneManager.FindAll<HomeMapObject>().Single(static view => view.PathPlacedId == Roof)
            : WoodsHands.MapObject(site);
        var stage = target.ActiveStage;
        QuestCards.PutAwayOpen(game);
        WoodsHands.Centre(game, target.Transform.Position);
        var spot = Middle(target);
        game.Click(spot);
        game.Wait(TimeSpan.FromSeconds(1));
        if (SceneManager.FindFirst<RepairablePopUp>(includeInactive: true) is { } popUp && popUp.Visible.Value)
        {
            game.Click(popUp._repairButtonEnabled!.SceneObject);
            var chooser = SceneManager.FindFirst<HomeRepairableVariantPopUp>(includeInactive: true)!;
            game.WaitUntil(() => chooser.Visible.Value && chooser._variants.Count > 0, TimeSpan.FromSeconds(5));
            game.Click(chooser._variants.Items[0].SceneObject);
            game.Wait(TimeSpan.FromSeconds(1));
            game.Click(chooser._buttonDone.GetComponentInChildren<Button>()!.SceneObject);
        }
        else
        {
            game.Click(spot);
        }
        game.WaitUntil(() => target.ActiveStage == stage + 1, TimeSpan.FromSeconds(10), $"the site {site} mended");
        game.Wait(TimeSpan.FromSeconds(3));
        output.WriteLine($"mended {site}");
    }

    private static void LookFrom(Playthrough game, Look look)
    {
        var at = look switch
        {
            Look.AtTheWindmill => FarmHands.Built(Windmill).FirstOrDefault()?.GetWorldPosition(),
            Look.AtThePond => Pond,
            Look.AtTheHouse => House,
            _ => null,
        };
        if (at is { } point)
            WoodsHands.Centre(game, point, within: 1 / 10f);
    }

    /// <summary>The moving footprint's tiles and whether the grid would find room for it anywhere.</summary>
    private static string Describe()
    {
        var grid = SceneManager.FindFirst<BuildingGrid>()!;
        var preview = SceneManager.FindFirst<FarmController>()!.Preview;
        var footPrint = preview?.GetComponent<FootPrint>();
        var tiles = footPrint?.Tiles is { Length: > 0 } held ? $"{held[0]}..{held[^1]}" : "none";
        var room = footPrint is not null && grid.HasRoom(footPrint, footPrint.Size);
        return $"tiles {tiles}, room on the grid {room}, moving {grid.CurrentMovingFootPrint?.Name ?? "none"}";
    }

    private static string Slug(string text) => new([.. text.Select(static c => char.IsLetterOrDigit(c) ? c : '-')]);

    private static IEnumerable<RemovableViewController> Obstacles() =>
        SceneManager.FindAll<RemovableViewController>().Where(static view => view.IsAlive() && view.IsActive
            && view.GetComponent<FootPrint>() is not null);

    private static IEnumerable<string> Toasts() =>
        SceneManager.FindAll<UiToast>().Where(static toast => toast.SceneObject.ActiveInHierarchy).Select(static toast => toast._text.Value);

    /// <summary>Brings the obstacle into view and taps it until it is gone: the first tap shows its price, the next pays it.</summary>
    private static void ClearAway(Playthrough game, RemovableViewController obstacle)
    {
        var model = WoodsHands.Model();
        WoodsHands.Centre(game, obstacle.Transform.Position);
        for (var tap = 0; tap < 4 && !model.Removables.IsCleared(obstacle.PathPlacedId); tap++)
        {
            game.Click(Middle(obstacle));
            game.Wait(TimeSpan.FromSeconds(1));
        }
        game.WaitUntil(() => model.Removables.IsCleared(obstacle.PathPlacedId), TimeSpan.FromSeconds(10), "the obstacle cleared");
        game.Wait(TimeSpan.FromSeconds(2));
    }

    private static Vector2 Middle(Component view)
    {
        var point = WoodsHands.WorldCamera().WorldToScreenPoint(
            view.GetComponentsInChildren<Collider>().First(static collider => collider.SceneObject.ActiveInHierarchy).Bounds.Center);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>A farm at the fourth level, at which every building of the chain is sold, with coins for all of them.</summary>
    private static Playthrough BootAtTheFourthLevel()
    {
        var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            dump.User.ClaimedLevel = 3;
            dump.User.Xp = Solvarra.Rules.ShippedDesign.Load().Configs.GetLevelInfo(3)!.MinXp;
            var coins = dump.User.Inventory.Materials.FirstOrDefault(static held => held.Material == MaterialIds.Soft);
            if (coins is null)
                dump.User.Inventory.Materials.Add(new MaterialRequest { Material = MaterialIds.Soft, Count = 5000 });
            else
                coins.Count = 5000;
            // What the roof and the coop ask, as the woods and the fields give it on the road.
            foreach (var (material, count) in new[] { ("wood", 20), ("grass", 10), ("wheat", 10) })
            {
                if (dump.User.Inventory.Materials.FirstOrDefault(held => held.Material == material) is { } stock)
                    stock.Count += count;
                else
                    dump.User.Inventory.Materials.Add(new MaterialRequest { Material = material, Count = count });
            }
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);
        return game;
    }
}
