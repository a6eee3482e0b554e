using Solvarra.Content.World.Maps;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Game.Ui.CutScenes;
using Solvarra.Game.World.Fog;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The story's cut-scenes at 720p: the hero's line while the camera comes in, the question with its two answers, and the
/// reply to the first. The fog is taken away, as each site stands clear of it by the time it is done.
/// </summary>
internal static class CutSceneShots
{
    [Shots("cutscene-footbridge")]
    public static void Footbridge(Album album) => Play(album, StoryMapScene.TutorialFirstLocation, "FootbridgeRepaired", "cutscene-footbridge");

    [Shots("cutscene-lighthouse")]
    public static void Lighthouse(Album album) => Play(album, HarborCliffs.Name, "LighthouseLit", "cutscene-lighthouse");

    [Shots("cutscene-stone-circle")]
    public static void Circle(Album album) => Play(album, StoneCircle.Name, "StoneCircleRaised", "cutscene-stone-circle");

    private static void Play(Album album, string map, string director, string name)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(2));
        SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.GoToMap(map, eventScene: false);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(2));
        foreach (var fog in SceneManager.FindAll<FogView>())
            fog.SceneObject.SetActive(false);

        SceneManager.FindAll<ActionGraphDirector>().First(found => found.Name == director).Play();
        game.Wait(TimeSpan.FromSeconds(2.5));
        Save(game, album, name + "-line");
        game.Click(new Vector2(640, 420));
        game.Wait(TimeSpan.FromSeconds(2));
        Save(game, album, name + "-dialogue");
        game.Click(SceneManager.FindAll<CanvasSpeaker>().First(box => box.SceneObject.ActiveInHierarchy).Buttons[0].SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        Save(game, album, name + "-answer");
    }

    private static void Save(Playthrough game, Album album, string name) =>
        File.Copy(game.Screenshot(name), album[name], overwrite: true);
}
