using Generated.GameDesign;
using Generated.Web;
using Grpc.Core;
using Solvarra.Rules;
using Solvarra.Rules.Store;
using Solvarra.Service.Actions;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Calls;

// Offers bought for a price inside the game.
internal sealed class OfferCalls(AccountStore accounts) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    /// <summary>
    /// Pays the offer, gives its reward and notes it, as the game did before it asked, and answers with the offer's history
    /// and its main offer's run. An offer bound to a map gives its reward to that map's inventories; any other to the user
    /// and the open events. An offer is sold only in a run that its records hold, and one paid with a video pays no more
    /// often than its records allow. A spin of a wheel names no slot: the service draws it, and the answer's history is the
    /// won slot's.
    /// </summary>
    public Task<OfferDataResult> ProcessHardPurchase(ProcessHardPurchaseParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var now = account.CallTimeOf(request.BuyTime);
            var offerId = ContainerParts.WheelOf(account.Configs, request.MainOfferId) is { } wheel
                ? DrawSlot(account, request, wheel, now)
                : request.Id;
            var offer = Require.Known(account.Configs.GetOfferByOfferId(offerId), StoreRefusals.UnknownOffer(offerId));
            Require.That(request.MapName == offer.MapName, OfferRefusals.OfferBoundToMap(offer.Id, offer.MapName));
            var store = account.Store;
            Require.Accepted(HardPurchases.WhyNotBuyable(offer, request.MainOfferId, store, account.Configs, now));
            if (offer.PriceCase == Offer.Types.PriceCase.RewardVideo)
                VideoProofs.Use(account, request.VideoView, offer.RewardVideo?.Placement ?? "");

            var records = account.PurchaseRecords(now, mapName => account.Map(mapName).Inventories(now));
            Require.Accepted(HardPurchases.Buy(offer, request.MainOfferId, records, now, out var reward));
            if (reward.Energy > 0)
                QuestDeeds.Done(account, DailyQuestType.BuyEnergy);
            BattlePassActions.OpenPremiumWhereBought(account);

            var answer = new OfferDataResult
            {
                Offer = HardPurchases.HistoryOf(store, offer.Id)!.Clone(),
                OfferValue = store.OfferValue,
                OfferValueTime = store.OfferValueTime,
            };
            if (request.MainOfferId.Length > 0 && HardPurchases.HistoryOf(store, request.MainOfferId) is { } main)
                answer.MainOffer = main.Clone();
            return answer;
        });

    /// <summary>Draws the slot that a spin of the wheel wins, from the wheel's run and the service's own randomness.</summary>
    private static string DrawSlot(Accounts.Account account, ProcessHardPurchaseParams request, Generated.GameDesign.LuckyWheelOffer wheel, long now)
    {
        Require.That(request.Id.Length == 0, OfferRefusals.WheelSpinNamesSlot);
        var main = Require.Known(account.Configs.GetOfferByOfferId(request.MainOfferId),
            StoreRefusals.UnknownOffer(request.MainOfferId));
        Require.Accepted(HardPurchases.WhyNotRunning(main, "", account.Store, account.Configs, now));
        var history = Require.Known(HardPurchases.HistoryOf(account.Store, main.Id), OfferRefusals.UnknownOfferHistory(main.Id));
        Require.Accepted(ContainerParts.WhyNothingToWin(main, wheel, history));
        return main.RelatedOffers[ContainerParts.Draw(main, wheel, history, account.Random.Next)];
    }
}
