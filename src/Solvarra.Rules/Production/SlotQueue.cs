using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Production;

/// <summary>The slots of a converter or an animal, which run one after another. Times are Unix seconds.</summary>
/// <remarks>A slot whose recipe the design no longer knows takes no time.</remarks>
public readonly record struct SlotQueue(IConverting Design, IConvertingState State)
{
    /// <summary>The slot with this number, if it holds an order.</summary>
    public ConverterSlot? Loaded(int slotNumber) =>
        slotNumber >= 0 && slotNumber < State.Slots.Count && State.Slots[slotNumber].WasLoaded ? State.Slots[slotNumber] : null;

    public bool CanLoad(int slotNumber) => slotNumber >= 0 && Loaded(slotNumber) is null;

    /// <summary>When an order given now would start: after all that are loaded.</summary>
    public long NextStart(long now)
    {
        var start = now;
        foreach (var slot in State.Slots)
        {
            if (slot.WasLoaded && EndOf(slot) is { } end)
                start = Math.Max(start, end);
        }
        return start;
    }

    /// <returns>False, with nothing changed, when the slot is taken.</returns>
    public bool Load(int slotNumber, int recipeId, long now)
    {
        if (!CanLoad(slotNumber))
            return false;
        while (State.Slots.Count <= slotNumber)
            State.Slots.Add(new ConverterSlot());

        var slot = State.Slots[slotNumber];
        slot.StartAt = new Timestamp { Seconds = NextStart(now) };
        slot.RecipeId = recipeId;
        slot.WasLoaded = true;
        return true;
    }

    /// <remarks>
    /// An empty slot keeps the moment it was emptied, so that the records say when the converter last gave or dropped an
    /// order: a later order cannot be dated before it.
    /// </remarks>
    public void Unload(ConverterSlot slot, long now)
    {
        slot.WasLoaded = false;
        slot.PaidHeld = false;
        slot.StartAt = new Timestamp { Seconds = now };
        CloseGaps(now);
    }

    /// <summary>The latest moment at which one of the slots was emptied; none before any was.</summary>
    public long LastEmptied()
    {
        var latest = long.MinValue;
        foreach (var slot in State.Slots)
        {
            if (!slot.WasLoaded && slot.StartAt is { } emptied)
                latest = Math.Max(latest, emptied.Seconds);
        }
        return latest;
    }

    /// <summary>
    /// The earliest moment that a step may drop an order at: not before the last slot was emptied, nor before the first
    /// loaded order started, which was no later than any order was given. Dropped earlier, the orders behind would move up
    /// to start before they were given.
    /// </summary>
    public long EarliestDrop()
    {
        var firstStart = long.MaxValue;
        foreach (var slot in State.Slots)
        {
            if (slot.WasLoaded && slot.StartAt is { } start)
                firstStart = Math.Min(firstStart, start.Seconds);
        }
        return firstStart == long.MaxValue ? LastEmptied() : Math.Max(LastEmptied(), firstStart);
    }

    /// <summary>Moves the unfinished orders up to follow one another. One that is already running keeps its start.</summary>
    public void CloseGaps(long now)
    {
        var queue = this;
        var unfinished = State.Slots
            .Where(slot => slot.WasLoaded && queue.EndOf(slot) >= now)
            .OrderBy(slot => slot.StartAt.Seconds)
            .ToList();
        if (unfinished.Count == 0)
            return;

        var start = Math.Min(unfinished[0].StartAt.Seconds, now);
        foreach (var slot in unfinished)
        {
            slot.StartAt = new Timestamp { Seconds = start };
            start = EndOf(slot) ?? start;
        }
    }

    /// <summary>The seconds until the order that starts last is done; 0 when it is, or when there is none.</summary>
    /// <param name="countEmptied">Also looks at the old orders that emptied slots remember.</param>
    public long SecondsLeft(long now, bool countEmptied = false)
    {
        var (latestStart, latestEnd) = (long.MinValue, now);
        for (var i = 0; i < State.Slots.Count; i++)
        {
            var slot = State.Slots[i];
            if ((slot.WasLoaded || countEmptied) && EndOf(slot) is { } end && slot.StartAt.Seconds >= latestStart)
                (latestStart, latestEnd) = (slot.StartAt.Seconds, end);
        }
        return Math.Max(0, latestEnd - now);
    }

    /// <returns>When the slot's order is done; null for a slot that was never dated.</returns>
    public long? EndOf(ConverterSlot slot) => slot.StartAt?.Seconds + Design.GetRecipe(slot.RecipeId)?.Seconds();
}
