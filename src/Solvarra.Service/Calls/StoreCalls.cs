using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Quests;
using Solvarra.Rules.Store;
using Solvarra.Rules.Users;
using Solvarra.Service.Actions;
using Solvarra.Service.Accounts;
using Solvarra.Service.Store;

namespace Solvarra.Service.Calls;

// The store state and purchases in the platform's store. Nothing is granted on the client's word: a purchase counts only with
// a receipt that the store signed for this account, and it is delivered once.
internal sealed class StoreCalls(AccountStore accounts, ReceiptVerifier receipts) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    public Task<MonetizationStateResponse> GetMonetizationState(
        MonetizationStateRequest request, ServerCallContext context) =>
        Answer(context, account => new MonetizationStateResponse
        {
            GlobalStoreState = account.Store,
            PendingPurchases = { Uncollected(account) },
            Subscriptions = { SubscriptionsNow(account) },
        });

    /// <summary>Notes the purchase that the client is about to start, so that its receipt is later known as this offer's.</summary>
    /// <remarks>An offer that is not on sale now is answered "not ok", as the client expects; a request that names no offer
    /// of the store, or another product than the offer's, is refused.</remarks>
    public Task<PrepareIapPurchaseResult> PrepareIapPurchase(
        PrepareIapPurchaseParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var offer = Require.Known(account.Configs.GetOfferByOfferId(request.OfferId),
                StoreRefusals.UnknownOffer(request.OfferId));
            Require.That(StorePurchases.ProductOf(offer) == request.ProductId,
                StoreRefusals.OfferNotSoldAsProduct(offer.Id, request.ProductId));
            // The main offer whose history the purchase counts in: none, the offer itself, or one that holds it as a part.
            Require.That(request.MainOfferId.Length == 0 || request.MainOfferId == offer.Id
                    || account.Configs.GetOfferByOfferId(request.MainOfferId) is { } main && main.RelatedOffers.Contains(offer.Id),
                Refusals.OfferNoPartOffer(offer.Id, request.MainOfferId));
            var pass = PassOf(account);
            if ((StorePurchases.WhyNotOnSale(offer, account.Store, account.Now)
                    ?? BattlePasses.WhyPremiumNotOnSale(account.Configs, pass, offer.Id, account.Now)) is { } refusal)
            {
                account.Notes.Add($"Purchase of {offer.Id} not prepared: {refusal}.");
                return new PrepareIapPurchaseResult { IsOk = false };
            }

            StorePurchases.Prepare(account.Store, offer, request.ProductId, request.MainOfferId, account.Now,
                BattlePasses.PremiumSaleEnd(account.Configs, pass, offer.Id, account.Now));
            return new PrepareIapPurchaseResult { IsOk = true, PreparedTime = new() { Seconds = account.Now } };
        });

    /// <summary>
    /// Records a paid purchase for collection, once. Its reward is given when it is collected; the battle pass's premium
    /// track, which its offer opens, at once.
    /// </summary>
    /// <remarks>
    /// A purchase paid during the bank's sale, by its receipt, of an offer that takes it is recorded with the sale's bonus,
    /// which ends the sale. The device that
    /// the client names is not kept: the record is handed back to the client, and is no place for it.
    /// The same transaction registered again before collection answers the same record, since an answer may have been lost
    /// on the way; once collected, its receipt is refused as replayed.
    /// </remarks>
    public Task<RegisterIapPurchaseResult> RegisterIapPurchase(
        RegisterIapPurchaseParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var facts = GenuineReceipt(account, request.Receipt, request.TransactionId, request.ProductId);
            if (account.Purchases.FirstOrDefault(record => record.TransactionId == facts.TransactionId) is { } known)
            {
                if (known.Delivered)
                    throw new RefusalException(StoreRefusals.TransactionCollectedAlready(known.TransactionId));
                return new RegisterIapPurchaseResult { Consume = true, Record = known };
            }

            // The purchase is judged at the time that the store signed, never at one that the client names: its run, its
            // sale and its place in the records. A prepared purchase was on sale when its sheet opened, and is not refused
            // for running out meanwhile: the store may answer late. It holds only for a receipt that the store signed after
            // the note and within the offer's run.
            var paidAt = facts.PurchasedAt;
            Require.That(paidAt <= account.LatestClientTime, StoreRefusals.ReceiptDatedFuture);
            var prepared = StorePurchases.PreparedFor(account.Store, request.ProductId, paidAt, account.Now,
                (long)account.Limits.LongestPendingPurchase.TotalSeconds);
            var offer = prepared is null ? null : account.Configs.GetOfferByOfferId(prepared.OfferId);
            if (offer is null)
            {
                offer = Require.Known(StorePurchases.OfferOfProduct(account.Configs, request.ProductId),
                    StoreRefusals.UnknownProduct(request.ProductId));
                Require.Accepted(StorePurchases.WhyNotOnSaleWhenPaid(offer, account.Store, paidAt));
                Require.Accepted(BattlePasses.WhyPremiumNotOnSale(account.Configs, PassOf(account), offer.Id, paidAt));
            }
            else
            {
                StorePurchases.TakePrepared(account.Store, request.ProductId);
            }

            var mainOfferId = offer.Id == prepared?.OfferId ? prepared.MainOfferId : "";
            var record = new PurchaseRecord
            {
                UserId = account.Id,
                TransactionId = facts.TransactionId,
                OrderId = facts.TransactionId,
                Platform = request.Platform,
                Time = new Timestamp { Seconds = paidAt },
                CreationTime = new Timestamp { Seconds = account.Now },
                Reward = Sales.Pay(offer, HardPurchases.RewardOf(offer, account.Store), account.Store, paidAt),
                RewardMapName = offer.MapName,
                ProductId = request.ProductId,
                OfferId = offer.Id,
                MainOfferId = mainOfferId,
                Test = account.User.EnableTestMode,
            };
            account.Purchases.Add(record);
            StorePurchases.Note(account.Store, account.User, request.ProductId, paidAt, offer.OfferValue);
            var history = HardPurchases.RecordPaid(account.Store, offer.Id, mainOfferId, paidAt);
            BattlePassActions.OpenPremiumWhereBought(account);
            account.Notes.Add($"Store purchase {record.TransactionId} of {offer.Id} registered.");
            return new RegisterIapPurchaseResult
            {
                Consume = true,
                Record = record,
                OfferData = new OfferDataResult
                {
                    Offer = history, OfferValue = account.Store.OfferValue, OfferValueTime = account.Store.OfferValueTime,
                },
            };
        });

    /// <summary>The account's pass record as it stands, or an empty one for an account that has none: it is only read.</summary>
    private static BattlePass PassOf(Account account) => account.Records.Find(Kinds.BattlePass) ?? new BattlePass();

    /// <summary>Gives a registered purchase's reward, once, to the map that it is bound to or to the player.</summary>
    public Task<CollectIapPurchaseResult> CollectIapPurchase(
        CollectIapPurchaseParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var record = account.Purchases.FirstOrDefault(entry => entry.TransactionId == request.TransactionId);
            if (record is null || record.Delivered)
            {
                account.Notes.Add($"Collection of store purchase \"{request.TransactionId}\" refused: "
                    + (record is null ? "no such purchase." : "collected already."));
                return new CollectIapPurchaseResult { RecordIsInvalid = true };
            }

            Require.That(request.MapName == record.RewardMapName,
                StoreRefusals.PurchaseDeliveredElsewhere(record.TransactionId, record.RewardMapName));
            var now = account.CallTimeOf(request.CollectTime);
            var reward = StorePurchases.DeliveredReward(record, account.Configs.GetOfferByOfferId(record.OfferId));
            if (record.RewardMapName == "")
            {
                account.PurchaseRecords(now).GiveUserAndEvents(reward);
            }
            else
            {
                // Paid for is owed: a map that has closed since, a seasonal isle's after its run, still takes it.
                account.LookInto(record.RewardMapName).Inventories(now).AddReward(reward);
            }
            if (reward.Energy > 0)
                QuestDeeds.Done(account, DailyQuestType.BuyEnergy);

            record.Delivered = true;
            record.Consumed = true;
            return new CollectIapPurchaseResult { RecordIsInvalid = false };
        });

    /// <summary>The purchases that wait to be collected, those of a web shop among them.</summary>
    public Task<GetPurchasesResponse> GetPurchaseRecords(Empty request, ServerCallContext context) =>
        Answer(context, account => new GetPurchasesResponse { Purchases = { Uncollected(account) } });

    /// <summary>Records a subscription's paid period from its receipt, once. A period that has run out is refused.</summary>
    public Task<RegisterSubscriptionResult> RegisterSubscription(
        RegisterSubscriptionParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var facts = GenuineReceipt(account, request.Receipt, request.TransactionId, request.SubscriptionId);
            Require.Known(StorePurchases.SubscriptionOf(account.Configs, request.SubscriptionId),
                StoreRefusals.UnknownSubscription(request.SubscriptionId));
            // The store shows a held subscription's receipt at every start, so it comes again; it adds no time a second time.
            if (account.Purchases.Any(record => record.TransactionId == facts.TransactionId))
                return new RegisterSubscriptionResult { Subscriptions = { SubscriptionsNow(account) } };
            Require.That(facts.ExpiresAt > account.Now, StoreRefusals.SubscriptionRunOut(facts.TransactionId));

            account.Purchases.Add(new PurchaseRecord
            {
                UserId = account.Id,
                TransactionId = facts.TransactionId,
                OrderId = facts.TransactionId,
                ProductId = request.SubscriptionId,
                Time = new Timestamp { Seconds = account.Now },
                CreationTime = new Timestamp { Seconds = account.Now },
                Delivered = true,
                Consumed = true,
                Test = account.User.EnableTestMode,
            });
            Subscriptions.Extend(account.Subscriptions, request.SubscriptionId, facts, account.Now);
            account.Notes.Add($"Subscription {request.SubscriptionId} paid until {facts.ExpiresAt}.");
            return new RegisterSubscriptionResult { Subscriptions = { SubscriptionsNow(account) } };
        });

    public Task<CreateWebShopOrderResponse> CreateWebShopOrder(
        CreateWebShopOrderRequest request, ServerCallContext context) =>
        Answer(context, _ => new CreateWebShopOrderResponse
        {
            Error = CreateWebShopOrderResponse.Types.errors.ValidationError,
            ErrorMessage = "This service has no web shop.",
        });

    /// <remarks>The service knows no rates. 1 is also what the client assumes when it gets no answer.</remarks>
    public Task<GetUSDExchangeRateResponse> GetUSDExchangeRate(
        GetUSDExchangeRateRequest request, ServerCallContext context) =>
        Answer(context, _ => new GetUSDExchangeRateResponse { Rate = 1 });

    internal static IEnumerable<PurchaseRecord> Uncollected(Account account) =>
        account.Purchases.Where(record => !record.Delivered);

    internal static IEnumerable<Subscription> SubscriptionsNow(Account account)
    {
        Subscriptions.Refresh(account.Subscriptions, account.Now);
        return account.Subscriptions;
    }

    /// <summary>The facts of a receipt that the store signed for this account and this transaction of this product.</summary>
    private ReceiptFacts GenuineReceipt(Account account, string receipt, string transactionId, string productId)
    {
        var facts = receipts.Read(receipt);
        Require.That(facts is not null, StoreRefusals.ReceiptNotSigned);
        Require.That(facts.AccountId == account.Id, StoreRefusals.ReceiptOfAnotherAccount);
        Require.That(facts.TransactionId == transactionId && facts.ProductId == productId,
            StoreRefusals.ReceiptOfOtherPurchase(facts.TransactionId, facts.ProductId));
        Require.That(facts.State == ReceiptState.Purchased, StoreRefusals.ReceiptPaymentNotMade);
        return facts;
    }
}
