using Solvarra.Rules.Maps;
using Solvarra.Rules.Orders;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// A client that dates its steps back within the clock's leeway to start a wait or a cool-down early: each step is taken no
/// earlier than the account's latest or its creation, and a cool-down never starts before the one it follows has ended.
/// </summary>
public sealed class BackDatedProofTests : IDisposable
{
    private const int Board = 50, Spawner = 71;
    private const long ChestCoolDown = 12 * 3600, VideoCoolDown = 3600;

    private readonly TestService _service;
    private readonly Player _player;

    public BackDatedProofTests()
    {
        var design = new TestDesign();
        design.Configs.FarmOrderBoardSettings = Settings;
        design.Home.FarmOrdersBoards.Add(new FarmOrderBoard { Id = Board });
        design.Forest.MapDescription.GoldenChestSpawners.Add(ChestDesign);
        _service = new TestService(design);
        _player = _service.LogIn();
        _player.Do(TopUp());
    }

    public void Dispose() => _service.Dispose();

    private static FarmOrderBoardSettings Settings => new()
    {
        OrderLevels = { new OrderLevel { Level = 0, OrderCount = 1 } },
        Lots = { Lot("wood") },
        LotCountRange = new() { Min = 1, Max = 1 },
        Customers = { new FarmCustomer { Name = "Miller" } },
        AdFarmOrderRewards = { new AdFarmOrderReward { Reward = Reward(("soft", 1)), RandomWeight = 1 } },
        AdOrderCooldown = new() { Seconds = VideoCoolDown },
        DeletePendingTimes = { 600 },
    };

    /// <remarks>A deletion dated ten minutes back was replaced at once, with no wait and no gems.</remarks>
    [Fact]
    public void A_farm_order_deleted_at_a_back_dated_time_still_waits_or_costs_gems()
    {
        _player.Arrange(account => account.User.Inventory.Materials.Single(entry => entry.Material == "hard").Count = 100);
        var gems = _player.Stock("hard");
        _player.Do(new BatchAction
        {
            DeleteFarmOrder = new() { PathId = Board, MapName = "HOME", OrderId = 10_000, Time = At(-600) },
        });

        Assert.Equal(Start, Stored().CurrentOrders.Single().StartPendingTime.Seconds);
        _player.AssertRefused(StatusCode.FailedPrecondition, Replace(skip: false));
        _player.Do(Replace(skip: true));
        Assert.Equal(gems - 11, _player.Stock("hard")); // the whole wait's price, where the back-dated deletion paid nothing
    }

    /// <remarks>A claim dated ten minutes back started the cool-down then, and the next was taken five minutes early.</remarks>
    [Fact]
    public void A_video_order_claimed_at_a_back_dated_time_rests_its_whole_cool_down()
    {
        _service.Wait(1000);
        _player.Do(Step(at: 1000));
        _player.Do(Claim(at: 400));
        _service.Wait(VideoCoolDown - 300);

        _player.AssertRefused(StatusCode.FailedPrecondition, Claim(at: 1000 + VideoCoolDown - 1));
        _player.Do(Claim(at: 1000 + VideoCoolDown));
    }

    /// <remarks>
    /// The chest is set out by the latest time that the client may take and its opening was dated ten minutes back: each
    /// twelve-hour cool-down came a quarter of an hour early.
    /// </remarks>
    [Fact]
    public void A_golden_chest_opened_at_a_back_dated_time_starts_its_cool_down_no_earlier_than_the_last_ended()
    {
        _player.Do(Spawn(), Open(at: 0));
        _service.Wait(ChestCoolDown - 300);
        _player.Do(Spawn(), Open(at: ChestCoolDown - 900));
        Assert.Equal(Start + ChestCoolDown, Spawners()!.LastActivationTime.Seconds);

        _service.Wait(ChestCoolDown - 900);
        _player.AssertRefused(StatusCode.FailedPrecondition, Spawn());
        _service.Wait(900);
        _player.Do(Spawn());
    }

    private static FarmMaterialSettings Lot(string material) =>
        new() { Material = material, Count = 1, RandomWeight = 1, MaxLevel = 10, Reward = Reward(("soft", 4)) };

    private BatchAction TopUp()
    {
        var board = new FarmOrdersBoardState { PathId = Board };
        board.CurrentOrders.Add(FarmOrderGeneration.Generate(board, Settings, level: 0, _player.Id, "HOME", out _));
        FarmOrders.OfferAdOrder(board, FarmOrderGeneration.OfferedAdReward(board, Settings, _player.Id, "HOME"));
        return new() { UpdateFarmOrderBoard = new() { PathPlacedId = Board, MapName = "HOME", State = board } };
    }

    private BatchAction Replace(bool skip)
    {
        var drawing = Stored().Clone();
        var order = FarmOrderGeneration.Generate(drawing, Settings, level: 0, _player.Id, "HOME", out _);
        return new()
        {
            ReplaceDeletedFarmOrder = new()
            {
                PathId = Board, MapName = "HOME", OrderId = 10_000, FarmOrder = order, SkipPending = skip,
            },
        };
    }

    private BatchAction Claim(long at) => new()
    {
        ClaimFarmOrderAdReward = new()
        {
            PathId = Board, MapName = "HOME", Time = At(at),
            NewReward = FarmOrderGeneration.NextAdReward(Stored(), Settings, _player.Id, "HOME"),
            VideoView = _service.Host.Ads.Confirm(_player.Id, FarmOrders.AdOrderPlacement),
        },
    };

    /// <summary>A step of the account's own, dated by our clock, which the next back-dated one comes after.</summary>
    private static BatchAction Step(long at) => new() { UpdateBankLastLoginTimeRequest = new() { NewLoginTime = At(at) } };

    private BatchAction Spawn() => new()
    {
        SpawnGoldenChest = new()
        {
            Id = Spawner, MapName = "Forest", RemovableIndex = GoldenChests.Draw(ChestDesign, Spawners(), _player.Id, "Forest"),
        },
    };

    private static BatchAction Open(long at) =>
        new() { OpenGoldenChest = new() { Id = Spawner, MapName = "Forest", RemovableIndex = 0, Time = At(at) } };

    private static GoldenChestSpawnerConfig ChestDesign => new()
    {
        Id = Spawner,
        Cooldown = new() { Seconds = ChestCoolDown },
        GoldenChests = { new GoldenChest { Chance = 1, Removable = new() { Reward = Reward(("soft", 5)) } } },
    };

    private GoldenChestSpawner? Spawners() =>
        _player.Stored.MapStates.SingleOrDefault(map => map.MapName == "Forest")?.GoldenChestSpawners.SingleOrDefault();

    private FarmOrdersBoardState Stored() =>
        _player.Stored.MapStates.Single(map => map.MapName == "HOME").FarmOrderBoards.Single(board => board.PathId == Board);
}
