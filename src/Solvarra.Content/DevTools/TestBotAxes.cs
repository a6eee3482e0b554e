/*
 * Registers, under the input system's axis key, a JSON table of four named axes, handed out by a
 * factory that returns the constant text.
 */
using Solvarra.Game.Core.Inputs;

namespace Solvarra.Content.DevTools;

/// <summary>The virtual axes that the test bot's scripts steer with.</summary>
internal static class TestBotAxes
{
    /// <summary>
    /// Each direction can have two keys: Horizontal goes negative on left or a, and positive on
    /// right or d. Scripts look axes up by these names.
    /// </summary>
    private const string Axes = """
        [
          { "name": "Horizontal", "negativeButton": "left", "positiveButton": "right", "altPositiveButton": "d", "altNegativeButton": "a" },
          { "name": "Vertical", "negativeButton": "down", "positiveButton": "up", "altPositiveButton": "w", "altNegativeButton": "s" },
          { "name": "Submit", "negativeButton": "", "positiveButton": "return", "altPositiveButton": "enter", "altNegativeButton": "" },
          { "name": "Cancel", "negativeButton": "", "positiveButton": "escape", "altPositiveButton": "", "altNegativeButton": "" }
        ]
        """;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Input.AxisDataKey, static () => Axes);
}
