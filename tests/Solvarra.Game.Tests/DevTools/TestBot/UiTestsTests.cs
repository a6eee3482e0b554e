/*
 * Covers how the bot finds UI test methods by reflection, runs one as a task on its stack and sums
 * the results up into a verdict for the run. A test method receives a callback and reports null
 * for a pass or an exception for a failure; UiTestCoroutine wraps such a method as a task, and
 * UiTestsWendoBrain starts the tasks turn by turn. The finder and task tests use the classes of
 * the fixtures' namespace, others the game's own support test. Run advances routines with the game
 * loop, and Lab collects the lines meant for the harness.
 */
using System.Collections;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.Brains;
using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Game.DevTools.TestBot.UiTests;
using Solvarra.Game.DevTools.TestBot.UiTests.SettingsTests;
using Solvarra.Game.Tests.DevTools.TestBot.UiTestFixtures;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class UiTestsTests
{
    /// <summary>
    /// Has to equal the namespace of FixtureTests. It is a plain string, so renaming the namespace
    /// does not update it and the finder would then come back with nothing.
    /// </summary>
    private const string Fixtures = "Solvarra.Game.Tests.DevTools.TestBot.UiTestFixtures";

    [Fact]
    public void The_game_carries_the_support_test_and_leaves_the_example_out()
    {
        var tests = UiTestsWendoBrain.FindAllTests();

        var found = Assert.Single(tests);
        Assert.Equal(("SupportTest", typeof(SupportWendoTest).FullName), (found.TestName, found.Type));
        // A found test starts unselected with status -1. Its parent name is the short class name,
        // whereas Type holds the full one.
        Assert.Equal((false, -1, "SupportWendoTest"), (found._selected, found._status, found._parentName));
    }

    [Fact]
    public void Only_methods_marked_as_tests_are_found_and_a_class_without_any_gives_none()
    {
        var tests = UiTestsWendoBrain.FindAllTests(typeof(FixtureTests).Assembly, Fixtures);

        // NotATest and the helper of NoTests have a fitting signature but no Test attribute, so
        // they are absent. The finder does not look at the return type: methods returning nothing
        // or a plain object are listed, and only running them shows the difference.
        Assert.Equal(["Passes", "Fails", "GivesNoRoutine", "GivesSomethingElse"], tests.Select(static test => test.TestName));
        Assert.All(tests, static test => Assert.Equal(nameof(FixtureTests), test._parentName));
    }

    [Theory]
    [InlineData(typeof(SupportWendoTest), true)]                     // a namespace under the tests' own
    [InlineData(typeof(ExampleUiTest), true)]                        // the finder leaves it out by name, not here
    [InlineData(typeof(WendoRuntime), false)]                        // another namespace
    public void A_test_class_is_a_hand_written_type_of_the_tests_namespace(Type type, bool valid) =>
        Assert.Equal(valid, UiTestsWendoBrain.ValidTest(type, UiTestsWendoBrain.TestsNamespace));

    [Fact]
    public void The_compilers_helper_types_of_a_test_class_are_no_test_classes()
    {
        // A nested type has the namespace of the class around it, so a check of the namespace
        // alone would let these through.
        var helpers = typeof(SupportWendoTest).GetNestedTypes(System.Reflection.BindingFlags.NonPublic);

        // Assert.All passes on an empty list, so this makes sure that there is something to check.
        Assert.NotEmpty(helpers);
        Assert.All(helpers, static helper => Assert.False(UiTestsWendoBrain.ValidTest(helper, UiTestsWendoBrain.TestsNamespace)));
    }

    [Fact]
    public void A_test_runs_as_a_task_reports_once_and_takes_itself_off_the_stack()
    {
        using var loop = new GameLoop();
        var wendo = Runtime();
        var results = new List<Exception?>();
        var task = new UiTestCoroutine(new FixtureTests(), nameof(FixtureTests.Passes), results.Add);
        wendo.AddTask(task);

        Run(loop, wendo, task.InvokeCoroutine());

        // Exactly one report, and it is null, which stands for a pass.
        Assert.Null(Assert.Single(results));
        Assert.Empty(wendo.Tasks);
        Assert.Equal("Fixture UiTest", task.GetNameTask);
    }

    [Fact]
    public void A_method_that_gives_no_routine_counts_as_an_empty_one_and_any_other_answer_is_an_error()
    {
        using var loop = new GameLoop();
        var wendo = Runtime();
        // Invoking a void method through reflection gives null, which the task treats as a routine
        // with no steps. It must still take itself off the stack.
        var empty = new UiTestCoroutine(new FixtureTests(), nameof(FixtureTests.GivesNoRoutine), static _ => { });
        var wrong = new UiTestCoroutine(new FixtureTests(), nameof(FixtureTests.GivesSomethingElse), static _ => { });
        wendo.AddTask(empty);
        wendo.AddTask(wrong);

        Run(loop, wendo, empty.InvokeCoroutine());
        // Both tasks were on the stack, and the finished one removed itself and not its neighbour.
        Assert.Same(wrong, Assert.Single(wendo.Tasks));
        // Stepped directly, so the exception comes out of MoveNext into the assertion and not
        // inside a tick of the loop.
        Assert.Throws<InvalidOperationException>(() => Drain(wrong.InvokeCoroutine()));
    }

    [Fact]
    public void A_test_method_that_is_not_there_leaves_its_task_on_top()
    {
        using var loop = new GameLoop();
        var wendo = Runtime();
        var results = new List<Exception?>();
        // No method of FixtureTests has this name. The routine then ends quietly: no result is
        // reported and the task stays where it was.
        var task = new UiTestCoroutine(new FixtureTests(), "Renamed", results.Add);
        wendo.AddTask(task);

        Run(loop, wendo, task.InvokeCoroutine());

        Assert.Same(task, Assert.Single(wendo.Tasks));
        Assert.Empty(results);
    }

    [Fact]
    public void Each_run_of_a_test_gets_a_new_driver_with_the_runs_pause()
    {
        var test = new FixtureTests();
        var wendo = Runtime();
        // The container can be null because Connect of FixtureTests does nothing with it.
        new UiTestCoroutine(test, nameof(FixtureTests.Passes), static _ => { }).Init(null!, wendo);
        // Kept before the second Init, which replaces the driver on the same test object.
        var first = test.WendoDriver;
        new UiTestCoroutine(test, nameof(FixtureTests.Fails), static _ => { }).Init(null!, wendo);

        Assert.NotSame(first, test.WendoDriver);
        Assert.Same(wendo, test.Wendo);
    }

    [Fact]
    public void Without_the_settings_button_on_screen_the_support_test_fails_at_its_first_look()
    {
        using var loop = new GameLoop();
        var wendo = Runtime();
        var results = new List<Exception?>();
        var task = new UiTestCoroutine(new SupportWendoTest(), nameof(SupportWendoTest.SupportTest), results.Add);
        wendo.AddTask(task);

        // The scene holds no interface, so the first lookup fails. The failure arrives through the
        // callback, not as a thrown error, and the task leaves the stack as after a pass.
        Run(loop, wendo, task.InvokeCoroutine());

        Assert.Equal("ButtonSettings Not Found", Assert.Single(results)!.Message);
        Assert.Empty(wendo.Tasks);
    }

    [Fact]
    public void Results_go_to_the_log_and_the_harness_and_a_failure_carries_its_message()
    {
        using var loop = new GameLoop();
        var lab = new Lab();
        // The platform is given as a function. This one returns the same lab on every call, so the
        // lines can be read from it below.
        TestLabManager.Platform = () => lab;
        _ = WendoCommander.Instance.Scenario;
        var logged = new List<LogEntry>();
        // The event is static, so the handler is removed again after the two calls; otherwise this
        // list would keep receiving the entries of later tests.
        EngineLog.Logged += logged.Add;
        var brain = new UiTestsWendoBrain(Runtime());
        var test = new WendoConfigTest(false, "Passes", -1, typeof(FixtureTests).FullName!, nameof(FixtureTests));

        brain.WriteResultTest(null, test);
        brain.WriteResultTest(new UiTestFailure("the button is gone"), test);
        EngineLog.Logged -= logged.Add;

        Assert.Equal("Test: Passes  ☑Done", lab.Lines[0]);
        // A failure's line carries the message and ends with a line break, while the line of a
        // pass has neither.
        Assert.Equal("Test: Passes  !!Failed the button is gone\n", lab.Lines[1]);
        Assert.Contains(logged, static entry => entry.Kind == LogKind.Info && entry.Message.Contains("WriteResultTest Test: Passes  ☑Done"));
        Assert.Contains(logged, static entry => entry.Kind == LogKind.Error && entry.Message.Contains("WriteResultTest Error Test: Passes  !!Failed"));
    }

    [Fact]
    public void The_brain_starts_one_test_a_turn_and_ends_the_run_when_all_have_run()
    {
        using var loop = new GameLoop();
        var wendo = Runtime();
        var brain = BaseWendoBrain.Create(WendoMappingParse.UiTestsScenario, wendo);
        var tests = Assert.IsType<UiTestsWendoBrain>(brain);

        // The first turn only puts the task on the stack. TestsPassed stays null until the run is
        // decided.
        Run(loop, wendo, brain.WhatToDo());
        var task = Assert.IsType<UiTestCoroutine>(Assert.Single(wendo.Tasks));
        Assert.Equal(nameof(SupportWendoTest.SupportTest), task.MethodName);
        Assert.Null(tests.TestsPassed);
        // Finishing the last test does not end the run by itself; the brain asks for the break on
        // its next turn, when it finds no test left.
        Run(loop, wendo, task.InvokeCoroutine());
        Assert.False(wendo.RequestBreak);

        Run(loop, wendo, brain.WhatToDo());
        Assert.True(wendo.RequestBreak);
        Assert.Equal(UiTestsWendoBrain.TestsCompleted, wendo.ErrorSession);
        // The support test found no settings here, so the run of tests fails.
        Assert.False(tests.TestsPassed);
    }

    /// <summary>Only a test that said it passed passes: one that could not run or never gave its result proves nothing.</summary>
    [Theory]
    [InlineData("Solvarra.Game.DevTools.TestBot.UiTests.Nowhere", false, false)] // a class that cannot be made starts no task
    [InlineData(null, false, false)] // its task went off the stack before the test gave a result
    [InlineData(null, true, true)]
    public void A_run_of_tests_passes_only_when_each_test_reported_its_pass(string? type, bool reportsPass, bool passed)
    {
        using var loop = new GameLoop();
        var wendo = Runtime();
        var test = new WendoConfigTest(false, nameof(SupportWendoTest.SupportTest), -1, type ?? typeof(SupportWendoTest).FullName!, "");
        // The tests are handed in directly here, so the run depends on this one entry and not on
        // what the finder returns.
        var brain = new UiTestsWendoBrain(wendo, [test]);

        Run(loop, wendo, brain.WhatToDo());
        // A class name that cannot be resolved leaves the stack empty, whereas the real support
        // test puts one task there.
        Assert.Equal(type is null ? 1 : 0, wendo.Tasks.Count);
        if (type is null)
            wendo.RemoveTaskAt(0);
        if (reportsPass)
            brain.WriteResultTest(null, test);
        Run(loop, wendo, brain.WhatToDo());

        // The session ends with the same text whether the tests passed or not, so only TestsPassed
        // tells the two apart.
        Assert.Equal(UiTestsWendoBrain.TestsCompleted, wendo.ErrorSession);
        Assert.Equal(passed, brain.TestsPassed);
    }

    /// <summary>
    /// 1000 and 1001 lie on either side of the change, so a comparison that is off by one would
    /// show.
    /// </summary>
    [Theory]
    [InlineData(1, typeof(MapWendoBrain))]
    [InlineData(1000, typeof(MapWendoBrain))]
    [InlineData(1001, typeof(UiTestsWendoBrain))]
    public void Scenario_1001_runs_the_ui_tests_and_every_other_plays_the_map(int scenario, Type brain) =>
        Assert.IsType(brain, BaseWendoBrain.Create(scenario, Runtime()));

    private static WendoRuntime Runtime() => SceneManager.ActiveScene.Add(new SceneObject("Wendo")).AddComponent<WendoRuntime>();

    /// <summary>Steps the routine on a component of the scene until it ends.</summary>
    private static void Run(GameLoop loop, Component owner, IEnumerator routine)
    {
        var running = owner.StartRoutine(routine);
        // Allows 600 ticks of 0.1 seconds, which is 60 seconds of game time. A routine that never
        // ends then fails the assertion below instead of hanging the test run.
        for (var frame = 0; frame < 600 && running.IsRunning; frame++)
            loop.Tick(0.1f);
        Assert.False(running.IsRunning);
    }

    /// <summary>
    /// Steps a routine without frames and ignores what it yields, so a nested routine would not be
    /// run.
    /// </summary>
    private static void Drain(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }

    /// <summary>
    /// Keeps the logged lines in order. The verdict and the final write do nothing, as the test
    /// looks only at the lines.
    /// </summary>
    private sealed class Lab : TestLabManager
    {
        public List<string> Lines { get; } = [];

        public override void NotifyHarnessTestIsComplete(bool passed, string why)
        {
        }

        public override void LogMessage(string message) => Lines.Add(message);

        public override void FinalWriteLogMessage()
        {
        }
    }
}
