using Generated.GameDesign;
using Google.Protobuf;

namespace Solvarra.Game.Core.Balance.Mirrors;

/// <summary>A map stack kept as an asset, such as the one that the test bot walks.</summary>
public sealed class MapStackScriptable : Asset, IToIMessage
{
    [Authored] internal List<MapStackItemSerializable> _maps = [];

    public MapStackScriptable()
    {
    }

    public MapStackScriptable(MapStack message) => Populate(message);

    public IReadOnlyList<MapStackItemSerializable> Maps => _maps;

    /// <summary>Appends the message's maps behind those already held.</summary>
    public MapStackScriptable Populate(MapStack message)
    {
        _maps.AddRange(message.Maps.Select(static item => new MapStackItemSerializable(item)));
        return this;
    }

    public MapStack ToMessage() => new() { Maps = { _maps.Select(static item => item.ToMessage()) } };

    public IMessage ToIMessage() => ToMessage();
}
