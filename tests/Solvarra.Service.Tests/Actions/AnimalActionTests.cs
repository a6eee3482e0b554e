/*
 * Checks feeding, collecting from, curing and offline catch-up of an animal, through the batch
 * actions that a game sends. The constructor puts one hen on the HOME map with three grain in
 * stock, and xUnit builds the class anew for each test, so every test starts from that state. The
 * tests send what Feed, Collect and Cure build, move the clock with Wait, and read stock and
 * stored slots back. An `at` is in seconds after the start, so it has to be kept in step with the
 * waits before it.
 */
using Google.Protobuf.WellKnownTypes;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class AnimalActionTests : IDisposable
{
    private const int Hen = 100_000_001;

    private readonly TestService _service;
    private readonly Player _player;

    public AnimalActionTests()
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add([new MaterialInfo { Id = "grain" }, new MaterialInfo { Id = "egg" }]);
        // One grain becomes one egg in 100 seconds. The recipe names a soft skip price of 5 and no
        // hard one, which both skip tests rely on.
        var laying = new Recipe
        {
            Id = 1,
            Requests = { Request("grain", 1) },
            Result = Reward(("egg", 1)),
            Duration = new Duration { Seconds = 100 },
            AdditionSkipRequests = new() { SoftSkip = Request("soft", 5) },
        };
        // Two lives allow two feedings before a cure for 10 soft. The three grain given below
        // outlast them, so a third feeding is refused for the lives and not for want of grain.
        var hen = new Animal
        {
            Converter = new() { MaxQueue = 2, AvailableRecipes = { laying } },
            NumberOfLives = 2,
            CureRequest = Request("soft", 10),
        };
        design.Configs.FarmCollection.FarmObjects.Add(
            new FarmObject { Id = 7, Stages = { new FarmStage { MapObjectStage = new() { Animal = hen } } } });
        _service = new TestService(design);
        _player = _service.LogIn();
        _player.Arrange(account =>
        {
            account.Map("HOME").State.FarmObjects.Add(new FarmObjectState { PathId = Hen, BalanceId = 7, Placed = true });
            account.Map("HOME").Inventories(account.Now).AddReward(Reward(("grain", 3)));
        });
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void An_animal_is_fed_one_product_at_a_time_until_its_lives_are_used_up_and_then_cured()
    {
        _player.Do(Feed(slot: 0, at: 0));
        _player.AssertRefused(StatusCode.FailedPrecondition, Feed(slot: 1, at: 0)); // still laying

        _service.Wait(100);
        _player.Do(Collect(slot: 0, at: 100));
        _player.AssertRefused(StatusCode.FailedPrecondition, Feed(slot: 0, at: 100)); // a new slot comes first
        _player.Do(Feed(slot: 1, at: 100));

        _service.Wait(50);
        _player.AssertRefused(StatusCode.InvalidArgument, Collect(slot: 1, at: 150, soft: true, hard: true));
        _player.Do(Collect(slot: 1, at: 150, soft: true)); // skipped with soft, no gems
        // Two of the three grain became two eggs, and the one skip took 5 of the 100 soft that the
        // player began with.
        Assert.Equal(
            (1, 2, 95, 10), (_player.Stock("grain"), _player.Stock("egg"), _player.Stock("soft"), _player.Stock("hard")));
        _player.AssertRefused(StatusCode.FailedPrecondition, Feed(slot: 0, at: 150)); // it would end sick

        _player.Do(Cure());
        _player.AssertRefused(StatusCode.FailedPrecondition, Cure());

        Assert.Equal(85, _player.Stock("soft"));
        var animal = _player.Stored.MapStates.Single().Animals.Single();
        // Lives counts the lives used, so a cured animal is back at 0, not at 2.
        Assert.Equal(0, animal.Lives);
        Assert.Equal([false, false], animal.Slots.Select(slot => slot.WasLoaded));
    }

    /// <summary>The laying recipe is skipped with soft alone: a skip by the hard material that it lacks would cost nothing.</summary>
    [Fact]
    public void A_skip_by_a_material_that_the_recipe_lacks_is_refused_and_costs_nothing()
    {
        _player.Do(Feed(slot: 0, at: 0));
        _service.Wait(50);

        _player.AssertRefused(StatusCode.InvalidArgument, Collect(slot: 0, at: 50, hard: true));

        Assert.Equal((0, 100, 10), (_player.Stock("egg"), _player.Stock("soft"), _player.Stock("hard")));
        _player.Do(Collect(slot: 0, at: 50, soft: true));
        Assert.Equal((1, 95), (_player.Stock("egg"), _player.Stock("soft")));
    }

    [Fact]
    public void What_an_animal_did_while_the_player_was_away_is_worked_out_up_to_its_lives()
    {
        _player.Do(Feed(slot: 0, at: 0));
        _service.Wait(350);

        _player.Calls.OfflineAnimalWork(new() { MapName = "HOME", Time = At(350) });
        // The same call again, for the same time: the values below hold after both, so work
        // already worked out is not done or paid for twice.
        _player.Calls.OfflineAnimalWork(new() { MapName = "HOME", Time = At(350) });

        var animal = _player.Stored.MapStates.Single().Animals.Single();
        // Fed at 0, the hen starts again at 100 without an action. By 350 a third start at 200
        // would have had both time and grain, but the two lives are used.
        Assert.Equal([(true, 0L), (true, 100L)], animal.Slots.Select(slot => (slot.WasLoaded, slot.StartAt.Seconds - Start)));
        Assert.Equal(1, _player.Stock("grain"));
    }

    [Fact]
    public void Only_a_farm_object_that_is_an_animal_is_fed()
    {
        _player.AssertRefused(StatusCode.NotFound, Feed(slot: 0, at: 0, pathId: Hen + 1));
        // The id is now the hen's own, so it is found; taken off its place, it is refused with
        // another status than the unknown id above.
        _player.Arrange(account => account.Map("HOME").State.FarmObjects[0].Placed = false);
        _player.AssertRefused(StatusCode.FailedPrecondition, Feed(slot: 0, at: 0));
    }

    private static BatchAction Feed(int slot, long at, int pathId = Hen) => new()
    {
        FeedAnimal = new() { ConverterId = pathId, MapName = "HOME", SlotNumber = slot, RecipeId = 1, LoadTime = At(at) },
    };

    private static BatchAction Cure() => new() { CureAnimal = new() { PathId = Hen, MapName = "HOME" } };

    private static BatchAction Collect(int slot, long at, bool soft = false, bool hard = false) => new()
    {
        CollectAnimal = new()
        {
            ConverterId = Hen, MapName = "HOME", SlotNumber = slot, CollectTime = At(at), SoftSkip = soft, HardSkip = hard,
        },
    };
}
