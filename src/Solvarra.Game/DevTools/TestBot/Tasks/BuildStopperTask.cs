using System.Collections;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Repairs a map object to a stage: taps it once for its price and once more to pay, stage after stage.</summary>
public sealed class BuildStopperTask(MapObjectView target, int targetStage) : BaseTaskIncSubTask
{
    private const float StageSeconds = 10;
    private const int AfterFrames = 90;

    public MapObjectView Target => target;

    /// <summary>-1 stands for the stage after the one the object stood at when the task began.</summary>
    private int _targetStage = targetStage;

    public override string GetNameTask => $"Repair the object at {target.PathPlacedId} to stage {_targetStage}" + GetSubTaskName();

    public override IEnumerator InvokeCoroutine()
    {
        if (_targetStage < 0)
            _targetStage = target.ActiveStage + 1;
        if (!target.IsAlive() || target.ActiveStage >= _targetStage || !WendoChoices.IsRepairable(Wendo.Model, target))
        {
            Wendo.RemoveTask(this);
            yield break;
        }
        if (!WendoChoices.CanRepair(Wendo.Model, target))
        {
            Wendo.RemoveTask(this);
            yield break;
        }

        yield return AddSubTask(new CameraMoveSubTask(target.Transform.Position)).InvokeCoroutine();
        ClearSubTask();
        var stage = target.ActiveStage;
        if (WendoUiDriver.GetObjectScreenPosition(target.SceneObject) is not { } spot)
        {
            Wendo.Skip(target.PathPlacedId, "is out of sight");
            Wendo.RemoveTask(this);
            yield break;
        }
        yield return WendoUiDriver.ClickCoordinates(spot);
        yield return null;
        yield return null;
        yield return WendoUiDriver.ClickCoordinates(spot);
        for (var waited = 0f; waited < StageSeconds && target.ActiveStage == stage; waited += Time.DeltaTime)
            yield return null;
        if (target.ActiveStage == stage)
        {
            Wendo.Skip(target.PathPlacedId, "took two taps but no repair");
            Wendo.RemoveTask(this);
            yield break;
        }
        Wendo.SetCurrentPosition(target.PathPlacedId);
        for (var frame = 0; frame < AfterFrames; frame++)
            yield return null;
    }
}
