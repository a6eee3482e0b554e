/*
 * Turns a material request into a quest row, with count text and status both drawn from one live
 * inventory count unless the completed flag, fixed at construction, overrides it.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;

namespace Solvarra.Game.Quests;

/// <summary>A material that the player must hold, counted from the map's inventories.</summary>
public class MaterialCondition(
    ModelController? model, MaterialResolver? resolver, MaterialCrossLinkHandler? crossLink, MaterialRequest request, bool completed)
    : IConditionInfo
{
    protected ModelController? Model { get; } = model;

    protected MaterialRequest Request { get; } = request;

    protected bool Completed { get; } = completed;

    /// <summary>
    /// Completion reports the full request whatever the inventory now holds: with 4 held of 10, the
    /// count is 4 while open and 10 once completed. Without a model an open condition counts 0.
    /// </summary>
    protected int Have => Completed ? Request.Count : Model?.Inventory.GetMaterialCount(Request.Material) ?? 0;

    public Sprite? GetImage() => resolver?.GetMaterialSpriteById(Request.Material);

    public string GetText() => ConditionTexts.Count(Have, Request.Count);

    /// <summary>
    /// Completed must be tested first, since Have then equals the request and would give Enough.
    /// </summary>
    public virtual ConditionStatus GetStatus() =>
        Completed ? ConditionStatus.Done : Have >= Request.Count ? ConditionStatus.Enough : ConditionStatus.NotDone;

    public void OnFindButton() => crossLink?.CrossLink(Request.Material).Forget();
}
