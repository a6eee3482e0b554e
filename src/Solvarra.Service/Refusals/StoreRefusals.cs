/*
 * Gives store and video-ad checks their refusal codes and messages. The code decides the status in
 * Require.StatusOf: ids that name nothing are NotFound, failed proofs are PermissionDenied, and
 * proofs that do not fit the request are InvalidArgument. Codes that the switch does not list,
 * such as those for a lapsed subscription or an unpaid receipt, become FailedPrecondition.
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The service's refusals of the store: receipts, products, subscriptions and the proofs of watched videos.</summary>
internal static class StoreRefusals
{
    public static Refusal UnknownOffer(object? offerId) => new(RefusalCode.UnknownOffer, $"unknown offer {offerId}");
    /// <summary>
    /// The offer id exists but does not go with the product, so this is InvalidArgument where
    /// UnknownOffer is NotFound. The quotes keep an empty product id visible in the message.
    /// </summary>
    public static Refusal OfferNotSoldAsProduct(object? offerId, object? productId) =>
        new(RefusalCode.OfferNotSoldAsProduct, $"offer {offerId} is not sold as product \"{productId}\"");
    /// <summary>
    /// Gets AlreadyExists, which lets a client tell a repeated collection from a purchase that
    /// failed.
    /// </summary>
    public static Refusal TransactionCollectedAlready(object? transactionId) =>
        new(RefusalCode.TransactionCollectedAlready, $"transaction {transactionId} is collected already");
    public static Refusal UnknownProduct(object? productId) => new(RefusalCode.UnknownProduct, $"unknown product {productId}");
    public static Refusal PurchaseDeliveredElsewhere(object? transactionId, object? rewardMapName) =>
        new(RefusalCode.PurchaseDeliveredElsewhere, $"purchase {transactionId} is delivered to \"{rewardMapName}\"");
    public static Refusal UnknownSubscription(object? subscriptionId) =>
        new(RefusalCode.UnknownSubscription, $"unknown subscription {subscriptionId}");
    public static Refusal SubscriptionRunOut(object? transactionId) =>
        new(RefusalCode.SubscriptionRunOut, $"the subscription of transaction {transactionId} has run out");
    /// <summary>
    /// Shares PermissionDenied with ReceiptOfAnotherAccount, so only the code and message tell a
    /// bad signature from a wrong owner.
    /// </summary>
    public static readonly Refusal ReceiptNotSigned =
        new(RefusalCode.ReceiptNotSigned, "the receipt is not one that the store signed");
    public static readonly Refusal ReceiptOfAnotherAccount =
        new(RefusalCode.ReceiptOfAnotherAccount, "the receipt is another account's");
    /// <summary>
    /// The ids named are those that the receipt holds, not those that the request asked for.
    /// </summary>
    public static Refusal ReceiptOfOtherPurchase(object? transactionId, object? productId) =>
        new(RefusalCode.ReceiptOfOtherPurchase, $"the receipt is of transaction {transactionId} of product {productId}");
    /// <summary>
    /// Depends on the state of the payment and not on the request's form, hence FailedPrecondition
    /// by default.
    /// </summary>
    public static readonly Refusal ReceiptPaymentNotMade =
        new(RefusalCode.ReceiptPaymentNotMade, "the receipt's payment is not made");
    public static readonly Refusal ReceiptDatedFuture =
        new(RefusalCode.ReceiptDatedFuture, "the receipt's payment is dated in the future");
    public static readonly Refusal VideoViewNotConfirmed =
        new(RefusalCode.VideoViewNotConfirmed, "the video's view is not confirmed by the ad network");
    public static readonly Refusal VideoShownAnotherAccount =
        new(RefusalCode.VideoShownAnotherAccount, "the video was shown to another account");
    public static Refusal VideoWatchedPaysAnotherPlacement(object? placement) =>
        new(RefusalCode.VideoWatchedPaysAnotherPlacement, $"a video watched at \"{placement}\" pays for another placement");
    /// <summary>
    /// A view dated ahead is InvalidArgument, while one that is too old falls to
    /// FailedPrecondition.
    /// </summary>
    public static readonly Refusal VideoViewDatedFuture =
        new(RefusalCode.VideoViewDatedFuture, "the video's view is dated in the future");
    public static readonly Refusal VideoViewTooOld = new(RefusalCode.VideoViewTooOld, "the video's view is too old to pay");
    /// <summary>
    /// Gets FailedPrecondition and not the AlreadyExists of TransactionCollectedAlready; listing it
    /// in StatusOf would change what clients see.
    /// </summary>
    public static readonly Refusal VideoViewPaidAlready =
        new(RefusalCode.VideoViewPaidAlready, "the video's view has paid already");
}
