/*
 * Plays the wheat fields by mouse: harvesting, sowing, speeding up with a gem, ripening while the
 * game is closed, and the crop choice that opens over an empty field. Fields gives the six fields
 * in a fixed order, the first three ripe and the last three empty at the start, and the tests
 * address them by that index. DragThrough and HeldClick drive the mouse over several frames, where
 * the path or the length of the press matters. Views and model belong to one running game, so they
 * are fetched again after a restart.
 */
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Rendering;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Production;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Farm;

public sealed class FieldPlaythroughTests
{
    [Fact]
    public void Wheat_dragged_over_three_fields_grows_ripens_for_a_gem_and_is_harvested_by_dragging_after_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Wait(TimeSpan.FromSeconds(2));
        var fields = Fields();
        // The indices used from here on rest on this start: 0 to 2 are ripe, 3 to 5 are empty.
        Assert.Equal(["wheat", "wheat", "wheat", null, null, null], fields.Select(field => field.CurrentCrop?.MaterialToGive.Material));
        // Later amounts are checked against this baseline, so the test does not depend on what a
        // new farm owns.
        var start = (Wheat: Model().Inventory.GetMaterialCount("wheat"), Model().Soft, Model().Hard);

        // The starting crops: a tap shows the sickle, which harvests every ripe field it is dragged across.
        game.Click(ScreenPoint(fields[2]));
        game.Wait(TimeSpan.FromSeconds(0.5));
        var ready = fields[2].ReadyBubble ?? throw new InvalidOperationException("The ripe field shows no ready bubble.");
        game.Screenshot("field-ready-bubble");
        // The drag has to start on the bubble, which carries the sickle, and not on the field
        // itself. It runs from the tapped field back to the first.
        DragThrough(game, game.PointOn(ready.SceneObject), ScreenPoint(fields[2]), ScreenPoint(fields[1]), ScreenPoint(fields[0]),
            picture: "field-harvesting");
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.All(fields[..3], field => Assert.Null(field.CurrentCrop));
        // Three fields at 2 wheat each make 6.
        Assert.Equal(start.Wheat + 6, Model().Inventory.GetMaterialCount("wheat"));

        // A tap on an empty field opens the crop choice; the wheat card is dragged across the three empty fields.
        game.Click(ScreenPoint(fields[3]));
        // The window is looked up while it is still hidden, hence the search among inactive
        // objects.
        var popUp = SceneManager.FindFirst<FarmFieldUiViewController>(includeInactive: true)!;
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("field-crop-choice");
        var wheat = popUp.CropList.Items.Single(cell => cell.Data.Crop.MaterialToGive.Material == "wheat");
        var corn = popUp.CropList.Items.Single(cell => cell.Data.Crop.MaterialToGive.Material == "corn");
        Assert.False(corn.IsUnlocked);
        // The button is pressed and held, because the lock is checked while the card is under the
        // mouse. A full click would already have let go.
        InputDevices.PressMouse(game.PointOn(corn.SceneObject));
        game.Step(2);
        Assert.True(corn._lockPanel.ActiveSelf);
        game.Screenshot("field-crop-locked");
        InputDevices.ReleaseMouse(game.PointOn(corn.SceneObject));
        game.Step(2);
        DragThrough(game, game.PointOn(wheat.SceneObject), ScreenPoint(fields[3]), ScreenPoint(fields[4]), ScreenPoint(fields[5]),
            picture: "field-sowing");
        // All three fields are sown by one drag, so a single missed field fails here before the
        // costs are checked.
        Assert.All(fields[3..], field => Assert.Equal("wheat", field.CurrentCrop?.MaterialToGive.Material));
        // The first harvest and the sowing after it are the farm's first two quests, which pay 15 and 10; sowing three
        // fields costs 3.
        Assert.Equal(start.Soft + 15 + 10 - 3, Model().Soft);

        // The rows grow through their looks; a gem ripens one at once.
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("field-seeds");
        Assert.Equal(0, fields[3].CurrentVisualStage);
        // The looks are awaited in order, each for at most ten seconds, so a crop that skipped a
        // stage would run into the timeout.
        game.WaitUntil(() => fields[3].CurrentVisualStage == 1, TimeSpan.FromSeconds(10));
        game.Screenshot("field-sprouts");
        game.WaitUntil(() => fields[3].CurrentVisualStage == 2, TimeSpan.FromSeconds(10));
        game.Click(ScreenPoint(fields[3]));
        game.Wait(TimeSpan.FromSeconds(0.5));
        var grow = fields[3].GrowBubble ?? throw new InvalidOperationException("The growing field shows no bubble.");
        game.Screenshot("field-grow-bubble");
        // The count is only the label inside the control, so the click goes to its parent.
        game.Click(grow._hardSpeedUpCount.SceneObject.Transform.Parent!.SceneObject);
        game.Wait(TimeSpan.FromSeconds(1.5));
        Assert.Equal(start.Hard - 1, Model().Hard);
        // Less than one second left is taken as ripe, since the remaining time need not be exactly
        // zero.
        Assert.True(fields[3].SecondsLeft < 1);
        Assert.True(fields[4].GrowBubble is not null || fields[5].GrowBubble is not null, "Another sown field shows its time.");
        game.Screenshot("field-sped-up");

        // The other two ripen while the game is closed.
        var before = (Wheat: Model().Inventory.GetMaterialCount("wheat"), Model().Soft, Model().Hard);
        game.Restart(after: TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(2));
        // The list from before the restart holds views of the game that was closed.
        fields = Fields();
        Assert.Equal(before, (Model().Inventory.GetMaterialCount("wheat"), Model().Soft, Model().Hard));
        Assert.All(fields[3..], field => Assert.True(field.SecondsLeft < 1, "Each crop ripened while the game was closed."));
        game.Screenshot("field-ripe-after-restart");

