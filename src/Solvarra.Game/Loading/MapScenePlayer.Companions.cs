/*
 * Brings up the scenes that stand beside a home map: the farm tutorial while it is not done, and
 * the additional home map that the user's model names. PlaySceneWithModel awaits the two loads in
 * turn, after the map's own scene is linked and before activation, and gives up the switch when
 * either yields false. A loaded scene joins _loadedSceneContainerPairs, the list from which scenes
 * are later activated and unloaded.
 */
using Solvarra.Game.Core.Assets;
using Solvarra.Model;
using Solvarra.Model.Store;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Loading;

public sealed partial class MapScenePlayer
{
    private const string FarmTutorialSceneName = "HOMEFarmTutor";

    /// <summary>
    /// True also means that nothing had to be loaded, so a map that is not home, or a finished
    /// tutorial, lets the switch go on.
    /// </summary>
    private Task<bool> LoadFarmTutorial(MainSceneContainer mapContainer, SubSceneContainer playerContainer, ModelController model,
        IStoreController? store, CancellationToken cancellation) =>
        model.IsHome && !model.User.IsFarmTutorialDone
            ? LoadAdditionalScene(FarmTutorialSceneName, mapContainer, playerContainer, store, cancellation)
            : Task.FromResult(true);

    private Task<bool> LoadAdditionalHomeMap(MainSceneContainer mapContainer, SubSceneContainer playerContainer, ModelController model,
        IStoreController? store, CancellationToken cancellation) =>
        model.IsHome && model.User.Model.AdditionalHomeMap is { Length: > 0 } companion
            ? LoadAdditionalScene(companion, mapContainer, playerContainer, store, cancellation)
            : Task.FromResult(true);

    /// <summary>A scene beside the map with its own map's model, linked under the map's container.</summary>
    private async Task<bool> LoadAdditionalScene(string sceneName, MainSceneContainer mapContainer, SubSceneContainer playerContainer,
        IStoreController? store, CancellationToken cancellation)
    {
        var key = AddressablesUtility.MakeSceneAddressableKey(sceneName);
        AssetHandle<Scene> handle;
        ModelController? model;
        try
        {
            handle = AddressablesUtility.LoadSceneAsync(key, SceneMode.Additive);
            // Started before the scene is awaited, so that both run side by side.
            var fetching = _rootController!.GetModelController(sceneName);
            await Task.WhenAll(handle.Task, fetching);
            model = fetching.Result;
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception);
            return false;
        }

        // The handle is not in the list yet, so UnloadAllScenes could not release it; it has to go
        // here.
        if (cancellation.IsCancellationRequested)
        {
            handle.Release();
            return false;
        }

        if (AddressablesUtility.GetDownloadError(handle, key) is not null)
        {
            var message = "Cant load Additional Scene: " + sceneName;
            CrashReporter.LogException(new InvalidOperationException(message));
            AddressablesUtility.ReleaseAddressableCompletely(handle);
            _loadError?.Invoke(message, false);
            return false;
        }

        if (model is null)
        {
            handle.Release();
            return false;
        }

        // Stays null when no root holds a SubScene, even an inactive one; GetScenes then skips the
        // pair, but unloading still releases its handle.
        SubScene? subScene = null;
        foreach (var root in handle.Result!.Roots)
        {
            if ((subScene = root.GetComponentInChildren<SubScene>(includeInactive: true)) is not null)
                break;
        }

        var container = MakeContainer(model, store, new AdditionalSceneContainer(sceneName))!;
        container.SetParent(mapContainer);
        mapContainer.Bind(container);
        playerContainer.Bind(container);
        // From here UnloadAllScenes disposes the container and releases the handle.
        _loadedSceneContainerPairs.Add(new SceneContainerPair(handle, subScene) { Container = container });
        return true;
    }
}
