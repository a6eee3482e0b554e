namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The test bot's way into the UI: raycasts and pointer events for simulated touches.</summary>
public sealed class WendoMockUpPointerInputModule : Component
{
    /// <summary>The topmost UI graphic under the pointer's position, or an empty hit.</summary>
    public static PointerHit GetFirstRaycastResult(PointerEvent pointer) =>
        EventSystem.Raycast(pointer.Position) is { IsUi: true } hit ? hit : default;
}
