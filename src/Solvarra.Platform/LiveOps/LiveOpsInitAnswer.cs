namespace Solvarra.Platform.LiveOps;

/// <summary>How the start went; <see cref="Error"/> is null on success.</summary>
public sealed record LiveOpsInitAnswer(bool Success, int DeployVersion, string? Error);
