/*
 * Follows a spin of the lucky wheel from the tap to the prize taken. Buy sends the purchase, the
 * fixture's service draws a slot, the highlight runs to it, and the reward pop-up shows the prize.
 * Taking the prize marks the slot as taken and frees the wheel, so tests that spin on must do that
 * before the next Buy. Won slots are kept as offer ids in the history, and tests add ids there
 * before opening to start from a partly used wheel. The last tests call the highlight's path and
 * timing directly, without buying.
 */
using Generated.Common;
using Solvarra.Game.Store.Offers;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.Store.Offers;

public sealed class LuckyWheelTests
{
    /// <summary>
    /// Passed to Wait after Buy. It has to cover the whole run of the highlight and the opening of
    /// the reward pop-up, which is checked straight afterwards.
    /// </summary>
    private const float SpinTime = 8;

    [Fact]
    public void A_spin_stops_on_the_drawn_slot_and_its_prize_is_taken_from_the_reward_pop_up()
    {
        // No coins are held, so this also shows that the first spin asks for none.
        using var game = new ContainerOffersFixture(coins: 0);
        game.Open("lucky_wheel");
        var wheel = game.View<LuckyWheelOfferUi>();
        var popUp = game.PopUp;

        wheel.Buy();
        game.Store.Step(2);
        Assert.True(wheel.IsPlaying.Value);
        // Both ways out are tried during the spin, since either could otherwise close the pop-up
        // before the prize is shown.
        popUp.Close();
        popUp.BackButtonClicked();
        Assert.True(popUp.Visible.Value);   // the pop-up stays while the wheel turns

        game.Store.Wait(SpinTime);
        var won = Assert.Single(game.History("lucky_wheel").RelatedPurchasedOffers);
        // The history names an offer, not a slot. Slots stand in the order of RelatedOffers, so
        // the id's index there is the slot: wheel_grand is 0 and wheel_energy is 2.
        var slot = wheel.Slots[game.Offers.GetOfferItem("lucky_wheel")!.RelatedOffers.IndexOf(won)];
        Assert.True(slot.IsGlowing);
        Assert.Equal([slot], wheel.Slots.Where(candidate => candidate.IsGlowing));
        var prize = game.Store.Find<GrabRewardReceivedPopup>();
        Assert.True(prize.Visible.Value);

        game.Store.Wait(2);
        // The prize flew in as its own picture and faded as it landed: its cell takes the middle of the room between the
        // ribbon's foot and the button, with no empty band left above it.
        var ribbon = ScreenRect(prize.GetComponentsInChildren<Image>()
            .Single(static image => image.SceneObject.Name == "Ribbon").RectTransform);
        var button = ScreenRect((RectTransform)prize._content.GetComponentInChildren<Button>()!.Transform);
        // The target is halfway between the ribbon's lower edge and the button's upper edge. With
        // the ribbon's foot at 900 and the button's top at 300 that is 600, and the row's middle
        // may lie from 588 to 612.
        Assert.InRange(ScreenRect(prize._rewardRow).Center.Y - (ribbon.Y + button.YMax) / 2, -12, 12);
        // Taking the prize is what turns the glowing slot into a taken one and ends the play.
        prize.OnButtonClick();
        game.Store.Step(2);
        Assert.True(slot.IsTaken);
        Assert.True(slot._rewardCanvasGroup.Transform.SiblingIndex < slot._taken.Transform.SiblingIndex);   // back under the taken look
        Assert.False(wheel.IsPlaying.Value);
        Assert.True(wheel._priceRoot.ActiveSelf);   // the second spin has a price
        Assert.Equal("40", wheel._priceText.Value);
    }

