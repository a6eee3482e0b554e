/*
 * Turns SDL key codes into the engine's keys through a table that is built once, before the first
 * lookup, and only read after that. A code without an entry gives null, on which InputTranslator
 * drops the key event. Several codes may lead to one key, as both Shift keys do, so a key does not
 * tell which code it came from.
 */
using SDL;

namespace Solvarra.Engine.Hosting;

/// <summary>The window's key codes as our keys. Letters follow the keyboard's layout, so Z is the key that shows a Z.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<SDL_Keycode, Key> Keys = Build();

    /// <summary>Null for a key that the game never asks about.</summary>
    public static Key? Find(SDL_Keycode code) => Keys.TryGetValue(code, out var key) ? key : null;

    private static Dictionary<SDL_Keycode, Key> Build()
    {
        var keys = new Dictionary<SDL_Keycode, Key>
        {
            [SDL_Keycode.SDLK_ESCAPE] = Key.Escape,
            [SDL_Keycode.SDLK_RETURN] = Key.Enter,
            [SDL_Keycode.SDLK_KP_ENTER] = Key.Enter,
            [SDL_Keycode.SDLK_BACKSPACE] = Key.Backspace,
            [SDL_Keycode.SDLK_DELETE] = Key.Delete,
            [SDL_Keycode.SDLK_TAB] = Key.Tab,
            [SDL_Keycode.SDLK_SPACE] = Key.Space,
            [SDL_Keycode.SDLK_LEFT] = Key.Left,
            [SDL_Keycode.SDLK_RIGHT] = Key.Right,
            [SDL_Keycode.SDLK_UP] = Key.Up,
            [SDL_Keycode.SDLK_DOWN] = Key.Down,
            [SDL_Keycode.SDLK_HOME] = Key.Home,
            [SDL_Keycode.SDLK_END] = Key.End,
            [SDL_Keycode.SDLK_LSHIFT] = Key.Shift,
            [SDL_Keycode.SDLK_RSHIFT] = Key.Shift,
            [SDL_Keycode.SDLK_LCTRL] = Key.Control,
            [SDL_Keycode.SDLK_RCTRL] = Key.Control,
            [SDL_Keycode.SDLK_LALT] = Key.Alt,
            [SDL_Keycode.SDLK_RALT] = Key.Alt,
            [SDL_Keycode.SDLK_CAPSLOCK] = Key.CapsLock,
            [SDL_Keycode.SDLK_KP_0] = Key.Keypad0,
            [SDL_Keycode.SDLK_KP_1] = Key.Keypad1,
        };
        // Needs A to Z in unbroken order on both sides: letter 2 pairs SDLK_A + 2, the code for C,
        // with Key.A + 2.
        for (var letter = 0; letter <= Key.Z - Key.A; letter++)
            keys[SDL_Keycode.SDLK_A + (uint)letter] = Key.A + letter;
        // The same pairing by offset, up to and including F12: number 11 pairs SDLK_F1 + 11 with
        // Key.F1 + 11.
        for (var number = 0; number <= Key.F12 - Key.F1; number++)
            keys[SDL_Keycode.SDLK_F1 + (uint)number] = Key.F1 + number;
        return keys;
    }
}
