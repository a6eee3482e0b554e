/*
 * Keeps one map's name, level and flag as authored fields and converts them from and to the
 * protobuf message, which is built anew at each request.
 */
using Generated.GameDesign;
using Google.Protobuf;

namespace Solvarra.Game.Core.Balance.Mirrors;

/// <summary>An editable copy of one map of a map stack.</summary>
public sealed class MapStackItemSerializable : IToIMessage
{
    [Authored(Optional = true)] internal string? _mapName;
    [Authored] internal int _minLevel;
    [Authored(Optional = true)] internal bool _fixedNext;

    public MapStackItemSerializable()
    {
    }

    public MapStackItemSerializable(MapStackItem message) => Populate(message);

    public string? MapName => _mapName;

    public int MinLevel => _minLevel;

    public bool FixedNext => _fixedNext;

    public MapStackItemSerializable Populate(MapStackItem message)
    {
        (_mapName, _minLevel, _fixedNext) = (message.MapName, message.MinLevel, message.FixedNext);
        return this;
    }

    /// <summary>
    /// Generated protobuf string properties throw on null, so an unset name is written as an empty
    /// string and reads back as empty, not null.
    /// </summary>
    public MapStackItem ToMessage() => new() { MapName = _mapName ?? "", MinLevel = _minLevel, FixedNext = _fixedNext };

    public IMessage ToIMessage() => ToMessage();
}
