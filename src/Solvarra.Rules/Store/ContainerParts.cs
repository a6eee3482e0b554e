using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Store;

/// <summary>
/// The parts of a container offer within its run: a wheel's slots, won by a draw, a chain's steps, bought one after another,
/// and the parts of any other container, each bought up to its own limit in the run.
/// </summary>
public static class ContainerParts
{
    /// <summary>The wheel's settings: the first that name the offer; null for an offer that is no wheel.</summary>
    public static LuckyWheelOffer? WheelOf(GameplayConfigs configs, string offerId) =>
        configs.OfferCollection?.LuckyWheelOffers.FirstOrDefault(wheel => wheel.OfferId == offerId);

    /// <summary>The chain's settings: the first that name the offer; null for an offer that is no chain.</summary>
    public static EndlessOffer? ChainOf(GameplayConfigs configs, string offerId) =>
        configs.EndlessOffersCollection?.Offers.FirstOrDefault(chain => chain.Id == offerId);

    /// <summary>
    /// Draws the slot that the wheel's next spin wins, among those not won in this run. The grand prize is never drawn before
    /// the first guaranteed spin, and is certain from the last guaranteed spin on, as long as it is not won already.
    /// </summary>
    /// <param name="pick">Gives a whole number from 0 up to the one given, not including it.</param>
    /// <returns>The slot's index among the wheel's offers; -1 when no slot can be won.</returns>
    public static int Draw(Offer wheelOffer, LuckyWheelOffer wheel, OfferHistory history, Func<int, int> pick)
    {
        var slots = wheelOffer.RelatedOffers;
        var spins = history.RelatedPurchasedOffers.Count;
        var grandPrize = wheel.GrandPrizeSlotIndex;
        var hasGrandPrize = grandPrize >= 0 && grandPrize < slots.Count;
        if (hasGrandPrize && spins >= (wheel.GuaranteedGrandPrizeSpinIndex?.Max ?? 0)
            && !history.RelatedPurchasedOffers.Contains(slots[grandPrize]))
            return grandPrize;

        var candidates = new List<int>();
        for (var index = 0; index < slots.Count; index++)
        {
            if (history.RelatedPurchasedOffers.Contains(slots[index]))
                continue;
            if (index == grandPrize && spins < (wheel.GuaranteedGrandPrizeSpinIndex?.Min ?? 0))
                continue;
            candidates.Add(index);
        }
        return candidates.Count == 0 ? -1 : candidates[pick(candidates.Count)];
    }

    /// <summary>Why the wheel's next spin can win nothing, as <see cref="Draw"/> finds no slot; null while it can.</summary>
    public static Refusal? WhyNothingToWin(Offer wheelOffer, LuckyWheelOffer wheel, OfferHistory history) =>
        Draw(wheelOffer, wheel, history, static _ => 0) < 0 ? Refusals.EverySlotWheelWon : null;

    /// <returns>The id of the chain's step at an offset from its start; null past the end of a limited chain.</returns>
    public static string? StepAt(Offer main, EndlessOffer chain, int offset)
    {
        var count = main.RelatedOffers.Count;
        if (offset < count)
            return main.RelatedOffers[offset];
        if (main.IsLimitedEndlessOffer || chain.CycleFrom < 0 || chain.CycleFrom >= count)
            return null;
        return main.RelatedOffers[chain.CycleFrom + (offset - chain.CycleFrom) % (count - chain.CycleFrom)];
    }

    /// <summary>How many steps of the chain were bought in the chain's order in this run; purchases out of order are passed over.</summary>
    public static int Progress(Offer main, EndlessOffer chain, OfferHistory history)
    {
        var bought = history.RelatedPurchasedOffers;
        var cursor = 0;
        var progress = 0;
        while (StepAt(main, chain, progress) is { } step)
        {
            while (cursor < bought.Count && bought[cursor] != step)
                cursor++;
            if (cursor >= bought.Count)
                break;
            cursor++;
            progress++;
        }
        return progress;
    }

    /// <returns>The id of the chain's next step in this run; null past the end of a limited chain.</returns>
    public static string? NextStep(Offer main, EndlessOffer chain, OfferHistory history) =>
        StepAt(main, chain, Progress(main, chain, history));

    /// <summary>
    /// A part is sold in its main offer's run by the main offer's kind: a wheel's slot is the one the service drew (its price
    /// and whether it was won are the wheel's to say), a chain's step only as the chain's next, and any other part no more
    /// often in the run than its own limit, once when it names none. No part is sold past its lifetime's limit.
    /// </summary>
    /// <returns>Why the part is not sold now, or null.</returns>
    public static Refusal? WhyPartNotSold(
        Offer part, Offer main, OfferHistory mainHistory, GlobalStoreState store, GameplayConfigs configs)
    {
        if (HardPurchases.HistoryOf(store, part.Id) is { } own && HardPurchases.IsSoldOutForGood(part, own))
            return Refusals.OfferSoldOut(part.Id);
        if (WheelOf(configs, main.Id) is not null)
            return null;
        if (ChainOf(configs, main.Id) is { } chain)
        {
            return NextStep(main, chain, mainHistory) == part.Id
                ? null
                : Refusals.OfferNotNextStepOffer(part.Id, main.Id);
        }

        var bought = mainHistory.RelatedPurchasedOffers.Count(id => id == part.Id);
        return bought >= Math.Max(1, part.MaxPurchasesAfterActivation) ? Refusals.OfferSoldOutRunOffer(part.Id, main.Id) : null;
    }
}
