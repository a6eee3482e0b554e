using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.References;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Store;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Loading;

/// <summary>
/// Puts a map on screen. It keeps the shared "MapPlayer" scene for the whole connection, loads the active map's scene beside it,
/// gives each scene a container and links them, activates them together and hides the loading view when the map is ready.
/// At every travel it shows the loading view, drops the old map and brings up the new one the same way.
/// </summary>
public sealed partial class MapScenePlayer : IMapLoader, ILoadedMapScenes
{
    public const string MaterialResolverAddress = MaterialResolver.Key;
    public const string MapPlayerSceneName = "MapPlayer";
    private const string Cancelled = "Cancellation token requests to cancel";
    private const string FirstVisitKey = "FirstMapVisit";

    /// <summary>The event map that teaches event maps; its first visit counts apart.</summary>
    private const string TutorialEventMap = "LagoonTrialsLoc";

    private readonly List<SceneContainerPair> _loadedSceneContainerPairs = [];
    private readonly CompositeDisposableNonAlloc _subscription = [];
    private readonly DebugWindow _debugWindow;
    private SceneContainerPair? _mapPlayer;
    private AssetHandle<MaterialResolver>? _materialResolverHandler;
    private RootController? _rootController;
    private ApplicationPauseController? _applicationPauseController;
    private LoadingViewController _loading = null!;
    private MessageBoxViewController? _messageBoxViewController;
    private OxanMessageBox? _oxanMessageBox;
    private AnalyticsAggregator? _analyticsAggregator;
    private ReferenceContainer? _referenceContainer;
    private IDisposable? _disposableFogView;
    private CancellationTokenSource? _currentSource;
    private bool _lowMemoryProcess;
    private bool _tornDown;
    private bool _wasLowMemoryInActiveScene;
    private Action<string, bool>? _loadError;

    /// <param name="debugWindow">The debug window's switches of the game's run, bound in every map's containers; a new set when none is given.</param>
    public MapScenePlayer(DebugWindow? debugWindow = null) => _debugWindow = debugWindow ?? new DebugWindow();

    /// <summary>Loads the "MapPlayer" scene and the first map; true once the map is shown and travels are followed.</summary>
    public async Task<bool> Init(RootController rootController, AnalyticsAggregator analyticsAggregator, LoadingViewController loading,
        MessageBoxViewController messageBoxViewController, OxanMessageBox oxanMessageBox,
        ApplicationPauseController applicationPauseController, Action<string, bool>? loadError, CancellationToken cancellation)
    {
        loading.SetVisible(true, resetProgress: false);
        (_rootController, _analyticsAggregator, _loading) = (rootController, analyticsAggregator, loading);
        (_messageBoxViewController, _oxanMessageBox) = (messageBoxViewController, oxanMessageBox);
        (_applicationPauseController, _loadError) = (applicationPauseController, loadError);
        _referenceContainer = new ReferenceContainer();

        _mapPlayer = await LoadSubScene(MapPlayerSceneName, SceneMode.Single, cancellation);
        if (_mapPlayer is null)
        {
            EngineLog.Error("Loaded sub scene: MapPlayer is null");
            return false;
        }

        _materialResolverHandler = AddressablesUtility.LoadAssetAsync<MaterialResolver>(MaterialResolverAddress);
        if (await _materialResolverHandler is null)
        {
            EngineLog.Error("Loaded sub scene: MaterialResolver is null");
            return false;
        }

        var result = await PlaySceneWithModel(rootController.ActiveController.Value);
        if (cancellation.IsCancellationRequested || result.Length > 0)
            return false;

        _subscription.Clear();
        _subscription.Add(rootController.NextScene.Subscribe(_ => _loading.SetVisible(true, resetProgress: false)));
        LowMemoryWrapper.OnLowMemory += OnLowMemory;
        return true;
    }

