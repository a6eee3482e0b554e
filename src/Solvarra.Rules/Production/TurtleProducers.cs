using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Production;

/// <summary>The subscribers' producer: several materials, each gathering on its own timer.</summary>
public static class TurtleProducers
{
    private const int SecondsBetweenCollections = 10;

    /// <summary>The object's current stage or, when that is of another kind, its first turtle stage.</summary>
    public static TurtleProducer? FindDesign(Func<int, MapObjectStage?> stageByNumber)
    {
        if (stageByNumber(StageLookup.Current) is not { } current)
            return null;

        var design = current.TurtleProducer;
        for (var number = 0; design is null && stageByNumber(number) is { } stage; number++)
            design = stage.TurtleProducer;
        return design;
    }

    public static TurtleProducerMaterialTimerState? TimerOf(TurtleProducerState state, TurtleProducerMaterial material) =>
        state.MaterialTimers.Find(material.MaterialId, static timer => timer.MaterialId);

    public static bool HasRested(TurtleProducerState state, long now) =>
        state.MaterialTimers.All(timer => now - timer.LastCollected.Seconds >= SecondsBetweenCollections);

    public static bool Includes(SubscriptionRecord? subscription, string materialId) =>
        subscription?.TurtleMaterials.Contains(materialId) ?? false;

    /// <remarks>A material that was never collected has been gathering since the epoch.</remarks>
    public static long SecondsGathered(TurtleProducerMaterialTimerState? timer, long now) => now - (timer?.LastCollected.Seconds ?? 0);

    public static int Amount(TurtleProducerMaterial material, long secondsGathered) =>
        (int)Math.Clamp((double)secondsGathered / material.FullDuration.Seconds * material.Material.Count, 0, material.Material.Count);

    /// <returns>
    /// The seconds after <paramref name="secondsGathered"/> until <see cref="Amount"/> gives one more unit; 0 when the material
    /// is full. Where the full duration does not divide by the count, the units take a second more or less each.
    /// </returns>
    public static long NextUnitIn(TurtleProducerMaterial material, long secondsGathered) =>
        Amount(material, secondsGathered) is var amount && amount >= material.Material.Count
            ? 0
            : GatheredAt(material, amount + 1) - secondsGathered;

    /// <returns>The seconds that the unit now gathering takes, from the second the last one came; 0 when full.</returns>
    public static long UnitSeconds(TurtleProducerMaterial material, long secondsGathered) =>
        Amount(material, secondsGathered) is var amount && amount >= material.Material.Count
            ? 0
            : GatheredAt(material, amount + 1) - GatheredAt(material, amount);

    /// <returns>The fewest seconds gathered that <see cref="Amount"/> counts as <paramref name="units"/>; 0 for none.</returns>
    private static long GatheredAt(TurtleProducerMaterial material, int units)
    {
        if (units <= 0)
            return 0;
        var (full, count) = (Math.Max(0, material.FullDuration.Seconds), material.Material.Count);
        var at = (units * full + count - 1) / count;
        // The amount is worked out in floating point, which may round a share that falls on a whole unit to just below it.
        while (Amount(material, at) < units)
            at++;
        while (at > 0 && Amount(material, at - 1) >= units)
            at--;
        return at;
    }

    /// <summary>
    /// Gives what has gathered of the subscription's materials and restarts their timers, once the producer has rested since
    /// its last tap.
    /// </summary>
    /// <returns>Why it is refused, with nothing changed, or null; <paramref name="reward"/> is then what it gave.</returns>
    public static Refusal? Collect(
        TurtleProducer design, TurtleProducerState state, SubscriptionRecord? subscription, IInventories inventories, long now,
        out Reward? reward)
    {
        reward = null;
        if (!HasRested(state, now))
            return Refusals.ProducerCollectedMomentsAgo;
        if (Collect(design, state, subscription, now) is not { } gathered)
            return Refusals.NothingGathered;
        inventories.AddReward(gathered.Clone());
        reward = gathered;
        return null;
    }

    /// <summary>Takes what has gathered of the subscription's materials and restarts their timers.</summary>
    /// <returns>Null, with nothing changed, when there is nothing to take.</returns>
    public static Reward? Collect(TurtleProducer design, TurtleProducerState state, SubscriptionRecord? subscription, long now)
    {
        Reward? reward = null;
        foreach (var material in design.Materials.Where(material => Includes(subscription, material.Material.Material)))
        {
            var amount = Amount(material, SecondsGathered(TimerOf(state, material), now));
            if (amount == 0)
                continue;

            (reward ??= new Reward()).AddMaterial(material.Material.Material, amount);
            var restarted = new TurtleProducerMaterialTimerState
            {
                MaterialId = material.MaterialId,
                LastCollected = new Timestamp { Seconds = now },
            };
            state.MaterialTimers.Store(restarted, static timer => timer.MaterialId);
        }
        return reward;
    }
}
