namespace Solvarra.Platform.Ads;

/// <summary>A failure of the ad mediation, with the code that the network behind it gave.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, int MediatedNetworkErrorCode, string Message);
