using Generated.GameDesign;

namespace Solvarra.Model.Offers;

/// <summary>A screen that can present offers that open by themselves.</summary>
public interface IShowOfferHandler
{
    /// <returns>A task that ends when the screen is done with the offer.</returns>
    Task ShowOfferAsync(ShowOfferParams showOfferParams);

    bool CanHandle(Offer offer);
}
