using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Loading;
using Solvarra.Game.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Ui.Rewards;
using Solvarra.Game.Ui.Widgets;
using Solvarra.Game.Ui.WorldMap;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.WorldMap;

public sealed class MapCompletionPlaythroughTests
{
    [Fact]
    public void Lighting_the_camp_ends_the_woods_the_boat_offers_the_leftover_trade_and_Go_takes_the_player_home_with_the_next_map_ahead()
    {
        using var game = WoodsFinale.Boot(new PlaythroughOptions { Pictures = true });
        QuestCards.PutAway(game);
        var model = Model();
        var boat = SceneManager.FindFirst<MapCompletionObject>()!;
        Assert.False(boat.BubbleShowed);

        var camp = SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == WoodsFinale.Camp);
        game.Click(Middle(camp));
        game.Step(3);
        game.Click(Middle(camp));
        game.WaitUntil(() => camp.ActiveStage == 1, TimeSpan.FromSeconds(10));
        game.WaitUntil(() => boat.BubbleShowed, TimeSpan.FromSeconds(20));
        Assert.Equal(MapState.Types.CompleteType.Readytocomplete, model.MapState.Model.CompleteType);
        ClaimLevelUp(game);
        game.Wait(TimeSpan.FromSeconds(1.5));
        game.Screenshot("completion-bubble");

        var bubble = SceneManager.FindAll<SimpleBubble>().Single(shown => shown.SceneObject.ActiveInHierarchy
            && Vector3.Distance(shown.WorldPos, boat.UiPosition) < 0.01f);
        game.Click(bubble.SceneObject);
        game.WaitUntil(() => SceneManager.FindFirst<MapCompletionPopUp>() is { Visible.Value: true }, TimeSpan.FromSeconds(10));
        var popUp = SceneManager.FindFirst<MapCompletionPopUp>()!;
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("completion-popup");
        Assert.True(popUp._exchangeObject.ActiveInHierarchy, "the leftovers are offered in trade");
        Assert.Equal([("amber", 3), ("brass_cog", 2)], popUp.Exchange.ToSpendMaterials!.Select(entry => (entry.Material, entry.Count)));
        var (coins, energy) = (model.Soft, model.Inventory.EnergyNow());

        game.Click(popUp._goButtonRoot);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Constants.HomeLocation && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("completion-home");
        var home = Model();
        var next = home.User.Model.ExpeditionMap;
        Assert.NotEqual(WoodsFinale.Map, next);
        Assert.Equal((coins + 40, energy + 6), (home.Soft, home.Inventory.EnergyNow()));

        game.Restart(after: TimeSpan.FromMinutes(1));
        home = Model();
        Assert.Equal(Constants.HomeLocation, SceneManager.ActiveScene.Name);
        Assert.Equal((next, coins + 40), (home.User.Model.ExpeditionMap, home.Soft));
        var woods = game.Service.ReadAccount(GameFlowController.GetUserId()).MapStates.Single(map => map.MapName == WoodsFinale.Map);
        Assert.Equal(MapState.Types.CompleteType.Complete, woods.CompleteType);
        Assert.DoesNotContain(woods.Inventory.Materials, entry => entry.Material is "amber" or "brass_cog");
    }

    private static void ClaimLevelUp(Playthrough game)
    {
        var levelUp = SceneManager.FindFirst<LevelUpPopup>(includeInactive: true);
        if (levelUp is not { Visible.Value: true })
            return;
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(levelUp._claimButton.SceneObject);
        game.WaitUntil(() => !levelUp.IsAlive() || !levelUp.Visible.Value, TimeSpan.FromSeconds(10));
    }

    private static Vector2 Middle(Component view)
    {
        var point = WorldCamera().WorldToScreenPoint(view.GetComponentInChildren<Collider>()!.Bounds.Center);
        return new Vector2(point.X, point.Y);
    }

    private static IWorldCamera WorldCamera() => SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<IWorldCamera>()!;

    private static ModelController Model() => SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<ModelController>()!;
}
