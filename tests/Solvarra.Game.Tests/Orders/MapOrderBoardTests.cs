/*
 * Tests the market board from the car's movement up to the order window, its confirmations and its
 * cool-down. Most cases arrange orders or gems through MapBoardFixture, open the window, call one
 * of its actions and then step frames so that popups and pending work can proceed. They check the
 * model and the window separately, because the two may change at different moments. Unless a test
 * changes them, the orders are 1, 2 and 3, so order id n sits at index n - 1.
 */
using Generated.Common;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Orders;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Farm;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.Orders;

public sealed class MapOrderBoardTests
{
    [Theory]
    [InlineData(0.5f, 0f)]      // no sign: the car never moves
    [InlineData(0f, 2f)]        // a sign at the start sets the speed at once
    [InlineData(0.3f, 2f)]      // and keeps it further on
    public void The_speed_is_set_by_the_signs_passed(float t, float expected)
    {
        // The expected speed also picks the input: 0 means a road without signs, anything else a
        // single sign at position 0 with speed 2. A new row expecting another speed needs the sign
        // changed as well.
        var signs = expected == 0 ? [] : new[] { new CarDriver.Sign { Pos = 0, Dist = 0, Speed = 2 } };
        Assert.Equal(expected, new CarDriver { _signs = signs }.EvalSpeed(t, 0));
    }

    [Fact]
    public void A_loaded_car_shows_as_many_boxes_as_it_carries_and_none_when_empty()
    {
        using var loop = new GameLoop();
        var boxes = Enumerable.Range(0, 6).Select(i => SceneObject.Create("Box" + i)).ToList();
        var car = new CarView { _boxes = boxes };

        // Four of the six boxes light up, counted from the front of the list, so the order of the
        // boxes matters.
        car.SetActiveBox(true, 4);
        Assert.Equal([true, true, true, true, false, false], boxes.Select(box => box.ActiveSelf));
        // The count is still 4 here; the first argument alone has to turn every box off.
        car.SetActiveBox(false, 4);
        Assert.All(boxes, box => Assert.False(box.ActiveSelf));
    }

    [Fact]
    public void The_car_that_left_comes_back_after_its_wait_even_when_the_board_changes_meanwhile()
    {
        using var board = new MapBoardFixture();
        // Gives the car time to take the inward path, so that the later change of path can be told
        // apart from the starting one.
        board.Wait(5);
        Assert.Same(board.Board._pathIn, board.Car.Path);

        board.Board.PathOutStart();
        board.Wait(4);
        Assert.Same(board.Board._pathOut, board.Car.Path);
        // Changes the board's state while the car is away, which must not cancel its pending
        // return.
        board.Model.MapState.OrderBoardController.StartOrderBoardCoolDown(MapBoardFixture.Site, 0);
        // Covers the whole delay again, counted from the change, plus half a second of margin, so
        // the return is due however much of the delay had already passed.
        board.Wait(board.Board._timeDelay + 0.5f);

        Assert.Same(board.Board._pathIn, board.Car.Path);
    }

    [Fact]
    public void A_tap_on_a_board_without_its_design_opens_nothing()
    {
        // Orders are still arranged under the usual site, but the view stands for 999. The tap is
        // made directly because Open would itself assert that the window appears.
        using var board = new MapBoardFixture(site: 999);

        board.Board.Tapped();
        board.Step(3);

        Assert.False(board.PopUp.Visible.Value);
    }

    [Fact]
    public void A_delivery_that_reaches_a_milestone_pays_it_once_the_reward_is_taken()
    {
        // Eight wheat is exactly what order 1 asks for, so the delivery needs no purchase and the
        // stock should end at 0.
        using var board = new MapBoardFixture(arrange: model => model.Give("wheat", 8));
        board.Open();

        board.PopUp.Deliver(1);
        board.Step(3);
        Assert.True(board.RewardPopUp.Visible.Value);
        // While the reward is on show, the order must still count as undelivered; the model
        // changes only after the OK button.
        Assert.Equal(0, board.State.DeliveredCount());
        board.RewardPopUp.OkButtonClicked();
        board.Step(3);

        // Wheat and soft currency are compared together: the stock is spent and 30 soft arrive in
        // the same step.
        Assert.Equal((0, 30), (board.Model.Inventory.GetMaterialCount("wheat"), board.Model.Soft));
        Assert.True(board.State.CurrentOrders[0].IsDelivered);
    }

