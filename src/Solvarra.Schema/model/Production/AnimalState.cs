using Google.Protobuf.WellKnownTypes;

namespace Generated.Model;

public sealed partial class AnimalState : IIdentifiable, IConvertingState
{
    public int GetCountLoadedSlot() => Slots.Count(slot => slot.WasLoaded);

    /// <returns>-1 when no slot is free, which includes having no slots.</returns>
    public int GetFreeSlotIndex()
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (!Slots[i].WasLoaded)
                return i;
        }

        return -1;
    }

    public ConverterSlot? GetInProgressSlot(long duration, long serverTime) =>
        Slots.FirstOrDefault(slot => slot.InProgress(duration, serverTime));

    /// <summary>The start of the loaded slot that starts last: the slot's own timestamp, not a copy.</summary>
    public Timestamp? GetLastStartAt() =>
        Slots.Where(slot => slot.WasLoaded).Select(slot => slot.StartAt).MaxBy(start => (start.Seconds, start.Nanos));
}
