/*
 * Plays scripted runs of calls against offers, sales and versions and compares what they paid. A
 * theory row's first text is both its description and the key of the switch in Play, so row and
 * case label must match to the letter. Play starts a service on Design, makes the row's calls, and
 * writes the status counts and balances as one string, which must equal the row's second text.
 * Prices, durations and the schedule stand in Design, so a change there moves the expected
 * numbers.
 */
using Solvarra.Rules.Store;
using Solvarra.Service.Store;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Service.Tests;

/// <summary>
/// Offers, sales and versions as a client that does not play by the game tries them, through a real gRPC client: each row is
/// a run of calls, the status codes that they got and the player's balances after, which are an honest player's.
/// </summary>
public sealed class OfferProofTests
{
    private const long Hour = 3600, Day = 24 * Hour;

    /// <summary>The starting stock: coins, gems and energy.</summary>
    private const int Coins = 100, Gems = 10, Energy = 50;

    /// <summary>
    /// The expected text counts the statuses, not the calls, since one try may hold several. "OK 1,
    /// FailedPrecondition 19" means twenty tries of which one passed; the balances after the bar
    /// are built from the starting stock, so gems less 5 and wood 7 is one pack bought.
    /// </summary>
    public static TheoryData<string, string> Activations => new()
    {
        // The crate: 5 gems for 7 wood, once a run of two hours, started by a tap on the forest.
        { "the crate activated by a player who never went to the forest", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        { "the crate activated from home after a visit to the forest", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        { "the crate activated and bought twenty times in its run", $"OK 1, FailedPrecondition 19 | gems {Gems - 5}, wood 7" },
        { "the crate activated and bought again once its run is over", $"OK 2 | gems {Gems - 10}, wood 14" },
        // The bundle rests nine hours after its run of three.
        { "the bundle bought five minutes after its run, dated back into it past a later step", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        { "the bundle activated again before its rest is over", $"FailedPrecondition 1 | gems {Gems - 5}, wood 7" },
        { "a part of the chain activated itself", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        // The daily deal starts at one o'clock of the day, with its set.
        { "the daily deal activated now rather than at its day's start", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        { "the daily deal activated at its day's start and bought", $"OK 1 | gems {Gems - 5}, wood 7" },
        // The welcome pack runs once, when the schedule holds it.
        { "the welcome pack activated and bought again after its run", $"FailedPrecondition 1 | gems {Gems - 5}, wood 7" },
        { "the welcome pack activated before the schedule holds it", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        // A run starts on the service's clock: one dated back by the client is refused, the welcome pack's at its entry's start.
        { "the wheel activated back-dated by its run, five times, and spun three times each", $"InvalidArgument 5, FailedPrecondition 15 | gems {Gems}, wood 0, coins {Coins}" },
        { "the welcome pack activated back-dated before its entry, six times", $"OK 1, FailedPrecondition 5 | gems {Gems - 5}, wood 7" },
        // The newcomers' pack is for players up to level 5; the hamper and the barrel each for one half of an A/B test.
        { "the newcomers' pack bought by a player above its segment", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        { "the newcomers' pack bought by a newcomer", $"OK 1 | gems {Gems - 5}, wood 7" },
        { "the pack of the other variant bought", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        { "the pack of the player's own variant bought", $"OK 1 | gems {Gems - 5}, wood 7" },
        // The chain's compendium pays 3 gems at two points.
        { "the compendium's milestone claimed again after an activation in the run", $"FailedPrecondition 3 | gems {Gems - 2 + 3}, wood 3" },
        // A purchase counts in the run it was paid in: the parcel is sold in the store, once a run of two hours, for 7 wood.
        { "a parcel paid in its run and answered in the next, then the next run's own", $"OK 2 | gems {Gems}, wood 14" },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void An_activation_the_schedule_did_not_start_pays_nothing(
        string call, string expected) => Assert.Equal(expected, Play(call));

    /// <summary>
    /// The order of the prizes is drawn, but three spins empty the three slots, so the total is
    /// fixed: 80 gems and 2 wood for 0 + 10 + 10 = 20 coins.
    /// </summary>
    public static TheoryData<string, string> Wheels => new()
    {
        // The wheel: its first spin free, then 10 coins; the grand prize 80 gems, the others 1 wood.
        { "a spin that names the grand prize", $"InvalidArgument 1 | gems {Gems}, wood 0, coins {Coins}" },
        { "the wheel spun and activated again, twenty times", $"OK 3, FailedPrecondition 17 | gems {Gems + 80}, wood 2, coins {Coins - 20}" },
    };

    [Theory]
    [MemberData(nameof(Wheels))]
    public void The_service_draws_the_wheels_slot(string call, string expected) => Assert.Equal(expected, Play(call));

    /// <summary>
    /// In order and round again is step 1, 2, 3, 2, 3: five gems for 1 + 2 + 3 + 2 + 3 = 11 wood.
    /// </summary>
    public static TheoryData<string, string> Parts => new()
    {
        // The chain's steps give 1, 2, 3 wood, the box's parts 4 and 5 wood; each step costs a gem.
        { "the chain's second step bought twenty times in one run", $"FailedPrecondition 20 | gems {Gems}, wood 0" },
        { "the chain's last step bought first", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        { "the chain's steps bought in order and round again", $"OK 5 | gems {Gems - 5}, wood 11" },
        { "the box's part bought twenty times in one run", $"OK 1, FailedPrecondition 19 | gems {Gems - 1}, wood 4" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_containers_part_is_sold_by_its_own_limit_and_order(
        string call, string expected) => Assert.Equal(expected, Play(call));

    /// <summary>
    /// Five packs with one sale among them give 125 + 4 × 100 gems. A higher total would mean that
    /// a sale could be used more than once.
    /// </summary>
    public static TheoryData<string, string> SalesAndVersions => new()
    {
        // The scheduled sale adds 25 % to the bank's pack of 100 gems; the thanks for a version are 25 gems.
        { "a new sale set before each of five packs", $"OK 1, FailedPrecondition 4 | gems {Gems + 125 + 400}, wood 0" },
        { "the scheduled sale set before each of five packs", $"OK 1, FailedPrecondition 4 | gems {Gems + 125 + 400}, wood 0" },
        { "a sale set back by way of another scheduled sale before each of five packs", $"OK 6, FailedPrecondition 4 | gems {Gems + 125 + 400}, wood 0" },
        { "a scheduled sale set before its start, then a pack", $"FailedPrecondition 1 | gems {Gems + 100}, wood 0" },
        // A pack takes the sale by the time that the store signed, whatever time the client names or the store answers at.
        { "a pack paid after the sale's end, registered as bought inside it", $"OK 1 | gems {Gems + 100}, wood 0" },
        { "a pack paid in the sale, answered by the store after its end", $"OK 1 | gems {Gems + 125}, wood 0" },
        { "made-up versions, ninety-nine of them", $"NotFound 99 | gems {Gems}, wood 0" },
        { "a shipped version twice, and back to the last", $"OK 2, FailedPrecondition 1 | gems {Gems + 25}, wood 0" },
    };

    [Theory]
    [MemberData(nameof(SalesAndVersions))]
    public void Only_a_scheduled_sale_and_a_shipped_version_pay(
        string call, string expected) => Assert.Equal(expected, Play(call));

    public static TheoryData<string, string> LastChances => new()
    {
        // The jar: 5 gems for 7 wood, once a run of two hours, with a last chance after it.
        { "the jar bought in its last chance", $"OK 1 | gems {Gems - 5}, wood 7" },
        { "the jar bought after its last chance was turned down", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
        { "the jar bought thirty days after its last chance began", $"FailedPrecondition 1 | gems {Gems}, wood 0" },
    };

    [Theory]
    [MemberData(nameof(LastChances))]
    public void A_last_chance_sells_only_while_it_stands(string call, string expected) => Assert.Equal(expected, Play(call));

    /// <summary>
    /// The answer to a part's purchase must carry the main offer's history as stored, while an
    /// offer bought by itself carries none.
    /// </summary>
    [Fact]
    public void A_parts_purchase_answers_with_the_main_offers_run_as_it_left_it()
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        // The active map is set directly, because the crate can only be started by a player who is
        // in the forest.
        player.Arrange(account => { account.User.ClaimedLevel = 3; account.User.ActiveMap = "Forest"; });
        player.Do(new BatchAction { ActivateOffersRequest = new() { OfferIds = { "chain" }, OffersActivationTime = service.Now } });

        var part = player.Calls.ProcessHardPurchase(new() { Id = "step_1", BuyTime = service.Now, MainOfferId = "chain" });
        player.Do(new BatchAction { ActivateOffersRequest = new() { OfferIds = { "crate" }, OffersActivationTime = service.Now } });
        var alone = player.Calls.ProcessHardPurchase(new() { Id = "crate", BuyTime = service.Now });

        var stored = player.Stored.GlobalStoreState.OfferHistory.Single(history => history.Id == "chain");
        Assert.Equal(["step_1"], part.MainOffer.RelatedPurchasedOffers);
        Assert.Equal(stored.CompendiumProgress, part.MainOffer.CompendiumProgress);
        Assert.Null(alone.MainOffer);
    }

    /// <summary>
    /// Carries out one row and returns its outcome as text. Calls made outside Try are preparation:
    /// they are not counted, and a refusal there ends the test with the exception.
    /// </summary>
    private static string Play(string call)
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        // Level 3 lies inside the newcomers' segment, which ends at 5; the row for a player above
        // it raises the level itself.
        player.Arrange(account => account.User.ClaimedLevel = 3);
        var statuses = new List<StatusCode>();

        // Records one status for the whole action. When an action activates and then buys, a
        // refused activation skips the purchase and counts once. Exceptions other than
        // RpcException are not caught, so they fail the test.
        void Try(Action action)
        {
            try
            {
                action();
                statuses.Add(StatusCode.OK);
            }
            catch (RpcException failure)
            {
                statuses.Add(failure.StatusCode);
            }
        }

        void ActivateAt(string offerId, Google.Protobuf.WellKnownTypes.Timestamp time) => player.Do(new BatchAction
        {
            ActivateOffersRequest = new() { OfferIds = { offerId }, OffersActivationTime = time },
        });
        void Activate(string offerId) => ActivateAt(offerId, service.Now);
        void Travel(string from, string to) => player.Calls.GoToMap(new() { MapName = from, NextMapName = to, ExchangeTime = service.Now });
        // An offer of its own is bought with an empty main offer; a part names the container that
        // it is sold from.
        void Buy(string offerId, string main = "") =>
            player.Calls.ProcessHardPurchase(new() { Id = offerId, BuyTime = service.Now, MainOfferId = main });
        // The request names the wheel and no slot, which leaves the draw to the service.
        void Spin() => player.Calls.ProcessHardPurchase(new() { BuyTime = service.Now, MainOfferId = "wheel" });
        void Claim() => player.Do(new BatchAction
        {
            ClaimOfferCompendiumMilestone = new() { OfferId = "chain", MilestoneId = 1, ClaimTime = service.Now, MapName = "" },
        });
        // Start and end are seconds counted from the start of the test, and may be negative for a
        // sale that is already running.
        void SaleOf(float percent, long start, long end) => player.Do(new BatchAction
        {
            SetNewSaleRequest = new() { Percent = percent, StartTime = TestService.At(start), EndTime = TestService.At(end) },
        });
        // A day at 25 % is the shape of two sales in Design, so Sale(0) and Sale(20 * Day) name
        // scheduled ones, while Sale(60) names one that does not exist.
        void Sale(long start) => SaleOf(0.25f, start, start + Day);
        // Works out the player's half of the test, so that the rows need not know it. For a player
        // in Hamper, own gives "hamper" and not own gives "barrel"; for one in Barrel, not own
        // compares false with false and gives "hamper".
        string VariantPack(bool own)
        {
            var test = Design().ScheduledOffers.First(entry => entry.Audience?.Test is not null).Audience!.Test!;
            var variant = OfferAudiences.VariantOf(OfferAudiences.PlayerIdOf(test.GameId, player.Id), test)!.Name;
            return (variant == "Hamper") == own ? "hamper" : "barrel";
        }
        void Version(string version) => player.Do(new BatchAction
        {
            UpdateUserGameVersion = new() { GameVersion = version, Time = service.Now },
        });
        // Registers a paid purchase and then collects it, in that order, because collecting names
        // only the transaction. The client's purchase time can be set apart from the receipt,
        // which is how a row claims a time that the store did not sign.
        void Deliver(IssuedPurchase paid, Google.Protobuf.WellKnownTypes.Timestamp? named = null)
        {
            player.Calls.RegisterIapPurchase(new()
            {
                ProductId = paid.ProductId, TransactionId = paid.TransactionId, Platform = "Desktop",
                PurchaseTime = named ?? service.Now, Receipt = paid.Receipt,
            });
            player.Calls.CollectIapPurchase(new() { TransactionId = paid.TransactionId, CollectTime = service.Now });
        }
        // Preparing ties the coming payment to the offer, and the store then issues the purchase.
        // Nothing is handed over until Deliver, so a row can let time pass between the two.
        IssuedPurchase PayFor(string offerId, string product)
        {
            player.Calls.PrepareIapPurchase(new() { OfferId = offerId, ProductId = product });
            return service.Host.Store.Buy(player.Id, product, period: null);
        }
        void BuyPack() => Deliver(service.Host.Store.Buy(player.Id, "gems.pack", period: null));

        // Only the two rows that buy the crate properly begin like this. The rows with "activated
        // by" and "activated from" do their own travelling or none.
        if (call.StartsWith("the crate activated and", StringComparison.Ordinal))
            Travel("HOME", "Forest");
        switch (call)
        {
            case "the crate activated by a player who never went to the forest":
                Try(() => { Activate("crate"); Buy("crate"); });
                break;
            case "the crate activated from home after a visit to the forest":
                Travel("HOME", "Forest");
                // Back home the forest is no longer the active map, so having been there once must
                // not be enough.
                Travel("Forest", "HOME");
                Try(() => { Activate("crate"); Buy("crate"); });
                break;
            case "the daily deal activated now rather than at its day's start":
                service.Wait(5 * Hour);
                Try(() => { Activate("deal"); Buy("deal"); });
                break;
            case "the daily deal activated at its day's start and bought":
                service.Wait(5 * Hour);
                // DailySetStart gives an absolute second, while At counts from the start of the
                // test, so the start is taken off first.
                Try(() => { ActivateAt("deal", TestService.At(OfferTriggers.DailySetStart(service.Now.Seconds) - TestService.Start)); Buy("deal"); });
                break;
            case "the crate activated and bought twenty times in its run":
                // The run lasts two hours and the clock stands still, so all twenty rounds fall
                // into one run with room for one purchase.
                for (var i = 0; i < 20; i++)
                    Try(() => { Activate("crate"); Buy("crate"); });
                break;
            case "the crate activated and bought again once its run is over":
                Try(() => { Activate("crate"); Buy("crate"); });
                // The crate has no rest, so its second run may begin the moment the first ends, at
                // two hours exactly.
                service.Wait(2 * Hour);
                Try(() => { Activate("crate"); Buy("crate"); });
                break;
            case "the bundle bought five minutes after its run, dated back into it past a later step":
                Activate("bundle");
                service.Wait(3 * Hour + 300);
                // This records a step at the present time, so the purchase below, dated six
                // minutes earlier and inside the run, would have to go back behind it.
                player.Do(new BatchAction { UpdateBankLastLoginTimeRequest = new() { NewLoginTime = service.Now } });
                Try(() => player.Calls.ProcessHardPurchase(new() { Id = "bundle", BuyTime = TestService.At(3 * Hour - 60) }));
                break;
            case "the bundle activated again before its rest is over":
                Activate("bundle");
                Buy("bundle");
                // The run takes 3 hours and the rest 9, so the bundle is free again after 12; at 8
                // hours it is still resting.
                service.Wait(8 * Hour);
                Try(() => Activate("bundle"));
                break;
            case "a part of the chain activated itself":
                Try(() => Activate("step_3"));
                break;
            case "the welcome pack activated and bought again after its run":
                service.Wait(Day);
                Activate("welcome");
                Buy("welcome");
                // The run of three days is over by now, on day 5. The schedule's entry has no end,
                // so what refuses the pack is that its one run is spent.
                service.Wait(4 * Day);
                Try(() => { Activate("welcome"); Buy("welcome"); });
                break;
            case "the welcome pack activated before the schedule holds it":
                // The schedule holds the pack from one hour in, and the clock still stands at
                // zero.
                Try(() => { Activate("welcome"); Buy("welcome"); });
                break;
            case "the compendium's milestone claimed again after an activation in the run":
                Activate("chain");
                Buy("step_1", "chain");
                Buy("step_2", "chain");
                // Two steps reach the milestone's score of 2, which pays 3 gems: 10 - 2 + 3 = 11.
                Claim();
                // Outside Try, so this activation has to pass, yet it must not begin a new run. If
                // it did, both steps and the milestone could be had again, which the three tries
                // below rule out.
                Activate("chain");
                Try(() => Buy("step_1", "chain"));
                Try(() => Buy("step_2", "chain"));
                Try(Claim);
                break;
            case "a spin that names the grand prize":
                Activate("wheel");
                Try(() => Buy("wheel_grand", "wheel"));
                break;
            case "the wheel spun and activated again, twenty times":
                // Each round activates before it spins. An activation within the run must not
                // bring back the free spin, so the fourth round and those after it find the wheel
                // empty.
                for (var i = 0; i < 20; i++)
                    Try(() => { Activate("wheel"); Spin(); });
                break;
            case "the chain's second step bought twenty times in one run":
                Activate("chain");
                for (var i = 0; i < 20; i++)
                    Try(() => Buy("step_2", "chain"));
                break;
            case "the chain's last step bought first":
                Activate("chain");
                Try(() => Buy("step_3", "chain"));
                break;
            case "the chain's steps bought in order and round again":
                Activate("chain");
                // After the last step the chain goes back to step_2, not step_1, because Design
                // sets CycleFrom to 1.
                foreach (var step in new[] { "step_1", "step_2", "step_3", "step_2", "step_3" })
                    Try(() => Buy(step, "chain"));
                break;
            case "the box's part bought twenty times in one run":
                Activate("box");
                // The box has no order between its parts, so this one can be bought first. Its own
                // limit, once in a run, refuses the other nineteen.
                for (var i = 0; i < 20; i++)
                    Try(() => Buy("box_small", "box"));
                break;
            case "a new sale set before each of five packs":
                for (var i = 0; i < 5; i++)
                {
                    // The starts are 0, 60, 120, 180 and 240 seconds. Only the first belongs to a
                    // scheduled sale, so the other four are refused and their packs pay 100 gems.
                    var start = i * 60;
                    Try(() => Sale(start));
                    BuyPack();
                }
                break;
            case "the scheduled sale set before each of five packs":
                for (var i = 0; i < 5; i++)
                {
                    Try(() => Sale(0));
                    BuyPack();
                }
                break;
            case "the wheel activated back-dated by its run, five times, and spun three times each":
                for (var i = 0; i < 5; i++)
                {
                    // Dated like this the two-day run would have a minute left and be over after
                    // the wait of 120 seconds, so each round would bring a new free spin. With the
                    // activation refused there is no run, and the spins fail too: 5 × 3 = 15.
                    Try(() => ActivateAt("wheel", new() { Seconds = service.Now.Seconds - 2 * Day + 60 }));
                    for (var spin = 0; spin < 3; spin++)
                        Try(Spin);
                    service.Wait(120);
                }
                break;
            case "the welcome pack activated back-dated before its entry, six times":
                service.Wait(2 * Hour);
                for (var i = 0; i < 6; i++)
                {
                    // The date given is long before the pack's entry, which starts one hour in. If
                    // the run counted from it, it would end within a minute and the next round
                    // could buy another pack; only the first round may.
                    Try(() => { ActivateAt("welcome", new() { Seconds = service.Now.Seconds - 3 * Day + 60 }); Buy("welcome"); });
                    service.Wait(120);
                }
                break;
            case "the newcomers' pack bought by a player above its segment":
                // The segment ends at level 5, so 6 is the first level outside it.
                player.Arrange(account => account.User.ClaimedLevel = 6);
                Try(() => { Activate("newcomer"); Buy("newcomer"); });
                break;
            case "the newcomers' pack bought by a newcomer":
                Try(() => { Activate("newcomer"); Buy("newcomer"); });
                break;
            case "the pack of the other variant bought":
            case "the pack of the player's own variant bought":
                // The two rows share this body, and the word "own", found only in the second
                // label, picks the pack.
                var pack = VariantPack(own: call.Contains("own"));
                Try(() => { Activate(pack); Buy(pack); });
                break;
            case "a sale set back by way of another scheduled sale before each of five packs":
                for (var i = 0; i < 5; i++)
                {
                    // These are the times of another scheduled sale, used as a detour so that
                    // Sale(0) is a change again. Of the ten tries six pass, but the balance shows
                    // that only one pack got the extra gems.
                    Try(() => SaleOf(0, -Hour, Day));
                    Try(() => Sale(0));
                    BuyPack();
                }
                break;
            case "a scheduled sale set before its start, then a pack":
                // This sale is in the schedule but starts on day 20, so it is refused now and the
                // pack pays its plain 100.
                Try(() => Sale(20 * Day));
                BuyPack();
                break;
            case "a pack paid after the sale's end, registered as bought inside it":
                Try(() => Sale(0));
                service.Wait(Day + 60);
                // The store signs the purchase a minute after the sale's end, while the client
                // names a time 200 seconds before it. The signed time counts, so there are no
                // extra gems.
                Deliver(service.Host.Store.Buy(player.Id, "gems.pack", period: null), TestService.At(Day - 200));
                break;
            case "a pack paid in the sale, answered by the store after its end":
                Try(() => Sale(0));
                service.Wait(Day - 60);
                var inSale = service.Host.Store.Buy(player.Id, "gems.pack", period: null);
                // The pack is bought a minute before the sale's end and delivered a minute after
                // it, and still pays 125.
                service.Wait(120);
                Deliver(inSale);
                break;
            case "a parcel paid in its run and answered in the next, then the next run's own":
                Activate("parcel");
                var late = PayFor("parcel", "parcel.pack");
                service.Wait(3 * Hour);
                Activate("parcel");
                // The late parcel counts in the first run. If it were counted in the second, it
                // would use up that run's single purchase and the next delivery would fail.
                Try(() => Deliver(late));
                var own = PayFor("parcel", "parcel.pack");
                Try(() => Deliver(own));
                break;
            case "the jar bought in its last chance":
            case "the jar bought after its last chance was turned down":
            case "the jar bought thirty days after its last chance began":
                Activate("jar");
                // A minute past the two-hour run, so only the last chance can still sell the jar.
                service.Wait(2 * Hour + 60);
                // The three rows share their start; the words in the label choose whether the last
                // chance is turned down, outwaited or used.
                if (call.Contains("turned down"))
                    player.Do(new BatchAction { DisableLastChanceForExpiredOffers = new() { OfferIds = { "jar" } } });
                if (call.Contains("thirty days"))
                    service.Wait(HardPurchases.LastChanceSeconds);
                Try(() => Buy("jar"));
                break;
            case "made-up versions, ninety-nine of them":
                // The account needs a last version to update from, and "1" is the older of the two
                // in the shipped list.
                player.Arrange(account => account.User.LastGameVersion = "1");
                for (var i = 0; i < 99; i++)
                {
                    var version = $"made-up {i}";
                    Try(() => Version(version));
                }
                break;
            case "a shipped version twice, and back to the last":
                player.Arrange(account => account.User.LastGameVersion = "1");
                // The three tries end in two passes and one refusal, and the thanks of 25 gems are
                // paid once in all.
                foreach (var version in new[] { "2", "2", "1" })
                    Try(() => Version(version));
                break;
            // A row whose text matches no case fails here, where it would otherwise run no calls
            // and compare only an empty count.
            default:
                throw new ArgumentOutOfRangeException(nameof(call), call, "no such row");
        }

        // OK comes first and the other statuses follow in the order they first occurred, since
        // OrderBy keeps the order of equals. Refused, OK, refused becomes "OK 1,
        // FailedPrecondition 2".
        var counts = string.Join(", ", statuses.GroupBy(status => status).OrderBy(group => group.Key == StatusCode.OK ? 0 : 1)
            .Select(group => $"{group.Key} {group.Count()}"));
        var balances = $"gems {player.Stock("hard")}, wood {player.Stock("wood")}";
        // Only rows about the wheel spend coins, so only they show them. The test goes by the
        // row's text, so a new row with either of these words must expect the coins too.
        if (call.Contains("wheel") || call.Contains("grand prize"))
            balances += $", coins {player.Stock("soft")}";
        return $"{counts} | {balances}";
    }

    /// <summary>
    /// Builds the offers, sales and schedule that the rows run against. Each call returns a new
    /// design, so VariantPack can read the test from one of its own without touching the service's.
    /// </summary>
    private static TestDesign Design()
    {
        var design = new TestDesign();
        var configs = design.Configs;
        configs.RewardForUpdateConfig = Reward(("hard", 25));
        configs.ShippedGameVersions.Add(["1", "2"]);
        // An offer of its own, priced in gems. Unless told otherwise it costs 5 gems, gives 7
        // wood, has no rest, and sells once for each activation.
        Offer Gems(string id, ActivationType type, long duration, long coolDown = 0, int price = 5, int wood = 7, string? trigger = null)
        {
            var offer = new Offer
            {
                Id = id, ActivationType = type, PriceCase = PriceCase.Hard, Hard = new() { HardPrice = price }, Reward = Reward(("wood", wood)),
                Duration = new() { Seconds = duration }, CoolDown = new() { Seconds = coolDown }, MaxPurchasesAfterActivation = 1,
            };
            if (trigger is not null)
                offer.AdditionalData.Add(new OfferAdditionalData { Name = OfferTriggers.TriggerMapKey, Data = trigger }); // a tap there starts it
            return offer;
        }
        // A part of a container. Being archived it is not activated itself but sold in its main
        // offer's run; the price of one gem applies to those with the hard price case.
        Offer Part(string id, PriceCase price, int wood) => new()
        {
            Id = id, ActivationType = ActivationType.Archived, PriceCase = price, Hard = new() { HardPrice = 1 }, Reward = Reward(("wood", wood)),
        };
        configs.OfferCollection.Offers.Add(
        [
            Gems("crate", ActivationType.NodeTrigger, 2 * Hour, trigger: "Forest"),
            Gems("deal", ActivationType.NodeTrigger, 0),
            Gems("bundle", ActivationType.Timed, 3 * Hour, coolDown: 9 * Hour),
            Gems("welcome", ActivationType.Balancy, 3 * Day),
            Gems("newcomer", ActivationType.Balancy, 3 * Day),
            Gems("hamper", ActivationType.Balancy, 3 * Day),
            Gems("barrel", ActivationType.Balancy, 3 * Day),
            Gems("jar", ActivationType.Timed, 2 * Hour, coolDown: Day),
            new Offer
            {
                Id = "wheel", Type = OfferType.Multiple, ActivationType = ActivationType.Timed, Duration = new() { Seconds = 2 * Day },
                RelatedOffers = { "wheel_grand", "wheel_wood_1", "wheel_wood_2" },
            },
            new Offer { Id = "wheel_grand", ActivationType = ActivationType.Archived, PriceCase = PriceCase.MainLuckyWheel, Reward = Reward(("hard", 80)) },
            Part("wheel_wood_1", PriceCase.MainLuckyWheel, 1),
            Part("wheel_wood_2", PriceCase.MainLuckyWheel, 1),
            new Offer
            {
                Id = "chain", Type = OfferType.Multiple, ActivationType = ActivationType.Timed, Duration = new() { Seconds = 3 * Day },
                RelatedOffers = { "step_1", "step_2", "step_3" },
            },
            Part("step_1", PriceCase.Hard, 1),
            Part("step_2", PriceCase.Hard, 2),
            Part("step_3", PriceCase.Hard, 3),
            new Offer
            {
                Id = "box", Type = OfferType.Multiple, ActivationType = ActivationType.Timed, Duration = new() { Seconds = 3 * Day },
                RelatedOffers = { "box_small", "box_large" },
            },
            Part("box_small", PriceCase.Hard, 4),
            Part("box_large", PriceCase.Hard, 5),
            new Offer
            {
                Id = "parcel", PriceCase = PriceCase.Iap, Iap = new() { GoogleId = "parcel.pack" }, Reward = Reward(("wood", 7)),
                ActivationType = ActivationType.Timed, Duration = new() { Seconds = 2 * Hour }, MaxPurchasesAfterActivation = 1,
            },
            new Offer
            {
                Id = "pack", PriceCase = PriceCase.Iap, Iap = new() { GoogleId = "gems.pack" }, Reward = Reward(("hard", 100)),
                ActivationType = ActivationType.Always, ApplySale = true,
            },
        ]);
        configs.OfferCollection.Offers.Single(offer => offer.Id == "jar").SupportLastChance = true;
        // Being in a daily set is what ties the deal to its day's start; the offer itself has no
        // duration.
        configs.OfferCollection.AllDailyOfferSets.Add(new DailyOfferSet { OfferIds = { "deal" } });
        // One price for each of the three spins, and slot 0 is wheel_grand, the first of the
        // wheel's related offers.
        configs.OfferCollection.LuckyWheelOffers.Add(new LuckyWheelOffer
        {
            OfferId = "wheel", SpinMaterialId = "soft", SpinPrices = { 0, 10, 10 }, GrandPrizeSlotIndex = 0,
            GuaranteedGrandPrizeSpinIndex = new() { Min = 1, Max = 2 },
        });
        // CycleFrom counts from zero, so 1 is step_2: the first step is sold once and the others
        // come round again.
        configs.EndlessOffersCollection = new() { Offers = { new EndlessOffer { Id = "chain", CycleFrom = 1 } } };
        configs.OffersCompendiums = new()
        {
            Compendiums =
            {
                new OfferCompendium { OfferId = "chain", Milestones = { new CompendiumMilestone { Id = 1, RequiredScore = 2, Reward = Reward(("hard", 3)) } } },
            },
        };
        // The start is an hour into the test, so one row can try the pack before it and the others
        // wait until it has passed.
        design.ScheduledOffers.Add(new ScheduledOffer("welcome", Start: TestService.Start + Hour));
        design.ScheduledOffers.Add(new ScheduledOffer("newcomer", Audience: new(Segment: new("Newcomers", OfferAudiences.LevelValue, AtMost: 5))));
        // Both packs below share this one test, so a player falls into one half and is offered one
        // of the two.
        var test = new OfferTest("game", "WhichPack", [new("Hamper", 50), new("Barrel", 50)]);
        design.ScheduledOffers.Add(new ScheduledOffer("hamper", Audience: new(Test: test, Variant: "Hamper")));
        design.ScheduledOffers.Add(new ScheduledOffer("barrel", Audience: new(Test: test, Variant: "Barrel")));
        // The first sale is the one that most rows set, the second overlaps it from an hour
        // earlier and serves as the detour, and the third lies 20 days ahead to be asked for too
        // soon.
        design.ScheduledSales.Add(new SaleModel { Percent = 0.25f, StartTime = TestService.At(0), EndTime = TestService.At(Day) });
        design.ScheduledSales.Add(new SaleModel { Percent = 0.25f, StartTime = TestService.At(-Hour), EndTime = TestService.At(Day) });
        design.ScheduledSales.Add(new SaleModel { Percent = 0.25f, StartTime = TestService.At(20 * Day), EndTime = TestService.At(21 * Day) });
        return design;
    }
}
