using System.Collections;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// One area of the home farm, hidden under a cloud until it opens. Rooms form a chain: a room opens when every composition
/// of the room before it is finished, and the first room is open from the start.
/// </summary>
public sealed class HomeRoom : ManagedMonoBeh, IStartable, IPlayable
{
    private const float CloudArrival = 0.1f;
    private const float NoDistance = 1e-5f;

    [Authored(Optional = true)] internal Transform? _cloud;
    [Authored] internal Vector3 _targetCloudPos;
    [Authored] internal float _speedCloud = 1.2f;
    [Authored(Optional = true)] internal HomeRoom? _lastRoom;
    [Authored(Optional = true)] internal HomeRoom? _nextRoom;
    [Authored] internal List<HomeMapObject> _childrenCompositions = [];

    /// <summary>A map scene that must be loaded before the room may open; empty for none.</summary>
    [Authored(Optional = true)] internal string _requireMapLoaded = "";

    private readonly CompositeDisposable _disposables = [];
    private Subject<Unit>? _changeState;
    [Needs(Optional = true)] private ILoadedMapScenes? _mapScenes = null;

    public bool IsOpen { get; private set; }

    public IObservable<Unit> ChangeIsOpen => _changeState ??= new Subject<Unit>();

    public override void Initialize(IContainer container)
    {
        if (!_lastRoom.IsAlive())
            OpenRoom();
        if (_cloud.IsAlive() && _lastRoom.IsAlive())
            _cloud!.SceneObject.SetActive(true);
    }

    public void CoreStart()
    {
        foreach (var composition in _childrenCompositions)
        {
            composition.MyRoom = this;
            if (!CompositionIsNotCompleted(composition))
                IsOpen = true;
            else if (_nextRoom.IsAlive())
                _disposables.Add(composition.StateChanged.Subscribe(_ => ChangeComposition()));
        }
    }

    public void Play() => ChangeComposition();

    /// <summary>Opens the next room once every composition of this one is finished.</summary>
    public void ChangeComposition()
    {
        if (!_childrenCompositions.TrueForAll(composition => !CompositionIsNotCompleted(composition)))
            return;

        Logger.Log(nameof(HomeRoom), SceneObject.Name + " Next Room Open", this);
        if (_nextRoom.IsAlive())
            _nextRoom!.OpenRoom();
    }

    /// <summary>
    /// Opens the room and flies its cloud away, unless it waits for a map scene and nothing in it is finished. The room goes
    /// on watching its compositions, so that a room opened during play opens the next one once they are finished.
    /// </summary>
    public void OpenRoom()
    {
        IsOpen = false;
        if (_requireMapLoaded.Length > 0 && _childrenCompositions.TrueForAll(CompositionIsNotCompleted)
            && _mapScenes?.IsMapLoaded(_requireMapLoaded) != true)
            return;

        IsOpen = true;
        _changeState?.OnNext(Unit.Default);
        if (_cloud.IsAlive())
            StartCoroutine(FlyCloud());
    }

    public static bool CompositionIsNotCompleted(HomeMapObject composition) =>
        composition.ActiveStage < composition.CompositionStages.Count - 1;

    public override void Suspend()
    {
        base.Suspend();
        _disposables.Clear();
    }

    private IEnumerator FlyCloud()
    {
        var cloud = _cloud!;
        var offset = _targetCloudPos - cloud.LocalPosition;
        var direction = offset.Length() <= NoDistance ? Vector3.Zero : Vector3.Normalize(offset);
        // A long frame would carry the cloud past its goal, away along its fixed direction for good: it stops at the goal.
        for (var left = Vector3.Distance(cloud.LocalPosition, _targetCloudPos); left > CloudArrival;
             left = Vector3.Distance(cloud.LocalPosition, _targetCloudPos))
        {
            cloud.LocalPosition += direction * MathF.Min(_speedCloud * Time.DeltaTime, left);
            yield return null;
        }

        cloud.SceneObject.SetActive(false);
    }
}
