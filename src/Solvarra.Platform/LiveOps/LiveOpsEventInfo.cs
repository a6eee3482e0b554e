namespace Solvarra.Platform.LiveOps;

/// <summary>A limited-time event that runs now.</summary>
/// <param name="Record">The game's own record of the event, as the tables give it; none for a bare event.</param>
public sealed record LiveOpsEventInfo(LiveOpsNamed? GameEvent, DateTime Start, DateTime End, object? Record = null);
