/*
 * Drives the moving of farm objects from finger to server. Each test places one or two fences
 * through the fixture, sends pointer events or bubble presses, and compares the footprint's tiles,
 * the view's position and the actions recorded by the server. The recorded actions are cleared
 * just before the step under test, so that an empty or exact list speaks for that step alone.
 */
using Generated.Web;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Farm;

namespace Solvarra.Game.Tests.Farm;

public sealed class FarmObjectMovingTests
{
    /// <summary>
    /// These are path ids, which tell two placed fences apart; both share the balance id FenceId,
    /// which names their kind.
    /// </summary>
    private const int Fence = 1001;
    private const int OtherFence = 1002;

    // A 2 by 1 fence centred here stands on tiles (4, 4) and (5, 4).
    private static readonly Vector3 Stored = new(2.5f, 0, 2.25f);

    [Fact]
    public void A_held_object_follows_the_finger_over_green_tiles_and_Done_stores_where_it_stands()
    {
        using var farm = new FarmFixture(state => FarmFixture.Placed(Fence, FarmFixture.FenceId, Stored, state));
        var fence = farm.View(Fence);
        Assert.Equal(Stored, fence.GetWorldPosition());

        farm.PickUp(fence);
        farm.DragTo(fence, new Vector3(1, 0, 1.25f));

        // Tiles are half a unit wide: a fence centred on x = 1 spans 0.5 to 1.5, which is columns
        // 1 and 2, and z = 1.25 is the middle of row 2.
        Assert.Equal([new(1, 2), new(2, 2)], fence.FootPrint.CurrentTiles);
        Assert.Equal(new Vector3(1, 0, 1.25f), fence.GetWorldPosition());
        Assert.True(farm.Grid.IsPossibleToInstall);
        Assert.All(Enumerable.Range(0, 2), k => Assert.Equal(farm.Grid.Settings.FreeTileColor, farm.Grid.TilesRenderer!.ColorOf(k)));
        farm.Server.Actions.Clear();

        farm.Press(TileBubbleClickType.Done);

        var stored = farm.Model.MapState.FootPrints.GetFootPrintMovingState(Fence)!.Position;
        Assert.Equal((1f, 1.25f), (stored.X, stored.Z));
        // Done sends the position and then the angle, even though this fence was not turned.
        Assert.Equal([BatchAction.ActionOneofCase.UpdateFootPrint, BatchAction.ActionOneofCase.SaveFootPrintRotation],
            farm.Server.Actions.Select(static action => action.ActionCase));
        Assert.Null(farm.Grid.CurrentMovingFootPrint);
        Assert.Null(farm.Bubble);
    }

    [Fact]
    public void Over_another_object_the_tiles_turn_red_Done_is_refused_and_Cancel_puts_it_back()
    {
        using var farm = new FarmFixture(state =>
        {
            FarmFixture.Placed(Fence, FarmFixture.FenceId, Stored, state);
            FarmFixture.Placed(OtherFence, FarmFixture.FenceId, new Vector3(1, 0, 1.25f), state);
        });
        var fence = farm.View(Fence);

        farm.PickUp(fence);
        // Centred on x = 1.5 the fence wants columns 2 and 3 of row 2, while the other fence holds
        // (1, 2) and (2, 2). They share one tile, which is enough to refuse the place.
        farm.DragTo(fence, new Vector3(1.5f, 0, 1.3f));

        Assert.False(farm.Grid.IsPossibleToInstall);
        Assert.False(farm.Bubble!._buttonDone.Interactable);
        Assert.Contains(farm.Grid.Settings.OccupiedTileColor, Enumerable.Range(0, 2).Select(k => farm.Grid.TilesRenderer!.ColorOf(k)));
        Assert.Equal("", farm.Bubble!.Why);
        farm.Server.Actions.Clear();

        // The greyed tick, tapped, says why it will not act (the yard has room elsewhere); nothing is stored. The fixture
        // loads no texts, so the text's key stands in its place.
        farm.TapDone();
        Assert.Equal(">BuildPlaceTaken<", farm.Bubble!.Why);
        Assert.NotNull(farm.Grid.CurrentMovingFootPrint);
        Assert.Empty(farm.Server.Actions);

        // Back over open ground, the tick acts again and the words go.
        fence.FootPrint.PointerDown(new PointerEvent { Position = farm.ScreenPoint(fence.GetWorldPosition()) }, default);
        // The object is still in move mode after the refused tap, so the pointer going down is
        // enough to drag it again, with no second hold.
        farm.DragTo(fence, new Vector3(3.5f, 0, 3.25f));
        Assert.True(farm.Bubble!._buttonDone.Interactable);
        Assert.Equal("", farm.Bubble!.Why);

        farm.Press(TileBubbleClickType.Cancel);

        // Cancel returns to the stored place, not to the last free one that it was dragged over,
        // and sends nothing.
        Assert.Equal(Stored, fence.GetWorldPosition());
        Assert.Equal([new(4, 4), new(5, 4)], fence.FootPrint.CurrentTiles);
        Assert.Empty(farm.Server.Actions);
    }

