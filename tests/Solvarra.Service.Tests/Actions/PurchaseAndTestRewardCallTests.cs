/*
 * Tests calls the player makes directly, outside the batch of actions: collecting a test or survey
 * reward and purchasing offers for gems or for a watched video. Each test builds its own design
 * and service, because the offers and settings differ from one to the next, and disposes of the
 * service at its end. One batch action still appears, to activate an offer before its video can
 * pay. Checks look at stock, purchase history and sale, and at the status and refusal code of
 * calls that must fail.
 */
using Solvarra.Rules;
using Solvarra.Rules.Store;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Service.Tests.Actions;

public sealed class PurchaseAndTestRewardCallTests
{
    [Fact]
    public void A_test_reward_is_granted_only_to_an_account_in_test_mode()
    {
        using var service = new TestService();
        var player = service.LogIn();
        // The negative count takes away: 100 soft less 40 leaves 60. The same request serves for
        // the refusal and for the grant, so the account's mode is the sole difference.
        var request = new CollectTestRewardRequest { Reward = new() { Xp = 12, Materials = { Request("soft", -40) } }, CollectTime = service.Now };

        player.AssertRefused(StatusCode.PermissionDenied, () => player.Calls.CollectTestReward(request));
        player.Arrange(account => account.User.EnableTestMode = true);
        player.Calls.CollectTestReward(request);

        Assert.Equal((12, 60), (player.User.Xp, player.Stock("soft")));
    }

    [Fact]
    public void A_survey_pays_the_designed_reward_at_the_time_of_its_acceptance()
    {
        var design = new TestDesign();
        design.Configs.GamePlaySettings.SurveyReward = new Reward { Energy = 10, Materials = { Request("soft", 5) } };
        using var service = new TestService(design);
        service.OfferSurvey();
        var player = service.LogIn();
        // Sets energy to 0 as of time 0, so that what has grown back can be counted exactly.
        player.Arrange(account => (account.User.LastEnergyValue, account.User.LastEnergyTimestamp) = (0, TestService.At(0)));
        service.Wait(100);

        // Accepted at 40 while the clock reads 100: the regrowth counts up to the acceptance and
        // gives 10, not the larger amount due by the time of the call.
        player.Calls.CollectSurveyReward(new() { CollectTime = TestService.At(40) });

        // Ten seconds of regrowth at a quarter an energy each, then the ten of the reward.
        Assert.Equal((105, 20), (player.Stock("soft"), player.User.LastEnergyValue));
        // An empty request carries no collect time and is therefore invalid.
        player.AssertRefused(StatusCode.InvalidArgument, () => player.Calls.CollectSurveyReward(new()));
    }