    [Fact]
    public void A_milestone_delivery_while_another_reward_is_shown_leaves_the_order_and_the_strip_as_they_were()
    {
        using var board = new MapBoardFixture(arrange: model => model.Give("wheat", 8));
        board.Open();
        // Occupies the reward popup with an unrelated reward before the delivery, which needs that
        // same popup for its milestone.
        board.Scheduler.ScheduleToShow(board.RewardPopUp, new RewardReceivedPopUpData(false, new Reward { Energy = 1 }, "", ""), UiViewController.Mode.Over);
        board.Step(3);
        Assert.True(board.RewardPopUp.Visible.Value);

        board.PopUp.Deliver(1);
        board.Step(3);

        // The delivery has to be dropped as a whole: the order stays listed, the strip still
        // points at its first step and all 8 wheat remain.
        Assert.NotNull(board.PopUp._ordersList.GetOrderInList(1));
        Assert.Equal(0, board.PopUp._progressList.GetItemForDone().Index);
        Assert.Equal(8, board.Model.Inventory.GetMaterialCount("wheat"));
    }

    /// <remarks>
    /// The first order, 8 wheat at a gem each, reaches the milestone of one delivery; the second, 4 wood, reaches none and
    /// costs too little to be asked about.
    /// </remarks>
    [Theory]
    [InlineData(1, "wheat", 8, true)]
    [InlineData(2, "wood", 4, false)]
    public void A_delivery_short_of_its_material_moves_nothing_and_offers_what_is_missing(
        int orderId, string material, int asked, bool question)
    {
        using var board = new MapBoardFixture(arrange: model =>
        {
            // Enough gems to buy either shortage, so the outcome depends on whether the player is
            // asked and not on the balance.
            model.Give(MaterialIds.Hard, 500);
            // With order 1 already delivered and its milestone recorded, order 2 becomes the
            // second delivery, which lies between the milestones at one and three.
            if (orderId == 2)
            {
                var state = model.MapState.OrderBoardController.GetState(MapBoardFixture.Site);
                state.CurrentOrders[0].IsDelivered = true;
                state.DeliveredMilestones.Add(1);
            }
        });
        board.Open();
        var soft = board.Model.Soft;
        // Remembered before the attempt because the strip starts at a different step in the two
        // rows.
        var step = board.PopUp._progressList.GetItemForDone().Index;

        board.PopUp.Deliver(orderId);
        board.Step(3);

        Assert.False(board.RewardPopUp.Visible.Value);
        Assert.NotNull(board.PopUp._ordersList.GetOrderInList(orderId));
        Assert.Equal(step, board.PopUp._progressList.GetItemForDone().Index);
        Assert.False(board.State.CurrentOrders[orderId - 1].IsDelivered);
        var confirmation = SceneManager.FindFirst<Solvarra.Game.Kit.Dialogs.ConfirmationMessage>(includeInactive: true)!;
        // The dialog is looked up with inactive objects included, since in the wood case it exists
        // but must stay hidden.
        Assert.Equal(question, confirmation.SceneObject.ActiveSelf);

        // For wheat the purchase waits for this answer; for wood the missing units are bought
        // without one.
        if (question)
            confirmation.OnOkButton();
        board.Step(3);

        // The missing material is now in stock and not yet spent. Buying does not deliver the
        // order, so soft currency is unchanged and the deliver button is offered again.
        Assert.Equal(asked, board.Model.Inventory.GetMaterialCount(material));
        Assert.True(board.PopUp._ordersList.GetOrderInList(orderId)!._deliverButton.ActiveSelf); // the cell follows the stock again
        Assert.Equal(soft, board.Model.Soft);
    }

