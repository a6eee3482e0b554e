/*
 * Populate writes one reward entry's sprite and amount into the cell's image and text; DePopulate
 * clears nothing, so they stay until the next Populate.
 */
using System.Globalization;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>A cell of <see cref="ConsumableList"/>: the icon and the amount.</summary>
public sealed class ConsumableListItem : CellBase, IPopulatable<LevelUpConsumable>
{
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _amount = null!;

    public LevelUpConsumable Data { get; private set; } = null!;

    public void Populate(LevelUpConsumable data)
    {
        Data = data;
        _icon.Sprite = data.Sprite;
        // The invariant culture keeps the text independent of the device's language.
        _amount.Value = data.Amount.ToString(CultureInfo.InvariantCulture);
    }

    public void DePopulate()
    {
    }
}
