using Generated.GameDesign;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>The maps in the running game at 720p: the farm as a new player first sees it, and the woods after the map button.</summary>
internal static class MapShots
{
    private const string Expedition = "TutorialFirstLocation";

    [Shots("home", "expedition")]
    public static void Take(Album album)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(2));
        Save(game, album, Constants.HomeLocation.ToLowerInvariant());

        game.TravelTo(Expedition);
        game.Wait(TimeSpan.FromSeconds(3));
        Save(game, album, "expedition");
    }

    private static void Save(Playthrough game, Album album, string name) =>
        File.Copy(game.Screenshot(name), album[name], overwrite: true);
}
