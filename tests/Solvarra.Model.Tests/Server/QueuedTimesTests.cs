/*
 * Checks how QueuedTimes.MoveOn shifts the times inside queued messages after the device has
 * slept, so that an action made just before the sleep is dated after it. Each test builds messages
 * with times around FellAsleep, passes them in with the shared Sleep, and reads the same objects
 * back, because MoveOn changes them in place.
 */
using Generated.Common;
using Generated.Model;
using Generated.Web;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;

namespace Solvarra.Model.Tests.Server;

public sealed class QueuedTimesTests
{
    private const long FellAsleep = 1_800_000_000;
    private const long Slept = 3600;
    private static readonly DeviceSleep Sleep = new(FellAsleep, Slept);

    [Theory]
    [InlineData(0, Slept)]     // made in the last frame before the sleep
    [InlineData(-120, Slept)]  // waited behind the calls ahead
    [InlineData(-121, 0)]      // older than anything that waits: a time the action names, not when it was made
    [InlineData(1, 0)]         // made after the sleep
    public void Only_the_times_made_just_before_the_sleep_move_on_by_it(long made, long moved)
    {
        // The window reaches from 120 seconds before the sleep to the second it began: a time made
        // at -120 becomes FellAsleep + 3480, while -121 and 1 stay as they were.
        var sow = new SowFarmFieldParams { SowTime = At(FellAsleep + made) };

        QueuedTimes.MoveOn(new BatchAction { SowFarmField = sow }, Sleep);

        Assert.Equal(FellAsleep + made + moved, sow.SowTime.Seconds);
    }

    [Fact]
    public void The_times_of_every_action_in_a_batch_and_of_a_call_move_on_but_the_records_they_carry_do_not()
    {
        // The order's start time equals FellAsleep and so lies inside the window that moves; it
        // stays because it belongs to a carried record, not to the action.
        var board = new FarmOrdersBoardState { CurrentOrders = { new FarmOrder { Id = 1, StartPendingTime = At(FellAsleep) } } };
        var batch = new BatchActionRequest
        {
            Request =
            {
                new BatchAction { SowFarmField = new SowFarmFieldParams { SowTime = At(FellAsleep) } },
                new BatchAction { UpdateFarmOrderBoard = new UpdateFarmOrderBoardParams { State = board } },
            },
        };
        var call = new InitOrderBoardParams { InitTime = At(FellAsleep) };
        IMessage[] queued = [batch, call];

        foreach (var entry in queued)
            QueuedTimes.MoveOn(entry, Sleep);

        Assert.Equal(FellAsleep + Slept, batch.Request[0].SowFarmField.SowTime.Seconds);
        Assert.Equal(FellAsleep, board.CurrentOrders[0].StartPendingTime.Seconds);
        Assert.Equal(FellAsleep + Slept, call.InitTime.Seconds);
    }

    private static Timestamp At(long seconds) => new() { Seconds = seconds };
}
