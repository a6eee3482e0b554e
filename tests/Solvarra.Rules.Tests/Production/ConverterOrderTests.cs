/*
 * Exercises a converter's orders from loading to collecting, cancelling, converting at once and
 * buying slots, against one shared oven design. A typical test fills a fresh stock, calls
 * ConverterOrders with a state and a moment in seconds, and then compares the answer, the stock
 * and the slots. The calls answer null when they succeed and the words of the refusal otherwise,
 * so a refused call is also checked for having left stock and slots as they were. An order has to
 * be loaded before it can be collected or cancelled, and times are counted from one fixed start,
 * so no test depends on the real clock.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Production;

namespace Solvarra.Rules.Tests.Production;

public sealed class ConverterOrderTests
{
    /// <summary>
    /// In seconds; the tests add their offsets to it, so an offset of 60 is the very end of a
    /// recipe loaded at the start.
    /// </summary>
    private const long Start = 1000;

    private static readonly GameplayConfigs Configs = new()
    {
        GamePlaySettings = new(),
        LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = 50 } } },
        MaterialCollection = new() { Materials = { new MaterialInfo { Id = "grain" } } },
    };

    /// <summary>
    /// Bread takes two grain and a minute, pays 5 experience, and costs 6 gems to finish from the start; its second recipe
    /// waits for claimed level 3.
    /// </summary>
    private static readonly Converter Oven = new()
    {
        MaxQueue = 2, SlotsToPurchase = 1, SlotsCost = { 8 },
        AvailableRecipes =
        {
            new Recipe
            {
                // The price to finish shrinks with the time left and is rounded up: with 30 of 60
                // seconds left it is 3 gems, with 5 left it is 0.5 and so 1.
                Id = 1, Duration = new Duration { Seconds = 60 }, SkipCost = 6, Result = new Reward { Xp = 5 },
                Requests = { new MaterialRequest { Material = "grain", Count = 2 } },
            },
            new Recipe
            {
                Id = 2, MinLevel = 3, Duration = new Duration { Seconds = 60 }, Result = new Reward { Xp = 5 },
                Requests = { new MaterialRequest { Material = "grain", Count = 2 } },
            },
        },
    };

    /// <summary>
    /// The user is returned beside the stock because experience is read from the user, while grain
    /// and gems are counted through the router. Both belong together: a test must not mix the user
    /// of one call with the stock of another.
    /// </summary>
    private static (User User, InventoryRouter Stock) Stock(int grain, int gems)
    {
        var user = new User { Inventory = new(), LastEnergyTimestamp = new() { Seconds = 0 } };
        var stock = new InventoryRouter(user, new Inventory(), [], Configs, now: 0);
        stock.AddReward(new Reward { Materials = { Of("grain", grain), Of(MaterialIds.Hard, gems) } });
        return (user, stock);
    }

    [Theory]
    [InlineData(1, false, 2, 0, null)]
    [InlineData(9, false, 2, 0, "Recipe with id:9 was not found")]
    [InlineData(1, false, 1, 0, RefusalWords.NotEnoughMaterials)]
    [InlineData(1, true, 2, 0, RefusalWords.SlotLoaded)]
    [InlineData(2, false, 2, 2, "recipe 2 asks for claimed level 3")]
    [InlineData(2, false, 2, 3, null)]
    public void An_order_is_loaded_only_into_a_free_slot_of_a_known_recipe_of_the_players_level_that_is_paid_for(
        int recipe, bool slotTaken, int grain, int claimedLevel, string? refusal)
    {
        var state = new ConverterState();
        if (slotTaken)
            new SlotQueue(Oven, state).Load(0, 1, Start);
        // Fills the slot through the queue itself, without the stock, so the grain is still whole
        // when the order under test is refused.
        var (_, stock) = Stock(grain, gems: 0);

        Assert.Equal(refusal, ConverterOrders.Load(Oven, state, stock, 0, recipe, Start, claimedLevel));
        // Expecting 0 after a success holds because the accepted rows bring exactly the two grain
        // that the recipe takes.
        Assert.Equal(refusal is null ? 0 : grain, stock.Count("grain"));
        // One loaded slot is right in two cases: the order was accepted, or it was refused because
        // another order already held the slot.
        Assert.Equal(refusal is null || slotTaken ? 1 : 0, state.Slots.Count(static loaded => loaded.WasLoaded));
    }

    [Theory]
    [InlineData(60, 0, null, 0)] // ready: free
    [InlineData(30, 3, null, 0)] // half the time left: half the gems, rounded up
    [InlineData(30, 2, RefusalWords.SkipShortOfHard, 2)]
    [InlineData(55, 1, null, 0)]
    [InlineData(1, 6, null, 0)] // 59 s left of 60: 5.9 gems, rounded up
    public void A_product_that_is_not_ready_is_paid_for_in_gems(int after, int gems, string? refusal, int gemsLeft)
    {
        var state = new ConverterState();
        var (user, stock) = Stock(grain: 2, gems);
        ConverterOrders.Load(Oven, state, stock, 0, 1, Start, claimedLevel: 0);
        var told = new List<int>();

        // The callback collects the recipe ids it is told, which shows that a refused collection
        // tells nothing and a successful one tells its recipe once.
        Assert.Equal(refusal, ConverterOrders.Collect(Oven, state, stock, 0, Start + after, false, false, recipe => told.Add(recipe.Id)));

        Assert.Equal(gemsLeft, stock.Count(MaterialIds.Hard));
        Assert.Equal(refusal is null ? 5L : 0L, user.Xp);
        Assert.Equal(refusal is null ? [1] : [], told);
        // A refused collection leaves the order in its slot, so the player can still come back for
        // it; a successful one empties the slot.
        Assert.Equal(refusal is not null, state.Slots.Any(static loaded => loaded.WasLoaded));
    }

    [Theory]
    [InlineData(0, false, false, true)] // the second order waits behind the first
    [InlineData(30, false, false, true)]
    [InlineData(60, false, false, false)] // the first ends this very second: not ready, yet free to collect
    [InlineData(61, true, false, false)]
    [InlineData(119, true, false, false)]
    [InlineData(121, true, true, false)]
    public void What_a_slot_reads_is_what_collecting_it_charges(int after, bool firstReady, bool secondReady, bool secondQueued)
    {
        var (state, _) = TwoBreads();
        var now = Start + after;

        var times = SlotTimes.Of(Oven, state.Slots, now, Configs.GamePlaySettings);

        // Both orders were given at the same moment, yet the second starts where the first ends,
        // so its end is 120 seconds after the start and not 60.
        Assert.Equal([(0, Start, Start + 60), (1, Start + 60, Start + 120)], times.Select(static slot => (slot.Number, slot.Start, slot.End)));
        // Ready means strictly past the end: at 60 the first order is not ready, and at 61 it is.
        // Queued stops one second earlier, since at 60 the second order has reached its start.
        Assert.Equal((firstReady, secondReady, false, secondQueued), (times[0].IsReady, times[1].IsReady, times[0].IsQueued, times[1].IsQueued));
        foreach (var slot in times)
        {
            // Collecting changes both slots and stock, so each slot is collected from a fresh pair
            // of orders; otherwise the first collection would alter what the second is charged.
            var (copy, stock) = TwoBreads();
            Assert.Null(ConverterOrders.Collect(Oven, copy, stock, slot.Number, now, false, false));
            // The stock began with 100 gems and loading took none, so what is missing from 100 is
            // what the collection charged.
            Assert.Equal(slot.SkipGems, 100 - stock.Count(MaterialIds.Hard));
            Assert.Equal(slot.SkipGems > 0, slot.IsUnderWay);
        }
    }

    [Fact]
    public void A_slot_is_read_only_while_it_holds_an_order_that_the_design_knows()
    {
        var (state, _) = TwoBreads();
        // The second slot is still loaded but names a recipe that the oven lacks, and the slot
        // added next has a known recipe but was not loaded. Each fails one of the two conditions,
        // which leaves only slot 0.
        state.Slots[1].RecipeId = 9;
        state.Slots.Add(new ConverterSlot { RecipeId = 1, StartAt = new Timestamp { Seconds = Start } });

        Assert.Equal([0], SlotTimes.Of(Oven, state.Slots, Start, Configs.GamePlaySettings).Select(static slot => slot.Number));
    }

    [Fact]
    public void A_cancelled_order_gives_back_all_it_cost_and_an_empty_slot_has_nothing_to_give()
    {
        var state = new ConverterState();
        var (_, stock) = Stock(grain: 2, gems: 0);
        ConverterOrders.Load(Oven, state, stock, 0, 1, Start, claimedLevel: 0);

        // One second before the end the whole two grain still come back: the time already spent
        // baking costs nothing.
        Assert.Null(ConverterOrders.Cancel(Oven, state, stock, 0, Start + 59));
        Assert.Equal(2, stock.Count("grain"));
        Assert.Equal(Refusals.NothingToCollect, ConverterOrders.Cancel(Oven, state, stock, 0, Start + 59));
        Assert.Equal(Refusals.NothingToCollect, ConverterOrders.Collect(Oven, state, stock, 0, Start + 59, false, false));
    }

    /// <summary>
    /// What an order is paid is told as paid (which earns the tournament's score, and spending for the quests) only once it is
    /// collected, since until then a cancel gives it back: a cancelled order is never told, a collected or instant one once.
    /// An order stored before payments were held ("stored") was told when it was loaded, and is not told again.
    /// </summary>
    [Theory]
    [InlineData("load cancel load cancel", "")]
    [InlineData("load", "")]
    [InlineData("load cancel load collect", "grain 2")]
    [InlineData("instant", "hard 6, grain 2")] // the gems for its time, then the order, collected at once
    [InlineData("stored collect", "")]
    [InlineData("stored collect load collect", "grain 2")]
    [InlineData("stored cancel load collect", "grain 2")]
    public void An_order_is_told_as_paid_only_once_it_is_collected(string steps, string told)
    {
        var state = new ConverterState();
        var paid = new List<string>();
        var (_, plain) = Stock(grain: 2, gems: 6);
        // The copy with the hook is made after the stock was filled, and the steps must use this
        // copy, since the plain one reports nothing to the list.
        var stock = plain with { Paid = (material, count) => paid.Add($"{material} {count}") };

        foreach (var step in steps.Split(' '))
        {
            // Each step must answer null, so a row fails at its first refused step and not only at
            // the final comparison. This also proves that a cancel returns the grain, because two
            // grain pay for just one load at a time.
            Assert.Null(step switch
            {
                "load" => ConverterOrders.Load(Oven, state, stock, 0, 1, Start, claimedLevel: 0),
                "cancel" => ConverterOrders.Cancel(Oven, state, stock, 0, Start + 30),
                "collect" => ConverterOrders.Collect(Oven, state, stock, 0, Start + 60, false, false),
                "stored" => Stored(state),
                _ => ConverterOrders.ConvertInstantly(Oven, state, stock, 0, 1, Start, claimedLevel: 0),
            });
        }

        Assert.Equal(told, string.Join(", ", paid));

        static string? Stored(ConverterState state)
        {
            // Puts a loaded slot in place without going through Load, so no payment is held for it
            // and no grain is taken. It must be the first step of a row: only on an empty state
            // does the added slot become slot 0, the one that the other steps use.
            state.Slots.Add(new ConverterSlot { WasLoaded = true, RecipeId = 1, StartAt = new Timestamp { Seconds = Start } });
            return null;
        }
    }

    /// <summary>An animal's feeding cannot be cancelled, so it is told as paid when it is given.</summary>
    [Fact]
    public void An_animals_feeding_is_told_as_paid_at_once()
    {
        // The oven is shared by the tests, so the hen gets a clone and nothing done to her
        // converter can reach the others.
        var hen = new Animal { Converter = Oven.Clone() };
        var paid = new List<string>();
        var (_, plain) = Stock(grain: 2, gems: 0);

        Assert.Null(ConverterOrders.Load(hen, new AnimalState(), plain with { Paid = (material, count) => paid.Add($"{material} {count}") }, 0, 1, Start, claimedLevel: 0));

        Assert.Equal(["grain 2"], paid);
    }

    [Theory]
    [InlineData(2, 6, null)]
    [InlineData(2, 5, RefusalWords.NotEnoughMaterials)] // the gems for the whole time are asked for before anything is spent
    [InlineData(1, 6, RefusalWords.NotEnoughMaterials)]
    public void Converting_at_once_pays_the_recipe_and_all_its_time_or_nothing(int grain, int gems, string? refusal)
    {
        var state = new ConverterState();
        var (user, stock) = Stock(grain, gems);

        Assert.Equal(refusal, ConverterOrders.ConvertInstantly(Oven, state, stock, 0, 1, Start, claimedLevel: 0));

        // The three values are compared together to show all or nothing: with 2 grain and 5 gems,
        // both amounts are still there and no experience is paid.
        Assert.Equal(refusal is null ? (0, 0, 5L) : (grain, gems, 0L), (stock.Count("grain"), stock.Count(MaterialIds.Hard), user.Xp));
        // Holds after a success too, because the product is collected within the same call and the
        // slot is not left loaded.
        Assert.DoesNotContain(state.Slots, static loaded => loaded.WasLoaded);
    }

    [Fact]
    public void A_slot_is_bought_for_its_gems_up_to_the_designs_number()
    {
        var state = new ConverterState();
        var (_, stock) = Stock(grain: 0, gems: 15);

        Assert.Null(ConverterOrders.BuySlot(Oven, state, stock));
        Assert.Equal((1, 7), (state.PurchasedSlotsCount, stock.Count(MaterialIds.Hard)));
        // The 7 gems left would not pay the price of 8 either, so this answer shows that the limit
        // on slots is checked before the gems.
        Assert.Equal("Converter max slots reached", ConverterOrders.BuySlot(Oven, state, stock));

        var (_, poor) = Stock(grain: 0, gems: 7);
        Assert.Equal(Refusals.NotEnoughHard, ConverterOrders.BuySlot(Oven, new ConverterState(), poor));
    }

    /// <summary>Two breads given at the start, with gems to spare: the second follows the first.</summary>
    private static (ConverterState State, InventoryRouter Stock) TwoBreads()
    {
        // Slot 0 is loaded before slot 1, and four grain pay for exactly these two orders. The
        // gems stay at 100, a number that the comparison of charges relies on.
        var state = new ConverterState();
        var (_, stock) = Stock(grain: 4, gems: 100);
        ConverterOrders.Load(Oven, state, stock, 0, 1, Start, claimedLevel: 0);
        ConverterOrders.Load(Oven, state, stock, 1, 1, Start, claimedLevel: 0);
        return (state, stock);
    }

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };
}
