/*
 * Checks the bot's supporting pieces: how tasks name themselves, how frame rates are sampled,
 * which log entries count as fatal, and what the closing summary lists. Most tests build one
 * object, feed it by hand and compare its exact text, so the wording and rounding of those texts
 * are part of the contract. Only the test of a failing screen needs a whole bot and the shared
 * commander, whose gift list receives the fallback. The small helpers at the end of the class and
 * Thrown supply the frames, tasks and exceptions.
 */
using System.Collections;
using Solvarra.Game.DevTools.TestBot;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class WendoContractTests
{
    [Fact]
    public void A_task_names_the_chain_of_its_running_sub_tasks()
    {
        using var loop = new GameLoop();
        var outer = new Named("Outer");
        var inner = new Named("Inner");
        // Nulls are enough for both arguments because the task is never run; only its name is
        // read.
        outer.Init(null!, null!);

        Assert.Equal("", outer.GetSubTaskName());
        outer.AddSubTask(inner);
        inner.AddSubTask(new Named("Deepest"));
        // Each level adds " \n SubTask:" and the name of its child, which does the same in turn.
        // "Deepest" joined after "Inner" was already attached, so the chain is put together when
        // it is read, not when a task is added.
        Assert.Equal("Outer \n SubTask:Inner \n SubTask:Deepest", outer.GetNameTask);
        // Clearing the outer task's child drops the whole chain beneath it as well.
        outer.ClearSubTask();
        Assert.Equal("Outer", outer.GetNameTask);
    }

    [Fact]
    public void A_second_with_the_frame_count_of_the_one_before_adds_no_sample()
    {
        var lines = new List<string>();
        var recorder = new WendoFpsRecorder(lines.Add);

        // 60, 60 and 59 frames in three seconds, then a minute of 30 a second.
        foreach (var frames in (int[])[60, 60, 59])
            RunSecond(recorder, frames);
        // The second 60 is skipped, leaving the samples 60 and 59: mean 59.5, and a deviation of
        // 0.5 because the squares are divided by the number of samples, not by one less.
        Assert.Equal("AllTimeFPS: Mean:59.5 Deviation:0.5", recorder.UltimateLog);
        // 3 + 58 makes 61 seconds, enough to pass the minute once and log one line. Its mean is
        // 149 / 3 = 49.7, and its deviation is the root of 580.67 / 3, or 13.9.
        for (var second = 0; second < 58; second++)
            RunSecond(recorder, 30);
        // The minute holds the samples 60, 59 and 30: a second of 30 after a second of 30 adds nothing.
        Assert.Equal(["OneTimeFPS: Mean:49.7 Deviation:13.9"], lines);
    }

    [Fact]
    public void A_minute_with_fewer_than_two_samples_shows_no_numbers()
    {
        var lines = new List<string>();
        var recorder = new WendoFpsRecorder(lines.Add);

        // One second of a single frame, then one frame of 61 seconds that carries the recorder
        // past the minute. With too few samples it still writes its line, with NaN for both
        // figures.
        RunSecond(recorder, 1);
        recorder.Update(61);
        Assert.Equal(["OneTimeFPS: Mean:NaN Deviation:NaN"], lines);
    }

    /// <summary>
    /// These values are exact in binary, so they are true ties at one decimal. Rounding away from
    /// zero would give 12.3, 0.3 and 1.3 instead of 12.2, 0.2 and 1.2; 12.75 becomes 12.8 either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(12.25, 0.25, "Mean:12.2 Deviation:0.2")]
    [InlineData(12.75, 1.25, "Mean:12.8 Deviation:1.2")]
    public void Figures_are_rounded_to_even(double mean, double deviation, string expected) =>
        Assert.Equal(expected, WendoFpsRecorder.PutLog(mean, deviation));

    [Fact]
    public void The_errors_monitor_passes_on_exceptions_critical_errors_and_crash_reports_naming_each_with_its_place()
    {
        using var loop = new GameLoop();
        var monitor = new WendoErrorsMonitor();
        var fatal = new List<string>();
        using var _ = monitor.FatalException.Subscribe(fatal.Add);

        EngineLog.Error("a plain error");
        // The flag for addressable errors is still off, so this line is not passed on; the same
        // kind of error is, once the flag is set further down.
        EngineLog.Error("Addressable load error with key: Nowhere");
        EngineLog.Exception(Thrown(new InvalidOperationException("broken")));
        // A quest node that threw: the game logs it as critical and files the exception, which the monitor hears twice.
        var caught = Thrown(new InvalidOperationException("a quest's completion broke"));
        EngineLog.Error($"THIS IS CRITICAL ERROR! Node Id:7. Node name: QuestNode.\n ErrorMessage: {caught}");
        // The same exception goes out a second time by another route. The monitor does not merge
        // the two, so they make two of the four expected entries.
        Solvarra.Platform.Crashes.CrashReporter.LogException(caught);
        monitor.LookForAddressableErrors = true;
        // A load that went well, a line of another part that names a catalogue, and the report quoting a failure are no failure.
        EngineLog.Info("Addressable load complete: Scene(HOME.scene)");
        EngineLog.Info("[IapStoreSingleton.Catalogue.cs:164] Registering. OfferId: harvest_pass");
        EngineLog.Info("[Wendo report] ErrorSession: Addressable load error with key: Elsewhere");
        EngineLog.Error("Addressable load error with key: Elsewhere");
        monitor.Detach();

        // Each text runs over several lines and its headline ends at the first line break; a text
        // without one would make this slice throw.
        var headlines = fatal.Select(static text => text[..text.IndexOf('\n', StringComparison.Ordinal)]).ToList();
        Assert.Equal(4, headlines.Count);
        Assert.StartsWith("The game logged a fatal error: InvalidOperationException: broken, at WendoContractTests.Thrown (WendoContractTests.cs:", headlines[0]);
        // The headline joins the logged lines into one and leaves out the "ErrorMessage:" label.
        // The expected text stops before the line number, so moving Thrown within its file breaks
        // nothing.
        Assert.StartsWith("The game logged a fatal error: THIS IS CRITICAL ERROR! Node Id:7. Node name: QuestNode. "
            + "System.InvalidOperationException: a quest's completion broke, at WendoContractTests.Thrown (WendoContractTests.cs:", headlines[1]);
        Assert.StartsWith("The game caught InvalidOperationException: a quest's completion broke, at WendoContractTests.Thrown", headlines[2]);
        Assert.StartsWith("The game logged a fatal error: Addressable load error with key: Elsewhere", headlines[3]);
    }

    [Fact]
    public void An_exception_that_a_view_caught_and_logged_as_an_error_is_fatal_and_named_with_its_place()
    {
        using var loop = new GameLoop();
        var monitor = new WendoErrorsMonitor();
        var fatal = new List<string>();
        using var _ = monitor.FatalException.Subscribe(fatal.Add);

        // A window that catches what its refresh threw and only logs it, as the world map and the quest menu do.
        Solvarra.Model.Logging.Logger.LogError("WORLDMAP", Thrown(new KeyNotFoundException("no island for Nowhere")));
        // An error that merely speaks of exceptions, and one that quotes no trace, are ordinary errors.
        Solvarra.Model.Logging.Logger.LogError("STORE", "Exception: the price could not be read");
        // This one does carry a trace, but it is logged as a warning, and that keeps it from being
        // fatal.
        Solvarra.Model.Logging.Logger.LogWarning("ANALYTICS", Thrown(new IOException("offline")));
        monitor.Detach();

        // Assert.Single fails unless exactly one entry arrived, which also proves that the other
        // two log calls were passed over.
        var headline = Assert.Single(fatal)[..fatal[0].IndexOf('\n', StringComparison.Ordinal)];
        Assert.Contains("System.Collections.Generic.KeyNotFoundException: no island for Nowhere", headline);
        Assert.Contains(", at WendoContractTests.Thrown (WendoContractTests.cs:", headline);
    }

    /// <summary>An exception with a trace of its own, as one caught in the game has.</summary>
    private static Exception Thrown(Exception exception)
    {
        // An exception gets its stack trace when it is thrown, not when it is constructed. The
        // trace begins in this method, which is why the expected headlines name Thrown; renaming
        // it means changing them too.
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    [Fact]
    public void The_report_lists_what_the_bot_gave_itself_and_the_journeys_made_through_the_model()
    {
        var gifts = new WendoGifts();
        Assert.Equal(
            "The bot gave itself: nothing\nJourneys through the model, not by the player's road: none\n"
            + "Done through the model where the screens failed: none",
            gifts.Summary());

        gifts.GemGrant(9999);
        gifts.Offer(400);
        gifts.Offer(170);
        gifts.Goods("plank", 2);
        gifts.Goods("plank", 3);
        gifts.Goods("rope", 1);
        gifts.ModelMove("StoneCircleLoc", "HOME", "the farm's check starts on the farm");

        // Offers are counted and their energy summed, 400 + 170 = 570, while goods are added up by
        // name, 2 + 3 = 5 planks.
        Assert.Equal(
            "The bot gave itself: 9999 gems in 1 test grant(s); 2 offer(s) bought with gems, "
            + "holding 570 energy; goods bought with gems: plank x5, rope x1\n"
            + "Journeys through the model, not by the player's road: StoneCircleLoc -> HOME (the farm's check starts on the farm)\n"
            + "Done through the model where the screens failed: none",
            gifts.Summary());
    }

    [Fact]
    public void A_screen_that_fails_is_done_through_the_model_and_the_report_says_so()
    {
        using var loop = new GameLoop();
        var commander = WendoCommander.Instance;
        var container = WendoScreens.BoundIn(new Solvarra.Game.Core.Containers.Container("TutorialFirstLocation"));
        container.BindModel(Solvarra.Model.Fixtures.TestModels.Map("TutorialFirstLocation"));
        var wendo = SceneManager.ActiveScene.Add(new SceneObject("Wendo")).AddComponent<WendoRuntime>();
        Solvarra.Game.Core.Containers.Needs.Fill(wendo, container);
        wendo.Initialize(container);
        wendo.SetCommander(commander, allScenes: false);
        var repairedDirectly = false;
        var screens = new FailingScreens(() => repairedDirectly = true);
        screens.Init(container, wendo);

        // Runs the coroutine by hand without frames: the top of the stack is advanced, a yielded
        // enumerator is pushed and run to its end first, and a finished one is popped. Without the
        // nesting, the enumerator that StopTask returns would never run.
        var routine = new Stack<IEnumerator>([screens.InvokeCoroutine()]);
        while (routine.TryPeek(out var top))
        {
            if (!top.MoveNext())
                routine.Pop();
            else if (top.Current is IEnumerator nested)
                routine.Push(nested);
        }

        Assert.True(repairedDirectly);
        // The entry is built from the task's name and the reason given to StopTask. Only the end
        // of the summary is compared, so gifts listed before it do not matter.
        Assert.EndsWith("Done through the model where the screens failed: Repair of the well (Build Button NotFound)", commander.Gifts.Summary());
    }

    private sealed class FailingScreens(Action fallBack) : Solvarra.Game.DevTools.TestBot.SubTasks.UiSubTasks.UiSubTask(fallBack)
    {
        public override string GetNameTask => "Repair of the well";

        public override IEnumerator InvokeCoroutine()
        {
            yield return StopTask(true, "Build Button NotFound");
        }
    }

    private static void RunSecond(WendoFpsRecorder recorder, int frames)
    {
        // The small surplus on each frame makes up for float rounding, so that the frames add up
        // to at least a full second. A sum just short of it would push the last frame into the
        // next second and change the count.
        for (var frame = 0; frame < frames; frame++)
            recorder.Update(1f / frames + 1e-7f);
    }

    private sealed class Named(string name) : BaseTaskIncSubTask
    {
        /// <summary>
        /// Puts the sub-task chain after its own name; the chain is empty when there is no
        /// sub-task.
        /// </summary>
        public override string GetNameTask => name + GetSubTaskName();

        public override IEnumerator InvokeCoroutine()
        {
            yield break;
        }
    }
}
