using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>The farm in the running game at 720p as a keen player builds it up: every home object restored, fields and pen full.</summary>
internal static class BuiltFarmShots
{
    [Shots("farm")]
    public static void Take(Album album)
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(3));
        File.Copy(game.Screenshot("farm"), album["farm"], overwrite: true);
    }
}
