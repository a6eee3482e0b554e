/*
 * Finishes a map by moving the camera to the exit, tapping its bubble and waiting for the
 * completion window. Only when that window is visible does it set ExitReached and remove itself;
 * each earlier way out leaves the task in the list.
 */
using System.Collections;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.WorldMap;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Opens the map's way out: taps the bubble over it and waits for the window that offers the next journey.</summary>
public sealed class MapCompletionTask(MapCompletionObject exit) : BaseTaskIncSubTask
{
    private const float OpenSeconds = 10;

    public override string GetNameTask => "Open the way out" + GetSubTaskName();

    public override IEnumerator InvokeCoroutine()
    {
        yield return AddSubTask(new CameraMoveSubTask(exit.Transform.Position)).InvokeCoroutine();
        ClearSubTask();
        if (Bubble() is not { } bubble)
        {
            yield return null;
            yield break;
        }

        Wendo.UiIgnore = true;
        string? refused = null;
        // The driver reports a failed tap through the callback, so refused stays null when the tap
        // went through.
        yield return WendoUiDriver.ClickElement(bubble.SceneObject, reason => refused = reason);
        if (refused is not null)
        {
            Logger.LogWarning(WendoRuntime.Tag, "The way out cannot be tapped: " + refused);
            yield break;
        }
        // Adds up frame times, so the wait ends after about 10 seconds or as soon as the window
        // shows.
        for (var waited = 0f; waited < OpenSeconds && !IsOpen(); waited += Time.DeltaTime)
            yield return null;
        if (!IsOpen())
            yield break;
        Logger.Log(WendoRuntime.Tag, "Wendo reached the way out of " + Wendo.Model.MapName);
        Wendo.MapEnd.ExitReached = true;
        Wendo.RemoveTask(this);
    }

    /// <summary>
    /// Bubbles carry no link to the exit here, so position decides: one 0.005 away matches, one
    /// 0.02 away does not.
    /// </summary>
    private SimpleBubble? Bubble() => exit.BubbleShowed
        ? SceneManager.FindAll<SimpleBubble>().FirstOrDefault(shown => shown.SceneObject.ActiveInHierarchy && Vector3.Distance(shown.WorldPos, exit.UiPosition) < 0.01f)
        : null;

    private static bool IsOpen() => SceneManager.FindFirst<MapCompletionPopUp>() is { Visible.Value: true };
}
