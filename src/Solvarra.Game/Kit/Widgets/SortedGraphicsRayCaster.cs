using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>Lets a canvas take pointers ahead of, or behind, the canvases it draws among.</summary>
public sealed class SortedGraphicsRayCaster : GraphicRaycaster
{
    [Authored] internal bool _overrideSorting;
    [Authored] internal int _sortingOrder;

    public bool OverrideSortingOrder
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public override int SortOrderPriority => _overrideSorting ? _sortingOrder : base.SortOrderPriority;
}
