using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.LiveOps;

/// <summary>
/// The main record of the player's LiveOps profile: what the game tells the LiveOps scripts (purchases, level, energy, logins,
/// subscriptions, events) and what the designers set there for the game to read. Times are Unix seconds.
/// </summary>
public sealed class GeneralInfo(LiveOpsProfile profile) : LiveOpsRecord(profile, RecordPath)
{
    public const string RecordPath = "Info";

    public KeyOffersCounters KeyOffersCounters { get; } = new(profile, RecordPath + "." + nameof(KeyOffersCounters));

    public SubscriptionStatusValue SubscriptionStatusValue { get; } = new(profile, RecordPath + "." + nameof(SubscriptionStatusValue));

    public bool InterstitialEnabled { get => Get<bool>(nameof(InterstitialEnabled)); set => Set(nameof(InterstitialEnabled), value); }

    public long CreationTime { get => Get<long>(nameof(CreationTime)); set => Set(nameof(CreationTime), value); }

    public float Check { get => Get<float>(nameof(Check)); set => Set(nameof(Check), value); }

    public int InterstitialSessionFirstTimeOut
    {
        get => Get<int>(nameof(InterstitialSessionFirstTimeOut));
        set => Set(nameof(InterstitialSessionFirstTimeOut), value);
    }

    public int InterstitialTimeOut { get => Get<int>(nameof(InterstitialTimeOut)); set => Set(nameof(InterstitialTimeOut), value); }

    /// <summary>The last moment of play that the game named; the scripts react to a change of it.</summary>
    public string OxanEvent { get => Get<string>(nameof(OxanEvent)) ?? ""; set => Set(nameof(OxanEvent), value); }

    public string LastPurchasedOffer { get => Get<string>(nameof(LastPurchasedOffer)) ?? ""; set => Set(nameof(LastPurchasedOffer), value); }

    public long LastPayTime { get => Get<long>(nameof(LastPayTime)); set => Set(nameof(LastPayTime), value); }

    public int DaysBetweenTwoLastPurchases
    {
        get => Get<int>(nameof(DaysBetweenTwoLastPurchases));
        set => Set(nameof(DaysBetweenTwoLastPurchases), value);
    }

    public bool AghanimCheckout { get => Get<bool>(nameof(AghanimCheckout)); set => Set(nameof(AghanimCheckout), value); }

    public FrequencyMonetizationSegment FrequencySegment
    {
        get => (FrequencyMonetizationSegment)Get<int>(nameof(FrequencySegment));
        set => Set(nameof(FrequencySegment), (int)value);
    }

    public long LastLoginTime { get => Get<long>(nameof(LastLoginTime)); set => Set(nameof(LastLoginTime), value); }

    /// <summary>The sale that the designers announce; null when they name none.</summary>
    public BalancySale? Sale => Get<long?>("Sale.StartDate") is { } start
        ? new BalancySale
        {
            StartDate = start,
            Duration = Get<int>("Sale.Duration"),
            Percent = Get<float>("Sale.Percent"),
            AnalyticsId = Get<string>("Sale.AnalyticsId"),
            PrefabPath = Get<string>("Sale.PrefabPath"),
        }
        : null;

    public string AdSourceConfig { get => Get<string>(nameof(AdSourceConfig)) ?? ""; set => Set(nameof(AdSourceConfig), value); }

    public int BankOxanEvent { get => Get<int>(nameof(BankOxanEvent)); set => Set(nameof(BankOxanEvent), value); }

    public float MaxCheck { get => Get<float>(nameof(MaxCheck)); set => Set(nameof(MaxCheck), value); }

    public int Energy { get => Get<int>(nameof(Energy)); set => Set(nameof(Energy), value); }

    public int DaysSinceLastPurchase { get => Get<int>(nameof(DaysSinceLastPurchase)); set => Set(nameof(DaysSinceLastPurchase), value); }

    public SubscriptionState SubscriptionState { get; } = new(profile, RecordPath + "." + nameof(SubscriptionState));

    /// <summary>The offer that a missing key starts; empty for none.</summary>
    public string NoKeyOffer { get => Get<string>(nameof(NoKeyOffer)) ?? ""; set => Set(nameof(NoKeyOffer), value); }

    public int UserLevel { get => Get<int>(nameof(UserLevel)); set => Set(nameof(UserLevel), value); }
}
