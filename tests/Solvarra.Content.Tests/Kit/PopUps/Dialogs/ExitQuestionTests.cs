/*
 * Plays the quit question through real key presses and clicks: escape opens the message box, a
 * second escape closes it, and OK quits with exit code 0. The constructor builds a small MapPlayer
 * sub-scene by hand, hanging the dialog templates under one root and binding the box in a
 * container before the sub-scene is activated. Each test then only presses, steps and reads the
 * box.
 */
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.CutScenes;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Content.Tests.Kit.PopUps.Dialogs;

public sealed class ExitQuestionTests : IDisposable
{
    private readonly Playthrough _game = Playthrough.Start();
    private readonly MessageBoxViewController _box;

    public ExitQuestionTests()
    {
        // xUnit cannot dispose a test object whose constructor threw, so a failed set-up has to
        // end the playthrough itself.
        try
        {
            Catalogue.Manifest = GameContent.BuildManifest();
            var root = SceneObject.Create("MapPlayer");
            root.Add(new SubScene());
            PopUpScheduler.Under(root);
            foreach (var part in new[] { QuestionBox.Template(), MapPlayerDialogs.Template(), Content.Kit.Dialogs.Confirmation.Template() })
                part.Transform.SetParent(root.Transform);
            // The search includes inactive objects because the box need not be showing before a
            // question is asked.
            _box = root.GetComponentInChildren<MessageBoxViewController>(includeInactive: true)!;
            var container = new Container("MapPlayer");
            container.Bind(_box);
            PopUpScheduler.Furnish(container);
            SubScenes.Activate(root, container, () => _game.Step());
            Assert.NotNull(container.Resolve<CutSceneUiPopup>());
        }
        catch
        {
            _game.Dispose();
            throw;
        }
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Escape_with_nothing_open_asks_and_a_second_escape_answers_no()
    {
        _game.Press(Key.Escape);
        _game.Step(2);
        Assert.True(_box._canvas.SceneObject.ActiveSelf);

        _game.Press(Key.Escape);
        _game.Step(2);
        Assert.False(_box._canvas.SceneObject.ActiveSelf);
        // A closed box alone would not tell no from yes; the quit flag does.
        Assert.False(Application.IsQuitting);

        _game.Press(Key.Escape);
        _game.Step(2);
        Assert.True(_box._canvas.SceneObject.ActiveSelf, "asks again");
        _game.Click(_box._okButton.SceneObject);
        _game.Step(2);
        Assert.True(Application.IsQuitting);
        Assert.Equal(0, Application.ExitCode);
    }

    [Fact]
    public void The_question_names_its_buttons_in_the_players_words()
    {
        _game.Press(Key.Escape);
        _game.Step(2);

        // Comparing the labels as a pair shows both in the message when either is wrong.
        Assert.Equal(("OK", "Cancel"), (_box._okButtonText.Value, _box._cancelButtonText.Value));
        Assert.True(_box._cancelButton.SceneObject.ActiveSelf);
    }
}
