/*
 * Removes one obstacle by tapping the screen, then watches the model to learn whether it was
 * really cleared. InvokeCoroutine drops the task at once if the obstacle is gone or cannot be paid
 * for, and otherwise moves the camera, taps, and taps again if needed. Each way out removes the
 * task, and an obstacle that could not be tapped or cleared is also reported to Skip with a
 * reason.
 */
using System.Collections;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Clears one obstacle as a player does: brings it into view, taps it for its price and taps again to set the hero to work.</summary>
public sealed class RemovableTask(RemovableViewController target) : BaseTaskIncSubTask
{
    private const float ClearSeconds = 30;
    private const int AfterFrames = 30;

    private IWorldCamera? _camera;

    public RemovableViewController Target => target;

    public override string GetNameTask => $"Clear the {target.RemovableType} at {target.PathPlacedId}" + GetSubTaskName();

    public override void Init(IContainer container, WendoRuntime wendo)
    {
        base.Init(container, wendo);
        _camera = container.Resolve<IWorldCamera>();
    }

    public override IEnumerator InvokeCoroutine()
    {
        if (!target.IsAlive() || Wendo.Model.Removables.IsCleared(target.PathPlacedId))
        {
            Wendo.RemoveTask(this);
            yield break;
        }
        if (!WendoChoices.CanAfford(Wendo.Model, target))
        {
            // Something else has taken what it costs; the brain chooses again.
            Wendo.RemoveTask(this);
            yield break;
        }

        yield return AddSubTask(new CameraMoveSubTask(target.InitPosition)).InvokeCoroutine();
        ClearSubTask();
        if (_camera is null || WorldTaps.Tappable(_camera, target) is not { } spot)
        {
            Wendo.Skip(target.PathPlacedId, "cannot be tapped");
            Wendo.RemoveTask(this);
            yield break;
        }

        // Read before the first tap, since the cost is worked out later as the difference from
        // this value.
        var energy = Wendo.Model.Inventory.EnergyNow();
        yield return WendoUiDriver.ClickCoordinates(spot);
        yield return null;
        yield return null;
        if (!target.ScheduledToRemove.Value)
        {
            // The bubble is tried first, then the obstacle itself. If neither can be tapped, no
            // second tap is made and the wait below still runs.
            var again = BubbleSpot() ?? WorldTaps.Tappable(_camera, target);
            if (again is { } second)
                yield return WendoUiDriver.ClickCoordinates(second);
        }

        // The limit adds up frame times, so it is 30 seconds whatever the frame rate.
        for (var waited = 0f; waited < ClearSeconds && !Wendo.Model.Removables.IsCleared(target.PathPlacedId); waited += Time.DeltaTime)
            yield return null;
        if (!Wendo.Model.Removables.IsCleared(target.PathPlacedId))
        {
            Wendo.Skip(target.PathPlacedId, "was tapped but not cleared");
            Wendo.RemoveTask(this);
            yield break;
        }

        // Energy may also rise during the wait, so the difference is kept from going below 0: 50
        // before and 42 after adds 8, while 50 and 52 adds 0.
        Wendo.GetAnalyticDataSession.EnergyCostSum += Math.Max(0, energy - Wendo.Model.Inventory.EnergyNow());
        Wendo.SetCurrentPosition(target.PathPlacedId);
        Wendo.RemoveTask(this);
        for (var frame = 0; frame < AfterFrames; frame++)
            yield return null;
    }

    /// <summary>
    /// WhyNotTappable gives null when nothing stands in the way, and only then is its point used.
    /// </summary>
    private Vector2? BubbleSpot() =>
        target.ActiveBubble is Component { } bubble && WendoUiDriver.WhyNotTappable(bubble.SceneObject, out var point) is null ? point : null;
}
