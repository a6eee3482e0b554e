/*
 * Hands the converter's available recipes to the shared queries in Converting, which hold the
 * search logic.
 */
namespace Generated.GameDesign;

public sealed partial class Converter : IConverting
{
    public Recipe? GetRecipe(int id) => Converting.GetRecipe(id, AvailableRecipes);

    /// <summary>
    /// True when the result of at least one available recipe lists the material.
    /// </summary>
    public bool CanProvide(string? materialId) => Converting.CanProvide(materialId, AvailableRecipes);

    public Recipe? FirstRecipe() => Converting.FirstRecipe(AvailableRecipes);
}
