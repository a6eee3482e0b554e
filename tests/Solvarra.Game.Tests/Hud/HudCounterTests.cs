/*
 * Checks the coin, gem, energy and experience counters of the HUD against the model. Losses count
 * down over time, while gains show either when their flying pieces land or when the counter
 * catches up with the model. MovingPointsTargetUi reports pieces that start and land, and
 * MovingPointsControllerUi holds announcements, called intents, of gains that are still to fly.
 * Many tests record the highest figure seen over the frames, because a counter that adds a gain
 * twice may correct itself before the end. WithFlights, Land and Counter set up and drive these
 * cases.
 */
using System.Globalization;
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Hud;

namespace Solvarra.Game.Tests.Hud;

public sealed class HudCounterTests
{
    /// <summary>
    /// A loss ten times as large adds 0.44 s, then 0.64, 0.92 and 1.33, so the time grows far more
    /// slowly than the loss. It goes on growing past 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(10, 0.94f)]
    [InlineData(100, 1.58f)]
    [InlineData(1000, 2.5f)]
    [InlineData(10000, 3.83f)]
    public void A_larger_loss_counts_down_a_little_longer(int loss, float seconds) =>
        Assert.Equal(seconds, MaterialCountUiViewController.CountDownSeconds(loss, 3, 1000), 0.01f);

    [Fact]
    public void Spent_coins_count_down_in_the_spending_colour_and_end_at_the_model_s_count()
    {
        using var hud = new HudFixture();
        var coins = hud.Counter(MaterialIds.Soft);
        var text = coins._text;
        Assert.Equal("500", text.Value);

        Assert.True(hud.Model.Inventory.SpendMaterial(new MaterialRequest { Material = MaterialIds.Soft, Count = 100 }));
        // Half a second falls inside the countdown, so the figure must lie strictly between the
        // old 500 and the new 400. The next wait takes it past the end.
        hud.Wait(0.5f);
        Assert.True(coins.IsCountingDown);
        Assert.Equal(coins._spendColor, text.Color);
        Assert.InRange(coins.CurrentValue, 401, 499);

        hud.Wait(1.2f);
        Assert.False(coins.IsCountingDown);
        Assert.Equal((coins._regularColor, "400"), (text.Color, text.Value));
    }

