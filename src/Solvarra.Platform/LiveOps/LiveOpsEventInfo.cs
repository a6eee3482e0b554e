namespace Solvarra.Platform.LiveOps;

/// <summary>A limited-time event that runs now.</summary>
public sealed record LiveOpsEventInfo(LiveOpsNamed? GameEvent, DateTime Start, DateTime End);
