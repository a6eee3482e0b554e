/*
 * Turns the point of a tap into walking orders for the characters that the commander names.
 * `OnPointerUp` sorts out taps by the site's fog and reachability, and `GoToPosition` finds a
 * place to stand and schedules an action for each character. For a group, `_disposables` holds a
 * subscription to each action's close, through which the first one to close cancels the movement
 * of all; `Suspend` drops these subscriptions.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Characters;

/// <summary>A tap on open ground walks the character there; a tap on fogged ground shows the way there instead.</summary>
public sealed class GroundMovementController : ManagedMonoBeh, ITapReceiver, ITypeProvider
{
    private const float IntermediatePointDistance = 0.5f;
    private const float ArrivalAllowance = 0.1f;
    private const float GroupMinRadius = 0.2f;
    private const float GroupMaxRadius = 0.75f;

    [Authored] internal float _sampleNavMeshDistance = 1;
    [Authored(Optional = true)] internal SceneObject? _pointerPrefab;
    [Authored] internal bool _ignoreFogColors;
    [Authored] internal float _maxDistanceForCalcPath = 2;

    [Needs] private MainCharacterCommander _mainCharacterCommander = null!;
    [Needs] private IMapGraph _mapGraph = null!;
    [Needs] private TheWaySearcher _theWay = null!;
    private CompositeDisposableNonAlloc _disposables = [];

    public bool IsRayCastSoloResponder => false;

    public bool IsRayCastLastResponder => false;

    public int Priority => 0;

    public IEnumerable<Type> GetTypes() => [typeof(GroundMovementController)];

    public override void Initialize(IContainer container)
    {
    }

    public void OnPointerUp(PointerEvent eventData, RaycastHit hit, Ray ray)
    {
        var graph = _mapGraph;
        // Ignoring the fog skips the whole block, so the tests for a site and for its reachability
        // go with it.
        if (!_ignoreFogColors)
        {
            var site = graph.GetSiteFromPosition(hit.Point, ignoreDetached: false);
            if (site == 0)
                return;
            // Both conditions must hold to walk: an open site that can't be reached still gets the
            // way shown.
            if (graph.GetFogColor(site) is not (FogColor.FogBorder or FogColor.Open) || !graph.IsReachable(site))
            {
                _theWay.ShowTheWayFromPosition(hit.Point, graph, sendAnalytics: true);
                return;
            }
        }

        GoToPosition(hit.Point);
    }

    /// <summary>
    /// Tests no fog and no reachability, so a caller other than the tap must do so itself if it
    /// matters. An inactive commander or a point with no sampled position gives no order.
    /// </summary>
    public void GoToPosition(Vector3 point)
    {
        var commander = _mainCharacterCommander;
        if (!commander.SceneObject.ActiveInHierarchy)
            return;
        if (GroundMovementHelper.SamplePosition(point, _sampleNavMeshDistance) is not { } target)
            return;

        var group = commander.AllActorsInOneClick;
        foreach (var character in commander.GetCharactersToMove())
        {
            // Members of a group each get a point of their own around the target, so that they
            // don't all head for the same spot.
            var own = group ? GroundMovementHelper.FindPositionOnNavmeshAroundPoint(target, GroupMinRadius, GroupMaxRadius) : target;
            if (!character.IsAlive())
                return;

            // The stopping distance grows with the character: a radius of 0.3 stops it at 0.4, and
            // without a locomotion commander 0.1 is left.
            var stop = (character.LocomotionCommander?.Radius ?? 0) + ArrivalAllowance;
            MainCharacterAction action;
            // Measured in a straight line to the character's own point, not to the tap. With the
            // default limit of 2, a distance of 2.5 gets a single walk action, while 2 or less is
            // left to the helper, with 0.5 as the intermediate distance.
            if (Vector3.Distance(character.WorldPosition, own) > _maxDistanceForCalcPath)
            {
                action = new MainCharacterAction();
                action.AddAction(new WalkToCharacterAction(own, allowWrap: true, stop));
            }
            else
            {
                action = new GroundMovementHelper(_mapGraph).CalculateGroundMovement(character.WorldPosition, own, IntermediatePointDistance, stop);
            }

            character.ScheduleAction(action, moveToAction: true);
            if (group)
                action.CloseAction.Subscribe(CloseAction).AddTo(_disposables);
            if (_pointerPrefab.IsAlive())
                Objects.Instantiate(_pointerPrefab).Transform.Position = own;
        }
    }

    /// <summary>The first of a group to arrive stops the others.</summary>
    public void CloseAction(Unit unit)
    {
        // The subscriptions go before the cancel, so that actions closed by it can't call back
        // into this method. The fresh set then serves the next tap.
        _disposables.Dispose();
        _disposables = [];
        _mainCharacterCommander.CancelMovement();
    }

    public override void Suspend()
    {
        // Drops the subscriptions but cancels no movement: orders already given stand, and an
        // arrival no longer stops the rest of the group.
        _disposables.Dispose();
        _disposables = [];
    }
}
