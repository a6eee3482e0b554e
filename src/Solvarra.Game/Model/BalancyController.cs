using Solvarra.Game.Model.Locations;

namespace Solvarra.Game.Model;

/// <summary>The account-level settings service of the connection.</summary>
[Unbuilt]
public sealed class BalancyController
{
    /// <summary>The schedule of the limited-time locations; null until the settings service has loaded.</summary>
    public LimitedTimeLocationsBalancyController? TllBalancyController => null;
}
