using Generated.Common;

namespace Solvarra.Game.Ui.Store;

/// <summary>The rows of the missing materials, one for each request, made from one template.</summary>
public sealed class BuyMaterialUiPopupList : ManagedMonoBeh
{
    /// <summary>The row copied for each request; it stays hidden itself.</summary>
    [Authored] internal BuyMaterialItem _cellPrefab = null!;

    private readonly List<BuyMaterialItem> _items = [];

    public IReadOnlyList<BuyMaterialItem> Items => _items;

    public int Count => _items.Count;

    public override void Initialize(IContainer container) => _cellPrefab.SceneObject.SetActive(false);

    public override void Suspend() => Clear();

    public BuyMaterialItem? AddData(MaterialRequest data)
    {
        if (Instantiate(_cellPrefab.SceneObject, _cellPrefab.Transform.Parent)?.GetComponent<BuyMaterialItem>() is not { } cell)
            return null;
        cell.SceneObject.SetActive(true);
        cell.Transform.SetAsLastSibling();
        cell.Populate(data);
        _items.Add(cell);
        return cell;
    }

    public void Clear()
    {
        foreach (var cell in _items)
        {
            cell.DePopulate();
            if (cell.IsAlive())
                Destroy(cell.SceneObject);
        }

        _items.Clear();
    }
}
