using System.Collections;

namespace Solvarra.Game.Core.Inputs;

// Simulated touches: the array that the queries report, and the fingers that the bot lays on the screen one by one.
public sealed partial class Input
{
    private const float MovedEpsilon = 1e-10f;

    private static readonly Dictionary<int, PointerEvent> _pointerEventsDataDictionary = [];
    private static readonly Dictionary<int, int> _inputIdDictionary = [];
    private static WendoMockUpPointerInputModule? _mockUpPointerInputModule;

    /// <summary>The bot's way into the event system, made on first use.</summary>
    public static WendoMockUpPointerInputModule MockUpPointerInputModule => _mockUpPointerInputModule ??= new WendoMockUpPointerInputModule();

    /// <summary>Lays a finger on the screen; it is pressed in the next frame, the way a player's would be.</summary>
    /// <returns>The finger's id, the lowest that no other simulated touch holds.</returns>
    public static int BeginTouch(Vector3 position)
    {
        var touch = createTouch(position);
        if (touch.FingerId == 0)
            _mousePosition = position;
        _pointerEventsDataDictionary[touch.FingerId] = MockUpPointerInputModule.ExecuteTouchEvent(touch, null)!;
        _instance?.StartRoutine(setMouse0KeyCodePressedDown());
        _inputIdDictionary[touch.FingerId] = Marks?.ShowInput(touch.Position, -1) ?? -1;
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
            _mousePosition = position;
        updateTouchInTouchList(touch);
        MockUpPointerInputModule.ExecuteTouchEvent(touch, pointer);
        Marks?.ShowInput(touch.Position, markId);
    }

    /// <summary>Lifts a finger: ended at the end of this frame, gone from the array a frame later.</summary>
    public static IEnumerator EndTouch(int fingerId)
    {
        yield return EndOfFrame();
        var touch = findTouch(fingerId);
        if (!_inputIdDictionary.Remove(fingerId, out var markId))
            throw new KeyNotFoundException($"Finger {fingerId} has no marker.");
        Marks?.ShowInput(touch.Position, markId);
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
        yield return EndOfFrame();
        _keyCodesPressedDown.Add(key);
        _keyCodesPressed.Add(key);
        yield return null;
        _keyCodesPressedDown.Remove(key);
    }

    private static void beginKeyUpTouchEndedLifecycle(KeyStructure key, bool tap, ref Touch touch)
    {
        if (tap)
        {
            touch = touch with { Phase = TouchPhase.Ended };
            updateTouchInTouchList(touch);
        }
        _keyCodesPressed.Remove(key);
        _keyCodesPressedUp.Add(key);
    }

    private static void endKeyUpTouchEndedLifecycle(KeyStructure key, bool tap, Touch touch)
    {
        _keyCodesPressedUp.Remove(key);
        if (tap)
            destroyTouch(touch);
    }

    [CleanSlate]
    private static void ResetTouches()
    {
        _pointerEventsDataDictionary.Clear();
        _inputIdDictionary.Clear();
        _mockUpPointerInputModule = null;
    }
}
