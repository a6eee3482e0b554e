namespace Solvarra.Game.World.Camera;

/// <summary>The final release of a touch, and whether that touch panned, pinched or dragged an object.</summary>
public readonly record struct InputData(bool WasDrag, PointerEvent EventData);
