/*
 * Fixes the values that the StoreEvents methods accept and send as text through ToString, so
 * renaming a member changes the reported data, while reordering members does not.
 */
namespace Solvarra.Model.Store;

// The subscription's reports name these values as they stand.
public enum SubscriptionTurtleWithdraw
{
    Hard,
    Dynamite,
}

public enum SubscriptionScreenSource
{
    DynamiteBubble,
    DailyTasks,
    Converter,
    HardProducerScreen,
    Other,
}

public enum SubscriptionChangeSource
{
    SettingsMenu,
    SubscriptionPopUp,
}

public enum SubscriptionSettingsButtonType
{
    Cancel,
    Resubscribe,
}

public enum SubscriptionScreenType
{
    HardProducerScreen,
    BonusScreen,
    PriceScreen,
    PurchasedSubscriptionScreen,
}
