/*
 * Checks the two battle pass nodes of the quest graph against a model whose server answers with a
 * chosen pass record. Stored builds that record relative to Now, Model wires it into the recording
 * server and the configs, and StartNode attaches a node and collects the ports it signals. The
 * start node's tests then send Start, tick the loop and compare signals and server actions. The
 * condition node's test skips the server and pushes records straight into the pass controller.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;

namespace Solvarra.Game.Tests.Quests.Nodes;

public sealed class BattlePassNodeTests
{
    /// <summary>
    /// Noon UTC of its day (20,833 whole days plus 43,200 seconds). The loop's clock and the
    /// model's both stand here, so the ages that Stored gives the records hold on either.
    /// </summary>
    private const long Now = 1_800_014_400;
    private const long Day = 86_400;
    private const int PassLevel = 2;

    /// <summary>
    /// The stages of a pass's life, told apart by the activation time and the closing marks; Stored
    /// turns each into a record.
    /// </summary>
    public enum Record
    {
        NeverHad,
        Running,
        InPause,
        EndedUnclosed,
        Closed,
    }

    [Theory]
    [InlineData(Record.NeverHad, true)] // a record without an activation time counts as a pass long finished
    [InlineData(Record.Running, false)]
    [InlineData(Record.InPause, false)]
    [InlineData(Record.EndedUnclosed, false)] // its end pop-up closes it first
    [InlineData(Record.Closed, true)]
    public void The_start_node_loads_the_record_and_starts_a_pass_unless_one_runs_rests_or_waits_to_be_closed(Record record, bool starts)
    {
        using var loop = new GameLoop(clock: new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(Now)));
        var (model, server) = Model(Stored(record));
        var (node, signals) = StartNode(model);

        node.In("Start", AnyType.Default, NodeData.Empty);
        loop.Tick(0.1f);
        loop.Tick(0.1f);

        // The record is fetched exactly once in each case, also when no pass is started.
        Assert.Equal(1, server.CountOf(GameService.GetBattlePassDataMethodInfo));
        Assert.Equal(starts, server.Actions.Any(action => action.StartBattlePass is not null));
        Assert.Equal(starts ? ["Started"] : [], signals);
    }

    [Fact]
    public void Below_its_level_the_start_node_waits_and_starts_the_pass_as_soon_as_the_level_is_claimed()
    {
        using var loop = new GameLoop(clock: new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(Now)));
        var (model, server) = Model(Stored(Record.NeverHad));
        (model.User.Model.ClaimedLevel, model.User.Model.Xp) = (PassLevel - 1, 1_000);
        // The claimed level is one short of PassLevel while 1,000 experience points are far above
        // the 20 that the highest level asks, so only the claim itself is missing.
        var (node, signals) = StartNode(model);

        node.In("Start", AnyType.Default, NodeData.Empty);
        loop.Tick(0.1f);
        Assert.Empty(signals);
        Assert.False(node.CanSuspend); // it waits for the level

        // Claiming the level is enough to wake the waiting node; Start is not sent again.
        model.User.ClaimLevelReward(PassLevel);
        loop.Tick(0.1f);

        Assert.Equal(["Started"], signals);
        Assert.True(model.BattlePassController.IsBattlePassActive());
    }

    [Fact]
    public void The_condition_tells_each_change_of_a_running_pass_once_and_every_missing_record()
    {
        using var loop = new GameLoop(clock: new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(Now)));
        var (model, _) = Model(Stored(Record.NeverHad));
        var container = new Container("quests");
        container.BindModel(model);
        var node = new IsBattlePassActive();
        node.InitCompute(container);
        var signals = new List<string>();
        // Subscribed after InitCompute, so the list holds only what the updates below cause. A
        // packet with a bool is written as port=value, another as its port name alone.
        node.Out.Subscribe(packet => signals.Add(packet.SourcePort + (packet.Data is bool value ? "=" + value : "")));
        var pass = model.BattlePassController;

        // Each report is a pair, the Bool port with its value and then the True or False port. The
        // second running record changes nothing and adds no pair, but both null records add one,
        // which makes six entries from four updates.
        pass.UpdateBattlePassState(Stored(Record.Running));
        pass.UpdateBattlePassState(Stored(Record.Running));
        pass.UpdateBattlePassState(null);
        pass.UpdateBattlePassState(null);

        Assert.Equal(["Bool=True", "True", "Bool=False", "False", "Bool=False", "False"], signals);
    }

    /// <summary>
    /// Gives back the node already bound to the model, with a list that keeps filling with port
    /// names as the node signals.
    /// </summary>
    private static (StartBattlePassNode Node, List<string> Signals) StartNode(ModelController model)
    {
        var container = new Container("quests");
        container.BindModel(model);
        var node = new StartBattlePassNode();
        node.InitCompute(container);
        var signals = new List<string>();
        node.Out.Subscribe(packet => signals.Add(packet.SourcePort));
        return (node, signals);
    }

    /// <summary>
    /// A pass runs 7 days and rests 1, so it is over 8 days after activation. One day ago is still
    /// running, 7 days and an hour is in the pause, and 9 days is a day past the end. Closed has
    /// that same age and differs only by its closing marks.
    /// </summary>
    private static BattlePass Stored(Record record) => record switch
    {
        Record.NeverHad => new BattlePass { LastActivateTime = new Timestamp(), LastDailyQuestsUpdateLocalTime = new Timestamp() },
        Record.Running => Activated(Now - Day),
        Record.InPause => Activated(Now - 7 * Day - 3_600),
        Record.EndedUnclosed => Activated(Now - 9 * Day),
        _ => Closed(Activated(Now - 9 * Day)),
    };

    private static BattlePass Activated(long at) => new()
    {
        BattlePassId = 1, LastActivateTime = new Timestamp { Seconds = at }, LastDailyQuestsUpdateLocalTime = new Timestamp { Seconds = at },
    };

    /// <summary>
    /// Changes the record it is given and returns the same object; the finished flag and the list
    /// of completed passes are set together.
    /// </summary>
    private static BattlePass Closed(BattlePass record)
    {
        record.IsCompletelyFinished = true;
        record.AllCompletedBattlePasses.Add(1);
        return record;
    }

    /// <summary>Two passes of a week with a day's pause; the service answers the record given.</summary>
    private static (ModelController Model, RecordingServer Server) Model(BattlePass stored)
    {
        var configs = new GameplayConfigs
        {
            FarmOrderBoardSettings = new FarmOrderBoardSettings(),
            BattlePassConfig = new BattlePassConfig
            {
                LevelToActivate = PassLevel,
                AllBattlePasses = { Pass(1), Pass(2) },
            },
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo(), new LevelInfo { MinXp = 10 }, new LevelInfo { MinXp = 20 } } },
        };
        // Each answer is a fresh clone, so what the model does to its record cannot reach the
        // stored one.
        var server = new RecordingServer().Answer(GameService.GetBattlePassDataMethodInfo, _ => new BattlePassData { BattlePass = stored.Clone() });
        var model = TestModels.Map("HOME", isHome: true, server: server, configs: configs, clock: new TimeController(new Timestamp { Seconds = Now }));
        // The level condition is met by default; the test of the waiting node lowers the claimed
        // level afterwards.
        model.User.Model.ClaimedLevel = PassLevel;
        return (model, server);
    }

    private static BattlePassSingle Pass(int id) => new()
    {
        Id = id, Duration = new Duration { Seconds = 7 * Day }, Timeout = new Duration { Seconds = Day },
        Rewards = { new BattlePassReward { Id = 1, PointsToReach = 10 } },
    };
}
