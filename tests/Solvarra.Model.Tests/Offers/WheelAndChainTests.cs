/*
 * Checks offers made of several related offers, and the milestones that an offer's progress earns.
 * Wheel and Chain each build a game whose main offer is already running; tests then write the
 * slots or steps won into the main offer's history, because that list decides the spin's number,
 * its price and the chain's next step. Purchases go through the fake server, so tests can check
 * what was sent, or answer in its place to play out a lost or unexpected reply. The compendium
 * tests set CompendiumProgress directly and give the controller one inventory for each map they
 * need.
 */
using Generated.Common;
using Generated.GameDesign;
using static Solvarra.Model.Tests.Offers.OfferFixture;
using OfferType = Generated.GameDesign.Offer.Types.Type;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers;

namespace Solvarra.Model.Tests.Offers;

public sealed class WheelAndChainTests
{
    /// <summary>
    /// Builds a running wheel with slots slot0, slot1 and so on, slot0 being the grand prize. The
    /// two guarantee bounds are spin indexes counted from 0, and the index of the next spin is the
    /// number of slots already won.
    /// </summary>
    private static OfferFixture Wheel(int slots, int guaranteedFrom, int guaranteedBy)
    {
        var wheel = Offer("wheel", duration: 3600);
        wheel.Type = OfferType.Multiple;
        var collection = new OfferCollection { Offers = { wheel } };
        for (var slot = 0; slot < slots; slot++)
        {
            // Each slot is entered twice: by id in the wheel's list, and as an offer of its own
            // that the id can be resolved to.
            wheel.RelatedOffers.Add($"slot{slot}");
            collection.Offers.Add(Offer($"slot{slot}"));
        }
        collection.LuckyWheelOffers.Add(new LuckyWheelOffer
        {
            OfferId = "wheel",
            SpinMaterialId = "coin",
            SpinPrices = { 1, 2, 3, 4, 5, 6 },
            GuaranteedGrandPrizeSpinIndex = new IntRange { Min = guaranteedFrom, Max = guaranteedBy },
            GrandPrizeSlotIndex = 0,
        });
        var game = new OfferFixture(collection);
        game.Offers.ActivateOffers(["wheel"], OfferActivationReason.Timed);
        return game;
    }

    /// <summary>The slots that a hundred draws give.</summary>
    private static HashSet<int> Draws(OfferFixture game)
    {
        var wheel = game.Offers.GetOfferItem("wheel")!;
        // The draws change no history, so all hundred are made for the same spin. If the slots are
        // equally likely, the chance that one of five never comes up is about one in a billion, so
        // the set can be compared exactly.
        return [.. Enumerable.Range(0, 100).Select(_ => game.Offers.LuckyWheelOffersController.GetRandomSlot(wheel).Index)];
    }

