using Generated.GameDesign;
using Generated.Web;
using Grpc.Core;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Store;
using Solvarra.Rules.Users;
using Solvarra.Service.Actions;

namespace Solvarra.Service.Calls;

// Offers bought for a price inside the game.
internal sealed partial class GameCalls
{
    /// <summary>
    /// Pays the offer and gives its reward, as the game did before it asked, and answers with the offer's history. An offer
    /// bound to a map gives its reward to that map's inventories; any other to the user and the open events. An offer is
    /// sold only in a run that its records hold, and one paid with a video pays no more often than its records allow.
    /// </summary>
    public override Task<OfferDataResult> ProcessHardPurchase(ProcessHardPurchaseParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var now = account.TimeOf(request.BuyTime);
            var offer = Require.Known(account.Configs.GetOfferByOfferId(request.Id), $"offer {request.Id}");
            Require.Valid(request.MapName == offer.MapName, $"offer {offer.Id} is bound to \"{offer.MapName}\"");
            var store = account.Store;
            Require.Accepted(HardPurchases.WhyNotSold(offer, store));
            Require.Accepted(HardPurchases.WhyNotRunning(offer, request.MainOfferId, store, account.Configs, now));
            Require.Accepted(HardPurchases.WhyNoVideoReward(offer, store, now));
            Require.Accepted(BankCycle.WhyNotSold(offer.Placement, store, account.Configs, now));

            var reward = HardPurchases.RewardOf(offer, store);
            Require.Accepted(HardPurchases.Pay(offer, request.MainOfferId, new StoredPurchases(account.User, store, account.Configs)));
            if (offer.MapName == "")
            {
                UserInventory.AddReward(account.User, account.Configs, reward, now);
                EventInventories.AddReward(account.EventInventories, account.Configs, reward);
            }
            else
            {
                account.Map(offer.MapName).Inventories(now).AddReward(reward);
            }
            if (reward.Energy > 0)
                QuestDeeds.Done(account, DailyQuestType.BuyEnergy);

            return new OfferDataResult
            {
                Offer = HardPurchases.Record(store, offer.Id, request.MainOfferId, now),
                OfferValue = store.OfferValue,
                OfferValueTime = store.OfferValueTime,
            };
        });
}
