/*
 * Pairs a reason for saying no with a code for programs to test and a sentence for people to read.
 * The fixed sentences are constants where a constant is useful; a catalogue binds them to their
 * codes as shared instances, and builds a new refusal on each call where the sentence names
 * details. Nothing here decides whether to refuse: the calling rule picks the entry and hands it
 * back. From there the refusal turns into its words by conversion or ToString, while Is, like
 * RefusalTrailer, goes by the code, so a renamed code changes what travels in the trailer.
 */
using System.Diagnostics.CodeAnalysis;

namespace Solvarra.Rules;

/// <summary>A rule's refusal: its code, and its words for the log.</summary>
public sealed record Refusal(RefusalCode Code, string Words)
{
    /// <summary>The words, where a refusal is written into the log or an answer.</summary>
    [return: NotNullIfNotNull(nameof(refusal))]
    public static implicit operator string?(Refusal? refusal) => refusal?.Words;

    /// <summary>
    /// Compares the code alone, so a refusal matches whatever details its words carry. Record
    /// equality compares the words as well: OfferSoldOut(3) == OfferSoldOut(4) is false, yet both
    /// answer true to Is(RefusalCode.OfferSoldOut). A refusal that may be null needs ?. before this
    /// call, unlike the conversion to string, which takes null.
    /// </summary>
    public bool Is(RefusalCode code) => Code == code;

    /// <summary>
    /// Replaces the text that a record would otherwise build, "Refusal { Code = ..., Words = ...
    /// }". String interpolation calls ToString and not the implicit conversion, so without this
    /// override a refusal inside an interpolated message would read differently from one assigned
    /// to a string.
    /// </summary>
    public override string ToString() => Words;
}

/// <summary>Every refusal of the rules, with its words, shared by every rule that refuses for the same reason.</summary>
public static class Refusals
{
    /// <summary>
    /// Its words hold no details, so one immutable instance is built when the class is initialised
    /// and handed out at each use. The text is a compile-time constant, so the order in which these
    /// fields stand has no effect on their values.
    /// </summary>
    public static readonly Refusal WrongStage = new(RefusalCode.WrongStage, RefusalWords.WrongStage);
    /// <summary>
    /// Does not say which material is short. NotEnoughOf names it, but under another code, so a
    /// caller that tests for one with Is does not catch the other.
    /// </summary>
    public static readonly Refusal NotEnoughMaterials = new(RefusalCode.NotEnoughMaterials, RefusalWords.NotEnoughMaterials);
    /// <summary>
    /// Has its own code beside NotEnoughEnergy and NotEnoughEnergyLeft. A caller that wants to
    /// react to a lack of energy in general has to test for the three of them, since Is matches one
    /// code exactly.
    /// </summary>
    public static readonly Refusal NotEnoughEnergyToRepair =
        new(RefusalCode.NotEnoughEnergyToRepair, RefusalWords.NotEnoughEnergyToRepair);
    public static readonly Refusal NoNextStage = new(RefusalCode.NoNextStage, RefusalWords.NoNextStage);
    /// <summary>
    /// Speaks of a single pass that is over; AllCompleted is the refusal for when no pass is left
    /// to complete.
    /// </summary>
    public static readonly Refusal BattlePassFinished = new(RefusalCode.BattlePassFinished, RefusalWords.BattlePassFinished);
    /// <summary>
    /// Leaves open which reward was looked for. Where the search was by day, CantFindRewardDay puts
    /// the day into the words.
    /// </summary>
    public static readonly Refusal NoSuchReward = new(RefusalCode.NoSuchReward, RefusalWords.NoSuchReward);
    /// <summary>
    /// The general shortage of hard. The instant converter and the skipping of slots have codes of
    /// their own for it, InstantConverterShortOfHard and SkipShortOfHard, so that the log shows
    /// which action failed.
    /// </summary>
    public static readonly Refusal NotEnoughHard = new(RefusalCode.NotEnoughHard, RefusalWords.NotEnoughHard);
    public static readonly Refusal NotEnoughEnergy = new(RefusalCode.NotEnoughEnergy, RefusalWords.NotEnoughEnergy);
    public static readonly Refusal InstantConverterShortOfHard =
        new(RefusalCode.InstantConverterShortOfHard, RefusalWords.InstantConverterShortOfHard);
    public static readonly Refusal InstantConverterShortOfPoints =
        new(RefusalCode.InstantConverterShortOfPoints, RefusalWords.InstantConverterShortOfPoints);
    /// <summary>
    /// The opposite of InstantConverterCoolDownOver: this one says that the cool-down still runs,
    /// the other that it has ended. Swapping them compiles and tells the caller the reverse of the
    /// truth.
    /// </summary>
    public static readonly Refusal InstantConverterCoolingDown =
        new(RefusalCode.InstantConverterCoolingDown, RefusalWords.InstantConverterCoolingDown);
    public static readonly Refusal InstantConverterFull =
        new(RefusalCode.InstantConverterFull, RefusalWords.InstantConverterFull);
    public static readonly Refusal NotEnoughCashback = new(RefusalCode.NotEnoughCashback, RefusalWords.NotEnoughCashback);
    /// <summary>
    /// Reports settings that are absent rather than something the player lacks, as
    /// NoGamePlaySettings does, and its words name the settings object that was null.
    /// </summary>
    public static readonly Refusal NoLuckyWheelSettings =
        new(RefusalCode.NoLuckyWheelSettings, RefusalWords.NoLuckyWheelSettings);
    public static readonly Refusal NoMainOfferHistory = new(RefusalCode.NoMainOfferHistory, RefusalWords.NoMainOfferHistory);
    public static readonly Refusal SlotLoaded = new(RefusalCode.SlotLoaded, RefusalWords.SlotLoaded);
    /// <summary>
    /// Close to QuestAlreadyCompleted in name and words, but a separate code with a separate text
    /// ("Quest is already completed!" against "Quest already completed"). A test for one, or a log
    /// search for its exact words, misses the other.
    /// </summary>
    public static readonly Refusal QuestCompleted = new(RefusalCode.QuestCompleted, RefusalWords.QuestCompleted);
    public static readonly Refusal NoGamePlaySettings = new(RefusalCode.NoGamePlaySettings, RefusalWords.NoGamePlaySettings);
    public static readonly Refusal NothingToCollect = new(RefusalCode.NothingToCollect, RefusalWords.NothingToCollect);
    /// <summary>
    /// The first of three codes for a skip that could not be paid: this one for hard, the next two
    /// for the hard skip and the soft skip material. Their words share the ending "failed to skip
    /// slots", which finds the three of them in a log.
    /// </summary>
    public static readonly Refusal SkipShortOfHard = new(RefusalCode.SkipShortOfHard, RefusalWords.SkipShortOfHard);
    public static readonly Refusal SkipShortOfHardSkip = new(RefusalCode.SkipShortOfHardSkip, RefusalWords.SkipShortOfHardSkip);
    public static readonly Refusal SkipShortOfSoftSkip = new(RefusalCode.SkipShortOfSoftSkip, RefusalWords.SkipShortOfSoftSkip);
    /// <summary>
    /// The reverse of OrderNotDeleted: here the order is gone and the action needed it, there the
    /// order is still in place and the action needed it deleted.
    /// </summary>
    public static readonly Refusal OrderDeleted = new(RefusalCode.OrderDeleted, RefusalWords.OrderDeleted);
    public static readonly Refusal OrderNotRemovable = new(RefusalCode.OrderNotRemovable, RefusalWords.OrderNotRemovable);
    public static readonly Refusal OrderNotDeleted = new(RefusalCode.OrderNotDeleted, RefusalWords.OrderNotDeleted);
    public static readonly Refusal OrderStillWaits = new(RefusalCode.OrderStillWaits, RefusalWords.OrderStillWaits);
    public static readonly Refusal MaterialsNotForSale = new(RefusalCode.MaterialsNotForSale, RefusalWords.MaterialsNotForSale);
    public static readonly Refusal NoSuchOrder = new(RefusalCode.NoSuchOrder, RefusalWords.NoSuchOrder);
    public static readonly Refusal OrderClosed = new(RefusalCode.OrderClosed, RefusalWords.OrderClosed);
    public static readonly Refusal NoSuchRecipe = new(RefusalCode.NoSuchRecipe, RefusalWords.NoSuchRecipe);
    public static readonly Refusal NotEnoughForOrder = new(RefusalCode.NotEnoughForOrder, RefusalWords.NotEnoughForOrder);
    /// <summary>
    /// Concerns the board as a whole, whose orders cannot be cancelled at all, while
    /// OrderNotRemovable speaks of the one order at hand.
    /// </summary>
    public static readonly Refusal OrdersNotCancellable =
        new(RefusalCode.OrdersNotCancellable, RefusalWords.OrdersNotCancellable);
    public static readonly Refusal BoardCoolingDown = new(RefusalCode.BoardCoolingDown, RefusalWords.BoardCoolingDown);
    public static readonly Refusal MilestoneLeftToReach =
        new(RefusalCode.MilestoneLeftToReach, RefusalWords.MilestoneLeftToReach);
    /// <summary>
    /// Takes its detail as object?, so an id, a name or an enum value fits without a conversion by
    /// the caller. A null detail does not throw: interpolation writes nothing for it, and the words
    /// read "no limited-time location on  has been visited" with a gap where the map would stand.
    /// </summary>
    public static Refusal NoLimitedTimeLocationVisited(object? map) =>
        new(RefusalCode.NoLimitedTimeLocationVisited, $"no limited-time location on {map} has been visited");
    public static Refusal CompendiumNotFull(object? mapName) =>
        new(RefusalCode.CompendiumNotFull, $"the compendium of {mapName} is not full");
    /// <summary>
    /// The argument is the name that was looked for and not found, and it closes the sentence. Both
    /// kinds of place are covered, so this fits a search that tried maps and limited-time locations
    /// alike.
    /// </summary>
    public static Refusal NoMapOrLocationNamed(object? rest) =>
        new(RefusalCode.NoMapOrLocationNamed, $"no map or limited-time location of the player is named {rest}");
    /// <summary>
    /// Builds a new record on each call. Two calls with the same quest name give two instances that
    /// still compare equal, because a record compares its code and words by value and not by
    /// reference.
    /// </summary>
    public static Refusal CustomQuestPaidAlready(object? questName) =>
        new(RefusalCode.CustomQuestPaidAlready, $"custom quest {questName} is paid already");
    /// <summary>
    /// Keeps its words inline, without an entry in RefusalWords. They can't serve where the
    /// language asks for a constant, such as a case label or an attribute argument, until they are
    /// moved there.
    /// </summary>
    public static readonly Refusal QuestNoName = new(RefusalCode.QuestNoName, "the quest has no name");
    /// <summary>
    /// For a name that was given but matches nothing. An absent name has QuestNoName instead, since
    /// this sentence would end after "quest" and say nothing useful.
    /// </summary>
    public static Refusal UnknownCustomQuest(object? questName) =>
        new(RefusalCode.UnknownCustomQuest, $"unknown custom quest {questName}");
    /// <summary>
    /// The condition is the one in the words: the delivery pays the same as the order or less. Go
    /// by the sentence when choosing this entry.
    /// </summary>
    public static readonly Refusal DeliveryPaysMoreThanOrder =
        new(RefusalCode.DeliveryPaysMoreThanOrder, "this delivery pays no more than the order");
    public static readonly Refusal BoardDayGoesOn =
        new(RefusalCode.BoardDayGoesOn, "the board's day and its round of milestones go on");
    /// <summary>
    /// Forms a pair with OrderBoardStillResting. This one refuses an action that needs the board at
    /// rest, the other an action that needs the rest to be over; both take the board's design id.
    /// </summary>
    public static Refusal OrderBoardNotResting(object? designId) =>
        new(RefusalCode.OrderBoardNotResting, $"order board {designId} is not resting");
    public static Refusal OrderBoardStillResting(object? designId) =>
        new(RefusalCode.OrderBoardStillResting, $"order board {designId} is still resting");
    public static readonly Refusal NotEnoughGemsToSkipRest =
        new(RefusalCode.NotEnoughGemsToSkipRest, "there are not enough gems to skip the rest");
    /// <summary>
    /// With the next two entries, tells apart three states of a milestone: it cannot be found, it
    /// is not reached, or it was claimed. The milestones of an offer have codes of their own, which
    /// also name the milestone and the offer.
    /// </summary>
    public static readonly Refusal NoSuchMilestone = new(RefusalCode.NoSuchMilestone, RefusalWords.NoSuchMilestone);
    public static readonly Refusal MilestoneNotReached = new(RefusalCode.MilestoneNotReached, RefusalWords.MilestoneNotReached);
    public static readonly Refusal MilestoneClaimed = new(RefusalCode.MilestoneClaimed, RefusalWords.MilestoneClaimed);
    public static readonly Refusal MilestoneNotDoubled = new(RefusalCode.MilestoneNotDoubled, RefusalWords.MilestoneNotDoubled);
    /// <summary>
    /// Stricter than CountNegative: a count of 0 is not positive and falls under this refusal,
    /// while it is not negative and does not fall under the other. A count of -1 fits both, so the
    /// choice depends on whether zero is allowed.
    /// </summary>
    public static readonly Refusal CountNotPositive = new(RefusalCode.CountNotPositive, RefusalWords.CountNotPositive);
    /// <summary>
    /// The words say "gems" where the code says hard, so a log search for "hard" does not find it.
    /// </summary>
    public static readonly Refusal NotSoldForHard = new(RefusalCode.NotSoldForHard, RefusalWords.NotSoldForHard);
    public static readonly Refusal RewardOfAnotherMap = new(RefusalCode.RewardOfAnotherMap, RefusalWords.RewardOfAnotherMap);
    public static readonly Refusal PrematureLevelClaim = new(RefusalCode.PrematureLevelClaim, RefusalWords.PrematureLevelClaim);

