/*
 * Plays the farm's order board from start to delivery, purchase, deletion and daily reset, over
 * the shipped design. Building a FarmBoardFixture already starts the board, so stored state that
 * the start must see is changed in the arrange callback, which runs before it. Tests then open the
 * window, call its methods and read the result from the stored state and the inventory. Window
 * actions that return tasks are not awaited: Step runs the frames they need. Step leaves the wall
 * clock alone, while Wait moves clock and frames together, so waits and resets that follow the
 * clock need Wait.
 */
using Generated.Common;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.Orders;

public sealed class FarmOrderBoardTests
{
    [Fact]
    public void A_new_farm_gets_its_first_orders_at_start_and_its_milestone_rewards_a_frame_later()
    {
        using var farm = new FarmBoardFixture();

        // The designers' first two orders, for the first level.
        Assert.Equal([1, 2], farm.State.CurrentOrders.Select(order => order.Id));
        // The reward draw is not finished when construction returns, so this frame is needed. It
        // stores three entries, one per milestone, and the target stays at index 0, the first
        // milestone.
        farm.Step();
        Assert.Equal(3, farm.State.DailyMilestonesRewards.Count);
        Assert.Equal(0, farm.State.TargetMilestone);
    }

    [Fact]
    public void Delivering_an_order_in_stock_pays_it_counts_it_and_brings_the_next_customer()
    {
        using var farm = new FarmBoardFixture(arrange: model => model.Give("wheat", 5));
        farm.Open();

        farm.PopUp.Deliver();
        farm.Step();

        // Five wheat held less the four that the first order asks for.
        Assert.Equal(1, farm.Count("wheat"));
        Assert.Equal(20, farm.Count(MaterialIds.Soft));
        Assert.Equal((1, 1), (farm.State.DailyDeliveredOrdersCount, farm.State.DailyMilestonesProgress));
        Assert.DoesNotContain(farm.State.CurrentOrders, order => order.Id == 1);
        // The delivered order's place is filled within the same single step, so the board is back
        // at two.
        Assert.Equal(2, farm.State.CurrentOrders.Count);
    }

    [Theory]
    [InlineData(5, true)]  // the first order asks for four wheat
    [InlineData(1, false)] // short: the button offers the missing wheat instead
    public void The_deliver_button_shines_only_when_the_stock_holds_the_chosen_order(int wheat, bool shines)
    {
        using var farm = new FarmBoardFixture(arrange: model => model.Give("wheat", wheat));
        farm.Open();

        // The two looks exclude each other, so both are checked: with 5 wheat the pair is true and
        // false, with 1 it is false and true.
        Assert.Equal((shines, !shines), (farm.PopUp._deliverEnoughLook!.ActiveSelf, farm.PopUp._deliverShortLook!.ActiveSelf));
    }

    [Fact]
    public void Three_rewards_stay_inside_their_order_card()
    {
        using var farm = new FarmBoardFixture();
        // Joins the rewards the order already has to make three. It must come before Open, so that
        // the cards are built with it.
        farm.State.CurrentOrders[0].Reward.Materials.Add(new MaterialRequest { Material = "wood", Count = 3 });
        farm.Open();
        farm.Step(3);

        // The first card is the chosen one, which shows its rewards on its chosen face.
        var card = farm.PopUp._farmOrdersList.GetComponentsInChildren<Game.Orders.FarmOrdersListItem>()
            .First(static cell => cell.SceneObject.ActiveInHierarchy);
        // A card has a row for each face, and just the active one is worth measuring.
        var row = card._selectedRewardList.SceneObject.ActiveInHierarchy ? card._selectedRewardList : card._usualRewardList;
        var strip = (RectTransform)row.Transform.Parent!;
        var rect = (RectTransform)row.Transform;
        Assert.Equal(3, row.GetComponentsInChildren<Game.Kit.Rewards.SmallRewardItem>().Count);
        // The row's width after scaling must fit its parent strip. The lower bound of 1 keeps a
        // row that collapsed to nothing from passing.
        Assert.InRange(rect.SizeDelta.X * rect.LocalScale.X, 1, strip.Size.X);
    }

