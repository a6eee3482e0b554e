/*
 * Populate keeps the item in Data and copies its picture, and its text where the cell has one,
 * onto the cell.
 */
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Lists;

/// <summary>An icon with a text beside it.</summary>
public sealed class DefaultMaterialListItem : CellBase, IPopulatable<DefaultMaterialListParams>
{
    [Authored] internal Image _icon = null!;
    [Authored(Optional = true)] internal Text? _text;

    public DefaultMaterialListParams Data { get; private set; }

    public void Populate(DefaultMaterialListParams data)
    {
        Data = data;
        if (_text.IsAlive())
            _text.Value = data.Text;
        // A null sprite is assigned too, so no earlier item's picture stays.
        _icon.Sprite = data.Sprite;
    }

    public void DePopulate()
    {
    }
}
