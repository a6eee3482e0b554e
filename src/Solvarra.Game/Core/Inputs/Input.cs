using EngineKey = Solvarra.Engine.Inputs.Key;

namespace Solvarra.Game.Core.Inputs;

/// <summary>
/// The one place that game code reads touches, keys and the pointer from. It passes the engine's answers through, or, while
/// <see cref="UseCustomInput"/> is on, answers from simulated state that the test bot writes. One instance lives in the
/// content, where it loads the virtual axes and follows what the pointer hovers.
/// </summary>
public sealed partial class Input : Component
{
    public const string AxisDataKey = "Wendo/WendoTesterInputAxisData";

    private const int SimulatedMouseButtons = 7;

    private static readonly EngineKey[] EngineKeys = Enum.GetValues<EngineKey>();

    private static bool _useCustomInput;
    private static Vector3 _acceleration;
    private static Vector3[]? _accelerationEvents;
    private static Vector2 _mouseScrollDelta;
    private static Vector3 _mousePosition;
    private static Input? _instance;
    private static readonly List<KeyStructure> _keyCodesPressed = [];
    private static readonly List<KeyStructure> _keyCodesPressedDown = [];
    private static readonly List<KeyStructure> _keyCodesPressedUp = [];

    /// <summary>Shows where simulated presses land; set by whoever drives the simulation, none otherwise.</summary>
    public static IInputMarks? Marks { get; set; }

    public static bool UseCustomInput
    {
        get => _useCustomInput;
        set => _useCustomInput = value;
    }

    public static string? LastButtonDown { get; set; }

    public static string? LastButtonPressed { get; set; }

    public static string? LastButtonUp { get; set; }

    /// <summary>Simulated acceleration; the desktop has no sensor, so the engine's is always zero.</summary>
    public static Vector3 acceleration
    {
        get => _useCustomInput ? _acceleration : Vector3.Zero;
        set => _acceleration = value;
    }

    /// <remarks>The engine reports none; a simulation reports none until a list is set.</remarks>
    public static IReadOnlyList<Vector3> accelerationEvents
    {
        get => _useCustomInput ? _accelerationEvents ?? [] : [];
        set => _accelerationEvents = [.. value];
    }

    public static int accelerationEventCount => accelerationEvents.Count;

    public static bool anyKey => _useCustomInput ? _keyCodesPressed.Count > 0 : InputDevices.TouchCount > 0 || AnyEngineKey(held: true);

    public static bool anyKeyDown => _useCustomInput ? _keyCodesPressedDown.Count > 0 : InputDevices.WasMousePressed || AnyEngineKey(held: false);

    /// <summary>A key of the keyboard went down in this frame; the mouse's buttons do not count.</summary>
    internal static bool anyKeyboardKeyDown => _useCustomInput
        ? _keyCodesPressedDown.Exists(static entry => entry.KeyCode is < KeyCode.Mouse0 or > KeyCode.Mouse6)
        : AnyEngineKey(held: false);

    /// <summary>The text typed in this frame; a simulation types none.</summary>
    public static string inputString => _useCustomInput ? "" : InputDevices.InputString;

    public static IReadOnlyList<Touch> touches
    {
        get => _useCustomInput ? SimulatedTouches.Touches : InputDevices.Touches;
        set => SimulatedTouches.Touches = value;
    }

    public static int touchCount
    {
        get => _useCustomInput ? SimulatedTouches.TouchCount : InputDevices.TouchCount;
        set => SimulatedTouches.TouchCount = value;
    }

    /// <summary>Screen pixels from the bottom-left corner; z is a depth, usually 0.</summary>
    public static Vector3 mousePosition
    {
        get => _useCustomInput ? _mousePosition : new Vector3(InputDevices.MousePosition, 0);
        set => _mousePosition = value;
    }

    public static Vector2 mouseScrollDelta => _useCustomInput ? _mouseScrollDelta : InputDevices.WheelDelta;