    [Fact]
    public void A_reward_flying_in_while_a_price_counts_down_is_not_shown_twice()
    {
        using var hud = new HudFixture();
        var coins = hud.Counter(MaterialIds.Soft);
        // The flight target sits on the counter's own object; starts and landings reported to it
        // reach this counter.
        var target = coins.GetComponent<Game.Kit.Rewards.MovingPointsTargetUi>()!;

        // A field bought for 15 counts down; the quest that it completes pays 20, whose coins set off at once.
        Assert.True(hud.Model.Inventory.SpendMaterial(new MaterialRequest { Material = MaterialIds.Soft, Count = 15 }));
        // Lets the countdown begin before the reward arrives, so that the two overlap.
        hud.Step(2);
        hud.Model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 20 } } });
        // The piece is in the air for all the frames below, so the counter knows that part of the
        // model's count has not landed.
        target.AnimationStarted();
        var most = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            hud.Step();
            // The peak is taken in every frame, since a figure that is too high for a moment would
            // be missed by a check at the end.
            most = Math.Max(most, coins.CurrentValue);
        }

        target.AnimationCompleted(20, 0);
        most = Math.Max(most, coins.CurrentValue);
        hud.Wait(1);
        // 500 - 15 + 20 = 505 is what the player holds, and so the most that may be shown.
        Assert.True(most <= 505, $"The counter showed {most} while the player held 505.");
        Assert.Equal("505", coins._text.Value);
    }

    [Fact]
    public void Energy_flying_in_while_a_cost_counts_down_is_not_shown_twice()
    {
        using var hud = new HudFixture();
        var energy = hud.Find<EnergyUiViewController>();
        var target = energy.GetComponent<Game.Kit.Rewards.MovingPointsTargetUi>()!;

        // A level's reward of 15 sets off while the 5 just spent counts down.
        Assert.True(hud.Model.User.SpendEnergy(5, "HOME", -1));
        hud.Step(3);
        // The player goes from 40 to 35 and then to 50, which sets the limit checked below.
        hud.Model.User.AddEnergy(15);
        target.AnimationStarted();
        var most = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            hud.Step();
            // Read from the text itself, so the check covers what the player sees.
            most = Math.Max(most, int.Parse(energy._available.Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        target.AnimationCompleted(15, 0);
        most = Math.Max(most, int.Parse(energy._available.Value, System.Globalization.CultureInfo.InvariantCulture));
        hud.Wait(1.5f);
        Assert.True(most <= 50, $"The bar showed {most} while the player held 50.");
        Assert.Equal("50", energy._available.Value);
    }

    /// <summary>
    /// A reward that its screen flies in later than its announcement lives (a quest row that completes under a window, behind
    /// the tutorial's hint): the counter has shown the model's count meanwhile, and the landing pieces must not add it again.
    /// </summary>
    [Fact]
    public void Coins_that_land_after_the_counter_caught_up_are_not_shown_twice()
    {
        using var hud = new HudFixture();
        var coins = hud.Counter(MaterialIds.Soft);
        var target = coins.GetComponent<Game.Kit.Rewards.MovingPointsTargetUi>()!;
        hud.Model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 10 } } });
        // No piece has started and nothing is announced, so the counter takes the 10 from the
        // model by itself.
        hud.Wait(1);
        Assert.Equal("510", coins._text.Value);

        // The model's 10 is on show already. If the landing pieces were added on top, the peak
        // would reach as much as 520.
        var most = Land(target, 10, () => coins.CurrentValue, hud);
        Assert.True(most <= 510, $"The counter showed {most} while the player held 510.");
        Assert.Equal("510", coins._text.Value);
    }

    [Fact]
    public void Energy_that_lands_after_the_bar_caught_up_is_not_shown_twice()
    {
        using var hud = new HudFixture();
        var energy = hud.Find<EnergyUiViewController>();
        var target = energy.GetComponent<Game.Kit.Rewards.MovingPointsTargetUi>()!;
        hud.Model.User.AddEnergy(15);
        // The energy bar looks at the model once a second, so the wait has to be longer than that.
        hud.Wait(1.5f);
        Assert.Equal("55", energy._available.Value);

        var most = Land(target, 15, () => int.Parse(energy._available.Value, System.Globalization.CultureInfo.InvariantCulture), hud);
        Assert.True(most <= 55, $"The bar showed {most} while the player held 55.");
        Assert.Equal("55", energy._available.Value);
    }

    /// <summary>The HUD with the reward flights beside it, live, as the map's scene holds them.</summary>
    private static HudFixture WithFlights(out Game.Kit.Rewards.MovingPointsControllerUi flights)
    {
        var flightsObject = Content.Kit.Rewards.RewardFlights.Controller();
        // A local is needed because a lambda cannot capture an out parameter.
        var controller = flightsObject.GetComponent<Game.Kit.Rewards.MovingPointsControllerUi>()!;
        var hud = new HudFixture(bind: container => container.Bind(controller));
        try
        {
            // The controller is adopted by the HUD before its object is switched on.
            hud.Adopt(controller);
            flightsObject.SetActive(true);
        }
        catch
        {
            // If the setup throws, the caller gets no fixture to dispose, so it is disposed here
            // before the exception goes on.
            hud.Dispose();
            throw;
        }

        flights = controller;
        return hud;
    }

    /// <summary>Flies <paramref name="value"/> into the target in three pieces and returns the most that was shown.</summary>
    private static int Land(Game.Kit.Rewards.MovingPointsTargetUi target, int value, Func<int> shown, HudFixture hud)
    {
        // The figure before the first piece counts too, in case it is already too high.
        var most = shown();
        // All pieces set off before one lands, so that landings happen while others are still in
        // the air.
        for (var piece = 0; piece < 3; piece++)
            target.AnimationStarted();
        for (var piece = 0; piece < 3; piece++)
        {
            hud.Step(5);
            // The last piece takes the remainder, so the parts add up to the value: 10 flies as 3,
            // 3 and 4.
            var part = piece < 2 ? value / 3 : value - 2 * (value / 3);
            target.AnimationCompleted(part, 0);
            most = Math.Max(most, shown());
        }

        // The counter is watched for a while after the last landing, when it settles on the
        // model's count.
        for (var frame = 0; frame < 120; frame++)
        {
            hud.Step();
            most = Math.Max(most, shown());
        }

        return most;
    }

    [Fact]
    public void Gems_that_no_flight_brings_show_in_the_next_frame()
    {
        using var hud = new HudFixture();
        hud.Model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = 5 } } });
        // With nothing flying or announced there is no reason to hold the gain back. The 20 gems
        // at the start become 25.
        hud.Step(2);
        Assert.Equal("25", hud.Counter(MaterialIds.Hard)._text.Value);
    }

    [Fact]
    public void Pieces_that_land_add_up_before_the_counter_settles()
    {
        using var hud = new HudFixture();
        var coins = hud.Counter(MaterialIds.Soft);
        // The model holds 545 at once, while the counter still has to show 500 until the pieces
        // are displayed.
        hud.Model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 45 } } });
        coins.DisplayValue(15);
        Assert.Equal("515", coins._text.Value);
        coins.DisplayValue(30);
        Assert.Equal("545", coins._text.Value);
        // The earlier pieces, 15 and 30, made up the whole gain, so 5 more is cut off at the
        // model's 545.
        coins.DisplayValue(5);
        Assert.Equal("545", coins._text.Value);
        // Settling on the model must not move a figure that is right already.
        coins.SyncViewWithModel();
        Assert.Equal("545", coins._text.Value);
    }

    [Fact]
    public void Refilled_energy_shows_at_the_next_check_and_spent_energy_counts_down()
    {
        using var hud = new HudFixture();
        var energy = hud.Find<EnergyUiViewController>();
        Assert.Equal(("40", "60"), (energy._available.Value, energy._max.Value));
        var full = energy._maxWidth;
        // 40 of 60 fills two thirds of the bar's full width.
        Assert.Equal(full * 40 / 60, energy._progress.SizeDelta.X, 0.01f);

        hud.Model.User.AddEnergy(10);
        // Just over a second, so that one of the bar's checks falls inside the wait.
        hud.Wait(1.1f);
        Assert.Equal("50", energy._available.Value);

        Assert.True(hud.Model.User.SpendEnergy(5, "HOME", -1));
        hud.Step(3);
        // Unlike the refill, a loss begins to count down within a few frames.
        Assert.True(energy.IsCountingDown);
        Assert.Equal(energy._spendColor, energy._available.Color);
        hud.Wait(1.5f);
        Assert.Equal(("45", false), (energy._available.Value, energy.IsCountingDown));
        Assert.Equal(energy._regularColor, energy._available.Color);
    }

    [Fact]
    public void Energy_above_the_cap_shows_as_it_is_over_a_full_bar_in_the_colour_of_a_bonus()
    {
        using var hud = new HudFixture();
        var energy = hud.Find<EnergyUiViewController>();
        // 40 + 35 = 75 passes the cap of 60. The text shows 75, but the bar's width stops at full.
        hud.Model.User.AddEnergy(35);
        hud.Wait(1.1f);
        Assert.Equal(("75", "60"), (energy._available.Value, energy._max.Value));
        Assert.Equal(energy._maxWidth, energy._progress.SizeDelta.X, 0.01f);
        Assert.Equal(energy._bonusColor, energy._available.Color);

        // A loss that leaves a bonus is still a bonus; the one that takes the figure under the cap counts down as a loss.
        Assert.True(hud.Model.User.SpendEnergy(5, "HOME", -1));
        hud.Step(3);
        Assert.True(energy.IsCountingDown);
        Assert.Equal(energy._bonusColor, energy._available.Color);
        hud.Wait(1.5f);
        // From 70 down to 50, the figure crosses the cap of 60 on its way.
        Assert.True(hud.Model.User.SpendEnergy(20, "HOME", -1));
        // Steps until the shown figure drops below the cap, because the colour has to be read
        // while the countdown is still running. The frame limit keeps a figure that is stuck from
        // looping forever.
        for (var frame = 0; frame < 600 && energy.CurrentValue >= 60; frame++)
            hud.Step();
        Assert.True(energy.IsCountingDown);
        Assert.Equal(energy._spendColor, energy._available.Color);
        hud.Wait(3f);
        Assert.Equal(("50", false), (energy._available.Value, energy.IsCountingDown));
        Assert.Equal(energy._regularColor, energy._available.Color);
    }

    [Fact]
    public void Experience_that_passes_the_level_s_span_rolls_the_bar_into_the_next_level()
    {
        using var hud = new HudFixture();
        var level = hud.Find<HUDExpLevel>();
        // Shown holds the experience within the level, the level's span and the level.
        Assert.Equal((50, 200, 2), level.Shown);
        Assert.Equal(("2", "50/200"), (level._text.Value, level._countExp.Value));

        hud.Model.User.AddXp(170);
        // The gain is passed by hand, without syncing to the model: 50 + 170 = 220, which is 20
        // past the span of 200, so level 3 begins at 20.
        level.SyncView(syncWithModel: false, value: 170, lastValue: 0);

        Assert.Equal((20, 3), (level.Shown.Xp, level.Shown.Level));
        Assert.Equal("3", level._text.Value);
    }

    [Fact]
    public void The_experience_bar_never_shows_more_than_the_player_holds_while_a_gain_waits_to_fly()
    {
        using var hud = WithFlights(out var flights);
        var level = hud.Find<HUDExpLevel>();
        var target = level.GetComponent<Game.Kit.Rewards.MovingPointsTargetUi>()!;
        // A harvest's 10 flies at once; a quest's 30, granted with it, is announced to fly once its window closes.
        hud.Model.User.AddXp(40);
        var later = new Reward { Xp = 30 };
        // Announcing the 30 tells the bar to hold that part back, although the model already has
        // all 40.
        flights.RegisterIntent(later);
        target.AnimationStarted();
        target.AnimationCompleted(10, 0);
        hud.Wait(1);
        // 50 + 10 = 60: the harvest shows, and the quest's 30 is still missing after a second of
        // frames.
        Assert.Equal((60, 200, 2), level.Shown);

        // The announcement is withdrawn as the real flight begins, so from here the started piece
        // holds the gain back.
        flights.RemoveIntent(later);
        target.AnimationStarted();
        target.AnimationCompleted(30, 0);
        // Checked with no frame in between, so the landing itself has to add the 30.
        Assert.Equal(90, level.Shown.Xp);
        hud.Wait(1);
        Assert.Equal(("2", "90/200"), (level._text.Value, level._countExp.Value));

        // A piece of a gain that the bar shows already adds nothing.
        target.AnimationStarted();
        target.AnimationCompleted(10, 0);
        Assert.Equal(90, level.Shown.Xp);
    }

    [Fact]
    public void A_gain_announced_to_fly_shows_once_the_wait_ends_though_its_flight_never_came()
    {
        using var hud = WithFlights(out var flights);
        var (coins, level) = (hud.Counter(MaterialIds.Soft), hud.Find<HUDExpLevel>());

        // A quest's pay, announced as its card closes under a window that keeps the card from playing its flight.
        var pay = new Reward { Xp = 4, Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 10 } } };
        // Announced before it is granted; otherwise the counters would be free to show the gain in
        // the next frames.
        flights.RegisterIntent(pay);
        // Coins and experience reach the model by separate calls, while the announcement covers
        // both under the one pay object.
        hud.Model.Inventory.AddReward(new Reward { Materials = { pay.Materials } });
        hud.Model.User.AddXp(pay.Xp);
        hud.Wait(1);
        // A second later the model holds 510 and 54, but both counters still wait.
        Assert.Equal(("500", 50), (coins._text.Value, level.Shown.Xp));

        // The announcement is not withdrawn here, so just the passing of time, measured from the
        // controller's cool-down, can release the gain.
        hud.Wait(2 * flights._coolDown + 0.5f);
        Assert.Equal(("510", 54), (coins._text.Value, level.Shown.Xp));
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("energy")]
    public void A_loss_while_a_gain_waits_to_fly_counts_down_and_the_gain_adds_its_whole_pay_when_it_comes(string name)
    {
        using var hud = WithFlights(out var flights);
        var counter = Counter.Of(name, hud);
        // Read from the model, so the same figures work for coins, which start at 500, and energy,
        // which starts at 40.
        var start = counter.Held();
        // The frames after the loss let its countdown start before the next step.
        void LoseOne()
        {
            Assert.True(counter.LoseOne());
            hud.Step(5);
        }

        // Six fields worked at 1 each in one drag; the third completes a quest that pays 10, whose flight waits for its card,
        // and the fourth is worked in the same frame as the pay.
        LoseOne();
        LoseOne();
        LoseOne();
        var pay = counter.Pay(10);
        flights.RegisterIntent(pay);
        // No frame passes between this and the next loss, so the counter sees a net rise of 9 and
        // has to tell the loss from the waiting gain.
        counter.Give(pay);
        LoseOne();
        LoseOne();
        LoseOne();
        hud.Wait(1.5f);
        // For coins, 494 is shown while 504 is held: all six losses are visible and the pay of 10
        // is not.
        Assert.Equal(((start - 6).ToString(CultureInfo.InvariantCulture), start + 4), (counter.Shown(), counter.Held()));

        flights.RemoveIntent(pay);
        // How long to wait depends on the counter, so the record supplies it.
        counter.CatchUp();
        Assert.Equal((start + 4).ToString(CultureInfo.InvariantCulture), counter.Shown());
    }

    [Fact]
    public void A_withdrawn_announcement_lets_the_counters_catch_up_without_waiting_it_out()
    {
        using var hud = WithFlights(out var flights);
        var coins = hud.Counter(MaterialIds.Soft);
        var pay = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 10 } } };
        // RemoveIntent below gets this same object, so the pay is kept in a variable.
        flights.RegisterIntent(pay);
        hud.Model.Inventory.AddReward(pay);
        hud.Step(3);
        // Three frames would be enough for a gain that nobody announced, so the 500 shows that it
        // is being held back.
        Assert.Equal("500", coins._text.Value);

        flights.RemoveIntent(pay);
        // Two frames are far shorter than the announcement's own wait, so it is the withdrawal
        // that lets the gain through.
        hud.Step(2);
        Assert.Equal("510", coins._text.Value);
    }

    [Fact]
    public void Coins_that_set_off_after_the_experience_wait_for_their_piece_when_the_card_withdraws_its_announcement()
    {
        using var hud = WithFlights(out var flights);
        var coins = hud.Counter(MaterialIds.Soft);
        // Set below as the target for coins, so that the pieces the controller sends out land on
        // this counter.
        var target = coins.GetComponent<Game.Kit.Rewards.MovingPointsTargetUi>()!;
        (flights._soft, flights._xp) = (target, hud.Find<HUDExpLevel>().GetComponent<Game.Kit.Rewards.MovingPointsTargetUi>());

        // A quest's card, as it closes: its pay was announced and given, then the card hands it to the flights, experience
        // first and the coins a moment later, and withdraws its announcement at once.
        var pay = new Reward { Xp = 5, Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 15 } } };
        flights.RegisterIntent(pay);
        hud.Model.Inventory.AddReward(new Reward { Materials = { pay.Materials } });
        hud.Model.User.AddXp(pay.Xp);
        hud.Step(2);
        // The flight is registered before the announcement is withdrawn, so that the coins are
        // covered without a gap. In the other order the counter could show 515 before a piece had
        // set off.
        flights.RegisterUiAnimation(pay, new Vector2(200, 200), Game.Kit.Rewards.UIMovingPointsSourceType.Quest);
        flights.RemoveIntent(pay);
        // Runs until the coins' own piece starts, for at most 600 frames. The experience leaves
        // first, and in the frames between the coins have to stay at 500.
        for (var frame = 0; frame < 600 && !target.IsAnimationInProgress; frame++)
        {
            hud.Step();
            Assert.True(target.IsAnimationInProgress || coins._text.Value == "500",
                $"The coins showed {coins._text.Value} at frame {frame}, before their piece set off.");
        }

        // The loop may also end by running out of frames, and that has to fail here.
        Assert.True(target.IsAnimationInProgress, "The coins never set off.");
        // Leaves time for the pieces to land and for the counter to settle on 500 + 15.
        hud.Wait(5);
        Assert.Equal("515", coins._text.Value);
    }

    [Fact]
    public void The_top_level_shows_a_full_bar_that_says_so_in_place_of_an_endless_span()
    {
        using var hud = new HudFixture();
        var level = hud.Find<HUDExpLevel>();
        // With the 50 held at the start, 170 completes level 2 and leaves 20 in level 3. The
        // million on top must not lead any further, since 3 is the last level here.
        hud.Model.User.AddXp(170 + 1_000_000);
        level.SyncView(syncWithModel: true, value: 0, lastValue: 0);

        // The figures are replaced by the translated text for the top level, so the comparison
        // goes through the same translation.
        Assert.Equal(("3", LocalizationManager.Translate(HUDExpLevel.TopLevelTag)), (level._text.Value, level._countExp.Value));
        Assert.Equal(level._maxWidth, level._progress.SizeDelta.X, 3);
    }

    [Fact]
    public void A_flight_landing_on_the_experience_bar_swells_it_a_tenth_at_most()
    {
        using var hud = new HudFixture();
        var target = hud.Find<HUDExpLevel>().GetComponent<Game.Kit.Rewards.MovingPointsTargetUi>()!;
        target.AnimationStarted();
        // No frame passes between start and landing, since just the swelling that follows matters.
        target.AnimationCompleted(5, 0);

        // Starts at the resting scale, so without any swelling it would stay at 1 and fail the
        // lower bound.
        var largest = 1f;
        for (var frame = 0; frame < 40; frame++)
        {
            hud.Step();
            largest = Math.Max(largest, target.RectTransform.LocalScale.Y);
        }

        // The lower bound proves that the bar swelled at all; the upper one allows a tenth plus a
        // little for rounding.
        Assert.InRange(largest, 1.05f, 1.1f + 1e-3f);
        // The scale has to be back at rest within the 40 frames, or later landings would start
        // from a swollen bar.
        Assert.Equal(1, target.RectTransform.LocalScale.Y, 3);
    }

    /// <summary>
    /// One of the HUD's counters as a test drives it: a loss of one, a pay of its kind, the figures, and the wait for a change
    /// that it is free to show (the coins show it in the next frames, the energy bar at its next check each second).
    /// </summary>
    private sealed record Counter(
        Func<bool> LoseOne, Func<int, Reward> Pay, Action<Reward> Give, Func<string> Shown, Func<int> Held, Action CatchUp)
    {
        /// <summary>
        /// Maps a theory's name to the calls for that counter. Shown reads the text on the HUD and
        /// Held asks the model, so the two can differ while a gain waits. An unknown name throws,
        /// so a mistyped case cannot pass unnoticed.
        /// </summary>
        public static Counter Of(string name, HudFixture hud) => name switch
        {
            "coins" => new(
                () => hud.Model.Inventory.SpendMaterial(new MaterialRequest { Material = MaterialIds.Soft, Count = 1 }),
                static amount => new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = amount } } },
                hud.Model.Inventory.AddReward,
                () => hud.Counter(MaterialIds.Soft)._text.Value,
                () => hud.Model.Inventory.GetMaterialCount(MaterialIds.Soft),
                () => hud.Step(2)),
            "energy" => new(
                () => hud.Model.User.SpendEnergy(1, "HOME", -1),
                static amount => new Reward { Energy = amount },
                pay => hud.Model.User.AddEnergy(pay.Energy),
                () => hud.Find<EnergyUiViewController>()._available.Value,
                hud.Model.User.EnergyNow,
                () => hud.Wait(1.1f)),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Neither the coins nor the energy."),
        };
    }
}
