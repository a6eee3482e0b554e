using Generated.Model;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Model;

namespace Solvarra.Game.Core.Analytics;

public sealed partial class AnalyticsAggregator : IRootProvider
{
    private RootController? _rootController;

    /// <summary>The game's own analytics client of this connection; null before the root controller exists.</summary>
    public OxanAnalytic? OxanService { get; set; }

    public RootController? GetRootController() => _rootController;

    /// <summary>Called once per connection, when its root controller has been made.</summary>
    /// <param name="analyticsUrl">The analytics service's host and port, joined by a colon.</param>
    public void SetRootControllerAndInitOxanAnalitics(
        RootController rootController, GlobalStoreState? globalStoreState, ApplicationPauseController pauseController, string analyticsUrl)
    {
        _rootController = rootController;
        OxanService = new OxanAnalytic(rootController, globalStoreState, this, pauseController, analyticsUrl);
        AddReceiver(OxanService);
    }
}
