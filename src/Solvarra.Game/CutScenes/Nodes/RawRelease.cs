using Solvarra.Engine.Inputs;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>Whether the player let go in this frame: the first touch ended, or the first mouse button went up.</summary>
internal static class RawRelease
{
    public static bool Now => (InputDevices.TouchCount > 0 && InputDevices.GetTouch(0).Phase == TouchPhase.Ended)
        || InputDevices.WasMouseReleased;
}
