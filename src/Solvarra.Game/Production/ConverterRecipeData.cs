using Generated.Common;
using Generated.GameDesign;

namespace Solvarra.Game.Production;

/// <summary>One material that a recipe takes, with the converter stage whose recipes may make it.</summary>
public readonly record struct ConverterRecipeData(MaterialRequest Request, MapObjectStage ConverterStage);
