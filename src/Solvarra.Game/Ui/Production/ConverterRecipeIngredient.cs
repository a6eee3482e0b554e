/*
 * Holds one ingredient's recipe data as last given to Populate; DePopulate leaves it in Data, and
 * only another Populate replaces it.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>A cell of <see cref="ConverterRecipeMaterialRequestList"/>.</summary>
[Unbuilt]
public sealed class ConverterRecipeIngredient : ChildCellBase<ConverterRecipeMaterialRequestList>, IPopulatable<ConverterRecipeData>
{
    public ConverterRecipeData Data { get; private set; } = default!;

    public void Populate(ConverterRecipeData data) => Data = data;

    public void DePopulate()
    {
    }
}
