using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>The end of the woods at 720p: the boat's bubble once the camp is lit, and the completion window it opens.</summary>
internal static class MapCompletionShots
{
    [Shots("map-completion-bubble", "map-completion")]
    public static void Take(Album album)
    {
        using var game = WoodsFinale.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        var boat = WoodsFinale.LightTheCamp(game);
        // The camp's quest is stamped done and leaves the list before the picture.
        game.Wait(TimeSpan.FromSeconds(12));
        File.Copy(game.Screenshot("map-completion-bubble"), album["map-completion-bubble"], overwrite: true);
        WoodsFinale.OpenCompletion(game, boat);
        game.Wait(TimeSpan.FromSeconds(1));
        File.Copy(game.Screenshot("map-completion"), album["map-completion"], overwrite: true);
    }
}
