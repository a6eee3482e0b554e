using Solvarra.Game.Core.Materials;
using Solvarra.Game.Model;
using Solvarra.Game.Ui.Bubbles;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The stage view of an animal: it eats, produces, falls sick and is cured.</summary>
[Unbuilt]
public sealed class AnimalView : Component, IConvertingView
{
    [Unbuilt]
    public ModelController ModelController => null!;

    [Unbuilt]
    public int ConverterId => 0;

    [Unbuilt]
    public MaterialResolver MaterialResolver => null!;

    /// <summary>The map's pointer streams.</summary>
    [Unbuilt]
    public IPointerEventProvider? PointerEventProvider => null;

    [Unbuilt]
    public Sprite? GetOverrideIcon(int recipeId) => null;

    [Unbuilt]
    public void CollectSlot(int converterId, int slotIndex)
    {
    }
}
