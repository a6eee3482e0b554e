using Solvarra.Game.PopUps;

namespace Solvarra.Content.PopUps.Dialogs;

/// <summary>What the scene beside every map needs for the back key: the exit question's checker, and the cut-scene frame it looks at.</summary>
internal static class MapPlayerDialogs
{
    internal static SceneObject Template()
    {
        var checker = new SceneObject(nameof(BackButtonChecker)).Add(new BackButtonChecker()).SceneObject;
        return new SceneObject("SystemDialogs").With(checker, CutSceneOverlay.Template());
    }
}