    public static bool mousePresent => InputDevices.IsMousePresent;

    /// <summary>The simulated touch at an index. Read through any instance, for scripts that index the facade.</summary>
    public Touch this[int index]
    {
        get => GetTouch(index);
        set => SimulatedTouches.Replace(index, value);
    }

    public static Touch GetTouch(int index) => _useCustomInput ? SimulatedTouches.At(index) : InputDevices.GetTouch(index);

    public static bool GetKey(KeyCode key) => _useCustomInput ? Has(_keyCodesPressed, key) : EngineKeyHeld(key);

    public static bool GetKeyDown(KeyCode key) => _useCustomInput ? Has(_keyCodesPressedDown, key) : EngineKeyPressed(key);

    public static bool GetKeyUp(KeyCode key) => _useCustomInput ? Has(_keyCodesPressedUp, key) : EngineKeyReleased(key);

    /// <param name="name">The key's own name, such as "Escape" or "Alpha7".</param>
    public static bool GetKey(string name) => GetKey(KeyByOwnName(name));

    /// <inheritdoc cref="GetKey(string)"/>
    public static bool GetKeyDown(string name) => GetKeyDown(KeyByOwnName(name));

    /// <inheritdoc cref="GetKey(string)"/>
    public static bool GetKeyUp(string name) => GetKeyUp(KeyByOwnName(name));

    /// <param name="button">0 the left, 1 the right, 2 the middle button; a simulation knows up to 6.</param>
    public static bool GetMouseButton(int button) => _useCustomInput
        ? Has(_keyCodesPressed, MouseKey(button)) || SimulatedTouches.Holds(button)
        : button == 0 && InputDevices.IsMouseHeld;

    /// <inheritdoc cref="GetMouseButton"/>
    public static bool GetMouseButtonDown(int button) => _useCustomInput
        ? Has(_keyCodesPressedDown, MouseKey(button)) || SimulatedTouches.Holds(button, TouchPhase.Began)
        : button == 0 && InputDevices.WasMousePressed;

    /// <inheritdoc cref="GetMouseButton"/>
    public static bool GetMouseButtonUp(int button) => _useCustomInput
        ? Has(_keyCodesPressedUp, MouseKey(button)) || SimulatedTouches.Holds(button, TouchPhase.Ended)
        : button == 0 && InputDevices.WasMouseReleased;

    /// <summary>The engine defines no axes, so only a simulation answers these.</summary>
    /// <exception cref="ArgumentException">No axis has the name.</exception>
    public static float GetAxis(string axisName) => SimulatedAxes.Axis(axisName);

    /// <inheritdoc cref="GetAxis"/>
    public static float GetAxisRaw(string axisName) => SimulatedAxes.Axis(axisName);

    /// <exception cref="ArgumentException">No axis has the name.</exception>
    public static bool GetButton(string buttonName) => _useCustomInput ? SimulatedAxes.Button(buttonName, _keyCodesPressed) : NoButton();

    /// <inheritdoc cref="GetButton"/>
    public static bool GetButtonDown(string buttonName) => _useCustomInput ? SimulatedAxes.Button(buttonName, _keyCodesPressedDown) : NoButton();

    /// <inheritdoc cref="GetButton"/>
    public static bool GetButtonUp(string buttonName) => _useCustomInput ? SimulatedAxes.Button(buttonName, _keyCodesPressedUp) : NoButton();

    internal static List<KeyStructure> HeldKeys => _keyCodesPressed;

    internal static List<KeyStructure> PressedKeys => _keyCodesPressedDown;

    internal static List<KeyStructure> ReleasedKeys => _keyCodesPressedUp;

    internal static Input? Instance => _instance;

    internal static void SetScrollDelta(Vector2 delta) => _mouseScrollDelta = delta;

    protected override void OnStart()
    {
        _instance = this;
        SimulatedAxes.AxisList = SimulatedAxes.ReadAxes(Catalogue.Load<string>(AxisDataKey)
            ?? throw new InvalidOperationException($"The resource {AxisDataKey} is missing."));
    }

