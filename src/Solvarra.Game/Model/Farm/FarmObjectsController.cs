using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Game.Model.Farm;

/// <summary>The farm's own objects: bought, placed and stashed.</summary>
[Unbuilt]
public sealed class FarmObjectsController
{
    /// <summary>The state of that object, or null.</summary>
    [Unbuilt]
    public FarmObjectState? GetMapObjectState(int pathId) => null;

    /// <summary>The map stage of that object's farm stage; -1 for the one it is at.</summary>
    [Unbuilt]
    public MapObjectStage? GetFarmMapObjectStage(int pathId, int stageIndex) => null;

    /// <summary>Stores the state in place of the one of the same object, or at the end, and publishes it.</summary>
    [Unbuilt]
    public void UpdateState(FarmObjectState state)
    {
    }
}
