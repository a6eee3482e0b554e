using Solvarra.Game.Analytics;

namespace Solvarra.Game.Ui.Hud;

/// <summary>The HUD's button to the news portal of the home region; while it shows, the HUD's offer buttons give way.</summary>
[Unbuilt]
public sealed class NewsPortalButton : ManagedMonoBeh
{
    [Unbuilt]
    public static bool IsNewsPortalHUDButtonAvailable(AnalyticsAggregator? analyticsAggregator) => false;

    public override void Initialize(IContainer container)
    {
    }
}
