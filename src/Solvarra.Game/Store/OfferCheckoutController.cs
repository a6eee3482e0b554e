using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store.Balance;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Rules;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.Store;

/// <summary>
/// The one door through which screens hand over a purchase: an offer, the next step of an endless chain, a spin of a lucky
/// wheel and a subscription. The offer engine decides by the price how an offer is paid. It also holds the choice, for a
/// store offer, between the platform's store and the web shop with its bonus of gems.
/// </summary>
public sealed class OfferCheckoutController : ManagedMonoBeh, ITypeProvider, IOfferCheckout
{
    private const string Tag = "IAP";
    private const string WebCheckout = "Aghanim";
    private const string RefusedKey = "OfferRefused_";

    [Authored(Optional = true)] internal AghanimBonuses? _aghanimBonuses;

    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private OfferController _offers = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs(Optional = true)] private IStoreController? _storeController = null;
    [Needs] private PaymentFlowController _payments = null!;
    [Needs] private UiToastingService _toasts = null!;

    public IEnumerable<Type> GetTypes() => [typeof(OfferCheckoutController), typeof(IOfferCheckout)];

    private OfferController Offers => _offers;

    public override void Initialize(IContainer container)
    {
    }

    /// <param name="mainOfferId">The container, chain or wheel that the offer belongs to; null for none.</param>
    /// <returns>Why nothing was bought, which the player is told; null once the purchase is under way.</returns>
    /// <exception cref="InvalidOperationException">The design has no such offer.</exception>
    public Refusal? CheckoutOffer(string offerId, string? mainOfferId)
    {
        Logger.Log(Tag, "Start checkout offer");
        return Told(Offers.StartOfferPurchase(offerId, mainOfferId), offerId, mainOfferId);
    }

    /// <summary>Buys the offer if it is the next step of the endless chain <paramref name="mainOfferId"/>; a step out of order is refused.</summary>
    /// <returns>Why nothing was bought, which the player is told; null once the purchase is under way.</returns>
    public Refusal? CheckoutChainStep(string mainOfferId, Generated.GameDesign.Offer offer)
    {
        Logger.Log(Tag, "Start checkout of a chain's step");
        var refusal = Offers.EndlessOffersController is { } chains
            ? chains.TryClaimRewardWithPurchaseAsync(mainOfferId, offer)
            : ModelRefusals.ChainStepOutOfOrder(offer.Id, mainOfferId);
        return Told(refusal, offer.Id, mainOfferId);
    }

    /// <summary>The text key that tells why a purchase was not made: the refusal's own where the game has one.</summary>
    public static string RefusedText(Refusal refusal) =>
        LocalizationManager.CanTranslate(RefusedKey + refusal.Code, out _) ? RefusedKey + refusal.Code : RefusedKey + "Text";

    /// <summary>
    /// Tells the player of a purchase that was not made: gems that no longer cover its price are offered as anywhere they run
    /// short, anything else is said in a word.
    /// </summary>
    private Refusal? Told(Refusal? refusal, string offerId, string? mainOfferId)
    {
        if (refusal is null)
            return null;
        Logger.Log(Tag, $"{offerId} is not bought: {refusal}");
        if (refusal.Is(RefusalCode.NotEnoughHard) && Offers.GetOfferItem(offerId) is { } offer
            && Offers.CostOf(offer, mainOfferId ?? "") is { Missing: > 0 } cost)
            _payments.RequestHard(cost.Missing, new() { Offer = new() { OfferId = offerId, MainOfferId = mainOfferId ?? "" } });
        else
            _toasts.MakeToast(LocalizationManager.Translate(RefusedText(refusal)));
        return refusal;
    }

    /// <summary>Buys one spin of the lucky wheel; the service draws the slot.</summary>
    /// <returns>The answer, with the id of the slot's offer that the spin won once it is sold.</returns>
    public async Task<ServerAnswer<string>> CheckoutWheelSpinAsync(Generated.GameDesign.Offer wheel)
    {
        Logger.Log(Tag, "Start checkout of a wheel's spin");
        return await Offers.SpinWheelAsync(wheel);
    }

    /// <summary>Starts the store's purchase of a subscription.</summary>
    public void CheckoutSubscription(string subscriptionId)
    {
        Logger.Log(Tag, "Start checkout of a subscription");
        Offers.StoreController.BuySubscription(subscriptionId);
    }

    /// <summary>Schedules the store-choice window for a store offer that the web shop's bonus table covers.</summary>
    /// <returns>True once the window is scheduled; false, with a log line, when the choice does not apply.</returns>
    public async Task<bool> ShowChooseStoreWindow(string offerId, string? mainOfferId)
    {
        if (!DebugWindow.AlwaysCheckoutWithAghanim)
        {
            Logger.Log(Tag, "AlwaysCheckoutWithAghanim is false. Start checking balancy profile");
            if (BalancyController.BalancyProfile is not { } profile)
                return Refuse(CheckoutRefusals.NoProfile);
            if (!profile.AghanimCheckout)
                return Refuse(CheckoutRefusals.OffInProfile);
        }

        if (Offers.GetOfferItem(offerId) is not { } offer)
            return Refuse(CheckoutRefusals.NoOffer);
        if (offer.PriceCase != PriceCase.Iap)
            return Refuse(CheckoutRefusals.NotInAppPurchase);
        if (_aghanimBonuses is null)
            return Refuse(CheckoutRefusals.NoBonuses);
        if (_aghanimBonuses.Bonuses.Count == 0 || _aghanimBonuses.Bonuses[0].MinValue > offer.OfferValue)
            return Refuse(CheckoutRefusals.BonusesNotApplicable);

        if (ChooseStorePopUp.Template is null)
        {
            try
            {
                await ChooseStorePopUp.LoadTemplate();
            }
            catch (InvalidOperationException)
            {
                // Reported by the catalogue; the window is simply not offered.
            }
        }

        if (ChooseStorePopUp.Template is not { } template)
            return Refuse(CheckoutRefusals.NoWindow);

        var offers = Offers;
        var args = new ChooseStorePupUpArgs
        {
            OfferId = offerId,
            MainOfferId = mainOfferId,
            OfferValue = offer.OfferValue,
            BonusValue = _aghanimBonuses.GetBonus(offer.OfferValue),
            OnChoseInAppStore = () => Told(offers.StartOfferPurchase(offerId, mainOfferId), offerId, mainOfferId),
            OnChoseWebStore = url => OpenWebCheckout(url, offer, mainOfferId),
        };
        _ = _uiViewController.ScheduleToShowPrefab(template, args, UiViewController.Mode.Over);
        _analyticsAggregator?.ShowChooseCheckoutDialog(offerId);
        return true;
    }

    /// <summary>Only an http or https address goes to the browser; any other is refused and the checkout is not reported.</summary>
    private void OpenWebCheckout(string url, Generated.GameDesign.Offer offer, string? mainOfferId)
    {
        if (!IsWebAddress(url))
        {
            Logger.LogError(Tag, "Refused a web checkout address that is not http or https: " + url);
            return;
        }

        if (!Application.OpenUrl(url))
            return;
        _analyticsAggregator?.StartIapCheckout(offer.Id, _storeController?.GetProductIdByOffer(offer), mainOfferId, WebCheckout);
    }

    internal static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    private static bool Refuse(Refusal refusal)
    {
        Logger.Log(Tag, refusal);
        return false;
    }
}
