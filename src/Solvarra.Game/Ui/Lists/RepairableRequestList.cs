/*
 * Builds the cells by copying the template under the template's own parent, and tracks the copies
 * so that Clear can destroy them. Initialize has to come before AddData, because the container it
 * stores is handed to the cells for their services.
 */
namespace Solvarra.Game.Ui.Lists;

/// <summary>The request cells of the repair pop-up, made from one template.</summary>
public sealed class RepairableRequestList : ManagedMonoBeh
{
    [Authored] internal MaterialRequestUiListItem _cell = null!;

    private readonly List<MaterialRequestUiListItem> _cells = [];
    private IContainer? _container;

    public IReadOnlyList<MaterialRequestUiListItem> Cells => _cells;

    public override void Initialize(IContainer container) => _container = container;

    public MaterialRequestUiListItem AddData(MaterialRequestData data, bool delivered = false)
    {
        var cell = Objects.Instantiate(_cell.SceneObject, _cell.Transform.Parent).GetComponent<MaterialRequestUiListItem>()!;
        // Clear leaves the template inactive, and a copy of an inactive object starts inactive
        // too.
        cell.SceneObject.SetActive(true);
        cell.Populate(data, _container, delivered);
        _cells.Add(cell);
        return cell;
    }

    public void Clear()
    {
        foreach (var cell in _cells)
        {
            // A cell may already have been destroyed elsewhere, so only living ones are destroyed
            // here.
            if (cell.IsAlive())
                Objects.Destroy(cell.SceneObject);
        }
        _cells.Clear();
        if (_cell.IsAlive())
            _cell.SceneObject.SetActive(false);
    }
}
