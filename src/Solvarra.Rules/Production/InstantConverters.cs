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

    /// <summary>
    /// What the converter's screen shows, read from the design and the record: the reward of a full bar, the target, the
    /// points with <paramref name="pendingPoints"/> of materials put in but not expended yet, the end of the cool-down and
    /// the seconds left of it, and the skip's price.
    /// </summary>
    public static InstantConverterReading ReadingOf(InstantConverter design, InstantConverterState state, float pendingPoints, long now)
    {
        var end = (state.LastConverted?.Seconds ?? 0) + (design.Cooldown?.Seconds ?? 0);
        return new InstantConverterReading(
            design.Reward ?? new Reward(), design.TargetPoints, state.CurrentPoints + pendingPoints, end, end - now,
            design.SkipCooldownRequest);
    }

    /// <summary>
    /// Puts the requested units of the design's resources into the converter as one change: refused with nothing taken for a
    /// request that names nothing, while the converter cools down or its bar is full (<see cref="WhyNotTaking"/>), for a
    /// resource the design does not have, for a count below one, and unless the stock covers every request.
    /// </summary>
    /// <param name="now">The time that the cool-down is judged by.</param>
    public static Refusal? ExpendMaterial(
        InstantConverter design, int pathId, IInstantConverterRecords records, IInventories inventories,
        IReadOnlyList<ResourceRequest> requests, long now)
    {
        if (requests.Count == 0)
            return Refusals.NothingPutIn;
        return WhyNotTaking(design, records.Of(pathId), pendingPoints: 0, now)
            ?? Units(design, requests, out var units)
            ?? Expend(pathId, records, inventories, units);
    }

    /// <summary>Takes the units of the resources, all or none, and adds their points to the converter.</summary>
    private static Refusal? Expend(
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

    /// <summary>
    /// Gives the design's reward once the points reach its target, and starts the cool-down now: a bar filled many times over
    /// in one go pays one reward a cool-down, as bars filled one by one do.
    /// </summary>
    public static Refusal? Collect(
        InstantConverter design, int pathId, IInstantConverterRecords records, IInventories inventories, long now)
    {
        var state = records.Of(pathId);
        if (IsCoolingDown(design, state, now))
            return Refusals.InstantConverterCoolingDown;
        if (state.CurrentPoints < design.TargetPoints)
            return Refusals.InstantConverterShortOfPoints;

        inventories.AddReward(design.Reward ?? new Reward());
        state.LastConverted = new Timestamp { Seconds = now };
        state.CurrentPoints -= design.TargetPoints;
        records.Changed(state);
        return null;
    }

    /// <summary>Ends the design's cool-down while it still runs, for the design's skip price.</summary>
    public static Refusal? SkipCooldown(
        InstantConverter design, int pathId, IInstantConverterRecords records, IInventories inventories, long now)
    {
        var state = records.Of(pathId);
        if (!IsCoolingDown(design, state, now))
            return Refusals.InstantConverterCoolDownOver;
        if (!inventories.Spend(design.SkipCooldownRequest))
            return Refusals.InstantConverterShortOfHard;

        state.LastConverted = new Timestamp { Seconds = (state.LastConverted?.Seconds ?? 0) - (design.Cooldown?.Seconds ?? 0) };
        records.Changed(state);
        return null;
    }

    /// <summary>How much of the skip's price the stock lacks; 0 when it covers it, or the design sets no price.</summary>
    public static int SkipShortfall(InstantConverter design, IInventories inventories) =>
        design.SkipCooldownRequest is { } price ? Math.Max(0, price.Count - inventories.Count(price.Material)) : 0;
}

/// <summary>What an instant converter's screen shows, as the rules read it.</summary>
/// <param name="Points">The points in the converter, with those of materials put in but not expended yet.</param>
/// <param name="CooldownEnd">When the cool-down ends, in server seconds.</param>
/// <param name="CooldownLeft">The seconds left of the cool-down; it runs while this is 1 or more.</param>
/// <param name="SkipPrice">What ending the cool-down early costs; null where the design sells no skip.</param>
public sealed record InstantConverterReading(
    Reward Reward, float TargetPoints, float Points, long CooldownEnd, long CooldownLeft, MaterialRequest? SkipPrice)
{
    public bool IsCoolingDown => CooldownLeft >= 1;

    /// <summary>Whether the points reach the target, so that the reward can be collected.</summary>
    public bool IsFull => Points >= TargetPoints;

    /// <summary>How far the bar is filled, from 0 to 1.</summary>
    public float Fill => TargetPoints <= 0 ? 1 : Math.Clamp(Points / TargetPoints, 0, 1);
}