    [Fact]
    public void Buy_all_buys_the_missing_materials_for_gems_and_delivers()
    {
        using var farm = new FarmBoardFixture(arrange: model =>
        {
            model.Give("wheat", 1);
            model.Give(MaterialIds.Hard, 10);
        });
        farm.Open();

        // With one wheat of four in stock, Deliver opens the purchase window instead of
        // delivering.
        farm.PopUp.Deliver();
        Assert.True(farm.PopUp._buyMaterialPopUp.ActiveSelf);
        // Three wheat are missing at one gem each, as the seven gems left of ten confirm below.
        Assert.Equal("3", farm.PopUp._buyAllCount.Value);
        // The task is kept so that the check after the step shows the purchase both finished and
        // threw nothing.
        var buying = farm.PopUp.BuyMaterials();
        farm.Step();
        Assert.True(buying.IsCompletedSuccessfully);

        Assert.False(farm.PopUp._buyMaterialPopUp.ActiveSelf);
        // One wheat held plus three bought, less four delivered, leaves none: the purchase also
        // completes the delivery.
        Assert.Equal((0, 7), (farm.Count("wheat"), farm.Count(MaterialIds.Hard)));
        Assert.Equal(1, farm.State.DailyDeliveredOrdersCount);
    }

    /// <summary>
    /// Both requests draw on the same single wheat. Priced one by one, each would count it as its
    /// own and lack 1, giving 2 gems; summed first, they ask for 4 and lack 3. The lower price
    /// would leave the delivery one wheat short.
    /// </summary>
    [Fact]
    public void Buy_all_prices_two_requests_of_one_material_together_as_the_delivery_pays_them()
    {
        using var farm = new FarmBoardFixture(arrange: model =>
        {
            model.Give("wheat", 1);
            model.Give(MaterialIds.Hard, 10);
        });
        // This is the live list of the stored order, so it is changed before Open for the window
        // to show the new requests.
        var requests = farm.State.CurrentOrders[0].Requests;
        requests.Clear();
        requests.Add([new MaterialRequest { Material = "wheat", Count = 2 }, new MaterialRequest { Material = "wheat", Count = 2 }]);
        farm.Open();

        farm.PopUp.Deliver();
        Assert.Equal("3", farm.PopUp._buyAllCount.Value); // four asked, one held
        var buying = farm.PopUp.BuyMaterials();
        farm.Step();
        Assert.True(buying.IsCompletedSuccessfully);

        Assert.Equal((0, 7), (farm.Count("wheat"), farm.Count(MaterialIds.Hard)));
        Assert.Equal(1, farm.State.DailyDeliveredOrdersCount);
    }

    [Theory]
    [InlineData(0)]    // the material is not sold for gems
    [InlineData(null)] // the material has no record at all
    public void An_order_short_of_a_material_that_gems_cannot_buy_offers_no_purchase(int? hardPrice)
    {
        using var farm = new FarmBoardFixture(arrange: model =>
        {
            // The price is changed before the board starts. A price of 0 and a missing record must
            // end alike: no offer, rather than free wheat or an exception.
            var wheat = model.GamePlayConfigs.MaterialCollection.Materials.Single(material => material.Id == "wheat");
            if (hardPrice is { } price)
                wheat.HardPrice = price;
            else
                model.GamePlayConfigs.MaterialCollection.Materials.Remove(wheat);
            // Ten gems are on hand, so a lack of gems cannot be what prevents the purchase.
            model.Give(MaterialIds.Hard, 10);
        });
        farm.Open();

        farm.PopUp.Deliver();
        // Called although no purchase window is open, to show that the purchase itself refuses and
        // not just the button that leads to it.
        farm.PopUp.BuyMaterials().Forget();
        farm.Step();

        Assert.False(farm.PopUp._buyMaterialPopUp.ActiveSelf);
        Assert.Equal((0, 10), (farm.Count("wheat"), farm.Count(MaterialIds.Hard)));
        Assert.Equal(0, farm.State.DailyDeliveredOrdersCount);
    }

    /// <summary>
    /// The stored update at 10:00 already lies after that day's start at nine and the fixture's
    /// clock stands at noon, so time alone makes no new day due. The reset comes from the finished
    /// last milestone, whose reward must be paid first because the reset clears the progress and
    /// target that show it is owed.
    /// </summary>
    [Fact]
    public void A_last_milestone_left_unclaimed_is_paid_at_start_before_the_day_starts_anew()
    {
        var last = 0;
        using var farm = new FarmBoardFixture(arrange: model =>
        {
            var state = model.MapState.FarmOrderBoardController.GetObjectState(FarmBoardFixture.Site);
            var milestones = model.GamePlayConfigs.FarmOrderBoardSettings.Milestones;
            last = milestones[^1].RequiredOrders;
            state.CurrentOrders.Add(new FarmOrder { Id = 1, Requests = { new MaterialRequest { Material = "wheat", Count = 4 } } });
            // One index per milestone, choosing which of its reward lists is paid; 0 is the first
            // list.
            state.DailyMilestonesRewards.Add([0, 0, 0]);
            (state.DailyMilestonesProgress, state.DailyDeliveredOrdersCount, state.TargetMilestone) = (last, last, 2);
            state.LastDailyDoubleRewardsUpdateTime = new Timestamp { Seconds = DateTimeOffset.Parse("2027-03-01T10:00:00Z").ToUnixTimeSeconds() };
            model.MapState.FarmOrderBoardController.Update(state);
        });

        // The last milestone's first list pays 3 gems.
        Assert.Equal(3, farm.Count(MaterialIds.Hard));
        Assert.Equal((0, 0, 0), (farm.State.DailyMilestonesProgress, farm.State.DailyDeliveredOrdersCount, farm.State.TargetMilestone));
    }

