/*
 * Exercises quest condition and counter nodes against a small in-memory map. A test builds a
 * QuestScene, optionally seeds the node's stored state, and calls Load, which attaches that state,
 * subscribes to the output and initialises the node. The list that Load returns keeps growing as
 * the model changes, so tests clear it between steps and compare what arrives next. Some changes
 * reach a node directly, while others are followed by a Tick of the scene's loop before the result
 * is read. State is kept by node id, which lets a test stand in for a reload by seeding the store
 * or by loading a second node with the same id.
 */
using Generated.Common;
using Generated.Model;
using Generated.Web;
using Google.Protobuf;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.Tests.Graphs;

public sealed class QuestConditionNodeTests
{
    [Fact]
    public void Farm_objects_at_a_stage_hold_only_while_enough_stand_at_that_very_stage()
    {
        using var q = new QuestScene();
        // One object of kind 7 stands at stage 2 and two are needed. The kind 8 object at stage 2
        // must not count, or the condition would already hold here.
        var heard = q.Load(new FarmObjectActiveStageNode { _id = 1, _farmObjectId = 7, _targetStage = 2, _minCountObjects = 2 });
        Assert.Equal(["Complete=False", "Bool=False", "False"], heard);

        heard.Clear();
        // Moves object 2 from stage 1 to stage 2, which makes two of kind 7 there.
        q.Model.MapState.FarmObjects.Update(2, 2, 7, true);
        q.Tick();
        Assert.Equal(["Complete=True", "Bool=True", "True"], heard);

        heard.Clear();
        // Object 1 goes on to stage 3. Being past the target does not count, so one is left at
        // stage 2 and the condition falls back to false.
        q.Model.MapState.FarmObjects.Update(1, 3, 7, true);
        q.Tick();
        Assert.Equal(["Complete=False", "Bool=False", "False"], heard);
    }

    [Fact]
    public void A_build_goal_in_absolute_mode_counts_and_shows_what_stands_before_it_loads()
    {
        // The scene's farm has two objects of kind 7 already.
        using var q = new QuestScene();
        var goal = new FarmObjectSpawnCounterNode { _id = 6, _farmObjectId = 7, _requestSpawnCount = 3, _absoluteCount = true };
        var heard = q.Load(goal);
        q.Tick();
        Assert.Empty(heard);
        Assert.Equal(("2/3", 2 / 3f), (goal.GetTextProgress(), goal.GetProgress()));

        q.Model.MapState.FarmObjects.Update(4, 0, 7, true);
        q.Tick();
        // Distinct accepts the completion being emitted more than once, but still fails if nothing
        // or another port was heard.
        Assert.Equal(["Complete"], heard.Distinct());
        Assert.Equal("3/3", goal.GetTextProgress());
    }

    [Theory]
    [InlineData(true, "2/3")]
    [InlineData(false, "1/3")]
    public void A_build_goal_reloaded_mid_quest_tells_a_card_drawn_before_it_loaded_the_count_it_had(bool absolute, string shown)
    {
        // The last session left the node's state: two standing when it last looked and, counting from its start, one built since.
        using var q = new QuestScene();
        // The stored last count equals the two objects already on the farm, so loading finds
        // nothing newly built. Absolute mode then shows those two, "2/3", and the other mode shows
        // the one build kept in AlreadySpawned, "1/3".
        q.Store.GetFor(6).SetInt("LastCount", 2);
        if (!absolute)
            q.Store.GetFor(6).SetInt("AlreadySpawned", 1);
        var goal = new FarmObjectSpawnCounterNode { _id = 6, _farmObjectId = 7, _requestSpawnCount = 3, _absoluteCount = absolute };
        var card = "";
        // Subscribed ahead of the load, as a card already on screen would be. The text stays empty
        // unless the node raises ProgressUpdated while loading or in the following tick.
        using var listening = goal.ProgressUpdated.Subscribe(_ => card = goal.GetTextProgress());

        q.Load(goal);
        q.Tick();

        Assert.Equal(shown, card);
    }