    [Fact]
    public void The_grand_prize_comes_by_its_guaranteed_spin_and_never_again()
    {
        using var game = new ContainerOffersFixture(coins: 1000);
        // Three usual prizes are noted as won, so the next spin is the fourth, by which the grand
        // prize has to come.
        game.History("lucky_wheel").RelatedPurchasedOffers.Add(["wheel_coins", "wheel_energy", "wheel_gems"]);
        game.Open("lucky_wheel");
        var wheel = game.View<LuckyWheelOfferUi>();
        var prize = game.Store.Find<GrabRewardReceivedPopup>();
        // Read before the spin. The 80 gems are checked while the prize is still on show, so they
        // are paid with the purchase, not when the player takes the prize.
        var gems = game.Store.Held(MaterialIds.Hard);

        wheel.Buy();
        game.Store.Wait(SpinTime);
        Assert.Equal("wheel_grand", game.History("lucky_wheel").RelatedPurchasedOffers[^1]);
        Assert.Equal(gems + 80, game.Store.Held(MaterialIds.Hard));
        Assert.Equal(GrabRewardReceivedPopupConfigType.WheelOfFortuneGrandPrize, prize.Data.configType);
        game.Store.Wait(2);
        prize.OnButtonClick();
        game.Store.Step(2);

        // Three noted prizes, the grand one and these four spins make eight, the number of slots,
        // so the wheel is played to its end and a second grand prize would have shown up.
        for (var spin = 0; spin < 4; spin++)
        {
            wheel.Buy();
            game.Store.Wait(SpinTime);
            Assert.Equal(GrabRewardReceivedPopupConfigType.WheelOfFortuneUsualPrize, prize.Data.configType);
            game.Store.Wait(2);
            prize.OnButtonClick();
            game.Store.Step(2);
        }
        Assert.Equal(1, game.History("lucky_wheel").RelatedPurchasedOffers.Count(id => id == "wheel_grand"));
        Assert.True(wheel.Slots[0].IsTaken);
    }

    [Fact]
    public void The_wheel_does_not_spin_while_another_purchase_runs()
    {
        using var game = new ContainerOffersFixture();
        game.Open("lucky_wheel");
        var wheel = game.View<LuckyWheelOfferUi>();
        // Started and left unanswered, so the store is still busy when the wheel is tapped.
        game.Offers.StartOfferPurchase("energy_small", null);
        Assert.True(game.Offers.Busy.Value);

        wheel.Buy();
        game.Store.Step(2);

        Assert.False(wheel.IsPlaying.Value);
        Assert.Empty(game.History("lucky_wheel").RelatedPurchasedOffers);
        Assert.DoesNotContain(wheel.Slots, slot => slot.IsGlowing);
        // The one request is the energy purchase; the spin never reached the service.
        Assert.Equal(1, game.Store.Server.CountOf(GameService.ProcessHardPurchaseMethodInfo));
    }

    [Fact]
    public void Without_the_spins_price_nothing_is_bought_and_nothing_turns()
    {
        using var game = new ContainerOffersFixture(coins: 10);
        game.History("lucky_wheel").RelatedPurchasedOffers.Add("wheel_coins");   // the next spin costs 40 coins
        game.Open("lucky_wheel");
        var wheel = game.View<LuckyWheelOfferUi>();
        // Listening has to begin before Buy, or the error would be missed.
        using var errors = new LoggedErrors();

        wheel.Buy();
        game.Store.Step(5);

        Assert.True(errors.Contains("Not enough material"));
        Assert.False(wheel.IsPlaying.Value);
        Assert.Equal(0, game.Store.Server.CountOf(GameService.ProcessHardPurchaseMethodInfo));
        Assert.Equal(10, game.Store.Held(MaterialIds.Soft));
    }

    /// <summary>
    /// Both cases leave the wheel unspun and nothing bought; they differ in what is logged. A
    /// refusal gives one line with the status and the service's reason, while a lost answer, played
    /// here by a null result, gives none.
    /// </summary>
    [Theory]
    [InlineData(true, "refused (FailedPrecondition: the wheel has stopped)")]
    [InlineData(false, null)]   // lost: the reconnect that its failure brings settles it, with no error line
    public void A_spin_that_the_service_did_not_sell_turns_nothing_and_a_refusal_says_why(bool refused, string? said)
    {
        using var game = new ContainerOffersFixture(coins: 100);
        game.Open("lucky_wheel");
        var wheel = game.View<LuckyWheelOfferUi>();
        if (refused)
            game.Store.Server.Refuse(GameService.ProcessHardPurchaseMethodInfo, Grpc.Core.StatusCode.FailedPrecondition, "the wheel has stopped");
        else
            game.Store.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, (Generated.Web.ProcessHardPurchaseParams _) => null);
        using var errors = new LoggedErrors();

