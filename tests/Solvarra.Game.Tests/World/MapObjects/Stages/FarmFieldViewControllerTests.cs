/*
 * Tests farm fields from sowing to harvest, along with the crop tray, the bubbles, the tutorial's
 * limits and speeding up for gems. FieldFixture sets up the listed fields and the player's level,
 * coins and gems. A test then sows, taps or speeds up a field, steps frames so that the action
 * takes effect, and lets crop time pass with Wait. Results are read from the field, its bubbles
 * and the player's stock.
 */
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.Tests.World.MapObjects.Stages;

public sealed class FarmFieldViewControllerTests
{
    /// <summary>
    /// Fields for the tests that sow for themselves. The fields -1 and -4 used elsewhere come with
    /// a starting state: wheat on the first and nothing on the second.
    /// </summary>
    private const int Field = 1001, Other = 1002;

    /// <summary>
    /// Progress is the percentage of the duration that has passed, and the result is the index of
    /// the first threshold not below it. With 7 of 20 left, 13 / 20 gives 65, which is above 33 but
    /// within 66, so the index is 1. When no threshold is high enough, the result falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(30, 100, new float[] { 33, 66, 100 }, 2)] // progress 70
    [InlineData(1, 100, new float[] { 33, 66, 100 }, 2)] // progress 99
    [InlineData(50, 100, new float[] { 33, 66, 100 }, 1)] // progress 50
    [InlineData(90, 100, new float[] { 33, 66, 100 }, 0)] // progress 10
    [InlineData(30, 100, new float[] { 33, 66 }, 0)] // no threshold reaches 70
    [InlineData(7, 20, new float[] { 33, 66, 100 }, 1)] // progress 65
    public void A_growing_crop_shows_the_first_stage_whose_threshold_its_progress_reaches(long left, long duration, float[] stages, int expected) =>
        Assert.Equal(expected, FarmFieldViewController.GrowthStage(left, duration, stages));

    [Fact]
    public void Wheat_grows_through_its_looks_and_is_harvested_only_once_ripe()
    {
        using var farm = new FieldFixture([Field]);
        var field = farm.Field(Field);
        field.StartGrowing(farm.Crop("wheat"));
        farm.Step(5);
        // Sowing has taken wheat's price of one coin, and each seed place now holds one plant.
        Assert.Equal((0, 9), (field.CurrentVisualStage, farm.Coins));
        Assert.All(field.SeedPlaces, place => Assert.Equal(1, place.Transform.ChildCount));

        // Wheat takes 20 seconds, so one is left. The crop already has its last look but is not
        // ripe, and the collection that follows must change nothing.
        farm.Wait(19);
        Assert.Equal((2, 1L), (field.CurrentVisualStage, field.SecondsLeft));
        field.CollectCrop();
        farm.Step(3);
        Assert.Equal("wheat", field.CurrentCrop?.MaterialToGive.Material);

        farm.Wait(1);
        // Less than a second left counts as ripe, which is the same mark that the speed-up tests
        // use.
        Assert.True(field.SecondsLeft < 1);
        field.CollectCrop();
        farm.Step(5);
        Assert.Null(field.CurrentCrop);
        Assert.Equal(2, farm.Model.Inventory.GetMaterialCount("wheat"));
        Assert.All(field.SeedPlaces, place => Assert.Equal(0, place.Transform.ChildCount));
    }

    /// <summary>
    /// Wheat costs one coin, so one coin is just enough and leaves none, while a player with none
    /// keeps an empty field.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Sowing_takes_the_crops_coins_and_a_player_short_of_them_sows_nothing(int coins, bool sown)
    {
        using var farm = new FieldFixture([Field], coins: coins);
        farm.Field(Field).StartGrowing(farm.Crop("wheat"));
        farm.Step(5);
        Assert.Equal(sown, farm.Field(Field).CurrentCrop is not null);
        Assert.Equal(sown ? 0 : coins, farm.Coins);
    }

