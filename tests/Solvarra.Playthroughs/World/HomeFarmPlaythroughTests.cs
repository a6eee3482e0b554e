/*
 * Checks the home farm from the player's side: moving the camera, opening the order board, and
 * finding a prepared farm unchanged after a restart. The first test works on a new farm, and the
 * second on the layout that BuiltFarm places. Both run at a fixed picture size, because the drags
 * and wheel turns are given in screen pixels.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Assets;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Orders;
using Solvarra.Game.World.Camera;
using Solvarra.Game.Farm;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Playthroughs.World;

public sealed class HomeFarmPlaythroughTests
{
    /// <summary>
    /// The wheel point (640, 360) used below is the middle of this size, so changing one means
    /// changing the other.
    /// </summary>
    private static readonly Vector2Int Size = new(1280, 720);

    [Fact]
    public void A_new_farm_pans_and_zooms_over_its_yard_and_a_tap_on_the_order_board_opens_its_orders()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("home-new-farm");
        var camera = SceneManager.FindFirst<VirtualMainCamera>()!;
        var start = camera.TargetPosition;

        // The pointer goes 400 pixels to the left, which must move the camera's target to the
        // right by more than one unit of X.
        game.Drag(new Vector2(900, 300), new Vector2(500, 400));
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.True(camera.TargetPosition.X > start.X + 1, "a drag to the left looks further right");
        game.Screenshot("home-panned");
        game.Wheel(new Vector2(640, 360), 2);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("home-zoomed");
        // The opposite wheel turn and drag undo the ones above, so that the order board is back in
        // view for the click.
        game.Wheel(new Vector2(640, 360), -2);
        game.Drag(new Vector2(500, 400), new Vector2(900, 300));
        game.Wait(TimeSpan.FromSeconds(2));

        var board = SceneManager.FindFirst<FarmOrderBoardView>()!;
        var popUp = SceneManager.FindFirst<FarmOrderBoardPopUp>(includeInactive: true)!;
        game.Click(ShownMap.Middle(board));
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("home-order-board");
        Assert.True(popUp._farmOrdersList.Count > 0);
    }

    [Fact]
    public void A_built_farm_shows_everything_laid_in_its_records_and_keeps_it_over_a_restart()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        var farm = SceneManager.FindFirst<FarmController>()!;
        // The views appear over time, so the count is polled until there is one for each
        // placement.
        game.WaitUntil(() => farm.FarmViewObjects.Count == BuiltFarm.Placements.Count, TimeSpan.FromSeconds(20));
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("home-built-farm");
        // Coins, gems and claimed level are kept as plain values, because the model they come from
        // is replaced by the restart.
        var (coins, gems, level) = (Model().Soft, Model().Hard, Model().User.ClaimedLevel);

        game.Restart(after: TimeSpan.FromMinutes(1));
        // The old controller belongs to the game before the restart; the new one has to reach the
        // full count of views again before the values are compared.
        farm = SceneManager.FindFirst<FarmController>()!;
        game.WaitUntil(() => farm.FarmViewObjects.Count == BuiltFarm.Placements.Count, TimeSpan.FromSeconds(20));
        Assert.Equal((coins, gems, level), (Model().Soft, Model().Hard, Model().User.ClaimedLevel));
    }

    /// <summary>
    /// Goes through the running game on each call, so it returns the current model after a restart
    /// too. It needs a game that is already playing, since no step of the chain is checked for
    /// null.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
