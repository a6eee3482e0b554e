/*
 * Pairs a RefusalCode with a readable message for the steps that the model turns down itself.
 * Refusals without details are static fields, built once and shared; those that name an object,
 * offer, map or quest are methods that build a new Refusal at each call. The detail goes into the
 * message alone, so code that needs the id afterwards has to keep it. Ids are taken as object?, so
 * numbers and strings both fit, and a null leaves a gap in the text instead of throwing.
 */
using Solvarra.Rules;

namespace Solvarra.Model;

/// <summary>
/// The model's own refusals, which no rule makes: a step that the model turns down before any rule is asked, logged and never
/// sent. Callers tell them apart by their code; a rule's refusal comes from <see cref="Refusals"/>.
/// </summary>
public static class ModelRefusals
{
    // Farm objects and fields
    public static readonly Refusal StashWithoutPathId =
        new(RefusalCode.StashWithoutPathId, "try to stash farm object with path id 0");
    /// <summary>
    /// Has its own code apart from stashing, though both turn down path id 0, so a caller can tell
    /// which step was refused.
    /// </summary>
    public static readonly Refusal SellWithoutPathId =
        new(RefusalCode.SellWithoutPathId, "try to sell farm object with path id 0");
    public static Refusal NotFarmObject(object? pathId) =>
        new(RefusalCode.NotFarmObject, $"PathId: {pathId} is not a farm object");
    /// <summary>
    /// Differs from FarmStageNotInDesign below: here no stage is found for the object at all, there
    /// the stage is missing from the gameplay configs.
    /// </summary>
    public static Refusal FarmObjectWithoutStage(object? pathId) =>
        new(RefusalCode.FarmObjectWithoutStage, $"Can not find stage for path id: {pathId}");
    public static Refusal FarmStageNotInDesign(object? pathId) =>
        new(RefusalCode.FarmStageNotInDesign, $"can not finds stage in gameplay configs for path id: {pathId}");

    // The build menu's objects
    public static Refusal NoBuildMenuEntry(object? gameDesignId) =>
        new(RefusalCode.NoBuildMenuEntry, $"the map's build menu has no entry {gameDesignId}");
    /// <summary>
    /// Takes the pedestal's id, not that of an object, since there is no object to name.
    /// </summary>
    public static Refusal NothingOnPedestal(object? pedestalId) =>
        new(RefusalCode.NothingOnPedestal, $"nothing stands on pedestal {pedestalId}");

    // Repairs
    public static Refusal ObjectOutOfReach(object? pathId) => new(RefusalCode.ObjectOutOfReach, $"the object at {pathId} is out of reach");

    // Hidden-object games
    public static readonly Refusal NoHiddenObjectGame = new(RefusalCode.NoHiddenObjectGame, "the map has no such game");
    /// <summary>
    /// Means that a game exists at the path id but can't be reached; NoHiddenObjectGame covers a
    /// map without such a game.
    /// </summary>
    public static Refusal HiddenObjectGameOutOfReach(object? pathId) =>
        new(RefusalCode.HiddenObjectGameOutOfReach, $"the hidden-object game at {pathId} is out of reach");

    // The platform's store
    public static Refusal StoreOfferUnknown(object? offerId) =>
        new(RefusalCode.StoreOfferUnknown, $"Offer not found. OfferId: {offerId}");
    /// <summary>
    /// Names the offer because the product id is the very thing that is missing; the two refusals
    /// after StoreNotStarted have a product id and name that instead.
    /// </summary>
    public static Refusal StoreOfferWithoutProduct(object? offerId) =>
        new(RefusalCode.StoreOfferWithoutProduct, $"ProductId is null or empty. OfferId: {offerId}");
    public static readonly Refusal StoreNotStarted = new(RefusalCode.StoreNotStarted, "Store not initialized.");
    public static Refusal StoreProductMissing(object? productId) =>
        new(RefusalCode.StoreProductMissing, $"Product is null. ProductId: {productId}");
    /// <summary>
    /// The product was found but can't be bought, whereas StoreProductMissing stands for a product
    /// that is null.
    /// </summary>
    public static Refusal StoreProductNotForSale(object? productId) =>
        new(RefusalCode.StoreProductNotForSale, $"Product is not available for purchase. ProductId: {productId}");