    [Fact]
    public void A_field_that_grows_something_ignores_another_crop_dragged_over_it()
    {
        // At level 0 corn is only the next crop to unlock, so a higher level is used here to make
        // the occupied field the reason for the refusal.
        using var farm = new FieldFixture([Field], level: 1);
        farm.Field(Field).StartGrowing(farm.Crop("wheat"));
        farm.Step(5);
        farm.Field(Field).StartGrowing(farm.Crop("corn"));
        farm.Step(5);
        // Nine coins mean that only the wheat was paid for.
        Assert.Equal(("wheat", 9), (farm.Field(Field).CurrentCrop?.MaterialToGive.Material, farm.Coins));
    }

    [Theory]
    [InlineData(0, 2, 520)]  // wheat and corn, the next to unlock: the narrow tray
    [InlineData(12, 6, 860)] // all six crops of a built farm: the wide one
    public void The_crop_tray_is_narrow_while_it_holds_few_cards(int level, int cards, float width)
    {
        using var farm = new FieldFixture([-4], level: level);
        farm.Field(-4).PropagateTap();
        farm.Step(5);

        Assert.Equal(cards, farm.CropChoice.CropList.Items.Count());
        Assert.Equal(width, farm.CropChoice._tray!.SizeDelta.X);
        // The narrow frame has to go with the 520 tray, so width and frame are checked together.
        Assert.Equal(width < 860, farm.CropChoice._narrowFrame!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_an_empty_field_opens_the_crop_choice_and_a_tap_on_a_ripe_one_closes_it_for_the_ready_bubble()
    {
        using var farm = new FieldFixture([-1, -4]);
        Assert.Equal(("wheat", null), (farm.Field(-1).CurrentCrop?.MaterialToGive.Material, farm.Field(-4).CurrentCrop?.MaterialToGive.Material));
        farm.Field(-4).PropagateTap();
        farm.Step(5);
        Assert.True(farm.CropChoice.Visible.Value);
        Assert.Equal(["wheat", "corn"], farm.CropChoice.CropList.Items.Select(cell => cell.Data.Crop.MaterialToGive.Material));

        // The choice is still open from the other field, so this tap has to close it as well as
        // bring up the ready bubble.
        farm.Field(-1).PropagateTap();
        farm.Step(2);
        Assert.False(farm.CropChoice.Visible.Value);
        Assert.NotNull(farm.Field(-1).ReadyBubble);
    }

    [Theory]
    [InlineData(false, true, false)] // sowing forbidden: the tap on the empty field is swallowed
    [InlineData(true, false, true)]
    public void During_the_fields_tutorial_a_tap_acts_only_where_the_tutorial_lets_it(bool canSow, bool canCollect, bool opens)
    {
        using var farm = new FieldFixture([-1, -4]);
        var tutorial = farm.Model.FarmFieldsController.TutorialState;
        // The tutorial is switched on and its two permissions are set before the taps, which are
        // judged by them.
        tutorial.ChangeTutorialActivity(true);
        tutorial.ChangeSowPossibility(canSow);
        tutorial.ChangeCollectPossibility(canCollect);
        // Both fields are tapped in each row. In the first only the ripe one may answer, with its
        // bubble; in the second only the empty one, with the crop choice.
        farm.Field(-4).PropagateTap();
        farm.Field(-1).PropagateTap();
        farm.Step(5);
        Assert.Equal(opens, farm.CropChoice.Visible.Value);
        Assert.Equal(canCollect, farm.Field(-1).ReadyBubble is not null);
        // Wheat stays free and corn is locked by force, so the tutorial leaves one crop to sow.
        if (opens)
            Assert.Equal([false, true], farm.CropChoice.CropList.Items.Select(cell => cell.Data.ForceLocked));
    }

    [Fact]
    public void A_gem_ripens_the_crop_at_once_and_another_growing_field_then_shows_its_time()
    {
        using var farm = new FieldFixture([Field, Other], gems: 3);
        farm.Field(Field).StartGrowing(farm.Crop("wheat"));
        farm.Field(Other).StartGrowing(farm.Crop("wheat"));
        farm.Step(5);
        // Only the first field's bubble is opened by hand. The other field's bubble, checked at
        // the end, has to come from the speed-up.
        farm.Field(Field).ShowGrowBubble();
        Assert.NotNull(farm.Field(Field).GrowBubble);

        farm.Field(Field).SpeedUpGrowing(isForHard: true);
        farm.Step(5);
        // One of the three gems pays for the whole remaining time.
        Assert.Equal(2, farm.Model.Hard);
        Assert.True(farm.Field(Field).SecondsLeft < 1);
        Assert.Null(farm.Field(Field).GrowBubble);
        Assert.NotNull(farm.Field(Other).GrowBubble);
    }

    [Fact]
    public void A_player_without_the_gems_keeps_the_crop_growing()
    {
        using var farm = new FieldFixture([Field], gems: 0);
        farm.Field(Field).StartGrowing(farm.Crop("wheat"));
        farm.Step(5);
        farm.Field(Field).SpeedUpGrowing(isForHard: true);
        farm.Step(5);
        Assert.True(farm.Field(Field).SecondsLeft > 1);
        Assert.Equal(0, farm.Model.Hard);
    }

    [Fact]
    public void A_speed_up_that_the_gems_no_longer_pay_for_keeps_the_crop_growing_and_opens_the_bank()
    {
        using var farm = new FieldFixture([Field], gems: 10);
        var wheat = farm.Crop("wheat");
        // Set before sowing, so that the crop on the field carries this price when the speed-up
        // asks for it.
        wheat.ForceHardCost = 10; // a price that the player is asked to confirm
        farm.Field(Field).StartGrowing(wheat);
        farm.Step(5);

        // At this price the call only brings up the confirmation, so the gems are still there to
        // be spent elsewhere.
        farm.Field(Field).SpeedUpGrowing(isForHard: true);
        farm.Step(5);
        // The gems go elsewhere while the player reads the price.
        farm.Model.Inventory.SpendMaterial(new Generated.Common.MaterialRequest { Material = Generated.Common.MaterialIds.Hard, Count = 10 });
        // The balance is now 0 against a price of 10. The confirmation must check it again, and
        // the assertions below expect the bank to open and the crop to be left growing.
        SceneManager.FindFirst<Game.Kit.Dialogs.ConfirmationMessage>(includeInactive: true)!.OnOkButton();
        farm.Step(5);

        Assert.True(farm.Field(Field).SecondsLeft > 1);
        Assert.True(SceneManager.FindFirst<Game.Store.BankPopup>(includeInactive: true)!.Visible.Value);
    }

    [Fact]
    public void The_grow_bubble_counts_down_to_zero_and_the_timer_swaps_it_for_the_ready_bubble()
    {
        using var farm = new FieldFixture([Field]);
        var field = farm.Field(Field);
        field.StartGrowing(farm.Crop("wheat"));
        farm.Step(5);
        field.ShowGrowBubble();
        // Held in a variable because the field lets go of its bubble when the crop ripens, and the
        // test still has to check that this one is gone.
        var bubble = field.GrowBubble!;
        Assert.Equal("00:20", bubble.TimeLeftText);
        // Five seconds more than wheat needs, so the timer has surely run out and no tap is needed
        // for the swap.
        farm.Wait(25);
        Assert.False(bubble.IsAlive());
        Assert.NotNull(field.ReadyBubble);
    }

    [Fact]
    public void A_starting_field_once_harvested_and_one_that_starts_empty_stand_bare()
    {
        // The saved state with id 101 marks the starting crop as collected. Without it, field -1
        // would start with wheat, as in the tests above.
        using var farm = new FieldFixture([-1, -4], arrange: map =>
            map.FarmFields.Add(new FarmFieldState { Id = 101, PreStateCollected = true, SowTime = new Timestamp { Seconds = 5 } }));
        Assert.Null(farm.Field(-1).CurrentCrop);
        Assert.Null(farm.Field(-4).CurrentCrop);
    }

    /// <summary>
    /// A difficulty of 100 goes both with a crop that is not on the field and with a material that
    /// no crop gives, so only the returned flag tells pumpkin from flour.
    /// </summary>
    [Theory]
    [InlineData("wheat", true, 0)] // the crop on the field
    [InlineData("pumpkin", true, 100)] // only a crop of a higher level gives it
    [InlineData("flour", false, 100)]
    public void A_field_offers_what_any_crop_gives(string material, bool provides, int difficulty)
    {
        using var farm = new FieldFixture([-1]);
        // The tuple is evaluated from left to right, so the call has filled in found before the
        // second item reads it.
        Assert.Equal((provides, difficulty), (farm.Field(-1).CanProvide(material, out var found), found));
    }
}
