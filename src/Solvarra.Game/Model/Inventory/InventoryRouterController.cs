using Generated.Common;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;

namespace Solvarra.Game.Model.Inventory;

/// <summary>Where materials of a map are counted, spent and rewarded: the map's inventory, the open event inventories and the user's.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class InventoryRouterController(
    UserController userController,
    Generated.Model.Inventory mapInventory,
    EventInventoryController eventInventoryController,
    AnalyticsAggregator analytics)
{
    /// <summary>Fires at the end of each batch of inventory changes.</summary>
    public IObservable<Unit> ChangesCompleted => Observable.Never<Unit>();

    /// <summary>How many of that material the router can reach.</summary>
    public long GetMaterialCount(string id) => 0;

    /// <summary>Whether the router can reach the whole request.</summary>
    [Unbuilt]
    public bool IsEnoughMaterial(IMaterialRequest? request) => request is null;

    /// <summary>Whether the router can reach every request, those of the same material added up.</summary>
    [Unbuilt]
    public bool IsEnoughMaterials(IEnumerable<IMaterialRequest?> requests) => false;

    /// <summary>Spends the whole request, or nothing when the router cannot reach it.</summary>
    [Unbuilt]
    public bool SpendMaterial(IMaterialRequest request) => false;

    /// <summary>Spends every request, or nothing when one of them cannot be reached.</summary>
    [Unbuilt]
    public bool SpendMaterials(IEnumerable<IMaterialRequest?> requests) => false;

    /// <summary>Spends that much hard currency, or nothing.</summary>
    [Unbuilt]
    public bool SpendHard(int price) => false;

    /// <summary>The player's energy now.</summary>
    [Unbuilt]
    public int EnergyNow => 0;

    /// <summary>Credits each part of the reward to the inventory that keeps it.</summary>
    [Unbuilt]
    public void AddReward(Reward reward)
    {
    }
}
