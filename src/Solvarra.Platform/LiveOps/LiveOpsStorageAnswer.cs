namespace Solvarra.Platform.LiveOps;

/// <summary>The answer to a profile load: the profile, or the error.</summary>
public sealed record LiveOpsStorageAnswer(bool Success, string? Error, LiveOpsProfile? Data);
