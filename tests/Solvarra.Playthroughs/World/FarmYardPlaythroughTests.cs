/*
 * Plays three stories of the farm yard through real clicks, drags and holds: a hen's life from the
 * mended coop to its cure, meals at the picnic table, and a cow and a sheep put down beside the
 * coop. Each test edits the account at the service and then restarts, so that the game loads the
 * edited stock. Look brings an object to the middle of the screen and Middle finds where to click
 * it, while Count, Animal and Stock read the model to check what the clicks did. Views found
 * before a restart must be looked up again after it.
 */
using Generated.Common;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.World.Bubbles;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Hud;
using Solvarra.Game.World.Camera;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class FarmYardPlaythroughTests
{
    /// <summary>
    /// Coop and PicnicTable are site ids for Object, HenDesign is the design id that Hen looks for,
    /// and HenLives is the number of eggs after which a hen falls sick.
    /// </summary>
    private const int Coop = 104, PicnicTable = 107, HenDesign = 20, HenLives = 12;

    [Fact]
    public void The_mended_coop_brings_a_hen_that_eats_lays_while_the_game_is_closed_falls_sick_and_is_cured()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump =>
        {
            dump.User.Xp = 140;
            dump.User.ClaimedLevel = 3;
            Stock(dump.User.Inventory, ("wood", 3), ("wheat", 4), ("hen_feed", 2), ("apple", 1));
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Step(60);

        var coop = Object(Coop);
        Look(game, coop);
        game.Click(Middle(coop));
        game.Step(30);
        game.Click(Middle(coop));
        // The mended stage and the hen's view appear over several frames, and the casts below need
        // both.
        game.WaitUntil(() => coop.ActiveStage == 1 && Hen() is { ActiveStageView.ExtendedStage: AnimalView }, TimeSpan.FromSeconds(10));
        game.Step(60);
        var hen = Hen()!;
        var animal = (AnimalView)hen.ActiveStageView!.ExtendedStage!;
        Look(game, hen);
        game.Wheel(Middle(hen), 10);
        game.Step(60);
        Assert.Equal(1, Animal(hen).GetCountLoadedSlot());
        Assert.Equal(3, Count("hen_feed")); // two in stock, two from the coop, one eaten
        game.Screenshot("yard-coop-mended-hen-eating");

        // A tap on the eating hen opens what it makes; a release elsewhere closes it.
        game.Click(Middle(hen));
        game.Step(2);
        Assert.NotNull(animal.InProgressBubble);
        game.Screenshot("yard-hen-producing");
        game.Click(new Vector2(Screen.Width * 0.2f, Screen.Height * 0.3f));
        game.Step(2);
        Assert.Null(animal.InProgressBubble);

        // An old hen: nine eggs laid before. Three more while the game is closed, and she is spent.
        game.Service.EditAccount(player, dump => dump.MapStates.Single(map => map.MapName == "HOME").Animals.Single().Lives = HenLives - 3);
        // Three minutes pass while the game is closed, enough for the hen to finish all three eggs
        // she has left.
        game.Restart(after: TimeSpan.FromMinutes(3));
        game.Step(90);
        // The restart builds new views, so the hen and her animal view are fetched again.
        hen = Hen()!;
        animal = (AnimalView)hen.ActiveStageView!.ExtendedStage!;
        Assert.Equal(3, Animal(hen).GetCountLoadedSlot());
        // Three feeds were left and the first egg's feed had already been eaten; the other two
        // eggs took one each, which leaves one.
        Assert.Equal(1, Count("hen_feed"));
        Look(game, hen);
        game.Wheel(Middle(hen), 10);
        game.Step(60);
        game.WaitUntil(() => animal.Bubble is { CurrentState: BubbleConverter.ConverterBubbleState.Loaded }, TimeSpan.FromSeconds(5));
        game.Step(30);
        game.Screenshot("yard-hen-laid-while-away");
        var eggs = Count("egg");

        // One tap on the first ready item brings in all three eggs, as the count below shows.
        game.Click(animal.Bubble!.GetComponentsInChildren<ReadyConverterBubbleItem>().First().SceneObject);
        game.WaitUntil(() => animal.CureBubble is not null, TimeSpan.FromSeconds(5));
        game.Step(30);
        Assert.Equal(eggs + 3, Count("egg"));
        // Lives counts up: nine laid before and three now make twelve, the point at which she
        // needs the cure.
        Assert.Equal(HenLives, Animal(hen).Lives);
        game.Screenshot("yard-hen-sick");

        game.Click(animal.CureBubble!._simpleBubble);
        game.Step(2);
        game.Screenshot("yard-hen-cure");
        // The cure takes two taps: the simple bubble opens the larger one, and the button in that
        // one cures.
        game.Click(animal.CureBubble!._cureBubble.GetComponentInChildren<Button>()!.SceneObject);
        // The cure sets her count back to zero and she eats at once, which takes the last feed;
        // the apple is spent on the cure.
        game.WaitUntil(() => Animal(hen).Lives == 0 && Animal(hen).GetCountLoadedSlot() == 1, TimeSpan.FromSeconds(5));
        game.Step(60);
        Assert.Equal((0, 0), (Count("apple"), Count("hen_feed")));
        game.Screenshot("yard-hen-cured-eating");

        var stock = Stock();
        game.Restart(after: TimeSpan.FromSeconds(10));
        // The same stock after a restart shows that the service holds what the game showed.
        Assert.Equal(stock, Stock());
    }

    [Fact]
    public void Dishes_tapped_and_held_at_the_picnic_table_fill_its_bar_for_energy_and_it_rests_until_it_is_woken_with_gems()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump =>
        {
            dump.User.Xp = 140;
            dump.User.ClaimedLevel = 3;
            Stock(dump.User.Inventory, ("plank", 2), ("bread", 8), ("berry_jam", 1));
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Step(60);
        var table = Object(PicnicTable);
        Look(game, table);
        game.Click(Middle(table));
        game.Step(30);
        game.Click(Middle(table));
        game.WaitUntil(() => table.ActiveStage == 1, TimeSpan.FromSeconds(10));
        game.Step(60);
        game.Screenshot("yard-table-mended");

        game.Click(Middle(table));
        var popUp = default(InstantConverterPopUp);
        game.WaitUntil(() => (popUp = SceneManager.FindFirst<InstantConverterPopUp>()) is { Visible.Value: true }, TimeSpan.FromSeconds(5));
        game.Step(30);
        game.Screenshot("picnic-table-window");
        var energy = ShownMap.Model.User.EnergyNow();
        var cells = popUp!._resourceList.Items;

        game.Click(cells[1].SceneObject);                 // the jam: 25 points
        // At 1.1 seconds the hold ends between two ticks: one loaf at the press, then one at 0.25,
        // 0.5, 0.75 and 1 second, which makes five. A tenth of a second less or 0.15 more would
        // put the count at risk.
        Hold(game, cells[0].SceneObject, TimeSpan.FromSeconds(1.1)); // loaves: one at once and one each quarter second
        game.Step(20);
        // Read before the bar starts to rest, while the loaves are still among the unsaved
        // requests.
        Assert.Equal(5, popUp.UnsavedRequests.Single(request => request.Resource.Material == "bread").Count);
        game.Screenshot("picnic-table-filling");
        game.WaitUntil(() => popUp._barCooldownRoot.ActiveSelf, TimeSpan.FromSeconds(10));
        game.Step(60);
        // Of eight loaves, one went into the mending and five into the bar, which leaves two.
        Assert.Equal((2, 0), (Count("bread"), Count("berry_jam"))); // one loaf went into mending the table
        Assert.Equal(energy + 30, ShownMap.Model.User.EnergyNow());
        game.Screenshot("picnic-table-resting");

        var gems = ShownMap.Model.Hard;
        game.Click(popUp._barCooldownRoot.GetComponentInChildren<Button>()!.SceneObject);
        game.Step(30);
        // Waking the table costs three gems and makes the bar ready without waiting out its rest.
        Assert.Equal(gems - 3, ShownMap.Model.Hard);
        Assert.True(popUp._barReadyRoot.ActiveSelf);
        game.Click(popUp.SceneObject.GetComponentsInChildren<Transform>().First(part => part.SceneObject.Name == "Close").SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));

        var stock = Stock();
        game.Restart(after: TimeSpan.FromSeconds(10));
        Assert.Equal(stock, Stock());
    }

    [Fact]
    public void A_cow_with_feed_eats_and_a_sheep_without_asks_for_its_own()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump =>
        {
            // The sheep is sold from level 6.
            dump.User.ClaimedLevel = 6;
            // The experience is set to the least that level 6 needs, so that it agrees with the
            // claimed level.
            dump.User.Xp = Solvarra.Rules.ShippedDesign.Load().Configs.GetLevelInfo(6)!.MinXp;
            // Only the cow's feed is stocked; that alone sets the two animals apart at the end.
            Stock(dump.User.Inventory, ("cow_feed", 1), ("soft", 1000));
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        // The farm controller and ShownMap are used below, so the map's container has to hand out
        // its model first.
        game.WaitUntil(() => SceneManager.FindFirst<MapSceneContainer>()?.Container?.Resolve<ModelController>() is not null, TimeSpan.FromSeconds(30));
        game.Step(60);
        var farm = SceneManager.FindFirst<FarmController>()!;
        var coop = Object(Coop);
        var at = coop.Transform.Position;
        foreach (var (design, offset) in (ReadOnlySpan<(int, Vector3)>)[(21, new(1.2f, 0, -1.6f)), (22, new(2.6f, 0, -1.6f))])
        {
            // Bought as the shop buys: placing the new object where it is put down takes its price.
            var id = ShownMap.Model.MapState.FarmObjects.GetNextId();
            var bought = farm.GetFarmObject(design)!;
            // The spawn is started and not awaited, so the next line waits until a view with this
            // id exists.
            farm.Spawn(id, design, 0, bought, save: true, fromRepairable: false).Forget();
            game.WaitUntil(() => SceneManager.FindAll<FarmObjectView>().Any(view => view.Id == id), TimeSpan.FromSeconds(5));
            var placed = SceneManager.FindAll<FarmObjectView>().Single(view => view.Id == id).FootPrint;
            placed.Move(at + offset);
            // Saving comes after the move, so that the position stored is the one beside the coop.
            placed.SavePosition();
            game.Step(10);
        }
        // Feeding is triggered by hand once both animals stand, so the outcome doesn't hang on
        // when it would next run by itself.
        farm.AnimalAutoController!.AutoFeedAnimals();
        game.Step(60);
        var cow = SceneManager.FindAll<FarmObjectView>().Single(view => view.BalanceId == 21);
        var sheep = SceneManager.FindAll<FarmObjectView>().Single(view => view.BalanceId == 22);
        Look(game, cow);
        game.Step(60);
        game.Screenshot("yard-cow-and-sheep");

        Assert.Equal(1, Animal(cow).GetCountLoadedSlot());
        // A sheep with no bubble gives null here, which fails the check as well.
        Assert.Equal(BubbleConverter.ConverterBubbleState.NotLoaded, ((AnimalView)sheep.ActiveStageView!.ExtendedStage!).Bubble?.CurrentState);
    }

    /// <summary>Presses on the target, keeps the button down for a while, and lets go.</summary>
    private static void Hold(Playthrough game, SceneObject target, TimeSpan held)
    {
        // Press and release use the same point, so the gesture stays a hold and doesn't become a
        // drag. The step at the end lets the game handle the release.
        var point = game.PointOn(target);
        InputDevices.PressMouse(point);
        game.Wait(held);
        InputDevices.ReleaseMouse(point);
        game.Step();
    }

    private static void Stock(Generated.Model.Inventory inventory, params (string Material, int Count)[] goods)
    {
        // Adds an entry for each material and leaves the entries already there as they are.
        foreach (var (material, count) in goods)
            inventory.Materials.Add(new MaterialRequest { Material = material, Count = count });
    }

    /// <summary>Coins, gems, energy and every material the player holds.</summary>
    private static string Stock()
    {
        var model = ShownMap.Model;
        // Materials at zero are dropped and the rest sorted by name, so two snapshots are equal
        // whatever order the inventory lists them in. Two loaves and one plank read
        // "bread:2,plank:1".
        var goods = string.Join(",", model.Inventory.AllMaterials().Where(material => material.Count > 0).OrderBy(material => material.Material)
            .Select(material => $"{material.Material}:{material.Count}"));
        return $"soft {model.Soft} hard {model.Hard} {goods}";
    }

    private static int Count(string material) => ShownMap.Model.Inventory.GetMaterialCount(material);

    private static Generated.Model.AnimalState Animal(FarmObjectView hen) => ShownMap.Model.MapState.Animals.GetState(hen.Id);

    /// <summary>
    /// Null until a hen stands in the yard, which lets the test wait for her to appear.
    /// </summary>
    private static FarmObjectView? Hen() => SceneManager.FindAll<FarmObjectView>().FirstOrDefault(view => view.BalanceId == HenDesign);

    /// <summary>
    /// Throws unless exactly one view stands at the site, so the map has to be loaded first.
    /// </summary>
    private static MapObjectView Object(int site) => SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == site);

    /// <summary>Drags the view until the object stands in the middle of the screen.</summary>
    private static void Look(Playthrough game, Component target)
    {
        var seen = ShownMap.Camera.WorldToScreenPoint(target.Transform.Position);
        // The drag starts on the object itself, so the view moves by just the distance between the
        // object and the middle. The steps after it let the view come to rest before anything is
        // clicked.
        game.Drag(new Vector2(seen.X, seen.Y), new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        game.Step(60);
    }

    /// <summary>
    /// Gives the screen point of the centre of the target's first active collider. It holds only
    /// while the view and the target stand still, so callers ask again before each click.
    /// </summary>
    private static Vector2 Middle(Component target)
    {
        var box = target.GetComponentsInChildren<Collider>().First(collider => collider.SceneObject.ActiveInHierarchy).Bounds.Center;
        var point = ShownMap.Camera.WorldToScreenPoint(box);
        return new Vector2(point.X, point.Y);
    }
}
