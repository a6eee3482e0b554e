/*
 * Checks the LiveOps controller over the local service: sign-in, offers, segments, A/B groups, and
 * the purchase, energy and subscription data in the player's profile. LiveOpsFixture.Connect acts
 * as a login: it builds a controller, starts it and runs twelve frames, so the profile is loaded
 * when it returns. Purchases and stored values that a login should take in must be set before it.
 * The profile is read from the static BalancyController.BalancyProfile, which stays readable after
 * a controller is disposed, or from the service through Stored().
 */
using Generated.Model;
using Solvarra.Model.LiveOps;
using Solvarra.Model.Store;
using Solvarra.Platform.LiveOps;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Tests.LiveOps;

public sealed class BalancyControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with its own profile
    /// folder and an empty purchase history.
    /// </summary>
    private readonly LiveOpsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_login_signs_the_player_in_by_user_id_loads_the_profile_and_announces_the_offer_of_their_group_once()
    {
        var initialised = 0;
        // Initialisation ends within Connect's own frames, so the subscription is made through
        // watch; one made on the returned controller would come too late.
        var liveOps = _fixture.Connect(userId: 1, level: 2, watch: watched => watched.OnBalancyInitialized.Subscribe(_ => initialised++));

        Assert.Equal(1, initialised);
        Assert.True(BalancyController.IsCompletelyInitialized);
        Assert.Equal("1", Preferences.GetString(BalancyController.BalancyUserIdKey));
        Assert.Equal(LiveOpsSdk.SignedInUserId, liveOps.BalancyUserId);
        Assert.Equal((2, 70), (BalancyController.BalancyProfile!.UserLevel, BalancyController.BalancyProfile.Energy)); // refilled to level 2's cap
        // User 1 falls into group B of the test, and level 2 is within the newcomers.
        Assert.Equal(["offer_b", "offer_welcome"], liveOps.ActiveBalancyOffers.Select(offer => offer.GameOfferName));
        Assert.Equal("Name = Pack, Variant = B, Finished = False\n", liveOps.GetActiveAbTestsString(addVariant: true, addFinishedStatus: true));
        Assert.Equal("Newcomers ; ", liveOps.GetUserSegmentsString());
    }

    [Fact]
    public void Another_account_on_the_device_is_signed_in_anew_in_its_own_group_and_keeps_its_offer_start_across_logins()
    {
        var first = _fixture.Connect(userId: 1, level: 8);
        var firstUser = LiveOpsSdk.SignedInUserId;
        first.Dispose();

        // Level 8 lies above the Newcomers limit of 5, so this player gets no welcome offer and
        // the segments string is empty.
        var second = _fixture.Connect(userId: 2, level: 8);

        Assert.NotEqual(firstUser, LiveOpsSdk.SignedInUserId);
        Assert.Equal("2", Preferences.GetString(BalancyController.BalancyUserIdKey));
        Assert.Equal("Name = Pack, Variant = A\n", second.GetActiveAbTestsString(addVariant: true, addFinishedStatus: false));
        Assert.Equal(["offer_a"], second.ActiveBalancyOffers.Select(offer => offer.GameOfferName));
        Assert.Equal("", second.GetUserSegmentsString());
        var started = second.ActiveBalancyOffers[0].StartTime;
        second.Dispose();

        // A day later the offer still has the start time of the earlier login, so a new connection
        // resumes it and does not start it again.
        var again = _fixture.Connect(userId: 2, level: 8, serverTime: LiveOpsFixture.Start + 86_400);
        Assert.Equal([("offer_a", started)], again.ActiveBalancyOffers.Select(offer => (offer.GameOfferName, offer.StartTime)));
    }

    /// <summary>
    /// The levels lie on both sides of the Newcomers limit, with 5 as the last level inside and 6
    /// as the first outside.
    /// </summary>
    public static TheoryData<long, int> Players => new() { { 1, 2 }, { 2, 8 }, { 3, 5 }, { 4, 6 }, { 5, 3 }, { 6, 1 }, { 7, 9 }, { 8, 4 }, { 9, 7 }, { 10, 2 } };

    /// <summary>
    /// The LiveOps service's segments and A/B groups, and the rule that the game service holds an activation to over the
    /// account's records, pick the same entries for a player.
    /// </summary>
    [Theory]
    [MemberData(nameof(Players))]
    public void The_entries_that_LiveOps_runs_for_a_player_are_those_that_the_rules_find_for_the_players_records(long userId, int level)
    {
        // The fixture's design has two levels; the profile takes any other as the game writes it on a level up.
        var liveOps = _fixture.Connect(userId, level: 2);
        BalancyController.BalancyProfile!.UserLevel = level;
        // The service needs frames to sort the player again after the level was changed.
        _fixture.Frames(12);
        var user = new User { UserId = userId, ClaimedLevel = level };

        // The order counts too: the rules walk the offers in table order, and the active offers
        // are expected in the same order.
        var byRules = LiveOpsFixture.Tables.Offers
            .Where(entry => OfferAudiences.IsFor(LiveOpsAudiences.Of(entry, LiveOpsFixture.Tables), user))
            .Select(entry => entry.Offer);
        Assert.Equal(byRules, liveOps.ActiveBalancyOffers.Select(offer => offer.GameOfferName));
        Assert.All(liveOps.ActiveBalancyOffers, offer => Assert.True(OfferAudiences.IsFor(offer.Audience, user)));
    }

    [Theory]
    [InlineData(new float[0], 0f, 0f)]
    [InlineData(new[] { 1f, 5f, 5f, 10f }, 5f, 10f)] // median and mode 5
    [InlineData(new[] { 2f, 8f }, 8f, 8f)]           // median 5, mode 8: equal counts, the larger
    [InlineData(new[] { 9f, 1f, 3f }, 9f, 9f)]       // median 3; each value once, so the largest is the mode
    [InlineData(new[] { 4f, 4f, 1f, 1f, 1f, 20f }, 2.5f, 20f)] // median (1 + 4) / 2 above the mode 1
    public void The_check_is_the_larger_of_median_and_mode_and_the_max_check_the_largest_purchase(float[] values, float check, float max)
    {
        // The checks are worked out at login from the purchase history, so it has to be filled
        // before Connect. An empty history gives 0 for both.
        _fixture.StoreState.PurchasesHistory.AddRange(values.Select(LiveOpsFixture.Paid));
        _fixture.Connect(userId: 1);

        Assert.Equal((check, max), (BalancyController.BalancyProfile!.Check, BalancyController.BalancyProfile.MaxCheck));
    }

    /// <summary>
    /// A stored non-payer becomes a new payer with one purchase and a frequent payer with two. A
    /// stored rare payer stays one even with five.
    /// </summary>
    [Theory]
    [InlineData(0, FrequencyMonetizationSegment.NonPayer, FrequencyMonetizationSegment.NonPayer)]
    [InlineData(1, FrequencyMonetizationSegment.NonPayer, FrequencyMonetizationSegment.NewPayer)]
    [InlineData(2, FrequencyMonetizationSegment.NonPayer, FrequencyMonetizationSegment.FrequentPayer)]
    [InlineData(5, FrequencyMonetizationSegment.RarePayer, FrequencyMonetizationSegment.RarePayer)]
    public void Only_a_non_payer_is_sorted_by_purchases(int purchases, FrequencyMonetizationSegment stored, FrequencyMonetizationSegment expected)
    {
        // The first login creates the stored profile. Its segment is then overwritten through
        // GeneralInfo, so that the second login finds the wanted one.
        _fixture.Connect(userId: 1).Dispose();
        new GeneralInfo(_fixture.Stored()).FrequencySegment = stored;
        _fixture.StoreState.PurchasesHistory.AddRange(Enumerable.Repeat(LiveOpsFixture.Paid(1), purchases));

        _fixture.Connect(userId: 1);

        Assert.Equal(expected, BalancyController.BalancyProfile!.FrequencySegment);
    }

    [Fact]
    public void Days_since_the_last_purchase_grow_once_for_each_day_with_a_login_and_only_for_a_payer()
    {
        _fixture.StoreState.PurchasesHistory.Add(LiveOpsFixture.Paid(5));
        _fixture.Connect(userId: 1).Dispose();
        // Start is 09:20 UTC, so an hour later is still the same day and the count stays at 1.
        _fixture.Connect(userId: 1, serverTime: LiveOpsFixture.Start + 3_600).Dispose();
        Assert.Equal(1, BalancyController.BalancyProfile!.DaysSinceLastPurchase); // the first login and the second of its day

        // The count goes up by one for this login, from 1 to 2, however many days lie between.
        _fixture.Connect(userId: 1, serverTime: LiveOpsFixture.Start + 3 * 86_400).Dispose();
        Assert.Equal(2, BalancyController.BalancyProfile!.DaysSinceLastPurchase); // two days passed, one login

        _fixture.StoreState.PurchasesHistory.Clear();
        _fixture.Connect(userId: 2, serverTime: LiveOpsFixture.Start + 4 * 86_400);
        Assert.Equal(0, BalancyController.BalancyProfile!.DaysSinceLastPurchase);
    }

    [Fact]
    public void Energy_that_falls_to_29_tells_the_scripts_once_and_the_same_event_again_is_no_change()
    {
        _fixture.Connect(userId: 1, energy: 50);
        var profile = BalancyController.BalancyProfile!;
        var changes = 0;
        profile.SubscribeToAnythingChanged(_ => changes++);

        _fixture.User.SpendEnergy(20, "HOME", 0);
        // 50 - 20 = 30 is still above the limit: one change for the energy and no event.
        Assert.Equal((30, "", 1), (profile.Energy, EventOf(), changes));

        _fixture.User.SpendEnergy(1, "HOME", 0);
        // Falling to 29 makes two more changes, one for the energy and one for the event, which
        // brings the count to 3.
        Assert.Equal((29, BalancyController.LowOrEnergyEvent, 3), (profile.Energy, EventOf(), changes));

        profile.TriggerEvent(BalancyController.LowOrEnergyEvent);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void The_subscription_state_writes_each_plan_flag_and_the_last_charge_only_moves_forward()
    {
        _fixture.Connect(userId: 1);
        var profile = BalancyController.BalancyProfile!;

        profile.SetSubscriptionState(SubscriptionStatus.ActiveExtraPlan | SubscriptionStatus.BasePlanExpired, ["gems_bonus"], 500);
        // The same state comes again with an earlier charge time. 400 does not replace 500, and
        // the offer is not listed twice.
        profile.SetSubscriptionState(SubscriptionStatus.ActiveExtraPlan | SubscriptionStatus.BasePlanExpired, ["gems_bonus"], 400);

        var state = new GeneralInfo(_fixture.Stored()).SubscriptionState;
        // Only the two flags passed in are true; the other five plan flags are written as false.
        Assert.Equal(
            (false, false, true, false, false, true, false, 500L),
            (state.ActiveTrialBasePlan, state.ActiveBasePlan, state.ActiveExtraPlan, state.BasePlanCanceled, state.ExtraPlanExpired,
                state.BasePlanExpired, state.TrialBasePlanExpired, state.LastChargeTimeSeconds));
        Assert.Equal(["gems_bonus"], state.TakenSubscriptionOffers);
    }

    /// <summary>
    /// Reads the event from the service's stored profile. Stored() runs two frames, so in the
    /// tuples above changes is read after those frames and would include a late notice.
    /// </summary>
    private string EventOf() => new GeneralInfo(_fixture.Stored()).OxanEvent;
}
