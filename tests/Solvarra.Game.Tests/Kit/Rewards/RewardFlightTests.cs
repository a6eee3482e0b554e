/*
 * Tests how rewards fly from a source to their counters and what those counters report. Most tests
 * activate a RewardsFixture, subscribe to a target through Landed before anything flies, register
 * a flight and let seconds of frames pass. The values landed, the flights still counted and the
 * AnimationOver reports then show whether each flight was split, delivered and ended properly.
 * Others drive a counter directly, or check the announcements of coming rewards.
 */
using Generated.Common;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Tests.Kit.Rewards;

public sealed class RewardFlightTests
{
    [Theory]
    [InlineData(20, 45, 2, 7)]  // nineteen pieces of 2 and one of 7
    [InlineData(5, 5, 1, 0)]    // one a piece
    [InlineData(20, 60, 3, 0)]  // an even split has no last piece of its own
    [InlineData(20, 50, 2, 12)]
    public void An_amount_splits_into_pieces_that_add_up_to_it(int pieces, int amount, int piece, int last)
    {
        // The piece is the whole quotient and the last one takes the rest: 50 over 20 gives 2, and
        // 50 - 19 * 2 = 12. An even split reports 0 for the last piece.
        Assert.Equal(piece, MovingPointsControllerUi.GetValueOfOnePiece(pieces, amount, out var lastPiece));
        Assert.Equal(last, lastPiece);
    }

    [Fact]
    public void A_reward_won_on_the_map_lands_piece_by_piece_and_its_counter_ends_the_whole_amount_higher()
    {
        using var game = new RewardsFixture();
        game.Activate();
        var coins = RewardsFixture.Landed(game.Soft);
        var over = new List<int>();
        game.Soft.AnimationOver.Subscribe(over.Add);

        // The fixture caps this source at 20 icons, so 45 coins fly as nineteen pieces of 2 and
        // one of 7.
        game.Flights.Register3DAnimationWorld(Coins(45), new Vector3(640, 360, 0), MovingPointsSourceType.Crop);
        Assert.Equal(20, game.Flights.CountAnimation());
        game.Wait(3);

        Assert.Equal(20, coins.Count);
        Assert.Equal(45, coins.Sum());
        Assert.Equal(19, coins.Count(value => value == 2));
        // Twenty landings must still give a single end of arrivals.
        Assert.Single(over);
        Assert.Equal(0, game.Flights.CountAnimation());
    }

    [Fact]
    public void Screen_items_carry_their_whole_count_into_each_target()
    {
        using var game = new RewardsFixture();
        game.Activate();
        var (energy, xp, coins) = (RewardsFixture.Landed(game.Energy), RewardsFixture.Landed(game.Xp), RewardsFixture.Landed(game.Soft));

        var reward = Coins(250);
        (reward.Energy, reward.Xp) = (15, 40);
        game.Flights.RegisterUiAnimation(reward, new Vector2(640, 300), UIMovingPointsSourceType.LevelUpPopUp);
        game.Wait(3);

        // A screen flight lands once per target with the full count, unlike the map flight, which
        // splits its amount.
        Assert.Equal([15], energy);
        Assert.Equal([40], xp);
        Assert.Equal([250], coins);
    }

    [Fact]
    public void A_linear_flight_of_fifty_flies_twenty_icons()
    {
        using var game = new RewardsFixture();
        game.Activate();
        var coins = RewardsFixture.Landed(game.Soft);

        game.Flights.RegisterLinearAnimationScreen("soft", 50, new Vector2(640, 300), isSpeedByCurve: false,
            MovingPointsControllerUi.SubType.ScaleOut, flightSpeed: 12, otherTarget: null, scaleOutSectionDivider: 3);
        game.Wait(3);

        // Fifty is spread over twenty icons, and the sum shows that the remainder is not lost.
        Assert.Equal(20, coins.Count);
        Assert.Equal(50, coins.Sum());
    }

    [Theory]
    [InlineData(0f, MovingPointsControllerUi.SubType.Normal, 3)]     // no speed
    [InlineData(12f, MovingPointsControllerUi.SubType.ScaleOut, 0)]  // shrinking without a section to shrink over
    public void A_linear_flight_that_cannot_go_on_puts_its_icons_away_and_lets_its_counter_follow_the_model(
        float speed, MovingPointsControllerUi.SubType subType, int divider)
    {
        using var game = new RewardsFixture();
        game.Activate();
        var coins = RewardsFixture.Landed(game.Soft);
        var over = new List<int>();
        game.Soft.AnimationOver.Subscribe(over.Add);

        game.Flights.RegisterLinearAnimationScreen("soft", 5, new Vector2(640, 300), isSpeedByCurve: false, subType,
            flightSpeed: speed, otherTarget: null, scaleOutSectionDivider: divider);
        game.Wait(1);

        // Nothing lands, yet both the flight count and the counter's own count must return to
        // zero. Otherwise the counter would go on waiting for icons that are gone.
        Assert.Empty(coins);
        Assert.Equal(0, game.Flights.CountAnimation());
        Assert.Equal(0, game.Soft.AnimationCount);
        Assert.False(game.Soft.IsAnimationInProgress);
        Assert.Equal([0], over);
    }

