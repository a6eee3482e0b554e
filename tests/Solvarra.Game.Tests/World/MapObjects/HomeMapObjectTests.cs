/*
 * Tests how the farm's repairable objects move between stages and looks. Most tests arrange a
 * model through HomeObjectFixture, pick one composition by its site, act on it or on the model,
 * and step frames until loading and the transition are over. A repair goes either straight from
 * Build to the model or through the look chooser, whose click commits it. Stage changes written to
 * the model reach the view in later frames, so asserts made without a step see the state before
 * them.
 */
using Solvarra.Content.Farm;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class HomeMapObjectTests
{
    [Theory]
    [InlineData(0, false, 0)] // no planks: the model refuses, and the pop-up must not fly a reward
    [InlineData(8, true, 1)]
    public void Build_reports_a_repair_only_when_the_model_made_it(int planks, bool built, int stage)
    {
        using var fixture = new HomeObjectFixture(model =>
        {
            // Rope and level are the same in both rows, so the planks alone decide whether the
            // repair is made.
            model.Give("rope", 4);
            model.Give("plank", planks);
            model.User.Model.ClaimedLevel = 7;
        });
        var pier = fixture.Composition(HouseLooks.PierSite);

        Assert.Equal(built, pier.Build(0));
        fixture.Step(3);
        Assert.Equal(stage, pier.ActiveStage);
        // The pier's stage offers no looks, so the chooser stays shut whether or not the repair
        // succeeds.
        Assert.False(fixture.Chooser.Visible.Value);
    }

    [Fact]
    public void Build_of_a_stage_with_looks_opens_the_chooser_and_repairs_with_the_look_picked_there()
    {
        using var fixture = new HomeObjectFixture(model =>
        {
            model.Give("wood", 4);
            model.Give("grass", 3);
        });
        var house = fixture.Composition(HouseLooks.HouseSite);
        Assert.True(house.BubblesShowed);

        // False here does not mean a refusal: nothing is repaired yet, because the look has to be
        // picked first.
        Assert.False(house.Build(0));
        fixture.Step(15);
        var chooser = fixture.Chooser;
        Assert.True(chooser.Visible.Value);
        Assert.Equal(3, chooser._variants.Count);
        // Picking a cell is a preview. A temporary visual stands in for the loaded one, which is
        // switched off but kept until the choice is committed.
        chooser._variants.SelectCell(2);
        fixture.Step(3);
        Assert.NotNull(house.TempVisual);
        Assert.False(house.LoadedPrefab!.ActiveSelf);

        chooser.Click();
        // Two seconds of frames let the transition finish, after which the preview is gone and the
        // overlay is down.
        fixture.Step(120);
        Assert.Equal((1, 2), (house.ActiveStage, house.VisualId));
        Assert.Null(house.TempVisual);
        Assert.StartsWith("HouseRoof2", house.LoadedPrefab!.Name, StringComparison.Ordinal);
        Assert.False(chooser.Visible.Value);
        Assert.False(house.TransitionAnimation);
        Assert.False(fixture.Overlay.IsVisible);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(5, 0)] // a look that the offered stage does not have starts the list on the default one
    public void The_chooser_starts_on_the_objects_look_and_done_commits_the_cell_shown_as_chosen(int visualId, int committed)
    {
        using var fixture = new HomeObjectFixture(model =>
        {
            // The fixture runs this before it activates the scene, so the house starts at stage 1
            // with the given look and needs no transition.
            model.MapState.MapObjects.Update(HouseLooks.HouseSite, 1, visualId);
            model.Give("plank", 3);
            model.Give("stone", 6);
            model.User.Model.ClaimedLevel = 2;
        });
        var house = fixture.Composition(HouseLooks.HouseSite);

        Assert.False(house.Build(1));
        fixture.Step(15);
        var chooser = fixture.Chooser;
        // The selection is read before any cell is touched. Look 2 exists in the offered stage and
        // is kept, while 5 does not and becomes 0.
        Assert.Equal(committed, chooser.SelectedItem);
        Assert.Single(chooser._variants.Items, cell => cell.IsSelected);
        chooser.Click();
        fixture.Step(120);
        Assert.Equal((2, committed), (house.ActiveStage, house.VisualId));
    }

    [Fact]
    public void A_preview_whose_template_loads_after_the_preview_was_ended_or_replaced_shows_nothing_of_it()
    {
        using var fixture = new HomeObjectFixture();
        var house = fixture.Composition(HouseLooks.HouseSite);

        // Both calls run in the same frame, so the preview is ended before its template can
        // arrive; the late arrival must neither appear nor hide the current look.
        house.SwitchToVisualTemp(2, 1);
        house.DisableTempVisual();
        fixture.Step(3);
        Assert.Null(house.TempVisual);
        Assert.True(house.LoadedPrefab!.ActiveSelf);

        house.SwitchToVisualTemp(3, 1);
        house.SwitchToVisualTemp(3, 2);
        fixture.Step(3);
        Assert.StartsWith("HouseRestored2", house.TempVisual!.Name, StringComparison.Ordinal);
        // Two children are the loaded look and the second preview. A third would be the first
        // preview, created after it was replaced.
        Assert.Equal(2, house.Transform.ChildCount);
    }

    [Fact]
    public void A_stage_reached_while_the_one_before_still_loads_is_the_only_one_shown_and_announced()
    {
        using var fixture = new HomeObjectFixture();
        var barn = fixture.Composition(HouseLooks.BarnSite);
        var announced = 0;
        barn.StateUpdated.Subscribe(_ => announced++);

        // No frame runs between the two updates, so stage 2 overtakes stage 1 while that is still
        // loading. One announcement and one child show that stage 1 left no trace.
        fixture.Model.MapState.MapObjects.Update(HouseLooks.BarnSite, 1, 0);
        fixture.Model.MapState.MapObjects.Update(HouseLooks.BarnSite, 2, 1);
        fixture.Step(90);
        Assert.Equal(1, announced);
        Assert.StartsWith("BarnFinished1", barn.LoadedPrefab!.Name, StringComparison.Ordinal);
        Assert.Equal(1, barn.Transform.ChildCount);
    }

    [Fact]
    public void A_stage_change_glows_under_the_overlay_which_blocks_the_world_until_the_new_look_has_faded_in()
    {
        using var fixture = new HomeObjectFixture();
        var pier = fixture.Composition(HouseLooks.PierSite);
        var old = pier.LoadedPrefab;

        fixture.Model.MapState.MapObjects.Update(HouseLooks.PierSite, 1, 0);
        // Three frames in, the glow is running and the old look still stands; the swap comes
        // later, under the overlay.
        fixture.Step(3);
        Assert.True(pier.TransitionAnimation);
        Assert.True(fixture.Overlay.IsVisible);
        Assert.Same(old, pier.LoadedPrefab);
        fixture.Step(90);
        Assert.False(pier.TransitionAnimation);
        Assert.False(fixture.Overlay.IsVisible);
        Assert.StartsWith("PierPlanks", pier.LoadedPrefab!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_quest_waiting_on_the_houses_repair_leads_the_camera_to_the_house()
    {
        using var fixture = new HomeObjectFixture();
        var house = fixture.Composition(HouseLooks.HouseSite);

        house.CrossLinkStage();

        Assert.Equal(house.TargetUiPosition, Assert.Single(fixture.Camera.Targets));
    }

    [Fact]
    public void A_finished_house_shows_no_bubble_and_a_tap_on_it_offers_only_a_new_look_of_its_last_stage()
    {
        // Stage 3 is the house's last, so there is nothing left to repair, and a tap can change
        // the look from 1 to 2 while the stage stays at 3.
        using var fixture = new HomeObjectFixture(model => model.MapState.MapObjects.Update(HouseLooks.HouseSite, 3, 1));
        var house = fixture.Composition(HouseLooks.HouseSite);
        Assert.False(house.BubblesShowed);
        Assert.True(house.Ready);

        house.OnTapped(Unit.Default);
        fixture.Step(15);
        var chooser = fixture.Chooser;
        Assert.Equal(1, chooser.SelectedItem);
        chooser._variants.SelectCell(2);
        chooser.Click();
        fixture.Step(60);
        Assert.Equal((3, 2), (house.ActiveStage, house.VisualId));
        // The model is checked as well as the view, because the look must be stored and not merely
        // displayed.
        Assert.Equal(2, fixture.Model.MapState.MapObjects.GetMapObjectState(HouseLooks.HouseSite).VisualId);
        Assert.False(chooser.Visible.Value);
    }

    /// <summary>
    /// The house's walls wait for level 2 in the farm's design, and the service refuses their repair below it: the house is
    /// locked as long, its bubble the lock, and a tap says the level instead of opening the repair.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_composition_is_locked_while_its_current_stages_repair_waits_for_the_players_level(int level, bool locked)
    {
        using var fixture = new HomeObjectFixture(model =>
        {
            model.MapState.MapObjects.Update(HouseLooks.HouseSite, 1, 1);
            model.User.Model.ClaimedLevel = level;
        });
        var house = fixture.Composition(HouseLooks.HouseSite);
        fixture.Step(10);

        Assert.Equal((2, locked), (house.MinLevel, house.IsLocked));
        house.OnTapped(Unit.Default);
        fixture.Step(5);
        var toasts = SceneManager.FindFirst<UiToastingService>()!.GetComponentsInChildren<UiToast>().Select(static toast => toast._text.Value);
        // The toast counts one higher than the model: a MinLevel of 2 is shown as level 3. At
        // level 2 the tap gives no toast.
        Assert.Equal(locked ? ["Unlocks at level 3"] : Array.Empty<string>(), toasts);
    }

    [Fact]
    public void The_repair_bubble_publishes_clicks_only_once_asked_and_hides_its_picture_without_one()
    {
        using var loop = new GameLoop();
        var bubble = Objects.Instantiate(HouseLooks.Bubble(locked: false));
        // This click comes before anyone subscribes. It must do no harm, and it is not replayed
        // later, which is why the final count is 1.
        bubble.OnClick();
        var clicks = 0;
        bubble.Clicked.Subscribe(_ => clicks++);

        bubble.Init(Vector3.One, null, isLocked: true);
        Assert.False(bubble._image!.SceneObject.ActiveSelf);
        // This Init passes no lock argument, and the bubble still reads as locked afterwards.
        bubble.Init(Vector3.One, Content.Icons.IconSet.Get("lock"));
        bubble.OnClick();
        Assert.Equal((true, true, 1), (bubble._image.SceneObject.ActiveSelf, bubble.IsLocked, clicks));
    }
}
