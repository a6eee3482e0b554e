namespace Solvarra.Platform.Ads;

/// <summary>What the ad mediation tells of one advertisement.</summary>
public sealed record AdInfo(string? NetworkName, string? Placement, string? AdFormat)
{
    public string AdUnitIdentifier { get; init; } = "";

    public string? DspName { get; init; }

    /// <summary>What the advertiser paid for the impression; the local network is paid nothing.</summary>
    public double Revenue { get; init; }

    public string? CreativeIdentifier { get; init; }

    public string? NetworkPlacement { get; init; }

    public long LatencyMillis { get; init; }

    /// <summary>A rewarded advertisement played to its end: the network's signed confirmation of the view, when it has a side that signs.</summary>
    public string? ViewConfirmation { get; init; }
}
