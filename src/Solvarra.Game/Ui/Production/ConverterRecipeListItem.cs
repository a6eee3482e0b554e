/*
 * Holds the recipe last given to Populate by reference; DePopulate does not let go of it, so Data
 * still returns it afterwards.
 */
using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>A cell of <see cref="ConverterRecipeList"/>.</summary>
[Unbuilt]
public sealed class ConverterRecipeListItem : ChildCellBase<ConverterRecipeList>, IPopulatable<Recipe>
{
    public Recipe Data { get; private set; } = default!;

    public void Populate(Recipe data) => Data = data;

    public void DePopulate()
    {
    }
}
