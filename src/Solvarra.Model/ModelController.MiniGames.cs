using Generated.Common;
using Generated.Web;

namespace Solvarra.Model;

public sealed partial class ModelController
{
    /// <summary>
    /// Turns a finished lines game's points into energy, once a cool-down. Points worth no energy change nothing, as the
    /// service refuses them: the cool-down starts only with an exchange that pays.
    /// </summary>
    /// <returns>The energy given; 0 while cooling down or below the first threshold.</returns>
    public int LinesMiniGameExchangePoints(int points)
    {
        var progression = GamePlayConfigs.LinesMiniGameProgression;
        var last = User.Model.LinesMiniGameTimestamp?.Seconds ?? 0;
        if (TimeController.ServerTime < last + (progression?.LinesMiniGameCoolDown?.Seconds ?? 0))
            return 0;

        var energy = progression is null ? 0 : GamePlayConfigs.LinesMiniGameConvertPointsToEnergy(points);
        if (energy == 0)
            return 0;

        User.UpdateLinesMiniGameTimestamp(ServerNow());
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
