/*
 * Runs the intro cut scene over the loading view and checks how it ends: by a skip, by playing
 * through, or, with bare tasks in its place, ahead of the login. The two tests that show the real
 * scene start through Play, which hands back the running task and a list that its journal handler
 * goes on filling, so they read the list after the task has ended. Time passes for the scene when
 * the fixture ticks.
 */
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.Startup;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Tests.Startup;

public sealed class IntroTests
{
    private static bool IntroUp => SceneManager.FindFirst<PausableTimeline>() is not null;

    /// <summary>Plays the intro on the loading view, and tells what the analytics heard of how it ended.</summary>
    private static (Task Intro, List<string> Ends) Play(StartupFixture startup)
    {
        var ends = new List<string>();
        // Subscribed before the scene starts, so an early end is heard too. The parameters become
        // one string such as "CompleteType=skip", which lets a test compare name and value at
        // once.
        AnalyticsSdk.Journal.Written += (name, parameters) =>
        {
            if (name == "IntroCompleted")
                ends.Add(string.Join(",", parameters.Select(static p => $"{p.Name}={p.Value}")));
        };
        var loading = LoadingViewController.Instance!;
        loading.SetVisible(true, resetProgress: false);
        var intro = new CutSceneController().PlayCutScene(loading, null!, CancellationToken.None);
        // Gives the scene up to a second to appear and the loading view to hide. Running out of
        // time raises nothing here, so the callers find out by what they check next.
        startup.Tick(1, until: () => IntroUp && !loading.SceneObject.ActiveSelf);
        return (intro, ends);
    }

    [Fact]
    public void The_intro_covers_the_loading_view_and_skip_ends_it_with_the_view_back()
    {
        using var startup = new StartupFixture();
        var (intro, ends) = Play(startup);
        Assert.True(IntroUp);
        Assert.False(LoadingViewController.Instance!.SceneObject.ActiveSelf);

        SceneManager.FindFirst<PausableTimeline>()!.Skip();
        startup.Run(intro);

        Assert.Equal(["CompleteType=skip"], ends);
        Assert.True(LoadingViewController.Instance.SceneObject.ActiveSelf);
        startup.Tick(0.1f);
        Assert.False(IntroUp);
    }

    [Fact]
    public void The_intro_waits_at_a_line_and_plays_to_its_end_when_the_player_goes_on()
    {
        using var startup = new StartupFixture();
        var (intro, ends) = Play(startup);
        var timeline = SceneManager.FindFirst<PausableTimeline>()!;
        startup.Tick(60, until: () => timeline.IsPaused);
        Assert.True(timeline.IsPaused);
        startup.Tick(30);
        Assert.False(intro.IsCompleted); // a line waits for as long as the player reads

        // The bound of 40 rounds makes a scene that never ends fail the test instead of hanging
        // it.
        for (var line = 0; line < 40 && !intro.IsCompleted; line++)
        {
            startup.Tick(10, until: () => timeline.IsPaused || intro.IsCompleted);
            InputDevices.PressKey(Key.Space); // one press lets one line go
            InputDevices.ReleaseKey(Key.Space);
            startup.Tick(0.1f);
        }

        startup.Run(intro, seconds: 60);

        Assert.Equal(["CompleteType=complete"], ends);
        Assert.True(LoadingViewController.Instance!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_intro_that_ends_before_the_login_is_stored_as_watched_at_once()
    {
        using var startup = new StartupFixture();
        // Two hand-held tasks let the test choose the order: the intro ends while the login is
        // still open.
        var (intro, login) = (new TaskCompletionSource(), new TaskCompletionSource<RootController?>());
        var wait = startup.Flow.Intro.WaitForComicsAndOthersTasks(intro.Task, login.Task, aggregator: null, CancellationToken.None);

        intro.SetResult();
        startup.Tick(0.1f);

        Assert.Equal(1, Preferences.GetInt(CutSceneController.CutScenePrefValue));
        // Reading the file as well shows that the mark has reached the disk, not just memory,
        // before the login ends.
        Assert.Contains(CutSceneController.CutScenePrefValue, File.ReadAllText(Path.Combine(startup.Profile, "preferences.json")));
        login.SetResult(null);
        startup.Run(wait);
    }
}
