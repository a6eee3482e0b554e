using System.Collections;
using Solvarra.Game.Core.Inputs;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// Starts the bot's taps and swipes as routines of the commander, which outlives scene loads. Each returns at once, with
/// the routine's first step already taken, and reports how the input ended to its callback.
/// </summary>
public static class InputController
{
    /// <summary>The error of input asked for while the game runs as no bot run.</summary>
    public const string NotReadyError = "errorInputModule";

    public static void ClickElement(SceneObject target, int count, float interval, Action<Exception?> onFinish) =>
        Start(() => Input.tapClickElementLifeCycle(target, count, interval, tap: false), onFinish);

    /// <param name="screenPosition">Its z is ignored.</param>
    public static void ClickCoordinates(Vector3 screenPosition, int count, float interval, Action<Exception?> onFinish) =>
        Start(() => Input.tapClickCoordinatesLifeCycle(screenPosition.XY, count, interval, tap: false), onFinish);

    public static void SetMultipointSwipe(IReadOnlyList<Vector2> positions, float duration, Action<Exception?> onFinish) =>
        Start(() => SimulatedTouches.MultipointSwipeLifeCycle(positions, duration), onFinish);

    /// <summary>
    /// Steps the routines together, one step each a frame in list order, until all have ended; an error in one is logged,
    /// stops them all and goes to <paramref name="done"/>.
    /// </summary>
    public static IEnumerator RunThrowingIterator(IReadOnlyList<IEnumerator> routines, Action<Exception?> done)
    {
        var stepped = routines.Select(static routine => new SteppedRoutine(routine)).ToList();
        while (true)
        {
            var running = false;
            foreach (var routine in stepped)
            {
                try
                {
                    running |= routine.IsRunning && routine.Step();
                }
                catch (Exception exception)
                {
                    Logger.LogError(WendoRuntime.Tag, exception.ToString());
                    done(exception);
                    yield break;
                }
            }

            if (!running)
                break;
            yield return null;
        }

        done(null);
    }

    private static void Start(Func<IEnumerator> routine, Action<Exception?> onFinish)
    {
        if (!WendoCommander.WendoIsReady)
        {
            onFinish(new InvalidOperationException(NotReadyError));
            return;
        }
        WendoCommander.Instance.StartRoutine(RunThrowingIterator([routine()], onFinish));
    }
}
