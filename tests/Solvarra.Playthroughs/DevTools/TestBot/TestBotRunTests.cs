using System.Text.RegularExpressions;
using Solvarra.Rules.Maps;
using Generated.Common;
using Google.Protobuf;
using Solvarra.Game.DevTools.TestBot.Brains;
using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Game.DevTools.TestBot.UiTests.SettingsTests;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Chaos;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Playthroughs.DevTools.TestBot;

/// <summary>The test bot in charge of the game, from a save on the eve of the woods' end to its verdict.</summary>
public sealed class TestBotRunTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    [Fact]
    public void The_bot_mends_the_camp_opens_the_way_out_and_passes()
    {
        using var game = BootOnTheEve(new PlaythroughOptions { Developer = true });

        var exit = game.PlayAsBot(WoodsFinale.Map, Patience);
        var report = File.ReadAllText(game.BotReport);
        Assert.True(exit == 0, report + string.Join("\n", game.Log.Where(static entry => entry.Kind == LogKind.Error).Select(static entry => entry.Message)));
        Assert.Contains("Result: passed", report);
        Assert.Contains("\"MapName\": \"TutorialFirstLocation\"", report);
    }

    [Fact]
    public void A_repair_that_asks_for_what_nothing_gives_fails_the_run_and_tells_where_it_stalled()
    {
        using var game = BootOnTheEve(new PlaythroughOptions { Developer = true, EditDesign = AskTheCampForRuneStones });
        game.ExpectLog("provider not found rune_stone");

        Assert.Equal(CommandLineTestLab.FailedExitCode, game.PlayAsBot(WoodsFinale.Map, Patience));
        var report = File.ReadAllText(game.BotReport);
        Assert.Contains("Result: failed", report);
        // The failure names the material, and the task list shows the repair that waited on it.
        Assert.True(report.Contains("provider not found rune_stone. task: FindMaterialsTask rune_stone", StringComparison.Ordinal), report);
        Assert.Matches(@"Tasks: \n1\) FindMaterialsTask rune_stone\n2\) BuildStopperTask .*\(202\)", report);
    }

    /// <summary>Each scenario as `./play --profile NEW --bot SCENARIO` plays it: from a new account, with no save laid.</summary>
    [Theory]
    [InlineData("TutorialFirstLocation", "TutorialFirstLocation")]
    [InlineData("HarborCliffsLoc", "HarborCliffsLoc")] // opens at level 3, which the woods and the farm earn on the way there
    [InlineData("HOMECheck", "HOME")] // the farm, from its own save; the house waits for the woods' timber
    [InlineData("1001", "TutorialFirstLocation")] // the UI tests: the support form confirms in the system's message box
    public void Every_scenario_passes_from_a_new_account(string scenario, string? played)
    {
        // The help desk's token is what `helpdesk.json` beside the program gives the service.
        using var game = BootNew(new PlaythroughOptions { Developer = true, Version = new() { SupportToken = "desk-token-0123456789" } });
        // The run of UI tests ends as any run that the bot breaks off, whose reason goes to the log as an error.
        game.ExpectLog(UiTestsWendoBrain.TestsCompleted);

        var exit = game.PlayAsBot(scenario, Patience);
        var report = File.ReadAllText(game.BotReport);
        Assert.True(exit == 0, report + string.Join("\n", game.Log.Where(static entry => entry.Kind == LogKind.Error).Select(static entry => entry.Message)));
        Assert.Equal("Result: passed", Assert.Single(Regex.Matches(report, "^Result: .*$", RegexOptions.Multiline)).Value.TrimEnd());
        if (played is not null)
            Assert.Contains($"\"MapName\": \"{played}\"", report);
        if (scenario == "1001")
            Assert.Equal(SupportWendoTest.Email, Assert.Single(game.Service.ReadTickets()).Email);
    }

    [Fact]
    public void The_visit_of_every_map_ends_at_the_first_map_that_a_new_accounts_level_does_not_open()
    {
        using var game = BootNew(new PlaythroughOptions { Developer = true });
        const string verdict = "The visit of every map cannot go on from TutorialFirstLocation to HarborCliffsLoc: "
            + "HarborCliffsLoc opens at level 3, the player has reached level 0";
        game.ExpectLog(verdict);

        var exit = game.PlayAsBot("CheckAllMapsAddressable", Patience);
        var report = File.ReadAllText(game.BotReport);
        Assert.Equal(CommandLineTestLab.FailedExitCode, exit);
        // The visit plays nothing and is given no level, so the service would refuse the harbour; the bot says so first.
        Assert.Contains("Result: failed: " + verdict, report);
        Assert.DoesNotContain("refused GoToMap", report);
    }

    /// <summary>
    /// The checks of the farm and of every map from the save that their mapping names, as `./dev botsave P SCENARIO` lays it:
    /// the eve of the story's last map, whose level opens every map, so the visit goes round the whole story.
    /// </summary>
    [Theory]
    [InlineData("CheckAllMapsAddressable", "StoneCircleLoc,TutorialFirstLocation,HarborCliffsLoc")]
    [InlineData("HOMECheck", null)]
    public void The_checks_of_the_farm_and_of_every_map_pass_from_the_save_their_mapping_names(string scenario, string? visited)
    {
        using var game = BotSaves.Boot(BotSaves.MapOf(scenario), new PlaythroughOptions { Developer = true });
        File.WriteAllText(Path.Combine(game.Profile, "service", BotSaves.Folder, "mapping.json"), """{ "TestLabTimeOutMinutes": 100000 }""");

        var exit = game.PlayAsBot(scenario, Patience);
        var report = File.ReadAllText(game.BotReport);
        Assert.True(exit == 0, report + string.Join("\n", game.Log.Where(static entry => entry.Kind == LogKind.Error).Select(static entry => entry.Message)));
        Assert.Equal("Result: passed", Assert.Single(Regex.Matches(report, "^Result: .*$", RegexOptions.Multiline)).Value.TrimEnd());
        Assert.DoesNotContain("test level", report);
        if (visited is not null)
            Assert.Equal(visited, string.Join(",", game.Log.Select(static entry => entry.Message)
                .Where(static message => message.StartsWith("Visited ", StringComparison.Ordinal)).Select(static message => message["Visited ".Length..])));
    }

    [Fact]
    public void A_map_beyond_every_level_is_waited_for_on_the_farm_and_the_run_fails_naming_the_level_reached_and_asked()
    {
        using var game = BootNew(new PlaythroughOptions { Developer = true, EditDesign = HarbourBeyondEveryLevel });
        const string verdict = "The farm has nothing left to play, and the level is not reached: HarborCliffsLoc opens at level 1000, the player has reached level 3";
        game.ExpectLog(verdict);

        var exit = game.PlayAsBot("AllMaps", Patience);
        var report = File.ReadAllText(game.BotReport);
        Assert.Equal(CommandLineTestLab.FailedExitCode, exit);
        // The bot gives itself no level: it plays the farm, as a player must (its quests take the woods' level 2 to 3), and
        // says how far that took it, and what on the farm its gems could not buy (the planks of a workshop without wood).
        var result = Assert.Single(Regex.Matches(report, "^Result: .*$", RegexOptions.Multiline)).Value.TrimEnd();
        Assert.StartsWith("Result: failed: " + verdict, result);
        Assert.Contains("; provider not found plank. task: FindMaterialsTask plank: buying ", result);
        Assert.DoesNotContain("test grant", report);
        Assert.DoesNotContain("test level", report);
        Assert.Single(Regex.Matches(report, "\"MapName\": \"TutorialFirstLocation\""));
        Assert.DoesNotContain("TimeOut trigger complete", report);
    }

    /// <summary>A new game whose bot runs never time out: the harness's time-out counts from the start of the test process.</summary>
    private static Playthrough BootNew(PlaythroughOptions options)
    {
        var game = Playthrough.Boot(options);
        var folder = Directory.CreateDirectory(Path.Combine(game.Profile, "service", "testbot")).FullName;
        File.WriteAllText(Path.Combine(folder, "mapping.json"), """{ "TestLabTimeOutMinutes": 100000 }""");
        return game;
    }

    private static void HarbourBeyondEveryLevel(Rules.GameDesign design) =>
        design.Configs.MapStack.Maps.First(static entry => entry.MapName == "HarborCliffsLoc").MinLevel = 1000;

    /// <summary>Boots a new game, goes to the woods once and leaves the save of their eve where the bot's service serves it.</summary>
    private static Playthrough BootOnTheEve(PlaythroughOptions options)
    {
        var game = Playthrough.Boot(options);
        try
        {
            game.TravelTo(WoodsFinale.Map);
            game.Step(30);
            var dump = game.Service.ReadAccount(GameFlowController.GetUserId());
            WoodsFinale.Build(dump);
            var folder = Directory.CreateDirectory(Path.Combine(game.Profile, "service", "testbot")).FullName;
            File.WriteAllBytes(Path.Combine(folder, WoodsFinale.Map + ".prot"), dump.ToByteArray());
            // The harness's time-out counts from the start of the process, which the whole test run shares.
            File.WriteAllText(Path.Combine(folder, "mapping.json"), """{ "TestLabTimeOutMinutes": 100000 }""");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Rune stones lie only on the upland: nothing in the woods gives them, and they cannot be bought.</summary>
    private static void AskTheCampForRuneStones(Rules.GameDesign design)
    {
        var woods = design.Maps[WoodsFinale.Map];
        var camp = woods.GetMapObject(woods.GetPlacedMapObject(WoodsFinale.Camp)!.GameDesignId)!;
        camp.GetStage(0)!.GetRepair()!.Requests.Add(new MaterialRequestMax { Material = "rune_stone", Count = 5 });
    }
}
