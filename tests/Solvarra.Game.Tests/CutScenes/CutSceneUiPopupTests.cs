/*
 * Checks how the cut-scene overlay shows, hides after a delay and is taken over, and what each
 * does to the map's input. The constructor puts the overlay, inactive, under the map's root and
 * counts its changes to hidden in _hides. CanCancelHide is more than a question: when it returns
 * true, the pending hide is called off and the new arguments' input setting is in force.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Tests.World.Camera;
using Solvarra.Game.CutScenes;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.CutScenes;

/// <summary>The overlay over a map whose camera takes touches, with the pop-up scheduler beside it.</summary>
public sealed class CutSceneUiPopupTests : IDisposable
{
    private readonly CameraFixture _map;
    private CutSceneUiPopup _overlay = null!;
    private int _hides;

    public CutSceneUiPopupTests()
    {
        // The callback fills _overlay while the fixture is being built, so the field is set before
        // the subscription below.
        _map = new CameraFixture(furnish: root =>
        {
            PopUpScheduler.Under(root);
            var overlay = new SceneObject("CutScene", new RectTransform());
            overlay.Transform.SetParent(root.Transform);
            _overlay = overlay.Add(new CutSceneUiPopup());
            overlay.SetActive(false);
        });
        _overlay.Visible.Subscribe(visible => _hides += visible ? 0 : 1);
        // Starts the count afresh, so that a state reported on subscribing is not taken for a
        // hide.
        _hides = 0;
    }

    public void Dispose() => _map.Dispose();

    private void Show(bool blockSceneInput)
    {
        _overlay.Show(new CutSceneUiPopup.Args(ShowSkip: false, blockSceneInput, OnSkip: null));
        _map.Step(3);
        Assert.True(_overlay.IsVisible);
    }

    [Fact]
    public void Two_requests_to_hide_close_the_overlay_once_a_moment_later()
    {
        Show(blockSceneInput: true);
        Assert.False(_map.Input.EnableInput);

        _overlay.RequestToHide();
        _map.Step(5);
        // The second request comes while the first is pending. The overlay closes within 15 frames
        // of the first one, and _hides shows a single change.
        _overlay.RequestToHide();
        Assert.True(_overlay.IsVisible);
        _map.Step(10);

        Assert.False(_overlay.IsVisible);
        Assert.Equal(1, _hides);
        Assert.True(_map.Input.EnableInput);
    }

    [Fact]
    public void An_overlay_can_be_taken_over_only_while_its_hide_is_pending()
    {
        var args = new CutSceneUiPopup.Args(ShowSkip: true, BlockSceneInput: true, OnSkip: null);
        Assert.False(_overlay.CanCancelHide(args));

        Show(blockSceneInput: false);
        // Refused because no hide is pending, and the refused arguments, which would block input,
        // leave it enabled.
        Assert.False(_overlay.CanCancelHide(args));
        Assert.True(_map.Input.EnableInput);

        _overlay.RequestToHide();
        Assert.True(_overlay.CanCancelHide(args));
        Assert.False(_map.Input.EnableInput);
        // Twice the 15 frames within which the overlay closes in the test above, so still being up
        // means the hide was called off.
        _map.Step(30);
        Assert.True(_overlay.IsVisible);
    }

    [Fact]
    public void A_takeover_that_lets_touches_through_gives_the_world_its_input_back_and_keeps_it_on_hiding()
    {
        Show(blockSceneInput: true);
        _overlay.RequestToHide();
        Assert.True(_overlay.CanCancelHide(new CutSceneUiPopup.Args(ShowSkip: false, BlockSceneInput: false, OnSkip: null)));
        Assert.True(_map.Input.EnableInput);

        // Stands for someone else turning input off. After the takeover the overlay no longer
        // holds the input, so hiding must not turn it back on.
        _map.Input.EnableInput = false;
        _overlay.RequestToHide();
        _map.Step(20);

        Assert.False(_overlay.IsVisible);
        Assert.False(_map.Input.EnableInput);
    }

    [Fact]
    public void The_back_key_leaves_the_overlay_up_and_skip_runs_the_showings_action()
    {
        var skipped = 0;
        _overlay.Show(new CutSceneUiPopup.Args(ShowSkip: true, BlockSceneInput: true, OnSkip: () => skipped++));
        _map.Step(3);

        _overlay.BackButtonClicked();
        _overlay.Skip();

        Assert.True(_overlay.IsVisible);
        Assert.Equal(1, skipped);
    }
}
