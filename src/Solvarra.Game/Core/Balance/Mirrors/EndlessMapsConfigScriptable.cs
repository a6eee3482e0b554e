/*
 * Holds the endless maps' settings as authored fields and converts them from and to the protobuf
 * message. Populate reads a message into nested copies, and ToMessage builds a new message by
 * asking each nested copy for its own. A part missing on one side stays missing on the other, so a
 * round trip keeps the difference between unset and empty.
 */
using Generated.GameDesign;
using Google.Protobuf;

namespace Solvarra.Game.Core.Balance.Mirrors;

/// <summary>The endless maps' settings kept as an asset.</summary>
public sealed class EndlessMapsConfigScriptable : Asset, IToIMessage
{
    [Authored] internal int _minUserLevel;
    [Authored(Optional = true)] internal DurationSerializable? _duration;
    [Authored(Optional = true)] internal MapStackSerializable? _startMapStack;
    [Authored(Optional = true)] internal MapStackSerializable? _restMapStack;

    public EndlessMapsConfigScriptable()
    {
    }

    public EndlessMapsConfigScriptable(EndlessMapsConfig message) => Populate(message);

    public int MinUserLevel => _minUserLevel;

    public DurationSerializable? Duration => _duration;

    public MapStackSerializable? StartMapStack => _startMapStack;

    public MapStackSerializable? RestMapStack => _restMapStack;

    public EndlessMapsConfigScriptable Populate(EndlessMapsConfig message)
    {
        _minUserLevel = message.MinUserLevel;
        _duration = message.Duration is { } duration ? new DurationSerializable(duration) : null;
        // A new copy replaces the old stack. Calling Populate on the existing one would append, so
        // filling twice with two maps would leave four.
        _startMapStack = message.StartMapStack is { } start ? new MapStackSerializable(start) : null;
        _restMapStack = message.RestMapStack is { } rest ? new MapStackSerializable(rest) : null;
        return this;
    }

    /// <remarks>The parts that the copy lacks stay unset.</remarks>
    public EndlessMapsConfig ToMessage() => new()
    {
        MinUserLevel = _minUserLevel,
        Duration = _duration?.ToMessage(),
        StartMapStack = _startMapStack?.ToMessage(),
        RestMapStack = _restMapStack?.ToMessage(),
    };

    public IMessage ToIMessage() => ToMessage();
}
