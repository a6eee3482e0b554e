namespace Solvarra.Rules.Store;

/// <summary>The gems that the web shop adds to an offer bought there, by the offer's value.</summary>
public static class WebShopBonus
{
    /// <summary>The bonus of the last row that the value reaches before a row above it; 0 below the first row.</summary>
    /// <param name="rows">The table's rows, expected in ascending order of their lowest value.</param>
    /// <remarks>The walk stops at the first row above the value, so rows out of order hide those behind them.</remarks>
    public static int Of(IEnumerable<(float MinValue, int Bonus)> rows, float value)
    {
        var bonus = 0;
        foreach (var (minValue, rowBonus) in rows)
        {
            if (!(value >= minValue))
                break;
            bonus = rowBonus;
        }

        return bonus;
    }
}
