using System.Collections;
using Generated.Common;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// A task that gets a material out of a map object of the open zones until the inventory holds the requested count: what
/// the converter and the producer tasks share, from the services they need to the screens they drive with a direct fallback.
/// </summary>
public abstract class MapObjectMaterialTask(MaterialRequest materialRequest) : BaseTaskIncSubTask
{
    /// <summary>Skipping a wait or converting at once costs gems; the bot keeps at least this many.</summary>
    internal const int HardReserve = 500;
    internal const int HardGrants = 300;
    private const float LookSmoothTime = 0.5f;

    private ModelController _model = null!;
    private IZoneBaker _zoneResolver = null!;
    private MovingPointsControllerUi? _movingPointsController;
    private IWorldCamera? _camera;

    public MaterialRequest MaterialRequest { get; } = materialRequest;

    /// <summary>The first word of the task's name, saying which kind of object it works.</summary>
    protected abstract string Kind { get; }

    public sealed override string GetNameTask => Kind + " " + MaterialRequest.Material + GetSubTaskName();

    protected ModelController Model => _model;

    protected IZoneBaker Zones => _zoneResolver;

    public override void Init(IContainer container, WendoRuntime wendo)
    {
        base.Init(container, wendo);
        _movingPointsController = container.Resolve<MovingPointsControllerUi>();
        _camera = container.Resolve<IWorldCamera>();
        _model = container.Demand<ModelController>(this);
        _zoneResolver = container.Resolve<MaterialCrossLinkResolver>() as IZoneBaker ?? new ZoneBakerDefault();
    }

    /// <summary>The living map objects of the unlocked zones, zone by zone in the order the zones list them.</summary>
    protected IEnumerable<MapObjectView> OpenMapObjects() => OpenMapObjects(_zoneResolver);

    internal static IEnumerable<MapObjectView> OpenMapObjects(IZoneBaker zones) =>
        zones.Data.Zones.Where(static zone => zone.Unlock)
            .SelectMany(static zone => zone.Places.OfType<MapObjectView>())
            .Where(static view => view.IsAlive());

    /// <summary>Turns the camera to the object when the run is slowed down for watching; a fast run leaves the camera be.</summary>
    protected void LookAt(MapObjectView target)
    {
        if (Wendo.Config is { SecondBetweenStep: > 0 })
            _camera?.SetLookAtTarget(target.Transform.Position, LookSmoothTime, Priority.Force);
    }

    /// <summary>Grants the test account gems until it holds the reserve.</summary>
    /// <returns>False when the reserve is still not reached after the last grant.</returns>
    protected bool TopUpHard() => WendoStock.TopUpHard(Wendo, HardReserve, HardGrants);

    /// <summary>Shows what the object gave flying from it to the HUD, as a player sees it.</summary>
    protected void FlyReward(Reward? reward, MapObjectView from, MovingPointsSourceType source)
    {
        if (reward is not null)
            _movingPointsController?.Register3DAnimationWorld(reward, from.Transform.Position, source);
    }

    /// <summary>Drives the object's screens through the sub-task, which falls back on the direct way itself when they fail.</summary>
    protected IEnumerator RunUiSubTask(WendoRuntime.ICalcTask screens)
    {
        yield return AddSubTask(screens).InvokeCoroutine();
        ClearSubTask();
    }
}
