using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.RemoteConfiguration;
using Solvarra.Rules.Store;
using Solvarra.Rules;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Model.Offers;

/// <summary>
/// The status of an offer at the server's present, and the histories it is read from: it merges the histories that the
/// service sends, keeps the latest activated history of each category and what the player has spent on store offers.
/// </summary>
public sealed class OfferStatuses
{
    private const string Tag = "OFFER";

    private readonly OfferController _offers;
    private readonly UserController _user;
    private readonly IAnalyticsAggregator _analytics;
    private readonly BalancyController _balancy;
    private readonly Dictionary<string, OfferHistory> _lastActivatedOfferHistoriesInCategories = [];
    private Subject<Unit>? _offerHistoriesUpdated;

    internal OfferStatuses(
        OfferController offers, UserController user, IAnalyticsAggregator analytics, BalancyController balancy)
    {
        _offers = offers;
        _user = user;
        _analytics = analytics;
        _balancy = balancy;
    }

    private GlobalStoreState Model => _offers.GlobalStoreState;

    private GameplayConfigs GamePlayConfigs => _offers.Design;

    private long Now => _offers.Now;

    private RewardVideoController RewardVideoController => _offers.RewardVideoController;

    private IReadOnlyList<Offer> SortedOffers => _offers.SortedOffers;

    private OfferDeactivationChecker OfferDeactivationChecker => _offers.OfferDeactivationChecker;

    /// <inheritdoc cref="OfferController.OfferHistoriesUpdated"/>
    public IObservable<Unit> OfferHistoriesUpdated => _offerHistoriesUpdated ??= new();

    /// <inheritdoc cref="OfferController.UserAccumulatedValue"/>
    public float UserAccumulatedValue { get; private set; }

    internal void Dispose()
    {
        _offerHistoriesUpdated?.Dispose();
        _offerHistoriesUpdated = null;
    }

    internal void LoadOfferHistories()
    {
        foreach (var offer in GamePlayConfigs.OfferCollection?.Offers ?? [])
        {
            if (offer.Category.Length == 0 || GetOfferHistory(offer.Id) is not { } history)
                continue;
            if (!_lastActivatedOfferHistoriesInCategories.TryGetValue(offer.Category, out var held) || Later(history.LastActivated, held.LastActivated))
                _lastActivatedOfferHistoriesInCategories[offer.Category] = history;
        }
    }

    /// <summary>Whether <paramref name="a"/> is later than <paramref name="b"/>; an unset time is earlier than any set one.</summary>
    private static bool Later(Google.Protobuf.WellKnownTypes.Timestamp? a, Google.Protobuf.WellKnownTypes.Timestamp? b) =>
        a is not null && (b is null || TimeHelper.After(a, b));

    private const string RemoteConfigNameKey = "RemoteConfigName";
    private const string UserCohortKey = "UserCohort";

    public bool IsOfferActive(string offerId) => GetOfferStatus(offerId, checkExclusiveGroup: true) == OfferStatus.Active;

    public OfferStatus GetOfferStatus(string offerId, bool checkExclusiveGroup)
    {
        if (GetOfferItem(offerId) is not { } offer)
            return OfferStatus.InActive;

        var result = offer.Type == OfferType.Multiple ? GetMultipleOfferStatus(offer) : GetBasicOfferStatus(offerId);
        if (result != OfferStatus.Active || !checkExclusiveGroup || offer.ExclusiveGroupId.Length == 0)
            return result;

        Offer? leader = null;
        foreach (var other in SortedOffers)
        {
            if (ReferenceEquals(other, offer) || other.ExclusiveGroupId != offer.ExclusiveGroupId)
                continue;
            if ((leader is null || other.Priority > leader.Priority) && GetOfferStatus(other.Id, checkExclusiveGroup: false) != OfferStatus.InActive)
                leader = other;
        }
        return leader is not null && leader.Priority >= offer.Priority ? OfferStatus.InActive : result;
    }

