/*
 * Plays simulated clicks, swipes, mouse moves and keys against a small screen of boxes and checks
 * the events the boxes receive, in order. A test places its boxes, ticks so the screen takes them
 * in, runs an input routine and expects null when it ended without an error. UseCustomInput is
 * switched on before mousePosition or the touches are read, so that the simulated state is what
 * comes back. Press state lives in static classes, so a press that is not let go outlasts the
 * routine that made it.
 */
using Solvarra.Game.Core.Inputs;
using Solvarra.Game.DevTools.TestBot;
using Input = Solvarra.Game.Core.Inputs.Input;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class SimulatedInputTests : BotScreenFixture
{
    private static readonly Vector2 Middle = new(300, 300);

    [Fact]
    public void Clicks_at_a_point_press_what_lies_on_top_there_once_each()
    {
        Box("Button", Middle);
        Box("Cover", Middle + new Vector2(30, 0));
        Tick();

        // The button is centred at x 300 and the cover at 330. A click at 260 meets only the
        // button, and the count of 2 gives two full presses.
        Assert.Null(Run(Input.tapClickCoordinatesLifeCycle(Middle - new Vector2(40, 0), count: 2, interval: 0, tap: false)));
        // Both boxes lie under this point, and the cover, added later, must take the click alone.
        Assert.Null(Run(Input.tapClickCoordinatesLifeCycle(Middle, count: 1, interval: 0, tap: false)));

        Assert.Equal(["Button down", "Button click", "Button down", "Button click", "Cover down", "Cover click"], Events);
        Input.UseCustomInput = true;
        // The pointer stays where the last click was, and no button remains held.
        Assert.Equal(new Vector3(Middle, 0), Input.mousePosition);
        Assert.Empty(Input.HeldKeys);
    }

    /// <summary>
    /// A null refusal means that the click goes through. The other texts are the exact messages,
    /// which name the elements by their path under the canvas.
    /// </summary>
    [Theory]
    [InlineData("shown", null)]
    [InlineData("covered", "Canvas/Cover covers Canvas/Button")]
    [InlineData("hidden", "Canvas/Button is not shown")]
    [InlineData("off the screen", "Canvas/Button is off the screen")]
    public void A_click_on_an_element_presses_it_only_where_a_player_could(string state, string? refusal)
    {
        var button = Box("Button", state == "off the screen" ? new Vector2(-200, 300) : Middle);
        if (state == "covered")
            Box("Cover", Middle);
        button.SetActive(state != "hidden");
        Tick();

        var error = Run(Input.tapClickElementLifeCycle(button, count: 1, interval: 0, tap: false));

        Assert.Equal(refusal, error?.Message);
        // A refused click must leave no trace at all, not even a press without a click.
        Assert.Equal(refusal is null ? ["Button down", "Button click"] : [], Events);
    }

    [Fact]
    public void A_swipe_drags_what_it_began_on_and_leaves_no_touch_behind()
    {
        Box("Card", Middle);
        Box("Slot", Middle + new Vector2(300, 0));
        Tick();

        Assert.Null(Run(SimulatedTouches.MultipointSwipeLifeCycle([Middle, Middle + new Vector2(300, 0)], duration: 0.2f)));

        // The drop reaches the slot before the card hears that its drag ended, and a drag produces
        // no click.
        Assert.Equal(["Card down", "Card begin drag", "Card drag", "Slot drop", "Card end drag"], Events);
        Input.UseCustomInput = true;
        Assert.Empty(Input.touches);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void A_held_mouse_button_drags_along_a_pointer_move_and_its_release_ends_the_drag()
    {
        Box("Card", Middle);
        Box("Slot", Middle + new Vector2(0, 200));
        Tick();

        // The pointer goes onto the card first, because the key press that follows carries no
        // position of its own.
        Assert.Null(Run(Input.MoveMouseCycle(Middle, duration: 0)));
        Assert.Null(Run(Input.KeyDownLifeCycle(KeyCode.Mouse0, 1)));
        Assert.True(Input.GetKey(KeyCode.Mouse0) || Input.HeldKeys.Count == 1);
        Assert.NotNull(Input.MouseDownPointer);
        // The button is still held from the step before, which turns this move into a drag; the
        // release below then drops the card on the slot.
        Assert.Null(Run(Input.MoveMouseCycle(Middle + new Vector2(0, 200), duration: 0.1f)));
        Assert.Null(Run(Input.KeyUpLifeCycle(KeyCode.Mouse0)));

        Assert.Equal(["Card down", "Card begin drag", "Card drag", "Slot drop", "Card end drag"], Events);
        Assert.Null(Input.MouseDownPointer);
        Assert.Empty(Input.HeldKeys);
    }

    [Fact]
    public void A_press_cut_short_by_a_stopped_run_is_let_go_and_the_next_click_lands()
    {
        Box("Button", Middle);
        Tick();
        // Started on the host instead of through Run, so that it can be stopped halfway. Two ticks
        // bring it past the press but not to the release.
        var cut = Host.StartRoutine(Input.tapClickCoordinatesLifeCycle(Middle, count: 1, interval: 0, tap: false));
        Tick(2);
        cut.Stop();
        Tick();
        // Stopping the routine does not release the button by itself, which is why
        // ReleaseSimulatedInput is needed before the next click.
        Assert.True(InputDevices.IsMouseHeld);

        Input.ReleaseSimulatedInput();
        Assert.Null(Run(Input.tapClickCoordinatesLifeCycle(Middle, count: 1, interval: 0, tap: false)));

        // The first press has no click because it was cut short; the pair after it comes from the
        // complete second click.
        Assert.Equal(["Button down", "Button down", "Button click"], Events);
        Assert.Empty(Input.HeldKeys);
    }

    [Fact]
    public void A_new_touch_takes_the_lowest_free_finger_id_and_goes_to_the_end()
    {
        // These touches get the ids 0, 1 and 2. Removing 1 leaves 0 and 2, and the next touch
        // takes the free 1 but is appended, which gives 0, 2, 1.
        foreach (var x in (float[])[10, 20, 30])
            SimulatedTouches.createTouch(new Vector3(x, 10, 0));
        SimulatedTouches.destroyTouch(SimulatedTouches.findTouch(1));

        var added = SimulatedTouches.createTouch(new Vector3(40, 10, 0));

        Input.UseCustomInput = true;
        Assert.Equal(1, added.FingerId);
        Assert.Equal([0, 2, 1], Input.touches.Select(static t => t.FingerId));
        Assert.Equal(3, Input.touchCount);
        Assert.Throws<KeyNotFoundException>(() => SimulatedTouches.MoveTouch(7, Vector3.Zero));
    }

    [Fact]
    public void A_key_press_is_down_for_one_step_then_released_and_the_game_hears_it()
    {
        // Stepped by hand so that the key's state can be read between two steps. The state is
        // noted after each step and once more after the last, when the routine has ended.
        var press = Input.KeyPressLifeCycle(KeyCode.Escape, 1, duration: 0);
        Input.UseCustomInput = true;
        var seen = new List<string>();
        while (press.MoveNext())
            seen.Add(State());
        seen.Add(State());
        Tick();
        // Read before the second tick, since the release shows up in a later frame than the press.
        var pressed = InputDevices.WasKeyPressed(Key.Escape);
        Tick(); // the engine lets a press and its release fall in different frames

        Assert.Equal(["none", "down", "up", "none"], seen);
        Assert.True(pressed && InputDevices.WasKeyReleased(Key.Escape));

        // Folds the three key queries into one word. A combination that should not occur is
        // written out as it is, so the failed comparison shows it.
        static string State() => (Input.GetKeyDown(KeyCode.Escape), Input.GetKey(KeyCode.Escape), Input.GetKeyUp(KeyCode.Escape)) switch
        {
            (true, true, false) => "down",
            (false, false, true) => "up",
            (false, false, false) => "none",
            var odd => odd.ToString(),
        };
    }

    [Fact]
    public void The_catcher_reports_a_routine_s_error_or_its_end()
    {
        Assert.Null(Run(Steps(fail: false)));
        Assert.Equal("broken on purpose", Run(Steps(fail: true))?.Message);
    }

    private static System.Collections.IEnumerator Steps(bool fail)
    {
        // The pause puts the error in a later step, so the catcher must watch the whole routine
        // and not only its start.
        yield return null;
        if (fail)
            throw new InvalidOperationException("broken on purpose");
        yield return null;
    }
}
