/*
 * Checks a timeline that advances in whole steps of a sixtieth of a second, stops at pause clips
 * until the player presses, and offers a task for the end of its run. Timeline puts the director
 * and the pausable on one object, and ticks of the game loop drive them. The first Tick(0) of a
 * test builds the director's graph, so it comes before anything that reads the graph. Input is set
 * between ticks for the next tick to see.
 */
using Solvarra.Engine.Timelines;
using Solvarra.Game.CutScenes.Timeline;

namespace Solvarra.Game.Tests.CutScenes;

public sealed class PausableTimelineTests : IDisposable
{
    private const double Step = 1.0 / 60;

    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    /// <summary>A ten-second timeline, played by hand, whose pause track is bound to the pausable timeline beside it.</summary>
    private static (PausableTimeline Pausable, TimelineDirector Director) Timeline(params double[] pauses)
    {
        var track = PauseTrack.At(pauses);
        var scene = SceneObject.Create("Intro");
        var director = scene.Add(new TimelineDirector
        {
            Timeline = new TimelineAsset("Intro", [track], duration: 10),
            UpdateMode = DirectorUpdateMode.Manual,
        });
        var pausable = scene.Add(new PausableTimeline { _director = director });
        // Bound before the first tick, since that is when the graph is built.
        director.Bindings[track] = pausable;
        return (pausable, director);
    }

    /// <summary>
    /// Rounded to the nearest step, because a sum of many steps is not an exact multiple in
    /// floating point.
    /// </summary>
    private static int Steps(TimelineDirector director) => (int)Math.Round(director.Graph!.Time / Step);

    /// <summary>
    /// On paper 0.05 s is three steps, but in single precision it falls just short of three times
    /// 1/60, so two run and the rest waits for the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 2)] // and nearly one step is carried
    [InlineData(0.1f, 6)]  // six in single precision, with next to nothing left
    public void A_frame_runs_whole_steps(float frame, int steps)
    {
        var (_, director) = Timeline();
        _loop.Tick(0); // the director builds its graph

        _loop.Tick(frame);

        Assert.Equal(steps, Steps(director));
    }

    [Fact]
    public void What_a_frame_leaves_over_counts_in_the_next()
    {
        var (_, director) = Timeline();
        _loop.Tick(0);
        _loop.Tick(0.05f);

        // Far less than a step, but enough to complete the one that was nearly full, which makes
        // three.
        _loop.Tick(0.0001f);

        Assert.Equal(3, Steps(director));
    }

    [Fact]
    public void A_pause_clip_holds_the_timeline_once_until_the_player_presses()
    {
        var (pausable, director) = Timeline(0.1);
        _loop.Tick(0);
        // Thirty ticks are 0.6 s, well past the clip at 0.1 s, yet the time must stay within one
        // step of it.
        for (var i = 0; i < 30; i++)
            _loop.Tick(0.02f);
        var held = director.Graph!.Time;
        Assert.True(pausable.IsPaused);
        Assert.InRange(held, 0.1, 0.1 + Step);

        InputDevices.PressMouse(new Vector2(10, 10));
        _loop.Tick(0.02f);
        InputDevices.ReleaseMouse(new Vector2(10, 10));
        _loop.Tick(0.02f);
        _loop.Tick(0.2f);

        Assert.False(pausable.IsPaused);
        // No time built up during the pause, and the clip did not pause again while the timeline went through it.
        Assert.InRange(director.Graph.Time - held, 0.2, 0.24);
    }

    [Fact]
    public void A_release_in_the_frame_in_which_a_pause_begins_does_not_end_it()
    {
        var (pausable, _) = Timeline(0.05);
        _loop.Tick(0);
        _loop.Tick(0.04f);
        InputDevices.PressMouse(new Vector2(10, 10));
        _loop.Tick(0.001f);
        // The timeline stands near 0.041 s, so the next tick both sees this release and crosses
        // the clip at 0.05 s. The tick after it shows that the release was not saved up for the
        // new pause.
        InputDevices.ReleaseMouse(new Vector2(10, 10));
        _loop.Tick(0.04f); // the pause begins here

        _loop.Tick(0.04f);

        Assert.True(pausable.IsPaused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_keystroke_quicker_than_a_frame_lets_one_pause_go(Key key)
    {
        var (pausable, director) = Timeline(0.05);
        _loop.Tick(0);
        _loop.Tick(0.1f);
        Assert.True(pausable.IsPaused);

        InputDevices.PressKey(key); // down and up again while one frame is drawn
        InputDevices.ReleaseKey(key);
        _loop.Tick(0.02f);

        Assert.False(pausable.IsPaused);
    }

    [Fact]
    public void A_key_held_into_the_next_pause_does_not_let_that_one_go_too()
    {
        var (pausable, _) = Timeline(0.05, 0.2);
        _loop.Tick(0);
        _loop.Tick(0.1f);
        Assert.True(pausable.IsPaused);

        InputDevices.PressKey(Key.Space);
        _loop.Tick(0.02f);
        Assert.False(pausable.IsPaused);
        // These ticks add 0.3 s, more than the 0.15 s between the two clips, so the second pause
        // is reached with the key still down.
        for (var i = 0; i < 15; i++)
            _loop.Tick(0.02f);
        Assert.True(pausable.IsPaused); // at the second pause, with the key still down
        // Letting go does not end the second pause either; it takes a fresh press.
        InputDevices.ReleaseKey(Key.Space);
        _loop.Tick(0.02f);
        _loop.Tick(0.02f);
        Assert.True(pausable.IsPaused);

        InputDevices.PressKey(Key.Space);
        _loop.Tick(0.02f);
        Assert.False(pausable.IsPaused);
    }

    [Fact]
    public async Task Complete_and_skip_settle_the_one_task_of_the_run_and_stop_the_director()
    {
        var (pausable, director) = Timeline();
        _loop.Tick(0);

        // Until it is settled, every caller gets the same task. Its result is true after Complete
        // and false after Skip, and the next GetTask then begins a new one.
        var task = pausable.GetTask();
        Assert.Same(task, pausable.GetTask());
        pausable.Complete();

        Assert.True(task.IsCompleted);
        Assert.True(await task);
        Assert.False(director.IsPlaying);
        var next = pausable.GetTask();
        Assert.NotSame(task, next);
        Assert.False(next.IsCompleted);

        // Complete stopped the director, so it has to play again for the last assertion to show
        // that Skip stops it too.
        director.Play();
        pausable.Skip();
        Assert.False(await next);
        Assert.False(director.IsPlaying);
    }

    [Fact]
    public void Without_a_task_skip_and_complete_leave_the_director_playing()
    {
        var (pausable, director) = Timeline();
        _loop.Tick(0);

        // Nobody has asked for a task, so there is no run to settle and neither call touches the
        // director.
        pausable.Skip();
        pausable.Complete();

        Assert.True(director.IsPlaying);
    }

    [Fact]
    public void A_timeline_played_again_pauses_at_its_clips_again()
    {
        var (pausable, director) = Timeline(0.05);
        _loop.Tick(0);
        _loop.Tick(0.1f);
        Assert.True(pausable.IsPaused);
        InputDevices.PressKey(Key.Space);
        _loop.Tick(0.02f);
        InputDevices.ReleaseKey(Key.Space);
        _loop.Tick(0.02f);

        // Starts over from the beginning, so 0.1 s crosses the clip at 0.05 s again. That a clip
        // has already paused counts only within one play.
        director.Play();
        _loop.Tick(0.1f);

        Assert.True(pausable.IsPaused);
    }
}
