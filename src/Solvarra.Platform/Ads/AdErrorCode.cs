namespace Solvarra.Platform.Ads;

/// <summary>Why the ad mediation could not load or show an advertisement.</summary>
public enum AdErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
    NotInitialized = -5601,
}
