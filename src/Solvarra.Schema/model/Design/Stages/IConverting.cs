namespace Generated.GameDesign;

/// <summary>A stage that works by recipes: a converter or an animal.</summary>
public interface IConverting
{
    Recipe? GetRecipe(int id);
}
