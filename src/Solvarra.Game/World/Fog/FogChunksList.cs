namespace Solvarra.Game.World.Fog;

/// <summary>The map's fog chunks, in the order that gives each its id.</summary>
public sealed class FogChunksList : Component
{
    [Authored] internal List<FogChunk> _listChunks = [];

    public IReadOnlyList<FogChunk> Chunks => _listChunks;
}
