using Solvarra.Game.Model.Locations;

namespace Solvarra.Game.Model;

/// <summary>The account-level settings service of the connection.</summary>
[Unbuilt]
public sealed class BalancyController
{
    /// <summary>The schedule of the limited-time locations; null until the settings service has loaded.</summary>
    public LimitedTimeLocationsBalancyController? TllBalancyController => null;

    /// <summary>Fires each time the LiveOps service has finished starting; it does not replay for a later subscriber.</summary>
    public IObservable<Unit> OnBalancyInitialized => Observable.Never<Unit>();

    /// <summary>The LiveOps environment that the connection reads from.</summary>
    public string Environment => "";

    /// <summary>The LiveOps branch that the connection reads from.</summary>
    public string Branch => "";

    /// <summary>The running A/B tests with their variants, one a line; empty when none runs.</summary>
    public string GetActiveAbTestsString() => "";
}
