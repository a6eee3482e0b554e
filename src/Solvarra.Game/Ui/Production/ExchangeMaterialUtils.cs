using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.Ui.Production;

/// <summary>The leftover exchange as the completion screens show it; the service pays by the same rule.</summary>
public static class ExchangeMaterialUtils
{
    /// <summary>
    /// Every held material of the storage (and, with an event name, of that event) that the design gives a worth, times
    /// the count held.
    /// </summary>
    public static ResultExchangeCalc CalcResult(ModelController model, MaterialInfo.Types.Storage storage, string? eventName)
    {
        var exchange = LeftoverExchange.Of(model.Inventory.AllMaterials(), model.GamePlayConfigs, storage, eventName);
        return new ResultExchangeCalc(exchange.Reward, exchange.Leftovers);
    }
}
