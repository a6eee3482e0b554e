using Solvarra.Content.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

/// <summary>
/// What the scene beside every map needs for the back key and its cut-scenes: the exit question's checker, the cut-scene frame
/// that it looks at, and the boxes in which the cast speaks.
/// </summary>
internal static class MapPlayerDialogs
{
    internal static SceneObject Template()
    {
        var checker = new SceneObject(nameof(BackButtonChecker)).Add(new BackButtonChecker()).SceneObject;
        return new SceneObject("SystemDialogs").With(checker, CutSceneOverlay.Template(), SpeakerBoxes.Service());
    }
}
