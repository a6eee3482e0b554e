namespace Solvarra.Platform.LiveOps;

/// <summary>Whether the player is in a segment.</summary>
public sealed record LiveOpsSegmentInfo(LiveOpsNamed? Segment, bool IsIn);