    /// <remarks>Milestones at one and three deliveries: once the first is delivered, skipping the second leaves the third out of reach.</remarks>
    [Fact]
    public void The_cancel_that_leaves_no_milestone_to_reach_rests_the_board_and_the_window_shows_it_once_the_order_has_flown()
    {
        using var board = new MapBoardFixture(arrange: static model =>
        {
            var state = model.MapState.OrderBoardController.GetState(MapBoardFixture.Site);
            state.CurrentOrders[0].IsDelivered = true;
            state.DeliveredMilestones.Add(1);
        });
        board.Open();
        board.PopUp.Close();
        board.Step(3);
        Assert.False(board.State.IsCoolDown); // closing the window closes no set
        board.Open();

        // The task is kept instead of awaited: it waits for the dialog, and the dialog moves on
        // only when this test steps the frames.
        var cancelling = board.PopUp.CancelOrder(2);
        board.Step(3);
        SceneManager.FindFirst<Solvarra.Game.Kit.Dialogs.ConfirmationMessage>(includeInactive: true)!.OnOkButton();
        board.Step(3);

        Assert.True(cancelling.IsCompletedSuccessfully);
        // The model rests at once, while the window keeps the delivery view until the flight ends;
        // hence the two sets of checks around the wait.
        Assert.True(board.State.IsCoolDown);
        Assert.True(board.PopUp._deliverView.ActiveSelf); // the cancelled order is still on its way to the strip
        board.Wait(3);
        Assert.True(board.PopUp._coolDownView.ActiveSelf);
        Assert.False(board.PopUp._deliverView.ActiveSelf);
    }

    [Fact]
    public void A_resting_board_shows_what_is_left_of_its_cool_down_and_its_price_counting_down()
    {
        // The market rests 30 minutes and its skip goes by the table: 1200 s left are 5.6 gems, 960 s are 4.96.
        using var board = new MapBoardFixture(arrange: static model =>
        {
            var state = model.MapState.OrderBoardController.GetState(MapBoardFixture.Site);
            state.IsCoolDown = true;
            // Moves the start of the rest 10 minutes back: 1800 s less 600 s leaves 1200 s. The
            // fractional price of 5.6 is shown as 6.
            state.LastRefreshTime.Seconds -= 600;
        });
        board.Open();

        Assert.True(board.PopUp._coolDownView.ActiveSelf);
        Assert.Equal(LocalizationManager.FormatTime(1200, LocalizationManager.TimeType.DhHmMs), board.PopUp._coolDownTimer._timerText.Value);
        Assert.Equal("6", board.PopUp._skipPrice.Value);

        // The clock jumps 240 s without a frame, then the wait supplies frames for the timer to
        // redraw. 1200 - 240 - 2.5 leaves 957.5 s, shown as 958, and the price of just under 4.96
        // reads 5.
        board.Clock.Advance(TimeSpan.FromSeconds(240));
        board.Wait(2.5f);

        Assert.Equal(LocalizationManager.FormatTime(958, LocalizationManager.TimeType.DhHmMs), board.PopUp._coolDownTimer._timerText.Value);
        Assert.Equal("5", board.PopUp._skipPrice.Value);
    }

    [Fact]
    public void A_skip_of_the_rest_that_the_gems_no_longer_pay_for_leaves_the_board_resting_without_the_loading_screen()
    {
        using var board = new MapBoardFixture(arrange: static model =>
        {
            var state = model.MapState.OrderBoardController.GetState(MapBoardFixture.Site);
            state.IsCoolDown = true;
            state.LastRefreshTime.Seconds -= 600;
            // Ten gems cover the price of 6 when the question is asked; spending 8 behind the
            // dialog leaves 2, too few when it is confirmed.
            model.Give(MaterialIds.Hard, 10);
        });
        board.Open();

        var skipping = board.PopUp.SkipCoolDown();
        board.Step(3);
        // The gems go elsewhere while the player reads the price.
        board.Model.Inventory.SpendMaterial(new MaterialRequest { Material = MaterialIds.Hard, Count = 8 });
        SceneManager.FindFirst<Solvarra.Game.Kit.Dialogs.ConfirmationMessage>(includeInactive: true)!.OnOkButton();
        board.Step(3);

        // The refused skip must finish normally rather than throw or hang, and the 2 remaining
        // gems must not be touched.
        Assert.True(skipping.IsCompletedSuccessfully);
        Assert.False(board.PopUp._loadingScreen.ActiveSelf);
        Assert.True(board.PopUp._coolDownView.ActiveSelf);
        Assert.True(board.State.IsCoolDown);
        Assert.Equal(2, board.Model.Inventory.GetMaterialCount(MaterialIds.Hard));
    }
}

internal static class OrdersBoardStateExtensions
{
    /// <summary>
    /// Counts within the current set, so an empty set gives 0.
    /// </summary>
    public static int DeliveredCount(this Generated.Model.OrdersBoardState state) => state.CurrentOrders.Count(order => order.IsDelivered);
}
