using System.Collections;
using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.MapObjects;

// Choosing the obstacles in the blast, the countdown and the blast.
public sealed partial class StaticDynamite
{
    /// <summary>How long the blast's effect stays before it is cleared away.</summary>
    private const float EffectSeconds = 3;

    /// <summary>
    /// The obstacles connected to the dynamite, whatever they cost, then the nearest ones around it while they fit the budget.
    /// </summary>
    public List<RemovableViewController> GetTargetRemovables()
    {
        List<RemovableViewController> targets = [];
        var sum = 0;
        foreach (var id in Connections)
        {
            if (_removablesController.GetActiveRemovableAt(id) is not { } removable || !removable.IsActive || removable.DisableTap
                || !removable.HasBubblePrefab || targets.Contains(removable))
                continue;
            targets.Add(removable);
            sum += removable.EnergyCost;
        }
        if (sum >= _dynamiteCapacity)
            return targets;

        foreach (var removable in GetNeighbours())
        {
            if (sum == _dynamiteCapacity)
                break;
            if (removable.EnergyCost > _dynamiteCapacity - sum || targets.Contains(removable) || removable.DisableTap
                || !removable.IsReachable() || removable.EnergyCost == 0)
                continue;
            targets.Add(removable);
            sum += removable.EnergyCost;
        }
        return targets;
    }

    private List<RemovableViewController> GetNeighbours()
    {
        _allRemovables ??= [.. _sceneContainer?.ResolveAll<RemovableViewController>().OfType<RemovableViewController>() ?? []];
        _allRemovables.RemoveAll(static removable => !removable.IsAlive() || !removable.SceneObject.ActiveInHierarchy);
        var from = Transform.Position;
        return
        [
            .. _allRemovables.Where(removable => Vector3.Distance(from, removable.WorldPosition) <= _maxDistance)
                .OrderBy(removable => Vector3.Distance(from, removable.Transform.Position)),
        ];
    }

    /// <summary>Marks the targets and starts the countdown.</summary>
    /// <returns>Whether it started: with no target nothing happens.</returns>
    private bool BlowUp()
    {
        var targets = GetTargetRemovables();
        if (targets.Count == 0)
            return false;
        HideBubble();
        foreach (var target in targets)
        {
            target.DisableTap = true;
            target.HideUi();
            target.SetHighLitMode(RemovableViewController.HighLitMode.ToRemove);
        }
        _analytic?.DynamiteActivated(_readings.MapName, PathPlacedId, isStatic: true);
        StartCountdown(targets);
        return true;
    }

    /// <summary>
    /// Counts down again over the obstacles of a countdown that a suspension cut off, those that still stand. With none left,
    /// or no dynamite, they are given back and the dynamite can be bought again: nothing was spent.
    /// </summary>
    private void ResumeCountdown()
    {
        _countdownCut = false;
        var kept = _blastTargets ?? [];
        var targets = kept.FindAll(static target => target.IsAlive() && target.IsActive);
        _scheduledToRemove = targets.Count > 0 && IsActive();
        if (_scheduledToRemove)
        {
            StartCountdown(targets);
            return;
        }

        _blastTargets = null;
        foreach (var target in kept)
        {
            if (!target.IsAlive())
                continue;
            target.DisableTap = false;
            target.SetHighLitMode(RemovableViewController.HighLitMode.None);
        }
    }

    private void StartCountdown(List<RemovableViewController> targets)
    {
        _blastTargets = targets;
        _animator?.SetFloat(ReadyToExplode, 1);
        _explosionTimer = StartCoroutine(Explosion(targets));
    }

    private IEnumerator Explosion(List<RemovableViewController> targets)
    {
        if (!_bubbleTimerInst.IsAlive())
            _bubbleTimerInst = _bubbleViewController.Show(_bubbleTimer);
        var countdown = DynamiteView.TimerBombBubble(_bubbleTimerInst, _animator, _waitTime, TargetUiPosition);
        while (countdown.MoveNext())
            yield return null;

        _bubbleViewController.HideNow(_bubbleTimerInst);
        _bubbleTimerInst = null;
        _virtualMainCamera.StartShake();
        if (_effectPrefab.IsAlive())
        {
            var effect = Objects.Instantiate(_effectPrefab, Transform.Position, Transform.Rotation, Transform.Parent);
            effect.SetActive(true);
            Objects.Destroy(effect, EffectSeconds);
        }
        DynamiteView.CutDownEndRemovables(targets);
        if (Removable?.Request is not null)
            _removals.RemoveByDynamiteAt(DynamiteView.Sites(targets), PathPlacedId);
        _explosionTimer = null;
        _blastTargets = null;
    }
}
