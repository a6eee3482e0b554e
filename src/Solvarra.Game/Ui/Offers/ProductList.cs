using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>The products of the store.</summary>
public sealed class ProductList : UIListParent<ProductListItem, PurchasedResource, ProductList>;
