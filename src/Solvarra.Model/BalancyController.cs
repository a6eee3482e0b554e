using Generated.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Model.Analytics;

namespace Solvarra.Model;

/// <summary>The account-level settings service of the connection.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class BalancyController(
    UserController userController,
    TimeController timeController,
    string environment,
    string branch,
    IMessageBox oxanMessageBox,
    IAnalyticsAggregator analytics,
    IapStoreController storeController,
    GlobalStoreState storeState) : IGameController, IDisposable
{
    /// <summary>Whether the LiveOps service has finished starting in this run.</summary>
    public static bool IsCompletelyInitialized { get; set; }

    /// <summary>The loaded LiveOps profile of the player; null until the service has loaded it.</summary>
    public static BalancyProfile? BalancyProfile { get; set; }

    /// <summary>The schedule of the limited-time locations; null until the settings service has loaded.</summary>
    public LimitedTimeLocationsBalancyController? TllBalancyController => null;

    /// <summary>Fires each time the LiveOps service has finished starting; it does not replay for a later subscriber.</summary>
    public IObservable<Unit> OnBalancyInitialized => Observable.Never<Unit>();

    /// <summary>Each offer that the LiveOps service has started.</summary>
    [Unbuilt]
    public IObservable<BalancyOffer> OfferActivated => Observable.Never<BalancyOffer>();

    /// <summary>The offers that the LiveOps service runs now, in the order it started them.</summary>
    [Unbuilt]
    public IReadOnlyList<BalancyOffer> ActiveBalancyOffers => [];

    /// <summary>The LiveOps environment that the connection reads from.</summary>
    public string Environment => environment;

    /// <summary>The LiveOps branch that the connection reads from.</summary>
    public string Branch => branch;

    /// <summary>The running A/B tests with their variants, one a line; empty when none runs.</summary>
    public string GetActiveAbTestsString() => "";

    /// <summary>The names of the player's segments, each followed by " ; "; empty when the service reports none.</summary>
    [Unbuilt]
    public string GetUserSegmentsString() => "";

    /// <summary>Tells the LiveOps scripts of a moment of play, by its id.</summary>
    [Unbuilt]
    public void TriggerEvent(string eventId)
    {
    }

    /// <summary>Tells the LiveOps scripts that energy ran low or out.</summary>
    [Unbuilt]
    public void TriggerLowOrNoEnergyEvent()
    {
    }

    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
    }

    public void Dispose()
    {
    }

    /// <summary>Each profile as it loads; it does not replay for a later subscriber.</summary>
    [Unbuilt]
    public IObservable<BalancyProfile> OnBalancyProfileLoaded => Observable.Never<BalancyProfile>();

    [CleanSlate]
    private static void Reset()
    {
        IsCompletelyInitialized = false;
        BalancyProfile = null;
    }
}
