/*
 * Feeds hand-built SDL events to an `InputTranslator` and reads back what the game would see
 * through `InputDevices`. `Report` translates events in the order given, and `_loop.Tick` then
 * makes them the state of one frame, so events reported before the same tick share that frame. The
 * helpers at the end build the events, with positions in window units for the mouse and in shares
 * of the window for fingers. The wheel and key map tests call their functions directly, without a
 * frame.
 */
using SDL;
using Solvarra.Engine.Hosting;
using static SDL.SDL3;

namespace Solvarra.Engine.Tests.Hosting;

public sealed class InputTranslatorTests : IDisposable
{
    // A window of 100 by 50 units on a display with two device pixels to the unit.
    private static readonly WindowSurface Surface = new(new Vector2Int(200, 100), Density: 2);

    private readonly GameLoop _loop = new();
    private readonly InputTranslator _translator = new();
    public void Dispose() => _loop.Dispose();

    [Fact]
    public void The_left_button_is_touch_zero_in_device_pixels_from_the_bottom()
    {
        Report(MouseButton(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 10, 5));
        _loop.Tick(0.1f);
        var pressed = InputDevices.GetTouch(0);
        Report(MouseMotion(30, 45), MouseButton(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 30, 45));
        _loop.Tick(0.1f);

        // SDL counts y from the top and the game from the bottom: (10, 5) doubles to (20, 10) and
        // turns into (20, 100 - 10) = (20, 90). The release at (30, 45) becomes (60, 10), which
        // gives the move of (40, -80).
        Assert.Equal(new Touch(0, new Vector2(20, 90), default, TouchPhase.Began), pressed);
        Assert.Equal(new Touch(0, new Vector2(60, 10), new Vector2(40, -80), TouchPhase.Ended), InputDevices.GetTouch(0));
        Assert.Equal(new Vector2(60, 10), InputDevices.MousePosition);
    }

    [Fact]
    public void Other_buttons_and_a_mouse_made_up_from_a_finger_press_nothing()
    {
        // SDL can send a mouse event for a finger as well. Counting it would make two touches of
        // one finger, so events from `SDL_TOUCH_MOUSEID` are dropped.
        Report(
            MouseButton(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 10, 5, SDLButton.SDL_BUTTON_RIGHT),
            MouseButton(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 10, 5, which: SDL_TOUCH_MOUSEID));
        _loop.Tick(0.1f);

        Assert.Equal(0, InputDevices.TouchCount);
    }

