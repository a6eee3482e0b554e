using Generated.Model;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Offers;

/// <summary>The player's banks, which fill as they play and open for a price.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class BankController(
    AnalyticsAggregator analytics,
    OfferController offerController,
    GlobalStoreState storeState,
    TimeController timeController,
    IServerContext serverContext,
    SalesController salesController,
    BalancyController balancyController);
