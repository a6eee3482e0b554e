/*
 * Checks how EventInventoryController shares rewards, costs and notices among the event
 * inventories in the list it is given. The tests build that list, wrap it in a controller with the
 * fixture's configs, then act through the controller or straight on an inventory. The controller
 * works on the caller's own list, so held shows its replacements as well.
 */
using Generated.Model;
using Solvarra.Model.Inventory;
using static Solvarra.Model.Fixtures.UserFixture;

namespace Solvarra.Model.Tests.Inventory;

public sealed class EventInventoryControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a closed one is replaced by a new, open one
    public void An_event_material_that_no_open_inventory_keeps_opens_one_for_its_event(bool closedBefore)
    {
        List<EventInventory> held = closedBefore ? [new() { EventName = "E1", Inventory = new(), IsClosed = true }] : [];
        var controller = new EventInventoryController(held, Configs());

        // Wood is in the reward but not in the result: it belongs to no event here, so E1 receives
        // only ticket and badge.
        controller.AddReward(Materials(("ticket", 3), ("badge", 1), ("wood", 2)));

        // Assert.Single also proves that the closed E1 has left the list.
        var opened = Assert.Single(controller.Inventories);
        Assert.Equal(("E1", false), (opened.EventName, opened.IsClosed));
        Assert.Equal(["ticket:3", "badge:1"], opened.Inventory.Materials.Select(entry => $"{entry.Material}:{entry.Count}"));
        Assert.Same(opened, controller.GetInventory("E1"));
    }

    [Fact]
    public void A_material_the_design_does_not_know_goes_to_every_open_inventory_and_counts_summed()
    {
        List<EventInventory> held = [Open("E1"), Open("E2"), new() { EventName = "E3", Inventory = new(), IsClosed = true }];
        var controller = new EventInventoryController(held, Configs());

        controller.AddReward(Materials(("shell", 2)));
        // This goes to E2 alone, so E1 holds 2 and E2 holds 5. A cost of 3 is beyond E1, E2 pays
        // and keeps 2, and the sum is 4.
        held[1].Inventory.AddReward(Materials(("shell", 3)));
        controller.SpendMaterial(Entry("shell", 3)); // only the one holding enough pays

        Assert.Equal([2, 2, 0], held.Select(inventory => inventory.Inventory.GetMaterialCount("shell")));
        Assert.Equal(4, controller.GetMaterialCount("shell"));
        Assert.False(controller.AcceptsMaterialEventInventory("ticket", "E2"));
    }

    [Fact]
    public void An_inventory_put_in_the_place_of_its_event_is_the_only_one_of_that_event_still_heard()
    {
        var before = Open("E2");
        List<EventInventory> held = [Open("E1"), before];
        var controller = new EventInventoryController(held, Configs());
        var changed = new List<string>();
        controller.OnInventoryMaterialChanged.Subscribe(change => changed.Add(change.MaterialId));
        var batches = 0;
        controller.InventoryChangesCompleted.Subscribe(_ => batches++);

        var after = Open("E2");
        controller.UpdateEventInventory(after);
        // The replaced inventory changes first: if it were still heard, "old" would be in changed
        // and batches would be 2.
        before.Inventory.AddReward(Materials(("old", 1)));
        after.Inventory.AddReward(Materials(("new", 1)));

        Assert.Equal(["E1", "E2"], held.Select(inventory => inventory.EventName));
        Assert.Same(after, held[1]);
        Assert.Equal(["new"], changed);
        Assert.Equal(1, batches);
    }

    private static EventInventory Open(string eventName) => new() { EventName = eventName, Inventory = new() };
}
