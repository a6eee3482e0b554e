using Generated.GameDesign;

namespace Solvarra.Game.Model.Maps;

/// <summary>The placed objects of one map and their stages.</summary>
[Unbuilt]
public sealed class MapObjectsController
{
    /// <summary>The design stage of a placed object; a stage number below 0 stands for the one it is at.</summary>
    [Unbuilt]
    public MapObjectStage? GetMapObjectStage(int pathId, int stageNum) => null;
}
