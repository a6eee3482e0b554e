using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The farm in the running game at 720p as a keen player builds it up: every home object restored, fields and pen full, seen
/// as that player meets it on arrival, once the windows that a fresh account opens by itself are closed.
/// </summary>
internal static class BuiltFarmShots
{
    [Shots("farm")]
    public static void Take(Album album)
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(3));
        CloseWhatOpensByItself(game);
        game.Click(BareGround);
        game.Wait(TimeSpan.FromSeconds(2));
        File.Copy(game.Screenshot("farm"), album["farm"], overwrite: true);
    }

    /// <summary>A stretch of the lane past the bakery with nothing on it: a tap there puts away the quest card that arrival opens.</summary>
    private static readonly Vector2 BareGround = new(650, 250);

    /// <summary>Closes the pop-ups standing over the farm as a player does, with Escape, a few tries at most.</summary>
    private static void CloseWhatOpensByItself(Playthrough game)
    {
        var scheduler = SceneManager.FindFirst<UiViewController>()!;
        for (var tries = 0; tries < 10 && scheduler.GetCountShowPopUp() > 0; tries++)
        {
            game.Press(Key.Escape);
            game.Step(30);
        }
    }
}
