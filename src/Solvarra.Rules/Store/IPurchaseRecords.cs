using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Store;

/// <summary>
/// The records that paying for an offer inside the game changes: the store's histories and the user's own inventory. The
/// service hands the rules its account's records; the game hands them its offers' controller, whose spending tells the views.
/// </summary>
public interface IPurchaseRecords
{
    GameplayConfigs Configs { get; }

    GlobalStoreState Store { get; }

    /// <summary>Pays the request from the user's own inventory.</summary>
    /// <returns>False, with nothing spent, when it holds less.</returns>
    bool SpendFromUser(MaterialRequest request);
}
