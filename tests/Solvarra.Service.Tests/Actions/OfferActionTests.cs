/*
 * Tests the batch actions on the store: cashback, priorities and last chances of offers, their
 * activation, the claiming of compendium milestones, scheduled sales and the daily refresh of the
 * bank. The constructor fills a design with offers that differ in one or two traits each, starts a
 * service on it and gives the player a history of two of them, "saver" and "plain". xUnit repeats
 * this for each test and each row of a theory, so no state passes between them. Tests add further
 * history through Arrange, send actions, and read back the stored store state or the refusal's
 * status.
 */
using Solvarra.Rules;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class OfferActionTests : IDisposable
{
    private readonly TestService _service;
    private readonly Player _player;

    public OfferActionTests()
    {
        var design = new TestDesign();
        // Each offer stands for a case: "plain" collects no cashback and has no last chance,
        // "veteran" lies above a new player's level, "always" needs no activation, "lasting" has a
        // run of an hour, and "chain" and "woods_book" carry milestones, the latter bound to a
        // map. Changing one alters the reason for which several tests expect a refusal.
        design.Configs.OfferCollection.Offers.Add(
        [
            new Offer { Id = "saver", CollectCashback = true, Cashback = new() { ExchangeRate = 1.5f } },
            new Offer { Id = "plain", Priority = 4, OfferValue = 2 },
            new Offer { Id = "daily", Priority = 7, OfferValue = 4.5f, SupportLastChance = true },
            new Offer { Id = "veteran", MinLevel = 3 },
            new Offer { Id = "always", ActivationType = Offer.Types.ActivationType.Always },
            new Offer { Id = "lasting", SupportLastChance = true, Duration = new() { Seconds = 3600 } },
            new Offer { Id = "chain", Type = Offer.Types.Type.Multiple, RelatedOffers = { "plain" }, Priority = 1 },
            new Offer { Id = "woods_book", Type = Offer.Types.Type.Multiple, RelatedOffers = { "plain" }, MapName = "Forest" },
        ]);
        // "plain" is left without a compendium on purpose of the claim tests, while "veteran" has
        // one although the player has no history of that offer.
        design.Configs.OffersCompendiums = new()
        {
            Compendiums =
            {
                new OfferCompendium
                {
                    OfferId = "chain",
                    Milestones =
                    {
                        new CompendiumMilestone { Id = 11, RequiredScore = 5, Reward = TestDesign.Reward(("hard", 3)) },
                        new CompendiumMilestone { Id = 12, RequiredScore = 10, Reward = TestDesign.Reward(("wood", 2)) },
                    },
                },
                new OfferCompendium { OfferId = "veteran", Milestones = { new CompendiumMilestone { Id = 1 } } },
                new OfferCompendium
                {
                    OfferId = "woods_book",
                    Milestones = { new CompendiumMilestone { Id = 21, RequiredScore = 1, Reward = TestDesign.Reward(("key", 2), ("hard", 1)) } },
                },
            },
        };
        // The sale a player may set has to match this one in percent, start and end; the analytics
        // id is no part of it.
        design.ScheduledSales.Add(new SaleModel { Percent = 0.2f, StartTime = At(0), EndTime = At(600) });
        _service = new TestService(design);
        _player = _service.LogIn();
        // The order counts: one test reaches "plain" as OfferHistory[1], and another compares the
        // whole list in sequence.
        _player.Arrange(account => account.Store.OfferHistory.Add(
        [
            new OfferHistory { Id = "saver", CashbackProgress = 2, CurrentPriority = 5, LastChanceActive = true, LastActivated = At(0) },
            new OfferHistory { Id = "plain", CurrentPriority = 3 },
        ]));
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void Spent_energy_earns_whole_cashback_points_and_a_shown_offer_loses_its_priority_and_last_chance()
    {
        // Records 7 energy as spent, the sum of the 3 and 4 that the two cashback updates below
        // report.
        _player.Arrange(account => Solvarra.Service.Actions.QuestDeeds.EnergySpent(account, 7, account.Now));
        // Only the first update names an offer: 3 energy at a rate of 1.5 is 4.5, cut to 4 whole
        // points, and with the 2 already there "saver" reaches 6. The 4 energy reported without an
        // offer earn nothing. The priority entry carries no value, so the priority becomes 0.
        _player.Do(
            new BatchAction { UpdateOffersCashback = new() { ActiveOfferIds = { "saver" }, EnergyCount = 3 } },
            new BatchAction { UpdateOffersCashback = new() { EnergyCount = 4 } },
            new BatchAction { ChangeOffersPriority = new() { Priorities = { new OfferPriority { OfferId = "saver" } } } },
            new BatchAction { DisableLastChanceForExpiredOffers = new() { OfferIds = { "saver" } } });

        var histories = _player.Stored.GlobalStoreState.OfferHistory;
        // "plain" is compared too, to show that an offer not named in the actions keeps its
        // priority of 3.
        Assert.Equal(
            [("saver", 6, 0, false), ("plain", 0, 3, false)],
            histories.Select(entry => (entry.Id, entry.CashbackProgress, entry.CurrentPriority, entry.LastChanceActive)));
    }

    /// <summary>
    /// Rows in order: a run of 3600 seconds just over, the same run with 600 seconds to go, an
    /// offer whose last chance is not active, and an id that no offer has. A null status means the
    /// action must succeed, and a null code means that the refusal's code is not checked.
    /// </summary>
    [Theory]
    [InlineData("lasting", 3600, null, null)]
    [InlineData("lasting", 3000, StatusCode.FailedPrecondition, RefusalCode.OfferRunGoesOn)]
    [InlineData("plain", 3600, StatusCode.FailedPrecondition, RefusalCode.OfferNoLastChanceToEnd)]
    [InlineData("gone", 3600, StatusCode.NotFound, null)]
    public void A_last_chance_is_ended_only_where_the_offers_run_is_over_and_one_stands(
        string offerId, long wait, StatusCode? refused, RefusalCode? code)
    {
        _player.Arrange(account => account.Store.OfferHistory.Add(
            new OfferHistory { Id = "lasting", LastChanceActive = true, LastActivated = At(0) }));
        _service.Wait(wait);
        // "saver" comes first in each request and could be ended by itself, having no duration; a
        // refusal is thus caused by the second id and falls on the whole action.
        var end = new BatchAction { DisableLastChanceForExpiredOffers = new() { OfferIds = { "saver", offerId } } };
        if (refused is { } status)
        {
            var failure = _player.AssertRefused(status, end);
            // The status alone cannot tell a run that goes on from a missing last chance, as both
            // are FailedPrecondition; the code in the trailer does.
            if (code is not null)
                Assert.Equal(code, RefusalTrailer.Read(failure.Trailers.Get(RefusalTrailer.Key)?.Value));
            return;
        }
        _player.Do(end);
        Assert.All(_player.Stored.GlobalStoreState.OfferHistory, history => Assert.False(history.LastChanceActive));
    }

    /// <summary>
    /// The negative amount is tried with "saver", which does collect cashback, so that the energy
    /// is what gets refused there and not the offer.
    /// </summary>
    [Theory]
    [InlineData(StatusCode.FailedPrecondition, "plain", 1)]
    [InlineData(StatusCode.NotFound, "gone", 1)]
    [InlineData(StatusCode.InvalidArgument, "saver", -1)]
    public void Cashback_for_an_offer_that_collects_none_or_for_negative_energy_is_refused(
        StatusCode expected, string offerId, int energy) =>
        _player.AssertRefused(
            expected, new BatchAction { UpdateOffersCashback = new() { ActiveOfferIds = { offerId }, EnergyCount = energy } });

    [Fact]
    public void A_scheduled_sale_is_kept_as_the_game_sets_it_and_any_other_is_refused()
    {
        // Percent, start and end copy the scheduled sale, while "spring" comes from the request
        // alone and must still be stored.
        var sale = new SetNewSaleRequest { Percent = 0.2f, StartTime = At(0), EndTime = At(600), AnalyticsId = "spring" };

        _player.Do(new BatchAction { SetNewSaleRequest = sale });

        var stored = _player.Stored.GlobalStoreState.Sale;
        Assert.Equal(
            (0.2f, Start, Start + 600, "spring"),
            (stored.Percent, stored.StartTime.Seconds, stored.EndTime.Seconds, stored.AnalyticsId));
        // Each request is a copy made by the protobuf copy constructor, so a change to one does
        // not leak into the next. A negative percent or an end before the start is invalid in
        // itself; a shifted start or another percent is well formed but matches no scheduled sale,
        // hence FailedPrecondition.
        _player.AssertRefused(StatusCode.InvalidArgument, new BatchAction { SetNewSaleRequest = new(sale) { Percent = -1 } });
        _player.AssertRefused(StatusCode.InvalidArgument, new BatchAction { SetNewSaleRequest = new(sale) { EndTime = At(-1) } });
        _player.AssertRefused(StatusCode.FailedPrecondition, new BatchAction { SetNewSaleRequest = new(sale) { StartTime = At(1) } });
        _player.AssertRefused(StatusCode.FailedPrecondition, new BatchAction { SetNewSaleRequest = new(sale) { Percent = 1 } });
    }

    [Fact]
    public void The_bank_refreshes_once_a_day_from_nine_in_the_morning()
    {
        // The test clock starts at 08:00 UTC. A refresh carries the moment it happened, so the clock moves to each.
        BatchAction Refresh() => new() { UpdateBankLastLoginTimeRequest = new() { NewLoginTime = _service.Now } };

        _player.Do(Refresh());
        _service.Wait(3600);
        // The clock reads 09:00:00 here and the refresh is still refused; one second later it is
        // accepted, so the new day opens just after nine.
        _player.AssertRefused(StatusCode.FailedPrecondition, Refresh());
        _service.Wait(1);
        _player.Do(Refresh());
        // 86,399 seconds on from 09:00:01 is 09:00:00 of the next day, the same edge once more.
        // Refresh reads the clock when it is called, so it has to be called after each Wait.
        _service.Wait(86_399);
        _player.AssertRefused(StatusCode.FailedPrecondition, Refresh());
        _service.Wait(1);
        _player.Do(Refresh());

        Assert.Equal(Start + 3601 + 86_400, _player.Stored.GlobalStoreState.Bank.LastLoginTime.Seconds);
    }

    [Fact]
    public void Offers_activated_together_start_their_runs_over_at_one_back_dated_time()
    {
        _player.Arrange(account =>
        {
            // Makes the account an hour old, so that the purchase at -100 and the activation at
            // -60 both fall after its creation.
            account.User.CreationTime = At(-3600);
            // MergeFrom sets the named fields and leaves the rest, so "plain" keeps its id and its
            // priority of 3. The values are all non-default, to make visible which of them an
            // activation clears.
            account.Store.OfferHistory[1].MergeFrom(new OfferHistory
            {
                PurchasedCount = 3, LastPurchased = At(-100), CashbackProgress = 9, RelatedPurchasedOffers = { "x" },
                CompendiumProgress = 4, ClaimedCompendiumMilestones = { 11 }, PurchasedAfterActivationCount = 2,
                CanBePurchased = true,
            });
        });

        _player.Do(new BatchAction
        {
            ActivateOffersRequest = new() { OfferIds = { "plain", "daily" }, OffersActivationTime = At(-60) },
        });

        var store = _player.Stored.GlobalStoreState;
        // An activation keeps the purchase count and the time of the last purchase but clears what
        // belongs to a run: cashback, related purchases, milestones and their progress, and
        // purchases since activation. Priority is taken from the design, 3 becoming 4 for "plain",
        // and "daily" starts with a last chance because its design supports one. "saver" was not
        // named and stays as it was.
        Assert.Equal(
            [
                new OfferHistory { Id = "saver", CashbackProgress = 2, CurrentPriority = 5, LastChanceActive = true, LastActivated = At(0) },
                new OfferHistory
                {
                    Id = "plain", PurchasedCount = 3, LastPurchased = At(-100), LastActivated = At(-60),
                    CurrentPriority = 4,
                },
                new OfferHistory
                {
                    Id = "daily", LastPurchased = new(), LastActivated = At(-60), CurrentPriority = 7, LastChanceActive = true,
                },
            ],
            store.OfferHistory);
        // The store's offer value is the 4.5 of "daily", not a sum with the 2 of "plain", and it
        // is dated by the back-dated activation and not by the clock.
        Assert.Equal((4.5f, Start - 60), (store.OfferValue, store.OfferValueTime.Seconds));
    }

    /// <summary>
    /// The mixed rows pair an offer that may be activated with one that may not, in either
    /// position, since one bad id refuses the whole list. The time of 1000 lies further ahead of
    /// the clock than the five minutes a client may run fast.
    /// </summary>
    [Theory]
    [InlineData(StatusCode.InvalidArgument, new string[0], 0)]
    [InlineData(StatusCode.InvalidArgument, new[] { "plain", "plain" }, 0)]
    [InlineData(StatusCode.InvalidArgument, new[] { "plain" }, 1000)]
    [InlineData(StatusCode.NotFound, new[] { "plain", "gone" }, 0)]
    [InlineData(StatusCode.FailedPrecondition, new[] { "plain", "veteran" }, 0)]
    [InlineData(StatusCode.FailedPrecondition, new[] { "always", "daily" }, 0)]
    [InlineData(StatusCode.FailedPrecondition, new[] { "veteran" }, 0)]
    [InlineData(StatusCode.FailedPrecondition, new[] { "always" }, 0)]
    public void An_activation_that_the_offers_do_not_allow_is_refused(StatusCode expected, string[] offerIds, long at) =>
        _player.AssertRefused(
            expected, new BatchAction { ActivateOffersRequest = new() { OfferIds = { offerIds }, OffersActivationTime = At(at) } });

    [Fact]
    public void A_reached_milestone_is_claimed_once_a_run_and_its_reward_given()
    {
        BatchAction Claim(string offerId, int milestoneId, string map = "") => new()
        {
            ClaimOfferCompendiumMilestone = new() { OfferId = offerId, MilestoneId = milestoneId, ClaimTime = At(0), MapName = map },
        };
        // Progress of 5 just meets the score of milestone 11 and falls short of the 10 that
        // milestone 12 needs.
        _player.Arrange(account => account.Store.OfferHistory.Add(new OfferHistory { Id = "chain", CompendiumProgress = 5 }));

        _player.Do(Claim("chain", 11));

        Assert.Equal([11], _player.Stored.GlobalStoreState.OfferHistory.Single(entry => entry.Id == "chain").ClaimedCompendiumMilestones);
        // The 10 gems of a new player plus the milestone's 3.
        Assert.Equal(13, _player.Stock("hard"));
        // FailedPrecondition marks a milestone that exists but is already claimed or not yet
        // reached; NotFound marks an unknown milestone, an offer without a compendium, or one the
        // player has no history of.
        _player.AssertRefused(StatusCode.FailedPrecondition, Claim("chain", 11));
        _player.AssertRefused(StatusCode.FailedPrecondition, Claim("chain", 12));
        _player.AssertRefused(StatusCode.NotFound, Claim("chain", 99));
        _player.AssertRefused(StatusCode.NotFound, Claim("plain", 11));
        _player.AssertRefused(StatusCode.NotFound, Claim("veteran", 1));
        _player.AssertRefused(StatusCode.InvalidArgument, Claim("chain", 12, "NOWHERE"));

        // Activating the offer anew starts another run, which sets progress to 0 and forgets the
        // claims, so milestone 11 could be earned again.
        _player.Do(new BatchAction { ActivateOffersRequest = new() { OfferIds = { "chain" }, OffersActivationTime = At(0) } });
        var history = _player.Stored.GlobalStoreState.OfferHistory.Single(entry => entry.Id == "chain");
        Assert.Equal((0, 0), (history.CompendiumProgress, history.ClaimedCompendiumMilestones.Count));
    }

    /// <summary>
    /// A milestone pays where the offer's purchase pays, whatever map the claim names: an offer bound to a map into that map's
    /// inventories, any other to the user; a claim naming another map than the offer's is refused and pays nothing.
    /// </summary>
    [Fact]
    public void A_milestone_pays_into_the_offers_own_map_and_a_claim_naming_another_is_refused()
    {
        BatchAction Claim(string offerId, int milestoneId, string map) => new()
        {
            ClaimOfferCompendiumMilestone = new() { OfferId = offerId, MilestoneId = milestoneId, ClaimTime = At(0), MapName = map },
        };
        _player.Load("Forest");
        _player.Arrange(account => account.Store.OfferHistory.Add(
        [
            new OfferHistory { Id = "chain", CompendiumProgress = 5 },
            new OfferHistory { Id = "woods_book", CompendiumProgress = 1 },
        ]));

        // Both offers have enough progress for their milestones, so the map name is the reason for
        // these refusals. "chain" is bound to no map and accepts an empty name, not an existing
        // map.
        _player.AssertRefused(StatusCode.InvalidArgument, Claim("chain", 11, "Forest"));
        _player.AssertRefused(StatusCode.InvalidArgument, Claim("woods_book", 21, "HOME"));
        _player.Do(Claim("chain", 11, ""));
        _player.Do(Claim("woods_book", 21, "Forest"));

        // 10 gems to begin with, 3 from "chain" and 1 from "woods_book" make 14; the two keys are
        // looked up in the Forest's own inventory, and the next check shows that none went to
        // HOME.
        Assert.Equal((14, 2), (_player.Stock("hard"), _player.Load("Forest").MapState.Inventory.GetMaterialCount("key")));
        Assert.Equal(0, _player.Load("HOME").MapState.Inventory.GetMaterialCount("key"));
    }
}
