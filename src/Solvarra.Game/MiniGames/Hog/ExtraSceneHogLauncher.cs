using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>
/// A hidden-object spot whose room is a scene of its own: it is loaded beside the map for each game, brought up under a
/// container that holds the cat and the spot, and unloaded after the game.
/// </summary>
public sealed class ExtraSceneHogLauncher : HogLauncher, ITypeProvider
{
    private const int LoadPriority = 100;
    private const float SettleTime = 0.4f;

    [Authored] internal string _sceneName = "";

    private AssetHandle<Scene>? _scene;
    private SubScene? _subScene;
    private ChildContainer? _childContainer;
    private IContainer? _container;
    private DataHog? _dataHog;
    [Needs(Optional = true)] private LoadingWindow? _loadingWindow = null;

    /// <summary>The room's scene while it is loaded.</summary>
    public Scene? Room => _scene is { Status: LoadStatus.Succeeded } scene ? scene.Result : null;

    public IEnumerable<Type> GetTypes() => [typeof(ExtraSceneHogLauncher)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _container = container;
        _dataHog = new DataHog(LocomotionCommander, this);
    }

    public override void Suspend()
    {
        Unload();
        base.Suspend();
    }

    public override void StartGame()
    {
        base.StartGame();
        Load().Forget();
    }

    public override void FinishGame(bool isWin)
    {
        base.FinishGame(isWin);
        Unload();
    }

    private async Task Load()
    {
        Fader.RunSwitchAsync(true, FadeTime);
        await Frames.Delay(FadeTime, CancellationToken);
        var loading = _loadingWindow.IsAlive() ? Ui.ScheduleToShow(_loadingWindow, ("", false), UiViewController.Mode.HideOthers) : null;
        IsPlaying = true;
        _scene = AddressablesUtility.LoadSceneAsync(AddressablesUtility.MakeSceneAddressableKey(_sceneName), SceneMode.Additive);
        while (!_scene.IsDone)
            await Frames.Next(CancellationToken);
        Ui.HideOrChancel(loading);
        if (_scene is not { Status: LoadStatus.Succeeded, Result: { } scene } || FindSubScene(scene) is not { } room)
        {
            EngineLog.Error($"The hidden-object room {_sceneName} could not be opened.", this);
            Fader.RunSwitchAsync(false, FadeTime);
            FinishGame(false);
            return;
        }

        // The tap saw the spot ready, so a refusal here means that a game of it began meanwhile: the room is not brought up.
        if (Readings is { } readings && HogController?.StartHogMiniGame(PathPlacedId, SceneObject.Name, readings.MapName) == false)
        {
            IsPlaying = false;
            Unload();
            Fader.RunSwitchAsync(false, FadeTime);
            RefreshBubbles();
            return;
        }

        _subScene = room;
        await Activate(room);
        await Frames.Delay(SettleTime, CancellationToken);
        Fader.RunSwitchAsync(false, FadeTime);
    }

    /// <remarks>Brought up without cancellation: a half-activated room is never torn down.</remarks>
    private async Task Activate(SubScene room)
    {
        _childContainer = new ChildContainer("ExtraSceneHog", _container);
        _childContainer.Bind(_dataHog);
        await new SubSceneActivator([new(room, _childContainer)]).Activate(CancellationToken.None);
    }

    private static SubScene? FindSubScene(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<SubScene>(includeInactive: true) is { } found)
                return found;
        }

        return null;
    }

    private void Unload()
    {
        if (_subScene.IsAlive())
            _subScene.Suspend();
        _childContainer?.Dispose();
        (_subScene, _childContainer) = (null, null);
        _scene?.Release();
        _scene = null;
    }
}
