using Generated.Model;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Startup;
using Solvarra.Model;
using Solvarra.Game.World.Fog;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The later maps of the story at 720p: each as a player first sees it on arrival, and a tour of its landmarks with the fog
/// lifted, to judge what lies under it.
/// </summary>
internal static class StoryMapShots
{
    private const string Harbor = "HarborCliffsLoc";
    private const string StoneCircle = "StoneCircleLoc";

    [Shots("harbor")]
    public static void HarborArrival(Album album) => Arrival(album, Harbor, "harbor");

    [Shots("stone-circle")]
    public static void StoneCircleArrival(Album album) => Arrival(album, StoneCircle, "stone-circle");

    [Shots("harbor-tour")]
    public static void HarborTour(Album album) =>
        Tour(album, Harbor, "harbor", [(301, "stairs"), (305, "town"), (307, "cove"), (308, "lighthouse")]);

    [Shots("stone-circle-tour")]
    public static void StoneCircleTour(Album album) =>
        Tour(album, StoneCircle, "stone-circle", [(401, "waystone"), (404, "bridge"), (405, "circle"), (406, "tower"), (402, "hut")]);

    private static void Arrival(Album album, string map, string name)
    {
        using var game = Arrive(map);
        Save(game, album, name);
    }

    /// <summary>Looks at each named site in turn with the fog taken away.</summary>
    private static void Tour(Album album, string map, string name, (int Site, string Place)[] stops)
    {
        using var game = Arrive(map);
        foreach (var fog in SceneManager.FindAll<FogView>())
            fog.SceneObject.SetActive(false);
        var layout = MapLayout.Load(map);
        var camera = ShownMap.Camera;
        foreach (var (site, place) in stops)
        {
            camera.SetLookAtTarget(layout.Sites.First(at => at.Id == site).Position, zoom: 0.3f, smoothTime: 0, priority: Priority.High300);
            game.Wait(TimeSpan.FromSeconds(1));
            Save(game, album, $"{name}-{place}");
        }
    }

    private static Playthrough Arrive(string map)
    {
        var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(2));
        // A new player is below the map's level: the save is given what an earlier stay there left, the map's records.
        game.Service.EditAccount(GameFlowController.GetUserId(),
            dump => dump.MapStates.Add(new MapState { UserId = dump.User.UserId, MapName = map }));
        SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.GoToMap(map, eventScene: false);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        return game;
    }

    private static void Save(Playthrough game, Album album, string name) =>
        File.Copy(game.Screenshot(name), album[name], overwrite: true);
}
