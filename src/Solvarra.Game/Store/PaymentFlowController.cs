using Generated.Web;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Store;

/// <summary>
/// Where every screen turns when the player lacks currency: it lets the offer engine answer the shortage with a fitting offer
/// and opens the bank for gems or the shop for coins. It never completes a payment, so callers treat its false as a refusal:
/// they abandon the action, and the player repeats it after buying.
/// </summary>
public sealed class PaymentFlowController : ManagedMonoBeh, ITypeProvider, IPaymentFlow
{
    public const string NotEnoughGemsTag = "NotEnoughGems";

    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private BankPopup _bankPopup = null!;
    [Needs] private OfferShowController _offerShowController = null!;
    [Needs] private GameShopPopUp _gameShop = null!;

    public IEnumerable<Type> GetTypes() => [typeof(PaymentFlowController), typeof(IPaymentFlow)];

    public override void Initialize(IContainer container)
    {
    }

    /// <param name="amount">The gems still missing.</param>
    /// <param name="asked">The thing that the gems were for, where the screen names one: an offer starts only on a shortage that
    /// the service can price.</param>
    /// <returns>Always false: nothing is paid here.</returns>
    public bool RequestHard(int amount, ShortageSource? asked = null)
    {
        _offerShowController.CheckForNoHard(amount, asked);
        if (!_bankPopup.Visible.Value)
            _uiViewController.ScheduleToShow(_bankPopup, Unit.Default, UiViewController.Mode.HideOthers);
        return false;
    }

    /// <param name="amount">The coins still missing.</param>
    /// <param name="asked">The thing that the player could not pay for in coins, which the service prices too.</param>
    /// <returns>Always false: nothing is paid here.</returns>
    public bool RequestSoft(int amount, ShortageSource? asked = null)
    {
        if (_gameShop.Visible.Value)
            _gameShop.Hide();
        _offerShowController.CheckForNoSoft(amount, asked);

        // Scheduled after the offers, so that the shop comes back behind any offer that the shortage showed.
        _uiViewController.ScheduleToShow(_gameShop, Unit.Default, UiViewController.Mode.HideOthers);
        return false;
    }

    /// <inheritdoc cref="IPaymentFlow.Purchase"/>
    public static ShortageSource Purchase(IEnumerable<Generated.Common.MaterialRequest> materials, MaterialPurchase need) =>
        IPaymentFlow.Purchase(materials, need);
}
