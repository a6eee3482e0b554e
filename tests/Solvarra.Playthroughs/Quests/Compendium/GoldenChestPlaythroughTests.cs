using Generated.Common;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects.GoldenChests;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Quests.Compendium;

public sealed class GoldenChestPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";

    [Fact]
    public void The_golden_chest_by_the_way_into_the_woods_opens_once_with_a_key_pays_once_and_comes_back_after_its_cool_down()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Woods);
        game.Step(120);
        QuestCards.PutAway(game);
        var spawner = Spawner();
        Assert.True(spawner.IsGoldenChestActive, "a chest is out as soon as the woods are reached");
        var chest = spawner.Chest!;
        var opened = 0;
        using var heard = WoodsHands.Model().QuestsEventsAggregator.OnGoldenChestOpened.Subscribe(_ => opened++);

        // Without a key the bubble's tap opens nothing; it offers the key for gems, which buys it from the service.
        ChestHands.TapChestAndBubble(game, spawner);
        Assert.True(spawner.IsGoldenChestActive);
        var missing = SceneManager.FindFirst<BuyMaterialsPopup>()!;
        game.Screenshot("golden-chest-no-key");
        ChestHands.BuyAll(game, missing);
        Assert.Equal(1, WoodsHands.Model().Inventory.GetMaterialCount("golden_key"));

        // The key's purchase and a cleared bush change the player and the map; the chest that is out stays the one drawn,
        // which the service holds to, since it refuses a second chest while one is out.
        var drawn = WoodsHands.Model().MapState.GetGoldenChestSpawnerState(spawner.PathPlacedId)!.Clone();
        WoodsHands.CutNearest(game, Vector3.Zero, "bush");
        Assert.Same(chest, spawner.Chest);
        Assert.Equal(drawn, WoodsHands.Model().MapState.GetGoldenChestSpawnerState(spawner.PathPlacedId));

        var before = Holdings(chest.Reward);
        game.Screenshot("golden-chest-out");
        ChestHands.TapChestAndBubble(game, spawner);
        game.WaitUntil(() => !spawner.IsGoldenChestActive, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("golden-chest-opened");
        Assert.Equal(0, WoodsHands.Model().Inventory.GetMaterialCount("golden_key"));
        Assert.Equal(Added(before, chest.Reward), Holdings(chest.Reward));
        Assert.Equal(1, opened);

        // Through a restart within its cool-down the chest stays away and nothing pays again.
        game.Restart(after: TimeSpan.FromHours(1));
        game.Step(120);
        QuestCards.PutAway(game);
        Assert.False(Spawner().IsGoldenChestActive);
        Assert.Equal(Added(before, chest.Reward), Holdings(chest.Reward));

        // Half a day after the opening another chest comes, while the map is open.
        game.Jump(TimeSpan.FromHours(11.5));
        game.WaitUntil(() => Spawner().IsGoldenChestActive, TimeSpan.FromSeconds(3));
        game.Screenshot("golden-chest-again");
    }

    private static GoldenChestSpawnerController Spawner() => SceneManager.FindFirst<GoldenChestSpawnerController>()!;

    private static int[] Holdings(Reward reward) => [.. reward.Materials.Select(static m => WoodsHands.Model().Inventory.GetMaterialCount(m.Material))];

    private static int[] Added(int[] before, Reward reward) => [.. before.Zip(reward.Materials, static (held, m) => held + m.Count)];
}
