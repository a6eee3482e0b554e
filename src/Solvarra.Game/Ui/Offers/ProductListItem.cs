/*
 * Holds the purchased resource last given to Populate; DePopulate does not reset it, so Data keeps
 * that value until refilled.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>A cell of <see cref="ProductList"/>.</summary>
[Unbuilt]
public sealed class ProductListItem : ChildCellBase<ProductList>, IPopulatable<PurchasedResource>
{
    public PurchasedResource Data { get; private set; } = default!;

    public void Populate(PurchasedResource data) => Data = data;

    public void DePopulate()
    {
    }
}
