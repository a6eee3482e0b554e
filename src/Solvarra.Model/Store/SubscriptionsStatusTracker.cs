using System.Globalization;
using System.Text;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;
using Solvarra.Rules.Store;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Model.Store;

/// <summary>
/// Which subscriptions the player holds, and what they grant: the design record of the highest tier paid for now, and a
/// summary of every plan's state for LiveOps. Both are refreshed at login and after each registered subscription purchase;
/// one that runs out while the game runs is seen at the next login.
/// </summary>
public sealed class SubscriptionsStatusTracker : IDisposable
{
    private const string Tag = "SUBSCRIPTION";

    private readonly GameplayConfigs _configs;
    private readonly SubscriptionsSettings _subscriptionsSettings;
    private readonly List<(Subscription Record, int Tier)> _subscriptions = [];
    private readonly OfferController? _offerController;
    private readonly CompositeDisposable _disposable = [];

    /// <summary>A tracker of no subscriptions, for screens and tests that run without a connection.</summary>
    public SubscriptionsStatusTracker()
    {
        _configs = new GameplayConfigs();
        _subscriptionsSettings = new SubscriptionsSettings();
    }

    public SubscriptionsStatusTracker(
        RepeatedField<Subscription> subscriptions,
        OfferController offerController,
        BalancyController balancyController,
        GameplayConfigs gameplayConfigs)
    {
        _configs = gameplayConfigs;
        _subscriptionsSettings = gameplayConfigs.SubscriptionsSettings ?? new SubscriptionsSettings();
        _offerController = offerController;
        SubscriptionsCount = subscriptions.Count;
        SyncSubscriptions(subscriptions);
        if (BalancyController.BalancyProfile is { } profile)
            SyncBalancyProfile(profile);

        _disposable.Add(offerController.StoreController.SubscriptionPurchased.Subscribe(purchase =>
        {
            SyncSubscriptions(purchase.Subscriptions);
            SyncBalancyProfile(BalancyController.BalancyProfile);
        }));
        _disposable.Add(balancyController.OnBalancyProfileLoaded.Subscribe(SyncBalancyProfile));
    }

    /// <summary>Read by the settings screen; nothing sets it yet.</summary>
    public ReactiveProperty<bool> IsSubscriptionCancelled { get; } = new(false);

    /// <summary>The subscription records that the login brought.</summary>
    public int SubscriptionsCount { get; }

    /// <summary>The design record of the player's active subscription; null without one.</summary>
    public ReactiveProperty<SubscriptionRecord?> ActiveSubscription { get; } = new(null);

    /// <summary>The design record with the highest tier; of equal ones the first. Null when none has a tier above 0.</summary>
    public SubscriptionRecord? GetMaxSubscription() =>
        _subscriptionsSettings.Records.Where(record => record.Tier > 0)
            .Aggregate((SubscriptionRecord?)null, (best, record) => best is null || record.Tier > best.Tier ? record : best);

    /// <summary>The design's record of the subscription; null, with an error logged, for an id that the design does not hold.</summary>
    public SubscriptionRecord? GetSubscriptionRecord(string subscriptionId)
    {
        var record = StorePurchases.SubscriptionOf(_configs, subscriptionId);
        if (record is null)
            Logger.LogError(Tag, "Subscription record not found: " + subscriptionId);
        return record;
    }

    /// <summary>The state of every plan: the flags of the trial, the base and the extra plan together.</summary>
    public SubscriptionStatus GetSubscriptionStatus() =>
        GetTierStatus(1, trialPass: true) | GetTierStatus(1, trialPass: false) | GetTierStatus(2, trialPass: false);

    /// <summary>The bonus offers of the subscriptions that the player has bought, each once, in the catalogue's order.</summary>
    public IReadOnlyList<string> GetPurchasedBonusOffers() =>
        _offerController is { } offers
            ? [.. offers.SortedOffers
                .Where(offer => IsSubscriptionBonusOffer(offer) && offers.GetOfferHistory(offer.Id)?.PurchasedCount > 0)
                .Select(offer => offer.Id)
                .Distinct()]
            : [];

    /// <summary>The latest charge of any subscription, in Unix seconds; 0 when none was charged.</summary>
    public long GetLastChargeTimeSeconds() =>
        _subscriptions.Select(entry => entry.Record.Meta?.LastChargedAt?.Seconds ?? 0).DefaultIfEmpty(0).Max();

