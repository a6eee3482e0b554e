using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Store;

/// <summary>
/// The records that buying an offer inside the game changes: the store's histories, the user's own inventory that pays, and
/// the inventories that its reward goes to. The service hands the rules its account's records, which it stores; the game
/// hands them its offers' controller, whose changes tell the views.
/// </summary>
public interface IPurchaseRecords
{
    GameplayConfigs Configs { get; }

    GlobalStoreState Store { get; }

    /// <summary>Pays the request from the user's own inventory.</summary>
    /// <returns>False, with nothing spent, when it holds less.</returns>
    bool SpendFromUser(MaterialRequest request);

    /// <summary>Gives a reward to the user and to the open events, as an offer bound to no map gives it.</summary>
    void GiveUserAndEvents(Reward reward);

    /// <summary>The inventories of the map that an offer's reward is bound to.</summary>
    /// <returns>Null when that map's records are not at hand.</returns>
    IInventories? MapInventories(string mapName);
}
