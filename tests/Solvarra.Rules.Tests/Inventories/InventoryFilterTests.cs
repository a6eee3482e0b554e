/*
 * Checks which inventory keeps a material, by the storage the design gives it, and how several
 * event inventories are counted and charged as a group. Both tests share one small design, from
 * which "shell" is left out on purpose to stand for an unknown material.
 */
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Rules.Tests.Inventories;

public sealed class InventoryFilterTests
{
    private static readonly GameplayConfigs Configs = new()
    {
        MaterialCollection = new()
        {
            Materials =
            {
                new MaterialInfo { Id = "wood" },
                new MaterialInfo { Id = "key", Storage = Storage.Map },
                new MaterialInfo { Id = "ticket", Storage = Storage.Event, EventName = "Fair" },
            },
        },
    };

    [Theory]
    [InlineData("wood", true, false, false)]
    [InlineData("key", false, true, false)]
    [InlineData("ticket", false, false, true)]   // only the fair's inventory keeps the fair's ticket
    [InlineData("shell", true, false, true)]     // one the design does not know: the user and every event
    public void A_material_is_kept_by_the_inventory_of_its_storage(string material, bool user, bool map, bool fair)
    {
        // The fourth value asks for an event other than the fair, which accepts the unknown shell
        // but not the fair's ticket.
        Assert.Equal(
            (user, map, fair, material == "shell"),
            (InventoryFilters.AcceptsUser(Configs, material), InventoryFilters.AcceptsMap(Configs, material),
                InventoryFilters.AcceptsEvent(Configs, material, "Fair"),
                InventoryFilters.AcceptsEvent(Configs, material, "Harvest")));
    }

    [Fact]
    public void Open_event_inventories_count_and_pay_together_and_a_closed_one_takes_no_part()
    {
        var fair = Event("Fair", ("ticket", 4), ("shell", 2));
        var harvest = Event("Harvest", ("shell", 3));
        // A second inventory named "Fair", put first in the list, so that a search by name meets
        // it before the open one.
        var closed = Event("Fair", ("ticket", 9));
        closed.IsClosed = true;
        List<EventInventory> events = [closed, fair, harvest];

        // Only the open fair's 4 tickets count, not the closed one's 9; the shells add up across
        // open events, 2 + 3 = 5.
        Assert.Equal(4, EventInventories.Count(events, Configs, "ticket"));
        Assert.Equal(5, EventInventories.Count(events, Configs, "shell"));
        // Each open inventory that holds the whole count pays it: here the harvest alone.
        Assert.True(EventInventories.Spend(events, Configs, new MaterialRequest { Material = "shell", Count = 3 }));
        // The fair's 2 shells fall short of 3, so it keeps them, while the harvest goes from 3 to
        // 0.
        Assert.Equal(
            (2, 0, 9),
            (fair.Inventory.GetMaterialCount("shell"), harvest.Inventory.GetMaterialCount("shell"),
                closed.Inventory.GetMaterialCount("ticket")));
        // Find goes by name alone and returns the closed inventory too.
        Assert.Same(closed, EventInventories.Find(events, "Fair"));
    }

    private static EventInventory Event(string name, params (string Material, int Count)[] held) => new()
    {
        EventName = name,
        Inventory = new()
        {
            Materials = { held.Select(entry => new MaterialRequest { Material = entry.Material, Count = entry.Count }) },
        },
    };
}
