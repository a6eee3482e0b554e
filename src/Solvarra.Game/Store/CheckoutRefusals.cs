using Solvarra.Rules;

namespace Solvarra.Game.Store;

/// <summary>
/// The game's own refusals: why the choice between the platform's store and the web shop is not offered for a purchase.
/// Callers tell them apart by their code; the words are for the log.
/// </summary>
internal static class CheckoutRefusals
{
    public static readonly Refusal NoProfile =
        new(RefusalCode.CheckoutNoProfile, "Balancy profile is null. Cannot show choose store window");
    public static readonly Refusal OffInProfile =
        new(RefusalCode.CheckoutOffInProfile, "AghanimCheckout is false in balancy profile. Cannot show choose store window");
    public static readonly Refusal NoOffer = new(RefusalCode.CheckoutNoOffer, "Offer is null. Cannot show choose store window");
    public static readonly Refusal NotInAppPurchase =
        new(RefusalCode.CheckoutNotInAppPurchase, "Offer price case is not IAP. Cannot show choose store window");
    public static readonly Refusal NoBonuses =
        new(RefusalCode.CheckoutNoBonuses, "Aghanim bonuses are null. Cannot show choose store window");
    public static readonly Refusal BonusesNotApplicable =
        new(RefusalCode.CheckoutBonusesNotApplicable, "Aghanim bonuses are not applicable for this offer. Cannot show choose store window");
    public static readonly Refusal NoWindow =
        new(RefusalCode.CheckoutNoWindow, "ChooseStorePopUpPrefab is null. Cannot show choose store window");
}
