/*
 * Checks how an animal reads its converter slots: which one is in progress, how many are loaded,
 * which is free and when the last one started. Each test builds its slots with Slot, where a slot
 * that is not loaded is a free one.
 */
using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Schema.Tests.Records;

public sealed class AnimalStateTests
{
    [Theory]
    [InlineData(50, 1)] // still queued
    [InlineData(159, 1)]
    [InlineData(160, 2)] // the first order ends at this second
    [InlineData(220, -1)]
    public void The_slot_in_progress_is_the_first_loaded_one_that_has_not_ended(long now, int expected)
    {
        // With a duration of 60 the loaded slots end at 160 and 220. For an expected index of -1,
        // ElementAtOrDefault gives null, so at 220 null is expected.
        var animal = new AnimalState { Slots = { Slot(900, loaded: false), Slot(100), Slot(160) } };
        Assert.Same(animal.Slots.ElementAtOrDefault(expected), animal.GetInProgressSlot(duration: 60, now));
    }

    [Fact]
    public void Free_slots_are_left_out_of_the_count_and_the_last_start()
    {
        // Two slots start at 160, and Assert.Same shows that the earlier of them is returned.
        var animal = new AnimalState { Slots = { Slot(100), Slot(900, loaded: false), Slot(160), Slot(160), new ConverterSlot() } };
        Assert.Equal((3, 1), (animal.GetCountLoadedSlot(), animal.GetFreeSlotIndex()));
        Assert.Same(animal.Slots[2].StartAt, animal.GetLastStartAt());
    }

    [Fact]
    public void An_animal_without_slots_has_no_free_slot_and_no_start()
    {
        Assert.Equal(-1, new AnimalState().GetFreeSlotIndex());
        Assert.Null(new AnimalState().GetLastStartAt());
    }

    private static ConverterSlot Slot(long start, bool loaded = true) =>
        new() { StartAt = new Timestamp { Seconds = start }, WasLoaded = loaded };
}
