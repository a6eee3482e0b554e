/*
 * Checks the farm controller from start-up through previews, purchases, fields built in a row,
 * refused repairs and putting an object into storage. Each test makes a farm, often with objects
 * already in its map state, sets the coins and the point the camera looks at, calls the controller
 * and steps frames. It then compares what the scene's views, the grid's footprints and the model
 * hold, since a change has to reach all of them. A preview becomes the built object only when its
 * Done bubble is pressed, and Cancel removes it.
 */
using Generated.Common;
using Generated.Web;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Farm;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.Farm;

public sealed class FarmControllerTests
{
    [Fact]
    public void At_start_only_placed_objects_get_a_view()
    {
        // Both fences are in the map state, but the second is marked as not placed, as an object
        // in storage is, and so must get no view.
        using var farm = new FarmFixture(state =>
        {
            FarmFixture.Placed(1001, FarmFixture.FenceId, new Vector3(2.5f, 0, 2.25f), state);
            FarmFixture.Placed(1002, FarmFixture.FenceId, new Vector3(1, 0, 1.25f), state).Placed = false;
        });

        Assert.Equal([1001], farm.Controller.FarmViewObjects.Select(static view => view.Id));
        Assert.False(farm.Controller.InRestoreObjectsProcess);
    }

    [Fact]
    public void A_confirmed_preview_is_paid_for_and_becomes_the_object_where_it_stands()
    {
        using var farm = new FarmFixture();
        farm.Model.Give(MaterialIds.Soft, 5);
        farm.Camera.LooksAt = new Vector3(2.5f, 0, 2.25f);

        farm.Controller.ShowPreview(FarmFixture.FenceId, moveToFreePosition: false);
        farm.Step(3);
        var preview = farm.Controller.Preview!;
        Assert.True(preview.IsPreview);
        // A preview carries id 0 until it is bought; the purchase gives the same view a real id.
        Assert.Equal(0, preview.Id);
        // Drops the actions sent so far, so that the checks below see only what the confirmation
        // sends.
        farm.Server.Actions.Clear();

        farm.Press(TileBubbleClickType.Done);
        farm.Step(3);

        var built = Assert.Single(farm.Controller.FarmViewObjects);
        // The preview's own view turns into the building, so references to it held before the
        // purchase stay valid.
        Assert.Same(preview, built);
        Assert.NotEqual(0, built.Id);
        // Five coins less the fence's price of three.
        Assert.Equal(2, farm.Model.Soft);
        Assert.True(farm.Model.MapState.FarmObjects.GetMapObjectState(built.Id)!.Placed);
        var stored = farm.Model.MapState.FootPrints.GetFootPrintMovingState(built.Id)!.Position;
        Assert.Equal((2.5f, 2.25f), (stored.X, stored.Z));
        // A footprint update under id 0 would name no built object, so none may go out before the
        // real id is known.
        Assert.DoesNotContain(farm.Server.Actions, static action => action.UpdateFootPrint is { Id: 0 });
        Assert.Contains(farm.Server.Actions, static action => action.ActionCase == BatchAction.ActionOneofCase.FarmObjectChange);
    }

    [Fact]
    public void A_new_preview_starts_on_the_free_tiles_nearest_the_view_centre()
    {
        // Two fences fill the tiles under the view's centre and the row in front of it: the nearest free row is behind.
        using var farm = new FarmFixture(state =>
        {
            FarmFixture.Placed(1001, FarmFixture.FenceId, new Vector3(2.5f, 0, 2.25f), state);
            FarmFixture.Placed(1002, FarmFixture.FenceId, new Vector3(2.5f, 0, 1.75f), state);
        });
        farm.Model.Give(MaterialIds.Soft, 5);
        farm.Camera.LooksAt = new Vector3(2.5f, 0, 2.25f);

        farm.Controller.ShowPreview(FarmFixture.FenceId, moveToFreePosition: false);
        farm.Step(3);

        // A fence is half a unit deep, so with the rows at 2.25 and 1.75 taken, the one at 2.75 is
        // 0.5 from the view's centre and the one at 1.25 a whole unit.
        Assert.Equal(new Vector3(2.5f, 0, 2.75f), farm.Controller.Preview!.GetWorldPosition());
        Assert.True(farm.Grid.IsPossibleToInstall);
    }