    /// <summary>
    /// The mirror of FieldEmpty: one refuses because something is on the field, the other because
    /// nothing is.
    /// </summary>
    public static readonly Refusal FieldNotEmpty = new(RefusalCode.FieldNotEmpty, RefusalWords.FieldNotEmpty);
    public static readonly Refusal FieldEmpty = new(RefusalCode.FieldEmpty, RefusalWords.FieldEmpty);
    /// <summary>
    /// Names no location, like NotActivated next to it. LocationNotActivated is the variant that
    /// carries the map's name, under a code of its own.
    /// </summary>
    public static readonly Refusal AlreadyActivated = new(RefusalCode.AlreadyActivated, RefusalWords.AlreadyActivated);
    public static readonly Refusal NotActivated = new(RefusalCode.NotActivated, RefusalWords.NotActivated);
    /// <summary>
    /// Its words cover all locations together. For one finished location use LocationCompleted,
    /// which takes the map's name.
    /// </summary>
    public static readonly Refusal AlreadyCompleted = new(RefusalCode.AlreadyCompleted, RefusalWords.AlreadyCompleted);
    public static readonly Refusal StartedBefore = new(RefusalCode.StartedBefore, RefusalWords.StartedBefore);
    public static readonly Refusal VisitedBefore = new(RefusalCode.VisitedBefore, RefusalWords.VisitedBefore);
    public static readonly Refusal TutorialCompletedBefore =
        new(RefusalCode.TutorialCompletedBefore, RefusalWords.TutorialCompletedBefore);
    /// <summary>
    /// Says that there is no run whose end is still due, while RunStillOn says that there is a run
    /// but it has not ended. The two lead a caller to different conclusions, so they are kept as
    /// separate codes.
    /// </summary>
    public static readonly Refusal NoRunToEnd = new(RefusalCode.NoRunToEnd, RefusalWords.NoRunToEnd);
    public static readonly Refusal RunStillOn = new(RefusalCode.RunStillOn, RefusalWords.RunStillOn);
    public static readonly Refusal EndOnEndlessMap = new(RefusalCode.EndOnEndlessMap, RefusalWords.EndOnEndlessMap);
    /// <summary>
    /// The words put the refusal from the player's side: the way on from the map is not open. The
    /// code's name gives the reason, a map that is not finished, so the log line alone does not
    /// show it.
    /// </summary>
    public static Refusal EndlessMapNotFinished(object? mapName) =>
        new(RefusalCode.EndlessMapNotFinished, $"the way on from the endless map {mapName} is not open");
    public static readonly Refusal AllCompleted = new(RefusalCode.AllCompleted, RefusalWords.AllCompleted);