    public OfferStatus GetBasicOfferStatus(string offerId)
    {
        if (GetOfferItem(offerId) is not { } offer)
            return OfferStatus.InActive;
        if (GetOfferHistory(offerId) is { } history)
            return GetStatusWithHistory(offer, history);
        if (offer.ActivationType == ActivationType.Always)
            return CheckActivationPossibility(offer, OfferStatus.Active);
        return WaitingStatus(offer, null);
    }

    /// <summary>
    /// An offer out of its run waits to be activated only where the service would start a new run, by the rule that it starts
    /// one by, on the schedule that the LiveOps service announced here; what only this device knows may still hold it back.
    /// </summary>
    private OfferStatus WaitingStatus(Offer offer, OfferHistory? history) =>
        OfferActivations.WhyNotDue(offer, history, _user.Model, Model, LiveOpsScheduleOf(offer), Now) is null
            ? CheckActivationPossibility(offer, OfferStatus.WaitToActivate)
            : OfferStatus.InActive;

    /// <summary>
    /// The LiveOps service's running entries for an offer that it starts: each from its start, with no end told, for the players
    /// its entry is for.
    /// </summary>
    internal IReadOnlyList<ScheduledOffer> LiveOpsScheduleOf(Offer offer) =>
        offer.ActivationType != ActivationType.Balancy
            ? []
            : [.. _balancy.ActiveBalancyOffers.Select(static entry => new ScheduledOffer(entry.GameOfferName.Trim(), entry.StartTime, Audience: entry.Audience))];

    public OfferStatus GetMultipleOfferStatus(Offer offer)
    {
        if (offer.Type != OfferType.Multiple)
            throw new InvalidOperationException("Offer is not multiple");
        if (offer.RelatedOffers.Count == 0)
            return OfferStatus.InActive;

        var status = GetBasicOfferStatus(offer.Id);
        if (status != OfferStatus.Active)
            return status;
        if (offer.DeactivationConditions.Count > 0)
            return AreAllConditionsMet(offer) ? OfferStatus.InActive : OfferStatus.Active;
        if (GetOfferHistory(offer.Id) is not { } history)
            return OfferStatus.InActive;
        return offer.RelatedOffers.Any(related => !history.RelatedPurchasedOffers.Contains(related)) ? OfferStatus.Active : OfferStatus.InActive;
    }

    /// <summary>The conditions that do not depend on the offer's own run; the first that fails makes the offer inactive.</summary>
    public OfferStatus CheckActivationPossibility(Offer offer, OfferStatus result)
    {
        if (offer.RewardVideo is { } video && !video.IsNull() && !RewardVideoController.IsRewardedVideoAvailable())
            return OfferStatus.InActive;
        // An offer on sale at all times whose video would pay nothing now (its lifetime's videos paid, or its cooldown
        // running) is not offered: the service would refuse the reward of the video watched for it.
        if (offer.ActivationType == ActivationType.Always && HardPurchases.WhyNoVideoReward(offer, Model, Now) is not null)
            return OfferStatus.InActive;
        if (OfferActivations.WhyNotForPlayer(offer, _user.Model, Model) is not null)
            return OfferStatus.InActive;
        if (CheckOfferDisabledInRemoteConfig(offer))
            return OfferStatus.InActive;
        if (offer.Cohorts.Count > 0 && !CheckCohorts(offer))
            return OfferStatus.InActive;
        if (offer.Category.Length > 0 && IsCategoryCooldown(offer.Category))
            return OfferStatus.InActive;
        if (offer.Category.Length > 0 && IsAnyOfferOfCategoryRunning(offer.Category))
            return OfferStatus.InActive;
        return result;
    }

    public bool IsOfferDeactivated(Offer offer) =>
        offer.Type == OfferType.Multiple ? AreAllConditionsMet(offer) : IsPurchased(offer.Id);

