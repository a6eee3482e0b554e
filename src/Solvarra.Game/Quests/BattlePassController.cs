using Solvarra.Game.Model.Inventory;

namespace Solvarra.Game.Quests;

/// <summary>The season's pass: its points, rewards and premium track.</summary>
[Unbuilt]
public sealed class BattlePassController
{
    /// <summary>Sets the router that receives the pass's rewards.</summary>
    [Unbuilt]
    public void InitInventory(InventoryRouterController inventory)
    {
    }
}