    [Fact]
    public void With_no_free_tiles_in_view_a_new_preview_goes_to_the_nearest_free_ground_beyond_it()
    {
        // Close above the fences, the view holds only the tiles under its centre, and those are taken; free ground lies
        // a tile beyond the view's edges.
        using var farm = new FarmFixture(state =>
        {
            // Together the three fill z from 1.5 to 3 in this column, which leaves free rows at
            // 1.25 and 3.25, both one unit from the view's centre.
            FarmFixture.Placed(1001, FarmFixture.FenceId, new Vector3(2.5f, 0, 2.25f), state);
            FarmFixture.Placed(1002, FarmFixture.FenceId, new Vector3(2.5f, 0, 1.75f), state);
            FarmFixture.Placed(1003, FarmFixture.FenceId, new Vector3(2.5f, 0, 2.75f), state);
        });
        farm.Model.Give(MaterialIds.Soft, 5);
        farm.Camera.LooksAt = new Vector3(2.5f, 0, 2.25f);
        farm.Camera.Cam.Transform.Position = new Vector3(2.5f, 1, 2.25f);

        farm.Controller.ShowPreview(FarmFixture.FenceId, moveToFreePosition: false);
        farm.Step(3);

        // The three fences stand in one column; the free ground just in front of it and just behind it are equally near,
        // and the nearer side of the view comes first.
        Assert.Equal(new Vector3(2.5f, 0, 1.25f), farm.Controller.Preview!.GetWorldPosition());
        Assert.True(farm.Grid.IsPossibleToInstall);
    }

    [Fact]
    public void The_last_free_place_in_the_grid_s_far_corner_is_found_from_the_other_corner()
    {
        // Fences cover the whole grid but for its far corner; the view, close over the near corner, shows none of it.
        using var farm = new FarmFixture(state =>
        {
            var id = 1000;
            // Five columns of ten rows make 50 places, and leaving one out gives the 49 views
            // awaited below. Steps of 1 and 0.5 are exact in a float, so comparing the corner with
            // `!=` works.
            for (var x = 0.5f; x < 5; x++)
            for (var z = 0.25f; z < 5; z += 0.5f)
            {
                if ((x, z) != (4.5f, 4.75f))
                    FarmFixture.Placed(++id, FarmFixture.FenceId, new Vector3(x, 0, z), state);
            }
        });
        farm.Model.Give(MaterialIds.Soft, 5);
        farm.Camera.LooksAt = new Vector3(0.5f, 0, 0.25f);
        farm.Camera.Cam.Transform.Position = new Vector3(0.5f, 1, 0.25f);
        // The views appear over several frames. The loop stops as soon as all are there and gives
        // up after 300 frames, so a missing view fails the count below instead of hanging the
        // test.
        for (var frame = 0; frame < 300 && farm.Controller.FarmViewObjects.Count < 49; frame++)
            farm.Step();
        Assert.Equal(49, farm.Controller.FarmViewObjects.Count);

        farm.Controller.ShowPreview(FarmFixture.FenceId, moveToFreePosition: false);
        farm.Step(3);

        Assert.Equal(new Vector3(4.5f, 0, 4.75f), farm.Controller.Preview!.GetWorldPosition());
        Assert.True(farm.Grid.IsPossibleToInstall);
    }