    public static readonly Refusal AnimalNotFedNow = new(RefusalCode.AnimalNotFedNow, RefusalWords.AnimalNotFedNow);
    /// <summary>
    /// The comparison of lives in its words is plain text inside a constant. Nothing is evaluated
    /// or filled in, so the log shows the two names and not the animal's numbers.
    /// </summary>
    public static readonly Refusal AnimalNotToCure = new(RefusalCode.AnimalNotToCure, RefusalWords.AnimalNotToCure);
    public static readonly Refusal AttemptSowLockedCrop =
        new(RefusalCode.AttemptSowLockedCrop, RefusalWords.AttemptSowLockedCrop);
    /// <summary>
    /// Takes the column first and then the row as x and y, so BallStandsOffBoard(9, 2) reads "a
    /// ball stands off the board at (9, 2)". TwoBallsStand uses the same form for a position that
    /// is on the board but taken twice.
    /// </summary>
    public static Refusal BallStandsOffBoard(object? positionOnMapX, object? positionOnMapY) =>
        new(RefusalCode.BallStandsOffBoard, $"a ball stands off the board at ({positionOnMapX}, {positionOnMapY})");
    /// <summary>
    /// Only the placement is filled in. The hour, 09:00 UTC, is part of the text, so if the slot's
    /// daily return ever moves, this sentence has to be changed by hand along with the rule.
    /// </summary>
    public static Refusal BankSlotTakenToday(object? placement) =>
        new(RefusalCode.BankSlotTakenToday, $"the bank's {placement} slot was taken today; it comes back at 09:00 UTC");
    public static readonly Refusal BattlePassCooldown = new(RefusalCode.BattlePassCooldown, RefusalWords.BattlePassCooldown);
    /// <summary>
    /// The first pair is the size that the board has, the second the size that it was taken for:
    /// BoardOfAnotherSize(9, 9, 8, 8) reads "the board is 9 by 9, not 8 by 8". The parameters are
    /// object?, so the compiler does not notice two pairs passed in the wrong order.
    /// </summary>
    public static Refusal BoardOfAnotherSize(object? sizeBoardX, object? sizeBoardY, object? sizeX, object? sizeY) =>
        new(RefusalCode.BoardOfAnotherSize, $"the board is {sizeBoardX} by {sizeBoardY}, not {sizeX} by {sizeY}");
    public static Refusal BonusOfferHeld(object? offerId) =>
        new(RefusalCode.BonusOfferHeld, $"Bonus offer is not available for purchase: {offerId}");
    public static Refusal BuiltAlready(object? entryGameDesignId) =>
        new(RefusalCode.BuiltAlready, $"{entryGameDesignId} is built already");
    /// <summary>
    /// For a day that has no reward in the design at all. A day that has one but comes too early is
    /// DayNotDueYet, and one that does not fit the last claim is WrongDailyRewardDay.
    /// </summary>
    public static Refusal CantFindRewardDay(object? day) =>
        new(RefusalCode.CantFindRewardDay, $"Cant find reward for day: {day}");
    public static readonly Refusal ChargesLeft = new(RefusalCode.ChargesLeft, RefusalWords.ChargesLeft);
    public static Refusal ColourNotPlay(object? ballIdColor) =>
        new(RefusalCode.ColourNotPlay, $"colour {ballIdColor} is not in play");
    /// <summary>
    /// One of three reasons why a converter's slot is not sold: the most slots are reached. The two
    /// after it say that this converter sells none, and that no cost is configured for the slot.
    /// </summary>
    public static readonly Refusal ConverterMaxSlotsReached =
        new(RefusalCode.ConverterMaxSlotsReached, RefusalWords.ConverterMaxSlotsReached);
    public static readonly Refusal ConverterSellsNoSlots =
        new(RefusalCode.ConverterSellsNoSlots, RefusalWords.ConverterSellsNoSlots);
    public static readonly Refusal ConverterSlotCostNotConfigured =
        new(RefusalCode.ConverterSlotCostNotConfigured, RefusalWords.ConverterSlotCostNotConfigured);
    public static readonly Refusal CountNegative = new(RefusalCode.CountNegative, RefusalWords.CountNegative);
    public static readonly Refusal CropNotRipe = new(RefusalCode.CropNotRipe, RefusalWords.CropNotRipe);
    public static readonly Refusal CurrentBattlePassStillActive =
        new(RefusalCode.CurrentBattlePassStillActive, RefusalWords.CurrentBattlePassStillActive);
    /// <summary>
    /// Refuses a second start of the sequence; DailyRewardSequenceNotStarted refuses a step that
    /// comes before the first start.
    /// </summary>
    public static readonly Refusal DailyRewardSequenceAlreadyStarted =
        new(RefusalCode.DailyRewardSequenceAlreadyStarted, RefusalWords.DailyRewardSequenceAlreadyStarted);
    public static readonly Refusal DailyRewardSequenceNotStarted =
        new(RefusalCode.DailyRewardSequenceNotStarted, RefusalWords.DailyRewardSequenceNotStarted);
    public static readonly Refusal DayBeenClaimed = new(RefusalCode.DayBeenClaimed, RefusalWords.DayBeenClaimed);
    public static Refusal DayNotDueYet(object? day) => new(RefusalCode.DayNotDueYet, $"Day {day} is not due yet");
    public static readonly Refusal EndlessPeriodStillRunning =
        new(RefusalCode.EndlessPeriodStillRunning, RefusalWords.EndlessPeriodStillRunning);
    public static readonly Refusal EverySlotWheelWon = new(RefusalCode.EverySlotWheelWon, RefusalWords.EverySlotWheelWon);
    public static readonly Refusal FarmObjectCanNotSold =
        new(RefusalCode.FarmObjectCanNotSold, RefusalWords.FarmObjectCanNotSold);
    public static readonly Refusal FarmObjectCanNotStashed =
        new(RefusalCode.FarmObjectCanNotStashed, RefusalWords.FarmObjectCanNotStashed);
    /// <summary>
    /// About the player's level and the number of objects of one design. The argument is the
    /// design's id and not that of a placed object, which FarmObjectOnGrid takes.
    /// </summary>
    public static Refusal FarmObjectLevelLimit(object? designId) =>
        new(RefusalCode.FarmObjectLevelLimit, $"the player's level allows no more of farm object design {designId}");
    /// <summary>
    /// The name of the repaired thing comes before the design id, so FarmObjectNotRepaired("barn",
    /// 40) reads "no repair on barn has made farm object design 40".
    /// </summary>
    public static Refusal FarmObjectNotRepaired(object? briefName, object? designId) =>
        new(RefusalCode.FarmObjectNotRepaired, $"no repair on {briefName} has made farm object design {designId}");
    /// <summary>
    /// Refuses to place what is placed already, and FarmObjectStorageAlready refuses to store what
    /// is stored already. Only this one says which object it was.
    /// </summary>
    public static Refusal FarmObjectOnGrid(object? id) =>
        new(RefusalCode.FarmObjectOnGrid, $"farm object {id} stands on the grid already");
    public static readonly Refusal FarmObjectStorageAlready =
        new(RefusalCode.FarmObjectStorageAlready, RefusalWords.FarmObjectStorageAlready);
    /// <summary>
    /// Opens a group of four that depends on a game's state. GameNotResting and GameResting exclude
    /// each other, and GameWonForGood marks a game that is won for good.
    /// </summary>
    public static readonly Refusal GameNeverPlayed = new(RefusalCode.GameNeverPlayed, RefusalWords.GameNeverPlayed);
    public static readonly Refusal GameNotResting = new(RefusalCode.GameNotResting, RefusalWords.GameNotResting);
    public static readonly Refusal GameResting = new(RefusalCode.GameResting, RefusalWords.GameResting);
    public static readonly Refusal GameWonForGood = new(RefusalCode.GameWonForGood, RefusalWords.GameWonForGood);
    public static readonly Refusal GemProducerPaysOnlySubscriber =
        new(RefusalCode.GemProducerPaysOnlySubscriber, RefusalWords.GemProducerPaysOnlySubscriber);
    public static readonly Refusal GivesNothing = new(RefusalCode.GivesNothing, RefusalWords.GivesNothing);
    /// <summary>
    /// Says that the cool-down has ended, so there is none left to act on; the action here needs it
    /// to be running.
    /// </summary>
    public static readonly Refusal InstantConverterCoolDownOver =
        new(RefusalCode.InstantConverterCoolDownOver, RefusalWords.InstantConverterCoolDownOver);
    /// <summary>
    /// The brackets make a missing detail visible: a null material reads "Nothing of []." in the
    /// log. The words speak of having none of the material, while InstantConverterShortOf speaks of
    /// having too little.
    /// </summary>
    public static Refusal InstantConverterHasNothingOf(object? resourceMaterial) =>
        new(RefusalCode.InstantConverterHasNothingOf, $"Instant converter. Nothing of [{resourceMaterial}].");
    public static Refusal InstantConverterShortOf(object? shortOfMaterial) =>
        new(RefusalCode.InstantConverterShortOf, $"Instant converter. Not enough material [{shortOfMaterial}].");
    /// <summary>
    /// The form without details of InstantConverterShortOf. The codes differ, so a caller that
    /// treats a lack of material alike has to test for both.
    /// </summary>
    public static readonly Refusal InstantConverterShortOfMaterials =
        new(RefusalCode.InstantConverterShortOfMaterials, RefusalWords.InstantConverterShortOfMaterials);
    public static Refusal InstantConverterUnknownResource(object? requestResourceId) =>
        new(RefusalCode.InstantConverterUnknownResource, $"Instant converter. Unknown resource [{requestResourceId}].");
    public static readonly Refusal NothingPutIn = new(RefusalCode.NothingPutIn, "nothing was put in");
    /// <summary>
    /// Catches a slot number below zero. A number that is not negative but has no slot behind it
    /// belongs to ConverterNoSlot, which also names the converter: ConverterNoSlot(3, 7) reads
    /// "converter 3 has no slot 7".
    /// </summary>
    public static readonly Refusal SlotNumberNegative = new(RefusalCode.SlotNumberNegative, "the slot number is negative");
    public static Refusal ConverterNoSlot(object? converterId, object? slotNumber) =>
        new(RefusalCode.ConverterNoSlot, $"converter {converterId} has no slot {slotNumber}");
    public static readonly Refusal LinesMiniGameCoolingDown =
        new(RefusalCode.LinesMiniGameCoolingDown, RefusalWords.LinesMiniGameCoolingDown);
    /// <summary>
    /// Refuses because the location is done, and the next entry because its last reward was taken.
    /// They are separate codes, so a caller can tell a finished location from one that has paid out
    /// as well.
    /// </summary>
    public static Refusal LocationCompleted(object? mapName) =>
        new(RefusalCode.LocationCompleted, $"Limited time location with name: {mapName} already completed");
    public static Refusal LocationFinalRewardCollected(object? mapName) =>
        new(RefusalCode.LocationFinalRewardCollected, $"Limited time location with name: {mapName} final reward collected");
    public static Refusal LocationNotActivated(object? mapName) =>
        new(RefusalCode.LocationNotActivated, $"Limited time location with name {mapName} not activated");
    public static Refusal LocationNotInReuse(object? mapName) =>
        new(RefusalCode.LocationNotInReuse, $"{mapName} is not in reuse");
    /// <summary>
    /// Nothing in the schedule fits the location now. LocationNotStartableNow has the same
    /// arguments but says only that a start is impossible at present, without giving the schedule
    /// as the reason.
    /// </summary>
    public static Refusal LocationNotScheduledNow(object? mapId, object? mapName) =>
        new(RefusalCode.LocationNotScheduledNow, $"no location {mapId} on {mapName} is in the schedule now");
    public static Refusal LocationNotStartableNow(object? mapId, object? mapName) =>
        new(RefusalCode.LocationNotStartableNow, $"location {mapId} on {mapName} cannot be started now");
    public static Refusal LocationNotStarted(object? mapName) =>
        new(RefusalCode.LocationNotStarted, $"Limited time location with name: {mapName} not started");
    public static Refusal LocationStoryNotFinished(object? mapName) =>
        new(RefusalCode.LocationStoryNotFinished, $"the story of {mapName} is not finished");
    /// <summary>
    /// The level comes last and is the one the location asks for, not the one the player has:
    /// LocationOpensLevel(5, "Cove", 12) reads "location 5 on Cove opens at level 12".
    /// </summary>
    public static Refusal LocationOpensLevel(object? mapId, object? mapName, object? locationMinLevel) =>
        new(RefusalCode.LocationOpensLevel, $"location {mapId} on {mapName} opens at level {locationMinLevel}");
    /// <summary>
    /// Takes the milestone before the offer's history id, as MilestoneOfferNotReached does. With
    /// both ids as plain numbers a swap is easy to miss: (2, 81) must read "milestone 2 of offer 81
    /// is claimed".
    /// </summary>
    public static Refusal MilestoneOfferClaimed(object? milestoneId, object? historyId) =>
        new(RefusalCode.MilestoneOfferClaimed, $"milestone {milestoneId} of offer {historyId} is claimed");
    public static Refusal MilestoneOfferNotReached(object? milestoneId, object? historyId) =>
        new(RefusalCode.MilestoneOfferNotReached, $"milestone {milestoneId} of offer {historyId} is not reached");
    /// <summary>
    /// The goal comes first and the progress second: MilestoneProgressShort(10, 7) reads "Required:
    /// 10, Current: 7". QuestProgressShort takes them the other way round, progress before goal.
    /// </summary>
    public static Refusal MilestoneProgressShort(object? targetRequiredOrders, object? boardDailyMilestonesProgress) =>
        new(RefusalCode.MilestoneProgressShort,
            $"Invalid milestone progress! Required: {targetRequiredOrders}, Current: {boardDailyMilestonesProgress}");
    public static readonly Refusal MustRechargedFirst = new(RefusalCode.MustRechargedFirst, RefusalWords.MustRechargedFirst);
    public static readonly Refusal NextVideoOrderPaysNoneRewards =
        new(RefusalCode.NextVideoOrderPaysNoneRewards, RefusalWords.NextVideoOrderPaysNoneRewards);
    /// <summary>
    /// For a location that is looked for among the active ones. NoLimitedTimeLocation is the wider
    /// miss, where none of that name is found at all.
    /// </summary>
    public static Refusal NoActiveLocation(object? mapName) =>
        new(RefusalCode.NoActiveLocation, $"No active location with name {mapName}");
    /// <summary>
    /// The id is the one the player's record holds, so this points to a record whose pass the
    /// designs do not contain.
    /// </summary>
    public static Refusal NoBattlePassConfig(object? recordBattlePassId) =>
        new(RefusalCode.NoBattlePassConfig, $"Can not find config for battle pass with id: {recordBattlePassId}");
    public static readonly Refusal NoGameRunning = new(RefusalCode.NoGameRunning, RefusalWords.NoGameRunning);
    /// <summary>
    /// A game is running but another one was named, whereas NoGameRunning means that none runs at
    /// all.
    /// </summary>
    public static readonly Refusal NotTheRunningGame = new(RefusalCode.NotTheRunningGame, RefusalWords.NotTheRunningGame);
    public static readonly Refusal GameTimeRanOut = new(RefusalCode.GameTimeRanOut, RefusalWords.GameTimeRanOut);
    /// <summary>
    /// The finds are not enough to win. FindsNotDealt is the other way for them to fail: they are
    /// not what was dealt for the game, whether or not they would win it.
    /// </summary>
    public static readonly Refusal FindsDoNotWin = new(RefusalCode.FindsDoNotWin, RefusalWords.FindsDoNotWin);
    public static readonly Refusal FindsNotDealt = new(RefusalCode.FindsNotDealt, RefusalWords.FindsNotDealt);
    public static Refusal NoLimitedTimeLocation(object? mapName) =>
        new(RefusalCode.NoLimitedTimeLocation, $"Can't find limited time location with name: {mapName}");
    public static Refusal NoLocationReuseReward(object? mapName) =>
        new(RefusalCode.NoLocationReuseReward, $"Can not find reward for tll map: {mapName}");
    public static readonly Refusal NoLoupeUse = new(RefusalCode.NoLoupeUse, RefusalWords.NoLoupeUse);
    public static Refusal NoMaterialToBuild(object? entryMaterialSourceName) =>
        new(RefusalCode.NoMaterialToBuild, $"there is no {entryMaterialSourceName} to build with");
    public static Refusal NoOfferHistory(object? offerId) =>
        new(RefusalCode.NoOfferHistory, $"Offer history is null for offer: {offerId}");
    /// <summary>
    /// The id is that of the request on the repairable, not of the repairable itself, which the
    /// words leave unnamed.
    /// </summary>
    public static Refusal NoSuchRepairRequest(object? requestId) =>
        new(RefusalCode.NoSuchRepairRequest, $"Repairable doesn't have request - {requestId}");
    public static readonly Refusal NoVideoOrderOffer = new(RefusalCode.NoVideoOrderOffer, RefusalWords.NoVideoOrderOffer);
    public static readonly Refusal NotEndlessEntrance = new(RefusalCode.NotEndlessEntrance, RefusalWords.NotEndlessEntrance);
    public static readonly Refusal NotEnoughEnergyLeft = new(RefusalCode.NotEnoughEnergyLeft, RefusalWords.NotEnoughEnergyLeft);
    /// <summary>
    /// Refuses because the map has no leftovers. ExchangeAsksFinishedMap refuses while the map's
    /// story goes on, even when there are leftovers to exchange.
    /// </summary>
    public static Refusal NothingLeftToExchange(object? mapName) =>
        new(RefusalCode.NothingLeftToExchange, $"nothing is left on {mapName} to exchange");
    public static Refusal ExchangeAsksFinishedMap(object? mapName) =>
        new(RefusalCode.ExchangeAsksFinishedMap, $"the story of {mapName} is not finished, so its leftovers are not exchanged");
    /// <summary>
    /// Carried dynamite does not clear an obstacle that asks for a material. The site comes first
    /// and the material second, so that the log shows what would have been needed there.
    /// </summary>
    public static Refusal CarriedBlastSparesAsking(object? site, object? material) =>
        new(RefusalCode.CarriedBlastSparesAsking, $"carried dynamite spares the obstacle at {site}, which asks for {material}");
    /// <summary>
    /// The energy that the blast would take comes before the limit: CarriedBlastTooBig(30, 20)
    /// reads "the obstacles of the blast take 30 energy; carried dynamite clears 20".
    /// </summary>
    public static Refusal CarriedBlastTooBig(object? energy, object? most) =>
        new(RefusalCode.CarriedBlastTooBig, $"the obstacles of the blast take {energy} energy; carried dynamite clears {most}");
    /// <summary>
    /// The sites go into the sentence as one value. Interpolating an array or a list prints the
    /// name of its type, so the caller has to join several sites into one text first.
    /// </summary>
    public static Refusal CarriedBlastScattered(object? sites) =>
        new(RefusalCode.CarriedBlastScattered, $"the obstacles at {sites} do not lie together within one stick's reach");
    public static Refusal NoPlacedDynamite(object? site) =>
        new(RefusalCode.NoPlacedDynamite, $"what stands at {site} is no dynamite placed on the map");
    /// <summary>
    /// The obstacle's site comes first, the dynamite's second. An obstacle passes in either of two
    /// ways, by a link to the dynamite or by standing around it, so this fits only when both fail.
    /// </summary>
    public static Refusal PlacedBlastScattered(object? site, object? dynamite) =>
        new(RefusalCode.PlacedBlastScattered,
            $"the obstacle at {site} is neither linked to the dynamite at {dynamite} nor around it");
    /// <summary>
    /// Shares its arguments with CarriedBlastTooBig but not its limit: the words count the
    /// obstacles around a placed dynamite in what it clears.
    /// </summary>
    public static Refusal PlacedBlastTooBig(object? energy, object? most) =>
        new(RefusalCode.PlacedBlastTooBig,
            $"the obstacles of the blast take {energy} energy; a placed dynamite clears {most} with those around it");
    /// <summary>
    /// The general shortage with the material named. NotEnoughRecharge and NotEnoughToBuyFarmObject
    /// add what the material was for, each under its own code.
    /// </summary>
    public static Refusal NotEnoughOf(object? requestMaterial) =>
        new(RefusalCode.NotEnoughOf, $"there is not enough {requestMaterial}");
    public static readonly Refusal NotEnoughPoints = new(RefusalCode.NotEnoughPoints, RefusalWords.NotEnoughPoints);
    public static Refusal NotEnoughRecharge(object? rechargeMaterialMaterial) =>
        new(RefusalCode.NotEnoughRecharge, $"there is not enough {rechargeMaterialMaterial} to recharge");
    public static readonly Refusal NotEnoughSoftSowField =
        new(RefusalCode.NotEnoughSoftSowField, RefusalWords.NotEnoughSoftSowField);
    public static Refusal NotEnoughToBuyFarmObject(object? priceMaterial, object? designId) =>
        new(RefusalCode.NotEnoughToBuyFarmObject, $"there is not enough {priceMaterial} to buy farm object design {designId}");
    public static readonly Refusal NotReadyYet = new(RefusalCode.NotReadyYet, RefusalWords.NotReadyYet);
    public static readonly Refusal NothingGathered = new(RefusalCode.NothingGathered, RefusalWords.NothingGathered);
    public static readonly Refusal ObjectFirstStage = new(RefusalCode.ObjectFirstStage, RefusalWords.ObjectFirstStage);
    /// <summary>
    /// Guards against an activation time that lies ahead of the present, for which the time since
    /// activation would come out negative.
    /// </summary>
    public static Refusal OfferActivatedLaterThanNow(object? offerId) =>
        new(RefusalCode.OfferActivatedLaterThanNow, $"offer {offerId} was activated later than now");
    public static Refusal OfferHadScheduledRun(object? offerId) =>
        new(RefusalCode.OfferHadScheduledRun, $"offer {offerId} has had its scheduled run");
    public static Refusal OfferHoldsNoOffers(object? offerId) =>
        new(RefusalCode.OfferHoldsNoOffers, $"offer {offerId} holds no offers");
    /// <summary>
    /// The bound is the lowest level that the offer is for: OfferLevelsFrom(7, 10) reads "offer 7
    /// is for levels from 10", so a player at level 10 is not refused by it. OfferLevelsUp includes
    /// its upper bound in the same way.
    /// </summary>
    public static Refusal OfferLevelsFrom(object? offerId, object? offerMinLevel) =>
        new(RefusalCode.OfferLevelsFrom, $"offer {offerId} is for levels from {offerMinLevel}");
    public static Refusal OfferLevelsUp(object? offerId, object? offerMaxLevel) =>
        new(RefusalCode.OfferLevelsUp, $"offer {offerId} is for levels up to {offerMaxLevel}");
    /// <summary>
    /// Refuses to activate an offer that needs no activation. OfferNeverActivatedItself refuses one
    /// that cannot be activated on its own, so the two do not stand for the same state.
    /// </summary>
    public static Refusal OfferLiveWithoutActivation(object? offerId) =>
        new(RefusalCode.OfferLiveWithoutActivation, $"offer {offerId} is live without activation");
    public static Refusal OfferNeverActivatedItself(object? offerId) =>
        new(RefusalCode.OfferNeverActivatedItself, $"offer {offerId} is never activated itself");
    /// <summary>
    /// The part comes before the main offer, an order that OfferNoSlotWheel, OfferNotNextStepOffer
    /// and OfferSoldOutRunOffer keep too. Reversed, the words would claim that the main offer is
    /// missing from its own part.
    /// </summary>
    public static Refusal OfferNoPartOffer(object? offerId, object? mainOfferId) =>
        new(RefusalCode.OfferNoPartOffer, $"offer {offerId} is no part of offer {mainOfferId}");
    public static Refusal OfferNoSlotWheel(object? offerId, object? mainOfferId) =>
        new(RefusalCode.OfferNoSlotWheel, $"offer {offerId} is no slot of the wheel {mainOfferId}");
    public static Refusal OfferMapNotAtHand(object? offerId, object? mapName) =>
        new(RefusalCode.OfferMapNotAtHand, $"offer {offerId} gives its reward on map {mapName}, whose records are not at hand");
    public static Refusal OfferNotActive(object? offerId) => new(RefusalCode.OfferNotActive, $"offer {offerId} is not active");
    /// <summary>
    /// No last chance exists that could be ended, whereas OfferRunGoesOn says that it is too early
    /// for one, because it follows the run.
    /// </summary>
    public static Refusal OfferNoLastChanceToEnd(object? offerId) =>
        new(RefusalCode.OfferNoLastChanceToEnd, $"offer {offerId} holds no last chance to end");
    public static Refusal OfferRunGoesOn(object? offerId) =>
        new(RefusalCode.OfferRunGoesOn, $"the run of offer {offerId} still goes on: its last chance comes after it");
    /// <summary>
    /// The payment is older than the run in the records, so it cannot count for that run.
    /// </summary>
    public static Refusal OfferPaidBeforeRun(object? offerId) =>
        new(RefusalCode.OfferPaidBeforeRun, $"offer {offerId} was paid for before the run that its records hold");
    public static Refusal LinesGameStillOn(object? game) => new(RefusalCode.LinesGameStillOn, $"lines game {game} is still on");
    /// <summary>
    /// Names the number of colours that the game is really played with, not the number that was
    /// sent, so the log line states the value to use.
    /// </summary>
    public static Refusal LinesGameColours(object? game, object? colours) =>
        new(RefusalCode.LinesGameColours, $"lines game {game} is played with {colours} colours");
    /// <summary>
    /// Takes the number of the game that is due, not of the one that was refused:
    /// LinesGameNotNext(4) reads "the next lines game is game 4". Passing the refused number would
    /// make the sentence state something untrue.
    /// </summary>
    public static Refusal LinesGameNotNext(object? game) => new(RefusalCode.LinesGameNotNext, $"the next lines game is game {game}");
    public static Refusal LinesGameNotDealt(object? game) =>
        new(RefusalCode.LinesGameNotDealt, $"lines game {game} is not of the account's deal");
    public static Refusal OfferNotTriggered(object? offerId) =>
        new(RefusalCode.OfferNotTriggered, $"nothing that the records keep starts offer {offerId}");
    /// <summary>
    /// The start is printed as its type formats itself, and for a date under the current culture. A
    /// caller that wants the same text on every machine passes it already formatted.
    /// </summary>
    public static Refusal OfferDailySetStart(object? offerId, object? start) =>
        new(RefusalCode.OfferDailySetStart, $"offer {offerId} runs in a daily set, which starts at {start}");
    public static Refusal OfferTriggerMapElsewhere(object? offerId, object? map) =>
        new(RefusalCode.OfferTriggerMapElsewhere, $"offer {offerId} starts on {map}, where the player is not");
    /// <summary>
    /// The line is a strict bound, since the offer is for energy below it: OfferEnergyNotLow(7, 20,
    /// 35) reads "offer 7 is for energy below 20, and the player has 35". An energy of exactly 20
    /// is not below the line either.
    /// </summary>
    public static Refusal OfferEnergyNotLow(object? offerId, object? line, object? energy) =>
        new(RefusalCode.OfferEnergyNotLow, $"offer {offerId} is for energy below {line}, and the player has {energy}");
    /// <summary>
    /// The records do not show that something costing this material was asked for. Where the
    /// request is known but the player can pay it, OfferShortageHeld gives the two amounts instead.
    /// </summary>
    public static Refusal OfferNotShortOf(object? offerId, object? material) =>
        new(RefusalCode.OfferNotShortOf, $"offer {offerId} starts when the player is short of {material}, and nothing named that was asked for costs it by the records");
    /// <summary>
    /// The material comes before the amounts in the arguments but between them in the words: (12,
    /// "Wood", 50, 60) reads "offer 12 starts when 50 Wood cannot be paid, and the player has 60".
    /// </summary>
    public static Refusal OfferShortageHeld(object? offerId, object? material, object? asked, object? held) =>
        new(RefusalCode.OfferShortageHeld, $"offer {offerId} starts when {asked} {material} cannot be paid, and the player has {held}");
    public static Refusal OfferNotNextStepOffer(object? partId, object? mainId) =>
        new(RefusalCode.OfferNotNextStepOffer, $"offer {partId} is not the next step of offer {mainId}");
    public static Refusal OfferNotScheduleNow(object? offerId) =>
        new(RefusalCode.OfferNotScheduleNow, $"offer {offerId} is not on the schedule now");
    /// <summary>
    /// The reverse of OfferSoldThroughStore, which takes no id: this one refuses a store purchase
    /// of an offer that the store does not sell, the other an action on an offer that it does.
    /// </summary>
    public static Refusal OfferNotSoldThroughStore(object? offerId) =>
        new(RefusalCode.OfferNotSoldThroughStore, $"offer {offerId} is not sold through the store");
    public static Refusal OfferOtherPlayers(object? offerId) =>
        new(RefusalCode.OfferOtherPlayers, $"offer {offerId} is for other players");
    /// <summary>
    /// The limit for the offer as a whole, while OfferPaidRunsVideo is the limit for one run, after
    /// which a later run may pay again.
    /// </summary>
    public static Refusal OfferPaidAllVideos(object? offerId) =>
        new(RefusalCode.OfferPaidAllVideos, $"offer {offerId} has paid for all its videos");
    public static Refusal OfferPaidRunsVideo(object? offerId) =>
        new(RefusalCode.OfferPaidRunsVideo, $"offer {offerId} has paid for this run's video");
    /// <summary>
    /// The words already say "seconds", so the cool-down is to be passed as a plain number: 3600
    /// reads "rests for 3600 seconds", while a TimeSpan of one hour would read "rests for 01:00:00
    /// seconds". OfferVideoCoolingDown expects the same.
    /// </summary>
    public static Refusal OfferRestsSecondsAfterRun(object? offerId, object? coolDown) =>
        new(RefusalCode.OfferRestsSecondsAfterRun, $"offer {offerId} rests for {coolDown} seconds after its run");
    /// <summary>
    /// Ended by time, whereas the three entries after it are ended by purchases: sold out
    /// altogether, sold out in this run, and a part sold out in this run of its main offer.
    /// </summary>
    public static Refusal OfferRunOut(object? offerId) => new(RefusalCode.OfferRunOut, $"offer {offerId} has run out");
    public static Refusal OfferSoldOut(object? partId) => new(RefusalCode.OfferSoldOut, $"offer {partId} is sold out");
    public static Refusal OfferSoldOutRun(object? offerId) =>
        new(RefusalCode.OfferSoldOutRun, $"offer {offerId} is sold out in this run");
    public static Refusal OfferSoldOutRunOffer(object? partId, object? mainId) =>
        new(RefusalCode.OfferSoldOutRunOffer, $"offer {partId} is sold out in this run of offer {mainId}");
    public static readonly Refusal OfferSoldThroughStore =
        new(RefusalCode.OfferSoldThroughStore, RefusalWords.OfferSoldThroughStore);
    public static Refusal OfferVideoCoolingDown(object? offerId, object? coolDown) =>
        new(RefusalCode.OfferVideoCoolingDown, $"offer {offerId} paid for a video less than {coolDown} seconds ago");
    public static readonly Refusal OneWaitsInStorage = new(RefusalCode.OneWaitsInStorage, RefusalWords.OneWaitsInStorage);
    /// <summary>
    /// Too early for new quests. PassQuestsRenewed is for quests that were renewed already, so the
    /// two separate a first request that came early from a repeated one.
    /// </summary>
    public static readonly Refusal PassQuestsNotDue = new(RefusalCode.PassQuestsNotDue, RefusalWords.PassQuestsNotDue);
    public static readonly Refusal PassQuestsRenewed = new(RefusalCode.PassQuestsRenewed, RefusalWords.PassQuestsRenewed);
    public static Refusal PedestalHolds(object? pedestalId, object? occupantGameDesignId) =>
        new(RefusalCode.PedestalHolds, $"pedestal {pedestalId} holds {occupantGameDesignId}");
    public static readonly Refusal PointsAreWorthNoEnergy =
        new(RefusalCode.PointsAreWorthNoEnergy, RefusalWords.PointsAreWorthNoEnergy);
    public static readonly Refusal PremiumAlreadyPurchased =
        new(RefusalCode.PremiumAlreadyPurchased, RefusalWords.PremiumAlreadyPurchased);
    public static readonly Refusal PremiumTrackNotBought =
        new(RefusalCode.PremiumTrackNotBought, RefusalWords.PremiumTrackNotBought);
    /// <summary>
    /// Concerns the offer, and PremiumTrackNotBought the track of the pass. The two have separate
    /// codes, and only the track's words are available as a constant.
    /// </summary>
    public static readonly Refusal PremiumOfferNotBought =
        new(RefusalCode.PremiumOfferNotBought, "the premium offer is not bought");
    public static Refusal PremiumNoSeasonToOpen(object? offerId) =>
        new(RefusalCode.PremiumNoSeasonToOpen, $"offer {offerId} opens the premium track of no season that runs now");
    public static Refusal TournamentTakesNoPlayersNow(object? tournamentId) =>
        new(RefusalCode.TournamentTakesNoPlayersNow, $"tournament {tournamentId} takes no players now");
    /// <summary>
    /// Refuses a player who sits in some room at present; PlayerJoinedTournamentBefore refuses a
    /// return to one given tournament and therefore names it.
    /// </summary>
    public static readonly Refusal PlayerInRoomAlready = new(RefusalCode.PlayerInRoomAlready, "the player is in a room already");
    public static Refusal PlayerJoinedTournamentBefore(object? tournamentId) =>
        new(RefusalCode.PlayerJoinedTournamentBefore, $"the player has joined tournament {tournamentId} before");
    public static Refusal TournamentForHigherLevel(object? tournamentId) =>
        new(RefusalCode.TournamentForHigherLevel, $"tournament {tournamentId} is for a higher level");
    public static readonly Refusal PlayerNotGatheredEntryPoints =
        new(RefusalCode.PlayerNotGatheredEntryPoints, "the player has not gathered the entry points");
    public static readonly Refusal ProducerCollectedMomentsAgo =
        new(RefusalCode.ProducerCollectedMomentsAgo, RefusalWords.ProducerCollectedMomentsAgo);
    public static readonly Refusal ProducerRunOut = new(RefusalCode.ProducerRunOut, RefusalWords.ProducerRunOut);
    /// <summary>
    /// Progress is at its end, so no step is accepted, while ProgressGrowsLeast rejects the size of
    /// the step: a growth of 0 is below the least of 1.
    /// </summary>
    public static readonly Refusal ProgressCannotGrowFurther =
        new(RefusalCode.ProgressCannotGrowFurther, RefusalWords.ProgressCannotGrowFurther);
    public static readonly Refusal ProgressGrowsLeast = new(RefusalCode.ProgressGrowsLeast, RefusalWords.ProgressGrowsLeast);
    public static readonly Refusal QuestAlreadyCompleted =
        new(RefusalCode.QuestAlreadyCompleted, RefusalWords.QuestAlreadyCompleted);
    public static Refusal QuestNoSlot(object? questId) => new(RefusalCode.QuestNoSlot, $"quest {questId} is in no slot");
    public static readonly Refusal QuestProgressIncomplete =
        new(RefusalCode.QuestProgressIncomplete, RefusalWords.QuestProgressIncomplete);
    /// <summary>
    /// Progress comes before the goal, so QuestProgressShort(3, 5) reads "with progress 3/5!".
    /// QuestProgressIncomplete reports the same shortage without numbers and under another code.
    /// </summary>
    public static Refusal QuestProgressShort(object? itemProgress, object? questCountToComplete) =>
        new(RefusalCode.QuestProgressShort,
            $"Attempt to call complete quest with progress {itemProgress}/{questCountToComplete}!");
    /// <summary>
    /// Names the recipe only. The material that was offered for the skip does not appear in the
    /// words, so a caller that needs it in the log has to write it there itself.
    /// </summary>
    public static Refusal SkipMaterialNotInRecipe(object? recipeId) =>
        new(RefusalCode.SkipMaterialNotInRecipe, $"recipe {recipeId} is not skipped with that material");

