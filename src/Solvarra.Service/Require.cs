using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>
/// The checks of calls and actions. Each refuses with a refusal of a catalogue (the rules' <see cref="Refusals"/>, or the
/// service's own by family), whose code gives the status.
/// </summary>
internal static class Require
{
    private const int NanosPerSecond = 1_000_000_000;

    /// <summary>The check holds, or the call is refused for the reason given, with that reason's status.</summary>
    public static void That([DoesNotReturnIf(false)] bool allowed, Refusal otherwise)
    {
        if (!allowed)
            Accepted(otherwise);
    }

    /// <summary>A rule of the game, which answers why it refuses, or null once done, let it through.</summary>
    public static void Accepted(Refusal? refusal)
    {
        if (refusal is not null)
            throw new RefusalException(refusal);
    }

    /// <summary>
    /// The status of a refusal's code, the one place that maps them: a request that makes no sense whatever the player's
    /// state is invalid; a lookup by a name or an id from the request that finds nothing is not found; a proof or a right
    /// that fails is denied; a disk without room or a cap reached exhausts the service; anything else the player's state
    /// does not allow.
    /// </summary>
    public static StatusCode StatusOf(RefusalCode code) => code switch
    {
        // A request that makes no sense, whatever the player's state.
        // the rules' Refusals
        RefusalCode.SaleEndsBeforeStart or RefusalCode.SalePercentNotFraction or RefusalCode.LinesGameNotDealt
            or RefusalCode.LinesGameNotNext or RefusalCode.LinesGameColours or RefusalCode.LinesGameStillOn
            or RefusalCode.NothingPutIn or RefusalCode.SlotNumberNegative or RefusalCode.CarriedBlastSparesAsking
            or RefusalCode.CarriedBlastTooBig or RefusalCode.CarriedBlastScattered or RefusalCode.NoPlacedDynamite
            or RefusalCode.PlacedBlastScattered or RefusalCode.PlacedBlastTooBig or RefusalCode.SkipMaterialNotInRecipe
            // RequestRefusals
            or RefusalCode.RequestUnparsable or RefusalCode.BatchTooLarge or RefusalCode.EnvelopeHoldsNoKnownAction
            or RefusalCode.TimeNotCome or RefusalCode.TimeTooFarBack or RefusalCode.TimeBeforeRecords or RefusalCode.Missing
            or RefusalCode.NotPartOfSecond or RefusalCode.Negative
            // LocationRefusals
            or RefusalCode.LocationLastsOtherwise or RefusalCode.LocationIsAnother
            // StoreRefusals
            or RefusalCode.OfferNotSoldAsProduct or RefusalCode.PurchaseDeliveredElsewhere
            or RefusalCode.ReceiptOfOtherPurchase or RefusalCode.VideoWatchedPaysAnotherPlacement
            or RefusalCode.VideoViewDatedFuture or RefusalCode.ReceiptDatedFuture
            // OfferRefusals
            or RefusalCode.OfferBoundToMap or RefusalCode.WheelSpinNamesSlot or RefusalCode.NoOfferActivated
            or RefusalCode.OfferActivatedTwice or RefusalCode.OfferPriorityOnlyBackToZero
            or RefusalCode.CashbackOfferNamedTwice
            // AccountRefusals
            or RefusalCode.DeviceIdEmpty or RefusalCode.DeviceIdTooLong or RefusalCode.DataNoName
            or RefusalCode.DataNameTooLong or RefusalCode.DataTooLarge or RefusalCode.GameVersionEmpty
            or RefusalCode.GameVersionTooLong or RefusalCode.EventHeldTwice or RefusalCode.NoChoiceMade
            // RewardRefusals
            or RefusalCode.ForcedUnlockMovesClaimBack or RefusalCode.NothingBought or RefusalCode.MaterialCountNotPositive
            // MapRefusals
            or RefusalCode.RepairRequestsAreOthers or RefusalCode.ObjectNoGridId
            or RefusalCode.AngleNotNumber or RefusalCode.SpawnerDrewChest or RefusalCode.SpawnerNoChest
            or RefusalCode.ConverterNotSkippedWithMaterials
            or RefusalCode.GemsBuyNoWholeContinues or RefusalCode.LostGameNamesNoFinds or RefusalCode.LastGameMovesBackWholeRest
            or RefusalCode.StaticBlastNamesItsDynamite or RefusalCode.StaticBlastListsDynamiteLast
            or RefusalCode.WaitSkippedOneWayOnly or RefusalCode.AnimalNoRecipes or RefusalCode.CropRipenedOnlyForGems
            or RefusalCode.RipenedCropSownAtEpoch or RefusalCode.FarmObjectChangedOnlyOnGrid
            or RefusalCode.FarmObjectExistsAlready or RefusalCode.FarmObjectAnother or RefusalCode.NewFarmObjectTakesOtherId
            or RefusalCode.NewFarmObjectBeginsFirstStage or RefusalCode.NoPedestalNamed
            or RefusalCode.FarmObjectOfOtherDesign or RefusalCode.FarmObjectStandsUnderOwnId
            or RefusalCode.GemProducerMakesNoGems
            // QuestRefusals
            or RefusalCode.NextBattlePassIsAnother or RefusalCode.DailyQuestsNotPassDraw
            or RefusalCode.EndlessQuestsNotPassDraw or RefusalCode.BattlePassNotCurrentOne
            or RefusalCode.DailyQuestNotReplaced or RefusalCode.EndlessQuestNotNextDraw
            or RefusalCode.DailyQuestsNotRenewalDraw or RefusalCode.ProgressGrowsTooLittle or RefusalCode.LocalTimeNotCome
            or RefusalCode.PeriodPoolIsAnother or RefusalCode.SlotsNotPoolDeal or RefusalCode.PoolDoesNotMarkDealtQuests
            or RefusalCode.PoolDealsAnotherQuest or RefusalCode.PoolNotLeftByCompletion or RefusalCode.QuestNoName
            // OrderRefusals
            or RefusalCode.BoardStateOfAnotherBoard or RefusalCode.BoardHoldsOrdersAfterTopUp or RefusalCode.OrderChanged
            or RefusalCode.BoardNextOrderIsDesigners or RefusalCode.TopUpChangedPlayersSteps
            or RefusalCode.VideoOrderDrewReward or RefusalCode.BoostedRewardIsAnother or RefusalCode.BoardDrewOrder
            or RefusalCode.OrderLocalTimeNotCome or RefusalCode.NextVideoOrderDrewReward or RefusalCode.MilestonesDrewRewards
            => StatusCode.InvalidArgument,
        // A name or an id from the request that names nothing.
        // RequestRefusals
        RefusalCode.UnknownMaterial
            // LocationRefusals
            or RefusalCode.UnknownEndlessMap or RefusalCode.UnknownOrderBoard or RefusalCode.UnknownOrdersOfBoard
            or RefusalCode.UnknownLocation or RefusalCode.UnknownOpenLocation or RefusalCode.UnknownLocationOnMap
            // StoreRefusals
            or RefusalCode.UnknownOffer or RefusalCode.UnknownProduct or RefusalCode.UnknownSubscription
            // OfferRefusals
            or RefusalCode.UnknownOfferHistory or RefusalCode.UnknownOfferCompendium or RefusalCode.UnknownOfferMilestone
            // TournamentRefusals
            or RefusalCode.UnknownTournament or RefusalCode.UnknownRoom
            // AccountRefusals
            or RefusalCode.UnknownLinesGameSave or RefusalCode.UnknownShippedVersion or RefusalCode.UnknownLevel
            or RefusalCode.UnknownAccount
            // RewardRefusals
            or RefusalCode.UnknownDailyRewardSequence or RefusalCode.UnknownReward
            // MapRefusals
            or RefusalCode.UnknownRepairStage or RefusalCode.UnknownObject or RefusalCode.UnknownDesign
            or RefusalCode.UnknownInstantConverter or RefusalCode.UnknownChestSpawner or RefusalCode.UnknownChest
            or RefusalCode.UnknownConverter or RefusalCode.UnknownLastGame or RefusalCode.UnknownHiddenObjectGame
            or RefusalCode.UnknownObstacle or RefusalCode.UnknownFarmObject or RefusalCode.UnknownAnimal
            or RefusalCode.UnknownCrop or RefusalCode.UnknownFarmObjectDesign or RefusalCode.UnknownFarmObjectStage
            or RefusalCode.UnknownBuildMenuEntry or RefusalCode.UnknownBuiltObject or RefusalCode.UnknownProducer
            or RefusalCode.UnknownSubscribersProducer or RefusalCode.UnknownGemProducer or RefusalCode.UnknownMap
            or RefusalCode.UnknownQuestGraph
            // QuestRefusals
            or RefusalCode.UnknownBattlePassQuest or RefusalCode.UnknownBattlePassQuestDesign
            or RefusalCode.UnknownBattlePass or RefusalCode.UnknownDailyQuest or RefusalCode.UnknownQuestSlot
            or RefusalCode.DailyQuestsNotStarted or RefusalCode.UnknownDailyQuestsDesign or RefusalCode.UnknownCustomQuest
            // OrderRefusals
            or RefusalCode.UnknownFarmOrderBoard or RefusalCode.NoMilestonesDraw or RefusalCode.UnknownFarmOrderBoardSettings
            or RefusalCode.UnknownFarmOrder
            => StatusCode.NotFound,
        // A proof or a right that the caller lacks.
        // StoreRefusals
        RefusalCode.ReceiptNotSigned or RefusalCode.ReceiptOfAnotherAccount or RefusalCode.VideoViewNotConfirmed
            or RefusalCode.VideoShownAnotherAccount
            // TournamentRefusals
            or RefusalCode.PlayerNotInRoom
            // AccountRefusals
            or RefusalCode.OnlyDeveloperService
            // RewardRefusals
            or RefusalCode.AccountNotTestMode
            => StatusCode.PermissionDenied,
        // A caller that the service cannot tell.
        // RequestRefusals
        RefusalCode.BinaryHeaderNotBase64
            // AccountRefusals
            or RefusalCode.PlatformTokenUnverified or RefusalCode.SessionNotValid
            => StatusCode.Unauthenticated,
        // What the request would make is there already.
        // StoreRefusals
        RefusalCode.TransactionCollectedAlready
            // AccountRefusals
            or RefusalCode.DeviceOfAnotherAccount
            => StatusCode.AlreadyExists,
        // No room: a full disk, or a cap reached.
        // StorageRefusals
        RefusalCode.DiskFull
            // AccountRefusals
            or RefusalCode.NamedDataFull or RefusalCode.DumpHoldsTooManyNamedData or RefusalCode.TooManyNewAccountsThisMinute
            or RefusalCode.TooManyNewAccountsFromAddress or RefusalCode.AccountsFull
            // MapRefusals
            or RefusalCode.QuestGraphStateFull
            => StatusCode.ResourceExhausted,
        // A count beyond what a number holds.
        // RequestRefusals
        RefusalCode.CountOverflows
            => StatusCode.OutOfRange,
        // An action that the service does not take.
        // RequestRefusals
        RefusalCode.ActionNotTaken
            => StatusCode.Unimplemented,
        // Stored records that no longer read.
        // StorageRefusals
        RefusalCode.RecordDamaged
            => StatusCode.DataLoss,
        // The service's own fault.
        // RequestRefusals
        RefusalCode.ServiceFailed
            => StatusCode.Internal,
        _ => StatusCode.FailedPrecondition,
    };

    /// <summary>A sub-message was sent.</summary>
    public static T Present<T>([NotNull] T? message, [CallerArgumentExpression(nameof(message))] string name = "")
        where T : class =>
        message ?? throw new RefusalException(RequestRefusals.Missing(name));

    /// <summary>
    /// A time was sent, and it is one: its nanoseconds are a part of a second, from none to one short of a whole one.
    /// </summary>
    public static Timestamp Present([NotNull] Timestamp? time, [CallerArgumentExpression(nameof(time))] string name = "")
    {
        Present<Timestamp>(time, name);
        That(time.Nanos is >= 0 and < NanosPerSecond, RequestRefusals.NotPartOfSecond(name, time.Nanos));
        return time;
    }

    /// <summary>A lookup by a name or an id from the request found something.</summary>
    public static T Known<T>([NotNull] T? found, Refusal otherwise) where T : class =>
        found ?? throw new RefusalException(otherwise);

    public static int NotNegative(int count, [CallerArgumentExpression(nameof(count))] string name = "") =>
        count >= 0 ? count : throw new RefusalException(RequestRefusals.Negative(name));
}
