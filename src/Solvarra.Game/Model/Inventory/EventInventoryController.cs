using Generated.Common;
using Generated.Model;

namespace Solvarra.Game.Model.Inventory;

/// <summary>The inventories of the account's open events.</summary>
[Unbuilt]
public sealed class EventInventoryController
{
    /// <summary>Installs an event's inventory in place of the one of the same event.</summary>
    [Unbuilt]
    public void UpdateEventInventory(EventInventory eventInventory)
    {
    }

    /// <summary>How many of that material the open event inventories hold together.</summary>
    [Unbuilt]
    public int GetMaterialCount(string materialId) => 0;

    /// <summary>Spends the request from every open event inventory that holds it.</summary>
    [Unbuilt]
    public void SpendMaterial(IMaterialRequest request)
    {
    }
}