    // Order boards
    public static Refusal NoFarmOrder(object? orderId) => new(RefusalCode.NoFarmOrder, $"the board holds no order {orderId}");
    public static Refusal NoOrderBoard(object? pathId) => new(RefusalCode.NoOrderBoard, $"no order board stands at {pathId}");
    /// <summary>
    /// Kept apart from NoOrderBoard: a board does stand at the path id, but the player can't get to
    /// it.
    /// </summary>
    public static Refusal OrderBoardOutOfReach(object? pathId) =>
        new(RefusalCode.OrderBoardOutOfReach, $"the order board at {pathId} is out of reach");
    public static Refusal MilestoneRoundRunning(object? pathId) =>
        new(RefusalCode.MilestoneRoundRunning, $"the milestones' round of the board at {pathId} still runs");
    /// <summary>
    /// Points at the design's data: the message asks for the weights to be checked, because a draw
    /// without a usable weight yields no reward.
    /// </summary>
    public static Refusal MilestoneRoundUndrawable(object? pathId) =>
        new(RefusalCode.MilestoneRoundUndrawable, $"the milestones of the board at {pathId} draw no rewards: check their weights");

    // Travels
    public static Refusal MapNotListed(object? mapName) => new(RefusalCode.MapNotListed, $"no map of the login's list is named {mapName}");

    // Offers
    public static Refusal MapModelNotLoaded(object? mapName) =>
        new(RefusalCode.MapModelNotLoaded, $"no model of the map {mapName} is loaded to receive the reward");
    public static Refusal PurchaseRunning(object? offerId) =>
        new(RefusalCode.PurchaseRunning, $"another purchase runs: {offerId}");
    /// <summary>
    /// Order matters: the refused step's offer comes first, the chain's main offer second. Both are
    /// object?, so swapped arguments compile and only garble the message.
    /// </summary>
    public static Refusal ChainStepOutOfOrder(object? offerId, object? mainOfferId) =>
        new(RefusalCode.ChainStepOutOfOrder, $"{offerId} is not the step that follows in the chain {mainOfferId}");

    // Daily tasks
    public static Refusal DailyQuestNotListed(object? questId) =>
        new(RefusalCode.DailyQuestNotListed, $"the daily quest {questId} is not among the day's tasks");
    /// <summary>
    /// The quest may well be among the day's tasks; what is missing is a completion with its reward
    /// still to be collected. A quest outside the day's tasks gets DailyQuestNotListed.
    /// </summary>
    public static Refusal DailyQuestRewardNotDue(object? questId) =>
        new(RefusalCode.DailyQuestRewardNotDue, $"the daily quest {questId} has no completion whose reward waits");

    // The battle pass
    public static readonly Refusal BattlePassNotLoaded = new(RefusalCode.BattlePassNotLoaded, "Battle pass model not loaded");
    public static Refusal BattlePassDesignMissing(object? battlePassId) =>
        new(RefusalCode.BattlePassDesignMissing, $"the design has no battle pass {battlePassId}");
    /// <summary>
    /// One code for two cases, a quest that isn't listed and one that its design lacks, so a caller
    /// can't tell them apart by the code.
    /// </summary>
    public static Refusal BattlePassQuestNotListed(object? questId) =>
        new(RefusalCode.BattlePassQuestNotListed, $"the battle pass quest {questId} is not listed or not in its design");
    /// <summary>
    /// Needs no quest id, since the end of the season concerns the pass's quests as a whole.
    /// </summary>
    public static readonly Refusal BattlePassSeasonOver =
        new(RefusalCode.BattlePassSeasonOver, "the season is over: what is done now counts for none of its quests");

    // Tournaments
    public static readonly Refusal NoPotentialTournament =
        new(RefusalCode.NoPotentialTournament, "no tournament is there to join");
}
