using Generated.Common;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Ui.Lists;

/// <summary>The storage's cells, one for each material held, made from one template.</summary>
public sealed class InventoryMaterialsUiList : Component
{
    /// <summary>The cell copied for each material; it stays hidden itself.</summary>
    [Authored] internal InventoryListItem _cell = null!;

    private readonly List<InventoryListItem> _cells = [];

    public IReadOnlyList<InventoryListItem> Cells => _cells;

    public InventoryListItem Add(MaterialRequest data, MaterialResolver? resolver)
    {
        var cell = Objects.Instantiate(_cell.SceneObject, _cell.Transform.Parent).GetComponent<InventoryListItem>()!;
        cell.SceneObject.SetActive(true);
        cell.Populate(data, resolver);
        _cells.Add(cell);
        return cell;
    }

    public void Clear()
    {
        foreach (var cell in _cells)
        {
            if (cell.IsAlive())
                Objects.Destroy(cell.SceneObject);
        }

        _cells.Clear();
        if (_cell.IsAlive())
            _cell.SceneObject.SetActive(false);
    }

    /// <summary>Closes every description but that of the first cell holding <paramref name="exceptionData"/>; null closes all.</summary>
    public void HideAllDescriptionsExceptOne(MaterialRequest? exceptionData)
    {
        var kept = exceptionData is null ? -1 : _cells.FindIndex(cell => cell.Data.Equals(exceptionData));
        for (var i = 0; i < _cells.Count; i++)
        {
            if (i != kept)
                _cells[i].HidePanel();
        }
    }
}
