namespace Solvarra.Platform.LiveOps;

/// <summary>Something of LiveOps that is known by its name.</summary>
public sealed record LiveOpsNamed(string Name);