    public void Dispose()
    {
        _disposable.Dispose();
        ActiveSubscription.Dispose();
        IsSubscriptionCancelled.Dispose();
    }

    private bool IsSubscriptionBonusOffer(Offer offer) =>
        offer.Type == OfferType.Bonus
        && offer.TargetOffersIds.Any(target => StorePurchases.SubscriptionOf(_configs, target) is not null);

    private void SyncSubscriptions(IEnumerable<Subscription> subscriptions)
    {
        FillSubscriptions(subscriptions);
        UpdateActiveSubscription();
        DebugAllSubscriptions();
    }

    private void FillSubscriptions(IEnumerable<Subscription> subscriptions)
    {
        _subscriptions.Clear();
        foreach (var subscription in subscriptions)
            _subscriptions.Add((subscription, _subscriptionsSettings.GetSubscriptionTier(subscription.SubscriptionId)));
    }

    /// <summary>Of the active records the highest tier wins, and of equal tiers the first that the service listed.</summary>
    private void UpdateActiveSubscription()
    {
        SubscriptionRecord? active = null;
        foreach (var (subscription, _) in _subscriptions)
        {
            if (!subscription.IsActive)
                continue;
            var record = StorePurchases.SubscriptionOf(_configs, subscription.SubscriptionId);
            if (record is not null && (active is null || record.Tier > active.Tier))
                active = record;
        }

        if (active is not null)
            Logger.Log(Tag, "Set active subscription [" + active.SubscriptionId + "].");
        ActiveSubscription.Value = active;
    }

    private void DebugAllSubscriptions()
    {
        var text = new StringBuilder("All subscriptions: \n ");
        for (var index = 0; index < _subscriptions.Count; index++)
            text.Append(CultureInfo.InvariantCulture, $"{index + 1}: {_subscriptions[index].Record} \n");
        Logger.Log(Tag, text.ToString());
    }

    private void SyncBalancyProfile(BalancyProfile? profile)
    {
        if (profile is null)
            return;

        try
        {
            profile.SetSubscriptionState(GetSubscriptionStatus(), GetPurchasedBonusOffers(), GetLastChargeTimeSeconds());
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception.Message);
            CrashReporter.LogException(exception);
        }
    }

    /// <summary>
    /// One plan's flags over the player's records of its tier. The trial pass reads the trial's times, the other pass the
    /// charges of records out of trial. Once active a plan stays active for the walk; expired and cancelled only turn on.
    /// </summary>
    private SubscriptionStatus GetTierStatus(int tier, bool trialPass)
    {
        var (active, expired, cancelled) = (false, false, false);
        foreach (var (subscription, subscriptionTier) in _subscriptions)
        {
            if (subscriptionTier != tier)
                continue;

            var meta = subscription.Meta;
            if (trialPass)
            {
                if (meta is not null)
                {
                    if (active || meta.IsTrialActive)
                        active = true;
                    else
                        expired |= Happened(meta.TrialExpiredAt);
                }

                cancelled |= subscription.IsCanceledByUser && Happened(meta?.TrialCanceledAt);
                continue;
            }

            if (meta?.IsTrialActive == true)
                continue;
            if (subscription.IsActive || active)
                active = true;
            else
                expired |= Happened(meta?.LastChargedAt);
            cancelled |= subscription.IsCanceledByUser && Happened(meta?.LastChargedAt);
        }

        var (activeFlag, expiredFlag, cancelledFlag) = (tier, trialPass) switch
        {
            (1, true) => (SubscriptionStatus.ActiveTrialBasePlan, SubscriptionStatus.TrialBasePlanExpired, SubscriptionStatus.TrialBasePlanCanceled),
            (1, false) => (SubscriptionStatus.ActiveBasePlan, SubscriptionStatus.BasePlanExpired, SubscriptionStatus.BasePlanCanceled),
            _ => (SubscriptionStatus.ActiveExtraPlan, SubscriptionStatus.ExtraPlanExpired, SubscriptionStatus.ExtraPlanCanceled),
        };
        return (active ? activeFlag : 0) | (expired ? expiredFlag : 0) | (cancelled ? cancelledFlag : 0);
    }

    private static bool Happened(Timestamp? time) => time is { Seconds: not 0 };
}
