/*
 * Covers a farm animal's cycle of feeding, collecting, curing, working while the player is away
 * and notifying, using one cow placed on a map fixture. Each test calls Open first, since it sets
 * both _map and _cow, on which the State property depends. Feed goes into a converter slot,
 * becomes milk after 100 seconds, and collecting it raises the Lives count. That count runs
 * upwards: at 5 the animal is sick, and a cure sets it back to 0. Refusals show up as a false or
 * null result plus an error line, which the Errors helper gathers.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;
using static Solvarra.Model.Fixtures.MapFixture;

namespace Solvarra.Model.Tests.Maps;

public sealed class MapStateAnimalTests
{
    private MapFixture _map = null!;
    private FarmObjectState _cow = null!;

    private MapFixture Open()
    {
        _map = new MapFixture();
        // The numbers the tests rely on: sick at 5 lives, cured for 4 soft, up to three queued
        // slots, and a recipe with id 1 that turns one feed into one milk in 100 seconds.
        var animal = new Animal
        {
            NumberOfLives = 5,
            CureRequest = Of("soft", 4),
            Converter = new Converter { MaxQueue = 3, AvailableRecipes = { Recipe(1, 100, Yield("milk", 1), Of("feed", 1)) } },
        };
        _cow = _map.PlaceFarmObject(100_000_001, new FarmStage { MapObjectStage = new MapObjectStage { Animal = animal } });
        return _map;
    }

    /// <summary>
    /// Looks the state up on each read, so it reflects the latest change and must not be read
    /// before Open.
    /// </summary>
    private AnimalState State => _map.MapState.Animals.GetState(_cow.PathId);

    [Fact]
    public void Feeding_a_taken_slot_or_an_animal_at_work_keeps_the_feed()
    {
        using var fixture = Open();
        _map.Give("feed", 3);
        Assert.True(_map.MapState.FeedAnimal(_cow.PathId, 0, 1, _map.Model, _map.Now));

        // Slot 1 is free, but the animal is still working on slot 0. After 100 seconds the work is
        // done, yet the uncollected milk keeps slot 0 taken, so the second refusal has another
        // reason. Only the first feeding used feed: 3 - 1 = 2.
        var busy = Errors(() => Assert.False(_map.MapState.FeedAnimal(_cow.PathId, 1, 1, _map.Model, _map.Now)));
        _map.Wait(100);
        var taken = Errors(() => Assert.False(_map.MapState.FeedAnimal(_cow.PathId, 0, 1, _map.Model, _map.Now)));

        Assert.Contains(busy, line => line.Contains("not to be fed now"));
        Assert.Contains(taken, line => line.Contains("not the animal's next free slot"));
        Assert.Equal(2, _map.Count("feed"));
    }

    [Fact]
    public void A_product_that_is_not_ready_costs_its_gems_or_stays_and_a_ready_one_uses_up_a_life()
    {
        using var fixture = Open();
        _map.Give("feed", 1);
        _map.MapState.FeedAnimal(_cow.PathId, 0, 1, _map.Model, _map.Now);
        // Halfway through the 100 seconds, collecting means paying hard for the rest, and 4 is not
        // enough. The slot stays loaded and the hard is kept.
        _map.Wait(50);
        _map.Give("hard", 4);

        var errors = Errors(() => Assert.Null(_map.MapState.CollectAnimal(_cow.PathId, 0, _map.Now, _map.Model, false, false)));
        Assert.Contains(errors, line => line.Contains("failed to skip slots"));
        Assert.True(State.Slots[0].WasLoaded);
        Assert.Equal(4, _map.Count("hard"));

        // The second 50 seconds complete the recipe, so collecting is now free: milk is 1 and hard
        // is still 4.
        _map.Wait(50);
        var collected = _map.MapState.CollectAnimal(_cow.PathId, 0, _map.Now, _map.Model, false, false);

        Assert.Equal(1, collected!.Lives);
        Assert.False(collected.Slots[0].WasLoaded);
        Assert.Equal((1, 4), (_map.Count("milk"), _map.Count("hard")));
    }

    [Fact]
    public void Only_a_sick_animal_is_cured_and_then_for_its_price()
    {
        using var fixture = Open();
        _map.Give("soft", 4);
        // Four lives is one short of the limit of 5, so the cure is refused even though the player
        // can pay for it.
        _map.MapState.Animals.Update(new AnimalState { Id = _cow.PathId, Lives = 4 });

        var errors = Errors(() => Assert.Null(_map.MapState.CureAnimal(_cow.PathId, _map.Model)));
        Assert.Contains(errors, line => line.Contains("Can't cure animal"));
        Assert.Equal(4, _map.Count("soft"));

        State.Lives = 5;
        Assert.Equal(0, _map.MapState.CureAnimal(_cow.PathId, _map.Model)!.Lives);
        Assert.Equal(0, _map.Count("soft"));
    }

    [Fact]
    public void Work_while_away_loads_back_to_back_after_the_last_start_as_far_as_the_feed_goes()
    {
        using var fixture = Open();
        // The loaded slot ended at started + 100, and a second fits right behind it. In 350
        // seconds a third could start at started + 200, and the queue has room for it, but the
        // single feed is gone by then, so two slots are loaded.
        var started = _map.Now - 350;
        _map.MapState.Animals.Update(new AnimalState
        {
            Id = _cow.PathId,
            Slots = { new ConverterSlot { WasLoaded = true, RecipeId = 1, StartAt = new Timestamp { Seconds = started } } },
        });
        _map.Give("feed", 1);

        Assert.True(_map.MapState.OfflineAnimalWork(_map.Model, _map.Now));

        Assert.Equal([started, started + 100], State.Slots.Where(slot => slot.WasLoaded).Select(slot => slot.StartAt.Seconds));
        Assert.Equal(0, _map.Count("feed"));
    }

    [Fact]
    public void An_animal_with_a_product_on_its_way_is_listed_for_a_notification()
    {
        using var fixture = Open();
        // Notifications are switched on in the map's own configs, before feeding. With nothing
        // loaded the list is still empty, so the setting alone does not create an entry.
        var converter = _map.Configs.FarmCollection.FarmObjects[0].Stages[0].MapObjectStage.Animal.Converter;
        (converter.SendLocalNotification, converter.NotificationTextTag) = (true, "CowReady");
        _map.Give("feed", 1);
        Assert.Empty(_map.MapState.Animals.GetNotificationsAfterAnimalProduce());

        _map.MapState.FeedAnimal(_cow.PathId, 0, 1, _map.Model, _map.Now);
        var notification = Assert.Single(_map.MapState.Animals.GetNotificationsAfterAnimalProduce());

        Assert.Equal(($"FarmAnimals{_cow.PathId}0", "CowReady"), (notification.Type, notification.Text));
        // The clock has not moved since feeding, so the full 100 seconds remain.
        Assert.Equal(100, _map.MapState.Animals.GetAnimalTotalSecondsLeft(_map.MapState.Animals.GetState(_cow.PathId)));
    }

    [Fact]
    public void Work_while_away_leaves_an_animal_alone_that_has_nothing_loaded()
    {
        using var fixture = Open();
        _map.Give("feed", 3);

        Assert.False(_map.MapState.OfflineAnimalWork(_map.Model, _map.Now));

        // Feed is at hand, but offline work only continues from a loaded slot. The false result
        // comes with no feed spent and no animal state created.
        Assert.Empty(_map.State.Animals);
        Assert.Equal(3, _map.Count("feed"));
    }
}