    /// <summary>
    /// A day is due when the last update is earlier than the latest start at or before now. In the
    /// fourth row that start is 22:30 on 28 February and the update came at 23:00, so nothing is
    /// due and 21:00 is 5400 seconds short of the next. A start exactly at now counts as reached,
    /// and an update exactly at the start counts as done. The fixture's time zone is UTC, so these
    /// times are local as written.
    /// </summary>
    [Theory]
    [InlineData("2027-03-01T08:30:00Z", "2027-02-28T10:00:00Z", 9, 0, false, 1800)]               // the day began after yesterday's nine
    [InlineData("2027-03-01T09:30:00Z", "2027-02-28T10:00:00Z", 9, 0, true, 23 * 3600 + 1800)]    // today's nine has passed since
    [InlineData("2027-03-01T07:00:00Z", "2027-02-28T10:00:00Z", 6, 0, true, 23 * 3600)]           // a day from six: today's has passed
    [InlineData("2027-03-01T21:00:00Z", "2027-02-28T23:00:00Z", 22, 30, false, 5400)]             // from half past ten: not yet today's
    [InlineData("2027-03-01T22:30:00Z", "2027-02-28T23:00:00Z", 22, 30, true, 24 * 3600)]         // at its very start
    [InlineData("2027-03-01T09:00:00Z", "2027-03-01T09:00:00Z", 9, 0, false, 24 * 3600)]          // the day made at this start stands
    public void The_day_starts_at_the_configured_local_time(string now, string lastUpdate, int hours, int minutes, bool due, long secondsToNext)
    {
        using var farm = new FarmBoardFixture(DateTimeOffset.Parse(now), model =>
        {
            model.GamePlayConfigs.FarmOrderBoardSettings.DailyDoubleRewardsStartLocalTime = new TimeOfDay { Hours = hours, Minutes = minutes };
            var state = model.MapState.FarmOrderBoardController.GetObjectState(FarmBoardFixture.Site);
            state.CurrentOrders.Add(new FarmOrder { Id = 1, Requests = { new MaterialRequest { Material = "wheat", Count = 4 } } });
            state.DailyMilestonesRewards.Add([0, 0, 0]);
            // A marker: it survives as 2 when the day stands and drops to 0 when a new one starts.
            state.DailyDeliveredOrdersCount = 2;
            state.LastDailyDoubleRewardsUpdateTime = new Timestamp { Seconds = DateTimeOffset.Parse(lastUpdate).ToUnixTimeSeconds() };
            model.MapState.FarmOrderBoardController.Update(state);
        });

        Assert.Equal(due ? 0 : 2, farm.State.DailyDeliveredOrdersCount);
        Assert.Equal(secondsToNext, farm.Board.ResetSecondsLeft);
    }

    [Fact]
    public void The_countdown_starts_the_day_once_when_the_clock_reaches_its_start_however_the_frames_run()
    {
        using var farm = new FarmBoardFixture(DateTimeOffset.Parse("2027-03-01T08:59:50Z"), model =>
        {
            var state = model.MapState.FarmOrderBoardController.GetObjectState(FarmBoardFixture.Site);
            state.CurrentOrders.Add(new FarmOrder { Id = 1, Requests = { new MaterialRequest { Material = "wheat", Count = 4 } } });
            state.DailyMilestonesRewards.Add([0, 0, 0]);
            state.DailyDeliveredOrdersCount = 2;
            state.LastDailyDoubleRewardsUpdateTime = new Timestamp { Seconds = DateTimeOffset.Parse("2027-02-28T10:00:00Z").ToUnixTimeSeconds() };
            model.MapState.FarmOrderBoardController.Update(state);
        });
        var resets = 0;
        // Subscribed after the board has started, so the count covers the countdown's resets and
        // not one made at start.
        farm.Board.DailyProgressReset.Subscribe(_ => resets++);

        // Half a minute of frames exceeds the ten seconds left until nine, so a countdown that
        // summed frame time would reset here.
        farm.Step(30 * 60); // half a minute of frames while the clock stands before nine
        Assert.Equal((0, 2), (resets, farm.State.DailyDeliveredOrdersCount));

        // Ten seconds reach nine and two more run past it, which would expose a reset that
        // repeats.
        farm.Wait(12);
        Assert.Equal((1, 0), (resets, farm.State.DailyDeliveredOrdersCount));
        Assert.False(farm.Board.IsNeedToResetDailyProgress(useTimeCheck: true));
        // About two seconds of the new day have gone; the range allows for all twelve waited.
        Assert.InRange(farm.Board.ResetSecondsLeft, 24 * 3600 - 12, 24 * 3600);
    }

