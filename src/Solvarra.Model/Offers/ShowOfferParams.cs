using Generated.GameDesign;

namespace Solvarra.Model.Offers;

/// <summary>One showing of an offer, and how it came about.</summary>
public readonly record struct ShowOfferParams(Offer? Offer, bool IsLastChance, bool JustActivated, ShowOfferSource Source)
{
    public override string ToString() =>
        $"Offer: {Offer?.Id ?? "null"}, IsLastChance: {IsLastChance}, JustActivated: {JustActivated}, Source: {Source}";
}
