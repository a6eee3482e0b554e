using Solvarra.Engine.Ui;
using Solvarra.Game.Quests.Tutorial;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class SituationalTutorialTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void A_new_hint_shows_at_once_and_a_triggered_one_after_the_full_idle_time_of_each_enable()
    {
        using var loop = new GameLoop();
        var hint = Hint(wait: 10);
        loop.Tick(Frame);
        Assert.True(hint._viewRoot.ActiveSelf);

        hint.Trigger();
        Assert.False(hint._viewRoot.ActiveSelf);
        Restart(hint);
        Run(loop, 6);
        Restart(hint);
        Run(loop, 6);
        Assert.False(hint._viewRoot.ActiveSelf);
        Run(loop, 4.5f);
        Assert.True(hint._viewRoot.ActiveSelf);
    }

    [Fact]
    public void A_hint_with_a_time_of_its_own_goes_as_read_once_it_has_stood_that_long()
    {
        using var loop = new GameLoop();
        var hint = Hint(wait: 0, key: "HintTimed");
        hint._showSeconds = 20;
        loop.Tick(Frame);
        Run(loop, 19);
        Assert.True(hint._viewRoot.ActiveSelf);

        Run(loop, 1.5f);
        Assert.False(hint._viewRoot.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt("HintTimed"));
        Restart(hint);
        Run(loop, 5);
        Assert.False(hint._viewRoot.ActiveSelf);
    }

    [Fact]
    public void A_triggered_hint_without_idle_time_never_shows_again()
    {
        using var loop = new GameLoop();
        Preferences.SetInt("HintBarn", 1);
        var hint = Hint(wait: 0);
        Run(loop, 60);
        Assert.False(hint._viewRoot.ActiveSelf);
    }

    [Fact]
    public void The_hint_waits_for_its_button_to_become_usable()
    {
        using var loop = new GameLoop();
        var button = SceneObject.Create("Button").Add(new Button { Interactable = false });
        var hint = Hint(wait: 0, button);
        loop.Tick(Frame);
        loop.Tick(Frame);
        Assert.False(hint._viewRoot.ActiveSelf);

        button.Interactable = true;
        loop.Tick(Frame);
        Assert.True(hint._viewRoot.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_target_may_veto_the_hint_one_frame_later(bool wanted, bool shown)
    {
        using var loop = new GameLoop();
        var target = SceneObject.Create("Target");
        target.Add(new Target { Wanted = wanted });
        var hint = Hint(wait: 0, target: target);

        hint.SetVisible();
        Assert.False(hint._viewRoot.ActiveSelf);
        loop.Tick(Frame);
        loop.Tick(Frame);
        Assert.Equal(shown, hint._viewRoot.ActiveSelf);
    }

    [Fact]
    public void Hints_that_take_turns_show_one_at_a_time_and_skip_one_whose_work_was_done_meanwhile()
    {
        using var loop = new GameLoop();
        var (first, second, third) = (Taking(Hint(0, key: "HintA")), Taking(Hint(0, key: "HintB")), Taking(Hint(0, key: "HintC")));
        loop.Tick(Frame);
        Assert.Equal([true, false, false], Shown(first, second, third));

        // The third's button is pressed while it waits; the first's then, and the second takes its turn.
        third.Trigger();
        first.Trigger();
        loop.Tick(Frame);
        Assert.Equal([false, true, false], Shown(first, second, third));

        second.Trigger();
        loop.Tick(Frame);
        Assert.Equal([false, false, false], Shown(first, second, third));
    }

    [Fact]
    public void Hints_wait_while_a_tutorials_black_out_is_up_and_the_first_comes_back_once_it_goes()
    {
        using var loop = new GameLoop();
        var (first, second) = (Taking(Hint(0, key: "HintA")), Taking(Hint(0, key: "HintB")));
        loop.Tick(Frame);
        var blackOut = SceneObject.Create("Black-out");
        blackOut.Add(new BlackOutUiView());
        loop.Tick(Frame);
        Assert.Equal([false, false], Shown(first, second));

        Objects.DestroyImmediately(blackOut);
        loop.Tick(Frame);
        Assert.Equal([true, false], Shown(first, second));
    }

    [Fact]
    public void A_hint_that_shows_keeps_its_place_when_another_comes_later()
    {
        using var loop = new GameLoop();
        var shown = Taking(Hint(0, key: "HintA"));
        var later = Taking(Hint(0, key: "HintB"));
        later.SceneObject.SetActive(false);
        loop.Tick(Frame);

        later.SceneObject.SetActive(true);
        loop.Tick(Frame);
        Assert.Equal([true, false], Shown(shown, later));
    }

    private static SituationalTutorialViewController Taking(SituationalTutorialViewController hint)
    {
        hint.SceneObject.Add(new SituationalTutorialTurn { _hint = hint });
        return hint;
    }

    private static bool[] Shown(params SituationalTutorialViewController[] hints) =>
        [.. hints.Select(static hint => hint._viewRoot.ActiveSelf)];

    private static void Run(GameLoop loop, float seconds)
    {
        for (var left = seconds; left > 0; left -= 0.25f)
            loop.Tick(0.25f);
    }

    private static void Restart(SituationalTutorialViewController hint)
    {
        hint.SceneObject.SetActive(false);
        hint.SceneObject.SetActive(true);
    }

    private static SituationalTutorialViewController Hint(
        float wait, Button? button = null, SceneObject? target = null, string key = "HintBarn")
    {
        var view = SceneObject.Create("Arrow");
        view.SetActive(false);
        return SceneObject.Create("Hint").Add(new SituationalTutorialViewController
        {
            _uniqueKey = key, _waitTillShowSeconds = wait, _viewRoot = view, _buttonInteractable = button, _target = target,
        });
    }

    private sealed class Target : Component, ISituationalTutorialTarget
    {
        public bool Wanted { get; init; }

        public bool ShouldShowTutorial() => Wanted;
    }
}
