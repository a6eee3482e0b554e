/*
 * Removes one obstacle for the bot as a coroutine that the caller steps through. Init must come
 * before InvokeCoroutine, because it supplies the model that the energy checks read. The run waits
 * out a pause, ends quietly if the target is gone, buys energy if needed, and only then cuts the
 * obstacle down.
 */
using System.Collections;
using System.Globalization;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.SubTasks;

/// <summary>Cuts one obstacle down through its own removal, buying energy first when the player has too little.</summary>
public sealed class RemoveRemovableSubTask : WendoRuntime.ICalcTask
{
    private const float LookSmoothTime = 0.1f;

    /// <summary>
    /// Null when the site given to the second constructor holds no active obstacle; InvokeCoroutine
    /// then ends without asking for a break.
    /// </summary>
    private readonly RemovableViewController? _target;
    private WendoRuntime _wendo = null!;
    private ModelController _model = null!;
    private IWorldCamera? _camera;

    public RemoveRemovableSubTask(RemovableViewController target) => _target = target;

    /// <summary>The obstacle that stands on the site now, if any.</summary>
    public RemoveRemovableSubTask(int pathId, WendoRuntime wendo)
    {
        _wendo = wendo;
        _target = wendo.Removables.GetActiveRemovableAt(pathId);
    }

    public string GetNameTask => "RemoveRemovableSubTask " + (_target.IsAlive() ? _target.SceneObject.Name : "")
        + string.Format(CultureInfo.InvariantCulture, "({0})", _target?.PathPlacedId ?? 0);

    public void Init(IContainer container, WendoRuntime wendo)
    {
        _camera = container.Resolve<IWorldCamera>();
        _model = container.Demand<ModelController>(this);
        _wendo = wendo;
    }

    public IEnumerator InvokeCoroutine()
    {
        while (_wendo.Pause)
            yield return null;
        if (_target is null || !_target.IsAlive() || !_target.IsActive)
            yield break;

        Logger.Log(WendoRuntime.Tag, "PerformCutDown pathID" + _target.PathPlacedId);
        var session = _wendo.GetAnalyticDataSession;
        // Both sums grow before the energy check, so an obstacle that is then given up for lack of
        // energy is counted too.
        session.EnergyCostSum += _target.Removable?.EnergyCost ?? 0;
        session.EnergyRewardSum += _target.Removable?.Reward?.Energy ?? 0;
        // Energy equal to the cost is enough: at cost 5, a player with 5 goes on and one with 4
        // buys.
        if (_model.User.EnergyNow() < _target.EnergyCost)
        {
            yield return _wendo.Energy.StartBuyEnergy();
            // The bot may be paused by the time the purchase ends, so the energy is read again
            // only after the pause.
            while (_wendo.Pause)
                yield return null;
            if (_model.User.EnergyNow() < _target.EnergyCost)
            {
                // The first letter of "Сould" is Cyrillic, as the report readers' filters expect.
                _wendo.RequestToBreak("Wendo Сould not buy energy in task: " + GetNameTask, breakTest: true);
                yield break;
            }
        }

        _target.PerformCutDown();
        yield return null;
        // Without a config, or with a step time of 0, the camera stays where it is and the task
        // ends here.
        if (_wendo.Config is { SecondBetweenStep: > 0 } config)
        {
            _camera?.SetLookAtTarget(_target.GetWorldPosition(), LookSmoothTime, Priority.Force);
            for (var waited = 0f; waited < config.SecondBetweenStep; waited += Time.DeltaTime)
                yield return null;
        }
    }
}
