/*
 * Plays a day at a farm order board through the client's controllers and checks that a service,
 * given the same steps, ends with the same records. Configs builds a small game design that both
 * sides share, and AgreeingService supplies the login context, clock, analytics and user. The
 * controllers change the local map and user, and Flush has to come before the comparison with what
 * the service stored. A step added here must fit the state left by the steps before it, since they
 * share one board and one stock.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Orders;
using Solvarra.Rules;
using static Solvarra.Model.Tests.AgreeingService;
using static Solvarra.Model.Tests.Orders.FarmOrderGeneratorTests;

namespace Solvarra.Model.Tests.Orders;

public sealed class FarmOrderServiceAgreementTests
{
    private const int Board = 7;
    private const string Home = "HOME";

    [Fact]
    public void A_day_at_the_board_leaves_the_services_records_equal_to_ours()
    {
        var configs = Configs();
        var mapInfo = new MapInfo { Brief = new MapInfoBrief { Name = Home }, IsHome = true, FarmOrdersBoards = { new FarmOrderBoard { Id = Board } } };
        var design = new GameDesign(configs, new Dictionary<string, MapInfo> { [Home] = mapInfo }, new Dictionary<ulong, ComputeGraphInfo>())
        {
            // The configured lots ask for 3 wood and 2 corn, so the delivery, whose lots are drawn
            // from these, needs both materials in stock beforehand.
            StartingStock = new Reward { Materials = { Stock("wood", 20), Stock("corn", 20), Stock(MaterialIds.Hard, 50) } },
        };
        using var service = new AgreeingService(design);
        var context = service.LogIn();
        var (clock, analytics, user) = service.Client(configs, context);
        var map = new MapState { MapName = Home, Inventory = new Generated.Model.Inventory() };
        var inventory = new InventoryRouterController(user, map.Inventory, new EventInventoryController([], configs), analytics);
        using var boards = new FarmOrderBoardController(
            map.FarmOrderBoards, new MapObjectsController(map, mapInfo, configs, context, clock), inventory, mapInfo,
            configs, context, clock, analytics, user, onLocalStateCreated: null);

        boards.UpdateOrders(Board, Home, Home, "board");
        boards.Milestones.ResetFarmBoardDailyMilestones(Board, Home);
        // Holds the board's live list rather than a copy, so orders[0] is read anew for each step
        // below and names whatever order stands first by then.
        var orders = map.FarmOrderBoards[0].CurrentOrders;
        boards.DeliverOrderBoardRecipe(orders[0].Id, null, 0, Board, Home, Home, "board", boosted: false);
        boards.DeleteFarmOrder(Board, Home, orders[0].Id, new Timestamp { Seconds = Start });
        // The configured pending time is 600 and nothing in this test moves the clock after the
        // deletion; skipPending lets the replacement happen without that wait.
        boards.ReplaceDeletedOrder(Board, Home, orders[0].Id, skipPending: true);
        boards.ClaimFarmOrderAdReward(Board, Home, service.ConfirmView(Solvarra.Rules.Orders.FarmOrders.AdOrderPlacement));
        boards.Milestones.ClaimFarmBoardDailyMilestoneReward(Board, isDouble: false, Home);
        boards.UpdateOrders(Board, Home, Home, "board");
        boards.ResetDailyProgress(Board, Home, new Timestamp { Seconds = Start + 3600 });
        service.Flush(context);

        // Checked first because a refused step would otherwise surface below as a bare difference
        // between two states.
        Assert.Empty(service.Refusals);
        var stored = service.Stored;
        Assert.Equal(map.FarmOrderBoards, stored.MapStates.Single(state => state.MapName == Home).FarmOrderBoards);
        Assert.Equal(user.Model.Inventory, stored.User.Inventory);
        Assert.Equal(user.Model.Xp, stored.User.Xp);
        // Equality alone would also hold if neither side had moved; a target of 1 shows that the
        // milestone claim took effect.
        Assert.Equal(1, map.FarmOrderBoards[0].TargetMilestone);
    }

    private static GameplayConfigs Configs()
    {
        // This lot pays back wood, which the other lot asks for, so orders can both spend and earn
        // the same material.
        var pays = Pay(soft: 3);
        pays.AddMaterial("wood", 1);
        var settings = BoardSettings(Lot("wood", 3, reward: Pay(soft: 5, xp: 2)), Lot("corn", 2, reward: pays));
        settings.LotCountRange = new IntRange { Min = 1, Max = 2 };
        settings.ReducedChangeGenerationCountForMaterial = 2;
        settings.WeightReductionCoefficient = 0.5f;
        settings.OrderLevels.Add(new OrderLevel { Level = 0, OrderCount = 3 });
        settings.AdFarmOrderRewards.Add([
            new AdFarmOrderReward { Reward = Pay(soft: 7), RandomWeight = 1 },
            new AdFarmOrderReward { Reward = Pay(xp: 4), RandomWeight = 2 }]);
        settings.DeletePendingTimes.Add(600);
        // The two rewards have equal weight but pay in different kinds, soft or xp, so a draw that
        // differed between the sides would show in the compared inventory or Xp.
        settings.Milestones.Add(new FarmOrderMilestoneData
        {
            RequiredOrders = 2,
            Rewards =
            {
                new FarmOrderMilestoneRewardsList { Weight = 1, CommonReward = Pay(soft: 10) },
                new FarmOrderMilestoneRewardsList { Weight = 1, CommonReward = Pay(xp: 10) },
            },
        });
        return new GameplayConfigs
        {
            FarmOrderBoardSettings = settings,
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            GamePlaySettings = new GamePlaySettings { SecondsToHardTable = { new SecondsToHardRange { MaxSeconds = 3600, HardValue = 6 } } },
            MaterialCollection = new MaterialCollection
            {
                Materials = { Material("wood"), Material("corn"), Material(MaterialIds.Soft), Material(MaterialIds.Hard) },
            },
        };
    }

    private static MaterialInfo Material(string id) => new() { Id = id, Storage = MaterialInfo.Types.Storage.User };

    private static MaterialRequest Stock(string material, int count) => new() { Material = material, Count = count };
}
