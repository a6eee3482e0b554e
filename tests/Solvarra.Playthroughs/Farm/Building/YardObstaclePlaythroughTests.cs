/*
 * Plays the yard's obstacles and the buildings that need their room, from the player's side of the
 * screen. One test reads the old coop's price and the message of a rock that is still closed; the
 * other two boot a farm at the fourth level, offer buildings and follow the message that names
 * what to clear. What the screen says drives the play: the obstacle's name is cut from the toast,
 * found among the views and tapped away by ClearAway. Taps are aimed through Middle, which
 * projects a collider through the world camera, so a target has to be in view first.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Farm.Building;

public sealed class YardObstaclePlaythroughTests
{
    private const int Coop = 104;
    private const int Field = 1, Windmill = 10, Bakery = 11, Workshop = 12, Kitchen = 13;
    /// <summary>
    /// The fixed start of the message about missing room. The tests recognise the toast by it and
    /// take what follows as the obstacle's name, so it has to match the game's text to the last
    /// space.
    /// </summary>
    private const string ClearToMakeRoom = "No room left in the yard. Clear this to make some: ";

    /// <summary>The rock beside the coop, which opens once the coop is mended.</summary>
    private const int RockByTheCoop = 20;

    [Fact]
    public void The_old_coops_price_shows_its_wood_and_its_wheat_and_the_rock_beside_it_tapped_names_the_coop()
    {
        // Levels are stored counting from zero, so a claimed level of 1 is the second level.
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        // The coop may be mended from the second level on.
        game.Service.EditAccount(GameFlowController.GetUserId(), dump => dump.User.ClaimedLevel = 1);
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);
        var coop = WoodsHands.MapObject(Coop);
        // Its walls, below the bubbles over its roof.
        var walls = Middle(coop) - new Vector2(0, 20);
        game.Click(walls);
        game.Wait(TimeSpan.FromSeconds(1));

        // The coop asks for 3 wood and 4 wheat: both stand on its price.
        var price = SceneManager.FindAll<RepairableBubble>().Single(bubble => bubble.SceneObject.ActiveInHierarchy);
        game.Screenshot("coop-price");
        // Only active texts count, and their order matters: the wood figure has to come before the
        // wheat figure.
        var shown = price.SceneObject.GetComponentsInChildren<Text>()
            .Where(figure => figure.SceneObject.ActiveInHierarchy).Select(figure => figure.Value).ToList();
        Assert.Equal(["3", "4"], shown);

        var rock = SceneManager.FindAll<RemovableViewController>().Single(view => view.PathPlacedId == RockByTheCoop);
        // The rock must still be closed here, otherwise the tap would show something other than
        // the message naming the coop.
        Assert.False(rock.IsReachable());
        game.Click(Middle(rock));
        // Just a few frames pass, so the toast is read while it still stands.
        game.Step(3);
        game.Screenshot("rock-by-the-coop-tapped");
        var toasts = SceneManager.FindAll<UiToast>().Where(toast => toast.SceneObject.ActiveInHierarchy).Select(toast => toast._text.Value);
        Assert.Contains("Opens once this is finished: Old coop", toasts);
    }

    [Fact]
    public void Each_building_of_the_farms_chain_set_where_it_is_offered_finds_room_or_names_an_open_obstacle_whose_clearing_makes_some()
    {
        using var game = BootAtTheFourthLevel();
        game.Screenshot("yard-at-the-fourth-level");

        var cleared = new List<string>();
        // The order is part of the scenario, since what is placed earlier takes room from what
        // comes later.
        foreach (var id in new[] { Windmill, Field, Workshop, Bakery, Kitchen })
        {
            // The farm can already hold buildings of this id, as it does with fields, so success
            // is measured as one more than before.
            var before = FarmHands.Built(id).Count;
            // The loop ends only through a placeable offer or a failed assertion. Attempts 0 to 3
            // may each clear one obstacle; if the fifth offer finds no room either, the limit
            // below fails the test.
            for (var attempt = 0; ; attempt++)
            {
                FarmHands.Offer(game, id, FarmObjectType.Buildings);
                // The done button can be pressed only where the building fits, so it serves as the
                // sign that there is room.
                if (FarmHands.Bubble()!._buttonDone.Interactable)
                    break;

                // No room where it is offered: the build says which obstacle would make some, and clearing it does. The
                // yard needs nothing mended for the chain's buildings.
                game.Step(3);
                game.Screenshot($"no-room-for-{id}-{attempt}");
                var said = Toasts().FirstOrDefault(text => text.StartsWith(ClearToMakeRoom, StringComparison.Ordinal));
                Assert.True(said is not null && attempt < 4, $"Nothing said what to clear for {id}: {string.Join(" | ", Toasts())}");
                // The offer is cancelled before the obstacle is tapped, and the building is
                // offered afresh in the next attempt.
                game.Click(FarmHands.Bubble()!._buttonCancel.SceneObject);
                game.Wait(TimeSpan.FromSeconds(1));
                // Cutting off the prefix leaves the bare name: a message ending in "some: Rock"
                // gives "Rock".
                var name = said[ClearToMakeRoom.Length..];
                // Several obstacles can share a display name, so the one nearest to the world's
                // origin is taken among those that are alive and reachable.
                var obstacle = SceneManager.FindAll<RemovableViewController>()
                    .Where(view => view.IsAlive() && view.IsReachable() && view.DisplayName == name)
                    .MinBy(view => Vector3.Distance(view.Transform.Position, Vector3.Zero))!;
                ClearAway(game, obstacle);
                cleared.Add(name);
            }

            game.Click(FarmHands.Bubble()!._buttonDone.SceneObject);
            game.WaitUntil(() => FarmHands.Built(id).Count == before + 1, TimeSpan.FromSeconds(5));
            game.Wait(TimeSpan.FromSeconds(0.5));
            // A bubble that is still up after the build is cancelled, so that the next building is
            // offered with none open.
            if (FarmHands.Bubble() is { } bubble)
                game.Click(bubble._buttonCancel.SceneObject);
            game.Wait(TimeSpan.FromSeconds(1));
        }

        game.Screenshot("the-chain-built");
        // Had every building fitted at once, the branch that clears obstacles would not have run
        // and the test would have shown nothing about it.
        Assert.NotEmpty(cleared);
    }

    [Fact]
    public void The_word_of_what_to_clear_stands_its_full_time_clear_of_the_placement_buttons()
    {
        using var game = BootAtTheFourthLevel();

        // Both are captured by Watch and grow as the game steps: the number of frames in which the
        // message stood, and the buttons that touched it.
        var (frames, overlaps) = (0, new List<string>());
        void Watch(bool _)
        {
            var toast = SceneManager.FindAll<UiToast>().FirstOrDefault(toast => toast.SceneObject.ActiveInHierarchy
                && toast._text.Value.StartsWith(ClearToMakeRoom, StringComparison.Ordinal));
            if (toast is null)
                return;
            // The frame counts even when no bubble is up, because the time the message stands is
            // checked separately from the overlaps.
            frames++;
            var own = ScreenRect((RectTransform)toast.Transform);
            if (FarmHands.Bubble() is not { } bubble)
                return;
            foreach (var button in new[] { bubble._buttonCancel, bubble._buttonRotate, bubble._buttonDone, bubble._buttonStash, bubble._buttonSell })
            {
                // Hidden buttons are passed over, since their rectangles may lie under the message
                // without being seen.
                if (button.SceneObject.ActiveInHierarchy && ScreenRect((RectTransform)button.Transform).Overlaps(own))
                    overlaps.Add($"{button.SceneObject.Name} at frame {frames}");
            }
        }

        // The large buildings are set where they are offered until one finds no room: the word of what to clear is watched
        // from the tap that offered it.
        game.Stepped += Watch;
        // The loop is meant to be left by the break, with the refused building's bubble still up.
        // If all three were to fit, the assertion after the loop could not hold.
        foreach (var id in new[] { Windmill, Workshop, Bakery })
        {
            FarmHands.Offer(game, id, FarmObjectType.Buildings);
            if (!FarmHands.Bubble()!._buttonDone.Interactable)
                break;
            game.Click(FarmHands.Bubble()!._buttonDone.SceneObject);
            // None of these three stands on the farm beforehand, so a count of one means that it
            // was built.
            game.WaitUntil(() => FarmHands.Built(id).Count == 1, TimeSpan.FromSeconds(5));
            game.Wait(TimeSpan.FromSeconds(1));
            if (FarmHands.Bubble() is { } left)
                game.Click(left._buttonCancel.SceneObject);
            game.Wait(TimeSpan.FromSeconds(1));
        }

        Assert.False(FarmHands.Bubble()!._buttonDone.Interactable);
        game.Screenshot("no-room-said-beside-the-buttons");
        // The watch goes on for three seconds, longer than the two that the message has to stand,
        // so that its whole time is counted.
        game.Wait(TimeSpan.FromSeconds(3));
        game.Stepped -= Watch;

        // At 60 frames a second two seconds make 120 frames; one frame is allowed for, which
        // leaves 119.
        Assert.True(frames >= 2 * 60 - 1, $"The word stood {frames} frames.");
        Assert.Empty(overlaps);
    }

    /// <summary>
    /// Folds the four corners into their smallest and greatest x and y, so the result does not
    /// depend on the order of the corners. Corners at (10, 20), (10, 80), (110, 80) and (110, 20)
    /// give a rectangle from (10, 20) to (110, 80). The corners are used as they are, without a
    /// camera.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var (least, greatest) = (corners[0].XY, corners[0].XY);
        foreach (var corner in corners[1..])
            (least, greatest) = (Vector2.Min(least, corner.XY), Vector2.Max(greatest, corner.XY));
        return Rect.FromMinMax(least, greatest);
    }

    /// <summary>
    /// The query is lazy: the scene is searched when the result is enumerated, not when this is
    /// called.
    /// </summary>
    private static IEnumerable<string> Toasts() =>
        SceneManager.FindAll<UiToast>().Where(toast => toast.SceneObject.ActiveInHierarchy).Select(toast => toast._text.Value);

    /// <summary>Brings the obstacle into view and taps it until it is gone: the first tap shows its price, the next pays it.</summary>
    private static void ClearAway(Playthrough game, RemovableViewController obstacle)
    {
        var model = WoodsHands.Model();
        WoodsHands.Centre(game, obstacle.Transform.Position);
        // Two taps should be enough, and four are the limit. The model is asked before each tap,
        // so none is made once the obstacle has gone.
        for (var tap = 0; tap < 4 && !model.Removables.IsCleared(obstacle.PathPlacedId); tap++)
        {
            // The point is worked out anew for each tap, as it is right only for the camera's
            // present position.
            game.Click(Middle(obstacle));
            game.Wait(TimeSpan.FromSeconds(1));
        }
        // Clearing may finish some time after the last tap. This wait is also what fails the test
        // if the taps achieved nothing.
        game.WaitUntil(() => model.Removables.IsCleared(obstacle.PathPlacedId), TimeSpan.FromSeconds(10), "the obstacle cleared");
        game.Wait(TimeSpan.FromSeconds(2));
    }

    private static Vector2 Middle(Component view)
    {
        // First throws if the view has no active collider, so this is for objects that can still
        // be tapped.
        var point = WoodsHands.WorldCamera().WorldToScreenPoint(view.GetComponentsInChildren<Collider>().First(collider => collider.SceneObject.ActiveInHierarchy).Bounds.Center);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>
    /// A farm at the fourth level, at which the kitchen, the last of the chain's buildings, is sold, with coins for all of
    /// them, its quest cards put away.
    /// </summary>
    private static Playthrough BootAtTheFourthLevel()
    {
        // The caller owns the returned game and has to dispose of it.
        var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            dump.User.ClaimedLevel = 3;
            // Experience is raised to the least that this level needs, so that it agrees with the
            // claimed level.
            dump.User.Xp = Solvarra.Rules.ShippedDesign.Load().Configs.GetLevelInfo(3)!.MinXp;
            // The account may have no entry for coins yet. Either way it ends up with exactly
            // 5000, whatever it held before.
            var coins = dump.User.Inventory.Materials.FirstOrDefault(held => held.Material == "soft");
            if (coins is null)
                dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "soft", Count = 5000 });
            else
                coins.Count = 5000;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        QuestCards.PutAwayOpen(game);
        return game;
    }
}
