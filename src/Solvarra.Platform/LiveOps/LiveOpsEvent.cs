namespace Solvarra.Platform.LiveOps;

/// <summary>A limited-time event of the game, such as a location that opens for a while.</summary>
/// <param name="Name">What the game knows it by, such as a map name.</param>
/// <param name="Record">The game's own record that the event carries, such as a limited-time location's; none for a bare event.</param>
public sealed record LiveOpsEvent(string Name, DateTime Start, DateTime End, object? Record = null);
