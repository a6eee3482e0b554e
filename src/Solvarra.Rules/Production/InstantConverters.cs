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
        var units = new List<(InstantConverterResource Resource, int Count)>(requests.Count);
        foreach (var request in requests)
        {
            if (design.Resources.FirstOrDefault(resource => resource.Id == request.ResourceId) is not { } resource)
                return $"Instant converter. Unknown resource [{request.ResourceId}].";
            units.Add((resource, request.Count));
        }
        if (Expend(state, inventories, units) is { } refusal)
            return refusal;
        map.InstantConverters.Store(state, static stored => stored.PathId);
        return null;
    }

    /// <summary>Takes the units of the resources, all or none, and adds their points to the state.</summary>
    public static string? Expend(
        InstantConverterState state, IInventories inventories, IReadOnlyList<(InstantConverterResource Resource, int Count)> units)
    {
        var spent = new List<MaterialRequest>(units.Count);
        foreach (var (resource, count) in units)
        {
            if (count < 1)
                return $"Instant converter. Nothing of [{resource.Material}].";
            spent.Add(new MaterialRequest { Material = resource.Material, Count = count });
        }
        if (spent.Find(part => !inventories.IsEnough(part)) is { } shortOf)
            return $"Instant converter. Not enough material [{shortOf.Material}].";
        if (!inventories.Spend(spent))
            return "Instant converter. Not enough material.";

        foreach (var (resource, count) in units)
            state.CurrentPoints += resource.PointsForMaterialUnit * count;
        return null;
    }

    /// <summary>Gives the reward for a full bar of points and starts the cool-down.</summary>
    public static string? Collect(
        InstantConverter design, MapState map, InstantConverterState state, IInventories inventories, long now)
    {
        if (Collect(design.Reward, design.TargetPoints, state, inventories, now) is { } refusal)
            return refusal;
        map.InstantConverters.Store(state, static stored => stored.PathId);
        return null;
    }

    /// <summary>Gives the reward once the points reach the target, and starts the cool-down now.</summary>
    public static string? Collect(Reward? reward, float targetPoints, InstantConverterState state, IInventories inventories, long now)
    {
        if (state.CurrentPoints < targetPoints)
            return Refusals.InstantConverterShortOfPoints;

        inventories.AddReward(reward ?? new Reward());
        state.LastConverted = new Timestamp { Seconds = now };
        state.CurrentPoints -= targetPoints;
        return null;
    }

    /// <summary>Ends a running cool-down for its price, by moving the last conversion back by the whole cool-down.</summary>
    public static string? SkipCooldown(
        InstantConverter design, MapState map, InstantConverterState state, IInventories inventories, long now)
    {
        if (SkipCooldown(design.Cooldown?.Seconds ?? 0, design.SkipCooldownRequest, state, inventories, now) is { } refusal)
            return refusal;
        map.InstantConverters.Store(state, static stored => stored.PathId);
        return null;
    }

    /// <summary>Ends a cool-down of <paramref name="cooldownSeconds"/> that still runs, for the skip's price.</summary>
    public static string? SkipCooldown(
        long cooldownSeconds, MaterialRequest? skip, InstantConverterState state, IInventories inventories, long now)
    {
        if ((state.LastConverted?.Seconds ?? 0) + cooldownSeconds - now < 1)
            return "Instant converter. The cool-down is over.";
        if (!inventories.Spend(skip))
            return Refusals.InstantConverterShortOfHard;

        state.LastConverted = new Timestamp { Seconds = (state.LastConverted?.Seconds ?? 0) - cooldownSeconds };
        return null;
    }
}
