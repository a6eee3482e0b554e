/*
 * Shows rewards as a row of items that move between two lists: rented while shown, pooled while
 * hidden. Appending takes an item from the pool, or clones the template when the pool has none
 * left alive, and clearing hides the items and hands them back. Suspending clears the row too, so
 * its items are kept for the next use.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>A row of reward icons with their counts, made from one template and kept for reuse.</summary>
public sealed class UINewRewardView : ManagedMonoBeh
{
    /// <summary>
    /// A starting size for the lists, not a limit; they grow past it.
    /// </summary>
    private const int PoolCapacity = 10;

    [Authored] internal UINewRewardViewItem _template = null!;

    private readonly List<UINewRewardViewItem> _pool = new(PoolCapacity);
    private readonly List<UINewRewardViewItem> _rented = new(PoolCapacity);
    [Needs] private MaterialResolver _materialResolver = null!;

    /// <summary>The entries shown.</summary>
    public int RewardCount => _rented.Count;

    public override void Initialize(IContainer container)
    {
        // Only a template that sits in the row itself is hidden, since it would otherwise show as
        // an extra entry.
        if (_template.IsAlive() && _template.Transform.Parent == Transform)
            _template.SceneObject.SetActive(false);
    }

    public override void Suspend()
    {
        Clear();
        base.Suspend();
    }

    /// <summary>Adds every entry of the reward after those shown already.</summary>
    public void SetData(Reward reward)
    {
        for (var i = 0; i < reward.GetRewardCount(); i++)
        {
            var (id, count) = reward.GetRewardByIndex(i);
            AppendSingle(id, count);
        }
    }

    public void AppendSingle(string materialId, int count)
    {
        var item = Rent();
        // Pooled items were hidden by Clear, and a clone of a hidden template starts hidden too.
        item.SceneObject.SetActive(true);
        item.SetData(_materialResolver.GetMaterialSpriteById(materialId), count);
    }

    public void Clear()
    {
        foreach (var item in _rented)
        {
            // Items destroyed meanwhile are left out of the pool.
            if (!item.IsAlive())
                continue;
            item.SceneObject.SetActive(false);
            _pool.Add(item);
        }

        _rented.Clear();
    }

    private UINewRewardViewItem Rent()
    {
        UINewRewardViewItem? item = null;
        while (item is null && _pool.Count > 0)
        {
            item = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
            // A pooled item may have been destroyed while it waited, so the search goes on to the
            // next.
            if (!item.IsAlive())
                item = null;
        }

        item ??= Objects.Instantiate(_template.SceneObject, Transform).GetComponent<UINewRewardViewItem>()!;
        // A reused item keeps its old place among the children; moving it last makes the row
        // follow the order of the calls.
        item.Transform.SetAsLastSibling();
        _rented.Add(item);
        return item;
    }
}
