/*
 * Checks when a tutorial hint shows its arrow: at once when new, after an idle time once
 * triggered, and only if its button and target allow it. Each test builds a hint over a hidden
 * view, advances a game loop by hand, and reads the view's active state. Whether the hint was
 * already triggered is kept in the preferences under its unique key, so that key links the stored
 * state to the controller.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Ui.Tutorials;

namespace Solvarra.Game.Tests.Ui.Tutorials;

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
        // Six seconds before and six after the restart make 12, more than the 10 required, yet the
        // hint stays hidden because each enable starts the count anew. The further 4.5 seconds
        // bring the second run to 10.5.
        Run(loop, 6);
        Restart(hint);
        Run(loop, 6);
        Assert.False(hint._viewRoot.ActiveSelf);
        Run(loop, 4.5f);
        Assert.True(hint._viewRoot.ActiveSelf);
    }

    [Fact]
    public void A_triggered_hint_without_idle_time_never_shows_again()
    {
        using var loop = new GameLoop();
        // Marks the hint as triggered before it is created. The key must match the one set in the
        // Hint helper.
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

        // The hint was held back, not cancelled: one frame after the button becomes usable it
        // shows.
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
        // Even a willing target does not show the view within the call, because its answer is
        // taken later.
        Assert.False(hint._viewRoot.ActiveSelf);
        loop.Tick(Frame);
        loop.Tick(Frame);
        Assert.Equal(shown, hint._viewRoot.ActiveSelf);
    }

    private static void Run(GameLoop loop, float seconds)
    {
        // Quarter-second steps are exact in binary, so no rounding adds a frame; a length that is
        // not a multiple of 0.25 runs over to the next step.
        for (var left = seconds; left > 0; left -= 0.25f)
            loop.Tick(0.25f);
    }

    private static void Restart(SituationalTutorialViewController hint)
    {
        hint.SceneObject.SetActive(false);
        hint.SceneObject.SetActive(true);
    }

    private static SituationalTutorialViewController Hint(float wait, Button? button = null, SceneObject? target = null)
    {
        var view = SceneObject.Create("Arrow");
        // The view starts hidden, so only the controller can have made it active.
        view.SetActive(false);
        return SceneObject.Create("Hint").Add(new SituationalTutorialViewController
        {
            _uniqueKey = "HintBarn", _waitTillShowSeconds = wait, _viewRoot = view, _buttonInteractable = button, _target = target,
        });
    }

    private sealed class Target : Component, ISituationalTutorialTarget
    {
        public bool Wanted { get; init; }

        public bool ShouldShowTutorial() => Wanted;
    }
}
