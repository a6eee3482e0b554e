using System.Collections;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.DevTools.TestBot.SubTasks.UiSubTasks;

/// <summary>
/// Taps a repairable's repair bubble and then the build button of the pop-up it opens. A bubble that repairs at once, or
/// sends the hero to do it, needs no pop-up.
/// </summary>
public sealed class RepairableUISubTask(RepairableView repairableView, Action fallBackAction) : UiSubTask(fallBackAction)
{
    private const float ButtonSeconds = 5;
    private const float LookInterval = 0.5f;
    private const int BubbleTaps = 3;

    private readonly RepairableView _repairableView = repairableView;

    public override string GetNameTask => "RepairableUISubTask " + (_repairableView.IsAlive() ? _repairableView.SceneObject.Name : "");

    public override IEnumerator InvokeCoroutine()
    {
        Logger.Log(WendoRuntime.Tag, "RepairableUISubTask Start");
        // The runtime's pop-up answering leaves the repair pop-up to this sub-task.
        Wendo.UiIgnore = true;
        if (!_repairableView.RepairBubblesShowed || _repairableView.RepairBubble is not { } bubble)
        {
            yield return StopTask(true, "Repair Bubbles not Showed");
            yield break;
        }

        NewTokenSource();
        var position = _repairableView.StageViewInfo?.TargetUiPosition ?? _repairableView.Transform.Position;
        var stage = _repairableView.StageViewInfo?.StageNumber;
        SceneObject? buildButton = null;
        Camera?.SetLookAtTarget(position, 0, Priority.Force);
        yield return WaitCommand();
        for (var retry = 0; ; )
        {
            // A bubble that is being made again, as the stock it counts changes, shows a moment later.
            yield return WaitFor(() => Target(bubble) is { ActiveInHierarchy: true } shown ? shown : null, _ => { }, ButtonSeconds, LookInterval);
            var priced = _repairableView.ClickBubble is not null;
            yield return Tap(Target(bubble));
            if (Cancelled)
            {
                yield return StopTask(true, "tap repairable bubble faild");
                yield break;
            }
            yield return WaitCommand();
            yield return null;
            if (Repaired(stage))
            {
                Done();
                yield break;
            }
            if (!priced && _repairableView.ClickBubble is not null)
                continue;
            yield return WaitFor(FindBuildButton, found => buildButton = found, ButtonSeconds, LookInterval);
            if (buildButton is not null || ++retry >= BubbleTaps)
                break;
            Camera?.SetLookAtTarget(position, 0, Priority.Force);
            yield return WaitCommand();
        }

        if (buildButton is null)
        {
            yield return StopTask(true, "Build Button NotFound");
            yield break;
        }
        yield return Tap(buildButton);
        if (Cancelled)
        {
            yield return StopTask(true, "Tap buildButton faild");
            yield break;
        }
        yield return WaitCommand();
        Done();
    }

    /// <summary>The price bubble, once a tap has brought it up, lies over the repair bubble and takes the next tap.</summary>
    private SceneObject Target(Component bubble) => _repairableView.ClickBubble is { } price
        ? price.SceneObject
        : (_repairableView.RepairBubble.IsAlive() ? _repairableView.RepairBubble! : bubble).SceneObject;

    private void Done()
    {
        Wendo.UiIgnore = false;
        Logger.Log(WendoRuntime.Tag, "RepairableUISubTask Done");
    }

    /// <summary>The tap has done the repair, or has sent the hero on the way to do it, which takes every bubble down.</summary>
    private bool Repaired(int? stage) =>
        _repairableView.StageViewInfo?.StageNumber != stage || (_repairableView.ClickBubble is null && !_repairableView.RepairBubblesShowed);

    private static SceneObject? FindBuildButton() =>
        SceneManager.FindFirst<RepairablePopUp>() is { Visible.Value: true } popUp && popUp._repairButtonEnabled is { } button
        && button.SceneObject.ActiveInHierarchy ? button.SceneObject : null;
}
