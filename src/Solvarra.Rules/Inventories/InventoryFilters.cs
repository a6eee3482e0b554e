using Generated.GameDesign;
using Generated.Model;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Rules.Inventories;

/// <summary>
/// Which inventory keeps a material, by the storage of its design record. A material that the design does not know is kept by
/// the user and by every open event inventory.
/// </summary>
public static class InventoryFilters
{
    public static bool AcceptsUser(GameplayConfigs configs, string materialId) =>
        Find(configs, materialId) is not { } material || material.Storage == Storage.User;

    public static bool AcceptsMap(GameplayConfigs configs, string materialId) =>
        Find(configs, materialId) is { Storage: Storage.Map };

    public static bool AcceptsEvent(GameplayConfigs configs, string materialId, string eventName) =>
        Find(configs, materialId) switch
        {
            null => true,
            { Storage: Storage.Event } material => material.EventName == eventName,
            _ => false,
        };

    /// <summary>Gives the user's inventory its filter, unless it has one. A missing inventory is made.</summary>
    public static Inventory InstallUser(User user, GameplayConfigs configs)
    {
        var inventory = user.Inventory ??= new Inventory();
        inventory.AcceptMaterial ??= materialId => AcceptsUser(configs, materialId);
        return inventory;
    }

    public static Inventory InstallMap(Inventory inventory, GameplayConfigs configs)
    {
        inventory.AcceptMaterial ??= materialId => AcceptsMap(configs, materialId);
        return inventory;
    }

    public static Inventory InstallEvent(EventInventory held, GameplayConfigs configs)
    {
        var inventory = held.Inventory ??= new Inventory();
        var eventName = held.EventName;
        inventory.AcceptMaterial ??= materialId => AcceptsEvent(configs, materialId, eventName);
        return inventory;
    }

    /// <summary>Looks the material up without logging a miss: a material without a record is an ordinary one here.</summary>
    internal static MaterialInfo? Find(GameplayConfigs configs, string materialId)
    {
        var materials = configs.MaterialCollection?.Materials;
        for (var i = 0; i < materials?.Count; i++)
        {
            if (materials[i].Id == materialId)
                return materials[i];
        }
        return null;
    }
}
