/*
 * Checks that held materials of one storage become a single reward, each material's designed
 * exchange multiplied by the count held. The tests share one catalogue and one list of holdings.
 * LeftoverExchange.Of filters such a list by storage and event name, while OnTravel takes a whole
 * inventory and exchanges its map materials. Both return the entries that counted together with
 * the summed reward.
 */
using Solvarra.Rules.Locations;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Rules.Tests.Locations;

public sealed class LeftoverExchangeTests
{
    private static readonly GameplayConfigs Configs = new()
    {
        MaterialCollection = new()
        {
            Materials =
            {
                Worth("plank", Storage.Map, "", new Reward { Xp = 2, Materials = { Of(MaterialIds.Soft, 5) } }),
                Worth("nail", Storage.Map, "", new Reward { Energy = 1, Materials = { Of(MaterialIds.Soft, 1) } }),
                Worth("rope", Storage.Map, "", new Reward()), // worth nothing: stays
                Worth("shell", Storage.Event, "EndlessMaps", new Reward { Xp = 10 }),
                Worth("lantern", Storage.Event, "Harvest", new Reward { Xp = 100 }),
            },
        },
    };

    /// <summary>
    /// Beside the entries that count, the list holds ones that must drop out: rope is worth
    /// nothing, the second plank entry has a count of zero, and unknown is not in the catalogue.
    /// </summary>
    private static readonly MaterialRequest[] Held =
        [Of("plank", 3), Of("nail", 4), Of("rope", 2), Of("plank", 0), Of("unknown", 9), Of("shell", 2), Of("lantern", 1)];

    [Fact]
    public void The_leftovers_of_a_maps_storage_are_worth_their_designed_exchange_for_each_unit()
    {
        var exchange = LeftoverExchange.Of(Held, Configs, Storage.Map);

        Assert.Equal([Held[0], Held[1]], exchange.Leftovers); // the entries themselves, for the caller to empty
        // Three planks give 6 xp and 15 soft, and four nails give 4 energy and 4 soft, so soft
        // sums to 19.
        Assert.Equal((6, 4, 19), (exchange.Reward.Xp, exchange.Reward.Energy, exchange.Reward.Soft));
    }

    /// <summary>
    /// Two shells at 10 xp make 20 and one lantern makes 100, so the empty name, which filters out
    /// neither, yields 120.
    /// </summary>
    [Theory]
    [InlineData(LeftoverExchange.EndlessEvent, 20)]
    [InlineData("Harvest", 100)]
    [InlineData("", 120)] // no event named: any event's materials
    public void Event_leftovers_are_exchanged_for_the_event_named(string eventName, int xp)
    {
        var exchange = LeftoverExchange.Of(Held, Configs, Storage.Event, eventName);

        Assert.Equal(xp, exchange.Reward.Xp);
        Assert.All(exchange.Leftovers, static entry => Assert.Contains(entry.Material, new[] { "shell", "lantern" }));
    }

    [Fact]
    public void A_move_away_exchanges_the_maps_own_leftovers_and_one_with_nothing_worth_anything_exchanges_nothing()
    {
        // Cloning keeps this inventory from sharing message objects with the static list that the
        // other tests read.
        var held = new Inventory { Materials = { Held.Select(static entry => entry.Clone()) } };

        var onTravel = LeftoverExchange.OnTravel(held, Configs);

        Assert.Equal(["plank", "nail"], onTravel.Leftovers.Select(static entry => entry.Material));
        Assert.Equal((6, 4, 19), (onTravel.Reward.Xp, onTravel.Reward.Energy, onTravel.Reward.Soft));
        Assert.True(LeftoverExchange.OnTravel(null, Configs).Reward.IsEmpty());
        Assert.True(LeftoverExchange.OnTravel(new Inventory { Materials = { Of("rope", 5) } }, Configs).Reward.IsEmpty());
    }

    private static MaterialInfo Worth(string id, Storage storage, string eventName, Reward worth) =>
        new() { Id = id, Storage = storage, EventName = eventName, ExchangeMaterials = worth };

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };
}
