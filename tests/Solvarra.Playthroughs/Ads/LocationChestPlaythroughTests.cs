/*
 * Plays three objects in the woods from the first tap to the recorded purchase: two chests paid
 * for by a rewarded video, and a crate whose tap starts an offer. Each test boots its own game,
 * travels to the woods and puts the quest cards away before it touches the map. The outcome is
 * read from the offer controller's history and active state as well as from the object on the map.
 * VideoHands supplies the taps that start the offer chest's video and the wait that ends either
 * chest's video.
 */
using Solvarra.Engine.Inputs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Store;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store.MapOffers;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;
using Solvarra.Platform.Ads;

using static Solvarra.Playthroughs.Ads.VideoHands;

namespace Solvarra.Playthroughs.Ads;

/// <summary>The chests of the woods that a rewarded video opens, played with the pointer over the local ad network.</summary>
public sealed class LocationChestPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";
    private const string TravellersChest = "woods_offer_chest", TreasureChest = "woods_chest", PedlarCrate = "woods_pedlar_crate";

    [Fact]
    public void A_video_closed_early_pays_nothing_and_one_watched_to_its_end_pays_the_travellers_chest_once()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Woods);
        game.Step(120);
        Quests.QuestCards.PutAway(game);
        var chest = SceneManager.FindAll<LocationOfferView>().Single();
        game.WaitUntil(() => chest.SceneObject.ActiveSelf, TimeSpan.FromSeconds(5));

        // The game goes away under the first video: nothing is paid, and the chest is still there after the restart.
        StartVideo(game, chest);
        game.Wait(TimeSpan.FromSeconds(5));
        game.Screenshot("ad-rewarded-playing");
        game.Restart(after: TimeSpan.FromMinutes(1));
        // No history at all, rather than a count of zero, shows that the interrupted video
        // recorded no purchase.
        Assert.Null(ShownMap.Model.OfferController.GetOfferHistory(TravellersChest));
        game.Step(120);
        Quests.QuestCards.PutAway(game);
        // Looked up again because the restart started the game anew, and the earlier view belongs
        // to the run that ended.
        chest = SceneManager.FindAll<LocationOfferView>().Single();
        game.WaitUntil(() => chest.SceneObject.ActiveSelf, TimeSpan.FromSeconds(5));

        // Taken after the restart and just before the second video, so that nothing gained earlier
        // counts towards the chest's pay.
        var energy = ShownMap.Model.User.EnergyNow();
        StartVideo(game, chest);
        WatchToTheEndAndClose(game);
        // The recorded purchase is the signal that the video has paid; the energy and the chest's
        // disappearance are checked only after it and a short pause.
        game.WaitUntil(() => ShownMap.Model.OfferController.GetOfferHistory(TravellersChest) is { PurchasedCount: 1 }, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("travellers-chest-opened");

        Assert.False(chest.SceneObject.ActiveSelf, "the chest goes once its video has paid");
        // A lower bound, not an exact sum: from 20 energy, 35 passes and so does 36, so energy
        // that arrives in the meantime does not fail the test.
        Assert.True(ShownMap.Model.User.EnergyNow() >= energy + 15, "the chest's fifteen energy arrived");
        Assert.False(ShownMap.Model.OfferController.IsOfferActive(TravellersChest), "it comes back only after its day");
    }

    [Fact]
    public void The_treasure_chest_opens_when_its_video_has_been_watched_and_is_gone_for_good()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Woods);
        game.Step(120);
        Quests.QuestCards.PutAway(game);
        var chest = SceneManager.FindAll<LocationChestRemovable>().Single();
        game.WaitUntil(() => chest.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        game.Screenshot("treasure-chest");
        Assert.True(chest.IsReachable(), "the chest stands by the start glade");

        game.Click(ShownMap.Middle(chest));
        // The first tap only brings up the bubble, and the tap on the bubble starts the video. The
        // type check makes sure that it is the video chest's own bubble, which the cast below
        // relies on.
        game.WaitUntil(() => chest.ActiveBubble is LocationChestUiBubble, TimeSpan.FromSeconds(2));
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("treasure-chest-bubble");
        game.Click(((LocationChestUiBubble)chest.ActiveBubble!).SceneObject);
        game.WaitUntil(() => AdMediation.Showing is not null, TimeSpan.FromSeconds(3));
        WatchToTheEndAndClose(game);

        // Two separate results are awaited: the map must count the chest's place as cleared, and
        // the offer must record its one purchase. Either could fail without the other.
        game.WaitUntil(() => ShownMap.Model.Removables.IsCleared(chest.PathPlacedId), TimeSpan.FromSeconds(20));
        game.WaitUntil(() => ShownMap.Model.OfferController.GetOfferHistory(TreasureChest) is { PurchasedCount: 1 }, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("treasure-chest-opened");
        Assert.False(ShownMap.Model.OfferController.IsOfferActive(TreasureChest), "its one video is paid");
    }

    [Fact]
    public void The_pedlars_crate_opens_its_offer_when_tapped_and_again_on_the_next_tap_while_it_runs()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Woods);
        game.Step(120);
        Quests.QuestCards.PutAway(game);
        var crate = SceneManager.FindAll<LocationOfferTrigger>().Single();
        // Held for the whole test, which is possible because this one never restarts the game.
        var offers = ShownMap.Model.OfferController;
        game.WaitUntil(() => crate.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        game.Screenshot("pedlar-crate");
        Assert.False(offers.IsOfferActive(PedlarCrate), "the crate's offer waits for its tap");

        // An empty stack means that no window is up, so its count tells both when the offer has
        // opened and when it has closed.
        var scheduler = SceneManager.FindFirst<UiViewController>()!;
        game.Click(ShownMap.Middle(crate));
        game.WaitUntil(() => scheduler.VisibleStack.Count > 0, TimeSpan.FromSeconds(5), "the crate's offer");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("pedlar-crate-offer");
        Assert.True(offers.IsOfferActive(PedlarCrate));

        game.Press(Key.Escape);
        game.WaitUntil(() => scheduler.VisibleStack.Count == 0, TimeSpan.FromSeconds(5), "the offer to close");
        game.Wait(TimeSpan.FromSeconds(1));
        // Closing the offer without buying must leave both the crate and its running offer, or the
        // second tap would have nothing to open.
        Assert.True(crate.SceneObject.ActiveInHierarchy, "the crate stays while its offer runs");
        game.Click(ShownMap.Middle(crate));
        game.WaitUntil(() => scheduler.VisibleStack.Count > 0, TimeSpan.FromSeconds(5), "the offer again");

        // Bought, the crate goes.
        game.Wait(TimeSpan.FromSeconds(1));
        // The id alone is not enough: a card of this offer may exist without being on show, so the
        // one whose buy button is active is taken.
        var card = SceneManager.FindAll<SpecialOfferBase>().First(card => card.Data?.Id == PedlarCrate && card.BuyButton is { ActiveInHierarchy: true });
        game.Click(card.BuyButton!);
        game.WaitUntil(() => offers.GetOfferHistory(PedlarCrate) is { PurchasedCount: 1 }, TimeSpan.FromSeconds(5), "the purchase");
        game.WaitUntil(() => !crate.SceneObject.ActiveSelf, TimeSpan.FromSeconds(2), "the crate to go");
    }
}