    /// <summary>
    /// Whether no more of the offer is sold: bought as often in its present run as its limit per run allows, or as often in
    /// all as its lifetime's limit, by the rule that the service sells it by.
    /// </summary>
    public bool IsPurchased(string offerId) =>
        GetOfferHistory(offerId) is { } history && GetOfferItem(offerId) is { } offer
        && HardPurchases.WhySoldOut(offer, history) is not null;

    /// <summary>Whether the sub-offer was bought in the main offer's present run.</summary>
    public bool IsPurchased(string offerId, string mainOfferId)
    {
        var main = GetOfferHistory(mainOfferId) ?? throw new InvalidOperationException(Refusals.NoMainOfferHistory);
        return main.RelatedPurchasedOffers.Contains(offerId);
    }

    /// <summary>Bought after its last activation.</summary>
    public static bool IsPurchased(OfferHistory history) =>
        (history.LastActivated?.Seconds ?? 0) < (history.LastPurchased?.Seconds ?? 0);

    public Offer? GetOfferItem(string? offerId) => GamePlayConfigs.GetOfferByOfferId(offerId);

    public Reward? GetOfferReward(string offerId) => GetOfferItem(offerId)?.Reward;

    public OfferHistory? GetOfferHistory(string? offerId) =>
        string.IsNullOrEmpty(offerId) ? null : HardPurchases.HistoryOf(Model, offerId);

    public Timestamp? GetOfferActivationTime(string offerId) => GetOfferHistory(offerId)?.LastActivated;

    /// <returns>
    /// The server second at which the offer's last run ends; null for an offer that was never activated, or that has no
    /// duration and so runs until the next.
    /// </returns>
    public long? GetOfferEnd(Offer offer) =>
        GetOfferHistory(offer.Id) is { LastActivated: not null } history ? HardPurchases.EndOf(offer, history) : null;

    /// <summary>The countdown of the offer's run on the server clock.</summary>
    public SpecialOfferTimer TimerOf(Offer offer) =>
        new(_offers.Clock, offer.Duration is { Seconds: > 0 }, GetOfferEnd(offer));

    /// <returns>The category's cooldown; null for a category that the design does not list.</returns>
    public Duration? GetCategoryCoolDown(string category) =>
        GamePlayConfigs.OfferCollection?.Categories.FirstOrDefault(entry => entry.CategoryName == category)?.CoolDown;

    /// <returns>The server second at which the category's cooldown ends; 0 when it has none.</returns>
    public long GetCategoryCooldownEndTime(string category) =>
        LastRunIn(category) is { } run ? OfferTriggers.CategoryCoolDownEnd(run.Offer, run.History, run.CoolDown) : 0;

    public bool IsCategoryCooldown(string category) =>
        LastRunIn(category) is { } run && OfferTriggers.IsCategoryCoolingDown(run.Offer, run.History, run.CoolDown, Now);

    /// <returns>The offer that ran last in the category, its history and the category's cooldown; null without one.</returns>
    /// <exception cref="InvalidOperationException">The history names an offer that the design lacks.</exception>
    private (Offer Offer, OfferHistory History, long CoolDown)? LastRunIn(string category)
    {
        var coolDown = GetCategoryCoolDown(category)?.Seconds ?? 0;
        if (coolDown <= 0 || !_lastActivatedOfferHistoriesInCategories.TryGetValue(category, out var history))
            return null;
        var offer = GetOfferItem(history.Id) ?? throw new InvalidOperationException("Offer not found: " + history.Id);
        return (offer, history, coolDown);
    }

    /// <summary>The player's lifetime in days, as a fraction.</summary>
    public float GetUserLifetimeInDays() => OfferTriggers.LifetimeInDays(_user.Model.CreationTime, Now);

