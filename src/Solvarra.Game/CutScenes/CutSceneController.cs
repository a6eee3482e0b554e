using Solvarra.Game.Loading;
using Solvarra.Game.PopUps;

namespace Solvarra.Game.CutScenes;

/// <summary>Plays the intro movie on the first start, while the game connects.</summary>
[Unbuilt]
public sealed class CutSceneController
{
    /// <summary>The stored preference that is 1 once the intro was seen to its end.</summary>
    public const string CutScenePrefValue = "IntroWatched";

    /// <summary>Ends when the intro has ended, was skipped, failed to load or was cancelled; there is no intro yet.</summary>
    public Task PlayCutScene(LoadingViewController loading, MessageBoxViewController messageBox, CancellationToken token) => Task.CompletedTask;
}
