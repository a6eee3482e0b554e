namespace Solvarra.Game.Store;

/// <summary>The advertisements between screens, as the ad mediation reports them.</summary>
[Unbuilt]
public static class InterstitialsEvents
{
    /// <summary>Hooks the ad units' events; there are no advertisements yet.</summary>
    public static void Initialize()
    {
    }
}
