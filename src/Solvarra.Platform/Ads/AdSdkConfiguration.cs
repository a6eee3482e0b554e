namespace Solvarra.Platform.Ads;

/// <summary>How the start of the ad mediation went.</summary>
public sealed record AdSdkConfiguration(bool IsSuccessfullyInitialized);