    /// <summary>Reloads the map scenes for the root controller's new active map; empty when it is shown, else why not.</summary>
    /// <remarks>
    /// Once the connection is being torn down a map switch that was on its way shows nothing and has nothing to tell: the
    /// reconnect brings the player back to the map that the service has.
    /// </remarks>
    public async Task<string> OnControllersWasChanged()
    {
        if (_tornDown || _rootController is not { } root)
            return "";
        var error = await PlaySceneWithModel(root.ActiveController.Value);
        return _tornDown ? "" : error;
    }

    /// <summary>Whether one of the map's own scenes (not "MapPlayer") bears the name.</summary>
    public bool IsMapLoaded(string requireMapLoaded)
    {
        foreach (var pair in _loadedSceneContainerPairs)
        {
            if (pair.SubScene.IsAlive() && pair.SubScene.SceneName == requireMapLoaded)
                return true;
        }

        return false;
    }

    /// <summary>Stops the map that loads, and every later switch: the connection is being torn down.</summary>
    public void CancelTasks()
    {
        _tornDown = true;
        _currentSource?.Cancel();
        _currentSource = null;
    }

    /// <summary>Empty when the map was shown; otherwise the reason it was not.</summary>
    public async Task<string> PlaySceneWithModel(RootController.BaseControllers controllers)
    {
        _loading.SetVisible(true, resetProgress: false);
        _loading.SetProgress(0.5f);
        _wasLowMemoryInActiveScene = false;
        _currentSource?.Cancel();
        var source = _currentSource = new CancellationTokenSource();
        var token = source.Token;

        var (model, store) = controllers;
        if (model is null)
            return "ModelController is null";

        var mapName = model.MapName;
        FirebaseAnalytics.LogEventSafe("PlaySceneWithModelStarted", "MapName", mapName);
        CrashReporter.SetCustomKey("LastPlayScene", mapName);
        CrashReporter.SetCustomKey("MapName", mapName);

        var leaving = _loadedSceneContainerPairs.Count > 0;
        await UnloadAllScenes();
        if (token.IsCancellationRequested)
            return Cancelled;

        _loading.SetProgress(0.6f);
        var map = await LoadSubScene(mapName, SceneMode.Additive, token);
        if (token.IsCancellationRequested)
        {
            ReleaseScene(map);
            return Cancelled;
        }

        if (map is null)
            return "Loaded sub scene: " + mapName + " is null";

        _loadedSceneContainerPairs.Add(map);
        _loading.SetProgress(0.7f);
        SendAdjustAnalytics(model);

        var mapContainer = MakeContainer(model, store, new MainSceneContainer(mapName));
        if (mapContainer is null)
            return "MapScenePlayer mainSceneContainer == null MapName: " + mapName;
        var playerContainer = MakeContainer(model, store, new SubSceneContainer(MapPlayerSceneName));
        if (playerContainer is null)
            return "MapScenePlayer mapPlayerContainer == null MapName: " + mapName;
        Link(map, mapContainer, playerContainer);

        _loading.SetProgress(0.8f);
        CrashReporter.Log("Start load additional scenes");
        if (!await LoadFarmTutorial(mapContainer, playerContainer, model, store, token))
            return token.IsCancellationRequested ? Cancelled : "LoadFarmTutorial failed";

        _loading.SetProgress(0.9f);
        if (!await LoadAdditionalHomeMap(mapContainer, playerContainer, model, store, token))
            return token.IsCancellationRequested ? Cancelled : "LoadAdditionalHomeMap failed";

        CrashReporter.Log("Additional scenes loaded");
        _loading.SetProgress(1);
        CrashReporter.Log("Activate scene");

        var activator = new SubSceneActivator(GetScenes());
        await activator.Activate(token);
        if (token.IsCancellationRequested)
            return Cancelled;

        FirebaseAnalytics.LogEventSafe("PlaySceneWithModelFinished", "MapName", mapName);
        _currentSource = null;
        // The map that was left, and what building this one threw away, go while the loading screen still stands.
        if (leaving)
            MemoryWatch.ReleaseUnused();
        WaitForFogThenHide(mapContainer, activator);
        return "";
    }

