/*
 * Turns a player's level, purchase count and offer value into the fixed milestone events of the
 * attribution service. Both methods pick an event by exact match, and pass it to LogAdjustEvent in
 * the other part of the class, which drops it while the service is not started.
 */
using Solvarra.Model;
using Solvarra.Model.Analytics;
namespace Solvarra.Game.Core.Analytics.Attribution;

public sealed partial class AdjustReceiver
{
    public void LogLevelUpEvent(int level)
    {
        // Only the level passed in is looked at: 10 reports LevelUp10, 11 reports nothing, and a
        // jump from 4 to 6 does not report level 5.
        AdjustEventName? milestone = level switch
        {
            2 => AdjustEventName.LevelUp2,
            5 => AdjustEventName.LevelUp5,
            7 => AdjustEventName.LevelUp7,
            8 => AdjustEventName.LevelUp8,
            9 => AdjustEventName.LevelUp9,
            10 => AdjustEventName.LevelUp10,
            12 => AdjustEventName.LevelUp12,
            15 => AdjustEventName.LevelUp15,
            20 => AdjustEventName.LevelUp20,
            25 => AdjustEventName.LevelUp25,
            30 => AdjustEventName.LevelUp30,
            40 => AdjustEventName.LevelUp40,
            46 => AdjustEventName.LevelUp46,
            50 => AdjustEventName.LevelUp50,
            60 => AdjustEventName.LevelUp60,
            70 => AdjustEventName.LevelUp70,
            100 => AdjustEventName.LevelUp100,
            _ => null,
        };
        if (milestone is { } name)
            LogAdjustEvent(name);
    }

    /// <summary>After a purchase: the count of the first five purchases, and the offer's value rounded half to even.</summary>
    public void LogCustomPurchaseEvents(float offerValue, int purchaseCount)
    {
        // The sum needs Purchase1 to Purchase5 to be consecutive in the enum: a count of 3 gives
        // Purchase1 + 2.
        if (purchaseCount is >= 1 and <= 5)
            LogAdjustEvent(AdjustEventName.Purchase1 + (purchaseCount - 1));

        // 4.99 rounds to 5 and is reported; 2.5 rounds to 2, while 3.5 rounds to 4, which has no
        // event. This event comes on top of the count's, so one purchase can send both.
        AdjustEventName? value = Math.Round((double)offerValue, MidpointRounding.ToEven) switch
        {
            2 => AdjustEventName.PurchaseValue2,
            3 => AdjustEventName.PurchaseValue3,
            5 => AdjustEventName.PurchaseValue5,
            10 => AdjustEventName.PurchaseValue10,
            15 => AdjustEventName.PurchaseValue15,
            20 => AdjustEventName.PurchaseValue20,
            _ => null,
        };
        if (value is { } name)
            LogAdjustEvent(name);
    }
}