    /// <summary>The first cohort that the player's spending matches; failing that, the first that the offer value matches.</summary>
    public OfferCohort? GetUserCohort()
    {
        OfferCohort? fallback = null;
        foreach (var cohort in GamePlayConfigs.OfferCollection?.Cohorts ?? [])
        {
            if (!CheckLastPurchased(cohort.MaxLastPurchasedInDays, cohort.MinLastPurchasedInDays))
                continue;
            if (CheckAccumulatedValue(cohort.UserAccumulatedValueMin, cohort.UserAccumulatedValueMax))
            {
                if (CheckUserLifetime(cohort.MaxLifetime, cohort.MinLifetime))
                    return cohort;
                continue;
            }
            if (fallback is null && cohort.MaxUserValue != 0 && CheckUserValue(cohort.MaxUserValue, cohort.MinUserValue) &&
                CheckUserLifetime(cohort.MaxLifetime, cohort.MinLifetime))
                fallback = cohort;
        }
        return fallback;
    }

    /// <summary>Whether the offer is for the player's cohort; an offer for no cohort is for everybody.</summary>
    public bool IsOfferInCohort(Offer offer)
    {
        if (offer.Cohorts.Count == 0)
            return true;
        return GetUserCohort() is { } cohort && offer.Cohorts.Contains(cohort.CohortName);
    }

    /// <summary>Works the cohort out anew, and tells analytics when it changed.</summary>
    public void CheckUserCohort()
    {
        var stored = Preferences.GetString(UserCohortKey);
        UserAccumulatedValue = GetUserAccumulatedValue();
        if (GetUserCohort() is not { } cohort || cohort.CohortName == stored)
            return;
        Preferences.SetString(UserCohortKey, cohort.CohortName);
        _analytics.ChangeUserOfferCohort(cohort.CohortName);
    }

    /// <summary>Takes in one history: merged into the one held, or added.</summary>
    public void ApplyOfferHistory(OfferHistory history)
    {
        Merge(history);
        _offerHistoriesUpdated?.OnNext(Unit.Default);
    }

    /// <summary>Takes in a purchase's answer: the offer's history, and the run of the main offer that it was bought in.</summary>
    public void ApplyOfferHistory(OfferDataResult result)
    {
        if (result.MainOffer is { } main)
            Merge(main);
        ApplyOfferHistory(result.Offer, result.OfferValue, result.OfferValueTime);
    }

    /// <summary>Takes in a history with the player's offer value that came with it; the history becomes its category's latest.</summary>
    public void ApplyOfferHistory(OfferHistory? history, float offerValue, Timestamp? offerValueTime)
    {
        if (history is not null)
            MergeAsLatest(history);
        SetOfferValue(offerValue, offerValueTime);
        _offerHistoriesUpdated?.OnNext(Unit.Default);
    }

    public void ApplyOfferHistory(OfferHistory[] histories, float offerValue, Timestamp? offerValueTime)
    {
        foreach (var history in histories)
            MergeAsLatest(history);
        SetOfferValue(offerValue, offerValueTime);
        _offerHistoriesUpdated?.OnNext(Unit.Default);
    }

    private void MergeAsLatest(OfferHistory history)
    {
        var held = Merge(history);
        if (GetOfferItem(held.Id) is { Category.Length: > 0 } offer)
            _lastActivatedOfferHistoriesInCategories[offer.Category] = held;
    }

    /// <returns>The history held after the merge.</returns>
    private OfferHistory Merge(OfferHistory history)
    {
        if (GetOfferHistory(history.Id) is { } held)
        {
            held.Merge(history);
            return held;
        }
        Model.OfferHistory.Add(history);
        return history;
    }

    private void SetOfferValue(float offerValue, Timestamp? offerValueTime)
    {
        Model.OfferValue = offerValue;
        Model.OfferValueTime = offerValueTime?.Clone();
    }

