/*
 * Walks a sundial from the inventory onto the yard's pedestal through the pedestal's bubble and
 * menu, collects its first charge, and restarts to see that it stayed. The menu card's state is
 * followed from NotPlaced through Collect to Producing, and the model is checked beside it for the
 * item, energy, coins and gems.
 */
using Generated.Common;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Farm.Building;

public sealed class PedestalPlaythroughTests
{
    private const int Sundial = 1, YardPedestal = 423, SundialGift = 10;

    [Fact]
    public void A_found_sundial_is_placed_on_the_yard_pedestal_gives_its_first_charge_and_stays_there_after_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "sundial", Count = 1 }));
        game.Restart(after: TimeSpan.FromSeconds(5));
        Assert.Equal(1, Model().Inventory.GetMaterialCount("sundial"));
        // Kept to compare after the restart: placing and collecting must leave both balances as
        // they were.
        var (coins, gems) = (Model().Soft, Model().Hard);
        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        var pedestal = SceneManager.FindFirst<Pedestal>()!;
        Assert.Equal(YardPedestal, pedestal.PathPlacedId);

        game.Screenshot("pedestal-empty");
        game.Click(SceneManager.FindFirst<HomePedestalBubble>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.Same(pedestal, menu.PedestalMenu.SelectedPedestal);
        var card = menu.PedestalMenu.BuildingList.GetItem(Sundial)!;
        Assert.Equal(BuildingListItem.ItemState.NotPlaced, card.CurrentState);
        game.Screenshot("pedestal-menu");

        game.Click(card.SceneObject);
        // The tap on the card already sets BuiltObject, as a preview; the sundial is placed only
        // by the button tapped next.
        game.WaitUntil(() => pedestal.BuiltObject is not null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("pedestal-preview");
        game.Click(card._placeButton.SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        // The card goes straight to Collect, so the first charge is ready without a wait, and the
        // one sundial held has left the inventory.
        Assert.Equal(BuildingListItem.ItemState.Collect, card.CurrentState);
        Assert.Equal(0, Model().Inventory.GetMaterialCount("sundial"));
        game.Screenshot("pedestal-placed");

        // Read just before collecting because the check is exact: 20 before must be 30 after.
        var energy = Model().User.EnergyNow();
        game.Click(card._collectButton.SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.Equal(energy + SundialGift, Model().User.EnergyNow());
        Assert.Equal(BuildingListItem.ItemState.Producing, card.CurrentState);
        game.Screenshot("pedestal-collected");
        game.Press(Key.Escape);
        game.WaitUntil(() => !menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("pedestal-with-sundial");

        game.Restart(after: TimeSpan.FromSeconds(30));

        Assert.Equal((coins, gems), (Model().Soft, Model().Hard));
        // If no sundial was kept, the lookup gives null, which fails against 423.
        Assert.Equal(YardPedestal, Model().MapState.BuiltObjects.GetObjectByGameDesignId(Sundial)?.PedestalId);
        // The pedestal is looked up anew after the restart instead of reusing the view found
        // before it.
        pedestal = SceneManager.FindFirst<Pedestal>()!;
        game.WaitUntil(() => pedestal.BuiltObject is not null, TimeSpan.FromSeconds(5));
        Assert.StartsWith("sundial", pedestal.BuiltObject!.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Looked up on each call, so checks after a restart read the controller active then; a stored
    /// one could be stale.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
