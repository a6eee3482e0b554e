/*
 * Writes an offer's cashback progress into a label when the offer is populated, and again after a
 * purchase of any offer, since the handler ignores which one was bought.
 */
using Solvarra.Engine.Ui;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Offers;

/// <summary>The cashback points that an offer has collected.</summary>
public sealed class CashbackOfferUi : ManagedMonoBeh, IOfferView
{
    [Needs] private OfferController _offerController = null!;
    [Authored] internal Text _cashbackCount = null!;

    private string? _offerId;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_offerController.OfferPurchased.Subscribe(_ => Show()));
    }

    public void Populate(OfferViewData data)
    {
        if (string.IsNullOrEmpty(data.Offer.Id))
            return;
        _offerId = data.Offer.Id;
        Show();
    }

    private void Show()
    {
        // Without a history the label keeps its last text instead of showing zero.
        if (_offerController.GetOfferHistory(_offerId) is { } history)
            _cashbackCount.Value = LocalizationManager.FormatInt(history.CashbackProgress);
    }
}
