using Solvarra.Engine.Inputs;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Whether the player moved a line on in this frame: the first touch ended, the first mouse button went up, wherever it was,
/// the line's box included, or Return or Space was pressed.
/// </summary>
internal static class GoOn
{
    public static bool Now => (InputDevices.TouchCount > 0 && InputDevices.GetTouch(0).Phase == TouchPhase.Ended)
        || InputDevices.WasMouseReleased || InputDevices.WasKeyPressed(Key.Enter) || InputDevices.WasKeyPressed(Key.Space);
}
