/*
 * Resolves the overlay popup from the container at both ends of the clip, so the two callbacks
 * share no popup reference.
 */
using Solvarra.Engine.Timelines;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Shows the overlay while its clip plays, over whatever else is up, and hides it after.</summary>
public sealed class CutSceneUiPlayable(IContainer? container, TimelineDirector? director, bool showSkip, bool disableInput) : PlayableBehaviour
{
    /// <summary>
    /// Null outside a map scene; both callbacks then do nothing.
    /// </summary>
    private readonly IContainer? _container = container;

    public override void OnBehaviourPlay(Playable playable)
    {
        // No skip callback is given; the popup gets the director instead, which may be null.
        if (_container?.Resolve<CutSceneUiPopup>() is { } overlay && overlay.IsAlive())
            overlay.Show(new CutSceneUiPopup.Args(showSkip, disableInput, OnSkip: null) { Director = director }, hideAllBeforeShow: false, UiViewController.Mode.After);
    }

    public override void OnBehaviourPause(Playable playable)
    {
        // Looked up afresh, so a popup destroyed during the clip is passed over.
        if (_container?.Resolve<CutSceneUiPopup>() is { } overlay && overlay.IsAlive())
            overlay.Hide();
    }
}
