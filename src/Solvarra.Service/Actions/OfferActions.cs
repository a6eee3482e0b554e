using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Store;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>What the client keeps up to date about its offers and the bank between purchases.</summary>
internal static class OfferActions
{
    public static void Register(ActionTable table)
    {
        table.On<UpdateOffersCashback>(ActionKind.UpdateOffersCashback, EarnCashback);
        table.On<ChangeOffersPriority>(ActionKind.ChangeOffersPriority, ClearPriorities);
        table.On<DisableLastChanceForExpiredOffersRequest>(
            ActionKind.DisableLastChanceForExpiredOffers, EndLastChances);
        table.On<UpdateBankLastLoginTimeRequest>(ActionKind.UpdateBankLastLoginTimeRequest, RefreshBank);
        table.On<SetNewSaleRequest>(ActionKind.SetNewSaleRequest, SetSale);
        table.On<ActivateOffersRequest>(ActionKind.ActivateOffersRequest, ActivateOffers);
        table.On<ClaimOfferCompendiumMilestone>(ActionKind.ClaimOfferCompendiumMilestone, ClaimCompendiumMilestone);
    }

    /// <summary>
    /// Offers activated together name one time, but each run starts when the service says: a live-ops offer at the start of
    /// the schedule's entry that gives it the run, a daily set's offer at its day's start (which its trigger holds the time to),
    /// and any other at the moment of its activation, a time from the client only as far as an honest client's clock and queue
    /// can put it from ours. An offer starts a new run only where the service would start it itself, by its records, its
    /// cooldown and the schedule, on the service's clock, for the players the schedule's entry is for, and on the trigger that
    /// its design names as the account's records show it (a daily set's start, the map where its object stands, a thing asked
    /// for whose price the records give above what the balances hold); an offer whose run goes on keeps it, counts and all.
    /// The player's offer value becomes that of the last offer that started.
    /// </summary>
    private static void ActivateOffers(Account account, ActivateOffersRequest action)
    {
        var named = account.PastTimeOf(action.OffersActivationTime);
        var now = account.Now;
        Require.That(action.OfferIds.Count > 0, OfferRefusals.NoOfferActivated);
        Require.That(action.OfferIds.Distinct().Count() == action.OfferIds.Count, OfferRefusals.OfferActivatedTwice);
        var offers = action.OfferIds
            .Select(offerId => Require.Known(account.Configs.GetOfferByOfferId(offerId), StoreRefusals.UnknownOffer(offerId)))
            .ToList();

        foreach (var offer in offers)
        {
            var history = HardPurchases.HistoryOf(account.Store, offer.Id);
            if (history is not null && OfferActivations.IsRunning(offer, history, now))
                continue;
            var time = OfferTriggers.IsDailySetOffer(offer, account.Configs)
                ? named
                : OfferActivations.ScheduledStartOf(offer, history, account.User, account.Design.ScheduledOffers, now)
                    ?? account.TimeOf(action.OffersActivationTime);
            // A tester's account may start an offer out of its turn, as the debug window forces one; its runs count all the same.
            if (!account.User.EnableTestMode)
            {
                Require.Accepted(OfferActivations.WhyNotDue(
                    offer, history, account.User, account.Store, account.Design.ScheduledOffers, now));
                Require.Accepted(OfferTriggers.WhyNotTriggered(
                    offer, account.Configs, Facts(account, now), time, account.LatestClientTime, action.Asked));
            }
            Require.That(history?.LastActivated is not { } last || last.Seconds <= time,
                OfferRefusals.OfferWouldStartBeforeLastRun(offer.Id));
            OfferActivations.Activate(account.Store, offer, time, now);
        }
    }

    /// <summary>
    /// What the account's own records say of the moment: the energy held, where the player stands, what is held there, and the
    /// records of that map, which price what the player asked for.
    /// </summary>
    private static TriggerFacts Facts(Account account, long now)
    {
        long Held(string material) => account.LookInto(account.User.ActiveMap).Inventories(now).Count(material);
        ShortageWorld World()
        {
            var map = account.Map(account.User.ActiveMap);
            return new(map.Info, map.State, map.Removables, account.Configs, Held, now, account.Store, account.User.ClaimedLevel);
        }
        return new(() => Energy.Now(account.User, account.Configs, now), account.User.ActiveMap, Held, () => World());
    }

