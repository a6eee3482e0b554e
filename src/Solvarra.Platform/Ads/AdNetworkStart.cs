namespace Solvarra.Platform.Ads;

/// <summary>How the start of the ad network went.</summary>
public sealed record AdNetworkStart(bool Succeeded);
