using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Game.Model.Inventory;

/// <summary>The inventories of the account's open events.</summary>
[Unbuilt]
public sealed class EventInventoryController
{
    public EventInventoryController()
    {
    }

    public EventInventoryController(IEnumerable<EventInventory> inventories, GameplayConfigs gameplayConfigs)
    {
    }
}
