using Generated.GameDesign;

namespace Solvarra.Game.Quests;

/// <summary>Counts the products collected from one converter, or the orders delivered on one order board.</summary>
[Unbuilt]
public sealed partial class RecipesCompletedCounter
{
    /// <summary>A product collected from a converter or an animal.</summary>
    /// <param name="Id">The path id of the converter or the animal.</param>
    public readonly record struct ConverterCollectParams(int Id, Recipe Recipe);
}
