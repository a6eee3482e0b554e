using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>A cell of <see cref="SpecialOfferShopList"/>.</summary>
[Unbuilt]
public sealed class SpecialOfferItem : CellBase, IPopulatable<Offer>
{
    public Offer Data { get; private set; } = default!;

    /// <summary>The container, chain or wheel that the offer is shown in; empty for none.</summary>
    public string MainOfferId { get; set; } = "";

    public void Populate(Offer data) => Data = data;

    public void DePopulate()
    {
    }
}
