using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Production;

/// <summary>How many slots a converter has and what the next one costs.</summary>
public static class Converters
{
    private const int SubscriberSlots = 2;

    public static int ExtraSlots(SubscriptionRecord? subscription) => subscription is { AddSlotToConverter: true } ? SubscriberSlots : 0;

    /// <summary>The claimed level from which a converter's window shows the slots that a subscription would add.</summary>
    public const int SubscriberSlotsTeaserLevel = 7;

    /// <summary>
    /// Whether the converter's window shows a teaser of the subscribers' slots, which opens the subscription's offer: for a
    /// converter that would gain them, to a player without them, from <see cref="SubscriberSlotsTeaserLevel"/>.
    /// </summary>
    public static bool TeasesSubscriberSlots(Converter design, SubscriptionRecord? subscription, int claimedLevel) =>
        design.MaxQueue > 1 && ExtraSlots(subscription) == 0 && claimedLevel >= SubscriberSlotsTeaserLevel;

    /// <remarks>A converter that is designed with one slot gains none from a subscription.</remarks>
    public static int UsableSlots(Converter design, ConverterState state, SubscriptionRecord? subscription) =>
        design.MaxQueue + state.PurchasedSlotsCount + (design.MaxQueue == 1 ? 0 : ExtraSlots(subscription));

    /// <summary>
    /// The slot that an order goes into: the first empty one among the usable slots, else a new one while they have room; -1
    /// when every usable slot is loaded. A slot left over beyond them from a subscription that ended takes no order, as
    /// <see cref="WhyNoSlot"/> refuses it.
    /// </summary>
    public static int FreeSlot(Converter design, ConverterState state, SubscriptionRecord? subscription)
    {
        var usable = UsableSlots(design, state, subscription);
        for (var i = 0; i < Math.Min(usable, state.Slots.Count); i++)
        {
            if (!state.Slots[i].WasLoaded)
                return i;
        }
        return state.Slots.Count < usable ? state.Slots.Count : -1;
    }

    /// <summary>
    /// Why the converter has no slot of that number to give an order to, or null: none below 0, nor at or beyond its usable
    /// slots. A conversion done at once may also take a slot left loaded beyond them, which the player still sees after a
    /// subscription ended (<paramref name="alsoLeftOver"/>). Collecting and cancelling need a loaded slot, which the orders
    /// themselves ask.
    /// </summary>
    public static Refusal? WhyNoSlot(
        Converter design, ConverterState state, SubscriptionRecord? subscription, int slotNumber, bool alsoLeftOver = false)
    {
        if (slotNumber < 0)
            return Refusals.SlotNumberNegative;
        var slots = UsableSlots(design, state, subscription);
        if (alsoLeftOver)
            slots = Math.Max(slots, state.Slots.Count);
        return slotNumber < slots ? null : Refusals.ConverterNoSlot(state.Id, slotNumber);
    }

    /// <summary>The gems for one more slot.</summary>
    /// <param name="refusal">Why no slot can be bought, when the result is null.</param>
    public static int? NextSlotPrice(Converter design, ConverterState state, out Refusal? refusal)
    {
        var bought = state.PurchasedSlotsCount;
        refusal = design switch
        {
            { SlotsToPurchase: < 1 } => Refusals.ConverterSellsNoSlots,
            _ when bought >= design.SlotsToPurchase => Refusals.ConverterMaxSlotsReached,
            _ when bought >= design.SlotsCost.Count => Refusals.ConverterSlotCostNotConfigured,
            _ => null,
        };
        return refusal is null ? design.SlotsCost[bought] : null;
    }
}
