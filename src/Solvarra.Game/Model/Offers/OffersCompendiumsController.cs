using Solvarra.Game.Model.Inventory;

namespace Solvarra.Game.Model.Offers;

/// <summary>The compendiums of the offers: progress bought on an offer and the milestones it reaches.</summary>
[Unbuilt]
public sealed class OffersCompendiumsController
{
    /// <summary>Sets the router that receives the milestones' rewards.</summary>
    [Unbuilt]
    public void InitInventory(InventoryRouterController inventory)
    {
    }
}
