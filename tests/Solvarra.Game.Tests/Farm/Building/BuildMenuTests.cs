/*
 * Checks what the build menu shows when it is opened for buildings or for artifacts, and how a
 * card out of reach differs from one that can be bought. Each test makes its own fixture, opens
 * the menu with an argument and reads the active flags, texts and order of its parts. The expected
 * names, levels and prices rest on the shipped design that the fixture loads, so a change of
 * design can change them.
 */
using Generated.GameDesign;
using Solvarra.Game.Farm.Building;

namespace Solvarra.Game.Tests.Farm.Building;

public sealed class BuildMenuTests
{
    private const int Windmill = 10, Bakery = 11;

    [Fact]
    public void Opened_from_the_hud_it_shows_the_buildings_with_the_artifacts_tab_first_and_no_pedestal_arrows()
    {
        using var game = new BuildMenuFixture();
        game.Open(new BuildMenuArg());

        Assert.Equal(["BuildMenuArtifacts", "Buildings", "Livestock", "Decorations", "Fences"], game.Menu.Tabs.Items.Select(static tab => tab.Data.Text));
        var selected = Assert.Single(game.Menu.Tabs.Items, static tab => tab._selectedState.ActiveSelf);
        // The artifacts tab stands first in the row, yet Buildings is the one selected: position
        // does not decide the selection.
        Assert.Equal((false, FarmObjectType.Buildings), (selected.Data.Artifacts, selected.Data.FarmObj));
        Assert.Equal([FarmObjectType.Buildings], game.Menu.FarmMenu.FarmLists.Where(static list => list.Value.SceneObject.ActiveSelf).Select(static list => list.Key));
        Assert.False(game.Menu.PedestalMenu.BuildingList.SceneObject.ActiveSelf);
        Assert.False(game.Menu._arrows.ActiveSelf);
    }

    [Fact]
    public void The_artifacts_tab_opens_on_the_main_pedestal_when_there_is_one_and_without_arrows_when_there_is_none()
    {
        using (var game = new BuildMenuFixture())
        {
            game.Open(new BuildMenuArg(IsArtifact: true));
            Assert.Same(game.Pedestal, game.Menu.PedestalMenu.SelectedPedestal);
            Assert.True(game.Menu.PedestalMenu.BuildingList.SceneObject.ActiveSelf);
            Assert.True(game.Menu._arrows.ActiveSelf);
        }

        // The first fixture is disposed at the end of its block, so the two game loops do not
        // overlap.
        using (var game = new BuildMenuFixture(withPedestal: false))
        {
            game.Open(new BuildMenuArg(IsArtifact: true));
            Assert.Null(game.Menu.PedestalMenu.SelectedPedestal);
            Assert.True(game.Menu.PedestalMenu.BuildingList.SceneObject.ActiveSelf);
            Assert.False(game.Menu._arrows.ActiveSelf);
        }
    }

    [Fact]
    public void A_card_below_its_level_tells_the_level_and_offers_no_price_while_one_in_reach_offers_its_coin_price()
    {
        using var game = new BuildMenuFixture();
        game.Open(new BuildMenuArg());

        var bakery = game.Menu.GetFarmListItemByBalanceId(Bakery)!;
        Assert.True(bakery._unavailableObjText.ActiveSelf);
        Assert.Equal("Level 2", bakery._locLevelText.Value);
        Assert.False(bakery._goldButton.SceneObject.ActiveSelf || bakery._hardButton.SceneObject.ActiveSelf);
        // Position in this list stands for drawing order, so the count must come after the veil to
        // show above it. Inactive graphics are included so that hidden ones keep their place.
        var drawn = bakery.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        var veil = drawn.FindIndex(static graphic => graphic.SceneObject.Name == "Veil");
        Assert.True(veil >= 0 && drawn.IndexOf(bakery._maxCount) > veil, "The count that the level frees lies under the lock's veil.");
        // Calls the card directly although its buttons are hidden, which shows that placing
        // refuses by itself and does not rely on the buttons.
        bakery.Place();
        Assert.Null(game.Model.MapState.FarmObjects.GetFarmObjectByBalanceId(Bakery));

        var windmill = game.Menu.GetFarmListItemByBalanceId(Windmill)!;
        Assert.True(windmill._availableObjText.ActiveSelf);
        Assert.Equal(("0/1", "40"), (windmill._maxCount.Value, windmill._countGold.Value));
        Assert.True(windmill._goldButton.SceneObject.ActiveSelf);
        // A lower sibling index stands earlier in the list, so the card in reach comes before the
        // locked one.
        Assert.True(windmill.SceneObject.Transform.SiblingIndex < bakery.SceneObject.Transform.SiblingIndex);
    }
}
