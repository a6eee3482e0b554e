/*
 * Plays the end of the woods: the camp is lit, the boat opens the completion window, and Go trades
 * the leftovers and brings the player home. WoodsFinale supplies the boot, the lighting and the
 * opening, in that order, and the test checks the model between the steps. A restart and a look at
 * the stored account then show that the outcome lasts.
 */
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Assets;
using Solvarra.Model;
using Solvarra.Game.Quests;
using Solvarra.Game.Startup;
using Solvarra.Game.WorldMap;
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
        var model = ShownMap.Model;
        // The counterpart of what follows: the bubble must not be up before the camp is lit.
        Assert.False(SceneManager.FindFirst<MapCompletionObject>()!.BubbleShowed);

        var boat = WoodsFinale.LightTheCamp(game);
        Assert.Equal(MapState.Types.CompleteType.Readytocomplete, model.MapState.Model.CompleteType);
        game.Wait(TimeSpan.FromSeconds(5));
        game.Screenshot("completion-bubble");
        // Every quest of the line is done: the list holds no card that the completion window would stand over.
        var cards = SceneManager.FindFirst<QuestList>()!.Items;
        Assert.DoesNotContain(cards, cell => cell.IsAlive() && cell.Data.QuestNodeUiInfo is not null);

        var popUp = WoodsFinale.OpenCompletion(game, boat);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("completion-popup");
        Assert.True(popUp._exchangeObject.ActiveInHierarchy, "the leftovers are offered in trade");
        Assert.Equal([("amber", 3), ("brass_cog", 2)], popUp.Exchange.ToSpendMaterials!.Select(entry => (entry.Material, entry.Count)));
        // Taken before Go, as the trade is paid on the way: 3 amber and 2 brass cogs bring 40
        // coins and 6 energy.
        var (coins, energy) = (model.Soft, model.Inventory.EnergyNow());

        game.Click(popUp._goButtonRoot);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Constants.HomeLocation && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(5));
        game.Screenshot("completion-home");
        var home = ShownMap.Model;
        Assert.Equal(("HarborCliffsLoc", coins + 40, energy + 6), (home.User.Model.ExpeditionMap, home.Soft, home.Inventory.EnergyNow()));

        game.Restart(after: TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        game.Screenshot("completion-restart");
        home = ShownMap.Model;
        Assert.Equal(Constants.HomeLocation, SceneManager.ActiveScene.Name);
        // The coins must be the same as before the restart, so the trade was neither lost nor paid
        // again. Energy is left out, as it may have changed in the minute away.
        Assert.Equal(("HarborCliffsLoc", coins + 40), (home.User.Model.ExpeditionMap, home.Soft));
        var woods = game.Service.ReadAccount(GameFlowController.GetUserId()).MapStates.Single(map => map.MapName == WoodsFinale.Map);
        Assert.Equal(MapState.Types.CompleteType.Complete, woods.CompleteType);
        // The traded goods must be gone from the woods' own stored inventory too.
        Assert.DoesNotContain(woods.Inventory.Materials, entry => entry.Material is "amber" or "brass_cog");
    }
}
