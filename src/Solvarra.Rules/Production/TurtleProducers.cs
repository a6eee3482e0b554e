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
