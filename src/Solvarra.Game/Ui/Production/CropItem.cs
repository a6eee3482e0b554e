/*
 * Holds one crop's data from the last Populate; it outlives DePopulate and changes only when the
 * cell is filled again.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>A cell of <see cref="CropItemList"/>.</summary>
[Unbuilt]
public sealed class CropItem : ChildCellBase<CropItemList>, IPopulatable<CropItemData>
{
    public CropItemData Data { get; private set; } = default!;

    public void Populate(CropItemData data) => Data = data;

    public void DePopulate()
    {
    }
}
