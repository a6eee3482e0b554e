namespace Solvarra.Model.Offers.Ads;

/// <summary>What the LiveOps profile says of interstitials: whether they show, and the waits before the first and between two.</summary>
/// <param name="SessionFirstTimeOut">Seconds; below 1 leaves the game's own wait.</param>
/// <param name="TimeOut">Seconds; below 1 leaves the game's own wait.</param>
internal sealed record InterstitialSettings(bool Enabled, int SessionFirstTimeOut, int TimeOut);
