/*
 * Turns a textual key name into a KeyCode by trying one form after another and returning at the
 * first that fits. Fixed words come straight from three dictionaries, while letters, digits and
 * numbered keys are rewritten into the spelling of an enum member and resolved by ByName. A name
 * that fits no form, an empty one included, ends in Unrecognised, which throws. SimulatedAxes
 * calls the conversion for each non-empty name it compares with a held key, so a bad name in a
 * stored axis surfaces there as an exception in the query.
 */
using System.Text.RegularExpressions;

namespace Solvarra.Game.Core.Inputs;

/// <summary>Key names as test scripts and stored axes write them: "a", "left", "7", "[7]", "f5", "left shift", "mouse 0", ...</summary>
public static partial class KeyNames
{
    /// <summary>
    /// Exclusive upper bound: button 19 converts, button 20 throws.
    /// </summary>
    private const int JoystickButtons = 20;

    /// <summary>
    /// Ordinal comparison makes these names case-sensitive: "left" is found, "Left" is not.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> NamedKeys = new(StringComparer.Ordinal)
    {
        ["left"] = KeyCode.LeftArrow, ["right"] = KeyCode.RightArrow, ["down"] = KeyCode.DownArrow, ["up"] = KeyCode.UpArrow,
    };

    private static readonly Dictionary<string, KeyCode> LaterNamedKeys = new(StringComparer.Ordinal)
    {
        ["right shift"] = KeyCode.RightShift, ["left shift"] = KeyCode.LeftShift,
        ["right ctrl"] = KeyCode.RightControl, ["left ctrl"] = KeyCode.LeftControl,
        ["right alt"] = KeyCode.RightAlt, ["left alt"] = KeyCode.LeftAlt,
        ["right cmd"] = KeyCode.RightCommand, ["left cmd"] = KeyCode.LeftCommand,
    };

    /// <summary>
    /// "return" and "enter" are different keys here: the second is the one on the keypad.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> ControlKeys = new(StringComparer.Ordinal)
    {
        ["backspace"] = KeyCode.Backspace, ["tab"] = KeyCode.Tab, ["return"] = KeyCode.Return, ["escape"] = KeyCode.Escape,
        ["space"] = KeyCode.Space, ["delete"] = KeyCode.Delete, ["enter"] = KeyCode.KeypadEnter,
        ["insert"] = KeyCode.Insert, ["home"] = KeyCode.Home, ["end"] = KeyCode.End,
        ["page up"] = KeyCode.PageUp, ["page down"] = KeyCode.PageDown,
    };

    /// <summary>Whether the character is a letter from A to Z, either case.</summary>
    public static bool IsEnglishLetter(char c) => (uint)((c & ~0x20) - 'A') < 26;

    /// <exception cref="ArgumentException">"Key not recognized", also when a built name is no key (such as f16).</exception>
    public static KeyCode ConvertStringToKeyCode(string keyName)
    {
        // Both cases give the same key: "a" and "A" each become "A".
        if (keyName.Length == 1 && IsEnglishLetter(keyName[0]))
            return ByName(char.ToUpperInvariant(keyName[0]).ToString());
        if (NamedKeys.TryGetValue(keyName, out var arrow))
            return arrow;
        // The prefix is needed because ByName refuses text that starts with a digit; "7" becomes
        // "Alpha7".
        if (keyName.Length == 1 && char.IsAsciiDigit(keyName[0]))
            return ByName("Alpha" + keyName);
        if (KeypadDigit().Match(keyName) is { Success: true } keypad)
            return ByName("Keypad" + keypad.Groups[1].Value);
        if (keyName == "[+]")
            return KeyCode.KeypadPlus;
        if (keyName == "[equals]")
            return KeyCode.KeypadEquals;
        // The pattern checks only the shape; ByName decides whether such a key exists, so "f5"
        // becomes "F5" and "f0" throws.
        if (FunctionKey().IsMatch(keyName))
            return ByName(keyName.ToUpperInvariant());
        if (LaterNamedKeys.TryGetValue(keyName, out var modifier))
            return modifier;
        // Index 6 is the character after "mouse ", so "mouse 3" becomes "Mouse3".
        if (MouseKey().IsMatch(keyName))
            return ByName("Mouse" + keyName[6]);
        if (ControlKeys.TryGetValue(keyName, out var control))
            return control;
        if (AnyJoystickButton().IsMatch(keyName))
        {
            // Parsing to a number drops a leading zero: "joystick button 07" becomes
            // "JoystickButton7".
            var button = int.Parse(keyName.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
            return button < JoystickButtons ? ByName("JoystickButton" + button) : Unrecognised();
        }

        if (JoystickButton().IsMatch(keyName))
        {
            // Splitting "joystick 2 button 5" puts the joystick at index 1 and the button at index
            // 3, giving "Joystick2Button5".
            var words = keyName.Split(' ');
            var button = int.Parse(words[3], System.Globalization.CultureInfo.InvariantCulture);
            return button < JoystickButtons ? ByName($"Joystick{words[1]}Button{button}") : Unrecognised();
        }

        return Unrecognised();
    }

    /// <summary>The key whose own text is exactly <paramref name="name"/>.</summary>
    private static KeyCode ByName(string name) =>
        Enum.TryParse<KeyCode>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) && !char.IsAsciiDigit(name[0])
            ? key
            : Unrecognised();

    /// <summary>
    /// Declared to return a KeyCode, though it always throws, so that it can stand in conditional
    /// expressions and return statements.
    /// </summary>
    private static KeyCode Unrecognised() => throw new ArgumentException("Key not recognized");

    /// <summary>
    /// Group 1 holds the digit without its brackets, ready to follow "Keypad".
    /// </summary>
    [GeneratedRegex(@"\[([0-9])\]")]
    private static partial Regex KeypadDigit();

    [GeneratedRegex("f[0-9]{1,2}")]
    private static partial Regex FunctionKey();

    [GeneratedRegex("mouse [0-6]")]
    private static partial Regex MouseKey();

    [GeneratedRegex("joystick button [0-9]{1,2}")]
    private static partial Regex AnyJoystickButton();

    [GeneratedRegex("joystick [1-8] button [0-9]{1,2}")]
    private static partial Regex JoystickButton();
}
