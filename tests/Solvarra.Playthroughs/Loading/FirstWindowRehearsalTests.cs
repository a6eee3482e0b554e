/*
 * Checks on a MapPlayerStage that the rehearsed window comes up during the first map load only and
 * leaves the picture unchanged. The steps depend on their order: wait for the window, compare two
 * screenshots of one moment, step a frame to see it go, finish the load, then travel and watch for
 * it.
 */
using SkiaSharp;

namespace Solvarra.Playthroughs.Loading;

public sealed class FirstWindowRehearsalTests
{
    [Fact]
    public void The_first_load_takes_a_backdrop_once_behind_the_loading_view_which_looks_the_same_and_a_travel_does_not()
    {
        using var stage = new MapPlayerStage();
        var game = stage.Game;
        var rehearsal = stage.Loading._firstWindowRehearsal!;
        var load = stage.Init();
        game.WaitUntil(() => rehearsal.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));

        // The same moment drawn without the window behind the view and with it.
        rehearsal.SceneObject.SetActive(false);
        var alone = Pixels(game.Screenshot("loading-alone"));
        rehearsal.SceneObject.SetActive(true);
        var behind = Pixels(game.Screenshot("loading-over-window"));
        Assert.True(rehearsal._backdrop.IsOverStill, "the drawn frame took and softened the backdrop's picture");
        Assert.True(alone.SequenceEqual(behind), "the window shows through the loading view");

        game.Step();
        Assert.False(rehearsal.SceneObject.ActiveSelf, "once drawn, the window goes");
        stage.WaitUntilShown(load);

        var travel = stage.Travel(MapPlayerStage.Meadow);
        var shownAgain = false;
        game.WaitUntil(() =>
        {
            // Gathered on each poll, because a window that came and went during the travel would
            // be missed by one look at the end.
            shownAgain |= rehearsal.SceneObject.ActiveSelf;
            return travel.IsCompleted && !stage.Loading.SceneObject.ActiveSelf;
        }, TimeSpan.FromSeconds(10));
        Assert.False(shownAgain, "a later load rehearses again");
    }

    private static byte[] Pixels(string path)
    {
        using var picture = SKBitmap.Decode(path);
        return picture.Bytes;
    }
}