    /// <summary>Tears down every scene and service of the connection; the player is not used again.</summary>
    public async Task Release()
    {
        LowMemoryWrapper.OnLowMemory -= OnLowMemory;
        await UnloadAllScenes();
        _disposableFogView?.Dispose();
        _disposableFogView = null;
        _referenceContainer?.Dispose();
        _referenceContainer = null;
        _analyticsAggregator?.Dispose();
        _analyticsAggregator = null;
        _subscription.Dispose();
        _rootController?.Dispose();
        _rootController = null;
        try
        {
            if (_mapPlayer?.Handle is { IsValid: true } handle)
                handle.Release();
            _materialResolverHandler?.Release();
        }
        catch (Exception)
        {
            // The connection is gone either way; a scene that refuses to go leaves nothing to report.
        }
    }

    /// <summary>Answers the machine's low-memory signal once per shown map, and never while a map loads.</summary>
    public void OnLowMemory()
    {
        if (_lowMemoryProcess || _wasLowMemoryInActiveScene || _currentSource is not null)
            return;
        (_lowMemoryProcess, _wasLowMemoryInActiveScene) = (true, true);
        try
        {
            CrashReporter.SetCustomKey("LowMemory", "True");
            _analyticsAggregator?.Device.LowMemory([.. _loadedSceneContainerPairs.Select(static pair => pair.SubScene?.SceneName ?? "")]);
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception);
            CrashReporter.LogException(exception);
        }
        finally
        {
            // A failed pass must not keep out the signals of the maps that come later.
            _lowMemoryProcess = false;
        }
    }

    private async Task<SceneContainerPair?> LoadSubScene(string sceneName, SceneMode mode, CancellationToken cancellation)
    {
        _loading.SetLoadingStatusText(LocalizationManager.Translate("LoadingAddressables"), sceneName);
        CrashReporter.Log("LoadSceneStart scene= " + sceneName);
        var key = AddressablesUtility.MakeSceneAddressableKey(sceneName);
        var (present, size, _) = await AddressablesUtility.CheckIsAssetLoaded(key);
        Param[] sizeParameter = [new("DownloadSize", size)];
        if (!present)
            _analyticsAggregator?.LogEvent("ContentDownloadStarted", Priority.High, sizeParameter);

        AssetHandle<Scene> handle;
        try
        {
            handle = AddressablesUtility.LoadSceneAsync(key, mode);
            if (!present)
                _loading.StartUpdatingDownloadProgress(handle, sceneName, size);
            await handle.Task;
        }
        catch (Exception exception)
        {
            EngineLog.Error($"Solvarra Loading Async:{sceneName} could not be loaded: {exception}");
            return null;
        }

        if (cancellation.IsCancellationRequested)
        {
            handle.Release();
            return null;
        }

        if (!present)
            _analyticsAggregator?.LogEvent("ContentDownloadFinished", Priority.High, sizeParameter);

        if (AddressablesUtility.GetDownloadError(handle, key) is { } error)
        {
            _loading.StopUpdatingDownloadProgress();
            AddressablesUtility.ReleaseAddressableCompletely(handle);
            _loadError?.Invoke(error, false);
            return null;
        }

        foreach (var root in handle.Result!.Roots)
        {
            if (root.GetComponent<SubScene>() is { } subScene)
            {
                CrashReporter.Log("LoadSceneEnd scene= " + sceneName);
                return new SceneContainerPair(handle, subScene);
            }
        }

        EngineLog.Error("Solvarra Loading Async:" + sceneName + " failed to locate SubScene component");
        handle.Release();
        return null;
    }

    /// <summary>The map's container under the player's, which also knows it and the shared references; the map scene becomes active.</summary>
    private void Link(SceneContainerPair map, MainSceneContainer mapContainer, SubSceneContainer playerContainer)
    {
        playerContainer.Bind(_referenceContainer);
        playerContainer.Bind(mapContainer);
        mapContainer.SetParent(playerContainer);
        _mapPlayer!.Container = playerContainer;
        map.Container = mapContainer;
        if (map.Handle.Result is { } scene)
            SceneManager.ActiveScene = scene;
    }

    private TContainer? MakeContainer<TContainer>(ModelController model, IStoreController? store, TContainer container)
        where TContainer : class, IContainer
    {
        if (_rootController is null)
            return null;
        container.Bind(_rootController);
        container.Bind(_rootController.BalancyController);
        container.Bind(_debugWindow);
        container.BindModel(model);
        container.Bind(_analyticsAggregator);
        container.Bind(_messageBoxViewController);
        container.Bind(_oxanMessageBox);
        container.Bind(typeof(IStoreController), store);
        container.Bind(_materialResolverHandler?.Result);
        container.Bind(this);
        container.Bind<ILoadedMapScenes>(this);
        container.Bind(_applicationPauseController);
        return container;
    }

    /// <summary>"MapPlayer" first, then the map's scenes in load order; every phase of the activator walks it anew.</summary>
    private IEnumerable<SubSceneActivator.SceneContainerPair> GetScenes()
    {
        if (_mapPlayer is { SubScene: { } player, Container: { } playerContainer })
            yield return new(player, playerContainer);
        foreach (var pair in _loadedSceneContainerPairs.ToArray())
        {
            if (pair is { SubScene: { } scene, Container: { } container })
                yield return new(scene, container);
        }
    }

    /// <summary>Tells the attribution service of a player's first visit to an expedition or event map, once per map.</summary>
    private void SendAdjustAnalytics(ModelController model)
    {
        var key = FirstVisitKey + model.MapName;
        if (model.QuestController?.Model.CompletedNodes.Count > 0 || StoredPrefsExtension.GetBool(key) || model.IsHome)
            return;

        var visit = model.MapName == TutorialEventMap ? AdjustEventName.FirstTutorialTllVisit
            : model.LimitedTimeLocationController.AllLimitedTimeLocations.Any(location => location.MapName == model.MapName)
                ? AdjustEventName.FirstTllVisit
                : AdjustEventName.FirstExpeditionVisit;
        _analyticsAggregator?.AdjustReceiver?.LogAdjustEvent(visit);
        StoredPrefsExtension.SetBool(key, true);
    }

    private void WaitForFogThenHide(IContainer mapContainer, SubSceneActivator activator)
    {
        var fogBaked = mapContainer.Resolve<FogView>()?.FogBaked;
        if (fogBaked is null || fogBaked.Value)
        {
            _loading.HideOnProgressCompletion(activator.StartFullyLoadedScene);
            return;
        }

        _disposableFogView = fogBaked.Where(static baked => baked).Take(1).Subscribe(_ =>
        {
            _disposableFogView?.Dispose();
            _disposableFogView = null;
            _loading.HideOnProgressCompletion(activator.StartFullyLoadedScene);
        });
    }

    private async Task UnloadAllScenes()
    {
        if (_mapPlayer is not null)
        {
            _mapPlayer.Container?.Dispose();
            _mapPlayer.Container = null;
        }

        foreach (var pair in _loadedSceneContainerPairs)
        {
            pair.Container?.Dispose();
            pair.Container = null;
        }

        SuspendGuarded(_mapPlayer?.SubScene);
        foreach (var pair in _loadedSceneContainerPairs)
            SuspendGuarded(pair.SubScene);

        while (_loadedSceneContainerPairs.Count > 0)
        {
            var pair = _loadedSceneContainerPairs[0];
            _loadedSceneContainerPairs.RemoveAt(0);
            ReleaseScene(pair);
            await Frames.Next();
        }
    }

    private static void SuspendGuarded(SubScene? subScene)
    {
        try
        {
            if (subScene.IsAlive())
                subScene.Suspend();
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception);
            CrashReporter.LogException(exception);
        }
    }

    private static void ReleaseScene(SceneContainerPair? pair)
    {
        if (pair?.Handle is { IsValid: true } handle)
            handle.Release();
    }
}
