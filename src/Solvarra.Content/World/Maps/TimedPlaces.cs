using Solvarra.Content.WorldMap;
using Solvarra.Game.WorldMap;

namespace Solvarra.Content.World.Maps;

/// <summary>What every map carries for the places open for a while: the watchers of the seasonal isles and of the endless caves.</summary>
internal static class TimedPlaces
{
    public static SceneObject Watchers()
    {
        var root = new SceneObject("Timed places");
        root.Add(new LimitedTimeLocationsChecker
        {
            _mapCompletionPopUp = MapCompletionLandmark.Screen.Value, _reuseTllStartPop = ReuseRewardScreens.Start.Value,
        });
        root.Add(new EndlessLocationChecker { _mapCompletionPopUp = MapCompletionLandmark.Screen.Value });
        return root;
    }
}