    /// <summary>
    /// With bounds 2 and 4, two slots won make the next spin index 2, the first that may give
    /// slot0. Four won make index 4, where slot0 is the only result. In the last case index 4 is
    /// reached too, but slot0 is already gone and the draw falls back to slots 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1, 2, 3, 4, 5 })]                // before the guarantee opens, never the grand prize
    [InlineData(new[] { 1 }, new[] { 2, 3, 4, 5 })]
    [InlineData(new[] { 1, 2 }, new[] { 0, 3, 4, 5 })]              // from the third spin on it may come
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 0 })]                 // by the fifth it must
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 4, 5 })]              // unless it is won already: then the others remain
    public void The_grand_prize_is_held_back_then_certain_while_it_is_unwon(int[] won, int[] possible)
    {
        using var game = Wheel(slots: 6, guaranteedFrom: 2, guaranteedBy: 4);
        game.History("wheel").RelatedPurchasedOffers.Add(won.Select(slot => $"slot{slot}"));

        Assert.Equal(possible.ToHashSet(), Draws(game));
    }

    [Fact]
    public void A_wheel_without_a_slot_to_win_draws_none()
    {
        using var game = Wheel(slots: 2, guaranteedFrom: 5, guaranteedBy: 6);
        // Only slot0 is left, and at spin index 1 it is still held back until index 5, so there is
        // nothing to draw.
        game.History("wheel").RelatedPurchasedOffers.Add("slot1");
        using var errors = new LoggedErrors();

        // An empty draw is reported as a null offer with index -1 together with a logged error,
        // and does not throw.
        Assert.Equal((null, -1), game.Offers.LuckyWheelOffersController.GetRandomSlot(game.Offers.GetOfferItem("wheel")!));
        Assert.True(errors.Contains("No available slots for offerId: wheel"));
    }

    [Fact]
    public void A_spin_of_a_wheel_without_a_slot_to_win_is_refused_here_as_the_service_refuses_it_and_nothing_is_sent()
    {
        using var game = Wheel(slots: 2, guaranteedFrom: 5, guaranteedBy: 6);
        game.History("wheel").RelatedPurchasedOffers.Add("slot1");   // the grand prize alone is left, held back till spin 5
        // More than enough for the spin, so the refusal can only come from the missing slot and
        // not from the price.
        game.Give("coin", 10);
        using var errors = new LoggedErrors();

        var spin = game.Loop.Drive(game.Offers.SpinWheelAsync(game.Offers.GetOfferItem("wheel")!));

        Assert.Equal(Solvarra.Rules.RefusalCode.EverySlotWheelWon, spin.Refusal);
        // The refusal has to come before anything is paid or sent, which is why the coins below
        // are still all there.
        Assert.Empty(game.Server.Calls);
        Assert.Equal(10, game.Held("coin"));
    }

    [Fact]
    public void A_spin_costs_the_price_of_the_spins_already_won_and_wins_its_slot_for_the_wheel()
    {
        using var game = Wheel(slots: 3, guaranteedFrom: 0, guaranteedBy: 5);
        var slot = game.Offers.GetOfferItem("slot1")!;
        // This price case makes the slot cost the wheel's next spin price, in the wheel's spin
        // material, in place of a price of its own.
        slot.PriceCase = PriceCase.MainLuckyWheel;
        // One slot is won already, so the spin index is 1 and the price is the second entry of
        // SpinPrices, 2. The two coins given cover it exactly.
        game.Give("coin", 2);
        game.History("wheel").RelatedPurchasedOffers.Add("slot0");

        // The second argument names the wheel that the slot belongs to; it has to reach the
        // service as MainOfferId, so that the win is counted for the wheel.
        game.Offers.StartOfferPurchase("slot1", "wheel");

        Assert.Equal(10, game.Held("coin"));   // 2 paid for the second spin, 10 won
        var request = Assert.Single(game.Server.Calls).Request;
        Assert.Equal("wheel", ((Generated.Web.ProcessHardPurchaseParams)request).MainOfferId);
    }

    [Theory]
    [InlineData("slot7", false)] // a slot that this copy's design lacks
    [InlineData("slot1", true)]  // a known slot whose price this copy cannot pay
    public void A_spin_that_the_service_sold_and_this_copy_cannot_place_asks_for_the_records_again(string won, bool priceShort)
    {
        using var game = Wheel(slots: 3, guaranteedFrom: 0, guaranteedBy: 5);
        game.Offers.GetOfferItem("slot1")!.PriceCase = PriceCase.MainLuckyWheel;
        // One coin is the price of the first spin. In the slot7 case it is given, so that the
        // unknown slot is the only obstacle; in the slot1 case it is left out, so that the price
        // is.
        if (!priceShort)
            game.Give("coin", 1);
        // The answer names the slot won without looking at the request, so the service's choice
        // can differ from anything drawn locally.
        game.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, _ =>
            new Generated.Web.OfferDataResult { Offer = new Generated.Model.OfferHistory(won) { PurchasedCount = 1 } });
        var resyncs = new List<Solvarra.Model.Server.NetworkError>();
        using var listening = game.Offers.ResyncNeeded.Subscribe(resyncs.Add);

        var spin = game.Loop.Drive(game.Offers.SpinWheelAsync(game.Offers.GetOfferItem("wheel")!));

        // The service has already sold the spin, so it cannot be treated as a plain refusal here:
        // the outcome counts as lost, and exactly one request to load the records again is raised.
        Assert.Equal(Solvarra.Model.Server.ServerOutcome.Lost, spin.Outcome);
        Assert.Single(resyncs);
    }

    /// <summary>
    /// Builds a running chain of the steps s0 to s4 that cycles from index 2, which makes s2, s3
    /// and s4 the part that repeats. The ids in bought are written to the history in the given
    /// order, which the progress depends on.
    /// </summary>
    private static OfferFixture Chain(bool limited, params string[] bought)
    {
        var main = Offer("chain");
        main.Type = OfferType.Multiple;
        main.IsLimitedEndlessOffer = limited;
        var collection = new OfferCollection { Offers = { main } };
        foreach (var step in new[] { "s0", "s1", "s2", "s3", "s4" })
        {
            main.RelatedOffers.Add(step);
            collection.Offers.Add(Offer(step));
        }
        var game = new OfferFixture(collection, configs =>
            configs.EndlessOffersCollection = new EndlessOffersCollection { Offers = { new EndlessOffer { Id = "chain", CycleFrom = 2 } } });
        var endless = new Solvarra.Model.Offers.EndlessOffersController(game.Offers, game.Configs);
        // Has to come before a test reads game.Offers.EndlessOffersController, since this call is
        // what hands the controller over.
        game.Offers.SetAdditionalData(fetcher: null!, endless);   // the chains need no map
        game.Offers.ActivateOffers(["chain"], OfferActivationReason.Timed);
        // Added after the activation, so that the steps stand in the history of the run that it
        // began.
        game.History("chain").RelatedPurchasedOffers.Add(bought);
        return game;
    }

    /// <summary>
    /// Past the last step the position wraps within the cycle: position 5 gives 2 + (5 - 2) % 3 =
    /// 2, so s2, and position 8 comes to s2 again. A limited chain does not wrap, so its position 5
    /// has no step, printed as "-".
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, "s0 s1 s2 s3 s4 s2 s3 s4 s2")]
    [InlineData(true, new[] { 4, 5 }, "s4 -")]
    public void A_chain_starts_over_from_its_cycle_step_unless_it_is_limited(bool limited, int[] positions, string steps)
    {
        using var game = Chain(limited);
        var endless = game.Offers.EndlessOffersController!;
        var config = endless.GetEndlessOfferConfig("chain")!;

        Assert.Equal(steps, string.Join(' ', positions.Select(position => endless.GetOfferCycled(config, position)?.Id ?? "-")));
    }

    /// <summary>
    /// Progress counts the steps found in their proper order. In s0, x, s1 the x matches no
    /// expected step and is skipped, which gives 2; s1 alone counts for nothing, because s0 was
    /// expected first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "s0", "x", "s1" }, 2, "s2")]    // a purchase out of the chain's order is passed over
    [InlineData(new[] { "s1" }, 0, "s0")]
    public void A_chain_progresses_by_the_steps_bought_in_order(string[] bought, int progress, string next)
    {
        using var game = Chain(limited: false, bought);
        var endless = game.Offers.EndlessOffersController!;

        Assert.Equal(progress, endless.GetEndlessOfferProgress("chain"));
        Assert.Equal(next, endless.GetCurrentSubOffer(game.Offers.GetOfferItem("chain")!)?.Id);
    }

    [Fact]
    public void Only_the_chains_next_step_can_be_bought()
    {
        // With s0 bought the chain waits for s1, so s2 is one step too early.
        using var game = Chain(limited: false, "s0");
        var endless = game.Offers.EndlessOffersController!;
        using var errors = new LoggedErrors();

        endless.TryClaimRewardWithPurchaseAsync("chain", game.Offers.GetOfferItem("s2")!);
        // The wrong step is stopped before the server is called, and only the log tells of it.
        Assert.Empty(game.Server.Calls);
        Assert.True(errors.Contains("does not match the offer that follows"));

        endless.TryClaimRewardWithPurchaseAsync("chain", game.Offers.GetOfferItem("s1")!);
        // The right step goes through at once and its reward of 10 coins is paid.
        Assert.Equal(10, game.Held("coin"));
    }

    /// <remarks>
    /// The purchase notes itself in the chain's run as it pays, by the rule that the service notes it by; the service's
    /// answer then carries the same run, which is taken as it stands and not noted again. What a lost answer leaves is
    /// loaded again from the service by the reconnect that it brings, as what was paid is.
    /// </remarks>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chain_moves_on_to_its_next_step_with_the_purchase_that_pays_for_it(bool answered)
    {
        using var game = Chain(limited: false);
        var endless = game.Offers.EndlessOffersController!;
        var chain = game.Offers.GetOfferItem("chain")!;
        // Returning null stands for an answer that never arrives. The answer is built when the
        // request comes in, so it carries the chain's run as the purchase has left it by then;
        // Served clones it so that the answer is not the same object as the local history.
        game.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, request => answered
            ? new Generated.Web.OfferDataResult
            {
                Offer = new Generated.Model.OfferHistory(request.Id) { PurchasedCount = 1, LastPurchased = request.BuyTime },
                MainOffer = Served(game.History("chain")),
            }
            : null);

        endless.TryClaimRewardWithPurchaseAsync("chain", game.Offers.GetOfferItem("s0")!);
        game.NextTurn();

        Assert.Equal("s1", endless.GetCurrentSubOffer(chain)?.Id);
        // If the run in the answer were noted on top of the local one, s0 would appear twice and
        // the progress would be 2.
        Assert.Equal(["s0"], game.History("chain").RelatedPurchasedOffers);
        Assert.Equal(1, game.History("chain").CompendiumProgress);
    }

    /// <summary>The service's run of the chain, as the same purchase left it there.</summary>
    private static Generated.Model.OfferHistory Served(Generated.Model.OfferHistory main) => main.Clone();

    /// <summary>A milestone pays where the offer's purchase pays: the map that the offer is bound to, not the one made last.</summary>
    [Fact]
    public void A_milestone_of_the_compendium_is_claimed_once_a_run_and_only_when_reached()
    {
        // The ids 7 and 8 differ from the positions 0 and 1 on purpose: the claim sent to the
        // service names the id, while IsMilestoneClaimed takes the position.
        var compendium = new OfferCompendium
        {
            OfferId = "book",
            Milestones =
            {
                new CompendiumMilestone { Id = 7, RequiredScore = 10, Reward = new Reward { Materials = { new MaterialRequest { Material = "key", Count = 2 } } } },
                new CompendiumMilestone { Id = 8, RequiredScore = 50 },
            },
        };
        var book = Offer("book");
        book.MapName = "HOME";
        using var game = new OfferFixture(new OfferCollection { Offers = { book } },
            configs => configs.OffersCompendiums = new OffersCompendiums { Compendiums = { compendium } });
        var compendiums = game.Offers.OffersCompendiumsController;
        // Two separate inventories, with WOODS registered last, so that a reward paid to the most
        // recent map instead of the offer's own would show up in the counts.
        var (home, woods) = (MapInventory(game), MapInventory(game));
        compendiums.InitInventory("HOME", home);
        compendiums.InitInventory("WOODS", woods);
        game.Offers.ActivateOffers(["book"], OfferActivationReason.Timed);
        // A score of 20 reaches the first milestone, which needs 10, but not the second, which
        // needs 50.
        game.History("book").CompendiumProgress = 20;

        // The first claim succeeds, the second repeats it and the third comes too early, so a
        // single action and a single payment of 2 keys may result.
        compendiums.ClaimCompendiumMilestone("book", compendium.Milestones[0]);
        compendiums.ClaimCompendiumMilestone("book", compendium.Milestones[0]);
        compendiums.ClaimCompendiumMilestone("book", compendium.Milestones[1]);

        // Position 5 lies beyond the two milestones and has to answer false instead of throwing.
        Assert.Equal((true, false, false), (compendiums.IsMilestoneClaimed("book", 0), compendiums.IsMilestoneClaimed("book", 1),
            compendiums.IsMilestoneClaimed("book", 5)));
        var claim = Assert.Single(game.Queued(action => action.ClaimOfferCompendiumMilestone));
        Assert.Equal((7, "HOME", Start), (claim.MilestoneId, claim.MapName, claim.ClaimTime.Seconds));
        Assert.Equal((2, 0), (home.GetMaterialCount("key"), woods.GetMaterialCount("key")));
    }

    /// <summary>An offer bound to no map pays its milestone to the user, as its purchase does, whatever map is shown.</summary>
    [Fact]
    public void A_milestone_of_an_offer_bound_to_no_map_pays_the_user_and_names_no_map()
    {
        var milestone = new CompendiumMilestone { Id = 7, RequiredScore = 10, Reward = new Reward { Materials = { new MaterialRequest { Material = "hard", Count = 3 } } } };
        using var game = new OfferFixture(new OfferCollection { Offers = { Offer("book") } },
            configs => configs.OffersCompendiums = new OffersCompendiums { Compendiums = { new OfferCompendium { OfferId = "book", Milestones = { milestone } } } });
        // An inventory for WOODS is present, yet the offer is not bound to that map, so the reward
        // must not be sent there.
        game.Offers.OffersCompendiumsController.InitInventory("WOODS", MapInventory(game));
        game.Offers.ActivateOffers(["book"], OfferActivationReason.Timed);
        game.History("book").CompendiumProgress = 20;
        // The balance is read first, so that the check holds whatever amount the user starts with.
        var gems = game.Held("hard");

        // A null result means that the claim was not refused.
        Assert.Null(game.Offers.OffersCompendiumsController.ClaimCompendiumMilestone("book", milestone));

        Assert.Equal(gems + 3, game.Held("hard"));
        Assert.Equal("", Assert.Single(game.Queued(action => action.ClaimOfferCompendiumMilestone)).MapName);
    }

    [Fact]
    public void A_milestone_claimed_for_a_map_without_a_model_is_not_claimed()
    {
        var milestone = new CompendiumMilestone { Id = 7, RequiredScore = 10 };
        var book = Offer("book");
        book.MapName = "WOODS";
        using var game = new OfferFixture(new OfferCollection { Offers = { book } },
            configs => configs.OffersCompendiums = new OffersCompendiums { Compendiums = { new OfferCompendium { OfferId = "book", Milestones = { milestone } } } });
        // No inventory was registered for WOODS, so the claim has nowhere to pay. The score of 20
        // is enough, which leaves the missing map as the only reason to stop.
        game.Offers.ActivateOffers(["book"], OfferActivationReason.Timed);
        game.History("book").CompendiumProgress = 20;
        using var errors = new LoggedErrors();

        game.Offers.OffersCompendiumsController.ClaimCompendiumMilestone("book", milestone);

        // The claim has to fail as a whole: were the milestone marked or the action queued without
        // a place to pay, the user would lose the reward.
        Assert.False(game.Offers.OffersCompendiumsController.IsMilestoneClaimed("book", 0));
        Assert.Empty(game.Queued(action => action.ClaimOfferCompendiumMilestone));
        Assert.True(errors.Contains("No model of the map WOODS"));
    }

    /// <summary>
    /// Each call gives an empty inventory of its own, while the user, events and analytics are
    /// shared with the game, so map materials stay apart but the user's do not.
    /// </summary>
    private static Solvarra.Model.Inventory.InventoryRouterController MapInventory(OfferFixture game) =>
        new(game.User, new Generated.Model.Inventory(), game.Events, game.Analytics);
}
