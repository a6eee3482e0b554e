/*
 * Checks a battle pass season from its start to its close: the drawn quests, their progress, the
 * reward track and the premium side. The constructor builds pass 7 with its offer and some
 * obstacles that cost energy, and each test gets a service of its own. A test usually gets from
 * Drawing a player together with the start action that fits that player's draw, sends the start,
 * and then earns progress by deeds the service sees, such as Cut. Progress, Complete and Claim
 * depend on one another in that order. Most helpers stamp their action with the service's clock
 * when they are called, so they are built after the wait they should follow.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using Solvarra.Service.Accounts;
using static Solvarra.Service.Tests.Fixture.TestDesign;

namespace Solvarra.Service.Tests.Actions;

public sealed class BattlePassActionTests : IDisposable
{
    /// <summary>
    /// The id by which the store sells the product, tied to the offer through GoogleId. The offer
    /// itself goes by pass_premium: it is prepared and recorded under that id, but bought and
    /// registered under this one.
    /// </summary>
    private const string PremiumProduct = "pass.premium";

    private readonly TestService _service;

    public BattlePassActionTests()
    {
        var design = new TestDesign();
        design.Configs.BattlePassConfig = new()
        {
            UpdateDailyQuestsHour = 8,
            AllBattlePasses =
            {
                new BattlePassSingle
                {
                    // A run of 1000 seconds and a pause of 500 put the next season at 1500 at the
                    // earliest, and the waits in the tests are measured against these two limits.
                    // One quest of each list is dealt out of two, so a start can name a quest that
                    // is configured and still wrong.
                    Id = 7,
                    Duration = new Duration { Seconds = 1000 },
                    Timeout = new Duration { Seconds = 500 },
                    DailyQuestsCount = 1,
                    EndlessQuestsCount = 1,
                    PremiumOfferId = "pass_premium",
                    DailyQuests = { Quest(1, DailyQuestType.SpendEnergy), Quest(2, DailyQuestType.WatchAd) },
                    EndlessQuests = { Quest(11, DailyQuestType.SpendEnergy), Quest(12, DailyQuestType.WatchAd) },
                    Rewards =
                    {
                        new BattlePassReward { Id = 1, PointsToReach = 5, CommonReward = Reward(("soft", 1)), PremiumReward = Reward(("hard", 1)) },
                        new BattlePassReward { Id = 2, PointsToReach = 10, CommonReward = Reward(("soft", 2)), PremiumReward = Reward(("hard", 4)), IsFinal = true },
                    },
                },
                new BattlePassSingle { Id = 8 },
            },
        };
        design.Configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "pass_premium", PriceCase = Offer.Types.PriceCase.Iap, Iap = new() { GoogleId = PremiumProduct },
            ActivationType = Offer.Types.ActivationType.Always,
        });
        // Four obstacles at 2 energy each, with path ids 1 to 4: clearing them is how these tests
        // have the service see energy spent.
        design.Forest.MapDescription.Removables.Add(new Removable { GameDesignId = 1, EnergyCost = 2 });
        design.Forest.PlacedRemovables.Add(Enumerable.Range(1, 4).Select(site => new PlacedRemovable { PathId = site, GameDesignId = 1 }));
        _service = new TestService(design);
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_season_earns_points_by_its_quests_and_pays_out_its_track()
    {
        var (player, start) = Drawing(daily: [1], endless: [11]);
        // Two cuts spend 4 energy, enough for the 3 steps of each quest, since the same energy
        // counts for both.
        player.Do(start, Cut(1), Cut(2), Progress(1, 3, daily: true), Progress(11, 3, daily: false));

        // The completions come first, because the final step needs the 10 points that the two
        // bring together. Its premium side is paid here without premium bought, while the same
        // claim on step 1 is refused further down.
        player.Do(
            Complete(1, daily: true),
            Complete(11, daily: false, replacement: 12),
            Claim(1, isPremium: false),
            Claim(2, isPremium: true));

        // Each quest gives 5 points; the endless quest is followed by one of another kind, at the end of the list.
        var pass = player.Stored.BattlePass;
        Assert.Equal((7, 10), (pass.BattlePassId, pass.CurrentPoints));
        Assert.Equal([(1, 3, true)], pass.CurrentDailyQuests.Select(q => (q.QuestId, q.Progress, q.IsCompleted)));
        Assert.Equal([(12, 0, false)], pass.CurrentEndlessQuests.Select(q => (q.QuestId, q.Progress, q.IsCompleted)));
        Assert.Equal((100 + 1, 10 + 4), (player.Stock("soft"), player.Stock("hard")));

        // Without premium the first step's premium side stays; closing gives the final step's common side only.
        player.AssertRefused(StatusCode.FailedPrecondition, Claim(1, isPremium: true));
        // The clock has not moved, so the season is closed within its run. The 2 soft of step 2
        // were left unclaimed and are paid now; its premium side, claimed above, is not paid a
        // second time.
        player.Do(new BatchAction { CloseBattlePass = new() { CloseTime = _service.Now } });
        Assert.Equal((100 + 1 + 2, 10 + 4), (player.Stock("soft"), player.Stock("hard")));
        Assert.Equal([7], player.Stored.BattlePass.AllCompletedBattlePasses);
    }

    [Fact]
    public void A_season_starts_after_the_last_one_and_its_pause_with_the_quests_that_the_service_draws()
    {
        var (player, start) = Drawing(daily: [1], endless: [11]);
        // Refused because no season has begun, although the player's draw would contain quest 1.
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(1, 1, daily: true));
        // Three wrong starts: another pass than 7, two daily quests where one is due, and an
        // endless quest named as a daily one. The last two also leave the endless list empty.
        player.AssertRefused(StatusCode.InvalidArgument, Start(8, daily: [], endless: []));
        player.AssertRefused(StatusCode.InvalidArgument, Start(7, daily: [1, 2], endless: []));
        player.AssertRefused(StatusCode.InvalidArgument, Start(7, daily: [11], endless: []));
        player.Do(start);
        // A step of zero is invalid. Quest 11 is listed, but as an endless quest, so looking for
        // it among the daily ones finds nothing.
        player.AssertRefused(StatusCode.InvalidArgument, Progress(1, 0, daily: true));
        player.AssertRefused(StatusCode.NotFound, Progress(11, 1, daily: true));

        // A season begun again without a close deals what it dealt before.
        _service.Wait(1499);
        // At 1499 the pause has one second left; at 1500, the run's 1000 and the pause's 500, a
        // start is in time. Quests 2 and 12 are then refused as the wrong deal and no longer as
        // too early, which the change of status shows.
        player.AssertRefused(StatusCode.FailedPrecondition, Start(7, daily: [1], endless: [11]));
        _service.Wait(1);
        player.AssertRefused(StatusCode.InvalidArgument, Start(7, daily: [2], endless: [12]));
        player.Do(Start(7, daily: [1], endless: [11]));

        Assert.Equal([1], player.Stored.BattlePass.CurrentDailyQuests.Select(q => q.QuestId));
    }

    [Fact]
    public void An_energy_quest_progresses_no_further_than_the_energy_spent_since_it_was_listed()
    {
        var (player, start) = Drawing(daily: [1], endless: [11]);
        player.Do(start);
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(1, 1, daily: true));

        // Two energy count for every energy quest listed, and only once for each.
        player.Do(Cut(1), Progress(1, 2, daily: true), Progress(11, 1, daily: false));
        // Quest 1 has taken both energy and quest 11 only one, so a further step is refused to the
        // first and granted once to the second.
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(1, 1, daily: true));
        player.Do(Progress(11, 1, daily: false));
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(11, 1, daily: false));

        // A new season lists its quests afresh.
        player.Do(Cut(2));
        _service.Wait(1500);
        player.Do(Start(7, daily: [1], endless: [11]));
        // The 2 energy of the second cut were still unused when the new season began, and they do
        // not carry over: quest 1 starts with no credit.
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(1, 1, daily: true));
    }

    [Fact]
    public void A_season_begun_before_energy_was_counted_keeps_its_progress_and_counts_on_from_it()
    {
        var (player, start) = Drawing(daily: [1], endless: [11]);
        player.Do(start);
        player.Arrange(account =>
        {
            // Removing the record of what was earned, and setting the progress by hand, gives a
            // season with progress but no count behind it. The stored 2 then serve as the base, so
            // a step is refused until new energy is spent.
            account.Records.Remove(Kinds.BattlePassEarned);
            account.BattlePass.CurrentDailyQuests[0].Progress = 2;
        });

        player.AssertRefused(StatusCode.FailedPrecondition, Progress(1, 1, daily: true));
        player.Do(Cut(1), Progress(1, 2, daily: true));

        // The 2 that were stored and the 2 energy of one cut. Progress may go past the 3 that
        // complete the quest.
        Assert.Equal(4, player.Stored.BattlePass.CurrentDailyQuests[0].Progress);
    }

    [Fact]
    public void Hidden_object_quests_progress_no_further_than_the_games_and_keys_that_the_service_saw()
    {
        // Quests of other kinds need a design, and so a service, of this test's own. Each list
        // holds just one quest, so the draw has only one outcome and the start can name 1 and 11
        // directly.
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "h_key" });
        design.Forest.MapDescription.HogObjects.Add(new HogObject { Id = 70, Reward = Reward(("h_key", 2)), Finds = 1, FindsToWin = 1, FindSpots = { FindSpots(1) } });
        design.Configs.BattlePassConfig = new()
        {
            AllBattlePasses =
            {
                new BattlePassSingle
                {
                    Id = 7, Duration = new Duration { Seconds = 1000 }, DailyQuestsCount = 1, EndlessQuestsCount = 1,
                    DailyQuests = { Quest(1, DailyQuestType.PlayHogMiniGame) },
                    EndlessQuests = { Quest(11, DailyQuestType.GetHKey) },
                },
            },
        };
        using var service = new TestService(design);
        var player = service.LogIn();
        var games = 0;
        // Builds the start and the end of one game. The number in Game ties the end to its start
        // and rises by one per call, so the games have to be sent in the order they are built. A
        // win reports the one find that FindsToWin asks for, a loss none.
        BatchAction[] Game(bool win) =>
        [
            new() { StartHogMiniGame = new() { Time = service.Now, PathId = 70, MapName = "Forest" } },
            new() { CompleteHogMiniGame = new() { Time = service.Now, IsWin = win, PathId = 70, MapName = "Forest", Game = ++games, Found = { win ? [0] : [] } } },
        ];
        player.Do(new BatchAction
        {
            StartBattlePass = new() { Id = 7, StartTime = service.Now, StartTimeLocal = service.Now, DailyQuestsIds = { 1 }, EndlessQuestsIds = { 11 } },
        });

        player.AssertRefused(StatusCode.FailedPrecondition, Progress(1, 1, daily: true));
        player.Do([.. Game(win: false), Progress(1, 1, daily: true)]); // a lost game counts as played, and pays no key
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(11, 1, daily: false));
        // The second game adds one play and, being won, 2 keys. Steps of 1 and 2 use up both, so
        // the next key step is refused.
        player.Do([.. Game(win: true), Progress(1, 1, daily: true), Progress(11, 2, daily: false)]);
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(11, 1, daily: false));
    }

    [Fact]
    public void Premium_is_the_premium_offer_bought_in_this_season()
    {
        // Takes the device too, which Drawing leaves out, so that the same player can log in again
        // below.
        var (player, start, device) = PassDraws.LogInDrawing(_service, 7, [1], [11]);
        player.Do(start);
        var premium = new BatchAction { PurchaseBattlePassPremium = new() };
        // Asking for premium does not open it: no purchase of the offer is on record yet.
        player.AssertRefused(StatusCode.FailedPrecondition, premium);

        // A purchase recorded before the track opened with it (stored so, or brought by an import) opens it at the next login.
        player.Arrange(account => account.Store.OfferHistory.Add(new OfferHistory { Id = "pass_premium", LastPurchased = _service.Now }));
        Assert.False(player.Stored.BattlePass.IsPremium);
        var next = _service.LogIn(device);
        Assert.True(next.Stored.BattlePass.IsPremium);

        // A game that still asks for the track is answered from the same records, and nothing changes.
        var before = next.Stored;
        // Sent twice in one batch: both are accepted, and the stored account stays equal to what
        // it was.
        next.Do(premium, premium);
        Assert.Equal(before, next.Stored);
    }

    // The registered receipt of the premium offer's product opens the track at once, with nothing asked of the game. Outside
    // a season's run (none begun yet, or in the pause after it) the offer opens nothing: it is neither prepared nor taken
    // from an unprepared receipt, nor from one paid after the end of the run it was prepared in, so nothing is paid for it.
    [Theory]
    [InlineData(true, 0, false, true)]
    [InlineData(true, 999, true, true)] // prepared and paid in the run's last second, answered in the pause
    [InlineData(true, 1000, false, false)]
    [InlineData(true, 1000, true, false)] // prepared in the run, paid in the pause
    [InlineData(false, 0, false, false)]
    public void The_premium_offer_is_sold_and_opens_the_track_only_in_a_seasons_run(
        bool started, long paidAfter, bool preparedBefore, bool opened)
    {
        // paidAfter counts seconds from the start of the season. With a run of 1000, 999 is its
        // last second and 1000 already belongs to the pause. opened is the result expected of the
        // receipt and, where the offer was not prepared before the wait, of preparing it too.
        var (player, start) = Drawing(daily: [1], endless: [11]);
        if (started)
            player.Do(start);
        var prepare = new PrepareIapPurchaseParams { OfferId = "pass_premium", ProductId = PremiumProduct };
        if (preparedBefore)
            Assert.True(player.Calls.PrepareIapPurchase(prepare).IsOk);
        _service.Wait(paidAfter);
        if (!preparedBefore)
            Assert.Equal(opened, player.Calls.PrepareIapPurchase(prepare).IsOk);

        // The store sells the product whether or not the preparation was granted, so a receipt
        // without a preparation can be tried as well.
        var paid = _service.Host.Store.Buy(player.Id, PremiumProduct, period: null);
        // Puts the registration at 1009, in the pause, while the payment stays at 999. The receipt
        // is still accepted, so the time of payment decides and not the time of the answer.
        if (paidAfter == 999)
            _service.Wait(10);
        var register = new RegisterIapPurchaseParams
        {
            ProductId = PremiumProduct, TransactionId = paid.TransactionId, Platform = "Desktop", PurchaseTime = _service.Now,
            Receipt = paid.Receipt,
        };
        if (!opened)
        {
            var refused = player.AssertRefused(StatusCode.FailedPrecondition, () => player.Calls.RegisterIapPurchase(register));
            // FailedPrecondition covers many cases, so the exact reason is read from the trailer
            // that comes with the refusal.
            Assert.Equal(RefusalCode.PremiumNoSeasonToOpen, RefusalTrailer.Read(refused.Trailers.Get(RefusalTrailer.Key)?.Value));
            Assert.Empty(player.Stored.PurchaseRecords);
            // Without a season begun there may be no battle pass stored at all, which counts here
            // as not premium.
            Assert.False(player.Stored.BattlePass?.IsPremium ?? false);
            return;
        }
        Assert.Equal("pass_premium", player.Calls.RegisterIapPurchase(register).OfferData.Offer.Id);
        Assert.True(player.Stored.BattlePass.IsPremium);
        // The track held, the offer is sold no more.
        Assert.False(player.Calls.PrepareIapPurchase(prepare).IsOk);
    }

    /// <summary>
    /// One completed quest brings the 5 points of the first reward step, and two bring the 10 of
    /// the final one.
    /// </summary>
    private static BattlePassQuest Quest(int id, DailyQuestType type) =>
        new() { Id = id, QuestType = type, CountToComplete = 3, PointsForCompletion = 5 };

    /// <summary>A new player whose start of the pass draws these quests, and that start.</summary>
    private (Player Player, BatchAction Start) Drawing(int[] daily, int[] endless)
    {
        var (player, start, _) = PassDraws.LogInDrawing(_service, 7, daily, endless);
        return (player, start);
    }

    /// <summary>
    /// Names whatever quests it is given, unlike the start that Drawing returns, so it can be wrong
    /// on purpose or repeat an earlier deal after a wait.
    /// </summary>
    private BatchAction Start(int id, int[] daily, int[] endless) => new()
    {
        StartBattlePass = new()
        {
            Id = id,
            StartTime = _service.Now,
            StartTimeLocal = _service.Now,
            DailyQuestsIds = { daily },
            EndlessQuestsIds = { endless },
        },
    };

    /// <summary>Clears an obstacle of the forest for two energy.</summary>
    private BatchAction Cut(int site) =>
        new() { RemoveRemovable = new() { Position = site, MapName = "Forest", RemovalTime = _service.Now } };

    /// <summary>
    /// The value is a step added to the progress and not a new total: a step of 2 on a stored 2
    /// gives 4.
    /// </summary>
    private static BatchAction Progress(int questId, int value, bool daily) =>
        new() { UpdateBattlePassQuestProgress = new() { QuestId = questId, UpdateValue = value, IsDaily = daily } };

    /// <summary>
    /// The replacement is the endless quest that takes the completed one's place. A daily quest has
    /// no successor and leaves it at 0.
    /// </summary>
    private static BatchAction Complete(int questId, bool daily, int replacement = 0) => new()
    {
        CompleteBattlePassQuest = new() { BattlePassId = 7, CompletedQuestId = questId, IsDaily = daily, NewEndlessQuest = replacement },
    };

    /// <summary>
    /// The two sides of a reward step are claimed apart, and isPremium picks the side.
    /// </summary>
    private BatchAction Claim(int rewardId, bool isPremium) =>
        new() { ClaimBattlePassReward = new() { RewardId = rewardId, IsPremium = isPremium, CollectTime = _service.Now } };
}
