using Google.Protobuf.Collections;

namespace Generated.GameDesign;

/// <summary>The queries on a list of recipes that converters and animals share.</summary>
public static class Converting
{
    public static Recipe? GetRecipe(int id, RepeatedField<Recipe> recipes) =>
        recipes.FindFirst(id, static (recipe, id) => recipe.Id == id);

    public static bool CanProvide(string? materialId, RepeatedField<Recipe> recipes) =>
        recipes.FindFirst(materialId, static (recipe, id) => recipe.Result.Lists(id)) is not null;

    public static Recipe? FirstRecipe(RepeatedField<Recipe> recipes) => recipes.Count > 0 ? recipes[0] : null;
}
