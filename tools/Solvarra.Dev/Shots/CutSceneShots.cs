using Generated.Model;
using Solvarra.Content.World.Maps;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Startup;
using Solvarra.Model;
using Solvarra.Game.World.Fog;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The story's cut-scenes at 720p, each at its site in its last stage: the hero's line once the camera has come in, the
/// question with its two answers, and the reply to the first; the lighthouse's also at the lamp and out to sea. The fog is
/// taken away, as each site stands clear of it by the time it is done.
/// </summary>
internal static class CutSceneShots
{
    private const string All = "cutscenes";

    [Shots("cutscene-footbridge", All)]
    public static void Footbridge(Album album) =>
        Play(album, StoryMapScene.TutorialFirstLocation, site: 201, stage: 1, "FootbridgeRepaired", "cutscene-footbridge");

    [Shots("cutscene-lighthouse", All)]
    public static void Lighthouse(Album album) =>
        Play(album, HarborCliffs.Name, site: 308, stage: 2, "LighthouseLit", "cutscene-lighthouse", ("lamp", 2), ("sea", 3.2));

    [Shots("cutscene-stone-circle", All)]
    public static void Circle(Album album) =>
        Play(album, StoneCircle.Name, site: 405, stage: 1, "StoneCircleRaised", "cutscene-stone-circle");

    /// <param name="opening">Pictures taken while the cut-scene opens, each at its seconds after the one before.</param>
    private static void Play(
        Album album, string map, int site, int stage, string director, string name, params (string Name, double After)[] opening)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump => Mended(dump, map, site, stage));
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.GoToMap(map, eventScene: false);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(2));
        foreach (var fog in SceneManager.FindAll<FogView>())
            fog.SceneObject.SetActive(false);

        SceneManager.FindAll<ActionGraphDirector>().First(found => found.Name == director).Play();
        foreach (var (moment, after) in opening)
        {
            game.Wait(TimeSpan.FromSeconds(after));
            Save(game, album, $"{name}-{moment}");
        }

        game.WaitUntil(() => ShownBox() is not null, TimeSpan.FromSeconds(15));
        game.Wait(TimeSpan.FromSeconds(1.8));
        Save(game, album, name + "-line");
        game.Click(new Vector2(640, 90));
        game.WaitUntil(() => ShownBox() is { Buttons.Count: > 0 }, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1.2));
        Save(game, album, name + "-dialogue");
        game.Click(ShownBox()!.Buttons[0].SceneObject);
        game.Wait(TimeSpan.FromSeconds(1.2));
        Save(game, album, name + "-answer");
    }

    /// <summary>The site stands at its stage, as the story leaves it just before its cut-scene.</summary>
    private static void Mended(Generated.Dump.DumpData dump, string map, int site, int stage)
    {
        var state = dump.MapStates.FirstOrDefault(found => found.MapName == map);
        if (state is null)
            dump.MapStates.Add(state = new MapState { UserId = dump.User.UserId, MapName = map });
        state.ObjectStates.Add(new MapObjectState { PathId = site, Stage = stage });
    }

    private static CanvasSpeaker? ShownBox() => SceneManager.FindAll<CanvasSpeaker>().FirstOrDefault(box => box.SceneObject.ActiveInHierarchy);

    private static void Save(Playthrough game, Album album, string name) =>
        File.Copy(game.Screenshot(name), album[name], overwrite: true);
}
