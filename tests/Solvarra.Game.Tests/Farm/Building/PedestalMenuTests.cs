/*
 * Checks the artifact cards of the build menu: their order and states, the buttons that a used-up
 * artifact offers, and what placing one does to the pedestal, the inventory and the model.
 * Artifacts already built are seeded through the fixture's callback before the scene starts, and
 * finds are given to the model before the menu opens. A test then selects or places a card, and
 * after placing it steps two frames before reading the outcome.
 */
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Farm.Building;
using Solvarra.Model.Fixtures;
using State = Solvarra.Game.Farm.Building.BuildingListItem.ItemState;

namespace Solvarra.Game.Tests.Farm.Building;

public sealed class PedestalMenuTests
{
    /// <summary>
    /// The first three are design ids of artifacts; the last is the id that a built artifact
    /// carries while it stands on the main pedestal, with 0 for one that stands on none.
    /// </summary>
    private const int Sundial = 1, Horseshoe = 2, StoneOwl = 3, Pedestal = 423;

    [Fact]
    public void Artifacts_are_listed_giving_first_then_ready_to_place_then_still_to_be_found()
    {
        // Gives one artifact of each kind: the owl stands built, the sundial is found but not
        // built, and the horseshoe is neither.
        using var game = new BuildMenuFixture(state => state.MapState.BuiltObjects.Add(Built(StoneOwl, Pedestal, giveCount: 0)));
        game.Model.Give("sundial", 1);
        game.Open(new BuildMenuArg(IsArtifact: true));

        // Sorting by sibling index compares the order in which the cards stand in the scene, not
        // that of the Items collection.
        var cards = game.Menu.PedestalMenu.BuildingList.Items.OrderBy(static card => card.Transform.SiblingIndex).ToList();
        Assert.Equal([(StoneOwl, State.Collect), (Sundial, State.NotPlaced), (Horseshoe, State.NotFounded)],
            cards.Select(static card => (card.Entry!.GameDesignId, card.CurrentState)));
        Assert.Equal("50", game.Artifact(Sundial)._notPlacedProduceMaterialLeftCount.Value); // five charges of 10 energy
    }

    [Theory]
    [InlineData(true, 0, "place")]      // off its pedestal, with a pedestal to stand it on
    [InlineData(false, 0, "none")]      // no pedestal chosen: a place button could only fail
    [InlineData(false, 1, "recharge")]  // the crystal that recharges it is there
    [InlineData(true, 1, "recharge")]
    public void A_used_up_artifact_off_its_pedestal_offers_a_recharge_or_else_a_place_only_with_a_pedestal_chosen(
        bool withPedestal, int crystals, string offered)
    {
        // Five gives use up the sundial's five charges, and pedestal 0 leaves it standing nowhere,
        // which together make the Recover state.
        using var game = new BuildMenuFixture(state => state.MapState.BuiltObjects.Add(Built(Sundial, pedestalId: 0, giveCount: 5)), withPedestal);
        game.Model.Give("crystal", crystals);
        game.Open(new BuildMenuArg(IsArtifact: true));
        var card = game.Artifact(Sundial);
        Assert.Equal(State.Recover, card.CurrentState);

        card.Select();

        var shown = (card._placeButton.SceneObject.ActiveSelf, card._recoveryButton.SceneObject.ActiveSelf, card._removeButton.SceneObject.ActiveSelf);
        // The flags are place, recharge and remove, in that order. With both a pedestal and a
        // crystal the recharge wins and the place button stays hidden.
        Assert.Equal(offered switch { "place" => (true, false, false), "recharge" => (false, true, false), _ => (false, false, false) }, shown);
        Assert.True(card._descriptionObject.ActiveSelf);
    }

    [Fact]
    public void Placing_stands_the_artifact_on_the_chosen_pedestal_taking_off_the_one_there_and_spending_one_find()
    {
        using var game = new BuildMenuFixture(state => state.MapState.BuiltObjects.Add(Built(StoneOwl, Pedestal, giveCount: 1)));
        game.Model.Give("sundial", 1);
        game.Open(new BuildMenuArg(IsArtifact: true));
        var card = game.Artifact(Sundial);

        card.Select();
        card.Place();
        game.Step(2);

        var built = game.Model.MapState.BuiltObjects;
        // The owl is not deleted when the sundial takes pedestal 423: its record stays with
        // pedestal 0, and its card goes back to NotPlaced.
        Assert.Equal((Pedestal, 0), (built.GetObjectByGameDesignId(Sundial)!.PedestalId, built.GetObjectByGameDesignId(StoneOwl)!.PedestalId));
        Assert.Equal(0, game.Model.Inventory.GetMaterialCount("sundial"));
        Assert.Equal((State.Collect, State.NotPlaced), (card.CurrentState, game.Artifact(StoneOwl).CurrentState));
        Assert.True(card._collectButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Placing_an_artifact_that_the_model_will_not_build_leaves_the_pedestal_as_it_was_and_says_so()
    {
        using var game = new BuildMenuFixture();
        game.Model.Give("sundial", 1);
        game.Open(new BuildMenuArg(IsArtifact: true));
        var card = game.Artifact(Sundial);
        card.Select();
        // The find is gone by the time the button is pressed.
        var held = game.Model.User.Model.Inventory.Materials;
        // Taken out of the inventory's data after the card was selected, so the refusal comes only
        // when the model is asked to build.
        held.Remove(held.Single(static entry => entry.Material == "sundial"));

        card.Place();
        game.Step(2);

        Assert.Null(game.Model.MapState.BuiltObjects.GetObjectByGameDesignId(Sundial));
        Assert.Equal(["That did not work just now, and nothing was used up. Please try again."], game.Toasts());
    }

    /// <summary>
    /// LastGive lies one second after the Unix epoch, so any wait counted from it is long over.
    /// </summary>
    private static BuiltMapObject Built(int gameDesignId, int pedestalId, int giveCount) =>
        new() { GameDesignId = gameDesignId, PedestalId = pedestalId, GiveCount = giveCount, LastGive = new Timestamp { Seconds = 1 } };
}
