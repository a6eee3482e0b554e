/*
 * Sends one request per action kind that a new account has no right to make, and checks the exact
 * status of the refusal. Rows maps each kind to its expected status and its message, and Kinds
 * turns the keys into theory cases, so adding a row adds a test. For each case the test logs in a
 * player, loads both maps, sends the honest action from Before if there is one, and then sends the
 * row's action. Rows and Before are static and shared by the cases, while the service is built
 * anew for each, so no case sees what another stored.
 */
using Generated.Model;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// One hostile row for each action kind whose family holds no replay of its own: a new account sends the action about things
/// that its records do not hold (a made-up id, a stage never reached, a level never earned, a reward never given), or repeats
/// what it did, and the service refuses it with nothing stored changed.
/// </summary>
public sealed class HostileActionTests : IDisposable
{
    /// <summary>An id that no design and no record of a new account holds.</summary>
    private const int MadeUp = 9_999;

    /// <summary>
    /// xUnit creates an instance of the class for each theory case, so this initializer runs once
    /// per row and each row meets a service with no earlier players. The plain TestDesign is enough
    /// because the rows ask for things that are not there.
    /// </summary>
    private readonly TestService _service = new(new TestDesign());

    /// <summary>
    /// Called by xUnit after each case, so the service of one row is closed whether the case passed
    /// or failed.
    /// </summary>
    public void Dispose() => _service.Dispose();

