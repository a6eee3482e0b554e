/*
 * Gives the reward rows one shared MaterialResolver, taken from the container in Initialize after
 * the base list's own setup; it is null until then.
 */
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>The rows of a bought product's reward.</summary>
public sealed class ProductList : UIListParent<ProductListItem, PurchasedResource, ProductList>
{
    public MaterialResolver? MaterialResolver { get; private set; }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        MaterialResolver = container.Require<MaterialResolver>(this);
    }
}
