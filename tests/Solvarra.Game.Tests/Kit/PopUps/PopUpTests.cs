/*
 * Exercises the pop-up scheduler through requests, frames and hides on a PopUpFixture. The usual
 * path is to make pop-ups, activate the scene, schedule them, step so that the requests go
 * through, and then assert. Where a test asserts with no step in between, the effect must come
 * within the call itself. ScheduleToShow returns a stream for an accepted request and null for a
 * refused one, and the tests rely on both.
 */
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Fixtures;
using static Solvarra.Game.Kit.PopUps.UiViewController;

namespace Solvarra.Game.Tests.Kit.PopUps;

public sealed class PopUpTests
{
    [Fact]
    public void Two_after_requests_show_in_turn_and_the_scheduler_is_busy_until_both_end()
    {
        using var scene = new PopUpFixture();
        var (first, second) = (scene.PopUp("First"), scene.PopUp("Second"));
        scene.Activate();

        scene.Scheduler.ScheduleToShow(first, "a", Mode.After);
        scene.Scheduler.ScheduleToShow(second, "b", Mode.After);
        Assert.True(scene.Scheduler.Busy.Value);
        // Only one After request goes through even though both were waiting when the frame ran;
        // the second needs the first hidden and a further frame.
        scene.Step();
        Assert.True(first.Visible.Value);
        Assert.False(second.Visible.Value);

        first.Hide();
        scene.Step();
        Assert.True(second.Visible.Value);

        second.Hide();
        // There is no step after the last hide, so the scheduler must become free within Hide
        // itself.
        Assert.False(scene.Scheduler.Busy.Value);
        Assert.Equal((1, 1), (first.Hidden, second.Hidden));
    }

