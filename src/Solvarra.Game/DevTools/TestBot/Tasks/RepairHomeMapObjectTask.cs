/*
 * Brings the bot to a home object, settles what the current stage asks for and then repairs the
 * object through its own model controller. InvokeCoroutine may need several passes: a walk or a
 * material search is put in front and the pass ends, while this task stays queued and later checks
 * everything again from the start. StopperRequests does the settling, and the repair is called
 * only once it reports Done.
 */
using System.Collections;
using System.Globalization;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Repairs an object of the home map by one stage through the model, once every material of its stage is in stock.</summary>
public sealed class RepairHomeMapObjectTask(HomeMapObject homeObject) : BaseTaskIncSubTask
{
    private const float LookSmoothTime = 0.5f;
    private const string ObjectName = "WendoObj";

    private IZoneBaker _zoneResolver = null!;
    private IWorldCamera? _camera;

    public HomeMapObject HomeObject { get; } = homeObject;

    public override string GetNameTask => nameof(RepairHomeMapObjectTask) + " " + (HomeObject.IsAlive() ? HomeObject.SceneObject.Name : "")
        + string.Format(CultureInfo.InvariantCulture, "({0})", HomeObject.PathPlacedId) + GetSubTaskName();

    public override void Init(IContainer container, WendoRuntime wendo)
    {
        base.Init(container, wendo);
        _camera = container.Resolve<IWorldCamera>();
        // The first zone source that exists is taken: the resolver from the container, then the
        // runtime's own zones, then a default one.
        _zoneResolver = container.Resolve<MaterialCrossLinkResolver>() as IZoneBaker ?? wendo.Zones ?? new ZoneBakerDefault();
    }

    public override IEnumerator InvokeCoroutine()
    {
        if (!HomeObject.IsAlive())
        {
            Wendo.RemoveTask(this);
            yield break;
        }
        // The walk is queued until the bot's current position is this very object; being reachable
        // is not enough here.
        if (HomeObject.PathPlacedId != Wendo.CurrentPos)
        {
            Wendo.InsertTask(0, new IsReachableTask(HomeObject));
            yield break;
        }
        LookAt();
        var model = HomeObject.ModelController;
        if (model.MapState.MapObjects.GetMapObjectStage(HomeObject.PathPlacedId, -1) is not { } stage)
        {
            // The map state may not hold the object yet; the task stays and looks again on its next pass.
            Logger.LogError(WendoRuntime.Tag, "stage for " + HomeObject.PathPlacedId + " is null. " + GetNameTask);
            yield break;
        }

        // The zone test lets StopperRequests find the zone this object blocks and add it to the
        // ignored ones when golden materials may not be bought. Without it the default test
        // matches no zone.
        var settled = new StopperRequests(Wendo, model, this)
        {
            HomeFailure = material => GetNameTask + " Failed to buy material " + material + " for hard",
            GoldenFailure = material => GetNameTask + " Dont Buy Material " + material,
            IsZoneOfObject = zone => zone.Stopper is { } stopper && stopper.PathPlacedId == HomeObject.PathPlacedId,
        };
        // Done is meaningful only after this enumerator has run to its end, so it must be yielded
        // before the check.
        yield return settled.Settle(stage, HomeObject.ActiveStage, _zoneResolver);
        // Not done covers three cases: a material task now stands in front, this task was removed,
        // or a break of the run was requested. StopperRequests has already acted in each, so
        // nothing more is done here.
        if (!settled.Done)
            yield break;

        LookAt();
        Logger.Log(WendoRuntime.Tag, "Change stage " + HomeObject.SceneObject.Name + " nowstage:" + (HomeObject.ActiveStage + 1));
        FastBuildRepairable(HomeObject);
        yield return null;
        Wendo.RemoveTask(this);
    }

    /// <summary>Repairs through the object's own model, as the home's repair pop-up does.</summary>
    public void FastBuildRepairable(HomeMapObject homeObject) =>
        homeObject.ModelController.RepairMapObject(homeObject.PathPlacedId, ObjectName, 0);

    private void LookAt()
    {
        // The camera follows only when the run pauses between steps; with no config or a pause of
        // 0 it stays where it is.
        if (Wendo.Config is { SecondBetweenStep: > 0 })
            _camera?.SetLookAtTarget(HomeObject.Transform.Position, LookSmoothTime, Priority.Force);
    }
}
