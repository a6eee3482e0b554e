namespace Solvarra.Platform.LiveOps;

/// <summary>A test that the player takes part in, with the player's variant.</summary>
public sealed record LiveOpsAbTestInfo(LiveOpsNamed Test, LiveOpsNamed? Variant, bool Finished, LiveOpsTestStatus Status);
