/*
 * Gives the player a one-time reward for tapping a map object, and leads them to it when something
 * else links there. StateUpdated has to run first: it stores the object's state and the stage's
 * positions, and the tap, the cross link and CanProvide all read those two fields. A tap asks the
 * model to collect and registers the reward's flight only when the model returns a reward.
 */
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Sites;
using Priority = Solvarra.Game.Core.MapCamera.Priority;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The stage of something that the player collects once, with a tap; a refused collection opens the object's pop-up.</summary>
public sealed class CollectableView : ExtendedStageView
{
    private const float CrossLinkSmoothTime = 0.3f;

    private MapObjectState? _state;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    private StageViewInfo? _stageView;
    [Needs(Optional = true)] private VisualizeCrossLink? _visualizeCrossLink = null;
    [Needs] private AnimatedPointer _animatedPointer = null!;
    [Needs] private IWorldCamera _cameraViewController = null!;
    [Needs] private IMapGraph _mapGraph = null!;

    public override void Initialize(IContainer container)
    {
    }

    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active)
    {
        _stageView = stageViewInfo;
        _state = ModelController.MapState.MapObjects.GetMapObjectState(pathId);
    }

    public override void SetVisible(bool visible, bool active)
    {
    }

    /// <returns>False, so that the object's pop-up opens, when nothing was collected.</returns>
    public override bool PropagateTap()
    {
        var flights = _movingPoints;
        // The order of the conditions matters: the model collects only once both the state and the
        // position are known, so a reward is never taken without a place for its flight.
        if (_state is not { } state || _stageView is not { } entry
            || ModelController.CollectMapObject(state.PathId) is not { } reward)
            return false;
        flights.Register3DAnimationWorld(reward, entry.TargetUiPosition, MovingPointsSourceType.Collectable);
        return true;
    }

    public override bool CrossLink()
    {
        // While the fog over the object is not Open, a drawn path replaces the pointer and camera
        // move. A missing visualizer counts as no path, so the link falls through to the pointer.
        if (_state is { } state && _mapGraph.GetFogColor(state.PathId) != FogColor.Open && _stageView is { } shown
            && (_visualizeCrossLink?.BuildAPath(shown.WorldPosition) ?? false))
            return true;
        if (_stageView is { } entry)
        {
            _animatedPointer.PointAtPosition(entry.TargetUiPosition, 0);
            _cameraViewController.SetLookAtTarget(entry.TargetUiPosition, CrossLinkSmoothTime, Priority.High300);
        }
        return true;
    }

    /// <summary>Before the first state update it cannot give anything; afterwards the stage's design decides.</summary>
    public override CanProvideOverride CanProvide(string materialId) =>
        _state is null || _stageView is null ? new CanProvideOverride(true, false) : default;
}