        wheel.Buy();
        game.Store.Wait(SpinTime);

        // Lines about anything else are dropped, and the rest are cut to start at "The spin", so
        // whatever the logger puts in front does not matter.
        Assert.Equal(said is null ? [] : [$"The spin of lucky_wheel was not sold: {said}"],
            errors.Lines.Where(static line => line.Contains("The spin", StringComparison.Ordinal)).Select(static line => line[line.IndexOf("The spin", StringComparison.Ordinal)..]));
        Assert.False(wheel.IsPlaying.Value);
        // The pop-up was held open for the spin, so a failed one must release it or the player
        // could not leave.
        Assert.True(wheel.CanClosePopUp.Value);
        Assert.DoesNotContain(wheel.Slots, static slot => slot.IsGlowing || slot.IsTaken);
        Assert.Empty(game.History("lucky_wheel").RelatedPurchasedOffers);
        Assert.Equal(100, game.Store.Held(MaterialIds.Soft));
    }

    [Theory]
    [InlineData(new int[0], 5, 30)]
    [InlineData(new[] { 1, 4, 6 }, 7, 30)]          // three of eight taken: the path skips them
    [InlineData(new[] { 1, 4, 6 }, 0, 30)]          // the first free slot still gets a full run
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, 7, 5)] // one slot left: the highlight circles on it alone
    public void The_highlight_runs_over_free_slots_only_and_ends_on_the_target(int[] taken, int target, int minSteps)
    {
        using var game = new ContainerOffersFixture();
        // The taken slots are turned into offer ids and noted before opening, because the wheel
        // reads them from the history.
        game.History("lucky_wheel").RelatedPurchasedOffers.Add(taken.Select(slot => game.Offers.GetOfferItem("lucky_wheel")!.RelatedOffers[slot]));
        game.Open("lucky_wheel");
        var wheel = game.View<LuckyWheelOfferUi>();

        // minSteps is a lower bound, as the path may have to run on to reach its target. With 1, 4
        // and 6 taken it moves over 0, 2, 3, 5 and 7 for at least 30 steps and ends on 7.
        var path = wheel._luckyWheel.BuildSlotPathToTarget(target, minSteps);

        Assert.True(path.Count >= minSteps);
        Assert.Equal(target, path[^1]);
        Assert.DoesNotContain(path, taken.Contains);
    }

    [Fact]
    public void A_taken_target_gets_no_path()
    {
        using var game = new ContainerOffersFixture();
        game.History("lucky_wheel").RelatedPurchasedOffers.Add("wheel_energy");
        game.Open("lucky_wheel");
        using var errors = new LoggedErrors();

        // Slot 2 is wheel_energy, noted above as won. The call answers with an empty path and a
        // logged error and does not throw.
        Assert.Empty(game.View<LuckyWheelOfferUi>()._luckyWheel.BuildSlotPathToTarget(2, 30));
        Assert.True(errors.Contains("Target slot is already taken: 2"));
    }

    [Fact]
    public void The_highlight_slows_from_the_shortest_step_to_the_longest()
    {
        using var game = new ContainerOffersFixture();
        game.Open("lucky_wheel");
        var wheel = game.View<LuckyWheelOfferUi>()._luckyWheel;
        // A straight line replaces the wheel's own curve, so that the expected times can be worked
        // out by hand.
        wheel._slotsAnimationCurve = Curve.Linear((0, 0), (1, 1));

        var (durations, total) = wheel.CalculateDurations(30);

        Assert.Equal(0.05f, durations[0], 4);
        Assert.Equal(0.2f, durations[^1], 4);
        // On a straight line the steps average (0.05 + 0.2) / 2 = 0.125, so 30 of them last 3.75
        // in all.
        Assert.Equal(0.125f * 30, total, 3);
    }

    /// <summary>
    /// Bounds the rectangle's world corners, so that parts with different parents can be measured
    /// against one another.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var (least, greatest) = (corners[0].XY, corners[0].XY);
        foreach (var corner in corners[1..])
            (least, greatest) = (Vector2.Min(least, corner.XY), Vector2.Max(greatest, corner.XY));
        return Rect.FromMinMax(least, greatest);
    }
}