        game.Click(ScreenPoint(fields[5]));
        game.Wait(TimeSpan.FromSeconds(0.5));
        ready = fields[5].ReadyBubble ?? throw new InvalidOperationException("The ripe field shows no ready bubble.");
        // The bubble belongs to field 5, so the drag runs backwards from there to field 3.
        DragThrough(game, game.PointOn(ready.SceneObject), ScreenPoint(fields[5]), ScreenPoint(fields[4]), ScreenPoint(fields[3]));
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.All(fields[3..], field => Assert.Null(field.CurrentCrop));
        // Only the wheat grows, again by 2 for each of three fields; this harvest pays no coins or
        // gems.
        var harvested = (Wheat: before.Wheat + 6, before.Soft, before.Hard);
        Assert.Equal(harvested, (Model().Inventory.GetMaterialCount("wheat"), Model().Soft, Model().Hard));
        game.Screenshot("field-harvested");

        // A second restart shows that the harvest itself was kept, and not just shown by the
        // running game.
        game.Restart(after: TimeSpan.FromSeconds(30));
        Assert.Equal(harvested, (Model().Inventory.GetMaterialCount("wheat"), Model().Soft, Model().Hard));
    }

    [Fact]
    public void The_crop_choice_stays_open_while_the_farm_is_panned_however_often_it_was_opened_before()
    {
        using var game = Playthrough.Boot();
        game.Wait(TimeSpan.FromSeconds(2));
        var popUp = SceneManager.FindFirst<FarmFieldUiViewController>(includeInactive: true)!;
        // The crop choice is opened and closed three times in the same game, so anything left
        // behind by an earlier opening can show in a later one.
        for (var round = 0; round < 3; round++)
        {
            var empty = Fields()[3];
            game.Click(ScreenPoint(empty));
            game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(3));
            // The drag starts 120 pixels above the field, away from the field itself. It goes 90
            // pixels to the right and back again, so the view ends about where it began.
            var above = ScreenPoint(empty) + new Vector2(0, 120);
            game.Drag(above, above + new Vector2(90, 0));
            game.Drag(above + new Vector2(90, 0), above);
            game.Wait(TimeSpan.FromSeconds(0.5));
            Assert.True(popUp.Visible.Value, $"Panning closed the crop choice opened for the {round + 1}. time.");
            game.Press(Key.Escape);
            game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(3));
        }
    }

    [Fact]
    public void A_field_answers_a_click_held_as_long_as_a_mouse_button_is_pressed()
    {
        using var game = Playthrough.Boot();
        game.Wait(TimeSpan.FromSeconds(2));
        var fields = Fields();
        var popUp = SceneManager.FindFirst<FarmFieldUiViewController>(includeInactive: true)!;

        // A hand holds the button down for about a sixth of a second; only a longer hold lifts the field to move it.
        HeldClick(game, ScreenPoint(fields[2]));
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.NotNull(fields[2].ReadyBubble);

        HeldClick(game, ScreenPoint(fields[3]));
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(3));
    }

    /// <summary>
    /// At 60 frames a second 0.17 seconds is about ten frames between press and release. The last
    /// step lets the game handle the release before the caller looks at the result.
    /// </summary>
    private static void HeldClick(Playthrough game, Vector2 at)
    {
        InputDevices.PressMouse(at);
        game.Wait(TimeSpan.FromSeconds(0.17));
        InputDevices.ReleaseMouse(at);
        game.Step();
    }

    /// <summary>Presses, passes through each point in turn, a few frames between them, and lets go at the last.</summary>
    private static void DragThrough(Playthrough game, Vector2 from, Vector2 first, Vector2 second, Vector2 third, string? picture = null)
    {
        // A frame passes before the mouse moves, so the press is taken at the starting point and
        // decides what is dragged.
        InputDevices.PressMouse(from);
        game.Step();
        var at = from;
        foreach (var (point, index) in new[] { first, second, third }.Select((point, index) => (point, index)))
        {
            // Each leg takes eight frames in equal parts: from x 0 to x 80 the mouse moves 10
            // pixels a frame and lands exactly on the point at i = 8. The start of the leg stays
            // fixed until it ends, otherwise the steps would shrink.
            for (var i = 1; i <= 8; i++)
            {
                InputDevices.MoveMouse(Vector2.Lerp(at, point, i / 8f));
                game.Step();
            }
            at = point;
            // The picture is taken at the second point, while the button is still down and the
            // drag is half done.
            if (index == 1 && picture is not null)
                game.Screenshot(picture);
        }
        InputDevices.ReleaseMouse(at);
        game.Step();
    }

    /// <summary>
    /// Sorting by PreStateId keeps an index on the same field from call to call, also across a
    /// restart, whatever order the scene search returns.
    /// </summary>
    private static List<FarmFieldViewController> Fields() =>
        [.. SceneManager.FindAll<FarmObjectView>().Where(view => view.FarmObject?.Id == 1).OrderBy(view => view.State!.PreStateId)
            .Select(view => view.SceneObject.GetComponentInChildren<FarmFieldViewController>()!)];

    /// <summary>
    /// The point holds only for the camera's present position, so it is worked out right before it
    /// is used.
    /// </summary>
    private static Vector2 ScreenPoint(FarmFieldViewController field) => Camera.Main!.WorldToScreenPoint(field.Transform.Position).XY;

    /// <summary>
    /// Looked up on each call, so that it follows a restart. It throws if no game is being played
    /// yet.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
