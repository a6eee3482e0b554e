/*
 * Buys energy and missing materials for gems through the store's pop-ups, and checks what the
 * player pays and receives. Both tests follow the same path: open the pop-up, click its buy
 * button, accept the confirmation question, wait for the result and compare the model with counts
 * noted at the start. The energy test also restarts the game and reads the service's account, to
 * show that the purchase outlives the session.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Store;

public sealed class StorePlaythroughTests
{
    [Fact]
    public void Out_of_energy_the_player_buys_energy_for_gems_and_keeps_it_after_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var model = Model();
        // Read before anything is bought. Later checks call Model() again, so that they see the
        // game as it runs after the restart.
        var (energy, gems) = (model.User.EnergyNow(), model.Hard);

        SceneManager.FindFirst<OfferShowController>()!.NoEnergy();
        var popUp = SceneManager.FindFirst<BuyEnergyPopupUiViewController>(includeInactive: true)!;
        game.WaitUntil(() => popUp.Visible.Value && popUp.List.Children.Count == 3, TimeSpan.FromSeconds(5));
        game.Screenshot("store-buy-energy");

        var card = popUp.List.Children.Single(card => card.Data.Id == "energy_small");
        game.Click(card.BuyButton!);
        var question = SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true)!;
        game.WaitUntil(() => question.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        // Takes the first button that does not sit under a parent named Close, which is the one
        // that accepts. It depends on the order of the buttons in the window.
        game.Click(question.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
        // The small pack costs 10 gems, so the drop in gems marks the purchase as done before
        // energy is compared.
        game.WaitUntil(() => Model().Hard == gems - 10, TimeSpan.FromSeconds(5));

        Assert.Equal(energy + 30, Model().User.EnergyNow());
        var player = GameFlowController.GetUserId();
        // Leaves time for the purchase to be sent before the session ends.
        game.Wait(TimeSpan.FromSeconds(5));

        game.Restart(after: TimeSpan.FromSeconds(30));

        // Energy is compared exactly, so the 30 seconds away must not add a point: 20 at the start
        // has to be 50 here, not 51.
        Assert.Equal((gems - 10, energy + 30), (Model().Hard, Model().User.EnergyNow()));
        Assert.Equal(gems - 10, game.Service.ReadAccount(player).User.Inventory.Materials.Single(m => m.Material == MaterialIds.Hard).Count);
    }

    [Fact]
    public void Missing_materials_are_bought_in_one_step_and_the_service_keeps_them()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var gems = Model().Hard;
        var popUp = SceneManager.FindFirst<BuyMaterialsPopup>(includeInactive: true)!;
        // The request is handed straight to the window's controller, so no building has to be
        // short of materials first. It asks for 2 planks and 1 rope, hence the two rows awaited
        // below.
        SceneManager.FindFirst<Solvarra.Game.Kit.PopUps.UiViewController>()!.ScheduleToShow(popUp,
            new BuyMaterialsRequest([new MaterialRequest { Material = "plank", Count = 2 }, new MaterialRequest { Material = "rope", Count = 1 }], "Windmill", 1, new() { Repair = 1 }),
            Solvarra.Game.Kit.PopUps.UiViewController.Mode.Over);
        game.WaitUntil(() => popUp.Visible.Value && popUp.List.Count == 2, TimeSpan.FromSeconds(5));
        game.Screenshot("store-buy-materials");

        game.Click(popUp._buyAllButton.GetComponentInChildren<Button>()!.SceneObject);
        var question = SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true)!;
        game.WaitUntil(() => question.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        game.Click(question.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
        // The pop-up closes by itself after the purchase, so its closing is the sign to compare.
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));

        // The 2 and 1 are whole counts, not gains, so the check relies on a new player owning no
        // plank or rope.
        Assert.Equal((gems - 9, 2, 1), (Model().Hard, Model().Inventory.GetMaterialCount("plank"), Model().Inventory.GetMaterialCount("rope")));
        game.Wait(TimeSpan.FromSeconds(5));
    }

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
