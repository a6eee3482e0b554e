using Solvarra.Engine.Ui;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Kit.Lists;

/// <summary>
/// A list of cells, one for each item, made from a template under a root whose children order follows the list's order, so
/// that a layout group on the root lays them out. Cells are made when an item is added and destroyed when it goes; none is
/// reused. A pinned cell stays first.
/// </summary>
public abstract partial class UIList<TCell, TData> : UiListBase
    where TCell : Component, IPopulatable<TData>
{
    private const string CloneMark = "(Clone)";

    /// <summary>The cell that is copied for each item; a template inside the list stays hidden itself.</summary>
    [Authored] internal TCell _cellPrefab = null!;

    /// <summary>When set, the cells go under it instead of under the list itself.</summary>
    [Authored(Optional = true)] internal SceneObject? _group;

    /// <summary>Shown exactly while the list holds no cells.</summary>
    [Authored(Optional = true)] internal SceneObject? _emptyListMessage;

    [Authored(Optional = true)] internal ScrollRect? _scrollRect;

    private readonly List<TCell> _items = [];
    private Transform? _root;
    private bool _initialCounted;
    private int _siblingOffset;
    private TCell? _alwaysOnTopItem;
    private ListUpdater? _listUpdater;

    public ScrollRect? ScrollRect => _scrollRect;

    public IReadOnlyList<TCell> Items => _items;

    public Transform Root => _root ?? Transform;

    public int Count => _items.Count;

    public IReadOnlyList<TCell> GetAllCells() => _items;

    public override void Initialize(IContainer container)
    {
        UpdateEmptyListMessage();
        _root ??= _group.IsAlive() ? _group.Transform : Transform;
    }

    /// <summary>Destroys every cell, through the subclass's <see cref="Clear"/>.</summary>
    public override void Suspend() => Clear();

    public override int GetItemCount() => Count;

    public override object? GetItemDataAt(int index) => IsInside(index) ? _items[index].Data : null;

    public override Component? GetItemCellAt(int index) => IsInside(index) ? _items[index] : null;

    /// <summary>Makes, places and fills a cell for the item.</summary>
    /// <param name="alwaysOnTop">Pins the cell first; an earlier pinned cell stays, second, as an ordinary one.</param>
    /// <param name="index">Where the cell goes, from 0 to <see cref="Count"/>; below 0, last. Ignored while a cell is pinned:
    /// new cells then go right below it.</param>
    /// <returns>Null when no cell can be made: the list is suspended or has no template.</returns>
    /// <exception cref="ArgumentOutOfRangeException">An index past the end, found before any cell is made.</exception>
    public TCell? AddData(TData data, bool alwaysOnTop = false, int index = -1)
    {
        if (!alwaysOnTop && !_alwaysOnTopItem.IsAlive())
            ArgumentOutOfRangeException.ThrowIfGreaterThan(index, _items.Count);
        if (!_initialCounted)
        {
            _siblingOffset = Root.ChildCount;
            _initialCounted = true;
        }

        var cell = GetNextCell(data);
        if (cell is null)
            return null;

        Insert(cell, alwaysOnTop, index);
        cell.Populate(data);
        ApplySiblingOrder();
        UpdateEmptyListMessage();
        OnDataAdd(data, cell);
        return cell;
    }

    /// <summary>Removes every cell whose item equals the data.</summary>
    public void Remove(TData data)
    {
        for (var i = 0; i < _items.Count;)
        {
            var cell = _items[i];
            if (!Equals(cell.Data, data))
            {
                i++;
                continue;
            }

            TakeOut(i);
            RecycleCell(cell);
        }

        ApplySiblingOrder();
        UpdateEmptyListMessage();
    }

    /// <exception cref="ArgumentOutOfRangeException">Outside the list.</exception>
    public void RemoveAtIndex(int index)
    {
        var cell = _items[index];
        TakeOut(index);
        RecycleCell(cell);
        ApplySiblingOrder();
        UpdateEmptyListMessage();
    }

    public virtual void Clear()
    {
        foreach (var cell in _items.ToArray())
            RecycleCell(cell);

        _alwaysOnTopItem = null;
        _items.Clear();
        UpdateEmptyListMessage();
    }

    /// <summary>The cell at a position; outside the list, null and an error in the logs.</summary>
    public TCell? GetCellAt(int index)
    {
        if (IsInside(index))
            return _items[index];

        var message = $"IndexOutOfRangeException. Index {index}.";
        EngineLog.Error(message);
        CrashReporter.Log(message);
        return null;
    }

    /// <returns>-1 when no cell holds an equal item.</returns>
    public int GetDataIndex(TData data) => _items.FindIndex(cell => Equals(cell.Data, data));

    public TCell? GetCellWithData(TData data) => _items.Find(cell => Equals(cell.Data, data));

    /// <summary>The list's updater, with its keys emptied.</summary>
    public ListUpdater StartUpdate()
    {
        _listUpdater ??= new ListUpdater(this);
        _listUpdater.Reset();
        return _listUpdater;
    }

    /// <summary>Called once on each new cell, before it is placed and filled.</summary>
    protected virtual void ProcessCell(TCell cell)
    {
    }

    /// <summary>Called last when an item was added, once its cell is filled and placed.</summary>
    protected virtual void OnDataAdd(TData data, TCell cell)
    {
    }

    /// <summary>Called first when a cell is about to be destroyed.</summary>
    protected virtual void OnRecycleCell(TCell cell)
    {
    }

    /// <returns>The template for this item, or null for the list's own.</returns>
    protected virtual TCell? GetPrefabOverride(TData data) => null;

    private TCell? GetNextCell(TData data)
    {
        var template = GetPrefabOverride(data) ?? _cellPrefab;
        var cell = Instantiate(template, Root, keepWorldPose: false);
        if (!cell.IsAlive())
            return null;

        var node = cell.SceneObject;
        node.Name = node.Name.Replace(CloneMark, "", StringComparison.Ordinal);
        node.SetActive(true);
        if (data is INamePrefixProvider provider)
        {
            foreach (var element in node.GetComponentsInChildren<NamedElement>(includeInactive: true))
                element.PrependToName(provider.Prefix);
        }

        ProcessCell(cell);
        return cell;
    }

    private void Insert(TCell cell, bool alwaysOnTop, int index)
    {
        if (alwaysOnTop)
        {
            _items.Insert(0, cell);
            _alwaysOnTopItem = cell;
        }
        else if (_alwaysOnTopItem.IsAlive())
        {
            _items.Insert(1, cell);
        }
        else if (index < 0)
        {
            _items.Add(cell);
        }
        else
        {
            _items.Insert(index, cell);
        }
    }

    private void TakeOut(int index)
    {
        if (ReferenceEquals(_items[index], _alwaysOnTopItem))
            _alwaysOnTopItem = null;
        _items.RemoveAt(index);
    }

    private void RecycleCell(TCell cell)
    {
        OnRecycleCell(cell);
        cell.DePopulate();
        Destroy(cell.SceneObject);
    }

    private void ApplySiblingOrder()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].IsAlive())
                _items[i].Transform.SiblingIndex = i + _siblingOffset;
        }
    }

    private void UpdateEmptyListMessage()
    {
        if (_emptyListMessage.IsAlive())
            _emptyListMessage.SetActive(_items.Count == 0);
    }

    private bool IsInside(int index) => index >= 0 && index < _items.Count;

    /// <summary>A list's record of updated keys, emptied at each <see cref="StartUpdate"/>.</summary>
    public sealed class ListUpdater(UIList<TCell, TData> parent)
    {
        private readonly UIList<TCell, TData> _parent = parent;
        private readonly List<string> _updated = [];

        public UIList<TCell, TData> Parent => _parent;

        public IReadOnlyList<string> Updated => _updated;

        internal void Reset() => _updated.Clear();
    }
}
