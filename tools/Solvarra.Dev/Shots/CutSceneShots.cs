using Solvarra.Content.World.Maps;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Loading;
using Solvarra.Game.Model;
using Solvarra.Game.Ui.CutScenes;
using Solvarra.Game.World.Fog;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The woods' footbridge cut-scene at 720p: the first line while the camera comes in, then the scout's question with its two
/// answers, then her reply to the first. The fog is taken away, as the mended bridge stands clear of it.
/// </summary>
internal static class CutSceneShots
{
    [Shots("cutscene-footbridge")]
    public static void Footbridge(Album album)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(2));
        SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!
            .GoToMap(StoryMapScene.TutorialFirstLocation, eventScene: false);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == StoryMapScene.TutorialFirstLocation && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(2));
        // A new profile has the woods under fog; the bridge is clear of it by the time it is mended.
        foreach (var fog in SceneManager.FindAll<FogView>())
            fog.SceneObject.SetActive(false);

        var director = SceneManager.FindAll<ActionGraphDirector>().First(found => found.Name == "FootbridgeRepaired");
        director.Play();
        game.Wait(TimeSpan.FromSeconds(2.5));
        Save(game, album, "cutscene-footbridge-line");
        game.Click(new Vector2(640, 420));
        game.Wait(TimeSpan.FromSeconds(2));
        Save(game, album, "cutscene-footbridge-dialogue");
        var answer = SceneManager.FindAll<CanvasSpeaker>().First(box => box.SceneObject.ActiveInHierarchy).Buttons[0];
        game.Click(answer.SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        Save(game, album, "cutscene-footbridge-answer");
    }

    private static void Save(Playthrough game, Album album, string name) =>
        File.Copy(game.Screenshot(name), album[name], overwrite: true);
}
