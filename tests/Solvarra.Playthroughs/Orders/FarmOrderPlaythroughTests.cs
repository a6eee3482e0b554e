/*
 * Delivers one farm order from the board without holding the goods, buys the shortfall with gems,
 * and checks that coins and gems survive a restart, both in the game and in the service's stored
 * account. The amounts held at boot are the baseline for the later checks. Model() is looked up
 * afresh on each call, so the same expression reads the rebooted game after Restart.
 */
using Generated.Common;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Orders;
using Solvarra.Game.Farm;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Orders;

public sealed class FarmOrderPlaythroughTests
{
    [Fact]
    public void A_farm_order_delivered_by_buying_what_is_missing_stays_paid_after_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var (coins, gems) = (Model().Soft, Model().Hard);
        var board = SceneManager.FindFirst<FarmOrderBoardView>(includeInactive: true)!;
        Assert.True(board.SceneObject.ActiveInHierarchy, Model().MapName);
        var popUp = SceneManager.FindFirst<FarmOrderBoardPopUp>(includeInactive: true)!;

        board.Tapped();
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("farm-order-board");
        popUp.Deliver();
        game.Step(2);
        Assert.True(popUp._buyMaterialPopUp.ActiveInHierarchy);
        game.Screenshot("farm-order-board-missing");
        popUp.BuyMaterials().Forget();

        // The order pays 20, and the wheat bought for it is the farm's first harvest, whose quest pays 15.
        coins += 15;
        // The lambda reads coins after the 15 were added: a start of 100 must become 135, quest
        // pay and order pay together, before the gems are compared.
        game.WaitUntil(() => Model().Soft == coins + 20, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(5));
        Assert.Equal(gems - 4, Model().Hard);

        var player = GameFlowController.GetUserId();
        game.Restart(after: TimeSpan.FromSeconds(30));

        Assert.Equal((coins + 20, gems - 4), (Model().Soft, Model().Hard));
        var stored = game.Service.ReadAccount(player).User.Inventory.Materials;
        Assert.Equal(gems - 4, stored.Single(material => material.Material == MaterialIds.Hard).Count);
    }

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
