/*
 * Checks the objects of the woods map: ruins at their first stage, and dynamite from the button
 * through the placing mode to the cleared obstacles. The first test opens the placing mode and
 * cancels it. The second lays a stick at an obstacle on the glade's edge, confirms it, waits for
 * the blast and restarts to see that the obstacles stay cleared. What is cleared is read from the
 * model by PathPlacedId, which stays usable when the views are gone.
 */
using Generated.Common;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.World.Bubbles;
using Solvarra.Model;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Store;
using Solvarra.Game.Hud;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.World;

public sealed class MapObjectsPlaythroughTests
{
    private const string Expedition = "TutorialFirstLocation";

    [Fact]
    public void In_the_woods_every_ruin_shows_its_first_stage_and_the_dynamite_button_opens_the_placing_mode()
    {
        using var game = Playthrough.Boot();
        game.TravelTo(Expedition);
        game.Step(2);

        var ruins = SceneManager.FindAll<MapObjectView>();
        // Naming one ruin also guards the next check, because Assert.All passes on an empty
        // collection.
        Assert.Contains(ruins, view => view.PathPlacedId == 201 && view.ActiveStage == 0);
        Assert.All(ruins, view => Assert.Equal(0, view.ActiveStage));

        var button = SceneManager.FindFirst<DynamiteButtonView>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        game.Click(button.SceneObject);
        game.Step(3);
        var mode = SceneManager.FindFirst<DynamiteUiViewController>(includeInactive: true)!;
        Assert.True(mode.Visible.Value);
        Assert.NotNull(mode.CurrentDynamite);
        // Leaves the mode through its own cancel method, and the two frames after it give the mode
        // time to hide.
        mode.CancelClick();
        game.Step(2);
        Assert.False(mode.Visible.Value);
    }

    [Fact]
    public void A_stick_of_dynamite_laid_by_the_glades_edge_counts_down_and_clears_the_obstacles_around_it_for_good()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Expedition);
        game.Step(120);
        QuestCards.PutAwayOpen(game);
        // The arrival frames the hero with the glade's edge at the middle of the screen, where the stick's own bubble
        // shows: the view is moved aside first, so that the edge can be tapped.
        game.Drag(new Vector2(640, 360), new Vector2(880, 460), steps: 30);
        game.Step(60);
        var model = ShownMap.Model;
        // Counted before the placing mode opens, so that the final check can show that exactly one
        // stick was spent.
        var sticks = model.Inventory.GetMaterialCount(MaterialIds.Dynamite);

        game.Click(SceneManager.FindFirst<DynamiteButtonView>()!.SceneObject);
        game.Step(3);
        var mode = SceneManager.FindFirst<DynamiteUiViewController>(includeInactive: true)!;
        var camera = ShownMap.Camera;
        var edge = SceneManager.FindAll<RemovableViewController>().Single(view => view.PathPlacedId == 10);
        // The obstacle is aimed at through its InitPosition, projected with the camera as it
        // stands after the drag; moving the view after this would make the point wrong.
        var at = camera.WorldToScreenPoint(edge.InitPosition);
        game.Click(new Vector2(at.X, at.Y));
        game.Step(3);
        // The ids are copied to an array before confirming, because the placed stick and its list
        // of obstacles may be gone after the blast.
        var patch = mode.CurrentDynamite!.Removables.Select(view => view.PathPlacedId).ToArray();
        var done = SceneManager.FindFirst<BubbleDynamiteDoneCancel>()!;
        game.Screenshot("dynamite-placed");
        game.Click(done._buttonDone.SceneObject);
        game.Step(30);
        // An empty patch would make All true at once and the check after the restart pass without
        // testing anything.
        Assert.NotEmpty(patch);
        // Half a second or so after confirming, at least one obstacle must still stand, which
        // separates a countdown from an instant clearing.
        Assert.False(patch.All(model.Removables.IsCleared), "the stick counts down before it blows");
        game.WaitUntil(() => patch.All(model.Removables.IsCleared), TimeSpan.FromSeconds(30));
        game.Step(60);
        Assert.Equal(sticks - 1, model.Inventory.GetMaterialCount(MaterialIds.Dynamite));

        game.Restart(after: TimeSpan.FromMinutes(1));
        game.Step(5);
        // The model is fetched again here, because the variable above still holds the one from
        // before the restart.
        Assert.All(patch, site => Assert.True(ShownMap.Model.Removables.IsCleared(site)));
    }
}