    public static Refusal RecipeIdNotFound(object? recipeId) =>
        new(RefusalCode.RecipeIdNotFound, $"Recipe with id:{recipeId} was not found");
    public static Refusal RepairAsksLevel(object? repairMinLevel) =>
        new(RefusalCode.RepairAsksLevel, $"the repair asks for level {repairMinLevel}");
    /// <summary>
    /// Measured by the claimed level according to its words, as the premium daily quest is, while
    /// RepairAsksLevel speaks of a level without that addition. The number is the one required, not
    /// the player's own.
    /// </summary>
    public static Refusal RecipeAsksLevel(object? recipeId, object? recipeMinLevel) =>
        new(RefusalCode.RecipeAsksLevel, $"recipe {recipeId} asks for claimed level {recipeMinLevel}");
    public static Refusal PremiumQuestAsksLevel(object? premiumQuestMinLevel) =>
        new(RefusalCode.PremiumQuestAsksLevel, $"the premium daily quest opens from claimed level {premiumQuestMinLevel}");
    /// <summary>
    /// Concerns progress and not access: without a subscription the quest does not count, whatever
    /// the level. PremiumQuestAsksLevel is the refusal for a level that is too low.
    /// </summary>
    public static Refusal PremiumQuestAsksSubscription(object? questId) =>
        new(RefusalCode.PremiumQuestAsksSubscription,
            $"the premium daily quest {questId} counts progress only with an active subscription");
    public static Refusal SubscribersProducerAsksLevel(object? minClaimedLevel) =>
        new(RefusalCode.SubscribersProducerAsksLevel, $"the subscribers' producers stand from claimed level {minClaimedLevel}");
    public static readonly Refusal RewardAlreadyCollected =
        new(RefusalCode.RewardAlreadyCollected, RefusalWords.RewardAlreadyCollected);
    public static readonly Refusal SaleEndsBeforeStart = new(RefusalCode.SaleEndsBeforeStart, RefusalWords.SaleEndsBeforeStart);
    /// <summary>
    /// Start and end go in as they are, so their type decides how they read. Unix seconds, for
    /// instance, appear as bare numbers.
    /// </summary>
    public static Refusal SaleNotOnNow(object? start, object? end) =>
        new(RefusalCode.SaleNotOnNow, $"the sale from {start} to {end} is not on now");
    public static readonly Refusal ScheduleAnnouncesNoSuchSale =
        new(RefusalCode.ScheduleAnnouncesNoSuchSale, "the schedule announces no such sale");
    /// <summary>
    /// The sale's bonus is paid once, and this answers a second request for it.
    /// </summary>
    public static readonly Refusal SaleBonusPaidAlready =
        new(RefusalCode.SaleBonusPaidAlready, "the sale's bonus is paid already");
    /// <summary>
    /// The offer is not one that collects cashback at all. OfferNotCollectingNow is for one that
    /// could but has no such run at present, so it may succeed later.
    /// </summary>
    public static Refusal OfferCollectsNoCashback(object? offerId) =>
        new(RefusalCode.OfferCollectsNoCashback, $"offer {offerId} collects no cashback");
    public static Refusal OfferNotCollectingNow(object? offerId) =>
        new(RefusalCode.OfferNotCollectingNow, $"offer {offerId} has no run that collects cashback now");
    public static readonly Refusal CashbackOfferNamedTwice =
        new(RefusalCode.CashbackOfferNamedTwice, "an offer is named twice for one cashback");
    /// <summary>
    /// The goal comes before the progress: CashbackGoalNotReached(8, 100, 60) reads "offer 8 is
    /// sold at 100 points of cashback, not at 60".
    /// </summary>
    public static Refusal CashbackGoalNotReached(object? offerId, object? goal, object? progress) =>
        new(RefusalCode.CashbackGoalNotReached, $"offer {offerId} is sold at {goal} points of cashback, not at {progress}");
    /// <summary>
    /// It is the schedule's entry that is meant for others, whereas OfferOtherPlayers says that of
    /// the offer itself.
    /// </summary>
    public static Refusal OfferEntryNotForPlayer(object? offerId) =>
        new(RefusalCode.OfferEntryNotForPlayer, $"the schedule holds offer {offerId} for other players");
    public static readonly Refusal SalePercentNotFraction =
        new(RefusalCode.SalePercentNotFraction, RefusalWords.SalePercentNotFraction);
    public static Refusal SlotNotAnimalsNextFreeSlot(object? slotNumber) =>
        new(RefusalCode.SlotNotAnimalsNextFreeSlot, $"Slot {slotNumber} is not the animal's next free slot");
    public static Refusal SlotWonAlreadyRun(object? offerId) =>
        new(RefusalCode.SlotWonAlreadyRun, $"the slot {offerId} is won already in this run");
    /// <summary>
    /// There is no chest to act on. SpawnerSetOutAnotherChest means that one is out, but not the
    /// one that was named.
    /// </summary>
    public static readonly Refusal SpawnerNoChestOut = new(RefusalCode.SpawnerNoChestOut, RefusalWords.SpawnerNoChestOut);
    public static readonly Refusal SpawnerSetOutAnotherChest =
        new(RefusalCode.SpawnerSetOutAnotherChest, RefusalWords.SpawnerSetOutAnotherChest);
    public static Refusal TwoBallsStand(object? positionOnMapX, object? positionOnMapY) =>
        new(RefusalCode.TwoBallsStand, $"two balls stand at ({positionOnMapX}, {positionOnMapY})");
    public static readonly Refusal VideoOrderCoolingDown =
        new(RefusalCode.VideoOrderCoolingDown, RefusalWords.VideoOrderCoolingDown);
    /// <summary>
    /// The requested day comes first, the last claimed day second: WrongDailyRewardDay(5, 3) reads
    /// "Day: 5, Last claimed day: 3", which shows the gap between them at a glance.
    /// </summary>
    public static Refusal WrongDailyRewardDay(object? day, object? recordClaimedDailyRewardDay) =>
        new(RefusalCode.WrongDailyRewardDay,
            $"Wrong day to claim daily reward! Day: {day}, Last claimed day: {recordClaimedDailyRewardDay}");
    public static readonly Refusal WrongLevelStartBattlePass =
        new(RefusalCode.WrongLevelStartBattlePass, RefusalWords.WrongLevelStartBattlePass);
    /// <summary>
    /// The id is taken. FarmObjectAnother says instead that the object under the id is not the one
    /// meant.
    /// </summary>
    public static Refusal FarmObjectExistsAlready(object? id) =>
        new(RefusalCode.FarmObjectExistsAlready, $"farm object {id} exists already");
    public static Refusal FarmObjectAnother(object? id) =>
        new(RefusalCode.FarmObjectAnother, $"farm object {id} is another");
    /// <summary>
    /// Takes the id that a new object must have, not the one that was sent, so the words tell the
    /// caller which number would be accepted.
    /// </summary>
    public static Refusal NewFarmObjectTakesOtherId(object? nextId) =>
        new(RefusalCode.NewFarmObjectTakesOtherId, $"a new farm object takes the id {nextId}");
    public static readonly Refusal NewFarmObjectBeginsFirstStage =
        new(RefusalCode.NewFarmObjectBeginsFirstStage, "a new farm object begins at its first stage");
    public static readonly Refusal NoPedestalNamed = new(RefusalCode.NoPedestalNamed, "no pedestal was named");
    /// <summary>
    /// The second argument is the design that the object really has. The design that was claimed
    /// for it stays out of the words.
    /// </summary>
    public static Refusal FarmObjectOfOtherDesign(object? pathId, object? balanceId) =>
        new(RefusalCode.FarmObjectOfOtherDesign, $"farm object {pathId} is of design {balanceId}");
    public static Refusal FarmObjectStandsUnderOwnId(object? pathId) =>
        new(RefusalCode.FarmObjectStandsUnderOwnId, $"farm object {pathId} stands under its own id on the grid");
    /// <summary>
    /// The argument is a design id that matches no built object, while BuiltAlready takes the id of
    /// one that is known and already stands.
    /// </summary>
    public static Refusal UnknownBuiltObject(object? gameDesignId) =>
        new(RefusalCode.UnknownBuiltObject, $"unknown built object {gameDesignId}");
}

