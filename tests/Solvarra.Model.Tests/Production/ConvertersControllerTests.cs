/*
 * Checks a converter's whole cycle on a map held by MapFixture: loading, cancelling, collecting,
 * converting at once, buying slots and listing notifications. A test calls Open first, because the
 * Converters and State helpers read the fixture it creates, then gives materials, acts, and moves
 * the clock with Wait. Results are read from three places: the material counts, the slots in the
 * converter's state, and the actions queued on the fixture's server, where a refused step must
 * leave no trace. Time left is paid in hard at one for each 10 seconds, which fixes the amounts
 * the tests give.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Production;
using Solvarra.Model.Tests.Maps;
using static Solvarra.Model.Fixtures.MapFixture;

namespace Solvarra.Model.Tests.Production;

public sealed class ConvertersControllerTests
{
    private const int Mill = 5;

    private MapFixture _map = null!;
    /// <summary>
    /// Recipe 1 turns 2 wood into 1 milk in 60 seconds, so its whole wait costs 6 hard. Recipe 2
    /// exists for its skip materials. Tests change this object freely, since xUnit builds a new
    /// instance of the class for each test case.
    /// </summary>
    private readonly Converter _design = new()
    {
        MaxQueue = 3,
        SlotsToPurchase = 1,
        SlotsCost = { 40 },
        AvailableRecipes =
        {
            Recipe(1, 60, Yield("milk", 1), Of("wood", 2)),
            new Recipe
            {
                Id = 2,
                Duration = new Google.Protobuf.WellKnownTypes.Duration { Seconds = 60 },
                Result = Yield("milk", 1),
                AdditionSkipRequests = new AdditionSkipRequests { HardSkip = Of("loupe", 1), SoftSkip = Of("feed", 1) },
            },
        },
    };

    /// <summary>
    /// The fixture is both kept in the field and returned, so that the helpers can reach it while
    /// the test disposes of it.
    /// </summary>
    private MapFixture Open()
    {
        _map = new MapFixture();
        _map.Place(Mill, new MapObjectStage { Converter = _design });
        return _map;
    }

    private Solvarra.Model.Production.ConvertersController Converters => _map.MapState.Converters;

    private ConverterState State => Converters.GetState(Mill);

    /// <summary>
    /// Start times of the loaded slots in slot order, counted in seconds from the fixture's Start.
    /// Empty slots are left out, so a position in this list is not a slot number.
    /// </summary>
    private long[] Starts => [.. State.Slots.Where(slot => slot.WasLoaded).Select(slot => slot.StartAt.Seconds - Start)];

    /// <summary>
    /// With a queue of 3 and one bought slot, a subscriber has 3 + 1 + 2 = 6 slots and anyone else
    /// 4. A queue of 1 stays at 1 either way.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 1)]
    [InlineData(1, 0, true, 1)] // a single-slot converter gains nothing from a subscription
    [InlineData(3, 1, true, 6)]
    [InlineData(3, 1, false, 4)]
    public void Usable_slots_add_bought_ones_and_a_subscribers_two_unless_the_converter_has_one(
        int maxQueue, int bought, bool subscribed, int expected)
    {
        using var fixture = Open();
        _design.MaxQueue = maxQueue;
        _map.Subscriptions.ActiveSubscription.Value = subscribed ? new SubscriptionRecord { AddSlotToConverter = true } : null;
        // This state is passed straight to the count and never stored on the map, so the bought
        // slots need no purchase.
        var state = new ConverterState { Id = Mill, PurchasedSlotsCount = bought };

        Assert.Equal(expected, Converters.GetConverterSlotCount(state));
    }

    [Fact]
    public void Recipes_queue_behind_each_other_and_close_up_when_one_is_collected_or_cancelled()
    {
        using var fixture = Open();
        _map.Give("wood", 8);
        for (var slot = 0; slot < 3; slot++)
            Assert.True(Converters.LoadConverter(Mill, slot, recipeId: 1, MapName));
        // Each order starts when the one before it ends, 60 seconds apart. Three loads of 2 wood
        // leave 2 of the 8.
        Assert.Equal([0, 60, 120], Starts);
        Assert.Equal(2, _map.Count("wood"));

        _map.Wait(10);
        Converters.ConverterCancelOrder(Mill, 0, MapName);
        // Cancelling the running order at second 10 lets the next start at once, at 10 instead of
        // 60, and the last follows at 70. The 2 wood come back, making 4.
        Assert.Equal([10, 70], Starts);
        Assert.Equal(4, _map.Count("wood"));

        // Now is second 70, exactly when slot 1's order is done (10 + 60), so collecting it needs
        // no hard. Slots keep their numbers after a cancel: the order is still in slot 1, although
        // slot 0 is empty.
        _map.Wait(60);
        Assert.True(Converters.CollectConverter(Mill, 1, MapName));
        Assert.Equal([70], Starts);
        Assert.Equal(1, _map.Count("milk"));
        Assert.Equal(
            ["LoadConverter", "LoadConverter", "LoadConverter", "ConverterCancelOrder", "CollectConverter"],
            _map.Server.Actions.Select(action => action.ActionCase.ToString()));
    }

    /// <summary>
    /// An order stored before payments were held counted as spent at its loading: its cancel gives that back from the daily
    /// quests that spend its material, as far as their progress goes, and a completed one keeps what it had.
    /// </summary>
    [Fact]
    public void The_cancel_of_an_order_stored_before_payments_were_held_takes_its_spending_back_from_the_daily_quests()
    {
        using var fixture = Open();
        // The four quests cover one case each: enough progress to take back, already completed,
        // less progress than was spent, and a quest that counts getting wood, not spending it.
        _map.Configs.DailyQuestsCollection = new DailyQuestCollection
        {
            DailyQuests =
            {
                new DailyQuest { Id = 1, Type = DailyQuestType.SpendMaterial, Material = Of("wood", 1), CountToComplete = 10 },
                new DailyQuest { Id = 2, Type = DailyQuestType.SpendMaterial, Material = Of("wood", 1), CountToComplete = 1 },
                new DailyQuest { Id = 3, Type = DailyQuestType.SpendMaterial, Material = Of("wood", 1), CountToComplete = 10 },
                new DailyQuest { Id = 4, Type = DailyQuestType.GetMaterial, Material = Of("wood", 1), CountToComplete = 10 },
            },
        };
        _map.User.DailyQuests = new DailyQuestsModel
        {
            Quests =
            {
                new DailyQuestItemModel { QuestId = 1, Progress = 5 },
                new DailyQuestItemModel { QuestId = 2, Progress = 2, IsCompleted = true },
                new DailyQuestItemModel { QuestId = 3, Progress = 1 },
                new DailyQuestItemModel { QuestId = 4, Progress = 5 },
            },
        };
        _map.Give("wood", 4);
        Assert.True(Converters.LoadConverter(Mill, 0, recipeId: 1, MapName));
        Assert.True(Converters.LoadConverter(Mill, 1, recipeId: 1, MapName));
        // Clearing the flag makes slot 0 look like an order from an older record. Slot 1 keeps its
        // payment held, so the two cancels below can be told apart.
        State.Slots[0].PaidHeld = false;

        Converters.ConverterCancelOrder(Mill, 1, MapName);
        // Cancelling the held order changes no progress, because its loading had not counted as
        // spending.
        Assert.Equal([5, 2, 1, 5], _map.User.DailyQuests.Quests.Select(quest => quest.Progress));
        Converters.ConverterCancelOrder(Mill, 0, MapName);

        // The 2 wood are taken from quest 1 (5 to 3) and from quest 3, which stops at 0 and does
        // not fall to -1. The completed quest keeps its 2, and the wood that comes back does not
        // raise the quest for getting wood.
        Assert.Equal([3, 2, 0, 5], _map.User.DailyQuests.Quests.Select(quest => quest.Progress));
        Assert.Equal(4, _map.Count("wood"));
    }

    /// <summary>
    /// The score that such an order earned at its loading is taken back by its cancel too, as the service takes it, and told as
    /// the new score; an order loaded with its payment held earned none and its cancel takes none.
    /// </summary>
    [Fact]
    public void The_cancel_of_an_order_stored_before_payments_were_held_takes_its_tournament_score_back()
    {
        using var fixture = Open();
        _map.Configs.GamePlaySettings.LeaderboardScoreSpendConverters.Add(
            new LeaderboardScoreSpendConverter { MaterialId = "wood", ScorePerUnit = 3 });
        _map.User.ShouldCollectLeaderboardScore = true;
        var scores = new List<int>();
        // Subscribed before the gifts, so the list is cleared just before the cancels and holds
        // only what they tell.
        using var told = _map.Inventory.LeaderboardScoreChanged.Subscribe(scores.Add);
        _map.Give("wood", 4);
        Assert.True(Converters.LoadConverter(Mill, 0, recipeId: 1, MapName));
        Assert.True(Converters.LoadConverter(Mill, 1, recipeId: 1, MapName));
        State.Slots[0].PaidHeld = false;
        _map.Give(LeaderboardScore.MaterialId, 10); // 6 of it earned by the first order's two wood at its loading
        scores.Clear();

        Converters.ConverterCancelOrder(Mill, 1, MapName);
        Assert.Equal(10, _map.Count(LeaderboardScore.MaterialId));
        Converters.ConverterCancelOrder(Mill, 0, MapName);

        // The old order's 2 wood at 3 points each take 6 from the score of 10. The single value
        // told is the new total of 4, not the change of -6, and the held order's cancel told
        // nothing.
        Assert.Equal((4, 4), (_map.Count(LeaderboardScore.MaterialId), _map.Count("wood")));
        Assert.Equal([4], scores);
    }

    [Fact]
    public void Loading_beyond_the_usable_slots_or_into_a_loaded_slot_spends_nothing()
    {
        using var fixture = Open();
        _map.Give("wood", 4);
        Converters.LoadConverter(Mill, 0, recipeId: 1, MapName);

        // Slots are numbered from 0, so with a queue of 3 and none bought, slot 3 is the first
        // beyond the usable ones. The 2 wood left would pay for another order, so a shortage is
        // not what stops either load.
        var errors = Errors(() =>
        {
            Assert.False(Converters.LoadConverter(Mill, 3, recipeId: 1, MapName));
            Assert.False(Converters.LoadConverter(Mill, 0, recipeId: 1, MapName));
        });

        Assert.Contains(errors, line => line.Contains("[CONVERTERS]") && line.Contains("converter 5 has no slot 3"));
        Assert.Contains(errors, line => line.Contains("Slot was loaded!"));
        Assert.Equal(2, _map.Count("wood"));
        Assert.Single(_map.Server.Actions);
    }

    /// <summary>Converting at once takes the slots the service lets it: the usable ones and any left loaded beyond them.</summary>
    [Theory]
    [InlineData(-1, false, "the slot number is negative")]
    [InlineData(3, false, "converter 5 has no slot 3")]
    [InlineData(3, true, null)] // four slots recorded, the last left from a subscription that ended
    [InlineData(2, false, null)]
    public void Converting_at_once_refuses_a_slot_the_converter_has_not(int slot, bool leftOver, string? refusal)
    {
        // The stock covers the recipe's 2 wood and its 6 hard, so only the slot number can cause a
        // refusal.
        using var fixture = Open();
        _map.Give("wood", 2);
        _map.Give("hard", 100);
        // Recording four slots makes slot 3 acceptable here, though only three are usable. Without
        // a record, slot 2 is still accepted because it lies within the usable ones.
        if (leftOver)
            _map.State.Converters.Add(new ConverterState { Id = Mill, Slots = { new ConverterSlot(), new ConverterSlot(), new ConverterSlot(), new ConverterSlot() } });

        var errors = Errors(() => Assert.Equal(refusal is null, Converters.ConvertInstantly(Mill, slot, recipeId: 1, MapName)));

        if (refusal is not null)
        {
            Assert.Contains(errors, line => line.Contains(refusal));
            Assert.Equal((2, 100), (_map.Count("wood"), _map.Count("hard")));
        }
        Assert.Equal(refusal is null ? 1 : 0, _map.Server.Actions.Count);
    }

    [Fact]
    public void Each_product_is_told_once_with_its_recipe_before_its_slot_is_emptied()
    {
        using var fixture = Open();
        _map.Give("wood", 4);
        _map.Give("hard", 100);
        var told = new List<(int Id, int Recipe, bool SlotLoaded)>();
        // The slot is read inside the callback, at the moment of telling. Reading it afterwards
        // would show it empty whatever the order of steps had been.
        using var listening = Converters.ConverterCollected.Subscribe(
            collected => told.Add((collected.Id, collected.Recipe.Id, State.Slots[0].WasLoaded)));

        Converters.LoadConverter(Mill, 0, recipeId: 1, MapName);
        _map.Wait(60);
        Assert.True(Converters.CollectConverter(Mill, 0, MapName));
        Assert.False(Converters.CollectConverter(Mill, 0, MapName)); // an empty slot tells nothing
        Assert.True(Converters.ConvertInstantly(Mill, 0, recipeId: 1, MapName));

        // Converting at once tells its product in the same way as a normal collection, with the
        // slot still marked as loaded. The second collection, from the empty slot, adds nothing.
        Assert.Equal([(Mill, 1, true), (Mill, 1, true)], told);
    }

    [Fact]
    public void Collecting_early_pays_the_gems_for_the_time_left_or_changes_nothing()
    {
        using var fixture = Open();
        _map.Give("wood", 2);
        Converters.LoadConverter(Mill, 0, recipeId: 1, MapName);
        _map.Wait(30);
        // With 30 of the 60 seconds left the price is 3 hard, so 2 is one short and the next gift
        // meets it exactly.
        _map.Give("hard", 2);

        var errors = Errors(() => Assert.False(Converters.CollectConverter(Mill, 0, MapName)));
        Assert.Contains(errors, line => line.Contains("not enough hard to collect right now"));
        Assert.True(State.Slots[0].WasLoaded);
        Assert.Equal(2, _map.Count("hard"));

        _map.Give("hard", 1);
        Assert.True(Converters.CollectConverter(Mill, 0, MapName));
        Assert.Equal(0, _map.Count("hard"));
        Assert.Equal(1, _map.Count("milk"));
    }

    [Fact]
    public void A_skip_that_cannot_pay_its_last_part_pays_none_of_the_others()
    {
        using var fixture = Open();
        // The order has only just started, and the rule is called directly on a state of its own,
        // so only the inventory comes from the fixture.
        var slot = new ConverterSlot { WasLoaded = true, RecipeId = 2, StartAt = new() { Seconds = _map.Now } };
        _map.Give("loupe", 1);
        var recipe = _design.AvailableRecipes[1];
        recipe.SkipCost = 10; // the recipe's own gem price is charged alongside a skip material
        _map.Give("hard", 10);

        var state = new ConverterState { Id = Mill, Slots = { slot } };
        // Both skips are asked for together: 1 loupe, 1 feed and 10 hard. The feed is missing, so
        // the parts that could be paid must stay untouched.
        var refusal = ConverterOrders.Collect(_design, state, _map.Inventory, 0, _map.Now, softSkip: true, hardSkip: true);

        Assert.Contains("Not enough material soft skip", refusal?.ToString());
        Assert.Equal((1, 10), (_map.Count("loupe"), _map.Count("hard")));

        _map.Give("feed", 1);
        Assert.Null(ConverterOrders.Collect(_design, state, _map.Inventory, 0, _map.Now, softSkip: true, hardSkip: true));
        Assert.Equal((0, 0, 0), (_map.Count("loupe"), _map.Count("hard"), _map.Count("feed")));
    }

    [Fact]
    public void Converting_at_once_pays_the_recipe_and_all_its_time_together_or_nothing()
    {
        using var fixture = Open();
        _map.Give("wood", 2);
        _map.Give("hard", 5);

        // The wood is there but the 60 seconds cost 6 hard. The refusal comes before anything is
        // recorded, so not even an empty slot is added to the state.
        Assert.False(Converters.ConvertInstantly(Mill, 0, recipeId: 1, MapName));
        Assert.Empty(State.Slots);
        Assert.Equal((2, 5), (_map.Count("wood"), _map.Count("hard")));

        _map.Give("hard", 1);
        Assert.True(Converters.ConvertInstantly(Mill, 0, recipeId: 1, MapName));
        Assert.Equal((0, 0, 1), (_map.Count("wood"), _map.Count("hard"), _map.Count("milk")));
        Assert.False(State.Slots[0].WasLoaded);
        Assert.Equal("ConvertInstantly", Assert.Single(_map.Server.Actions).ActionCase.ToString());
    }

    [Fact]
    public void The_free_slot_is_the_first_empty_one_then_a_new_one_while_there_is_room()
    {
        using var fixture = Open();
        _map.Give("wood", 8);
        // No slot is recorded yet, so 0 is the number the first new slot will get. A result of -1
        // means that there is no room.
        Assert.Equal(0, Converters.GetFreeConverterSlot(State));
        for (var slot = 0; slot < 3; slot++)
            Converters.LoadConverter(Mill, slot, recipeId: 1, MapName);
        Assert.Equal(-1, Converters.GetFreeConverterSlot(State));

        // A slot left over from a subscription that ended takes no order, as the service refuses one there.
        State.Slots.Add(new ConverterSlot());
        Assert.Equal(-1, Converters.GetFreeConverterSlot(State));
        // 2 of the 8 wood are left, enough for another order, so the load fails because of the
        // slot and not the price.
        Assert.False(Converters.LoadConverter(Mill, 3, recipeId: 1, MapName));

        Converters.ConverterCancelOrder(Mill, 0, MapName);
        Assert.Equal(0, Converters.GetFreeConverterSlot(State));
    }

    [Fact]
    public void A_slot_is_bought_for_its_price_until_the_design_allows_no_more()
    {
        using var fixture = Open();
        _map.Give("hard", 100);
        Assert.Equal(40, Converters.GetAdditionalSlotPrice(Mill));

        Converters.BuyAdditionalSlot(Mill, MapName);
        // 60 hard remain, which would pay the price of 40 again, so the second purchase is stopped
        // by SlotsToPurchase and not by a lack of hard.
        var errors = Errors(() => Converters.BuyAdditionalSlot(Mill, MapName));

        Assert.Equal(1, State.PurchasedSlotsCount);
        Assert.Equal(60, _map.Count("hard"));
        Assert.Contains(errors, line => line.Contains("Converter max slots reached"));
        Assert.Single(_map.Server.Actions);
    }

    [Fact]
    public void A_notification_is_listed_only_while_a_product_is_on_its_way()
    {
        using var fixture = Open();
        _design.SendLocalNotification = true;
        _design.NotificationTitleTag = "MillTitle";
        _map.Give("wood", 2);
        // Storing a state with no loaded slot shows that a recorded converter alone is not enough
        // to list a notification.
        Converters.Update(Converters.GetState(Mill));
        Assert.Empty(Converters.GetNotificationsAfterConvert());

        Converters.LoadConverter(Mill, 0, recipeId: 1, MapName);
        var notification = Assert.Single(Converters.GetNotificationsAfterConvert());

        Assert.Equal(("Converter50", "MillTitle"), (notification.Type, notification.Title));
    }
}
