namespace Solvarra.Platform.Ads;

/// <summary>The stand-in for the ad mediation service; there are no advertisements yet.</summary>
[Unbuilt]
public static class AdMediation
{
    public static bool IsInitialized => false;

    /// <summary>Whether the player agreed to personalised advertising.</summary>
    public static void SetHasUserConsent(bool consent)
    {
    }

    public static void Initialize()
    {
    }
}
