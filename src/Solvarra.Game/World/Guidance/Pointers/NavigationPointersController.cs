using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Guidance.Pointers;

/// <summary>
/// The pins of the HUD for watched map objects that are out of view: one cell for each <see cref="DisplayedInCameraChecker"/>,
/// kept for the map's life; a tap on a pin leads the camera to its object.
/// </summary>
public sealed class NavigationPointersController
    : UIListParent<NavigationPointerView, DisplayedInCameraChecker, NavigationPointersController>, ITypeProvider
{
    [Needs(Optional = true)] private MainSceneContainer? _map = null;
    private const float LookAtSmoothTime = 0.25f;

    private readonly CompositeDisposableNonAlloc _disposable = [];
    private IWorldCamera? _worldCamera;
    private IContainer? _container;
    private int _lastId;

    /// <summary>The map's camera, which the pins also place themselves by.</summary>
    public IWorldCamera? WorldCamera => _worldCamera ??= (_container?.Resolve<MainSceneContainer>() ?? _container)?.Resolve<IWorldCamera>();

    public IEnumerable<Type> GetTypes() => [typeof(NavigationPointersController)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _container = container;
        _worldCamera = _map?.Resolve<IWorldCamera>();
    }

    /// <summary>Gives the checker its id and follows its changes.</summary>
    /// <remarks>
    /// Ids count up and are never handed out twice, so that a checker that comes after a removed pin does not take over a
    /// living pin's id; while no pin is removed, the id is the number of pins plus one.
    /// </remarks>
    public void SubscribeChecker(DisplayedInCameraChecker checker)
    {
        _lastId = Math.Max(_lastId, Count) + 1;
        checker.Id = _lastId;
        _disposable.Add(checker.OnDisabled.Subscribe(DisablePointer));
        _disposable.Add(checker.OnChangeChecker.Subscribe(UpdatePointersList));
        UpdatePointersList(checker);
    }

    public void UpdatePointersList(DisplayedInCameraChecker checker)
    {
        if (FindCell(checker.Id) is { } cell)
            cell.UpdatePointer(checker);
        else
            AddData(checker);
    }

    /// <summary>Switches the pin off; it stays in the list.</summary>
    public void DisablePointer(DisplayedInCameraChecker checker)
    {
        if (FindCell(checker.Id) is { } cell)
            cell.SceneObject.SetActive(false);
    }

    public void HidePointer(int id)
    {
        if (FindCell(id) is { } cell)
            Remove(cell.Data);
    }

    public void CrossLink(DisplayedInCameraChecker checker)
    {
        if (checker.PlacedView.IsAlive())
            checker.PlacedView.CrossLink(false, false);
        else
            WorldCamera?.SetLookAtTarget(checker.Position, LookAtSmoothTime, Priority.High300);
    }

    public override void Suspend()
    {
        base.Suspend();
        Clear();
        _disposable.Dispose();
        (_worldCamera, _container, _lastId) = (null, null, 0);
    }

    private NavigationPointerView? FindCell(int id)
    {
        foreach (var cell in Items)
        {
            if (cell.IsAlive() && cell.Data is { } data && data.Id == id)
                return cell;
        }

        return null;
    }
}
