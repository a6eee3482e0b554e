using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Production;

/// <summary>
/// Converters that turn materials into points: a full bar of points gives the reward, and a cool-down follows in which the
/// converter takes nothing. Each step answers why it is refused, or null once done.
/// </summary>
public static class InstantConverters
{
    /// <summary>The stored state, or a new one that is not stored yet and has never converted.</summary>
    public static InstantConverterState StateOf(MapState map, int pathId) =>
        map.InstantConverters.Find(pathId) ?? new InstantConverterState { PathId = pathId, LastConverted = new Timestamp() };

    /// <summary>The seconds that are left of the cool-down; it runs while this is 1 or more.</summary>
    public static long CooldownLeft(InstantConverter design, InstantConverterState state, long now) =>
        (state.LastConverted?.Seconds ?? 0) + (design.Cooldown?.Seconds ?? 0) - now;

    public static bool IsCoolingDown(InstantConverter design, InstantConverterState state, long now) =>
        CooldownLeft(design, state, now) >= 1;

    /// <summary>Takes the materials, all or none, and adds their points.</summary>
    /// <param name="requests">Units of the design's resources, by resource id.</param>
    public static string? Expend(
        InstantConverter design,
        MapState map,
        InstantConverterState state,
        IInventories inventories,
        IReadOnlyList<ResourceRequest> requests)
    {
        var spent = new List<(InstantConverterResource Resource, MaterialRequest Units)>(requests.Count);
        foreach (var request in requests)
        {
            if (design.Resources.FirstOrDefault(resource => resource.Id == request.ResourceId) is not { } resource)
                return $"Instant converter. Unknown resource [{request.ResourceId}].";
            if (request.Count < 1)
                return $"Instant converter. Nothing of [{resource.Material}].";
            spent.Add((resource, new MaterialRequest { Material = resource.Material, Count = request.Count }));
        }
        if (spent.Find(entry => !inventories.IsEnough(entry.Units)) is { Units: { } shortOf })
            return $"Instant converter. Not enough material [{shortOf.Material}].";
        if (!inventories.Spend(spent.ConvertAll(entry => entry.Units)))
            return "Instant converter. Not enough material.";

        foreach (var (resource, units) in spent)
            state.CurrentPoints += resource.PointsForMaterialUnit * units.Count;
        map.InstantConverters.Store(state, static stored => stored.PathId);
        return null;
    }

    /// <summary>Gives the reward for a full bar of points and starts the cool-down.</summary>
    public static string? Collect(
        InstantConverter design, MapState map, InstantConverterState state, IInventories inventories, long now)
    {
        if (state.CurrentPoints < design.TargetPoints)
            return Refusals.InstantConverterShortOfPoints;

        inventories.AddReward(design.Reward ?? new Reward());
        state.LastConverted = new Timestamp { Seconds = now };
        state.CurrentPoints -= design.TargetPoints;
        map.InstantConverters.Store(state, static stored => stored.PathId);
        return null;
    }

    /// <summary>Ends a running cool-down for its price, by moving the last conversion back by the whole cool-down.</summary>
    public static string? SkipCooldown(
        InstantConverter design, MapState map, InstantConverterState state, IInventories inventories, long now)
    {
        if (!IsCoolingDown(design, state, now))
            return "Instant converter. The cool-down is over.";
        if (!inventories.Spend(design.SkipCooldownRequest))
            return Refusals.InstantConverterShortOfHard;

        state.LastConverted = new Timestamp { Seconds = state.LastConverted.Seconds - (design.Cooldown?.Seconds ?? 0) };
        map.InstantConverters.Store(state, static stored => stored.PathId);
        return null;
    }
}
