using System.Collections;
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.DevTools.TestBot.SubTasks;
using Solvarra.Game.DevTools.TestBot.SubTasks.UiSubTasks;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Repairs a map object that blocks progress by one stage: gets or buys every material its repair asks for, then presses
/// the repair, through the screens as a player does or straight on the bubble.
/// </summary>
public sealed class BuildStopperTask(MapObjectView stopper, int targetStage) : BaseTaskIncSubTask
{
    private const float LookSmoothTime = 0.5f;
    private const int ShowBubbleFrames = 2;

    private IZoneBaker _zoneResolver = null!;
    private ModelController _model = null!;
    private IWorldCamera? _camera;
    private int _targetStage;
    private int _walks;

    private const int WalkLimit = 2;
    private const float EnergyWaitSeconds = 5;

    public MapObjectView Stopper { get; } = stopper;

    /// <summary>The stage the repair should stop at; -1 for the object's next stage.</summary>
    public int TargetStage { get; } = targetStage;

    public override string GetNameTask => "BuildStopperTask " + (Stopper.IsAlive() ? Stopper.SceneObject.Name : "")
        + string.Format(CultureInfo.InvariantCulture, "({0})", Stopper.PathPlacedId)
        + (TargetStage != -1 ? " TargetStage: " + TargetStage : "") + GetSubTaskName();

    public override void Init(IContainer container, WendoRuntime wendo)
    {
        base.Init(container, wendo);
        _camera = container.Resolve<IWorldCamera>();
        _model = container.Demand<ModelController>(this);
        _zoneResolver = container.Resolve<MaterialCrossLinkResolver>() as IZoneBaker ?? wendo.Zones ?? new ZoneBakerDefault();
    }

    public override IEnumerator InvokeCoroutine()
    {
        if (!Stopper.IsAlive())
        {
            Wendo.RemoveTask(this);
            yield break;
        }
        if (Stopper.PathPlacedId != Wendo.CurrentPos)
        {
            // A walk that came back without reaching it (its zone stays shut) is not tried for ever.
            if (++_walks > WalkLimit)
            {
                Wendo.Skip(Stopper.PathPlacedId, "cannot be reached");
                Wendo.RemoveTask(this);
                yield break;
            }
            Wendo.InsertTask(0, new IsReachableTask(Stopper));
            yield break;
        }
        // Here at last: the walks away for its materials, each with its walk back, count for nothing.
        _walks = 0;

        var zone = _zoneResolver.InWhatZone(Stopper.PathPlacedId).Zone;
        var activeStage = Stopper.ActiveStage;
        var stage = Stopper.GetStageView(activeStage)?.Stage;
        var kind = WendoStock.KindOf(stage);
        if (kind == StageKind.None && activeStage == Stopper.CountStages - 1)
        {
            Logger.Log(WendoRuntime.Tag, "Stage None and NumStage == CountStage-1");
            if (!Wendo.MapEnd.CheckMapComplete(home: false))
                Wendo.RemoveTask(this);
            yield break;
        }
        if (kind != StageKind.Repairable || (TargetStage >= 0 && TargetStage == activeStage))
        {
            yield return TargetReached(kind, stage, activeStage);
            yield break;
        }

        var settled = new StopperRequests(Wendo, _model, this) { IsZoneOfObject = zone => ReferenceEquals(zone.Stopper, Stopper) };
        yield return settled.Settle(stage!, activeStage, zones: _zoneResolver);
        if (!settled.Done)
            yield break;

        if (Wendo.Config is { SecondBetweenStep: > 0 })
            _camera?.SetLookAtTarget(Stopper.Transform.Position, LookSmoothTime, Priority.Force);
        Logger.Log(WendoRuntime.Tag, "Change stage " + Stopper.SceneObject.Name + " nowstage:" + (activeStage + 1));
        if (Wendo.Config?.EnableUiSimulate == true)
            yield return ShowRepairBubble();
        if (Stopper.ExtendedStage is not RepairableView repairable)
        {
            Wendo.RequestToBreak("repairableView == null. task:" + GetNameTask, breakTest: true);
            yield break;
        }

        if (repairable.Repairable is { Energy: > 0 } cost && _model.User.EnergyNow() < cost.Energy)
        {
            // A press without the energy would only bring up the energy shop: the bot buys energy, or waits for it.
            yield return Wendo.Energy.StartBuyEnergy();
            // The energy pop-up's handler buys while it holds Pause; the check after this task would close it unanswered.
            while (Wendo.Pause)
                yield return null;
            if (_model.User.EnergyNow() < cost.Energy)
            {
                Wendo.InsertTask(0, new WaitForEnergyTask(EnergyWaitSeconds));
                yield break;
            }
        }

        _targetStage = Stopper.ActiveStage;
        var promised = repairable.Repairable?.Reward?.Xp ?? 0;
        var xpBefore = _model.User.Model.Xp;
        if (Wendo.Config?.EnableUiSimulate == true && repairable.RepairBubblesShowed)
            yield return UiSimulate(repairable, Stopper);
        else
            FastBuildRepairable(repairable, Stopper);
        yield return null;
        if (Stopper.ActiveStage == _targetStage)
            yield return WaitForRepair();
        if (Stopper.ActiveStage == _targetStage)
            Wendo.Skip(Stopper.PathPlacedId, "was pressed for its repair but stayed at its stage");
        else if (_model.User.Model.Xp - xpBefore < promised)
        {
            // The bot never makes up a reward that the game failed to pay: the run would pass on experience it gave itself.
            Wendo.RequestToBreak($"The repair at site {Stopper.PathPlacedId} on {_model.MapName} paid "
                + $"{_model.User.Model.Xp - xpBefore} experience; its stage promises {promised}", breakTest: true);
            yield break;
        }

        QueueEnergyBarrels(zone, activeStage);
        if (Wendo.Config?.FindAllEnergyReachableBarrels == true)
            yield return ClearReachableBarrels();
        Wendo.RemoveTask(this);
    }

