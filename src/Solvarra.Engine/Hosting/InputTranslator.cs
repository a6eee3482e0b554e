using SDL;
using static SDL.SDL3;

namespace Solvarra.Engine.Hosting;

/// <summary>
/// Reports the window's input events to <see cref="InputDevices"/>. The left mouse button is touch 0 and each real finger
/// gets the smallest free id above it. What the system makes up from the other kind (a mouse from a finger, a finger from
/// the mouse) is dropped, so nothing is seen twice.
/// </summary>
internal sealed class InputTranslator
{
    private readonly Dictionary<(SDL_TouchID Device, SDL_FingerID Finger), int> _fingers = [];
    private readonly HashSet<int> _fingerIds = [];

    public void Translate(in SDL_Event report, WindowSurface surface)
    {
        switch (report.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when report.motion.which != SDL_TOUCH_MOUSEID:
                InputDevices.MoveMouse(surface.FromWindow(report.motion.x, report.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when IsLeftMouse(report.button):
                InputDevices.PressMouse(surface.FromWindow(report.button.x, report.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when IsLeftMouse(report.button):
                InputDevices.ReleaseMouse(surface.FromWindow(report.button.x, report.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL when report.wheel.which != SDL_TOUCH_MOUSEID:
                InputDevices.TurnWheel(Notches(report.wheel));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                InputDevices.LeaveWindow();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST when InputDevices.IsMouseHeld:
                // The release may go to another window; a press that cannot end is let go without a click.
                InputDevices.CancelTouch(InputDevices.MouseFinger);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN when IsRealFinger(report.tfinger):
                InputDevices.BeginTouch(Claim(report.tfinger), surface.FromTouch(report.tfinger.x, report.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION when FindFinger(report.tfinger) is { } id:
                InputDevices.MoveTouch(id, surface.FromTouch(report.tfinger.x, report.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP when Release(report.tfinger) is { } id:
                InputDevices.EndTouch(id, surface.FromTouch(report.tfinger.x, report.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED when Release(report.tfinger) is { } id:
                InputDevices.CancelTouch(id);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                PressKey(report.key);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP when KeyMap.Find(report.key.key) is { } key:
                InputDevices.ReleaseKey(key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT when InputDevices.WantsText:
                InputDevices.TypeText(report.text.GetText() ?? "");
                break;
        }
    }

    /// <summary>Notches with y away from the player, whichever way the system is set to scroll.</summary>
    internal static Vector2 Notches(in SDL_MouseWheelEvent wheel) =>
        new Vector2(wheel.x, wheel.y) * (wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1);

    private static bool IsLeftMouse(in SDL_MouseButtonEvent button) =>
        button.Button == SDLButton.SDL_BUTTON_LEFT && button.which != SDL_TOUCH_MOUSEID;

    private static bool IsRealFinger(in SDL_TouchFingerEvent finger) =>
        finger.touchID != SDL_MOUSE_TOUCHID && finger.touchID != SDL_PEN_TOUCHID;

    /// <remarks>Held keys repeat; a text field takes the repeats, and the paste shortcut becomes typed text.</remarks>
    private static void PressKey(in SDL_KeyboardEvent press)
    {
        if (KeyMap.Find(press.key) is not { } key)
            return;
        InputDevices.PressKey(key);
        var shortcut = (press.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        if (key == Key.V && shortcut && InputDevices.WantsText && Clipboard.Text is { Length: > 0 } pasted)
            InputDevices.TypeText(pasted);
    }

    private int Claim(in SDL_TouchFingerEvent finger)
    {
        if (FindFinger(finger) is { } known)
            return known;
        var id = InputDevices.MouseFinger + 1;
        while (!_fingerIds.Add(id))
            id++;
        _fingers[(finger.touchID, finger.fingerID)] = id;
        return id;
    }

    private int? FindFinger(in SDL_TouchFingerEvent finger) =>
        _fingers.TryGetValue((finger.touchID, finger.fingerID), out var id) ? id : null;

    private int? Release(in SDL_TouchFingerEvent finger)
    {
        if (!_fingers.Remove((finger.touchID, finger.fingerID), out var id))
            return null;
        _fingerIds.Remove(id);
        return id;
    }
}
