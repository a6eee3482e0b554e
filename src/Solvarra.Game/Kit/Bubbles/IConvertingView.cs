using Solvarra.Game.Core.Materials;
using Solvarra.Model;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>What a converter's or an animal's bubble needs of the view that shows it.</summary>
public interface IConvertingView
{
    ModelController ModelController { get; }

    int ConverterId { get; }

    MaterialResolver MaterialResolver { get; }

    /// <summary>A picture of the recipe's product to show instead of the material's own, or null.</summary>
    Sprite? GetOverrideIcon(int recipeId);

    /// <summary>Collects a finished slot's product.</summary>
    /// <returns>Whether the model gave it; nothing flies for a refused one.</returns>
    bool CollectSlot(int converterId, int slotIndex);
}
