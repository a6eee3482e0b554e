using System.Collections;

namespace Solvarra.Game.DevTools.TestBot.Travel;

/// <summary>The waits of a journey between maps, in seconds of real time, which a fast clock does not shorten.</summary>
internal static class WendoTravel
{
    /// <summary>How long a window may take to show once it was asked for.</summary>
    public const float ShowSeconds = 10;

    /// <summary>How long a journey may take to leave the map it started on: less than the runtime's minute of no change.</summary>
    public const float ArriveSeconds = 45;

    public static IEnumerator Seconds(float seconds)
    {
        for (var waited = 0f; waited < seconds; waited += Time.UnscaledDeltaTime)
            yield return null;
    }

    /// <summary>
    /// Waits while the scene of <paramref name="map"/> is the active one, up to the limit; an advertisement that the break in
    /// play brings up is watched to its end and closed, as a player does, and its time is not counted.
    /// </summary>
    public static IEnumerator WaitToLeave(string map, float seconds)
    {
        for (var waited = 0f; waited < seconds && SceneManager.ActiveScene.Name == map; waited += Time.UnscaledDeltaTime)
        {
            if (Platform.Ads.AdMediation.Showing is not null)
                yield return WendoPopUpAnswers.SitThroughAdvertisement();
            yield return null;
        }
    }
}
