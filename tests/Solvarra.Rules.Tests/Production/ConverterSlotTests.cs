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
    [InlineData(2, false, 7, true)]
    [InlineData(2, false, 6, false)] // below the teaser's level
    [InlineData(2, true, 9, false)] // a subscriber has the slots
    [InlineData(1, false, 9, false)] // a converter of one slot would gain none
    public void A_converter_teases_the_subscribers_slots_to_a_player_without_them_from_the_teasers_level(
        int designed, bool subscribed, int level, bool teased) =>
        Assert.Equal(teased, Converters.TeasesSubscriberSlots(new Converter { MaxQueue = designed }, subscribed ? Subscriber : null, level));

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

    /// <summary>Two designed slots and one bought; four slots recorded, the last left loaded from a subscription that ended.</summary>
    [Theory]
    [InlineData(-1, false, false, "the slot number is negative")]
    [InlineData(2, false, false, null)]
    [InlineData(3, false, false, "converter 8 has no slot 3")]
    [InlineData(3, true, false, null)] // a conversion at once takes the slot left over
    [InlineData(4, true, false, "converter 8 has no slot 4")]
    [InlineData(4, false, true, null)] // a subscriber's two more
    [InlineData(5, false, true, "converter 8 has no slot 5")]
    public void An_order_goes_only_to_a_slot_the_converter_has(int slot, bool alsoLeftOver, bool subscribed, string? refusal)
    {
        var design = new Converter { MaxQueue = 2 };
        var state = new ConverterState { Id = 8, PurchasedSlotsCount = 1, Slots = { new ConverterSlot(), new ConverterSlot(), new ConverterSlot(), new ConverterSlot { WasLoaded = true } } };

        Assert.Equal(refusal, Converters.WhyNoSlot(design, state, subscribed ? Subscriber : null, slot, alsoLeftOver));
    }
    /// <summary>Two designed slots; the slots recorded by loaded (L) and empty (e), the last ones left from a subscription.</summary>
    [Theory]
    [InlineData("", false, 0)]
    [InlineData("L", false, 1)]
    [InlineData("LeL", false, 1)]
    [InlineData("LL", false, -1)]
    [InlineData("LLLe", false, -1)] // the empty slot is left over beyond the usable two: the service refuses an order there
    [InlineData("LLLe", true, 3)]   // a subscriber has it
    [InlineData("LLLL", true, -1)]
    public void An_order_goes_to_the_first_empty_usable_slot_then_a_new_one_and_the_service_takes_it_there(
        string slots, bool subscribed, int free)
    {
        var design = new Converter { MaxQueue = 2 };
        var state = new ConverterState { Id = 8 };
        state.Slots.AddRange(slots.Select(static slot => new ConverterSlot { WasLoaded = slot == 'L' }));
        var subscription = subscribed ? Subscriber : null;

        Assert.Equal(free, Converters.FreeSlot(design, state, subscription));
        if (free >= 0)
            Assert.Null(Converters.WhyNoSlot(design, state, subscription, free));
    }
}
