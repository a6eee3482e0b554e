/*
 * Drives a test service with batches of client actions and checks that quest progress, quest
 * completions, offer cashback and custom-quest payments follow what the service applied, not what
 * the client reported. A test builds its design first (PassDesign, CustomQuestDesign or a plain
 * TestDesign), changes it if needed, then starts its own TestService, logs a player in and sends
 * actions through Do or Refused. Arrange puts the account into a state that the actions alone
 * would not reach, and Stored, Stock and User are read back for the assertions. Action builders
 * stamp service.Now when they are called, so an action built before a Wait carries the earlier
 * time.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// Quest progress of every kind, and the cashback of energy, counted by the service from the actions it applied: a client that
/// only says it gathered, delivered, watched or spent gets nothing.
/// </summary>
public sealed class ProgressProofTests
{
    /// <summary>
    /// Path id under which PassDesign places the producer. The skip and collect actions address the
    /// producer by this id, so both sides must keep the same number.
    /// </summary>
    private const int Hive = 71;

    /// <summary>
    /// Supplies the quest kinds to both PassDesign and the first test. A kind's number is its daily
    /// quest id and 100 plus that number its endless quest id, so a new enum member gets its quests
    /// and its check without further work.
    /// </summary>
    private static readonly DailyQuestType[] Kinds = System.Enum.GetValues<DailyQuestType>();

    [Fact]
    public void Pass_progress_of_every_kind_that_nothing_earned_is_refused_and_no_quest_completes()
    {
        using var service = new TestService(PassDesign());
        // The endless quest is pinned only so that the start is predictable; the daily slot is
        // what the loop walks through, kind by kind.
        var (player, start) = StartPass(service, endless: 100 + (int)DailyQuestType.GetMaterial);
        player.Do(start);

        // Collects the names of failing kinds instead of stopping at the first, so one run reports
        // the whole set.
        var faults = new List<string>();
        foreach (var kind in Kinds)
        {
            var daily = (int)kind;
            // The value 3 is the CountToComplete of PassQuest, so an accepted report would fill
            // the quest at once. Both the report and the completion must be refused; if the report
            // is accepted, the completion is not tried and the kind is already a fault.
            var refused = Refused(player, Progress(daily, 3, isDaily: true)) && Refused(player, CompletePass(daily, isDaily: true));
            if (!refused)
                faults.Add(kind.ToString());
            // Daily ids are the kinds' own numbers, so daily + 1 is the next quest to list. The
            // bound stops the last round from listing an id that the design has no quest for.
            if (daily + 1 < Kinds.Length)
            {
                // The next kind takes the place of a renewal's draw.
                player.Arrange(account =>
                {
                    account.BattlePass.CurrentDailyQuests.Clear();
                    account.BattlePass.CurrentDailyQuests.Add(new BattlePassQuestProgress { QuestId = daily + 1 });
                });
            }
        }

        Assert.Empty(faults);
        // A completed quest is worth 5 points, so zero also shows that no completion slipped
        // through.
        Assert.Equal(0, player.Stored.BattlePass.CurrentPoints);
    }

    [Fact]
    public void An_endless_quest_replaced_by_itself_completes_again_only_on_what_was_gathered_anew()
    {
        var bread = 100 + (int)DailyQuestType.GetMaterial;
        var design = PassDesign();
        // This edits the design's own list, so it has to happen before TestService is built from
        // that design.
        var endless = design.Configs.BattlePassConfig.AllBattlePasses[0].EndlessQuests;
        var only = endless.Single(quest => quest.Id == bread); // no other kind to draw: the quest follows itself
        endless.Clear();
        endless.Add(only);
        using var service = new TestService(design);
        var (player, start) = StartPass(service, endless: bread);
        player.Do(start);

        // The hidden-object game pays the quest's material: what the service gave counts, and nothing more.
        player.Do([.. HogGame(service, game: 1), Progress(bread, 3, isDaily: false), CompletePass(bread, isDaily: false, replacement: bread)]);
        // The first game paid 3 keys and the completion used up all 3. Without a new game the
        // replacement quest has nothing to count, however often the client asks, and the points
        // stay at 5.
        for (var round = 0; round < 5; round++)
        {
            Assert.True(Refused(player, Progress(bread, 3, isDaily: false)));
            Assert.True(Refused(player, CompletePass(bread, isDaily: false, replacement: bread)));
        }

        Assert.Equal(5, player.Stored.BattlePass.CurrentPoints);
        // A second game pays 3 more keys, which fill the same quest id again: 5 + 5 = 10 points.
        // This shows that the refusals above came from missing keys and not from a quest that is
        // spent for good.
        player.Do([.. HogGame(service, game: 2), Progress(bread, 3, isDaily: false), CompletePass(bread, isDaily: false, replacement: bread)]);
        Assert.Equal(10, player.Stored.BattlePass.CurrentPoints);
    }

    [Fact]
    public void A_golden_chest_opened_at_the_service_moves_each_listed_chest_quest_on_once_and_its_completion_pays_once()
    {
        const int daily = (int)DailyQuestType.OpenGoldenChest, endless = 100 + daily, spawner = 71;
        var design = PassDesign();
        var pass = design.Configs.BattlePassConfig.AllBattlePasses[0];
        // PassQuest asks for 3 of everything; lowering the count to 1 lets a single chest fill
        // both the daily and the endless quest.
        foreach (var quest in pass.DailyQuests.Concat(pass.EndlessQuests).Where(static quest => quest.QuestType == DailyQuestType.OpenGoldenChest))
            quest.CountToComplete = 1;
        // With one chest of chance 1 the draw cannot vary, and opening it costs one h_key, which
        // the player has to be given below.
        design.Forest.MapDescription.GoldenChestSpawners.Add(new GoldenChestSpawnerConfig
        {
            Id = spawner, Cooldown = new Duration { Seconds = 1000 },
            GoldenChests = { new GoldenChest { Chance = 1, Removable = new() { Request = Request("h_key", 1), Reward = Reward(("soft", 50)) } } },
        });
        using var service = new TestService(design);
        // Both draws are named here, unlike in StartPass, because the test needs the daily and the
        // endless chest quest listed at the same time.
        var (player, start, _) = PassDraws.LogInDrawing(service, 7, [daily], [endless]);
        player.Do(start);
        var chest = new[]
        {
            new BatchAction { SpawnGoldenChest = new() { Id = spawner, MapName = "Forest", LastActivationTime = Timestamp.FromDateTimeOffset(DateTimeOffset.MinValue) } },
            new BatchAction { OpenGoldenChest = new() { Id = spawner, MapName = "Forest", RemovableIndex = 0, Time = service.Now } },
        };
        // Puts the chest's key into the forest's inventory; without it the opening could not be
        // paid and the whole test would fail on the request, not on the quests.
        player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(("h_key", 1))));

        // The order matters: the chest is spawned, then opened, and only then can each quest
        // report it, and the daily quest can be completed only after its progress. One opening
        // serves two quests, but each of them only once.
        player.Do([.. chest, Progress(daily, 1, isDaily: true), Progress(endless, 1, isDaily: false), CompletePass(daily, isDaily: true)]);
        Assert.True(Refused(player, Progress(daily, 1, isDaily: true)));
        Assert.True(Refused(player, Progress(endless, 1, isDaily: false)));
        Assert.True(Refused(player, CompletePass(daily, isDaily: true)));

        var stored = player.Stored.BattlePass;
        // Read as daily progress 1, daily completed, endless progress 1, 5 points. Both quests are
        // full, but only the daily one was completed, so the points are 5 and not 10; a repeated
        // completion that paid would show here too.
        Assert.Equal((1, true, 1, 5), (stored.CurrentDailyQuests.Single().Progress, stored.CurrentDailyQuests.Single().IsCompleted,
            stored.CurrentEndlessQuests.Single().Progress, stored.CurrentPoints));
    }

    [Fact]
    public void A_renewal_before_its_hour_and_a_second_close_are_refused_and_the_close_pays_once()
    {
        using var service = new TestService(PassDesign());
        // Id 100 is the endless quest of the kind numbered 0.
        var (player, start) = StartPass(service, endless: 100);
        player.Do(start);
        // A local function, so that the renewal carries the service's time at the moment of the
        // call.
        BatchAction Renew(int daily) =>
            new() { UpdateBattlePassDailyQuests = new() { UpdateTimeLocal = service.Now, DailyQuestsIds = { daily } } };
        // Built once and sent twice, so the second close is the very same action as the first.
        var close = new BatchAction { CloseBattlePass = new() { CloseTime = service.Now } };

        // No time has passed since the start, so the daily quests are not yet due for renewal.
        Assert.True(Refused(player, Renew(1)));
        Assert.True(Refused(player, CompletePass(0, isDaily: true)));
        player.Do(close);
        // Read after the first close, so the comparison at the end covers only what the second
        // close might add.
        var soft = player.Stock("soft");
        Assert.True(Refused(player, close));

        Assert.Equal((soft, true), (player.Stock("soft"), player.Stored.BattlePass.IsCompletelyFinished));
    }

    [Fact]
    public void Daily_progress_of_energy_never_spent_is_refused_and_pays_nothing()
    {
        var design = new TestDesign();
        // These are the daily quests outside the battle pass, with their own three steps of
        // progress, completion and claim. The quest needs 5 energy and would pay 4 soft.
        design.Configs.DailyQuestsCollection = new()
        {
            QuestsPerDay = 1,
            QuestsDuration = 24,
            DailyQuests = { new DailyQuest { Id = 1, Type = DailyQuestType.SpendEnergy, CountToComplete = 5, Tier = 1, ScoreReward = 10, Reward = Reward(("soft", 4)) } },
        };
        using var service = new TestService(design);
        var player = service.LogIn();
        // The only daily slot is the premium one, so the player must subscribe before quest 1 can
        // be listed.
        Subscribe(player);
        var soft = player.Stock("soft");
        // Lists quest 1 first; otherwise the refusals below could be blamed on a quest the player
        // does not have.
        player.Do(new BatchAction
        {
            ResetDailyQuestsRequest = new() { RefreshTime = service.Now, NewQuestsIds = { 1 }, QuestsPool = { -1 } },
        });

        // Each step is tried on its own, although the one before it was refused, so that neither
        // completion nor claim becomes a way round the count. The reported 5 is the full
        // CountToComplete.
        Assert.True(Refused(player, new BatchAction { UpdateDailyQuestProgressRequest = new() { QuestId = 1, Progress = 5 } }));
        Assert.True(Refused(player, new BatchAction { CompleteDailyQuestRequest = new() { QuestId = 1 } }));
        Assert.True(Refused(player, new BatchAction { ClaimDailyQuestRewardRequest = new() { QuestId = 1, ClaimTime = service.Now } }));
        Assert.Equal((soft, 0), (player.Stock("soft"), player.User.DailyQuests.Quests[0].Progress));
    }

    /// <summary>
    /// Entering the game is the session that the service opens: the day's first counts once for each listed quest of the kind,
    /// a deal or a season's start on a day already entered counts that day's entry, and a report of the client's own counts
    /// for nothing.
    /// </summary>
    [Fact]
    public void Entering_the_game_is_counted_by_the_service_once_a_day_from_the_sessions_it_opens()
    {
        var design = PassDesign();
        design.Configs.DailyQuestsCollection = new()
        {
            QuestsPerDay = 1,
            QuestsDuration = 48, // the next day's session falls inside the period
            DailyQuests = { new DailyQuest { Id = 1, Type = DailyQuestType.EnterTheGame, CountToComplete = 5, Tier = 1, ScoreReward = 10 } },
        };
        using var service = new TestService(design);
        // The daily collection calls its quest 1, while the pass lists the same kind under 100
        // plus its number; one session must move both.
        var enter = 100 + (int)DailyQuestType.EnterTheGame;
        // The device is kept because logging in with it again opens a new session for the same
        // account.
        var (player, start, device) = PassDraws.LogInDrawing(service, 7, daily: null, [enter]);
        Subscribe(player); // the only slot is the premium one
        // Reads the variable player when called, so after each new login it shows the account
        // through the latest session.
        string Counts() => $"daily {player.User.DailyQuests.Quests[0].Progress}, pass {player.Stored.BattlePass.CurrentEndlessQuests[0].Progress}";
        var seen = new List<string>();

        player = service.LogIn(device); // the day of the start is the day of the session
        player.Do(start, new BatchAction
        {
            ResetDailyQuestsRequest = new() { RefreshTime = service.Now, NewQuestsIds = { 1 }, QuestsPool = { -1 } },
        });
        // The sessions came before the quests were listed, yet both must stand at 1: the start and
        // the reset count the entry of the day they fall on.
        seen.Add(Counts());
        // The outcome is kept and asserted later. An accepted report would also raise the counts
        // collected below, so the list shows which quest moved.
        var reported = Refused(player, Progress(enter, 1, isDaily: false))
            && Refused(player, new BatchAction { UpdateDailyQuestProgressRequest = new() { QuestId = 1, Progress = 1 } });
        // A new session an hour later must not count again, as the day has been counted already.
        service.Wait(3600);
        player = service.LogIn(device);
        seen.Add(Counts());
        // A full 24 hours brings the next day whatever the hour of the start, so this session
        // raises both counts to 2.
        service.Wait(24 * 3600);
        player = service.LogIn(device);
        seen.Add(Counts());
        // A second session on the new day leaves both at 2, which shows that the once-a-day rule
        // holds for later days as well as for the first.
        player = service.LogIn(device);
        seen.Add(Counts());

        Assert.True(reported, "a report of entering is refused");
        Assert.Equal(["daily 1, pass 1", "daily 1, pass 1", "daily 2, pass 2", "daily 2, pass 2"], seen);
    }

    [Fact]
    public void Cashback_for_energy_never_spent_is_refused_and_a_report_is_taken_once()
    {
        var design = new TestDesign();
        // An exchange rate of 1 makes the progress equal to the energy, so 2 energy spent must
        // give exactly 2.
        design.Configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "saver", CollectCashback = true, Cashback = new() { ExchangeRate = 1f }, Duration = new() { Seconds = 24 * 3600 },
        });
        // Removing the object placed at path 1 is how the tests spend energy: it costs 2, and
        // Position in the action is that PathId.
        design.Forest.MapDescription.Removables.Add(new Removable { GameDesignId = 1, EnergyCost = 2 });
        design.Forest.PlacedRemovables.Add(new PlacedRemovable { PathId = 1, GameDesignId = 1 });
        using var service = new TestService(design);
        var player = service.LogIn();
        // Writes the activation straight into the history, so the offer runs from now without an
        // activation request.
        player.Arrange(account => account.Store.OfferHistory.Add(new OfferHistory { Id = "saver", LastActivated = service.Now }));
        BatchAction Cashback(int energy) => new() { UpdateOffersCashback = new() { ActiveOfferIds = { "saver" }, EnergyCount = energy } };

        // Nothing has been spent yet, so no amount may be credited; the huge number would stand
        // out in the final sum.
        Assert.True(Refused(player, Cashback(1_000_000)));
        // Spending and report travel in one batch, with the spending first, so the report finds 2
        // energy to cover it. The same report sent again finds that energy already used.
        player.Do(new BatchAction { RemoveRemovable = new() { Position = 1, MapName = "Forest", RemovalTime = service.Now } }, Cashback(2));
        Assert.True(Refused(player, Cashback(2)));

        Assert.Equal(2, player.Stored.GlobalStoreState.OfferHistory.Single(entry => entry.Id == "saver").CashbackProgress);
    }

    /// <summary>
    /// The piggy bank (4 gems for 150 energy, sold at 2 points) collects a point for each energy spent while its run goes on;
    /// an offer named twice, an offer out of its run and a purchase before the goal get nothing.
    /// </summary>
    [Theory]
    [InlineData("the piggy bank named ten times for 2 energy spent", "refused | progress 0, gems 10")]
    [InlineData("an offer out of its run named for 2 energy spent", "refused | progress 0, gems 10")]
    [InlineData("the piggy bank broken open without the energy spent", "refused | progress 0, gems 10")]
    [InlineData("the piggy bank broken open at its goal", "OK | progress 2, gems 6")]
    public void Cashback_is_credited_once_to_a_running_offer_and_the_piggy_bank_opens_at_its_goal(string call, string expected)
    {
        const long Day = 24 * 3600;
        var design = new TestDesign();
        // Both offers collect cashback and last a day. Only piggy has a goal, price and reward,
        // while lapsed serves to show that naming an ended offer earns nothing.
        design.Configs.OfferCollection.Offers.Add(
        [
            new Offer
            {
                Id = "piggy", ActivationType = ActivationType.Timed, PriceCase = PriceCase.Hard, Hard = new() { HardPrice = 4 },
                Reward = Reward(("energy", 150)), Duration = new() { Seconds = Day }, CollectCashback = true,
                Cashback = new() { Material = "energy", ExchangeRate = 1f }, AdditionalData = { new OfferAdditionalData { Name = "goal", Data = "2" } },
            },
            new Offer
            {
                Id = "lapsed", ActivationType = ActivationType.Timed, Duration = new() { Seconds = Day }, CollectCashback = true,
                Cashback = new() { Material = "energy", ExchangeRate = 1f },
            },
        ]);
        design.Forest.MapDescription.Removables.Add(new Removable { GameDesignId = 1, EnergyCost = 2 });
        design.Forest.PlacedRemovables.Add(new PlacedRemovable { PathId = 1, GameDesignId = 1 });
        using var service = new TestService(design);
        var player = service.LogIn();
        player.Arrange(account =>
        {
            // Activated two days ago with a duration of one day, so its run ended a day before the
            // test begins.
            account.Store.OfferHistory.Add(new OfferHistory { Id = "lapsed", LastActivated = new() { Seconds = service.Now.Seconds - 2 * Day } });
        });
        // Starts the piggy bank's run before any energy is spent, so the energy cut later falls
        // inside it.
        player.Do(new BatchAction { ActivateOffersRequest = new() { OfferIds = { "piggy" }, OffersActivationTime = service.Now } });
        BatchAction Cut(int position) => new() { RemoveRemovable = new() { Position = position, MapName = "Forest", RemovalTime = service.Now } };
        // The energy count stays at 2 while the list of names varies, so repeating an id is the
        // only way a report could ask for more.
        BatchAction Cashback(params string[] offers) => new() { UpdateOffersCashback = new() { ActiveOfferIds = { offers }, EnergyCount = 2 } };
        // The purchase goes through its own call and not through a batch, so Refused cannot wrap
        // it; this turns a refusal into false in the same way.
        bool Buy()
        {
            try
            {
                player.Calls.ProcessHardPurchase(new() { Id = "piggy", BuyTime = service.Now });
                return true;
            }
            catch (RpcException)
            {
                return false;
            }
        }

        // The chain stops at the first refusal, so "refused" means that some step failed, and the
        // progress and gems in the expected text tell what was left behind. In the last row 2
        // energy meets the goal of 2 and the purchase takes 4 of 10 gems, leaving 6.
        var ok = call switch
        {
            "the piggy bank named ten times for 2 energy spent" => !Refused(player, Cut(1)) && !Refused(player, Cashback(Enumerable.Repeat("piggy", 10).ToArray())),
            "an offer out of its run named for 2 energy spent" => !Refused(player, Cut(1)) && !Refused(player, Cashback("lapsed")),
            "the piggy bank broken open without the energy spent" => Buy(),
            "the piggy bank broken open at its goal" =>
                !Refused(player, Cut(1)) && !Refused(player, Cashback("piggy")) && Buy(),
            _ => throw new ArgumentOutOfRangeException(nameof(call), call, "no such row"),
        };
        // Sums both offers, so credit that went to the wrong one would show as well.
        var progress = player.Stored.GlobalStoreState.OfferHistory.Where(entry => entry.Id is "piggy" or "lapsed").Sum(entry => entry.CashbackProgress);
        Assert.Equal(expected, $"{(ok ? "OK" : "refused")} | progress {progress}, gems {player.Stock("hard")}");
    }

    /// <summary>
    /// The piggy bank (4 gems, sold at 2 points) earns only the energy spent while its own run went on: energy spent before
    /// the run began, or in an earlier run, fills no later run's goal, whichever order the report and the activation come in.
    /// </summary>
    [Theory]
    [InlineData("spent a day before the run, reported in it", "refused | progress 0, gems 10")]
    [InlineData("spent before the run, in the batch that activates it", "refused | progress 0, gems 10")]
    [InlineData("spent in the last run, reported in the next", "refused | progress 0, gems 10")]
    [InlineData("spent in the run, reported twice", "refused | progress 2, gems 6")]
    [InlineData("spent in the run", "OK | progress 2, gems 6")]
    public void Cashback_is_credited_only_for_energy_spent_during_the_run(string call, string expected)
    {
        const long Day = 24 * 3600;
        var design = new TestDesign();
        design.Configs.OfferCollection.Offers.Add(new Offer
        {
            Id = "piggy", ActivationType = ActivationType.Timed, PriceCase = PriceCase.Hard, Hard = new() { HardPrice = 4 },
            Reward = Reward(("energy", 150)), Duration = new() { Seconds = Day }, CollectCashback = true,
            Cashback = new() { Material = "energy", ExchangeRate = 1f }, AdditionalData = { new OfferAdditionalData { Name = "goal", Data = "2" } },
        });
        design.Forest.MapDescription.Removables.Add(new Removable { GameDesignId = 1, EnergyCost = 2 });
        design.Forest.PlacedRemovables.Add(new PlacedRemovable { PathId = 1, GameDesignId = 1 });
        design.Forest.PlacedRemovables.Add(new PlacedRemovable { PathId = 2, GameDesignId = 1 });
        using var service = new TestService(design);
        var player = service.LogIn();
        BatchAction Activate() => new() { ActivateOffersRequest = new() { OfferIds = { "piggy" }, OffersActivationTime = service.Now } };
        BatchAction Cut(int position) => new() { RemoveRemovable = new() { Position = position, MapName = "Forest", RemovalTime = service.Now } };
        // Carries no time of its own, so the same report can be sent in any run; the service has
        // to work out when the energy was spent.
        var cashback = new BatchAction { UpdateOffersCashback = new() { ActiveOfferIds = { "piggy" }, EnergyCount = 2 } };
        bool Buy()
        {
            try
            {
                player.Calls.ProcessHardPurchase(new() { Id = "piggy", BuyTime = service.Now });
                return true;
            }
            catch (RpcException)
            {
                return false;
            }
        }

        bool ok;
        switch (call)
        {
            case "spent a day before the run, reported in it":
                // The energy is spent a full day before the run exists. The report names a running
                // offer and the right amount, so the time of the spending is the only thing
                // against it.
                player.Do(Cut(1));
                service.Wait(Day);
                player.Do(Activate());
                ok = !Refused(player, cashback) && Buy();
                break;
            case "spent before the run, in the batch that activates it":
                // Spending, activation and report are one batch here, in that order. The energy
                // comes before the activation, so it must not count even though the clock has not
                // moved between them.
                ok = !Refused(player, [Cut(1), Activate(), cashback]) && Buy();
                break;
            case "spent in the last run, reported in the next":
                player.Do(Activate());
                player.Do(Cut(1));
                // The extra minute puts the next activation past the end of the first run, so a
                // new run begins and energy from the old one must not carry over.
                service.Wait(Day + 60);
                player.Do(Activate());
                ok = !Refused(player, cashback) && Buy();
                break;
            case "spent in the run, reported twice":
                player.Do(Activate(), Cut(1), cashback);
                // The purchase comes first and succeeds, so the gems fall to 6; the repeated
                // report is then refused. That is why this row expects "refused" together with
                // progress 2 and 6 gems.
                ok = Buy() && !Refused(player, cashback);
                break;
            case "spent in the run":
                player.Do(Activate(), Cut(1));
                ok = !Refused(player, cashback) && Buy();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(call), call, "no such row");
        }
        var progress = player.Stored.GlobalStoreState.OfferHistory.Single(entry => entry.Id == "piggy").CashbackProgress;
        Assert.Equal(expected, $"{(ok ? "OK" : "refused")} | progress {progress}, gems {player.Stock("hard")}");
    }

    /// <summary>Two quests of the forest's compendium, whose nodes its quest graph finishes.</summary>
    private static readonly ulong[] ForestCompendium = [71, 72];

    /// <summary>
    /// The two families pay different amounts, 5 and 7, so a changed stock tells which of them
    /// paid. The forest's compendium is registered here too, as a full compendium is judged against
    /// it.
    /// </summary>
    private static TestDesign CustomQuestDesign()
    {
        var design = new TestDesign();
        design.Configs.CustomQuestsConfig = new()
        {
            QuestConfig =
            {
                new CustomQuestConfig { QuestName = "LimitedTimeLocationActivatedDefault", Reward = Reward(("hard", 5)) },
                new CustomQuestConfig { QuestName = "CompleteFullCompendiumDefault", Reward = Reward(("hard", 7)) },
            },
        };
        design.CompendiumQuests["Forest"] = ForestCompendium;
        return design;
    }

    /// <summary>
    /// The name says which quest is claimed and the family names the configuration that would pay
    /// for it; the tests mismatch the two on purpose.
    /// </summary>
    private static BatchAction Custom(TestService service, string name, string family) =>
        new() { CompleteCustomQuest = new() { QuestName = name, DefaultConfigName = family, CompleteTime = service.Now } };

    /// <summary>A skip of a producer that is ready already speeds nothing up: only a skip whose wait cost gems counts.</summary>
    [Fact]
    public void Skipping_a_ready_producer_is_no_speed_up()
    {
        using var service = new TestService(PassDesign());
        var speedUp = 100 + (int)DailyQuestType.SpeedUpProduction;
        var (player, start) = StartPass(service, endless: speedUp);
        var skip = new BatchAction { SkipProducer = new() { PathId = Hive, MapName = "Forest", CollectTime = service.Now } };
        // Do throws on a refusal, so the three skips of a ready producer are accepted; what the
        // test denies is only that they count as speed-ups.
        player.Do(start, skip, skip, skip);

        player.AssertRefused(StatusCode.FailedPrecondition, Progress(speedUp, 1, isDaily: false));

        // Collecting starts the producer's 100 seconds again, which gives the following skip a
        // real wait to cut short.
        var collect = new BatchAction
        {
            CollectProducer = new() { PlacedId = Hive, MapName = "Forest", CollectTime = service.Now },
        };
        player.Do(collect, skip);
        // One paid skip backs one step of progress; the second report has nothing left to count.
        player.Do(Progress(speedUp, 1, isDaily: false));
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(speedUp, 1, isDaily: false));
        Assert.Equal(8, player.Stock("hard")); // the one skip of a wait of 100 seconds
    }

    [Fact]
    public void Made_up_custom_quests_of_a_family_pay_nothing()
    {
        using var service = new TestService(CustomQuestDesign());
        var player = service.LogIn();
        // Both maps are loaded so that the claims for HOME and Forest concern maps the player
        // holds.
        player.Load("HOME");
        player.Load("Forest");
        // Finishes only the first of the two compendium nodes, so the forest is half done. The
        // quest ids are unsigned and the stored nodes signed, and the unchecked cast keeps the
        // bits even for ids above the signed range.
        player.Arrange(account => account.Graph(ForestGraph).FinishedNodes.Add(unchecked((long)ForestCompendium[0])));
        player.Arrange(account => account.LimitedTimeLocations.AllLimitedTimeLocations.Add(
            new LimitedTimeLocation { MapName = "Forest", TllId = 3, MapStartTime = service.Now }));
        var hard = player.Stock("hard");

        // Sends 9 claims in each of 20 rounds, 180 in all, one batch apiece, and counts those that
        // were accepted. The sequence is lazy, so Count is what sends them.
        var paid = Enumerable.Range(1, 20)
            .SelectMany(round => new[]
            {
                Custom(service, $"LimitedTimeLocationActivated_Isle{round}", "LimitedTimeLocationActivatedDefault"),
                Custom(service, $"CompleteFullCompendium_Isle{round}", "CompleteFullCompendiumDefault"),
                Custom(service, "LimitedTimeLocationActivated_Forest", "LimitedTimeLocationActivatedDefault"), // no run of it was visited
                Custom(service, $"Quest{round}", "CompleteFullCompendiumDefault"),
                // A family's default is no quest of its own.
                Custom(service, "LimitedTimeLocationActivatedDefault", ""),
                Custom(service, "CompleteFullCompendiumDefault", "CompleteFullCompendiumDefault"),
                // Maps that the player holds, and a run of a limited-time one, whose compendium is not full.
                Custom(service, "CompleteFullCompendium_HOME", "CompleteFullCompendiumDefault"),
                Custom(service, "CompleteFullCompendium_Forest", "CompleteFullCompendiumDefault"),
                Custom(service, "CompleteFullCompendium_Forest3", "CompleteFullCompendiumDefault"),
            })
            .Count(action => !Refused(player, action));

        // Checks both the answers and the stock: an accepted claim without pay and a payment
        // despite a refusal would each break the pair.
        Assert.Equal((0, hard), (paid, player.Stock("hard")));
        Assert.Empty(player.Stored.CustomQuests.CompletedQuests);
    }

    [Fact]
    public void A_full_compendium_pays_once_when_the_maps_graph_has_finished_all_its_quests()
    {
        using var service = new TestService(CustomQuestDesign());
        var player = service.LogIn();
        player.Load("Forest");
        var full = Custom(service, "CompleteFullCompendium_Forest", "CompleteFullCompendiumDefault");
        // Both nodes are finished here, which is the one difference in the graph from the
        // half-done case above.
        player.Arrange(account => account.Graph(ForestGraph).FinishedNodes.Add(ForestCompendium.Select(node => unchecked((long)node))));
        var hard = player.Stock("hard");

        player.Do(full);
        player.AssertRefused(StatusCode.FailedPrecondition, full);

        // The 7 comes from the CompleteFullCompendiumDefault family, while the list of completed
        // quests holds the claimed name and not the family's.
        Assert.Equal(hard + 7, player.Stock("hard"));
        Assert.Equal(["CompleteFullCompendium_Forest"], player.Stored.CustomQuests.CompletedQuests);
    }

    /// <summary>
    /// On a limited-time map the compendium's plain name, which the game sends once a run's time is up, and the run's own name
    /// are one payment of the latest run the player started there: sending both for one run pays once.
    /// </summary>
    /// <param name="steps">
    /// "run" sends the run's name, "plain" the plain name, "up" lets the run's time end, "next" starts a run of another
    /// location, "again" starts the first location again.
    /// </param>
    [Theory]
    [InlineData("run plain", 7)]
    [InlineData("plain run", 7)]
    [InlineData("run next run plain", 14)]
    [InlineData("up plain", 7)]
    [InlineData("run next up plain", 14)]
    [InlineData("up plain next up plain", 14)]
    [InlineData("run next up again run plain", 14)]
    public void A_limited_time_maps_full_compendium_pays_once_a_run_by_either_name(string steps, int gems)
    {
        using var service = new TestService(CustomQuestDesign());
        var player = service.LogIn();
        player.Load("Forest");
        player.Arrange(account => account.Graph(ForestGraph).FinishedNodes.Add(ForestCompendium.Select(node => unchecked((long)node))));
        var hard = player.Stock("hard");
        // Number of the current location. It goes into both the run's own name and the entry that
        // StartRun adds, so the two stay in step.
        var run = 3;
        StartRun();

        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "run" or "plain":
                    // The result is dropped on purpose, because a second claim for a run may be
                    // refused and only the total pay matters. With run at 3, "run" sends
                    // CompleteFullCompendium_Forest3 and "plain" sends
                    // CompleteFullCompendium_Forest.
                    Refused(player, Custom(service, "CompleteFullCompendium_Forest" + (step == "run" ? $"{run}" : ""), "CompleteFullCompendiumDefault"));
                    break;
                case "up":
                    // Twice the run's 3600 seconds, so the run is over afterwards.
                    service.Wait(7200);
                    break;
                case "again":
                    run = 3;
                    // The first entry is location 3, added before the loop. Only its start time
                    // moves, so the new run keeps the old name and must still pay again: in "run
                    // next up again run plain", 3 pays 7, 4 goes unclaimed, 3 pays 7 anew and the
                    // plain name adds nothing, which makes 14.
                    player.Arrange(account => account.LimitedTimeLocations.AllLimitedTimeLocations.First().MapStartTime = service.Now);
                    break;
                default:
                    // A day passes before the next location starts, so the earlier run is over by
                    // then.
                    service.Wait(86_400);
                    run++;
                    StartRun();
                    break;
            }
        }

        Assert.Equal(hard + gems, player.Stock("hard"));

        void StartRun() => player.Arrange(account => account.LimitedTimeLocations.AllLimitedTimeLocations.Add(
            new LimitedTimeLocation { MapName = "Forest", TllId = run, MapStartTime = service.Now, DurationSeconds = 3600 }));
    }

    [Fact]
    public void A_full_compendium_of_a_graph_that_has_started_again_pays_nothing()
    {
        var design = CustomQuestDesign();
        // Gives the graph a period of one hour; it must be set before the service is built from
        // the design.
        design.Graphs[ForestGraph].ResetInterval = 3600;
        using var service = new TestService(design);
        var player = service.LogIn();
        player.Load("Forest");
        player.Arrange(account => account.Graph(ForestGraph).FinishedNodes.Add(ForestCompendium.Select(node => unchecked((long)node))));
        var hard = player.Stock("hard");

        // Waits exactly one interval, so the graph has started again and the nodes finished before
        // it no longer fill the compendium.
        service.Wait(3600);
        player.AssertRefused(StatusCode.FailedPrecondition, Custom(service, "CompleteFullCompendium_Forest", "CompleteFullCompendiumDefault"));

        Assert.Equal(hard, player.Stock("hard"));
        Assert.Empty(player.Stored.CustomQuests.CompletedQuests);
    }

    /// <summary>A daily quest for each kind, by its number, and one endless quest of each kind, gathering the hidden-object key.</summary>
    internal static TestDesign PassDesign()
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "h_key" });
        // Winning takes a single find and pays 3 keys, exactly the count that a GetMaterial quest
        // asks for, so one game completes one quest.
        design.Forest.MapDescription.HogObjects.Add(new HogObject { Id = 70, Reward = Reward(("h_key", 3)), Finds = 1, FindsToWin = 1, FindSpots = { FindSpots(1) } });
        var hive = new Producer { Duration = new Duration { Seconds = 100 }, Reward = Reward(("soft", 4)) };
        design.Forest.MapDescription.MapObjects.Add(
            new MapObject { GameDesignId = 500, Stages = { new MapObjectStage { Producer = hive } } });
        // The shared number 500 ties this placed object to the map object above, whose stage holds
        // the producer.
        design.Forest.PlacedMapObjects.Add(new PlacedMapObject { PathId = Hive, GameDesignId = 500 });
        var pass = new BattlePassSingle
        {
            Id = 7, Duration = new Duration { Seconds = 30 * 86_400 }, DailyQuestsCount = 1, EndlessQuestsCount = 1,
            Rewards = { new BattlePassReward { Id = 1, PointsToReach = 5, CommonReward = Reward(("soft", 1)) } },
        };
        // Offsetting the endless ids by 100 keeps them apart from the daily ones as long as kind
        // numbers stay below 100. Tests compute ids by the same rule, so the offset must change in
        // both places.
        foreach (var kind in Kinds)
        {
            pass.DailyQuests.Add(PassQuest((int)kind, kind));
            pass.EndlessQuests.Add(PassQuest(100 + (int)kind, kind));
        }
        design.Configs.BattlePassConfig = new() { AllBattlePasses = { pass } };
        return design;
    }

    /// <summary>
    /// Three units fill a quest and its completion gives 5 points. Only the two material kinds name
    /// a material; the others leave it null.
    /// </summary>
    private static BattlePassQuest PassQuest(int id, DailyQuestType kind) => new()
    {
        Id = id, QuestType = kind, CountToComplete = 3, PointsForCompletion = 5,
        Material = kind is DailyQuestType.GetMaterial or DailyQuestType.SpendMaterial ? Request("h_key", 1) : null,
    };

    /// <summary>A new player whose start of the pass lists this endless quest, whatever daily quest it draws, and that start.</summary>
    private static (Player Player, BatchAction Start) StartPass(TestService service, int endless)
    {
        // The 7 is the pass id set in PassDesign, and null leaves the daily draw open. The start
        // is returned unsent, so the caller can put it in a batch with other actions.
        var (player, start, _) = PassDraws.LogInDrawing(service, 7, daily: null, [endless]);
        return (player, start);
    }

    /// <summary>
    /// The start must come before the win. The caller numbers the games, 1 for the first and 2 for
    /// the next, and Found holds the single spot that the design requires.
    /// </summary>
    internal static BatchAction[] HogGame(TestService service, int game) =>
    [
        new() { StartHogMiniGame = new() { Time = service.Now, PathId = 70, MapName = "Forest" } },
        new() { CompleteHogMiniGame = new() { Time = service.Now, IsWin = true, PathId = 70, MapName = "Forest", Game = game, Found = { 0 } } },
    ];

    internal static BatchAction Progress(int questId, int value, bool isDaily) =>
        new() { UpdateBattlePassQuestProgress = new() { QuestId = questId, UpdateValue = value, IsDaily = isDaily } };

    /// <summary>
    /// The replacement matters only for an endless quest, which names its follower on completion;
    /// daily completions leave it at 0.
    /// </summary>
    internal static BatchAction CompletePass(int questId, bool isDaily, int replacement = 0) => new()
    {
        CompleteBattlePassQuest = new() { BattlePassId = 7, CompletedQuestId = questId, IsDaily = isDaily, NewEndlessQuest = replacement },
    };

    /// <summary>
    /// Sends the actions as one batch and turns an RpcException of whatever status into true; other
    /// exceptions still fail the test. When it returns false the actions have been applied, so a
    /// call changes the account and is not a mere check. Use AssertRefused where the status code
    /// matters.
    /// </summary>
    internal static bool Refused(Player player, params BatchAction[] actions)
    {
        try
        {
            player.Do(actions);
            return false;
        }
        catch (RpcException)
        {
            return true;
        }
    }
}
