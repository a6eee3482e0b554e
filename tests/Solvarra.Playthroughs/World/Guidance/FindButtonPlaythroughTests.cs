/*
 * Plays through the game's find buttons, pressed in quest cards, the storage and the repair
 * window, and checks where each leads the player. On the current map a find ends at a target: a
 * hand pointing at a field or workshop, or an obstacle with its bubble up. When the material lies
 * on another map, the handler holds that map's name, the world map opens, and the search resumes
 * after the travel. Obstacle tests share the static Targets list: FollowTargets clears it and
 * subscribes to the handler, and PointedObstacle reads its last entry. So FollowTargets has to run
 * before the find is pressed, and after any restart, because it subscribes to the handler present
 * at that moment.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Design;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Hud;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.Farm.Storage;
using Solvarra.Game.WorldMap;
using Solvarra.Game.Farm;
using Solvarra.Game.World.Obstacles;
using Solvarra.Playthroughs.Quests;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Quests;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;
using Solvarra.Game.Quests.QuestListItem;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Playthroughs.World.Guidance;

public sealed class FindButtonPlaythroughTests
{
    /// <summary>
    /// Name of the woods map. It serves both as the travel destination and as the value expected
    /// from the handler while a search is waiting to resume there.
    /// </summary>
    private const string Expedition = "TutorialFirstLocation";
    /// <summary>
    /// PathPlacedId of the house on the home map, which tells its view apart from the other
    /// HomeMapObject views.
    /// </summary>
    private const int House = 101;

    [Fact]
    public void On_the_farm_the_find_button_of_the_first_quest_brings_camera_and_hand_to_a_wheat_field()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        QuestNodeListItem? cell = null;
        // Each poll looks the cell up again, so a list that is rebuilt meanwhile does not leave a
        // stale cell. Waiting for the description and for the end of the animation keeps the
        // button from moving away under the click.
        game.WaitUntil(() => (cell = list.Items.OfType<QuestNodeListItem>().FirstOrDefault()) is { DescriptionVisibleNow: true }
            && !list.Animating, TimeSpan.FromSeconds(10));
        // Read before the click, since the later check compares against it to prove that the
        // camera moved at all; a view that already showed the field would otherwise pass.
        var before = ShownMap.Camera.CameraLooksAt();

        game.Click(cell!._findButtonMainCondition);
        game.Wait(TimeSpan.FromSeconds(1.5));

        var hand = Hand();
        Assert.True(hand.SceneObject.ActiveInHierarchy, "the hand points at the field");
        // The field is identified by position: the nearest one to the hand is taken, and the 0.1
        // limit below then rules out a hand that merely hovers somewhere between fields.
        var field = SceneManager.FindAll<FarmFieldViewController>().MinBy(field => Vector3.Distance(field.Transform.Position, hand.Transform.Position))!;
        Assert.InRange(Vector3.Distance(field.Transform.Position, hand.Transform.Position), 0, 0.1f);
        Assert.True(field.CanProvide("wheat", out _));
        var looksAt = ShownMap.Camera.CameraLooksAt();
        Assert.True(Vector3.Distance(looksAt, before) > 0.1f, "the camera moved");
        // Just X and Z are compared, so a difference in height between the camera's look-at point
        // and the field does not count. The centre may be up to 0.5 off.
        Assert.InRange(Vector2.Distance(new Vector2(looksAt.X, looksAt.Z), new Vector2(field.Transform.Position.X, field.Transform.Position.Z)), 0, 0.5f);
        game.Screenshot("find-wheat-on-the-farm");
    }

    [Fact]
    public void On_a_built_farm_the_find_button_of_flour_brings_camera_and_hand_to_the_windmill()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true });
        // One flour gives the storage a flour cell to select. The edit goes to the account held by
        // the service, so the restart below is what brings it into the running game.
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
            dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "flour", Count = 1 }));
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Step(60);
        // Open quest cards are put away first so that they do not take the clicks meant for the
        // storage.
        QuestCards.PutAway(game);

        var storage = SceneManager.FindFirst<InventoryUiViewController>(includeInactive: true)!;
        game.Click(SceneManager.FindFirst<HUDStorageButtonView>()!.SceneObject);
        game.WaitUntil(() => storage.Visible.Value, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(0.5));
        // Single makes the test fail here if the storage has no flour cell or more than one,
        // instead of clicking the wrong cell later.
        var flour = storage.List.Items.Single(cell => cell.Data.Material == "flour");
        // The cell is selected first, and two frames pass before FindButton runs, because
        // FindButton chooses by which button is active at the moment it is called.
        game.Click(flour.SceneObject);
        game.Step(2);
        game.Click(FindButton(flour));
        game.Wait(TimeSpan.FromSeconds(1.5));
        game.Screenshot("find-flour-on-the-farm");

        var hand = Hand();
        Assert.True(hand.SceneObject.ActiveInHierarchy, "the hand points at the mill");
        // A workshop is matched by the UI target of its active stage, not by its transform as the
        // fields are, because that is the point the hand is compared with. No distance limit
        // applies; the nearest object just has to be the windmill.
        var mill = SceneManager.FindAll<FarmObjectView>().MinBy(view => Vector3.Distance(view.ActiveStageView!.TargetUiPosition, hand.Transform.Position))!;
        Assert.Equal("Windmill", mill.FarmObject!.Name);
        // The hand's world position is projected to pixels to show that the camera brought it into
        // view, anywhere between the edges of the screen.
        var seen = ShownMap.Camera.WorldToScreenPoint(hand.Transform.Position);
        Assert.InRange(seen.X, 0, Screen.Width);
        Assert.InRange(seen.Y, 0, Screen.Height);
    }

    [Fact]
    public void On_a_new_farm_the_wood_missing_for_the_roof_leads_through_the_world_map_to_an_obstacle_in_the_woods()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Step(60);
        QuestCards.PutAway(game);
        // Subscribed before the find is pressed, so the target it leads to is recorded. The
        // subscription is disposed before the game, since using declarations unwind in reverse
        // order.
        using var follow = FollowTargets();
        var house = SceneManager.FindAll<HomeMapObject>().Single(view => view.PathPlacedId == House);
        // The house is tapped once its bubble exists; the tap goes to the middle of its collider,
        // projected to the screen.
        game.WaitUntil(() => house.Bubble is not null, TimeSpan.FromSeconds(5));
        game.Click(ShownMap.ScreenPoint(house.GetComponent<Collider>()!.Bounds.Center));
        var repair = SceneManager.FindFirst<RepairablePopUp>(includeInactive: true)!;
        game.WaitUntil(() => repair.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        // The repair window lists one cell for each requested material, and the wood cell carries
        // its own find button for the missing amount.
        var wood = repair._requests!.Items.Single(cell => cell.Data.MaterialRequest.Material == "wood");
        game.Screenshot("find-wood-in-the-repair-window");

        // Nothing in the yard can be cut before the house stands, so the wood is in the woods.
        game.Click(wood.NotEnoughFindButton!.SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.False(repair.Visible.Value, "the window makes way for the map");
        // The handler keeps the destination while the player is still on the old map; this pending
        // name is what lets the search go on after the travel.
        Assert.Equal(Expedition, Handler().GetGlobalCrossLinkMap());
        Assert.Contains(game.Log, entry => entry.Message.Contains("Crosslink to the world map on " + Expedition, StringComparison.Ordinal));

        ShowsWorldMap(game, "find-wood-world-map");
        // No find button is pressed after this. The obstacle checked below therefore comes from
        // the search that resumed on arrival.
        game.ChooseOnWorldMap(Expedition);
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("find-wood-resumed-in-the-woods");
        var obstacle = PointedObstacle("wood");
        Assert.True(obstacle.IsReachable(), "one that the hero can walk to");
    }

    [Fact]
    public void Once_the_yard_is_mended_a_find_leads_to_a_yard_obstacle_and_after_the_cut_on_to_the_next()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            // Every composition of the yard finished, so every obstacle beside one is open to the axe.
            var home = dump.MapStates.First(map => map.MapName == Constants.HomeLocation);
            var design = DesignData.LoadMapInfo(Constants.HomeLocation);
            // Old records go first, so that each placed object ends up with the one record added
            // in the loop.
            home.ObjectStates.Clear();
            foreach (var placed in design.PlacedMapObjects)
            {
                // Stages count from zero, so the finished stage is the count less one: an object
                // with three stages is stored with Stage = 2.
                var stages = design.MapDescription.GetMapObject(placed.GameDesignId)!.Stages.Count;
                home.ObjectStates.Add(new MapObjectState { PathId = placed.PathId, Stage = stages - 1 });
            }
            // One wood is enough to give the storage a wood cell whose find button can be pressed.
            dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "wood", Count = 1 });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Step(60);
        QuestCards.PutAway(game);
        // Has to follow the restart, so that the subscription is made on the handler of the
        // restarted game.
        using var follow = FollowTargets();

        var storage = SceneManager.FindFirst<InventoryUiViewController>(includeInactive: true)!;
        game.Click(SceneManager.FindFirst<HUDStorageButtonView>()!.SceneObject);
        game.WaitUntil(() => storage.Visible.Value, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(0.5));
        var wood = storage.List.Items.Single(cell => cell.Data.Material == "wood");
        game.Click(wood.SceneObject);
        game.Step(2);
        game.Click(FindButton(wood));
        game.Wait(TimeSpan.FromSeconds(1.5));
        game.Screenshot("find-wood-in-the-yard");
        var first = PointedObstacle("wood");

        // The player cuts it; the hand moves on to the next obstacle with wood, without another tap on a find button.
        var point = Quests.FarmHands.TapPoint(first) ?? ShownMap.ScreenPoint(first.GetComponent<Collider>()!.Bounds.Center);
        // Both taps use the point computed beforehand, either the one FarmHands offers or, when
        // that is null, the middle of the collider. The second tap confirms the cut.
        game.Click(point);
        game.Step(2);
        game.Click(point);
        // Waits until the obstacle is marked for removal rather than gone; the pause after it
        // leaves time for the search to publish its next target.
        game.WaitUntil(() => first.ScheduledToRemove.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1.5));
        var next = PointedObstacle("wood");
        // This also proves that a second target was published: without one, the last entry of
        // Targets would still be the first obstacle and the ids would be equal.
        Assert.NotEqual(first.PathPlacedId, next.PathPlacedId);
        game.Screenshot("find-wood-next-in-the-yard");
    }

    [Fact]
    public void In_the_woods_the_find_button_of_timber_leads_to_an_obstacle_that_gives_wood()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Expedition);
        game.Step(120);
        QuestCards.PutAway(game);
        using var follow = FollowTargets();
        var model = ShownMap.Model;
        var cut = 0;
        // Cuts up to two bushes. The search is repeated on each round because a cut can open the
        // way to others, and the loop ends early when no active, reachable bush is left.
        while (cut < 2 && SceneManager.FindAll<RemovableViewController>()
                   .FirstOrDefault(static view => view.RemovableType == "bush" && view.IsActive && view.IsReachable()) is { } bush)
        {
            var point = ShownMap.ScreenPoint(bush.GetComponent<Collider>()!.Bounds.Center);
            game.Click(point);
            game.Step(2);
            game.Click(point);
            // The model, not the view, tells when the bush is cleared, and the next round begins
            // after that.
            game.WaitUntil(() => model.Removables.IsCleared(bush.PathPlacedId), TimeSpan.FromSeconds(20));
            game.Step(30);
            cut++;
        }

        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        QuestNodeListItem? timber = null;
        // Polls until the quest list holds a card named Timber with its description showing and
        // the list at rest. The variable is set inside the condition, so it is non-null once the
        // wait succeeds.
        game.WaitUntil(() => (timber = list.Items.OfType<QuestNodeListItem>().FirstOrDefault(cell => cell._nameQuest.Value == "Timber"))
            is { DescriptionVisibleNow: true } && !list.Animating, TimeSpan.FromSeconds(15));
        game.Click(timber!._findButtonMainCondition);
        game.Wait(TimeSpan.FromSeconds(1.5));

        game.Screenshot("find-wood-in-the-woods");
        var obstacle = PointedObstacle("wood");
        Assert.True(obstacle.IsReachable(), "the nearest that the hero can walk to");
    }

    [Fact]
    public void In_the_woods_a_farm_crop_leads_through_the_world_map_home_where_the_hand_shows_its_field()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        // Wheat in the inventory gives the storage a wheat cell to search from, although the
        // fields that provide it are at home.
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
            dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "wheat", Count = 2 }));
        game.Restart(after: TimeSpan.FromSeconds(5));
        // Travel comes after the restart, so that the woods are entered with the edited inventory.
        game.TravelTo(Expedition);
        game.Step(120);
        QuestCards.PutAway(game);
        using var follow = FollowTargets();

        var storage = SceneManager.FindFirst<InventoryUiViewController>(includeInactive: true)!;
        game.Click(SceneManager.FindFirst<HUDStorageButtonView>()!.SceneObject);
        game.WaitUntil(() => storage.Visible.Value, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(0.5));
        var wheat = storage.List.Items.Single(cell => cell.Data.Material == "wheat");
        game.Click(wheat.SceneObject);
        game.Step(2);
        game.Screenshot("find-wheat-in-the-storage");
        game.Click(FindButton(wheat));
        game.Wait(TimeSpan.FromSeconds(1));

        Assert.False(storage.Visible.Value);
        // The search started in the woods, so home is now the pending destination, the reverse of
        // the search for wood above.
        Assert.Equal(Constants.HomeLocation, Handler().GetGlobalCrossLinkMap());
        Assert.Contains(game.Log, entry => entry.Message.Contains("Crosslink to the world map on HOME", StringComparison.Ordinal));

        // The world map's travel home; there the cross-link goes on by itself.
        ShowsWorldMap(game, "find-wheat-world-map");
        game.ChooseOnWorldMap(Constants.HomeLocation);
        game.Wait(TimeSpan.FromSeconds(2));
        var hand = Hand();
        Assert.True(hand.SceneObject.ActiveInHierarchy, "the hand points at a field at home");
        var field = SceneManager.FindAll<FarmFieldViewController>().MinBy(field => Vector3.Distance(field.Transform.Position, hand.Transform.Position))!;
        Assert.InRange(Vector3.Distance(field.Transform.Position, hand.Transform.Position), 0, 0.1f);
        // Once the hand has been shown at home, the pending destination must be gone, which marks
        // the search as finished.
        Assert.Null(Handler().GetGlobalCrossLinkMap());
        game.Screenshot("find-wheat-resumed-at-home");
    }

    /// <summary>
    /// The obstacle that the last search led to: it gives the material, its cost bubble is up for the confirming tap, and the
    /// camera has brought it on screen (as near the middle as the map's edge lets it).
    /// </summary>
    private static RemovableViewController PointedObstacle(string material)
    {
        // Last throws when nothing has been published, so a caller must have called FollowTargets
        // before the search.
        var (target, linked) = Targets.Last();
        Assert.Equal(material, linked);
        // Subclasses of the obstacle view are accepted too; any other kind of target, or none,
        // fails here.
        var obstacle = Assert.IsType<RemovableViewController>(target, exactMatch: false);
        Assert.True(obstacle.Removable!.Reward.HasMaterial(material));
        Assert.NotNull(obstacle.GetActiveBubble());
        var seen = ShownMap.Camera.WorldToScreenPoint(obstacle.TargetUiPosition);
        Assert.InRange(seen.X, 0, Screen.Width);
        Assert.InRange(seen.Y, 0, Screen.Height);
        return obstacle;
    }

    /// <summary>What each search of the current map led to, as the handler publishes it.</summary>
    private static List<(IReachable? Target, string Material)> Targets { get; } = [];

    /// <summary>
    /// The list is static and outlives a single test, so it is emptied before subscribing;
    /// otherwise Last could return a target left by an earlier test. The caller disposes the result
    /// to stop recording.
    /// </summary>
    private static IDisposable FollowTargets()
    {
        Targets.Clear();
        return Handler().OnCrossLinking.Subscribe(Targets.Add);
    }

    /// <summary>The storage cell's find button, which stands beside the converter's icon when the material has one.</summary>
    private static SceneObject FindButton(InventoryListItem cell) =>
        cell._findButtonMain.ActiveInHierarchy ? cell._findButtonMain : cell._iconMaterialConvertObject.GetComponentInChildren<Button>()!.SceneObject;

    /// <summary>
    /// Looked up on each call instead of being kept, so that after a restart or a travel the
    /// handler currently in the scene is used.
    /// </summary>
    private static MaterialCrossLinkHandler Handler() => SceneManager.FindFirst<MaterialCrossLinkHandler>()!;

    /// <summary>The world map that the cross-link asked for comes up over the map by itself.</summary>
    private static void ShowsWorldMap(Playthrough game, string picture)
    {
        // Inactive objects are included because the popup may still be hidden when the wait
        // begins. No click is sent here, so the wait succeeds only if the search opened the map
        // itself.
        var menu = SceneManager.FindFirst<WorldMapMenuPopup>(includeInactive: true)!;
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(10));
        game.Wait(TimeSpan.FromSeconds(0.8));
        game.Screenshot(picture);
    }

    /// <summary>
    /// Finds the hand even while it is hidden, so the tests check ActiveInHierarchy themselves and
    /// fail with a clear message instead of on a null.
    /// </summary>
    private static AnimatedPointer Hand() => SceneManager.FindFirst<AnimatedPointer>(includeInactive: true)!;
}
