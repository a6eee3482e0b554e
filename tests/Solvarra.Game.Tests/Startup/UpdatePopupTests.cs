/*
 * Tests the update dialog by itself, without the start-up flow. Dialog builds it by hand from bare
 * components and leaves its canvas hidden, Opened collects the addresses given to the browser, and
 * OnShow then sets the kind of update and the address before ShowOkForResult asks for an answer.
 * The button handlers are called directly, and the tests look at whether the returned tasks have
 * ended and with what.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Startup;

namespace Solvarra.Game.Tests.Startup;

public sealed class UpdatePopupTests
{
    private const string StoreAddress = "https://example.org/solvarra";

    [Fact]
    public void A_soft_request_answers_once_and_a_second_request_waits_for_the_first_answer()
    {
        using var loop = new GameLoop();
        var opened = Opened();
        var dialog = Dialog();
        dialog.OnShow(isSoftUpdate: true, StoreAddress);

        var first = dialog.ShowOkForResult();
        // Asked for before the first is answered, so it has to queue: OK answers the first with
        // true, and the later close answers this one with false.
        var second = dialog.ShowOkForResult();
        Assert.True(dialog._closeButton.SceneObject.ActiveSelf);
        dialog.OnOkButton();
        loop.Tick(1 / 60f);
        Assert.True(Outcome(first));
        Assert.Equal([StoreAddress], opened);
        Assert.False(second.IsCompleted);
        // The dialog stays up because a request is still waiting; it hides after the last answer.
        Assert.True(dialog._canvas.SceneObject.ActiveSelf);

        dialog.OnCloseButton();
        Assert.False(Outcome(second));
        Assert.False(dialog._canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hard_request_stays_open_without_a_close_button_and_every_ok_opens_the_store()
    {
        using var loop = new GameLoop();
        var opened = Opened();
        var dialog = Dialog();
        dialog.OnShow(isSoftUpdate: false, StoreAddress);

        var answer = dialog.ShowOkForResult();
        dialog.OnOkButton();
        dialog.OnOkButton();

        // Two presses have opened the store twice and still given no answer, so a hard update
        // cannot be passed by pressing OK.
        Assert.False(answer.IsCompleted);
        Assert.False(dialog._closeButton.SceneObject.ActiveSelf);
        Assert.Equal("Update now", dialog._confirmText.Value);
        Assert.Equal([StoreAddress, StoreAddress], opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_opened(string address)
    {
        using var loop = new GameLoop();
        var opened = Opened();
        var dialog = Dialog();
        dialog.OnShow(isSoftUpdate: true, address);
        var answer = dialog.ShowOkForResult();

        dialog.OnOkButton();

        Assert.Empty(opened);
        // The answer is true although nothing was opened: a bad address is passed over without
        // leaving the caller waiting.
        Assert.True(Outcome(answer));
    }

    private static List<string> Opened()
    {
        var opened = new List<string>();
        // Keeps the text as it was given, since a Uri may write the same address in another form.
        Application.Browser = uri => opened.Add(uri.OriginalString);
        return opened;
    }

    private static UpdatePopupViewController Dialog()
    {
        LocalizationManager.AppendText("HardUpdateConfirm,Update now");
        var dialog = SceneObject.Create("Update").Add(new UpdatePopupViewController
        {
            _canvas = Make<Canvas>("Canvas"), _okButton = Make<Button>("Ok"), _closeButton = Make<Button>("Close"),
            _titleText = Make<Text>("Title"), _mainText = Make<Text>("Main"), _confirmText = Make<Text>("Confirm"),
            _softTitleTag = "SoftUpdateTitle", _hardConfirmTag = "HardUpdateConfirm",
        });
        // Starts hidden, so a canvas found active later was opened by the dialog itself.
        dialog._canvas.SceneObject.SetActive(false);
        return dialog;
    }

    /// <summary>The answer of a task that must have ended already.</summary>
    private static T Outcome<T>(Task<T> answer)
    {
        // Asking an unfinished task for its result would block the thread that has to tick the
        // loop, so this fails at once instead of hanging.
        Assert.True(answer.IsCompletedSuccessfully);
        return answer.GetAwaiter().GetResult();
    }

    private static T Make<T>(string name) where T : Component, new() => SceneObject.Create(name).Add(new T());
}
