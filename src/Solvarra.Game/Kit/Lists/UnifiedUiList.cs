namespace Solvarra.Game.Kit.Lists;

/// <summary>
/// Cells of different kinds under one parent, each made from its own template and filled with its own parameters, standing
/// by priority: higher first, equal ones in the order they came.
/// </summary>
public class UnifiedUiList : ManagedMonoBeh
{
    private const string CloneMark = "(Clone)";

    private List<IUnifiedListCell>? _cells;

    /// <summary>The cells in the order in which they were added.</summary>
    public IReadOnlyList<IUnifiedListCell> Cells => _cells ?? [];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>The list goes with its scene: every cell is destroyed.</summary>
    public override void Suspend()
    {
        base.Suspend();
        Clear();
    }

    /// <summary>Makes a cell from the template, fills it and puts it in its place.</summary>
    /// <returns>Null when no cell can be made: the list is suspended.</returns>
    public TCell? AddData<TCell, TParams>(TCell template, TParams parameters) where TCell : UnifiedListCell<TParams>
    {
        var cell = Instantiate(template, Transform, keepWorldPose: false);
        if (!cell.IsAlive())
            return null;
        cell.Init(parameters);
        cell.SceneObject.Name = cell.SceneObject.Name.Replace(CloneMark, "", StringComparison.Ordinal);
        cell.SetParent(this);
        (_cells ??= []).Add(cell);
        SetPlace(cell);
        OnDataAdd(cell, parameters);
        return cell;
    }

    /// <summary>Takes the cell out and destroys it; a cell that the list does not hold changes nothing.</summary>
    public void Remove(IUnifiedListCell cell)
    {
        if (_cells is null)
            return;
        var index = _cells.IndexOf(cell);
        if (index < 0)
            return;
        _cells.RemoveAt(index);
        Destroy(cell.CellObject);
    }

    public void Clear()
    {
        if (_cells is null)
            return;
        foreach (var cell in _cells)
            Destroy(cell.CellObject);
        _cells.Clear();
    }

    /// <summary>
    /// Moves the newest cell before the first cell of lower priority. Cells stand in adding order until one moves, so this
    /// keeps them in descending priority, equal ones in the order they came.
    /// </summary>
    public void SetPlace(IUnifiedListCell cell)
    {
        if (_cells is not { Count: >= 2 })
            return;
        for (var i = 0; i < _cells.Count; i++)
        {
            if (_cells[i].Priority >= cell.Priority)
                continue;
            cell.CellObject.Transform.SiblingIndex = i;
            return;
        }
    }

    /// <summary>Runs after a cell was added, filled and placed.</summary>
    protected virtual void OnDataAdd<TParams>(UnifiedListCell<TParams> cell, TParams parameters)
    {
    }
}
