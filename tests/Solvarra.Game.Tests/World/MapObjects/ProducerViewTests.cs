/*
 * Checks the life of a producer on a mended map object: ready, collected, counting down, skipped
 * for gems and finally used up. Models come from ProducerDesign.Orchard, whose producer gives 3
 * apples a minute, and Map puts them on open ground with the bubble templates loaded. Taps or
 * clicks on a bubble drive the producer, and frames are stepped before the bubbles are read. Time
 * passes by moving the last collection back with Pass, so no test waits for a real minute.
 */
using Generated.Common;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model.Fixtures;
using static Solvarra.Game.Tests.World.MapObjects.ProducerDesign;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class ProducerViewTests
{
    [Fact]
    public void A_producer_never_collected_is_ready_and_a_tap_collects_it_and_counts_down_to_the_next_gift()
    {
        var model = Orchard(Apples(maxCount: 3));
        using var map = Map(model);
        var ready = map.Shown<MapProducerReadyIcon>()!;
        Assert.Equal(("+3", "3/3"), (ready._energyCount.Value, ready._maxCount.Value));

        map.Tap();
        map.Step(2);
        Assert.Equal((3, 1, Minute), (model.Count("apple"), model.State().CollectCount, map.Producer().SecondsLeft));
        var countdown = map.Shown<NotReadyProducerBubble>()!;
        Assert.Equal(("01:00", 0f), (countdown._timeLeft.Value, countdown._bar.SizeDelta.X));

        model.Pass(Minute / 2);
        map.Step();
        Assert.Equal("00:30", countdown._timeLeft.Value);
        // The full width comes from a fresh template, because the bar on show has already been
        // resized. With 30 of 60 seconds gone it must be half as wide.
        Assert.Equal(ProducerBubbles.Countdown()._bar.SizeDelta.X / 2, countdown._bar.SizeDelta.X, 0.01f);

        model.Pass(Minute / 2);
        map.Step(3);
        Assert.Equal("2/3", map.Shown<MapProducerReadyIcon>()!._maxCount.Value);
    }

    [Theory]
    [InlineData(59, 1, false)] // one second to go still counts down
    [InlineData(60, 0, true)]  // none left is ready
    [InlineData(90, -30, true)]
    public void A_producer_is_ready_only_once_under_a_second_is_left(long collectedAgo, int secondsLeft, bool ready)
    {
        // SecondsLeft is the duration less the time since the last collection and is not cut off
        // at zero: 60 - 90 gives -30, which still counts as ready.
        using var map = Map(Orchard(Apples(), collectedAgo));
        var producer = map.Producer();

        Assert.Equal((secondsLeft, ready), (producer.SecondsLeft, producer.IsAvailable));
        Assert.Equal(ready, map.Shown<MapProducerReadyIcon>() is not null);
    }

    [Fact]
    public void The_last_collection_uses_the_producer_up_and_it_leaves_the_map()
    {
        // Two of three collections are used and a full minute has passed, so one tap makes the
        // last collection and reaches the limit.
        var model = Orchard(Apples(maxCount: 3), collectedAgo: Minute, collected: 2);
        using var map = Map(model);
        var producer = map.Producer();

        map.Tap();
        map.Step(2);

        Assert.Equal((3, 3), (model.Count("apple"), model.State().CollectCount));
        Assert.False(map.View.SceneObject.ActiveSelf);
        Assert.False(producer.IsAvailable);
        Assert.Equal(new CanProvideOverride(true, false), producer.CanProvide("apple"));
    }

    [Fact]
    public void The_skip_of_a_countdown_takes_the_gems_of_the_time_left_and_without_them_skips_nothing()
    {
        // The price follows the time left: 30 of 60 seconds at 2 gems a minute comes to 1 gem. The
        // player holds none, so ForceCollect must leave the recorded last collection where it was.
        var model = Orchard(Apples(), collectedAgo: Minute / 2);
        using var map = Map(model);
        map.Tap();
        map.Step(2);
        var countdown = map.Shown<NotReadyProducerBubble>()!;
        Assert.Equal("1", countdown._skipPrice!.Value);

        countdown.ForceCollect();
        map.Step(2);
        // The frames stepped may carry the clock over a second's edge on a busy machine.
        Assert.InRange(map.Producer().SecondsLeft, Minute / 2 - 1, Minute / 2);
        Assert.Equal(Now - Minute / 2, model.State().LastCollected.Seconds);
    }

    [Fact]
    public void A_skip_that_the_gems_no_longer_pay_for_skips_nothing_and_offers_the_gems_it_lacks()
    {
        // Thirty seconds left at 20 gems a minute: 10 gems, a price that the player is asked to confirm.
        var model = Orchard(Apples(), collectedAgo: Minute / 2, gems: 10);
        model.GamePlayConfigs.GamePlaySettings.SecondsToHardTable[0].HardValue = 20;
        var payments = new AskedPayments();
        using var map = new MapObjectFixture(model, stages: 2, arrange: _ => Catalogue.Manifest = Templates(), payments: payments);
        map.Reveal();
        map.Step(3);
        map.Tap();
        map.Step(2);

        map.Shown<NotReadyProducerBubble>()!.ForceCollect();
        map.Step(3);
        // The gems go elsewhere while the player reads the price.
        model.Inventory.SpendMaterial(new MaterialRequest { Material = MaterialIds.Hard, Count = 10 });
        map.Find<Game.Kit.Dialogs.ConfirmationMessage>().OnOkButton();
        map.Step(3);

        // The inventory is empty by the time the player confirms, so the shortage is the whole
        // price of 10. The refused payment must leave the last collection unchanged.
        Assert.Equal([10], payments.Asked);
        Assert.Equal(Now - Minute / 2, model.State().LastCollected.Seconds);
        Assert.False(map.Producer().IsAvailable);
    }

    [Fact]
    public void A_free_skip_makes_the_producer_ready_at_once()
    {
        // Without an entry in the price table the skip costs nothing. It only ends the wait: the
        // producer becomes ready, but the apples stay at 0 until it is collected.
        var model = Orchard(Apples(), collectedAgo: 10, priced: false);
        using var map = Map(model);
        map.Tap();
        map.Step(2);

        map.Shown<NotReadyProducerBubble>()!.ForceCollect();
        map.Step(3);

        Assert.True(map.Producer().IsAvailable);
        Assert.NotNull(map.Shown<MapProducerReadyIcon>());
        Assert.Equal(0, model.Count("apple"));
    }

    [Fact]
    public void An_energy_request_shows_its_bubble_at_the_first_tap_and_is_paid_at_the_second()
    {
        // The minute is over, yet a producer that asks for energy shows no ready icon. The first
        // tap only opens the request, and the second pays 8 of the 10 energy and collects.
        var model = Orchard(Apples(energyRequest: 8), collectedAgo: Minute, energy: 10);
        using var map = Map(model);
        Assert.Null(map.Shown<MapProducerReadyIcon>());

        map.Tap();
        map.Step(2);
        var need = map.Shown<NeedToSpendProducerBubble>()!;
        Assert.Equal(("8", true), (need._text.Value, need._image.SceneObject.ActiveSelf));
        map.Tap();
        map.Step(2);

        Assert.Equal((3, 2), (model.Count("apple"), model.User.EnergyNow()));
    }

    [Fact]
    public void A_request_the_player_cannot_pay_spends_nothing_and_says_why()
    {
        var energyShort = Orchard(Apples(energyRequest: 8, alwaysShow: true), collectedAgo: Minute, energy: 5);
        // The blocks dispose the first map before the second is built. Here the request bubble is
        // up from the start, so one tap already tries to pay 8 with 5 energy.
        using (var map = Map(energyShort))
        {
            Assert.NotNull(map.Shown<NeedToSpendProducerBubble>());
            map.Tap();
            map.Step(2);
            Assert.Equal((0, 5), (energyShort.Count("apple"), energyShort.User.EnergyNow()));
            Assert.Equal([LocalizationManager.Translate(ProducerView.NeedMoreEnergyToast)], map.Toasted);
        }

        var woodShort = Orchard(Apples(request: new MaterialRequest { Material = "wood", Count = 2 }), collectedAgo: Minute);
        woodShort.Give("wood", 1);
        using (var map = Map(woodShort))
        {
            // This request does not show by itself, so the first tap opens it and the second tries
            // to pay 2 wood with 1.
            map.Tap();
            map.Tap();
            map.Step(2);
            Assert.Equal((0, 1), (woodShort.Count("apple"), woodShort.Count("wood")));
        }
    }

    [Fact]
    public void A_touch_elsewhere_takes_the_countdown_down_but_leaves_a_ready_icon_that_always_shows()
    {
        // The countdown was opened by a tap, so a release of the pointer elsewhere closes it. The
        // ready icon in the second block is set to show always and must survive the same release.
        using (var map = Map(Orchard(Apples(), collectedAgo: 10)))
        {
            map.Tap();
            map.Step(2);
            Assert.NotNull(map.Shown<NotReadyProducerBubble>());
            map.Pointers.Release();
            map.Step();
            Assert.Null(map.Shown<NotReadyProducerBubble>());
        }

        using (var map = Map(Orchard(Apples(alwaysShow: true))))
        {
            map.Pointers.Release();
            map.Step();
            Assert.NotNull(map.Shown<MapProducerReadyIcon>());
        }
    }

    [Fact]
    public void A_cross_link_to_a_waiting_producer_opens_its_request_and_the_collection_there_opens_no_countdown()
    {
        var model = Orchard(Apples(energyRequest: 2), collectedAgo: Minute);
        using var map = Map(model);

        // CrossLink opens the request without a tap on the object, and the click then lands on the
        // bubble itself. It pays 2 of 10 energy and collects, but unlike a collection by tapping
        // the object it must not bring up the countdown.
        Assert.True(map.Producer().CrossLink());
        map.Step(2);
        map.Shown<NeedToSpendProducerBubble>()!.OnClick();
        map.Step(3);

        Assert.Equal((3, 8), (model.Count("apple"), model.User.EnergyNow()));
        Assert.Null(map.Shown<NotReadyProducerBubble>());
    }
}

/// <summary>A payment flow that only notes the gems it is asked for.</summary>
internal sealed class AskedPayments : Game.Kit.PopUps.IPaymentFlow
{
    public List<int> Asked { get; } = [];

    /// <summary>
    /// Returning false tells the caller that the gems were not obtained, so the skip under test
    /// cannot go through on the strength of the request alone.
    /// </summary>
    public bool RequestHard(int amount, Generated.Web.ShortageSource? asked = null)
    {
        Asked.Add(amount);
        return false;
    }

    public bool RequestSoft(int amount, Generated.Web.ShortageSource? asked = null) => false;
}
