/*
 * Checks how InventoryRouter spreads rewards, counts and payments over the user's, the map's and
 * the events' inventories. The router is built anew on each use, while the inventories it works on
 * are fields of the test, so changes made through one router are seen by the next. The tests fill
 * those fields, by AddReward or directly, then spend and compare what is left.
 */
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Rules.Tests.Inventories;

public sealed class InventoryRouterTests
{
    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new() { EnergyPerSecond = 0.25 },
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new()
        {
            Materials =
            {
                new MaterialInfo { Id = "wood" },
                new MaterialInfo { Id = "key", Storage = Storage.Map },
                new MaterialInfo { Id = "ticket", Storage = Storage.Event, EventName = "Fair" },
                new MaterialInfo { Id = "badge", Storage = Storage.Event, EventName = "Fair" },
            },
        },
    };

    /// <summary>
    /// The energy was last recorded at second 1000, the same moment the router takes as now, so
    /// nothing refills and the user has exactly 10. xUnit makes a new instance for each test, so
    /// these fields start fresh.
    /// </summary>
    private readonly User _user = new()
    {
        Inventory = new(), LastEnergyValue = 10, LastEnergyTimestamp = new() { Seconds = 1000 },
    };
    private readonly Inventory _map = new();
    private readonly List<EventInventory> _events = [];

    private InventoryRouter Router => new(_user, _map, _events, Configs, now: 1000);

    [Fact]
    public void A_material_counts_where_it_is_first_found_and_is_paid_by_every_inventory_that_keeps_it()
    {
        _events.AddRange([Event("Fair"), Event("Harvest")]);
        // The design does not know the shell, so the user and both events receive 5 each; the key
        // goes to the map alone.
        Router.AddReward(Reward(("shell", 5), ("key", 4)));
        _user.Inventory.Materials.Add(new MaterialRequest { Material = "key", Count = 9 }); // left there by old records

        // Copies are not summed: the shell counts 5 and not 15, and the key counts the map's 4,
        // not the user's 9.
        Assert.Equal((5, 4), (Router.Count("shell"), Router.Count("key")));
        Assert.True(Router.Spend(new MaterialRequest { Material = "shell", Count = 2 }));
        Assert.Equal(3, _user.Inventory.GetMaterialCount("shell"));
        Assert.All(_events, held => Assert.Equal(3, held.Inventory.GetMaterialCount("shell")));
    }

    [Fact]
    public void An_entry_left_where_its_material_no_longer_belongs_counts_but_is_not_paid()
    {
        _user.Inventory.Materials.Add(new MaterialRequest { Material = "key", Count = 9 }); // keys are kept by the map now

        Assert.Equal(9, Router.Count("key"));
        // The user's inventory does not accept keys and the map holds none, so no inventory can
        // pay, though the count says 9.
        Assert.False(Router.Spend(new MaterialRequest { Material = "key", Count = 2 }));
        Assert.False(Router.Spend([new MaterialRequest { Material = "key", Count = 2 }]));
        Assert.Equal(9, _user.Inventory.GetMaterialCount("key"));
    }

    [Theory]
    [InlineData(6, false, 6)]  // two requests of one material are paid together or not at all
    [InlineData(10, true, 0)]
    public void Requests_of_the_same_material_are_added_up(int held, bool paid, int left)
    {
        // Holding 6 covers either request of 5 alone but not their sum of 10, so the 6 stay
        // untouched.
        _user.Inventory.Materials.Add(new MaterialRequest { Material = "wood", Count = held });
        MaterialRequest[] requests = [new() { Material = "wood", Count = 5 }, new() { Material = "wood", Count = 5 }];

        Assert.Equal(paid, Router.Spend(requests));
        Assert.Equal(left, Router.Count("wood"));
    }

    [Fact]
    public void One_short_request_spends_nothing()
    {
        Router.AddReward(Reward(("wood", 3), ("key", 3)));
        // The wood could be paid, but 4 keys are asked of 3; the wood still standing at 3 shows
        // that everything is checked before anything is taken. The empty request asks for nothing.
        MaterialRequest[] requests = [new() { Material = "wood", Count = 1 }, new() { Material = "key", Count = 4 }, new()];

        Assert.False(Router.Spend(requests));
        Assert.Equal((3, 3), (Router.Count("wood"), Router.Count("key")));
    }

    [Theory]
    [InlineData("energy", 3, true)] // energy has its own way of being spent
    [InlineData("", 3, true)]
    [InlineData("wood", 0, true)]
    [InlineData("wood", -1, false)]
    public void A_request_that_asks_for_nothing_is_paid_without_change(string material, int count, bool paid)
    {
        Router.AddReward(Reward(("wood", 2)));

        Assert.Equal(paid, Router.Spend(new MaterialRequest { Material = material, Count = count }));
        // Energy stays at 10 even when a request for 3 of it is answered with true; that request
        // takes nothing.
        Assert.Equal((10, 2), (Router.Count("energy"), Router.Count("wood")));
    }

    [Fact]
    public void An_event_material_opens_an_inventory_for_its_event_in_place_of_a_closed_one()
    {
        var closed = Event("Fair");
        closed.IsClosed = true;
        _events.AddRange([Event("Harvest"), closed]);

        // The ticket opens a new inventory for the fair at the closed one's place in the list, and
        // the badge then joins it there, so the list still has two entries.
        Router.AddReward(Reward(("ticket", 3), ("badge", 1)));

        Assert.Equal(["Harvest", "Fair"], _events.Select(held => held.EventName));
        Assert.False(_events[1].IsClosed);
        Assert.Equal(
            [("ticket", 3), ("badge", 1)], _events[1].Inventory.Materials.Select(entry => (entry.Material, entry.Count)));
        Assert.Empty(_events[0].Inventory.Materials);
        Assert.Empty(_user.Inventory.Materials);
    }

    [Fact]
    public void Each_payment_is_told_once_for_each_inventory_that_paid_and_the_users_own_apart()
    {
        _events.Add(Event("Fair"));
        _user.Inventory.Materials.Add(new MaterialRequest { Material = "hard", Count = 2 });
        Router.AddReward(Reward(("shell", 5), ("key", 4)));
        var paid = new List<(string?, int)>();
        var byUser = new List<string>();
        // The copy works on the same inventories but carries the callbacks. It must be kept in a
        // variable, since reading Router again would give one without them.
        var router = Router with
        {
            Paid = (material, count) => paid.Add((material, count)), UserPaid = request => byUser.Add(request.Material),
        };

        Assert.True(router.Spend(Request("shell", 2)));   // the user's and the fair's
        Assert.True(router.Spend([Request("key", 1), Request("key", 1)]));
        Assert.True(router.SpendEnergy(4));
        Assert.False(router.SpendEnergy(7));   // 6 left
        Assert.False(router.SpendHard(3));

        // The two shell entries come from two inventories, the two key entries from two requests
        // of one list. Energy is told with a null material, and the refused payments are not told
        // at all.
        Assert.Equal([("shell", 2), ("shell", 2), ("key", 1), ("key", 1), (null, 4)], paid);
        // The keys were paid by the map and energy is no material of the inventory, so only the
        // shell is told here.
        Assert.Equal(["shell"], byUser);
        Assert.Equal(
            (3, 2, 6, 2),
            (_user.Inventory.GetMaterialCount("shell"), _map.GetMaterialCount("key"), Router.Count("energy"),
                Router.Count("hard")));
    }

    private static MaterialRequest Request(string material, int count) => new() { Material = material, Count = count };

    private static EventInventory Event(string name) => new() { EventName = name, Inventory = new() };

    private static Reward Reward(params (string Material, int Count)[] materials) =>
        new()
        {
            Materials = { materials.Select(entry => new MaterialRequest { Material = entry.Material, Count = entry.Count }) },
        };
}
