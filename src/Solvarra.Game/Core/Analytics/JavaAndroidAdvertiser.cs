namespace Solvarra.Game.Core.Analytics;

/// <summary>The advertising id that the device's platform keeps for this player, where it keeps one.</summary>
public static class JavaAndroidAdvertiser
{
    /// <summary>
    /// The advertising id, or the empty text where there is none. A desktop keeps no advertising id and has no bridge to
    /// ask one through, so here the text is always empty, as it is on a device whose platform refuses to tell.
    /// </summary>
    public static string GetAdvertiserId() => "";
}
