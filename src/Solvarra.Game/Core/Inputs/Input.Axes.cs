
/*
 * Answers axis and button queries by comparing simulated key entries with the four key names of an
 * axis. Both queries find the axis through FindAxis, throw without one, and stop at the first
 * match, which they record in LastAxisName.
 */
namespace Solvarra.Game.Core.Inputs;

// Virtual axes and buttons of simulated input. The earliest held key decides; within one key the positive names come first.
public sealed partial class Input
{
    private static float SimulatedAxis(string axisName)
    {
        if (!_useCustomInput || FindAxis(axisName) is not { } axis)
            throw new ArgumentException("No axis with this name was found");

        foreach (var entry in _keyCodesPressed)
        {
            foreach (var (name, sign) in (ReadOnlySpan<(string, int)>)
                     [(axis.positiveButton, 1), (axis.altPositiveButton, 1), (axis.negativeButton, -1), (axis.altNegativeButton, -1)])
            {
                if (name.Length == 0 || entry.KeyCode != ConvertStringToKeyCode(name))
                    continue;
                LastAxisName = axisName;
                // A negative key held with power 0.5 gives -1 * 0.5 = -0.5; opposite keys held
                // together are not summed.
                LastAxisValue = sign * entry.Power;
                return LastAxisValue;
            }
        }

        // Without a match, LastAxisName and LastAxisValue keep what an earlier query left.
        return 0;
    }

    /// <remarks>Empty key names are skipped, as the axis query skips them.</remarks>
    private static bool SimulatedButton(string buttonName, List<KeyStructure> keys)
    {
        var axis = FindAxis(buttonName) ?? throw new ArgumentException("No button with this name was found");
        foreach (var entry in keys)
        {
            // Sign and power play no part here, so a negative key counts as the button too.
            foreach (var name in (ReadOnlySpan<string>)[axis.positiveButton, axis.altPositiveButton, axis.negativeButton, axis.altNegativeButton])
            {
                if (name.Length == 0 || entry.KeyCode != ConvertStringToKeyCode(name))
                    continue;
                LastAxisName = axis.name;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Case matters, and a null AxisList gives null just as an unknown name does, so both queries
    /// then throw.
    /// </summary>
    private static WendoAxis? FindAxis(string name) =>
        AxisList?.Find(axis => string.Equals(axis.name, name, StringComparison.Ordinal));
}
