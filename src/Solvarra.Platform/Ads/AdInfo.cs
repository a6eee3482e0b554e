namespace Solvarra.Platform.Ads;

/// <summary>What the ad mediation tells of one advertisement.</summary>
public sealed record AdInfo(string? NetworkName, string? Placement, string? AdFormat);
