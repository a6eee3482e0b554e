/*
 * Runs scene objects, component callbacks, scene loads and quitting through a real GameLoop, and
 * checks what happens and in which order. Several tests attach a Probe, which appends the name of
 * each callback to a list, then move time on with Tick and compare the list. Scenes and the
 * application are reached through static classes, but xunit builds a new instance of the class for
 * each test, so each has its own loop and empty list, and Dispose ends that loop.
 */
namespace Solvarra.Engine.Tests.SceneGraph;

public sealed class LifecycleTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly GameLoop _loop = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_template_is_inert_until_it_joins_a_scene_and_dies_at_the_end_of_a_frame()
    {
        // The constructor makes an object outside any scene, so the Tick below calls nothing on
        // it, not even "created". SceneObject.Create, used by other tests, makes one that takes
        // part in frames without a Load.
        var thing = new SceneObject();
        var probe = thing.Add(new Probe(_calls));
        _loop.Tick(Frame);
        Assert.Empty(_calls);

        SceneManager.Load("Main", SceneMode.Single, thing);
        // Destroy takes effect only at the end of the next frame: the probe is still alive after
        // the call and gets its start, update and late calls before "disabled" and "destroyed".
        // The second Tick shows that nothing follows.
        Objects.Destroy(thing);
        Assert.True(probe.IsAlive());
        _loop.Tick(Frame);
        _loop.Tick(Frame);

        Assert.Equal(["created", "enabled", "start", "update", "late", "disabled", "destroyed"], _calls);
        Assert.False(probe.IsAlive());
        Assert.Empty(SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void Switching_a_parent_off_and_on_within_a_frame_neither_restarts_nor_doubles_a_child()
    {
        var parent = SceneObject.Create().With(new SceneObject());
        parent.Transform.GetChild(0).SceneObject.Add(new Probe(_calls));
        _loop.Tick(Frame);
        // Drops the calls of the first frame, so the list below holds only what the switching
        // caused: no second "start", and one "update" although the child was enabled anew.
        _calls.Clear();

        parent.SetActive(false);
        parent.SetActive(true);
        _loop.Tick(Frame);

        Assert.Equal(["disabled", "enabled", "update", "late"], _calls);
    }

    /// <remarks>The farm's land is laid on a worker while the loading screen is built; both switch objects on and off.</remarks>
    [Fact]
    public void Templates_built_on_workers_while_the_main_thread_switches_its_objects_break_neither()
    {
        var shown = SceneObject.Create().With(new SceneObject(), new SceneObject());
        // One token ends both the workers' loops and the main thread's loop after two seconds.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var workers = Enumerable.Range(0, 3).Select(_ => new Thread(() =>
        {
            // An exception that escaped a thread would end the whole test process, so it is queued
            // and asserted after the join.
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var template = new SceneObject().With(new SceneObject().With(new SceneObject()));
                    template.SetActive(false);
                    template.SetActive(true);
                }
            }
            catch (Exception failure)
            {
                failures.Enqueue(failure);
            }
        })).ToList();
        workers.ForEach(static worker => worker.Start());

        var switches = 0;
        while (!stop.IsCancellationRequested)
        {
            // The first call passes false, the second true, and so on. After 3 calls the object is
            // off, after 4 it is on, which is why an even count must mean active at the end.
            shown.SetActive(switches++ % 2 == 1);
        }

        workers.ForEach(static worker => worker.Join());
        Assert.Empty(failures);
        Assert.True(shown.ActiveInHierarchy == (switches % 2 == 0));
    }

    [Fact]
    public void A_failing_component_is_logged_and_stops_no_other()
    {
        List<LogEntry> log = [];
        EngineLog.Logged += log.Add;
        // The failing probe writes to a list of its own, so an "update" in _calls can only come
        // from the other probe.
        var failing = SceneObject.Create().Add(new Probe([]) { FailsIn = "update" });
        SceneObject.Create().Add(new Probe(_calls));

        _loop.Tick(Frame);

        Assert.Same(failing, Assert.Single(log).Context);
        Assert.Contains("update", _calls);
    }

    [Fact]
    public void A_single_load_spares_only_objects_that_are_kept()
    {
        SceneObject kept = new(), lost = new(), added = new();
        SceneManager.Load("First", SceneMode.Single, kept, lost);
        SceneManager.Load("Added", SceneMode.Additive, added);
        SceneManager.KeepAcrossLoads(kept);
        Assert.True(lost.IsAlive());

        // No Tick follows, so the load itself must remove the unkept objects, those of the
        // additive scene included, unlike Destroy, which waits for the frame to end.
        SceneManager.Load("Second", SceneMode.Single);

        Assert.Equal([true, false, false], [kept.IsAlive(), lost.IsAlive(), added.IsAlive()]);
    }

    [Fact]
    public void Searches_go_depth_first_and_skip_inactive_branches_unless_asked()
    {
        SceneObject hidden = new("hidden"), root = new("root");
        root.With(new SceneObject("a").With(new SceneObject("a1")), hidden.With(new SceneObject("h1")), new SceneObject("b"));
        // Only "hidden" is switched off; "h1" is left out of the first search because its parent
        // is inactive.
        hidden.SetActive(false);

        Assert.Equal(["root", "a", "a1", "b"], root.GetComponentsInChildren<Transform>().Select(found => found.Name));
        Assert.Equal(["root", "a", "a1", "hidden", "h1", "b"], root.GetComponentsInChildren<Transform>(true).Select(found => found.Name));
    }

    [Fact]
    public void A_quit_waits_for_its_steps_while_frames_go_on()
    {
        SceneObject.Create().Add(new Probe(_calls));
        // The step completes after two skipped frames. Quit therefore only begins the wait here,
        // and the first Tick must leave the application running.
        Application.BeforeQuit(() => Frames.Skip(2));
        Application.Quit(exitCode: 3);

        _loop.Tick(Frame);
        Assert.False(Application.HasQuit);
        _loop.Tick(Frame);
        _loop.Tick(Frame);

        Assert.True(Application.HasQuit);
        Assert.Single(_calls, "quit");
    }

    private sealed class Probe(List<string> calls) : Component
    {
        public string? FailsIn { get; init; }

        protected override void OnCreated() => Note("created");

        protected override void OnEnabled() => Note("enabled");

        protected override void OnStart() => Note("start");

        protected override void OnUpdate() => Note("update");

        protected override void OnLateUpdate() => Note("late");

        protected override void OnDisabled() => Note("disabled");

        protected override void OnDestroyed() => Note("destroyed");

        protected override void OnQuit() => Note("quit");

        /// <summary>
        /// The throw is evaluated as the argument of Add, so a failing call is never recorded. With
        /// FailsIn left null no name matches and each call is noted.
        /// </summary>
        private void Note(string call) => calls.Add(call == FailsIn ? throw new InvalidOperationException(call) : call);
    }
}
