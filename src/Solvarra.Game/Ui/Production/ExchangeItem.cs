/*
 * Holds one exchange entry; Data is null before the first Populate and keeps the last entry after
 * DePopulate.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>A cell of <see cref="ExchangeList"/>.</summary>
[Unbuilt]
public sealed class ExchangeItem : CellBase, IPopulatable<ExchangeItemData>
{
    public ExchangeItemData Data { get; private set; } = default!;

    public void Populate(ExchangeItemData data) => Data = data;

    public void DePopulate()
    {
    }
}
