using Generated.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.WorldMap;
using Solvarra.Harness;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The world map in the running game at 720p: on a new farm, with the woods open; then after the woods were finished, with
/// their medal and the cliffs as the next place; and the window that announces a new place. The first also at the other
/// sizes that screens must fit.
/// </summary>
internal static class WorldMapShots
{
    [Shots("world-map", "world-map-progress", "location-unlocked")]
    public static void Take(Album album)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        var menu = game.OpenWorldMap();
        File.Copy(game.Screenshot("world-map"), album["world-map"], overwrite: true);
        foreach (var size in (Vector2Int[])[new(1024, 768), new(1920, 1080)])
        {
            game.Resize(size.X, size.Y);
            game.Wait(TimeSpan.FromSeconds(0.5));
            File.Copy(game.Screenshot($"world-map-{size.X}x{size.Y}"), album[$"world-map-{size.X}x{size.Y}"], overwrite: true);
        }

        game.Resize(1280, 720);
        menu.Hide();
        game.Wait(TimeSpan.FromSeconds(0.5));

        game.Service.EditAccount(GameFlowController.GetUserId(), static dump =>
        {
            // At the cliffs' level, so that they are open.
            dump.User.ExpeditionMap = "HarborCliffsLoc";
            dump.User.ClaimedLevel = 3;
            dump.User.Xp = ShippedDesign.Load().Configs.GetLevelInfo(3)!.MinXp;
            dump.MapStates.Add(new MapState { UserId = dump.User.UserId, MapName = "TutorialFirstLocation", CompleteType = MapState.Types.CompleteType.Complete });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.OpenWorldMap();
        File.Copy(game.Screenshot("world-map-progress"), album["world-map-progress"], overwrite: true);
        SceneManager.FindFirst<WorldMapMenuPopup>()!.Hide();
        game.Wait(TimeSpan.FromSeconds(0.5));

        SceneManager.FindFirst<SingleLocationUnlockPopUp>(includeInactive: true)!.Show(Unit.Default);
        game.Wait(TimeSpan.FromSeconds(1));
        File.Copy(game.Screenshot("location-unlocked"), album["location-unlocked"], overwrite: true);
    }
}
