namespace Solvarra.Game.Quests.Nodes;

/// <summary>A camera hold that a restart forgets.</summary>
public sealed class CameraHoldInstant : CameraHoldBase<CameraHoldInstant>;
