/*
 * Checks single cut-scene nodes: waiting for a click, cut-scene mode, out events and the timing of
 * signals. Some tests drive a node directly, calling In, Update and Skipped themselves and
 * collecting its output with Listen. Others put the node into a director's graph, where the frames
 * stepped by DirectorFixture do the updating. In those graphs a Hold writes down the signals that
 * reach it and keeps the play going until "Release".
 */
using Solvarra.Engine.Inputs;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.CutScenes;

public sealed class ActionNodeTests : IDisposable
{
    private readonly DirectorFixture _scene = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Notes the name of each port the node sends from, in order. It has to be called before the
    /// node is started, or early sends would be missed.
    /// </summary>
    private static List<string> Listen(IComputeProcessorNode node)
    {
        var heard = new List<string>();
        node.Out.Subscribe(packet => heard.Add(packet.SourcePort));
        return heard;
    }

    /// <summary>
    /// The mouse goes down right after the start in both cases, so only the moment of the release
    /// tells them apart: after 0.05 s it is ignored, after 0.2 s it counts.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)] // the end of the tap that started the wait
    [InlineData(0.2f, true)]
    public void A_click_is_taken_only_once_the_wait_has_run_a_moment(float after, bool taken)
    {
        var wait = new WaitAnyKey();
        var heard = Listen(wait);
        wait.In("Start", null, NodeData.Empty);
        InputDevices.PressMouse(new Vector2(10, 10));
        for (var elapsed = 0f; elapsed < after; elapsed += DirectorFixture.Frame)
        {
            // The scene steps before the node is updated, so that the update sees the input of
            // that frame.
            _scene.Step();
            wait.Update(DirectorFixture.Frame);
        }

        InputDevices.ReleaseMouse(new Vector2(10, 10));
        _scene.Step();
        wait.Update(DirectorFixture.Frame);

        Assert.Equal(taken ? ["AnyKey", "End"] : [], heard);
        Assert.Equal(taken, wait.CanSuspend);
    }

    [Fact]
    public void A_cancelled_wait_says_so_even_when_done_and_a_skipped_one_says_nothing()
    {
        var cancelled = new WaitAnyKey();
        var heard = Listen(cancelled);
        cancelled.In("Start", null, NodeData.Empty);
        cancelled.In("Cancel", null, NodeData.Empty);
        // The wait is already over here, yet the cancel is answered again, which gives the second
        // pair of entries.
        cancelled.In("Cancel", null, NodeData.Empty);
        Assert.Equal(["Cancelled", "End", "Cancelled", "End"], heard);

        var skipped = new WaitAnyKey();
        var quiet = Listen(skipped);
        skipped.In("Start", null, NodeData.Empty);
        Assert.False(skipped.CanSuspend);
        skipped.Skipped();
        _scene.Click();
        // One second is well past the moment in which clicks are ignored, so the silence comes
        // from the skip and not from that delay.
        skipped.Update(1);
        Assert.Empty(quiet);
        Assert.True(skipped.CanSuspend);
    }

    /// <summary>"Start" enters cut-scene mode; "Started" opens the gate to a <see cref="Hold"/>.</summary>
    private ActionGraphDirector ModeScene(string name, Action<ActionGraphDirector>? setUp = null) =>
        _scene.Director(name, [new CutSceneMode { _id = 1 }, new Hold { _id = 2, Heard = _heard }],
            [OnEvent("Start", 1, "Start"), Edge(1, "Started", 2, "Started"), OnEvent("Stop", 1, "Stop"), OnEvent("Release", 2, "Release")],
            setUp);

    [Fact]
    public void Cut_scene_mode_starts_once_the_overlay_shows_and_stops_on_request()
    {
        var director = ModeScene("Harbour");
        _scene.Activate();
        director.Play();
        // "Started" is not sent from within Play. It has to wait for the overlay, so Hold has
        // heard nothing yet.
        Assert.Empty(_heard);

        _scene.Step(3);
        Assert.True(director.IsInCutSceneMode);
        Assert.Equal(["Started"], _heard);

        director.PlayEvent("Stop", onlyExisting: false);
        // Checked without a step in between: "Stop" leaves the mode within the call itself.
        Assert.False(director.IsInCutSceneMode);
        director.PlayEvent("Release", onlyExisting: false);
        // Half a second is enough for the overlay to close, and with Hold released the graph ends
        // as well.
        _scene.Wait(0.5f);
        Assert.False(_scene.Overlay.IsVisible);
        Assert.Null(director.Graph);
    }

