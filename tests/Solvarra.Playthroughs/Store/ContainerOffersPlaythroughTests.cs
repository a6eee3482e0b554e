/*
 * Plays three container offers, a wheel, a chain and a piggy bank, by clicking through the pop-up
 * that opens from the HUD. A test first calls Arrived, which raises the stored account to the
 * needed level and restarts, then OpenFromHud and ChooseIcon, which return once the wanted offer's
 * view is shown. Purchases are checked in the client's model and, after a pause that lets them
 * reach the service, in the stored account. The waits share one time limit, and the model is
 * looked up anew at each use because restarts and travels change the active controller.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.Store.Offers;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Harness;
using Solvarra.Model;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Playthroughs.Store;

/// <summary>A player past the chapter meets the container offers on the HUD and plays them with the pointer.</summary>
public sealed class ContainerOffersPlaythroughTests
{
    /// <summary>
    /// Real animations run between a click and its result, so the waits are bounded by this limit
    /// and not by a count of frames.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void The_wheel_stops_on_its_prize_each_spin_and_the_grand_prize_comes_once()
    {
        // Coins and gems become the exact balances, whatever the new account started with.
        using var game = Arrived(coins: 1000, gems: 50);
        var popUp = OpenFromHud(game);
        ChooseIcon(game, popUp, "lucky_wheel");
        var wheel = popUp.SelectedContainer!.GetComponent<LuckyWheelOfferUi>()!;
        game.Screenshot("container-wheel");

        var prize = SceneManager.FindFirst<GrabRewardReceivedPopup>(includeInactive: true)!;
        var grandPrizes = 0;
        for (var spin = 0; spin < 5; spin++)
        {
            game.Click(wheel._usualBuyButton);
            // The prize pop-up opens while its animation still plays; its button is clicked after
            // that has ended.
            game.WaitUntil(() => prize.Visible.Value && !prize.IsAnimationPlaying, Patience);
            // The last purchase in the history names the prize of this spin. Its index among the
            // wheel's related offers is also the index of its slot, so a prize at index 3 must
            // light slot 3.
            var won = Model().OfferController.GetOfferHistory("lucky_wheel")!.RelatedPurchasedOffers[^1];
            var slot = wheel.Slots[Model().OfferController.GetOfferItem("lucky_wheel")!.RelatedOffers.IndexOf(won)];
            Assert.True(slot.IsGlowing);
            if (prize.Data.configType == GrabRewardReceivedPopupConfigType.WheelOfFortuneGrandPrize)
            {
                grandPrizes++;
                Assert.Equal("wheel_grand", won);
                game.Screenshot("container-wheel-grand-prize");
            }
            // The pop-up's close button is told apart by the name of its parent; the first other
            // button is the one that takes the prize.
            game.Click(prize.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
            // The next spin may start once the pop-up is gone, the slot is marked as taken and the
            // wheel rests. Clicking earlier would fall into the running animation.
            game.WaitUntil(() => !prize.Visible.Value && slot.IsTaken && !wheel.IsPlaying.Value, Patience);
        }

        Assert.Equal(1, grandPrizes);
        game.Screenshot("container-wheel-after");
        var player = GameFlowController.GetUserId();
        // The service learns of the purchases a little later than the client, so its record is
        // read after a pause.
        game.Wait(TimeSpan.FromSeconds(3));
        var stored = game.Service.ReadAccount(player).GlobalStoreState.OfferHistory.Single(history => history.Id == "lucky_wheel");
        Assert.Equal(5, stored.RelatedPurchasedOffers.Count);
        Assert.Equal(1, stored.RelatedPurchasedOffers.Count(id => id == "wheel_grand"));
    }

    [Fact]
    public void The_harvest_chain_advances_as_its_lit_step_is_bought_and_fills_its_compendium()
    {
        using var game = Arrived(coins: 100, gems: 50);
        var popUp = OpenFromHud(game);
        ChooseIcon(game, popUp, "harvest_chain");
        var chain = popUp.SelectedContainer!.GetComponent<ContainerEndlessOffers>()!;
        game.Screenshot("container-chain");

        // The lit step sits at the front of the list. Buying it moves the list on, so the next
        // step is again found at index 0 and is recognised by its id.
        game.Click(chain.Items[0]._activeState.parentBuyButtonGameObject!);
        game.WaitUntil(() => chain.Items[0].Data.Id == "chain_step_2" && !chain.IsAnimationPlaying, Patience);
        game.Click(chain.Items[0]._activeState.parentBuyButtonGameObject!);
        game.WaitUntil(() => chain.Items[0].Data.Id == "chain_step_3" && !chain.IsAnimationPlaying, Patience);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("container-chain-advanced");

        // The two steps together take 10 of the 50 gems, and each adds one to the compendium's
        // progress.
        Assert.Equal(50 - 10, Model().Hard);
        Assert.Equal(2, Model().OfferController.GetOfferHistory("harvest_chain")!.CompendiumProgress);
        game.Wait(TimeSpan.FromSeconds(3));
        var stored = game.Service.ReadAccount(GameFlowController.GetUserId()).GlobalStoreState.OfferHistory.Single(history => history.Id == "harvest_chain");
        Assert.Equal(["chain_step_1", "chain_step_2"], stored.RelatedPurchasedOffers);
        Assert.Equal(2, stored.CompendiumProgress);
    }

    [Fact]
    public void The_piggy_bank_fills_with_spent_energy_is_broken_open_and_its_last_chance_asks_before_closing()
    {
        using var game = Arrived(coins: 100, gems: 100);
        var popUp = OpenFromHud(game);
        ChooseIcon(game, popUp, "piggy_bank");
        var pig = popUp.SelectedContainer!.GetComponent<PigOfferUi>()!;
        // With no energy spent yet, the pig shows its inactive button, which is the state before
        // it can be bought.
        Assert.True(pig._inactiveButton.ActiveSelf);
        game.Click(popUp._closeButton.SceneObject);
        // The pop-up has to be gone before the travel and the cuts, which need the map under it.
        game.WaitUntil(() => !popUp.Visible.Value, Patience);

        // Energy spent clearing the woods drops its points into the pig.
        game.TravelTo(Woods);
        // Two stages: the pig must still be closed after the first 25 points and open after 60.
        SpendEnergyOnCuts(game, 25);
        popUp = OpenFromHud(game);
        ChooseIcon(game, popUp, "piggy_bank");
        // Fetched again after the pop-up was reopened, so that the check reads the view now on
        // show.
        pig = popUp.SelectedContainer!.GetComponent<PigOfferUi>()!;
        Assert.True(pig._inactiveButton.ActiveSelf);
        game.Screenshot("container-piggy-filling");
        game.Click(popUp._closeButton.SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, Patience);
        SpendEnergyOnCuts(game, 60);
        popUp = OpenFromHud(game);
        ChooseIcon(game, popUp, "piggy_bank");
        pig = popUp.SelectedContainer!.GetComponent<PigOfferUi>()!;
        Assert.True(pig._activeButton.ActiveSelf);
        game.Screenshot("container-piggy-full");

        // Its time runs out while it is full and unbought: it comes back once, and closing asks first.
        game.Click(popUp._closeButton.SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, Patience);
        // Puts the clock past the end of the offer, which was full but not bought.
        game.Jump(TimeSpan.FromDays(3) + TimeSpan.FromMinutes(1));
        game.Step(120);
        game.Screenshot("container-piggy-expired");
        // Nothing is clicked here: the pop-up must open by itself and name the pig as its last
        // chance. While none is visible the pattern does not match, and the wait goes on.
        game.WaitUntil(() => Visible(game) is { LastChanceOffer.Id: "piggy_bank", SelectedContainer.SceneObject.ActiveSelf: true }, Patience);
        popUp = Visible(game)!;
        pig = popUp.SelectedContainer!.GetComponent<PigOfferUi>()!;
        game.Screenshot("container-piggy-last-chance");
        game.Click(popUp._closeButton.SceneObject);
        var question = popUp._lastChanceConfirmationWindow;
        game.WaitUntil(() => question.SceneObject.ActiveInHierarchy, Patience);
        game.Screenshot("container-last-chance-question");
        // The button is found by the key of its text, so the test does not depend on the language
        // or on the order of the buttons.
        game.Click(question.GetComponentsInChildren<Solvarra.Content.Kit.Ui.LocalizedText>().Single(text => text.Key == "ContainerOffersStay")
            .GetComponentInParent<Button>()!.SceneObject);
        game.Step(5);
        Assert.True(popUp.Visible.Value);   // "Keep it" stays with the offer

        // The balances are taken just before the purchase, so whatever the cuts gave or cost does
        // not enter the sums. From 100 gems, for example, 60 must remain, with 150 energy added.
        var gems = Model().Hard;
        var energy = Model().User.EnergyNow();
        game.Click(pig._activeButton);
        game.WaitUntil(() => Model().Hard == gems - 40, Patience);
        Assert.Equal(energy + 150, Model().User.EnergyNow());
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(gems - 40, game.Service.ReadAccount(GameFlowController.GetUserId()).User.Inventory.Materials.Single(m => m.Material == MaterialIds.Hard).Count);
    }

    /// <summary>A booted game whose player has reached the level of the container offers, with coins and gems to spend.</summary>
    private static Playthrough Arrived(int coins, int gems)
    {
        var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        // The account is changed at the service and not in the client; the restart below makes the
        // client load it.
        game.Service.EditAccount(player, dump =>
        {
            var levels = Model().GamePlayConfigs.LevelCollection.Levels;
            dump.User.ClaimedLevel = 13;
            // The experience is set to match the claimed level: ten points above the minimum of
            // the entry at index 13.
            dump.User.Xp = levels[13].MinXp + 10;
            Set(dump.User.Inventory, MaterialIds.Soft, coins);
            Set(dump.User.Inventory, MaterialIds.Hard, gems);
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        return game;
    }

    private const string Woods = "TutorialFirstLocation";

    /// <summary>Cuts the woods' obstacles until the pig holds at least <paramref name="points"/>, one point for each energy.</summary>
    private static void SpendEnergyOnCuts(Playthrough game, int points)
    {
        // The target is a total and not an addition: after a call for 25, a call for 60 cuts until
        // the pig has gained about 35 more. If the target is already met, nothing is cut.
        for (var cuts = 0; Model().OfferController.GetCashbackProgress("piggy_bank") < points; cuts++)
        {
            // Ends the loop with a clear message if the cuts stop adding points.
            Assert.True(cuts < 40, "the woods ran out of obstacles before the pig filled");
            Solvarra.Playthroughs.Quests.WoodsHands.CutNearest(game, System.Numerics.Vector3.Zero);
        }
        game.SendEverything();
    }

    /// <summary>
    /// Returns the pop-up whether it opened by itself after the start or has to be opened with the
    /// HUD button. The button is clicked just in the second case, once it is shown and has an icon.
    /// The pop-up becomes visible before its container is selected, so the method also waits for an
    /// active container.
    /// </summary>
    private static ContainerOffersPopUp OpenFromHud(Playthrough game)
    {
        var button = SceneManager.FindAll<ContainerOffersHudButton>(includeInactive: true).Single(hud => hud.Placement == Placement.Container);
        game.WaitUntil(() => Visible(game) is not null || (button.SceneObject.ActiveInHierarchy && button.ActiveIcon is not null), Patience);
        if (Visible(game) is not { } popUp)
        {
            game.Screenshot("container-hud-button");
            game.Click(button.SceneObject);
            game.WaitUntil(() => Visible(game) is not null, Patience);
            popUp = Visible(game)!;
        }
        game.WaitUntil(() => popUp.SelectedContainer is { SceneObject.ActiveSelf: true }, Patience);
        return popUp;
    }

    private static void ChooseIcon(Playthrough game, ContainerOffersPopUp popUp, string offerId)
    {
        var icon = popUp._offerIconsIconsList.Items.Single(cell => cell.Data.Id == offerId);
        game.Click(icon._button.SceneObject);
        // The previous container stays selected for a while after the click, so the id of the main
        // offer is compared too.
        game.WaitUntil(() => popUp.SelectedContainer is { SceneObject.ActiveSelf: true } view && view.Data.MainOffer.Id == offerId, Patience);
        game.Step(10);
    }

    /// <summary>
    /// Null while no such pop-up is visible, which callers use as their condition for waiting.
    /// </summary>
    private static ContainerOffersPopUp? Visible(Playthrough game) =>
        SceneManager.FindAll<ContainerOffersPopUp>(includeInactive: true).FirstOrDefault(popUp => popUp.Visible.Value);

    /// <summary>
    /// Replaces the entry instead of adding to it, so the given count is the whole balance
    /// afterwards.
    /// </summary>
    private static void Set(Generated.Model.Inventory inventory, string material, int count)
    {
        inventory.Materials.Remove(inventory.Materials.FirstOrDefault(entry => entry.Material == material));
        inventory.Materials.Add(new MaterialRequest { Material = material, Count = count });
    }

    /// <summary>
    /// Needs a game in play; during a restart there is no playing root to read from.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
