using Solvarra.Game.Ui.Hud;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>The first expedition map in the running game at 720p, as a new player arrives by the HUD's map button.</summary>
internal static class ExpeditionShots
{
    private const string Expedition = "TutorialFirstLocation";

    [Shots("expedition")]
    public static void Take(Album album)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Click(SceneManager.FindFirst<HUDMapButtonView>()!.SceneObject);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Expedition && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        File.Copy(game.Screenshot("expedition"), album["expedition"], overwrite: true);
    }
}
