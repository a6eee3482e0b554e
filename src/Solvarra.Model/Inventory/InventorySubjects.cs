/*
 * Turns an inventory's listener calls into two streams, whose subjects are made when their
 * property is first read; until then a call finds null and is dropped.
 */
using Generated.Model;

namespace Solvarra.Model.Inventory;

/// <summary>The streams of one inventory record, fed by the record's own operations.</summary>
public sealed class InventorySubjects : IInventoryListener
{
    private Subject<MaterialChanged>? _materialChanged;
    private Subject<Unit>? _changesCompleted;

    /// <summary>
    /// Later reads return the same subject, which replays nothing to late subscribers.
    /// </summary>
    public IObservable<MaterialChanged> OnMaterialChanged => _materialChanged ??= new();

    public IObservable<Unit> OnChangesCompleted => _changesCompleted ??= new();

    void IInventoryListener.MaterialChanged(MaterialChanged change) => _materialChanged?.OnNext(change);

    void IInventoryListener.ChangesCompleted() => _changesCompleted?.OnNext(Unit.Default);
}
