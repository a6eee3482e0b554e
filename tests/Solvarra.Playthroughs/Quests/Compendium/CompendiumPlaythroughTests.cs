using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Harness;

using static Solvarra.Playthroughs.Quests.Compendium.CompendiumHands;
using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Quests.Compendium;

public sealed class CompendiumPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";

    [Fact]
    public void The_woods_compendium_fills_as_its_tasks_are_done_and_its_first_milestone_pays_once()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, FirstTimeHints = true });
        game.TravelTo(Woods);
        game.Step(120);
        QuestCards.PutAway(game);
        Assert.True(Button().SceneObject.ActiveInHierarchy, "the woods show the compendium's button");
        Assert.True(HintShown(), "the compendium says what it is the first time it shows");
        game.Screenshot("compendium-first-time");
        Assert.False(HasNews());

        // Two bushes finish the glades' first stage; five wood more the woodpile's.
        var wood = WoodsHands.Model().Inventory.GetMaterialCount("wood");
        CutNearest(game, Vector3.Zero, "bush");
        CutNearest(game, Vector3.Zero, "bush");
        GatherUntil(game, "wood", wood + 5, "bush", "stump");
        game.WaitUntil(HasNews, TimeSpan.FromSeconds(10));
        QuestCards.PutAwayOpen(game);

        var screen = Open(game);
        Assert.False(HintShown(), "the compendium's hint has done its work once the player opened it");
        game.Screenshot("compendium-two-ready");
        Assert.Equal(2, screen.Cells.Count(static cell => cell.ReadyToCollect));
        Assert.Equal(2, CollectReady(game, screen));
        game.WaitUntil(() => Points() == 20, TimeSpan.FromSeconds(5));
        var milestone = screen.Milestones[0].Node!;
        game.WaitUntil(() => milestone.IsReadyToComplete, TimeSpan.FromSeconds(5));
        game.Screenshot("compendium-milestone-ready");

        var coins = WoodsHands.Model().Soft;
        TapGift(game, screen, 0);
        game.WaitUntil(() => WoodsHands.Model().Soft == coins + 25, TimeSpan.FromSeconds(5));
        Assert.Equal(1, WoodsHands.Model().Inventory.GetMaterialCount("golden_key"));
        Assert.True(milestone.IsCompete);
        game.Screenshot("compendium-milestone-collected");
        Close(game, screen);

        // After a restart the points and the collected milestone stand, and nothing pays again.
        game.Restart(after: TimeSpan.FromMinutes(1));
        game.Step(120);
        QuestCards.PutAway(game);
        Assert.Equal(20, Points());
        Assert.False(HintShown());
        screen = Open(game);
        TapGift(game, screen, 0);
        Assert.Equal(coins + 25, WoodsHands.Model().Soft);
        Assert.True(screen.Milestones[0].Node!.IsCompete);
        Assert.Equal(3, screen.Cells.Count(static cell => !cell.ReadyToCollect && !cell.Complete));
        game.Screenshot("compendium-after-restart");
        Close(game, screen);
    }

    private static int Points() => WoodsHands.Model().Inventory.GetMaterialCount(Compendiums.PointsMaterial);
}
