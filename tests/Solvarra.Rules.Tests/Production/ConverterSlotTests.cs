using Solvarra.Rules.Production;

namespace Solvarra.Rules.Tests.Production;

public sealed class ConverterSlotTests
{
    private static readonly SubscriptionRecord Subscriber = new() { AddSlotToConverter = true };

    [Theory]
    [InlineData(2, 0, false, 2)]
    [InlineData(2, 3, false, 5)]
    [InlineData(2, 1, true, 5)] // a subscription that adds slots adds two
    [InlineData(1, 1, true, 2)] // not to a converter designed with one slot
    public void A_converter_has_its_designed_slots_the_bought_ones_and_a_subscribers_two(
        int designed, int bought, bool subscribed, int usable)
    {
        var design = new Converter { MaxQueue = designed };
        var state = new ConverterState { PurchasedSlotsCount = bought };

        Assert.Equal(usable, Converters.UsableSlots(design, state, subscribed ? Subscriber : null));
        Assert.Equal(Converters.UsableSlots(design, state, null),
            Converters.UsableSlots(design, state, new SubscriptionRecord { AddSlotToConverter = false }));
    }

    [Theory]
    [InlineData(3, 0, 10, null)]
    [InlineData(3, 2, 30, null)]
    [InlineData(3, 3, null, "Converter max slots reached")]
    [InlineData(0, 0, null, "Converter can not buy additional slots")]
    [InlineData(4, 3, null, "Converter slot cost not configured")] // a fourth slot that the design gives no price
    public void Each_bought_slot_costs_the_next_price_up_to_the_designs_number(
        int forSale, int bought, int? price, string? refusal)
    {
        var design = new Converter { MaxQueue = 2, SlotsToPurchase = forSale, SlotsCost = { 10, 20, 30 } };

        Assert.Equal(price, Converters.NextSlotPrice(design, new ConverterState { PurchasedSlotsCount = bought }, out var why));
        Assert.Equal(refusal, why);
    }
}