    [Fact]
    public void A_board_started_again_counts_down_again()
    {
        using var farm = new FarmBoardFixture(DateTimeOffset.Parse("2027-03-01T08:30:00Z"));
        // The clock does not move during the restart, so the full half hour to nine is still left.
        farm.Restart();
        Assert.Equal(1800, farm.Board.ResetSecondsLeft);

        farm.Wait(5);

        // 1800 less 5 is 1795, give or take one. A countdown that stayed stopped would read 1800,
        // and one running twice over would read 1790.
        Assert.InRange(farm.Board.ResetSecondsLeft, 1794, 1796);
    }

    [Fact]
    public void A_deleted_order_is_replaced_once_its_wait_is_over()
    {
        using var farm = new FarmBoardFixture();
        farm.Open();
        foreach (var order in farm.State.CurrentOrders)
            order.IsRemovable = true; // as drawn orders are; the board's first, designed orders stay
        // The deletion waits for the player's answer, so it is left pending while frames bring up
        // the dialog, its button is pressed and further frames let it finish.
        var deleting = farm.PopUp.DeleteOrder();
        farm.Step(3);
        SceneManager.FindFirst<Solvarra.Game.Kit.Dialogs.ConfirmationMessage>(includeInactive: true)!.OnOkButton();
        farm.Step(2);
        Assert.True(deleting.IsCompletedSuccessfully);

        // A deleted order stays in the list, marked, until its wait ends, which is why the board's
        // count alone would not show the deletion.
        var deleted = Assert.Single(farm.State.CurrentOrders, order => order.IsDeleted);
        // The order's own wait plus two seconds of margin for the replacement to arrive.
        farm.Wait(deleted.PendingTime + 2);

        Assert.DoesNotContain(farm.State.CurrentOrders, order => order.IsDeleted);
        Assert.Equal(2, farm.State.CurrentOrders.Count);
    }

    [Fact]
    public void A_skip_of_a_deleted_orders_wait_that_the_gems_no_longer_pay_for_leaves_it_waiting_and_counting_down()
    {
        using var farm = new FarmBoardFixture(arrange: static model => model.Give(MaterialIds.Hard, 10));
        farm.Open();
        foreach (var order in farm.State.CurrentOrders)
            order.IsRemovable = true;
        farm.PopUp.DeleteOrder().Forget();
        farm.Step(3);
        SceneManager.FindFirst<Solvarra.Game.Kit.Dialogs.ConfirmationMessage>(includeInactive: true)!.OnOkButton();
        farm.Step(2);
        var waiting = Assert.Single(farm.State.CurrentOrders, static order => order.IsDeleted);

        // Ten gems are held when the price is asked, so the confirmation opens. They are spent
        // before the button is pressed, which makes the payment fail after the player has agreed.
        var skipping = farm.PopUp.ReplaceDeletedOrder();
        farm.Step(3);
        // The gems go elsewhere while the player reads the price.
        farm.Model.Inventory.SpendMaterial(new MaterialRequest { Material = MaterialIds.Hard, Count = 10 });
        SceneManager.FindFirst<Solvarra.Game.Kit.Dialogs.ConfirmationMessage>(includeInactive: true)!.OnOkButton();
        farm.Step(2);
        Assert.True(skipping.IsCompletedSuccessfully);
        var bank = SceneManager.FindFirst<Solvarra.Game.Store.BankPopup>(includeInactive: true)!;
        Assert.True(bank.Visible.Value, "the bank offers the gems that the skip lacks");
        // Closed before the remaining time is read, so the comparison below covers the order
        // window with nothing over it.
        bank.Hide();
        farm.Step(2);
        var shown = farm.PopUp._pendingSecondsLeft.Value;
        farm.Wait(2);

        // The same order object must still be waiting, not a new one that was also marked deleted.
        Assert.Same(waiting, Assert.Single(farm.State.CurrentOrders, static order => order.IsDeleted));
        Assert.True(farm.PopUp._usualChosenOrderDeletedState.ActiveSelf);
        // A changed text shows that the failed skip did not leave the countdown stopped.
        Assert.NotEqual(shown, farm.PopUp._pendingSecondsLeft.Value);
    }
}
