using System.Collections;
using Generated.Common;
using Generated.Dump;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Model;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.DevTools.TestBot;

/// <summary>The farm's own work that the bot does for the home's quests: sowing, reaping and buying what a quest asks to build.</summary>
public sealed class WendoFarmTests
{
    private const long Now = 1_800_000_000;
    private const int FieldDesign = 1, Windmill = 10;
    private const int Empty = 100_000_001, Ripe = 100_000_002, Growing = 100_000_003;

    [Fact]
    public void The_fields_are_sown_where_empty_and_reaped_where_ripe_until_the_quest_is_content()
    {
        using var loop = new GameLoop();
        var (wendo, model, server) = Farm(soft: 10);
        var content = false;
        var task = new SowFieldsTask("wheat", () => content);
        wendo.InsertTask(0, task);

        Run(task.InvokeCoroutine());
        Run(task.InvokeCoroutine());
        Run(task.InvokeCoroutine());

        // The empty field first, then the ripe one reaped and sown again; the growing one is left to grow.
        Assert.Equal(
            [$"sow {Empty}", $"reap {Ripe}", $"sow {Ripe}"],
            server.Actions.Select(static action => action.SowFarmField is { } sow ? $"sow {sow.Id}"
                : action.CollectFarmFieldCrop is { } reap ? $"reap {reap.Id}" : action.ActionCase.ToString()));
        Assert.Equal(8, WendoStock.Held(model, MaterialIds.Soft));
        Assert.Equal(2, WendoStock.Held(model, "wheat"));
        Assert.Same(task, Assert.Single(wendo.Tasks));

        content = true;
        Run(task.InvokeCoroutine());
        Assert.Empty(wendo.Tasks);
        Assert.Equal(3, server.Actions.Count);
    }

    [Theory]
    [InlineData(0, 40, 0, null)]                                          // the first windmill, paid for
    [InlineData(0, 39, 0, "it costs 40 soft, more than the player holds")]
    [InlineData(1, 0, 0, "the player's level allows no more of it")]      // one stands, and the level allows one
    [InlineData(1, 0, 1, null)]                                           // a stored one is put out for nothing
    public void A_farm_object_is_built_only_when_the_level_and_the_purse_allow_it(int owned, int soft, int stored, string? refusal)
    {
        using var loop = new GameLoop();
        var (_, model, _) = Farm(soft);
        for (var i = 0; i < owned; i++)
            model.MapState.Model.FarmObjects.Add(new FarmObjectState { PathId = 100_000_100 + i, BalanceId = Windmill, Placed = i >= stored });

        Assert.Equal(refusal, FarmBuildTask.WhyNot(model, Windmill));
    }

    [Theory]
    [InlineData("HarborCliffsLoc", 0, "TutorialFirstLocation")]   // a new account laid on a later map starts where the story starts
    [InlineData("HarborCliffsLoc", 40, "HarborCliffsLoc")]        // a save with experience stands where it was laid
    [InlineData("TutorialFirstLocation", 0, "TutorialFirstLocation")]
    [InlineData("HOME", 0, "HOME")]
    public void A_new_account_starts_on_the_storys_first_map_and_the_report_lists_the_move(string laid, int xp, string starts)
    {
        using var loop = new GameLoop();
        var commander = WendoCommander.Instance;
        var dump = new DumpData { User = new User { ActiveMap = laid, ExpeditionMap = "TutorialFirstLocation", Xp = xp } };

        commander.StartWhereTheStoryStarts(dump);

        Assert.Equal(starts, dump.User.ActiveMap);
        Assert.Equal(laid != starts, commander.Gifts.Summary().Contains($"{laid} -> {starts} (a new account starts where the story starts", StringComparison.Ordinal));
    }

    /// <summary>
    /// A farm with three fields, one empty, one whose wheat is ripe and one whose wheat still grows, and a windmill design
    /// that costs 40 coins, one a level.
    /// </summary>
    private static (WendoRuntime, ModelController, RecordingServer) Farm(int soft)
    {
        var wheat = new FieldCrop
        {
            PlaceCost = 1, Duration = new Duration { Seconds = 20 }, MaterialToGive = new MaterialRequest { Material = "wheat", Count = 2 },
        };
        var configs = new GameplayConfigs
        {
            FarmOrderBoardSettings = new FarmOrderBoardSettings(),
            FarmCollection = new FarmCollection
            {
                FarmObjects =
                {
                    new FarmObject { Id = FieldDesign, Stages = { new FarmStage { MapObjectStage = new MapObjectStage { FarmField = new FarmFieldStage() } } } },
                    new FarmObject
                    {
                        Id = Windmill, Name = "Windmill",
                        FarmObjectLevelConfig = { new FarmObjectLevelConfig { MinLevel = 0, MaxObjectCount = 1, GoldRequest = 40 } },
                    },
                },
            },
            FarmFieldSettings = new FarmFieldsSettings { FieldCrops = { wheat } },
            MaterialCollection = new MaterialCollection
            {
                Materials = { new MaterialInfo { Id = "wheat" }, new MaterialInfo { Id = MaterialIds.Soft }, new MaterialInfo { Id = MaterialIds.Hard } },
            },
        };
        var map = new MapState
        {
            Inventory = new Generated.Model.Inventory(),
            FarmObjects =
            {
                new FarmObjectState { PathId = Empty, BalanceId = FieldDesign, Placed = true },
                new FarmObjectState { PathId = Ripe, BalanceId = FieldDesign, Placed = true },
                new FarmObjectState { PathId = Growing, BalanceId = FieldDesign, Placed = true },
            },
            FarmFields =
            {
                new FarmFieldState { Id = Ripe, CropName = "wheat", SowTime = new Timestamp { Seconds = Now - 60 } },
                new FarmFieldState { Id = Growing, CropName = "wheat", SowTime = new Timestamp { Seconds = Now - 5 } },
            },
        };
        var server = new RecordingServer();
        var model = TestModels.Map("HOME", isHome: true, server: server, configs: configs, state: new Generated.Web.FullMapState { MapState = map },
            clock: new Solvarra.Model.Server.TimeController(new Timestamp { Seconds = Now }));
        model.Give(MaterialIds.Soft, soft);
        server.Actions.Clear();
        var container = new Container("HOME");
        container.Bind(model);
        var wendo = SceneManager.ActiveScene.Add(new SceneObject("Wendo")).AddComponent<WendoRuntime>();
        Needs.Fill(wendo, container);
        wendo.Initialize(container);
        return (wendo, model, server);
    }

    /// <summary>Runs a routine and the routines it yields to their ends, as the runtime does.</summary>
    private static void Run(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.TryPeek(out var top))
        {
            if (!top.MoveNext())
                stack.Pop();
            else if (top.Current is IEnumerator nested)
                stack.Push(nested);
        }
    }
}
