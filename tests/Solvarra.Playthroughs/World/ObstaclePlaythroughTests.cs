/*
 * Drives a running game with pointer input through clearing obstacles on an expedition map, and
 * checks the result in the scene and in the model. The tests travel there, let the game step and
 * put the quest cards away before they read their starting energy, so that later differences come
 * from the clicks. Targets come from AllOnScreen, which filters by screen position and so depends
 * on where the camera rests. Two tests also restart the game and read the outcome again through
 * ShownMap.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.World.Bubbles;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class ObstaclePlaythroughTests
{
    private const string Expedition = "TutorialFirstLocation";

    [Fact]
    public void Two_clicks_on_an_obstacle_at_the_glades_edge_send_the_hero_to_clear_it_and_it_stays_gone_after_a_restart()
    {
        using var game = Playthrough.Boot();
        game.TravelTo(Expedition);
        game.Step(120);
        Quests.QuestCards.PutAway(game);
        var model = ShownMap.Model;
        var energy = model.User.EnergyNow();
        var grass = OnScreen();
        // Id and cost are read before the clicks, so the checks after the cut and the restart need
        // no view from the earlier session for them.
        var site = grass.PathPlacedId;
        var cost = grass.EnergyCost;

        game.Click(ShownMap.Middle(grass));
        game.Step(2);
        Assert.True(grass.ActiveBubble is not null, "the first click shows the price");
        game.Click(ShownMap.Middle(grass));
        // The model reports the cut first; the 60 steps that follow give the scene time to hide
        // the obstacle before ActiveSelf is read.
        game.WaitUntil(() => model.Removables.IsCleared(site), TimeSpan.FromSeconds(20));
        game.Step(60);

        Assert.Equal(energy - cost, model.User.EnergyNow());
        Assert.False(grass.SceneObject.ActiveSelf);
        var hero = SceneManager.FindFirst<MainCharacterController>()!;
        Assert.InRange(Vector3.Distance(hero.WorldPosition, grass.InitPosition), 0, 1.2f);

        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal(Expedition, SceneManager.ActiveScene.Name);
        game.Step(5);
        Assert.True(ShownMap.Model.Removables.IsCleared(site));
        // Passes whether the view is missing from the scene or merely inactive in it.
        Assert.DoesNotContain(SceneManager.FindAll<RemovableViewController>(), view => view.PathPlacedId == site && view.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Obstacles_clicked_one_after_another_are_all_cleared_in_turn()
    {
        using var game = Playthrough.Boot();
        game.TravelTo(Expedition);
        game.Step(120);
        Quests.QuestCards.PutAway(game);
        var model = ShownMap.Model;
        var energy = model.User.EnergyNow();
        // ToArray fixes the choice before the first click. The query filters by IsActive and
        // screen position as it is enumerated, so running it again after a cut could yield other
        // obstacles.
        var obstacles = AllOnScreen().Take(3).ToArray();
        var cost = obstacles.Sum(obstacle => obstacle.EnergyCost);

        // The second tap goes to the price that the first one opened; from afar the price may cover a small obstacle.
        foreach (var obstacle in obstacles)
        {
            game.Click(ShownMap.Middle(obstacle));
            game.Step(2);
            var price = Assert.IsType<EnergyRequestUiBubble>(obstacle.ActiveBubble);
            game.Click(price.SceneObject);
            game.Step(2);
        }
        // Read two steps after the last price is clicked: had the cuts run at once instead of
        // queueing, this one could be done already.
        Assert.False(model.Removables.IsCleared(obstacles[^1].PathPlacedId), "the last cut waits its turn");
        game.WaitUntil(() => obstacles.All(obstacle => model.Removables.IsCleared(obstacle.PathPlacedId)), TimeSpan.FromSeconds(40));

        Assert.Equal(energy - cost, model.User.EnergyNow());
    }

    [Fact]
    public void With_no_energy_an_obstacle_opens_the_energy_offers_and_the_energy_bought_there_outlasts_a_restart()
    {
        using var game = Playthrough.Boot();
        var player = GameFlowController.GetUserId();
        // The edit goes to the stored account, so it takes the restart for the game to load it.
        // The check for 0 further down confirms that no energy has come back by then.
        game.Service.EditAccount(player, dump => dump.User.LastEnergyValue = 0);
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.TravelTo(Expedition);
        game.Step(120);
        Quests.QuestCards.PutAway(game);
        var model = ShownMap.Model;
        var gems = model.Hard;
        Assert.Equal(0, model.User.EnergyNow());

        var grass = OnScreen();
        game.Click(ShownMap.Middle(grass));
        game.Step(2);
        game.Click(ShownMap.Middle(grass));
        var popUp = SceneManager.FindFirst<BuyEnergyPopupUiViewController>(includeInactive: true)!;
        // Visibility alone is not enough: the card is picked from the list by id next, so its
        // three cards must be there too.
        game.WaitUntil(() => popUp.Visible.Value && popUp.List.Children.Count == 3, TimeSpan.FromSeconds(5));
        Assert.False(model.Removables.IsCleared(grass.PathPlacedId));

        game.Click(popUp.List.Children.Single(card => card.Data.Id == "energy_small").BuyButton!);
        var question = SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true)!;
        game.WaitUntil(() => question.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        game.Click(question.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
        // The small offer costs 10 gems and gives 30 energy: with 50 gems and 0 energy the player
        // ends at 40 and 30.
        game.WaitUntil(() => model.Hard == gems - 10, TimeSpan.FromSeconds(5));
        Assert.Equal(30, model.User.EnergyNow());
        game.Wait(TimeSpan.FromSeconds(5));

        game.Restart(after: TimeSpan.FromSeconds(30));
        Assert.Equal((gems - 10, 30), (ShownMap.Model.Hard, ShownMap.Model.User.EnergyNow()));
    }

    /// <summary>A costly obstacle that can be reached, in the middle of the view.</summary>
    private static RemovableViewController OnScreen() => AllOnScreen().First();

    private static IEnumerable<RemovableViewController> AllOnScreen()
    {
        var camera = ShownMap.Camera;
        // Keeps the middle 60 percent of both axes: on a screen 1000 wide, X must lie between 200
        // and 800. Obstacles that cost nothing are dropped, since clearing them would leave no
        // energy difference to check.
        return SceneManager.FindAll<RemovableViewController>()
            .Where(view => view.IsReachable() && view.IsActive && view.EnergyCost > 0)
            .Select(view => (View: view, At: camera.WorldToScreenPoint(view.TargetUiPosition)))
            .Where(seen => seen.At.X > Screen.Width * 0.2f && seen.At.X < Screen.Width * 0.8f
                && seen.At.Y > Screen.Height * 0.2f && seen.At.Y < Screen.Height * 0.8f)
            .Select(seen => seen.View);
    }
}
