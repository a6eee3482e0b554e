namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>A picture that replaces a recipe's own icon in a converter's bubble and window.</summary>
public struct RecipeIconOverride
{
    [Authored] internal int _recipeId;
    [Authored(Optional = true)] internal Sprite? _iconOverride;

    public RecipeIconOverride(int recipeId, Sprite? iconOverride) => (_recipeId, _iconOverride) = (recipeId, iconOverride);

    public readonly int RecipeId => _recipeId;

    public readonly Sprite? IconOverride => _iconOverride;
}
