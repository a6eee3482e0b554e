/*
 * Boots a real playthrough with pictures on, travels to the harbour map and photographs it from
 * three fixed viewpoints. The steps depend on each other: the account gets the map's state first,
 * then the travel starts, and two waits hold until the map plays and the loading view is gone.
 * After that the fog is switched off and the camera is set anew for each shot.
 */
using Generated.Model;
using Solvarra.Design.Maps;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Startup;
using Solvarra.Content.World.Maps;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Loading;
using Solvarra.Game.World.Fog;
using Solvarra.Harness;
using Solvarra.Model;

namespace Solvarra.Dev.Shots;

/// <summary>
/// What the map-making tools leave on the harbour at 720p, with the fog lifted: the cobbled roads, the window light spilt
/// round the cottages, and their sagging roofs.
/// </summary>
internal static class AuthoringShots
{
    private const string Harbor = "HarborCliffsLoc";

    /// <summary>
    /// These names repeat the ones that the loop builds from `harbour-roads-` and the place; asking
    /// for any one of them still takes all three.
    /// </summary>
    [Shots("harbour-roads-town", "harbour-roads-coast-road", "harbour-roads-cottages")]
    public static void Take(Album album)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(2));
        game.Service.EditAccount(GameFlowController.GetUserId(),
            dump => dump.MapStates.Add(new MapState { UserId = dump.User.UserId, MapName = Harbor }));
        SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.GoToMap(Harbor, eventScene: false);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Harbor && game.IsPlaying, TimeSpan.FromMinutes(1));
        // Passes when there is no loading view as well as when there is one that is switched off.
        game.WaitUntil(() => LoadingViewController.Instance is not { SceneObject.ActiveSelf: true }, TimeSpan.FromMinutes(1));
        foreach (var fog in SceneManager.FindAll<FogView>())
            fog.SceneObject.SetActive(false);

        var layout = MapLayout.Load(Harbor);
        var camera = ShownMap.Camera;
        // A flat point: its Y becomes the world's Z below, at height 0.
        var cottages = layout.CentreOf(16, 15);
        foreach (var (at, place, zoom) in (ReadOnlySpan<(Vector3, string, float)>)[
                     (SiteAt(layout, 305), "town", 0.25f), (SiteAt(layout, 301), "coast-road", 0.3f),
                     (new Vector3(cottages.X, 0, cottages.Y), "cottages", 0.15f)])
        {
            camera.SetLookAtTarget(at, zoom: zoom, smoothTime: 0, priority: Priority.High300);
            game.Wait(TimeSpan.FromSeconds(1));
            var name = $"harbour-roads-{place}";
            File.Copy(game.Screenshot(name), album[name], overwrite: true);
        }
    }

    private static Vector3 SiteAt(MapLayout layout, int site) => layout.Sites.First(at => at.Id == site).Position;
}
