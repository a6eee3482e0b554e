using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Store.Offers;

/// <summary>The cards of the special-offer shop, each made from the template of its own offer.</summary>
public sealed class SpecialOfferShopList : UIList<SpecialOfferItem, Offer>
{
    private SpecialOfferItem? _nextTemplate;

    /// <summary>Adds a card for the offer from the given template instead of the list's own.</summary>
    public SpecialOfferItem? AddData(SpecialOfferItem template, Offer offer)
    {
        _nextTemplate = template;
        try
        {
            return AddData(offer);
        }
        finally
        {
            _nextTemplate = null;
        }
    }

    protected override SpecialOfferItem? GetPrefabOverride(Offer data) => _nextTemplate;
}
