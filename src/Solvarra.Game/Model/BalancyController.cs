using Generated.Model;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Locations;
using Solvarra.Game.Model.Time;
using Solvarra.Game.PopUps;
using Solvarra.Game.Store;

namespace Solvarra.Game.Model;

/// <summary>The account-level settings service of the connection.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class BalancyController(
    UserController userController,
    TimeController timeController,
    string environment,
    string branch,
    OxanMessageBox oxanMessageBox,
    AnalyticsAggregator analytics,
    IapStoreController storeController,
    GlobalStoreState storeState) : IGameController, IDisposable
{
    /// <summary>The schedule of the limited-time locations; null until the settings service has loaded.</summary>
    public LimitedTimeLocationsBalancyController? TllBalancyController => null;

    /// <summary>Fires each time the LiveOps service has finished starting; it does not replay for a later subscriber.</summary>
    public IObservable<Unit> OnBalancyInitialized => Observable.Never<Unit>();

    /// <summary>The LiveOps environment that the connection reads from.</summary>
    public string Environment => environment;

    /// <summary>The LiveOps branch that the connection reads from.</summary>
    public string Branch => branch;

    /// <summary>The running A/B tests with their variants, one a line; empty when none runs.</summary>
    public string GetActiveAbTestsString() => "";

    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
    }

    public void Dispose()
    {
    }
}
