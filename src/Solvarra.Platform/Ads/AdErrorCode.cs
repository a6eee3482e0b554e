namespace Solvarra.Platform.Ads;

/// <summary>Why the ad network could not load or show an advertisement.</summary>
public enum AdErrorCode
{
    Unspecified = 0,

    /// <summary>The network had no advertisement for the request.</summary>
    NoFill = 1,

    LoadFailed = 2,
    AlreadyShowing = 3,
    NotReady = 4,
    NotStarted = 5,
}