    [Fact]
    public void A_preview_off_the_grid_shows_at_the_default_place_and_cancelled_leaves_nothing_behind()
    {
        using var farm = new FarmFixture();
        farm.Model.Give(MaterialIds.Soft, 5);
        // Far outside the grid, which ends at 5 on both axes, so the view's centre offers no tile
        // and the default place is used.
        farm.Camera.LooksAt = new Vector3(20, 0, 20);

        farm.Controller.ShowPreview(FarmFixture.FenceId, moveToFreePosition: false);
        farm.Step(3);
        var preview = farm.Controller.Preview!;
        Assert.Equal(new Vector3(2, 0, 1.75f), preview.GetWorldPosition());
        farm.Press(TileBubbleClickType.Cancel);
        farm.Step();

        // Cancelling has to clear the view, the controller's reference and the grid's footprint.
        // The coins stay at five because a preview is paid for only when it is confirmed.
        Assert.False(preview.IsAlive());
        Assert.Null(farm.Controller.Preview);
        Assert.Empty(farm.Controller.FarmViewObjects);
        Assert.Equal(5, farm.Model.Soft);
        Assert.DoesNotContain(preview.FootPrint.FootPrint, farm.Grid.AllFootPrints);
    }

    [Fact]
    public void A_preview_off_the_grid_whose_default_place_is_taken_starts_on_the_free_ground_beside_it()
    {
        using var farm = new FarmFixture(state => FarmFixture.Placed(1001, FarmFixture.FenceId, new Vector3(2, 0, 1.75f), state));
        farm.Model.Give(MaterialIds.Soft, 5);
        farm.Camera.LooksAt = new Vector3(20, 0, 20);

        farm.Controller.ShowPreview(FarmFixture.FenceId, moveToFreePosition: false);
        farm.Step(3);

        Assert.NotEqual(new Vector3(2, 0, 1.75f), farm.Controller.Preview!.GetWorldPosition());
        // Half a unit is the depth of one fence, so the new one stands directly in front of the
        // taken place or behind it; beside it along x would be a whole unit. The test leaves open
        // which of the two it is.
        Assert.Equal(0.5f, Vector3.Distance(new Vector3(2, 0, 1.75f), farm.Controller.Preview!.GetWorldPosition()), 3);
        Assert.True(farm.Grid.IsPossibleToInstall);
    }

    [Fact]
    public void Building_fields_one_after_another_offers_the_next_beside_the_last_until_the_coins_run_out()
    {
        using var farm = new FarmFixture();
        // Two fields cost 20 together and leave 5, too little for a third.
        farm.Model.Give(MaterialIds.Soft, 25);
        farm.Camera.LooksAt = new Vector3(2, 0, 2);

        farm.Controller.ShowPreview(FarmFixture.FieldId, moveToFreePosition: false);
        farm.Step(3);
        farm.Press(TileBubbleClickType.Done);
        farm.Step(3);

        var next = farm.Controller.Preview!;
        // The first field was built at (2, 0, 2), and the next is offered one unit further along x
        // without a new call to ShowPreview.
        Assert.Equal(new Vector3(3, 0, 2), next.GetWorldPosition());
        Assert.True(farm.Grid.NonStopBuildingMode);

        // The next one takes its own tap, once the moment that guards it against the last one's has passed.
        farm.Step((int)(FarmController.NextOfferHoldSeconds * 60) + 1);
        farm.Press(TileBubbleClickType.Done);
        farm.Step(3);

        Assert.Equal(2, farm.Controller.FarmViewObjects.Count);
        // The second purchase leaves too few coins for another offer, so the preview and the mode
        // of building in a row end together.
        Assert.Null(farm.Controller.Preview);
        Assert.False(farm.Grid.NonStopBuildingMode);
        Assert.Equal(5, farm.Model.Soft);
    }

    [Fact]
    public void A_field_that_costs_nothing_is_offered_again_at_the_price_that_the_purchase_charges()
    {
        using var farm = new FarmFixture();
        // Set before the preview is shown, with no coins given, so the purchase goes through only
        // if the price charged really is nothing.
        farm.Model.GamePlayConfigs.FarmCollection.FarmObjects.Single(design => design.Id == FarmFixture.FieldId)
            .FarmObjectLevelConfig[0].GoldRequest = 0;
        farm.Camera.LooksAt = new Vector3(2, 0, 2);

        farm.Controller.ShowPreview(FarmFixture.FieldId, moveToFreePosition: false);
        farm.Step(3);
        farm.Press(TileBubbleClickType.Done);
        farm.Step(3);

        // The service places it for no gems, so the next one is offered rather than the bank.
        Assert.Single(farm.Controller.FarmViewObjects);
        Assert.NotNull(farm.Controller.Preview);
        Assert.True(farm.Grid.NonStopBuildingMode);
    }

