/*
 * Feeds a cow on a home map set up in memory and checks which feedings go through. Map builds a
 * ModelController over a RecordingServer, and each test then compares three views of the outcome:
 * the actions sent, the grass left and the animal's slots. Time passes only where a test moves the
 * model's server clock by hand.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Tests.Farm;

namespace Solvarra.Model.Tests;

public sealed class ModelControllerAnimalTests
{
    private const int Cow = CowDesign.PathId;

    /// <remarks>The service feeds only an animal that makes nothing now, so a second feeding waits for the first to end.</remarks>
    [Fact]
    public void A_feeding_waits_for_the_one_before_and_then_fills_the_next_slot_until_the_queue_is_full()
    {
        var server = new RecordingServer();
        var model = Map(server, grass: 3);

        model.FeedAnimal(Cow, recipeId: 1);
        model.FeedAnimal(Cow, recipeId: 1); // the first is still in the making
        // The recipe takes 60 seconds, so this step ends the first product and frees the cow for
        // the next feeding.
        model.TimeController.ServerTimeAsTimestamp.Seconds += 60;
        model.FeedAnimal(Cow, recipeId: 1);
        model.TimeController.ServerTimeAsTimestamp.Seconds += 60;
        model.FeedAnimal(Cow, recipeId: 1); // both slots hold a product

        Assert.Equal([0, 1], server.Actions.Select(action => action.FeedAnimal.SlotNumber));
        // Two of four feedings went through, at one grass each: 3 - 2 = 1.
        Assert.Equal(1, model.Inventory.GetMaterialCount("grass"));
        Assert.Equal(2, model.MapState.Animals.GetState(Cow).Slots.Count);
    }

    [Fact]
    public void An_animal_without_a_farm_stage_is_not_fed()
    {
        var server = new RecordingServer();
        var model = Map(server, grass: 3);

        // Map places a farm object for Cow alone, so the next id has none.
        model.FeedAnimal(Cow + 1, recipeId: 1);

        Assert.Empty(server.Actions);
        Assert.Equal(3, model.Inventory.GetMaterialCount("grass"));
    }

    private static ModelController Map(RecordingServer server, int grass)
    {
        var configs = CowDesign.Configs(lives: 5, seconds: 60);
        var state = new FullMapState { MapState = new MapState { FarmObjects = { new FarmObjectState { PathId = Cow, BalanceId = CowDesign.BalanceId, Placed = true } } } };
        var model = TestModels.Map("HOME", isHome: true, server: server, configs: configs, state: state);
        model.Give("grass", grass);
        return model;
    }
}