    private OfferStatus GetStatusWithHistory(Offer offer, OfferHistory history)
    {
        if (offer.Id.Length == 0 || CheckOfferDisabledInRemoteConfig(offer))
            return OfferStatus.InActive;
        if (offer.ActivationType == ActivationType.Always)
            return CheckActivationPossibility(offer, OfferStatus.Active);

        var now = Now;
        var activated = history.LastActivated?.Seconds ?? 0;
        var elapsed = now - activated;
        if (elapsed < 0)
        {
            Logger.LogError(Tag, "Attention! This is NOT the developers' error! There's a problem with your dump. " +
                "Server time is less last activated offer time." +
                $" Last activated offer time: {DateTimeOffset.FromUnixTimeSeconds(activated).UtcDateTime} UTC." +
                $" Elapsed time: {elapsed} Fix the dump or server time!");
            return OfferStatus.InActive;
        }

        // The run's window and the bonus's extension are the service's own; an offer shown once without a duration is
        // shown only as it starts.
        var duration = DurationOf(offer);
        var inWindow = HardPurchases.IsInWindow(offer, history, now) && !(duration == 0 && offer.ShowOnce);
        if (inWindow && !IsOfferDeactivated(offer))
            return OfferStatus.Active;
        if (HardPurchases.IsActivated(history) && HardPurchases.IsBonusExtended(offer, history) && !IsPurchased(offer.Id))
            return OfferStatus.Active;

        return WaitingStatus(offer, history);
    }

    private bool AreAllConditionsMet(Offer offer)
    {
        if (offer.DeactivationConditions.Count == 0)
            return false;
        foreach (var condition in offer.DeactivationConditions)
        {
            if (!OfferDeactivationChecker.IsMet(condition, offer))
                return false;
        }
        return true;
    }

    private bool IsAnyOfferOfCategoryRunning(string category)
    {
        foreach (var history in Model.OfferHistory)
        {
            if (GetOfferItem(history.Id) is { } offer && offer.Category == category && IsOfferStillActive(history, offer))
                return true;
        }
        return false;
    }

    /// <summary>Unbought in a window that has not ended; an offer without a window never counts.</summary>
    private bool IsOfferStillActive(OfferHistory history, Offer offer) =>
        !Later(history.LastPurchased, history.LastActivated) && HardPurchases.EndOf(offer, history) is not null
        && HardPurchases.IsInWindow(offer, history, Now);

    private static bool CheckOfferDisabledInRemoteConfig(Offer offer) =>
        offer.GetAdditionalData(RemoteConfigNameKey) is { } name && !FirebaseHelper.GetRemoteConfigBoolean(name, defaultValue: true);

    private bool CheckUserValue(float max, float min) => OfferActivations.IsInValueRange(Model.OfferValue, min, max);

    private bool CheckCohorts(Offer offer)
    {
        if (offer.Cohorts.Count == 0)
            return false;
        if (GetUserCohort() is not { } cohort)
        {
            Logger.Log(Tag, "user is not in any cohort");
            return false;
        }
        return offer.Cohorts.Contains(cohort.CohortName);
    }

    private float GetUserAccumulatedValue()
    {
        var sum = 0f;
        foreach (var history in Model.OfferHistory)
        {
            if (GetOfferItem(history.Id) is { PriceCase: Offer.Types.PriceCase.Iap } offer)
                sum += offer.OfferValue * history.PurchasedCount;
        }
        return sum;
    }

    private bool CheckLastPurchased(float maxDays, float minDays) =>
        OfferTriggers.IsSinceLastPurchaseInDays(_user.Model, Now, maxDays, minDays);

    private bool CheckUserLifetime(float maxDays, float minDays) =>
        OfferTriggers.IsLifetimeInDays(_user.Model.CreationTime, Now, maxDays, minDays);

    private bool CheckAccumulatedValue(float min, float max) =>
        !(min == 0 && max == 0) && min <= UserAccumulatedValue && UserAccumulatedValue < max;

    internal static long DurationOf(Offer offer) => offer.Duration?.Seconds ?? 0;
}
