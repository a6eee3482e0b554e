using System.Globalization;
using Generated.GameDesign.Questing;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// A quest of a graph pays once, when it completes while running; and what the player had paid and gets back is no gathering.
/// </summary>
public sealed class QuestOnceProofTests
{
    private const ulong Quest = 5;

    /// <summary>
    /// The honest start and completion pay the quest's 7 gems once; completions without a start, starts after the completion
    /// and twenty completions in one transaction pay nothing more, count no quest and leave the graph's state as it was.
    /// </summary>
    [Fact]
    public void A_quest_completed_again_or_never_started_pays_nothing_and_changes_nothing()
    {
        var design = new TestDesign();
        design.Graphs[HomeGraph].Nodes.Add(new Node
        {
            Id = Quest, CompleteQuestActions = { new QuestAction { Reward = Reward(("hard", 7)) } },
        });
        using var service = new TestService(design);
        var player = service.LogIn();
        var gems = player.Stock("hard");
        BatchAction Transaction(params Operation[] operations) => new()
        {
            RunComputeGraphTransaction = new()
            {
                MapName = "HOME", ComputeGraphId = HomeGraph, LoadTime = service.Now,
                Operations = { operations.Select(operation => new ComputeGraphOperation { NodeId = Quest, Operation = operation }) },
            },
        };

        player.Do(Transaction(Operation.Rcomplete), Transaction(Operation.Rcomplete, Operation.Rcomplete));
        Assert.Equal(gems, player.Stock("hard"));

        player.Do(Transaction(Operation.Rstart, Operation.Rcomplete, Operation.Ccomplete));
        Assert.Equal(gems + 7, player.Stock("hard"));
        var state = Graph(player);

        var hostile = new[]
        {
            Transaction(Operation.Rcomplete),
            Transaction(Operation.Rstart, Operation.Rcomplete),
            Transaction([.. Enumerable.Repeat(Operation.Rcomplete, 20)]),
            Transaction(Operation.Crestart, Operation.Rstart, Operation.Rcomplete),
        };
        foreach (var transaction in hostile)
        {
            for (var round = 0; round < 5; round++)
                player.Do(transaction);
        }

        Assert.Equal(gems + 7, player.Stock("hard"));
        // The fourth transaction's first step, taking the completable mark off, is the graph's own and pays nothing; it stands.
        Assert.Equal(state.ActiveNodes, Graph(player).ActiveNodes);
        Assert.Equal(state.FinishedNodes, Graph(player).FinishedNodes);
        Assert.Equal([(long)Quest], Graph(player).FinishedNodes);
    }

    /// <summary>
    /// Loading a converter and cancelling the order hands the ingredients back, which gathers nothing; the product that the
    /// converter makes is gathered.
    /// </summary>
    [Theory]
    [InlineData("wood", "report:1", false)]            // two wood held, loaded and handed back ten times: nothing gathered
    [InlineData("plank", "load collect report:1", true)] // the order collected: the plank is gathered
    public void Ingredients_handed_back_by_a_cancelled_order_are_not_gathered(string material, string then, bool accepted) =>
        Assert.Equal(new[] { accepted }, LoadCancelAndPlay(DailyQuestType.GetMaterial, material, cancelled: 10, then).Reports);

    /// <summary>
    /// A converter's order can be cancelled until it is collected, so what it was paid counts as spent only then: a report
    /// made while the order is loaded is refused, the cancel after it takes nothing back because nothing was counted, and
    /// an order loaded and collected, or converted at once, counts once.
    /// </summary>
    [Theory]
    [InlineData(10, "report:20", new[] { false }, 0)]                                 // ten load + cancel pairs: 20 spent, says the client
    [InlineData(10, "report:2", new[] { false }, 0)]                                  // ... or the 2 of one load
    [InlineData(0, "load report:2 cancel report:2", new[] { false, false }, 0)]       // the load alone is no spending yet
    [InlineData(0, "load collect report:2 report:4", new[] { true, false }, 2)]       // collected: spent, once
    [InlineData(10, "load cancel load collect report:2 report:4", new[] { true, false }, 2)]
    [InlineData(0, "instant report:2 report:4", new[] { true, false }, 2)]            // converted at once: spent, once
    [InlineData(0, "old report:2 cancel report:2", new[] { true, false }, 0)]         // stored before payments were held: its cancel takes its count back
    [InlineData(0, "old report:2 cancel load collect report:2 report:2", new[] { true, true, false }, 2)]
    [InlineData(0, "old report:2 unseen cancel load collect report:2", new[] { true, true }, 5)] // ... from an account the service never counted
    [InlineData(0, "old collect report:2 report:2", new[] { true, false }, 2)]        // ... and its collect counts it no more
    public void Ingredients_count_as_spent_once_their_order_is_collected(int cancelled, string then, bool[] accepted, int progress)
    {
        var (reports, played) = LoadCancelAndPlay(DailyQuestType.SpendMaterial, "wood", cancelled, then);

        Assert.Equal(accepted, reports);
        Assert.Equal(progress, played);
    }

