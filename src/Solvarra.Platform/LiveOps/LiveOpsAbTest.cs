namespace Solvarra.Platform.LiveOps;

/// <summary>An A/B test: each player falls into one variant, weighted, by a hash of their id, so always the same one.</summary>
public sealed record LiveOpsAbTest(string Name, IReadOnlyList<LiveOpsVariant> Variants, bool Finished = false);
