using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Store;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>What the client keeps up to date about its offers and the bank between purchases.</summary>
internal static class OfferActions
{
    private const long Day = 24 * 60 * 60;
    private const long BankResetHour = 9;

    public static void Register(ActionTable table)
    {
        table.On<UpdateOffersCashback>(ActionKind.UpdateOffersCashback, EarnCashback);
        table.On<ChangeOffersPriority>(ActionKind.ChangeOffersPriority, ClearPriorities);
        table.On<DisableLastChanceForExpiredOffersRequest>(
            ActionKind.DisableLastChanceForExpiredOffers, EndLastChances);
        table.On<UpdateBankLastLoginTimeRequest>(ActionKind.UpdateBankLastLoginTimeRequest, RefreshBank);
        table.On<SetNewSaleRequest>(ActionKind.SetNewSaleRequest, SetSale);
    }

    /// <summary>Every offer that collects cashback earns points for the energy spent, whole points only.</summary>
    private static void EarnCashback(Account account, UpdateOffersCashback action)
    {
        var energy = Require.NotNegative(action.EnergyCount);
        foreach (var offerId in action.ActiveOfferIds)
        {
            var (offer, history) = Find(account, offerId);
            Require.That(offer is { CollectCashback: true, Cashback: not null }, $"offer {offerId} collects no cashback");
            history.CashbackProgress = checked(history.CashbackProgress + (int)(energy * offer.Cashback.ExchangeRate));
        }
    }

    /// <summary>An offer that the game has just shown goes back to the ordinary priority.</summary>
    private static void ClearPriorities(Account account, ChangeOffersPriority action)
    {
        foreach (var entry in action.Priorities)
        {
            Require.Valid(entry.Priority == 0, $"offer {entry.OfferId} may only go back to priority 0");
            Find(account, entry.OfferId).History.CurrentPriority = 0;
        }
    }

    private static void EndLastChances(Account account, DisableLastChanceForExpiredOffersRequest action)
    {
        foreach (var offerId in action.OfferIds)
            Find(account, offerId).History.LastChanceActive = false;
    }

    /// <summary>The bank's offers start over once a day, once the first 09:00 UTC since its last refresh has passed.</summary>
    private static void RefreshBank(Account account, UpdateBankLastLoginTimeRequest action)
    {
        var now = account.TimeOf(action.NewLoginTime);
        var bank = account.Store.Bank ??= new();
        if (bank.LastLoginTime is { } last)
        {
            var reset = last.Seconds - (last.Seconds % Day + Day) % Day + BankResetHour * 60 * 60;
            if (reset < last.Seconds)
                reset += Day;
            Require.That(now > reset, "the bank's day is not over");
        }
        bank.LastLoginTime = new() { Seconds = now };
    }

    /// <summary>The sale comes from the game's live schedule, which the service does not see: it is kept as set.</summary>
    private static void SetSale(Account account, SetNewSaleRequest action)
    {
        var (start, end) = (Require.Present(action.StartTime).Seconds, Require.Present(action.EndTime).Seconds);
        Require.Valid(float.IsFinite(action.Percent) && action.Percent >= 0, "the sale's percent is not a fraction");
        Require.Valid(start <= end, "the sale ends before it starts");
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
        var offer = Require.Known(account.Configs.GetOfferByOfferId(offerId), $"offer {offerId}");
        return (offer, Require.Known(HardPurchases.HistoryOf(account.Store, offerId), $"history of offer {offerId}"));
    }
}
