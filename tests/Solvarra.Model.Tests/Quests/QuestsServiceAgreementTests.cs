/*
 * Plays daily quests, a battle pass and a quest graph on the client's controllers against an
 * AgreeingService, then checks that the records held by the service equal the client's own. Each
 * test logs in, takes a clock and a user from service.Client, builds a map model on them, acts,
 * and flushes before it compares. An empty refusal list is asserted first, then whole records are
 * compared. Totals worked out by hand come last, because two equal records could still be wrong in
 * the same way. The helpers at the end supply the small amounts on which those totals rest.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;
using Solvarra.Model.Tests;
using Solvarra.Rules;
using static Solvarra.Model.Tests.AgreeingService;
using Difficulty = Generated.GameDesign.DailyQuestDifficultyType;
using Solvarra.Model.Quests;

namespace Solvarra.Model.Tests.Quests;

public sealed class QuestsServiceAgreementTests
{
    /// <summary>
    /// The same name has to stand in the map's brief, as the key of the service's design and in the
    /// model built by TestModels.
    /// </summary>
    private const string Home = "HOME";
    /// <summary>
    /// Ties together the offer's id, its store id, the battle pass's PremiumOfferId and the
    /// purchase in the test; a change in one place alone would break the link.
    /// </summary>
    private const string PremiumOffer = "pass_premium";
    private const ulong Graph = 9;

    [Fact]
    public void A_daily_quest_period_played_through_an_exhausted_pool_leaves_the_services_records_equal_to_ours()
    {
        // The service's design and the client's model both take this one object, so the two sides
        // reckon with the same numbers.
        var configs = Configs();
        using var service = new AgreeingService(Design(configs));
        var context = service.LogIn();
        var (user, model) = Player(service, context, configs);
        var daily = model.DailyQuests;

        daily.TotalResetDailyQuests(resetMilestones: true);
        // Ids, difficulties and priorities run in step in Configs, so at the start slot n holds
        // quest n.
        Assert.Equal([1, 2, 3, 4], Slots(user));

        // Every quest of the pool is dealt, so the first slot's replacement finds none, and the pool opens its first quest again.
        // The quests count energy spent, as the player spends it on the map's bushes.
        Cut(model, 1, 2);
        // Progress is given as an increase, not as a running total: 2 for the first two bushes and
        // 1 for the third make up the 3 of CountToComplete.
        daily.UpdateDailyQuestsProgress(1, 2);
        Cut(model, 3);
        daily.UpdateDailyQuestsProgress(1, 1);
        service.Flush(context);
        // The pair is the completed quest's id and the id dealt into its slot, where
        // InvalidQuestId means that the slot stays empty.
        Assert.Equal((1, DailyQuestsController.InvalidQuestId), daily.CompleteDailyQuest(1));
        daily.ClaimQuestReward(1);
        // One completed quest opens both milestones: its 10 score meets RequiredScore 10, and the
        // single completion meets RequiredQuests 1.
        daily.ClaimMilestoneReward(1);
        daily.ClaimDailyMilestoneReward(1);

        // The empty slot is nobody's quest: progress for it goes nowhere, and the next completion deals the opened quest.
        daily.UpdateDailyQuestsProgress(DailyQuestsController.InvalidQuestId, 5);
        // The three energy spent on bushes 1 to 3 count for quest 2 as well, so its 3 are reported
        // without another cut.
        daily.UpdateDailyQuestsProgress(2, 3);
        service.Flush(context);
        Assert.Equal((2, 1), daily.CompleteDailyQuest(2));
        daily.ClaimQuestReward(2);
        service.Flush(context);

        Assert.Empty(service.Refusals);
        var stored = service.Stored.User;
        // A completion refills only its own slot. The returning quest 1 takes the place of quest
        // 2, which turns [Invalid, 2, 3, 4] into [Invalid, 1, 3, 4].
        Assert.Equal([DailyQuestsController.InvalidQuestId, 1, 3, 4], Slots(user));
        // Generated messages compare by content, so this takes in every quest entry and the order
        // of the entries.
        Assert.Equal(user.Model.DailyQuests, stored.DailyQuests);
        Assert.Equal(user.Model.Inventory, stored.Inventory);
        Assert.Equal(user.Model.Xp, stored.Xp);
        // Two quests of 4 soft, the score milestone's 10, the daily milestone's 1 and the three bushes' 1 each.
        Assert.Equal(4 + 4 + 10 + 1 + 3, user.Model.Inventory.Materials.Single(entry => entry.Material == MaterialIds.Soft).Count);
    }

    // Both play the first step's common side and the final step; the premium player also takes the first step's premium side.
    [Theory]
    [InlineData(false, 2 + 1 + 2, 3)] // the bushes' soft; closing adds the final step's common side, and no premium side
    [InlineData(true, 2 + 1 + 2, 1 + 3)]
    public void A_battle_pass_started_played_claimed_and_closed_leaves_the_services_record_equal_to_ours(bool premium, int soft, int hard)
    {
        // Two bushes finish one daily and one endless quest at 5 points each. The 10 points pass
        // step 1, set at 5, and just reach the final step, set at 10, so both steps can be
        // claimed.
        var configs = Configs();
        using var service = new AgreeingService(Design(configs));
        var context = service.LogIn();
        var (user, model) = Player(service, context, configs);
        var pass = model.BattlePassController;
        BattlePass? state = null;
        // Holds the last state the controller published. It is compared with the service's record
        // at the end, so a change made without being published would show up as a difference.
        using var watch = pass.BattlePassUpdated.Subscribe(update => state = update);

        pass.StartProcessing();
        service.Run(pass.GetBattlePass());
        Assert.True(pass.StartBattlePass());
        if (premium)
        {
            // The purchase's registration opens the track at the service, and its answer here: nothing more is sent.
            service.Flush(context);
            // The client learns of the purchase from the offer data that the store call returns,
            // and IsPremium is checked straight after it, before any other exchange.
            model.OfferController.ApplyOfferHistory(service.BuyInStore(context, PremiumOffer).OfferData);
            Assert.True(pass.IsPremium);
        }
        // The season opens one quest of two in each list, and the test takes whichever it gets.
        // That works because a bush counts both as energy spent and as soft gained.
        var dailyQuest = pass.DailyQuests[0].QuestId;
        var endlessQuest = pass.EndlessQuests[0].QuestId;
        // Each bush spends an energy and pays a soft, which every quest of the season counts.
        Cut(model, 1);
        pass.UpdateQuestProgress(dailyQuest, 1, isDaily: true);
        pass.UpdateQuestProgress(endlessQuest, 1, isDaily: false);
        Cut(model, 2);
        pass.UpdateQuestProgress(dailyQuest, 1, isDaily: true);
        pass.UpdateQuestProgress(endlessQuest, 1, isDaily: false);
        service.Flush(context);
        pass.CompleteQuest(dailyQuest, isDaily: true);
        pass.CompleteQuest(endlessQuest, isDaily: false);

        pass.ClaimBattlePassReward(1, isPremium: false);
        // Without the track this claim must leave no refusal at the service either, as the list
        // below is expected to be empty in both cases. The hard total shows whether it paid: 3
        // without, 1 + 3 with.
        pass.ClaimBattlePassReward(1, isPremium: true); // refused unless the track is bought
        pass.ClaimBattlePassReward(2, isPremium: true); // the final step is every player's
        pass.CloseBattlePass();
        service.Flush(context);

        Assert.Empty(service.Refusals);
        Assert.Equal(state, service.Stored.BattlePass);
        Assert.Equal(user.Model.Inventory, service.Stored.User.Inventory);
        // The endless list still holds one quest after its quest was completed, in keeping with
        // EndlessQuestsCount.
        Assert.Equal((10, true, premium, 1), (state!.CurrentPoints, state.IsCompletelyFinished, state.IsPremium, pass.EndlessQuests.Count));
        Assert.Equal((soft, hard), (Stock(user, MaterialIds.Soft), Stock(user, MaterialIds.Hard)));
    }

    /// <summary>
    /// Runs two transactions on one graph. The first meets node 5's condition, with 2 wood asked
    /// and 3 in stock, and earns 3 soft and an unlock bit. The second asks 99 wood at node 8 and
    /// stops there, so it neither pays the 50 soft nor marks node 10.
    /// </summary>
    [Fact]
    public void Quest_graph_transactions_leave_the_services_graph_state_and_rewards_equal_to_ours()
    {
        var configs = Configs();
        var graph = new ComputeGraphInfo
        {
            Id = Graph, Version = 2,
            Nodes =
            {
                new Node
                {
                    Id = 5,
                    CompleteQuestConditions = { new QuestCondition { MaterialRequest = new MaterialRequest { Material = "wood", Count = 2 } } },
                    CompleteQuestActions =
                    {
                        new QuestAction { Reward = Soft(3) }, new QuestAction { Unlocks = new Unlocks { NewUnlocks = 0b100 } },
                    },
                },
                new Node
                {
                    Id = 8,
                    CompleteQuestConditions = { new QuestCondition { MaterialRequest = new MaterialRequest { Material = "wood", Count = 99 } } },
                    CompleteQuestActions = { new QuestAction { Reward = Soft(50) } },
                },
            },
        };
        // The stock is replaced as a whole, not added to: this player gets wood but not the 20
        // energy, and no soft, so the soft counted at the end is node 5's reward alone.
        var design = Design(configs) with
        {
            QuestGraphs = new Dictionary<ulong, ComputeGraphInfo> { [Graph] = graph },
            StartingStock = new Reward { Materials = { new MaterialRequest { Material = "wood", Count = 3 } } },
        };
        using var service = new AgreeingService(design);
        var context = service.LogIn();
        var (clock, _, user) = service.Client(configs, context);
        var info = new MapInfo { Brief = new MapInfoBrief { Name = Home }, IsHome = true };
        // The controller changes this very object, which the test keeps for the comparison. The
        // ids, version and creation time have to match those of the service's own state, since
        // equality covers them too. Start comes from AgreeingService through the static using.
        var state = new ComputeGraphState { UserId = service.UserId, GraphId = (long)Graph, Version = 2, CreationTime = new Timestamp { Seconds = Start } };
        var quests = new QuestController(state, graph, info, configs, context, clock, new LocationsProgressController(user, context, configs));
        var model = TestModels.Map(Home, isHome: true, server: context, configs: configs, info: info, user: user, clock: clock, quests: quests);
        using var root = TestModels.Root();

        // Node 5's "seen" is written twice, the second time after the node's completion, so the
        // two sides must also agree on what a later write leaves behind.
        service.Run(model.RunComputeGraphTransaction(
            [Begin(5), Data(5, "seen", "true"), Complete(5), Marked(7), Step(3), Data(5, "seen", "false")], Graph, root.ModelControllerFetcher, []));
        service.Run(model.RunComputeGraphTransaction([Begin(8), Complete(8), Marked(10)], Graph, root.ModelControllerFetcher, []));
        service.Flush(context);

        Assert.Empty(service.Refusals);
        Assert.Equal(state, service.Stored.ComputeGraphSates.Single());
        Assert.Equal(user.Model.Inventory, service.Stored.User.Inventory);
        Assert.Equal((0b100, 3), (service.Stored.User.Unlocks, Stock(user, MaterialIds.Soft)));
        // Node 7 gets into this list through its Ccomplete operation. Nodes 5 and 3, finished with
        // Rcomplete and Tcomplete, do not appear in it.
        Assert.Equal([7], state.CompletedNodes); // the second transaction stopped at its unmet completion
    }

    /// <summary>
    /// Builds the client's side of a test from a finished login. The model gets its own HomeMap(),
    /// not the object in the service's design, so a bush cleared here is not cleared there by way
    /// of a shared map.
    /// </summary>
    private static (UserController User, Solvarra.Model.ModelController Model) Player(
        AgreeingService service, Solvarra.Model.Server.ServerContext context, GameplayConfigs configs)
    {
        var (clock, _, user) = service.Client(configs, context);
        return (user, TestModels.Map(Home, isHome: true, server: context, configs: configs, info: HomeMap(), user: user, clock: clock));
    }

    /// <summary>
    /// Keeps the slot order, since the tests check which slot was refilled and not just which
    /// quests are open.
    /// </summary>
    private static int[] Slots(UserController user) => [.. user.Model.DailyQuests.Quests.Select(item => item.QuestId)];

    /// <summary>
    /// A material without an entry counts as 0, so a player who was never paid any can be checked
    /// like the others.
    /// </summary>
    private static int Stock(UserController user, string material) =>
        user.Model.Inventory.Materials.FirstOrDefault(entry => entry.Material == material)?.Count ?? 0;

    /// <summary>
    /// The graph dictionary is empty because only the graph test needs one, and that test replaces
    /// it with a "with" expression. The 20 energy leaves ample room for the three bushes cut at
    /// most.
    /// </summary>
    private static GameDesign Design(GameplayConfigs configs) =>
        new(configs, new Dictionary<string, MapInfo> { [Home] = HomeMap() }, new Dictionary<ulong, ComputeGraphInfo>())
        {
            StartingStock = new Reward { Energy = 20 },
        };

    /// <summary>The farm, with bushes that each take an energy to clear and pay a soft.</summary>
    private static MapInfo HomeMap()
    {
        // The id 7 links the placed bushes to this definition, which holds their cost and reward.
        var bush = new Removable { GameDesignId = 7, EnergyCost = 1, Reward = Soft(1) };
        var info = new MapInfo { Brief = new MapInfoBrief { Name = Home }, IsHome = true, MapDescription = new MapDesc { Removables = { bush } } };
        // Path ids run from 1 to 6, and these are the site numbers that Cut takes.
        info.PlacedRemovables.Add(Enumerable.Range(1, 6).Select(site => new PlacedRemovable { GameDesignId = 7, PathId = site }));
        return info;
    }

    /// <summary>
    /// Clears the given sites in order. The check on each result makes a failed cut stop the test
    /// at that bush, rather than surface later as a wrong total.
    /// </summary>
    private static void Cut(Solvarra.Model.ModelController model, params int[] sites)
    {
        foreach (var site in sites)
            Assert.NotNull(model.RemoveAt(site, "bush"));
    }

    // One daily quest of each difficulty, in that order; each takes 3 and pays 4 soft and 10 score.
    private static GameplayConfigs Configs() => new()
    {
        LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        GamePlaySettings = new GamePlaySettings(),
        MaterialCollection = new MaterialCollection
        {
            Materials = { new MaterialInfo { Id = MaterialIds.Soft }, new MaterialInfo { Id = MaterialIds.Hard } },
        },
        DailyQuestsCollection = new DailyQuestCollection
        {
            QuestsPerDay = 4,
            QuestsDuration = 24,
            DailyQuests =
            {
                DailyQuest(1, Difficulty.Free, priority: 9), DailyQuest(2, Difficulty.ConditionallyFree, priority: 8),
                DailyQuest(3, Difficulty.Payable, priority: 7), DailyQuest(4, Difficulty.Premium, priority: 6),
            },
            Milestones = { new DailyQuestsMilestone { Id = 1, RequiredScore = 10, Rewards = Soft(10) } },
            DailyMilestones = { new DailyQuestsDailyMilestone { Id = 1, RequiredQuests = 1, Rewards = Soft(1) } },
        },
        OfferCollection = new OfferCollection
        {
            Offers =
            {
                new Offer
                {
                    // The price is a store purchase, which is why the premium case goes through
                    // BuyInStore.
                    Id = PremiumOffer, PriceCase = Offer.Types.PriceCase.Iap, Iap = new() { GoogleId = PremiumOffer },
                    ActivationType = Offer.Types.ActivationType.Always,
                },
            },
        },
        BattlePassConfig = new BattlePassConfig
        {
            UpdateDailyQuestsHour = 6,
            AllBattlePasses =
            {
                new BattlePassSingle
                {
                    // Each step's threshold is a multiple of the 5 points a quest gives, so the
                    // first completion reaches step 1 and the second the final step.
                    Id = 3,
                    Duration = new Duration { Seconds = 7 * 86_400 },
                    Timeout = new Duration { Seconds = 86_400 },
                    DailyQuestsCount = 1,
                    EndlessQuestsCount = 1,
                    PremiumOfferId = PremiumOffer,
                    DailyQuests = { PassQuest(1, DailyQuestType.SpendEnergy), PassQuest(2, DailyQuestType.GetMaterial) },
                    EndlessQuests = { PassQuest(11, DailyQuestType.SpendEnergy), PassQuest(12, DailyQuestType.GetMaterial) },
                    Rewards =
                    {
                        new BattlePassReward { Id = 1, PointsToReach = 5, CommonReward = Soft(1), PremiumReward = Hard(1) },
                        new BattlePassReward { Id = 2, PointsToReach = 10, CommonReward = Soft(2), PremiumReward = Hard(3), IsFinal = true },
                    },
                },
            },
        },
    };

    /// <summary>
    /// The quests differ only in id, difficulty and priority, so completing any of them yields the
    /// same amounts.
    /// </summary>
    private static DailyQuest DailyQuest(int id, Difficulty difficulty, int priority) => new()
    {
        Id = id, Difficulty = difficulty, Tier = 1, Priority = priority, CountToComplete = 3, ScoreReward = 10, Reward = Soft(4),
    };

    /// <summary>
    /// A quest for gaining material names soft, which is what a bush pays. For the other type the
    /// field stays null, which a protobuf message takes as unset. Either type is done after two
    /// bushes.
    /// </summary>
    private static BattlePassQuest PassQuest(int id, DailyQuestType type) => new()
    {
        Id = id, QuestType = type, CountToComplete = 2, PointsForCompletion = 5,
        Material = type == DailyQuestType.GetMaterial ? new MaterialRequest { Material = MaterialIds.Soft } : null,
    };

    private static ComputeGraphOperation Begin(ulong node) => new() { NodeId = node, Operation = ComputeGraphOperation.Types.Operation.Rstart };

    /// <summary>
    /// Completion depends on the node's conditions: when they are met its actions are carried out,
    /// and when they are not the rest of the transaction is dropped.
    /// </summary>
    private static ComputeGraphOperation Complete(ulong node) => new() { NodeId = node, Operation = ComputeGraphOperation.Types.Operation.Rcomplete };

    /// <summary>
    /// Needs no definition in the graph: node 7, marked this way, is not among the graph's nodes.
    /// </summary>
    private static ComputeGraphOperation Marked(ulong node) => new() { NodeId = node, Operation = ComputeGraphOperation.Types.Operation.Ccomplete };

    private static ComputeGraphOperation Step(ulong node) => new() { NodeId = node, Operation = ComputeGraphOperation.Types.Operation.Tcomplete };

    /// <summary>
    /// The value is JSON text, so a boolean is passed as "true" or "false".
    /// </summary>
    private static ComputeGraphOperation Data(ulong node, string name, string json) =>
        new() { NodeId = node, DataPair = new ComputeNodeDataPair { Name = name, Data = json } };

    /// <summary>
    /// Makes a new message on each call. Protobuf messages can be changed, so a shared reward could
    /// be altered through any of its holders.
    /// </summary>
    private static Reward Soft(int count) => new() { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = count } } };

    private static Reward Hard(int count) => new() { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = count } } };
}
