using Generated.Common;
using Generated.GameDesign;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Maps;

/// <summary>What clearing an obstacle costs and gives.</summary>
public static class Obstacles
{
    /// <summary>The price of a blast that the player sets.</summary>
    public static MaterialRequest Dynamite => new() { Material = MaterialIds.Dynamite, Count = 1 };

    /// <summary>The price of setting off a dynamite that stands on the map. The design may give its count either sign.</summary>
    public static MaterialRequest StaticDynamitePrice(Removable dynamite) =>
        new() { Material = dynamite.Request?.Material ?? "", Count = Math.Abs(dynamite.Request?.Count ?? 0) };

    /// <summary>A new reward: the obstacle's own together with what the map adds to every obstacle.</summary>
    public static Reward RewardOf(Removable obstacle, MapInfo map) =>
        (obstacle.Reward ?? new Reward()) + (map.AdditionalReward ?? new Reward());

    /// <summary>Why the player cannot cut the obstacle down now, or null: it takes its energy and its material.</summary>
    public static string? CutRefusal(InventoryRouter inventories, Removable obstacle)
    {
        if (inventories.Count(MaterialIds.Energy) < obstacle.EnergyCost)
            return "there is not enough energy";
        if (!inventories.IsEnough(obstacle.Request))
            return $"there is not enough {obstacle.Request?.Material}";
        return null;
    }
}
