/*
 * Keeps one producer working until the stock meets the material request, and hands the request to
 * a FindMaterialsTask when no producer fits. InvokeCoroutine picks the producer through
 * FindProducer, then collects in a loop, either through the screens (UiSimulate) or directly
 * (FastTap). A missing input or an unreachable object puts another task at the front and ends the
 * pass while this one stays queued. No choice is kept between passes, so the next one looks for a
 * producer afresh and starts the countdown again.
 */
using System.Collections;
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.DevTools.TestBot.SubTasks.UiSubTasks;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Collects a material from a producer of the open zones until the inventory holds the requested count.</summary>
public sealed class ProducerTask(MaterialRequest materialRequest) : MapObjectMaterialTask(materialRequest)
{
    /// <summary>Collections of one pass beyond the first; a producer that never gives enough is given up after them.</summary>
    internal const int CycleLimit = 999;
    internal const string MaxCountKey = "ProducerMaxCountReached";

    protected override string Kind => "ProducerTask";

    /// <summary>The first producer of the open zones whose reward holds the material and that has collections left.</summary>
    public (MapObjectView Object, Producer Producer)? FindProducer()
    {
        foreach (var mO in OpenMapObjects())
        {
            // A negative stage index has no stage to look up, so the object is passed over without
            // the error logged below.
            if (mO.ActiveStage < 0)
                continue;
            if (mO.GetStageView(mO.ActiveStage)?.Stage is not { } stage)
            {
                Logger.LogError(WendoRuntime.Tag, GetNameTask + " " + mO.PathPlacedId + " Stage " + mO.ActiveStage + " is null");
                continue;
            }
            if (stage.Producer is not { } producer)
                continue;
            // A MaxCount of 0 means no limit. With a MaxCount of 3, a producer collected three
            // times is passed over and the search goes on to the next object.
            if (producer.MaxCount != 0 && Model.MapState.Producers.GetState(mO.PathPlacedId).CollectCount >= producer.MaxCount)
            {
                Logger.Log(WendoRuntime.Tag, LocalizationManager.Translate(MaxCountKey) + " " + mO.SceneObject.Name);
                continue;
            }
            if (producer.Reward?.Materials.Any(given => given.Material == MaterialRequest.Material) == true)
                return (mO, producer);
        }
        return null;
    }

    public override IEnumerator InvokeCoroutine()
    {
        Logger.Log(WendoRuntime.Tag, "ProducerMaterial " + GetNameTask);
        if (FindProducer() is not var (mO, producer) || IsEmpty(producer.Reward))
        {
            Logger.Log(WendoRuntime.Tag, "producer Not Found. Material: " + MaterialRequest.Material);
            Wendo.RemoveTask(this);
            Wendo.InsertTask(0, new FindMaterialsTask(MaterialRequest));
            yield break;
        }
        if (!mO.IsReachable())
        {
            Wendo.InsertTask(0, new IsReachableTask(mO));
            yield break;
        }

        // The countdown runs from 999 down to 0, which allows 1000 collections in one pass. The
        // checks inside are repeated for each collection, because stock and gems can change
        // between them.
        for (var countdown = CycleLimit; ; countdown--)
        {
            // A producer without a request, or with a count of 0, needs no input. Otherwise the
            // whole count is asked for, not the shortfall: with 5 needed and 3 held, the new task
            // gets 5, the amount the stock must reach.
            if (producer.Request is { Count: > 0 } request && !WendoStock.IsMet(Model, request))
            {
                Wendo.InsertTask(0, new FindMaterialsTask(WendoStock.Request(request.Material, request.Count)));
                yield break;
            }
            if (mO.ExtendedStage is not ProducerView view)
            {
                Wendo.RequestToBreak(GetNameTask + ". mObj.ExtendedStage not ProducerView", breakTest: true);
                yield break;
            }
            LookAt(mO);
            // Fractions of a second are dropped and a missing duration adds 0. The full duration
            // is added even when the wait is then skipped with gems.
            Wendo.GetAnalyticDataSession.ProducersSeconds += (long)(producer.Duration?.ToTimeSpan().TotalSeconds ?? 0);
            if (!TopUpHard())
            {
                Wendo.RequestToBreak(GetNameTask + "BuyHard attempt failed in producer", breakTest: true);
                yield break;
            }

            if (Wendo.Config?.EnableUiSimulate == true)
                yield return UiSimulate(view, producer, mO);
            else
                FastTap(view, producer, mO);
            yield return null;

            var met = WendoStock.IsMet(Model, MaterialRequest);
            // Success counts only while the countdown is above 0. On the last collection, at 0,
            // neither this branch nor the next one applies, so the task logs the limit and leaves
            // even if the stock has just been met.
            if (met && countdown > 0)
            {
                Wendo.RemoveTask(this);
                yield break;
            }
            if (!met && countdown >= 1)
                continue;
            Logger.LogError(WendoRuntime.Tag, GetNameTask + " limit Stisfued producer! " + mO.SceneObject.Name
                + string.Format(CultureInfo.InvariantCulture, "({0})", mO.PathPlacedId));
            Wendo.RemoveTask(this);
            yield break;
        }
    }

    /// <summary>Collects once through the view, skipping the wait with gems when it is still running.</summary>
    public void FastTap(ProducerView view, Producer producer, MapObjectView mO)
    {
        // The skip has to come before the tap, so that the tap finds the producer with no wait
        // left.
        if (view.SecondsLeft > 0)
            view.TapHardSkip();
        view.PropagateTap();
        FlyReward(producer.Reward, mO, MovingPointsSourceType.Producer);
    }

    /// <summary>Collects through the producer's bubble; when the screens fail, the sub-task collects directly.</summary>
    public IEnumerator UiSimulate(ProducerView view, Producer producer, MapObjectView mO) =>
        RunUiSubTask(new ProducerUISubTask(view, () => FastTap(view, producer, mO)));

    private static bool IsEmpty(Reward? reward) => reward is null || (reward.Energy == 0 && reward.Xp == 0 && reward.Materials.Count == 0);
}
