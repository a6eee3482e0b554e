using System.Collections;

namespace Solvarra.Game.Core.Inputs;

/// <summary>
/// The bot's fingers: the array of simulated touches that the facade's queries report while simulated input is on, the
/// fingers laid on the screen one by one, and a one-finger swipe through a list of points, one step a frame, at an even
/// speed along each leg.
/// </summary>
public static class SimulatedTouches
{
    private static Touch[] _touches = [];
    private static int _touchCount;

    private const float MovedEpsilon = 1e-10f;

    private static readonly Dictionary<int, PointerEvent> _pointerEventsDataDictionary = [];
    private static readonly Dictionary<int, int> _inputIdDictionary = [];
    private static WendoMockUpPointerInputModule? _mockUpPointerInputModule;

    /// <summary>The bot's way into the event system, made on first use.</summary>
    public static WendoMockUpPointerInputModule MockUpPointerInputModule => _mockUpPointerInputModule ??= new WendoMockUpPointerInputModule();

    /// <summary>The simulated touches, in the order they began.</summary>
    public static IReadOnlyList<Touch> Touches
    {
        get => _touches;
        set => _touches = [.. value];
    }

    public static int TouchCount
    {
        get => _touchCount;
        set => _touchCount = value;
    }

    internal static Touch At(int index) => _touches[index];

    internal static void Replace(int index, Touch touch) => _touches[index] = touch;

    /// <summary>Whether a touch stands at the index, in the given phase if one is named.</summary>
    internal static bool Holds(int index, TouchPhase? phase = null) =>
        index < _touches.Length && (phase is null || _touches[index].Phase == phase);

    /// <summary>Lets go of every simulated touch without a click; each finger's press is cancelled.</summary>
    internal static void CancelAll()
    {
        foreach (var touch in _touches)
            InputDevices.CancelTouch(touch.FingerId);
        (_touches, _touchCount) = ([], 0);
        _pointerEventsDataDictionary.Clear();
        _inputIdDictionary.Clear();
    }

    /// <summary>Lays a finger on the screen; it is pressed in the next frame, the way a player's would be.</summary>
    /// <returns>The finger's id, the lowest that no other simulated touch holds.</returns>
    public static int BeginTouch(Vector3 position)
    {
        var touch = createTouch(position);
        if (touch.FingerId == 0)
            Input.mousePosition = position;
        _pointerEventsDataDictionary[touch.FingerId] = MockUpPointerInputModule.ExecuteTouchEvent(touch, null)!;
        Input.Instance?.StartRoutine(setMouse0KeyCodePressedDown());
        _inputIdDictionary[touch.FingerId] = Input.Marks?.ShowInput(touch.Position, -1) ?? -1;
        return touch.FingerId;
    }

    /// <exception cref="KeyNotFoundException">No touch that <see cref="BeginTouch"/> began has the id.</exception>
    public static void MoveTouch(int fingerId, Vector3 position)
    {
        var touch = findTouch(fingerId);
        var pointer = _pointerEventsDataDictionary[fingerId];
        var markId = _inputIdDictionary[fingerId];
        touch = touch with { Phase = TouchPhase.Moved, Position = position.XY, DeltaPosition = position.XY - touch.Position };
        if (fingerId == 0)
            Input.mousePosition = position;
        updateTouchInTouchList(touch);
        MockUpPointerInputModule.ExecuteTouchEvent(touch, pointer);
        Input.Marks?.ShowInput(touch.Position, markId);
    }

    /// <summary>Lifts a finger: ended at the end of this frame, gone from the array a frame later.</summary>
    public static IEnumerator EndTouch(int fingerId)
    {
        yield return Input.EndOfFrame();
        var touch = findTouch(fingerId);
        if (!_inputIdDictionary.Remove(fingerId, out var markId))
            throw new KeyNotFoundException($"Finger {fingerId} has no marker.");
        Input.Marks?.ShowInput(touch.Position, markId);
        if (!_pointerEventsDataDictionary.Remove(fingerId, out var pointer))
            throw new KeyNotFoundException($"Finger {fingerId} has no pointer record.");
        var key = new KeyStructure(KeyCode.Mouse0, 1);
        beginKeyUpTouchEndedLifecycle(key, tap: true, ref touch);
        MockUpPointerInputModule.ExecuteTouchEvent(touch, pointer);
        yield return null;
        endKeyUpTouchEndedLifecycle(key, tap: true, touch);
    }

