/*
 * Checks the loading view's bar, hiding and advice text against a loop that is ticked by hand, so
 * no real time passes. Each test builds its own view under a bare scene object through View, Label
 * and Child, sets or reads the view's fields directly, then lets Tick carry the running movements
 * on.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Loading;

namespace Solvarra.Game.Tests.Loading;

public sealed class LoadingViewTests
{
    [Fact]
    public void A_lower_value_starts_the_bar_again_from_empty_and_each_move_takes_its_full_time()
    {
        using var loop = new GameLoop();
        var view = View();
        view._progressBar.Value = 0.5f;

        view.SetProgress(0.3f);
        Assert.Equal(0, view.Progress);
        // Half a second brings the bar to about 0.15, half of 0.3, so a move lasts about a second
        // whatever its length. The next 0.6 seconds take it past the end.
        Tick(loop, seconds: 0.5f);
        Assert.InRange(view.Progress, 0.13f, 0.17f);
        Tick(loop, seconds: 0.6f);
        Assert.Equal(0.3f, view.Progress);
    }

    [Fact]
    public void Reaching_the_end_calls_back_then_hides_with_the_bar_emptied()
    {
        using var loop = new GameLoop();
        var view = View();
        view.SetVisible(true, resetProgress: false);
        var called = false;

        // The callback stores whether the view is still active, so the flag turns true only if it
        // runs before the hiding.
        view.HideOnProgressCompletion(() => called = view.SceneObject.ActiveSelf);
        Tick(loop, seconds: 1.2f);

        Assert.True(called);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal(0, view.Progress);
    }

    [Fact]
    public void Advice_changes_every_few_seconds_and_wraps_around()
    {
        using var loop = new GameLoop(seed: 1);
        LocalizationManager.AppendText("A1,one\nA2,two\nA3,three");
        var view = View();
        view._tagsAdvice = ["A1", "A2", "A3"];
        // Index 2 is the last of three tags, so the next change must wrap to the first.
        view.ShowAdvice(2);
        Assert.Equal("three", view._adviceText.Value);

        Tick(loop, seconds: 5.1f);

        Assert.Equal("one", view._adviceText.Value);
    }

    private static LoadingViewController View()
    {
        var root = SceneObject.Create("LoadingView");
        return root.Add(new LoadingViewController
        {
            _loadingStatusText = Label(root, "Status"), _debugLoading = Label(root, "Debug"), _adviceText = Label(root, "Advice"),
            _progressBar = Child(root, "Bar").Add(new Slider()),
            _notReleaseBuildNotification = Child(root, "NotRelease"), _testModeOnNotification = Child(root, "TestMode"),
            _unsafeAreaBlackOut = Child(root, "BlackOut"),
        });
    }

    private static Text Label(SceneObject root, string name) => Child(root, name).Add(new Text());

    private static SceneObject Child(SceneObject root, string name)
    {
        var child = new SceneObject(name, new RectTransform());
        child.Transform.SetParent(root.Transform);
        return child;
    }

    private static void Tick(GameLoop loop, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += 0.05f)
            loop.Tick(0.05f);
    }
}