    [Fact]
    public void An_offer_for_gems_is_paid_rewarded_and_noted_in_its_history()
    {
        var design = new TestDesign();
        // The ordinary and the bonus reward differ, 5 wood against 10, so that the stock tells
        // which of them was paid.
        design.Configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "crate",
            PriceCase = PriceCase.Hard,
            ActivationType = ActivationType.Always,
            Hard = new() { HardPrice = 6 },
            Reward = Reward(("wood", 5)),
            OneTimeBonus = 100,
            OneTimeBonusReward = Reward(("wood", 10)),
        });
        design.Configs.OfferCollection.Offers.Add(new Offer { Id = "shop", PriceCase = PriceCase.Iap, Iap = new() });
        using var service = new TestService(design);
        var player = service.LogIn();
        ProcessHardPurchaseParams Buy(string id) => new() { Id = id, BuyTime = service.Now };

        var answer = player.Calls.ProcessHardPurchase(Buy("crate"));

        // The first purchase, before any run of the offer, gives the bonus; the next pays the ordinary reward.
        Assert.Equal(("crate", 1, service.Now.Seconds), (answer.Offer.Id, answer.Offer.PurchasedCount, answer.Offer.LastPurchased.Seconds));
        // 10 gems less the price of 6 leave 4, too few for another crate, which is what the first
        // refusal below rests on.
        Assert.Equal((4, 10), (player.Stock("hard"), player.Stock("wood")));
        // Every refusal carries its code beside its words, the service's own as the rules' do.
        var refusals = new[]
        {
            player.AssertRefused(StatusCode.FailedPrecondition, () => player.Calls.ProcessHardPurchase(Buy("crate"))),
            player.AssertRefused(StatusCode.FailedPrecondition, () => player.Calls.ProcessHardPurchase(Buy("shop"))),
            player.AssertRefused(StatusCode.NotFound, () => player.Calls.ProcessHardPurchase(Buy("nothing"))),
        };
        Assert.Equal(
            [RefusalCode.NotEnoughMaterials, RefusalCode.OfferSoldThroughStore, RefusalCode.UnknownOffer],
            refusals.Select(static refusal => RefusalTrailer.Read(refusal.Trailers.Get(RefusalTrailer.Key)?.Value)));
        Assert.Equal(RefusalWords.NotEnoughMaterials, refusals[0].Status.Detail);
        // Tops the gems up to exactly the price, which must be enough; the purchase then leaves 0.
        player.Arrange(account => account.User.Inventory.Materials.Single(entry => entry.Material == "hard").Count = 6);
        player.Calls.ProcessHardPurchase(Buy("crate"));
        // 10 wood from the bonus and 5 from the ordinary reward; the count of 2 shows that the
        // refused attempt was not noted as a purchase.
        Assert.Equal((0, 15, 2), (player.Stock("hard"), player.Stock("wood"), player.Stored.GlobalStoreState.OfferHistory.Single().PurchasedCount));
    }

    /// <summary>
    /// An offer that applies the sale uses it up, bringing the percent to 0, while any other leaves
    /// it at 0.25 for a later purchase.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.25f)]
    public void A_purchase_for_gems_of_an_offer_that_takes_the_sale_ends_the_sale(bool takesSale, float percentAfter)
    {
        var design = new TestDesign();
        design.Configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "crate", PriceCase = PriceCase.Hard, ActivationType = ActivationType.Always, Hard = new() { HardPrice = 6 },
            Reward = Reward(("wood", 5)), ApplySale = takesSale,
        });
        using var service = new TestService(design);
        var player = service.LogIn();
        // Puts a running sale straight into the player's store, from a minute ago to an hour
        // ahead, so that no scheduled sale is needed.
        player.Arrange(account => account.Store.Sale = new SaleModel
        {
            Percent = 0.25f, StartTime = TestService.At(-60), EndTime = TestService.At(3600),
        });

        player.Calls.ProcessHardPurchase(new() { Id = "crate", BuyTime = service.Now });

        Assert.Equal((percentAfter, 5), (player.Stored.GlobalStoreState.Sale.Percent, player.Stock("wood")));
    }

    [Fact]
    public void A_watched_video_pays_once_a_run_and_an_always_open_one_not_again_within_its_cooldown()
    {
        var design = new TestDesign();
        // Both videos have the same run of 600 seconds and cool-down of 300, so what sets them
        // apart is the way they are activated.
        Offer Video(string id, ActivationType activation) => new()
        {
            Id = id,
            PriceCase = PriceCase.RewardVideo,
            RewardVideo = new() { Placement = id },
            ActivationType = activation,
            Duration = new() { Seconds = 600 },
            CoolDown = new() { Seconds = 300 },
            Reward = Reward(("wood", 2)),
        };
        var chest = Video("chest", ActivationType.Location);
        chest.AdditionalData.Add(new OfferAdditionalData { Name = OfferTriggers.TriggerMapKey, Data = "Forest" });
        design.Configs.OfferCollection.Offers.Add(chest);
        design.Configs.OfferCollection.Offers.Add(Video("free", ActivationType.Always));
        using var service = new TestService(design);
        var player = service.LogIn();
        // Confirms a new view for each attempt, under the offer's own id as placement, so a
        // refusal is due to the offer's state and not to a missing view.
        void Watched(string id) =>
            player.Calls.ProcessHardPurchase(new() { Id = id, BuyTime = service.Now, VideoView = service.Host.Ads.Confirm(player.Id, id) });
        void Refused(string id) => player.AssertRefused(StatusCode.FailedPrecondition, () => Watched(id));
        void Activate() => player.Do(new BatchAction { ActivateOffersRequest = new() { OfferIds = { "chest" }, OffersActivationTime = service.Now } });
        player.Calls.GoToMap(new() { MapName = "HOME", NextMapName = "Forest", ExchangeTime = service.Now }); // where the chest stands

        // Nothing has activated the chest yet, so even a confirmed view pays nothing.
        Refused("chest");
        Activate();
        service.Wait(20);
        Watched("chest");
        // The run begun at 0 is still open at 20, but it has already paid its one video.
        Refused("chest");

        Watched("free");
        // The free video was paid at 20: at 319 one second of its cool-down remains, and at 320 it
        // pays again.
        service.Wait(299);
        Refused("free");
        service.Wait(1);
        Watched("free");

        // A run that has ended pays no video; a new run pays one again.
        service.Wait(280);
        Refused("chest");
        Activate();
        Watched("chest");
        // Four videos were paid at 2 wood each, two for the chest and two for the free offer; the
        // refused ones added nothing.
        Assert.Equal(8, player.Stock("wood"));
    }
}
