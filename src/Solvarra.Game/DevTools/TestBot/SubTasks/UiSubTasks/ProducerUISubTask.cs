/*
 * Collects from a producer through its on-screen bubble, the way a player's pointer would. The
 * bubble is brought up if needed, the camera is moved to the producer and the button is tapped; a
 * change in the model's collect count then decides success. Both failure exits go through
 * StopTask, which runs the fallback and waits for the message box to be answered.
 */
using System.Collections;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.DevTools.TestBot.SubTasks.UiSubTasks;

/// <summary>Shows a producer's bubble, with a tap on the producer when it is hidden, and taps the bubble's button.</summary>
public sealed class ProducerUISubTask(ProducerView producerView, Action fallBackAction) : UiSubTask(fallBackAction)
{
    private const int ShowFrames = 2;

    private readonly ProducerView _producerView = producerView;

    public override string GetNameTask => "ProducerUISubTask " + (_producerView.IsAlive() ? _producerView.SceneObject.Name : "");

    public override IEnumerator InvokeCoroutine()
    {
        Logger.Log(WendoRuntime.Tag, "ProducerUISubTask Start");
        if (Bubble() is null)
        {
            _producerView.PropagateTap();
            for (var frame = 0; frame < ShowFrames; frame++)
                yield return null;
            if (Bubble() is null)
            {
                yield return StopTask(true, "Producer Bubble not Showed");
                yield break;
            }
        }

        // Clears any earlier cancellation, so Cancelled below reflects this tap alone.
        NewTokenSource();
        // Cannot be null: no frame passes since the checks above.
        var bubble = Bubble()!;
        var button = bubble.GetComponentInChildren<Button>()?.SceneObject ?? bubble;
        Camera?.SetLookAtTarget(_producerView.UiWorldPosition, 0, Priority.Force);
        yield return WaitCommand();
        // Read after the camera wait, so a collection during it is not credited to the tap. If the
        // count is 4 here and still 4 afterwards, the tap failed.
        var before = Collected();
        yield return Tap(button);
        yield return null;
        // The screens report no error of their own: a tap that collected nothing started no new wait.
        if (Cancelled || Collected() == before)
        {
            yield return StopTask(true, "tap ProducerBubble faild");
            yield break;
        }
        yield return WaitCommand();
        Logger.Log(WendoRuntime.Tag, "ProducerUISubTask Done");
    }

    /// <summary>
    /// An inactive bubble counts as none, so callers get null or something visible to tap.
    /// </summary>
    private SceneObject? Bubble() =>
        _producerView.ProducerBubble?.CurrentBubble is { } shown && shown.RectTransform.SceneObject is { ActiveInHierarchy: true } bubble ? bubble : null;

    private int Collected() => Wendo.Model.MapState.Producers.GetState(_producerView.PathId).CollectCount;
}
