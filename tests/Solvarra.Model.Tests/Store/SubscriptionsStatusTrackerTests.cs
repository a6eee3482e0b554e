/*
 * Checks what SubscriptionsStatusTracker derives from a player's held subscriptions, the
 * configured plans and the offer history: the active plan, the status flags, the last charge and
 * the bought gifts. The constructor configures two plans and two bonus offers, Held builds one
 * subscription, and Track builds a tracker over the ones given. Track also leaves the tracker's
 * offer controller in a field, so that a test can change the history after the tracker exists.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Store;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Model.Tests.Store;

public sealed class SubscriptionsStatusTrackerTests : IDisposable
{
    private const string Base = "plan_base", Extra = "plan_extra";

    private readonly UserFixture _user = new();
    private readonly GameplayConfigs _configs = UserFixture.Configs();
    /// <summary>
    /// Trackers and live-ops controllers that Track made, kept so that Dispose can end them before
    /// the user fixture they were built on.
    /// </summary>
    private readonly List<IDisposable> _owned = [];
    /// <summary>
    /// The controller behind the latest Track call only; each call replaces it, so history applied
    /// here does not reach earlier trackers.
    /// </summary>
    private Solvarra.Model.Offers.OfferController? _offers;

    public SubscriptionsStatusTrackerTests()
    {
        _configs.SubscriptionsSettings = new SubscriptionsSettings
        {
            Records =
            {
                new SubscriptionRecord { SubscriptionId = Base, Tier = 1, AddSlotToConverter = true },
                new SubscriptionRecord { SubscriptionId = Extra, Tier = 2, AddSlotToConverter = true },
            },
        };
        // Only plan_gift names a plan in its target offers. plain_gift has the same type but no
        // target, which makes it the counterexample for the list of bought gifts.
        _configs.OfferCollection = new OfferCollection
        {
            Offers =
            {
                new Offer { Id = "plan_gift", Type = OfferType.Bonus, TargetOffersIds = { Base } },
                new Offer { Id = "plain_gift", Type = OfferType.Bonus },
            },
        };
    }

    public void Dispose()
    {
        foreach (var owned in _owned)
            owned.Dispose();
        _user.Dispose();
    }

    [Fact]
    public void The_active_subscription_is_the_highest_tier_that_is_active_and_none_without_one()
    {
        Assert.Equal(Extra, Track(Held(Base, active: true), Held(Extra, active: true)).ActiveSubscription.Value?.SubscriptionId);
        // The higher tier is passed over because it is inactive, and "retired" because the
        // settings hold no record for it, although it is active.
        Assert.Equal(Base, Track(Held(Extra, active: false), Held(Base, active: true), Held("retired", active: true)).ActiveSubscription.Value?.SubscriptionId);
        Assert.Null(Track(Held(Base, active: false)).ActiveSubscription.Value);
    }

    /// <summary>
    /// An ended plan counts as expired only if it was once charged: 100 gives BasePlanExpired,
    /// while no charge time and a charge time of 0 both give None. A user's cancellation with a
    /// trial active and its cancel time set raises the trial's flag, not the base plan's. Flags of
    /// different plans are combined, as the last row shows.
    /// </summary>
    public static TheoryData<Subscription[], SubscriptionStatus> States => new()
    {
        { [Held(Base, active: true, trial: true)], SubscriptionStatus.ActiveTrialBasePlan },
        { [Held(Base, active: false, charged: 100)], SubscriptionStatus.BasePlanExpired },
        { [Held(Base, active: false)], SubscriptionStatus.None },
        { [Held(Base, active: false, charged: 0)], SubscriptionStatus.None },
        { [Held(Base, active: true, charged: 100, cancelled: true)], SubscriptionStatus.ActiveBasePlan | SubscriptionStatus.BasePlanCanceled },
        { [Held(Base, active: true, trial: true, trialCancelled: 50, cancelled: true)], SubscriptionStatus.ActiveTrialBasePlan | SubscriptionStatus.TrialBasePlanCanceled },
        { [Held(Base, active: false, trialExpired: 50)], SubscriptionStatus.TrialBasePlanExpired },
        { [Held(Extra, active: true, charged: 10), Held(Base, active: false, charged: 5)], SubscriptionStatus.ActiveExtraPlan | SubscriptionStatus.BasePlanExpired },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_plan_is_summed_up_for_LiveOps(Subscription[] held, SubscriptionStatus expected) =>
        Assert.Equal(expected, Track(held).GetSubscriptionStatus());

    [Fact]
    public void The_last_charge_is_the_latest_and_only_a_bought_gift_of_a_subscription_is_listed()
    {
        // The latest charge, 700, is neither first nor last in the list, and the entry after it
        // has no charge time, so taking either end would fail.
        var tracker = Track(Held(Base, active: false, charged: 300), Held(Extra, active: true, charged: 700), Held(Extra, active: false));
        Assert.Equal(700, tracker.GetLastChargeTimeSeconds());
        Assert.Empty(tracker.GetPurchasedBonusOffers());

        // The tracker already exists here, so the new result shows that it reads the history when
        // asked. Both gifts were bought, and plan_gift appears once despite its count of 2.
        _offers!.ApplyOfferHistory([new OfferHistory { Id = "plan_gift", PurchasedCount = 2 }, new OfferHistory { Id = "plain_gift", PurchasedCount = 1 }], 0, null);
        Assert.Equal(["plan_gift"], tracker.GetPurchasedBonusOffers());
    }

    [Fact]
    public void Without_a_tier_above_0_there_is_no_top_subscription()
    {
        // Nothing is held, so the top plan comes from the settings alone: tier 2 beats tier 1.
        Assert.Equal(Extra, Track().GetMaxSubscription()?.SubscriptionId);
        foreach (var record in _configs.SubscriptionsSettings.Records)
            record.Tier = 0;
        Assert.Null(Track().GetMaxSubscription());
        // Tier 0 rules a plan out as the top one, but looking it up by id still finds it.
        Assert.Equal(Base, Track().GetSubscriptionRecord(Base)?.SubscriptionId);
    }

    /// <summary>
    /// Builds a fresh tracker on the shared configs, so changes a test made to them beforehand are
    /// in effect. Calling it with no arguments gives a player without subscriptions.
    /// </summary>
    private SubscriptionsStatusTracker Track(params Subscription[] held)
    {
        var offers = _offers = TestModels.Offers(_configs, _user.Server, _user.User, _user.Clock, _user.Analytics);
        offers.StartProcessing();
        var liveOps = TestModels.LiveOps(_configs, _user.Server, _user.User, _user.Clock, _user.Analytics, new GlobalStoreState());
        var tracker = new SubscriptionsStatusTracker(new RepeatedField<Subscription> { held }, offers, liveOps, _configs);
        _owned.AddRange([tracker, liveOps]);
        return tracker;
    }

    /// <summary>
    /// A time left null leaves its field unset, whereas 0 sets a timestamp of zero seconds; the
    /// status cases rely on being able to make both.
    /// </summary>
    private static Subscription Held(
        string id, bool active, bool trial = false, long? charged = null, bool cancelled = false, long? trialCancelled = null, long? trialExpired = null) =>
        new()
        {
            SubscriptionId = id,
            IsActive = active,
            IsCanceledByUser = cancelled,
            Meta = new SubscriptionMeta
            {
                IsTrialActive = trial,
                LastChargedAt = charged is { } c ? new Timestamp { Seconds = c } : null,
                TrialCanceledAt = trialCancelled is { } tc ? new Timestamp { Seconds = tc } : null,
                TrialExpiredAt = trialExpired is { } te ? new Timestamp { Seconds = te } : null,
            },
        };
}
