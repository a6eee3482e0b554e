using Generated.Common;

namespace Solvarra.Game.Kit.Lists;

/// <summary>The storage's cells, one for each material held.</summary>
public sealed class InventoryMaterialsUiList : UIList<InventoryListItem, MaterialRequest>
{
    /// <summary>Closes every description but that of the first cell holding <paramref name="exceptionData"/>; null closes all.</summary>
    public void HideAllDescriptionsExceptOne(MaterialRequest? exceptionData)
    {
        var kept = exceptionData is null ? -1 : GetDataIndex(exceptionData);
        for (var i = 0; i < Count; i++)
        {
            if (i != kept)
                Items[i].HidePanel();
        }
    }
}
