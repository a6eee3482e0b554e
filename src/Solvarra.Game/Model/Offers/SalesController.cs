/*
 * Sales side of the store, built from the shared offer controller, store state and server clock;
 * construct it after the OfferController it takes and before the BankController, which takes it in
 * turn.
 */
using Generated.Model;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Offers;

/// <summary>The sales running for the player.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class SalesController(
    AnalyticsAggregator analytics,
    OfferController offerController,
    GlobalStoreState storeState,
    TimeController timeController,
    IServerContext serverContext,
    BalancyController balancyController) : IDisposable
{
    public void Dispose()
    {
    }
}
