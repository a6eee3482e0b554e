using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Loading;

namespace Solvarra.Game.Startup;

/// <summary>
/// Plays the intro movie on the first start, while the game connects: loads its scene over the loading scene, lets its
/// timeline run until it completes or is skipped, and unloads it again.
/// </summary>
public sealed class CutSceneController
{
    /// <summary>The stored preference that is 1 once the intro was seen to its end.</summary>
    public const string CutScenePrefValue = "IntroWatched";

    /// <summary>The intro's scene in the catalogue.</summary>
    public const string SceneName = "StartMovie";

    public const string InvalidSceneText = AddressablesUtility.ReconnectNeeded + " Start movie scene is invalid";

    private AssetHandle<Scene>? _handle;

    /// <summary>
    /// Ends when the intro has ended, was skipped, failed to load or was cancelled, with the loading view shown again if it was
    /// hidden. The message box is not used.
    /// </summary>
    /// <exception cref="InvalidOperationException">The loaded scene is not valid; the text starts with "ReconnectNeeded".</exception>
    public async Task PlayCutScene(LoadingViewController loading, MessageBoxViewController messageBox, CancellationToken token)
    {
        FirebaseAnalytics.LogEventSafe("IntroStarted");
        // Automated runs of the test bot see no intro.
        if (BotRun.IsReady)
            return;

        var handle = _handle = AddressablesUtility.LoadSceneAsync(AddressablesUtility.MakeSceneAddressableKey(SceneName), SceneMode.Additive);
        await handle.Task;
        if (token.IsCancellationRequested || AddressablesUtility.GetDownloadError(handle, handle.DebugName) is not null)
        {
            AddressablesUtility.ReleaseAddressableCompletely(handle);
            return;
        }

        await Frames.Next();
        if (token.IsCancellationRequested)
        {
            AddressablesUtility.ReleaseAddressableCompletely(handle);
            return;
        }

        if (handle.Result is not { IsLoaded: true } scene)
            throw new InvalidOperationException(InvalidSceneText);
        var timeline = FindTimeline(scene);
        loading.SetVisible(false, resetProgress: false);
        var completed = timeline is null || await timeline.GetTask();
        var completeType = completed ? "complete" : "skip";
        EngineLog.Info("IntroCompleted. CompleteType:" + completeType);
        FirebaseAnalytics.LogEventSafe("IntroCompleted", "CompleteType", completeType);
        if (loading.IsAlive())
            loading.SetVisible(true, resetProgress: false);
        // Releasing the scene's handle unloads the scene.
        AddressablesUtility.ReleaseAddressableCompletely(handle);
    }

    private static PausableTimeline? FindTimeline(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<PausableTimeline>(includeInactive: true) is { } timeline)
                return timeline;
        }

        return null;
    }
}
