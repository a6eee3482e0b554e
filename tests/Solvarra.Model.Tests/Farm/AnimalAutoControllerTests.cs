/*
 * Checks when AnimalAutoController feeds a cow by itself. Map builds a home map holding the
 * CowDesign cow, whose recipe turns one grass into milk, and Feeder puts the controller over that
 * model. Each test then runs a pass directly or lets stock changes trigger one, and reads the
 * outcome from the FeedAnimal actions in the RecordingServer and from the grass left.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Farm;
using Solvarra.Model.Fixtures;

namespace Solvarra.Model.Tests.Farm;

public sealed class AnimalAutoControllerTests
{
    private const int Cow = CowDesign.PathId;
    private const long Duration = 60;

    /// <summary>
    /// The cow has three lives and two queue slots. With two lives used, a finished product leaves
    /// none for another feeding; with one used, there is still one to spare.
    /// </summary>
    public static TheoryData<string, bool, int, long[], bool> Cases => new()
    {
        // what, placed, lives used, start of each loaded slot (seconds ago), fed
        { "finished product and one life left would end sick", true, 2, [Duration + 5], false },
        { "finished product, two lives left, a slot free", true, 1, [Duration + 5], true },
        { "no slots at all, whatever the lives", true, 3, [], true },
        { "producing, though a slot is free", true, 0, [10], false },
        { "stashed", false, 0, [], false },
        { "both slots loaded and finished", true, 0, [Duration * 2 + 5, Duration + 5], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pass_feeds_an_animal_only_when_it_has_room_makes_nothing_and_would_not_end_sick(
        string what, bool placed, int lives, long[] startedAgo, bool fed)
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        // With exactly one grass in stock, a feeding must bring the count to 0 and a refusal must
        // leave it at 1.
        var model = Map(server, placed, lives, startedAgo, feed: 1);
        var feeder = Feeder(model);

        feeder.AutoFeedAnimals();

        Assert.True(fed == server.Actions.Any(action => action.FeedAnimal is not null), what);
        Assert.Equal(fed ? 0 : 1, model.Inventory.GetMaterialCount("grass"));
    }

    [Fact]
    public void An_animal_without_its_feed_in_stock_is_left_hungry()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        // This cow is placed, unused and idle, so the missing grass is the only thing that can
        // stop the feeding.
        var feeder = Feeder(Map(server, placed: true, lives: 0, startedAgo: [], feed: 0));

        feeder.AutoFeedAnimals();

        Assert.DoesNotContain(server.Actions, action => action.FeedAnimal is not null);
    }

    [Fact]
    public void The_stock_changes_of_one_frame_feed_the_animal_once_in_the_next_frame()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer();
        var model = Map(server, placed: true, lives: 0, startedAgo: [], feed: 0);
        using var feeder = Feeder(model);
        // From here on stock changes start the passes, and the test never calls AutoFeedAnimals
        // itself.
        feeder.InitSubscribes();

        for (var i = 0; i < 20; i++)
            model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = "grass", Count = 1 } } });
        // The twenty additions happen without a tick, so nothing may have been sent yet.
        Assert.DoesNotContain(server.Actions, action => action.FeedAnimal is not null);
        // The second tick gives a repeated feeding the chance to show up, as the cow still has a
        // free slot.
        loop.Tick(1 / 60f);
        loop.Tick(1 / 60f);

        Assert.Single(server.Actions, action => action.FeedAnimal is not null);
        Assert.Equal(19, model.Inventory.GetMaterialCount("grass"));
    }

    private static ModelController Map(RecordingServer server, bool placed, int lives, long[] startedAgo, int feed)
    {
        var configs = CowDesign.Configs(lives: 3, Duration);
        var clock = new Solvarra.Model.Server.TimeController(new Timestamp { Seconds = 10_000 });
        var animal = new AnimalState { Id = Cow, Lives = lives };
        // Start times count back from the clock's 10,000 seconds: a slot loaded 65 seconds ago
        // starts at 9,935 and, at 60 seconds a recipe, is finished.
        foreach (var ago in startedAgo)
            animal.Slots.Add(new ConverterSlot { RecipeId = 1, WasLoaded = true, StartAt = new Timestamp { Seconds = 10_000 - ago } });
        var state = new FullMapState
        {
            MapState = new MapState { FarmObjects = { new FarmObjectState { PathId = Cow, BalanceId = CowDesign.BalanceId, Placed = placed } }, Animals = { animal } },
        };
        var model = TestModels.Map("HOME", isHome: true, server: server, configs: configs, state: state, clock: clock);
        if (feed > 0)
            model.Give("grass", feed);
        return model;
    }

    private static AnimalAutoController Feeder(ModelController model) =>
        new(model.MapState, model.Inventory, model.TimeController, model.FarmActionsController);
}