    /// <summary>
    /// A milestone of the offer's compendium is claimed once a run, once its points are reached, and pays where the offer's
    /// purchase pays: into the map that the offer is bound to, or to the user and the open events.
    /// </summary>
    private static void ClaimCompendiumMilestone(Account account, ClaimOfferCompendiumMilestone action)
    {
        var now = account.TimeOf(action.ClaimTime);
        var (offer, history) = Find(account, action.OfferId);
        // The reward goes where the offer's purchase gives it, never to a map that the claim names for itself.
        Require.That(action.MapName == offer.MapName, OfferRefusals.OfferBoundToMap(offer.Id, offer.MapName));
        var compendium = Require.Known(OfferCompendiums.Of(account.Configs, action.OfferId),
            OfferRefusals.UnknownOfferCompendium(action.OfferId));
        var milestone = Require.Known(
            compendium.Milestones.FirstOrDefault(entry => entry.Id == action.MilestoneId),
            OfferRefusals.UnknownOfferMilestone(action.MilestoneId, action.OfferId));

        var map = offer.MapName.Length > 0 ? account.Map(offer.MapName) : null;
        Require.Accepted(OfferCompendiums.Claim(history, milestone));
        if (milestone.Reward is not { } reward)
            return;
        if (map is not null)
            map.Inventories(now).AddReward(reward);
        else
            account.PurchaseRecords(now).GiveUserAndEvents(reward);
    }

    /// <summary>
    /// Every offer named that collects cashback in a run that goes on now earns points for the energy spent, once each, by the
    /// rule the game credits by: energy that the service saw spent during the offer's present run, and that no earlier report
    /// of that offer took.
    /// </summary>
    private static void EarnCashback(Account account, UpdateOffersCashback action)
    {
        var energy = Require.NotNegative(action.EnergyCount);
        var offers = action.ActiveOfferIds
            .Select(offerId => Require.Known(account.Configs.GetOfferByOfferId(offerId), StoreRefusals.UnknownOffer(offerId)))
            .ToList();
        Require.Accepted(Cashbacks.Credit(account.Store, offers, energy, account.Now, account.EarliestClientTime));
        CashbackEnergy.Take(account, offers, energy);
    }

    /// <summary>An offer that the game has just shown goes back to the ordinary priority.</summary>
    private static void ClearPriorities(Account account, ChangeOffersPriority action)
    {
        foreach (var entry in action.Priorities)
        {
            Require.That(entry.Priority == 0, OfferRefusals.OfferPriorityOnlyBackToZero(entry.OfferId));
            Find(account, entry.OfferId).History.CurrentPriority = 0;
        }
    }

    /// <summary>
    /// Ends the last chance of each offer named: the account's own offer, whose history holds a last chance standing and
    /// whose run is behind it by the latest present a client may take. Any other is refused, and nothing is ended.
    /// </summary>
    private static void EndLastChances(Account account, DisableLastChanceForExpiredOffersRequest action)
    {
        foreach (var offerId in action.OfferIds)
        {
            var (offer, history) = Find(account, offerId);
            Require.Accepted(HardPurchases.WhyNoLastChanceToEnd(offer, history, account.LatestClientTime));
            history.LastChanceActive = false;
        }
    }

    /// <summary>The bank's offers start over once a day, by the bank's cycle.</summary>
    private static void RefreshBank(Account account, UpdateBankLastLoginTimeRequest action)
    {
        var now = account.TimeOf(action.NewLoginTime);
        var bank = account.Store.Bank ??= new();
        Require.That(BankCycle.IsRefreshDue(bank.LastLoginTime?.Seconds, now), OfferRefusals.BankDayNotOver);
        bank.LastLoginTime = new() { Seconds = now };
    }

    /// <summary>
    /// The sale comes from the LiveOps schedule, which the service holds too: only a sale that it announces and that is on by
    /// the service's clock is kept, with its percent, or none. A sale whose bonus a purchase paid stays ended, whatever sale was
    /// kept in between.
    /// </summary>
    private static void SetSale(Account account, SetNewSaleRequest action)
    {
        var (start, end) = (Require.Present(action.StartTime).Seconds, Require.Present(action.EndTime).Seconds);
        Require.Accepted(Sales.WhyNotKept(
            action.Percent, start, end, account.Design.ScheduledSales, account.Store, account.EarliestClientTime, account.LatestClientTime));
        account.Store.Sale = new SaleModel
        {
            Percent = action.Percent,
            StartTime = new() { Seconds = start },
            EndTime = new() { Seconds = end },
            PrefabPath = action.PrefabPath,
            AnalyticsId = action.AnalyticsId,
        };
    }

    private static (Offer Offer, OfferHistory History) Find(Account account, string offerId)
    {
        var offer = Require.Known(account.Configs.GetOfferByOfferId(offerId), StoreRefusals.UnknownOffer(offerId));
        return (offer, Require.Known(HardPurchases.HistoryOf(account.Store, offerId),
            OfferRefusals.UnknownOfferHistory(offerId)));
    }
}