    [Fact]
    public void Each_real_finger_takes_the_smallest_free_id_above_the_mouse()
    {
        Report(
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, finger: 7, 0.25f, 0.75f),
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, finger: 9, 0.5f, 0.5f),
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, finger: 1, 0.5f, 0.5f, device: SDL_MOUSE_TOUCHID));
        _loop.Tick(0.1f);
        var first = InputDevices.Touches.ToArray();
        // Finger 7 gets a frame of its own to end in, which frees id 1. Finger 8 then takes that
        // id, although finger 9 still holds 2.
        Report(Finger(SDL_EventType.SDL_EVENT_FINGER_UP, finger: 7, 0.25f, 0.75f));
        _loop.Tick(0.1f);
        Report(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, finger: 8, 1, 0));
        _loop.Tick(0.1f);
        _loop.Tick(0.1f);

        // Finger places are shares of the window: 0.25 * 200 = 50 across and (1 - 0.75) * 100 = 25
        // up. The third finger was made up from the mouse and is missing.
        Assert.Equal([(1, new Vector2(50, 25), TouchPhase.Began), (2, new Vector2(100, 50), TouchPhase.Began)],
            first.Select(touch => (touch.FingerId, touch.Position, touch.Phase)));
        // Touches are listed in the order they came down, not by id, so the new finger with id 1
        // stands last. The second tick turned it from begun to stationary.
        Assert.Equal([(2, TouchPhase.Stationary), (1, TouchPhase.Stationary)],
            InputDevices.Touches.Select(touch => (touch.FingerId, touch.Phase)));
        Assert.Equal(new Vector2(200, 100), InputDevices.FindTouch(1)?.Position);
    }

    [Theory]
    [InlineData(0, 1, SDL_MouseWheelDirection.SDL_MOUSEWHEEL_NORMAL, 0, 1)]
    [InlineData(0, 1, SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED, 0, -1)] // the system reverses what the hand did
    [InlineData(-2, 0.5f, SDL_MouseWheelDirection.SDL_MOUSEWHEEL_NORMAL, -2, 0.5f)]
    public void The_wheel_counts_notches_away_from_the_player(float x, float y, SDL_MouseWheelDirection direction,
        float expectedX, float expectedY) =>
        Assert.Equal(new Vector2(expectedX, expectedY), InputTranslator.Notches(new() { x = x, y = y, direction = direction }));

    [Theory]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, Key.Escape)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_RSHIFT, Key.Shift)]
    [InlineData(SDL_Keycode.SDLK_LCTRL, Key.Control)]
    [InlineData(SDL_Keycode.SDLK_A, Key.A)]
    [InlineData(SDL_Keycode.SDLK_Z, Key.Z)]
    [InlineData(SDL_Keycode.SDLK_F1, Key.F1)]
    [InlineData(SDL_Keycode.SDLK_F12, Key.F12)]
    [InlineData(SDL_Keycode.SDLK_DOWN, Key.Down)]
    [InlineData(SDL_Keycode.SDLK_1, null)]
    [InlineData(SDL_Keycode.SDLK_F13, null)]
    public void Keys_map_by_what_they_show(SDL_Keycode code, Key? expected) => Assert.Equal(expected, KeyMap.Find(code));

    [Fact]
    public void A_held_key_is_pressed_once_and_repeats_for_text()
    {
        Report(KeyEvent(SDL_EventType.SDL_EVENT_KEY_DOWN, SDL_Keycode.SDLK_BACKSPACE),
            KeyEvent(SDL_EventType.SDL_EVENT_KEY_DOWN, SDL_Keycode.SDLK_BACKSPACE, repeat: true));
        _loop.Tick(0.1f);
        var pressed = InputDevices.WasKeyPressed(Key.Backspace);
        var strokes = InputDevices.Keystrokes.Count;
        // A repeat alone adds no new press, but the key stays held because no release has come.
        Report(KeyEvent(SDL_EventType.SDL_EVENT_KEY_DOWN, SDL_Keycode.SDLK_BACKSPACE, repeat: true));
        _loop.Tick(0.1f);

        Assert.True(pressed);
        Assert.Equal(2, strokes);
        Assert.False(InputDevices.WasKeyPressed(Key.Backspace));
        Assert.True(InputDevices.IsKeyHeld(Key.Backspace));
    }

    [Fact]
    public void A_keystroke_quicker_than_a_frame_is_held_in_one_frame_and_let_go_in_the_next()
    {
        // Two taps of Return come in while one slow frame is drawn.
        Report(KeyEvent(SDL_EventType.SDL_EVENT_KEY_DOWN, SDL_Keycode.SDLK_RETURN),
            KeyEvent(SDL_EventType.SDL_EVENT_KEY_UP, SDL_Keycode.SDLK_RETURN),
            KeyEvent(SDL_EventType.SDL_EVENT_KEY_DOWN, SDL_Keycode.SDLK_RETURN),
            KeyEvent(SDL_EventType.SDL_EVENT_KEY_UP, SDL_Keycode.SDLK_RETURN));
        var frames = new List<(bool Pressed, bool Held, bool Released)>();
        for (var i = 0; i < 5; i++)
        {
            _loop.Tick(0.1f);
            frames.Add((InputDevices.WasKeyPressed(Key.Enter), InputDevices.IsKeyHeld(Key.Enter),
                InputDevices.WasKeyReleased(Key.Enter)));
        }

        // The four events are spread over frames so that no press is lost: the first press, then
        // its release together with the second press, then the last release. After that the key is
        // quiet.
        Assert.Equal([(true, true, false), (true, true, true), (false, false, true), (false, false, false), (false, false, false)],
            frames);
    }

    [Theory]
    [InlineData(true, SDL_Keymod.SDL_KMOD_LCTRL, new[] { "hello" })]
    [InlineData(true, SDL_Keymod.SDL_KMOD_RGUI, new[] { "hello" })]
    [InlineData(true, SDL_Keymod.SDL_KMOD_NONE, new string[0])]  // a plain V types through the system's text events
    [InlineData(false, SDL_Keymod.SDL_KMOD_LCTRL, new string[0])] // nothing is pasted where no text field listens
    public void The_paste_shortcut_types_the_clipboard_into_a_text_field(bool wantsText, SDL_Keymod mod, string[] expected)
    {
        InputDevices.WantsText = wantsText;
        Clipboard.Text = "hello";

        Report(KeyEvent(SDL_EventType.SDL_EVENT_KEY_DOWN, SDL_Keycode.SDLK_V, mod));
        _loop.Tick(0.1f);

        // Strokes without text are left out, because the V itself may also be listed as a plain
        // key. It counts as pressed in all the cases, whether or not it pastes.
        Assert.Equal(expected, InputDevices.Keystrokes.Where(stroke => stroke.Text is not null).Select(stroke => stroke.Text));
        Assert.True(InputDevices.WasKeyPressed(Key.V));
    }

    [Fact]
    public void A_press_is_let_go_without_a_click_when_the_window_loses_focus()
    {
        Report(MouseButton(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 10, 5));
        _loop.Tick(0.1f);
        Report(Window(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST));
        _loop.Tick(0.1f);

        // `Canceled` instead of `Ended` is what lets the game tell a lost press from a finished
        // click.
        Assert.Equal(TouchPhase.Canceled, InputDevices.GetTouch(0).Phase);
    }

    private void Report(params SDL_Event[] reports)
    {
        foreach (var report in reports)
            _translator.Translate(report, Surface);
    }

    /// <summary>
    /// No `down` flag is set here, so the translator has to tell press from release by the event
    /// type.
    /// </summary>
    private static SDL_Event MouseButton(SDL_EventType type, float x, float y, SDLButton button = SDLButton.SDL_BUTTON_LEFT,
        SDL_MouseID which = default) =>
        new() { button = new SDL_MouseButtonEvent { type = type, x = x, y = y, button = (byte)button, which = which } };

    private static SDL_Event MouseMotion(float x, float y) =>
        new() { motion = new SDL_MouseMotionEvent { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, x = x, y = y } };

    /// <summary>
    /// The default device differs from `SDL_MOUSE_TOUCHID`, so a finger counts as real unless a
    /// test says otherwise.
    /// </summary>
    private static SDL_Event Finger(SDL_EventType type, ulong finger, float x, float y, SDL_TouchID device = (SDL_TouchID)3) =>
        new()
        {
            tfinger = new SDL_TouchFingerEvent { type = type, touchID = device, fingerID = (SDL_FingerID)finger, x = x, y = y },
        };

    private static SDL_Event KeyEvent(SDL_EventType type, SDL_Keycode key, SDL_Keymod mod = default, bool repeat = false) =>
        new()
        {
            key = new() { type = type, key = key, mod = mod, down = type == SDL_EventType.SDL_EVENT_KEY_DOWN, repeat = repeat },
        };

    private static SDL_Event Window(SDL_EventType type) => new() { window = new SDL_WindowEvent { type = type } };
}