    /// <summary>A began touch at the end of the array, under the lowest free finger id.</summary>
    /// <remarks>The simulated array is read whatever the mode, so a player's touches never leak into it.</remarks>
    internal static Touch createTouch(Vector3 position)
    {
        var touch = new Touch(LowestFreeFingerId(), position.XY, default, TouchPhase.Began);
        _touchCount++;
        _touches = [.. _touches, touch];
        return touch;
    }

    /// <exception cref="KeyNotFoundException">No simulated touch has the id.</exception>
    internal static Touch findTouch(int fingerId)
    {
        foreach (var touch in _touches)
        {
            if (touch.FingerId == fingerId)
                return touch;
        }

        throw new KeyNotFoundException($"No simulated touch has finger {fingerId}.");
    }

    internal static void updateTouchInTouchList(Touch touch)
    {
        for (var i = 0; i < _touches.Length; i++)
        {
            if (_touches[i].FingerId == touch.FingerId)
                _touches[i] = touch;
        }
    }

    /// <exception cref="KeyNotFoundException">The touch is not in the array.</exception>
    internal static void destroyTouch(Touch touch)
    {
        if (Array.FindIndex(_touches, t => t.FingerId == touch.FingerId) < 0)
            throw new KeyNotFoundException($"No simulated touch has finger {touch.FingerId}.");
        _touches = Array.FindAll(_touches, t => t.FingerId != touch.FingerId);
        _touchCount--;
    }

    /// <summary>Counts up from 0 through the sorted ids; the first gap, or the count, is free.</summary>
    private static int LowestFreeFingerId()
    {
        var ids = _touches.Select(static t => t.FingerId).Order().ToArray();
        var free = 0;
        while (free < ids.Length && ids[free] == free)
            free++;
        return free;
    }

    /// <summary>A press's key: in the pressed-down list for the one frame after it is made, then held.</summary>
    private static IEnumerator setMouse0KeyCodePressedDown()
    {
        var key = new KeyStructure(KeyCode.Mouse0, 1);
        yield return Input.EndOfFrame();
        Input.PressedKeys.Add(key);
        Input.HeldKeys.Add(key);
        yield return null;
        Input.PressedKeys.Remove(key);
    }

    internal static void beginKeyUpTouchEndedLifecycle(KeyStructure key, bool tap, ref Touch touch)
    {
        if (tap)
        {
            touch = touch with { Phase = TouchPhase.Ended };
            updateTouchInTouchList(touch);
        }
        Input.HeldKeys.Remove(key);
        Input.ReleasedKeys.Add(key);
    }

    internal static void endKeyUpTouchEndedLifecycle(KeyStructure key, bool tap, Touch touch)
    {
        Input.ReleasedKeys.Remove(key);
        if (tap)
            destroyTouch(touch);
    }

    [CleanSlate]
    private static void Reset()
    {
        (_touches, _touchCount) = ([], 0);
        _pointerEventsDataDictionary.Clear();
        _inputIdDictionary.Clear();
        _mockUpPointerInputModule = null;
    }

    /// <param name="positions">At least one point; with one the finger goes down and up without moving.</param>
    /// <param name="duration">Real seconds for the whole way, shared evenly among the legs.</param>
    /// <exception cref="ArgumentException">No points.</exception>
    public static IEnumerator MultipointSwipeLifeCycle(IReadOnlyList<Vector2> positions, float duration)
    {
        if (positions.Count == 0)
            throw new ArgumentException("A swipe needs at least one point.", nameof(positions));

        var touch = createTouch(new Vector3(positions[0], 0));
        Input.mousePosition = new Vector3(_touches[0].Position, 0);
        var pointer = MockUpPointerInputModule.ExecuteTouchEvent(touch, null);
        var mark = Input.Marks?.ShowInput(touch.Position, -1) ?? -1;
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
                Input.mousePosition = new Vector3(_touches[0].Position, 0);
                pointer = MockUpPointerInputModule.ExecuteTouchEvent(touch, pointer);
                Input.Marks?.ShowInput(touch.Position, mark);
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
}
