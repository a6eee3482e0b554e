/*
 * Plays small hand-written graphs through ActionGraphDirector and checks its events, its ending,
 * its casting and its cut-scene mode. DirectorFixture supplies the scene: directors and actors are
 * added first, Activate brings them up, and only then does Play start a graph, with Step and Wait
 * passing the frames. Most graphs come from Holding, whose single Hold node writes what it hears
 * into a list and keeps the graph alive until "Release" reaches it. A null Graph is the sign that
 * a play is over.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Platform.Crashes;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.CutScenes;

public sealed class ActionGraphDirectorTests : IDisposable
{
    private readonly DirectorFixture _scene = new();
    /// <summary>
    /// Hold hands this same list to its clones, so entries from the running copy of the node show
    /// up here. xUnit makes a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _heard = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>A graph of one <see cref="Hold"/> that hears "Start", "Knock", "Release" and "Skip".</summary>
    private ActionGraphDirector Holding(string name, Action<ActionGraphDirector>? setUp = null) =>
        _scene.Director(name, [new Hold { _id = 1, Heard = _heard }],
            [OnEvent("Start", 1, "Start"), OnEvent("Knock", 1, "Knock"), OnEvent("Release", 1, "Release"), OnEvent("Skip", 1, "Skip")],
            setUp);

    /// <summary>
    /// In the last case "Skip" is both declared and added for being skippable, so it is offered
    /// twice. Only there does playing it reach the node, because onlyExisting goes by the declared
    /// events.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Knock" }, new[] { "Knock" }, false)]
    [InlineData(true, new[] { "Knock" }, new[] { "Knock", "Skip" }, false)] // offered, but not played when asked only for declared
    [InlineData(true, new[] { "Knock", "Skip" }, new[] { "Knock", "Skip", "Skip" }, true)]
    public void A_skippable_director_offers_skip_after_its_events_but_plays_only_declared_ones(
        bool skippable, string[] declared, string[] offered, bool skipPlayed)
    {
        var director = Holding("Gate", d => (d._skippableCutScene, d._events) = (skippable, [.. declared]));
        _scene.Activate();
        director.Play();

        director.PlayEvent("Skip", onlyExisting: true);
        director.PlayEvent("Unknown", onlyExisting: true);
        director.PlayEvent("Knock", onlyExisting: true);

        Assert.Equal(offered, director.Events);
        Assert.Equal(skipPlayed ? ["Start", "Skip", "Knock"] : ["Start", "Knock"], _heard);
    }

    [Fact]
    public void A_running_cut_scene_ignores_more_events_while_a_plain_director_hands_them_on()
    {
        var cutScene = Holding("Lighthouse", d => d._alwaysCutScene = true);
        // The plain director gets a list of its own, as Holding already writes the cut-scene's
        // events into _heard.
        var plainHeard = new List<string>();
        var plain = _scene.Director("Mill", [new Hold { _id = 1, Heard = plainHeard }],
            [OnEvent("Start", 1, "Start"), OnEvent("Knock", 1, "Knock"), OnEvent("Release", 1, "Release")]);
        _scene.Activate();
        cutScene.Play();
        _scene.Step(3);
        cutScene.PlayEvent("Knock", onlyExisting: false);
        // The graph does have an edge for "Knock", so its absence shows that the director held the
        // event back.
        Assert.Equal(["Start"], _heard);

        plain.Play();
        plain.PlayEvent("Knock", onlyExisting: false);
        _scene.Step(3);
        Assert.Equal(["Start", "Knock"], plainHeard);
        // Hold cannot be suspended before "Release", so the plain graph is still loaded three
        // frames after "Knock".
        Assert.NotNull(plain.Graph);

        plain.PlayEvent("Release", onlyExisting: false);
        _scene.Step(2);
        Assert.Null(plain.Graph);
    }

    [Fact]
    public void A_graph_that_leaves_nothing_loaded_finishes_once_at_the_next_frame()
    {
        // OutEvent is done as soon as it has been started, so no node is left to keep the graph
        // alive.
        var director = _scene.Director("Empty", [new OutEvent { _id = 1, _eventName = "Done" }], [OnEvent("Start", 1, "SendEvent")]);
        _scene.Activate();
        var finished = 0;
        var completed = false;
        director.Finished.Subscribe(_ => finished++, () => completed = true);

        director.Play();
        // The end is not worked out inside Play: the graph is still there until the next frame.
        Assert.NotNull(director.Graph);
        _scene.Step();

        Assert.Null(director.Graph);
        Assert.Equal(1, finished);
        Assert.True(completed);
        // More frames must not publish the finish a second time.
        _scene.Step(3);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_normal_end_publishes_finished_but_every_end_completes_it(bool notify, int published)
    {
        var director = Holding("Well");
        _scene.Activate();
        var finished = 0;
        var completed = false;
        director.Play();
        // Subscribed during the play, so the observer sees just how this play ends: a value and
        // completion with notify, completion alone without it.
        director.Finished.Subscribe(_ => finished++, () => completed = true);

        director.End(notify);

        Assert.Equal(published, finished);
        Assert.True(completed);
        Assert.Null(director.Graph);
    }

    [Fact]
    public void A_suspended_scene_ends_the_play_without_a_finish()
    {
        var director = Holding("Well");
        _scene.Activate();
        var finished = 0;
        var completed = false;
        director.Play();
        director.Finished.Subscribe(_ => finished++, () => completed = true);

        // Suspending behaves like End without notify: observers are completed but get no value,
        // and the node hears nothing more.
        director.StartSuspend();

        Assert.Equal((0, true), (finished, completed));
        Assert.Equal(["Start"], _heard);
    }

    [Fact]
    public void Only_declared_out_events_are_kept_and_a_new_play_forgets_them()
    {
        var director = Holding("Bell", d => d._outEvents = ["Rang"]);
        _scene.Activate();
        // Null until an event has been kept, which is not the same as the empty list checked at
        // the end.
        Assert.Null(director.OccuredEvents);
        director.Play();

        director.EventOccured("Rang");
        // Not listed in _outEvents, so it leaves no trace.
        director.EventOccured("Whistled");
        Assert.Equal(["Rang"], director.OccuredEvents!);

        director.End(notify: false);
        director.Play();
        // Assert.Empty fails on null, so the new play must clear the list and not discard it.
        Assert.Empty(director.OccuredEvents!);
    }

    [Fact]
    public void The_name_in_crash_reports_carries_the_graph_id_once_however_many_events_play()
    {
        var director = Holding("Bell");
        _scene.Activate();
        var reports = new List<CrashReport>();
        // Reported is static, so the finally block has to unsubscribe even when a step throws.
        // Both uses of reports.Add give equal delegates, which lets the removal find the first.
        CrashReporter.Reported += reports.Add;
        try
        {
            director.Play();
            director.PlayEvent("Knock", onlyExisting: false);
            director.PlayEvent("Knock", onlyExisting: false);
            // The exception only serves to produce a report whose keys can be read.
            CrashReporter.LogException(new InvalidOperationException("probe"));
        }
        finally
        {
            CrashReporter.Reported -= reports.Add;
        }

        // Made of the event, the director's name and the graph id, which is 500 for every test
        // graph. Were the id appended to the stored name at each event, the second "Knock" would
        // give "Bell.500.500".
        Assert.Equal("Knock@Bell.500", reports.Single().Keys["LastPlayedEventActionGraph"]);
        Assert.Equal("Bell", reports.Single().Keys["LastPlayedActionGraph"]);
        Assert.Equal("Bell", director.Name);
    }

    [Fact]
    public void Actors_are_found_in_the_cast_first_then_through_scene_references()
    {
        var carpenter = _scene.Actor("Carpenter", Vector3.Zero);
        var keeper = _scene.Actor("Keeper", Vector3.Zero);
        var stranger = _scene.Actor("Stranger", Vector3.Zero);
        _scene.References.AddReferenceObject(40, keeper);
        _scene.References.AddReferenceObject(41, stranger);
        var director = Holding("Harbour", d =>
        {
            // Id 0 stands in both casts, so the carpenter must win over the stranger. Id 1 is only
            // in the external cast and leads through reference 40 to the keeper. Id 2 has an entry
            // without an object, and id 9 has no entry at all.
            d._cast = [new(Color.White, carpenter, 0), new(Color.White, null, 2)];
            d._externalCast = [new(Color.White, new UniReference(40), 1), new(Color.White, new UniReference(41), 0)];
        });
        _scene.Activate();

        Assert.Same(carpenter, director.ResolveActor<SceneObject>(ActionGraphReference.Zero));
        Assert.Same(keeper, director.ResolveActor<SceneObject>(new ActionGraphReference(1)));
        Assert.Same(keeper.Transform, director.ResolveActor<Transform>(new ActionGraphReference(1)));
        Assert.Null(director.ResolveActor<SceneObject>(new ActionGraphReference(2)));
        Assert.Null(director.ResolveActor<SceneObject>(new ActionGraphReference(9)));
        // The keeper is found, but it carries no ActionGraphDirector, so the requested type
        // decides and the result is null.
        Assert.Null(director.ResolveActor<ActionGraphDirector>(new ActionGraphReference(1)));
    }

    [Fact]
    public void A_cut_scene_that_follows_at_once_takes_over_the_overlay_before_it_closes()
    {
        var first = Holding("Footbridge", d => d._alwaysCutScene = true);
        // Only the second director is skippable, so a visible skip button shows that the overlay
        // now serves it.
        var second = Holding("Lighthouse", d => (d._alwaysCutScene, d._skippableCutScene) = (true, true));
        _scene.Activate();
        first.Play();
        _scene.Step(3);
        Assert.True(first.IsInCutSceneMode);
        Assert.False(_scene.SkipShown);

        first.PlayEvent("Release", onlyExisting: false);
        first.End(notify: true);
        // No frame passes between the end of the first and this Play, so the overlay has had no
        // chance to close.
        second.Play();

        Assert.True(second.IsInCutSceneMode);
        Assert.True(_scene.SkipShown);
        // Gives a closing begun by the first director time to happen, which would hide the overlay
        // under the second one.
        _scene.Wait(0.5f);
        Assert.True(_scene.Overlay.IsVisible);
        Assert.Equal(["CutSceneStarted", "CutSceneFinished", "CutSceneStarted"], _scene.Journal.Names);
    }

    [Fact]
    public void After_a_skip_the_play_waits_for_the_skip_event_even_with_nothing_loaded()
    {
        var director = Holding("Circle", d => d._alwaysCutScene = true);
        _scene.Activate();
        director.Play();
        _scene.Step(3);

        director.PlayEvent("Release", onlyExisting: false);
        director.Skip();
        _scene.Step(3);
        // Three frames after the skip the graph is still held for the "Skip" event, which the node
        // hears only in the fourth.
        Assert.NotNull(director.Graph);
        Assert.Equal(["Start", "skipped"], _heard);

        _scene.Step();
        Assert.Equal(["Start", "skipped", "Skip"], _heard);
    }

    [Fact]
    public void A_director_without_a_graph_plays_nothing_and_ignores_a_skip()
    {
        var director = _scene.Director("Nothing", [], []);
        // Cleared before Activate, so the director never comes up with a graph. Play and both
        // skips must then pass without throwing or writing to the journal.
        director._graphData = null;
        _scene.Activate();

        director.Play();
        director.Skip();
        director.SkipNodes();
        _scene.Step(5);

        Assert.Null(director.Graph);
        Assert.Empty(_scene.Journal.Names);
    }
}
