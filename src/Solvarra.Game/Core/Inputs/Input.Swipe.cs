using System.Collections;

namespace Solvarra.Game.Core.Inputs;

// A one-finger swipe through a list of points, one step a frame, at an even speed along each leg.
public sealed partial class Input
{
    /// <param name="positions">At least one point; with one the finger goes down and up without moving.</param>
    /// <param name="duration">Real seconds for the whole way, shared evenly among the legs.</param>
    /// <exception cref="ArgumentException">No points.</exception>
    public static IEnumerator MultipointSwipeLifeCycle(IReadOnlyList<Vector2> positions, float duration)
    {
        if (positions.Count == 0)
            throw new ArgumentException("A swipe needs at least one point.", nameof(positions));

        var touch = createTouch(new Vector3(positions[0], 0));
        _mousePosition = new Vector3(_touches[0].Position, 0);
        var pointer = MockUpPointerInputModule.ExecuteTouchEvent(touch, null);
        var mark = Marks?.ShowInput(touch.Position, -1) ?? -1;
        yield return null;

        var leg = duration / (positions.Count - 1);
        for (var i = 1; i < positions.Count; i++)
        {
            var elapsed = 0f;
            var speed = (positions[i] - touch.Position) / leg;
            do
            {
                var frame = Time.UnscaledDeltaTime;
                var old = touch.Position;
                var position = leg > elapsed + frame ? old + speed * frame : positions[i];
                var phase = touch.DeltaPosition.LengthSquared() < MovedEpsilon ? TouchPhase.Stationary : TouchPhase.Moved;
                elapsed += frame;
                touch = touch with { Position = position, Phase = phase, DeltaPosition = position - old };
                updateTouchInTouchList(touch);
                _mousePosition = new Vector3(_touches[0].Position, 0);
                pointer = MockUpPointerInputModule.ExecuteTouchEvent(touch, pointer);
                Marks?.ShowInput(touch.Position, mark);
                yield return null;
            }
            while (elapsed <= leg);
        }

        touch = touch with { Phase = TouchPhase.Ended };
        updateTouchInTouchList(touch);
        MockUpPointerInputModule.ExecuteTouchEvent(touch, pointer);
        yield return null;
        destroyTouch(touch);
    }

    /// <summary>Starts a swipe on the facade's component; <paramref name="done"/> hears how it ended.</summary>
    public static void SetMultipointSwipe(IReadOnlyList<Vector2> positions, float duration, Action<Exception?> done) =>
        RequireInstance().StartRoutine(runThrowingIterator(MultipointSwipeLifeCycle(positions, duration), done));

    private static Input RequireInstance() =>
        _instance ?? throw new InvalidOperationException("The input facade's component has not started.");
}
