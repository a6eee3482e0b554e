using Generated.Web;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Model.Server;

/// <summary>
/// Moves the times of an entry that waited in the queue through a sleep of the device on by the sleep, as if it had been made
/// after it: the service takes an action only from the last few minutes by its clock, and the long frame that follows a sleep
/// loads the records again, so what the player did just before the sleep is kept. Only the entry's own times that were the
/// present just before the sleep move; a schedule's times and the records that the entry carries stay as they were.
/// </summary>
internal static class QueuedTimes
{
    public static void MoveOn(IMessage message, DeviceSleep sleep)
    {
        switch (message)
        {
            case BatchActionRequest batch:
                foreach (var action in batch.Request)
                    MoveOn(action, sleep);
                break;
            case BatchAction action:
                if (BatchAction.Descriptor.Oneofs[0].Accessor.GetCaseFieldDescriptor(action) is { } chosen
                    && chosen.Accessor.GetValue(action) is IMessage parameters)
                    MoveOwnTimes(parameters, sleep);
                break;
            default:
                MoveOwnTimes(message, sleep);
                break;
        }
    }

    private static void MoveOwnTimes(IMessage message, DeviceSleep sleep)
    {
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            if (field is { IsRepeated: false, FieldType: FieldType.Message } && field.MessageType == Timestamp.Descriptor
                && field.Accessor.GetValue(message) is Timestamp time && sleep.Precedes(time.Seconds))
                time.Seconds += sleep.Seconds;
        }
    }
}
