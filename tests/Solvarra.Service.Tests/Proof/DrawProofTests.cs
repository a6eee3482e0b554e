/*
 * Gives a client two equally likely choices and checks that only the one the service drew is
 * taken. A test works out the expected draw by calling the same rule classes, FarmOrderGeneration,
 * FarmMilestones, GoldenChests or DailyQuestPool, with the player's id and the state held before
 * the request. It then sends another choice, expects InvalidArgument, and sends the drawn one,
 * expecting success. The farm tests first send TopUp(Drawn()), except the one that tests the
 * top-up itself, because later board draws start from the stored board. Three tests also show that
 * the second a client names does not steer the draw that follows.
 */
using Solvarra.Rules.Maps;
using Solvarra.Rules.Orders;
using Solvarra.Rules.Quests;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// A client that names the draw it likes: each design offers two of everything, one cheap and one rich, and the client asks
/// for the one that the service did not draw. It is refused with nothing changed; the service's own draw is taken.
/// </summary>
public sealed class DrawProofTests : IDisposable
{
    private const int Board = 50, Spawner = 71;

    private readonly TestService _service;
    private readonly Player _player;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// service and a newly logged-in player. The design is filled before the service is built from
    /// it.
    /// </summary>
    public DrawProofTests()
    {
        var design = new TestDesign();
        design.Configs.FarmOrderBoardSettings = Settings;
        design.Home.FarmOrdersBoards.Add(new FarmOrderBoard { Id = Board });
        design.Forest.MapDescription.GoldenChestSpawners.Add(Chests.Clone());
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// Both chests have chance 1, so each index is as likely as the other: 0 pays 5 soft and 1 pays
    /// 500 hard. With just two indexes, 1 - drawn names the chest that was not drawn.
    /// </summary>
    private static GoldenChestSpawnerConfig Chests => new()
    {
        Id = Spawner,
        GoldenChests =
        {
            new GoldenChest { Chance = 1, Removable = new() { Reward = Reward(("soft", 5)) } },
            new GoldenChest { Chance = 1, Removable = new() { Reward = Reward(("hard", 500)) } },
        },
    };

    /// <summary>
    /// One order, one lot per order and one customer leave the lot as the choice in an order: wood
    /// for 4 soft or stone for 90 hard. The pending time of 0 goes with the replacement test, which
    /// deletes and replaces without waiting. Each read builds new objects, so comparisons with
    /// these rewards must be by value.
    /// </summary>
    private static FarmOrderBoardSettings Settings => new()
    {
        OrderLevels = { new OrderLevel { Level = 0, OrderCount = 1 } },
        Lots = { Lot("wood", Reward(("soft", 4))), Lot("stone", Reward(("hard", 90))) },
        LotCountRange = new() { Min = 1, Max = 1 },
        Customers = { new FarmCustomer { Name = "Miller" } },
        AdFarmOrderRewards =
        {
            new AdFarmOrderReward { Reward = Reward(("soft", 1)), RandomWeight = 1 },
            new AdFarmOrderReward { Reward = Reward(("hard", 300)), RandomWeight = 1 },
        },
        DeletePendingTimes = { 0 },
        Milestones = { Milestone(required: 1), Milestone(required: 2) },
    };

    [Fact]
    public void Farm_milestone_rewards_that_the_service_did_not_draw_are_refused()
    {
        _player.Do(TopUp(Drawn()));
        // The draw holds one list index per milestone, 0 or 1, so 1 - list flips each of them: a
        // draw of [0, 1] is sent as [1, 0]. It must be computed from the stored board before the
        // round starts.
        var drawn = FarmMilestones.DrawRound(Stored(), Settings, _player.Id, "HOME")!;

        _player.AssertRefused(StatusCode.InvalidArgument, StartMilestones([.. drawn.Select(static list => 1 - list)]));
        _player.AssertRefused(StatusCode.InvalidArgument, StartMilestones(drawn[0])); // one milestone left out

        _player.Do(StartMilestones([.. drawn]));
        Assert.Equal(drawn, Stored().DailyMilestonesRewards);
        // The count is 1 after three asks, so neither refused ask was counted as a round.
        Assert.Equal(1, Stored().MilestoneRounds);
    }

    [Fact]
    public void A_farm_order_or_video_reward_that_the_service_did_not_draw_is_refused_on_a_top_up()
    {
        // Each variant below is a separate clone with one thing altered, so a refusal can be
        // traced to that one change and the variants do not affect each other.
        var drawn = Drawn();
        var otherOrder = drawn.Clone();
        otherOrder.CurrentOrders[0] = Other(drawn.CurrentOrders[0]);
        var otherVideo = drawn.Clone();
        otherVideo.FarmAdOrder.Reward = Other(drawn.FarmAdOrder.Reward);

        _player.AssertRefused(StatusCode.InvalidArgument, TopUp(otherOrder));
        _player.AssertRefused(StatusCode.InvalidArgument, TopUp(otherVideo));
        var counted = drawn.Clone();
        counted.LastGeneratedOrderId = 40; // a count of draws that would fix a later draw
        _player.AssertRefused(StatusCode.InvalidArgument, TopUp(counted));

        // The unaltered board goes through last, which shows that the refusals came from the
        // altered fields and not from the rest of the request.
        _player.Do(TopUp(drawn));
        Assert.Equal(drawn, Stored());
    }

    [Fact]
    public void A_replaced_farm_order_that_the_service_did_not_draw_is_refused()
    {
        _player.Do(TopUp(Drawn()), Delete(10_000));
        var board = Stored();
        // Generate changes the board it is given, and the last assertion compares the materials it
        // leaves there with the stored ones, so it runs on a clone.
        var drawing = board.Clone();
        var drawn = FarmOrderGeneration.Generate(drawing, Settings, level: 0, _player.Id, "HOME", out _);

        _player.AssertRefused(StatusCode.InvalidArgument, Replace(Other(drawn)));

        _player.Do(Replace(drawn));
        Assert.Equal([drawn], Stored().CurrentOrders);
        // Two orders were drawn, one at the top-up and one for the replacement, so the counter is
        // 2. The refused replacement must not have raised it.
        Assert.Equal((2, drawing.Materials), (Stored().LastGeneratedOrderId, Stored().Materials));
    }

    [Fact]
    public void The_next_video_order_reward_that_the_service_did_not_draw_is_refused()
    {
        _player.Do(TopUp(Drawn()));
        var next = FarmOrderGeneration.NextAdReward(Stored(), Settings, _player.Id, "HOME")!;
        // Each call asks the ad host for a new confirmation, so the accepted claim does not reuse
        // the video view that went with the refused one.
        BatchAction Claim(Reward reward) => new()
        {
            ClaimFarmOrderAdReward = new()
            {
                PathId = Board, MapName = "HOME", Time = At(0), NewReward = reward,
                VideoView = _service.Host.Ads.Confirm(_player.Id, FarmOrders.AdOrderPlacement),
            },
        };

        _player.AssertRefused(StatusCode.InvalidArgument, Claim(Other(next)));

        _player.Do(Claim(next));
        Assert.Equal(next, Stored().FarmAdOrder.Reward);
    }

    /// <summary>
    /// The next video order's reward was drawn from the second of the last watch, which the claim names within the clock's
    /// leeway: a client that tried the seconds in its own copy of the draw could claim at one that drew the gems.
    /// </summary>
    [Fact]
    public void The_second_a_video_order_is_claimed_at_does_not_choose_the_next_reward()
    {
        _player.Do(TopUp(Drawn()));
        BatchAction Claim(Reward reward, long at) => new()
        {
            ClaimFarmOrderAdReward = new()
            {
                PathId = Board, MapName = "HOME", Time = At(at), NewReward = reward,
                VideoView = _service.Host.Ads.Confirm(_player.Id, FarmOrders.AdOrderPlacement),
            },
        };
        var afterFirst = Stored();
        // Counting one watched video on this board state before any claim is sent lets
        // NextAdReward foretell the reward that should follow the first claim.
        FarmOrders.CountAdOrder(afterFirst, Start);
        var nextByCount = FarmOrderGeneration.NextAdReward(afterFirst, Settings, _player.Id, "HOME")!;
        // Repeats a draw seeded by the second. NextDouble is at least 0 and below 1, and is scaled
        // by the total weight of 2: 0.3 gives 0.6 and picks entry 0, while 0.7 gives 1.4 and picks
        // entry 1.
        Reward DrawnFromSecond(long second)
        {
            var random = Solvarra.Rules.RecordDraws.Source(_player.Id, "farm video order next", "HOME", Board, Start + second);
            return Settings.AdFarmOrderRewards[(float)random.NextDouble() * 2 <= 1 ? 0 : 1].Reward;
        }
        // The range starts at -600 and holds 900 values, so it ends at 299. First throws if no
        // second in it gives a reward other than the one drawn by count.
        var steering = Enumerable.Range(-600, 900).First(second => !DrawnFromSecond(second).Equals(nextByCount));
        _player.Do(Claim(FarmOrderGeneration.NextAdReward(Stored(), Settings, _player.Id, "HOME")!, at: steering));

        // There are only two rewards, so the other one is exactly what the steering second would
        // have drawn. The refusal therefore shows that the second had no effect.
        _player.AssertRefused(StatusCode.InvalidArgument, Claim(Other(nextByCount), at: 0));

        _player.Do(Claim(nextByCount, at: 0));
        Assert.Equal(nextByCount, Stored().FarmAdOrder.Reward);
    }

    [Fact]
    public void A_golden_chest_that_the_service_did_not_draw_is_refused()
    {
        // A null spawner stands for one that has no record yet, which gives the draw for the first
        // chest.
        var drawn = GoldenChests.Draw(Chests, spawner: null, _player.Id, "Forest");
        BatchAction Spawn(int chest) => new()
        {
            SpawnGoldenChest = new() { Id = Spawner, MapName = "Forest", RemovableIndex = chest, LastActivationTime = At(0) },
        };

        _player.AssertRefused(StatusCode.InvalidArgument, Spawn(1 - drawn));

        _player.Do(Spawn(drawn));
        var spawner = _player.Stored.MapStates.Single(map => map.MapName == "Forest").GoldenChestSpawners.Single();
        Assert.Equal((drawn, true), (spawner.RemovableIndex, spawner.IsActive));
    }

    /// <summary>
    /// The next chest was drawn from the second at which the last was opened, which the opening names within the clock's
    /// leeway: a client that tried the seconds in its own copy of the draw could open at one that set out the richer chest.
    /// </summary>
    [Fact]
    public void The_second_an_opening_names_does_not_choose_the_next_golden_chest()
    {
        // One opening is set by hand to foretell the second chest before the first has been
        // spawned.
        var nextByCount = GoldenChests.Draw(Chests, new GoldenChestSpawner { Id = Spawner, Openings = 1 }, _player.Id, "Forest");
        int DrawnFromSecond(long second)
        {
            var random = Solvarra.Rules.RecordDraws.Source(_player.Id, "golden chest", "Forest", Spawner, Start + second);
            return GoldenChests.Pick([1f, 1f], (float)random.NextDouble() * 2);
        }
        // As there are two chests, a differing index equals 1 - nextByCount, so the request
        // refused below names the very chest that this second would have set out.
        var steering = Enumerable.Range(-600, 900).First(second => DrawnFromSecond(second) != nextByCount);
        var first = GoldenChests.Draw(Chests, spawner: null, _player.Id, "Forest");
        // The spawn must come before the opening in the batch, since the opening names the chest
        // that the spawn sets out. The steering second goes in as the opening time.
        _player.Do(
            new BatchAction { SpawnGoldenChest = new() { Id = Spawner, MapName = "Forest", RemovableIndex = first } },
            new BatchAction { OpenGoldenChest = new() { Id = Spawner, MapName = "Forest", RemovableIndex = first, Time = At(steering) } });
        BatchAction Spawn(int chest) =>
            new() { SpawnGoldenChest = new() { Id = Spawner, MapName = "Forest", RemovableIndex = chest } };

        _player.AssertRefused(StatusCode.InvalidArgument, Spawn(1 - nextByCount));

        _player.Do(Spawn(nextByCount));
        Assert.Equal(nextByCount, _player.Stored.MapStates.Single(map => map.MapName == "Forest").GoldenChestSpawners.Single().RemovableIndex);
    }

    [Fact]
    public void A_daily_task_pool_in_an_order_that_the_service_did_not_draw_is_refused()
    {
        // The design made in the constructor sets no daily tasks, so this test runs its own
        // service and disposes of it at the end.
        var tasks = DailyTasks();
        using var service = new TestService(tasks);
        var player = service.LogIn();
        var design = tasks.Configs.DailyQuestsCollection;
        var drawn = DailyQuestPool.Draw(design, player.User);
        BatchAction Reset(IReadOnlyList<int> order)
        {
            var pool = order.ToList();
            // Deal works on a new list, and the pool sent is that list as it stands after dealing,
            // so the slots and the pool come from the same pass.
            var slots = DailyQuests.Deal(pool, design);
            return new() { ResetDailyQuestsRequest = new() { RefreshTime = At(0), NewQuestsIds = { slots }, QuestsPool = { pool } } };
        }

        // Six tasks of one tier and priority: any order is one the generator could give, but only the drawn one is dealt.
        player.AssertRefused(StatusCode.InvalidArgument, Reset([.. drawn.AsEnumerable().Reverse()]));

        player.Do(Reset(drawn));
        // Absolute values are compared, so the ids and their order must match while a difference
        // in sign is ignored.
        Assert.Equal(drawn.Select(Math.Abs), player.User.DailyQuests.QuestsPool.Select(Math.Abs));
    }

    /// <summary>
    /// The next period's pool was drawn from the second of the reset before, which the reset names within the clock's
    /// leeway: a client that tried the seconds in its own copy of the draw could reset at one that dealt the tasks it liked.
    /// </summary>
    [Fact]
    public void The_second_a_daily_reset_names_does_not_choose_the_next_pool()
    {
        var tasks = DailyTasks();
        using var service = new TestService(tasks);
        var player = service.LogIn();
        var design = tasks.Configs.DailyQuestsCollection;
        BatchAction Reset(IReadOnlyList<int> order, long at)
        {
            var pool = order.ToList();
            var slots = DailyQuests.Deal(pool, design);
            return new() { ResetDailyQuestsRequest = new() { RefreshTime = At(at), NewQuestsIds = { slots }, QuestsPool = { pool } } };
        }
        var afterFirst = player.User.Clone();
        // A cloned user with one reset on record foretells the second pool before the first reset
        // is sent, and leaves the player's own record as it was.
        afterFirst.DailyQuests = new() { Resets = 1 };
        var nextByCount = DailyQuestPool.Draw(design, afterFirst);
        List<int> DrawnFromSecond(long second) => DailyQuestPool.Generate(
            design, player.User.ClaimedLevel, isFirstStart: false,
            Solvarra.Rules.RecordDraws.Source(player.Id, "daily quests", "", 0, Start + second));
        // Six tasks have 720 orders, so two draws seldom agree and a differing second is soon
        // found. SequenceEqual compares order as well as content.
        var steering = Enumerable.Range(-600, 900).First(second => !DrawnFromSecond(second).SequenceEqual(nextByCount));
        player.Do(Reset(DailyQuestPool.Draw(design, player.User), at: steering));
        // Read as hours, the duration of 24 is 86,400 seconds. The steering second is at most 299,
        // so a period begun there is over by 86,699, and 87,100 lies beyond that.
        service.Wait(87_100);

        player.AssertRefused(StatusCode.InvalidArgument, Reset(DrawnFromSecond(steering), at: 87_100));

        player.Do(Reset(nextByCount, at: 87_100));
        Assert.Equal(nextByCount.Select(Math.Abs), player.User.DailyQuests.QuestsPool.Select(Math.Abs));
    }

    /// <summary>
    /// The six tasks differ only in id and reward, from 10 to 60 soft, and four are dealt a day, so
    /// the order of the pool decides which rewards come first.
    /// </summary>
    private static TestDesign DailyTasks()
    {
        var design = new TestDesign();
        design.Configs.DailyQuestsCollection = new()
        {
            QuestsPerDay = 4,
            QuestsDuration = 24,
            QuestsMilestonesDuration = 24,
            DailyQuests =
            {
                Enumerable.Range(1, 6).Select(id => new DailyQuest
                {
                    Id = id, Type = DailyQuestType.SpendEnergy, Tier = 1, Difficulty = DailyQuestDifficultyType.Free,
                    CountToComplete = 5, ScoreReward = 10, Reward = Reward(("soft", id * 10)),
                }),
            },
        };
        return design;
    }

    /// <summary>The board after its first top-up, as the service draws it for this player.</summary>
    private FarmOrdersBoardState Drawn()
    {
        // Starts from a blank board holding just its id. The order is generated first because
        // Generate also updates the board, and the video reward is then drawn from that updated
        // state. One test compares the whole result with the stored board, so each field has to
        // agree.
        var board = new FarmOrdersBoardState { PathId = Board };
        board.CurrentOrders.Add(FarmOrderGeneration.Generate(board, Settings, level: 0, _player.Id, "HOME", out _));
        FarmOrders.OfferAdOrder(board, FarmOrderGeneration.OfferedAdReward(board, Settings, _player.Id, "HOME"));
        return board;
    }

    /// <summary>The same order asking for the other lot and paying what that lot pays.</summary>
    private static FarmOrder Other(FarmOrder order)
    {
        var other = Settings.Lots.First(lot => lot.Material != order.Requests[0].Material);
        var changed = order.Clone();
        // Request and reward are changed together, so the altered order still matches a lot of the
        // design, such as stone for 90 hard in place of wood for 4 soft. It is wrong only in not
        // being the one drawn.
        changed.Requests[0] = Request(other.Material, other.Count);
        changed.Reward = other.Reward.Clone();
        return changed;
    }

    /// <summary>
    /// Relies on protobuf's comparison by value, because each read of Settings builds new rewards.
    /// Given 1 soft it returns 300 hard, and the reverse.
    /// </summary>
    private static Reward Other(Reward reward) =>
        Settings.AdFarmOrderRewards.First(entry => !entry.Reward.Equals(reward)).Reward.Clone();

    /// <summary>
    /// Looks the board up anew at each call, so tests call it again after an action. Single throws
    /// if the map or the board is missing or present twice.
    /// </summary>
    private FarmOrdersBoardState Stored() =>
        _player.Stored.MapStates.Single(map => map.MapName == "HOME").FarmOrderBoards.Single(board => board.PathId == Board);

    private static FarmMaterialSettings Lot(string material, Reward reward) =>
        new() { Material = material, Count = 1, RandomWeight = 1, MaxLevel = 10, Reward = reward };

    /// <summary>
    /// Equal weights make both lists as likely: index 0 pays 3 soft and index 1 pays 200 hard.
    /// Clients send these indexes, not the rewards.
    /// </summary>
    private static FarmOrderMilestoneData Milestone(int required) => new()
    {
        RequiredOrders = required,
        Rewards =
        {
            new FarmOrderMilestoneRewardsList { Weight = 1, CommonReward = Reward(("soft", 3)) },
            new FarmOrderMilestoneRewardsList { Weight = 1, CommonReward = Reward(("hard", 200)) },
        },
    };

    private static BatchAction TopUp(FarmOrdersBoardState state) =>
        new() { UpdateFarmOrderBoard = new() { PathPlacedId = Board, MapName = "HOME", State = state } };

    private static BatchAction Delete(int orderId) =>
        new() { DeleteFarmOrder = new() { PathId = Board, MapName = "HOME", OrderId = orderId, Time = At(0) } };

    /// <summary>
    /// OrderId names the deleted order, the same 10_000 that the test passes to Delete, while
    /// FarmOrder carries the new one.
    /// </summary>
    private static BatchAction Replace(FarmOrder order) => new()
    {
        ReplaceDeletedFarmOrder = new() { PathId = Board, MapName = "HOME", OrderId = 10_000, FarmOrder = order },
    };

    private static BatchAction StartMilestones(params int[] rewards) =>
        new() { ResetFarmBoardDailyMilestonesRequest = new() { PathPlacedId = Board, MapName = "HOME", Rewards = { rewards } } };
}
