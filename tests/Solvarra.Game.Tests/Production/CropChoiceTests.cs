/*
 * Checks which crops the field's choice lists, how their cards lock, and how a card's drag ends.
 * The first test hands the static crop table straight to ListedCrops. The others tap field 1001 of
 * a FieldFixture, step the farm and then read the cards from CropList.Items, so the tap and the
 * steps must come before any card is touched.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Tests.World.MapObjects.Stages;
using Solvarra.Game.Production;

namespace Solvarra.Game.Tests.Production;

public sealed class CropChoiceTests
{
    /// <summary>
    /// Kept out of unlock order (1, 10, 0, 3, 5), so the expected lists, which run 0, 1, 3, 5, 10,
    /// also prove that ListedCrops sorts by level.
    /// </summary>
    private static readonly FieldCrop[] Crops = [Crop("corn", 1), Crop("pumpkin", 10), Crop("wheat", 0), Crop("carrot", 3), Crop("cabbage", 5)];

    /// <summary>
    /// At level 3 the crops of levels 0, 1 and 3 are listed, plus cabbage (5) as the nearest one
    /// above. At 12 nothing is left above, so all five come without an extra. The tutorial cuts the
    /// list to two even at level 12.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { "wheat", "corn" })]
    [InlineData(3, false, new[] { "wheat", "corn", "carrot", "cabbage" })]
    [InlineData(12, false, new[] { "wheat", "corn", "carrot", "cabbage", "pumpkin" })]
    [InlineData(12, true, new[] { "wheat", "corn" })]
    public void The_choice_lists_the_crops_of_the_players_level_and_the_next_one_to_unlock(int level, bool tutorial, string[] expected)
    {
        var listed = FarmFieldUiViewController.ListedCrops(Crops, level, tutorial);
        Assert.Equal(expected, listed.Select(data => data.Crop.MaterialToGive.Material));
        // Outside the tutorial no entry is force-locked, not even the one above the player's
        // level: ForceLocked is separate from the lock by level.
        Assert.Equal(tutorial ? [false, true] : new bool[expected.Length], listed.Select(data => data.ForceLocked));
    }

    [Fact]
    public void A_locked_crop_is_grey_cannot_be_dragged_and_says_what_it_waits_for()
    {
        using var farm = new FieldFixture([1001], level: 1);
        // Corn is locked through Unlocks and so asks for tasks, while carrot, the next crop by
        // level, names its level instead.
        farm.Model.GamePlayConfigs.FarmFieldSettings.FieldCrops.Single(crop => crop.MaterialToGive.Material == "corn").Unlocks = 4;
        farm.Field(1001).PropagateTap();
        farm.Step(5);
        var cells = farm.CropChoice.CropList.Items;
        Assert.Equal(["wheat", "corn", "carrot"], cells.Select(cell => cell.Data.Crop.MaterialToGive.Material));
        Assert.Equal([true, false, false], cells.Select(cell => cell.IsUnlocked));
        Assert.Equal([false, true, true], cells.Select(cell => cell.DragAndDrop.IsBlocked));
        Assert.Equal(["", "Finish your tasks to unlock", "Unlocks at level 4"], cells.Select(cell => cell._unlockText.Value));
        Assert.Equal(["1", "2", "4"], cells.Select(cell => cell._priceAmount.Value));
    }

    [Fact]
    public void Pressing_a_crop_shows_its_panel_and_a_drag_hides_it()
    {
        using var farm = new FieldFixture([1001]);
        farm.Field(1001).PropagateTap();
        farm.Step(5);
        var (wheat, corn) = (farm.CropChoice.CropList.Items[0], farm.CropChoice.CropList.Items[1]);
        wheat._button.OnPointerDown(new PointerEvent());
        // Wheat is still held here, so both panels are up at once; corn is locked and shows its
        // lock panel in place of the info panel.
        corn._button.OnPointerDown(new PointerEvent());
        Assert.Equal((true, false, true), (wheat._infoPanel.ActiveSelf, corn._infoPanel.ActiveSelf, corn._lockPanel.ActiveSelf));
        wheat.DragAndDrop.OnBeginDrag(new PointerEvent());
        Assert.False(wheat._infoPanel.ActiveSelf);
        wheat._button.OnPointerUp(new PointerEvent());
        Assert.Equal(Vector3.One, wheat.Transform.LocalScale);
    }

    [Fact]
    public void A_crop_let_go_away_from_the_fields_goes_back_to_its_card_and_a_lost_release_ends_the_drag()
    {
        using var farm = new FieldFixture([1001]);
        farm.Field(1001).PropagateTap();
        farm.Step(5);
        var drag = farm.CropChoice.CropList.Items[0].DragAndDrop;
        var bubble = drag._objectToMove;
        var start = bubble.LocalPosition;
        var ends = new List<bool>();
        using var _ = drag.DragEnded.Subscribe(ends.Add);

        drag.OnBeginDrag(new PointerEvent());
        drag.OnDrag(new PointerEvent { Position = new Vector2(900, 900) });
        Assert.NotEqual(start, bubble.LocalPosition);
        drag.OnEndDrag(new PointerEvent());
        Assert.Equal(start, bubble.LocalPosition);

        // This drag gets no OnEndDrag: it outlives one step without a release, and the second step
        // ends it.
        drag.OnBeginDrag(new PointerEvent());
        farm.Step(1);
        Assert.True(drag.IsOnDrag);
        farm.Step(1);
        Assert.False(drag.IsOnDrag);
        // The last true belongs to the drag that the farm's step ended, so listeners hear a lost
        // release just as they hear a real one.
        Assert.Equal([false, true, false, true], ends);
    }

    private static FieldCrop Crop(string material, int level) =>
        new() { MaterialToGive = new MaterialRequest { Material = material, Count = 2 }, UnlockLevel = level };
}
