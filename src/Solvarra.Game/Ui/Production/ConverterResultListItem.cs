/*
 * Holds one finished result's data from the last Populate; DePopulate leaves it in place until the
 * cell is refilled.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>A cell of <see cref="ConverterResultList"/>.</summary>
[Unbuilt]
public sealed class ConverterResultListItem : CellBase, IPopulatable<ResultItemData>
{
    public ResultItemData Data { get; private set; } = default!;

    public void Populate(ResultItemData data) => Data = data;

    public void DePopulate()
    {
    }
}
