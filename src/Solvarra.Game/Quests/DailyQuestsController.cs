/*
 * Receives its collaborators through the primary constructor without reading them, so creating an
 * instance has no side effects and keeps no quest state.
 */
using Generated.GameDesign;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;
using Solvarra.Game.Store;

namespace Solvarra.Game.Quests;

/// <summary>The day's quests, their progress and milestones.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class DailyQuestsController(
    IServerContext serverContext,
    UserController userController,
    TimeController tc,
    AnalyticsAggregator analytics,
    GameplayConfigs gameplayConfigs,
    SubscriptionsStatusTracker subscriptionsStatusTracker) : IDisposable
{
    /// <summary>
    /// Nothing is subscribed or held, so there is nothing to release and repeated calls are
    /// harmless.
    /// </summary>
    public void Dispose()
    {
    }
}
