/*
 * Plays a farm with the windmill and the workshop newly built and checks that taps on their drawn
 * bodies open their own windows. The test raises the account's level and coins, restarts, places
 * both buildings where the build menu offers them, then taps three points on each. ContestedPoints
 * supplies those points by casting rays through a grid of screen points over the building. Both
 * buildings open the same window object, so the name it shows tells which of them took the tap.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Startup;
using Solvarra.Game.Production;
using Solvarra.Game.Farm;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
using Camera = Solvarra.Engine.Rendering.Camera;

namespace Solvarra.Playthroughs.Farm.Building;

public sealed class FarmTapPlaythroughTests
{
    private const int Windmill = 10, Workshop = 12;
    /// <summary>
    /// Expected window titles by design id; a building added to the loops below needs an entry
    /// here, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<int, string> Names = new() { [Windmill] = "Windmill", [Workshop] = "Workshop" };

    /// <summary>
    /// The windmill and the workshop set where the build offers them, beside the gem spring and the order board: wherever a
    /// building is drawn in front, even where a neighbour's tap area reaches over it, a tap opens that building.
    /// </summary>
    [Fact]
    public void A_tap_on_a_new_buildings_body_beside_the_spring_and_the_board_opens_that_building()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        // The account is edited before the restart, so the farm played below starts from the new
        // level and coins.
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            // The spring and the turtle stand from this level on.
            dump.User.ClaimedLevel = 11;
            dump.User.Xp = Solvarra.Rules.ShippedDesign.Load().Configs.GetLevelInfo(11)!.MinXp;
            // An existing stack is set to 5000 rather than raised by it, and a missing one is
            // added, so the count is 5000 either way.
            var coins = dump.User.Inventory.Materials.FirstOrDefault(held => held.Material == MaterialIds.Soft);
            if (coins is null)
                dump.User.Inventory.Materials.Add(new MaterialRequest { Material = MaterialIds.Soft, Count = 5000 });
            else
                coins.Count = 5000;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);

        var popUp = SceneManager.FindFirst<ConverterPopUp>(includeInactive: true)!;
        foreach (var id in new[] { Windmill, Workshop })
        {
            FarmHands.Offer(game, id, FarmObjectType.Buildings);
            Assert.True(FarmHands.Bubble()!._buttonDone.Interactable, $"{id} finds room where it is offered");
            game.Click(FarmHands.Bubble()!._buttonDone.SceneObject);
            game.WaitUntil(() => FarmHands.Built(id).Count == 1, TimeSpan.FromSeconds(5));
            game.Wait(TimeSpan.FromSeconds(0.5));
            // A bubble can still be up after the placement; it is cancelled so that no preview is
            // left standing when the next step begins.
            if (FarmHands.Bubble() is { } bubble)
                game.Click(bubble._buttonCancel.SceneObject);
            game.Wait(TimeSpan.FromSeconds(1));
        }

        game.Screenshot("windmill-and-workshop-built");
        foreach (var id in new[] { Windmill, Workshop })
        {
            var building = FarmHands.Built(id).Single();
            // A window that opens turns the camera to its building: the points are found again before each tap.
            foreach (var pick in new Func<List<Vector2>, Vector2>[] { static all => all[0], static all => all[all.Count / 2], static all => all[^1] })
            {
                var contested = ContestedPoints(building);
                // Without a contested point the taps would prove nothing about neighbours, and the
                // pick below would index an empty list.
                Assert.True(contested.Count > 0, $"{id} stands where no neighbour's tap area reaches over it");
                // The list runs from the smallest y to the largest, so of 9 points the picks take
                // indexes 0, 4 and 8: one edge, the middle and the other edge.
                var point = pick(contested);
                game.Click(point);
                game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(3), $"a tap at {point} on {id}'s body opens its window");
                Assert.Equal(Names[id], popUp._name.Value);
                game.Screenshot($"tapped-{id}");
                // The shared window must be hidden again, or the next wait for it to be visible
                // would pass at once without the tap having opened anything.
                game.Press(Key.Escape);
                game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(3));
                game.Wait(TimeSpan.FromSeconds(2));
            }
        }
    }

    /// <summary>
    /// Points of the screen, clear of the HUD and bubbles, where the building is the first thing drawn along the camera's ray and
    /// another object's tap area lies on that ray too.
    /// </summary>
    private static List<Vector2> ContestedPoints(FarmObjectView building)
    {
        var camera = Camera.Main!;
        var own = building.GetComponentsInChildren<MeshRenderer>();
        var all = SceneManager.FindAll<MeshRenderer>().Where(static renderer => renderer.IsActiveAndEnabled).ToList();
        var box = own.Select(static renderer => renderer.Bounds).Aggregate(static (a, b) => a.Including(b));
        // Each of the three low bits of the corner number picks min or max on one axis: corner 5
        // (binary 101) is max X, min Y, max Z.
        var corners = Enumerable.Range(0, 8).Select(corner => camera.WorldToScreenPoint(new Vector3(
            (corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z)).XY).ToList();
        // The rectangle around the projected corners is wider than the building's outline, so each
        // point inside it still has to be tested.
        var (left, right) = (corners.Min(static c => c.X), corners.Max(static c => c.X));
        var (bottom, top) = (corners.Min(static c => c.Y), corners.Max(static c => c.Y));
        var hits = new List<RaycastHit>();
        var found = new List<Vector2>();
        for (var y = bottom; y <= top; y += 6)
        {
            for (var x = left; x <= right; x += 6)
            {
                var point = new Vector2(x, y);
                if (x < 0 || y < 0 || x >= Engine.Screen.Width || y >= Engine.Screen.Height || EventSystem.Raycast(point).IsUi)
                    continue;
                var ray = camera.ScreenPointToRay(point);
                // The renderer hit at the smallest distance is the one drawn in front: of hits at
                // 4 and 7, the one at 4.
                var front = all.Select(renderer => (renderer, distance: renderer.Raycast(ray)))
                    .Where(static drawn => drawn.distance is not null).MinBy(static drawn => drawn.distance!.Value).renderer;
                if (front is null || !own.Contains(front))
                    continue;
                Physics.RaycastAll(ray, hits, camera.FarClip, EventSystem.WorldMask & camera.CullingMask);
                // A collider with no farm object above it counts as another's, since null differs
                // from the building. Those under the camera's input system and mesh colliders are
                // left out.
                if (hits.Exists(hit => hit.Collider.GetComponentInParent<FarmObjectView>() != building
                        && hit.Collider.GetComponentInParent<Solvarra.Game.World.Camera.CameraInputSystem>() is null
                        && hit.Collider is not MeshCollider))
                    found.Add(point);
            }
        }

        return found;
    }
}
