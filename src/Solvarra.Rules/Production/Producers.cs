using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Production;

/// <summary>Objects that yield with time alone: a reward at intervals, or gems up to a capacity.</summary>
public static class Producers
{
    /// <summary>When the wait since the last collection ends; null for a producer never collected, which is ready.</summary>
    public static long? ReadyAt(Producer design, ProducerState state) =>
        state.LastCollected is { } last ? last.Seconds + (design.Duration?.Seconds ?? 0) : null;

    /// <returns>0 when the producer is ready.</returns>
    public static long SecondsLeft(Producer design, ProducerState state, long now) =>
        ReadyAt(design, state) is { } ready ? Math.Max(0, ready - now) : 0;

    /// <summary>Whether the wait since the last collection is over; one never collected is ready.</summary>
    public static bool IsReady(Producer design, ProducerState state, long now) => SecondsLeft(design, state, now) == 0;

    /// <summary>The gems for the rest of the wait.</summary>
    public static int SkipCost(Producer design, ProducerState state, long now, GamePlaySettings settings) =>
        SecondsLeft(design, state, now) is > 0 and var left ? settings.GetSkipCost(checked((int)left), totalDuration: 0, skipCost: 0) : 0;

    /// <summary>The materials that collecting now costs, with the gems for any wait that is left. Energy comes on top.</summary>
    public static List<MaterialRequest> CollectPrice(Producer design, ProducerState state, long now, GamePlaySettings settings)
    {
        var gems = new MaterialRequest { Material = MaterialIds.Hard, Count = SkipCost(design, state, now, settings) };
        return [.. new[] { design.Request, gems }.Where(part => part is { IsEmpty: false })];
    }

    /// <summary>
    /// Why collecting now is refused, or null: a producer that has given all the collections of its most, or the price of
    /// <see cref="TryCollect"/> and its energy.
    /// </summary>
    public static Refusal? CollectRefusal(Producer design, ProducerState state, IInventories inventories, long now)
    {
        if (IsRunOut(design, state))
            return Refusals.ProducerRunOut;
        var energy = design.EnergyRequest;
        if (!inventories.IsEnough(CollectPrice(design, state, now, inventories.Configs.GamePlaySettings)))
            return Refusals.NotEnoughMaterials;
        if (energy < 0 || inventories.Count(MaterialIds.Energy) < energy)
            return Refusals.NotEnoughEnergy;
        return null;
    }

    /// <summary>Pays the price of collecting, with its energy, and gives the reward; or refuses with nothing spent.</summary>
    /// <returns>Why it is refused, or null once done; <paramref name="reward"/> is then what it gave.</returns>
    public static Refusal? TryCollect(
        Producer design, int pathId, IProducerRecords records, IInventories inventories, long now, out Reward reward)
    {
        reward = new Reward();
        var state = records.Of(pathId);
        if (CollectRefusal(design, state, inventories, now) is { } refusal)
            return refusal;
        var energy = design.EnergyRequest;

        inventories.Spend(CollectPrice(design, state, now, inventories.Configs.GamePlaySettings));
        if (energy > 0)
            records.SpendEnergy(energy);
        Collect(state, now);
        records.Changed(state);
        reward = design.Reward ?? reward;
        inventories.AddReward(reward);
        return null;
    }

    /// <summary>Makes the producer ready at once, for the gems that the rest of its wait is worth; a ready one is free.</summary>
    /// <param name="gemsPaid">The gems that the skip cost: 0 for a producer ready already, which no quest counts as sped up.</param>
    /// <returns>Why it is refused, or null once done.</returns>
    public static Refusal? TrySkip(
        Producer design, int pathId, IProducerRecords records, IInventories inventories, long now, out int gemsPaid)
    {
        var state = records.Of(pathId);
        gemsPaid = SkipCost(design, state, now, inventories.Configs.GamePlaySettings);
        if (gemsPaid > 0 && !inventories.SpendHard(gemsPaid))
        {
            gemsPaid = 0;
            return Refusals.NotEnoughHard;
        }
        Skip(state);
        records.Changed(state);
        return null;
    }

    /// <summary>The collections left of the producer's most; none once it has run out.</summary>
    public static int ChargesLeft(Producer design, ProducerState state) => Math.Max(0, design.MaxCount - state.CollectCount);

    /// <summary>Whether a producer with a most of collections has given them all; one without a most never runs out.</summary>
    public static bool IsRunOut(Producer design, ProducerState state) => design.MaxCount != 0 && state.CollectCount >= design.MaxCount;

    public static void Collect(ProducerState state, long now)
    {
        state.LastCollected = new Timestamp { Seconds = now };
        state.CollectCount++;
    }

    /// <summary>Dates the last collection back to the epoch, which makes any producer ready.</summary>
    public static void Skip(ProducerState state) => state.LastCollected = new Timestamp();

    /// <summary>
    /// The gems that a collection now takes: those gathered up to the capacity, or the first gift of a producer never
    /// collected. One that makes no gems has gathered none.
    /// </summary>
    public static int GemsGathered(HardProducer design, HardProducerState state, long now)
    {
        if (state.LastCollected is not { } last)
            return design.FirstRewardAmount;
        if (design.SecondsPerDiamond <= 0)
            return 0;
        return (int)Math.Min(Math.Max(0, now - last.Seconds) / design.SecondsPerDiamond, design.MaxCapacity);
    }

    /// <summary>The seconds until the next gem; 0 while full, for a producer never collected, and for one that makes no gems.</summary>
    public static int SecondsToNextGem(HardProducer design, HardProducerState state, long now)
    {
        if (state.LastCollected is not { } last || design.SecondsPerDiamond <= 0 || GemsGathered(design, state, now) == design.MaxCapacity)
            return 0;
        return (int)(last.Seconds + (long)design.SecondsPerDiamond * (GemsGathered(design, state, now) + 1) - now);
    }

    /// <summary>Whether a further gem is on its way: not while full, for a producer never collected, nor for one that makes none.</summary>
    public static bool IsGathering(HardProducer design, HardProducerState state, long now) => SecondsToNextGem(design, state, now) > 0;

    /// <summary>When the gems since the last collection reach the capacity; null for a producer never collected.</summary>
    public static long? FullAt(HardProducer design, HardProducerState state) =>
        state.LastCollected is { } last ? last.Seconds + (long)design.SecondsPerDiamond * design.MaxCapacity : null;

    /// <summary>Gives the gems that have gathered, which pay a subscriber only.</summary>
    /// <returns>Why it is refused, with nothing changed, or null; <paramref name="gems"/> is then what it gave.</returns>
    public static Refusal? CollectGems(
        HardProducer design, HardProducerState state, SubscriptionRecord? subscription, IInventories inventories, long now,
        out Reward? gems)
    {
        gems = null;
        if (subscription is null)
            return Refusals.GemProducerPaysOnlySubscriber;
        gems = CollectGems(design, state, now);
        inventories.AddReward(gems.Clone());
        return null;
    }

    /// <summary>Takes the gems that have gathered. The started part of the next gem still counts; time beyond the capacity is lost.</summary>
    public static Reward CollectGems(HardProducer design, HardProducerState state, long now)
    {
        var (gems, collectedUpTo) = (GemsGathered(design, state, now), now);
        if (state.LastCollected is { } last)
        {
            var started = Math.Max(0, now - last.Seconds) % design.SecondsPerDiamond;
            collectedUpTo = Math.Max(last.Seconds, now - started);
        }

        state.LastCollected = new Timestamp { Seconds = collectedUpTo };
        return new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = gems } } };
    }
}
