/*
 * Copies a protobuf duration into two authored fields and builds a new message from them on
 * request, so later edits to either side do not reach the other.
 */
using Generated.GameDesign;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Game.Core.Balance.Mirrors;

/// <summary>An editable copy of a duration.</summary>
public sealed class DurationSerializable : IToIMessage
{
    [Authored] internal long _seconds;
    [Authored] internal int _nanos;

    public DurationSerializable()
    {
    }

    public DurationSerializable(Duration message) => Populate(message);

    public long Seconds => _seconds;

    public int Nanos => _nanos;

    /// <summary>
    /// Overwrites both parts together and returns this instance for chaining.
    /// </summary>
    public DurationSerializable Populate(Duration message)
    {
        (_seconds, _nanos) = (message.Seconds, message.Nanos);
        return this;
    }

    public Duration ToMessage() => new() { Seconds = _seconds, Nanos = _nanos };

    public IMessage ToIMessage() => ToMessage();
}
