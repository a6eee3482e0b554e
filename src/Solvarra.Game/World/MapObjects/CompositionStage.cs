using Generated.GameDesign;
using Solvarra.Model;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The stage of a home composition that its repair stands for, as its quest row and its analytics name it.</summary>
public static class CompositionStage
{
    /// <summary>
    /// The object's current stage, or, on its last stage, the one before; null when there is no such stage or it is not
    /// repairable.
    /// </summary>
    public static MapObjectStage? Repairable(ModelController model, PlacedMapObject placed)
    {
        if (model.MapInfo.GetMapObject(placed.GameDesignId) is not { Stages.Count: > 0 } design)
            return null;
        var state = model.MapState.MapObjects.GetMapObjectState(placed.PathId);
        if (design.GetStage(state.Stage) is not { } stage)
            return null;
        if (stage.LastStage)
            stage = design.Stages.FirstOrDefault(before => before.NextStageNum == stage.StageNum && before.StageNum != stage.StageNum);
        return stage?.Repairable is not null ? stage : null;
    }
}
