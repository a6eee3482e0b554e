/*
 * Checks how custom quests are started, completed and paid, using a real UserController so that a
 * reward shows up in the user's inventory. A test builds the three parts with Controller, calls
 * StartCustomQuest or CompleteCustomQuest, and compares the events heard, the completed names, the
 * soft material and the actions kept by the RecordingServer. The limited-time runs in _runs are
 * shared with the controller, so a test can add a run between two completions and change what is
 * paid next.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Model.Tests;
using Solvarra.Model.Quests;
using Solvarra.Rules.Quests;

namespace Solvarra.Model.Tests.Quests;

public sealed class CustomQuestsControllerTests
{
    private const long Now = 1_800_000_000;
    /// <summary>
    /// The name is the family's prefix followed by a map name, here the map of the visited run in
    /// _runs.
    /// </summary>
    private const string Cove = CustomQuestsController.LtlMapStartedQuestPrefix + "Cove";

    [Fact]
    public void A_start_reaches_only_those_who_listen_already()
    {
        using var loop = new GameLoop();
        var (quests, _, server) = Controller();
        // Made before anyone subscribes; the start is not replayed to later listeners.
        quests.StartCustomQuest("Shore", static () => { }, "", alwaysOnTop: false);
        var heard = new List<NewCustomQuestParams>();
        using var watch = quests.NewCustomQuestStarted.Subscribe(heard.Add);

        // Differs from the first start only in alwaysOnTop, so the flag shows which of the two was
        // heard.
        quests.StartCustomQuest("Shore", static () => { }, "", alwaysOnTop: true);

        Assert.Equal([("Shore", true)], heard.Select(start => (start.QuestName, start.AlwaysOnTop)));
        // Starting is a local matter; only a completion is sent.
        Assert.Empty(server.Actions);
    }

    // Shore pays 2 soft, the limited-time default 5, and Plain nothing; Gone has no design at all.
    [Theory]
    [InlineData("Shore", "", false, true, 2, true, null)]
    [InlineData(Cove, CustomQuestsController.LtlMapStartedQuestDefault, false, true, 5, true, null)] // the default's design
    [InlineData("Plain", "", false, true, 0, true, null)]
    [InlineData("Shore", "", true, false, 0, false, null)] // silent: only told
    [InlineData("Gone", "", false, false, 0, false, "unknown custom quest Gone")]
    [InlineData("Shore", CustomQuestsController.LtlMapStartedQuestDefault, false, true, 2, true, null)] // its own design first
    [InlineData("Gone", CustomQuestsController.LtlMapStartedQuestDefault, false, false, 0, false, "unknown custom quest Gone")] // not of the family
    [InlineData(CustomQuestsController.LtlMapStartedQuestPrefix + "Reef", CustomQuestsController.LtlMapStartedQuestDefault, false, false, 0, false,
        "no limited-time location on Reef has been visited")]
    public void A_completion_is_told_then_recorded_rewarded_and_sent_with_the_name_asked_for(
        string name, string fallback, bool silent, bool recorded, int soft, bool sent, string? error)
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var (quests, user, server) = Controller();
        var heard = new List<CompleteCustomQuestsParams>();
        using var watch = quests.CustomQuestCompleted.Subscribe(heard.Add);

        quests.CompleteCustomQuest(name, TimeSpan.Zero, fallback, silent);

        // Listeners hear of the completion in each row, also when it is silent or turned down
        // afterwards.
        Assert.Equal([new CompleteCustomQuestsParams(name, silent)], heard);
        Assert.Equal(recorded, quests.IsCustomQuestCompleted(name));
        // The inventory may still be null where nothing has been paid, and that counts as zero.
        Assert.Equal(soft, user.Model.Inventory?.Materials.FirstOrDefault(entry => entry.Material == MaterialIds.Soft)?.Count ?? 0);
        // The name and the fallback go out as the caller gave them, even where the quest's own
        // design paid and the fallback was not used.
        Assert.Equal(sent ? [(name, fallback, Now)] : [], server.Actions.Select(action =>
            (action.CompleteCustomQuest.QuestName, action.CompleteCustomQuest.DefaultConfigName, action.CompleteCustomQuest.CompleteTime.Seconds)));
        Assert.Equal(error is not null, error is not null && errors.Contains(error));
    }

    [Fact]
    public void A_delayed_completion_waits_its_time_and_pays_once()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var (quests, user, server) = Controller();

        quests.CompleteCustomQuest("Shore", TimeSpan.FromSeconds(2), "", silentComplete: false);
        // Thirty frames make a second, so 45 stop half a second short of the delay. The 20 that
        // follow bring it to 65, past the 60 that two seconds take.
        loop.Frames(45); // a second and a half
        Assert.False(quests.IsCustomQuestCompleted("Shore"));
        loop.Frames(20);
        Assert.True(quests.IsCustomQuestCompleted("Shore"));
        // By now the delayed completion has been paid, so this one must be refused: one name, 2
        // soft and one action remain.
        quests.CompleteCustomQuest("Shore", TimeSpan.Zero, "", silentComplete: false);

        Assert.Equal(["Shore"], quests.Model.CompletedQuests);
        Assert.Equal(2, user.Model.Inventory.Materials.Single(entry => entry.Material == MaterialIds.Soft).Count);
        Assert.Single(server.Actions);
        Assert.True(errors.Contains("custom quest Shore is paid already"));
    }

    [Fact]
    public void A_visit_quest_pays_once_a_run_and_again_for_the_next_run()
    {
        using var loop = new GameLoop();
        var (quests, user, server) = Controller();

        quests.CompleteCustomQuest(Cove, TimeSpan.Zero, CustomQuestsController.LtlMapStartedQuestDefault, silentComplete: false);
        // Still the same run as in the call before, so it pays nothing.
        quests.CompleteCustomQuest(Cove, TimeSpan.Zero, CustomQuestsController.LtlMapStartedQuestDefault, silentComplete: false);
        // The controller reads this same list, so the new run counts from the next call on. It
        // starts later than run 1 and is marked visited, as a visit quest requires.
        _runs.AllLimitedTimeLocations.Add(Run(id: 2, start: Now));
        quests.CompleteCustomQuest(Cove, TimeSpan.Zero, CustomQuestsController.LtlMapStartedQuestDefault, silentComplete: false);

        // Two payments of the default's 5, for run 1 and run 2; the repeated call would have made
        // it 15.
        Assert.Equal(10, user.Model.Inventory.Materials.Single(entry => entry.Material == MaterialIds.Soft).Count);
        Assert.Equal(2, server.Actions.Count);
    }

    /// <summary>
    /// A map's full compendium is read from its graph as the service reads it: a state that has outlived its graph's reset
    /// interval has started again and holds nothing finished, so its quest pays nothing and nothing is sent; nor does a map
    /// whose graph the game has not loaded.
    /// </summary>
    [Theory]
    [InlineData(50, true, true)]
    [InlineData(100, true, false)] // the interval is over
    [InlineData(50, false, false)]
    public void A_full_compendium_pays_only_while_its_graph_holds(long age, bool loaded, bool paid)
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        // The rows differ only in the graph's age and in whether it is loaded, so these two decide
        // the payment. An age equal to the interval of 100 already counts as reset, while 50 does
        // not.
        var (quests, user, server) = Controller(graph: loaded
            ? new QuestController(new ComputeGraphState { GraphId = 3, CreationTime = new Timestamp { Seconds = Now - age } },
                new ComputeGraphInfo { Id = 3, ResetInterval = 100 }, new MapInfo { Brief = new MapInfoBrief { Name = "Dunes" } },
                new GameplayConfigs(), new RecordingServer(), new TimeController(new Timestamp { Seconds = Now }), null!)
            : null);

        quests.CompleteCustomQuest(CustomQuestPayments.CompendiumPrefix + "Dunes", TimeSpan.Zero, CustomQuestPayments.CompendiumDefault, false);

        // The 7 comes from the compendium's default design, since Dunes has none of its own.
        Assert.Equal((paid ? 7 : 0, paid ? 1 : 0), (user.Model.Inventory?.Materials.FirstOrDefault(entry => entry.Material == MaterialIds.Soft)?.Count ?? 0,
            server.Actions.Count));
        Assert.Equal(!paid, errors.Contains("the compendium of Dunes is not full"));
    }

    /// <summary>On a limited-time map the compendium's plain name is the latest run's own payment: the game pays one of the two.</summary>
    [Fact]
    public void A_limited_time_maps_full_compendium_pays_its_run_once_by_either_name()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var (quests, user, server) = Controller(graph: new QuestController(
            new ComputeGraphState { GraphId = 3, CreationTime = new Timestamp { Seconds = Now } }, new ComputeGraphInfo { Id = 3 },
            new MapInfo { Brief = new MapInfoBrief { Name = "Dunes" } }, new GameplayConfigs(), new RecordingServer(),
            new TimeController(new Timestamp { Seconds = Now }), null!));
        // The run's own name is the map's name followed by its id, which makes Dunes4.
        _runs.AllLimitedTimeLocations.Add(new LimitedTimeLocation { TllId = 4, MapName = "Dunes", MapStartTime = new Timestamp { Seconds = Now } });

        quests.CompleteCustomQuest(CustomQuestPayments.CompendiumPrefix + "Dunes4", TimeSpan.Zero, CustomQuestPayments.CompendiumDefault, false);
        // The plain name stands for the latest run, which is run 4 and already paid under its own
        // name, so this call is refused.
        quests.CompleteCustomQuest(CustomQuestPayments.CompendiumPrefix + "Dunes", TimeSpan.Zero, CustomQuestPayments.CompendiumDefault, false);

        Assert.Equal((7, 1), (user.Model.Inventory.Materials.Single(entry => entry.Material == MaterialIds.Soft).Count, server.Actions.Count));
        Assert.True(errors.Contains("custom quest CompleteFullCompendium_Dunes is paid already"));
    }

    /// <summary>
    /// The test framework creates the class anew for each test case, so a run added by one test
    /// does not reach another. Run 1 began 100 seconds ago and lasts 3,600, so it is still open at
    /// Now.
    /// </summary>
    private readonly LimitedTimeLocations _runs = new() { AllLimitedTimeLocations = { Run(id: 1, start: Now - 100) } };

    private static LimitedTimeLocation Run(int id, long start) =>
        new() { TllId = id, MapName = "Cove", MapStartTime = new Timestamp { Seconds = start }, DurationSeconds = 3600, IsVisited = true };

    /// <param name="graph">The loaded graph of Dunes, a map the player holds.</param>
    private (CustomQuestsController Quests, UserController User, RecordingServer Server) Controller(QuestController? graph = null)
    {
        // Cove and Dunes have no design under their own names and so depend on the two defaults.
        // Plain has a design without a reward, which is recorded and sent but pays nothing.
        var configs = new GameplayConfigs
        {
            CustomQuestsConfig = new CustomQuestsConfig
            {
                QuestConfig =
                {
                    new CustomQuestConfig { QuestName = "Shore", Reward = Soft(2) },
                    new CustomQuestConfig { QuestName = CustomQuestsController.LtlMapStartedQuestDefault, Reward = Soft(5) },
                    new CustomQuestConfig { QuestName = "Plain" },
                    new CustomQuestConfig { QuestName = CustomQuestPayments.CompendiumDefault, Reward = Soft(7) },
                },
            },
        };
        var server = new RecordingServer();
        var clock = new TimeController(new Timestamp { Seconds = Now });
        var user = new UserController(new User(), configs, server, clock, RecordingAnalytics.Create());
        // The last argument looks up a map's graph and gives null for a map other than Dunes, or
        // when no graph was passed in, which stands for a graph not loaded.
        return (new CustomQuestsController(new CustomQuests(), configs, server, clock, user, _runs,
            static map => map == "Dunes", map => map == "Dunes" ? graph : null), user, server);
    }

    private static Reward Soft(int count) => new() { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = count } } };
}
