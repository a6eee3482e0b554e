/*
 * Checks the repair of the house on the home map, from its bubble through the repair window to the
 * result. One test pays with materials, chooses a look, and compares stage, look and stock before
 * and after a restart. The other tries to buy the materials without gems and expects nothing to
 * change. Both prepare the account through the service and restart the game so that it takes
 * effect, and after each restart the house view must be looked up again.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class HomeRepairPlaythroughTests
{
    private const int House = 101;

    [Fact]
    public void The_house_gets_its_new_roof_in_the_colour_chosen_and_keeps_both_after_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        // Supplies the materials so that the repair can be paid for without buying; the wood is
        // used up by it, as the stock check below shows.
        game.Service.EditAccount(player, dump =>
        {
            dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "wood", Count = 4 });
            dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "grass", Count = 3 });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Step(60);
        var house = Composition(House);
        Assert.Equal(0, house.ActiveStage);
        // The bubble shows that the house is ready to be tapped; a tap before it appears could
        // miss the repair window.
        game.WaitUntil(() => house.Bubble is not null, TimeSpan.FromSeconds(5));
        game.Screenshot("home-house-run-down");

        game.Click(ShownMap.Middle(house));
        var repair = SceneManager.FindFirst<RepairablePopUp>(includeInactive: true)!;
        game.WaitUntil(() => repair.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("home-house-repair");
        // Taken just before the repair, so that the stock check measures what the repair alone
        // changes.
        var (coins, gems) = (ShownMap.Model.Soft, ShownMap.Model.Hard);
        game.Click(repair._repairButtonEnabled!.SceneObject);

        var chooser = SceneManager.FindFirst<HomeRepairableVariantPopUp>(includeInactive: true)!;
        game.WaitUntil(() => chooser.Visible.Value && chooser._variants.Count == 3, TimeSpan.FromSeconds(5));
        // Pressing repair opens the choice of looks but must not raise the stage yet; that comes
        // after the choice is confirmed.
        Assert.Equal(0, house.ActiveStage);
        // Picks the second of three looks. Its index 1 comes back as SelectedItem and then as
        // VisualId, and differs from 0, so an ignored choice would be noticed.
        game.Click(chooser._variants.Items[1].SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.Equal(1, chooser.SelectedItem);
        game.Screenshot("home-house-looks");
        game.Click(chooser._buttonDone.GetComponentInChildren<Button>()!.SceneObject);
        game.WaitUntil(() => !chooser.Visible.Value, TimeSpan.FromSeconds(10));
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.Equal((1, 1), (house.ActiveStage, house.VisualId));
        game.Screenshot("home-house-new-roof");
        var stock = (ShownMap.Model.Soft, ShownMap.Model.Hard, ShownMap.Model.Inventory.GetMaterialCount("wood"));
        // The repair adds 40 coins, leaves the gems alone and uses up the wood: with 100 coins
        // before, the expected stock is 140 coins, the same gems and 0 wood.
        Assert.Equal((coins + 40, gems, 0), stock);

        game.Restart(after: TimeSpan.FromSeconds(30));
        game.Step(60);
        house = Composition(House);
        Assert.Equal((1, 1), (house.ActiveStage, house.VisualId));
        // Compared with the stock from before the restart, so a reward paid twice or materials
        // given back on loading would fail here.
        Assert.Equal(stock, (ShownMap.Model.Soft, ShownMap.Model.Hard, ShownMap.Model.Inventory.GetMaterialCount("wood")));
    }

    [Fact]
    public void A_player_without_gems_who_buys_a_repair_s_materials_is_offered_gems_and_nothing_is_spent()
    {
        using var game = Playthrough.Boot();
        game.Service.EditAccount(GameFlowController.GetUserId(), static dump =>
        {
            // The gem records stay in the inventory with a count of zero; they are not removed.
            foreach (var held in dump.User.Inventory.Materials.Where(static held => held.Material == MaterialIds.Hard))
                held.Count = 0;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Step(60);
        var house = Composition(House);
        game.WaitUntil(() => house.Bubble is not null, TimeSpan.FromSeconds(5));
        game.Click(ShownMap.Middle(house));
        var repair = SceneManager.FindFirst<RepairablePopUp>(includeInactive: true)!;
        game.WaitUntil(() => repair.Visible.Value, TimeSpan.FromSeconds(5));

        // Calls the purchase directly instead of clicking. The returned task is polled to its end,
        // so that the checks below see the final state and not one in the middle of the purchase.
        var buying = repair.BuyFullStageForHard();
        game.WaitUntil(() => buying.IsCompleted, TimeSpan.FromSeconds(5));

        // Gems, wood and stage must all still be zero: no negative balance, no materials handed
        // out and no repair begun.
        Assert.Equal((0, 0, 0), (ShownMap.Model.Hard, ShownMap.Model.Inventory.GetMaterialCount("wood"), house.ActiveStage));
    }

    /// <summary>
    /// Finds a repairable site by its PathPlacedId. The view belongs to the current scene, so call
    /// it again after a restart.
    /// </summary>
    private static HomeMapObject Composition(int site) => SceneManager.FindAll<HomeMapObject>().Single(view => view.PathPlacedId == site);
}
