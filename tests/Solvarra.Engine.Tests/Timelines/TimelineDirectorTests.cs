/*
 * Plays small timelines and checks which behaviours are called, in which order and at which times.
 * Play builds the graph, Evaluate moves it on by a step in seconds, and the recording track,
 * clips, mixer and behaviours write what they hear to the shared _heard list. Tests often clear
 * that list after the set-up, so the expected lines cover only the steps that follow. Most
 * directors use manual updates, so only the test itself moves their time.
 */
using Solvarra.Engine.Timelines;

namespace Solvarra.Engine.Tests.Timelines;

public sealed class TimelineDirectorTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _loop.Dispose();

    /// <summary>A track of two clips, "a" over 0-1 s and "b" over 1.5-2 s, on a timeline of 2 s.</summary>
    private (TimelineDirector Director, RecordingTrack Track) Director(
        DirectorWrapMode wrap = DirectorWrapMode.None, DirectorUpdateMode update = DirectorUpdateMode.Manual, EngineObject? binding = null)
    {
        // The second number of a clip is its length, so b runs from 1.5 to 1.5 + 0.5 = 2. No
        // duration is passed to the asset, so its 2 s come from the end of the last clip.
        var track = new RecordingTrack(_heard, [new TimelineClip(0, 1, new RecordingClip("a", _heard)), new TimelineClip(1.5, 0.5, new RecordingClip("b", _heard))]);
        var director = SceneObject.Create("Director").Add(new TimelineDirector
        {
            Timeline = new TimelineAsset("Test", [track]),
            PlayOnStart = false,
            WrapMode = wrap,
            UpdateMode = update,
        });
        // Bindings are keyed by the track instance, which is why the helper hands the track back
        // too. Without a binding the mixer gets null and writes "nothing".
        if (binding is not null)
            director.Bindings[track] = binding;
        return (director, track);
    }

    [Fact]
    public void The_track_makes_its_mixer_before_its_clips_and_every_behaviour_hears_the_start()
    {
        var target = SceneObject.Create("Target");
        var (director, _) = Director(binding: target);

        director.Play();

        Assert.Equal(["mixer made with Target", "a made", "b made", "mixer starts", "a starts", "b starts"], _heard);
    }

    [Fact]
    public void Clips_start_and_stop_as_the_timeline_crosses_them_and_the_mixer_sees_the_playing_one_weighted()
    {
        var target = SceneObject.Create("Target");
        var (director, _) = Director(binding: target);
        director.Play();
        _heard.Clear();

        // The argument is a step and not a time: the three calls reach 0.25, 1.25 and 1.75.
        director.Graph!.Evaluate(0.25f);
        director.Graph.Evaluate(1f);   // 1.25: between the clips
        director.Graph.Evaluate(0.5f); // 1.75: half a second past the start of b, which was jumped into

        // A clip's time counts from its own start, so at 1.75 b stands at 1.75 - 1.5 = 0.25. In
        // each step clips are told of play or pause first, then prepare, and the mixer comes last.
        // Its weights are in clip order, and both are 0 in the gap.
        Assert.Equal(
        [
            "a plays from 0.25", "a prepares at 0.25", "mix 1,0 on Target",
            "a pauses", "mix 0,0 on Target",
            "b plays from 0.25", "b prepares at 0.25", "mix 0,1 on Target",
        ], _heard);
    }

    [Fact]
    public void A_root_at_speed_zero_holds_the_time_but_goes_on_evaluating()
    {
        var (director, _) = Director();
        director.Play();
        var graph = director.Graph!;
        graph.Evaluate(0.5f);
        // With the root at speed 0 the step of 0.5 adds nothing, yet the clip is prepared and
        // mixed again at the same time. It hears no second "plays", since it never paused.
        graph.Root.Speed = 0;
        _heard.Clear();

        graph.Evaluate(0.5f);

        Assert.Equal(0.5, graph.Time, 6);
        Assert.Equal(["a prepares at 0.5", "mix 1,0 on nothing"], _heard);
    }

    [Fact]
    public void A_timeline_that_does_not_hold_stops_at_its_end_and_says_it_finished()
    {
        var (director, _) = Director();
        var finished = 0;
        director.Finished.AddListener(() => finished++);
        director.Play();
        var graph = director.Graph!;
        // Jumps over a into b, 0.25 s before the end, so the next step of 0.5 would reach 2.25.
        graph.Evaluate(1.75f);
        _heard.Clear();

        // This step is cut at 2, so b is prepared and mixed once more at its full 0.5 before the
        // graph stops. The next call finds a stopped graph and must add no line and no second
        // finish.
        graph.Evaluate(0.5f);
        graph.Evaluate(0.5f);

        // The graph's stop reaches each behaviour, even a, which was jumped over and never played.
        Assert.Equal(["b prepares at 0.5", "mix 0,1 on nothing", "b pauses", "mixer stops", "a stops", "b stops"], _heard);
        Assert.False(graph.IsValid);
        Assert.False(director.IsPlaying);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_held_timeline_stays_on_its_last_moment_and_a_stop_by_hand_is_not_a_finish()
    {
        var (director, _) = Director(DirectorWrapMode.Hold);
        var finished = 0;
        director.Finished.AddListener(() => finished++);
        director.Play();
        director.Graph!.Evaluate(5);
        director.Graph.Evaluate(5);

        Assert.Equal(2, director.Graph.Time, 6);
        Assert.True(director.IsPlaying);
        // The root's first input is the track's mixer, and the mixer's input 1 is b. Its weight of
        // 1 shows that a clip ending exactly at the held time of 2 still counts as playing.
        Assert.Equal(1, director.Graph.Root.GetInput(0).GetInputWeight(1));

        director.Stop();
        Assert.Equal(0, finished);
        Assert.Contains("b stops", _heard);
    }

    [Fact]
    public void A_stop_is_told_inside_the_stop_call_and_an_end_is_told_as_a_stop_before_the_finish()
    {
        var (director, _) = Director();
        var told = new List<string>();
        // Reading IsPlaying inside the listener shows that the director has already left the
        // playing state when it tells of the stop.
        director.Stopped.AddListener(() => told.Add($"stopped, playing {director.IsPlaying}"));
        director.Finished.AddListener(() => told.Add("finished"));

        director.Play();
        director.Stop();
        director.Stop(); // nothing plays: nothing to tell
        Assert.Equal(["stopped, playing False"], told);

        told.Clear();
        director.Play();
        director.Time = 5; // past the end: kept at it, and played out at the next step
        Assert.Equal(2, director.Time, 6);
        director.Graph!.Evaluate(0.01f);

        Assert.Equal(["stopped, playing False", "finished"], told);
        Assert.Equal(0, director.Time);
    }

    [Theory]
    [InlineData(DirectorUpdateMode.GameTime, 0.5)]
    [InlineData(DirectorUpdateMode.Manual, 0)]
    public void A_director_advances_itself_each_frame_only_on_game_time(DirectorUpdateMode mode, double expected)
    {
        var (director, _) = Director(update: mode);
        // The helper turns this off. It is turned on before the first Tick, the frame in which the
        // component starts, so both modes get a graph: two frames of 0.25 bring game time to 0.5,
        // while manual stays at 0.
        director.PlayOnStart = true;

        _loop.Tick(0.25f); // starts it, and plays the frame's time
        _loop.Tick(0.25f);

        Assert.Equal(expected, director.Graph!.Time, 6);
    }

    [Fact]
    public void A_copy_binds_its_tracks_and_names_its_references_to_its_own_objects()
    {
        var template = new SceneObject("Scene").With(new SceneObject("Actor"));
        var track = new RecordingTrack(_heard, [new TimelineClip(0, 1, new RecordingClip("a", _heard))]);
        var director = template.Add(new TimelineDirector { Timeline = new TimelineAsset("Test", [track]), PlayOnStart = false });
        var actor = template.Transform.Find("Actor")!.SceneObject;
        // The actor lies under the template's root and is copied along with it, so the copy's
        // binding and reference must point to the new actor. The track stays the same instance and
        // still serves as the key for the copy.
        director.Bindings[track] = actor;
        director.References["mark"] = actor.Transform;

        var copy = Objects.Instantiate(template).GetComponent<TimelineDirector>()!;
        copy.Play();

        var copiedActor = copy.Transform.Find("Actor")!;
        Assert.Same(copiedActor.SceneObject, copy.GetBinding(track));
        Assert.Same(copiedActor, copy.Graph!.Resolve<Transform>("mark"));
        // The name is known but refers to a Transform; asking for another type gives null and does
        // not throw.
        Assert.Null(copy.Graph.Resolve<TimelineDirector>("mark"));
    }

    [Fact]
    public void An_activation_track_shows_its_object_only_during_its_clips()
    {
        var shot = SceneObject.Create("Shot");
        // The pair is start and length: the object shows from 1 to 2. The asset is given 3 s so
        // that the last step, at 2.5, lies after the clip but still inside the timeline.
        var track = ActivationTrack.Over("Shot", (1, 1));
        var director = SceneObject.Create("Director").Add(new TimelineDirector
        {
            Timeline = new TimelineAsset("Test", [track], duration: 3), PlayOnStart = false, UpdateMode = DirectorUpdateMode.Manual,
        });
        director.Bindings[track] = shot;
        director.Play();

        // Select is lazy, so the director moves only while Assert.Equal reads the sequence,
        // reaching 0.5, 1.5 and 2.5. Reading it a second time would move the timeline further.
        var seen = new[] { 0.5f, 1f, 1f }.Select(step =>
        {
            director.Graph!.Evaluate(step);
            return shot.ActiveSelf;
        });

        Assert.Equal([false, true, false], seen);
    }

    /// <summary>
    /// Makes a recording mixer and notes the binding it was given, which shows that bindings are
    /// resolved before the mixer is made.
    /// </summary>
    private sealed class RecordingTrack(List<string> heard, IEnumerable<TimelineClip> clips) : TrackAsset("Recording", clips)
    {
        public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding)
        {
            heard.Add($"mixer made with {binding?.Name ?? "nothing"}");
            return new RecordingMixer(heard);
        }
    }

    private sealed class RecordingClip(string name, List<string> heard) : ClipAsset
    {
        public override PlayableBehaviour CreateBehaviour(TimelineGraph graph)
        {
            heard.Add($"{name} made");
            return new RecordingBehaviour(name, heard);
        }
    }

    private sealed class RecordingMixer(List<string> heard) : PlayableBehaviour
    {
        public override void OnGraphStart(Playable playable) => heard.Add("mixer starts");

        public override void OnGraphStop(Playable playable) => heard.Add("mixer stops");

        /// <summary>
        /// Lists the weight of each input in order, as in "mix 1,0 on Target" while only the first
        /// clip plays.
        /// </summary>
        public override void ProcessFrame(Playable playable, EngineObject? binding) =>
            heard.Add($"mix {string.Join(",", Enumerable.Range(0, playable.InputCount).Select(playable.GetInputWeight))} on {binding?.Name ?? "nothing"}");
    }

    private sealed class RecordingBehaviour(string name, List<string> heard) : PlayableBehaviour
    {
        public override void OnGraphStart(Playable playable) => heard.Add($"{name} starts");

        public override void OnGraphStop(Playable playable) => heard.Add($"{name} stops");

        public override void OnBehaviourPlay(Playable playable) => heard.Add($"{name} plays from {playable.Time:0.##}");

        public override void OnBehaviourPause(Playable playable) => heard.Add($"{name} pauses");

        public override void PrepareFrame(Playable playable) => heard.Add($"{name} prepares at {playable.Time:0.##}");
    }
}
