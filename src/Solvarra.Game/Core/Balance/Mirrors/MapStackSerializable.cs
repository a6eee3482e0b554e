using Generated.GameDesign;
using Google.Protobuf;

namespace Solvarra.Game.Core.Balance.Mirrors;

/// <summary>An editable copy of a map stack, inside another copy.</summary>
public sealed class MapStackSerializable : IToIMessage
{
    [Authored] internal List<MapStackItemSerializable> _maps = [];

    public MapStackSerializable()
    {
    }

    public MapStackSerializable(MapStack message) => Populate(message);

    public IReadOnlyList<MapStackItemSerializable> Maps => _maps;

    /// <summary>Appends the message's maps behind those already held.</summary>
    public MapStackSerializable Populate(MapStack message)
    {
        _maps.AddRange(message.Maps.Select(static item => new MapStackItemSerializable(item)));
        return this;
    }

    public MapStack ToMessage() => new() { Maps = { _maps.Select(static item => item.ToMessage()) } };

    public IMessage ToIMessage() => ToMessage();
}
