using Generated.Web;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Store;

/// <summary>
/// Where every screen turns when the player lacks currency: it lets the offer engine answer the shortage with a fitting offer
/// and opens the bank for gems or the shop for coins. It never completes a payment, so callers treat its false as a refusal:
/// they abandon the action, and the player repeats it after buying.
/// </summary>
/// <remarks>Where no bank or shop is in the scene, a toast tells the player what is missing.</remarks>
public sealed class PaymentFlowController : ManagedMonoBeh, ITypeProvider, IPaymentFlow
{
    public const string NotEnoughGemsTag = "NotEnoughGems";
    public const string NotEnoughCoinsTag = "NotEnoughCoins";

    [Authored(Optional = true)] internal GameShopPopUp? _gameShop;

    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private BankPopup? _bankPopup = null;
    [Needs(Optional = true)] private OfferShowController? _offerShowController = null;
    [Needs] private UiToastingService _toasts = null!;
    [Needs(Optional = true)] private GameShopPopUp? _boundShop = null;

    public IEnumerable<Type> GetTypes() => [typeof(PaymentFlowController), typeof(IPaymentFlow)];

    public override void Initialize(IContainer container)
    {
        // The shop is a window of the player scene, beside this service rather than under it.
        if (!_gameShop.IsAlive())
            _gameShop = _boundShop;
    }

    /// <param name="amount">The gems still missing.</param>
    /// <param name="asked">The thing that the gems were for, where the screen names one: an offer starts only on a shortage that
    /// the service can price.</param>
    /// <returns>Always false: nothing is paid here.</returns>
    public bool RequestHard(int amount, ShortageSource? asked = null)
    {
        _offerShowController?.CheckForNoHard(amount, asked);
        if (_bankPopup.IsAlive())
        {
            if (!_bankPopup.Visible.Value)
                _uiViewController.ScheduleToShow(_bankPopup, Unit.Default, UiViewController.Mode.HideOthers);
        }
        else
        {
            Tell(NotEnoughGemsTag);
        }

        return false;
    }

    /// <param name="amount">The coins still missing.</param>
    /// <param name="asked">The thing that the player could not pay for in coins, which the service prices too.</param>
    /// <returns>Always false: nothing is paid here.</returns>
    public bool RequestSoft(int amount, ShortageSource? asked = null)
    {
        var shop = _gameShop.IsAlive() ? _gameShop : null;
        if (shop is { Visible.Value: true })
            shop.Hide();
        _offerShowController?.CheckForNoSoft(amount, asked);

        // Scheduled after the offers, so that the shop comes back behind any offer that the shortage showed.
        if (shop is not null)
            _uiViewController.ScheduleToShow(shop, Unit.Default, UiViewController.Mode.HideOthers);
        else
            Tell(NotEnoughCoinsTag);
        return false;
    }

    /// <inheritdoc cref="IPaymentFlow.Purchase"/>
    public static ShortageSource Purchase(IEnumerable<Generated.Common.MaterialRequest> materials, MaterialPurchase need) =>
        IPaymentFlow.Purchase(materials, need);

    private void Tell(string tag) => _toasts.MakeToast(LocalizationManager.Translate(tag));
}
