/*
 * Tests the converter window: starting recipes, the order and states of the slot row, collecting,
 * cancelling and speeding up. Each case changes the design or the map's stock, opens the window
 * through ConverterWindowFixture, acts on the popup or on a slot cell, and compares the result
 * with the model. Changes made after opening show in the cells once the map has ticked. The first
 * recipe turns 3 wood into 1 milk in 15 s, the second turns 1 wood and 1 stone into 2 feed in 60
 * s.
 */
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Production;
using Solvarra.Harness.Fixtures;
using static Solvarra.Game.Production.ConverterResultListItem.ResultItemState;

namespace Solvarra.Game.Tests.Production;

public sealed class ConverterPopUpTests
{
    private const int Mill = ConverterWindowFixture.Mill;

    [Fact]
    public void A_recipe_goes_into_a_free_slot_but_not_into_a_loaded_one_nor_into_a_negative_one()
    {
        using var window = new ConverterWindowFixture();
        // Wood for three starts, so that no refusal below can come from a shortage. Two accepted
        // starts take 6, and the 3 left over prove that the refused ones cost nothing.
        window.Map.Give("wood", 9);
        var popUp = window.Open();
        var flour = window.Design.AvailableRecipes[0];

        Assert.True(popUp.StartConverter(0, flour));
        Assert.False(popUp.StartConverter(0, flour));
        Assert.False(popUp.StartConverter(-1, flour));
        Assert.False(popUp.StartConverter(1, null));
        Assert.True(popUp.StartConverter(1, flour));
        Assert.Equal(3, window.Map.Count("wood"));
    }

