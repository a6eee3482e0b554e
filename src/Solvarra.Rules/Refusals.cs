namespace Solvarra.Rules;

/// <summary>The reasons that the rules give when they refuse, shared by every rule that refuses for the same reason.</summary>
public static class Refusals
{
    public const string WrongStage = "Wrong Stage";
    public const string NotEnoughMaterials = "Not enough materials";
    public const string NotEnoughEnergyToRepair = "Not enough energy to repair";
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
    public const string NoLuckyWheelSettings = "LuckyWheelOfferSettings is null";
    public const string NoMainOfferHistory = "Main offer history is null";
    public const string SlotLoaded = "Slot was loaded!";
    public const string QuestCompleted = "Quest is already completed!";
    public const string NoGamePlaySettings = "GamePlaySettings is null";
    public const string NothingToCollect = "was unable to collect anything";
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
    public const string NoSuchMilestone = "Cant find milestone reward";
    public const string MilestoneNotReached = "The milestone is not reached";
    public const string MilestoneClaimed = "The milestone was claimed";
    public const string MilestoneNotDoubled = "The milestone does not pay double";
    public const string CountNotPositive = "A material's count is not positive";
    public const string NotSoldForHard = "A material is not sold for gems";
    public const string RewardOfAnotherMap = "Collecting reward on a wrong model controller";
    public const string PrematureLevelClaim = "Premature level claim";
}
