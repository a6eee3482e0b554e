using Generated.GameDesign;

namespace Solvarra.Game.Store.Offers;

/// <summary>The content of a container offer's view, which tells the container offers pop-up how to follow a purchase.</summary>
public interface IOffersContainer
{
    void Populate(Offer mainOffer);

    /// <summary>After a purchase while the main offer stays active, the pop-up refreshes.</summary>
    bool ShouldPopulateAfterPurchase { get; }

    /// <summary>After a purchase that ends the main offer, the pop-up refreshes, and hides when nothing is left.</summary>
    bool ShouldCloseAfterPurchase { get; }

    /// <summary>False blocks the close button and switching to another offer.</summary>
    IReadOnlyReactiveProperty<bool> CanClosePopUp { get; }

    /// <summary>Each event makes the pop-up refresh; null for none.</summary>
    IObservable<Unit>? OnPurchased { get; }
}
