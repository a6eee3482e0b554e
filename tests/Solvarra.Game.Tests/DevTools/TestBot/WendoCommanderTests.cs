/*
 * Drives the bot's commander through set-up, journeys and time-outs, and checks the verdicts and
 * log lines it gives to its lab. The commander, the lab factory and the manifest are static, so a
 * test opens a game loop first, then sets the factory and the manifest, and only then calls Init.
 * Tests that need a bot bind the models and screens into a container, fill and initialize the
 * runtime from it, and hand it the commander last. Most verdicts are read from the nested Lab,
 * which records calls in order; the command-line tests use the real lab and its report file.
 */
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class WendoCommanderTests
{
    /// <summary>Every key that the mapping must hold; its time-out of none has run out by the first frame.</summary>
    private const string Mapping = """
        {
          "MainUrl": "https://dumps/", "WendoServerUrl": "bot:7000", "Scenarios": ["TutorialFirstLocation.prot"],
          "QualityLevel": 2, "SecondBetweenStep": 0, "SecondBetweenUiCommand": 0, "SkipCutscenes": true,
          "EnableUiSimulate": true, "FindAllEnergyReachableBarrels": false, "FindAllEnergyBarrels": false,
          "BuyGoldenMaterials": false, "TestLabTimeOutMinutes": 0
        }
        """;

    [Fact]
    public void A_run_set_up_again_by_each_reconnect_times_out_once()
    {
        using var loop = new GameLoop();
        var lab = new Lab();
        // The factory returns this one lab however often it is called, so the output of all three
        // set-ups lands in the same lists and a repeated time-out shows as a second entry.
        TestLabManager.Platform = () => lab;
        Catalogue.Manifest = new Manifest().Add(Solvarra.Game.Core.Inputs.Input.AxisDataKey, static () => "[]");

        // The connect sequence sets the run up on the first connection and on every reconnect after it.
        for (var connection = 0; connection < 3; connection++)
            WendoCommander.Instance.Init(Mapping, allMapsOverride: false);
        // The time-out of zero minutes is due on the first frame. The four frames after it give a
        // timer left over from an earlier Init the chance to fire as well.
        for (var frame = 0; frame < 5; frame++)
            loop.Tick(0.1f);

        // The count is wrapped in Assert.True so that a failure prints the whole log instead of
        // just two numbers.
        Assert.True(lab.Lines.Count(static line => line == "TimeOut trigger complete") == 1, string.Join("\n", lab.Lines));
        Assert.Equal([(false, "the time-out of 0 minute(s) ran out")], lab.Verdicts);
    }

    /// <summary>
    /// A null report marks the case where the name is found: no verdict and no file may exist after
    /// Init. The mapping lists the scenario as TutorialFirstLocation.prot, so that case also shows
    /// that the name matches without its extension.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "The bot gave itself: nothing\nJourneys through the model, not by the player's road: none\n"
        + "Done through the model where the screens failed: none\nResult: failed: the mapping has no scenario named Nowhere\n")]
    [InlineData("TutorialFirstLocation", null)]
    public void A_scenario_named_on_the_command_line_that_the_mapping_lacks_fails_the_run_at_once(string name, string? report)
    {
        using var loop = new GameLoop();
        // The test never creates this folder, so a report found at the path also shows that the
        // folder was made on the way. The fresh Guid keeps the cases apart.
        var path = Path.Combine(Path.GetTempPath(), "bot-" + Guid.NewGuid().ToString("N"), "report.txt");
        var lab = new CommandLineTestLab(name, map: null, path);
        TestLabManager.Platform = () => lab;
        Catalogue.Manifest = new Manifest().Add(Solvarra.Game.Core.Inputs.Input.AxisDataKey, static () => "[]");

        WendoCommander.Instance.Init(Mapping, allMapsOverride: false);

        Assert.Equal(report is null ? null : false, lab.Passed);
        // The report's line endings are brought to \n before comparing, because the expected text
        // is written with \n whatever the platform uses.
        Assert.Equal(report, File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : null);
        if (report is not null)
            Assert.Equal(CommandLineTestLab.FailedExitCode, Application.ExitCode);
        if (Path.GetDirectoryName(path) is { } folder && Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each case ends the run in its own way: false stops it by a direct call with the verdict as
    /// its reason, true lets the zero time-out run out on one frame. The heading of the task line
    /// differs accordingly.
    /// </summary>
    [Theory]
    [InlineData(false, "Tasks when it stopped: none", "The game logged a fatal error: boom, at Quest.Complete (Quest.cs:12)")]
    [InlineData(true, "Tasks when the time ran out: none", "the time-out of 0 minute(s) ran out")]
    public void A_fatal_error_or_a_time_out_is_reported_as_itself_with_the_tasks_in_hand_and_no_stall_headline(
        bool timeOut, string tasks, string verdict)
    {
        using var loop = new GameLoop();
        var lab = new Lab();
        TestLabManager.Platform = () => lab;
        Catalogue.Manifest = new Manifest().Add(Solvarra.Game.Core.Inputs.Input.AxisDataKey, static () => "[]");
        // The replacement looks for this exact text, spacing included. If the key is respelled in
        // Mapping, nothing is replaced and the time-out stays at zero without any error here.
        WendoCommander.Instance.Init(
            timeOut ? Mapping : Mapping.Replace("\"TestLabTimeOutMinutes\": 0", "\"TestLabTimeOutMinutes\": 30", StringComparison.Ordinal),
            allMapsOverride: false);
        // The bot is attached but not started, which is why the expected task line ends in "none".
        WendoCommander.Instance.AddComponentWendo(SceneManager.ActiveScene.Add(new SceneObject("Wendo")), startAfterAdd: false);

        if (timeOut)
            loop.Tick(0.1f);
        else
            _ = WendoCommander.Instance.StopWendoWriteNotComplete(null, verdict);

        Assert.Contains(tasks, lab.Lines);
        // The stall headline is recognised by the word "hovered" alone, so this check must follow
        // any change to that headline's wording.
        Assert.DoesNotContain(lab.Lines, static line => line.Contains("hovered", StringComparison.Ordinal));
        Assert.Equal([(false, verdict)], lab.Verdicts);
    }

    [Fact]
    public void A_journey_that_brings_up_another_map_than_it_asked_for_fails_the_run_at_once_naming_both()
    {
        using var loop = new GameLoop();
        var lab = new Lab();
        TestLabManager.Platform = () => lab;
        Catalogue.Manifest = new Manifest().Add(Solvarra.Game.Core.Inputs.Input.AxisDataKey, static () => "[]");
        // The zero time-out in Mapping cannot add a verdict here, because no frame is ticked
        // before the assertions.
        WendoCommander.Instance.Init(Mapping, allMapsOverride: false);

        WendoCommander.Instance.Travelling("TutorialFirstLocation", "HOME");
        var root = new SceneObject("Container");
        // The scene is loaded before MapLoaded is called because the name of the place reached
        // comes from it: the verdict says StoneCircleLoc, while the container passed below is
        // called "Map".
        SceneManager.Load("StoneCircleLoc", SceneMode.Single, root);
        WendoCommander.Instance.MapLoaded(root, new Solvarra.Game.Core.Containers.Container("Map"));

        Assert.Equal([(false, "The journey from TutorialFirstLocation to HOME arrived at StoneCircleLoc: asked for HOME, StoneCircleLoc came up")],
            lab.Verdicts);
        // The bot must not be attached to the root of a map that the journey did not ask for.
        Assert.Null(root.GetComponent<WendoRuntime>());
    }

    [Fact]
    public void A_next_map_above_the_players_level_is_waited_for_on_the_farm_and_a_time_out_meanwhile_names_both_levels()
    {
        using var loop = new GameLoop();
        var lab = new Lab();
        TestLabManager.Platform = () => lab;
        Catalogue.Manifest = new Manifest().Add(Solvarra.Game.Core.Inputs.Input.AxisDataKey, static () => "[]");
        WendoCommander.Instance.Init(Mapping, allMapsOverride: false);
        // The next map opens at level 3 and the player below stands at level 2, one short of it.
        var configs = new Generated.GameDesign.GameplayConfigs
        {
            FarmOrderBoardSettings = new(),
            MapStack = new() { Maps = { new Generated.GameDesign.MapStackItem { MapName = "HarborCliffsLoc", MinLevel = 3 } } },
        };
        var user = new Generated.Model.User { ClaimedLevel = 2, ExpeditionMap = "HarborCliffsLoc" };
        // The map's user controller wraps the same user object that the test keeps, so changing
        // its level later is seen by the bot without building anything again.
        var home = Solvarra.Model.Fixtures.TestModels.Map("HOME", isHome: true, configs: configs,
            user: new Solvarra.Model.Account.UserController(user, configs, new Solvarra.Model.Fixtures.RecordingServer(), new(),
                Solvarra.Model.Fixtures.RecordingAnalytics.Create()));
        // The connection's root hands the bot the farm's model, as it does at home.
        var container = new Solvarra.Game.Core.Containers.Container("HOME");
        container.Bind(Solvarra.Harness.Fixtures.RootControllers.Make(new RecordingServer().Serve(new ScriptedMaps.Map("HOME"))));
        WendoScreens.BoundIn(container);
        container.Bind(home);
        var wendo = SceneManager.ActiveScene.Add(new SceneObject("Wendo")).AddComponent<WendoRuntime>();
        Needs.Fill(wendo, container);
        wendo.Initialize(container);
        wendo.SetCommander(WendoCommander.Instance, allScenes: true);
        WendoCommander.Instance.Travelling("ForestLoc", "HOME");

        // Null means that there is no journey to make yet. The same call also records the awaited
        // map, so it must come before the tick: the time-out's verdict takes its second half from
        // that record.
        Assert.Null(wendo.MapEnd.WayOnFromHome());
        // Asking for the way on must not raise the level by itself.
        Assert.Equal(2, home.User.ClaimedLevel);
        Assert.Equal("HarborCliffsLoc", WendoCommander.Instance.AwaitedMap);
        loop.Tick(0.1f);
        Assert.Equal([(false, "the time-out of 0 minute(s) ran out while the farm was played for a level: "
            + "HarborCliffsLoc opens at level 3, the player has reached level 2")], lab.Verdicts);

        // Level 3 equals the map's minimum, so the bound is inclusive: the next call returns a
        // travel task and resets the awaited map to an empty string.
        user.ClaimedLevel = 3;
        Assert.IsType<Solvarra.Game.DevTools.TestBot.Travel.WorldMapTravelTask>(wendo.MapEnd.WayOnFromHome());
        Assert.Equal("", WendoCommander.Instance.AwaitedMap);
    }

    /// <summary>
    /// The status decides, except that a silent error is no refusal even with FailedPrecondition.
    /// The message is the same in all cases, so its words cannot be what tips the result.
    /// </summary>
    [Theory]
    [InlineData("FailedPrecondition", false, true)] // a map below the player's level
    [InlineData("NotFound", false, true)]
    [InlineData("InvalidArgument", false, true)]
    [InlineData("PermissionDenied", false, true)]
    [InlineData("FailedPrecondition", true, false)] // the game was pausing: the answer is lost, not refused
    [InlineData("Unavailable", false, false)]
    [InlineData("DeadlineExceeded", false, false)]
    [InlineData("", false, false)]
    public void Only_an_answer_that_says_no_to_the_request_is_a_refusal(string status, bool silent, bool refusal) =>
        Assert.Equal(refusal, WendoCommander.IsRefusal(new NetworkError("", status, "HarborCliffsLoc opens at level 3", "GoToMap", NetworkError.Reason.Grpc, silent)));

    [Theory]
    [InlineData("", "no map")]                 // the service names none
    [InlineData(null, "lost (no answer)")]     // the request failed
    public void A_finished_map_left_through_the_model_whose_next_map_is_none_fails_the_run_at_once(string? next, string answered)
    {
        using var loop = new GameLoop();
        var lab = new Lab();
        TestLabManager.Platform = () => lab;
        Catalogue.Manifest = new Manifest().Add(Solvarra.Game.Core.Inputs.Input.AxisDataKey, static () => "[]");
        // Thirty minutes keep the time-out from adding its own verdict during the frames ticked
        // below.
        WendoCommander.Instance.Init(Mapping.Replace("\"TestLabTimeOutMinutes\": 0", "\"TestLabTimeOutMinutes\": 30", StringComparison.Ordinal),
            allMapsOverride: false);
        var server = new Solvarra.Model.Fixtures.RecordingServer();
        // The unfinished task holds the service's answer back until the test releases it, so the
        // request is still open when CheckMapComplete returns.
        var answer = new TaskCompletionSource<Generated.Web.NextExpeditionMapResult?>();
        server.AnswerLater(GameService.NextExpeditionMapMethodInfo, (Google.Protobuf.WellKnownTypes.Empty _) => answer.Task);
        var map = Solvarra.Model.Fixtures.TestModels.Map("HarborCliffsLoc", server: server);
        // This state makes the map count as finished, without playing it, when CheckMapComplete
        // looks at it.
        map.MapState.Model.CompleteType = Generated.Model.MapState.Types.CompleteType.Readytocomplete;
        var container = WendoScreens.BoundIn(new Solvarra.Game.Core.Containers.Container("HarborCliffsLoc"));
        container.Bind(map);
        var wendo = SceneManager.ActiveScene.Add(new SceneObject("Wendo")).AddComponent<WendoRuntime>();
        Needs.Fill(wendo, container);
        wendo.Initialize(container);
        wendo.SetCommander(WendoCommander.Instance, allScenes: true);

        // No completion window shows a Go here: the run ends on the move, and hears the answer after.
        Assert.True(wendo.MapEnd.CheckMapComplete(home: false));
        // A lost answer is a null result, while "no map" is a result whose NextMap is empty. They
        // need separate branches because a protobuf string field does not accept null.
        answer.SetResult(next is null ? null : new Generated.Web.NextExpeditionMapResult { NextMap = next });
        // The frames let the code waiting on the answer resume and give its verdict; comparing the
        // whole list then also rules out a second one.
        for (var frame = 0; frame < 5; frame++)
            loop.Tick(0.1f);

        Assert.Equal([(false, $"The way on from HarborCliffsLoc leads nowhere: asked the service for the next map, it answered {answered}")],
            lab.Verdicts);
    }

    /// <summary>
    /// Records what the commander reports instead of acting on it.
    /// </summary>
    private sealed class Lab : TestLabManager
    {
        public Lab() => ScenarioNumberProtected = 1;

        public List<string> Lines { get; } = [];

        public List<(bool, string)> Verdicts { get; } = [];

        /// <summary>
        /// Every call is appended, not just the latest kept, so a run that is judged twice fails
        /// the list comparisons.
        /// </summary>
        public override void NotifyHarnessTestIsComplete(bool passed, string why) => Verdicts.Add((passed, why));

        public override void LogMessage(string message) => Lines.Add(message);

        /// <summary>
        /// Nothing is left to write at the end, since LogMessage stores each line as it comes.
        /// </summary>
        public override void FinalWriteLogMessage()
        {
        }
    }
}
