using System.Globalization;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.LiveOps;
using Solvarra.Model.Store;

namespace Solvarra.Model;

/// <summary>The player's LiveOps profile: what the game writes into it, and what the designers set there for the game.</summary>
public sealed class BalancyProfile
{
    private const string Tag = "BALANCY";

    private readonly Profile _profile;

    /// <param name="serverTime">The time of this login.</param>
    /// <param name="purchaseCount">The store purchases that the player has made.</param>
    public BalancyProfile(Profile profile, Timestamp serverTime, int purchaseCount, int energy)
    {
        _profile = profile;
        SetLastLoginTime(serverTime, purchaseCount);
        Energy = energy;
        if (Info.FrequencySegment == FrequencyMonetizationSegment.NonPayer)
            MigrateSegment(purchaseCount);
    }

    private GeneralInfo Info => _profile.Info;

    public long CreationTime
    {
        set => Logged("Set creation time: {0}", value, () => Info.CreationTime = value);
    }

    public float Check
    {
        get => Info.Check;
        set => Logged("Set check: {0}", value, () => Info.Check = value);
    }

    public float MaxCheck
    {
        get => Info.MaxCheck;
        set => Logged("Set max check: {0}", value, () => Info.MaxCheck = value);
    }

    public int UserLevel
    {
        get => Info.UserLevel;
        set => Logged("Set user level: {0}", value, () => Info.UserLevel = value);
    }

    public int Energy
    {
        get => Info.Energy;
        set => Logged("Set energy: {0}", value, () => Info.Energy = value);
    }

    /// <summary>Grows by one for each day with a session, not for each day that passes.</summary>
    public int DaysSinceLastPurchase
    {
        get => Info.DaysSinceLastPurchase;
        set => Logged("Days since last purchase: {0}", value, () => Info.DaysSinceLastPurchase = value);
    }

    public int DaysBetweenTwoLastPurchases
    {
        set => Logged("Days between two last purchases: {0}", value, () => Info.DaysBetweenTwoLastPurchases = value);
    }

    public long LastPayTime
    {
        set => Logged("Set last pay time: {0}", value, () => Info.LastPayTime = value);
    }

    public string LastPurchasedOffer
    {
        set
        {
            Logger.Log(Tag, "Set last purchased offer: " + value);
            Info.LastPurchasedOffer = value;
        }
    }

    public string AdSourceConfig
    {
        set
        {
            Logger.Log(Tag, "Set Ad source config: " + value);
            Info.AdSourceConfig = value;
        }
    }

    /// <summary>Tells the LiveOps scripts that the bank's offers are due for their daily reset; the profile keeps it as 1.</summary>
    public bool BankOxanEvent
    {
        set => Logged("Set Oxan event: {0}", value ? 1 : 0, () => Info.BankOxanEvent = value ? 1 : 0);
    }

    public bool InterstitialEnabled => Info.InterstitialEnabled;

    /// <summary>In seconds.</summary>
    public int InterstitialTimeOut => Info.InterstitialTimeOut;

    /// <summary>In seconds.</summary>
    public int InterstitialSessionFirstTimeOut => Info.InterstitialSessionFirstTimeOut;

    /// <summary>The sale that the profile announces; null without one.</summary>
    public BalancySale? Sale => Info.Sale;

    /// <summary>Whether the player may pay for store offers on the web shop.</summary>
    public bool AghanimCheckout => Info.AghanimCheckout;

    /// <summary>The one-time offer that a missing key activates; empty for none.</summary>
    public string NoKeyOffer => Info.NoKeyOffer;

    /// <summary>The payer segment, which the game sets only while it is <see cref="FrequencyMonetizationSegment.NonPayer"/>.</summary>
    public FrequencyMonetizationSegment FrequencySegment => Info.FrequencySegment;

    /// <summary>
    /// Tells the LiveOps scripts of a moment of play. They react to a change of the value, so the same id twice in a row is
    /// no change.
    /// </summary>
    public void TriggerEvent(string eventId)
    {
        Logger.Log(Tag, "Trigger balancy event: " + eventId);
        Info.OxanEvent = eventId;
    }

    public void SetSubscriptionState(SubscriptionStatus status, IReadOnlyList<string> purchasedBonusOffers, long lastChargeTimeSeconds)
    {
        ApplyState(status);
        ApplyTakenSubscriptionOffers(purchasedBonusOffers);
        ApplyLastChargeTime(lastChargeTimeSeconds);
    }

    /// <summary>Calls the callback on any change of the profile.</summary>
    public void SubscribeToAnythingChanged(Action<bool> callback) => _profile.Data.SubscribeToAnythingChanged(callback);

    public void UnsubscribeFromAnythingChanged(Action<bool> callback) => _profile.Data.UnsubscribeFromAnythingChanged(callback);

    /// <summary>Counts a new day with a session for a player who has paid, then stamps the login.</summary>
    public void SetLastLoginTime(Timestamp serverTime, int purchaseCount)
    {
        var lastLogin = DateTimeOffset.FromUnixTimeSeconds(Info.LastLoginTime).UtcDateTime.Date;
        if (purchaseCount > 0 && lastLogin != serverTime.ToDateTime().Date)
            DaysSinceLastPurchase += 1;

        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Set last login time: {0}", serverTime.Seconds));
        Info.LastLoginTime = serverTime.Seconds;
    }

    public void MigrateSegment(int purchaseCount)
    {
        if (purchaseCount >= 2)
            Info.FrequencySegment = FrequencyMonetizationSegment.FrequentPayer;
        else if (purchaseCount == 1)
            Info.FrequencySegment = FrequencyMonetizationSegment.NewPayer;
    }

    private void ApplyState(SubscriptionStatus status)
    {
        Logger.Log(Tag, "Apply subscription status: " + status);
        var state = Info.SubscriptionState;
        state.ActiveTrialBasePlan = status.HasFlag(SubscriptionStatus.ActiveTrialBasePlan);
        state.ActiveBasePlan = status.HasFlag(SubscriptionStatus.ActiveBasePlan);
        state.ActiveExtraPlan = status.HasFlag(SubscriptionStatus.ActiveExtraPlan);
        state.TrialBasePlanCanceled = status.HasFlag(SubscriptionStatus.TrialBasePlanCanceled);
        state.BasePlanCanceled = status.HasFlag(SubscriptionStatus.BasePlanCanceled);
        state.ExtraPlanCanceled = status.HasFlag(SubscriptionStatus.ExtraPlanCanceled);
        state.TrialBasePlanExpired = status.HasFlag(SubscriptionStatus.TrialBasePlanExpired);
        state.BasePlanExpired = status.HasFlag(SubscriptionStatus.BasePlanExpired);
        state.ExtraPlanExpired = status.HasFlag(SubscriptionStatus.ExtraPlanExpired);
    }

    private void ApplyTakenSubscriptionOffers(IReadOnlyList<string> purchasedBonusOffers) =>
        Info.SubscriptionState.TakenSubscriptionOffers = purchasedBonusOffers;

    /// <summary>The last charge only moves forward: an older or missing one leaves it as it is.</summary>
    private void ApplyLastChargeTime(long lastChargeTimeSeconds)
    {
        Logger.Log(Tag, "Apply last charge time: " + lastChargeTimeSeconds);
        if (lastChargeTimeSeconds != 0 && lastChargeTimeSeconds > Info.SubscriptionState.LastChargeTimeSeconds)
            Info.SubscriptionState.LastChargeTimeSeconds = lastChargeTimeSeconds;
    }

    private static void Logged<T>(string format, T value, Action write)
    {
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, format, value));
        write();
    }
}
