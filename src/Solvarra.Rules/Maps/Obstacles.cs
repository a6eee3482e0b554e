using Generated.Common;
using Generated.GameDesign;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Maps;

/// <summary>What clearing an obstacle costs and gives, and the clearing itself.</summary>
public static class Obstacles
{
    /// <summary>The price of a blast that the player sets.</summary>
    public static MaterialRequest Dynamite => new() { Material = MaterialIds.Dynamite, Count = 1 };

    /// <summary>The most energy that the obstacles of one blast of carried dynamite take together.</summary>
    public const int CarriedBlastEnergy = 300;

    /// <summary>
    /// Whether the obstacle is a dynamite that the designers placed on the map, which the player buys: the design marks it
    /// so (<see cref="Removable.PlacedDynamite"/>) and gives it a price, its request, in a material and a count. An obstacle
    /// that the design does not mark is none, whatever it asks for.
    /// </summary>
    public static bool IsPlacedDynamite(Removable obstacle) =>
        obstacle.PlacedDynamite && obstacle.Request is { Material.Length: > 0, Count: not 0 };

    /// <summary>The price of setting off a dynamite that stands on the map. The design may give its count either sign.</summary>
    public static MaterialRequest StaticDynamitePrice(Removable dynamite) =>
        new() { Material = dynamite.Request?.Material ?? "", Count = Math.Abs(dynamite.Request?.Count ?? 0) };

    /// <summary>A new reward: the obstacle's own together with what the map adds to every obstacle.</summary>
    public static Reward RewardOf(Removable obstacle, MapInfo map) =>
        (obstacle.Reward ?? new Reward()) + (map.AdditionalReward ?? new Reward());

    /// <summary>Why the player cannot cut the obstacle down now, or null: it takes its energy and its material.</summary>
    public static Refusal? CutRefusal(InventoryRouter inventories, Removable obstacle)
    {
        if (inventories.Count(MaterialIds.Energy) < obstacle.EnergyCost)
            return Refusals.NotEnoughEnergyLeft;
        if (!inventories.IsEnough(obstacle.Request))
            return Refusals.NotEnoughOf(obstacle.Request?.Material);
        return null;
    }

    /// <summary>
    /// The player cuts the obstacle on the site down: its material and energy are paid, the obstacle's reward and the map's
    /// are given, and the site is cleared. Everything is checked before anything is spent.
    /// </summary>
    /// <param name="obstacle">The design of the obstacle that stands on the site.</param>
    /// <returns>Why it is refused, or null once done.</returns>
    public static Refusal? Cut(IMapRecords records, int site, Removable obstacle)
    {
        if (CutRefusal(records.Held, obstacle) is { } refusal)
            return refusal;
        if (!records.Inventories.Spend(obstacle.Request))
            return Refusals.NotEnoughMaterials;

        records.SpendEnergy(obstacle.EnergyCost, site);
        records.Inventories.AddReward(RewardOf(obstacle, records.Stages.Info));
        records.Clear(site, byPlayer: true);
        return null;
    }

    /// <summary>
    /// Sets off a blast: each obstacle in it gives its reward and the map's and is cleared, then the dynamite that stood on the
    /// map, if one set it off, is cleared too, and the blast's price is paid. A site listed twice gives its reward once. A
    /// player who cannot pay clears nothing. Carried dynamite spares the obstacles that ask for a material, its obstacles
    /// take no more than <see cref="CarriedBlastEnergy"/> together, and they lie within one stick's reach
    /// (<see cref="BlastReach"/>). A placed dynamite is one (<see cref="IsPlacedDynamite"/>), and clears what is linked to its
    /// site and what lies around it (<see cref="BlastReach.PlacedRefusal"/>).
    /// </summary>
    /// <param name="obstacles">The obstacles in the blast that still stand, each with its design.</param>
    /// <param name="dynamite">The dynamite on the map that set the blast off, and its design; null for one carried.</param>
    /// <returns>Why it is refused, or null once done.</returns>
    public static Refusal? Blast(
        IMapRecords records, IReadOnlyList<(int Site, Removable Obstacle)> obstacles, (int Site, Removable Design)? dynamite)
    {
        var price = dynamite is { } placed ? StaticDynamitePrice(placed.Design) : Dynamite;
        if (!records.Held.IsEnough(price))
            return Refusals.NotEnoughOf(price.Material);
        if (dynamite is null && CarriedBlastRefusal(records.Stages.Info, obstacles) is { } refusal)
            return refusal;
        if (dynamite is { } set && PlacedBlastRefusal(records.Stages.Info, set, obstacles) is { } placedRefusal)
            return placedRefusal;

        var cleared = new HashSet<int>();
        foreach (var (site, obstacle) in obstacles)
        {
            if (!cleared.Add(site))
                continue;
            records.Inventories.AddReward(RewardOf(obstacle, records.Stages.Info));
            records.Clear(site, byPlayer: false);
        }
        if (dynamite is { Site: var dynamiteSite })
            records.Clear(dynamiteSite, byPlayer: false);
        records.Inventories.Spend(price);
        return null;
    }

    private static Refusal? PlacedBlastRefusal(
        MapInfo map, (int Site, Removable Design) dynamite, IReadOnlyList<(int Site, Removable Obstacle)> obstacles) =>
        IsPlacedDynamite(dynamite.Design)
            ? BlastReach.PlacedRefusal(map, dynamite.Site, obstacles)
            : Refusals.NoPlacedDynamite(dynamite.Site);

    private static Refusal? CarriedBlastRefusal(MapInfo map, IReadOnlyList<(int Site, Removable Obstacle)> obstacles)
    {
        long energy = 0;
        foreach (var (site, obstacle) in obstacles.DistinctBy(static entry => entry.Site))
        {
            // A dynamite that the designers placed asks its own price, whichever sign the design gives its count.
            if (obstacle.Request is { Count: > 0 } || IsPlacedDynamite(obstacle))
                return Refusals.CarriedBlastSparesAsking(site, obstacle.Request!.Material);
            energy += obstacle.EnergyCost;
        }
        if (energy > CarriedBlastEnergy)
            return Refusals.CarriedBlastTooBig(energy, CarriedBlastEnergy);
        return BlastReach.ScatteredRefusal(map, obstacles.Select(static entry => entry.Site));
    }
}