/// <summary>The words of the refusals that take no details, for where a constant is needed.</summary>
public static class RefusalWords
{
    /// <summary>
    /// As a const, the text is copied into each assembly that uses it when that assembly is
    /// compiled. After a change here, the assemblies that refer to it have to be rebuilt, or they
    /// go on using the old words.
    /// </summary>
    public const string WrongStage = "Wrong Stage";
    public const string NotEnoughMaterials = "Not enough materials";
    public const string NotEnoughEnergyToRepair = "Not enough energy to repair";
    /// <summary>
    /// The wording and capitals of these texts differ from one to the next, and string comparison
    /// is exact. Code that reacts to a refusal should go by RefusalCode and not by matching such a
    /// sentence.
    /// </summary>
    public const string NoNextStage = "Next stage could not be found!";
    public const string BattlePassFinished = "Battle pass already finished";
    public const string NoSuchReward = "Can not find reward";
    public const string NotEnoughHard = "Not enough hard";
    public const string NotEnoughEnergy = "Not enough energy";
    public const string InstantConverterShortOfHard = "Instant converter. Not enough hard for skipping.";
    public const string InstantConverterShortOfPoints = "Instant converter. Not enough points.";
    public const string InstantConverterCoolingDown = "Instant converter. It is cooling down.";
    public const string InstantConverterFull = "Instant converter. Its bar is full.";
    public const string NotEnoughCashback = "Not enough cashback";
    /// <summary>
    /// Contains the settings' name as plain text. Renaming the type would not change it, as it
    /// would with nameof.
    /// </summary>
    public const string NoLuckyWheelSettings = "LuckyWheelOfferSettings is null";
    public const string NoMainOfferHistory = "Main offer history is null";
    public const string SlotLoaded = "Slot was loaded!";
    public const string QuestCompleted = "Quest is already completed!";
    public const string NoGamePlaySettings = "GamePlaySettings is null";
    public const string NothingToCollect = "was unable to collect anything";
    /// <summary>
    /// Speaks of hard itself, while the two texts after it speak of the hard skip and soft skip
    /// materials.
    /// </summary>
    public const string SkipShortOfHard = "not enough hard to collect right now; failed to skip slots";
    public const string SkipShortOfHardSkip = "Not enough material hard skip; failed to skip slots";
    public const string SkipShortOfSoftSkip = "Not enough material soft skip; failed to skip slots";
    public const string OrderDeleted = "The order was deleted";
    public const string OrderNotRemovable = "The order cannot be deleted";
    public const string OrderNotDeleted = "The order was not deleted";
    public const string OrderStillWaits = "The deleted order still waits";
    public const string MaterialsNotForSale = "The missing materials are not for sale";
    public const string NoSuchOrder = "Cant find order in current orders";
    public const string OrderClosed = "Order already delivered or canceled";
    public const string NoSuchRecipe = "Cant find the order's recipe";
    public const string NotEnoughForOrder = "Cant spend material for order board delivery";
    public const string OrdersNotCancellable = "The board's orders cannot be cancelled";
    public const string BoardCoolingDown = "The order board is cooling down already";
    public const string MilestoneLeftToReach = "A milestone of the set can still be reached";
    public const string NoSuchMilestone = "Cant find milestone reward";
    public const string MilestoneNotReached = "The milestone is not reached";
    public const string MilestoneClaimed = "The milestone was claimed";
    public const string MilestoneNotDoubled = "The milestone does not pay double";
    public const string CountNotPositive = "A material's count is not positive";
    /// <summary>
    /// Says "gems" for what the code and the neighbouring texts call hard.
    /// </summary>
    public const string NotSoldForHard = "A material is not sold for gems";
    public const string RewardOfAnotherMap = "Collecting reward on a wrong model controller";
    public const string PrematureLevelClaim = "Premature level claim";
    public const string FieldNotEmpty = "The field is not empty";
    public const string FieldEmpty = "Field is empty";
    public const string AlreadyActivated = "LTL already activated";
    public const string NotActivated = "LTL not activated";
    public const string AlreadyCompleted = "All locations already complete";
    public const string StartedBefore = "the location was started before";
    public const string VisitedBefore = "the location was visited before";
    public const string TutorialCompletedBefore = "the tutorial location was completed before";
    public const string NoRunToEnd = "no endless run waits for its end";
    public const string RunStillOn = "the endless run is still on";
    public const string EndOnEndlessMap = "the end of the run is shown outside the endless maps";
    public const string AllCompleted = "every battle pass is completed";
    public const string AnimalNotFedNow = "The animal is not to be fed now";
    /// <summary>
    /// Holds the failed comparison as literal text, because a constant has no place for the
    /// animal's values.
    /// </summary>
    public const string AnimalNotToCure = "Can't cure animal. animalState.Lives < animal.NumberOfLives";
    public const string AttemptSowLockedCrop = "Attempt to sow locked crop";
    public const string BattlePassCooldown = "Battle pass is in cooldown";
    public const string ChargesLeft = "it still has charges";
    public const string ConverterMaxSlotsReached = "Converter max slots reached";
    public const string ConverterSellsNoSlots = "Converter can not buy additional slots";
    public const string ConverterSlotCostNotConfigured = "Converter slot cost not configured";
    public const string CountNegative = "a count is negative";
    public const string CropNotRipe = "Wrong time to collect filed crop";
    public const string CurrentBattlePassStillActive = "Current battle pass still active";
    public const string DailyRewardSequenceAlreadyStarted = "Daily reward sequence already started";
    public const string DailyRewardSequenceNotStarted = "Daily reward sequence not started";
    public const string DayBeenClaimed = "A day has been claimed";
    public const string EndlessPeriodStillRunning = "the endless period is still running";
    public const string EverySlotWheelWon = "every slot of the wheel is won";
    public const string FarmObjectCanNotSold = "this farm object can not be sold";
    public const string FarmObjectCanNotStashed = "this farm object can not be stashed";
    public const string FarmObjectStorageAlready = "this farm object is in storage already";
    public const string GameNeverPlayed = "the game was never played";
    public const string GameNotResting = "the game is not resting";
    public const string GameResting = "the game is resting";
    public const string GameWonForGood = "the game was won for good";
    public const string GemProducerPaysOnlySubscriber = "the gem producer pays only a subscriber";
    public const string GivesNothing = "it gives nothing";
    public const string InstantConverterCoolDownOver = "Instant converter. The cool-down is over.";
    public const string InstantConverterShortOfMaterials = "Instant converter. Not enough material.";
    public const string LinesMiniGameCoolingDown = "the lines mini-game is cooling down";
    public const string MustRechargedFirst = "it must be recharged first";
    public const string NextVideoOrderPaysNoneRewards = "the next video order pays none of its rewards";
    public const string NoGameRunning = "no game is running";
    public const string NotTheRunningGame = "the game named is not the one that runs";
    public const string GameTimeRanOut = "the game's time ran out before it was won";
    public const string FindsDoNotWin = "the finds named do not win the game";
    public const string FindsNotDealt = "the finds named are not the ones dealt for the game";
    public const string NoLoupeUse = "there is no loupe to use";
    public const string NoVideoOrderOffer = "no video order is on offer";
    public const string NotEndlessEntrance = "the object is not the entrance of the endless locations";
    public const string NotEnoughEnergyLeft = "there is not enough energy";
    public const string NotEnoughPoints = "Not enough points";
    public const string NotEnoughSoftSowField = "Not enough soft for sow field";
    public const string NotReadyYet = "it is not ready yet";
    public const string NothingGathered = "nothing of the player's subscription has gathered";
    public const string ObjectFirstStage = "the object is at its first stage";
    public const string OfferSoldThroughStore = "the offer is sold through the store";
    public const string OneWaitsInStorage = "one of these waits in storage";
    public const string PassQuestsNotDue = "Too early to update daily quests";
    public const string PassQuestsRenewed = "Battle pass daily quests already updated";
    public const string PointsAreWorthNoEnergy = "the points are worth no energy";
    public const string PremiumAlreadyPurchased = "Premium already purchased";
    public const string PremiumTrackNotBought = "the premium track is not bought";
    public const string ProducerCollectedMomentsAgo = "the producer was collected moments ago";
    /// <summary>
    /// Meant for a producer that has reached its highest number of collections, unlike the text
    /// before it, which asks only for a short wait.
    /// </summary>
    public const string ProducerRunOut = "the producer has given all the collections of its most";
    public const string ProgressCannotGrowFurther = "progress cannot grow further";
    /// <summary>
    /// States the smallest step, 1, in the text itself, so the sentence has to follow if that
    /// minimum changes.
    /// </summary>
    public const string ProgressGrowsLeast = "progress grows by at least 1";
    public const string QuestAlreadyCompleted = "Quest already completed";
    public const string QuestProgressIncomplete = "Quest not completed by progress";
    public const string RewardAlreadyCollected = "Reward already collected";
    public const string SaleEndsBeforeStart = "the sale ends before it starts";
    public const string SalePercentNotFraction = "the sale's percent is not a fraction";
    public const string SpawnerNoChestOut = "the spawner has no chest out";
    public const string SpawnerSetOutAnotherChest = "the spawner set out another chest";
    public const string VideoOrderCoolingDown = "the video order is cooling down";
    public const string WrongLevelStartBattlePass = "Wrong level to start battle pass";
}
