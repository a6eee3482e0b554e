namespace Solvarra.Model;

/// <summary>The player's LiveOps profile: what the game writes into it, and what the designers set there for the game.</summary>
[Unbuilt]
public sealed class BalancyProfile
{
    /// <summary>The sale that the profile announces; null without one.</summary>
    public BalancySale? Sale => null;

    /// <summary>The one-time offer that a missing key activates; empty for none.</summary>
    [Unbuilt]
    public string NoKeyOffer => "";

    /// <summary>Whether the player may pay for store offers on the web shop.</summary>
    [Unbuilt]
    public bool AghanimCheckout => false;

    /// <summary>Tells the LiveOps scripts that the bank's offers are due for their daily reset.</summary>
    public bool BankOxanEvent
    {
        set { }
    }

    /// <summary>Calls the callback on any change of the profile.</summary>
    public void SubscribeToAnythingChanged(Action<bool> callback)
    {
    }

    public void UnsubscribeFromAnythingChanged(Action<bool> callback)
    {
    }

    /// <summary>Whether the designers let interstitials show.</summary>
    [Unbuilt]
    public bool InterstitialEnabled => false;

    /// <summary>Seconds from the start of a connection to its first interstitial; below 1 leaves the game's own wait.</summary>
    [Unbuilt]
    public int InterstitialSessionFirstTimeOut => 0;

    /// <summary>Seconds between two interstitials; below 1 leaves the game's own wait.</summary>
    [Unbuilt]
    public int InterstitialTimeOut => 0;
}