    [Fact]
    public void An_equal_request_is_refused_while_one_waits_or_shows_and_the_refusal_is_no_error()
    {
        using var scene = new PopUpFixture();
        var popUp = scene.PopUp("Box");
        scene.Activate();
        using var errors = new LoggedErrors();

        Assert.NotNull(scene.Scheduler.ScheduleToShow(popUp, "same", Mode.Over));
        // Pop-up and parameter both match the waiting request, so null comes back. After the step
        // the same pair is refused because it shows, while "other" passes since its parameter
        // differs.
        Assert.Null(scene.Scheduler.ScheduleToShow(popUp, "same", Mode.Over));
        scene.Step();
        Assert.Null(scene.Scheduler.ScheduleToShow(popUp, "same", Mode.Over));
        Assert.NotNull(scene.Scheduler.ScheduleToShow(popUp, "other", Mode.Over));
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void A_template_is_shown_or_waiting_while_its_request_waits_and_while_its_copy_shows()
    {
        using var scene = new PopUpFixture();
        var (front, template) = (scene.PopUp("Front"), scene.PopUp("Intro"));
        scene.Activate();
        scene.Scheduler.ScheduleToShow(front, "", Mode.Over);
        scene.Step();

        Assert.False(scene.Scheduler.IsShownOrWaiting(template));
        scene.Scheduler.ScheduleToShowPrefab(template, "a", Mode.After);
        // The template itself is never shown, so the scheduler has to trace a waiting request, and
        // later the visible copy, back to it.
        Assert.True(scene.Scheduler.IsShownOrWaiting(template));

        front.Hide();
        scene.Step(2);
        // The copy can be reached only through the visible stack, because the scheduler shows an
        // instance of its own. Single also proves that the front pop-up has left the stack.
        var copy = Assert.IsType<TestPopUp>(scene.Scheduler.VisibleStack.Single().PopUp);
        Assert.NotSame(template, copy);
        Assert.True(scene.Scheduler.IsShownOrWaiting(template));

        copy.Hide();
        scene.Step(2);
        Assert.False(scene.Scheduler.IsShownOrWaiting(template));
    }

    [Fact]
    public void Hiding_others_sets_them_aside_and_brings_them_back()
    {
        using var scene = new PopUpFixture();
        var (below, above) = (scene.PopUp("Below"), scene.PopUp("Above"));
        scene.Activate();
        scene.Scheduler.ScheduleToShow(below, "", Mode.Over);
        scene.Step();

        scene.Scheduler.ScheduleToShow(above, "", Mode.HideOthers);
        scene.Step();
        // Being set aside deactivates the scene object but leaves Visible true, so code that needs
        // to know whether a pop-up is really on screen cannot go by Visible alone.
        Assert.False(below.SceneObject.ActiveSelf);
        Assert.True(below.Visible.Value);

        above.Hide();
        // The pop-up below returns within Hide, with no frame in between.
        Assert.True(below.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_top_pop_up_only()
    {
        using var scene = new PopUpFixture();
        var (below, above) = (scene.PopUp("Below"), scene.PopUp("Above"));
        scene.Activate();
        scene.Scheduler.ScheduleToShow(below, "", Mode.Over);
        scene.Scheduler.ScheduleToShow(above, "", Mode.Over);
        scene.Step();

        InputDevices.PressKey(Key.Escape);
        // One key press is followed by two frames, so the pop-up below would also be closed if a
        // single press were handled twice.
        scene.Step(2);

        Assert.True(below.Visible.Value);
        Assert.False(above.Visible.Value);
    }

    [Fact]
    public void A_show_request_waits_a_frame_and_only_one_of_two_goes_through()
    {
        using var scene = new PopUpFixture();
        var popUp = scene.PopUp("Box");
        scene.Activate();

        // Both calls fall in the same frame with different parameters. The first wins: "x" is
        // recorded and "y" does not turn up in the three frames that follow.
        popUp.Show("x");
        popUp.Show("y");
        scene.Step(3);

        Assert.Equal(["x"], popUp.Shown);
    }

    [Fact]
    public void A_second_show_while_the_first_waits_behind_another_pop_up_is_dropped_without_an_error()
    {
        using var scene = new PopUpFixture();
        var (front, behind) = (scene.PopUp("Front"), scene.PopUp("Behind"));
        scene.Activate();
        var errors = new List<string>();
        EngineLog.Logged += entry =>
        {
            // The comparison counts every kind from Error upwards, so it depends on LogKind being
            // ordered by severity.
            if (entry.Kind >= LogKind.Error)
                errors.Add(entry.Message);
        };
        scene.Scheduler.ScheduleToShow(front, "", Mode.Over);
        scene.Step();

        behind.Show("x");
        scene.Step(3);
        // By now the first request has had three frames and still waits behind the front pop-up,
        // so this one is its equal. It must be dropped quietly, and "x" is shown just once after
        // the front pop-up hides.
        behind.Show("x");
        scene.Step(3);

        Assert.Empty(errors);
        front.Hide();
        scene.Step(2);
        Assert.Equal(["x"], behind.Shown);
    }

    [Fact]
    public void A_show_request_of_a_pop_up_destroyed_before_its_frame_is_dropped_without_an_error()
    {
        using var scene = new PopUpFixture();
        var popUp = scene.PopUp("Box");
        scene.Activate();
        var errors = new List<string>();
        EngineLog.Logged += entry =>
        {
            if (entry.Kind >= LogKind.Error)
                errors.Add(entry.Message);
        };

        popUp.Show("x");
        // The pop-up goes before any frame has run, so its pending request meets a destroyed
        // object when its turn comes.
        Objects.Destroy(popUp.SceneObject);
        scene.Step(3);

        Assert.Empty(errors);
    }

    [Fact]
    public void A_pop_up_answers_its_requester_then_completes()
    {
        using var scene = new PopUpFixture();
        var popUp = scene.PopUp("Question");
        scene.Activate();
        var answers = new List<bool>();
        var completed = false;
        // The request's stream hands over the pop-up once it shows, and the answer is subscribed
        // to at that moment, ahead of the Hide that gives it.
        scene.Scheduler.ScheduleToShow(popUp, "Sure?", Mode.Over)!
            .Subscribe(shown => ((TestPopUp)shown).Result.Subscribe(answers.Add, () => completed = true));
        scene.Step();

        // The argument is the answer: it must reach the requester once, and the result stream must
        // then complete.
        popUp.Hide(true);

        Assert.Equal([true], answers);
        Assert.True(completed);
    }

    [Fact]
    public void Closing_all_leaves_a_pop_up_that_refuses_and_drops_the_waiting()
    {
        using var scene = new PopUpFixture();
        var (stubborn, willing, waiting) = (scene.PopUp("Stubborn"), scene.PopUp("Willing"), scene.PopUp("Waiting"));
        scene.Activate();
        scene.Scheduler.ScheduleToShow(stubborn, "", Mode.Over);
        scene.Scheduler.ScheduleToShow(willing, "", Mode.Over);
        scene.Step();
        // The refusal is switched on only after both pop-ups are visible, so it bears on hiding
        // and not on showing.
        stubborn.Refuses = true;
        var dropped = false;
        // No frame runs after this request, so it is still waiting when all are closed. The
        // completion of its stream is what tells the requester that it was dropped.
        scene.Scheduler.ScheduleToShow(waiting, "", Mode.After)!.Subscribe(static _ => { }, () => dropped = true);

        scene.Scheduler.HideAll(force: false);

        Assert.True(stubborn.Visible.Value);
        Assert.False(willing.Visible.Value);
        Assert.True(dropped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_or_removing_the_last_waiting_request_frees_the_scheduler_and_shows_the_hud(bool remove)
    {
        using var scene = new PopUpFixture();
        var popUp = scene.PopUp("Box");
        scene.Activate();
        // The HUD is hidden first, so that finding it interactable later proves that the scheduler
        // brought it back.
        scene.Scheduler.HideHud();
        var request = scene.Scheduler.ScheduleToShow(popUp, "", Mode.After);
        Assert.True(scene.Scheduler.Busy.Value);

        // Both ways out must leave the same state: removal by a predicate that matches everything,
        // or cancelling the one request by its stream.
        if (remove)
            scene.Scheduler.RemoveFromSchedule(static _ => true);
        else
            scene.Scheduler.HideOrChancel(request);

        Assert.False(scene.Scheduler.Busy.Value);
        Assert.True(scene.Scheduler.Hud._canvasGroup!.Interactable);
        // A frame runs after the cancellation to show that the request does not still go through
        // late.
        scene.Step();
        Assert.Empty(popUp.Shown);
    }

    [Fact]
    public void Blackouts_block_the_back_key_until_all_have_closed()
    {
        using var scene = new PopUpFixture();
        scene.Activate();

        scene.Scheduler.BlackoutShowChange(true);
        scene.Scheduler.BlackoutShowChange(true);
        // Blackouts are counted: two opened and one closed leaves one, so the back key stays
        // blocked.
        scene.Scheduler.BlackoutShowChange(false);
        Assert.True(SubScene.BlockBackButton);

        scene.Scheduler.BlackoutShowChange(false);
        // This is a third close for two opens. The surplus must leave neither the key blocked nor
        // a blackout active.
        scene.Scheduler.BlackoutShowChange(false);
        Assert.False(SubScene.BlockBackButton || scene.Scheduler.IsBlackoutActive);
    }
}
