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

    /// <summary>The points that the units bring.</summary>
    public static float PointsOf(IEnumerable<(InstantConverterResource Resource, int Count)> units) =>
        units.Sum(unit => unit.Resource.PointsForMaterialUnit * unit.Count);

    /// <summary>
    /// Why the converter takes no material now, or null: it takes none while it cools down, nor once its points, with the
    /// <paramref name="pendingPoints"/> of materials put in but not expended yet, reach the target.
    /// </summary>
    public static Refusal? WhyNotTaking(InstantConverter design, InstantConverterState state, float pendingPoints, long now)
    {
        if (IsCoolingDown(design, state, now))
            return Refusals.InstantConverterCoolingDown;
        return state.CurrentPoints + pendingPoints >= design.TargetPoints ? Refusals.InstantConverterFull : null;
    }

    /// <summary>The units of the design's resources that the requests name, by resource id.</summary>
    /// <returns>Why a request names no resource of the design, or null.</returns>
    public static Refusal? Units(
        InstantConverter design,
        IReadOnlyList<ResourceRequest> requests,
        out List<(InstantConverterResource Resource, int Count)> units)
    {
        units = new List<(InstantConverterResource Resource, int Count)>(requests.Count);
        foreach (var request in requests)
        {
            if (design.Resources.FirstOrDefault(resource => resource.Id == request.ResourceId) is not { } resource)
                return Refusals.InstantConverterUnknownResource(request.ResourceId);
            units.Add((resource, request.Count));
        }
        return null;
    }

    /// <summary>Takes the units of the resources, all or none, and adds their points to the converter.</summary>
    public static Refusal? Expend(
        int pathId,
        IInstantConverterRecords records,
        IInventories inventories,
        IReadOnlyList<(InstantConverterResource Resource, int Count)> units)
    {
        var state = records.Of(pathId);
        var spent = new List<MaterialRequest>(units.Count);
        foreach (var (resource, count) in units)
        {
            if (count < 1)
                return Refusals.InstantConverterHasNothingOf(resource.Material);
            spent.Add(new MaterialRequest { Material = resource.Material, Count = count });
        }
        if (spent.Find(part => !inventories.IsEnough(part)) is { } shortOf)
            return Refusals.InstantConverterShortOf(shortOf.Material);
        if (!inventories.Spend(spent))
            return Refusals.InstantConverterShortOfMaterials;

        foreach (var (resource, count) in units)
            state.CurrentPoints += resource.PointsForMaterialUnit * count;
        records.Changed(state);
        return null;
    }

    /// <summary>Gives the reward once the points reach the target, and starts the cool-down now.</summary>
    public static Refusal? Collect(
        Reward? reward, float targetPoints, int pathId, IInstantConverterRecords records, IInventories inventories, long now)
    {
        var state = records.Of(pathId);
        if (state.CurrentPoints < targetPoints)
            return Refusals.InstantConverterShortOfPoints;

        inventories.AddReward(reward ?? new Reward());
        state.LastConverted = new Timestamp { Seconds = now };
        state.CurrentPoints -= targetPoints;
        records.Changed(state);
        return null;
    }

    /// <summary>Ends a cool-down of <paramref name="cooldownSeconds"/> that still runs, for the skip's price.</summary>
    public static Refusal? SkipCooldown(
        long cooldownSeconds, MaterialRequest? skip, int pathId, IInstantConverterRecords records, IInventories inventories, long now)
    {
        var state = records.Of(pathId);
        if ((state.LastConverted?.Seconds ?? 0) + cooldownSeconds - now < 1)
            return Refusals.InstantConverterCoolDownOver;
        if (!inventories.Spend(skip))
            return Refusals.InstantConverterShortOfHard;

        state.LastConverted = new Timestamp { Seconds = (state.LastConverted?.Seconds ?? 0) - cooldownSeconds };
        records.Changed(state);
        return null;
    }
}
