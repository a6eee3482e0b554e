/*
 * Reports a repair's material as done if it was completed at construction or if the live state of
 * the repair stage lists it as delivered, and otherwise leaves the answer to the base condition.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;

namespace Solvarra.Game.Quests;

/// <summary>A material of a repair; done once it was handed over, whatever the inventory holds since.</summary>
public sealed class RepairableRequestCondition(
    ModelController? model, MaterialResolver? resolver, MaterialCrossLinkHandler? crossLink, MaterialRequest request, bool completed,
    RepairableId repairable)
    : MaterialCondition(model, resolver, crossLink, request, completed)
{
    public RepairableId Repairable { get; } = repairable;

    public override ConditionStatus GetStatus()
    {
        if (Completed)
            return ConditionStatus.Done;
        var state = Model?.MapState.Repairables.GetState(Repairable.Id, Repairable.Stage);
        // A missing model or state yields null, which is not true, so the base status answers.
        return state?.DeliveredRequestIds.Contains(Request.Material) == true ? ConditionStatus.Done : base.GetStatus();
    }
}
