/*
 * Steps timeline directors by hand and checks what character tracks and clips do or log as they
 * are entered. A test builds a track, plays it on a director in manual update mode and calls
 * Evaluate with a time step, so the timeline moves only when the test says so. The constructor
 * subscribes to the engine log, which collects errors in _errors for the tests that compare
 * messages.
 */
using Solvarra.Engine.Timelines;
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.Tests.CutScenes;

public sealed class CharacterTimelineTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly List<string> _errors = [];

    public CharacterTimelineTests() => EngineLog.Logged += Heard;

    public void Dispose()
    {
        // Logged is a static event, so a handler left on it would keep this instance alive and go
        // on hearing the entries of later tests.
        EngineLog.Logged -= Heard;
        _loop.Dispose();
    }

    private void Heard(LogEntry entry)
    {
        // Kinds ordered below Error are dropped, so an empty list means no errors, not a silent
        // log.
        if (entry.Kind >= LogKind.Error)
            _errors.Add(entry.Message);
    }

    private static TimelineDirector Director(TrackAsset track, EngineObject? binding = null, double duration = 5)
    {
        var director = SceneObject.Create("Director").Add(new TimelineDirector
        {
            Timeline = new TimelineAsset("Scene", [track], duration), PlayOnStart = false, UpdateMode = DirectorUpdateMode.Manual,
        });
        // Bindings are keyed by the track instance and set before Play, because callers evaluate
        // the graph as soon as this returns.
        if (binding is not null)
            director.Bindings[track] = binding;
        director.Play();
        return director;
    }

    [Theory]
    [InlineData(0.05f, 1)] // entered at its start
    [InlineData(0.2f, 0)]  // jumped into, past its beginning
    public void A_start_action_runs_only_when_its_clip_is_entered_near_its_beginning(float entry, int runs)
    {
        var counter = new Counter();
        var director = Director(new CountingTrack([new TimelineClip(1, 1, counter)]));

        // The clip covers seconds 1 to 2. An entry of 0.05 lands at 1.05 and runs the action; 0.2
        // lands at 1.2, too far in. The further 0.1 shows that staying inside the clip neither
        // repeats the action nor makes up for a missed one.
        director.Graph!.Evaluate(1 + entry);
        director.Graph.Evaluate(0.1f);

        Assert.Equal(runs, counter.Runs);
    }

    [Fact]
    public void A_clip_started_again_near_its_beginning_runs_its_action_again()
    {
        var counter = new Counter();
        var director = Director(new CountingTrack([new TimelineClip(0, 1, counter)]));
        director.Graph!.Evaluate(0.05f);

        // Playing again must return to the beginning: the count reaches 2 only if the clip is
        // entered afresh at 0.05 s.
        director.Play();
        director.Graph!.Evaluate(0.05f);

        Assert.Equal(2, counter.Runs);
    }

    [Fact]
    public void The_locomotion_track_acts_on_every_evaluation_and_names_an_agent_without_a_commander()
    {
        var agent = SceneObject.Create("Hen").Add(new LocomotionAgent());
        // The clip starts at 3 s and the evaluation stops at 0.5 s, so the error comes from the
        // track's own work and not from entering the clip.
        var director = Director(new DisableLocomotionTrack("Walking", [new TimelineClip(3, 1, new DisableLocomotionClip())]), agent);

        director.Graph!.Evaluate(0.5f); // before its only clip

        Assert.Equal(["[DisableLocomotionMixer] commander not found on Hen"], _errors);
    }

    [Fact]
    public void Character_clips_without_their_links_say_so_and_do_nothing()
    {
        var agent = SceneObject.Create("Hen").Add(new LocomotionAgent());
        // No binding and no references are given, so neither the names nor the agent can be found.
        // All three clips start at 0, so one evaluation enters them all, and the messages are
        // expected in clip order.
        var director = Director(new CutSceneCharacterTrack("Hen",
        [
            new TimelineClip(0, 1, new CharacterWarp("nowhere")),
            new TimelineClip(0, 1, new CharacterMove("no path")),
            new TimelineClip(0, 1, new CharacterEmotion("Wave")),
        ]));

        director.Graph!.Evaluate(0.05f);

        Assert.Equal(
        [
            "[CONTENT]Warp point is not set in character Warp clip",
            "[CONTENT]Path is not set at character move clip",
            "[CONTENT]Locomotion Agent is not set at character emotion clip",
        ], _errors);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    [Fact]
    public void A_warp_clip_puts_the_character_on_its_point_when_it_starts()
    {
        var agent = SceneObject.Create("Hen").Add(new LocomotionAgent());
        var point = SceneObject.Create("Mark").Add(new WarpPoint());
        point.Transform.SetPositionAndRotation(new Vector3(3, 0, 4), Quaternion.CreateFromYawPitchRoll(1, 0, 0));
        var track = new CutSceneCharacterTrack("Hen", [new TimelineClip(1, 1, new CharacterWarp("mark"))]);
        // Built here because the Director helper takes no references and has already called Play
        // when it returns.
        var director = SceneObject.Create("Director").Add(new TimelineDirector
        {
            Timeline = new TimelineAsset("Scene", [track]), PlayOnStart = false, UpdateMode = DirectorUpdateMode.Manual,
            Bindings = { [track] = agent }, References = { ["mark"] = point },
        });
        director.Play();

        director.Graph!.Evaluate(1.02f);

        Assert.Equal(new Vector3(3, 0, 4), agent.Transform.Position);
        Assert.Empty(_errors);
    }

    private sealed class Counter : ClipAsset
    {
        public int Runs { get; private set; }

        /// <summary>
        /// Behaviours made for different graphs add to the same Runs, which lets a test count
        /// across replays.
        /// </summary>
        public override PlayableBehaviour CreateBehaviour(TimelineGraph graph) => new LambdaPlayable(() => Runs++, null);
    }

    private sealed class CountingTrack(IEnumerable<TimelineClip> clips) : TrackAsset("Counting", clips);
}