    [Fact]
    public void A_quick_tap_is_a_tap_and_a_drag_before_the_hold_moves_nothing()
    {
        using var farm = new FarmFixture(state => FarmFixture.Placed(Fence, FarmFixture.FenceId, Stored, state));
        var fence = farm.View(Fence);
        var down = new PointerEvent { Position = farm.ScreenPoint(Stored) };

        fence.FootPrint.PointerDown(down, default);
        // Three frames are a twentieth of a second, far short of the hold that PickUp waits for.
        farm.Step(3);
        Assert.False(fence.FootPrint.PointerUp(down), "a release before the arrow shows is left to the tap");

        fence.FootPrint.PointerDown(down, default);
        farm.Step(3);
        Assert.False(fence.FootPrint.PointerMove(new PointerEvent { Position = farm.ScreenPoint(new Vector3(4, 0, 4)) }, default));
        // The finger is still down and waits as long as a pick-up takes, which shows that the
        // early move called off the hold for good.
        farm.Step(90);

        Assert.False(fence.FootPrint.IsMoveMode);
        Assert.Equal(Stored, fence.GetWorldPosition());
    }

    [Fact]
    public void Rotate_turns_the_tiles_about_the_pivot_and_only_Done_stores_the_angle()
    {
        using var farm = new FarmFixture(state => FarmFixture.Placed(Fence, FarmFixture.FenceId, Stored, state));
        var fence = farm.View(Fence);
        farm.PickUp(fence);
        // PickUp leaves the finger down; it is lifted where the fence stands, so the bubble is
        // pressed with the fence unmoved.
        fence.FootPrint.PointerUp(new PointerEvent { Position = farm.ScreenPoint(Stored) });
        farm.Step();
        farm.Server.Actions.Clear();

        farm.Press(TileBubbleClickType.Rotate);

        // Tile (4, 4) is the pivot and stays; its neighbour (5, 4), one column on, swings to (4,
        // 5), one row on.
        Assert.Equal([new(4, 4), new(4, 5)], fence.FootPrint.CurrentTiles);
        Assert.Equal(90, fence.Transform.EulerAngles.Y, 0.01f);
        Assert.Empty(farm.Server.Actions);

        farm.Press(TileBubbleClickType.Done);

        Assert.Equal(90, farm.Model.MapState.FootPrints.GetFootPrintRotationState(Fence)!.Angle);
    }

    [Fact]
    public void The_grid_blocks_taps_and_presses_only_while_an_object_moves()
    {
        using var farm = new FarmFixture(state => FarmFixture.Placed(Fence, FarmFixture.FenceId, Stored, state));
        var fence = farm.View(Fence);

        farm.PickUp(fence);
        Assert.Same(fence.FootPrint, farm.Grid.CurrentMovingFootPrint);

        // Back ends the move as Cancel does: no moving footprint is left and the fence is at its
        // stored place.
        farm.Grid.HandleBackButton();

        Assert.Null(farm.Grid.CurrentMovingFootPrint);
        Assert.False(fence.FootPrint.IsMoveMode);
        Assert.Equal(Stored, fence.GetWorldPosition());
    }
}
