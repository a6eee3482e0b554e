using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.MiniGames;

/// <summary>
/// The pop-up that plays a mini-game on top of the map: it loads the game's scene beside the map, brings it up under a
/// container of its own, and keeps the map's camera, taps and bubbles off until it is hidden, when the scene is unloaded.
/// </summary>
/// <remarks>
/// A close may come while the scene still loads or activates. It is then only recorded, and the activation unloads the
/// scene once it has ended, so that a half-activated scene is never torn down.
/// </remarks>
public sealed class MiniGamePlayer : ShowableUi<MiniGamePlayer.Param>, ITypeProvider
{
    private const int LoadPriority = 100;

    private IContainer? _container;
    [Needs(From = typeof(MainSceneContainer))] private SceneCameraProvider _cameraProvider = null!;
    private CameraInputSystem? _inputCam;
    private TempBubbleViewController? _tmpBubble;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private LoadingWindow? _loadingWindow = null;
    [Needs(Optional = true)] private TempBubbleViewController? _ownBubbles = null; // on a map; else the map's
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private TempBubbleViewController? _mapBubbles = null;
    [Needs(Optional = true)] private CameraInputSystem? _ownInput = null; // on a map; else the map's
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private CameraInputSystem? _mapInput = null;
    private AssetHandle<Scene>? _scene;
    private MiniGameSubScene? _miniGameSubScene;
    private readonly List<SceneObject> _sceneRoots = [];
    private ChildContainer? _subSceneContainer;
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _sceneActivates;
    private bool _hideRequested;
    private Subject<string>? _started;

    /// <summary>The running mini-game's root, once its scene is loaded; null when none runs.</summary>
    public MiniGameSubScene? Running => _miniGameSubScene;

    /// <summary>The scene name of each mini-game once it is up and playing.</summary>
    public IObservable<string> Started => _started ??= new Subject<string>();

    public IEnumerable<Type> GetTypes() => [GetType()];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _container = container;
        _tmpBubble = _ownBubbles ?? _mapBubbles;
        _inputCam = _ownInput ?? _mapInput;
    }

    public override void Suspend()
    {
        base.Suspend();
        _cancellationTokenSource?.Cancel();
    }

    /// <summary>The back key never closes a mini-game; the game's own exit button does.</summary>
    public override void BackButtonClicked()
    {
    }

    protected override bool OnShow(Param param)
    {
        _cancellationTokenSource = new CancellationTokenSource();
        Play(param, _cancellationTokenSource.Token).Forget();
        if (_inputCam.IsAlive())
            _inputCam.DisableSceneCasts = true;
        if (_tmpBubble.IsAlive())
            _tmpBubble.SetCanvasVisible(false);
        return true;
    }

    protected override void OnHide()
    {
        if (_inputCam.IsAlive())
            _inputCam.DisableSceneCasts = false;
        base.OnHide();
        if (_tmpBubble.IsAlive())
            _tmpBubble.SetCanvasVisible(true);

        if (!_sceneActivates)
            Unload();
        else
            _hideRequested = true;
    }

    private async Task Play(Param param, CancellationToken cancellation)
    {
        _sceneActivates = true;
        _hideRequested = false;
        var key = AddressablesUtility.MakeSceneAddressableKey(param.MiniGameName);
        var (present, _, _) = await AddressablesUtility.CheckIsAssetLoaded(key);
        IObservable<IBlockingPopup>? loading = null;
        if (!present && _loadingWindow.IsAlive())
            loading = _uiViewController.ScheduleToShow(_loadingWindow, ("", false), UiViewController.Mode.HideOthers);

        _scene = LoadScene(key);
        if (_scene is not null)
            await _scene.Task;
        if (loading is not null)
            _uiViewController.HideOrChancel(loading);
        await Frames.Next();

        if (_scene is not { Status: LoadStatus.Succeeded, Result.IsLoaded: true })
        {
            Hide();
            return;
        }

        if (cancellation.IsCancellationRequested)
            return;

        _miniGameSubScene = FindSubScene(_scene.Result);
        if (_miniGameSubScene is null)
        {
            EngineLog.Error($"The mini-game {param.MiniGameName} has no {nameof(MiniGameSubScene)}.");
            Hide();
            return;
        }

        _miniGameSubScene.MiniGameParam = param.MiniGameParams;
        await Activate();
        if (cancellation.IsCancellationRequested)
            return;
        _sceneActivates = false;
        if (_miniGameSubScene.IsAlive())
            _started?.OnNext(param.MiniGameName);
    }

    /// <remarks>The load's own failure is reported by the catalogue's watcher; here it only makes the scene count as invalid.</remarks>
    private static AssetHandle<Scene>? LoadScene(string key)
    {
        try
        {
            return AddressablesUtility.LoadSceneAsync(key, SceneMode.Additive);
        }
        catch (InvalidOperationException exception)
        {
            EngineLog.Error($"The mini-game scene {key} could not be loaded: {exception}");
            return null;
        }
    }

    private MiniGameSubScene? FindSubScene(Scene scene)
    {
        _sceneRoots.AddRange(scene.Roots);
        MiniGameSubScene? found = null;
        foreach (var root in _sceneRoots)
        {
            if ((found = root.GetComponentInChildren<MiniGameSubScene>(includeInactive: true)) is not null)
                break;
        }

        _sceneRoots.Clear();
        return found;
    }

    /// <remarks>The activation runs to its end whatever happens meanwhile: a close during it is carried out afterwards.</remarks>
    private async Task Activate()
    {
        var uncancelled = CancellationToken.None;
        _subSceneContainer = new ChildContainer("MiniGamePlayer", _container);
        try
        {
            await new SubSceneActivator([new(_miniGameSubScene!, _subSceneContainer)]).Activate(uncancelled);
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception);
            _hideRequested = true;
            Hide();
        }

        if (!_cameraProvider.IsAlive())
            return;
        if (_cameraProvider.GetCamera() is { } camera)
            camera.IsEnabled = false;
        if (_hideRequested)
            Unload();
    }

    private void Unload()
    {
        if (_miniGameSubScene.IsAlive())
            _miniGameSubScene.Suspend();
        _subSceneContainer?.Dispose();
        _subSceneContainer = null;
        _miniGameSubScene = null;
        _scene?.Release();
        _scene = null;
        if (_cameraProvider.IsAlive() && _cameraProvider.GetCamera() is { } camera && camera.IsAlive())
            camera.IsEnabled = true;
        _hideRequested = false;
    }

    /// <summary>What a starter hands the player: the mini-game's scene name and, rarely, an object for the game.</summary>
    public sealed class Param
    {
        public object? MiniGameParams { get; init; }

        public string MiniGameName { get; init; } = "";
    }
}
