using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>What a recipe takes.</summary>
public sealed class ConverterRecipeMaterialRequestList : UIListParent<ConverterRecipeIngredient, ConverterRecipeData, ConverterRecipeMaterialRequestList>;
