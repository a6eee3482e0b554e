using System.Collections;

namespace Solvarra.Game.Core.Inputs;

// Simulated keys and the tilt of the device. A key that the desktop knows is also reported to the engine, as the keyboard
// would, so that screens which read the engine hear it too.
public sealed partial class Input
{
    /// <summary>Presses a key and keeps it held; a mouse-button key presses that button where the pointer is.</summary>
    /// <param name="power">What an axis query reports while the key is held.</param>
    public static IEnumerator KeyDownLifeCycle(KeyCode key, float power)
    {
        var entry = new KeyStructure(key, power);
        yield return null;
        _keyCodesPressedDown.Add(entry);
        _keyCodesPressed.Add(entry);
        ReportKey(key, down: true);
        yield return null;
        _keyCodesPressedDown.Remove(entry);
        if (!IsMouseKey(key))
            yield break;
        var button = keyCodeToInputButton(key);
        var (pointer, ui, scene) = mouseTriggerInit(button);
        mouseDownTrigger(button, pointer, ui, scene);
        mouseDownPointerEventData = pointer;
    }

    /// <summary>Lets a held key go; a mouse-button key releases that button, which ends a drag that it began.</summary>
    public static IEnumerator KeyUpLifeCycle(KeyCode key)
    {
        if (IsMouseKey(key))
        {
            var button = keyCodeToInputButton(key);
            mouseTriggerInit(button);
            mouseUpTrigger(button);
        }
        var entry = new KeyStructure(key, 1);
        _keyCodesPressed.Remove(entry);
        _keyCodesPressedUp.Add(entry);
        ReportKey(key, down: false);
        yield return null;
        _keyCodesPressedUp.Remove(entry);
    }

    /// <summary>Presses a key, holds it for <paramref name="duration"/> real seconds and lets it go.</summary>
    public static IEnumerator KeyPressLifeCycle(KeyCode key, float power, float duration)
    {
        var entry = new KeyStructure(key, power);
        yield return null;
        _keyCodesPressedDown.Add(entry);
        _keyCodesPressed.Add(entry);
        ReportKey(key, down: true);
        yield return null;
        _keyCodesPressedDown.Remove(entry);
        if (IsMouseKey(key))
            yield return mouseEventTrigger(keyCodeToInputButton(key), duration);
        else if (duration > 0)
            yield return Routine.Wait(duration, unscaled: true);
        _keyCodesPressed.Remove(entry);
        _keyCodesPressedUp.Add(entry);
        ReportKey(key, down: false);
        yield return null;
        _keyCodesPressedUp.Remove(entry);
    }

    /// <summary>Tilts the simulated device for <paramref name="duration"/> real seconds, then levels it.</summary>
    public static IEnumerator AccelerationLifeCycle(Vector3 value, float duration)
    {
        for (var spent = 0f; spent < duration; spent += Time.UnscaledDeltaTime)
        {
            _acceleration = value;
            yield return null;
        }
        _acceleration = Vector3.Zero;
    }

    private static void ReportKey(KeyCode key, bool down)
    {
        if (IsMouseKey(key) || ToEngineKey(key) is not { } engineKey)
            return;
        if (down)
            InputDevices.PressKey(engineKey);
        else
            InputDevices.ReleaseKey(engineKey);
    }
}
