namespace Solvarra.Game.Store.Offers;

/// <summary>A widget that shows one aspect of one offer: its price, reward, state, bonus, cashback or piggy bank.</summary>
public interface IOfferView
{
    void Populate(OfferViewData data);
}
