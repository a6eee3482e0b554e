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
    /// Offers activated together start their runs at one time, which may be back-dated (a daily set starts at 01:00 UTC,
    /// a live-ops offer at its scheduled start). An offer starts a new run only where the service would start it itself, by
    /// its records, its cooldown and the schedule, on the service's clock, and on the trigger that its design names as the
    /// account's records show it (a daily set's start, the map where its object stands, a thing asked for whose price the records
    /// give above what the balances hold); an offer whose run goes on keeps it,
    /// counts and all. The player's offer value becomes that of the last offer that started.
    /// </summary>
    private static void ActivateOffers(Account account, ActivateOffersRequest action)
    {
        var time = account.PastTimeOf(action.OffersActivationTime);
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

    /// <summary>A milestone of the offer's compendium is claimed once a run, once its points are reached.</summary>
    private static void ClaimCompendiumMilestone(Account account, ClaimOfferCompendiumMilestone action)
    {
        var now = account.TimeOf(action.ClaimTime);
        var map = account.Map(action.MapName);
        var (_, history) = Find(account, action.OfferId);
        var compendium = Require.Known(OfferCompendiums.Of(account.Configs, action.OfferId),
            OfferRefusals.UnknownOfferCompendium(action.OfferId));
        var milestone = Require.Known(
            compendium.Milestones.FirstOrDefault(entry => entry.Id == action.MilestoneId),
            OfferRefusals.UnknownOfferMilestone(action.MilestoneId, action.OfferId));

        Require.Accepted(OfferCompendiums.Claim(history, milestone));
        if (milestone.Reward is { } reward)
            map.Inventories(now).AddReward(reward);
    }

    /// <summary>
    /// Every offer that collects cashback earns points for the energy spent, whole points only: energy that the service saw
    /// spent, and that no earlier report took.
    /// </summary>
    private static void EarnCashback(Account account, UpdateOffersCashback action)
    {
        var energy = Require.NotNegative(action.EnergyCount);
        foreach (var offerId in action.ActiveOfferIds)
        {
            var (offer, history) = Find(account, offerId);
            Require.That(offer is { CollectCashback: true, Cashback: not null }, OfferRefusals.OfferCollectsNoCashback(offerId));
            history.CashbackProgress = checked(history.CashbackProgress + (int)(energy * offer.Cashback.ExchangeRate));
        }
        CashbackEnergy.Take(account, energy);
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

    private static void EndLastChances(Account account, DisableLastChanceForExpiredOffersRequest action)
    {
        foreach (var offerId in action.OfferIds)
            Find(account, offerId).History.LastChanceActive = false;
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
    /// The sale comes from the LiveOps schedule, which the service holds too: only a sale that it announces is kept, with its
    /// percent, or none once its bonus is paid. A sale whose bonus was paid stays ended.
    /// </summary>
    private static void SetSale(Account account, SetNewSaleRequest action)
    {
        var (start, end) = (Require.Present(action.StartTime).Seconds, Require.Present(action.EndTime).Seconds);
        Require.Accepted(Sales.WhyRefused(action.Percent, start, end));
        Require.That(Sales.IsScheduled(action.Percent, start, end, account.Design.ScheduledSales),
            OfferRefusals.ScheduleAnnouncesNoSuchSale);
        Require.That(action.Percent == 0 || account.Store.Sale is not { Percent: 0 } held || held.StartTime?.Seconds != start,
            OfferRefusals.SaleBonusPaidAlready);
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
