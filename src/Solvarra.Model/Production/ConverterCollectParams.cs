using Generated.GameDesign;

namespace Solvarra.Model.Production;

/// <summary>A product collected from a converter or an animal.</summary>
/// <param name="Id">The path id of the converter or the animal.</param>
public readonly record struct ConverterCollectParams(int Id, Recipe Recipe);
