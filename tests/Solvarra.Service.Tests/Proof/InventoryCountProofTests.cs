using static Solvarra.Service.Tests.Fixture.TestDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// Every grant and spending of a material reaches the quests through the inventories that tell them, whichever road pays it:
/// what an honest player gathers or spends is counted by the service as the game counts it.
/// </summary>
public sealed class InventoryCountProofTests
{
    /// <summary>
    /// An event's material bought where no inventory of its event is open yet opens one, and what that first grant puts into
    /// it is gathered like any other: the quest that gathers it is counted by the service as the game counts it.
    /// </summary>
    [Fact]
    public void An_event_material_that_opens_its_inventory_counts_as_gathered()
    {
        var design = new TestDesign();
        design.Configs.DailyQuestsCollection = new()
        {
            QuestsPerDay = 1,
            QuestsDuration = 24,
            DailyQuests = { new DailyQuest { Id = 1, Type = DailyQuestType.GetMaterial, Material = Request("ticket", 1), CountToComplete = 3, Tier = 1 } },
        };
        design.Configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "tickets", PriceCase = PriceCase.Hard, ActivationType = ActivationType.Always, Hard = new() { HardPrice = 6 },
            Reward = Reward(("ticket", 3)),
        });
        using var service = new TestService(design);
        var player = service.LogIn();
        Subscribe(player); // the only slot is the premium one
        player.Do(new BatchAction { ResetDailyQuestsRequest = new() { RefreshTime = service.Now, NewQuestsIds = { 1 }, QuestsPool = { -1 } } });

        player.Calls.ProcessHardPurchase(new() { Id = "tickets", BuyTime = service.Now });
        player.Do(new BatchAction { UpdateDailyQuestProgressRequest = new() { QuestId = 1, Progress = 3 } });

        Assert.Equal(3, player.User.DailyQuests.Quests[0].Progress);
        Assert.Equal(3, player.Stored.EventInventory.Single(held => held.EventName == "Fair").Inventory.Materials.Single().Count);
    }

    /// <summary>A graph that starts again takes its own material away as the game does, spent: the quest that spends it counts it.</summary>
    [Fact]
    public void The_material_a_restarted_graph_takes_away_counts_as_spent()
    {
        var design = new TestDesign();
        design.Graphs[ForestGraph].ResetInterval = 100;
        design.Graphs[ForestGraph].EventQuestMaterial = "soft";
        design.Configs.DailyQuestsCollection = new()
        {
            QuestsPerDay = 1,
            QuestsDuration = 24,
            DailyQuests = { new DailyQuest { Id = 1, Type = DailyQuestType.SpendMaterial, Material = Request("soft", 1), CountToComplete = 100, Tier = 1 } },
        };
        using var service = new TestService(design);
        var player = service.LogIn();
        Subscribe(player); // the only slot is the premium one
        player.Do(new BatchAction { ResetDailyQuestsRequest = new() { RefreshTime = service.Now, NewQuestsIds = { 1 }, QuestsPool = { -1 } } });
        var soft = player.Stock("soft");
        player.Calls.GetCrossGraphState(new() { GraphId = ForestGraph });

        service.Wait(100);
        Assert.True(player.Calls.GetCrossGraphState(new() { GraphId = ForestGraph }).Cleared);
        player.Do(new BatchAction { UpdateDailyQuestProgressRequest = new() { QuestId = 1, Progress = soft } });
        player.AssertRefused(StatusCode.FailedPrecondition, new BatchAction { UpdateDailyQuestProgressRequest = new() { QuestId = 1, Progress = 1 } });

        Assert.Equal((0, soft), (player.Stock("soft"), player.User.DailyQuests.Quests[0].Progress));
    }
}