    /// <summary>Each counter that a quest card shows, with what the last session left in its state and the card it must show.</summary>
    public static TheoryData<string, string> Reloaded => new()
    {
        { "cut down", "2/5" },
        { "map objects", "2/5" },
        { "sown", "2/3" },
        { "collected", "2/6" },
        { "held", "4/6" },
        { "gained since", "3/6" },
    };

    [Theory]
    [MemberData(nameof(Reloaded))]
    public void Every_counter_reloaded_mid_quest_tells_a_card_drawn_before_it_loaded_the_count_it_had(string kind, string shown)
    {
        using var q = new QuestScene();
        // The wood is in the inventory before the node loads. It gives "held" its 4/6 and, less
        // the stored start of 1, "gained since" its 3/6; "collected" must still show the 2 from
        // its state and not the 4 in stock.
        q.GiveWood(4);
        // Every counter below uses id 6, so Load hands it this same state object. The values have
        // to be written before load() runs.
        var state = q.Store.GetFor(6);
        IUiProgressNode counter;
        // Load needs the concrete node type, which is known just inside each case. Wrapping the
        // call in a delegate keeps that type and postpones the load until the card is listening.
        Func<List<string>> load;
        switch (kind)
        {
            case "cut down":
                state.SetInt("count", 2);
                var removables = new CutDownRemovableCounter { _id = 6, _removableType = "Bush", _countToComplete = 5 };
                (counter, load) = (removables, () => q.Load(removables));
                break;
            case "map objects":
                state.SetInt("count", 2);
                var objects = new MapObjectCounter { _id = 6, _mapObjectType = "Ruin", _countToComplete = 5 };
                (counter, load) = (objects, () => q.Load(objects));
                break;
            case "sown":
                state.SetInt("AlreadySowed", 2);
                var sown = new SowFieldWithSpecificCropNode { _id = 6, _cropToSow = QuestScene.Request("Wheat", 3) };
                (counter, load) = (sown, () => q.Load(sown));
                break;
            case "collected":
                state.SetInt("AlreadyCollected", 2);
                var collected = new CollectedMaterialsCounterNode { _id = 6, _materialRequest = QuestScene.Request("Wood", 6) };
                (counter, load) = (collected, () => q.Load(collected));
                break;
            default:
                // This branch serves both "held" and "gained since"; they differ in the relative
                // flag and in the stored starting amount.
                var relative = kind == "gained since";
                if (relative)
                    state.SetInt("CountMaterialStart", 1);
                var held = new MaterialRequestConditionNode
                {
                    _id = 6, _materialRequest = QuestScene.Request("Wood", 6), _relativeToStartingValue = relative,
                };
                (counter, load) = (held, () => q.Load(held));
                break;
        }

        var card = "";
        using var listening = counter.ProgressUpdated.Subscribe(_ => card = counter.GetTextProgress());
        load();
        q.Tick();

        Assert.Equal(shown, card);
    }

