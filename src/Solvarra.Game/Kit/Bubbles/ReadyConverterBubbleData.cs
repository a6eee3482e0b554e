using Generated.GameDesign;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>One finished slot of a converter's bubble.</summary>
/// <param name="SlotId">The slot's place in the converter's list.</param>
/// <param name="MovingPointsStartPosition">Where the product starts its flight to the HUD.</param>
public readonly record struct ReadyConverterBubbleData(
    Sprite? Sprite, int SlotId, int ConverterId, Recipe ResultRecipe, IConvertingView ConvertingView, Vector3 MovingPointsStartPosition);
