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

    /// <summary>Whether the router holds the request; true for none.</summary>
    [Unbuilt]
    public bool IsEnoughMaterial(IMaterialRequest? request) => false;

    /// <summary>Whether the router holds every request.</summary>
    [Unbuilt]
    public bool IsEnoughMaterials(IEnumerable<IMaterialRequest> requests) => false;

    /// <returns>False, with nothing spent, when the router is short.</returns>
    [Unbuilt]
    public bool SpendMaterial(IMaterialRequest? request) => false;

    /// <returns>False, with nothing spent, when the router is short.</returns>
    [Unbuilt]
    public bool SpendHard(int price) => false;

    [Unbuilt]
    public void AddReward(Reward reward)
    {
    }

    [Unbuilt]
    public void Dispose()
    {
    }
}
