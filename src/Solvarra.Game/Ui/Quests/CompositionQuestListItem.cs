using Generated.GameDesign;
using Solvarra.Game.Model;

namespace Solvarra.Game.Ui.Quests;

/// <summary>A row of the quest list for a home composition.</summary>
[Unbuilt]
public sealed class CompositionQuestListItem : Component
{
    /// <summary>
    /// The repairable stage that the row shows: the object's current stage, or, on its last stage, the one before; null when
    /// there is no such stage or it is not repairable.
    /// </summary>
    public static MapObjectStage? ExtractStage(ModelController model, PlacedMapObject placed)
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
