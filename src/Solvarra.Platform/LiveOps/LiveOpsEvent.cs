namespace Solvarra.Platform.LiveOps;

/// <summary>A limited-time event of the game, such as a location that opens for a while.</summary>
/// <param name="Name">What the game knows it by, such as a map name.</param>
public sealed record LiveOpsEvent(string Name, DateTime Start, DateTime End);
