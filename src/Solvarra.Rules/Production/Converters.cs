using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Production;

/// <summary>How many slots a converter has and what the next one costs.</summary>
public static class Converters
{
    private const int SubscriberSlots = 2;

    public static int ExtraSlots(SubscriptionRecord? subscription) => subscription is { AddSlotToConverter: true } ? SubscriberSlots : 0;

    /// <remarks>A converter that is designed with one slot gains none from a subscription.</remarks>
    public static int UsableSlots(Converter design, ConverterState state, SubscriptionRecord? subscription) =>
        design.MaxQueue + state.PurchasedSlotsCount + (design.MaxQueue == 1 ? 0 : ExtraSlots(subscription));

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
