/*
 * Checks when the back key brings up the exit question and what its answer does. Checker wires a
 * BackButtonChecker to a message box, a confirmation dialog and whatever guards a test has already
 * bound in the container. A test calls OnBackButtonClicked, ticks the GameLoop and then looks at
 * the box to see whether the question was asked.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Kit.PopUps;

public sealed class BackButtonCheckerTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_back_key_with_nothing_open_asks_and_only_yes_quits(bool yes, bool quits)
    {
        using var loop = new GameLoop();
        // The line is a key, a comma and the wording, so the box must show what stands under
        // ExitQuestion.
        LocalizationManager.AppendText("ExitQuestion,Leave the farm?");
        var (checker, box, _) = Checker();

        checker.OnBackButtonClicked();
        loop.Tick(1 / 60f);
        Assert.True(box._canvas.SceneObject.ActiveSelf);
        Assert.Equal("Leave the farm?", box._message.Value);
        if (yes)
            box.OnOkButton();
        else
            box.OnCloseButton();
        loop.Tick(1 / 60f);

        Assert.Equal(quits, Application.IsQuitting);
        Assert.Equal(0, Application.ExitCode);
    }

    [Fact]
    public void The_back_key_asks_nothing_while_a_box_or_the_confirmation_dialog_is_open()
    {
        using var loop = new GameLoop();
        var (checker, box, confirmation) = Checker();
        checker.OnBackButtonClicked();
        loop.Tick(1 / 60f);
        var question = box._message.Value;

        // Blanking the shown text makes a second question visible, since asking again would write
        // the wording back. The copy kept in question is checked at the end, to prove that the
        // first press did write something.
        box._message.Value = "";
        checker.OnBackButtonClicked();
        loop.Tick(1 / 60f);
        Assert.Equal("", box._message.Value);

        box.OnCloseButton();
        confirmation.SceneObject.SetActive(true);
        checker.OnBackButtonClicked();
        loop.Tick(1 / 60f);
        Assert.False(box._canvas.SceneObject.ActiveSelf);
        Assert.NotEqual("", question);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_screen_that_holds_the_back_key_keeps_the_question_away_while_it_lives(bool holds, bool destroyed, bool asks)
    {
        using var loop = new GameLoop();
        var container = new Container("Test");
        var holder = Make<KeyHolder>("Cut scene");
        holder.Holds = holds;
        container.Bind<IExitQuestionGuard>(holder);
        // The second guard does not hold the key, so one holder among several must be enough to
        // keep the question away.
        container.Bind<IExitQuestionGuard>(Make<KeyHolder>("Quest list"));
        if (destroyed)
            Objects.Destroy(holder.SceneObject);
        // The tick comes after the destroy, so the holder is gone when the key is pressed although
        // its binding stays in the container. The question is then asked even though Holds is
        // still true.
        loop.Tick(1 / 60f);
        var (checker, box, _) = Checker(container);

        checker.OnBackButtonClicked();
        loop.Tick(1 / 60f);

        Assert.Equal(asks, box._canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_that_closes_the_exit_question_does_not_ask_it_again()
    {
        using var loop = new GameLoop();
        var (checker, box, _) = Checker();
        checker.OnBackButtonClicked();
        loop.Tick(1 / 60f);
        Assert.True(box._canvas.SceneObject.ActiveSelf);

        // The box reads the key in its own update and the checker hears the same press after it.
        box.OnCloseButton();
        checker.OnBackButtonClicked();
        loop.Tick(1 / 60f);
        // A second tick gives a delayed question time to appear before the canvas is checked.
        loop.Tick(1 / 60f);

        Assert.False(box._canvas.SceneObject.ActiveSelf);
        Assert.False(Application.IsQuitting);
    }

    private static (BackButtonChecker Checker, MessageBoxViewController Box, ConfirmationMessage Confirmation) Checker(
        Container? container = null)
    {
        var box = SceneObject.Create("Question").Add(new MessageBoxViewController
        {
            _canvas = Make<Canvas>("Canvas"), _okButton = Make<Button>("Ok"), _cancelButton = Make<Button>("Cancel"),
            _closeButton = Make<Button>("Close"), _message = Make<Text>("Message"), _extendedMessage = Make<Text>("Extended"),
            _moreInfo = Make<Text>("More"), _okButtonText = Make<Text>("OkText"), _cancelButtonText = Make<Text>("CancelText"),
        });
        // The canvas and the dialog start inactive, because an open one would keep the question
        // away.
        box._canvas.SceneObject.SetActive(false);
        var confirmation = Make<ConfirmationMessage>("Confirmation");
        confirmation.SceneObject.SetActive(false);
        container ??= new Container("Test");
        container.Bind(box);
        container.Bind(confirmation);
        container.Bind(PopUpScheduler.Under(SceneObject.Create("PopUps")));
        var checker = SceneObject.Create("Checker").Add(new BackButtonChecker());
        // The checker's needs are filled from the container and Initialize gets the same one, so
        // the bindings, a test's guards included, are made before this point.
        Needs.Fill(checker, container);
        checker.Initialize(container);
        return (checker, box, confirmation);
    }

    private sealed class KeyHolder : Component, IExitQuestionGuard
    {
        public bool Holds { get; set; }

        public bool HoldsBackKey => Holds;
    }

    private static T Make<T>(string name) where T : Component, new() => SceneObject.Create(name).Add(new T());
}
