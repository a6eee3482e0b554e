/*
 * Runs the lock screen and the update dialog in a live Playthrough, changing application state or
 * pressing buttons and then stepping the game before reading the result. The playthrough starts in
 * a field initialiser, so it is already running when the constructor sets the catalogue's
 * manifest.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Startup;
using Solvarra.Harness;

namespace Solvarra.Content.Tests.Kit.PopUps.Dialogs;

public sealed class DialogTemplateTests : IDisposable
{
    private readonly Playthrough _game = Playthrough.Start();

    public DialogTemplateTests() => Catalogue.Manifest = GameContent.BuildManifest();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Minimising_covers_the_game_until_it_comes_back()
    {
        var pause = SceneManager.ActiveScene.Add(LockScreen.Template()).GetComponent<ApplicationPauseController>()!;
        pause.Initialize(null);
        _game.Step(1);
        Assert.False(pause._lockScreen.ActiveSelf);

        Application.SetPaused(true);
        _game.Step(2);
        Assert.True(pause._lockScreen.ActiveSelf);

        Application.SetPaused(false);
        _game.Step(2);
        Assert.False(pause._lockScreen.ActiveSelf);
    }

    [Fact]
    public void The_update_buttons_answer_and_a_hard_request_has_no_way_out()
    {
        var opened = new List<Uri>();
        // Links go into the list instead of to a browser, so the test can count them.
        Application.Browser = opened.Add;
        var dialog = SceneManager.ActiveScene.Add(UpdateDialog.Template()).GetComponent<UpdatePopupViewController>()!;
        dialog.OnShow(isSoftUpdate: false, "https://example.org/solvarra");
        var answer = dialog.ShowOkForResult();
        _game.Step(2);

        Assert.Equal("Update needed", dialog._titleText.Value);
        Assert.False(dialog._closeButton.SceneObject.ActiveInHierarchy);
        dialog._okButton.OnClick.Invoke();
        _game.Step(1);
        Assert.Single(opened);
        // With isSoftUpdate false, OK opens the link but settles nothing: the task stays pending
        // and the dialog stays up, so the player cannot get past it.
        Assert.False(answer.IsCompleted);
        Assert.True(dialog._canvas.SceneObject.ActiveSelf);
    }
}
