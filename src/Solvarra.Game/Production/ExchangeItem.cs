/*
 * Copies the icon and the already formatted count into the cell and keeps the data; Populate
 * subscribes to nothing, so DePopulate has nothing to undo.
 */
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Production;

/// <summary>A cell of <see cref="ExchangeList"/>.</summary>
public sealed class ExchangeItem : CellBase, IPopulatable<ExchangeItemData>
{
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _count = null!;

    public ExchangeItemData Data { get; private set; }

    public void Populate(ExchangeItemData data)
    {
        Data = data;
        _icon.Sprite = data.Icon;
        _count.Value = data.Count;
    }

    public void DePopulate()
    {
    }
}
