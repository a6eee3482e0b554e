namespace Solvarra.Game.Store;

/// <summary>The rewarded advertisements, as the ad mediation reports them.</summary>
[Unbuilt]
public static class RewardedVideoEvents
{
    /// <summary>Hooks the ad units' events; there are no advertisements yet.</summary>
    public static void Initialize()
    {
    }
}