    [Fact]
    public void A_farm_condition_on_a_map_that_cannot_be_loaded_logs_and_reports_nothing()
    {
        using var q = new QuestScene();
        var logged = new List<string>();
        // A named local function lets the finally block remove the very handler that was added.
        // The event is static, so a handler left behind would go on hearing other tests.
        void Listen(LogEntry entry) => logged.Add(entry.Message);
        EngineLog.Logged += Listen;
        try
        {
            // No root controller is bound to this scene's container, so the node has nowhere to
            // get a model for a map other than the scene's HOME.
            var heard = q.Load(new FarmObjectActiveStageNode { _id = 5, _mapName = "Elsewhere", _farmObjectId = 7 });
            q.Tick();

            Assert.Empty(heard);
            Assert.Contains("Model not loaded for map Elsewhere. In NodeId: 5", logged);
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_farm_condition_on_another_map_reports_once_its_model_is_loaded_unless_it_was_let_go_meanwhile(bool suspended)
    {
        using var q = new QuestScene();
        // The scripted server supplies the Meadow map, and binding the root to the container is
        // what lets the node load a model for it.
        using var root = RootControllers.Make(new RecordingServer().Serve(new ScriptedMaps.Map("Meadow")));
        q.Container.Bind(root);
        var node = new FarmObjectActiveStageNode { _id = 5, _mapName = "Meadow", _farmObjectId = 7 };
        var heard = q.Load(node);
        if (suspended)
        {
            node.Suspend();
            // Whoever listens to the node's output from now on must hear nothing from the load that was under way.
            node.Out.Subscribe(packet => heard.Add(packet.SourcePort));
        }

        // The load takes a number of loop ticks. The suspended case is given the same ten, since
        // with fewer its empty list might mean just that the load had not finished.
        for (var i = 0; i < 10; i++)
            q.Tick();

        Assert.Equal(suspended ? [] : ["Complete=False", "Bool=False", "False"], heard);
    }

    /// <summary>
    /// With 0 restored the target is 0 and the counter is complete at load. With 1 restored the
    /// target is 2: the first Well makes 2 and completes it, and the second is not counted. With 3
    /// restored it is past the target of 2, completes at load and stays at 3, shown as "3/2".
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Complete=True" }, 0)]
    [InlineData(1, new string[0], 2)]
    [InlineData(3, new[] { "Complete=True" }, 3)]
    public void A_map_object_counter_counts_its_own_type_and_completes_at_or_past_the_target(int restored, string[] atLoad, int after)
    {
        using var q = new QuestScene();
        q.Store.GetFor(4).SetInt("count", restored);
        var counter = new MapObjectCounter { _id = 4, _mapObjectType = "Well", _countToComplete = restored == 0 ? 0 : 2 };
        var heard = q.Load(counter);
        Assert.Equal(atLoad, heard);

        // Tree is another type and must leave the count alone. No tick follows these calls, so the
        // counter has to react within them.
        q.Model.MapState.MapObjects.EnableLastState("Tree");
        q.Model.MapState.MapObjects.EnableLastState("Well");
        q.Model.MapState.MapObjects.EnableLastState("Well");

        Assert.Equal(after, q.Store.GetFor(4).GetInt("count"));
        Assert.Equal(restored == 1 ? ["Complete=True"] : atLoad, heard);
        Assert.Equal(restored == 0 ? "0/0" : $"{after}/2", counter.GetTextProgress());
    }

    [Fact]
    public void A_counter_that_reached_its_target_leads_nowhere_and_says_nothing()
    {
        using var q = new QuestScene();
        var logged = new List<string>();
        void Listen(LogEntry entry) => logged.Add(entry.Message);
        EngineLog.Logged += Listen;
        try
        {
            // A target of zero makes both counters complete as they load, so CrossLink below meets
            // conditions that are already finished.
            IQuestCondition[] done =
            [
                new MapObjectCounter { _id = 4, _mapObjectType = "Well", _countToComplete = 0 },
                new CutDownRemovableCounter { _id = 5, _removableType = "bush", _countToComplete = 0 },
            ];
            // The cast restores the concrete type that Load is generic over; the array holds the
            // nodes by the interface that offers CrossLink.
            Assert.Equal(["Complete=True"], q.Load((MapObjectCounter)done[0]));
            Assert.Equal(["Complete=True"], q.Load((CutDownRemovableCounter)done[1]));

            foreach (var condition in done)
                condition.CrossLink(q.Container);
            q.Tick();

            Assert.Empty(logged);
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }
    }

    [Fact]
    public void Material_held_relative_to_the_first_loading_counts_only_what_was_gained_since()
    {
        using var q = new QuestScene();
        q.GiveWood(10);
        var node = new MaterialRequestConditionNode { _id = 6, _materialRequest = QuestScene.Request("Wood", 5), _relativeToStartingValue = true };
        var heard = q.Load(node);
        Assert.Empty(heard);
        // The amount held at the first load is stored as the base, and in relative mode that load
        // emits nothing.
        Assert.Equal(10, q.Store.GetFor(6).GetInt("CountMaterialStart"));

        // Now 14 are held, 4 above the base of 10 and short of 5. One more makes 15 - 10 = 5,
        // which meets the request exactly.
        q.GiveWood(4);
        Assert.Equal(["Complete=False", "Bool=False", "False"], heard);
        heard.Clear();
        q.GiveWood(1);
        Assert.Equal(["Complete=True", "Bool=True", "True"], heard);
        Assert.Equal("5/5", node.GetTextProgress());

        node.Suspend();
        // A second node with the same id receives the same state. It must take over the stored
        // base of 10 and not start again from the 15 now held, or the player's progress would be
        // lost on reload.
        var again = new MaterialRequestConditionNode { _id = 6, _materialRequest = QuestScene.Request("Wood", 5), _relativeToStartingValue = true };
        Assert.Empty(q.Load(again));
        Assert.Equal(10, again.CountMaterialStart);
    }

    [Fact]
    public void Material_held_outside_relative_mode_is_told_at_once()
    {
        using var q = new QuestScene();
        q.GiveWood(7);
        var node = new MaterialRequestConditionNode { _id = 6, _materialRequest = QuestScene.Request("Wood", 5) };
        // Before loading there is no count to report, which the node shows as -1. Afterwards
        // progress is the plain ratio, 7 / 5, and is not capped at 1.
        Assert.Equal(-1, node.GetProgress());

        Assert.Equal(["Complete=True", "Bool=True", "True"], q.Load(node));
        Assert.Equal(7 / 5f, node.GetProgress());
    }

    /// <summary>
    /// One object of kind 5 is built. Listing 5 twice still gives 1, so Equal 1 holds; 1 is neither
    /// less nor greater than 1, so the next two rows fail; kind 6 has none, so LEqual 0 holds. The
    /// null row shows that a missing id list is accepted.
    /// </summary>
    [Theory]
    [InlineData(null, IsBuildCount.CmpOp.GEqual, 0, true)]
    [InlineData(new[] { 5, 5 }, IsBuildCount.CmpOp.Equal, 1, true)]
    [InlineData(new[] { 5 }, IsBuildCount.CmpOp.Less, 1, false)]
    [InlineData(new[] { 5, 6 }, IsBuildCount.CmpOp.Greater, 1, false)]
    [InlineData(new[] { 6 }, IsBuildCount.CmpOp.LEqual, 0, true)]
    public void Built_objects_are_counted_once_each_and_compared_with_the_target(int[]? ids, IsBuildCount.CmpOp op, int target, bool holds)
    {
        using var q = new QuestScene();
        q.Model.MapState.BuiltObjects.WasChanged(BuiltObjects.Build(q.Model.MapState.Model, 5, 11, 0, 0));
        var heard = q.Load(new IsBuildCount { _id = 2, _targetGameDesignId = ids?.ToList(), _op = op, _targetCount = target });

        Assert.Equal([$"Bool={holds}", holds ? "True" : "False"], heard);
    }

    [Fact]
    public void A_build_count_is_told_again_at_every_change_of_the_built_objects()
    {
        using var q = new QuestScene();
        q.Model.MapState.BuiltObjects.WasChanged(BuiltObjects.Build(q.Model.MapState.Model, 5, 11, 0, 0));
        // At load one object matches and 1 < 2 holds. The kind 6 object built below raises the
        // count to 2, so the answer turns false.
        var heard = q.Load(new IsBuildCount { _id = 2, _targetGameDesignId = [5, 6], _op = IsBuildCount.CmpOp.Less, _targetCount = 2 });
        heard.Clear();

        q.Model.MapState.BuiltObjects.WasChanged(BuiltObjects.Build(q.Model.MapState.Model, 6, 12, 0, 0));
        q.Tick();

        Assert.Equal(["Bool=False", "False"], heard);
    }

    [Fact]
    public void A_claimed_level_is_told_only_when_it_changes()
    {
        using var q = new QuestScene();
        q.Model.User.Model.ClaimedLevel = 4;
        var heard = q.Load(new IsLevelClaimed { _id = 3, _level = 5 });
        Assert.Equal(["Bool=False", "False"], heard);

        heard.Clear();
        // Experience changes the user but leaves the claimed level at 4, so the node must stay
        // silent although the user was updated.
        q.Model.User.AddXp(1);
        q.Tick();
        Assert.Empty(heard);

        // The level is written straight into the underlying model, so ForceChange follows to
        // announce it. The level then equals the required 5, which is enough.
        q.Model.User.Model.ClaimedLevel = 5;
        q.Model.User.ForceChange(0);
        q.Tick();
        Assert.Equal(["Bool=True", "True"], heard);
    }
}

/// <summary>
/// A home map with three farm objects (two of kind 7 at stages 2 and 1, one of kind 8 at stage 2), its container and a
/// node state store. Made inside the test, since the model's change pushes go to the loop of the thread that runs it.
/// </summary>
internal sealed class QuestScene : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the loop exists by the time the model
    /// is made.
    /// </summary>
    private readonly GameLoop _loop = new();

    /// <param name="model">The map's model; a farm with a few farm objects when none is given.</param>
    public QuestScene(ModelController? model = null)
    {
        // When a constructor throws, the caller gets no instance and its using block cannot
        // dispose one, so the loop is released here before the exception goes on.
        try
        {
            if (model is not null)
            {
                Model = model;
                Container.BindModel(Model);
                return;
            }
            var state = new FullMapState { MapState = new MapState() };
            // The PathId values are the handles that tests pass to FarmObjects.Update: reusing 1
            // or 2 moves an object to another stage, while 4 adds a new one.
            state.MapState.FarmObjects.Add(new FarmObjectState { PathId = 1, BalanceId = 7, Stage = 2, Placed = true });
            state.MapState.FarmObjects.Add(new FarmObjectState { PathId = 2, BalanceId = 7, Stage = 1, Placed = true });
            state.MapState.FarmObjects.Add(new FarmObjectState { PathId = 3, BalanceId = 8, Stage = 2, Placed = true });
            var configs = TestModels.Configs();
            configs.FarmOrderBoardSettings = new Generated.GameDesign.FarmOrderBoardSettings();
            Model = TestModels.Map("HOME", isHome: true, configs: configs, state: state);
            Container.BindModel(Model);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public ModelController Model { get; }

    public Container Container { get; } = new("scene");

    /// <summary>
    /// Lives as long as the scene, so nodes loaded one after another under the same id share their
    /// state.
    /// </summary>
    public NodeStateStore Store { get; } = new(null);

    /// <summary>Loads the node as the graph would and records what it emits, as "port=value".</summary>
    public List<string> Load<T>(T node) where T : BaseProcessor<T>, new()
    {
        // State and listener are both in place before InitCompute, because nodes can read their
        // state and emit during it. Subscribing later would lose what a node says at load.
        if (node is IStatefulNode stateful)
            stateful.SetNodeState(Store.GetFor(node.Id));
        var heard = new List<string>();
        // Boolean data is written as "Bool=True"; a packet with any other data, or none, leaves
        // just its port name, such as "False".
        node.Out.Subscribe(packet => heard.Add(packet.SourcePort + (packet.Data is bool value ? "=" + value : "")));
        node.InitCompute(Container);
        return heard;
    }

    public void Tick() => _loop.Tick(0.02f);

    /// <summary>
    /// Adds to what is held: calls with 10 and then 4 leave 14.
    /// </summary>
    public void GiveWood(int count) =>
        Model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = "Wood", Count = count } } });

    /// <summary>
    /// The nodes keep their material request as Base64 text of the serialised protobuf message, so
    /// tests have to build it in that form.
    /// </summary>
    public static string Request(string material, int count) =>
        Convert.ToBase64String(new MaterialRequest { Material = material, Count = count }.ToByteArray());

    public void Dispose()
    {
        // The loop goes last, after the store and container whose contents may still use it.
        Store.Dispose();
        Container.Dispose();
        _loop.Dispose();
    }
}
