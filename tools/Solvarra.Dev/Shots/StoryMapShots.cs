using Solvarra.Game.Loading;
using Solvarra.Game.Model;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>The later maps of the story at 720p, each as a player first sees it on arrival.</summary>
internal static class StoryMapShots
{
    [Shots("harbor")]
    public static void Harbor(Album album) => Take(album, "HarborCliffsLoc", "harbor");

    private static void Take(Album album, string map, string name)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(2));
        SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.GoToMap(map, eventScene: false);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        File.Copy(game.Screenshot(name), album[name], overwrite: true);
    }
}