    [Fact]
    public void Cut_scene_mode_on_a_director_that_holds_the_overlay_starts_at_the_next_update()
    {
        // The director already holds the overlay through _alwaysCutScene, so one step is enough
        // where the test above allows three.
        var director = ModeScene("Upland", d => d._alwaysCutScene = true);
        _scene.Activate();
        director.Play();
        _scene.Step();
        Assert.True(director.IsInCutSceneMode);
        Assert.Equal(["Started"], _heard);
    }

    [Fact]
    public void A_skipped_cut_scene_mode_leaves_the_mode_says_nothing_and_may_go()
    {
        // This graph holds only a Hold, which keeps the director playing. The mode node is made
        // outside it and updated by hand.
        var director = _scene.Director("Bay", [new Hold { _id = 2, Heard = _heard }], [OnEvent("Start", 2, "Start")]);
        _scene.Activate();
        director.Play();
        var mode = new CutSceneMode();
        // The node gets its director from the container, so this has to come before "Start".
        mode.InitCompute(ContainerOf(director));
        var heard = Listen(mode);
        mode.In("Start", null, NodeData.Empty);
        Assert.False(mode.CanSuspend);

        mode.Skipped();
        _scene.Step(3);
        mode.Update(1);

        Assert.Empty(heard);
        Assert.True(mode.CanSuspend);
        Assert.False(director.IsInCutSceneMode);
    }

    [Fact]
    public void An_undeclared_out_event_is_not_kept_but_is_still_posted_as_a_signal()
    {
        // "Start" goes to both ports of the node. "Grinding" is not among the declared out events,
        // so it is not kept, but the signal still reaches the subscriber before Play returns.
        var director = _scene.Director("Mill", [new OutEvent { _id = 1, _eventName = "Grinding" }],
            [OnEvent("Start", 1, OutEvent.SendEventPort), OnEvent("Start", 1, OutEvent.SendSignalPort)],
            d => d._outEvents = ["Milled"]);
        _scene.Activate();
        var signals = new List<string>();
        director.SignalReceived.Subscribe(signals.Add);

        director.Play();

        Assert.Null(director.OccuredEvents);
        Assert.Equal(["Grinding"], signals);
    }

    [Fact]
    public void Nodes_learn_the_director_transform_and_what_they_send_while_updated_arrives_after_the_pass_in_order()
    {
        var director = _scene.Director("Pier", [new Ticker { _id = 1, Watched = _heard }, new Hold { _id = 2, Heard = _heard }],
            [OnEvent("Start", 1, "Start"), Edge(1, "First", 2, "First"), Edge(1, "Second", 2, "Second")]);
        _scene.Activate();
        director.Play();

        _scene.Step(2);

        // Fetched from the running graph and not from the array above, because a clone shares
        // Watched but fills its own HeardDuringUpdate.
        var ticker = (Ticker)director.Graph!.GetNodeById(1, notLoaded: false)!;
        Assert.Same(director.Transform, ticker.Root);
        // Both counts are 0: neither signal had reached Hold while the update was running. Both
        // arrive afterwards, in the order they were sent.
        Assert.Equal([0, 0], ticker.HeardDuringUpdate);
        Assert.Equal(["First", "Second"], _heard);
    }

    /// <summary>
    /// Holds just the director, which is what CutSceneMode needs to be initialized outside a graph.
    /// </summary>
    private static IContainer ContainerOf(ActionGraphDirector director)
    {
        var container = new Container("AgDirector");
        container.Bind(director);
        return container;
    }

    /// <summary>Sends two signals from its first update, noting after each how much the watched node had heard by then.</summary>
    private sealed class Ticker : ActionGraphNode<Ticker>
    {
        /// <summary>
        /// Limits the sending to the first update, so the second step adds no further entries.
        /// </summary>
        private bool _sent;

        public Transform? Root { get; private set; }

        public List<string> Watched { get; init; } = [];

        public List<int> HeardDuringUpdate { get; } = [];

        /// <summary>
        /// Keeps the node loaded, so the graph is still there when the test looks the node up.
        /// </summary>
        public override bool CanSuspend => false;

        public override void SetRootTransform(Transform tr) => Root = tr;

        public override void Update(float deltaTime)
        {
            if (_sent)
                return;
            _sent = true;
            SendSignal("First", AnyType.Default);
            HeardDuringUpdate.Add(Watched.Count);
            SendSignal("Second", AnyType.Default);
            HeardDuringUpdate.Add(Watched.Count);
        }

        /// <summary>
        /// Hands on the same Watched list, so that the clone counts what the Hold in the graph
        /// really heard.
        /// </summary>
        protected override Ticker CloneInternal() => new() { _id = _id, Watched = Watched };
    }
}
