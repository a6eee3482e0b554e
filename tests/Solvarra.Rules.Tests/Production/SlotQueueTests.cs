using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Production;

namespace Solvarra.Rules.Tests.Production;

public sealed class SlotQueueTests
{
    private const long Start = 1000;

    private static readonly Converter Oven = new()
    {
        MaxQueue = 3,
        AvailableRecipes = { new Recipe { Id = 1, Duration = new Duration { Seconds = 60 } } },
    };

    [Theory]
    [InlineData(0, 60, new long[] { 60, 120 })] // collected on time
    [InlineData(0, 10, new long[] { 10, 70 })]  // the running order is cancelled
    [InlineData(1, 10, new long[] { 0, 60 })]   // a waiting one is: the running order keeps its start
    [InlineData(0, 130, new long[] { 60, 120 })] // a finished order is not moved
    public void Orders_move_up_when_a_slot_is_emptied(int emptied, int after, long[] expectedStarts)
    {
        var state = new ConverterState();
        var queue = new SlotQueue(Oven, state);
        for (var slot = 0; slot < 3; slot++)
            queue.Load(slot, recipeId: 1, Start);

        queue.Unload(state.Slots[emptied], Start + after);

        Assert.Equal(expectedStarts, state.Slots.Where(slot => slot.WasLoaded).Select(slot => slot.StartAt.Seconds - Start));
    }

    [Theory]
    [InlineData(59, 0, 9, new long[] { 0 })]           // still working
    [InlineData(500, 0, 9, new long[] { 0, 60, 120 })] // up to the queue
    [InlineData(119, 0, 9, new long[] { 0, 60 })]      // up to the present
    [InlineData(500, 0, 1, new long[] { 0, 60 })]      // up to the feed
    [InlineData(500, 3, 9, new long[] { 0, 60 })]      // up to the lives
    [InlineData(500, 5, 9, new long[] { 0 })]          // sick
    public void An_animal_works_on_while_the_player_is_away(int away, int livesUsed, int feed, long[] expectedStarts)
    {
        var hen = new Animal { Converter = Oven, NumberOfLives = 5 };
        var state = new AnimalState { Lives = livesUsed };
        new SlotQueue(hen, state).Load(0, recipeId: 1, Start);
        var paid = 0;

        var worked = Animals.CatchUp(hen, state, Start + away, _ => paid < feed && ++paid > 0);

        Assert.Equal(expectedStarts, state.Slots.Select(slot => slot.StartAt.Seconds - Start));
        Assert.Equal((expectedStarts.Length > 1, expectedStarts.Length - 1), (worked, paid));
    }
}
