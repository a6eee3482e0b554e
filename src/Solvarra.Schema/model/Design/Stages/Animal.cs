/*
 * Answers recipe queries through the animal's own converter; without one there is no recipe and
 * nothing is provided.
 */
namespace Generated.GameDesign;

public sealed partial class Animal : IConverting
{
    public Recipe? GetRecipe(int id) => Converter?.GetRecipe(id);

    public bool CanProvide(string? materialId) => Converter?.CanProvide(materialId) ?? false;

    public Recipe? FirstRecipe() => Converter?.FirstRecipe();
}
