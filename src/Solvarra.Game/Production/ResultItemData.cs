using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Production;

/// <summary>One production slot of a converter's window, or its teaser or buy cell (slot number -1).</summary>
public sealed class ResultItemData
{
    public int ConverterId;
    public int SlotNum;

    /// <summary>Null while the slot has no record yet.</summary>
    public ConverterSlot? Slot;

    /// <summary>Null while the slot is not loaded.</summary>
    public Recipe? Recipe;

    /// <summary>Starts a recipe in a slot; true when the model took it.</summary>
    public Func<int, Recipe, bool>? OnDragIn;

    public Action? UpdateResult;
    public IExtendedStageParent? MapObjectView;
    public bool IsAdditionalSlotBuy;
    public bool isSubscriptionBenefitActive;
    public bool isDummyForSubscriptionBenefit;
}
