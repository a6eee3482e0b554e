using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>A cell of <see cref="SpecialOfferShopList"/>.</summary>
[Unbuilt]
public sealed class SpecialOfferItem : CellBase, IPopulatable<Offer>
{
    public Offer Data { get; private set; } = default!;

    public void Populate(Offer data) => Data = data;

    public void DePopulate()
    {
    }
}
