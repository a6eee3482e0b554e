/*
 * Gathers the refusals about what stands on a map: objects and their repair stages, chest
 * spawners, converters, obstacles, farm objects, producers, mini-games and quest graphs. Each
 * pairs a RefusalCode with words, as a shared static field where the words are fixed and as a
 * method where they name ids or values. The methods check nothing and only format their arguments.
 * Those arguments are mostly typed object, so ids of different types fit without conversion, a
 * null prints as nothing, and the order of arguments is left to the caller.
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>
/// The service's refusals of a map's objects: repairs, removals, farm objects, fields, animals, converters,
/// producers and mini-games.
/// </summary>
internal static class MapRefusals
{
    /// <summary>
    /// Fits a stage that exists but is repaired in another way; UnknownRepairStage is for a stage
    /// with no known repair.
    /// </summary>
    public static Refusal NotRepairedThatWay(object? mapObjectId, object? stageNum) =>
        new(RefusalCode.NotRepairedThatWay, $"object {mapObjectId} is not to be repaired that way at stage {stageNum}");
    public static Refusal UnknownRepairStage(object? pathId, object? stage) =>
        new(RefusalCode.UnknownRepairStage, $"unknown repair of {pathId} at stage {stage}");
    public static readonly Refusal RepairRequestsDrawnBefore =
        new(RefusalCode.RepairRequestsDrawnBefore, "the requests of this stage were drawn up before");
    /// <summary>
    /// Takes the non-generic IEnumerable so that a list of numbers or enum values passes as it is;
    /// Cast then boxes each element for Join. The ids 3, 5 and 8 read "draws up the requests 3, 5,
    /// 8", and an empty list leaves nothing after "requests". The words are built at once, so a
    /// later change to the list does not reach them. A null list throws here.
    /// </summary>
    public static Refusal RepairRequestsAreOthers(System.Collections.IEnumerable drawn) =>
        new(RefusalCode.RepairRequestsAreOthers,
            $"the stock held draws up the requests {string.Join(", ", drawn.Cast<object>())}");
    public static Refusal UnknownObject(object? pathId, object? mapName) =>
        new(RefusalCode.UnknownObject, $"unknown object {pathId} of {mapName}");
    public static Refusal UnknownDesign(object? gameDesignId) => new(RefusalCode.UnknownDesign, $"unknown design {gameDesignId}");
    public static readonly Refusal ObjectNoGridId = new(RefusalCode.ObjectNoGridId, "the object has no grid id");
    public static readonly Refusal AngleNotNumber = new(RefusalCode.AngleNotNumber, "the angle is not a number");
    /// <summary>
    /// The word "now" makes this a refusal of the moment, for a known spawner, unlike
    /// UnknownChestSpawner.
    /// </summary>
    public static Refusal SpawnerCannotSetOutChest(object? actionId) =>
        new(RefusalCode.SpawnerCannotSetOutChest, $"spawner {actionId} cannot set out a chest now");
    /// <summary>
    /// The words give the outcome of the draw, so drawn is the chest that the spawner drew and not
    /// the one that was claimed instead.
    /// </summary>
    public static Refusal SpawnerDrewChest(object? actionId, object? drawn) =>
        new(RefusalCode.SpawnerDrewChest, $"spawner {actionId} drew chest {drawn}");
    public static Refusal UnknownInstantConverter(object? pathId, object? mapName) =>
        new(RefusalCode.UnknownInstantConverter, $"unknown instant converter {pathId} of {mapName}");
    public static Refusal UnknownChestSpawner(object? spawnerId, object? mapName) =>
        new(RefusalCode.UnknownChestSpawner, $"unknown chest spawner {spawnerId} of {mapName}");
    /// <summary>
    /// Takes the design before the index, while UnknownChest takes the index first. A swap compiles
    /// and yields words that name the wrong spawner and chest.
    /// </summary>
    public static Refusal SpawnerNoChest(object? designId, object? index) =>
        new(RefusalCode.SpawnerNoChest, $"spawner {designId} has no chest {index}");
    public static Refusal UnknownChest(object? index, object? designId) =>
        new(RefusalCode.UnknownChest, $"unknown chest {index} of spawner {designId}");
    public static readonly Refusal ConverterNotSkippedWithMaterials =
        new(RefusalCode.ConverterNotSkippedWithMaterials, "a converter is not skipped with materials");
    public static Refusal UnknownConverter(object? pathId, object? mapName) =>
        new(RefusalCode.UnknownConverter, $"unknown converter {pathId} of {mapName}");
    /// <summary>
    /// The amount is printed as gems, so 25 reads "25 gems buy no whole number of continues". The
    /// price of a continue is not named, and the caller has to find the remainder before using
    /// this.
    /// </summary>
    public static Refusal GemsBuyNoWholeContinues(object? hard) =>
        new(RefusalCode.GemsBuyNoWholeContinues, $"{hard} gems buy no whole number of continues");

    /// <summary>
    /// States the rule that finds belong only to a game that was won: a result reported as lost
    /// must come with none.
    /// </summary>
    public static readonly Refusal LostGameNamesNoFinds = new(RefusalCode.LostGameNamesNoFinds, "a game lost names no finds");
    public static Refusal UnknownLastGame(object? pathId) => new(RefusalCode.UnknownLastGame, $"unknown last game at {pathId}");
    /// <summary>
    /// States that the rest is taken in one step, so moving the last game back by a part of it is
    /// what this refuses.
    /// </summary>
    public static readonly Refusal LastGameMovesBackWholeRest =
        new(RefusalCode.LastGameMovesBackWholeRest, "the last game moves back by the whole rest");
    public static Refusal UnknownHiddenObjectGame(object? pathId, object? mapName) =>
        new(RefusalCode.UnknownHiddenObjectGame, $"unknown hidden-object game {pathId} of {mapName}");
    /// <summary>
    /// Covers two opposite mistakes with one code: a static blast that names no dynamite, and
    /// another kind of blast that names one.
    /// </summary>
    public static readonly Refusal StaticBlastNamesItsDynamite =
        new(RefusalCode.StaticBlastNamesItsDynamite, "a static blast names its dynamite, and no other blast does");
    /// <summary>
    /// The order of the list matters as well as its contents: dynamite that is listed, but not at
    /// the end, is refused with this.
    /// </summary>
    public static readonly Refusal StaticBlastListsDynamiteLast =
        new(RefusalCode.StaticBlastListsDynamiteLast, "a static blast lists its dynamite last");
    public static Refusal SiteOutOfReach(object? site, object? mapName) =>
        new(RefusalCode.SiteOutOfReach, $"site {site} of {mapName} is out of the player's reach");
    public static Refusal UnknownObstacle(object? position, object? mapName) =>
        new(RefusalCode.UnknownObstacle, $"unknown obstacle at {position} of {mapName}");
    /// <summary>
    /// Kept apart from UnknownObstacle, so that a second clearing of the same obstacle can be told
    /// from a position where none is known.
    /// </summary>
    public static Refusal ObstacleClearedAlready(object? position) =>
        new(RefusalCode.ObstacleClearedAlready, $"the obstacle at {position} is cleared already");
    /// <summary>
    /// For a request that combines ways of skipping a wait where only one may be given.
    /// </summary>
    public static readonly Refusal WaitSkippedOneWayOnly =
        new(RefusalCode.WaitSkippedOneWayOnly, "a wait is skipped one way only");
    public static Refusal UnknownFarmObject(object? pathId, object? mapName) =>
        new(RefusalCode.UnknownFarmObject, $"unknown farm object {pathId} of {mapName}");
    public static Refusal UnknownAnimal(object? pathId, object? mapName) =>
        new(RefusalCode.UnknownAnimal, $"unknown animal {pathId} of {mapName}");
    public static Refusal AnimalNoRecipes(object? pathId) => new(RefusalCode.AnimalNoRecipes, $"animal {pathId} has no recipes");
    public static Refusal UnknownCrop(object? cropName) => new(RefusalCode.UnknownCrop, $"unknown crop {cropName}");
    public static readonly Refusal CropRipenedOnlyForGems =
        new(RefusalCode.CropRipenedOnlyForGems, "a crop is ripened only for gems");
    /// <summary>
    /// States a rule on the time of sowing that a ripened crop carries: it is the epoch, not the
    /// moment of ripening.
    /// </summary>
    public static readonly Refusal RipenedCropSownAtEpoch =
        new(RefusalCode.RipenedCropSownAtEpoch, "a ripened crop is sown at the epoch");
    public static Refusal FarmObjectNoField(object? pathId) =>
        new(RefusalCode.FarmObjectNoField, $"farm object {pathId} is no field");
    public static readonly Refusal FarmObjectChangedOnlyOnGrid =
        new(RefusalCode.FarmObjectChangedOnlyOnGrid, "a farm object is changed only by putting it on the grid");
    /// <summary>
    /// Applies only once all repairs on the map that make this design have been used up. Where two
    /// repairs make it and one has done so, these words would be false. A design that is not known
    /// at all has UnknownFarmObjectDesign instead.
    /// </summary>
    public static Refusal RepairMadeItsFarmObject(object? balanceId, object? mapName) =>
        new(RefusalCode.RepairMadeItsFarmObject, $"every repair on {mapName} that makes farm object design {balanceId} has made it");
    public static Refusal UnknownFarmObjectDesign(object? balanceId) =>
        new(RefusalCode.UnknownFarmObjectDesign, $"unknown farm object design {balanceId}");
    public static Refusal NotOnPedestal(object? gameDesignId, object? pedestalId) =>
        new(RefusalCode.NotOnPedestal, $"{gameDesignId} is not on pedestal {pedestalId}");
    /// <summary>
    /// Names the stage that the object was expected to be at, not the one it is at.
    /// </summary>
    public static Refusal ObjectNotStage(object? pathId, object? mapObjectStage) =>
        new(RefusalCode.ObjectNotStage, $"object {pathId} is not at stage {mapObjectStage}");
    /// <summary>
    /// Names the object only, so the caller learns that its stage offers no choice of looks but not
    /// which stage that is.
    /// </summary>
    public static Refusal StageHasNoLooks(object? pathId) =>
        new(RefusalCode.StageHasNoLooks, $"the stage of object {pathId} has no looks to choose from");
    public static Refusal UnknownFarmObjectStage(object? pathId) =>
        new(RefusalCode.UnknownFarmObjectStage, $"unknown stage of farm object {pathId}");
    public static Refusal UnknownBuildMenuEntry(object? gameDesignId, object? mapName) =>
        new(RefusalCode.UnknownBuildMenuEntry, $"unknown build-menu entry {gameDesignId} of {mapName}");
    public static Refusal UnknownProducer(object? placedId, object? mapName) =>
        new(RefusalCode.UnknownProducer, $"unknown producer {placedId} of {mapName}");
    /// <summary>
    /// Ordinary, subscribers' and gem producers each have their own code, so a lookup has to use
    /// the refusal of the kind that it searched for.
    /// </summary>
    public static Refusal UnknownSubscribersProducer(object? placedId, object? mapName) =>
        new(RefusalCode.UnknownSubscribersProducer, $"unknown subscribers' producer {placedId} of {mapName}");
    public static Refusal UnknownGemProducer(object? placedId, object? mapName) =>
        new(RefusalCode.UnknownGemProducer, $"unknown gem producer {placedId} of {mapName}");
    /// <summary>
    /// Here the producer was found but yields no gems; one that was not found gets
    /// UnknownGemProducer.
    /// </summary>
    public static Refusal GemProducerMakesNoGems(object? placedId) =>
        new(RefusalCode.GemProducerMakesNoGems, $"gem producer {placedId} makes no gems");
    public static readonly Refusal ProducerNotCollectedUpToTime =
        new(RefusalCode.ProducerNotCollectedUpToTime, "the producer was not collected up to that time");
    public static Refusal UnknownMap(object? mapName) => new(RefusalCode.UnknownMap, $"unknown map {mapName}");
    /// <summary>
    /// The level named is the first that opens the map: with 12, a player at level 12 is not to be
    /// refused with this.
    /// </summary>
    public static Refusal MapOpensLevel(object? mapName, object? minLevel) =>
        new(RefusalCode.MapOpensLevel, $"{mapName} opens at level {minLevel}");
    /// <summary>
    /// Depends on a run rather than on a level, so it can apply again to a map that was open
    /// before.
    /// </summary>
    public static Refusal MapNotOpenNow(object? mapName) =>
        new(RefusalCode.MapNotOpenNow, $"{mapName} is open only while the player's run there is on");
    public static Refusal UnknownQuestGraph(object? graphId) =>
        new(RefusalCode.UnknownQuestGraph, $"unknown quest graph {graphId}");
    /// <summary>
    /// The words "would grow" place the check before the new state is kept, and "beyond" allows a
    /// state of exactly the limit. The size is in bytes.
    /// </summary>
    public static Refusal QuestGraphStateFull(object? graphId, object? questGraphStateSize) =>
        new(RefusalCode.QuestGraphStateFull, $"the state of quest graph {graphId} would grow beyond {questGraphStateSize} bytes");
}