    /// <summary>Presses the repair bubble itself, unless the object has moved on since the press was planned.</summary>
    public void FastBuildRepairable(RepairableView repairableView, MapObjectView mO)
    {
        if (mO.ActiveStage == _targetStage)
            repairableView.BubbleRepareClick();
    }

    /// <summary>Repairs through the bubble and the repair pop-up; when they leave the stage unchanged, presses directly.</summary>
    public IEnumerator UiSimulate(RepairableView repairableView, MapObjectView mO)
    {
        yield return AddSubTask(new RepairableUISubTask(repairableView, () => FastBuildRepairable(repairableView, mO))).InvokeCoroutine();
        ClearSubTask();
        if (mO.ActiveStage != _targetStage)
            yield break;
        Logger.LogError(WendoRuntime.Tag, "UI Repairable Faild!");
        Wendo.Gifts?.ScreenFallback(GetNameTask, "the repair screens left the stage unchanged, so it was repaired directly");
        FastBuildRepairable(repairableView, mO);
    }

    private IEnumerator TargetReached(StageKind kind, MapObjectStage? stage, int activeStage)
    {
        if (Wendo.Quests.FurtherToOpenRestOfRepairables())
            yield break;
        if (!Wendo.Quests.NextStageChangeInQuestGraph(Stopper, activeStage))
        {
            Wendo.RequestToBreak(Stopper.SceneObject.Name + " not repairable! PathId " + Stopper.PathPlacedId + " task: " + GetNameTask, breakTest: true);
            yield break;
        }
        Logger.Log(WendoRuntime.Tag, "NextStageChangeInQuestGraph " + Stopper.SceneObject.Name);
        if (kind == StageKind.Converter)
        {
            try
            {
                var result = stage!.Converter.FirstRecipe()!.Result.Materials[0];
                Wendo.InsertTask(0, new ConverterTask(WendoStock.Request(result.Material, result.Count)));
            }
            catch (Exception failure) when (failure is NullReferenceException or ArgumentOutOfRangeException)
            {
                Logger.LogError(WendoRuntime.Tag, "The converter at " + Stopper.PathPlacedId + " has no recipe with a result: " + failure);
            }
        }
        Wendo.RemoveTask(this);
        yield return null;
    }

    /// <summary>A player's tap on the object brings its repair bubble up; the screens' path starts from there.</summary>
    private IEnumerator ShowRepairBubble()
    {
        if (Stopper.ExtendedStage is not RepairableView { RepairBubblesShowed: false })
            yield break;
        yield return AddSubTask(new CameraMoveSubTask(Stopper.Transform.Position)).InvokeCoroutine();
        ClearSubTask();
        if (WendoUiDriver.GetObjectScreenPosition(Stopper.SceneObject) is { } spot)
            yield return WendoUiDriver.ClickCoordinates(spot);
        for (var frame = 0; frame < ShowBubbleFrames; frame++)
            yield return null;
    }

    /// <summary>A repair with a walk lands when the character arrives; the bot waits for that rather than pressing twice.</summary>
    private IEnumerator WaitForRepair()
    {
        for (var waited = 0f; waited < RepairSeconds && Stopper.ActiveStage == _targetStage; waited += Time.DeltaTime)
            yield return null;
    }

    private const float RepairSeconds = 10;

    private void QueueEnergyBarrels(int fromZone, int activeStage)
    {
        var zones = _zoneResolver.Data.Zones;
        for (var index = Math.Max(fromZone, 0); index < zones.Count; index++)
        {
            var zone = zones[index];
            if (!zone.Unlock || !ReferenceEquals(zone.Stopper, Stopper) || zone.Stage != activeStage + 1)
                continue;
            if (Wendo.Config?.FindAllEnergyBarrels == true)
                Wendo.InsertTask(0, new FindEnergyBarrelZoneTask(index - 1));
            return;
        }
    }

    private IEnumerator ClearReachableBarrels()
    {
        foreach (var place in Wendo.Places.ToList())
        {
            if (place is RemovableViewController { IsActive: true, EnergyCost: 0 } barrel && barrel.IsAlive() && barrel.IsReachable())
            {
                yield return AddSubTask(new RemoveRemovableSubTask(barrel)).InvokeCoroutine();
                ClearSubTask();
            }
        }
    }
}