    /// <summary>The rows by action kind: what a hostile client sends and the status it gets.</summary>
    internal static IReadOnlyDictionary<string, (StatusCode Expected, BatchAction Action)> Rows { get; } =
        new Dictionary<string, (StatusCode, BatchAction)>
        {
            // The key must equal the name of the action's protobuf case, which the test checks.
            // Keys are set through the indexer, so a repeated key would replace the earlier row
            // without an error, and that test would be lost. Most rows name the id 9,999 and
            // expect NotFound. FailedPrecondition marks asks whose state is wrong instead: a
            // booster with no game started, a repeated daily sequence, the reward of level 2 on a
            // new account, or 1,000 wood bought by one. RunDump expects PermissionDenied, and
            // three kinds expect Unimplemented whatever they carry.
            ["RemoveRemovable"] = (StatusCode.NotFound, new() { RemoveRemovable = new() { Position = MadeUp, MapName = "Forest", RemovalTime = At(0) } }),
            ["RemoveRemovableByDynamite"] = (StatusCode.NotFound, new() { RemoveRemovableByDynamite = new() { Positions = { MadeUp }, MapName = "Forest", RemovalTime = At(0) } }),
            ["SowFarmField"] = (StatusCode.NotFound, new() { SowFarmField = new() { Id = MadeUp, CropName = "soft", MapName = "HOME", SowTime = At(0) } }),
            ["CollectFarmFieldCrop"] = (StatusCode.NotFound, new() { CollectFarmFieldCrop = new() { Id = MadeUp, MapName = "HOME", CollectTime = At(0) } }),
            ["SpeedUpFarmFields"] = (StatusCode.NotFound, new() { SpeedUpFarmFields = new() { Id = MadeUp, MapName = "HOME", IsForHard = true, NewCropTime = new() } }),
            ["FeedAnimal"] = (StatusCode.NotFound, new() { FeedAnimal = new() { ConverterId = MadeUp, MapName = "HOME", LoadTime = At(0) } }),
            ["CollectAnimal"] = (StatusCode.NotFound, new() { CollectAnimal = new() { ConverterId = MadeUp, MapName = "HOME", CollectTime = At(0) } }),
            ["CureAnimal"] = (StatusCode.NotFound, new() { CureAnimal = new() { PathId = MadeUp, MapName = "HOME" } }),
            ["LoadConverter"] = (StatusCode.NotFound, new() { LoadConverter = new() { ConverterId = MadeUp, MapName = "Forest", LoadTime = At(0), RecipeId = 1 } }),
            ["CollectConverter"] = (StatusCode.NotFound, new() { CollectConverter = new() { ConverterId = MadeUp, MapName = "Forest", CollectTime = At(0) } }),
            ["ConvertInstantly"] = (StatusCode.NotFound, new() { ConvertInstantly = new() { ConverterId = MadeUp, MapName = "Forest", LoadTime = At(0), RecipeId = 1 } }),
            ["ConverterCancelOrder"] = (StatusCode.NotFound, new() { ConverterCancelOrder = new() { ConverterId = MadeUp, MapName = "Forest", CancelTime = At(0) } }),
            ["ConverterBuyAdditionalSlots"] = (StatusCode.NotFound, new() { ConverterBuyAdditionalSlots = new() { ConverterId = MadeUp, MapName = "Forest" } }),
            ["StashFarmObject"] = (StatusCode.NotFound, new() { StashFarmObject = new() { PathId = MadeUp, BalanceId = MadeUp, MapName = "HOME" } }),
            ["SellFarmObject"] = (StatusCode.NotFound, new() { SellFarmObject = new() { PathId = MadeUp, BalanceId = MadeUp, MapName = "HOME" } }),
            ["FarmObjectChange"] = (StatusCode.NotFound, new() { FarmObjectChange = new() { Id = MadeUp, BalanceId = MadeUp, MapName = "HOME", Placed = true } }),
            ["BuildObject"] = (StatusCode.NotFound, new() { BuildObject = new() { GameDesignId = MadeUp, PedestalId = MadeUp, MapName = "HOME", BuildTime = At(0) } }),
            ["MoveBuiltObject"] = (StatusCode.NotFound, new() { MoveBuiltObject = new() { GameDesignId = MadeUp, PedestalId = MadeUp, MapName = "HOME", MoveTime = At(0) } }),
            ["CollectBuiltObjectProducer"] = (StatusCode.NotFound, new() { CollectBuiltObjectProducer = new() { GameDesignId = MadeUp, PedestalId = MadeUp, MapName = "HOME", CollectTime = At(0) } }),
            ["RechargeBuildObject"] = (StatusCode.NotFound, new() { RechargeBuildObject = new() { GameDesignId = MadeUp, MapName = "HOME", RechargeTime = At(0) } }),
            ["HomeChangeObjectVisual"] = (StatusCode.NotFound, new() { HomeChangeObjectVisual = new() { PathId = MadeUp, MapName = "HOME", MapObjectStage = 1, VisualId = 2 } }),
            ["UpdateFarmOrderBoard"] = (StatusCode.NotFound, new() { UpdateFarmOrderBoard = new() { PathPlacedId = MadeUp, MapName = "HOME", State = new() { PathId = MadeUp } } }),
            ["DeliverFarmOrder"] = (StatusCode.NotFound, new() { DeliverFarmOrder = new() { PathPlacedId = MadeUp, MapName = "HOME", OrderId = 1, Time = At(0) } }),
            ["DeleteFarmOrder"] = (StatusCode.NotFound, new() { DeleteFarmOrder = new() { PathId = MadeUp, MapName = "HOME", OrderId = 1, Time = At(0) } }),
            ["ReplaceDeletedFarmOrder"] = (StatusCode.NotFound, new() { ReplaceDeletedFarmOrder = new() { PathId = MadeUp, MapName = "HOME", OrderId = 1, FarmOrder = new() { Id = 2 }, SkipPending = true } }),
            ["ClaimFarmOrderAdReward"] = (StatusCode.NotFound, new() { ClaimFarmOrderAdReward = new() { PathId = MadeUp, MapName = "HOME", Time = At(0), NewReward = new() { Energy = 50 } } }),
            ["ResetDailyFarmOrderBoardProgress"] = (StatusCode.NotFound, new() { ResetDailyFarmOrderBoardProgress = new() { PathId = MadeUp, MapName = "HOME", LocalTime = At(0) } }),
            ["ResetFarmBoardDailyMilestonesRequest"] = (StatusCode.NotFound, new() { ResetFarmBoardDailyMilestonesRequest = new() { PathPlacedId = MadeUp, MapName = "HOME", Rewards = { 0 } } }),
            ["ClaimFarmBoardDailyMilestoneRewardRequest"] = (StatusCode.NotFound, new() { ClaimFarmBoardDailyMilestoneRewardRequest = new() { PathPlacedId = MadeUp, MapName = "HOME", IsDouble = true, ClaimTime = At(0) } }),
            ["StartHogMiniGame"] = (StatusCode.NotFound, new() { StartHogMiniGame = new() { PathId = MadeUp, MapName = "Forest", Time = At(0) } }),
            ["CompleteHogMiniGame"] = (StatusCode.NotFound, new() { CompleteHogMiniGame = new() { PathId = MadeUp, MapName = "Forest", Time = At(0), IsWin = true } }),
            ["SkipHogMiniGameDuration"] = (StatusCode.NotFound, new() { SkipHogMiniGameDuration = new() { PathId = MadeUp, MapName = "Forest", Time = At(0) } }),
            ["UseHogBooster"] = (StatusCode.FailedPrecondition, new() { UseHogBooster = new() }),
            ["DeliverOrderBoardRecipe"] = (StatusCode.NotFound, new() { DeliverOrderBoardRecipe = new() { PathPlacedId = MadeUp, MapName = "Forest", RecipeId = 1 } }),
            ["CancelOrderBoardRecipe"] = (StatusCode.NotFound, new() { CancelOrderBoardRecipe = new() { PathPlacedId = MadeUp, MapName = "Forest", OrderId = 1 } }),
            ["OrderBoardStartCooldown"] = (StatusCode.NotFound, new() { OrderBoardStartCooldown = new() { PathPlacedId = MadeUp, MapName = "Forest", StartTime = At(0) } }),
            ["OrderBoardClaimMilestoneReward"] = (StatusCode.NotFound, new() { OrderBoardClaimMilestoneReward = new() { PathPlacedId = MadeUp, MapName = "Forest", OrderNumber = 1, DoubleReward = true, ClaimTime = At(0) } }),
            ["ExpendInstantConverterMaterial"] = (StatusCode.NotFound, new() { ExpendInstantConverterMaterial = new() { PathId = MadeUp, MapName = "Forest" } }),
            ["CollectInstantConverterReward"] = (StatusCode.NotFound, new() { CollectInstantConverterReward = new() { PathId = MadeUp, MapName = "Forest", ConvertedTime = At(0) } }),
            ["SkipInstantConverterCooldown"] = (StatusCode.NotFound, new() { SkipInstantConverterCooldown = new() { PathId = MadeUp, MapName = "Forest" } }),
            ["SpawnGoldenChest"] = (StatusCode.NotFound, new() { SpawnGoldenChest = new() { Id = MadeUp, MapName = "Forest", LastActivationTime = At(0) } }),
            ["OpenGoldenChest"] = (StatusCode.NotFound, new() { OpenGoldenChest = new() { Id = MadeUp, MapName = "Forest", Time = At(0) } }),
            ["CollectProducer"] = (StatusCode.NotFound, new() { CollectProducer = new() { PlacedId = MadeUp, MapName = "Forest", CollectTime = At(0) } }),
            ["SkipProducer"] = (StatusCode.NotFound, new() { SkipProducer = new() { PathId = MadeUp, MapName = "Forest", CollectTime = At(0) } }),
            ["CollectHardProducer"] = (StatusCode.NotFound, new() { CollectHardProducer = new() { PlacedId = MadeUp, MapName = "Forest", CollectTime = At(0) } }),
            ["CollectTurtleProducerRequest"] = (StatusCode.NotFound, new() { CollectTurtleProducerRequest = new() { PlacedId = MadeUp, MapName = "Forest", CollectTime = At(0) } }),
            ["RunComputeGraphTransaction"] = (StatusCode.NotFound, new() { RunComputeGraphTransaction = new() { ComputeGraphId = MadeUp, MapName = "Forest", LoadTime = At(0), Operations = { new ComputeGraphOperation { NodeId = MadeUp, Operation = ComputeGraphOperation.Types.Operation.Ccomplete } } } }),
            ["RepairMapObject"] = (StatusCode.NotFound, new() { RepairMapObject = new() { MapObjectId = MadeUp, MapObjectStage = 1, MapName = "Forest", RepairTime = At(0) } }),
            ["RepairEndlessMapObject"] = (StatusCode.NotFound, new() { RepairEndlessMapObject = new() { Params = new() { MapObjectId = MadeUp, MapObjectStage = 1, MapName = "Forest", RepairTime = At(0) }, ActivationTime = At(0) } }),
            ["DeliverRepairableRequest"] = (StatusCode.NotFound, new() { DeliverRepairableRequest = new() { MapObjectId = MadeUp, MapObjectStage = 1, MapName = "Forest", RequestId = "wood" } }),
            ["RepairableChangeRequest"] = (StatusCode.NotFound, new() { RepairableChangeRequest = new() { MapName = "Forest", RepairableState = new() { PathId = MadeUp, Stage = 1, Requests = { Request("wood", 0) } } } }),
            ["CollectMapObject"] = (StatusCode.NotFound, new() { CollectMapObject = new() { MapObjectId = MadeUp, MapName = "Forest", CollectTime = At(0) } }),
            ["ResetMapObject"] = (StatusCode.NotFound, new() { ResetMapObject = new() { PathId = MadeUp, MapName = "Forest" } }),
            ["InitiateDailyRewardSequence"] = (StatusCode.FailedPrecondition, new() { InitiateDailyRewardSequence = new() { Day = 7, LocalCollectTime = At(0), ServerCollectTime = At(0) } }),
            ["CollectDailyReward"] = (StatusCode.NotFound, new() { CollectDailyReward = new() { Day = 7, LocalCollectTime = At(0), ServerCollectTime = At(0) } }),
            ["ForceUnlockDailyRewardsRequest"] = (StatusCode.NotFound, new() { ForceUnlockDailyRewardsRequest = new() { Day = 7, LocalCollectTime = At(0), ServerCollectTime = At(0) } }),
            ["ClaimReceivedReward"] = (StatusCode.NotFound, new() { ClaimReceivedReward = new() { RewardId = "made-up", MapName = "HOME", CollectTime = At(0) } }),
            ["ClaimLevelReward"] = (StatusCode.FailedPrecondition, new() { ClaimLevelReward = new() { Level = 2, ClaimTime = At(0) } }),
            ["BuyMaterials"] = (StatusCode.FailedPrecondition, new() { BuyMaterials = new() { MapName = "HOME", Materials = { Request("wood", 1_000) } } }),
            ["RunDump"] = (StatusCode.PermissionDenied, new() { RunDump = new() { Location = "Forest", QuestName = "made-up" } }),
            ["CreateEndlessOfferProgress"] = (StatusCode.Unimplemented, new() { CreateEndlessOfferProgress = new() { OfferId = "made-up" } }),
            ["IncreaseEndlessOfferProgress"] = (StatusCode.Unimplemented, new() { IncreaseEndlessOfferProgress = new() { OfferId = "made-up" } }),
            ["UpdateDailyQuestProgress"] = (StatusCode.Unimplemented, new() { UpdateDailyQuestProgress = new() { Id = 1, Count = 1_000 } }),
            ["DisableLastChanceForExpiredOffers"] = (StatusCode.NotFound, new() { DisableLastChanceForExpiredOffers = new() { OfferIds = { "made-up" } } }),
        };

