using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The looks of a stage in a row, one selected at a time; the selection outlives a showing.</summary>
public sealed class VariantsParent : UIList<VariantItem, VariantItemData>
{
    private readonly ReactiveProperty<int> _selectedOrderSlot = new(-1);

    public IReadOnlyReactiveProperty<int> SelectedOrderSlot => _selectedOrderSlot;

    public void SelectItem(int index) => _selectedOrderSlot.Value = index;

    /// <summary>Selects the cell at that position, as its own tap would.</summary>
    public void SelectCell(int index)
    {
        if (index >= 0 && index < Count)
            Items[index].SelectItem();
    }

    protected override void ProcessCell(VariantItem cell) => cell.SetParent(this);
}
