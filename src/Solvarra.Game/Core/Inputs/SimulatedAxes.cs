namespace Solvarra.Game.Core.Inputs;

/// <summary>
/// Virtual axes and buttons of simulated input, by the axes stored in the content. The earliest held key decides; within one
/// key the positive names come first.
/// </summary>
public static class SimulatedAxes
{
    /// <summary>Loaded when the facade's component starts.</summary>
    public static List<WendoAxis>? AxisList { get; internal set; }

    /// <summary>Of the last axis query that found a key.</summary>
    public static float LastAxisValue { get; set; }

    /// <summary>Of the last axis or button query that found a key.</summary>
    public static string? LastAxisName { get; set; }

    internal static List<WendoAxis> ReadAxes(string json) => System.Text.Json.JsonSerializer.Deserialize<List<WendoAxis>>(json) ?? [];

    internal static float Axis(string axisName)
    {
        if (!Input.UseCustomInput || FindAxis(axisName) is not { } axis)
            throw new ArgumentException("No axis with this name was found");

        foreach (var entry in Input.HeldKeys)
        {
            foreach (var (name, sign) in (ReadOnlySpan<(string, int)>)
                     [(axis.positiveButton, 1), (axis.altPositiveButton, 1), (axis.negativeButton, -1), (axis.altNegativeButton, -1)])
            {
                if (name.Length == 0 || entry.KeyCode != KeyNames.ConvertStringToKeyCode(name))
                    continue;
                LastAxisName = axisName;
                LastAxisValue = sign * entry.Power;
                return LastAxisValue;
            }
        }

        return 0;
    }

    /// <remarks>Empty key names are skipped, as the axis query skips them.</remarks>
    internal static bool Button(string buttonName, List<KeyStructure> keys)
    {
        var axis = FindAxis(buttonName) ?? throw new ArgumentException("No button with this name was found");
        foreach (var entry in keys)
        {
            foreach (var name in (ReadOnlySpan<string>)[axis.positiveButton, axis.altPositiveButton, axis.negativeButton, axis.altNegativeButton])
            {
                if (name.Length == 0 || entry.KeyCode != KeyNames.ConvertStringToKeyCode(name))
                    continue;
                LastAxisName = axis.name;
                return true;
            }
        }

        return false;
    }

    private static WendoAxis? FindAxis(string name) =>
        AxisList?.Find(axis => string.Equals(axis.name, name, StringComparison.Ordinal));

    [CleanSlate]
    private static void Reset() => (AxisList, LastAxisValue, LastAxisName) = (null, 0, null);
}
