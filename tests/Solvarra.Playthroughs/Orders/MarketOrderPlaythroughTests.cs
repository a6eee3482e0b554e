/*
 * Plays the market order board in three tests: buying a shortfall and delivering, buying with no
 * gems, and finishing a set of orders until the market rests and deals the next. Each waits until
 * the board's state holds orders, taps the board and waits for the list, since the pop-up's items
 * are indexed directly. Stock or gems are changed in the service's account and reach the game
 * through a restart, after which the views are looked up.
 */
using Solvarra.Engine.Ui;
using Solvarra.Model;
using Generated.Common;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Orders;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Farm;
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
        // The purchase is left running while Confirm answers its question; waiting for its end
        // first would hang on an answer that nobody gives.
        var buying = popUp.BuyMissing(order.Data.OrderId);
        Confirm(game, buying);
        game.WaitUntil(() => buying.IsCompleted, TimeSpan.FromSeconds(5));
        Assert.True(order._deliverButton.ActiveSelf);

        popUp.Deliver(order.Data.OrderId);
        var reward = SceneManager.FindFirst<RewardReceivedPopup>(includeInactive: true)!;
        game.WaitUntil(() => reward.Visible.Value, TimeSpan.FromSeconds(5));
        game.Screenshot("market-order-milestone");
        reward.OkButtonClicked();
        // Two waits in a row check the order of events: the car is first seen on the way out, and
        // then has up to 30 seconds to appear on the way in.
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
            // Gem entries are set to zero in place rather than removed; an account without such an
            // entry stays unchanged.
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

        // No question is answered here: without gems the purchase must finish by itself within 5
        // seconds, leaving the gems at 0 and the deliver button hidden.
        var buying = popUp.BuyMissing(order.Data.OrderId);
        game.WaitUntil(() => buying.IsCompleted, TimeSpan.FromSeconds(5));

        Assert.Equal(0, Model().Hard);
        Assert.False(order._deliverButton.ActiveSelf);
    }

    [Fact]
    public void A_market_set_delivered_by_hand_rests_with_its_time_and_price_counting_down_and_the_next_set_follows()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, static dump =>
        {
            foreach (var (material, count) in new[] { ("wheat", 8), ("wood", 4), ("flour", 2), ("corn", 6), ("egg", 3) })
                dump.User.Inventory.Materials.Add(new MaterialRequest { Material = material, Count = count });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        var board = SceneManager.FindFirst<OrdersBoardView>(includeInactive: true)!;
        var popUp = SceneManager.FindFirst<OrderBoardPopUp>(includeInactive: true)!;
        var boards = Model().MapState.OrderBoardController;
        // This one state object is watched through the three deliveries and into the rest, so its
        // orders and cool-down must change in place.
        var state = boards.GetState(board.PathPlacedId);
        game.WaitUntil(() => state.CurrentOrders.Count > 0, TimeSpan.FromSeconds(10));
        board.Tapped();
        game.WaitUntil(() => popUp.Visible.Value && popUp._ordersList.Count > 0, TimeSpan.FromSeconds(5));

        // The first set holds three orders; a milestone's reward is taken before its delivery counts.
        for (var delivered = 1; delivered <= 3; delivered++)
        {
            game.Click(popUp._ordersList.Items[0]._deliverButton);
            game.Wait(TimeSpan.FromSeconds(1));
            if (Collect() is { } collect)
                game.Click(collect);
            game.WaitUntil(() => state.CurrentOrders.Count(static order => order.IsDelivered) == delivered, TimeSpan.FromSeconds(5));
            game.Wait(TimeSpan.FromSeconds(2));
        }

        // The market rests 30 minutes; its skip goes by the table, 8 gems for the first 74 seconds and then 7.
        game.WaitUntil(() => popUp._coolDownView.ActiveSelf, TimeSpan.FromSeconds(5));
        Assert.True(state.IsCoolDown);
        game.Screenshot("market-resting");
        var shown = popUp._coolDownTimer._timerText.Value;
        // A few seconds of the 30 minutes have gone, so the text starts with 29m. The jump of 90
        // seconds leaves a little over 28 minutes and passes the 74-second step, so the price
        // falls from 8 to 7.
        Assert.StartsWith("29m", shown);
        Assert.Equal("8", popUp._skipPrice.Value);
        game.Jump(TimeSpan.FromSeconds(90));
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.StartsWith("28m", popUp._coolDownTimer._timerText.Value);
        Assert.Equal("7", popUp._skipPrice.Value);
        game.Screenshot("market-resting-later");

        // The game reloads after so long a sleep, and the board that finds its rest over deals the next set.
        var site = board.PathPlacedId;
        game.Jump(TimeSpan.FromMinutes(29));
        // The chain is null-safe because the condition is polled while the game reloads. It asks
        // for a rest that is over, at least one order and none delivered, so the finished set
        // can't pass for the new one.
        game.WaitUntil(() => game.IsPlaying
            && GameFlowController.Instance?.PlayingRoot?.ActiveController.Value.ModelController?.MapState.OrderBoardController.GetState(site)
                is { IsCoolDown: false, CurrentOrders.Count: > 0 } next
            && next.CurrentOrders.All(static order => !order.IsDelivered), TimeSpan.FromSeconds(30));
        board = SceneManager.FindFirst<OrdersBoardView>(includeInactive: true)!;
        popUp = SceneManager.FindFirst<OrderBoardPopUp>(includeInactive: true)!;
        board.Tapped();
        game.WaitUntil(() => popUp.Visible.Value && popUp._deliverView.ActiveSelf && popUp._ordersList.Count > 0, TimeSpan.FromSeconds(5));
        game.Screenshot("market-next-set");

        SceneObject? Collect() => SceneManager.FindAll<Button>().FirstOrDefault(button => button.SceneObject.ActiveInHierarchy
            && button.SceneObject.GetComponentsInChildren<Text>().Any(text => text.Value == "Collect"))?.SceneObject;
    }

    /// <summary>Answers yes when the price is high enough to be asked about.</summary>
    private static void Confirm(Playthrough game, Task buying)
    {
        var question = SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true)!;
        // A purchase may complete without asking, so either outcome ends the wait. If the question
        // is open, the first button whose parent is not named Close is taken as the yes.
        game.WaitUntil(() => buying.IsCompleted || question.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        if (buying.IsCompleted)
            return;
        game.Click(question.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
    }

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
