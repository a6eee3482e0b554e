namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>A camera hold that a restart forgets.</summary>
public sealed class CameraHoldInstant : CameraHoldBase<CameraHoldInstant>;