    protected override void OnUpdate() => SimulatedHover.Track();

    private static bool Has(List<KeyStructure> keys, KeyCode key)
    {
        foreach (var entry in keys)
        {
            if (entry.KeyCode == key)
                return true;
        }

        return false;
    }

    private static KeyCode MouseKey(int button) =>
        button is >= 0 and < SimulatedMouseButtons ? KeyCode.Mouse0 + button : throw new ArgumentException("Key not recognized");

    private static KeyCode KeyByOwnName(string name) =>
        Enum.TryParse<KeyCode>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) && !char.IsAsciiDigit(name[0])
            ? key
            : throw new ArgumentException($"Input Key named: {name} is unknown");

    private static bool NoButton() => throw new ArgumentException("No button with this name was found");

    private static bool AnyEngineKey(bool held)
    {
        foreach (var key in EngineKeys)
        {
            if (held ? InputDevices.IsKeyHeld(key) : InputDevices.WasKeyPressed(key))
                return true;
        }

        return false;
    }

    private static bool EngineKeyHeld(KeyCode key) => key == KeyCode.Mouse0
        ? InputDevices.IsMouseHeld
        : ToEngineKey(key) is { } engineKey && InputDevices.IsKeyHeld(engineKey);

    private static bool EngineKeyPressed(KeyCode key) => key == KeyCode.Mouse0
        ? InputDevices.WasMousePressed
        : ToEngineKey(key) is { } engineKey && InputDevices.WasKeyPressed(engineKey);

    private static bool EngineKeyReleased(KeyCode key) => key == KeyCode.Mouse0
        ? InputDevices.WasMouseReleased
        : ToEngineKey(key) is { } engineKey && InputDevices.WasKeyReleased(engineKey);

    /// <summary>The engine's name for a key, where the desktop has one.</summary>
    private static EngineKey? ToEngineKey(KeyCode key) => key switch
    {
        KeyCode.Escape => EngineKey.Escape,
        KeyCode.Return or KeyCode.KeypadEnter => EngineKey.Enter,
        KeyCode.Backspace => EngineKey.Backspace,
        KeyCode.Delete => EngineKey.Delete,
        KeyCode.Tab => EngineKey.Tab,
        KeyCode.Space => EngineKey.Space,
        KeyCode.LeftArrow => EngineKey.Left,
        KeyCode.RightArrow => EngineKey.Right,
        KeyCode.UpArrow => EngineKey.Up,
        KeyCode.DownArrow => EngineKey.Down,
        KeyCode.Home => EngineKey.Home,
        KeyCode.End => EngineKey.End,
        KeyCode.LeftShift or KeyCode.RightShift => EngineKey.Shift,
        KeyCode.LeftControl or KeyCode.RightControl => EngineKey.Control,
        KeyCode.LeftAlt or KeyCode.RightAlt => EngineKey.Alt,
        >= KeyCode.A and <= KeyCode.Z => EngineKey.A + (key - KeyCode.A),
        >= KeyCode.F1 and <= KeyCode.F12 => EngineKey.F1 + (key - KeyCode.F1),
        KeyCode.CapsLock => EngineKey.CapsLock,
        KeyCode.Keypad0 => EngineKey.Keypad0,
        KeyCode.Keypad1 => EngineKey.Keypad1,
        _ => null,
    };

    [CleanSlate]
    private static void Reset()
    {
        (_useCustomInput, _acceleration, _accelerationEvents) = (false, default, null);
        (_mouseScrollDelta, _mousePosition, _instance, Marks) = (default, default, null, null);
        _keyCodesPressed.Clear();
        _keyCodesPressedDown.Clear();
        _keyCodesPressedUp.Clear();
        (LastButtonDown, LastButtonPressed, LastButtonUp) = (null, null, null);
    }
}