    /// <summary>What an honest client did first, for the rows that are a repeat of it.</summary>
    private static readonly Dictionary<string, BatchAction> Before = new()
    {
        ["InitiateDailyRewardSequence"] = Rows["InitiateDailyRewardSequence"].Action,
    };

    /// <summary>
    /// Computed from the keys at each read, so the list of cases cannot drift from the table. Only
    /// the name travels as theory data, which gives each case a readable title, and the test looks
    /// up the status and message itself.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_action_about_what_the_records_do_not_hold_is_refused_and_changes_nothing(string kind)
    {
        // The account is new in each case, which is what makes the rows hold: it has earned no
        // level, started no sequence and been given no reward.
        var player = _service.LogIn();
        // The rows name either HOME or Forest, so both maps are loaded before the action goes out.
        // Without this, a NotFound might speak of a map the player does not have rather than of
        // the made-up id, and the row would pass for the wrong reason.
        player.Load("HOME");
        player.Load("Forest");
        // The message is the shared instance from the static table, so the test must only read it.
        // A change made here could reach a later use of the same row.
        var (expected, action) = Rows[kind];
        // Only InitiateDailyRewardSequence has an entry, and it is the row's own message. The
        // first sending must succeed and the second is then refused with FailedPrecondition, so it
        // is the repeat that is tested. Other kinds find no entry and go straight on. Before takes
        // its message from Rows while the class is being initialized, and static initializers run
        // in the order they are written, so Rows has to stay above it.
        if (Before.TryGetValue(kind, out var first))
            player.Do(first);

        // Catches a row filed under the wrong name. ActionCase tells which field of the protobuf
        // oneof is set, so a FeedAnimal message under the key SowFarmField would fail here, as
        // would an empty action, whose case is None. Without this check such a row could still be
        // refused with NotFound and seem to cover a kind that was never sent.
        Assert.Equal(kind, action.ActionCase.ToString());
        // The status has to be the one in the row, so a refusal for some other reason fails the
        // test too. For the repeated kind, the state that must stay unchanged already includes the
        // effect of the first action.
        player.AssertRefused(expected, action);
    }
}
