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

    /// <summary>Whether the stock covers the request.</summary>
    [Unbuilt]
    public bool IsEnoughMaterial(IMaterialRequest? request) => false;

    /// <summary>Pays one request, or nothing when the stock is short.</summary>
    [Unbuilt]
    public bool SpendMaterial(IMaterialRequest? request) => false;

    /// <summary>Pays all the requests, or none of them.</summary>
    [Unbuilt]
    public bool SpendMaterials(IEnumerable<IMaterialRequest?> requests) => false;

    /// <summary>Pays a price in hard currency.</summary>
    [Unbuilt]
    public bool SpendHard(int price) => false;

    /// <summary>Spends the player's energy.</summary>
    [Unbuilt]
    public bool SpendEnergy(int amount, string mapName) => false;

    /// <summary>The energy that the player has now.</summary>
    [Unbuilt]
    public int EnergyNow() => 0;

    /// <summary>Gives a reward to every inventory that keeps its materials.</summary>
    [Unbuilt]
    public void AddReward(Reward reward)
    {
    }
}
