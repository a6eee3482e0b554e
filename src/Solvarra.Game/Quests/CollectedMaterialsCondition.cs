/*
 * Presents one gathering goal as icon, text and status from the count passed to its constructor,
 * which it never updates, so new progress needs a new instance.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.Quests;

/// <summary>A material that the player must gain, counted by the quest since it started.</summary>
public sealed class CollectedMaterialsCondition(
    MaterialRequest request, MaterialResolver? resolver, MaterialCrossLinkHandler? crossLink, int collected, bool completed)
    : IConditionInfo
{
    private int Have => completed ? request.Count : collected;

    public Sprite? GetImage() => resolver?.GetMaterialSpriteById(request.Material);

    public string GetText() => ConditionTexts.Count(Have, request.Count);

    /// <summary>
    /// With 10 requested, 10 collected gives Enough; Done depends on the completed flag alone.
    /// </summary>
    public ConditionStatus GetStatus() =>
        completed ? ConditionStatus.Done : collected >= request.Count ? ConditionStatus.Enough : ConditionStatus.NotDone;

    public void OnFindButton() => crossLink?.CrossLink(request.Material).Forget();
}
