using Generated.Common;
using Generated.Web;

namespace Solvarra.Model;

public sealed partial class ModelController
{
    /// <summary>
    /// Turns a finished lines game's points into energy, once a cool-down. The cool-down starts with every exchange that it
    /// lets through, even one whose points are worth nothing.
    /// </summary>
    /// <returns>The energy given; 0 while cooling down or below the first threshold.</returns>
    public int LinesMiniGameExchangePoints(int points)
    {
        var progression = GamePlayConfigs.LinesMiniGameProgression;
        var last = User.Model.LinesMiniGameTimestamp?.Seconds ?? 0;
        if (TimeController.ServerTime < last + (progression?.LinesMiniGameCoolDown?.Seconds ?? 0))
            return 0;

        User.UpdateLinesMiniGameTimestamp(ServerNow());
        var energy = progression is null ? 0 : GamePlayConfigs.LinesMiniGameConvertPointsToEnergy(points);
        if (energy == 0)
            return 0;

        Inventory.AddReward(new Reward { Energy = energy });
        LinesMiniGameExchangePointsServer(points);
        _miniGamePlayed?.OnNext(Unit.Default);
        return energy;
    }

    private void LinesMiniGameExchangePointsServer(int points) =>
        Enqueue(new BatchAction
        {
            LinesMiniGamePointsExchange = new LinesMiniGamePointsExchangeParams { Points = points, Time = ServerNow() },
        });
}
