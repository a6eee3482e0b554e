using Solvarra.Engine.Ui;
using Solvarra.Model;
using Generated.Common;
using Solvarra.Game.Startup;
using Solvarra.Game.Ui.Dialogs;
using Solvarra.Game.Ui.Orders;
using Solvarra.Game.Ui.Rewards;
using Solvarra.Game.World.Farm;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Orders;

public sealed class MarketOrderPlaythroughTests
{
    [Fact]
    public void A_market_order_bought_and_delivered_sends_the_car_off_and_it_comes_back_empty()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var board = SceneManager.FindFirst<OrdersBoardView>(includeInactive: true)!;
        var popUp = SceneManager.FindFirst<OrderBoardPopUp>(includeInactive: true)!;
        var car = board.SceneObject.GetComponentInChildren<CarDriver>(includeInactive: true)!;
        game.WaitUntil(() => Model().MapState.OrderBoardController.GetState(board.PathPlacedId).CurrentOrders.Count > 0, TimeSpan.FromSeconds(10));

        board.Tapped();
        game.WaitUntil(() => popUp.Visible.Value && popUp._ordersList.Count > 0, TimeSpan.FromSeconds(5));
        game.Screenshot("market-order-board");
        var order = popUp._ordersList.Items[0];
        var gems = Model().Hard;
        var buying = popUp.BuyMissing(order.Data.OrderId);
        Confirm(game, buying);
        game.WaitUntil(() => buying.IsCompleted, TimeSpan.FromSeconds(5));
        Assert.True(order._deliverButton.ActiveSelf);

        popUp.Deliver(order.Data.OrderId);
        var reward = SceneManager.FindFirst<RewardReceivedPopup>(includeInactive: true)!;
        game.WaitUntil(() => reward.Visible.Value, TimeSpan.FromSeconds(5));
        game.Screenshot("market-order-milestone");
        reward.OkButtonClicked();
        game.WaitUntil(() => car.Path == board._pathOut, TimeSpan.FromSeconds(5));
        game.WaitUntil(() => car.Path == board._pathIn, TimeSpan.FromSeconds(30));
        Assert.True(Model().Hard < gems);
        game.Wait(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void A_player_without_gems_who_buys_an_order_s_shortfall_is_offered_gems_and_nothing_is_spent()
    {
        using var game = Playthrough.Boot();
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, static dump =>
        {
            foreach (var held in dump.User.Inventory.Materials.Where(static held => held.Material == MaterialIds.Hard))
                held.Count = 0;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        var board = SceneManager.FindFirst<OrdersBoardView>(includeInactive: true)!;
        var popUp = SceneManager.FindFirst<OrderBoardPopUp>(includeInactive: true)!;
        game.WaitUntil(() => Model().MapState.OrderBoardController.GetState(board.PathPlacedId).CurrentOrders.Count > 0, TimeSpan.FromSeconds(10));
        board.Tapped();
        game.WaitUntil(() => popUp.Visible.Value && popUp._ordersList.Count > 0, TimeSpan.FromSeconds(5));
        var order = popUp._ordersList.Items[0];

        var buying = popUp.BuyMissing(order.Data.OrderId);
        game.WaitUntil(() => buying.IsCompleted, TimeSpan.FromSeconds(5));

        Assert.Equal(0, Model().Hard);
        Assert.False(order._deliverButton.ActiveSelf);
    }

    /// <summary>Answers yes when the price is high enough to be asked about.</summary>
    private static void Confirm(Playthrough game, Task buying)
    {
        var question = SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true)!;
        game.WaitUntil(() => buying.IsCompleted || question.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        if (buying.IsCompleted)
            return;
        game.Click(question.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
    }

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
