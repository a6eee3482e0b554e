namespace Solvarra.Platform.LiveOps;

/// <summary>The answer to a sign-in; <see cref="Error"/> is null on success.</summary>
public sealed record LiveOpsAuthAnswer(bool Success, string UserId, LiveOpsSignInStatus Status, string? Error);
