using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Rules;
using Solvarra.Rules.Store;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;
using OfferType = Generated.GameDesign.Offer.Types.Type;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Model.Offers;

/// <summary>
/// The cashback that spent energy earns, and the show priority of offers.
/// </summary>
public sealed class OfferCashback
{
    private const string Tag = "OFFER";

    private readonly OfferController _offers;
    private readonly UserController _user;
    private readonly IAnalyticsAggregator _analytics;
    private readonly BalancyController _balancy;

    internal OfferCashback(
        OfferController offers, UserController user, IAnalyticsAggregator analytics, BalancyController balancy)
    {
        _offers = offers;
        _user = user;
        _analytics = analytics;
        _balancy = balancy;
    }

    private IServerContext ServerContext => _offers.Server;

    private IReadOnlyList<Offer> SortedOffers => _offers.SortedOffers;

    /// <summary>
    /// Every active offer that collects cashback in a run that goes on earns its points for the energy spent, by the rule that
    /// the service credits by, and the service is told.
    /// </summary>
    /// <remarks>
    /// An offer live without a history (one that needs no activation) has no points to keep, and one without a cashback
    /// rate earns none; neither collects.
    /// </remarks>
    /// <returns>Why nothing was credited, the service told nothing; null once the offers are credited and it is told.</returns>
    public Refusal? OnEnergyExpended(int energyCount)
    {
        var collecting = SortedOffers.Where(Collects).ToList();
        if (Cashbacks.Credit(_offers.GlobalStoreState, collecting, energyCount, _offers.Now, _offers.Now) is { } refusal)
            return refusal;
        var action = new UpdateOffersCashback { EnergyCount = energyCount };
        action.ActiveOfferIds.Add(collecting.Select(static offer => offer.Id));
        ServerContext.EnqueueReport(new BatchAction { UpdateOffersCashback = action });
        return null;
    }

    private bool Collects(Offer offer) =>
        _offers.IsOfferActive(offer.Id) && Cashbacks.IsCollectingAt(offer, _offers.GetOfferHistory(offer.Id), _offers.Now);

    /// <returns>What an energy cost would earn, one entry for each material; null when no offer would earn.</returns>
    /// <remarks>Only the offers that <see cref="OnEnergyExpended"/> credits are counted, so what is promised is what is earned.</remarks>
    public List<MaterialRequest>? GetCashback(int energyCost)
    {
        List<MaterialRequest>? earned = null;
        foreach (var offer in SortedOffers)
        {
            if (!Collects(offer) || IsGoalCashbackCollected(offer) || offer.Cashback is not { } cashback)
                continue;
            earned ??= [];
            if (earned.Any(entry => entry.Material == cashback.Material))
                continue;
            earned.Add(new MaterialRequest { Material = cashback.Material, Count = Cashbacks.Earned(offer, energyCost) });
        }
        return earned;
    }

    public int GetCashbackProgress(string offerId) => _offers.GetOfferHistory(offerId)?.CashbackProgress ?? 0;

    /// <returns>The piggy bank's goal from the offer's additional data; 0 without one.</returns>
    public static int GetPigOfferGoal(Offer offer) => Cashbacks.GoalOf(offer);

    public bool IsGoalCashbackCollected(Offer offer) =>
        Cashbacks.GoalOf(offer) > 0 && Cashbacks.IsGoalReached(offer, _offers.GetOfferHistory(offer.Id));

    /// <summary>Whether the offer may be bought now: a bonus offer that its history holds for sale, else one whose goal is reached.</summary>
    public bool CanBuyOffer(Offer? offer)
    {
        if (offer is null)
            return false;
        if (offer.Type == OfferType.Bonus && _offers.GetOfferHistory(offer.Id) is { } history)
            return history.CanBePurchased;
        return Cashbacks.IsGoalReached(offer, _offers.GetOfferHistory(offer.Id));
    }

    /// <exception cref="InvalidOperationException">A sub-offer paid with its main offer's points, whose main offer has no history.</exception>
    public bool IsEnoughCashback(Offer offer, Offer mainOffer)
    {
        if (offer.PriceCase != PriceCase.MainOfferCashback)
            return true;
        var cost = _offers.CostOf(offer, mainOffer.Id);
        if (cost.Refusal is { Code: RefusalCode.NoMainOfferHistory } missing)
            throw new InvalidOperationException(missing.Words);
        return cost.IsAffordable;
    }

    /// <summary>Whether the offer has something the player can take now: a bonus to buy, or a chain's next step within reach.</summary>
    public bool ShouldHighlightOffer(Offer offer)
    {
        if (offer.Type == OfferType.Bonus && CanBuyOffer(offer))
            return true;
        if (offer.Type != OfferType.Multiple)
            return false;
        if (_offers.EndlessOffersController?.GetCurrentSubOffer(offer) is not { } sub)
            return false;
        switch (sub.PriceCase)
        {
            case PriceCase.MainOfferCashback:
                return IsEnoughCashback(sub, offer);
            case PriceCase.Hard when sub.Hard is { } hard:
                if (hard.Free)
                    return true;
                if (hard.Material == MaterialIds.Hard)
                    return false;
                return _offers.CostOf(sub, offer.Id).IsAffordable;
            default:
                return false;
        }
    }

    /// <summary>Puts the offers just shown back to the ordinary priority, until their next activation.</summary>
    public void ChangeOffersPriority(IEnumerable<OfferHistory> histories)
    {
        var action = new ChangeOffersPriority();
        foreach (var history in histories)
        {
            if (history.CurrentPriority == 0)
                continue;
            Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Changing priority for offer {0} from {1} to {2}", history.Id,
                history.CurrentPriority, 0));
            history.CurrentPriority = 0;
            action.Priorities.Add(new OfferPriority { OfferId = history.Id, Priority = 0 });
        }
        if (action.Priorities.Count > 0)
            ServerContext.EnqueueAction(new BatchAction { ChangeOffersPriority = action });
    }

    public void SendLastChanceAnalytics(string offerId) =>
        _analytics.OfferShown(offerId, _offers.GetUserCohort(), ShowOfferSource.AutoShowDuringSession, isLastChance: true,
            _balancy.GetUserSegmentsString());
}
