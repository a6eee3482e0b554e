/*
 * Exercises the pop-up scheduler, the error boxes and the lock screen on a map stage that is
 * created for each test and disposed after it. Show starts the stage with a chosen last seen
 * version, Ask schedules a yes-or-no question in a given mode, and the tests then click or press
 * Escape and step some frames before looking at the result. Shown, Button and Pressable find the
 * open window and the object to click. Show has to run first, since it is what initialises the
 * stage.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Playthroughs.Loading;
using static Solvarra.Game.Kit.PopUps.UiViewController;

namespace Solvarra.Playthroughs.Kit.PopUps;

public sealed class PopUpPlaythroughTests : IDisposable
{
    private readonly MapPlayerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_new_version_announces_itself_first_and_a_question_asked_after_it_waits_its_turn()
    {
        Show(lastSeenVersion: "0.9");
        // The question is scheduled before any frame is stepped, so both windows compete from the
        // start and the announcement has to win.
        var question = Ask(Mode.After);
        _stage.Game.Step(2);
        var announcement = Shown<AnnouncementViewController>();
        Assert.Empty(SceneManager.FindAll<BoolPopup>());
        _stage.Game.Screenshot("popups-announcement-first");

        _stage.Game.Click(Button(announcement, "AnnouncementCollect"));
        _stage.Game.Step(2);
        var yesNo = Shown<BoolPopup>();
        _stage.Game.Screenshot("popups-question-second");
        var answers = new List<bool>();
        // Listening starts before the click so that the answer is not missed, and a list rather
        // than a single value would reveal a second answer.
        using var listening = yesNo.Result.Subscribe(answers.Add);

        _stage.Game.Click(Button(yesNo, "BoolPopup_Yes"));
        _stage.Game.Step(2);
        Assert.Equal([true], answers);
        // With both windows answered, the scheduler must have nothing left to show.
        Assert.False(_stage.Scheduler.Busy.Value);
        Assert.NotNull(question);
    }

    [Fact]
    public void A_window_that_hides_the_others_brings_them_back_when_it_closes_and_escape_closes_only_the_top_one()
    {
        Show(lastSeenVersion: "0.9");
        _stage.Game.Step(2);
        var announcement = Shown<AnnouncementViewController>();

        Ask(Mode.HideOthers);
        _stage.Game.Step(2);
        var yesNo = Shown<BoolPopup>();
        // The announcement is only switched off, not destroyed: the same instance is expected to
        // be active again after the question is answered.
        Assert.False(announcement.SceneObject.ActiveSelf);
        _stage.Game.Screenshot("popups-hide-others");

        _stage.Game.Click(Button(yesNo, "BoolPopup_No"));
        _stage.Game.Step(2);
        Assert.True(announcement.SceneObject.ActiveSelf, "the announcement is back");

        Ask(Mode.Over);
        _stage.Game.Step(2);
        // Unlike HideOthers, Over leaves the announcement on the stack beneath the question, so
        // two windows count as shown.
        Assert.Equal(2, _stage.Scheduler.GetCountShowPopUp());
        _stage.Game.Screenshot("popups-two-open");
        _stage.Game.Press(Key.Escape);
        _stage.Game.Step(2);
        // One press takes away just the question; the stack must then hold the announcement and
        // nothing else.
        Assert.Equal([(ManagedMonoBeh)announcement], _stage.Scheduler.VisibleStack.Select(static entry => entry.PopUp.This));

        _stage.Game.Press(Key.Escape);
        _stage.Game.Step(3);
        Assert.Empty(_stage.Scheduler.VisibleStack);
        Assert.False(_stage.Question._canvas.SceneObject.ActiveSelf, "the key that closed the last window asks nothing more");
    }

    [Fact]
    public void Escape_answers_a_system_message_over_a_window_and_leaves_the_window_and_asks_nothing()
    {
        Show(lastSeenVersion: "0.9");
        _stage.Game.Step(2);
        var announcement = Shown<AnnouncementViewController>();
        // The returned task is kept so that the test can see Escape complete it, beyond merely
        // hiding the message.
        var answered = _stage.Errors.ShowMessageForResult("Error", "FormSubmitFail", null);
        _stage.Game.Step(2);

        _stage.Game.Press(Key.Escape);
        _stage.Game.Step(3);

        Assert.Equal(TaskStatus.RanToCompletion, answered.Status);
        Assert.False(_stage.Errors._canvas.SceneObject.ActiveSelf);
        Assert.True(announcement.SceneObject.ActiveSelf, "the window under the message stays");
        Assert.False(_stage.Question._canvas.SceneObject.ActiveSelf, "the key that answered the message asks nothing more");
    }

    /// <summary>
    /// With 0 both clicks come without a frame stepped between them; with 8 the window has had
    /// eight frames in which to open under the pointer.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_double_click_on_a_button_that_opens_a_window_opens_one(int framesBetween)
    {
        Show(lastSeenVersion: "");
        var checker = _stage.InPlayerScene<AnnouncementChecker>();
        var canvas = SceneManager.ActiveScene.Add(new SceneObject("Hud", new RectTransform()));
        canvas.Add(new Canvas());
        var open = Ui.RoundButton("upgrade", "AnnouncementTitle", Theme.Green).OnClick(checker, static c => c.Show())
            .At(Vector2.Zero, new Vector2(90, 90));
        open.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        _stage.Game.Step();
        // The point is taken once, before anything opens. Asking for it again after the first
        // click would follow the button, not the fixed spot on the screen.
        var point = _stage.Game.PointOn(open);

        // A player's hand clicks twice at one spot, whatever has opened there in between.
        _stage.Game.Click(point);
        _stage.Game.Step(framesBetween);
        _stage.Game.Click(point);
        _stage.Game.Wait(TimeSpan.FromSeconds(1));
        var window = Shown<AnnouncementViewController>();
        // This count sees only windows already shown. A request still waiting in the queue would
        // escape it, which is why the window is then closed and the scene searched again.
        Assert.Equal(1, _stage.Scheduler.GetCountShowPopUp());

        // A second request would wait behind the first and open once it closes.
        _stage.Game.Click(Button(window, "AnnouncementCollect"));
        _stage.Game.Wait(TimeSpan.FromSeconds(1));
        Assert.DoesNotContain(SceneManager.FindAll<AnnouncementViewController>(), static popUp => popUp.SceneObject.ActiveInHierarchy);
        Assert.False(_stage.Scheduler.Busy.Value);
    }

    [Fact]
    public void Error_boxes_wait_for_each_other_and_each_ok_answers_its_own()
    {
        Show(lastSeenVersion: "");
        // Both errors are raised before a frame passes, so the second has to wait while the first
        // holds the box they share.
        var first = _stage.Errors.ShowConnectionError("first");
        var second = _stage.Errors.ShowSomethingWentWrongError("second");
        _stage.Game.Step(2);
        var title = _stage.Errors._title;
        // The same title component serves both errors, so its text is copied now, to be compared
        // once the second has taken its place.
        var connectionTitle = title.Value;
        _stage.Game.Screenshot("error-box-first");

        _stage.Game.Click(Pressable(_stage.Errors._okButtonText));
        _stage.Game.Step(2);
        Assert.True(first.IsCompletedSuccessfully);
        // The first OK must complete only the first task; the second stays open until its own box
        // is answered.
        Assert.False(second.IsCompleted);
        Assert.NotEqual(connectionTitle, title.Value);
        Assert.True(_stage.Errors._canvas.SceneObject.ActiveSelf, "the second waited for the first and shows now");
        _stage.Game.Screenshot("error-box-second");
    }

    /// <summary>
    /// Pausing is set directly on the application, and the lock screen must follow it both ways
    /// within two frames.
    /// </summary>
    [Fact]
    public void Minimising_raises_the_lock_screen_over_the_map_and_coming_back_lowers_it()
    {
        Show(lastSeenVersion: "");
        var cover = _stage.Pause._lockScreen;

        Application.SetPaused(true);
        _stage.Game.Step(2);
        Assert.True(cover.ActiveInHierarchy);
        _stage.Game.Screenshot("lock-screen");

        Application.SetPaused(false);
        _stage.Game.Step(2);
        Assert.False(cover.ActiveInHierarchy);
    }

    private void Show(string lastSeenVersion)
    {
        // The version is written to the player's model before Init runs, so that the start-up sees
        // it when deciding whether there is something to announce.
        _stage.Root.ActiveController.Value.ModelController!.User.Model.LastGameVersion = lastSeenVersion;
        _stage.WaitUntilShown(_stage.Init());
        MapPlayerStage.Dress();
    }

    /// <summary>
    /// Schedules the question from its prefab, with the mode deciding how it meets the open
    /// windows: After waits for them, Over lies on top and HideOthers switches them off meanwhile.
    /// </summary>
    private IObservable<IBlockingPopup>? Ask(Mode mode)
    {
        var template = Catalogue.Load<SceneObject>("BoolPopup")!.GetComponent<BoolPopup>()!;
        return _stage.Scheduler.ScheduleToShowPrefab(template, Unit.Default, mode);
    }

    /// <summary>
    /// Fails unless exactly one active T is in the scene, so each use also checks that the window
    /// has not opened twice.
    /// </summary>
    private static T Shown<T>() where T : Component =>
        Assert.Single(SceneManager.FindAll<T>(), static popUp => popUp.SceneObject.ActiveInHierarchy);

    /// <summary>The button whose label holds the text key.</summary>
    private static SceneObject Button(Component window, string key) =>
        Pressable(window.SceneObject.GetComponentsInChildren<LocalizedText>().Single(label => label.Key == key));

    /// <summary>The nearest object at or above the part that takes a click.</summary>
    private static SceneObject Pressable(Component part)
    {
        // The walk starts at the part itself and climbs through its parents, because a label
        // usually sits inside the button that takes the click. The first button met wins, so
        // nested buttons resolve to the inner one.
        for (var at = part.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Button>() is not null)
                return at.SceneObject;
        }

        // Reached only when the walk passes the root without finding a button; the path in the
        // message tells which part was asked for.
        throw new InvalidOperationException($"Nothing above {part.Transform.Path} is a button.");
    }
}
