using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Game.Model.Maps;

/// <summary>The progress of the repairs of one map: requests drawn up and delivered ahead, stage by stage.</summary>
[Unbuilt]
public sealed class RepairablesController
{
    /// <summary>The stored progress of that object and stage, or a new one that is not stored.</summary>
    [Unbuilt]
    public RepairableState GetState(int pathId, int stage) => new() { PathId = pathId, Stage = stage };

    /// <summary>The stage's requests, with the player's own counts, that were not delivered ahead.</summary>
    [Unbuilt]
    public List<MaterialRequest> GetRemainingRequests(int pathId, MapObjectStage stage) => [];

    /// <summary>Stores the progress and publishes it.</summary>
    [Unbuilt]
    public void Update(RepairableState state)
    {
    }
}
