namespace Solvarra.Platform.Ads;

/// <summary>The two kinds of full-screen advertisement.</summary>
public enum AdFormat
{
    /// <summary>Watched by choice, for a reward.</summary>
    Rewarded,

    /// <summary>Shown between two screens of the game.</summary>
    Interstitial,
}