    /// <summary>
    /// Deals a daily task of <paramref name="type"/> on <paramref name="material"/>, holds two wood by a mill that turns two
    /// into a plank, loads it and cancels <paramref name="cancelled"/> times, then plays the steps of <paramref name="then"/>:
    /// "load", "old" (loaded as before payments were held, counted as spent at its loading), "unseen" (3 more progress, held
    /// as an account's from before the service counted), "cancel", "collect" (after the order's minute), "instant" (converted
    /// at once, for gems) and "report:N" (the task's progress said to be N).
    /// </summary>
    /// <returns>Whether each report was taken, and the task's progress at the end.</returns>
    private static (bool[] Reports, int Progress) LoadCancelAndPlay(DailyQuestType type, string material, int cancelled, string then)
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "plank" });
        var mill = new Converter
        {
            MaxQueue = 2,
            AvailableRecipes = { new Recipe { Id = 1, Requests = { Request("wood", 2) }, Result = Reward(("plank", 1)), Duration = new() { Seconds = 60 } } },
        };
        design.Forest.MapDescription.MapObjects.Add(new MapObject { GameDesignId = 300, Stages = { new MapObjectStage { Converter = mill } } });
        design.Forest.PlacedMapObjects.Add(new PlacedMapObject { PathId = 41, GameDesignId = 300 });
        design.Configs.DailyQuestsCollection = new()
        {
            QuestsPerDay = 1,
            QuestsDuration = 24,
            DailyQuests =
            {
                new DailyQuest
                {
                    Id = 1, Type = type, Material = Request(material, 1), CountToComplete = 20, Tier = 1, ScoreReward = 10,
                    Reward = Reward(("soft", 4)),
                },
            },
        };
        using var service = new TestService(design);
        var player = service.LogIn();
        Subscribe(player);
        player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(("wood", 2), ("hard", 100))));
        player.Do(new BatchAction { ResetDailyQuestsRequest = new() { RefreshTime = service.Now, NewQuestsIds = { 1 }, QuestsPool = { -1 } } });
        BatchAction Load() => new() { LoadConverter = new() { ConverterId = 41, MapName = "Forest", SlotNumber = 0, RecipeId = 1, LoadTime = service.Now } };
        BatchAction Cancel() => new() { ConverterCancelOrder = new() { ConverterId = 41, MapName = "Forest", SlotNumber = 0, CancelTime = service.Now } };
        for (var round = 0; round < cancelled; round++)
            player.Do(Load(), Cancel());

        var reports = new List<bool>();
        foreach (var step in then.Split(' '))
        {
            switch (step.Split(':'))
            {
                case ["load"]:
                    player.Do(Load());
                    break;
                case ["old"]:
                    player.Do(Load());
                    player.Arrange(account =>
                    {
                        account.Map("Forest").State.Converters.Single(converter => converter.Id == 41).Slots[0].PaidHeld = false;
                        Solvarra.Service.Actions.QuestDeeds.Done(account, DailyQuestType.SpendMaterial, 2, "wood");
                    });
                    break;
                case ["unseen"]:
                    player.Arrange(account =>
                    {
                        account.User.DailyQuests.Quests[0].Progress += 3;
                        account.Records.Remove(Solvarra.Service.Accounts.Kinds.DailyQuestsEarned);
                    });
                    break;
                case ["cancel"]:
                    player.Do(Cancel());
                    break;
                case ["collect"]:
                    service.Wait(60);
                    player.Do(new BatchAction { CollectConverter = new() { ConverterId = 41, MapName = "Forest", SlotNumber = 0, CollectTime = service.Now } });
                    break;
                case ["instant"]:
                    player.Do(new BatchAction { ConvertInstantly = new() { ConverterId = 41, MapName = "Forest", SlotNumber = 0, RecipeId = 1, LoadTime = service.Now } });
                    break;
                case ["report", var progress]:
                    reports.Add(!Refused(player, new BatchAction { UpdateDailyQuestProgressRequest = new() { QuestId = 1, Progress = int.Parse(progress, CultureInfo.InvariantCulture) } }));
                    break;
                default:
                    throw new ArgumentException($"no step {step}", nameof(then));
            }
        }
        return ([.. reports], player.User.DailyQuests.Quests[0].Progress);
    }

    private static ComputeGraphState Graph(Player player) =>
        player.Stored.ComputeGraphSates.Single(graph => graph.GraphId == (long)HomeGraph);

    private static bool Refused(Player player, BatchAction action)
    {
        try
        {
            player.Do(action);
            return false;
        }
        catch (RpcException)
        {
            return true;
        }
    }
}
