using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>A converter's recipes.</summary>
[Unbuilt]
public sealed class ConverterRecipeList : UIListParent<ConverterRecipeListItem, Recipe, ConverterRecipeList>;
