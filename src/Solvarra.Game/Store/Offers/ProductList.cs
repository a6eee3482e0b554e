/*
 * Lists PurchasedResource rows and lends them its MaterialResolver, which each ProductListItem
 * reads through its parent to choose an icon.
 */
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Store.Offers;

/// <summary>The rows of a bought product's reward.</summary>
public sealed class ProductList : UIListParent<ProductListItem, PurchasedResource, ProductList>
{
    [field: Needs] public MaterialResolver MaterialResolver { get; private set; } = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }
}
