namespace Solvarra.Game.Core.Balance;

/// <summary>The web shop's bonus table of the offer checkout, in ascending order of value.</summary>
public sealed class AghanimBonuses : Asset
{
    [Authored] public List<AghanimBonus> Bonuses { get; set; } = [];

    /// <summary>The bonus of the last row that the value reaches before a row above it; 0 below the first row.</summary>
    /// <remarks>The walk stops at the first row above the value, so rows out of order hide those behind them.</remarks>
    public int GetBonus(float value)
    {
        var bonus = 0;
        foreach (var row in Bonuses)
        {
            if (!(value >= row.MinValue))
                break;
            bonus = row.BonusHardCount;
        }

        return bonus;
    }
}