    [Fact]
    public void The_window_opens_on_the_recipe_it_was_led_to_until_the_player_picks_one_which_is_kept_for_later()
    {
        using var window = new ConverterWindowFixture();
        // The lead has to be set before the window opens, since it decides the initial selection;
        // here it picks the second recipe.
        window.Model.ConverterLeads.Lead(ConverterWindowFixture.Mill, "feed");
        var popUp = window.Open();
        Assert.Equal(["Enabled", "Selected"], popUp.RecipeList.Items.Select(static cell => cell.State.ToString()));

        popUp.SelectRecipeByMaterialId("milk");

        // The player's own choice clears the lead and is stored under the mill's id written as a
        // culture-independent string.
        Assert.Null(window.Model.ConverterLeads.LedTo(ConverterWindowFixture.Mill));
        Assert.Equal("milk", Preferences.GetString(ConverterWindowFixture.Mill.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Only_a_start_that_the_model_took_is_reported_as_a_started_recipe()
    {
        using var window = new ConverterWindowFixture();
        var journal = new AnalyticsJournal();
        // The journal listens from before the first attempt, so an event sent for the refused
        // start would be caught too.
        window.Analytics.AddReceiver(journal);
        window.Map.Give("wood", 3);
        var popUp = window.Open();
        var (flour, feed) = (window.Design.AvailableRecipes[0], window.Design.AvailableRecipes[1]);

        Assert.False(popUp.StartConverter(0, feed)); // no stone
        // Event and field are looked up by these exact strings, which must match the spelling used
        // by the sender.
        Assert.Empty(journal.ValuesOf<int>("ReceiptStarted", "RecieptId"));

        Assert.True(popUp.StartConverter(0, flour));
        Assert.Equal([flour.Id], journal.ValuesOf<int>("ReceiptStarted", "RecieptId"));
    }

    [Fact]
    public void A_recipe_numbered_zero_is_refused_even_when_the_design_lists_it()
    {
        using var window = new ConverterWindowFixture();
        // A copy of the first recipe that differs in nothing but its id, so the refusal can be put
        // down to the zero. Zero is also what a protobuf number reads as when it was never set.
        window.Design.AvailableRecipes.Add(new Recipe(window.Design.AvailableRecipes[0]) { Id = 0 });
        window.Map.Give("wood", 9);
        var popUp = window.Open();

        Assert.False(popUp.StartConverter(0, window.Design.AvailableRecipes[^1]));
        // Checks both sides of a start: no wood was taken and no slot was marked as loaded.
        Assert.Equal(9, window.Map.Count("wood"));
        Assert.DoesNotContain(window.Model.MapState.Converters.GetState(Mill).Slots, slot => slot.WasLoaded);
    }

    [Theory]
    [InlineData(1, 0, new[] { Empty, Empty, BuySlot })]
    [InlineData(7, 0, new[] { Empty, Empty, DummySubscriptionBenefit, BuySlot })] // from level 7 the subscription is offered
    [InlineData(1, 3, new[] { Empty, Empty, Empty, Empty, Empty })]                 // every slot bought: nothing more to buy
    public void The_slot_row_ends_with_the_subscription_teaser_and_the_slot_for_sale(
        int level, int bought, ConverterResultListItem.ResultItemState[] expected)
    {
        using var window = new ConverterWindowFixture();
        // Level and purchases are set before opening, so the row is built from them the first
        // time.
        window.Map.User.ClaimedLevel = level;
        window.Model.MapState.Converters.Update(new ConverterState { Id = Mill, PurchasedSlotsCount = bought });
        window.Open();

        Assert.Equal(expected, window.Slots.Select(slot => slot.State));
    }

    [Fact]
    public void Loaded_slots_come_first_queued_behind_the_running_one_and_a_cancel_gives_the_materials_back()
    {
        using var window = new ConverterWindowFixture();
        window.Map.Give("wood", 6);
        var popUp = window.Open();
        // Slot 1 is started before slot 0 on purpose: the row must follow the running order, not
        // the slot numbers.
        popUp.StartConverter(1, window.Design.AvailableRecipes[0]);
        popUp.StartConverter(0, window.Design.AvailableRecipes[0]);
        window.Map.Tick();

        Assert.Equal([InProgress, InQueue, BuySlot], window.Slots.Select(slot => slot.State));
        // The first cell therefore holds slot 1, and the second cell, cancelled below, holds slot
        // 0.
        Assert.Equal(1, window.Slots[0].Data.SlotNum);

        window.Slots[1].RemoveFromQueue();
        window.Map.Tick();

        // Both starts used up the 6 wood; the cancelled one returns its 3.
        Assert.Equal(3, window.Map.Count("wood"));
        Assert.Equal([InProgress, Empty, BuySlot], window.Slots.Select(slot => slot.State));
    }

    [Fact]
    public void A_running_slot_is_not_collected_by_a_tap_but_a_finished_one_flies_its_product_home()
    {
        using var window = new ConverterWindowFixture();
        window.Map.Give("wood", 3);
        var popUp = window.Open();
        popUp.StartConverter(0, window.Design.AvailableRecipes[0]);
        window.Map.Tick();

        // The recipe is still running, so the tap must neither add milk nor launch a flight.
        window.Slots[0].Collect();
        Assert.Equal((0, 0), (window.Map.Count("milk"), window.Flights.CountAnimation()));

        // One second more than the 15 s recipe takes.
        window.Map.Wait(16);
        window.Map.Tick();
        Assert.Equal(Complete, window.Slots[0].State);
        window.Slots[0].Collect();
        window.Map.Tick();

        Assert.Equal(1, window.Map.Count("milk"));
        Assert.True(window.Flights.CountAnimation() > 0);
    }

    [Fact]
    public void A_product_that_the_model_will_not_give_does_not_fly()
    {
        using var window = new ConverterWindowFixture();
        window.Map.Give("wood", 3);
        var popUp = window.Open();
        popUp.StartConverter(0, window.Design.AvailableRecipes[0]);
        window.Map.Wait(16);
        window.Map.Tick();
        var cell = window.Slots[0];
        // Collects behind the window's back, with no tick afterwards, so the cell still shows a
        // product that the model has already handed out.
        Assert.True(window.Model.MapState.Converters.CollectConverter(Mill, 0, window.Model.MapName));

        cell.Collect();
        window.Map.Tick();

        // The single milk comes from the direct collection; the tap on the outdated cell adds no
        // second one and starts no flight.
        Assert.Equal(1, window.Map.Count("milk"));
        Assert.Equal(0, window.Flights.CountAnimation());
    }

    [Fact]
    public void A_speed_up_that_costs_nothing_collects_at_once()
    {
        using var window = new ConverterWindowFixture();
        // The negative cost makes the speed-up free. No gems are given in this test, and the milk
        // arrives without the 15 s being waited out.
        window.Design.AvailableRecipes[0].SkipCost = -1;
        window.Map.Give("wood", 3);
        var popUp = window.Open();
        popUp.StartConverter(0, window.Design.AvailableRecipes[0]);
        window.Map.Tick();

        window.Slots[0].SpeedUpForHard();
        window.Map.Tick();

        Assert.Equal(1, window.Map.Count("milk"));
    }
}
