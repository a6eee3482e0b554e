using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Rules.Inventories;

/// <summary>The inventories of timed events, one for each event. A closed one stays listed but takes no part in play.</summary>
public static class EventInventories
{
    public static bool IsOpen(this EventInventory held) => !held.IsClosed;

    /// <summary>The first inventory of the event, open or closed.</summary>
    public static EventInventory? Find(IList<EventInventory> inventories, string eventName)
    {
        for (var i = 0; i < inventories.Count; i++)
        {
            if (inventories[i].EventName == eventName)
                return inventories[i];
        }
        return null;
    }

    /// <summary>The material held in all open inventories together.</summary>
    public static int Count(IList<EventInventory> inventories, GameplayConfigs configs, string materialId)
    {
        var total = 0;
        for (var i = 0; i < inventories.Count; i++)
        {
            if (inventories[i].IsOpen())
                total = checked(total + InventoryFilters.InstallEvent(inventories[i], configs).GetMaterialCount(materialId));
        }
        return total;
    }

    /// <summary>Puts the inventory in the place of the first one of its event, or at the end.</summary>
    public static void Update(IList<EventInventory> inventories, EventInventory held, GameplayConfigs configs)
    {
        InventoryFilters.InstallEvent(held, configs);
        for (var i = 0; i < inventories.Count; i++)
        {
            if (inventories[i].EventName == held.EventName)
            {
                inventories[i] = held;
                return;
            }
        }
        inventories.Add(held);
    }

    /// <summary>
    /// Gives each open inventory the materials that it keeps. An event material that no open inventory takes first opens a new,
    /// empty inventory of its event, in the place of a closed one.
    /// </summary>
    /// <param name="open">
    /// Puts a newly opened inventory in its place; by default <see cref="Update"/>. The game passes its own, which also starts
    /// telling the views of the new inventory's changes.
    /// </param>
    /// <param name="givenBack">The reward returns what the player had paid: its changes are told as given back.</param>
    public static void AddReward(
        IList<EventInventory> inventories, GameplayConfigs configs, Reward reward, Action<EventInventory>? open = null, bool givenBack = false)
    {
        foreach (var entry in reward.Materials)
        {
            if (EventToOpenFor(inventories, configs, entry.Material) is not { } eventName)
                continue;
            var opened = new EventInventory { EventName = eventName, Inventory = new Inventory() };
            if (open is null)
                Update(inventories, opened, configs);
            else
                open(opened);
        }

        for (var i = 0; i < inventories.Count; i++)
        {
            if (inventories[i].IsOpen())
                InventoryFilters.InstallEvent(inventories[i], configs).AddReward(reward, givenBack);
        }
    }

    /// <summary>Offers the whole request to every open inventory: each that keeps the material and holds enough, pays.</summary>
    /// <returns>Whether any of them paid.</returns>
    /// <param name="held">The payment goes into an order that may still be cancelled.</param>
    public static bool Spend(IList<EventInventory> inventories, GameplayConfigs configs, IMaterialRequest request, bool held = false)
    {
        var paid = false;
        for (var i = 0; i < inventories.Count; i++)
        {
            if (inventories[i].IsOpen())
                paid |= InventoryFilters.InstallEvent(inventories[i], configs).SpendMaterial(request, held);
        }
        return paid;
    }

    /// <summary>The event whose inventory must be opened for the material, since no open inventory keeps it; null when none.</summary>
    public static string? EventToOpenFor(IList<EventInventory> inventories, GameplayConfigs configs, string materialId)
    {
        if (TakenByAnOpenOne(inventories, configs, materialId))
            return null;
        return InventoryFilters.Find(configs, materialId) is { Storage: Storage.Event, EventName: { Length: > 0 } eventName } ? eventName : null;
    }

    private static bool TakenByAnOpenOne(IList<EventInventory> inventories, GameplayConfigs configs, string materialId)
    {
        for (var i = 0; i < inventories.Count; i++)
        {
            if (inventories[i].IsOpen() && InventoryFilters.AcceptsEvent(configs, materialId, inventories[i].EventName))
                return true;
        }
        return false;
    }
}
