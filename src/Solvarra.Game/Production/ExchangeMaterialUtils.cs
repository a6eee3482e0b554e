using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.Production;

/// <summary>The leftover exchange as the completion screens show it; the service pays by the same rule.</summary>
public static class ExchangeMaterialUtils
{
    /// <summary>What the map's own leftovers are worth, as the model works it out.</summary>
    public static ResultExchangeCalc CalcResult(ModelController model)
    {
        var exchange = model.Leftovers();
        return new ResultExchangeCalc(exchange.Reward, exchange.Leftovers);
    }
}
