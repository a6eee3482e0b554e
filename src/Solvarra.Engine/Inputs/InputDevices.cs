namespace Solvarra.Engine.Inputs;

/// <summary>What the player's hands do in this frame. The left mouse button is touch 0.</summary>
public static partial class InputDevices
{
    public const int MouseFinger = 0;

    private static readonly List<Touch> CurrentTouches = [];
    private static readonly HashSet<Key> HeldKeys = [];
    private static readonly List<Key> PressedKeys = [];
    private static readonly List<Key> ReleasedKeys = [];
    private static readonly List<Keystroke> Strokes = [];

    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    public static int TouchCount => CurrentTouches.Count;

    /// <summary>Where the mouse, or touch 0, last was.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>False until the mouse has moved and while it is outside the window.</summary>
    public static bool IsMousePresent { get; private set; }

    public static bool IsMouseHeld => FindTouch(MouseFinger) is { IsOver: false };

    public static bool WasMousePressed => FindTouch(MouseFinger) is { Phase: TouchPhase.Began };

    public static bool WasMouseReleased => FindTouch(MouseFinger) is { IsOver: true };

    /// <summary>Notches turned in this frame; y is positive away from the player.</summary>
    public static Vector2 WheelDelta { get; private set; }

    /// <summary>True while a text field has the focus; the window then turns text entry on.</summary>
    public static bool WantsText { get; internal set; }

    /// <summary>The text typed or pasted in this frame.</summary>
    public static string InputString
    {
        get
        {
            var typed = "";
            foreach (var stroke in Strokes)
                typed += stroke.Text;
            return typed;
        }
    }

    /// <summary>Typed text and key presses, repeats included, in the order in which they came.</summary>
    internal static List<Keystroke> Keystrokes => Strokes;

    public static Touch GetTouch(int index) => CurrentTouches[index];

    public static Touch? FindTouch(int fingerId) => IndexOf(fingerId) is >= 0 and var index ? CurrentTouches[index] : null;

    public static bool IsKeyHeld(Key key) => HeldKeys.Contains(key);

    public static bool WasKeyPressed(Key key) => PressedKeys.Contains(key);

    public static bool WasKeyReleased(Key key) => ReleasedKeys.Contains(key);

    private static int IndexOf(int fingerId)
    {
        for (var i = 0; i < CurrentTouches.Count; i++)
        {
            if (CurrentTouches[i].FingerId == fingerId)
                return i;
        }

        return -1;
    }

    [CleanSlate]
    private static void Reset()
    {
        Reports.Clear();
        CurrentTouches.Clear();
        HeldKeys.Clear();
        ForgetLastFrame();
        (MousePosition, IsMousePresent, WantsText) = (default, false, false);
    }

    /// <summary>Either a piece of text or, without one, a key.</summary>
    internal readonly record struct Keystroke(string? Text, Key Key);
}
