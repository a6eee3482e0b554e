/*
 * Turns seconds into whole milliseconds.
 */
namespace Solvarra.Game.Core.Extensions;

public static class FloatExtensions
{
    /// <summary>
    /// The cast truncates toward zero: 0.0019 gives 1.
    /// </summary>
    public static int ToMilliseconds(this float seconds) => (int)(seconds * 1000);
}