    [Fact]
    public void A_source_without_settings_flies_nothing()
    {
        using var game = new RewardsFixture();
        game.Activate();

        // The fixture has map settings only for Crop, and its screen settings leave out
        // BattlePass, so neither call finds any.
        game.Flights.Register3DAnimationWorld(Coins(5), Vector3.Zero, MovingPointsSourceType.Animal);
        game.Flights.RegisterUiAnimation(Coins(5), new Vector2(10, 10), UIMovingPointsSourceType.BattlePass);

        Assert.Equal(0, game.Flights.CountAnimation());
    }

    [Fact]
    public void A_flight_whose_target_goes_away_takes_its_icon_off_the_screen()
    {
        using var game = new RewardsFixture();
        game.Activate();

        game.Flights.RegisterUiAnimation(Coins(5), new Vector2(640, 300), UIMovingPointsSourceType.LevelUpPopUp);
        // The target is destroyed after 70 frames, about 1.17 seconds. The flight must then end
        // without it, or the count would never fall to zero.
        game.Step(70);
        Objects.Destroy(game.Soft.SceneObject);
        game.Wait(2);

        Assert.Equal(0, game.Flights.CountAnimation());
    }

    [Fact]
    public void Pieces_landing_close_together_share_one_pulse_and_the_arrivals_end_once()
    {
        using var game = new RewardsFixture();
        game.Activate();
        var over = new List<int>();
        game.Soft.AnimationOver.Subscribe(over.Add);

        // All twenty are started before the first completes, so the counter's count reaches zero
        // only at the last arrival.
        for (var piece = 0; piece < 20; piece++)
            game.Soft.AnimationStarted();
        for (var piece = 0; piece < 20; piece++)
            game.Soft.AnimationCompleted(1, 0);
        // Even after the last arrival the end is not reported at once; it comes within the half
        // second of frames that follows.
        Assert.Empty(over);
        Assert.True(game.Soft.IsAnimationInProgress);
        game.Wait(0.5f);

        Assert.Equal([0], over);
        Assert.False(game.Soft.IsAnimationInProgress);
        Assert.Equal(Vector3.One, game.Soft.RectTransform.LocalScale);
    }

    [Fact]
    public void A_counter_hidden_in_the_middle_of_its_pulse_comes_back_at_its_own_size()
    {
        using var game = new RewardsFixture();
        game.Activate();
        game.Soft.AnimationStarted();
        game.Soft.AnimationCompleted(1, 0);
        game.Wait(0.1f);
        // Guards the test itself: if the pulse had not changed the scale by now, the final check
        // would prove nothing.
        Assert.NotEqual(Vector3.One, game.Soft.RectTransform.LocalScale);

        // No frame runs between off and on, so the scale must be restored by the switch itself and
        // not by a pulse that carries on.
        game.Soft.SceneObject.SetActive(false);
        game.Soft.SceneObject.SetActive(true);

        Assert.Equal(Vector3.One, game.Soft.RectTransform.LocalScale);
    }

    [Fact]
    public void An_announced_reward_is_kept_once_and_forgotten_after_its_cool_down()
    {
        using var game = new RewardsFixture();
        game.Activate();

        // Coins builds a new reward on each call, so announcements have to match by value. Two
        // equal ones are kept as one, which is why a single removal clears them.
        game.Flights.RegisterIntent(Coins(5));
        game.Flights.RegisterIntent(Coins(5));
        game.Flights.RemoveIntent(Coins(5));
        Assert.False(game.Flights.IsIntentExist("soft"));

        game.Flights.RegisterIntent(new Reward { Energy = 3 });
        Assert.True(game.Flights.IsIntentExist("energy"));
        // The clock and the frames are both moved on by seven seconds, beyond the fixture's
        // cool-down of 3.
        game.Clock.Advance(TimeSpan.FromSeconds(7));
        game.Wait(7);
        Assert.False(game.Flights.IsIntentExist("energy"));
    }

    private static Reward Coins(int count) => new() { Materials = { new MaterialRequest { Material = "soft", Count = count } } };
}