    [Fact]
    public void A_repair_that_the_model_refuses_is_not_reported_as_built()
    {
        using var farm = new FarmFixture(state => FarmFixture.Placed(1001, FarmFixture.FenceId, new Vector3(2.5f, 0, 2.25f), state));
        var stage = farm.View(1001).ActiveStageView!;

        // The return value passes the model's refusal on to the caller, and the stage in the model
        // must still be 0, so nothing is shown as built that the model does not hold.
        Assert.False(stage.Build(0));
        Assert.Equal(0, farm.Model.MapState.FarmObjects.GetMapObjectState(1001)!.Stage);
    }

    [Fact]
    public void A_repaired_object_whose_placement_the_model_refuses_leaves_no_preview_on_the_grid()
    {
        // No repair on this farm makes a fence, so the model refuses to place one as a repair's.
        using var farm = new FarmFixture();

        farm.Controller.RepairableCreateFarmObject(FarmFixture.FenceId, new Vector3(2.5f, 0, 2.25f), rotationY: 0);
        farm.Step(3);

        // A refused placement could leave traces in four places, so each is checked: the preview,
        // the views, the grid and the model.
        Assert.Null(farm.Controller.Preview);
        Assert.Empty(farm.Controller.FarmViewObjects);
        Assert.Empty(farm.Grid.AllFootPrints);
        Assert.Empty(farm.Model.MapState.FarmObjects.Objects);
    }

    [Fact]
    public void A_preview_ended_while_its_look_still_loads_never_shows()
    {
        using var farm = new FarmFixture(state => FarmFixture.Placed(1001, FarmFixture.FenceId, new Vector3(2.5f, 0, 2.25f), state));
        var view = farm.View(1001);

        // The task is deliberately not awaited: hiding the preview on the next line then happens
        // while the look is still loading, and the frames after it let the load finish.
        var showing = view.ShowZeroStagePreview(farm.Model.GamePlayConfigs.GetFarmObject(FarmFixture.FenceId)!, new Vector3(1, 0, 1), 0);
        view.HidePreview();
        farm.Step(3);

        // Ending the preview early counts as a normal end, so whoever awaits the task sees neither
        // an exception nor a cancellation.
        Assert.True(showing.IsCompletedSuccessfully);
        Assert.False(view.IsPreview);
        Assert.False(view.FootPrint.IsMoveMode);
    }

    [Fact]
    public void Stash_on_the_placement_bubble_puts_the_object_back_into_storage()
    {
        using var farm = new FarmFixture(state => FarmFixture.Placed(1001, FarmFixture.FenceId, new Vector3(2.5f, 0, 2.25f), state));
        var fence = farm.View(1001);
        // Picking the fence up and letting go at its own screen point leaves it where it stands,
        // and the frame after that comes before the bubble is pressed.
        farm.PickUp(fence);
        fence.FootPrint.PointerUp(new PointerEvent { Position = farm.ScreenPoint(fence.GetWorldPosition()) });
        farm.Step();

        farm.Press(TileBubbleClickType.Stash);
        farm.Step();

        Assert.False(fence.IsAlive());
        Assert.Empty(farm.Controller.FarmViewObjects);
        // Storage keeps the object's record with Placed set to false, while its footprint state is
        // removed, so the object is still owned but holds no place on the farm.
        Assert.False(farm.Model.MapState.FarmObjects.GetMapObjectState(1001)!.Placed);
        Assert.Null(farm.Model.MapState.FootPrints.GetFootPrintMovingState(1001));
        Assert.DoesNotContain(fence.FootPrint.FootPrint, farm.Grid.AllFootPrints);
    }
}
