/*
 * Checks the order queue of a converter: loading, collecting, cancelling, buying a slot and
 * converting at once. The constructor places one mill on the Forest map, and each test first gives
 * itself the wood and gems it needs, past the actions, through Give. Orders in the queue run one
 * after another, so emptying a slot sets when the next order starts, and many tests therefore
 * compare each slot's StartAt with the start of the clock. Refusals are followed by a look at the
 * stock, to show that nothing was spent.
 */
using Generated;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class ConverterActionTests : IDisposable
{
    private const int Mill = 41;

    private readonly TestService _service;
    private readonly Player _player;

    public ConverterActionTests()
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "plank" });
        // Two slots, and a third for 5 gems. The recipes give 1, 2 and 3 planks, so the stock
        // tells which of them ran; the third also asks for level 2.
        var mill = new Converter
        {
            MaxQueue = 2,
            SlotsToPurchase = 1,
            SlotsCost = { 5 },
            AvailableRecipes =
            {
                new Recipe
                {
                    Id = 1, Requests = { Request("wood", 2) }, Result = Reward(("plank", 1)), Duration = new() { Seconds = 60 },
                },
                new Recipe
                {
                    Id = 2, Requests = { Request("wood", 1) }, Result = Reward(("plank", 2)), Duration = new() { Seconds = 100 },
                },
                new Recipe
                {
                    Id = 3, MinLevel = 2, Requests = { Request("wood", 1) }, Result = Reward(("plank", 3)), Duration = new() { Seconds = 60 },
                },
            },
        };
        design.Forest.MapDescription.MapObjects.Add(
            new MapObject { GameDesignId = 300, Stages = { new MapObjectStage { Converter = mill } } });
        design.Forest.PlacedMapObjects.Add(new PlacedMapObject { PathId = Mill, GameDesignId = 300 });
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void Orders_queue_up_and_are_collected_in_turn_and_a_bought_slot_takes_one_more()
    {
        Give(("wood", 6));
        _player.Do(Load(slot: 0, at: 0), Load(slot: 1, at: 0));
        // There is no slot 2 yet. The same load is accepted below, once the slot is bought for 5
        // of the 10 gems that a new player has.
        _player.AssertRefused(StatusCode.FailedPrecondition, Load(slot: 2, at: 0));

        _player.Do(BuySlot(), Load(slot: 2, at: 0));
        _service.Wait(60);
        _player.Do(Collect(slot: 0, at: 60));

        Assert.Equal((0, 1, 5), (_player.Stock("wood"), _player.Stock("plank"), _player.Stock("hard")));
        var mill = Forest().Converters.Single();
        Assert.Equal(1, mill.PurchasedSlotsCount);
        // Given together at 0, the orders of 60 seconds each start at 0, 60 and 120. The collected
        // slot stays in the list unloaded, and its StartAt now holds the time it was emptied.
        Assert.Equal(
            [(false, 60L), (true, 60L), (true, 120L)], mill.Slots.Select(slot => (slot.WasLoaded, slot.StartAt.Seconds - Start)));
    }

    /// <remarks>
    /// A load dated back as far as an action may wait in the queue, collected at once, once gave planks with no wait, and
    /// again and again: an emptied slot now keeps when it was emptied, and no order may be dated before that.
    /// </remarks>
    [Fact]
    public void An_order_cannot_be_dated_before_the_last_one_was_collected()
    {
        Give(("wood", 6));
        // 500 seconds back is far more than the 60 that the recipe takes, so the order is ready at
        // 0.
        _player.Do(Load(slot: 0, at: -500), Collect(slot: 0, at: 0));
        Assert.Equal(1, _player.Stock("plank"));

        // The slot was emptied at 0, so even one second before is refused, while 0 itself is
        // accepted below. The wood goes from 6 to 4 to 2: the refused loads take none.
        _player.AssertRefused(StatusCode.InvalidArgument, Load(slot: 0, at: -500));
        _player.AssertRefused(StatusCode.InvalidArgument, Load(slot: 0, at: -1));
        _player.Do(Load(slot: 0, at: 0));
        Assert.Equal((2, 1), (_player.Stock("wood"), _player.Stock("plank")));
    }

    [Fact]
    public void Collecting_early_costs_gems_and_without_them_changes_nothing()
    {
        Give(("wood", 2));
        _player.Do(Load(slot: 0, at: 0));
        // Removes the gems that a new player begins with. The wood is already in the order, so
        // only the price of the early collecting is missing.
        _player.Arrange(account => account.User.Inventory.Materials.Clear());
        _service.Wait(20);

        _player.AssertRefused(StatusCode.FailedPrecondition, Collect(slot: 0, at: 20));
        Give(("hard", 1));
        _player.Do(Collect(slot: 0, at: 20)); // 40 seconds early

        Assert.Equal((0, 1), (_player.Stock("hard"), _player.Stock("plank")));
        // The slot is empty now, so the same collecting again is refused and pays no second plank.
        _player.AssertRefused(StatusCode.FailedPrecondition, Collect(slot: 0, at: 20));
        // Slot and time are those of the refusal just above, so the other status is due to
        // HardSkip. A converter charges for the time left without the flag, and a request that
        // carries it is invalid.
        _player.AssertRefused(StatusCode.InvalidArgument, new BatchAction
        {
            CollectConverter = new()
            {
                ConverterId = Mill, MapName = "Forest", SlotNumber = 0, CollectTime = At(20), HardSkip = true,
            },
        });
    }

    [Fact]
    public void A_cancelled_order_gives_back_its_whole_price_and_the_next_moves_up()
    {
        Give(("wood", 4));
        _player.Do(Load(slot: 0, at: 0), Load(slot: 1, at: 0));
        _service.Wait(10);

        _player.Do(new BatchAction
        {
            ConverterCancelOrder = new() { ConverterId = Mill, MapName = "Forest", SlotNumber = 0, CancelTime = At(10) },
        });

        // The two orders took all 4 wood, and the cancelled one gives back its full 2 although it
        // had run for 10 seconds.
        Assert.Equal(2, _player.Stock("wood"));
        // Left alone, the second order would have started at 60. It starts at 10 instead, when the
        // slot before it was emptied.
        Assert.Equal(
            [(false, 10L), (true, 10L)],
            Forest().Converters.Single().Slots.Select(slot => (slot.WasLoaded, slot.StartAt.Seconds - Start)));
    }

    /// <remarks>
    /// Two orders given now and the first cancelled as of some minutes back moved the second up to start back then: it was
    /// ready at once, and so again with every pair, its price given back each time. The first collected early as of then,
    /// for gems, moved the second up alike.
    /// </remarks>
    [Fact]
    public void An_order_is_not_cancelled_or_collected_at_a_time_before_the_orders_it_moves_up_were_given()
    {
        Give(("wood", 4));
        _player.Do(Load(slot: 0, at: 0), Load(slot: 1, at: 0));
        _player.AssertRefused(StatusCode.InvalidArgument, Collect(slot: 0, at: -500));

        // Sent as one call, since the gain would lie in the pair: a cancel dated 500 seconds back
        // would start the second order then, and its 60 seconds would be long over at 0.
        _player.AssertRefused(StatusCode.InvalidArgument, () => _player.Do(Cancel(slot: 0, at: -500), Collect(slot: 1, at: 0)));
        _player.Do(Cancel(slot: 0, at: 0));

        // Only the cancel dated 0 took effect: the price of one order came back, no plank was
        // made, and the second order starts at 0.
        Assert.Equal((2, 0), (_player.Stock("wood"), _player.Stock("plank")));
        Assert.Equal(
            [(false, 0L), (true, 0L)], Forest().Converters.Single().Slots.Select(slot => (slot.WasLoaded, slot.StartAt.Seconds - Start)));
    }

    [Fact]
    public void Converting_at_once_pays_for_the_whole_wait_or_changes_nothing()
    {
        Give(("wood", 2));
        // Takes out the gems that a new player begins with, so that the one given next is the
        // whole balance, one short of the price.
        _player.Arrange(account => account.User.Inventory.Materials.RemoveWhere(entry => entry.Material == "hard"));
        Give(("hard", 1));
        _player.AssertRefused(StatusCode.FailedPrecondition, ConvertInstantly(recipe: 2));

        Give(("hard", 1));
        _player.Do(ConvertInstantly(recipe: 2)); // 100 seconds are 2 gems

        Assert.Equal((1, 0, 2), (_player.Stock("wood"), _player.Stock("hard"), _player.Stock("plank")));
        // The order goes through slot 0 and leaves it unloaded, so there is nothing left to
        // collect a second time.
        Assert.False(Forest().Converters.Single().Slots.Single().WasLoaded);
    }

    [Fact]
    public void A_recipe_above_the_players_claimed_level_is_refused_however_it_is_given()
    {
        // More wood and gems than recipe 3 needs, so that the level is the only thing that can
        // refuse it.
        Give(("wood", 2), ("hard", 5));
        var gems = _player.Stock("hard");

        _player.AssertRefused(StatusCode.FailedPrecondition, Load(slot: 0, at: 0, recipe: 3)); // a new player has claimed no level
        _player.AssertRefused(StatusCode.FailedPrecondition, ConvertInstantly(recipe: 3));
        Assert.Equal((2, gems, 0), (_player.Stock("wood"), _player.Stock("hard"), _player.Stock("plank")));

        // The level asked for is enough by itself: a claimed level of 2 meets a MinLevel of 2.
        _player.Arrange(account => account.User.ClaimedLevel = 2);
        _player.Do(Load(slot: 0, at: 0, recipe: 3));
        Assert.Equal(1, _player.Stock("wood"));
    }

    /// <summary>The mill has two slots: an order for any other is refused with nothing spent, however it is given.</summary>
    [Theory]
    [InlineData(-1, StatusCode.InvalidArgument)]
    [InlineData(2, StatusCode.FailedPrecondition)]
    public void An_order_for_a_slot_the_mill_has_not_is_refused(int slot, StatusCode status)
    {
        Give(("wood", 4));
        var gems = _player.Stock("hard");

        // A negative slot is invalid in any state. Slot 2 could exist once bought, so it is
        // refused for the present state, with another status.
        _player.AssertRefused(status, Load(slot, at: 0));
        _player.AssertRefused(status, ConvertInstantly(recipe: 2, slot));

        Assert.Equal((4, gems), (_player.Stock("wood"), _player.Stock("hard")));
        // Goes through all converters instead of taking a single one, so it also holds when
        // nothing was stored for the mill.
        Assert.DoesNotContain(Forest().Converters.SelectMany(converter => converter.Slots), loaded => loaded.WasLoaded);
    }

    /// <summary>
    /// Adds to the stock that is there and does not replace it: one gem given twice makes two.
    /// </summary>
    private void Give(params (string Material, int Count)[] materials) =>
        _player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(materials)));

    private MapState Forest() => _player.Stored.MapStates.Single(map => map.MapName == "Forest");

    /// <summary>
    /// A negative `at` dates the order before the test's start, as an action that waited in a queue
    /// would be.
    /// </summary>
    private static BatchAction Load(int slot, long at, int recipe = 1) => new()
    {
        LoadConverter = new() { ConverterId = Mill, MapName = "Forest", SlotNumber = slot, RecipeId = recipe, LoadTime = At(at) },
    };

    private static BatchAction Cancel(int slot, long at) => new()
    {
        ConverterCancelOrder = new() { ConverterId = Mill, MapName = "Forest", SlotNumber = slot, CancelTime = At(at) },
    };

    private static BatchAction BuySlot() =>
        new() { ConverterBuyAdditionalSlots = new() { ConverterId = Mill, MapName = "Forest" } };

    /// <summary>
    /// The load time is fixed at the start, which fits because the tests that use this do not move
    /// the clock.
    /// </summary>
    private static BatchAction ConvertInstantly(int recipe, int slot = 0) => new()
    {
        ConvertInstantly = new() { ConverterId = Mill, MapName = "Forest", SlotNumber = slot, RecipeId = recipe, LoadTime = At(0) },
    };

    private static BatchAction Collect(int slot, long at) =>
        new() { CollectConverter = new() { ConverterId = Mill, MapName = "Forest", SlotNumber = slot, CollectTime = At(at) } };
}
