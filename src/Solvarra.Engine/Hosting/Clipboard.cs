using static SDL.SDL3;

namespace Solvarra.Engine.Hosting;

/// <summary>The system's clipboard while a window is open; without one, a clipboard of the game's own.</summary>
public static class Clipboard
{
    private static string _own = "";
    private static bool _system;

    public static string Text
    {
        get => _system ? SDL_GetClipboardText() ?? "" : _own;
        set
        {
            if (_system)
                SDL_SetClipboardText(value ?? "");
            else
                _own = value ?? "";
        }
    }

    internal static void UseSystem() => _system = true;

    [CleanSlate]
    private static void Reset() => (_own, _system) = ("", false);
}
